namespace Tolvane;

/// <summary>Opens popups from its popup list; the list is filled by the popup framework.</summary>
public partial class PopupManager : MonoSingleton<PopupManager>
{
    public Popup? CurrentPopup;

    /// <summary>The popup of that type, or null when the popup list has none (it has none yet).</summary>
    public Popup? Open(PopupType type, bool enableBackCloseButton = true, Action? actionCloseEvent = null, Action? actionEvent = null,
        Action? actionNegativeEvent = null, bool holdEventOK = false, bool holdEventNegative = false, bool isReserve = false,
        bool enableOverlapPopup = false, bool disableBackKey = false, bool enableBlocking = true) => null;
}
