using System.Collections;
using System.Globalization;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// What the five boosters share: the button's parts, the enable test, the stock on the badge and the direct
/// purchase for coins; the use itself (arming, the pick, the one sequence of a targeted use, cancelling and the
/// bookkeeping after it) is in Booster.Use.cs. A booster is a component on its button; its routines and holds
/// belong to the button, so they stop and are released with it.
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

    /// <summary>The kind's row of <see cref="BoosterKinds"/>.</summary>
    public BoosterKind? KindRow => BoosterKinds.Of(boosterType);
    protected virtual string PriceTagText => "x 2";
    protected virtual SFXIndex ArmingSound => SFXIndex.GameItemButtonClickCandyBomb;

    protected override void Awake()
    {
        _canIWait = IsBoardIdle;
        // A use and its pick run again for every use: kept, made with the button.
        _use = new KeptRoutine(TargetedUseRuns);
        _pick = new KeptRoutine(PickCellRuns);
        // A press starts its routine in play; the button is made anew with every level.
        ReserveRoutines(4);
    }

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
        if (!ItemsInGameStore.CanPay(itemPrice)) return;
        Run();
        player.DecreaseCoin(itemPrice);
    }

    public virtual void Run()
    {
        PlayerDataManager.Instance.IncreaseBoosterData(boosterType, itemCount, AppEventManager.ItemEarnedBy.Purchased_with_Coins);
        SoundSFX.Play(SFXIndex.Shuffle);
    }

}
