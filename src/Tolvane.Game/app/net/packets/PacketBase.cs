namespace Tolvane;

/// <summary>Empty base of every request and response packet.</summary>
public class PacketBase
{
}
