/*
 * Names one level by gid, with ab_test preset to "a".
 */
namespace Tolvane;

public class ReqPacketReloadGameData : ReqPacketBase
{
    public string ab_test = "a";
    public int gid;
}
