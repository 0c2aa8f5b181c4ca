using System.Globalization;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Shown when the moves have run out: the goals still open and five more moves for the coin price of the
/// continue item (row 6 of the item table). Buying continues the level; closing lets the loss proceed.
/// Serves the plain type and the collect-info type; only its goal list differs. Fields marked scene data
/// are set by its template.
/// </summary>
public sealed class PopupGameOver : Popup
{
    public const int ContinueItemId = 6;
    public const int ContinueMoves = 5;

    public PacketDataSpecItemData buyItem = new();

    // Scene data.
    public SceneObject? ObjectMainView;
    public SceneObject? ObjNormalButton;
    public UIRect? PosButtonCancel;
    public UIRect? BGRectTransform;
    public Transform? TargetList;
    public string? PrefabGoalIcon;
    public TextLabel? TextCostValue;
    public Button? ButtonContinue;

    public float tweenValueInTime = 2f;
    public bool tweeningCompleted;
    public Vector2 resizePosMin;
    public Vector2 resizePosMax;

    const float BelowScreenMargin = 150f;
    const float PortraitViewY = 254f;
    const float PortraitHeldViewY = 250f;

    Action? _onSlideInComplete;

    /// <summary>True when the item table offers the continue; without it the continue is switched off, never free.</summary>
    public bool HasContinueOffer { get; private set; }

    protected override void Start()
    {
        base.Start();
        if (ObjNormalButton.IsAlive()) ObjNormalButton!.SetActive(true);
        if (PosButtonCancel != null) PosButtonCancel.gameObject.SetActive(true);

        tweeningCompleted = false;
        if (ObjectMainView.IsAlive())
        {
            var view = ObjectMainView!.transform;
            view.localPosition = new Vector3(0f, -(int)(CanvasSize().Y / 2f) - BelowScreenMargin, 0f);
            _onSlideInComplete ??= OnSlideInComplete;
            Tween.LocalMove(view, new Vector3(0f, IsWiderThanHigh() ? 0f : PortraitViewY, 0f), tweenValueInTime, Ease.OutCubic)
                .OnComplete(_onSlideInComplete);
        }
        // The player may tap once the view has come to rest.
        ExtendOpening(tweenValueInTime);

        FillGoalIcons();

        var items = ServerDataTable.Instance.m_dicTableItemShop;
        HasContinueOffer = items.TryGetValue(ContinueItemId, out var row) && row != null;
        if (HasContinueOffer)
        {
            buyItem = row!;
            UIManager.Instance.SetCoinCurrencyMenuLayer(true);
            if (TextCostValue != null) TextCostValue.text = buyItem.normal_price.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            Log.Warn("ui", $"item row {ContinueItemId} is missing: the game-over continue is off");
            if (ButtonContinue != null) ButtonContinue.interactable = false;
            if (TextCostValue != null) TextCostValue.text = "-";
        }
    }

    void OnSlideInComplete() => tweeningCompleted = true;

    public override void SoundPlayShow() => SoundSFX.Play(SFXIndex.PopupOpenEffectSlide);

    protected override void Update()
    {
        bool wide = IsWiderThanHigh();
        if (BGRectTransform != null)
        {
            float inset = wide ? 128f : -40f;
            resizePosMin = new Vector2(inset, BGRectTransform.offsetMin.Y);
            resizePosMax = new Vector2(-inset, BGRectTransform.offsetMax.Y);
            if (BGRectTransform.offsetMin != resizePosMin) BGRectTransform.offsetMin = resizePosMin;
            if (BGRectTransform.offsetMax != resizePosMax) BGRectTransform.offsetMax = resizePosMax;
        }
        if (PosButtonCancel != null)
        {
            var at = wide ? new Vector2(-23f, -18f) : new Vector2(-80f, -14f);
            if (PosButtonCancel.anchoredPosition != at) PosButtonCancel.anchoredPosition = at;
        }
        if (tweeningCompleted && ObjectMainView.IsAlive())
        {
            var view = ObjectMainView!.transform;
            float y = wide ? 0f : PortraitHeldViewY;
            if (view.localPosition.Y != y) view.localPosition = new Vector3(view.localPosition.X, y, view.localPosition.Z);
        }
    }

    /// <summary>
    /// Lists the goals through the same filter as the level's goal counters; the plain type lists only the
    /// goals still open, the collect-info type all of them.
    /// </summary>
    void FillGoalIcons()
    {
        if (TargetList == null || string.IsNullOrEmpty(PrefabGoalIcon)) return;
        var game = GameMain.main;
        var goals = MapData.main.collectBlocks;
        for (int i = 0; i < goals.Length; i++)
        {
            var goal = goals[i];
            if (!InGameUIOrientationVariable.IsShownGoal(goal, out var kind, out string sprite)) continue;
            int remaining = game != null ? game.countOfEachTargetCount[(int)kind] : goal.count;
            if (m_PopupType == PopupType.PopupGameOver && remaining <= 0) continue;

            var obj = EngineHost.Current.Templates.Instantiate(PrefabGoalIcon, TargetList);
            if (obj == null) continue;
            var icon = obj.GetComponent<CollectBlockByGameOver>();
            if (icon == null)
            {
                SceneObject.DestroyNow(obj);
                continue;
            }
            // A met goal of the collect-info form is ticked rather than listed as "0/n".
            icon.SetData(kind, remaining, remaining > 0 ? goal.count : 0, sprite);
        }
    }

    /// <summary>The continue button: five more moves for coins, or the coin shop when the coins do not reach.</summary>
    public override void OnEventOK()
    {
        if (!HasContinueOffer) return;
        var player = PlayerDataManager.Instance;
        if (player.Coin < buyItem.normal_price)
        {
            AppEventManager.m_TempBox.coinCategory = AppEventManager.CoinCategory.Move;
            AppEventManager.m_TempBox.adAccessedBy = AppEventManager.AdAccessedBy.Coin_Store_Automatic_Popup;
            PopupManager.Instance.OpenPopupShopCoin();
            return;
        }

        int before = player.Coin;
        player.DecreaseCoin(buyItem.normal_price);
        ReportContinue(before, player.Coin);
        // The moves are the player's from here on; the flight across the screen only shows them arriving.
        var display = CPanelGameUI.Instance;
        if (display != null) display.ThrowPurchasedItemEffect(SpawnStringEffectType.SuccessBuyMove, ContinueMoves);
        else GameMain.main?.IncreaseMoveCount(ContinueMoves);
        UIManager.Instance.HideCoinCurrentMenuLayer();
        // Closing after the purchase must not run the loss.
        eventClose = null;
        base.OnEventOK();
        GameMain.main?.DoGameContinue();
    }

    void ReportContinue(int coinBefore, int coinAfter)
    {
        var game = GameMain.main;
        int gid = MapData.main.gid;
        int[] remaining = game?.countOfEachTargetCount ?? [];
        var box = AppEventManager.m_TempBox;
        box.isPurchaseInGameOver = true;
        box.listUsedBoosterOrder.Add(Booster.BoosterType.Move5);
        var events = AppEventManager.Instance;
        int price = buyItem.normal_price;
        events.SendAppEventMovePackPurchased(Booster.BoosterType.Move5, gid, price, box.gameContinueCount, coinBefore, coinAfter, remaining);
        events.SendAppEventCoinConsumed(price, gid, coinBefore, coinAfter, AppEventManager.CoinCategory.Move, "Move+ Pack : 5 Moves", buyItem.iid);
        events.SendAppEventInGameItemUsed(gid, price, 0, Booster.BoosterType.Move5, MapData.main.moveCount, game?.moveCount ?? 0, remaining);
        box.gameContinueCount++;
    }

    Vector2 CanvasSize()
    {
        var canvas = gameObject.GetComponentInParent<Canvas>();
        return canvas != null ? canvas.size : Canvas.DefaultReferenceResolution;
    }

    bool IsWiderThanHigh()
    {
        var size = CanvasSize();
        return size.X > size.Y;
    }
}
