/*
 * Assembles the level editor scene and connects it to its manager and view. Register hands Build
 * to the scene registry; Build makes the root object, takes the manager from its SceneMapTool
 * component, adds the MapToolView and then fills the canvas with the top bar, board, message line
 * and tabs. BuildTabs creates all the pages up front, has them filled and ends by showing the
 * first. Clicks go to the manager's menus or to the view, and widgets that need refreshing are
 * stored in the view. BuildItemGrid lays out the picker buttons for several pages.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The level editor's scene on the portrait canvas: the top bar (episode, level, mode, moves, sub-map, save,
/// load, test play), the 9 by 9 canvas with its region overlay, the message line, the tab strip and its pages
/// (pickers, goals, weights, mode values, generator menus, options).
/// </summary>
public static partial class MapToolContent
{
    public const float CellSize = 64f;
    public const int CanvasOrder = 1;
    /// <summary>
    /// With nine cells of 64 the board is 576 high and reaches from -122 to 454. That just fits
    /// between the message line, whose top is at -123, and the top bar, which ends at 480, so a
    /// change here or to CellSize means moving those too.
    /// </summary>
    static readonly Vector2 BoardCentre = new(0f, 166f);
    static readonly Color Background = Color.Hex("#1C0F33");
    /// <summary>
    /// The order matters: a name's index is also that of its page, its tab button and the number
    /// given to ShowTab. BuildTabs fills the pages by fixed index, so a name inserted here shifts
    /// those calls.
    /// </summary>
    static readonly string[] TabNames = { "Slot", "Dir", "Chip", "Obs", "Goal", "Drop", "Mode", "Option" };

    /// <summary>
    /// Passes Build on without running it, so no scene objects are made at registration.
    /// </summary>
    public static void Register(SceneRegistry scenes) => scenes.Register(SceneControlManager.SceneNameMapTool, Build);

    static void Build(Scene scene)
    {
        var root = new SceneObject("SceneMapTool");
        var sceneRoot = root.AddComponent<SceneMapTool>();
        // Read straight after AddComponent, so SceneMapTool must have its manager ready by then.
        // The builders below all depend on it.
        var manager = sceneRoot.Manager;
        var canvas = UiBuild.Canvas("MapToolUI", CanvasOrder);
        // With worldPositionStays false the canvas keeps its local placement under the new parent,
        // instead of being adjusted to hold its world position.
        canvas.transform.SetParent(root.transform, worldPositionStays: false);
        var back = UiBuild.Stretched("Background", canvas.transform);
        UiBuild.Image(back, ArtNames.White, Background).raycastTarget = false;

        var view = root.AddComponent<MapToolView>();
        view.Manager = manager;
        // Also handed to the board's input and region overlay, so that they work from the view's
        // picker state.
        var pickers = view.Pickers;
        BuildTopBar(canvas.transform, manager, view);
        BuildBoard(canvas.transform, manager, pickers);
        view.Message = MapToolUi.Label(canvas.transform, "TextMessageLog", new Vector2(0f, -140f), new Vector2(700f, 34f), "", 24f, Color.White);
        view.SelectedItem = MapToolUi.Label(canvas.transform, "SelectedItemInfo", new Vector2(-250f, -140f), new Vector2(220f, 30f), "", 20f,
            MapToolUi.Selected, TextAlignment.Left);
        BuildTabs(canvas.transform, manager, view);
    }

    /// <summary>
    /// Three rows 48 apart: episode and level, then mode and moves, then sub-maps and goals. The
    /// stepped values are empty labels between their two buttons, kept in the view for later
    /// updates.
    /// </summary>
    static void BuildTopBar(Transform parent, MapToolManager m, MapToolView view)
    {
        var bar = MapToolUi.Panel("TopMenu", parent, new Vector2(0f, 560f), new Vector2(720f, 160f), MapToolUi.PanelColor);
        var t = bar.transform;
        var top = m.topMenu;
        Vector2 small = new(44f, 40f);
        float r1 = 50f, r2 = 2f, r3 = -46f;

        MapToolUi.Button(t, "ButtonPrevEpisode", new Vector2(-330f, r1), small, "<", top.OnPressButtonPrevEpisode);
        view.Episode = MapToolUi.Label(t, "DropDownEpisode", new Vector2(-240f, r1), new Vector2(130f, 40f), "", 20f, Color.White);
        MapToolUi.Button(t, "ButtonNextEpisode", new Vector2(-150f, r1), small, ">", top.OnPressButtonNextEpisode);
        MapToolUi.Button(t, "ButtonPrevLevel", new Vector2(-100f, r1), small, "<", () => top.OnPressButtonPrevLevel());
        view.Level = MapToolUi.Label(t, "DropDownLevel", new Vector2(0f, r1), new Vector2(150f, 40f), "", 24f, Color.White);
        MapToolUi.Button(t, "ButtonNextLevel", new Vector2(100f, r1), small, ">", () => top.OnPressButtonNextLevel());
        // MapData.main is looked up on each click, so the jump starts from the level in memory at
        // that time. GoToLevel gets the plain result: from 4, this button asks for -6.
        MapToolUi.Button(t, "ButtonLevelMinus10", new Vector2(150f, r1), small, "-10", () => top.GoToLevel(MapData.main.gid - 10));
        MapToolUi.Button(t, "ButtonLevelPlus10", new Vector2(200f, r1), small, "+10", () => top.GoToLevel(MapData.main.gid + 10));
        MapToolUi.Button(t, "ButtonLoad", new Vector2(295f, r1), new Vector2(110f, 42f), "Load", m.WaitLoadData);

        MapToolUi.Button(t, "ButtonPrevMode", new Vector2(-330f, r2), small, "<", () => top.StepGameMode(-1));
        view.Mode = MapToolUi.Label(t, "DropDownGameMode", new Vector2(-240f, r2), new Vector2(130f, 40f), "", 20f, Color.White);
        MapToolUi.Button(t, "ButtonNextMode", new Vector2(-150f, r2), small, ">", () => top.StepGameMode(1));
        MapToolUi.Button(t, "ButtonMovesMinus", new Vector2(-100f, r2), small, "-", () => top.StepMoveCount(-1));
        view.Moves = MapToolUi.Label(t, "DropDownMoveCount", new Vector2(0f, r2), new Vector2(150f, 40f), "", 22f, Color.White);
        MapToolUi.Button(t, "ButtonMovesPlus", new Vector2(100f, r2), small, "+", () => top.StepMoveCount(1));
        view.Save = MapToolUi.Button(t, "ButtonSaveMobile", new Vector2(185f, r2), new Vector2(100f, 42f), "Save", top.OnPressButtonSaveMobile, primary: true);
        view.Play = MapToolUi.Button(t, "ButtonPlay", new Vector2(295f, r2), new Vector2(110f, 42f), "Play", top.OnPressButtonGamePlay, primary: true);

        // The sub-map buttons sit in the top bar but belong to mainMenuMode. Their handlers are
        // bound to that object right here, so it must exist before the scene is built.
        MapToolUi.Button(t, "ButtonPrevSubLevel", new Vector2(-330f, r3), small, "<", m.mainMenuMode.OnPressButtonPrevSubLevel);
        view.SubMap = MapToolUi.Label(t, "DropDownSubLevel", new Vector2(-240f, r3), new Vector2(130f, 40f), "", 20f, Color.White);
        MapToolUi.Button(t, "ButtonNextSubLevel", new Vector2(-150f, r3), small, ">", m.mainMenuMode.OnPressButtonNextSubLevel);
        MapToolUi.Button(t, "ButtonNewSubLevel", new Vector2(-100f, r3), small, "+", m.mainMenuMode.OnPressButtonNewSubLevel);
        MapToolUi.Button(t, "ButtonRemoveSubLevel", new Vector2(-52f, r3), small, "x", m.mainMenuMode.OnPressButtonRemoveSubLevel);
        view.Goals = MapToolUi.Label(t, "CollectInfos", new Vector2(120f, r3), new Vector2(270f, 40f), "", 18f, Color.White, TextAlignment.Left);
        MapToolUi.Button(t, "ButtonNewEpisode", new Vector2(295f, r3), new Vector2(110f, 42f), "New Ep", top.OnPressButtonNewEpisode);
    }

    static void BuildBoard(Transform parent, MapToolManager m, MapToolPickerState pickers)
    {
        // The width alone sets both sides, which fits as long as the map is as high as it is wide.
        float side = CellSize * MapData.MaxWidth;
        var board = UiBuild.Rect("BoardParent", parent, BoardCentre, new Vector2(side, side));
        // The board takes the pointer hits and the cells below do not, so a click on a cell lands
        // on the object that carries MapToolCanvasInput.
        UiBuild.Image(board, ArtNames.White, Color.Hex("#2B1745")).raycastTarget = true;
        var input = board.AddComponent<MapToolCanvasInput>();
        input.Manager = m;
        input.Pickers = pickers;
        for (int y = 0; y < MapData.MaxHeight; y++)
            for (int x = 0; x < MapData.MaxWidth; x++)
            {
                // The 4 is the middle index of nine, so x = 0 gives -256 and x = 8 gives 256, and
                // half a cell more reaches the board's edge at 288. Another map size needs another
                // offset. Row 0 is at the bottom.
                var pos = new Vector2((x - 4) * CellSize, (y - 4) * CellSize);
                // Two units less than the pitch leave a thin line of the board's colour between
                // cells.
                var cell = UiBuild.Rect(MapToolManager.CellName(x, y), board.transform, pos, new Vector2(CellSize - 2f, CellSize - 2f));
                UiBuild.Image(cell, ArtNames.White, Color.White).raycastTarget = false;
                // Ties the cell to the manager's slot for the same x and y, so the manager must be
                // able to supply its slots during the build.
                cell.AddComponent<MapToolCellView>().Slot = m.Slot(x, y);
            }
        // Same centre and size as the board, so positions worked out for cells hold for the
        // overlay too.
        var overlay = UiBuild.Rect("GroupRegions", board.transform, Vector2.Zero, new Vector2(side, side));
        var regions = overlay.AddComponent<MapToolRegionOverlay>();
        regions.Manager = m;
        regions.Pickers = pickers;
    }

    static void BuildTabs(Transform parent, MapToolManager m, MapToolView view)
    {
        var strip = UiBuild.Rect("MainMenu", parent, new Vector2(0f, -184f), new Vector2(720f, 46f));
        var pageArea = MapToolUi.Panel("TabPages", parent, new Vector2(0f, -424f), new Vector2(720f, 424f), MapToolUi.PanelColor);
        var pages = new SceneObject[TabNames.Length];
        for (int i = 0; i < TabNames.Length; i++)
        {
            // The pages lie on top of each other in one area, so just the first starts active.
            pages[i] = UiBuild.Rect("Page" + TabNames[i], pageArea.transform, Vector2.Zero, new Vector2(720f, 424f));
            pages[i].SetActive(i == 0);
        }
        view.Pages = pages;
        for (int i = 0; i < TabNames.Length; i++)
        {
            // A copy for the handler, as i equals the number of tabs by the time of a click. Tabs
            // are 90 apart, from -315 to 315.
            int tab = i;
            var b = MapToolUi.Button(strip.transform, "Tab" + TabNames[i], new Vector2(-315f + i * 90f, 0f), new Vector2(86f, 44f), TabNames[i],
                () => view.ShowTab(tab));
            view.TabButtons[i] = b.Image;
        }
        // The fixed indexes follow TabNames. Pages are filled whether active or not, so ShowTab
        // has nothing left to create. The Chip page is a single grid and needs no builder of its
        // own.
        BuildSlotPage(pages[0].transform, m, view);
        BuildDirectionPage(pages[1].transform, m, view);
        BuildItemGrid(pages[2].transform, m, view, MapToolMainMenu.MenuType.Block, MapToolPictures.ChipItems, 0, 9, 72f);
        BuildObstaclePage(pages[3].transform, m, view);
        BuildGoalPage(pages[4].transform, m, view);
        BuildDropPage(pages[5].transform, m, view);
        BuildModePage(pages[6].transform, m, view);
        BuildOptionPage(pages[7].transform, m, view);
        BuildLevelTestPanels(pageArea.transform, m, view);
        BuildHelpPanel(pageArea.transform, m, view);
        // Has to come last: by now the view holds the pages, the tab buttons and the widgets that
        // the page builders stored in it.
        view.ShowTab(0);
    }

    // Over the tab pages: the running batch's progress line, and its table when it has ended.
    static void BuildLevelTestPanels(Transform pageArea, MapToolManager m, MapToolView view)
    {
        var panel = MapToolUi.Panel("LevelTestResult", pageArea, Vector2.Zero, new Vector2(720f, 424f), new Color(0.05f, 0.02f, 0.1f, 0.97f));
        var label = MapToolUi.Label(panel.transform, "TextLevelTestResult", new Vector2(0f, -10f), new Vector2(680f, 380f), "", 18f, Color.White, TextAlignment.Left);
        label.wrap = true;
        // The button calls the manager and does not hide the panel itself, so the hiding has to
        // follow from there.
        MapToolUi.Button(panel.transform, "ButtonCloseLevelTest", new Vector2(300f, 180f), new Vector2(80f, 40f), "Close", m.CloseLevelTestResult);
        view.LevelTestLabel = label;
        view.LevelTestPanel = panel;
        panel.SetActive(false);

        var doing = MapToolUi.Panel("ObjDoingLevelTestText", pageArea, new Vector2(0f, 190f), new Vector2(720f, 34f), new Color(0.6f, 0.1f, 0.3f, 0.95f));
        // The view is handed the label alone, while the object switched off below is the strip
        // around it, the label's parent.
        view.DoingLevelTestText = MapToolUi.Label(doing.transform, "Text", Vector2.Zero, new Vector2(700f, 30f), "", 19f, Color.White);
        doing.SetActive(false);
    }

    // Over the tab pages: an item's help text, when no browser opened its page.
    static void BuildHelpPanel(Transform pageArea, MapToolManager m, MapToolView view)
    {
        // Covers the same full page area as the level test result and also starts hidden.
        var panel = MapToolUi.Panel("HelpPanel", pageArea, Vector2.Zero, new Vector2(720f, 424f), new Color(0.05f, 0.02f, 0.1f, 0.97f));
        var label = MapToolUi.Label(panel.transform, "TextHelp", new Vector2(0f, 10f), new Vector2(680f, 360f), "", 19f, Color.White, TextAlignment.Left);
        label.wrap = true;
        MapToolUi.Button(panel.transform, "ButtonCloseHelp", new Vector2(300f, 180f), new Vector2(80f, 40f), "Close", m.CloseHelp);
        view.HelpLabel = label;
        view.HelpPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>A grid of picker items from the page's top; returns the y below it.</summary>
    static float BuildItemGrid(Transform page, MapToolManager m, MapToolView view, MapToolMainMenu.MenuType menu, string[] items,
        int first, int columns, float pitch, float top = 170f, int count = -1, bool subList = false)
    {
        // A negative count means the rest of the array from first on. Otherwise the count is cut
        // to what is there: 20 items with first 5 and count 30 give 15.
        int n = count < 0 ? items.Length - first : Math.Min(count, items.Length - first);
        // Centres the full set of columns on the page: 9 columns at 72 start at -288. A short last
        // row therefore stays aligned to the left.
        float left = -(columns - 1) * pitch * 0.5f;
        for (int i = 0; i < n; i++)
        {
            string key = items[first + i];
            // Fills row by row, going down: with 9 columns, index 10 is column 1 of row 1.
            var pos = new Vector2(left + (i % columns) * pitch, top - (i / columns) * pitch);
            // key is declared inside the loop, so each handler keeps its own item; it also names
            // the button.
            var item = MapToolUi.Button(page, key, pos, new Vector2(pitch - 6f, pitch - 6f), "", () => view.OnPickItem(menu, key, subList));
            var picture = UiBuild.Rect("Picture", item.Button.transform, Vector2.Zero, new Vector2(pitch - 18f, pitch - 18f));
            MapToolUi.Picture(picture, key, pitch * 0.22f);
            // Gives the view the button's image under menu and key, so that it can find the item
            // again, for instance to mark it as selected.
            view.RegisterItem(menu, key, item.Image);
        }
        // Rounds the number of rows up: 10 items in 9 columns make 18 / 9 = 2 rows, so a top of
        // 170 and a pitch of 72 return 26. With no items the result is top itself.
        return top - ((n + columns - 1) / columns) * pitch;
    }
}
