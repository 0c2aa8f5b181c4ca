/*
 * One option row; a value sent as a bare number is kept as text.
 */
namespace Tolvane;

public class PacketDataOption
{
    public string? option_id;
    public string? option_value;
}
