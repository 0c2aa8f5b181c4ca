/*
 * Adds a single level's gid to the common request fields.
 */
namespace Tolvane;

public class ReqPacketLevelClearRateLog : ReqPacketBase
{
    public int gid;
}
