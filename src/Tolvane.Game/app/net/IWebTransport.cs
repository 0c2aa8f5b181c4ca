namespace Tolvane;

/// <summary>
/// What carries a packed backend command to the backend and its answer back (through
/// <see cref="WebCommandBase.SetResponseStringData"/> and <see cref="WebCommandBase.Complete"/>).
/// </summary>
public interface IWebTransport
{
    void Post(WebCommandBase cmd);
}
