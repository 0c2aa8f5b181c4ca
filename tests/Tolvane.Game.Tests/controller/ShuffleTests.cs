namespace Tolvane.Tests.Controller;

public class ShuffleTests
{
    static string Colours(ControllerGame g, int width)
    {
        var ids = new int[width];
        for (int x = 0; x < width; x++) ids[x] = g.ChipAt(x, 0)?.id ?? -1;
        Array.Sort(ids);
        return string.Join(",", ids);
    }

    [Fact]
    public void A_board_without_a_scoring_swap_is_shuffled_into_one_with_a_move_and_no_ready_line()
    {
        using var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(ControllerBoards.RowWithoutMove, moves: 5));
        var gm = g.Game;
        string before = Colours(g, 6);
        g.StepUntil(() => gm.shuffleOccurredCount == 1 && gm.isPlaying, 8f, "the automatic shuffle");

        Assert.NotEmpty(gm.FindMoves(false));
        Assert.Empty(gm.FindSolutions());
        Assert.Equal(before, Colours(g, 6));
        Assert.Equal(5, gm.moveCount);
        for (int x = 0; x < 6; x++)
            Assert.Equal(g.CellPosition(x, 0), g.ChipAt(x, 0)!.transform.position);
    }

    [Fact]
    public void A_board_that_no_arrangement_helps_is_lost_with_ShuffleLimit_after_1001_attempts_in_one_frame()
    {
        using var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(ControllerBoards.Unshufflable, moves: 5));
        var gm = g.Game;
        int eventsBefore = 0;
        g.StepUntil(() =>
        {
            if (!gm.isGameResult) eventsBefore = gm.eventCount;
            return gm.isGameResult;
        }, 8f, "the shuffle's loss");

        Assert.Equal(GameFailResultReason.ShuffleLimit, gm.failReason);
        Assert.Equal(GameMain.ShuffleAttemptLimit, gm.LastShuffleAttempts);
        // Every attempt raised the event count, all of them within the frame that lost the level.
        Assert.True(gm.eventCount - eventsBefore >= GameMain.ShuffleAttemptLimit, $"only {gm.eventCount - eventsBefore} events in the losing frame");
        Assert.True(g.IsPopupOpen(PopupType.PopupGameOver));
        // The pieces gathered for the shuffle stand on their cells again.
        Assert.Equal(g.CellPosition(0, 0), g.ChipAt(0, 0)!.transform.position);
        Assert.Equal(g.CellPosition(1, 0), g.ChipAt(1, 0)!.transform.position);
    }

    // The attempts exchange pieces in the match grid only; the board takes the last order once. After it the
    // cells, the pieces and the board's grid agree, nothing is lost or doubled, and the special piece stays.
    [Fact]
    public void A_shuffle_leaves_cells_pieces_and_the_board_grid_in_agreement()
    {
        using var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level("N1 N2 N2 N1 N3 N1\nN2 N1H N1 N3 N2 N3\nN3 N3 N1 N2 N1 N2", moves: 5));
        var gm = g.Game;
        gm.isPlaying = false;
        var special = g.ChipAt(1, 1)!;
        var before = new List<Chip>();
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 6; x++) before.Add(g.ChipAt(x, y)!);

        for (int run = 0; run < 5; run++)
        {
            gm.RunShuffleAttempts(force: true, stopAtLimit: true);
            Assert.True(gm.LastShuffleAttempts >= 1);
            var after = new List<Chip>();
            var data = g.Board.boardData!;
            for (int y = 0; y < 3; y++)
                for (int x = 0; x < 6; x++)
                {
                    var cell = g.Board.GetSlot(x, y)!;
                    var chip = cell.GetChip()!;
                    Assert.Same(cell.slotForChip, chip.parentSlot);
                    Assert.Same(cell.transform, chip.transform.parent);
                    Assert.Equal(chip.id, data.chips[x, y]);
                    after.Add(chip);
                }
            Assert.Same(special, g.ChipAt(1, 1));
            Assert.Equal(before.OrderBy(c => c.GetHashCode()), after.OrderBy(c => c.GetHashCode()));
            // The grid the attempts left is the one the board gives when read afresh.
            int movesInGrid = gm.matchGrid.FindMoves(false, stopAtFirst: false).Count;
            int linesInGrid = gm.matchGrid.FindSolutions(stopAtFirst: false).Count;
            Assert.Equal((linesInGrid, movesInGrid), (gm.FindSolutions().Count, gm.FindMoves(false).Count));
        }
        Assert.NotEqual(before, Enumerable.Range(0, 18).Select(i => g.ChipAt(i % 6, i / 6)!));
    }
}
