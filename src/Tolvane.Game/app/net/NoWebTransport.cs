namespace Tolvane;

/// <summary>The game's transport: requests are built and packed, and go no further. No answer ever comes.</summary>
public sealed class NoWebTransport : IWebTransport
{
    public static readonly NoWebTransport Shared = new();

    public void Post(WebCommandBase cmd) { }
}
