namespace Tolvane;

public class PacketDataBase
{
    public static readonly string ResultSuccess = "success";

    public int error;
    public string? result;

    /// <summary>Anything but "success" is an error, a missing result included.</summary>
    public bool IsError() => result != ResultSuccess;
}
