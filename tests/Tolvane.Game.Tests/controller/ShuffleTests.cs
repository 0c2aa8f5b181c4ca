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
}
