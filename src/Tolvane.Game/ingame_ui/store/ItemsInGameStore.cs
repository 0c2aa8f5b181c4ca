using System.Globalization;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>One pack in the in-level store: its size, price, discount and mark, and its buy button.</summary>
public sealed class ItemsInGameStore : Behaviour
{
    public Booster.BoosterType boosterType = Booster.BoosterType.NONE;
    public PacketDataSpecItemData? itemData;
    public int buyingItemListIndex;
    public int itemPrice;
    public int itemCount;

    // Scene data.
    public Button? ButtonBuy;
    public TextLabel? TextCost, TextCount, TextDiscount;
    public SceneObject? ObjLabelEffect;
    /// <summary>One icon per <see cref="Booster.BoosterType"/> value 0 to 4.</summary>
    public SceneObject?[] ObjsBoosterIcon = new SceneObject?[5];
    /// <summary>Marks by mark − 1.</summary>
    public SceneObject?[] ObjsMark = Array.Empty<SceneObject?>();
    public SceneObject?[] ObjsMarkBG = Array.Empty<SceneObject?>();

    public void SetItem(PacketDataSpecItemData data, Booster.BoosterType type, int listIndex)
    {
        itemData = data;
        boosterType = type;
        buyingItemListIndex = listIndex;

        for (int i = 0; i < ObjsBoosterIcon.Length; i++) Show(ObjsBoosterIcon[i], i == (int)type);
        for (int i = 0; i < ObjsMark.Length; i++) Show(ObjsMark[i], false);
        for (int i = 0; i < ObjsMarkBG.Length; i++) Show(ObjsMarkBG[i], false);
        // Mark 1 shows nothing; an index the template has no object for shows nothing either.
        int m = data.mark - 1;
        if (data.mark > 1 && m < ObjsMark.Length && m < ObjsMarkBG.Length)
        {
            Show(ObjsMark[m], true);
            Show(ObjsMarkBG[m], true);
            Show(ObjLabelEffect, true);
        }

        if (TextDiscount != null)
        {
            bool discount = data.sale_rate > 0;
            TextDiscount.gameObject.SetActive(discount);
            if (discount) TextDiscount.text = string.Format(CultureInfo.InvariantCulture, "{0}%\noff", data.sale_rate);
        }
        bool onSale = data.onsale == 1;
        if (TextCount != null) TextCount.text = (onSale ? data.sale_cnt : data.normal_cnt).ToString(CultureInfo.InvariantCulture);
        if (TextCost != null) TextCost.text = (onSale ? data.sale_price : data.normal_price).ToString(CultureInfo.InvariantCulture);
    }

    static void Show(SceneObject? obj, bool shown)
    {
        if (obj.IsAlive() && obj!.activeSelf != shown) obj.SetActive(shown);
    }

    /// <summary>
    /// The row's buy button: the coins are taken and the pack is the player's and saved at once; the fly
    /// effect to the booster's button only shows it. Too few coins opens the coin shop over the store.
    /// </summary>
    public void OnPressBuyItem()
    {
        var data = itemData;
        if (data == null) return;
        bool onSale = data.onsale == 1;
        itemPrice = onSale ? data.sale_price : data.normal_price;
        itemCount = onSale ? data.sale_cnt : data.normal_cnt;

        var player = PlayerDataManager.Instance;
        if (!CanPay(itemPrice)) return;

        SoundSFX.Play(SFXIndex.ButtonClick);
        int before = player.Coin;
        string what = string.Format(CultureInfo.InvariantCulture, "{0} Pack {1} : {2} Items",
            AppEventCommonParameters.GetBoosterName(boosterType), buyingItemListIndex + 1, itemCount);
        AppEventManager.Instance.SendAppEventCoinConsumed(itemPrice, MapData.main.gid, before, before - itemPrice,
            AppEventManager.CoinCategory.InGameItem, what, data.iid);
        player.DecreaseCoin(itemPrice);

        var effect = (BoosterKinds.Of(boosterType) ?? BoosterKinds.All[0]).Bought;
        var display = CPanelGameUI.Instance;
        if (display != null) display.ThrowPurchasedBoosterItemEffect(effect, (int)boosterType, itemCount, AppEventManager.ItemEarnedBy.Purchased_with_Coins);
        else PlayerDataManager.Instance.IncreaseBoosterData(boosterType, itemCount, AppEventManager.ItemEarnedBy.Purchased_with_Coins);

        var popups = PopupManager.Instance;
        if (popups.CurrentPopupType == PopupType.PopupInGameItemStore && popups.CurrentPopup.IsAlive()) popups.CurrentPopup!.OnEventClose();
        else UIManager.Instance.HideCoinCurrentMenuLayer();
    }

    /// <summary>Whether the player has the coins for an in-level item; short of them, the coin shop (or its notice) opens.</summary>
    public static bool CanPay(int price)
    {
        if (PlayerDataManager.Instance.Coin >= price) return true;
        AppEventManager.m_TempBox.coinCategory = AppEventManager.CoinCategory.InGameItem;
        AppEventManager.m_TempBox.adAccessedBy = AppEventManager.AdAccessedBy.Coin_Store_Automatic_Popup;
        UIManager.OpenCoinShopOrNotice();
        return false;
    }
}
