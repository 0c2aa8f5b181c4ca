/*
 * Builds the in-level screen in code, as a tree of scene objects whose working parts are handed to
 * CPanelGameUI and its portrait layout. Build makes the world background, the canvas, the mask and
 * the panel, then lets one method per block create its objects and write their references into the
 * layout's fields. The layout object stays inactive until those fields are filled, and the booster
 * bar has to exist before the guide that rings its buttons. RegisterTemplates is the second entry
 * point: it registers builders for the small items (booster button, goal counter, flying item,
 * added text, sparkles) under names that Build also stores in the layout. Those names tie the two
 * halves together, so templates must be registered before anything is spawned by them.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// Over 400 lines on purpose: the level display is one layout on one canvas, its blocks placed against each other.
/// <summary>
/// The level display of the game scene, portrait on the 720 x 1280 canvas: the info block above the board
/// (option button, level, score with its star gauges, moves, goals), the booster bar below it, the board's
/// two anchors, the road and digging mask, and the layer that bought items fly across.
/// </summary>
public static class GameDisplayContent
{
    public const int DisplayCanvasOrder = 10;
    /// <summary>
    /// The names from here to GoalDecreaseEffect serve twice: as the key a template is registered
    /// under and as the name of the root object its builder makes. Using the constant in both
    /// places keeps them in step.
    /// </summary>
    public const string ButtonBooster = "ButtonBooster";
    public const string GoalCounter = "GoalCounter";
    public const string FlyItem = "FlyItem";
    public const string AddText = "AddText";
    public const string ArrivalFlash = "ArrivalFlash";
    public const string GoalDecreaseEffect = "GoalDecreaseEffect";
    /// <summary>
    /// Not a template key: BuildTopInfo gives this name to the option button it creates directly.
    /// </summary>
    public const string ButtonOption = "ButtonOption";

    /// <summary>
    /// The top block ends 250 below the screen's top and the board's top anchor lies at 262, which
    /// leaves 12 units between them. Change one and the other needs checking, as does the booster
    /// guide, whose height is derived from BoardTopFromTop.
    /// </summary>
    const float TopInfoHeight = 250f;
    const float BoardTopFromTop = 262f;
    const float BoardBottomFromBottom = 150f;
    /// <summary>
    /// On the 720-wide canvas the bar leaves 60 units on each side: its pivot stands at 720 - 320 =
    /// 400, and 0.5667 of 600 is about 340, so it runs from 60 to 660. A new width needs a new
    /// pivot to stay centred.
    /// </summary>
    const float BoosterBarWidth = 600f;
    // Centres the bar on the screen at its shown x (-320 from the right edge).
    const float BoosterBarPivotX = 0.5667f;
    /// <summary>
    /// Step from one booster button to the next. Buttons are 92 wide, so 20 units stay free between
    /// them; five take 4 * 112 + 92 = 540 of the bar's 600, while six would need 652.
    /// </summary>
    const float BoosterPitch = 112f;

    static readonly Color MaskColor = Color.Hex("#120A24");
    // Covers the board camera's view (1280 world units high) on any portrait or square window.
    static readonly Vector2 BackgroundSize = new(1400f, 1400f);
    static readonly Color CaptionPink = Color.Hex("#FFB3D4");

    public static void RegisterTemplates(Templates templates)
    {
        templates.Register(ButtonBooster, BuildButtonBooster);
        templates.Register(GoalCounter, BuildGoalCounter);
        templates.Register(FlyItem, BuildFlyItem);
        templates.Register(AddText, BuildAddText);
        templates.Register(ArrivalFlash, p => BuildSparkleEffect(ArrivalFlash, p, 170f, 1f));
        // The 0.9 seconds here is the lifetime that the reserve of ten children in
        // BuildGoalCounter counts on: at one sparkle per tenth of a second about nine are out at
        // once. A longer effect needs a larger reserve.
        templates.Register(GoalDecreaseEffect, p => BuildSparkleEffect(GoalDecreaseEffect, p, 110f, 0.9f));
    }

    public const string PageInGame = "InGame";
    /// <summary>A page that leaves the display as it is (a page button may name it while a popup covers the board).</summary>
    public const string PageKeepDisplay = "KeepDisplay";

    /// <summary>Builds the display, and the level's background behind the board, under the level's group.</summary>
    public static CPanelGameUI Build(SceneObject gameRoot)
    {
        var background = BuildBackground(gameRoot.transform);
        // The search includes inactive objects, so a GameMain that is still switched off gets its
        // background too. Without a GameMain the display is still built and only this link is left
        // out.
        var game = gameRoot.GetComponentInChildren<GameMain>(includeInactive: true);
        if (game != null) game.UIGameBG = background;

        var canvas = UiBuild.Canvas("GameUI", DisplayCanvasOrder);
        canvas.transform.SetParent(gameRoot.transform, worldPositionStays: false);

        var mask = BuildMask(canvas.transform);

        var panel = UiBuild.Stretched("CPanelGameUI", canvas.transform);
        var display = panel.AddComponent<CPanelGameUI>();
        // The same mask object is handed over twice, as the object to switch on and off and, two
        // lines on, as the component that holds its four bands. It is already inactive at this
        // point.
        display.ObjBGMask = mask;
        display.GameBackground = background.GetComponent<SpriteRenderer>();
        display.BGMaskBands = mask.GetComponent<BoardMaskBands>();

        var layoutObject = UiBuild.Stretched("InGameUIOrientationPortrait", panel.transform);
        // Built inactive: the layout's first start needs every part in place.
        layoutObject.SetActive(false);
        var layout = layoutObject.AddComponent<InGameUIOrientationPortrait>();
        display.varPortrait = layout;

        BuildTopInfo(layout, layoutObject.transform);
        BuildBoardAnchors(layout, layoutObject.transform);
        BuildBoosterBar(layout, layoutObject.transform);
        // Must follow BuildBoosterBar, which sets layout.boosterRoot; the guide puts its ring
        // under that transform, and the null-forgiving mark hides a wrong order from the compiler.
        display.BoosterGuide = BuildBoosterGuide(layoutObject.transform, layout.boosterRoot!);

        // Created after the info blocks, the bar and the guide, so it is the last child of the
        // layout and comes after them in sibling order.
        var fly = UiBuild.Stretched("FlyLayer", layoutObject.transform);
        layout.FlyLayer = fly.GetComponent<UIRect>();
        // These fields hold template names, not objects. Each one must match a name registered in
        // RegisterTemplates, which is why the constants are used and not literals.
        layout.PrefabFlyItem = FlyItem;
        layout.PrefabAddText = AddText;
        layout.PrefabArrivalFlash = ArrivalFlash;
        layout.PrefabDecreaseEffect = GoalDecreaseEffect;
        layout.PrefabCollect = GoalCounter;

        layoutObject.SetActive(true);
        // The display is the page server's one panel: the in-level page buttons switch between its pages.
        var server = canvas.AddComponent<UIServer>();
        // Pages refer to the panel by its object name, read from the panel itself so that a rename
        // carries over. The first page lists it plainly; the second puts "?" before the name,
        // which marks the panel as one to leave in its present state.
        server.pages = new[]
        {
            new UIServer.Page(PageInGame, new[] { panel.name }),
            new UIServer.Page(PageKeepDisplay, new[] { "?" + panel.name }),
        };
        server.defaultPage = PageInGame;
        return display;
    }

    // In the world, behind everything the board draws: the canvas is drawn over the world.
    static SceneObject BuildBackground(Transform parent)
    {
        var background = new SceneObject("UIGameBG", parent);
        var sprite = background.AddComponent<SpriteRenderer>();
        sprite.sprite = ArtNames.BoardBackground;
        sprite.size = BackgroundSize;
        sprite.sortingLayerName = SortingLayers.Default;
        // Far below zero, so a sprite on the same default layer with an ordinary order is drawn
        // over the background.
        sprite.sortingOrder = -1000;
        return background;
    }

    /// <summary>
    /// Makes the four dark bands and hands their rects to BoardMaskBands. They get no position or
    /// size here, and the mask is returned inactive, so it darkens nothing until it is laid out and
    /// switched on.
    /// </summary>
    static SceneObject BuildMask(Transform canvas)
    {
        var mask = UiBuild.Stretched("ObjBGMask", canvas);
        var bands = mask.AddComponent<BoardMaskBands>();
        bands.Top = Band("Top", mask.transform);
        bands.Bottom = Band("Bottom", mask.transform);
        bands.Left = Band("Left", mask.transform);
        bands.Right = Band("Right", mask.transform);
        mask.SetActive(false);
        return mask;
    }

    static UIRect Band(string name, Transform parent)
    {
        var band = new SceneObject(name, parent);
        var rect = band.AddComponent<UIRect>();
        UiBuild.Image(band, ArtNames.White, MaskColor);
        return rect;
    }

    static void BuildTopInfo(InGameUIOrientationPortrait layout, Transform parent)
    {
        // Anchored to both top corners, so the width of 0 means no difference from the parent's
        // width: the block spans the screen and only its height is fixed.
        var top = UiBuild.Anchored("PositionTopInfo", parent, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, TopInfoHeight));
        layout.PositionTopInfo = top.transform;

        // Option button, top left: the settings, whose quit button leaves the level.
        var option = UiBuild.Anchored(ButtonOption, top.transform, new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.One, new Vector2(96f, -18f), new Vector2(76f, 76f));
        UiBuild.Image(option, IngameArt.OptionButton, Color.White);
        // The menu type is set before the listener is added, so a press can't reach UIOptionButton
        // while it still has its default type.
        var optionButton = option.AddComponent<Button>();
        optionButton.look = ControlLook.Scale;
        var settings = option.AddComponent<UIOptionButton>();
        settings.optionMenuType = UIOptionButton.OptionMenuType.Game;
        optionButton.onClick.AddListener(settings.OnPressMainButton);
        layout.TweenValueOption = option.GetComponent<UIRect>();

        // The blocks below are placed from the middle of the top edge, which is x 360 on the
        // canvas. This plate starts at 360 - 252 = 108, which is 12 to the right of the option
        // button's right edge at 96, and ends at 258.
        var level = UiBuild.Anchored("LevelInfo", top.transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 1f), new Vector2(-252f, -22f), new Vector2(150f, 60f));
        Plate(level);
        var levelText = UiBuild.Stretched("TextLevel", level.transform);
        layout.TextLevel = Outlined(UiBuild.Text(levelText, "", 32f, Color.White));
        layout.TweenValueLevelInfo = level.GetComponent<UIRect>();

        BuildScoreInfo(layout, top.transform);
        BuildMoveInfo(layout, top.transform);
        BuildCollectInfo(layout, top.transform);
    }

    static void BuildScoreInfo(InGameUIOrientationPortrait layout, Transform parent)
    {
        // Spans x 10 to 266 and starts 94 below the top, exactly where the option button ends (18
        // + 76). It ends at 236, inside the block's height of 250. The moves badge begins at 272,
        // so widening this plate by more than 6 makes them overlap.
        var score = UiBuild.Anchored("ScoreInfo", parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 1f), new Vector2(-350f, -94f), new Vector2(256f, 142f));
        Plate(score);
        layout.TweenValueScoreInfo = score.GetComponent<UIRect>();

        var caption = UiBuild.Rect("TextCaption", score.transform, new Vector2(0f, 46f), new Vector2(220f, 34f));
        UiBuild.Text(caption, "Score", 26f, CaptionPink).Keyed("Ingame_Score");
        var value = UiBuild.Rect("TextScore", score.transform, new Vector2(0f, 10f), new Vector2(230f, 50f));
        layout.TextScore = Outlined(UiBuild.Text(value, "0", 42f, Color.White));

        // Three gauges side by side, each filling its own band of the score, a star at its end.
        const float GaugeWidth = 70f, Gap = 6f;
        for (int i = 0; i < 3; i++)
        {
            // Places the gauges around the plate's centre: i = 0, 1, 2 gives x = -76, 0, 76, so
            // the row runs from -111 to 111 and fits the 256-wide plate. The layout's gauge and
            // star arrays must have room for all three indexes.
            float x = (i - 1) * (GaugeWidth + Gap);
            var gaugeObject = UiBuild.Rect("StarGauge" + (i + 1), score.transform, new Vector2(x, -36f), new Vector2(GaugeWidth, 22f));
            UiBuild.Image(gaugeObject, IngameArt.GaugeBack, Color.White, sliced: true).raycastTarget = false;
            var fill = new SceneObject("Fill", gaugeObject.transform);
            var fillRect = fill.AddComponent<UIRect>();
            fillRect.Stretch();
            UiBuild.Image(fill, IngameArt.GaugeFill, Color.White, sliced: true).raycastTarget = false;
            var gauge = gaugeObject.AddComponent<Slider>();
            // The slider serves as a display only, so the player can't drag it. It gets its fill
            // rect first and is then emptied without telling listeners, so building the screen
            // doesn't count as a change of score.
            gauge.interactable = false;
            gauge.fillRect = fillRect;
            gauge.SetValueWithoutNotify(0f);
            layout.starGauges[i] = gauge;

            // The star's centre sits 10 units inside the gauge's right end: x + 35 - 10, so 25 for
            // the middle gauge. Both star pictures use this point, and the full one is larger (40
            // against 34), so it covers the empty one once it is switched on.
            var starAt = new Vector2(x + GaugeWidth * 0.5f - 10f, -36f);
            var emptyStar = UiBuild.Rect("StarSlot" + (i + 1), score.transform, starAt, new Vector2(34f, 34f));
            UiBuild.Image(emptyStar, ArtNames.StarEmpty, Color.White).raycastTarget = false;
            var fullStar = UiBuild.Rect("FullStarEffect" + (i + 1), score.transform, starAt, new Vector2(40f, 40f));
            UiBuild.Image(fullStar, ArtNames.StarFull, Color.White).raycastTarget = false;
            fullStar.SetActive(false);
            layout.FullStarEffects[i] = fullStar;
        }
    }

    static void BuildMoveInfo(InGameUIOrientationPortrait layout, Transform parent)
    {
        // Centred on the top edge and 176 wide, so it takes x 272 to 448, between the score plate
        // (to 266) and the goals plate (from 458).
        var moves = UiBuild.Anchored("MoveInfo", parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(176f, 176f));
        UiBuild.Image(moves, IngameArt.MovesBadge, Color.White).raycastTarget = false;
        layout.TweenValueMoveInfo = moves.GetComponent<UIRect>();
        var caption = UiBuild.Rect("TextCaption", moves.transform, new Vector2(0f, 44f), new Vector2(140f, 34f));
        UiBuild.Text(caption, "Moves", 28f, CaptionPink).Keyed("Ingame_Moves");
        var count = UiBuild.Rect("TextMoveCount", moves.transform, new Vector2(0f, -10f), new Vector2(140f, 84f));
        var label = UiBuild.Text(count, "0", 76f, Color.White);
        label.outlineColor = Color.Hex("#2A1040");
        label.outlineWidth = 4f;
        count.AddComponent<Gradient>().ChangeColor(Color.White, Color.Hex("#FFC6E4"));
        layout.TextMoveCount = label;
        layout.throwingTarget = count;
    }

    static void BuildCollectInfo(InGameUIOrientationPortrait layout, Transform parent)
    {
        var goals = UiBuild.Anchored("CollectInfo", parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 1f), new Vector2(98f, -22f), new Vector2(254f, 180f));
        Plate(goals);
        layout.TweenValueCollectInfo = goals.GetComponent<UIRect>();
        var caption = UiBuild.Rect("TextCaption", goals.transform, new Vector2(0f, 66f), new Vector2(220f, 34f));
        UiBuild.Text(caption, "Goals", 26f, CaptionPink).Keyed("Ingame_Goals");
        // Left empty here; the goal counters belong under it. Its width of 240 takes four counters
        // of 60 edge to edge, and its height of 112 leaves a little room around their 100.
        var row = UiBuild.Rect("ObjCollectParent", goals.transform, new Vector2(0f, -14f), new Vector2(240f, 112f));
        layout.ObjCollectParent = row;
    }

    /// <summary>
    /// Adds two small objects without pictures that mark where the board may lie. Their pivots are
    /// central, so the given offsets are measured to their middles: on the 1280-high canvas they
    /// stand 1280 - 262 - 150 = 868 units apart.
    /// </summary>
    static void BuildBoardAnchors(InGameUIOrientationPortrait layout, Transform parent)
    {
        var top = UiBuild.Anchored("AnchorBoardPositionTop", parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -BoardTopFromTop), new Vector2(8f, 8f));
        var bottom = UiBuild.Anchored("AnchorBoardPositionBottom", parent, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, BoardBottomFromBottom), new Vector2(8f, 8f));
        layout.AnchorBoardPositionTop = top.transform;
        layout.AnchorBoardPositionBottom = bottom.transform;
    }

    static void BuildBoosterBar(InGameUIOrientationPortrait layout, Transform parent)
    {
        // Hangs from the bottom right corner, so x counts leftwards from the right edge. With its
        // bottom at 18 and a height of 120 the bar ends at 138, which is 12 below the board's
        // lower anchor at 150.
        var bar = UiBuild.Anchored("BoosterBar", parent, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(BoosterBarPivotX, 0f),
            new Vector2(InGameUIOrientationVariable.BoosterBarShownX, 18f), new Vector2(BoosterBarWidth, 120f));
        layout.TweenValueBoosterButton = bar.GetComponent<UIRect>();
        layout.boosterRoot = bar.transform;
        layout.PrefabButtonBooster = ButtonBooster;
        layout.boosterButtonPitch = BoosterPitch;
    }


    static readonly Color GuideShade = Color.Hex("#120A24").WithAlpha(0.72f);
    static readonly Color SelectGlow = Color.Hex("#FFE066");

    /// <summary>The icon of a booster kind; the hammer's for any other value.</summary>
    public static string BoosterIcon(Booster.BoosterType type) => (BoosterKinds.Of(type) ?? BoosterKinds.All[0]).Icon;

    // The guide looks its icon up by the kind's value.
    static string?[] BoosterIconsByValue()
    {
        // Sizes the array by the highest kind value, then places each icon at its own value. With
        // kinds valued 1 and 4 the array has five slots, and 0, 2 and 3 stay null, so a reader
        // must allow for null and for values past the end. Kind values must not be negative, as
        // they are used as indexes.
        int highest = 0;
        foreach (var kind in BoosterKinds.All) highest = Math.Max(highest, (int)kind.Type);
        var icons = new string?[highest + 1];
        foreach (var kind in BoosterKinds.All) icons[(int)kind.Type] = kind.Icon;
        return icons;
    }

    // The parts a booster looks up by path: "Item", "Button_number/Text", "Button_buy_bg/Text", "Eff_Item_use" ...
    static SceneObject BuildButtonBooster(Transform? parent)
    {
        var root = UiBuild.Rect(ButtonBooster, parent, Vector2.Zero, new Vector2(92f, 92f));
        // Switched off before the components are added and never switched on in this method, so
        // the button is returned inactive and its user has to show it.
        root.SetActive(false);
        UiBuild.Image(root, IngameArt.BoosterSlot, Color.White);
        var button = root.AddComponent<Button>();
        button.look = ControlLook.Scale;
        var buttonBooster = root.AddComponent<ButtonBooster>();
        button.onClick.AddListener(buttonBooster.UseBoosterInterface);

        var select = UiBuild.Rect("Eff_Item_use", root.transform, Vector2.Zero, new Vector2(128f, 128f));
        UiBuild.Image(select, ArtNames.Sparkle, SelectGlow).raycastTarget = false;
        // Breathes without end, 0.45 seconds up to 1.15 and the same back. The check mark is a
        // child of this object, so it swells along with it.
        Tween.Scale(select.transform, 1.15f, 0.45f, Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        var check = UiBuild.Rect("Check", select.transform, new Vector2(30f, 30f), new Vector2(30f, 30f));
        UiBuild.Image(check, IngameArt.Check, Color.White).raycastTarget = false;
        select.SetActive(false);

        var bg = UiBuild.Rect("bg", root.transform, Vector2.Zero, new Vector2(92f, 92f));
        // The pictures laid over the slot are kept out of ray casts, so that they don't take the
        // press meant for the button on the root.
        UiBuild.Image(bg, IngameArt.BoosterSlot, Color.White).raycastTarget = false;
        var frame = UiBuild.Rect("frame_bg", root.transform, Vector2.Zero, new Vector2(92f, 92f));
        UiBuild.Image(frame, IngameArt.BoosterSlot, Color.White.WithAlpha(0.76f)).raycastTarget = false;
        frame.SetActive(false);

        var icon = UiBuild.Rect("Item", root.transform, new Vector2(0f, 2f), new Vector2(62f, 62f));
        // No sprite yet: the icon depends on the booster kind, which this builder doesn't know.
        // The aspect is preserved so that icons of different shapes aren't stretched to the
        // square.
        var iconImage = UiBuild.Image(icon, null, Color.White);
        iconImage.preserveAspect = true;
        iconImage.raycastTarget = false;

        var highlight = UiBuild.Rect("Image_highlight", root.transform, Vector2.Zero, new Vector2(100f, 100f));
        UiBuild.Image(highlight, ArtNames.Sparkle, Color.White.WithAlpha(0.5f)).raycastTarget = false;
        highlight.SetActive(false);

        var badge = UiBuild.Rect("Button_number", root.transform, new Vector2(30f, -21f), new Vector2(38f, 38f));
        // The green and yellow backs lie on the same spot with the same size, and both are left
        // switched on. The text is added after them so that it comes last among the badge's
        // children.
        var green = UiBuild.Rect("ImageGreen", badge.transform, Vector2.Zero, new Vector2(38f, 38f));
        UiBuild.Image(green, IngameArt.CountBadge, Color.Hex("#3DBE4B")).raycastTarget = false;
        var yellow = UiBuild.Rect("ImageYellow", badge.transform, Vector2.Zero, new Vector2(38f, 38f));
        UiBuild.Image(yellow, IngameArt.CountBadge, Color.White).raycastTarget = false;
        var countText = UiBuild.Stretched("Text", badge.transform);
        var label = UiBuild.Text(countText, "", 24f, Color.White);
        label.outlineWidth = 2f;

        // With no stock the price shows instead of the badge: one booster for coins.
        var price = UiBuild.Rect("Button_buy_bg", root.transform, new Vector2(0f, -40f), new Vector2(84f, 32f));
        UiBuild.Image(price, ArtNames.ButtonPrimary, Color.White, sliced: true).raycastTarget = false;
        var priceCoin = UiBuild.Rect("IconCoin", price.transform, new Vector2(-24f, 0f), new Vector2(26f, 26f));
        UiBuild.Image(priceCoin, ArtNames.Coin, Color.White).raycastTarget = false;
        var priceText = UiBuild.Rect("Text", price.transform, new Vector2(12f, 0f), new Vector2(50f, 28f));
        Outlined(UiBuild.Text(priceText, "", 22f, Color.White));
        var preBooster = UiBuild.Rect("PriceSetForPreBooster", root.transform, new Vector2(0f, -40f), new Vector2(84f, 32f));
        preBooster.SetActive(false);

        var free = UiBuild.Rect("item_free", root.transform, new Vector2(0f, 38f), new Vector2(64f, 26f));
        UiBuild.Image(free, ArtNames.ButtonSecondary, Color.White, sliced: true).raycastTarget = false;
        var freeText = UiBuild.Stretched("Text", free.transform);
        Outlined(UiBuild.Text(freeText, "Free", 20f, Color.White).Keyed("Ingame_BoosterFree"));
        free.SetActive(false);

        // Bare rects without a picture, hidden from the start, that give these names an object to
        // be found by.
        foreach (var hidden in new[] { "Button_buy", "ButtonAd", "Eff_Itemuse_fail" })
            UiBuild.Rect(hidden, root.transform, Vector2.Zero, new Vector2(40f, 40f)).SetActive(false);
        return root;
    }

    // Darkens the screen above the board, names the armed booster and what to do, and rings its button.
    static InGameUIBoosterUsingGuide BuildBoosterGuide(Transform parent, Transform boosterBar)
    {
        // Full width and 262 - 8 = 254 high: enough to cover the 250-high info block, while
        // stopping 8 units short of the board's top anchor.
        var root = UiBuild.Anchored("InGameUIBoosterUsingGuide", parent, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero,
            new Vector2(0f, BoardTopFromTop - 8f));
        var guide = root.AddComponent<InGameUIBoosterUsingGuide>();

        // The shade only darkens: the options button under it must still take a press, which puts the booster away.
        var shade = UiBuild.Stretched("bg", root.transform);
        UiBuild.Image(shade, ArtNames.White, GuideShade).raycastTarget = false;
        guide.bg = shade;

        // Made before the icon so that it lies beneath it, and shifted by 4 right and 6 down. Only
        // the icon is tweened; the shadow keeps its size.
        var iconShadow = UiBuild.Rect("BoosterIconShadow", root.transform, new Vector2(-236f, -6f), new Vector2(120f, 120f));
        guide.boosterIconShadow = UiBuild.Image(iconShadow, null, Color.Black.WithAlpha(0.35f));
        guide.boosterIconShadow.preserveAspect = true;
        guide.boosterIconShadow.raycastTarget = false;
        var icon = UiBuild.Rect("BoosterIcon", root.transform, new Vector2(-240f, 0f), new Vector2(120f, 120f));
        guide.boosterIcon = UiBuild.Image(icon, null, Color.White);
        guide.boosterIcon.preserveAspect = true;
        guide.boosterIcon.raycastTarget = false;
        Tween.Scale(icon.transform, 1.08f, 0.6f, Ease.InOutSine).SetLoops(-1, LoopType.PingPong);

        var text = UiBuild.Rect("TextGuide", root.transform, new Vector2(70f, 0f), new Vector2(440f, 150f));
        guide.textGuide = Outlined(UiBuild.Text(text, "", 34f, Color.White, wrap: true));
        guide.textGuide.raycastTarget = false;
        guide.SpriteBoosterIcon = BoosterIconsByValue();

        // Belongs to the booster bar and not to the guide's root, so it shares the buttons'
        // coordinates. The price is that hiding the guide's root doesn't hide the ring: it must be
        // switched on and off by itself, as it is below. Being the first sibling keeps it behind
        // the buttons.
        var ring = UiBuild.Rect("Circle", boosterBar, Vector2.Zero, new Vector2(124f, 124f));
        UiBuild.Image(ring, ArtNames.Sparkle, SelectGlow.WithAlpha(0.8f)).raycastTarget = false;
        ring.transform.SetAsFirstSibling();
        guide.circle = ring;
        ring.SetActive(false);
        root.SetActive(false);
        return guide;
    }

    static SceneObject BuildGoalCounter(Transform? parent)
    {
        var root = UiBuild.Rect(GoalCounter, parent, Vector2.Zero, new Vector2(60f, 100f));
        var widget = root.AddComponent<InGameUICollectBlock>();
        var icon = UiBuild.Rect("ImageTarget", root.transform, new Vector2(0f, 16f), new Vector2(56f, 56f));
        // The goal's sparkles are spawned under the icon as the count goes down, one a tenth of a second
        // at most, each for 0.9 s: room for ten.
        icon.transform.ReserveChildren(10);
        widget.ImageTarget = UiBuild.Image(icon, null, Color.White);
        widget.ImageTarget.raycastTarget = false;
        var count = UiBuild.Rect("TextTargetCount", root.transform, new Vector2(0f, -30f), new Vector2(64f, 36f));
        widget.TextTargetCount = Outlined(UiBuild.Text(count, "", 30f, Color.White));
        // Stands on the same spot as the count, so the two are alternatives: the count starts
        // visible and the check hidden.
        var check = UiBuild.Rect("ObjCheck", root.transform, new Vector2(0f, -30f), new Vector2(36f, 36f));
        UiBuild.Image(check, IngameArt.Check, Color.White).raycastTarget = false;
        check.SetActive(false);
        widget.ObjCheck = check;
        return root;
    }

    static SceneObject BuildFlyItem(Transform? parent)
    {
        var root = UiBuild.Rect(FlyItem, parent, Vector2.Zero, new Vector2(96f, 96f));
        var image = UiBuild.Image(root, IngameArt.MovesIcon, Color.White);
        image.raycastTarget = false;
        image.preserveAspect = true;
        var look = root.AddComponent<FlyItemLook>();
        look.Icon = image;
        look.SpriteMoves = IngameArt.MovesIcon;
        look.SpriteHammer = IngameArt.Hammer;
        // Looked up through BoosterIcon, which falls back to the first listed kind's icon if this
        // kind isn't listed; the other sprites are fixed names.
        look.SpriteCandyPack = BoosterIcon(Booster.BoosterType.CandyPack);
        look.SpriteHBomb = IngameArt.LineBombH;
        look.SpriteVBomb = IngameArt.LineBombV;
        return root;
    }

    static SceneObject BuildAddText(Transform? parent)
    {
        var root = UiBuild.Rect(AddText, parent, Vector2.Zero, new Vector2(160f, 64f));
        var label = UiBuild.Text(root, "", 48f, Color.Hex("#FFE066"));
        label.outlineColor = Color.Hex("#8A4B00");
        label.outlineWidth = 4f;
        return root;
    }

    /// <summary>
    /// Shared by the arrival flash and the goal sparkle, which differ only in name, size and
    /// duration. The burst needs its image and its seconds before Play is called, so keep Play
    /// last.
    /// </summary>
    static SceneObject BuildSparkleEffect(string name, Transform? parent, float size, float seconds)
    {
        var root = UiBuild.Rect(name, parent, Vector2.Zero, new Vector2(size, size));
        var image = UiBuild.Image(root, ArtNames.Sparkle, Color.Hex("#FFF4B0"));
        image.raycastTarget = false;
        var burst = root.AddComponent<SparkleBurst>();
        burst.image = image;
        burst.seconds = seconds;
        burst.Play();
        return root;
    }

    /// <summary>
    /// Puts the picture on the block's own object, so children added to it lie on top. It is sliced
    /// because the plates differ in size (150 x 60 up to 256 x 142 and 254 x 180) and the border
    /// should keep its thickness.
    /// </summary>
    static void Plate(SceneObject obj) => UiBuild.Image(obj, IngameArt.InfoPlate, Color.White, sliced: true).raycastTarget = false;

    /// <summary>
    /// Changes the label it is given and returns that same label, so a call can wrap UiBuild.Text
    /// inside an assignment.
    /// </summary>
    static TextLabel Outlined(TextLabel label)
    {
        label.outlineColor = Color.Hex("#2A1040");
        label.outlineWidth = 3f;
        return label;
    }
}
