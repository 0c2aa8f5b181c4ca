using System.Text.Json;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Carries commands to a real backend: each command is posted as a form of its packet's fields (or as
/// its JSON text, for a JSON-body command) within its time-out, off the main thread; the answer is
/// decoded into the command's response packet and completed during a later frame. A command that may be
/// retried is sent again a bounded number of times when no answer came; a command that fails for good
/// completes with no answer. An unreachable backend is said once in the log until it answers again.
/// </summary>
public sealed class HttpWebTransport : IWebTransport
{
    public const int MaxRetries = 2;
    static readonly int[] RetryDelayMs = [500, 1500];

    readonly string _backendHost;
    readonly string? _editorKey;
    bool _saidUnreachable;

    public HttpWebTransport(string backendBase, string? editorKey)
    {
        // Scheme, host and port only: the log never shows more of the address.
        _backendHost = Uri.TryCreate(backendBase, UriKind.Absolute, out var uri) ? uri.Scheme + "://" + uri.Authority : "the backend";
        _editorKey = editorKey;
    }

    public void Post(WebCommandBase cmd) => Send(cmd, 0);

    void Send(WebCommandBase cmd, int attempt)
    {
        WebRequest request;
        try { request = BuildRequest(cmd); }
        catch (JsonException e)
        {
            Log.Error("net", $"{PathOf(cmd.URL)}: the packed packet is not JSON ({e.Message}); not sent");
            cmd.Complete();
            return;
        }
        PlatformServices.Web.Send(request, response => OnAnswer(cmd, attempt, response));
    }

    public WebRequest BuildRequest(WebCommandBase cmd)
    {
        var request = new WebRequest
        {
            method = "POST",
            url = cmd.URL,
            timeoutSeconds = cmd.TimeOut > 0f ? cmd.TimeOut : WebCommandBase.DefaultTimeout,
            wantsBytes = cmd.IsRetComressed,
            logFailure = false,
        };
        string json = cmd.RequestString ?? "{}";
        if (cmd.requestBodyJson) request.body = json;
        else request.form = FormFields(json);
        // Only the editor's commands carry the key; the game's own requests cannot write levels.
        if (_editorKey != null && cmd.URL.EndsWith(WebCommandBase.MapToolQuery, StringComparison.Ordinal))
            request.headers.Add(new KeyValuePair<string, string>(BackendAddress.EditorKeyHeader, _editorKey));
        return request;
    }

    /// <summary>The packet's fields as form fields, in packet order: texts as they are, numbers as written, nulls left out.</summary>
    public static List<KeyValuePair<string, string>> FormFields(string packetJson)
    {
        var fields = new List<KeyValuePair<string, string>>();
        using var doc = JsonDocument.Parse(packetJson);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) return fields;
        foreach (var property in doc.RootElement.EnumerateObject())
        {
            switch (property.Value.ValueKind)
            {
                case JsonValueKind.Null: break;
                case JsonValueKind.String: fields.Add(new(property.Name, property.Value.GetString()!)); break;
                default: fields.Add(new(property.Name, property.Value.GetRawText())); break;
            }
        }
        return fields;
    }

    void OnAnswer(WebCommandBase cmd, int attempt, WebResponse response)
    {
        if (response.isSuccess)
        {
            _saidUnreachable = false;
            if (cmd.IsRetComressed && response.bytes != null) cmd.SetResponseByteData(response.bytes);
            else if (response.bytes != null) cmd.SetResponseStringData(System.Text.Encoding.UTF8.GetString(response.bytes));
            else cmd.SetResponseStringData(response.text);
            cmd.Complete();
            return;
        }
        bool noAnswer = response.statusCode == 0;
        if (cmd.IsRetry && attempt < MaxRetries && (noAnswer || response.statusCode >= 500))
        {
            var queue = MainThreadQueue.Current;
            _ = Task.Delay(RetryDelayMs[attempt]).ContinueWith(_ => queue.Post(() => Send(cmd, attempt + 1)), TaskScheduler.Default);
            return;
        }
        string path = PathOf(cmd.URL);
        if (noAnswer)
        {
            if (!_saidUnreachable)
                Log.Warn("net", $"the backend at {_backendHost} does not answer ({response.error}): playing from the data folder");
            _saidUnreachable = true;
        }
        else Log.Warn("net", $"{path} refused by the backend (status {response.statusCode}): {RefusalMessage(response)}");
        // No answer packet: the callback hears of the failure through a null answer.
        cmd.Complete();
    }

    static string PathOf(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : "a command";

    static string RefusalMessage(WebResponse response)
    {
        string text = response.bytes != null ? System.Text.Encoding.UTF8.GetString(response.bytes) : response.text;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("message", out var message)
                && message.ValueKind == JsonValueKind.String)
                text = message.GetString() ?? "";
        }
        catch (JsonException) { }
        return text.Length > 200 ? text[..200] + "..." : text;
    }
}
