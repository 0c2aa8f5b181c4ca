/*
 * Adds ab_test, preset to "a", to the common request fields.
 */
namespace Tolvane;

public class ReqPacketLoadGameData : ReqPacketBase
{
    public string ab_test = "a";
}
