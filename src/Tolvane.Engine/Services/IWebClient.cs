namespace Tolvane.Engine;

/// <summary>
/// Web requests whose answers are handed to their callback on the main thread, during a later frame.
/// Nothing is sent unless the game asks.
/// </summary>
public interface IWebClient
{
    void Send(WebRequest request, Action<WebResponse>? onDone);
}
