/*
 * Fills a purchase popup from one row of ShopGoods.BoosterPacks and overrides the purchase steps
 * that depend on the pack. Start picks the row through SetPackType, then writes the labels from
 * the fields it filled; GrantGoods pays out from those same fields, so the amounts shown and
 * granted agree. The pack kind also selects the store product, the two analytics types and the
 * saved bought mark.
 */
using System.Globalization;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>A booster pack: coins and a stock of one booster kind, sold as one of the four pack products.</summary>
public sealed class PopupBoosterPack : PopupPurchasePack
{
    /// <summary>
    /// The numbers are both the row index in ShopGoods.BoosterPacks and the offset from
    /// BoosterPackBomb in three other enums, so all of these must keep the same order.
    /// </summary>
    public enum BoosterPackType
    {
        CandyPack = 0,
        Hammer = 1,
        HBomb = 2,
        VBomb = 3,
    }

    public const string KeyHeaderBought = "BuyBoosterV2";

    // Scene data.
    public BoosterPackType boosterPackType;
    public float priceDollar;
    public int rewardBoosterCount;
    public int rewardCoinCount;
    public Image? ImageRewardBoosterType;
    public TextLabel? TextRewardBoosterCount;
    public TextLabel? TextRewardCoinCount;

    public ServerItemIndex rewardBoosterType = ServerItemIndex.BoosterCandyPack;
    IAPManager.StoreProductType _storeProductType = IAPManager.StoreProductType.BoosterPackBomb;

    public override IAPManager.StoreProductType storeProductType => _storeProductType;
    /// <summary>
    /// Offset by the pack kind: VBomb, 3, gives the member whose value is three above
    /// BoosterPackBomb.
    /// </summary>
    protected override AppEventManager.PurchaseTypeOfPopup purchasePopupType => AppEventManager.PurchaseTypeOfPopup.BoosterPackBomb + (int)boosterPackType;
    protected override AppEventManager.CoinPurchasedProductType coinPurchaseProductType => AppEventManager.CoinPurchasedProductType.BoosterPackBomb + (int)boosterPackType;
    protected override float analyticsPriceDollar => priceDollar;

    /// <summary>Takes the pack's goods from the catalogue's table for its kind.</summary>
    public void SetPackType(BoosterPackType type)
    {
        boosterPackType = type;
        // A kind outside the table returns before the lookup, so goods, price and product keep
        // their previous values.
        if ((int)type is < 0 or > 3) return;
        var pack = ShopGoods.BoosterPacks[(int)type];
        rewardBoosterType = pack.booster;
        rewardBoosterCount = pack.boosterCount;
        rewardCoinCount = pack.coins;
        priceDollar = pack.priceDollar;
        _storeProductType = IAPManager.StoreProductType.BoosterPackBomb + (int)type;
    }

    protected override void Start()
    {
        // Has to precede the label writes below, which read what it fills. For kinds 0 to 3 the
        // table's price and counts replace those set in the scene.
        SetPackType(boosterPackType);
        if (!DontDestroy) StartPopupTween();
        OpenPack();
        if (ImageRewardBoosterType != null) ImageRewardBoosterType.sprite = UIManager.GetServerRewardItemTypeSprite(rewardBoosterType);
        if (TextRewardBoosterCount != null) TextRewardBoosterCount.text = rewardBoosterCount.ToString(CultureInfo.InvariantCulture);
        if (TextRewardCoinCount != null) TextRewardCoinCount.text = rewardCoinCount.ToString(CultureInfo.InvariantCulture);
    }

    protected override void GrantGoods(PlayerDataManager player)
    {
        player.RewardServerItem(rewardBoosterType, rewardBoosterCount, PackEarnedBy, -1, false);
        player.RewardServerItem(ServerItemIndex.Coin, rewardCoinCount, PackEarnedBy, -1, false);
    }

    protected override void AfterGrant(PlayerDataManager player) => TurnDoubleShopOn(player);

    protected override void MarkBought()
    {
        var prefs = EngineHost.Current.Prefs;
        // The kind is appended by its enum name, so Hammer is kept under BuyBoosterV2Hammer;
        // renaming a member would orphan marks already saved.
        prefs.SetInt(KeyHeaderBought + boosterPackType, 1);
        prefs.Save();
    }

    public override void OnEventClose()
    {
        base.OnEventClose();
        ReportUnbought();
        var ui = UIManager.Instance;
        ui.SetCoinCurrencyMenuLayer(false);
        // The lobby keeps its coin bar; a level shows it only while a shop window wants it.
        if (SceneControlManager.Instance.CurrentSceneType == SceneType.Game) ui.HideCoinCurrentMenuLayer();
    }
}
