using Tolvane.Engine;

namespace Tolvane;

// The coin bar: one app-wide bar that scenes show under the popups and the shops raise over them.
public sealed partial class UIManager
{
    public const int CoinBarOverPopupsDepth = 13;
    public const int CoinBarUnderPopupsDepth = 1;
    // Canvas orders of the two depths: over the popup layer, or between the scene canvases and it.
    const int CoinBarOverPopupsOrder = AppOverlayTemplates.PopupCanvasOrder + 1;
    const int CoinBarUnderPopupsOrder = AppOverlayTemplates.PopupCanvasOrder - 1;

    /// <summary>Scene data: the canvas that draws the coin bar; its object is the coin bar.</summary>
    public Canvas? CoinCurrencyCanvas;
    /// <summary>Scene data: the bar's add button; coins fly to it.</summary>
    public Button? CoinBarButton;
    /// <summary>Scene data: the badge saying the double-coin shop is on (may be absent).</summary>
    public SceneObject? ObjDoubleShopCoinAlarm;
    /// <summary>The add button while the coin shop it opened is up.</summary>
    public Button? ButtonAddCoin;
    /// <summary><see cref="CoinBarOverPopupsDepth"/> or <see cref="CoinBarUnderPopupsDepth"/> as last set.</summary>
    public int CoinCurrencyDepth = CoinBarUnderPopupsDepth;

    public SceneObject? CoinBar => CoinCurrencyCanvas.IsAlive() ? CoinCurrencyCanvas!.gameObject : null;

    public bool IsCoinBarShown => CoinBar is { activeSelf: true };

    /// <summary>Shows the coin bar over the popups or under them (not in a test play from the level editor).</summary>
    public void SetCoinCurrencyMenuLayer(bool isPopupOverLayer)
    {
        if (SceneControlManager.Instance.OldSceneType == SceneType.MapTool) return;
        var bar = CoinBar;
        if (bar == null) return;
        if (!bar.activeSelf) bar.SetActive(true);
        CoinCurrencyDepth = isPopupOverLayer ? CoinBarOverPopupsDepth : CoinBarUnderPopupsDepth;
        CoinCurrencyCanvas!.sortingOrder = isPopupOverLayer ? CoinBarOverPopupsOrder : CoinBarUnderPopupsOrder;
    }

    public void HideCoinCurrentMenuLayer()
    {
        var bar = CoinBar;
        if (bar != null) bar.SetActive(false);
    }

    public void ShowDoubleShopCoinAlarm(bool show)
    {
        if (ObjDoubleShopCoinAlarm.IsAlive()) ObjDoubleShopCoinAlarm!.SetActive(show);
    }

    /// <summary>The coin bar's add button: opens the coin shop (the double-coin shop when it is on) unless one is up.</summary>
    public void OnPopupShopCoin(Button addButton)
    {
        SoundSFX.Play(SFXIndex.ButtonClick);
        var popups = PopupManager.Instance;
        var top = popups.CurrentPopupType;
        if (top is PopupType.PopupShopCoin or PopupType.PopupCoinDoubleShop or PopupType.PopupCoinShop2 && popups.CurrentPopup.IsAlive()) return;

        AppEventManager.m_TempBox.coinCategory = AppEventManager.CoinCategory.Null;
        AppEventManager.m_TempBox.adAccessedBy = AppEventManager.AdAccessedBy.Coin_Store_Popup;
        var type = PlayerDataManager.Instance.EnabledDoubleShopCoin ? PopupType.PopupCoinDoubleShop : PopupType.PopupShopCoin;
        var shop = popups.Open(type, enableBackCloseButton: true, actionCloseEvent: OffPopupShopCoin);
        if (shop == null)
        {
            ShowCoinShopMissing();
            return;
        }
        ButtonAddCoin = addButton;
        addButton.interactable = false;
    }

    /// <summary>The close callback of the coin shop the bar opened.</summary>
    public void OffPopupShopCoin()
    {
        if (ButtonAddCoin.IsAlive()) ButtonAddCoin!.interactable = true;
    }

    /// <summary>
    /// Opens the coin shop for a buyer who is short of coins. Until a shop template exists, a plain notice
    /// says so instead, so a press is never met with nothing.
    /// </summary>
    public static Popup? OpenCoinShopOrNotice()
    {
        var shop = PopupManager.Instance.OpenPopupShopCoin();
        if (shop != null) return shop;
        ShowCoinShopMissing();
        return null;
    }

    public const string NotEnoughCoinsTitleLangKey = "Popup_NotEnoughCoins_Title";
    public const string NotEnoughCoinsMessageLangKey = "Popup_NotEnoughCoins_Message";

    public static void ShowCoinShopMissing() =>
        PopupManager.Instance.OpenCommonPopup(PopupType.PopupCommonInfo,
            ServerDataTable.Instance.GetLangValue(NotEnoughCoinsTitleLangKey), ServerDataTable.Instance.GetLangValue(NotEnoughCoinsMessageLangKey));
}
