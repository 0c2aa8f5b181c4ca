/*
 * Wraps the in-game item rows; the array stays null when its key is missing.
 */
namespace Tolvane;

public class PacketDataSpecItem
{
    public PacketDataSpecItemData[]? shop_ingame;
}
