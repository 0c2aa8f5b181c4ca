/*
 * Carries the common request fields plus ab_test, which starts as "a".
 */
namespace Tolvane;

public class ReqPacketLoadMapData : ReqPacketBase
{
    public string ab_test = "a";
}
