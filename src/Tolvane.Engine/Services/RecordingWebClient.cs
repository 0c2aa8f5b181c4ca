namespace Tolvane.Engine;

/// <summary>
/// The web client for tests and headless runs: nothing leaves the machine. It records every request;
/// a request is answered only when the test answers it, once.
/// </summary>
public sealed class RecordingWebClient : IWebClient
{
    public sealed class Sent
    {
        readonly Action<WebResponse>? _onDone;

        internal Sent(WebRequest request, Action<WebResponse>? onDone)
        {
            this.request = request;
            _onDone = onDone;
        }

        public WebRequest request { get; }
        public bool isAnswered { get; private set; }

        /// <summary>Hands the answer to the callback now; false when it was answered before.</summary>
        public bool Answer(WebResponse response)
        {
            if (isAnswered) return false;
            isAnswered = true;
            _onDone?.Invoke(response);
            return true;
        }

        /// <summary>The form field's value, or null.</summary>
        public string? Field(string name)
        {
            if (request.form == null) return null;
            foreach (var (key, value) in request.form)
                if (key == name) return value;
            return null;
        }
    }

    public readonly List<Sent> requests = new();

    public void Send(WebRequest request, Action<WebResponse>? onDone)
    {
        ArgumentNullException.ThrowIfNull(request);
        requests.Add(new Sent(request, onDone));
    }
}
