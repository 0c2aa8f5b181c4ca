/*
 * Adds the wanted language, "EN" unless changed, to the common request fields.
 */
namespace Tolvane;

public class ReqPacketLanguage : ReqPacketBase
{
    public string lang = "EN";
}
