using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Everything on screen that belongs to no single popup: the back key, the coin bar and its place over or
/// under the popups, the flying-coins effect, the booster-cancel event, the app going to the background and
/// back, and the store version check a second after the first frame.
/// </summary>
public sealed partial class UIManager : MonoSingleton<UIManager>
{
    public delegate void EventCancelBooster();

    const float VersionCheckDelaySeconds = 1f;

    public bool IsModalLoading;
    /// <summary>Set on the manager's first frame; pause and resume are ignored before it.</summary>
    public bool IsInit;
    public MarketVersionChecker? VersionChecker;

    /// <summary>While set, coin labels keep the old balance (a coin flight updates them when it lands).</summary>
    static readonly HostLocal<bool> HoldOnUpdateCoinLocal = new(initial: false);
    public static bool holdOnUpdateCoin
    {
        get => HoldOnUpdateCoinLocal.Value;
        set => HoldOnUpdateCoinLocal.Value = value;
    }
    /// <summary>Armed boosters listen here; raised when a level is won or lost and by the in-level options.</summary>
    public event EventCancelBooster? eventCancelBooster;

    // The coin hold belongs to one run of the app: a new host starts without it.
    protected override void Awake()
    {
        base.Awake();
        holdOnUpdateCoin = false;
        appPauseLastTime = DateTime.Now;
    }

    protected override void Start() => StartRoutine(FirstFrame());

    IEnumerator FirstFrame()
    {
        IsInit = true;
        ShowDoubleShopCoinAlarm(PlayerDataManager.Instance.EnabledDoubleShopCoin);
        yield return Wait.RealSeconds(VersionCheckDelaySeconds);
        // Not in a scene change's frames: on a level's build frame its save and set-up passed 50 ms.
        while (SceneControlManager.HasInstance && SceneControlManager.Instance.IsLoadingScene) yield return null;
        UpdateStoreVersionCheck();
    }

    /// <summary>A new checker on an object of its own; a newer store version opens the update banner.</summary>
    public void UpdateStoreVersionCheck()
    {
        var host = EngineHost.Current;
        if (!MarketVersionChecker.TakeTodaysCheck(host.Prefs, host.Platform.IsHeadless, LocalClock.Now)) return;
        var holder = new SceneObject("MarketVersionChecker");
        EngineHost.Current.Scenes.KeepAcrossScenes(holder);
        VersionChecker = holder.AddComponent<MarketVersionChecker>();
        VersionChecker.Initialize();
    }

    protected override void Update()
    {
        if (Input.BackPressed) OnBackKey();
    }

    /// <summary>The back key (Escape on the desktop): one home for every place it acts.</summary>
    void OnBackKey()
    {
        // A coin effect holds all input until its last coin has landed.
        if (IsModalLoading || isWaitingToUpdateForEffect) return;

        var popups = PopupManager.Instance;
        if (popups.CurrentPopupType != PopupType.PopupNone && popups.CurrentPopup.IsAlive())
        {
            if (!popups.CurrentPopup!.DisableBackKey) popups.CurrentPopup.OnEventClose();
            return;
        }

        var scenes = SceneControlManager.Instance;
        if (scenes.IsLoadingScene) return;
        switch (scenes.CurrentSceneType)
        {
            case SceneType.Lobby:
                EngineHost.Current.Quit("the back key in the lobby");
                break;
            case SceneType.Game:
                var game = GameMain.main;
                // Not in the festival and not once the result is decided: the level is ending on its own.
                if (game != null && !game.isBonusTime && !game.outOfGame && !game.isGameResult) game.OnPressButtonExit();
                break;
        }
    }

    /// <summary>Raises <see cref="eventCancelBooster"/>: every armed booster disarms.</summary>
    public void CancelBooster() => eventCancelBooster?.Invoke();

    public void ShowLoading() { }

    public void HideLoading() { }

    public static bool IsNotchScreen() => false;
}
