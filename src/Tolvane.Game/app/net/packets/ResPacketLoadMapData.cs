namespace Tolvane;

// The sub-map rows of one answer (and the object form of "MapData.txt").
public class ResPacketLoadMapData
{
    public PacketGameMapData[]? map;
}
