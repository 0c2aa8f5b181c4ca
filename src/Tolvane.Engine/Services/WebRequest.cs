namespace Tolvane.Engine;

/// <summary>A request for the <see cref="IWebClient"/>: GET, a form post or a raw body, with headers and a timeout.</summary>
public sealed class WebRequest
{
    public string method = "GET";
    public required string url;
    public readonly List<KeyValuePair<string, string>> headers = new();

    /// <summary>Form fields, posted url-encoded in this order; null for none.</summary>
    public List<KeyValuePair<string, string>>? form;

    /// <summary>A raw body (used when there is no form).</summary>
    public string? body;
    public string contentType = "application/json";

    public float timeoutSeconds = 15f;

    /// <summary>The answer is wanted as bytes (a picture, a package) rather than as text.</summary>
    public bool wantsBytes;

    /// <summary>A failure is logged by the client; off for a caller that says it once itself.</summary>
    public bool logFailure = true;

    public override string ToString() => $"{method} {WebClient.Describe(url)}";
}
