/*
 * Assembles the lobby screen and the two templates its level list is made of. Build makes a canvas
 * under the lobby's root, fills it with the list panel, the bars and the shop buttons, and stores
 * on SceneLobby the parts it works with later. The list panel instantiates an episode row by
 * template name, so RegisterTemplates has to run before Build. A row in turn receives the name of
 * the level ball template and a function that places a ball by its index.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The lobby scene's content: the top bar with the coins, the scrolling list of episode rows, the play bar;
/// and the templates of an episode row and of a level ball. Portrait, on the 720 x 1280 canvas.
/// </summary>
public static class LobbyContent
{
    public const string EpisodeListItem = "EpisodeListItem";
    public const string LevelBall = "LevelBall";
    public const string ButtonPlay = "ButtonPlay";
    public const int LobbyCanvasOrder = 1;

    /// <summary>
    /// Gives both the bar's height and the list panel's top inset, so the two meet without a gap or
    /// an overlap.
    /// </summary>
    const float TopBarHeight = 176f;
    const float RowWidth = 640f;
    /// <summary>
    /// Serves as the closed row's height, the header's height and the depth at which the ball grid
    /// starts. These must stay equal for a closed row to show its header and nothing of the grid.
    /// </summary>
    const float RowHeight = 130f;
    const int BallColumns = 5;
    const float BallPitchX = 116f;
    const float BallPitchY = 130f;
    static readonly Vector2 BallSize = new(104f, 104f);
    /// <summary>
    /// Holds four lines of 130, which make 520, and five columns of 116, which take 580 of the 600.
    /// BallPosition measures from the top of this box, so a change of pitch has to be carried over
    /// here by hand.
    /// </summary>
    static readonly Vector2 BallGridSize = new(600f, 520f);

    static readonly Color BarColor = new(0.09f, 0.04f, 0.17f, 0.72f);
    static readonly Color TitlePink = Color.Hex("#FF9CC6");

    public static void RegisterTemplates(Templates templates)
    {
        templates.Register(EpisodeListItem, BuildEpisodeListItem);
        templates.Register(LevelBall, BuildLevelBall);
    }

    /// <summary>Builds the lobby's content under its root and wires it to the root.</summary>
    public static void Build(SceneLobby lobby)
    {
        // Has to come before BuildPlayBar, which takes LobbyManager.Instance to wire the play
        // button.
        lobby.gameObject.AddComponent<LobbyManager>();
        var canvas = UiBuild.Canvas("LobbyUI", LobbyCanvasOrder);
        canvas.transform.SetParent(lobby.transform, worldPositionStays: false);

        // Built first so that the bars and the pack offers, as later siblings, lie above the list.
        BuildScrollPanel(lobby, canvas.transform);
        BuildTopBar(lobby, canvas.transform);
        BuildPlayBar(lobby, canvas.transform);
        // Finds the bar by its name, so BuildPlayBar must have run and must keep calling it
        // "PlayBar".
        LobbyShopButtons.Build(lobby, canvas.transform.Find("PlayBar")!, canvas.transform);
    }

    static void BuildTopBar(SceneLobby lobby, Transform parent)
    {
        // Anchored along the whole top edge with its pivot on that edge. The width of 0 is a
        // difference from the parent's width, so the bar spans the canvas and hangs 176 down.
        var bar = UiBuild.Anchored("TopBar", parent, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, TopBarHeight));
        UiBuild.Image(bar, ArtNames.White, BarColor).raycastTarget = true;

        // Title and subtitle share the same x and width, so their left-aligned texts start on one
        // line, at -90 - 210 = -300.
        var title = UiBuild.Rect("TextTitle", bar.transform, new Vector2(-90f, 12f), new Vector2(420f, 96f));
        var titleText = UiBuild.Text(title, "Tolvane", 76f, TitlePink);
        titleText.outlineColor = CandyPalette.PanelOutline;
        titleText.outlineWidth = 5f;
        titleText.alignment = TextAlignment.Left;
        var subtitle = UiBuild.Rect("TextSubtitle", bar.transform, new Vector2(-90f, -50f), new Vector2(420f, 40f));
        var subtitleText = UiBuild.Text(subtitle, "Sweet puzzle journey", 28f, Color.White.WithAlpha(0.8f)).Keyed("Lobby_Subtitle");
        subtitleText.alignment = TextAlignment.Left;

        // The coins are the app's coin bar, which the lobby shows over this corner.

        // Stand in place for their services: hidden until those exist.
        var noAds = UiBuild.Button("ButtonNoAds", bar.transform, new Vector2(-300f, -58f), new Vector2(96f, 48f), ArtNames.ButtonSecondary, "No Ads", lobby.OnPressNoAds).Keyed("Lobby_NoAds");
        lobby.ObjNoAdsButton = noAds.gameObject;
        var promotion = UiBuild.Button("ButtonCrossPromotion", bar.transform, new Vector2(140f, -58f), new Vector2(56f, 56f), ArtNames.Panel, null, lobby.OnPressWenlowPromotion);
        var icon = UiBuild.Rect("Icon", promotion.transform, Vector2.Zero, new Vector2(44f, 44f));
        lobby.ImageWenlowCrossPromotionButtonIcon = UiBuild.Image(icon, ArtNames.Star, Color.White);
    }

    static void BuildScrollPanel(SceneLobby lobby, Transform parent)
    {
        var panel = new SceneObject("LevelBallScrollPanel", parent);
        var panelRect = panel.AddComponent<UIRect>();
        panelRect.Stretch();
        // With the panel stretched, these offsets pull its top down by the top bar's height and
        // its bottom up by the play bar's. The mask then clips the rows to the space between the
        // bars.
        panelRect.offsetMax = new Vector2(0f, -TopBarHeight);
        panelRect.offsetMin = new Vector2(0f, SceneLobby.BannerRoomHeight);
        panel.AddComponent<UIMask>();
        // Catches drags between the rows; invisible.
        UiBuild.Image(panel, ArtNames.White, Color.Clear).raycastTarget = true;
        var scroll = panel.AddComponent<ScrollView>();
        scroll.vertical = true;
        scroll.horizontal = false;
        panel.AddComponent<PlayScrollSound>();

        var content = new SceneObject("Content", panel.transform);
        var contentRect = content.AddComponent<UIRect>();
        // Anchor and pivot both sit on the top edge, so the content grows downward when its height
        // changes and the first row stays at the top. It starts one row high, to match the single
        // row made below.
        contentRect.anchorMin = new Vector2(0f, 1f);
        contentRect.anchorMax = Vector2.One;
        contentRect.pivot = new Vector2(0.5f, 1f);
        contentRect.sizeDelta = new Vector2(0f, RowHeight);
        contentRect.anchoredPosition = Vector2.Zero;
        var layout = content.AddComponent<EpisodeListLayout>();
        scroll.content = contentRect;

        lobby.LevelBallScrollRect = scroll;
        lobby.RTLevelBallScrollPanel = panelRect;
        lobby.LevelBallListLayout = layout;
        // The lobby gets the template's name as well as one live row, so further rows can be made
        // from the same template.
        lobby.EpisodeListItemTemplate = EpisodeListItem;
        lobby.BaseEpisodeListItem = EngineHost.Current.Templates.Instantiate(EpisodeListItem, content.transform);
    }

    static void BuildPlayBar(SceneLobby lobby, Transform parent)
    {
        // Takes its height from the same constant as the list panel's bottom inset, so bar and
        // list meet.
        var bar = UiBuild.Anchored("PlayBar", parent, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, SceneLobby.BannerRoomHeight));
        UiBuild.Image(bar, ArtNames.White, BarColor).raycastTarget = true;
        var manager = LobbyManager.Instance;
        var play = UiBuild.Button(ButtonPlay, bar.transform, new Vector2(0f, 4f), new Vector2(340f, 80f), ArtNames.ButtonPrimary, "Play", manager.OnPressStartLevel);
        // The caption is looked up as the button's child named "Text"; if there is none, the field
        // stays null.
        lobby.TextPlayLevel = play.gameObject.Find("Text")?.GetComponent<TextLabel>();
    }

    /// <summary>
    /// A row is a header with a ball grid below it. The root starts just as high as the header, and
    /// its mask hides the grid until the row is made taller; 130 + 520 = 650 shows all of it.
    /// </summary>
    static SceneObject BuildEpisodeListItem(Transform? parent)
    {
        var root = UiBuild.Anchored(EpisodeListItem, parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(RowWidth, RowHeight));
        // Built inactive so the row's creation hook runs once its parts are set.
        root.SetActive(false);
        UiBuild.Image(root, ArtNames.Panel, Color.White, sliced: true);
        root.AddComponent<UIMask>();
        var row = root.AddComponent<UIEpisodeItemList>();
        row.RectPanel = root.GetComponent<UIRect>();
        row.SpriteStateLock = LobbyArt.Lock;
        row.SpriteStateNormal = LobbyArt.Arrow;
        row.SpriteLevelBallCleared = LobbyArt.LevelBallCleared;
        row.LevelBallTemplate = LevelBall;
        // Passed as a function, so the row can place balls without knowing the grid's measures.
        row.LevelBallPosition = BallPosition;

        var header = UiBuild.Anchored("Header", root.transform, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, RowHeight));
        // The image is clear and there just to take pointer hits, which gives the button the whole
        // header as its area.
        UiBuild.Image(header, ArtNames.White, Color.Clear).raycastTarget = true;
        var press = header.AddComponent<Button>();
        press.look = ControlLook.None;
        press.onClick.AddListener(row.OnPressButton);

        var badge = UiBuild.Rect("Badge", header.transform, new Vector2(-250f, 0f), new Vector2(88f, 88f));
        // The badge and its star ignore the pointer, so a press on them still reaches the header.
        UiBuild.Image(badge, LobbyArt.EpisodeBadge, Color.White).raycastTarget = false;
        var badgeStar = UiBuild.Rect("Star", badge.transform, new Vector2(0f, 1f), new Vector2(54f, 54f));
        UiBuild.Image(badgeStar, ArtNames.Star, Color.White).raycastTarget = false;

        var number = UiBuild.Rect("TextEpisodeNo", header.transform, new Vector2(-30f, 18f), new Vector2(340f, 56f));
        row.TextEpisodeNo = UiBuild.Text(number, "", 42f, UiBuild.TextOnLight);
        row.TextEpisodeNo.alignment = TextAlignment.Left;
        var range = UiBuild.Rect("TextLevelRange", header.transform, new Vector2(-30f, -26f), new Vector2(340f, 40f));
        row.TextLevelRange = UiBuild.Text(range, "", 30f, UiBuild.PanelOutline);
        row.TextLevelRange.alignment = TextAlignment.Left;

        var state = UiBuild.Rect("ImageEpisodeState", header.transform, new Vector2(260f, 0f), new Vector2(64f, 64f));
        row.ImageEpisodeState = UiBuild.Image(state, LobbyArt.Arrow, Color.White);
        state.AddComponent<UIEpisodeControlArrow>();

        // Hangs from the row's top edge, one header down. Its place doesn't depend on the row's
        // height, so opening the row uncovers the balls without moving them.
        var balls = UiBuild.Anchored("PosLevelBallParent", root.transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -RowHeight), BallGridSize);
        row.PosLevelBallParent = balls.transform;

        root.SetActive(true);
        return root;
    }

    /// <summary>Five balls a line, four lines, from the top left.</summary>
    static Vector2 BallPosition(int index)
    {
        int column = index % BallColumns, line = index / BallColumns;
        return new Vector2((column - (BallColumns - 1) * 0.5f) * BallPitchX, BallGridSize.Y * 0.5f - BallPitchY * (line + 0.5f));
    }

    /// <summary>
    /// Children are stacked from back to front: ring, locked cover, number, stars. The ring and the
    /// cover leave here active and the stars inactive, so code that sets up a ball has to choose
    /// which of them show.
    /// </summary>
    static SceneObject BuildLevelBall(Transform? parent)
    {
        var root = UiBuild.Rect(LevelBall, parent, Vector2.Zero, BallSize);
        UiBuild.Image(root, LobbyArt.LevelBall, Color.White);
        var ballEvent = root.AddComponent<UILevelBallButtonEvent>();
        var button = root.AddComponent<Button>();
        button.look = ControlLook.Scale;
        button.onClick.AddListener(ballEvent.OnPressLevelBallButton);

        // As large as the ring's picture, so it reaches (132 - 104) / 2 = 14 past the ball on each
        // side.
        var current = UiBuild.Rect("Current", root.transform, Vector2.Zero, new Vector2(132f, 132f));
        UiBuild.Image(current, LobbyArt.CurrentRing, Color.White).raycastTarget = false;
        current.AddComponent<CurrentLevelPulse>();

        // Locked levels keep their number, greyed, with a small lock at the side.
        var disabled = UiBuild.Stretched("Disabled", root.transform);
        UiBuild.Image(disabled, LobbyArt.LevelBallLocked, Color.White).raycastTarget = false;
        // A child of the cover, so hiding the cover hides the lock too.
        var lockIcon = UiBuild.Rect("Lock", disabled.transform, new Vector2(34f, -32f), new Vector2(40f, 40f));
        UiBuild.Image(lockIcon, LobbyArt.Lock, Color.White).raycastTarget = false;

        // Made after the locked cover, or the cover would hide the number.
        var text = UiBuild.Stretched("TextLevel", root.transform);
        var label = UiBuild.Text(text, "", 38f, Color.White);
        label.outlineColor = CandyPalette.PanelOutline;
        label.outlineWidth = 3f;
        label.raycastTarget = false;

        var stars = UiBuild.Rect("Stars", root.transform, new Vector2(0f, -50f), new Vector2(96f, 32f));
        for (int i = 0; i < 3; i++)
        {
            // The stars stand at x -30, 0 and 30, and the middle one sits 6 lower than its
            // neighbours, which gives a shallow curve. Their names run from Star1 to Star3.
            var star = UiBuild.Rect("Star" + (i + 1), stars.transform, new Vector2((i - 1) * 30f, i == 1 ? -4f : 2f), new Vector2(30f, 30f));
            UiBuild.Image(star, ArtNames.Star, Color.White).raycastTarget = false;
        }
        stars.SetActive(false);
        return root;
    }
}
