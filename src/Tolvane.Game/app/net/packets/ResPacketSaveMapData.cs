/*
 * Answer to "save_map", shared by saving a sub-map and clearing a level.
 */
namespace Tolvane;

public class ResPacketSaveMapData : ResPacketBase
{
    public string? mid;
}
