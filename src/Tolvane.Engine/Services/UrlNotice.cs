namespace Tolvane.Engine;

/// <summary>Tells the player that a page could not be opened, with its address to open by hand.</summary>
public sealed class UrlNotice : PlatformDialog
{
    readonly string _message;

    internal UrlNotice(Uri url)
    {
        this.url = url;
        _message = $"No browser could open the page. Its address:\n{url.AbsoluteUri}";
    }

    public Uri url { get; }

    public override string title => "Cannot open the page";
    public override string message => _message;
    public override int buttonCount => 1;
    public override string GetButtonLabel(int index) => "OK";

    protected internal override void OnButton(int index) => PlatformDialogs.Close(this);
}
