namespace Tolvane.Engine;

/// <summary>The two common requests, for any <see cref="IWebClient"/>.</summary>
public static class WebClientRequests
{
    public static void Get(this IWebClient client, string url, Action<WebResponse>? onDone, float timeoutSeconds = 15f) =>
        client.Send(new WebRequest { url = url, timeoutSeconds = timeoutSeconds }, onDone);

    /// <summary>Posts the fields url-encoded, in the given order.</summary>
    public static void PostForm(this IWebClient client, string url, IEnumerable<KeyValuePair<string, string>> fields, Action<WebResponse>? onDone, float timeoutSeconds = 15f) =>
        client.Send(new WebRequest { method = "POST", url = url, form = new List<KeyValuePair<string, string>>(fields), timeoutSeconds = timeoutSeconds }, onDone);
}
