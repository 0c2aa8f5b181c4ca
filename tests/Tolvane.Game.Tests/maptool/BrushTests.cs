/*
 * Checks what brush strokes on the map editor's board do to the stored level data and to the cell
 * objects that show it. Each test builds its own BareEditor, picks a brush with Select, strokes
 * cells with Paint, and then compares Board (the data) with M.Slot (the shown cell). Tests that
 * write to Board directly call ResetCurrentBoardData afterwards, so that the cells are filled from
 * the data again. The level and the manager sit in static members, so the class joins the level
 * state collection to keep it from running in parallel with that collection's other tests.
 */
using Tolvane.Tests.Level;
using static Tolvane.MapToolMainMenu;

namespace Tolvane.Tests.MapTool;

[Collection(LevelStateCollection.Name)]
public class BrushTests
{
    [Fact]
    public void A_drag_paints_a_cell_once_per_press()
    {
        using var e = new BareEditor();
        // OnSelectSlot is called directly here, because Paint releases the button after each cell
        // and would turn the drag into separate strokes.
        e.Select(MenuType.Slot, "SLOT");

        // A cell name puts the second index first: "4x3" is slots[3, 4]. The three calls form one
        // drag, to a neighbour and back; had the third call toggled its cell again, slots[3, 4]
        // would be true.
        e.M.OnSelectSlot("4x3", false);
        e.M.OnSelectSlot("4x4", false);
        e.M.OnSelectSlot("4x3", false);
        Assert.False(e.Board.slots[3, 4]);
        Assert.False(e.Board.slots[4, 4]);

        // Back over the last cell without a release: still once.
        e.M.OnSelectSlot("4x4", false);
        Assert.False(e.Board.slots[4, 4]);
        // The release ends the press, so the next call on the same cell counts as a new stroke and
        // switches it back on. Cell (3, 4) is not visited again and stays off.
        e.M.Tick(0f, primaryReleased: true);
        e.M.OnSelectSlot("4x4", false);
        Assert.True(e.Board.slots[4, 4]);
        Assert.True(e.M.Slot(3, 4).IsNull);
    }

    /// <summary>
    /// Indices run from 0 to 8, so "9x0" is just past the edge and "3x-1" just before it, while the
    /// others lack a number. Despite its name, the parameter unused is the expected number of
    /// switched-off cells, 0 on a fresh board.
    /// </summary>
    [Theory]
    [InlineData("x4", 0)]
    [InlineData("4x", 0)]
    [InlineData("9x0", 0)]
    [InlineData("3x-1", 0)]
    [InlineData("Board", 0)]
    public void Names_that_are_not_cells_are_ignored(string name, int unused)
    {
        using var e = new BareEditor();
        e.Select(MenuType.Slot, "SLOT");
        e.M.OnSelectSlot(name, false);
        Assert.Equal(unused, CountOff(e.Board));
    }

    /// <summary>
    /// Counts over the whole array, so a stroke that landed on some unexpected cell shows up too.
    /// </summary>
    static int CountOff(MapBoardData b)
    {
        int n = 0;
        foreach (bool on in b.slots) if (!on) n++;
        return n;
    }

    /// <summary>
    /// The brush compares the stored level with its own: B1 stands for 1 and B2 for 2. On a cell
    /// holding 2, B1 therefore writes 1, while B2 finds its own level and writes 0.
    /// </summary>
    [Theory]
    [InlineData(2, "B1", 1)]
    [InlineData(1, "B1", 0)]
    [InlineData(0, "B2", 2)]
    [InlineData(2, "B2", 0)]
    public void Rock_candy_replaces_another_level_and_removes_its_own(int before, string key, int after)
    {
        using var e = new BareEditor();
        e.Board.rockCandyTile[2, 2] = before;
        e.M.ResetCurrentBoardData();
        e.Select(MenuType.Slot, key);
        e.Paint(2, 2);
        Assert.Equal(after, e.Board.rockCandyTile[2, 2]);
        Assert.Equal(after, e.M.Slot(2, 2).RockCandyLevel);
    }

    /// <summary>
    /// A stroke with the other kind of generator only removes: GS takes the normal generator away
    /// and adds nothing. The board's two dictionaries and the manager's two slot lists have to
    /// agree on that.
    /// </summary>
    [Fact]
    public void A_special_generator_stroke_on_a_normal_generator_leaves_neither()
    {
        using var e = new BareEditor();
        e.Select(MenuType.Direction, "G");
        e.Paint(1, 8);
        Assert.True(e.Board.dicGeneratorDropBlock.ContainsKey(new BoardPosition(1, 8)));

        e.Select(MenuType.Direction, "GS");
        e.Paint(1, 8);

        Assert.False(e.Board.dicGeneratorDropBlock.ContainsKey(new BoardPosition(1, 8)));
        Assert.False(e.Board.dicGeneratorSpecialDropBlock.ContainsKey(new BoardPosition(1, 8)));
        Assert.Empty(e.M.listGeneratorSlot);
        Assert.Empty(e.M.listGeneratorSpecialSlot);
    }

    /// <summary>
    /// The board has room for two marks, each with its own pair of fields. A stroke on a marked
    /// cell removes its mark, so erasing (1, 1) frees the first pair; (3, 3) then goes there while
    /// (2, 2) stays in the second.
    /// </summary>
    [Fact]
    public void A_third_tutorial_mark_is_refused_until_one_is_removed()
    {
        using var e = new BareEditor();
        e.Select(MenuType.Direction, "Tutorial");
        e.Paint(1, 1);
        e.Paint(2, 2);
        e.Paint(3, 3);
        Assert.Equal((1, 1, 2, 2), (e.Board.tutorial1X, e.Board.tutorial1Y, e.Board.tutorial2X, e.Board.tutorial2Y));
        Assert.False(e.M.Slot(3, 3).Has(MapToolLayer.Tutorial));

        e.Paint(1, 1);
        e.Paint(3, 3);
        Assert.Equal((3, 3, 2, 2), (e.Board.tutorial1X, e.Board.tutorial1Y, e.Board.tutorial2X, e.Board.tutorial2Y));
    }

    [Fact]
    public void Another_obstacle_is_taken_away_first_and_placed_by_a_second_stroke()
    {
        using var e = new BareEditor();
        e.Select(MenuType.Obstacle, "O4");
        e.Paint(5, 5);
        Assert.Equal(IBlockType.Crow, e.Board.blocks[5, 5]);

        // O1 differs from the crow already on the cell, so this stroke only clears it, in the data
        // and in the picture. The next one finds the cell empty and places the jail.
        e.Select(MenuType.Obstacle, "O1");
        e.Paint(5, 5);
        Assert.Equal(IBlockType.None, e.Board.blocks[5, 5]);
        Assert.Null(e.M.Slot(5, 5).ObstaclePicture);

        e.Paint(5, 5);
        Assert.Equal(IBlockType.ChocolateJail, e.Board.blocks[5, 5]);
        // A stroke with the obstacle already there leaves it in place; this brush does not toggle
        // as the wall brush does.
        e.Paint(5, 5);
        Assert.Equal(IBlockType.ChocolateJail, e.Board.blocks[5, 5]);
    }

    /// <summary>
    /// The obstacle goes down first so that the chip stroke meets it. A jail and a chip can share a
    /// cell, so O1 stays; the other two give way and the block becomes None. The chip is expected
    /// in all three cases.
    /// </summary>
    [Theory]
    [InlineData("O1", IBlockType.ChocolateJail)]
    [InlineData("O2.1", IBlockType.None)]
    [InlineData("O4", IBlockType.None)]
    public void A_chip_keeps_a_jail_and_replaces_other_obstacles(string obstacle, IBlockType left)
    {
        using var e = new BareEditor();
        e.Select(MenuType.Obstacle, obstacle);
        e.Paint(3, 3);
        e.Select(MenuType.Block, "N3");
        e.Paint(3, 3);
        Assert.Equal(left, e.Board.blocks[3, 3]);
        Assert.Equal(3, e.Board.chips[3, 3]);
        Assert.Equal("N3", e.M.Slot(3, 3).Picture(MapToolLayer.Chip));
    }

    [Fact]
    public void Right_click_on_a_rail_removes_its_link()
    {
        using var e = new BareEditor();
        e.Select(MenuType.Direction, "Rail");
        e.Paint(2, 2);
        // The first rail stroke leaves the editor waiting for the rail's next cell. The second
        // stroke supplies it, and the link is stored under the starting cell: (2, 2) leads to (3,
        // 2).
        Assert.True(e.M.isReadyNextRail);
        e.Paint(3, 2);
        Assert.Equal(new BoardPosition(3, 2), e.Board.dicRailNextPosition[new BoardPosition(2, 2)]);
        Assert.Equal("(3,2)", e.M.Slot(2, 2).Picture(MapToolLayer.RailNextPosition));

        // The erase has to clear the rail flag, the link entry and the cell's own isRail together;
        // a remaining entry would lead on from a cell that has no rail.
        e.Paint(2, 2, right: true);

        Assert.False(e.Board.rail[2, 2]);
        Assert.False(e.Board.dicRailNextPosition.ContainsKey(new BoardPosition(2, 2)));
        Assert.False(e.M.Slot(2, 2).isRail);
    }

    [Fact]
    public void Right_click_erase_renumbers_the_generators_and_moves_the_highlight()
    {
        using var e = new BareEditor();
        e.Select(MenuType.Direction, "G");
        // The new level already has generators along the top row (1..9); take them away first.
        for (int x = 0; x < 9; x++) e.Board.RemoveGeneratorDropList(new BoardPosition(x, 8));
        e.M.ResetCurrentBoardData();
        // Painted from left to right, the generators get the numbers 1 to 4, so number 3 is the
        // one at (2, 8).
        for (int x = 0; x < 4; x++) e.Paint(x, 8);
        e.M.OnSelectGeneratorDropListToHighlight(3);

        // Removing number 2 moves 3 and 4 down to 2 and 3. The highlight stays with its generator
        // and not with its number, so the selected number drops from 3 to 2 and still means (2,
        // 8).
        e.Paint(1, 8, right: true);

        Assert.Equal(new[] { 1, 2, 3 }, new[] { e.M.Slot(0, 8), e.M.Slot(2, 8), e.M.Slot(3, 8) }.Select(s => s.GeneratorIndex));
        Assert.Equal(3, e.M.generatorMenu.listGeneratorDropList.Count);
        Assert.Equal(new[] { 1, 2, 3 }, e.M.generatorMenu.listGeneratorDropList.Select(p => p.GeneratorNo));
        Assert.Equal(2, e.M.selectedDropListGeneratorNo);
        Assert.True(e.M.Slot(2, 8).IsGeneratorLabelHighlighted);
        Assert.False(e.Board.dicGeneratorDropBlock.ContainsKey(new BoardPosition(1, 8)));

        // Erasing the highlighted one clears the highlight.
        e.Paint(2, 8, right: true);
        // Zero means that no generator is highlighted, as numbering starts at 1.
        Assert.Equal(0, e.M.selectedDropListGeneratorNo);
    }

    [Theory]
    [InlineData("WH")]
    [InlineData("WV")]
    public void The_stored_wall_follows_its_picture(string key)
    {
        using var e = new BareEditor();
        var walls = key == "WH" ? e.Board.wallsH : e.Board.wallsV;
        var layer = key == "WH" ? MapToolLayer.WallH : MapToolLayer.WallV;
        e.Select(MenuType.Obstacle, key);

        e.Paint(4, 4);
        Assert.True(walls[4, 4] && e.M.Slot(4, 4).Has(layer));
        e.Paint(4, 4);
        Assert.False(walls[4, 4] || e.M.Slot(4, 4).Has(layer));
        // The reset draws the cell from the stored walls, so a wall left behind in the array would
        // reappear here.
        e.M.ResetCurrentBoardData();
        Assert.False(e.M.Slot(4, 4).Has(layer));
    }

    /// <summary>
    /// inOrder counts from 1, and 0 marks a cell without an order. When number 2 goes, number 3
    /// becomes 2, so the sequence stays unbroken.
    /// </summary>
    [Fact]
    public void Deleting_a_number_chocolate_closes_the_gap_in_the_order()
    {
        using var e = new BareEditor();
        e.Select(MenuType.Obstacle, "O13.1");
        e.Paint(1, 1);
        e.Paint(2, 1);
        e.Paint(3, 1);
        Assert.Equal(new[] { 1, 2, 3 }, new[] { e.Board.inOrder[1, 1], e.Board.inOrder[2, 1], e.Board.inOrder[3, 1] });

        e.Select(MenuType.Obstacle, "Eraser");
        e.Paint(2, 1);

        Assert.Equal(new[] { 1, 0, 2 }, new[] { e.Board.inOrder[1, 1], e.Board.inOrder[2, 1], e.Board.inOrder[3, 1] });
        Assert.Equal(2, e.M.Slot(3, 1).NumberChocolateIndex);
        // A repaint keeps the stored order.
        e.M.ResetCurrentBoardData();
        Assert.Equal(2, e.M.Slot(3, 1).NumberChocolateIndex);
        Assert.Equal(2, e.Board.inOrder[3, 1]);
    }

    [Fact]
    public void A_locked_drop_direction_is_stored_locked()
    {
        using var e = new BareEditor();
        // With the lock on, the picture key gains an L, but the board stores direction and lock as
        // two separate values.
        e.M.OnSelectItem(MenuType.Direction, "DR", isDirectionGroup: true, lockOn: true);
        Assert.Equal("DRL", e.M.SelectedSpriteKey);
        Assert.True(e.M.IsSelectedItemTintRed);

        e.Paint(6, 6);

        Assert.Equal((DropDirection.Right, true), (e.Board.dropDirection[6, 6], e.Board.dropLock[6, 6]));
        Assert.True(e.M.Slot(6, 6).IsDirectionTintRed);
    }

    [Fact]
    public void A_key_without_a_picture_selects_nothing()
    {
        using var e = new BareEditor();
        e.Select(MenuType.Obstacle, "O1");
        // An unknown key also drops the earlier choice of O1, so the stroke below has no brush to
        // paint with.
        e.Select(MenuType.Obstacle, "NoSuchThing");
        Assert.Equal("", e.M.SelectedSpriteKey);
        e.Paint(2, 2);
        Assert.Equal(IBlockType.None, e.Board.blocks[2, 2]);
    }

    [Fact]
    public void A_repaint_shows_what_the_sub_map_holds()
    {
        using var e = new BareEditor();
        var b = e.Board;
        // No stroke is made here: the values go straight into the board, so what the cells show
        // can only come from the reset. Cell (0, 0) is off and still has to show its ginger man.
        b.slots[0, 0] = false;
        b.rescueGinerManSize[0, 0] = RescueGingerManSize.Size2x1;
        b.chips[4, 4] = 2;
        b.blocks[5, 5] = IBlockType.Crunky_HP2;
        b.jellyTile[6, 6] = true;
        b.AddMovingSlot(1, 1, MovingDirection.Right, 1, 1, 0);

        e.M.ResetCurrentBoardData();

        Assert.True(e.M.Slot(0, 0).IsNull);
        Assert.Equal("RB21", e.M.Slot(0, 0).Picture(MapToolLayer.RescueGingerMan));
        Assert.Equal("N2", e.M.Slot(4, 4).Picture(MapToolLayer.Chip));
        Assert.Equal("O2.2", e.M.Slot(5, 5).ObstaclePicture);
        Assert.True(e.M.Slot(6, 6).Has(MapToolLayer.Jelly));
        // A region that does not move shows no button.
        Assert.False(e.M.dicCellMovingButton[new BoardPosition(1, 1)].IsSelected);
    }
}
