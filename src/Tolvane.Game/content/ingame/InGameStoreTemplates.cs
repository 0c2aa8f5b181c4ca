/*
 * Builds the in-level store as scene objects in code. Register ties two template names to their
 * builders, and Fill enters the popup in a PopupList so that it can be found by type. BuildStore
 * makes the frame and then asks the template registry for one row, which runs BuildRow, so
 * Register must have run on that registry before a store is built. The builders hand the created
 * texts, icons and buttons to the PopupInGameItemStore and ItemsInGameStore components, and leave
 * most texts blank and the optional parts hidden.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The in-level booster store: a frame with the booster's name and what it does, and one row per pack.</summary>
public static class InGameStoreTemplates
{
    public const string PopupInGameItemStore = "PopupInGameItemStore";
    public const string StoreRow = "InGameStoreRow";
    public const string ButtonBuy = "ButtonBuy";
    /// <summary>
    /// Distance between row centres. Rows are 132 high, so a pitch of 150 leaves a gap of 18.
    /// </summary>
    public const float RowPitch = 150f;

    static readonly Vector2 FrameSize = new(620f, 820f);
    static readonly Vector2 RowSize = new(540f, 132f);
    static readonly Color TitlePink = Color.Hex("#FF6FA8");
    static readonly Color DiscountRed = Color.Hex("#E8343B");
    // By mark − 1; mark 1 shows none of them.
    static readonly string[] MarkTexts = { "", "Popular", "Best Value" };
    // The title of a kind the store has no name for (the code names the others).
    const string BoosterTitleLangKey = "Store_Booster_Title";
    /// <summary>
    /// Runs parallel to MarkTexts and MarkColors. BuildRow loops over MarkTexts.Length and indexes
    /// the other two with the same number, so a shorter array would throw.
    /// </summary>
    static readonly string[] MarkKeys = { "", "Store_Mark_Popular", "Store_Mark_BestValue" };
    static readonly Color[] MarkColors = { Color.Hex("#46C2FF"), Color.Hex("#46C2FF"), Color.Hex("#FFB020") };

    public static void Register(Templates templates)
    {
        templates.Register(PopupInGameItemStore, BuildStore);
        templates.Register(StoreRow, BuildRow);
    }

    public static void Fill(PopupList list)
    {
        // The two lists are matched by position, so the type and the template name must be added
        // together. A second call would append the pair again.
        list.listPopupType.Add(PopupType.PopupInGameItemStore);
        list.listPopupObject.Add(PopupInGameItemStore);
    }

    static SceneObject BuildStore(Transform? parent)
    {
        var root = UiBuild.Rect(PopupInGameItemStore, parent, Vector2.Zero, FrameSize);
        var popup = root.AddComponent<PopupInGameItemStore>();
        UiBuild.Image(UiBuild.Stretched("Frame", root.transform), ArtNames.PopupFrame, Color.White, sliced: true);

        var title = UiBuild.Rect("TextTitle", root.transform, new Vector2(0f, 340f), new Vector2(500f, 76f));
        popup.TextTitle = UiBuild.Text(title, UiBuild.LangText(BoosterTitleLangKey, "Booster"), 52f, TitlePink);
        popup.TextTitle.outlineColor = CandyPalette.PanelOutline;
        popup.TextTitle.outlineWidth = 4f;
        var desc = UiBuild.Rect("TextDesc", root.transform, new Vector2(0f, 262f), new Vector2(520f, 80f));
        popup.TextDesc = UiBuild.Text(desc, "", 30f, UiBuild.TextOnLight, wrap: true);

        var rows = UiBuild.Rect("Rows", root.transform, new Vector2(0f, -60f), new Vector2(560f, 480f));
        // The row comes from its template rather than a direct BuildRow call. A null result would
        // fail on the next line.
        var first = EngineHost.Current.Templates.Instantiate(StoreRow, rows.transform)!;
        // In the 480 high area, rows at a pitch of 150 would be centred at 160, 10 and -140, so
        // three fit.
        first.GetComponent<UIRect>()!.anchoredPosition = new Vector2(0f, 160f);
        popup.ObjBaseItem = first.GetComponent<ItemsInGameStore>();

        // Half the frame less 40 gives (270, 370), the top right corner. The popup component must
        // already exist, because its close handler is bound here.
        var close = UiBuild.Button(PopupTemplates.ButtonClose, root.transform, new Vector2(FrameSize.X * 0.5f - 40f, FrameSize.Y * 0.5f - 40f),
            new Vector2(84f, 84f), ArtNames.CloseButton, null, popup.OnEventClose);
        popup.CloseTweeningButtons.Add(close.gameObject);
        return root;
    }

    static SceneObject BuildRow(Transform? parent)
    {
        var root = UiBuild.Rect(StoreRow, parent, Vector2.Zero, RowSize);
        // Added before the children, since the loops below read and fill this component's arrays.
        var row = root.AddComponent<ItemsInGameStore>();
        UiBuild.Image(root, ArtNames.Panel, Color.White, sliced: true).raycastTarget = false;

        // Object names count from 1 and the arrays from 0, so i = 1 builds MarkBG2 and Mark2 with
        // the text "Popular".
        for (int i = 0; i < MarkTexts.Length; i++)
        {
            var markBg = UiBuild.Rect("MarkBG" + (i + 1), root.transform, new Vector2(-196f, 58f), new Vector2(150f, 36f));
            UiBuild.Image(markBg, ArtNames.ButtonSecondary, MarkColors[i], sliced: true).raycastTarget = false;
            var mark = UiBuild.Rect("Mark" + (i + 1), root.transform, new Vector2(-196f, 58f), new Vector2(140f, 32f));
            var markText = UiBuild.Text(mark, MarkTexts[i], 22f, Color.White);
            markText.outlineColor = CandyPalette.PanelOutline;
            markText.outlineWidth = 2f;
            // The first mark has an empty key and stays unkeyed.
            if (MarkKeys[i].Length > 0) markText.Keyed(MarkKeys[i]);
            markBg.SetActive(false);
            mark.SetActive(false);
            row.ObjsMarkBG = Append(row.ObjsMarkBG, markBg);
            row.ObjsMark = Append(row.ObjsMark, mark);
        }
        var glow = UiBuild.Rect("LabelEffect", root.transform, new Vector2(-196f, 58f), new Vector2(190f, 70f));
        UiBuild.Image(glow, ArtNames.Sparkle, Color.Hex("#FFF4B0").WithAlpha(0.7f)).raycastTarget = false;
        // The glow is created after the marks at the same spot. Moving it to first sibling draws
        // it behind them.
        glow.transform.SetAsFirstSibling();
        glow.SetActive(false);
        row.ObjLabelEffect = glow;

        // The component sets the number of icons. The index is cast to BoosterType, so slot i must
        // stay the icon of enum value i.
        for (int i = 0; i < row.ObjsBoosterIcon.Length; i++)
        {
            var icon = UiBuild.Rect("Icon" + i, root.transform, new Vector2(-200f, -4f), new Vector2(92f, 92f));
            var image = UiBuild.Image(icon, GameDisplayContent.BoosterIcon((Booster.BoosterType)i), Color.White);
            image.preserveAspect = true;
            image.raycastTarget = false;
            icon.SetActive(false);
            row.ObjsBoosterIcon[i] = icon;
        }

        var count = UiBuild.Rect("TextCount", root.transform, new Vector2(-86f, -4f), new Vector2(110f, 70f));
        row.TextCount = UiBuild.Text(count, "", 50f, UiBuild.TextOnLight);
        var times = UiBuild.Rect("TextTimes", root.transform, new Vector2(-138f, -6f), new Vector2(30f, 40f));
        UiBuild.Text(times, "x", 34f, UiBuild.PanelOutline);

        var discount = UiBuild.Rect("TextDiscount", root.transform, new Vector2(20f, 0f), new Vector2(90f, 80f));
        row.TextDiscount = UiBuild.Text(discount, "", 28f, DiscountRed, wrap: true);
        row.TextDiscount.outlineColor = Color.White;
        row.TextDiscount.outlineWidth = 2f;
        discount.SetActive(false);

        var buy = UiBuild.Button(ButtonBuy, root.transform, new Vector2(166f, 0f), new Vector2(180f, 92f), ArtNames.ButtonPrimary, null, row.OnPressBuyItem);
        row.ButtonBuy = buy;
        // Coin and price are children of the button and move with it. The coin spans x -72 to -24
        // and the price -23 to 67, so they don't overlap.
        var coin = UiBuild.Rect("IconCoin", buy.transform, new Vector2(-48f, 2f), new Vector2(48f, 48f));
        UiBuild.Image(coin, ArtNames.Coin, Color.White).raycastTarget = false;
        var cost = UiBuild.Rect("TextCost", buy.transform, new Vector2(22f, 2f), new Vector2(90f, 60f));
        row.TextCost = UiBuild.Text(cost, "", 40f, Color.White);
        row.TextCost.outlineColor = CandyPalette.PanelOutline;
        row.TextCost.outlineWidth = 2.5f;
        return root;
    }

    /// <summary>
    /// Returns a copy one longer with the item last, leaving the input unchanged, so the caller
    /// must store the result.
    /// </summary>
    static SceneObject?[] Append(SceneObject?[] list, SceneObject item)
    {
        var grown = new SceneObject?[list.Length + 1];
        Array.Copy(list, grown, list.Length);
        grown[^1] = item;
        return grown;
    }
}
