/*
 * Builds the object trees of the level's popups in code, along with the small icons and star
 * effects that those popups refer to by name. Register ties each template name to its builder, and
 * Fill ties popup types to those names, so a popup is reached from type to name to builder. A
 * popup builder makes the root, adds the popup component, hangs the children from it, then stores
 * the children in the component's fields and wires the buttons to its handlers. Positions are
 * offsets from the parent's centre unless a builder changes the anchors, so moving or resizing a
 * parent carries its children along. Parts that appear only in some states are built up front and
 * switched off.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// Over 400 lines on purpose: the level's popups share their parts (goal icons, star effects) and are laid out
// against each other; apart, each would need the others open to be read.
/// <summary>
/// The templates of the level's popups: the goal banner, the lite tutorial, the level start and result
/// popup, the game-over popup and the quit popup, with the small parts they make (goal icons, star effects).
/// </summary>
public static class LevelPopupTemplates
{
    /// <summary>
    /// These strings serve both as the key a template is registered under and as the name of the
    /// root object its builder makes.
    /// </summary>
    public const string PopupGameMessageStart = "PopupGameMessageStart";
    public const string PopupLiteTutorial = "PopupLiteTutorial";
    public const string PopupGameStart = "PopupGameStart";
    public const string PopupGameOver = "PopupGameOver";
    public const string PopupGameQuit = "PopupGameQuit";
    public const string GoalBannerIcon = "GoalBannerIcon";
    public const string GameOverGoal = "GameOverGoal";
    public const string StarBurst = "StarBurst";
    public const string StarGlow = "StarGlow";

    /// <summary>
    /// ButtonNext, ButtonContinue and ButtonQuit are one and the same string, which the tutorial's
    /// OK button also uses. Such a name identifies a button only together with the popup it sits
    /// in.
    /// </summary>
    public const string ButtonNext = PopupTemplates.ButtonOK;
    public const string ButtonNextByAd = "ButtonNextByAd";
    public const string ButtonPlay = "ButtonPlay";
    public const string ButtonContinue = PopupTemplates.ButtonOK;
    public const string ButtonQuit = PopupTemplates.ButtonOK;
    public const string ButtonRetry = "ButtonRetry";
    public const string ButtonResume = "ButtonResume";
    public const string ButtonClose = PopupTemplates.ButtonClose;

    static readonly Vector2 CloseSize = new(84f, 84f);
    static readonly Color TitlePink = Color.Hex("#FF6FA8");
    static readonly Color Gold = Color.Hex("#FFD21F");

    /// <summary>
    /// Hands over the builder methods, not finished objects, so nothing is built here. The icon and
    /// star names must be registered as well as the popups, because the popups hold those parts
    /// only as names.
    /// </summary>
    public static void Register(Templates templates)
    {
        templates.Register(PopupGameMessageStart, BuildGoalBanner);
        templates.Register(PopupLiteTutorial, BuildLiteTutorial);
        templates.Register(PopupGameStart, BuildGameStart);
        templates.Register(PopupGameOver, BuildGameOver);
        templates.Register(PopupGameQuit, BuildGameQuit);
        templates.Register(GoalBannerIcon, BuildGoalBannerIcon);
        templates.Register(GameOverGoal, BuildGameOverGoal);
        templates.Register(StarBurst, BuildStarBurst);
        templates.Register(StarGlow, BuildStarGlow);
    }

    /// <summary>Adds the level's popups to the popup list.</summary>
    public static void Fill(PopupList list)
    {
        Add(list, PopupType.PopupGameMessageStart, PopupGameMessageStart);
        Add(list, PopupType.PopupLiteTutorial, PopupLiteTutorial);
        Add(list, PopupType.PopupGameStart, PopupGameStart);
        Add(list, PopupType.PopupGameOver, PopupGameOver);
        // Two popup types share the game-over template, so a change to BuildGameOver shows in
        // both.
        Add(list, PopupType.PopupGameOverCollectInfo, PopupGameOver);
        Add(list, PopupType.PopupGameQuit, PopupGameQuit);
    }

    /// <summary>
    /// Appends to both lists in one step, so a type and its template name land at the same index as
    /// long as the lists were of equal length before. Adding to only one of them would shift every
    /// later pair.
    /// </summary>
    static void Add(PopupList list, PopupType type, string template)
    {
        list.listPopupType.Add(type);
        list.listPopupObject.Add(template);
    }

    // Goal banner ------------------------------------------------------------------------------------

    static SceneObject BuildGoalBanner(Transform? parent)
    {
        // The root fills its parent while MainView keeps a fixed size, so the view can be moved
        // within the full area without touching the root.
        var root = FullScreen(PopupGameMessageStart, parent);
        var popup = root.AddComponent<PopupGameMessageStart>();
        popup.ShowOpenCloseTweenEffect = false;

        var main = UiBuild.Rect("MainView", root.transform, Vector2.Zero, new Vector2(520f, 300f));
        popup.ObjectMainView = main;
        // The frame is a child of MainView beside the title and the row, not their parent, so
        // changing the rect kept in BGRectTransform leaves the texts and icons where they are.
        var band = UiBuild.Stretched("BG", main.transform);
        UiBuild.Image(band, ArtNames.PopupFrame, Color.White, sliced: true);
        popup.BGRectTransform = band.GetComponent<UIRect>();

        var message = UiBuild.Rect("TextMessage", main.transform, new Vector2(0f, 92f), new Vector2(460f, 64f));
        popup.TextMessage = Title(message, "Collect the goals!", 44f).Keyed("Popup_GoalBanner_Title");

        var row = UiBuild.Rect("TargetList", main.transform, new Vector2(0f, -26f), new Vector2(480f, 130f));
        // Read as the distance between icon centres, a pitch of 122 leaves 10 between icons 112
        // wide. Four icons span 3 * 122 + 112 = 478, just inside the 480 of the row; a fifth would
        // run past it.
        row.AddComponent<HorizontalRow>().pitch = 122f;
        popup.TargetList = row.transform;
        // This is a template name, not an object: the icons are made later from the builder
        // registered under it. The row starts empty.
        popup.PrefabCollect = GoalBannerIcon;
        return root;
    }

    /// <summary>
    /// One goal icon of the banner: a plate with a picture on it. It is built without knowing its
    /// goal, so the view component gets direct references to the record and the image and needs no
    /// search by child name.
    /// </summary>
    static SceneObject BuildGoalBannerIcon(Transform? parent)
    {
        var root = UiBuild.Rect(GoalBannerIcon, parent, Vector2.Zero, new Vector2(112f, 112f));
        UiBuild.Image(root, IngameArt.InfoPlate, Color.White, sliced: true).raycastTarget = false;
        var icon = UiBuild.Rect("Icon", root.transform, Vector2.Zero, new Vector2(86f, 86f));
        var image = UiBuild.Image(icon, null, Color.White);
        image.raycastTarget = false;
        image.preserveAspect = true;
        // The image has no sprite yet, so it stays disabled until a picture is set; whoever sets
        // the sprite must also enable it.
        image.enabled = false;
        var record = root.AddComponent<CollectBlockOnlyIcon>();
        var view = root.AddComponent<CollectIconView>();
        view.Icon = record;
        view.Image = image;
        return root;
    }

    // Lite tutorial ----------------------------------------------------------------------------------

    // The pictures of each page, left to right.
    public static readonly string[][] TutorialPictures = Array.ConvertAll(TutorialPages.All, static p => p.Pictures);

    /// <summary>
    /// Builds every tutorial page at once as a hidden group, with one title, one description label
    /// and one pair of buttons shared by the pages. Turning a page therefore means switching groups
    /// and changing the description, not building anything.
    /// </summary>
    static SceneObject BuildLiteTutorial(Transform? parent)
    {
        var size = new Vector2(600f, 640f);
        var root = UiBuild.Rect(PopupLiteTutorial, parent, Vector2.Zero, size);
        var popup = root.AddComponent<PopupLiteTutorial>();
        UiBuild.Image(UiBuild.Stretched("Frame", root.transform), ArtNames.PopupFrame, Color.White, sliced: true);

        var title = UiBuild.Rect("TextTutorialTitle", root.transform, new Vector2(0f, 248f), new Vector2(460f, 70f));
        popup.TextTutorialTitle = Title(title, "How to play", 48f).Keyed("Popup_Tutorial_Title");

        var pictures = UiBuild.Rect("Pictures", root.transform, new Vector2(0f, 70f), new Vector2(480f, 220f));
        UiBuild.Image(pictures, IngameArt.InfoPlate, Color.White, sliced: true).raycastTarget = false;
        // Groups are added in page order, so an index into ObjTutorailGroups is also the index of
        // that page in TutorialPictures. The object names count from 1, so index 0 is "Page1".
        for (int page = 0; page < TutorialPictures.Length; page++)
        {
            var group = UiBuild.Stretched("Page" + (page + 1), pictures.transform);
            var sprites = TutorialPictures[page];
            for (int i = 0; i < sprites.Length; i++)
            {
                // Subtracting 1 centres a row of three: the pictures land at -128, 0 and 128, with
                // gaps of 16 between their 112 widths. The formula does not look at the length, so
                // a page with another count would sit off centre, and a fourth picture at 256
                // would reach 312, past the panel's half width of 240.
                var pic = UiBuild.Rect("Picture" + (i + 1), group.transform, new Vector2((i - 1) * 128f, 0f), new Vector2(112f, 112f));
                var image = UiBuild.Image(pic, sprites[i], Color.White);
                image.preserveAspect = true;
                image.raycastTarget = false;
            }
            // Each page starts hidden, the first included, so no picture shows until a group is
            // switched on. All groups fill the same panel, and two active ones would cover each
            // other.
            group.SetActive(false);
            popup.ObjTutorailGroups.Add(group);
        }

        var desc = UiBuild.Rect("TextTutorialDesc", root.transform, new Vector2(0f, -112f), new Vector2(500f, 110f));
        // Left empty because the wording depends on the page; the label wraps inside its 500 by
        // 110 box.
        popup.TextTutorialDesc = UiBuild.Text(desc, "", 36f, UiBuild.TextOnLight, wrap: true);

        // The button runs the same handler as the corner cross, so both ways out of the tutorial
        // behave alike.
        var ok = UiBuild.Button(PopupTemplates.ButtonOK, root.transform, new Vector2(0f, -236f), new Vector2(280f, 96f), ArtNames.ButtonPrimary, "Got it!", popup.OnEventClose).Keyed("Popup_Tutorial_OK");
        popup.DefaultTweeningButtons.Add(ok.gameObject);
        AddClose(popup, root.transform, size);
        return root;
    }

    // Level start and result -------------------------------------------------------------------------

    static readonly Vector2[] StarPositions = { new(-172f, -14f), new(0f, 18f), new(172f, -14f) };
    /// <summary>
    /// Read by the same index as StarPositions, so both arrays need an entry for each of the three
    /// stars. The middle star is larger and 32 higher; its half width of 84 plus a side star's 70
    /// makes 154, which leaves 18 of the 172 between their centres.
    /// </summary>
    static readonly float[] StarSizes = { 140f, 168f, 140f };

    /// <summary>
    /// Serves two screens with one tree: the level's goal with a Play button, and the result with
    /// stars, score and Next buttons. The two sets overlap: TextGoal covers heights 20 to 220 and
    /// StarRoot 76 to 276, while Play lies within the area of GroupNext. The popup component holds
    /// starRoot, TextGoal, groupNext and buttonPlay, and only one set should be visible at a time.
    /// </summary>
    static SceneObject BuildGameStart(Transform? parent)
    {
        var size = new Vector2(620f, 840f);
        var root = UiBuild.Rect(PopupGameStart, parent, Vector2.Zero, size);
        var popup = root.AddComponent<PopupGameStart>();
        UiBuild.Image(UiBuild.Stretched("Frame", root.transform), ArtNames.PopupFrame, Color.White, sliced: true);

        var level = UiBuild.Rect("TextLevel", root.transform, new Vector2(0f, 342f), new Vector2(460f, 84f));
        popup.TextLevel = Title(level, "Level", 62f);

        var stars = UiBuild.Rect("StarRoot", root.transform, new Vector2(0f, 176f), new Vector2(540f, 200f));
        popup.starRoot = stars;
        // The empty stars get a loop of their own, so that all of them come before all the full
        // stars among StarRoot's children. In a single loop, the back of the second star would
        // come after the first full star.
        for (int i = 0; i < 3; i++)
        {
            var back = UiBuild.Rect("StarBack" + (i + 1), stars.transform, StarPositions[i], new Vector2(StarSizes[i], StarSizes[i]));
            UiBuild.Image(back, ArtNames.StarEmpty, Color.White).raycastTarget = false;
        }
        for (int i = 0; i < 3; i++)
        {
            var star = UiBuild.Rect("Star" + (i + 1), stars.transform, StarPositions[i], new Vector2(StarSizes[i], StarSizes[i]));
            UiBuild.Image(star, ArtNames.StarFull, Color.White).raycastTarget = false;
            // Full stars start hidden over their empty backs, so the popup opens with none earned
            // until it switches them on.
            star.SetActive(false);
            // Written by index rather than added, so ObjsStar must already have at least three
            // slots. Index 0 is the left star and 2 the right one.
            popup.ObjsStar[i] = star;
        }
        // Both effects are given as template names and made on demand, because their animations
        // start the moment they are built.
        popup.PrefabGetStarEffect = StarBurst;
        popup.PrefabStarIdleEffect = StarGlow;

        var caption = UiBuild.Rect("TextScoreCaption", root.transform, new Vector2(0f, 28f), new Vector2(300f, 40f));
        UiBuild.Text(caption, "Score", 32f, UiBuild.PanelOutline).Keyed("Popup_Result_Score");
        var score = UiBuild.Rect("TextScore", root.transform, new Vector2(0f, -26f), new Vector2(440f, 80f));
        popup.TextScore = UiBuild.Text(score, "", 68f, UiBuild.TextOnLight);

        var goal = UiBuild.Rect("TextGoal", root.transform, new Vector2(0f, 120f), new Vector2(500f, 200f));
        popup.TextGoal = UiBuild.Text(goal, "", 36f, UiBuild.TextOnLight, wrap: true);

        var next = UiBuild.Rect("GroupNext", root.transform, new Vector2(0f, -214f), new Vector2(520f, 240f));
        popup.groupNext = next;
        var nextButton = UiBuild.Button(ButtonNext, next.transform, new Vector2(0f, 44f), new Vector2(330f, 104f), ArtNames.ButtonPrimary, "Next", popup.OnEventOK).Keyed("Popup_Result_Next");
        // The label is null because this button carries its own icon and text, set side by side:
        // the icon sits left of the middle and the text is shifted 30 to the right to make room.
        var adButton = UiBuild.Button(ButtonNextByAd, next.transform, new Vector2(0f, -76f), new Vector2(360f, 86f), ArtNames.ButtonSecondary, null, popup.OnPressNextByAD);
        var adIcon = UiBuild.Rect("IconMoves", adButton.transform, new Vector2(-128f, 2f), new Vector2(62f, 62f));
        UiBuild.Image(adIcon, IngameArt.MovesIcon, Color.White).raycastTarget = false;
        var adText = UiBuild.Rect("Text", adButton.transform, new Vector2(30f, 2f), new Vector2(260f, 60f));
        Outlined(UiBuild.Text(adText, "+3 Moves  (Ad)", 34f, Color.White).Keyed("Popup_Result_NextByAd"));
        popup.DefaultTweeningButtons.Add(nextButton.gameObject);
        popup.DefaultTweeningButtons.Add(adButton.gameObject);

        var play = UiBuild.Button(ButtonPlay, root.transform, new Vector2(0f, -250f), new Vector2(330f, 104f), ArtNames.ButtonPrimary, "Play", popup.OnEventButtonGamePlay).Keyed("Popup_LevelInfo_Play");
        popup.buttonPlay = play.gameObject;
        // Play starts hidden while GroupNext starts visible, so the tree as built is in its result
        // form; the goal form has to be switched on.
        play.gameObject.SetActive(false);

        AddClose(popup, root.transform, size);
        return root;
    }

    /// <summary>
    /// A one-shot effect that starts playing as it is built. Its sparks end up transparent but stay
    /// in the tree, as there is no removal step here, so the lifetime of the object is up to
    /// whoever makes it.
    /// </summary>
    static SceneObject BuildStarBurst(Transform? parent)
    {
        var root = UiBuild.Rect(StarBurst, parent, Vector2.Zero, new Vector2(220f, 220f));
        for (int i = 0; i < 6; i++)
        {
            // Six sparks at steps of 60 degrees make a full ring. For i = 1 the angle is pi / 3,
            // which puts the spark at about (35, 61) on the circle of radius 70.
            float angle = i * MathF.PI / 3f;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 70f;
            var spark = UiBuild.Rect("Sparkle" + (i + 1), root.transform, at, new Vector2(56f, 56f));
            var image = UiBuild.Image(spark, ArtNames.Sparkle, Gold);
            image.raycastTarget = false;
            // Each spark flies straight outwards from radius 70 to 112, which is 1.6 times as far,
            // slowing down as it arrives.
            Tween.LocalMove(spark.transform, new Vector3(at * 1.6f, 0f), 0.6f, Ease.OutQuad);
            // The fade waits 0.1 seconds so the spark is first seen at full strength. It ends at
            // 0.7 seconds, shortly after the movement stops at 0.6.
            Tween.Fade(image, spark, 0f, 0.6f).SetDelay(0.1f);
        }
        // The small starting scale must be set before the tween, which is given only its target.
        // The ring's growth multiplies with the sparks' own movement, and OutBack carries it a
        // little past 1.2 before it settles.
        root.transform.localScale = new Vector3(0.4f, 0.4f, 1f);
        Tween.Scale(root.transform, 1.2f, 0.45f, Ease.OutBack);
        return root;
    }

    /// <summary>
    /// A soft light that breathes for as long as it exists: it grows to 1.15 in 0.9 seconds and
    /// shrinks back in the same time, so one breath takes 1.8 seconds. The loop count of -1 means
    /// it never ends by itself.
    /// </summary>
    static SceneObject BuildStarGlow(Transform? parent)
    {
        var root = UiBuild.Rect(StarGlow, parent, Vector2.Zero, new Vector2(200f, 200f));
        var image = UiBuild.Image(root, ArtNames.Spark, Color.Hex("#FFF4B0", 0.45f));
        image.raycastTarget = false;
        Tween.Scale(root.transform, 1.15f, 0.9f, Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        return root;
    }

    // Game over --------------------------------------------------------------------------------------

    static SceneObject BuildGameOver(Transform? parent)
    {
        var root = FullScreen(PopupGameOver, parent);
        var popup = root.AddComponent<PopupGameOver>();
        popup.ShowOpenCloseTweenEffect = false;

        // The view hangs from its top edge: at rest (254 above the middle) it sits below the level's top bar.
        var main = UiBuild.Rect("MainView", root.transform, Vector2.Zero, new Vector2(640f, 600f));
        // With the pivot on the top edge, the view's position is that of its top. At rest its 600
        // height reaches from 254 down to -346, and a change of height would move only the bottom
        // edge.
        main.GetComponent<UIRect>()!.pivot = new Vector2(0.5f, 1f);
        popup.ObjectMainView = main;
        var bg = UiBuild.Stretched("BG", main.transform);
        UiBuild.Image(bg, ArtNames.PopupFrame, Color.White, sliced: true);
        popup.BGRectTransform = bg.GetComponent<UIRect>();

        var title = UiBuild.Rect("TextTitle", main.transform, new Vector2(0f, 226f), new Vector2(520f, 76f));
        Title(title, "Out of Moves!", 56f).Keyed("Popup_GameOver_Title");
        var caption = UiBuild.Rect("TextGoals", main.transform, new Vector2(0f, 160f), new Vector2(520f, 40f));
        UiBuild.Text(caption, "Still to collect", 30f, UiBuild.PanelOutline).Keyed("Popup_GameOver_Goals");
        var row = UiBuild.Rect("TargetList", main.transform, new Vector2(0f, 78f), new Vector2(560f, 124f));
        // Wider than the banner's row: icons of 120 at a pitch of 130 keep a gap of 10. Four span
        // 3 * 130 + 120 = 510 of the 560, while five would need 640, the whole width of the view.
        row.AddComponent<HorizontalRow>().pitch = 130f;
        popup.TargetList = row.transform;
        popup.PrefabGoalIcon = GameOverGoal;

        var offer = UiBuild.Rect("Offer", main.transform, new Vector2(0f, -34f), new Vector2(400f, 90f));
        var movesIcon = UiBuild.Rect("IconMoves", offer.transform, new Vector2(-120f, 0f), new Vector2(84f, 84f));
        UiBuild.Image(movesIcon, IngameArt.MovesIcon, Color.White).raycastTarget = false;
        var offerText = UiBuild.Rect("TextOffer", offer.transform, new Vector2(44f, 0f), new Vector2(260f, 70f));
        var offerLabel = UiBuild.Text(offerText, "+5 Moves", 54f, Color.Hex("#2A9A3A")).Keyed("Popup_GameOver_Offer");
        // The offer is green on the light frame, so it takes a white outline instead of the dark
        // one that Outlined gives.
        offerLabel.outlineColor = Color.White;
        offerLabel.outlineWidth = 3f;

        var buttons = UiBuild.Rect("ObjNormalButton", main.transform, new Vector2(0f, -148f), new Vector2(420f, 110f));
        popup.ObjNormalButton = buttons;
        // Built without a label because word, coin and price share the button as separate
        // children, from left to right. Only the price is handed to the popup, in TextCostValue,
        // and it stays blank until the popup fills it.
        var buy = UiBuild.Button(ButtonContinue, buttons.transform, Vector2.Zero, new Vector2(400f, 104f), ArtNames.ButtonPrimary, null, popup.OnEventOK);
        popup.ButtonContinue = buy;
        var buyText = UiBuild.Rect("Text", buy.transform, new Vector2(-56f, 3f), new Vector2(220f, 64f));
        Outlined(UiBuild.Text(buyText, "Continue", 44f, Color.White).Keyed("Popup_GameOver_Continue"));
        var coin = UiBuild.Rect("IconCoin", buy.transform, new Vector2(86f, 3f), new Vector2(50f, 50f));
        UiBuild.Image(coin, ArtNames.Coin, Color.White).raycastTarget = false;
        var cost = UiBuild.Rect("TextCostValue", buy.transform, new Vector2(146f, 3f), new Vector2(96f, 56f));
        popup.TextCostValue = Outlined(UiBuild.Text(cost, "", 38f, Color.White));
        popup.DefaultTweeningButtons.Add(buy.gameObject);

        var balance = UiBuild.Rect("Balance", main.transform, new Vector2(0f, -238f), new Vector2(360f, 44f));
        var haveText = UiBuild.Rect("TextHave", balance.transform, new Vector2(-70f, 0f), new Vector2(170f, 40f));
        UiBuild.Text(haveText, "Your coins", 28f, UiBuild.PanelOutline).Keyed("Popup_YourCoins");
        var haveCoin = UiBuild.Rect("IconCoin", balance.transform, new Vector2(36f, 0f), new Vector2(36f, 36f));
        UiBuild.Image(haveCoin, ArtNames.Coin, Color.White).raycastTarget = false;
        var haveValue = UiBuild.Rect("TextCoin", balance.transform, new Vector2(110f, 0f), new Vector2(110f, 40f));
        var haveLabel = UiBuild.Text(haveValue, "0", 30f, UiBuild.TextOnLight);
        haveLabel.alignment = TextAlignment.Left;
        // The popup gets no reference to this label. UpdateCoin sits on the label's own object
        // instead, and without it nothing in this tree would replace the "0".
        haveValue.AddComponent<UpdateCoin>();

        var close = UiBuild.Button(ButtonClose, main.transform, Vector2.Zero, CloseSize, ArtNames.CloseButton, null, popup.OnEventClose);
        var closeRect = close.gameObject.GetComponent<UIRect>()!;
        // Both anchors go to the view's top right corner, so the position set after them counts
        // from there: (-80, -14) lies at (240, 286) from the middle of the 640 by 600 view.
        // Because the two anchors are equal, the button keeps its fixed size.
        closeRect.anchorMin = Vector2.One;
        closeRect.anchorMax = Vector2.One;
        closeRect.anchoredPosition = new Vector2(-80f, -14f);
        // The popup gets the cross as a rect it can place. Unlike the crosses of the other popups
        // here, this one is not put in CloseTweeningButtons.
        popup.PosButtonCancel = closeRect;
        return root;
    }

    /// <summary>
    /// One goal icon of the game-over popup, with a picture, a count and a tick. All of it is blank
    /// when built; the view holds the record and the three parts it needs to show a goal.
    /// </summary>
    static SceneObject BuildGameOverGoal(Transform? parent)
    {
        var root = UiBuild.Rect(GameOverGoal, parent, Vector2.Zero, new Vector2(120f, 120f));
        UiBuild.Image(root, IngameArt.InfoPlate, Color.White, sliced: true).raycastTarget = false;
        var icon = UiBuild.Rect("Icon", root.transform, new Vector2(0f, 10f), new Vector2(96f, 96f));
        var image = UiBuild.Image(icon, null, Color.White);
        image.preserveAspect = true;
        image.raycastTarget = false;
        var count = UiBuild.Rect("TextCount", root.transform, new Vector2(0f, -44f), new Vector2(116f, 36f));
        var label = Outlined(UiBuild.Text(count, "", 30f, Color.White));
        var check = UiBuild.Rect("Check", root.transform, new Vector2(38f, 38f), new Vector2(44f, 44f));
        UiBuild.Image(check, IngameArt.Check, Color.White).raycastTarget = false;
        // The tick starts hidden so that a new icon does not look finished before its goal is
        // known. It sits flush in the plate's top right corner: 38 plus its half size of 22 is the
        // plate's half width of 60.
        check.SetActive(false);

        var record = root.AddComponent<CollectBlockByGameOver>();
        var view = root.AddComponent<GameOverGoalView>();
        view.Goal = record;
        view.Icon = image;
        view.Count = label;
        view.Check = check;
        return root;
    }

    // Quit -------------------------------------------------------------------------------------------

    static SceneObject BuildGameQuit(Transform? parent)
    {
        var root = FullScreen(PopupGameQuit, parent);
        var popup = root.AddComponent<PopupGameQuit>();
        popup.ShowOpenCloseTweenEffect = false;

        var dim = UiBuild.Stretched("ImageBackBlocking", root.transform);
        // Starts fully transparent and lets presses through, so it has no effect until the popup
        // changes it by way of ImageBackBlocking. It is created before MainView, which keeps it
        // behind the view.
        var dimImage = UiBuild.Image(dim, ArtNames.White, new Color(0f, 0f, 0f, 0f));
        dimImage.raycastTarget = false;
        popup.ImageBackBlocking = dimImage;

        var size = new Vector2(520f, 420f);
        var main = UiBuild.Rect("MainView", root.transform, Vector2.Zero, size);
        popup.ObjectMainView = main;
        var bg = UiBuild.Stretched("BG", main.transform);
        UiBuild.Image(bg, ArtNames.PopupFrame, Color.White, sliced: true);
        popup.BGRectTransform = bg.GetComponent<UIRect>();

        var body = UiBuild.Rect("Body", main.transform, new Vector2(0f, 120f), new Vector2(460f, 10f));
        var textPos = UiBuild.Rect("ObjTextPos", body.transform, new Vector2(0f, -47f), new Vector2(460f, 140f));
        // ObjTextPos and TextTitle lie on the same object, so moving the first moves the text. Its
        // middle is at 120 - 47 = 73 above the view's centre, and its box spans 3 to 143, clear of
        // the buttons, whose tops are at -52.
        popup.ObjTextPos = textPos;
        popup.TextTitle = UiBuild.Text(textPos, "", 44f, UiBuild.TextOnLight, wrap: true);

        var quit = UiBuild.Button(ButtonQuit, main.transform, new Vector2(-112f, -100f), new Vector2(200f, 96f), ArtNames.ButtonPrimary, "Quit", popup.OnEventOK).Keyed("Popup_GameQuit_Quit");
        popup.ObjQuitButton = quit.gameObject;
        var retry = UiBuild.Button(ButtonRetry, main.transform, new Vector2(112f, -100f), new Vector2(200f, 96f), ArtNames.ButtonSecondary, "Retry", popup.OnPressButtonRetry).Keyed("Popup_GameQuit_Retry");
        popup.ObjRetryButton = retry.gameObject;
        // Resume takes exactly the place of Retry, so only one of them may be active at a time.
        // Retry is the one shown at first. Resume runs the close handler, so it does the same as
        // the cross.
        var resume = UiBuild.Button(ButtonResume, main.transform, new Vector2(112f, -100f), new Vector2(200f, 96f), ArtNames.ButtonSecondary, "Resume", popup.OnEventClose).Keyed("Popup_GameQuit_Resume");
        popup.ObjRetryButtonResume = resume.gameObject;
        resume.gameObject.SetActive(false);

        // At the frame's corner: the frame reaches 100 units past each side of the view on a tall screen.
        var close = UiBuild.Button(ButtonClose, main.transform, new Vector2(size.X * 0.5f + 48f, size.Y * 0.5f - 24f), CloseSize, ArtNames.CloseButton, null, popup.OnEventClose);
        popup.CloseTweeningButtons.Add(close.gameObject);
        return root;
    }

    // Parts ------------------------------------------------------------------------------------------

    static SceneObject FullScreen(string name, Transform? parent)
    {
        // The root only fills its parent and draws nothing itself. The builders that use it put
        // their visible parts in child objects and turn off ShowOpenCloseTweenEffect.
        var root = new SceneObject(name, parent);
        root.AddComponent<UIRect>().Stretch();
        return root;
    }

    /// <summary>
    /// Adds a heading label to an object that already has its rect, and returns the label so that
    /// the caller can chain Keyed or store it in the popup.
    /// </summary>
    static TextLabel Title(SceneObject obj, string text, float size)
    {
        var label = UiBuild.Text(obj, text, size, TitlePink);
        label.outlineColor = CandyPalette.PanelOutline;
        label.outlineWidth = 4f;
        return label;
    }

    /// <summary>
    /// Changes the label it is given and returns that same label, so it can wrap a creation call.
    /// The outline is thinner than that of Title, to suit the smaller texts on buttons and icons.
    /// </summary>
    static TextLabel Outlined(TextLabel label)
    {
        label.outlineColor = CandyPalette.PanelOutline;
        label.outlineWidth = 2.5f;
        return label;
    }

    /// <summary>
    /// Puts the cross in the top right corner of a parent that must have the given size and centred
    /// children. For 620 by 840 the middle lands at (276, 386); with a half size of 42, the cross
    /// sticks out 8 beyond both edges. The popup also gets the button in CloseTweeningButtons.
    /// </summary>
    static void AddClose(Popup popup, Transform parent, Vector2 size)
    {
        var close = UiBuild.Button(ButtonClose, parent, new Vector2(size.X * 0.5f - 34f, size.Y * 0.5f - 34f), CloseSize, ArtNames.CloseButton, null, popup.OnEventClose);
        popup.CloseTweeningButtons.Add(close.gameObject);
    }
}
