using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Everything on screen that belongs to no single popup. For now: the back key, and the coin bar's
/// layer calls that the scene flow makes (the coin bar itself comes with the lobby).
/// </summary>
public sealed partial class UIManager : MonoSingleton<UIManager>
{
    const int CoinBarOverPopupsDepth = 13;
    const int CoinBarUnderPopupsDepth = 1;

    /// <summary>Scene data: the camera that draws the coin bar; its parent object is the coin bar.</summary>
    public Camera? CoinCurrencyCamera;
    public bool IsModalLoading;

    /// <summary>While set, coin labels keep the old balance (a coin flight updates them when it lands).</summary>
    public static bool holdOnUpdateCoin;

    // The coin hold belongs to one run of the app: a new host starts without it.
    protected override void Awake()
    {
        base.Awake();
        holdOnUpdateCoin = false;
    }

    protected override void Update()
    {
        if (!Input.BackPressed || IsModalLoading) return;

        var popups = PopupManager.Instance;
        if (popups.CurrentPopupType != PopupType.PopupNone && popups.CurrentPopup.IsAlive())
        {
            if (!popups.CurrentPopup!.DisableBackKey) popups.CurrentPopup.OnEventClose();
            return;
        }

        var scenes = SceneControlManager.Instance;
        if (scenes.IsLoadingScene) return;
        if (scenes.CurrentSceneType == SceneType.Lobby) EngineHost.Current.Quit();
        else if (scenes.CurrentSceneType == SceneType.Game && GameMain.main is { } game && !game.isBonusTime && !game.outOfGame)
            game.OnPressButtonExit();
    }

    public void ShowLoading() { }

    public void HideLoading() { }

    public void HideCoinCurrentMenuLayer()
    {
        var bar = CoinBar;
        if (bar != null) bar.SetActive(false);
    }

    public void SetCoinCurrencyMenuLayer(bool isPopupOverLayer)
    {
        if (SceneControlManager.Instance.OldSceneType == SceneType.MapTool) return;
        var bar = CoinBar;
        if (bar == null) return;
        if (!bar.activeSelf) bar.SetActive(true);
        CoinCurrencyCamera!.depth = isPopupOverLayer ? CoinBarOverPopupsDepth : CoinBarUnderPopupsDepth;
    }

    SceneObject? CoinBar => CoinCurrencyCamera.IsAlive() ? CoinCurrencyCamera!.transform.parent?.gameObject : null;
}
