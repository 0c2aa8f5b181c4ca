namespace Tolvane;

// The level rows of one answer (and the object form of "LevelData.txt").
public class ResPacketLoadGameData
{
    public PacketGameLevelData[]? game;
}
