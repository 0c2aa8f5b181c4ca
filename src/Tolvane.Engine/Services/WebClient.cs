/*
 * Turns a WebRequest into an HTTP message, sends it through one HttpClient shared by all
 * instances, and reports the outcome as a WebResponse. Send checks the address and builds the
 * message before it returns, then starts RunAsync without awaiting it. Refusals, build errors,
 * timeouts and real answers all end in Deliver, whose posted action lowers the count that Send
 * raised, so a path that skipped Deliver would leave inFlight too high and its caller waiting.
 */
using System.Net.Http.Headers;

namespace Tolvane.Engine;

/// <summary>
/// Web requests over <see cref="HttpClient"/> with a timeout each. The request runs off the main thread;
/// its answer waits in the host's <see cref="MainThreadQueue"/> and reaches the callback during a frame.
/// Only http and https addresses are requested.
/// </summary>
public sealed class WebClient : IWebClient
{
    static readonly HttpClient Http = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        // HttpClient's own limit would cap every request alike, so it is off and RunAsync's token
        // sets the limit for each.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    int _inFlight;

    /// <summary>Requests sent whose answer has not reached the main thread yet.</summary>
    public int inFlight => Volatile.Read(ref _inFlight);

    public void Send(WebRequest request, Action<WebResponse>? onDone)
    {
        ArgumentNullException.ThrowIfNull(request);
        // Read before any await, so the answer goes to the queue current at the call, whichever
        // thread finishes the request.
        var queue = MainThreadQueue.Current;
        Interlocked.Increment(ref _inFlight);
        if (!Uri.TryCreate(request.url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warn("net", $"refused request to '{Describe(request.url)}': only http and https");
            Deliver(queue, onDone, WebResponse.Failure("only http and https addresses are requested"));
            return;
        }
        HttpRequestMessage message;
        // A malformed method or content type throws here, before anything is sent; the caller gets
        // it as a failed response through the queue.
        try { message = BuildMessage(request, uri); }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException)
        {
            Log.Warn("net", $"bad request {request}: {e.Message}");
            Deliver(queue, onDone, WebResponse.Failure(e.Message));
            return;
        }
        _ = RunAsync(message, request, queue, onDone);
    }

    static HttpRequestMessage BuildMessage(WebRequest request, Uri uri)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.method), uri);
        if (request.form != null) message.Content = new FormUrlEncodedContent(request.form);
        else if (request.body != null) message.Content = new StringContent(request.body, System.Text.Encoding.UTF8, request.contentType);
        foreach (var (name, value) in request.headers)
        {
            // The request's header collection refuses content headers such as Content-Type, which
            // then go on the body; with no body they are dropped.
            if (!message.Headers.TryAddWithoutValidation(name, value) && message.Content != null)
            {
                // Assigned, not added, because the content already has a type: "text/plain" here
                // replaces a default "application/json".
                if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase)) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
                else message.Content.Headers.TryAddWithoutValidation(name, value);
            }
        }
        return message;
    }

    async Task RunAsync(HttpRequestMessage message, WebRequest request, MainThreadQueue queue, Action<WebResponse>? onDone)
    {
        WebResponse response;
        // The floor turns a zero or negative timeout into 0.05 s, as a negative span could throw
        // here.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.05f, request.timeoutSeconds)));
        try
        {
            using (message)
            using (var answer = await Http.SendAsync(message, timeout.Token).ConfigureAwait(false))
            {
                if (request.wantsBytes)
                {
                    byte[] bytes = await answer.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false);
                    response = new WebResponse { statusCode = (int)answer.StatusCode, bytes = bytes };
                }
                else
                {
                    string text = await answer.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
                    response = new WebResponse { statusCode = (int)answer.StatusCode, text = text };
                }
            }
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            response = WebResponse.Failure($"timed out after {request.timeoutSeconds} s", timedOut: true);
        }
        catch (Exception e)
        {
            // Every request ends with an answer on the main thread, whatever went wrong here.
            response = WebResponse.Failure(e.Message);
        }
        // A 404 arrives as an answer with a null error, so the log says "status 404"; timeouts and
        // network errors bring their own text.
        if (!response.isSuccess && request.logFailure) Log.Warn("net", $"{request} failed: {response.error ?? "status " + response.statusCode}");
        Deliver(queue, onDone, response);
    }

    void Deliver(MainThreadQueue queue, Action<WebResponse>? onDone, WebResponse response) =>
        queue.Post(() =>
        {
            // Lowered before the callback, which thus no longer counts its own request and cannot
            // leave the count raised by throwing.
            Interlocked.Decrement(ref _inFlight);
            onDone?.Invoke(response);
        });

    /// <summary>An address for the log: scheme, host and path only, since queries may carry keys.</summary>
    public static string Describe(string? url)
    {
        if (url == null) return "(none)";
        // Authority leaves out any user name and password, and keeps a non-default port.
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsAbsoluteUri && !string.IsNullOrEmpty(uri.Host))
            return uri.Scheme + "://" + uri.Authority + uri.AbsolutePath;
        // Text without a host is cut to 60 characters, and its control characters become '?' so it
        // stays on one log line.
        var shown = url.Length > 60 ? url[..60] + "..." : url;
        return new string(Array.ConvertAll(shown.ToCharArray(), c => char.IsControl(c) ? '?' : c));
    }
}
