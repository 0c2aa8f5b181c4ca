using Tolvane.Engine;

namespace Tolvane;

/// <summary>Opens the help centre named by the option table.</summary>
public sealed class ButtonLinkToCSUrl : Behaviour
{
    public void OnPressButton() => UrlOpener.OpenUrl(ServerDataTable.Instance.faqCsUrl);
}
