/*
 * Adds level and sub-map rows to the table answer; a missing key leaves null.
 */
namespace Tolvane;

public partial class ResPacketLoadGameTable
{
    public PacketGameLevelData[]? m_SPEC_GAME;
    public PacketGameMapData[]? m_SPEC_MAP;
}
