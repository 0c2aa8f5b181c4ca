namespace Tolvane.Engine;

/// <summary>The answer to a web request. A request that got no answer has status 0 and an error.</summary>
public sealed class WebResponse
{
    /// <summary>HTTP status; 0 when no answer came (refused address, network error, timeout).</summary>
    public int statusCode { get; init; }
    public string text { get; init; } = "";

    /// <summary>The answer's bytes, for a request that wanted bytes; null otherwise.</summary>
    public byte[]? bytes { get; init; }
    public string? error { get; init; }
    public bool timedOut { get; init; }

    public bool isSuccess => error == null && statusCode is >= 200 and < 300;

    public static WebResponse Failure(string error, bool timedOut = false) => new() { error = error, timedOut = timedOut };
}
