/*
 * Names the level by gid, with ab_test starting as "a".
 */
namespace Tolvane;

public class ReqPacketReloadMapData : ReqPacketBase
{
    public string ab_test = "a";
    public int gid;
}
