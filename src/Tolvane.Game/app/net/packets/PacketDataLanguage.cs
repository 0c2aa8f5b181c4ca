/*
 * Language rows together with the result status that decides IsError.
 */
namespace Tolvane;

public class PacketDataLanguage : PacketDataBase
{
    public PacketDataLanguageData[]? mobile_lang;
}
