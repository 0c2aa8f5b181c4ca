/*
 * Checks the web client against a small real server on the loopback, and the recording client that
 * a headless host installs. Requests run in the background, but their callbacks arrive on the
 * thread that steps the host. A test therefore sends a request, steps frames in real time until
 * the callback has run, and then inspects the response. The last test needs no network, since it
 * answers the recorded request itself.
 */
using System.Diagnostics;
using System.Net;
using WebClient = Tolvane.Engine.WebClient;
using WebResponse = Tolvane.Engine.WebResponse;
using System.Net.Sockets;
using System.Text;

namespace Tolvane.Tests.Engine.Services;

[Collection(HeadlessHosts.Collection)]
public class WebClientTests
{
    /// <summary>A one-connection HTTP server on the loopback: answers with the body, or never answers.</summary>
    sealed class LoopbackServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, which Url reads back once the listener has
        /// started.
        /// </summary>
        readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        public string Received = "";
        /// <summary>
        /// Wait for this before reading Received, which the server task writes on another thread.
        /// </summary>
        public readonly Task Served;

        public LoopbackServer(string? answer)
        {
            _listener.Start();
            // Accepting runs as a task so that the constructor returns and the test can send its
            // request from the same thread.
            Served = Task.Run(async () =>
            {
                using var client = await _listener.AcceptTcpClientAsync();
                var stream = client.GetStream();
                var buffer = new byte[8192];
                var text = new StringBuilder();
                while (true)
                {
                    // One read may bring only part of a request, so text is gathered until the
                    // headers and the announced body are complete.
                    int n = await stream.ReadAsync(buffer);
                    if (n == 0) break;
                    text.Append(Encoding.UTF8.GetString(buffer, 0, n));
                    string s = text.ToString();
                    int headerEnd = s.IndexOf("\r\n\r\n", StringComparison.Ordinal);
                    if (headerEnd < 0) continue;
                    int length = 0;
                    // The header name with its colon is 15 characters long, so the number starts
                    // at index 15. Without the header the length stays 0 and the request ends with
                    // its headers.
                    foreach (var line in s[..headerEnd].Split("\r\n"))
                        if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim());
                    // The 4 is the blank line after the headers. Characters are compared with a
                    // byte count, which agrees for the ASCII bodies sent here.
                    if (s.Length >= headerEnd + 4 + length) break;
                }
                Received = text.ToString();
                if (answer == null)
                {
                    // The connection stays open and silent well past the client's 0.3 s timeout.
                    await Task.Delay(5000);
                    return;
                }
                // The length is counted in bytes, not characters, because that is what HTTP
                // expects.
                var bytes = Encoding.UTF8.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {Encoding.UTF8.GetByteCount(answer)}\r\nConnection: close\r\n\r\n{answer}");
                await stream.WriteAsync(bytes);
            });
        }

        public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/path";

        public void Dispose() => _listener.Stop();
    }

    static bool StepUntilAnswered(EngineHost host, Func<bool> answered)
    {
        // Network answers take real time, so the limit is 10 s on a stopwatch rather than on the
        // host's clock. Each round steps a frame, which delivers finished answers, and the short
        // sleep leaves time to the server and the request.
        var clock = Stopwatch.StartNew();
        while (!answered())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) return false;
            host.Step();
            Thread.Sleep(2);
        }
        return true;
    }

    [Fact]
    public void A_get_is_answered_on_the_main_thread_during_a_frame()
    {
        using var host = HeadlessHosts.Create();
        using var server = new LoopbackServer("hello");
        var client = new WebClient();
        WebResponse? response = null;
        int answerThread = 0;

        client.Get(server.Url, r => { response = r; answerThread = Environment.CurrentManagedThreadId; });
        // Nothing may be delivered before a frame is stepped, however fast the server is.
        Assert.Null(response);
        Assert.True(StepUntilAnswered(host, () => response != null), "no answer");

        Assert.True(response!.isSuccess);
        Assert.Equal("hello", response.text);
        Assert.Equal(Environment.CurrentManagedThreadId, answerThread);
        Assert.Equal(0, client.inFlight);
    }

    [Fact]
    public void A_form_post_sends_its_fields_in_order()
    {
        using var host = HeadlessHosts.Create();
        using var server = new LoopbackServer("ok");
        var client = new WebClient();
        WebResponse? response = null;

        client.PostForm(server.Url, new[]
        {
            new KeyValuePair<string, string>("device", "android"),
            new KeyValuePair<string, string>("price", "299"),
            new KeyValuePair<string, string>("receipt", "a b&c"),
        }, r => response = r);
        Assert.True(StepUntilAnswered(host, () => response != null), "no answer");
        Assert.True(StepUntilAnswered(host, () => server.Served.IsCompleted), "the server never finished");

        Assert.StartsWith("POST /path", server.Received);
        // Form encoding turns the space into + and the ampersand into %26, so "a b&c" arrives as
        // "a+b%26c" and does not split into another field.
        Assert.EndsWith("device=android&price=299&receipt=a+b%26c", server.Received);
    }

    [Fact]
    public void A_request_without_an_answer_times_out()
    {
        using var host = HeadlessHosts.Create();
        using var server = new LoopbackServer(answer: null);
        var client = new WebClient();
        WebResponse? response = null;
        var clock = Stopwatch.StartNew();

        client.Get(server.Url, r => response = r, timeoutSeconds: 0.3f);
        Assert.True(StepUntilAnswered(host, () => response != null), "no answer");

        Assert.True(response!.timedOut);
        Assert.False(response.isSuccess);
        // The upper bound lies below the server's 5 s of silence, so the end must come from the
        // timeout and not from the server closing the connection.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.25, 4);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not a url")]
    public void Addresses_other_than_http_and_https_are_not_requested(string url)
    {
        using var host = HeadlessHosts.Create();
        var client = new WebClient();
        WebResponse? response = null;

        client.Get(url, r => response = r);
        host.Step();

        // A refused address still gets its callback, within one frame, with status code 0 because
        // no server answered.
        Assert.NotNull(response);
        Assert.False(response!.isSuccess);
        Assert.Equal(0, response.statusCode);
    }

    [Fact]
    public void A_headless_host_records_requests_and_answers_each_once()
    {
        using var host = HeadlessHosts.Create();
        var web = Assert.IsType<RecordingWebClient>(PlatformServices.Web);
        int answers = 0;

        web.PostForm("https://backend.example/pirrowfen/payment", new[] { new KeyValuePair<string, string>("order_id", "pack_starter_p") }, _ => answers++);
        var sent = Assert.Single(web.requests);
        Assert.Equal("pack_starter_p", sent.Field("order_id"));
        // Answer returns true only for the call that reaches the callback; the repeat returns
        // false and leaves the count at 1.
        Assert.True(sent.Answer(new WebResponse { statusCode = 200 }));
        Assert.False(sent.Answer(new WebResponse { statusCode = 200 }));

        Assert.Equal(1, answers);
    }
}
