using System.Collections;
using System.Globalization;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// What the five boosters share: the button's parts, the enable test, arming and cancelling, the one sequence
/// of a targeted use (arm, pick a cell, act, end), the bookkeeping after a use and the direct purchase for
/// coins. A booster is a component on its button; its routines and holds belong to the button, so they stop
/// and are released with it.
/// </summary>
public partial class Booster : Behaviour
{
    /// <summary>Index of the player's booster stock (Hammer to VBomb); the rest name offers, not stock.</summary>
    public enum BoosterType
    {
        Hammer = 0,
        CandyPack = 1,
        Shuffle = 2,
        HBomb = 3,
        VBomb = 4,
        Max = 5,
        Move5 = 6,
        Move1 = 7,
        NONE = 8,
    }

    public static readonly Color colorDarkBrown = new(185f / 255f, 59f / 255f, 0f, 1f);
    static readonly System.Numerics.Vector3 BadgePosition = new(30f, -21f, 0f);
    const float SelectFailSeconds = 0.5f;
    /// <summary>How long the board must have been idle before an armed booster takes a cell.</summary>
    protected const float IdleHoldSeconds = 0.1f;

    public BoosterType boosterType = BoosterType.NONE;
    public int uiIndex;
    /// <summary>Armed: the routine waits for a cell or applies to one.</summary>
    public bool onSelect;
    public bool mIsTutorial;
    public InGameUIBoosterUsingGuide? guide;
    public int itemCount = 1;
    public int itemPrice = 10;

    // The button's parts, looked up below it by path.
    public TextLabel? TextBoosterCount;
    public SceneObject? buttonBuy, selectEffect, selectFail, frameBgObj, buttonNumberObj, highLight, buttonAdObj, freeObj, priceObj;
    public Image? bgImage, itemImage;
    public Button? buttonControl;

    /// <summary>The routine is past the pick and acting on a cell: further presses are refused.</summary>
    public bool IsActing { get; protected set; }

    /// <summary>The cell the last pick found; null when the pick ended without one.</summary>
    protected Slot? pickedSlot;

    int _shownCount = int.MinValue;
    Func<bool>? _canIWait;
    // Armed, the booster owns the pointer; acting, it holds the board. Both end with the use or the button.
    BusyHandle _pointer;
    BusyHandle _acting;
    bool _subscribed;

    /// <summary>The language key of the text the guide shows while the booster waits for a cell.</summary>
    /// <summary>The kind's row of <see cref="BoosterKinds"/>.</summary>
    public BoosterKind? KindRow => BoosterKinds.Of(boosterType);
    protected virtual string PriceTagText => "x 2";
    protected virtual SFXIndex ArmingSound => SFXIndex.GameItemButtonClickCandyBomb;

    protected override void Awake() => _canIWait = IsBoardIdle;

    static bool IsBoardIdle() => GameMain.main?.CanIWait() ?? false;

    /// <summary>Looks up the button's parts (only those not set already).</summary>
    public virtual void Caching()
    {
        TextBoosterCount ??= Part("Button_number/Text")?.GetComponent<TextLabel>();
        buttonBuy ??= Part("Button_buy");
        selectEffect ??= Part("Eff_Item_use");
        selectFail ??= Part("Eff_Itemuse_fail");
        bgImage ??= Part("bg")?.GetComponent<Image>();
        itemImage ??= Part("Item")?.GetComponent<Image>();
        frameBgObj ??= Part("frame_bg");
        buttonNumberObj ??= Part("Button_number");
        highLight ??= Part("Image_highlight");
        buttonAdObj ??= Part("ButtonAd");
        freeObj ??= Part("item_free");
        if (priceObj == null)
        {
            priceObj = Part("Button_buy_bg");
            SetShown(priceObj, false);
            SetShown(Part("PriceSetForPreBooster"), false);
        }
        buttonControl ??= gameObject.GetComponent<Button>();
        guide ??= CPanelGameUI.Instance?.BoosterGuide;
    }

    SceneObject? Part(string path) => transform.Find(path)?.gameObject;

    protected static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj.IsAlive() && obj!.activeSelf != shown) obj.SetActive(shown);
    }

    /// <summary>Set-up, once, after the kind's component was added: icon, badge, guide registration, cancel event.</summary>
    public virtual void ForceStart()
    {
        Caching();
        SetImage();
        if (bgImage != null) bgImage.enabled = false;
        SetShown(buttonAdObj, false);
        SetShown(buttonBuy, false);
        if (guide != null && buttonControl != null)
        {
            guide.RegistBoosterButton(buttonControl);
            guide.gameObject.SetActive(false);
        }
        SetShown(selectEffect, false);
        SetShown(selectEffect?.transform.Find("Check")?.gameObject, false);
        if (!_subscribed && UIManager.HasInstance)
        {
            UIManager.Instance.eventCancelBooster += CancelBooster;
            _subscribed = true;
        }
        if (buttonNumberObj.IsAlive())
        {
            SetShown(buttonNumberObj!.transform.Find("ImageGreen")?.gameObject, false);
            SetShown(buttonNumberObj.transform.Find("ImageYellow")?.gameObject, true);
            buttonNumberObj.transform.localPosition = BadgePosition;
        }
        if (TextBoosterCount != null) TextBoosterCount.outlineColor = colorDarkBrown;
        SetShown(highLight, false);
        SetShown(frameBgObj, false);

        SetShown(freeObj, true);
        SetShown(priceObj, true);
        var tag = priceObj?.transform.Find("Text")?.gameObject.GetComponent<TextLabel>();
        if (tag != null) tag.text = PriceTagText;
        UpdateTextBoosterCount();
    }

    protected override void OnDestroy()
    {
        if (_subscribed && UIManager.HasInstance) UIManager.Instance.eventCancelBooster -= CancelBooster;
        _subscribed = false;
    }

    /// <summary>The kind's icon.</summary>
    public string GetItemSprite() => GameDisplayContent.BoosterIcon(boosterType);

    public void SetImage()
    {
        if (itemImage == null) return;
        itemImage.sprite = GetItemSprite();
        itemImage.transform.localScale = new System.Numerics.Vector3(0.8f, 0.8f, 1f);
    }

    public static bool IsLocked() => false;

    /// <summary>The lock image in place of the icon (no booster is locked in this build).</summary>
    public void SetLockImage()
    {
        if (itemImage != null && UIManager.HasInstance)
        {
            itemImage.sprite = UIManager.Instance.GetLockSprite();
            itemImage.transform.localScale = System.Numerics.Vector3.One;
        }
        var frame = frameBgObj?.GetComponent<Image>();
        if (frame != null) frame.color = new Color(1f, 1f, 1f, 0.76f);
    }

    public void SetUiIndex(int index) => uiIndex = index;

    /// <summary>Whether the booster may be used now; with no stock it opens the in-level store instead.</summary>
    public bool CheckEnableBooster(bool isTutorial)
    {
        var gm = GameMain.main;
        if (gm == null) return false;
        if (!isTutorial && !gm.CanPlayerAct()) return false;
        if (Stock > 0) return true;
        var store = PopupManager.Instance.Open(PopupType.PopupInGameItemStore, enableBackCloseButton: true, enableBlocking: true) as PopupInGameItemStore;
        store?.SetPopup(boosterType, false);
        return false;
    }

    public int Stock => PlayerDataManager.Instance.StockOf(boosterType);

    /// <summary>A press of the button; each kind arms or acts.</summary>
    public virtual void UseBooster(bool isTutorial) => BeginUse(isTutorial);

    /// <summary>What every use starts with: the busy frame rate and the display told a booster is in play.</summary>
    protected void BeginUse(bool isTutorial)
    {
        mIsTutorial = isTutorial;
        Time.targetFrameRate = GlobalSetting.FPS;
        var display = CPanelGameUI.Instance;
        if (display != null) display.isPlayingBoosterItem = true;
        if (isTutorial) onSelect = false;
    }

    /// <summary>Arming of the targeted kinds: a second press of the armed button disarms it.</summary>
    protected void Arm(bool isTutorial)
    {
        if (IsActing || !CheckEnableBooster(isTutorial)) return;
        BeginUse(isTutorial);
        ShowGuide(ServerDataTable.Instance.GetLangValue(KindRow?.Guide ?? ""));
        if (onSelect)
        {
            CancelBooster();
            return;
        }
        SoundSFX.Play(ArmingSound);
        StartRoutine(TargetedUse());
    }

    /// <summary>
    /// Every targeted use: armed (owning the pointer) until the board is idle and a cell is picked, then the
    /// kind acts on it holding the board, then the one end. A cancel ends it at the pick; a stopped routine or
    /// a destroyed button releases the pointer and the board with the booster.
    /// </summary>
    IEnumerator TargetedUse()
    {
        onSelect = true;
        var gm = GameMain.main;
        if (gm != null && !_pointer.IsActive) _pointer = gm.Busy.pointer.Begin(this);
        OnArmed();
        yield return WaitBoardIdle();
        yield return PickTarget();
        var cell = pickedSlot;
        if (cell == null) yield break;

        IsActing = true;
        gm = GameMain.main;
        if (gm != null) _acting = gm.Busy.boardHold.Begin(this);
        HideGuide();
        yield return Act(cell);
        EndUse();
    }

    /// <summary>The armed booster's start, before it waits for the board.</summary>
    protected virtual void OnArmed() { }

    /// <summary>The pick of the kind's target; <see cref="pickedSlot"/> stays null when the use was cancelled.</summary>
    protected virtual IEnumerator PickTarget() => PickCell();

    /// <summary>What the kind does to the picked cell, the board held meanwhile.</summary>
    protected virtual IEnumerator Act(Slot cell)
    {
        yield break;
    }

    // The one end of a use: the stock spent, the board and the pointer released, then the turn's end.
    void EndUse()
    {
        CompleteUseBooster();
        _acting.End();
        ReleasePointer();
        onSelect = false;
        IsActing = false;
        GameMain.main?.TurnEndAfterUsingBooster();
    }

    void ReleasePointer()
    {
        _pointer.End();
        ReleasePressedChip();
    }

    protected void ShowGuide(string text)
    {
        SetShown(selectEffect, true);
        if (guide == null) return;
        guide.gameObject.SetActive(true);
        guide.TurnOnOnlyOneBoosterUI(uiIndex);
        if (guide.textGuide != null) guide.textGuide.text = text;
        guide.SetIconImage(boosterType);
    }

    protected void HideGuide()
    {
        SetShown(selectEffect, false);
        if (guide.IsAlive()) guide!.gameObject.SetActive(false);
    }

    /// <summary>Disarms: the routine sees <see cref="onSelect"/> cleared on its next frame and ends.</summary>
    public virtual void CancelBooster()
    {
        Time.targetFrameRate = GlobalSetting.LOW_FPS;
        var display = CPanelGameUI.Instance;
        if (display != null)
        {
            display.isPlayingBoosterItem = false;
            display.UpdateTextBoosterCount();
        }
        ReleasePointer();
        onSelect = false;
        HideGuide();
    }

    // The Escape key (the Android back key) disarms an armed booster; the back key's own home acts as well.
    protected override void Update()
    {
        if (onSelect && !IsActing && Input.BackPressed) CancelBooster();
    }

    protected static void ReleasePressedChip() => ControlAssistant.main?.ReleasePressedChip();

    /// <summary>Waits until the board has been idle for 0.1 s without a break.</summary>
    protected IEnumerator WaitBoardIdle() => Utils.WaitFor(_canIWait!, IdleHoldSeconds);

    /// <summary>
    /// One pick: every frame, a press on a board cell ends it with <see cref="pickedSlot"/> set. A cancel (from
    /// anywhere, or because the board became busy or the turn passed to the CPU) ends it with none; a booster
    /// that cancels in a frame does not act in that frame.
    /// </summary>
    protected IEnumerator PickCell()
    {
        pickedSlot = null;
        while (true)
        {
            if (!onSelect)
            {
                ReleasePointer();
                yield break;
            }
            var gm = GameMain.main;
            if (gm == null || !gm.CanIWait() || gm.currentTurn == VSTurn.CPU)
            {
                CancelBooster();
                yield break;
            }
            if (Input.PointerPressed && !IsOverUI(Input.PointerPosition))
            {
                pickedSlot = ControlAssistant.main?.GetSlotFromTouch();
                if (pickedSlot != null) yield break;
            }
            yield return null;
        }
    }

    static bool IsOverUI(System.Numerics.Vector2 screen) => UIEventSystem.current?.Raycast(screen) != null;

    /// <summary>The bookkeeping after a use: stock less one and saved, idle frame rate, counters and events.</summary>
    public void CompleteUseBooster()
    {
        var gm = GameMain.main;
        if (gm != null) gm.IsGettingItem = true;
        Time.targetFrameRate = GlobalSetting.LOW_FPS;
        var display = CPanelGameUI.Instance;
        if (display != null) display.isPlayingBoosterItem = false;
        AppEventManager.m_TempBox.listUsedBoosterOrder.Add(boosterType);
        PlayerDataManager.Instance.UpdateBoosterData(boosterType, Stock - 1);
        SetShown(buttonBuy, false);
        ShowStock(Stock);
        gm?.EventCounter();
        CompleteUseItem();
    }

    void CompleteUseItem()
    {
        int key = ServerDataTable.Instance.GetBoosterItemIndex(boosterType);
        if (!PlayerDataManager.Instance.dicBoosterItemList.TryGetValue(key, out var items) || items.Count == 0) return;
        if (!ServerDataTable.Instance.m_dicTableItemShop.TryGetValue(items[0], out var item)) return;
        var gm = GameMain.main;
        var level = MapData.main;
        if (gm == null) return;
        var events = AppEventManager.Instance;
        events.SendAppEventInGameItemUsed(level.gid, item.normal_price, Stock, boosterType, level.moveCount, gm.moveCount, gm.countOfEachTargetCount);
        if (mIsTutorial)
            events.SendAppEventFreeInGameItemUsed(level.gid, Stock, boosterType, level.moveCount, gm.moveCount, gm.countOfEachTargetCount);
    }

    /// <summary>The refusal mark on a cell for half a second.</summary>
    public IEnumerator EffectSelectFail(Slot target)
    {
        var mark = EngineHost.Current.Templates.Instantiate(BoosterEffectTemplates.SelectFail);
        if (mark == null) yield break;
        var p = target.transform.position;
        mark.transform.position = new System.Numerics.Vector3(p.X, p.Y, 0f);
        yield return Wait.Seconds(SelectFailSeconds);
        if (mark.IsAlive()) SceneObject.Destroy(mark);
    }

    /// <summary>The stock on the badge, or the price tag when there is none.</summary>
    public virtual void UpdateTextBoosterCount()
    {
        SetShown(buttonBuy, false);
        int count = Stock;
        ShowStock(count);
        SetShown(freeObj, false);
        SetShown(buttonNumberObj, count > 0);
        SetShown(priceObj, count <= 0);
    }

    void ShowStock(int count)
    {
        if (TextBoosterCount == null || count == _shownCount) return;
        _shownCount = count;
        TextBoosterCount.text = Utils.NumberText(count);
    }

    /// <summary>The direct purchase of one booster for coins (the shuffle's, with no stock).</summary>
    public void OnPressBuyItem()
    {
        var player = PlayerDataManager.Instance;
        if (player.Coin < itemPrice)
        {
            AppEventManager.m_TempBox.coinCategory = AppEventManager.CoinCategory.InGameItem;
            AppEventManager.m_TempBox.adAccessedBy = AppEventManager.AdAccessedBy.Coin_Store_Automatic_Popup;
            UIManager.OpenCoinShopOrNotice();
            return;
        }
        Run();
        player.DecreaseCoin(itemPrice);
    }

    public virtual void Run()
    {
        PlayerDataManager.Instance.IncreaseBoosterData(boosterType, itemCount, AppEventManager.ItemEarnedBy.Purchased_with_Coins);
        SoundSFX.Play(SFXIndex.Shuffle);
    }

}
