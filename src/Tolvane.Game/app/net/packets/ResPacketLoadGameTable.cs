namespace Tolvane;

// Partial: the level and sub-map arrays (m_SPEC_GAME, m_SPEC_MAP) are declared beside the level rows.
public partial class ResPacketLoadGameTable : ResPacketBase
{
    public PacketDataSpecCoin[]? m_SPEC_COIN;
    public PacketDataSpecItem? m_SPEC_ITEM;
    public PacketDataOption[]? m_SPEC_OPTION;
}
