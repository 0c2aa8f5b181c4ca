namespace Tolvane.Backend;

/// <summary>A request the backend refuses, with the HTTP status and the message the caller is sent.</summary>
public sealed class PacketException(int statusCode, string message) : Exception(message)
{
    public int StatusCode { get; } = statusCode;
}
