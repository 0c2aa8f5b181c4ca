/*
 * Plays the board changes that carry cells about: regions that slide, squares that turn, rail
 * loops that pass pieces on, and the hand-over to the next sub-map. The typical test builds a
 * small board on its own BoardHost, keeps references to pieces or cells, runs the change's routine
 * to its end through Run, and looks the same objects up at their new coordinates. It compares
 * identity, not kind, because a checkerboard holds many pieces that look alike. AssertGridsAgree
 * then shows that lookup, coordinates, world position and sub-map grid changed together.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Board;

[Collection(BoardHostCollection.Name)]
public class RegionTests
{
    /// <summary>
    /// Neighbours in a row or column differ, since x + r changes parity at each step, so the board
    /// starts without a line that could crush and disturb the pieces being followed. The first text
    /// row is the top of the board: for size 5, r = 0 is y = 4.
    /// </summary>
    static string Checker(int size)
    {
        var rows = new List<string>();
        for (int r = 0; r < size; r++)
            rows.Add(string.Join(" ", Enumerable.Range(0, size).Select(x => (x + r) % 2 == 0 ? "N1" : "N2")));
        return string.Join("\n", rows);
    }

    /// <summary>The cell dictionary, the cells' own coordinates and the sub-map's cell grid tell one story.</summary>
    static void AssertGridsAgree(BoardManager board)
    {
        // The scan covers the largest possible map, not just the current width and height, so a
        // cell left in the dictionary outside the sub-map is caught too.
        for (int x = 0; x < MapData.MaxWidth; x++)
            for (int y = 0; y < MapData.MaxHeight; y++)
            {
                var cell = board.GetSlot(x, y);
                // The bounds are tested first, so a position beyond the sub-map counts as no cell
                // and the slots array is not read for it.
                bool inGrid = x < board.boardData.width && y < board.boardData.height && board.boardData.slots[x, y];
                Assert.True(inGrid == (cell != null), $"({x}, {y}): grid says {inGrid}, dictionary says {cell != null}");
                if (cell == null) continue;
                Assert.Equal((x, y), (cell.x, cell.y));
                Assert.Equal(board.GetSlotPosition(x, y), cell.transform.position);
            }
    }

    /// <summary>
    /// A routine moves on only as the host steps, so it is started and then stepped until its
    /// handle stops running. The caller may check the result straight afterwards.
    /// </summary>
    static void Run(BoardHost game, System.Collections.IEnumerator routine, float maxSeconds = 5f)
    {
        var handle = game.Game.StartRoutine(routine);
        game.StepUntil(() => !handle.IsRunning, maxSeconds, "the board change to end");
    }

    [Fact]
    public void A_region_moving_right_moves_its_right_column_first()
    {
        using var game = new BoardHost();
        game.Build(Checker(5));
        // The region has its top-left corner at (0, 4), goes to (1, 4), and is 2 wide and 3 high,
        // so it covers x 0 to 1 and y 4 down to 2.
        var region = new MapDataMovingSlot(0, 4, 1, 4, 2, 3);

        var path = game.Game.GetMovingPathEachSlot(region);

        // Old and new places overlap in column 1. The right column has to leave for column 2
        // first, or the left column would land on cells that are still occupied. Within a column
        // the order is top down.
        Assert.Equal(new[] { (1, 4, 2, 4), (1, 3, 2, 3), (1, 2, 2, 2), (0, 4, 1, 4), (0, 3, 1, 3), (0, 2, 1, 2) },
            path.Select(s => (s.FromX, s.FromY, s.ToX, s.ToY)));
    }

    [Fact]
    public void A_region_moves_when_hit_and_back_when_hit_again_and_stays_otherwise()
    {
        using var game = new BoardHost();
        // A 2 x 2 region in the top-left corner slides three columns right into the holes and back.
        var board = game.Build("N1 N2 0 0 0\nN2 N1 0 0 0\nN3 N4 N3 N4 N3",
            edit: sub => sub.listMovingSlot.Add(new MapDataMovingSlot(0, 2, 3, 2, 2, 2)));
        // The same region object is kept through both moves because it carries the direction of
        // the next one in isMoveReverse.
        var region = board.boardData.listMovingSlot[0];
        var piece = game.ChipAt(0, 2)!;

        // Forcing moves the region without a hit. Its offset is +3 in x, so the piece at (0, 2)
        // lands on (3, 2), and isMoveReverse then says that the next move leads back.
        Run(game, game.Game.DoMoveBoard(moveBoardForce: true));
        Assert.True(region.isMoveReverse);
        Assert.Same(piece, game.ChipAt(3, 2));
        Assert.Null(board.GetSlot(0, 2));
        AssertGridsAgree(board);
        Assert.Equal(8, region.listEffects.Count);

        Run(game, game.Game.DoMoveBoard(moveBoardForce: false)); // not hit: stays
        Assert.Same(piece, game.ChipAt(3, 2));

        // The hit is given at a place the region covers now, after the slide: (4, 1) is its
        // bottom-right cell, which started at (1, 1). This lets the unforced move below run.
        region.CheckTriggerCrushSlot(4, 1);
        Run(game, game.Game.DoMoveBoard(moveBoardForce: false));
        Assert.False(region.isMoveReverse);
        Assert.Same(piece, game.ChipAt(0, 2));
        AssertGridsAgree(board);
        // A finished move must give back what it held: no animation still counted, play on, and
        // drops unlocked. Anything left over would keep the board from going on.
        Assert.Equal(0, game.Game.animate);
        Assert.True(game.Game.isPlaying);
        Assert.False(game.Game.isLockDrop);
    }

    [Fact]
    public void A_generator_carried_by_a_region_keeps_its_table()
    {
        using var game = new BoardHost();
        var board = game.Build("N1 N2 0 0 0\nN2 N1 0 0 0\nN3 N4 N3 N4 N3",
            edit: sub => sub.listMovingSlot.Add(new MapDataMovingSlot(0, 2, 3, 2, 2, 2)));
        // The entry is added to the live board after the build, at the region's top-right cell.
        // The slide of three columns must move the key from (1, 2) to (4, 2) and leave nothing at
        // the old place.
        board.dicGeneratorDrop[new BoardPosition(1, 2)] = new MapDataGeneratorDrop();

        Run(game, game.Game.DoMoveBoard(moveBoardForce: true));

        Assert.True(board.dicGeneratorDrop.ContainsKey(new BoardPosition(4, 2)));
        Assert.False(board.dicGeneratorDrop.ContainsKey(new BoardPosition(1, 2)));
    }

    [Theory]
    [InlineData(1, 0.4f)]
    [InlineData(8, 0.8f)]
    public void A_cell_slides_for_longer_the_further_it_goes(int cells, float seconds)
    {
        using var game = new BoardHost();
        var board = game.Build("N1 0 0 0 0 0 0 0 0");

        // MoveSlot returns the duration it chose. With the same 0.4 passed in, one cell takes 0.4
        // s and eight cells take 0.8 s, so the time grows with distance but more slowly than the
        // distance itself.
        float time = board.MoveSlot(0, 0, cells, 0, 0.4f, Ease.OutQuad);

        Assert.Equal(seconds, time, 3);
        // The step runs slightly past the returned time, so the slide has ended before cell
        // positions are compared with their exact places.
        game.Host.StepSeconds(seconds + 0.05f);
        AssertGridsAgree(board);
    }

    [Fact]
    public void A_clockwise_square_turns_its_pieces_with_it()
    {
        using var game = new BoardHost();
        var board = game.Build(Checker(9), edit: sub =>
        {
            // An odd square is centred on a cell: centre (4, 4) and size 3 cover x and y from 3 to
            // 5. The last argument asks for a clockwise turn.
            sub.listRotationSlot.Add(new MapDataRotationSlot(false, 4, 4, 3, true));
            // These two marks sit on the bottom-left corner, so they show whether the sub-map's
            // per-cell data travels with the cell to (3, 5).
            sub.tunnel[3, 3] = 2;
            sub.safeObsSlot[3, 3] = true;
        });
        var bottomLeft = game.ChipAt(3, 3)!;
        var topLeft = game.ChipAt(3, 5)!;

        Run(game, game.Game.DoRotationBoard(moveBoardForce: true));

        // With y pointing up, a clockwise quarter turn takes an offset (dx, dy) from the centre to
        // (dy, -dx). Bottom left (-1, -1) becomes (-1, 1), which is (3, 5), and top left (-1, 1)
        // becomes (1, 1), which is (5, 5).
        Assert.Same(bottomLeft, game.ChipAt(3, 5));
        Assert.Same(topLeft, game.ChipAt(5, 5));
        Assert.Equal(2, board.boardData.tunnel[3, 5]);
        Assert.True(board.boardData.safeObsSlot[3, 5]);
        // The piece changes place with the square but must end upright, without keeping any of the
        // turn in its own rotation.
        Assert.Equal(0f, bottomLeft.transform.rotationZ, 3);
        AssertGridsAgree(board);
        Assert.Equal(0, game.Game.animate);
    }

    [Fact]
    public void A_counter_clockwise_square_takes_its_bottom_left_piece_to_the_bottom_right()
    {
        using var game = new BoardHost();
        game.Build(Checker(9), edit: sub => sub.listRotationSlot.Add(new MapDataRotationSlot(false, 4, 4, 3, false)));
        var bottomLeft = game.ChipAt(3, 3)!;

        Run(game, game.Game.DoRotationBoard(moveBoardForce: true));

        // Counter-clockwise the offset (-1, -1) becomes (1, -1), so (3, 3) goes to (5, 3).
        Assert.Same(bottomLeft, game.ChipAt(5, 3));
    }

    [Fact]
    public void An_even_square_on_a_grid_corner_turns_about_that_corner()
    {
        using var game = new BoardHost();
        // With the first argument true and size 2, the square covers x and y from 3 to 4 and turns
        // about the corner the four cells share. No cell lies at its centre.
        var board = game.Build(Checker(9), edit: sub => sub.listRotationSlot.Add(new MapDataRotationSlot(true, 4, 4, 2, true)));
        var pieces = new[] { game.ChipAt(3, 3), game.ChipAt(3, 4), game.ChipAt(4, 4), game.ChipAt(4, 3) };
        // (5, 4) touches the square without belonging to it, so it would move if the range reached
        // one column too far.
        var outside = game.ChipAt(5, 4);

        Run(game, game.Game.DoRotationBoard(moveBoardForce: true));

        // Clockwise: (3, 3) -> (3, 4) -> (4, 4) -> (4, 3) -> (3, 3).
        Assert.Same(pieces[0], game.ChipAt(3, 4));
        Assert.Same(pieces[1], game.ChipAt(4, 4));
        Assert.Same(pieces[2], game.ChipAt(4, 3));
        Assert.Same(pieces[3], game.ChipAt(3, 3));
        Assert.Same(outside, game.ChipAt(5, 4));
        AssertGridsAgree(board);
    }

    [Fact]
    public void A_cell_turned_onto_a_generator_place_generates_and_the_one_that_left_stops()
    {
        using var game = new BoardHost();
        var board = game.Build(Checker(9), edit: sub =>
        {
            sub.listRotationSlot.Add(new MapDataRotationSlot(false, 4, 4, 3, true));
            // This generator entry belongs to the place (3, 5), not to the cell standing there.
            // After the turn, whichever cell arrives has to take the role over.
            sub.dicGeneratorDropBlock[new BoardPosition(3, 5)] = new MapDataGeneratorDrop();
        });
        // Both cells are fetched before the turn, because a lookup by coordinates finds a
        // different cell afterwards.
        var leaving = board.GetSlot(3, 5)!;
        var arriving = board.GetSlot(3, 3)!;

        Run(game, game.Game.DoRotationBoard(moveBoardForce: true));

        Assert.Same(arriving, board.GetSlot(3, 5));
        // The flag alone is not enough: the SlotGenerator component must also be present and
        // enabled on the arriving cell.
        Assert.True(arriving.generator);
        Assert.True(arriving.gameObject.GetComponent<SlotGenerator>()!.enabled);
        Assert.False(leaving.generator);
    }

    [Fact]
    public void A_square_that_was_not_hit_stays_still()
    {
        using var game = new BoardHost();
        game.Build(Checker(9), edit: sub => sub.listRotationSlot.Add(new MapDataRotationSlot(false, 4, 4, 3, true)));
        var bottomLeft = game.ChipAt(3, 3);

        Run(game, game.Game.DoRotationBoard(moveBoardForce: false));

        Assert.Same(bottomLeft, game.ChipAt(3, 3));
    }

    [Fact]
    public void A_rail_loop_moves_everything_on_by_one_cell_the_gap_included()
    {
        using var game = new BoardHost();
        var board = game.Build("N1 N2\nN2 N1");
        // The loop (0, 0) -> (1, 0) -> (1, 1) -> (0, 1) -> back, with its gap at (1, 0).
        Slot a = game.Cell(0, 0), b = game.Cell(1, 0), c = game.Cell(1, 1), d = game.Cell(0, 1);
        a.railNextSlot = b;
        b.railNextSlot = c;
        c.railNextSlot = d;
        d.railNextSlot = a;
        board.listRailStartSlot.Add(a);
        game.ChipAt(1, 0)!.HideChip(false);
        game.Settle(); // the piece above falls in: the gap is now at (1, 1)
        var loop = new[] { a, b, c, d };
        // The pieces are recorded in loop order, with null for the gap, so index i + 1 is the next
        // cell along the rail and the last index wraps to the first.
        var before = loop.Select(cell => cell.GetChip()).ToArray();
        Assert.Null(before[2]);

        Run(game, game.Game.DoMoveRailBoard());

        // The comparison includes the null: the gap at index 2, (1, 1), must move on to index 3,
        // (0, 1), rather than be filled or skipped.
        for (int i = 0; i < loop.Length; i++)
            Assert.Same(before[i], loop[(i + 1) % loop.Length].GetChip());
        var fromA = before[0];
        Assert.Null(BoardInvariants.Check(game));
        Assert.Equal(board.GetSlotPosition(1, 0), fromA!.transform.position);
    }

    [Fact]
    public void The_next_sub_map_comes_in_beyond_the_exit_gate_and_the_camera_follows()
    {
        using var game = new BoardHost();
        var camera = new SceneObject("MainCamera").AddComponent<Camera>();
        camera.gameObject.tag = "MainCamera";
        var board = game.Build(new BoardFixture(Checker(3), Road: "00:82"), GoalTarget.Tolvane, level: level =>
            level.listBoardData.Add(new MapBoardData(new BoardFixture(Checker(3)).Row(mid: 2))));
        var firstGroup = board.slotGroup!;
        // Positions are stored before the change because the first group is destroyed during it
        // and the camera moves.
        var before = firstGroup.transform.position;
        var cameraBefore = camera.transform.position;

        Run(game, board.GoNextMapOrClear());

        Assert.False(firstGroup.IsAlive());
        Assert.Null(board.oldSlotGroup);
        Assert.Equal(1, MapData.main.currentBoardDataIndex);
        // Board and camera must shift by the same amount, or the new sub-map would stand elsewhere
        // on the screen than the old one did.
        Assert.Equal(before + new Vector3(680f, 0f, 0f), board.slotGroup!.transform.position);
        Assert.Equal(cameraBefore + new Vector3(680f, 0f, 0f), camera.transform.position);
        Assert.False(game.Game.IsMovingNextMap);

        Run(game, board.GoNextMapOrClear()); // the last sub-map: nothing more
        Assert.Equal(1, MapData.main.currentBoardDataIndex);
    }

    [Fact]
    public void The_next_sub_maps_rescue_figure_stays_when_the_old_board_goes()
    {
        using var game = new BoardHost();
        var next = new BoardFixture("N1:RB21 N2 N1\nN2 N1 N2\nN1 N2 N1");
        var board = game.Build(new BoardFixture(Checker(3), Road: "00:82"), GoalTarget.Tolvane, level: level =>
        {
            level.listBoardData.Add(new MapBoardData(next.Row(mid: 2)));
            // The goal is changed to one RB block, the same mark that the next sub-map carries in
            // its first cell.
            level.collectBlocks[0].blockType = "RB";
            level.collectBlocks[0].count = 1;
        });

        Run(game, board.GoNextMapOrClear());
        game.Step(2); // past the deferred destroys

        var figure = Assert.Single(board.ObjRescueGingerMan).Value;
        Assert.True(figure.IsAlive(), "the new sub-map's rescue figure was destroyed with the old board");
        Assert.True(board.rescueGingerManGroup.IsAlive());
        // The figure hangs under its group, and the group under the new board's slotGroup. Under
        // the old one, both would be destroyed with it.
        Assert.Same(board.slotGroup!.transform, board.rescueGingerManGroup!.transform.parent);
        Assert.Same(board.rescueGingerManGroup.transform, figure.transform.parent);
    }
}
