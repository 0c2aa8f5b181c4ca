namespace Tolvane;

// A special drop entry with its weight; 0 means never.
public class MapDataDropProbBlock : MapDataDropBlock
{
    public int prob;

    public MapDataDropProbBlock() { }

    public MapDataDropProbBlock(ChipType chipType, int chipColor, int prob) : base(chipType, chipColor) => this.prob = prob;
}
