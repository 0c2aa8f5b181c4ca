/*
 * Checks what a board build makes of level data: cell keys and positions, the sprite mask,
 * obstacles, markers, counters, refused values and the first jelly. Each test boots its own
 * `BoardHost`, and most pass a fixture to `Build`, which applies the `edit` and `level` callbacks
 * before `StartBoard` reads the data. Changes to the catalogue must therefore come before `Build`,
 * and changes to cells after it. Tests that depend on falling or crushing call `Settle` or
 * `StepUntil` to run frames before they assert. Refused input is observed through `Log.Contains`,
 * which matches parts of the logged text.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Board;

[Collection(BoardHostCollection.Name)]
public sealed class BoardBuildTests
{
    [Fact]
    public void Cells_are_keyed_named_and_placed_on_the_grid()
    {
        using var game = new BoardHost();
        var board = game.Build(GravityBoards.Full9x9);

        // The key runs up a column first: 2 * 9 + 3 = 21 for x = 2, y = 3.
        Assert.Equal(21, BoardManager.SlotKey(2, 3));
        Assert.Same(board.slots[21], board.GetSlot(2, 3));
        Assert.Equal("Slot_2x3", board.GetSlot(2, 3)!.gameObject.name);
        Assert.Null(board.GetSlot(-1, 0));
        Assert.Null(board.GetSlot(9, 0));
        // Read this result against the method's name: it is true for a coordinate on the board and
        // false for one outside it, such as x = 9 on a board nine wide.
        Assert.True(board.IsInvalidCoordi(0, 0));
        Assert.False(board.IsInvalidCoordi(9, 0));
        var centre = board.slotGroup!.transform.position;
        Assert.Equal(centre, board.GetSlotPosition(4, 4));
        // Cells are 68 apart and (4, 4) sits on the group's centre, so (0, 0) lies 4 * 68 = 272 to
        // the left and below.
        Assert.Equal(centre + new Vector3(-272f, -272f, 0f), board.GetSlot(0, 0)!.transform.position);
        Assert.Equal(board.GetSlotPosition(0, 0), board.GetSlot(0, 0)!.transform.position);
        Assert.Equal(81, board.slots.Count);
    }

    [Fact]
    public void Pieces_show_only_over_the_boards_cells()
    {
        using var game = new BoardHost();
        var board = game.Build(MatchBoards.RowWithHole);
        var mask = board.slotGroup!.GetComponent<SpriteMask>();
        Assert.NotNull(mask);
        var origin = board.slotGroup.transform.position;

        // The mask's rectangles are relative to the slot group, so the group's position is
        // subtracted before the test. Each probe also fails if two rectangles cover the point,
        // which a plain yes or no would hide.
        bool Inside(Vector3 world)
        {
            int hits = 0;
            foreach (var r in mask!.rects)
                if (r.Contains(new Vector2(world.X - origin.X, world.Y - origin.Y))) hits++;
            Assert.True(hits <= 1, "mask rectangles overlap");
            return hits == 1;
        }

        foreach (var pair in board.slots)
            Assert.True(Inside(pair.Value!.transform.position), $"cell {pair.Value.x},{pair.Value.y} is outside the mask");
        // `GetSlotPosition` is used here because the hole has no cell to ask: the position is
        // computed from coordinates alone, while `GetSlot` gives an existing cell.
        Assert.False(Inside(board.GetSlotPosition(3, 0)), "the hole is inside the mask");
        // Row 4 is the top row, so one `slotoffset` above it is the centre of a row that does not
        // exist. With five rows, one of them split by the hole at (3, 0), the rectangle count
        // below is 4 + 2 = 6.
        Assert.False(Inside(board.GetSlotPosition(2, 4) + new Vector3(0f, BoardManager.slotoffset, 0f)), "above the top row is inside the mask");
        // A row with a hole is two rectangles; whole rows are one each.
        Assert.Equal(6, mask!.rects.Count);

        var piece = board.GetSlot(0, 0)!.GetChip()!;
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, piece.gameObject.GetComponentInChildren<SpriteRenderer>()!.maskInteraction);
    }

    /// <summary>
    /// The shift depends on the two sides together, not on one alone. One empty column against none
    /// gives 34, half of the 68 cell pitch; one on each side gives 0; two against one gives 34
    /// again, not 68.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 34f)]
    [InlineData(new[] { 0, 8 }, 0f)]
    [InlineData(new[] { 0, 1, 8 }, 34f)]
    public void A_board_with_unevenly_empty_side_columns_is_shifted_by_half_a_cell(int[] emptyColumns, float groupX)
    {
        using var game = new BoardHost();
        game.Build(GravityBoards.Full9x9, edit: d =>
        {
            // Clearing the flags in the level data, before the build, is what makes the columns
            // empty; the group's position is worked out while the board is built.
            foreach (int x in emptyColumns)
                for (int y = 0; y < 9; y++) d.slots[x, y] = false;
        });

        Assert.Equal(groupX, game.Board.slotGroup!.transform.position.X);
    }

    /// <summary>
    /// The cases fix the precedence as well as the edges. The corner (0, 0) touches both left and
    /// bottom and yields `Bottom`, and (4, 4), which touches no edge, falls back to `Right`. Row 0
    /// is the bottom row and row 8 the top one.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Side.Bottom)]
    [InlineData(0, 4, Side.Left)]
    [InlineData(3, 8, Side.Top)]
    [InlineData(8, 4, Side.Right)]
    [InlineData(4, 4, Side.Right)]
    public void A_gate_lies_on_the_edge_of_its_cell(int x, int y, Side edge)
    {
        using var game = new BoardHost();
        game.Build(GravityBoards.Full9x9);
        Assert.Equal(edge, game.Board.GetGateDirection(x, y));
    }

    [Fact]
    public void A_cell_is_found_by_its_own_coordinates_wherever_its_entry_is()
    {
        using var game = new BoardHost();
        var board = game.Build(GravityBoards.Full9x9);
        var moved = board.GetSlot(3, 3)!;
        // The cell now at (3, 5) is renumbered while its key still leads to it. The next line
        // overwrites that entry, and without this step two cells would claim (3, 5).
        board.slots[BoardManager.SlotKey(3, 5)]!.y = 7;
        board.slots[BoardManager.SlotKey(3, 5)] = moved;
        board.slots[BoardManager.SlotKey(3, 3)] = null;
        moved.y = 5;

        // The old key now holds null, so a lookup has to accept an empty entry as well as a
        // missing one. Both lookups below must agree on the moved cell, whose own `y` was changed
        // along with its entry.
        Assert.Null(board.GetSlot(3, 3));
        Assert.Same(moved, board.GetSlot(3, 5));
        Assert.Same(moved, board.GetSlotFromSlotPosition(3, 5));
    }

    /// <summary>
    /// Each row gives a kind, the catalogue item built for it and the start of the object's name.
    /// The item cannot be derived from the kind's spelling: `CandyFactory_4` uses "Eff_jam_G". The
    /// prefix is joined to the coordinates, as in "Block_1x0", and that of `RescueFriend` has no
    /// underscore.
    /// </summary>
    public static TheoryData<IBlockType, string, string> ObstacleItems => new()
    {
        { IBlockType.Crunky_HP2, "Obstacle_Crunky_lv2", "Block_" },
        { IBlockType.Digging_HP2_Treasure_G3, "Obstacle_D_normal_Treasure_G3_lv2", "Block_" },
        { IBlockType.SpriteDrink_2_HP3, "Obstacle_Sprite_Drink_O", "SpriteDrink_" },
        { IBlockType.CandyFactory_4, "Eff_jam_G", "JamBottle_" },
        { IBlockType.Digging_HP3_Bomb2, "Obstacle_D_Question_b2_lv3", "Block_" },
        { IBlockType.RescueFriend, "Obstacle_gingerman_idle", "RescueFriend" },
        { IBlockType.NumberChocolate_3, "Obstacle_Number_Chocolate", "NumberChocolate_" },
    };

    [Theory]
    [MemberData(nameof(ObstacleItems))]
    public void Each_obstacle_kind_has_its_item_and_name_prefix(IBlockType kind, string item, string prefix)
    {
        // No board is built here: `ObstacleItem` answers from the kind alone, so the mapping can
        // be checked without a catalogue template for each item.
        using var game = new BoardHost();
        Assert.True(game.Board.ObstacleItem(kind, out var name, out var namePrefix));
        Assert.Equal((item, prefix), (name, namePrefix));
    }

    /// <summary>
    /// A false result means there is nothing to place, which is different from a kind whose item is
    /// missing from the catalogue; that case is logged during the build.
    /// </summary>
    [Theory]
    [InlineData(IBlockType.Yarn)]
    [InlineData(IBlockType.Ribbon)]
    [InlineData(IBlockType.FruitsBox)]
    [InlineData(IBlockType.GreenSlimeChild)]
    [InlineData(IBlockType.None)]
    public void Kinds_the_build_places_nothing_for_have_no_item(IBlockType kind)
    {
        using var game = new BoardHost();
        Assert.False(game.Board.ObstacleItem(kind, out _, out _));
    }

    [Fact]
    public void An_obstacle_without_an_object_is_logged_once_and_its_cell_built_without_it()
    {
        using var game = new BoardHost();
        // As a build whose catalogue lacks these kinds' templates.
        game.Objects.Catalogue.content.Remove("Obstacle_Crunky_lv2");
        game.Objects.Catalogue.content.Remove("ChocolateJail");
        game.Build(BuildBoards.WithObstacles);

        Assert.Null(game.Cell(1, 0).block);
        // The message carries the kind and the first cell where it was met, so the coordinates
        // belong to the fixture: the crunky is at (1, 0) and the jail at (0, 0).
        Assert.True(Log.Contains("no object for obstacle Crunky_HP2 (first at (1, 0))"));
        Assert.True(Log.Contains("no object for obstacle ChocolateJail"));
        // A jail shares its cell with a piece, so the piece must still be made when the jail
        // itself cannot be.
        Assert.NotNull(game.ChipAt(0, 0));
    }

    [Fact]
    public void An_obstacle_is_placed_named_and_initialised_in_its_cell()
    {
        using var game = new BoardHost();
        // `holdsPiece` decides what the cell looks like after the build. With false the cell has
        // no piece and its `gravity` is off; with true, as for the jail, a piece is created beside
        // the block.
        TestBlock.Register(game.Objects.Catalogue, "Obstacle_Crunky_lv2", holdsPiece: false, type: IBlockType.Crunky_HP2);
        TestBlock.Register(game.Objects.Catalogue, "ChocolateJail", holdsPiece: true, type: IBlockType.ChocolateJail);
        game.Build(BuildBoards.WithObstacles);

        var crunky = (TestBlock)game.Cell(1, 0).block!;
        Assert.Equal("Block_1x0", crunky.gameObject.name);
        Assert.Same(game.Cell(1, 0), crunky.slot);
        Assert.Same(game.Cell(1, 0).transform, crunky.transform.parent);
        Assert.True(crunky.initialized);
        Assert.Equal(IBlockType.Crunky_HP2, game.Board.boardData.blocks[1, 0]);
        Assert.Null(game.ChipAt(1, 0));
        Assert.False(game.Cell(1, 0).gravity);

        var jail = (TestBlock)game.Cell(0, 0).block!;
        Assert.Equal("ChocolateJail_0x0", jail.gameObject.name);
        Assert.Equal(0, game.ChipAt(0, 0)!.id);
    }

    [Fact]
    public void A_jailed_piece_passes_its_crush_to_the_jail_unless_told_to_ignore_it()
    {
        using var game = new BoardHost();
        // Two hit points let the jail survive the first crush, so its hit count can still be read
        // after the second.
        TestBlock.Register(game.Objects.Catalogue, "ChocolateJail", holdsPiece: true, hitPoints: 2, type: IBlockType.ChocolateJail);
        game.Build(BuildBoards.WithObstacles);
        game.Settle();
        var jail = (TestBlock)game.Cell(0, 0).block!;
        var piece = game.ChipAt(0, 0)!;

        piece.DestroyChip(-1, Side.Null, false);
        Assert.Equal(1, jail.hits);
        Assert.False(piece.destroing);

        // The last argument makes the crush bypass the jail: its count stays at 1 and the piece
        // itself starts to go. `destroing` is set at once, but the piece leaves play only after
        // frames have run, hence the `Settle` before the last check.
        piece.DestroyChip(-1, Side.Null, true);
        Assert.Equal(1, jail.hits);
        Assert.True(piece.destroing);
        game.Settle();
        Assert.False(piece.IsInPlay);
    }

    [Fact]
    public void A_removed_obstacle_opens_its_cell_and_clears_the_block_grid()
    {
        using var game = new BoardHost();
        TestBlock.Register(game.Objects.Catalogue, "Obstacle_Crunky_lv2", holdsPiece: false, type: IBlockType.Crunky_HP2);
        game.Build(BuildBoards.WithObstacles);
        game.Settle();
        var cell = game.Cell(1, 0);
        var block = cell.block!;

        block.BlockCrush(-1, -1);
        game.Settle();

        // Removal has to undo everything the obstacle closed: the cell's reference, its `gravity`
        // flag, the object and the entry in `boardData.blocks`. If `gravity` stayed off, the piece
        // above could not drop in.
        Assert.Null(cell.block);
        Assert.True(cell.gravity);
        Assert.False(block.IsAlive());
        Assert.Equal(IBlockType.None, game.Board.boardData.blocks[1, 0]);
        // The piece above falls into the freed cell.
        Assert.NotNull(game.ChipAt(1, 0));
    }

    [Fact]
    public void Bring_down_marks_make_end_cells_and_their_markers()
    {
        using var game = new BoardHost();
        game.Build(BuildBoards.BringDownMarks, GoalTarget.BringDown);

        Assert.True(game.Cell(0, 0).bringDownEndSlot);
        var end = game.Cell(0, 0).transform.Find(BoardContentNames.BringDownEndInfo)!;
        // Marker positions are local to their cell: the end marker hangs 48 below the centre and
        // the start marker 48 above it.
        Assert.Equal(new Vector3(0f, -48f, 0f), end.localPosition);
        var start = game.Cell(0, 1).transform.Find(BoardContentNames.BringDownStartInfo)!;
        Assert.Equal(new Vector3(0f, 48f, 0f), start.localPosition);
        Assert.True(game.Board.bringDownGenerator[0, 1]);

        // The checks on the first host are finished by now. Booting a second one makes the game's
        // statics belong to it, so `game` should not be used below this line.
        using var cracker = new BoardHost();
        cracker.Build(BuildBoards.BringDownMarks, GoalTarget.CollectCracker);
        Assert.True(cracker.Cell(0, 0).bringDownEndSlot);
        Assert.Single(cracker.Board.listCowBell);
        Assert.Equal(0, cracker.Game.targetOreoMilkHeight);
    }

    [Fact]
    public void A_rebuild_starts_from_empty_lists_and_removes_the_old_cells()
    {
        using var game = new BoardHost();
        game.Build(LinkBoards.CornerWalls);
        var oldCell = game.Cell(0, 0);
        int walls = game.Board.listWall.Count;

        game.Build(LinkBoards.CornerWalls);

        Assert.Equal(walls, game.Board.listWall.Count);
        Assert.False(oldCell.IsAlive());
        Assert.NotSame(oldCell, game.Cell(0, 0));
        // Spawned pieces minus those found in cells must be zero. A piece of the old board that
        // was not returned to the pool would still count as spawned but sit in no cell, leaving a
        // positive remainder.
        Assert.Equal(0, GamePools.PoolGameBlocks.SpawnedCount - CountPieces(game));
    }

    static int CountPieces(BoardHost game)
    {
        int n = 0;
        for (int x = 0; x < 9; x++)
            for (int y = 0; y < 9; y++)
                if (game.ChipAt(x, y) != null) n++;
        return n;
    }

    [Fact]
    public void A_later_sub_map_keeps_the_level_counters_and_the_first_resets_them()
    {
        using var game = new BoardHost();
        game.Build(GravityBoards.FallOrSlide, level: l =>
        {
            // The callback runs after the fixture has been added at index 0, so this sub-map gets
            // index 1, the one selected below.
            l.listBoardData.Add(new MapBoardData(new PacketGameMapData { board_data = ((BoardFixture)LinkBoards.Tunnel3).BoardData() }));
            l.moveCount = 20;
        });
        Assert.Equal(20, game.Game.MoveCount);
        game.Game.Score = 500;
        game.Game.MoveCount = 3;

        // Both indexes are set before `CreateBoard`, the call that builds a sub-map and leaves
        // score and moves alone. `StartBoard`, used at the end, puts the score back to 0 and the
        // moves to the level's 20.
        MapData.main.currentBoardDataIndex = 1;
        game.Board.CurrentMapIndex = 1;
        game.Board.CreateBoard();

        Assert.Equal((500, 3), (game.Game.Score, game.Game.MoveCount));
        Assert.NotNull(game.Cell(1, 1).gameObject);
        game.Board.StartBoard();
        Assert.Equal((0, 20), (game.Game.Score, game.Game.MoveCount));
    }

    [Fact]
    public void Chip_values_nine_and_ten_make_no_piece()
    {
        using var game = new BoardHost();
        // The neighbour at (2, 0) keeps its fixture value and shows that the row is otherwise
        // filled as usual.
        game.Build(LayerBoards.Plain, edit: d => { d.chips[0, 0] = 9; d.chips[1, 0] = 10; });

        Assert.Null(game.ChipAt(0, 0));
        Assert.Null(game.ChipAt(1, 0));
        Assert.NotNull(game.ChipAt(2, 0));
    }

    [Fact]
    public void Out_of_range_level_data_is_refused_with_a_logged_line_and_the_board_still_builds()
    {
        using var game = new BoardHost();
        // Each entry breaks one kind of level data. C# lets any integer be cast to an enum, so
        // values such as 500 and 7 reach the build without an exception and have to be refused
        // there.
        game.Build(new BoardFixture(BuildBoards.BadColour) with { }, edit: d =>
        {
            d.powerUps[1, 0] = 99;
            d.blocks[1, 1] = (IBlockType)500;
            d.dropDirection[0, 0] = (DropDirection)7;
            d.rockCandyTile[0, 0] = -2;
            d.dicGeneratorDropBlock.Add(new BoardPosition(12, 3), new MapDataGeneratorDrop(12, 3));
            d.listMovingSlot.Add(new MapDataMovingSlot(7, 1, 8, 1, 3, 1));
            d.listRotationSlot.Add(new MapDataRotationSlot(false, 8, 8, 3, true));
            d.gateEnterX = 11;
            d.gateEnterY = 0;
        });
        game.Settle();

        foreach (var line in new[] { "piece colour 7 at (0, 1)", "special piece 99 at (1, 0)", "obstacle 500 at (1, 1)",
                     "drop direction 7 at (0, 0)", "rock candy level -2 at (0, 0)", "generator at (12, 3)",
                     "moving region from (7, 1)", "rotating region at (8, 8)", "entry gate (11, 0)" })
            Assert.True(Log.Contains(line), $"no log line with \"{line}\"");
        // Refused values are replaced or dropped, not left in the data: colour 7 becomes an id
        // from 0 to 3, special piece 99 an ordinary piece, and the moving region disappears from
        // the board's list.
        Assert.InRange(game.ChipAt(0, 1)!.id, 0, 3);
        Assert.Equal(ChipType.SimpleChip, game.ChipAt(1, 0)!.chipType);
        Assert.Empty(game.Board.boardData.listMovingSlot);
        Assert.Null(BoardInvariants.Check(game));
    }

    [Fact]
    public void The_catalogue_keeps_the_first_of_two_names_and_logs_a_missing_one()
    {
        using var game = new BoardHost();
        var catalogue = game.Objects.Catalogue;
        // This has to be checked before the lookups below write their own lines; it shows that
        // booting found no required template missing.
        Assert.False(Log.Contains("lacks"));

        Assert.False(catalogue.Add(BoardContentNames.Wall, p => new SceneObject("Other", p), "duplicate"));
        // The rejected template was a bare object, so finding a `Wall` component proves that the
        // first one is still in use.
        Assert.NotNull(catalogue.GetItem(BoardContentNames.Wall)!.GetComponent<Wall>());
        Assert.True(Log.Contains("a second template named 'Wall'"));

        Assert.Null(catalogue.GetItem("NoSuchThing"));
        Assert.True(Log.Contains("no template named 'NoSuchThing'"));

        var first = catalogue.GetItem(BoardContentNames.SlotEmpty, new Vector3(68f, 0f, 0f))!;
        var second = catalogue.GetItem(BoardContentNames.SlotEmpty)!;
        Assert.Equal(new Vector3(68f, 0f, 0f), first.transform.position);
        // `second` was made after `first`, yet `zObj` still refers to `first`: only the lookup
        // that takes a position sets it.
        Assert.Same(first, catalogue.zObj);
        Assert.NotSame(first, second);
        // `CheckRequired` returns the number of missing names, here 1 of 2.
        Assert.Equal(1, catalogue.CheckRequired(new[] { "SlotEmpty", "Missing" }, "a test"));
    }

    [Fact]
    public void A_jelly_level_waits_for_its_first_jelly_whose_tiles_show_without_counting()
    {
        using var game = new BoardHost();
        game.Build("R:J R\nR R", GoalTarget.Jelly);
        // A target count of 2 is set so that the last assertion can detect a change: painting the
        // first jelly must leave it at 2.
        game.Game.countOfEachTargetCount[(int)CollectBlockType.Jelly] = 2;

        Assert.False(Slot.isFirstJellyComplete);
        Assert.All(new[] { game.Cell(0, 0), game.Cell(1, 1) }, c => Assert.False(c.JellyLayer!.enabled));

        game.Board.GenerateJellyFirst();
        Assert.False(Slot.isFirstJellyComplete);
        // The fixture lists its top row first, so "R:J" is cell (0, 1). The jelly needs frames to
        // arrive, and the static flag turns true only then.
        game.StepUntil(() => game.Cell(0, 1).JellyLayer!.enabled, 3f, "the first jelly to land");
        Assert.True(Slot.isFirstJellyComplete);

        Assert.True(game.Cell(0, 1).IsPaintedJelly);
        Assert.False(game.Cell(1, 1).IsPaintedJelly);
        Assert.Equal(2, game.Game.countOfEachTargetCount[(int)CollectBlockType.Jelly]);
    }

    [Fact]
    public void A_jelly_board_without_tiles_is_ready_once_its_first_jelly_is_laid()
    {
        using var game = new BoardHost();
        game.Build("R R\nR R", GoalTarget.Jelly);
        Assert.False(Slot.isFirstJellyComplete);
        // With no jelly tile to wait for, the flag is set within this call and no frame is
        // stepped.
        game.Board.GenerateJellyFirst();
        Assert.True(Slot.isFirstJellyComplete);
    }
}
