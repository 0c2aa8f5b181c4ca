/*
 * Tests the rules of the editor's menus: weights, goals, regions, generator drop lists, sub-maps
 * and level test settings. Handlers are called directly with the values the controls would send,
 * and results are read from the board, from MapData.main or from the manager's button
 * dictionaries. For regions, the size, direction and distance set in a menu decide which buttons
 * are enabled, and a click on one stores or removes a region there.
 */
using Tolvane.Tests.Level;
using static Tolvane.MapToolMainMenu;

namespace Tolvane.Tests.MapTool;

[Collection(LevelStateCollection.Name)]
public class MenuTests
{
    [Fact]
    public void Weights_of_one_hundred_stack_their_bars_and_others_are_flagged()
    {
        using var e = new BareEditor();
        var drop = e.M.mainMenuDrop;
        int[] weights = { 20, 20, 20, 20, 10, 10 };
        for (int i = 0; i < 6; i++) drop.OnChangedInputText(i, weights[i].ToString());

        Assert.Equal((100, true), (drop.Total, drop.IsTotalValid));
        // Each bar is filled to the running sum of the weights so far: 20, 40, 60, 80, 90 and 100
        // percent. Rounding hides float error in the sums.
        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f, 0.8f, 0.9f, 1.0f }, drop.GraphFill.Select(f => MathF.Round(f, 3)));

        // Raising the last weight from 10 to 11 gives 101. The total is kept and flagged, not
        // corrected.
        drop.OnChangedInputText(5, "11");
        Assert.Equal((101, false), (drop.Total, drop.IsTotalValid));
    }

    /// <summary>
    /// A button's name is the weight's index followed by a side: "0L" takes one off weight 0 and
    /// "0R" adds one. At 0 and at 100 the press that would leave the range changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "0L", 0)]
    [InlineData(100, "0R", 100)]
    [InlineData(50, "0L", 49)]
    [InlineData(50, "0R", 51)]
    public void Weight_buttons_stay_within_0_and_100(int before, string button, int after)
    {
        using var e = new BareEditor();
        e.Board.dropBlockProb[0] = before;
        e.M.mainMenuDrop.OnPressControlProbButton(button);
        Assert.Equal(after, e.Board.dropBlockProb[0]);
    }

    /// <summary>
    /// Text that is not a number gives 0. 99999999999 does not fit an int, so it gives 0 too and
    /// not the maximum of 9999, whereas 250 is read and then cut to 100.
    /// </summary>
    [Theory]
    [InlineData("42", 0, 100, 42)]
    [InlineData("-5", 0, 100, 0)]
    [InlineData("250", 0, 100, 100)]
    [InlineData("abc", 0, 100, 0)]
    [InlineData(" 7 ", 0, 100, 7)]
    [InlineData("99999999999", 0, 9999, 0)]
    public void Typed_values_are_clamped_to_their_range(string text, int min, int max, int expected) =>
        Assert.Equal(expected, MapToolValues.Parse(text, min, max));

    [Fact]
    public void Typed_weights_and_goal_counts_are_clamped()
    {
        using var e = new BareEditor();
        e.M.mainMenuDrop.OnChangedInputText(2, "-30");
        Assert.Equal(0, e.Board.dropBlockProb[2]);
        e.M.mainMenuCollect.OnChangedInputText(0, "-4");
        Assert.Equal(0, MapData.main.collectBlocks[0].count);
        e.M.topMenu.OnValueChangedInputScore(1, "-100");
        Assert.Equal(0, MapData.main.scorePoint[1]);
        // An emptied box counts as 0, as other unreadable text does.
        e.M.topMenu.OnValueChangedInputScore(1, "");
        Assert.Equal(0, MapData.main.scorePoint[1]);
    }

    [Fact]
    public void Goal_counts_need_a_block_and_never_go_below_zero()
    {
        using var e = new BareEditor();
        var goals = MapData.main.collectBlocks;
        var collect = e.M.mainMenuCollect;
        // The goal is emptied first, so the press below has no block to count and the count stays
        // 0.
        goals[1].blockType = "";
        collect.OnPressControlCountButton("1R");
        Assert.Equal(0, goals[1].count);

        collect.OnChangedToggleBlocks(1);
        collect.OnPressSelectBlock("N4", leftShiftHeld: false);
        collect.OnPressControlCountButton("1R");
        // One press up and two down would end at -1 if the count did not stop at 0.
        collect.OnPressControlCountButton("1L");
        collect.OnPressControlCountButton("1L");
        Assert.Equal(("N4", 0), (goals[1].blockType, goals[1].count));

        // X is the picker's entry for no goal and is stored as an empty block type.
        collect.OnPressSelectBlock("X", leftShiftHeld: false);
        Assert.Equal(("", 0), (goals[1].blockType, goals[1].count));
    }

    [Fact]
    public void The_goal_picker_offers_every_goal_kind_once_and_only_goals()
    {
        // X is skipped because it is not a goal. The comparison with kinds is in order, so the
        // picker must list one code for each kind that has codes, in the sequence of
        // GoalKinds.All.
        var offered = MapToolPictures.GoalItems.Skip(1).Select(MapDataCollectBlock.GetCollectBlockTypeFromString).ToList();
        var kinds = GoalKinds.All.Where(g => g.Codes.Length > 0).Select(g => g.Type).ToList();

        Assert.Equal("X", MapToolPictures.GoalItems[0]);
        Assert.DoesNotContain(CollectBlockType.Null, offered);
        Assert.Equal(kinds, offered);

        using var e = new BareEditor();
        var collect = e.M.mainMenuCollect;
        collect.OnChangedToggleBlocks(0);
        foreach (string code in MapToolPictures.GoalItems.Skip(1))
        {
            collect.OnPressSelectBlock(code, leftShiftHeld: false);
            Assert.Equal(code, MapData.main.collectBlocks[0].blockType);
        }
    }

    /// <summary>
    /// Width 2 covers the start column and the next. Shifted right by 2, a start at 5 ends on
    /// columns 7 and 8, still on the board; a start at 6 would end on 8 and 9, and 9 does not
    /// exist.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void A_moving_region_must_stay_on_the_board_once_shifted(int startX, bool usable)
    {
        using var e = new BareEditor();
        var menu = e.M.slotMovingMenu;
        menu.OnChangedSizeWidth(2);
        menu.OnChangedSizeHeight(1);
        menu.OnChangedDirection(MovingDirection.Right);
        menu.OnSliderMovingCount(2);
        menu.Show();
        Assert.Equal(usable, e.M.dicCellMovingButton[new BoardPosition(startX, 4)].IsEnabled);
    }

    [Fact]
    public void A_moving_region_that_would_hang_off_the_bottom_cannot_be_placed()
    {
        using var e = new BareEditor();
        var menu = e.M.slotMovingMenu;
        menu.OnChangedSizeWidth(1);
        menu.OnChangedSizeHeight(3);
        menu.OnChangedDirection(MovingDirection.Right);
        menu.OnSliderMovingCount(1);
        menu.Show();
        // Rows 1, 0 and -1: the region would have a row the board does not have.
        Assert.False(e.M.dicCellMovingButton[new BoardPosition(2, 1)].IsEnabled);
        // From row 2 the same region covers rows 2, 1 and 0, so it just fits.
        Assert.True(e.M.dicCellMovingButton[new BoardPosition(2, 2)].IsEnabled);

        var button = e.M.dicCellMovingButton[new BoardPosition(2, 1)];
        // The handler is called with a disabled button on purpose: it has to refuse by itself and
        // store nothing.
        e.M.OnSelectMovingSlot(button);
        Assert.Empty(e.Board.listMovingSlot);
    }

    [Fact]
    public void Placed_moving_regions_block_their_cells_and_are_removed_by_a_second_click()
    {
        using var e = new BareEditor();
        var menu = e.M.slotMovingMenu;
        menu.OnChangedSizeWidth(2);
        menu.OnChangedSizeHeight(2);
        menu.OnChangedDirection(MovingDirection.Down);
        menu.OnSliderMovingCount(1);
        menu.Show();
        var button = e.M.dicCellMovingButton[new BoardPosition(3, 5)];
        e.M.OnSelectMovingSlot(button);

        // The text holds the start (3, 5), the end (3, 4), and then width 2 and height 2. Down by
        // 1 lowers the second coordinate from 5 to 4.
        Assert.Equal("3534:22", e.Board.listMovingSlot.Single().GetJsonFormat());
        // The region covers columns 3 and 4 and rows 5 and 4 at its start, so (4, 4) is taken.
        Assert.False(e.M.dicCellMovingButton[new BoardPosition(4, 4)].IsEnabled);

        // The same button now finds a region starting at its cell and removes it, which frees the
        // covered cells again.
        e.M.OnSelectMovingSlot(button);
        Assert.Empty(e.Board.listMovingSlot);
        Assert.True(e.M.dicCellMovingButton[new BoardPosition(4, 4)].IsEnabled);
    }

    /// <summary>
    /// An odd square has a middle cell to turn around, while the centre of an even one falls on a
    /// corner between four cells. Just one of the two button sets is therefore enabled for a given
    /// size.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void Odd_rotations_take_cell_buttons_and_even_ones_grid_buttons(int size)
    {
        using var e = new BareEditor();
        e.M.slotRotationMenu.OnChangedSize(size);
        e.M.slotRotationMenu.Show();
        bool anyCell = e.M.dicCellRotationButton.Values.Any(b => b.IsEnabled);
        bool anyGrid = e.M.dicGridRotationButton.Values.Any(b => b.IsEnabled);
        Assert.Equal((size % 2 == 1, size % 2 == 0), (anyCell, anyGrid));
    }

    [Fact]
    public void Rotating_regions_may_touch_but_not_overlap()
    {
        using var e = new BareEditor();
        var rot = e.M.slotRotationMenu;
        rot.OnChangedSize(2);
        rot.Show();
        e.M.OnSelectRotationSlot(e.M.dicGridRotationButton[new BoardPosition(2, 2)]);

        // Squares of side 2 need centres 2 apart: from 2 to 4 they share an edge, while from 2 to
        // 3 they would share a column.
        Assert.True(e.M.dicGridRotationButton[new BoardPosition(4, 2)].IsEnabled);
        Assert.False(e.M.dicGridRotationButton[new BoardPosition(3, 2)].IsEnabled);

        rot.OnChangedSize(3);
        e.M.OnSelectRotationSlot(e.M.dicCellRotationButton[new BoardPosition(5, 5)]);
        rot.OnChangedSize(2);
        // The corner (5, 5) lies inside the 3 by 3 square centred on (5, 5).
        Assert.False(e.M.dicGridRotationButton[new BoardPosition(5, 6)].IsEnabled);
        Assert.Equal(2, e.Board.listRotationSlot.Count);
    }

    [Fact]
    public void Keys_and_chip_buttons_fill_the_selected_drop_list_entry()
    {
        using var e = new BareEditor();
        e.Select(MenuType.Direction, "G");
        e.Paint(0, 8);
        var menu = e.M.generatorMenu;
        var first = menu.listGeneratorDropList[0];
        // This selects entry 2 of the first generator's list and highlights that generator. The
        // next key or chip button writes into the selected entry, so the selection has to come
        // first.
        menu.OnPressSelectDropBlockButton(first, 2);
        Assert.Equal(1, e.M.selectedDropListGeneratorNo);

        menu.OnKeyPressSelectBlock(4);
        menu.OnPressSelectDropBlockButton(first, 3);
        menu.OnPressSelectBlock("N2H");

        var stored = e.Board.dicGeneratorDropBlock[e.M.GetSlotFromGeneratorNo(1)!.boardPosition];
        Assert.Equal("N4", first.DropBlocks[2]);
        // "08" is the position (0, 8). Seven entries follow, with 0 for those not filled, so N4
        // and N2H stand at indices 2 and 3, counted from 0.
        Assert.Equal("08=0:0:N4:N2H:0:0:0", stored.GetJsonFormat());

        // The reset fills the menu from the board again, so the entry is read from the list anew
        // and not through first.
        e.M.ResetCurrentBoardData();
        Assert.Equal("N2H", e.M.generatorMenu.listGeneratorDropList[0].DropBlocks[3]);
    }

    [Fact]
    public void Highlighting_a_generator_returns_the_previous_label_to_its_colour()
    {
        using var e = new BareEditor();
        e.Select(MenuType.Direction, "G");
        e.Paint(0, 8);
        e.Paint(1, 8);
        e.M.OnSelectGeneratorDropListToHighlight(1);
        e.M.OnSelectGeneratorDropListToHighlight(2);
        Assert.False(e.M.GetSlotFromGeneratorNo(1)!.IsGeneratorLabelHighlighted);
        Assert.True(e.M.GetSlotFromGeneratorNo(2)!.IsGeneratorLabelHighlighted);
    }

    [Fact]
    public void Special_weights_are_stored_by_their_code_and_clamped()
    {
        using var e = new BareEditor();
        e.Select(MenuType.Direction, "GS");
        e.Paint(4, 4);
        var menu = e.M.generatorSpecialMenu;
        menu.SetProb(1, "N3", 50);
        menu.SetProb(1, "N1V", 30);
        menu.SetProb(1, "N0W", 250);
        // N9 is not stored and its 20 does not count. With 250 cut to 100, the total is 50 + 30 +
        // 100 = 180.
        menu.SetProb(1, "N9", 20);

        Assert.Equal(180, menu.listGeneratorSpecialDropList[0].TotalProb);
        Assert.Equal("GS|44=N3-50:N1V-30:N0W-100", e.Board.dicGeneratorSpecialDropBlock[new BoardPosition(4, 4)].GetJsonFormat());
    }

    [Fact]
    public void Sub_maps_are_added_chosen_and_removed()
    {
        using var e = new BareEditor();
        MapData.main.target = GoalTarget.Tolvane;
        var mode = e.M.mainMenuMode;
        mode.OnPressButtonNewSubLevel();
        mode.OnPressButtonNewSubLevel();
        // Each new sub-map becomes the current one, so after two additions the index is 2. The
        // caption counts from 1 and puts the level's gid, 7, in front.
        Assert.Equal((3, 2), (MapData.main.SubMapCount, MapData.main.currentBoardDataIndex));
        Assert.Equal("7 - 3", mode.SubLevelCaption);

        mode.OnPressButtonRemoveSubLevel();
        // Removing the current sub-map goes back to the first one, index 0, and not to the
        // neighbour at index 1.
        Assert.Equal((2, 0), (MapData.main.SubMapCount, MapData.main.currentBoardDataIndex));
    }

    [Fact]
    public void Back_tile_on_every_cell_skips_the_cells_that_are_off()
    {
        using var e = new BareEditor();
        e.Board.slots[0, 0] = false;
        // The cells must learn from the board that (0, 0) is off before the option runs.
        e.M.ResetCurrentBoardData();
        e.M.optionMenu.OnPressOptionAllBackTile();
        Assert.Equal(0, e.Board.rockCandyTile[0, 0]);
        Assert.Equal(2, e.Board.rockCandyTile[8, 8]);
    }

    /// <summary>
    /// The refused cases are a start after the end, a start below 1, and a time scale of 0; the
    /// last case has a valid range and scale.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 3f, false)]
    [InlineData(0, 4, 3f, false)]
    [InlineData(1, 100, 0f, false)]
    [InlineData(1, 100, 3f, true)]
    public void The_level_test_tool_refuses_bad_settings(int start, int end, float scale, bool starts)
    {
        SceneLevelTestToolStart.OnValueChangedInputStartLevel(start.ToString());
        SceneLevelTestToolStart.OnValueChangedInputEndLevel(end.ToString());
        SceneLevelTestToolStart.TestTimeScale = scale;
        Assert.Equal(starts, SceneLevelTestToolStart.OnPressTestStart());
        // The time scale is static, so it is set to 3 again for whatever test runs next.
        SceneLevelTestToolStart.TestTimeScale = 3f;
    }
}
