/*
 * Runs the daily prize wheel from the button press to the granted prize. OnPressSpin takes the
 * payment, locks the window and starts a fast run-up turn; when that ends, EndSpin picks the prize
 * and starts the slowing turn that lands on it, and doSpinResult then starts the routine that
 * grants the prize and unlocks the window. The two turns are chained by tween callbacks, while
 * Update moves the pointer from the wheel's current angle as long as _spinning is set.
 * enableButton is the shared lock: it is false from the accepted press until the prize is granted,
 * and blocks both a second spin and closing.
 */
using System.Collections;
using System.Globalization;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The daily spin: a prize wheel of eight slices, free once a day, then <see cref="RetryCoinCount"/> coins a
/// spin. A weighted pick decides the prize; the wheel turns and stops on it, and half a second later the
/// prize is granted and shown in the reward window. Slice i sits i x 45 degrees against the wheel's turn
/// from the pointer, so a wheel turned by i x 45 degrees has slice i under the pointer.
/// Fields marked scene data are set by its template.
/// </summary>
public sealed class PopupDailySpinReward : Popup
{
    public const int MaxItem = 8;
    public const int RetryCoinCount = 5;
    public const float SliceDegrees = 360f / MaxItem;
    const float RunUpSeconds = 1f;
    /// <summary>
    /// Eight full turns, so the run-up ends at the angle it began from and EndSpin can reset the
    /// wheel to 0 without a visible jump.
    /// </summary>
    const float RunUpDegrees = 2880f;
    const float StartDelay = 0.01f;
    const float TickDegrees = -36f;
    const float TickSeconds = 0.0625f;
    const float PrizeDelaySeconds = 0.5f;
    const AppEventManager.ItemEarnedBy DailySpinBonus = AppEventManager.ItemEarnedBy.Daily_Spin_Bonus;

    /// <summary>
    /// Order matters: the index is the slice's place on the wheel, so moving an entry needs the
    /// wheel's art moved too, and the length must stay MaxItem. The third value is the weight; the
    /// weights add up to 1000, so 517 is a 51.7% chance and 1 is 0.1%.
    /// </summary>
    public static readonly dailySpinItemData[] itemData =
    {
        new(ServerItemIndex.Coin, 50, 1),
        new(ServerItemIndex.BoosterCandyPack, 1, 2),
        new(ServerItemIndex.Coin, 7, 120),
        new(ServerItemIndex.BoosterVBomb, 1, 30),
        new(ServerItemIndex.Coin, 4, 220),
        new(ServerItemIndex.BoosterHBomb, 1, 30),
        new(ServerItemIndex.Coin, 2, 517),
        new(ServerItemIndex.BoosterHammer, 1, 80),
    };

    // Scene data.
    public Transform? rouletteBody;
    public Transform? selectBar;
    public readonly List<Image> ImageRewardItems = new();
    public readonly List<TextLabel> TextRewardItemValues = new();
    /// <summary>
    /// Index 0 is the free-spin button, index 1 the paid one.
    /// </summary>
    public readonly SceneObject?[] ObjsSpinButton = new SceneObject?[2];
    public TextLabel? TextRetryCoinCount;
    public SceneObject? objCloseButton;
    public UIRect? BGRectTransform;

    public float duration = 5f;
    public int numOfRotation = 10;
    public bool enableButton = true;
    /// <summary>
    /// Stays -1 until EndSpin makes the first pick.
    /// </summary>
    public int selectedRewardItemDataIndex = -1;
    public ISoundVoice? loopSound;

    Tween? _tweenBody;
    bool _spinning;
    bool _spinIsFree;
    int _lastPeg;
    /// <summary>
    /// Starts beyond TickSeconds so that the pointer rests at 0 until the first edge passes.
    /// </summary>
    float _sinceTick = 1f;
    Action? _endSpin;
    Action? _doSpinResult;

    /// <summary>Whether a spin is turning now.</summary>
    public bool IsSpinning => _spinning;

    /// <summary>The day's free spin is still to be taken.</summary>
    public static bool IsFreeSpin() => AppEventCommonParameters.IsDifferentDay(PlayerDataManager.Instance.lastRecvDailyBonusDateTime);

    /// <summary>
    /// Does not call base.Start, so it starts the opening tween itself. The loop checks the list
    /// lengths because the template may lay out fewer than eight images or labels.
    /// </summary>
    protected override void Start()
    {
        bool free = IsFreeSpin();
        // The free spin must be taken: no way out until it is.
        ShowSpinButtons(free);
        for (int i = 0; i < MaxItem; i++)
        {
            if (i < ImageRewardItems.Count) ImageRewardItems[i].sprite = UIManager.GetServerRewardItemTypeSprite(itemData[i].rewardIndex);
            if (i < TextRewardItemValues.Count) TextRewardItemValues[i].text = "x " + itemData[i].rewardCount.ToString(CultureInfo.InvariantCulture);
        }
        if (TextRetryCoinCount != null) TextRetryCoinCount.text = "x " + RetryCoinCount.ToString(CultureInfo.InvariantCulture);
        if (!free) UseClosingByBlocker = true;
        if (!DontDestroy) StartPopupTween();
    }

    /// <summary>
    /// Switches the buttons and the three ways out (close button, blocker, back key) together, so
    /// that none stays open while a free spin is waiting.
    /// </summary>
    void ShowSpinButtons(bool free)
    {
        ObjsSpinButton[0]?.SetActive(free);
        ObjsSpinButton[1]?.SetActive(!free);
        objCloseButton?.SetActive(!free);
        UseClosingByBlocker = !free;
        DisableBackKey = free;
    }

    protected override void Update()
    {
        if (BGRectTransform != null)
        {
            var size = EngineHost.Current.Platform;
            // In portrait or on a square screen the background reaches 100 units past both sides;
            // in landscape it fits exactly. The offsets are written only when they differ, and Y
            // is kept.
            float inset = size.ScreenHeight >= size.ScreenWidth ? 100f : 0f;
            if (BGRectTransform.offsetMin.X != -inset) BGRectTransform.offsetMin = new System.Numerics.Vector2(-inset, BGRectTransform.offsetMin.Y);
            if (BGRectTransform.offsetMax.X != inset) BGRectTransform.offsetMax = new System.Numerics.Vector2(inset, BGRectTransform.offsetMax.Y);
        }
        if (_spinning) TickPointer();
    }

    // The pointer clicks back once for every slice edge that passes it, then springs back.
    void TickPointer()
    {
        if (rouletteBody == null || selectBar == null) return;
        // The slice number under the current angle: 100 degrees / 45 gives 2. A change since the
        // last frame means an edge has passed.
        int peg = (int)MathF.Floor(rouletteBody.localRotationZ / SliceDegrees);
        if (peg != _lastPeg)
        {
            _lastPeg = peg;
            _sinceTick = 0f;
        }
        else _sinceTick += Time.deltaTime;
        // Falls from 1 to 0 over TickSeconds: right after an edge the pointer stands at -36
        // degrees, 0.03125 s later at -18, and from 0.0625 s on at 0.
        float back = MathF.Max(0f, 1f - _sinceTick / TickSeconds);
        selectBar.localRotationZ = TickDegrees * back;
    }

    public void OnPressSpin()
    {
        Log.Info("ui", "SPIN OK");
        if (!enableButton) return;
        bool free = IsFreeSpin();
        var player = PlayerDataManager.Instance;
        if (!free)
        {
            // Too few coins opens the coin shop and returns before anything is charged or locked,
            // so the player can press again afterwards.
            if (player.Coin < RetryCoinCount)
            {
                AppEventManager.m_TempBox.coinCategory = AppEventManager.CoinCategory.DailySpin;
                AppEventManager.m_TempBox.adAccessedBy = AppEventManager.AdAccessedBy.Coin_Store_Automatic_Popup;
                PopupManager.Instance.OpenPopupShopCoin();
                return;
            }
            player.DecreaseCoin(RetryCoinCount);
        }
        SoundSFX.Play(SFXIndex.ButtonClick);
        // Kept from the press: a paid spin that ends after midnight must not use up the new day's free spin.
        _spinIsFree = free;
        // Everything closed off from here on is opened again at the end of SpinResultRoutine; a
        // new exit path between the two must unlock it as well.
        PopupManager.Instance.DisableBackCloseEvent();
        DisableBackKey = true;
        UseClosingByBlocker = false;
        objCloseButton?.SetActive(false);
        enableButton = false;
        DoRotateBoardTween();
    }

    public void DoRotateBoardTween()
    {
        StopRouletteTween();
        // Without a wheel the turns are skipped, but EndSpin and doSpinResult still run, so a paid
        // spin still gives its prize.
        if (rouletteBody == null)
        {
            EndSpin();
            return;
        }
        rouletteBody.localRotationZ = 0f;
        // Must match the angle just set, or the first frame would count an edge that never passed.
        _lastPeg = 0;
        _spinning = true;
        _endSpin ??= EndSpin;
        _tweenBody = Tween.RotateZ(rouletteBody, RunUpDegrees, RunUpSeconds, Ease.Linear).Keep().SetDelay(StartDelay).OnComplete(_endSpin);
        loopSound = SoundSFX.Play("QD_Lobby_wheel_loop");
    }

    /// <summary>The weighted pick: r from 0 to the total minus 1; the first slice whose running weight exceeds r.</summary>
    public static int PickSlice(int r)
    {
        // With running sums 1, 3, 123, 153, 373, 403, 920 and 1000, r = 0 gives slice 0, r = 2
        // slice 1, and r = 400 slice 5. An r at or above the total falls through to the last
        // slice.
        int sum = 0;
        for (int i = 0; i < itemData.Length; i++)
        {
            sum += itemData[i].prob;
            if (r < sum) return i;
        }
        return itemData.Length - 1;
    }

    public static int TotalWeight()
    {
        int total = 0;
        for (int i = 0; i < itemData.Length; i++) total += itemData[i].prob;
        return total;
    }

    public void EndSpin()
    {
        // The prize is settled before the final turn starts; the wheel only acts it out.
        selectedRewardItemDataIndex = PickSlice(GameRandom.Range(0, TotalWeight()));
        StopRouletteTween();
        _doSpinResult ??= doSpinResult;
        if (rouletteBody == null)
        {
            doSpinResult();
            return;
        }
        rouletteBody.localRotationZ = 0f;
        _lastPeg = 0;
        _spinning = true;
        // Whole turns for show plus the slice's own angle: slice 2 gives 10 x 360 + 2 x 45 = 3690,
        // which comes to rest at 90 degrees.
        float target = numOfRotation * 360f + selectedRewardItemDataIndex * SliceDegrees;
        _tweenBody = Tween.RotateZ(rouletteBody, target, duration, Ease.OutCirc).Keep().OnComplete(_doSpinResult);
        SoundSFX.Play("QD_Lobby_wheel_end");
    }

    public void doSpinResult()
    {
        _spinning = false;
        // Update stops moving the pointer once _spinning is false, so a tick cut short is put
        // straight here.
        if (selectBar != null) selectBar.localRotationZ = 0f;
        StartRoutine(SpinResultRoutine());
    }

    IEnumerator SpinResultRoutine()
    {
        yield return Wait.Seconds(PrizeDelaySeconds);
        var prize = itemData[selectedRewardItemDataIndex];
        AppEventManager.Instance.SendAppEventDailySpinBonusCollected(AppEventManager.m_TempBox.AutoDailyRewardPopup, selectedRewardItemDataIndex + 1, (int)prize.rewardIndex, prize.rewardCount);
        // Granted before the reward window opens, so the prize does not depend on that window
        // appearing.
        PlayerDataManager.Instance.RewardServerItem(prize.rewardIndex, prize.rewardCount, DailySpinBonus, -1, true);
        var reward = PopupManager.Instance.Open(PopupType.PopupRewardItems, enableBackCloseButton: true, enableOverlapPopup: true, enableBlocking: true) as PopupRewardItems;
        reward?.SetData(prize.rewardIndex, prize.rewardCount);
        if (_spinIsFree) PlayerDataManager.Instance.SetDailyBonusReceived();
        _spinIsFree = false;

        ObjsSpinButton[0]?.SetActive(false);
        ObjsSpinButton[1]?.SetActive(true);
        objCloseButton?.SetActive(true);
        UseClosingByBlocker = true;
        enableButton = true;
        DisableBackKey = false;
    }

    /// <summary>
    /// Ends the current turn and its loop sound; with neither present it does nothing, so each
    /// stage can call it first.
    /// </summary>
    public void StopRouletteTween()
    {
        _tweenBody?.Kill();
        _tweenBody = null;
        if (loopSound != null)
        {
            loopSound.Stop();
            loopSound = null;
        }
    }

    public override void OnEventClose()
    {
        // Ignores a close during a spin, since the prize is granted by this window's own routine.
        if (!enableButton) return;
        base.OnEventClose();
        var player = PlayerDataManager.Instance;
        // The starter pack is offered only to players who have never paid and have reached its
        // level; the period event check follows in either case.
        if (player.PayCount == 0 && player.CurrentLevelNo >= SceneLobby.StarterPackLevel)
            PopupManager.Instance.Open(PopupType.PopupStarterPack, enableBackCloseButton: true, enableBlocking: true);
        PeriodEventData.CheckAndOpenPopup();
    }
}
