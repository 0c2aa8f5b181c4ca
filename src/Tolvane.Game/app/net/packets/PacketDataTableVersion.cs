namespace Tolvane;

public class PacketDataTableVersion
{
    public int seq;
    /// <summary>"coin", "item", "game", "map" or "option".</summary>
    public string? table_name;
    public int table_version;
}
