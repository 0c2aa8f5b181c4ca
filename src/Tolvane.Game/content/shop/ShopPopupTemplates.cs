/*
 * Builds the coin shop and purchase pack windows and connects them to popup types. Register stores
 * a builder per template name, and Fill maps popup types to those names, several types sharing one
 * booster pack. A builder makes the panel, adds the popup component, reads from it what the layout
 * depends on, such as row heights or reward types, and gives it back the labels, icons and buttons
 * it will work with. Lists such as listItem and textRewardCount are filled in index order, so an
 * entry's position ties it to its row or reward.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The templates of the coin shop (regular and double) and the three kinds of purchase pack.</summary>
public static class ShopPopupTemplates
{
    public const string PopupShopCoin = "PopupShopCoin";
    public const string PopupCoinDoubleShop = "PopupCoinDoubleShop";
    public const string PopupStarterPack = "PopupStarterPack";
    public const string PopupPeriodEventChristmasPack = "PopupPeriodEventChristmasPack";
    /// <summary>
    /// The enum member's name completes the template name, for example PopupBoosterPack_Hammer.
    /// Register and Fill both form it this way, so renaming a member changes both sides together.
    /// </summary>
    public const string PopupBoosterPackPrefix = "PopupBoosterPack_";
    public const string ButtonBuy = "Button_Buy";

    const int RowCount = 6;
    static readonly Vector2 ShopSize = new(660f, 680f);
    static readonly Vector2 DoubleShopSize = new(660f, 760f);
    static readonly Vector2 RowSize = new(590f, 86f);
    // The popup frame's border: the rows live inside it.
    const float FrameBorder = 28f;
    static readonly Vector2 PackSize = new(620f, 720f);
    static readonly Color MostPopularTint = Color.Hex("#FFE3F0");
    static readonly Color BestValueTint = Color.Hex("#E1F4FF");

    public static void Register(Templates templates)
    {
        // Inside this class the bare name PopupShopCoin in an expression means the string
        // constant, so the component's nested enum has to be reached through the namespace.
        templates.Register(PopupShopCoin, p => BuildCoinShop(p, PopupShopCoin, Tolvane.PopupShopCoin.CoinShopType.Regular));
        templates.Register(PopupCoinDoubleShop, p => BuildCoinShop(p, PopupCoinDoubleShop, Tolvane.PopupShopCoin.CoinShopType.DoubleCoin));
        templates.Register(PopupStarterPack, BuildStarterPack);
        templates.Register(PopupPeriodEventChristmasPack, BuildChristmasPack);
        // The loop variable is new for each pass, so each builder keeps its own pack type even
        // though it runs after the loop has moved on.
        foreach (PopupBoosterPack.BoosterPackType type in Enum.GetValues<PopupBoosterPack.BoosterPackType>())
            templates.Register(PopupBoosterPackPrefix + type, p => BuildBoosterPack(p, type));
    }

    public static void Fill(PopupList list)
    {
        list.Add(PopupType.PopupShopCoin, PopupShopCoin);
        list.Add(PopupType.PopupCoinDoubleShop, PopupCoinDoubleShop);
        list.Add(PopupType.PopupStarterPack, PopupStarterPack);
        list.Add(PopupType.PopupPeriodEventChristmasPack, PopupPeriodEventChristmasPack);
        // Booster packs have more popup types than templates: three types open the candy pack and
        // two open the hammer pack.
        list.Add(PopupType.PopupBoosterPack, PopupBoosterPackPrefix + PopupBoosterPack.BoosterPackType.CandyPack);
        list.Add(PopupType.PopupBoosterPack2, PopupBoosterPackPrefix + PopupBoosterPack.BoosterPackType.Hammer);
        list.Add(PopupType.PopupBoosterPackCandyPack, PopupBoosterPackPrefix + PopupBoosterPack.BoosterPackType.CandyPack);
        list.Add(PopupType.PopupBoosterPackHammer, PopupBoosterPackPrefix + PopupBoosterPack.BoosterPackType.Hammer);
        list.Add(PopupType.PopupBoosterPackHBomb, PopupBoosterPackPrefix + PopupBoosterPack.BoosterPackType.HBomb);
        list.Add(PopupType.PopupBoosterPackVBomb, PopupBoosterPackPrefix + PopupBoosterPack.BoosterPackType.VBomb);
        list.Add(PopupType.PopupBoosterPackCandyPack2, PopupBoosterPackPrefix + PopupBoosterPack.BoosterPackType.CandyPack);
    }

    // Coin shop --------------------------------------------------------------------------------------

    static SceneObject BuildCoinShop(Transform? parent, string name, Tolvane.PopupShopCoin.CoinShopType type)
    {
        // One builder serves both shops; this flag picks the size, texts, number of rows and row
        // layout.
        bool isDouble = type == Tolvane.PopupShopCoin.CoinShopType.DoubleCoin;
        var root = ShopUi.Panel(name, parent, isDouble ? DoubleShopSize : ShopSize, out var panel);
        var popup = root.AddComponent<Tolvane.PopupShopCoin>();
        popup.coinShopType = type;
        ShopUi.Title(panel.transform, isDouble ? "Double Coins!" : "Coin Shop", isDouble ? 320f : 285f).Keyed(isDouble ? "Shop_DoubleCoins_Title" : "Shop_CoinShop_Title");
        if (isDouble) ShopUi.Text("TextSubtitle", panel.transform, new Vector2(0f, 268f), new Vector2(560f, 40f), "Every pack gives twice the coins", 28f, UiBuild.PanelOutline).Keyed("Shop_DoubleCoins_Subtitle");

        // The rows pop in with an overshoot; the frame's inside clips them, so none grows past the frame.
        var size = isDouble ? DoubleShopSize : ShopSize;
        // Takes the border off both sides: the regular shop's 660 x 680 leaves 604 x 624. Rows are
        // 590 wide, so they have 7 units to spare on each side before the mask cuts them.
        var inside = UiBuild.Rect("RowsInside", panel.transform, Vector2.Zero, size - new Vector2(2f * FrameBorder, 2f * FrameBorder));
        inside.AddComponent<UIMask>();

        // The double shop keeps its own layout, five rows a fixed pitch apart: the sixth row is never sold.
        int rows = isDouble ? Tolvane.PopupShopCoin.UnsoldRow : RowCount;
        for (int i = 0; i < rows; i++)
        {
            // A for loop has one shared variable, so the click handler needs this copy; with i
            // itself, every button would report the value left after the last pass. The index
            // counts from 0 while the object names start at Row1.
            int row = i;
            // Double shop rows are at 190, 86, -18 and so on; with rows 86 high, a pitch of 104
            // leaves 18 between them. The regular shop takes its heights from the popup, and the
            // check on the length keeps a short array from throwing.
            float y = isDouble ? 190f - i * 104f : (i < popup.viewMainPosY.Length ? popup.viewMainPosY[i] : -300f);
            var item = BuildCoinRow(inside.transform, "Row" + (i + 1), new Vector2(0f, y), isDouble, row, () => popup.OnPressPurchaseButton(row));
            // Both lists receive rows in index order, so listItem[row] is the row whose button
            // reports that same index.
            popup.listItem.Add(item);
            popup.ListTweenObjects.Add(item);
        }
        ShopUi.Close(popup, panel.transform, popup.OnEventClose);
        return root;
    }

    static readonly Vector2 TagSize = new(160f, 18f);
    /// <summary>
    /// Works out to y = 43 - 9 - 5 = 29, so the tag covers 20 to 38 under the row's top edge at 43.
    /// Static fields are set in the order they are written, so RowSize and TagSize must stay above
    /// this one or they would be read as zero.
    /// </summary>
    static readonly Vector2 TagAt = new(-130f, RowSize.Y / 2f - TagSize.Y / 2f - 5f);

    /// <summary>
    /// One name per double shop row, by index. The first has no number, so the names cannot be
    /// formed from the index alone.
    /// </summary>
    static readonly string[] DoubleTextNames = { "Text_X2", "Text_X2_02", "Text_X2_03", "Text_X2_04", "Text_X2_05" };

    static SceneObject BuildCoinRow(Transform parent, string name, Vector2 at, bool isDouble, int index, Action onBuy)
    {
        var row = UiBuild.Rect(name, parent, at, RowSize);
        UiBuild.Image(row, ArtNames.Panel, Color.White, sliced: true).raycastTarget = false;
        // The two tinted backgrounds cover the whole row and are made before the icon and texts,
        // so they lie beneath them.
        var popularBg = UiBuild.Stretched("ListBg_MostPopular", row.transform);
        UiBuild.Image(popularBg, ArtNames.Panel, MostPopularTint, sliced: true).raycastTarget = false;
        var valueBg = UiBuild.Stretched("ListBg_BestValue", row.transform);
        UiBuild.Image(valueBg, ArtNames.Panel, BestValueTint, sliced: true).raycastTarget = false;

        ShopUi.Icon("IconCoin", row.transform, new Vector2(-250f, 0f), 62f, ArtNames.Coin);
        // Across the row, the amount spans x from -215 to -45, the bonus from -35 to 75 and the
        // buy button from 95 to 285, within the row's half width of 295. In the double shop the
        // amount is smaller and raised from -2 to 8 to make room for the doubled figure below.
        var amount = ShopUi.Text("Text_Price2", row.transform, new Vector2(-130f, isDouble ? 8f : -2f), new Vector2(170f, 52f), "0", isDouble ? 30f : 40f, UiBuild.TextOnLight);
        amount.alignment = TextAlignment.Left;
        // The length check lets a row beyond the five names be built without a doubled figure
        // instead of failing.
        if (isDouble && index < DoubleTextNames.Length)
        {
            var doubled = ShopUi.Text(DoubleTextNames[index], row.transform, new Vector2(-130f, -21f), new Vector2(170f, 40f), "0", 38f, ShopUi.Gold, outlined: true);
            doubled.alignment = TextAlignment.Left;
        }

        var tween = UiBuild.Rect("Tween", row.transform, new Vector2(20f, 0f), new Vector2(110f, 60f));
        var rate = UiBuild.Stretched("GroupRateMore", tween.transform);
        // The double shop shows the doubled coins in place of the bonus.
        if (isDouble) rate.SetActive(false);
        UiBuild.Image(rate, ArtNames.ButtonSecondary, Color.White, sliced: true).raycastTarget = false;
        ShopUi.Text("Text_RatePercent", rate.transform, Vector2.Zero, new Vector2(100f, 44f), "", 28f, Color.White, outlined: true);

        // The mark sits inside the row's top edge, right of the coin, above the amount.
        var popular = ShopUi.Text("Img_MostPopular", row.transform, TagAt, TagSize, "MOST POPULAR", 16f, ShopUi.TitlePink, outlined: true).Keyed("Shop_Mark_MostPopular");
        popular.raycastTarget = false;
        var value = ShopUi.Text("Img_BestValue", row.transform, TagAt, TagSize, "BEST VALUE", 16f, Color.Hex("#2F8CFF"), outlined: true).Keyed("Shop_Mark_BestValue");
        value.raycastTarget = false;
        // Backgrounds and marks all start hidden, so a row is plain until its mark is switched on.
        // Both marks share one place, so a row can show only one of them legibly.
        popularBg.SetActive(false);
        valueBg.SetActive(false);
        popular.gameObject.SetActive(false);
        value.gameObject.SetActive(false);

        ShopUi.BuyButton(ShopPopupTemplates.ButtonBuy, row.transform, new Vector2(190f, 0f), new Vector2(190f, 70f), onBuy);
        return row;
    }

    // Packs ------------------------------------------------------------------------------------------

    static SceneObject BuildBoosterPack(Transform? parent, PopupBoosterPack.BoosterPackType type)
    {
        var root = ShopUi.Panel(PopupBoosterPackPrefix + type, parent, PackSize, out var panel);
        var popup = root.AddComponent<PopupBoosterPack>();
        // Has to come before the lines below, which read the reward type and the price from the
        // popup for this pack type.
        popup.SetPackType(type);
        var (title, key) = PackTitle(popup.rewardBoosterType);
        ShopUi.Title(panel.transform, title, 290f).Keyed(key);

        var goods = UiBuild.Rect("Goods", panel.transform, new Vector2(0f, 60f), new Vector2(520f, 260f));
        UiBuild.Image(goods, ArtNames.Panel, Color.White, sliced: true).raycastTarget = false;
        // The icon has no sprite and the counts no text yet; the popup holds them in its fields,
        // so the layout is the same for all pack types.
        popup.ImageRewardBoosterType = ShopUi.Icon("ImageRewardBoosterType", goods.transform, new Vector2(-120f, 20f), 150f, null);
        popup.TextRewardBoosterCount = ShopUi.Text("TextRewardBoosterCount", goods.transform, new Vector2(-120f, -92f), new Vector2(200f, 50f), "", 42f, Color.White, outlined: true);
        ShopUi.Icon("IconCoin", goods.transform, new Vector2(120f, 20f), 130f, ArtNames.Coin);
        popup.TextRewardCoinCount = ShopUi.Text("TextRewardCoinCount", goods.transform, new Vector2(120f, -92f), new Vector2(200f, 50f), "", 42f, Color.White, outlined: true);

        var buy = ShopUi.BuyButton(ButtonBuy, panel.transform, new Vector2(0f, -220f), new Vector2(320f, 100f), popup.OnPressButtonBuy);
        // Depends on the buy button having a child named Text; without it the build stops with a
        // null reference here.
        popup.textRatedPrice = buy.gameObject.Find("Text")!.GetComponent<TextLabel>();
        // The invariant culture keeps the decimal point on devices that use a comma: 4.5 becomes
        // USD 4.50.
        popup.textRatedPrice!.text = "USD " + popup.priceDollar.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        popup.DefaultTweeningButtons.Add(buy.gameObject);
        ShopUi.Close(popup, panel.transform, popup.OnEventClose);
        return root;
    }

    /// <summary>
    /// Chooses by the rewarded item, not by the pack type, and returns the English title together
    /// with its language key so the two cannot drift apart. An item without a case of its own gets
    /// the general title.
    /// </summary>
    static (string Title, string Key) PackTitle(ServerItemIndex item) => item switch
    {
        ServerItemIndex.BoosterHammer => ("Hammer Pack", "Shop_Pack_Hammer"),
        ServerItemIndex.BoosterCandyPack => ("Candy Bomb Pack", "Shop_Pack_CandyBomb"),
        ServerItemIndex.BoosterHBomb => ("Row Blaster Pack", "Shop_Pack_RowBlaster"),
        ServerItemIndex.BoosterVBomb => ("Column Blaster Pack", "Shop_Pack_ColumnBlaster"),
        _ => ("Booster Pack", "Shop_Pack_Booster"),
    };

    static SceneObject BuildStarterPack(Transform? parent)
    {
        var root = ShopUi.Panel(PopupStarterPack, parent, PackSize, out var panel);
        var popup = root.AddComponent<Tolvane.PopupStarterPack>();
        ShopUi.Title(panel.transform, "Starter Pack", 290f).Keyed("Shop_StarterPack_Title");
        ShopUi.Text("TextOffer", panel.transform, new Vector2(0f, 225f), new Vector2(540f, 40f), "A sweet start, once only!", 30f, UiBuild.PanelOutline).Keyed("Shop_StarterPack_Offer");

        var goods = UiBuild.Rect("Goods", panel.transform, new Vector2(0f, 40f), new Vector2(560f, 280f));
        UiBuild.Image(goods, ArtNames.Panel, Color.White, sliced: true).raycastTarget = false;
        // Reward 0 stands alone at the top; rewards 1 to 4 fall at x = -195, -65, 65 and 195. A
        // sixth entry would land at 325, outside the goods panel's half width of 280.
        for (int i = 0; i < popup.rewardType.Length; i++)
        {
            // Coins on the top line, the four boosters under them.
            var at = i == 0 ? new Vector2(0f, 70f) : new Vector2(-195f + (i - 1) * 130f, -60f);
            // The sprite is settled here from the reward type, while the count label starts empty
            // and is added in the same order, so textRewardCount[i] belongs to rewardType[i].
            ShopUi.Icon("ImageReward" + i, goods.transform, at, i == 0 ? 100f : 90f, UIManager.GetServerRewardItemTypeSprite(popup.rewardType[i]));
            popup.textRewardCount.Add(ShopUi.Text("TextRewardCount" + i, goods.transform, at + new Vector2(0f, -62f), new Vector2(120f, 40f), "", 34f, Color.White, outlined: true));
        }

        // The old price and the price on the button are separate literals and neither is worked
        // out from the other, so a change to the offer has to touch both.
        var old = ShopUi.Text("TextOldPrice", panel.transform, new Vector2(0f, -150f), new Vector2(300f, 40f), "USD 9.99", 30f, UiBuild.PanelOutline);
        ShopUi.StrikeThrough(old.gameObject, 140f);
        popup.textOldPrice = old;
        var buy = ShopUi.BuyButton(ButtonBuy, panel.transform, new Vector2(0f, -235f), new Vector2(320f, 100f), popup.OnPressButtonBuy);
        popup.textRatedPrice = buy.gameObject.Find("Text")!.GetComponent<TextLabel>();
        popup.textRatedPrice!.text = "USD 2.99";
        popup.DefaultTweeningButtons.Add(buy.gameObject);
        ShopUi.Close(popup, panel.transform, popup.OnEventClose);
        return root;
    }

    static SceneObject BuildChristmasPack(Transform? parent)
    {
        var root = ShopUi.Panel(PopupPeriodEventChristmasPack, parent, new Vector2(620f, 780f), out var panel);
        var popup = root.AddComponent<PopupPeriodEventPack>();
        ShopUi.Title(panel.transform, "Christmas Pack", 320f).Keyed("Shop_ChristmasPack_Title");
        // The badge spans x from 145 to 295 and the remaining-time label beside it ends at 130, so
        // the two stay 15 units apart at nearly the same height.
        var discount = UiBuild.Rect("Discount", panel.transform, new Vector2(220f, 250f), new Vector2(150f, 64f));
        UiBuild.Image(discount, ArtNames.ButtonPrimary, Color.White, sliced: true).raycastTarget = false;
        popup.TextDiscountRate = ShopUi.Text("TextDiscountRate", discount.transform, Vector2.Zero, new Vector2(140f, 50f), "", 30f, Color.White, outlined: true);
        popup.TextRemainTime = ShopUi.Text("TextRemainTime", panel.transform, new Vector2(0f, 255f), new Vector2(260f, 40f), "", 30f, UiBuild.PanelOutline);

        var goods = UiBuild.Rect("Goods", panel.transform, new Vector2(0f, 40f), new Vector2(560f, 300f));
        UiBuild.Image(goods, ArtNames.Panel, Color.White, sliced: true).raycastTarget = false;
        // Boosters stand 130 apart from x = -195, so four of them fill the line evenly up to 195;
        // the coins have their own line below.
        for (int i = 0; i < popup.rewardBoosterType.Length; i++)
        {
            var at = new Vector2(-195f + i * 130f, 50f);
            // Icons and counts are added in step, so index i in both lists matches
            // rewardBoosterType[i]. The icons start without a sprite, unlike those of the starter
            // pack.
            popup.ImageRewardBoosterType.Add(ShopUi.Icon("ImageRewardBoosterType" + i, goods.transform, at, 90f, null));
            popup.TextRewardBoosterCount.Add(ShopUi.Text("TextRewardBoosterCount" + i, goods.transform, at + new Vector2(0f, -62f), new Vector2(120f, 40f), "", 34f, Color.White, outlined: true));
        }
        ShopUi.Icon("IconCoin", goods.transform, new Vector2(-60f, -95f), 70f, ArtNames.Coin);
        popup.TextRewardCoinCount = ShopUi.Text("TextRewardCoinCount", goods.transform, new Vector2(50f, -95f), new Vector2(140f, 50f), "", 40f, Color.White, outlined: true);

        // Starts empty, so the line struck through it has no price under it until the popup's
        // label is given a text.
        popup.textOldPrice = ShopUi.Text("TextOldPrice", panel.transform, new Vector2(0f, -165f), new Vector2(300f, 40f), "", 30f, UiBuild.PanelOutline);
        ShopUi.StrikeThrough(popup.textOldPrice.gameObject, 170f);
        var buy = ShopUi.BuyButton(ButtonBuy, panel.transform, new Vector2(0f, -260f), new Vector2(320f, 100f), popup.OnPressButtonBuy);
        popup.textRatedPrice = buy.gameObject.Find("Text")!.GetComponent<TextLabel>();
        popup.textRatedPrice!.text = "USD 9.99";
        popup.DefaultTweeningButtons.Add(buy.gameObject);
        ShopUi.Close(popup, panel.transform, popup.OnEventClose);
        return root;
    }
}
