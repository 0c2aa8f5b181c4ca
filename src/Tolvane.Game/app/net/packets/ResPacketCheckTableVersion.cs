/*
 * Answer listing table versions; the array is null when its key is missing.
 */
namespace Tolvane;

public class ResPacketCheckTableVersion : ResPacketBase
{
    public PacketDataTableVersion[]? m_DATA_VERSION;
}
