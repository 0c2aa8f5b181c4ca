/*
 * Asks "save_map" to delete instead of save: del is 1 and mid covers the whole level gid.
 */
namespace Tolvane;

public class ReqPacketClearAllMapData : ReqPacketBase
{
    public string ab_test = "a";
    public int del = 1;
    public int gid;
    /// <summary>999999: every sub-map of the level.</summary>
    public int mid = 999999;

    public ReqPacketClearAllMapData() { }

    public ReqPacketClearAllMapData(int gid) => this.gid = gid;
}
