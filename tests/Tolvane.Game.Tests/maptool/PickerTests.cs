/*
 * Drives the map tool's tabs and pickers by tapping named controls of an EditorGame, then checks
 * what is visible, which key the brush holds and what a painted cell stored. Visibility goes
 * through Shown, while painted values come from the static MapData.main, so a check on the board
 * has to follow its TapCell. The order of taps matters: a second tap on a family's key closes its
 * list, and opening one list is expected to close the one before it.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.MapTool;

// The pickers' sub-lists and panels, clicked as a designer does.
public class PickerTests
{
    /// <summary>
    /// False covers two cases: the object is found but inactive in the hierarchy, or Find throws
    /// InvalidOperationException. A check for "not shown" therefore also passes for a control that
    /// Find cannot return.
    /// </summary>
    static bool Shown(EditorGame e, string name)
    {
        try { return e.Find(name).activeInHierarchy; }
        catch (InvalidOperationException) { return false; }
    }

    [Fact]
    public void The_pastry_bag_panel_sets_the_turn_and_jail_counts_that_a_painted_bag_writes_into_the_level()
    {
        using var e = new EditorGame();
        e.Tap("TabObs");
        Assert.False(Shown(e, "MapToolSubParamList"));

        e.Tap("O6");
        Assert.True(Shown(e, "MapToolSubParamList"));
        Assert.Equal(MapToolSelectObjectObstacle.TitleTurnCount, e.Find("TextTitleParams0").GetComponent<TextLabel>()!.text);
        Assert.Equal(MapToolSelectObjectObstacle.TitleNumCount, e.Find("TextTitleParams1").GetComponent<TextLabel>()!.text);
        // Both counts start at 1 and rise by one per tap: two taps on the first field give 3, one
        // tap on the second gives 2. The painted cell must then hold them as param1 and param2.
        e.Tap("InputFieldParams0R");
        e.Tap("InputFieldParams0R");
        e.Tap("InputFieldParams1R");
        Assert.Equal("3", e.Find("InputFieldParams0Value").GetComponent<TextLabel>()!.text);
        e.TapCell(4, 4);

        var board = MapData.main.CurrentMapBoardData;
        Assert.Equal(IBlockType.PastryBag, board.blocks[4, 4]);
        Assert.Equal(3, board.param1[4, 4]);
        Assert.Equal(2, board.param2[4, 4]);
        // The row text joins the key and both counts with dots, turn count first, so 3 and 2 give
        // O6.3.2.
        Assert.Contains("O6.3.2", new PacketGameMapData(MapData.main.gid, 1, MapData.main.target, board).board_data);
        // The same key again closes the panel; the brush stays the bag.
        e.Tap("O6");
        Assert.False(Shown(e, "MapToolSubParamList"));
        Assert.Equal("O6", e.M.SelectedSpriteKey);
    }

    [Fact]
    public void The_obstacle_families_open_their_own_lists_one_at_a_time()
    {
        using var e = new EditorGame();
        e.Tap("TabObs");
        Assert.False(Shown(e, "O8.H2.B3"));

        e.Tap("O8");
        Assert.True(Shown(e, "ListCement"));
        e.Tap("O8.H2.B3");
        Assert.Equal("O8.H2.B3", e.M.SelectedSpriteKey);
        Assert.True(Shown(e, "ListCement"), "an item of the list closed it");
        e.Tap("O8");
        Assert.False(Shown(e, "ListCement"));

        // The cement list is opened again so that the tap on O13 has an open list to close.
        e.Tap("O8");
        e.Tap("O13");
        Assert.False(Shown(e, "ListCement"));
        Assert.True(Shown(e, "ListNumberChocolate"));
        e.Tap("O11");
        Assert.False(Shown(e, "ListNumberChocolate"));
        Assert.True(Shown(e, "ListSpriteDrink"));
        Assert.True(Shown(e, "O11.6.H3"));
    }

    [Fact]
    public void The_direction_lists_hold_every_value_the_board_plays_and_the_tab_reopens_with_the_brush_item_s_panel()
    {
        using var e = new EditorGame();
        e.Tap("TabDir");
        e.Tap(MapToolSelectObjectTabDirection.KeyRailList);
        Assert.True(Shown(e, "ObjListRail"));
        e.Tap("RI16");
        Assert.Equal("RI16", e.M.SelectedSpriteKey);
        e.Tap(MapToolSelectObjectTabDirection.KeyRibbonList);
        Assert.False(Shown(e, "ObjListRail"));
        e.Tap("RBN27");
        e.TapCell(2, 2);
        Assert.Equal(27, MapData.main.CurrentMapBoardData.ribbon[2, 2]);
        e.Tap(MapToolSelectObjectTabDirection.KeyTunnelList);
        Assert.True(Shown(e, "TN6"));
        e.Tap(MapToolSelectObjectTabDirection.KeyYarnList);
        Assert.True(Shown(e, "CBTN.3"));

        e.Tap("GS");
        Assert.True(Shown(e, "GeneratorSpecialMenu"));
        // Coming back to the tab must choose the panel from the brush, which is still GS, and not
        // from the yarn list opened before it.
        e.Tap("TabChip");
        e.Tap("TabDir");
        Assert.True(Shown(e, "GeneratorSpecialMenu"));
        Assert.False(Shown(e, "GeneratorMenu"));
        Assert.False(Shown(e, "ObjListYarn"));
    }

    [Fact]
    public void The_option_tab_shows_the_build_s_revision()
    {
        using var e = new EditorGame();
        e.Tap("TabOption");
        string revision = e.Find("TextBuildNumber").GetComponent<TextLabel>()!.text;
        Assert.Equal(BuildNumber.GetSVNRevision(), revision);
        // Equality alone would also pass if both sides were empty or held some other text, so the
        // digits are checked too.
        Assert.Matches("^[0-9]+$", revision);
    }
}
