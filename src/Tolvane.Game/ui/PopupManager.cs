using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Opens popups by type from the popup list, keeps the opened ones on a stack (bottom first) behind a
/// full-screen blocker, and closes them. Fields marked scene data are set by the manager's template.
/// </summary>
public sealed partial class PopupManager : MonoSingleton<PopupManager>
{
    public bool IsActive;

    // Scene data.
    public string? PrefabCombinationBG;
    public string? PrefabPopupList;
    public Camera? PopupCamera;
    public SceneObject? ObjBackBlocking;
    public PointerEvents? EventTriggerBackBlocking;
    public Transform? ParentPopupGroup;
    public Canvas? popupCanvasScaler;

    public PopupList? m_PopupList;
    public PopupType CurrentPopupType = PopupType.PopupNone;
    public Popup? CurrentPopup;
    public float blurFadeInTime = 1.5f;
    public float blurFadeOutTime = 1.5f;
    public readonly List<Popup> listOpenedPopupObject = new();

    bool _backCloseEventOn;

    protected override void Awake()
    {
        if (!string.IsNullOrEmpty(PrefabPopupList))
        {
            var listObject = EngineHost.Current.Templates.Instantiate(PrefabPopupList, transform);
            m_PopupList = listObject?.GetComponent<PopupList>();
        }
        base.Awake();
    }

    protected override void Start()
    {
        OnOffBackBlocker(false);
    }

    /// <summary>
    /// Opens a popup of the type, or returns the one on top when it is of that type already (its
    /// callbacks and flags stay). Null when the type has no template or its template has no popup.
    /// </summary>
    public Popup? Open(PopupType type, bool enableBackCloseButton = true, Action? actionCloseEvent = null, Action? actionEvent = null,
        Action? actionNegativeEvent = null, bool holdEventOK = false, bool holdEventNegative = false, bool isReserve = false,
        bool enableOverlapPopup = false, bool disableBackKey = false, bool enableBlocking = true)
    {
        if (type == CurrentPopupType && CurrentPopup.IsAlive()) return CurrentPopup;

        string? template = m_PopupList.IsAlive() ? m_PopupList!.GetPopup(type) : null;
        if (template == null)
        {
            Log.Warn("ui", $"no template for popup {type}");
            return null;
        }
        var obj = TakeBuiltAhead(type) ?? EngineHost.Current.Templates.Instantiate(template, ParentPopupGroup);
        if (obj == null) return null;
        if (!obj.activeSelf) obj.SetActive(true);
        // Its Starts localise and set it up; until they ran it would show its bare template.
        EngineHost.Current.Scenes.HoldDrawUntilStarts(obj);

        var popup = obj.GetComponent<Popup>();
        RefreshCanvasLayout();
        if (popup == null)
        {
            // A clone that cannot be a popup must not stay on screen outside the stack.
            Log.Error("ui", $"template '{template}' of popup {type} has no popup component");
            SceneObject.DestroyNow(obj);
            return null;
        }

        popup.EnableOverlapPopup = enableOverlapPopup;
        popup.DisableBackKey = disableBackKey;

        obj.transform.SetParent(ParentPopupGroup, worldPositionStays: false);
        obj.transform.SetAsLastSibling();
        obj.transform.localPosition = Vector3.Zero;

        popup.Open(type, actionEvent, actionNegativeEvent, actionCloseEvent, holdEventOK, holdEventNegative);
        Log.Info("ui", $"popup {type} open");

        IsActive = true;
        if (popup.EnableOverlapPopup && ObjBackBlocking.IsAlive())
            ObjBackBlocking!.transform.SetSiblingIndex(obj.transform.GetSiblingIndex() - 1);

        listOpenedPopupObject.Add(popup);
        popup.enableBackBlockingClose = enableBackCloseButton;
        CurrentPopup = popup;
        CurrentPopupType = popup.m_PopupType;

        popup.SoundPlayShow();
        SetBackCloseEvent(popup.enableBackBlockingClose);
        if (enableBlocking) OnOffBackBlocker(true);

        var tweenList = obj.GetComponent<UITweenList>();
        tweenList?.PlayTweenListOpen();
        return popup;
    }

    /// <summary>Opens a common message popup with the title and message; null when the type is no common popup.</summary>
    public PopupCommon? OpenCommonPopup(PopupType type, string title, string message, Action? actionCloseEvent = null, Action? actionEvent = null,
        Action? actionNegativeEvent = null, bool enableBackCloseButton = true, bool disableBackKey = false, bool enableBlocking = true)
    {
        var popup = Open(type, enableBackCloseButton, actionCloseEvent, actionEvent, actionNegativeEvent, false, false, false, false, disableBackKey, enableBlocking);
        if (popup is not PopupCommon common) return null;
        common.SetText(title, message, null);
        return common;
    }

    public Popup? OpenPopupShopCoin()
    {
        if (PlayerDataManager.Instance.EnabledDoubleShopCoin)
        {
            AppEventManager.m_TempBox.adAccessedBy = AppEventManager.AdAccessedBy.Coin_Store_Automatic_Popup;
            return Open(PopupType.PopupCoinDoubleShop);
        }
        return Open(PopupType.PopupShopCoin);
    }

    /// <summary>Closes the popup on top. Runs no callback: the button handlers do.</summary>
    public void Close()
    {
        DropDeadEntries();
        var top = CurrentPopup;
        if (top.IsAlive())
        {
            CloseObject(top!);
            listOpenedPopupObject.Remove(top!);
        }
        ShowNewTop();
    }

    /// <summary>
    /// Closes this popup wherever it stands on the stack; the popups above it stay open. A popup that
    /// is not on the stack (closed already) is left alone.
    /// </summary>
    public void Close(Popup popup)
    {
        if (popup == CurrentPopup)
        {
            Close();
            return;
        }
        int index = listOpenedPopupObject.IndexOf(popup);
        if (index < 0) return;
        listOpenedPopupObject.RemoveAt(index);
        if (popup.IsAlive()) CloseObject(popup);
        DropDeadEntries();
        if (!CurrentPopup.IsAlive()) ShowNewTop();
    }

    void CloseObject(Popup popup)
    {
        if (popup.EnableOverlapPopup && ObjBackBlocking.IsAlive()) ObjBackBlocking!.transform.SetAsFirstSibling();
        popup.SoundPlayHide();
        Log.Info("ui", $"popup {popup.m_PopupType} closed");
        // A hidden popup is no longer the manager's: a later open makes a new instance.
        if (popup.DontDestroy) popup.gameObject.SetActive(false);
        else SceneObject.DestroyNow(popup.gameObject);
    }

    // Popups destroyed behind the manager's back (with their scene, say) must not hold the stack open.
    void DropDeadEntries()
    {
        for (int i = listOpenedPopupObject.Count - 1; i >= 0; i--)
            if (!listOpenedPopupObject[i].IsAlive() || !listOpenedPopupObject[i].gameObject.IsAlive()) listOpenedPopupObject.RemoveAt(i);
    }

    void ShowNewTop()
    {
        DropDeadEntries();
        if (listOpenedPopupObject.Count > 0)
        {
            var top = listOpenedPopupObject[^1];
            top.gameObject.SetActive(true);
            CurrentPopup = top;
            CurrentPopupType = top.m_PopupType;
            RefreshCanvasLayout();
            SetBackCloseEvent(top.enableBackBlockingClose);
            return;
        }
        IsActive = false;
        OnOffBackBlocker(false);
        CurrentPopupType = PopupType.PopupNone;
        CurrentPopup = null;
    }

    /// <summary>Closes every popup from the top; with <paramref name="UseCloseEvent"/> each close callback runs after its popup closed.</summary>
    public void CloseAllPopup(bool UseCloseEvent)
    {
        int passes = listOpenedPopupObject.Count;
        for (int i = 0; i < passes; i++)
        {
            try
            {
                var closing = CurrentPopup;
                Close();
                if (UseCloseEvent && closing != null) closing.eventClose?.Invoke();
            }
            catch (Exception e)
            {
                Log.Error("ui", $"closing popups: {e}");
            }
        }
        listOpenedPopupObject.Clear();
        IsActive = false;
        OnOffBackBlocker(false);
        CurrentPopupType = PopupType.PopupNone;
        CurrentPopup = null;
    }

    public bool IsOpenPopupNow() => listOpenedPopupObject.Count > 0;

    public bool IsOpendPopupObject(PopupType type)
    {
        for (int i = 0; i < listOpenedPopupObject.Count; i++)
            if (listOpenedPopupObject[i].IsAlive() && listOpenedPopupObject[i].m_PopupType == type) return true;
        return false;
    }

    public void EnableBackCloseEvent() => _backCloseEventOn = true;
    public void DisableBackCloseEvent() => _backCloseEventOn = false;
    public bool IsBackCloseEventEnabled => _backCloseEventOn;

    void SetBackCloseEvent(bool on)
    {
        if (on) EnableBackCloseEvent();
        else DisableBackCloseEvent();
    }

    /// <summary>The blocker's tap, bound in the template; it reaches <see cref="OnPressBlocker"/> only while switched on.</summary>
    public void OnTapBlocker()
    {
        if (_backCloseEventOn) OnPressBlocker();
    }

    public void OnPressBlocker()
    {
        if (CurrentPopup.IsAlive() && CurrentPopup!.UseClosingByBlocker) CurrentPopup.OnEventClose();
    }

    public void OnOffBackBlocker(bool isOn)
    {
        if (ObjBackBlocking.IsAlive()) ObjBackBlocking!.SetActive(isOn);
    }

    public Transform? GetBackBlockingTransform() => ObjBackBlocking.IsAlive() ? ObjBackBlocking!.transform : null;

    void RefreshCanvasLayout()
    {
        // Switching the canvas off and on makes it lay itself out anew.
        if (!popupCanvasScaler.IsAlive()) return;
        popupCanvasScaler!.enabled = false;
        popupCanvasScaler.enabled = true;
    }
}
