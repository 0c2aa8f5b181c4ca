using Tolvane.Engine;

namespace Tolvane.Tests.Controller;

public class HintTests
{
    [Fact]
    public void A_hint_comes_after_four_seconds_of_an_idle_board_and_again_only_after_a_board_event()
    {
        using var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(ControllerBoards.RowWithMove, moves: 5));
        var gm = g.Game;
        // The board idles under the goal banner too, so a first hint may have come there: time the next one,
        // which a board event allows and whose wait starts when the first was shown.
        g.StepUntil(() => gm.bestMove != null, 8f, "a first hint");
        gm.SetBestMovesNull();
        gm.EventCounter();
        float idleSince = Time.unscaledTime;
        g.StepUntil(() =>
        {
            if (!gm.CanIWait()) idleSince = Time.unscaledTime;
            return gm.bestMove != null;
        }, 8f, "the hint");
        // 0.5 s of an idle board, then 3.5 s counted.
        Assert.InRange(Time.unscaledTime - idleSince, 3.9f, 4.2f);
        var hint = gm.bestMove!;
        Assert.Equal((2, 0, 3, 0), (hint.fromX, hint.fromY, hint.toX, hint.toY));
        g.Host.StepSeconds(0.35f);
        // The pieces of the line it would make wobble, the anchor aside: here (0, 0), (1, 0) and the other cell (3, 0).
        Assert.True(g.ChipAt(1, 0)!.transform.localScale.X > 1.2f && g.ChipAt(3, 0)!.transform.localScale.X > 1.2f, "the hinted pieces do not grow");

        gm.SetBestMovesNull();
        g.Host.StepSeconds(6f);
        Assert.Null(gm.bestMove);

        gm.EventCounter();
        g.StepUntil(() => gm.bestMove != null, 6f, "the hint after a board event");
    }
}
