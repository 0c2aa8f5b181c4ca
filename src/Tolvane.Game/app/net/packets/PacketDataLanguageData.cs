/*
 * One language row: a text and the key it is found under.
 */
namespace Tolvane;

public class PacketDataLanguageData
{
    public string? lang_key;
    public string? lang_value;
}
