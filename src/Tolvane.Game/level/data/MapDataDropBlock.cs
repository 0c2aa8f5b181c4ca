namespace Tolvane;

// One drop entry: colour 1 to 6, 0 random.
public class MapDataDropBlock
{
    public int chipColor;
    public ChipType chipType = ChipType.SimpleChip;

    public MapDataDropBlock() { }

    public MapDataDropBlock(ChipType chipType, int chipColor)
    {
        this.chipType = chipType;
        this.chipColor = chipColor;
    }

    // The text is not read: an entry made from text is a random plain piece.
    public MapDataDropBlock(string strJson) { }

    public bool IsRandomSimpleChip => chipType == ChipType.SimpleChip && chipColor == 0;
}
