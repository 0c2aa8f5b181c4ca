using Tolvane.Engine;

namespace Tolvane.Tests.Controller;

/// <summary>A won level whose bonus round refills into matches for ever still reaches its result.</summary>
public class EndlessRefillTests
{
    const string Full = @"
        R:G R:G R:G R:G R:G R:G R:G
        R R R R R R R
        R R R R R R R
        R R R R R R R
        R R R R R R R
        R R R R R R R
        R R R R R R R";

    [Fact]
    public void The_bonus_round_of_a_board_that_draws_one_colour_ends_with_the_result()
    {
        // Four colours of weight 1: the bonus round's extra colour takes 20 of every 24 draws.
        int[] weights = { 1, 1, 1, 1, 0, 0 };
        const int movesLeft = 5;
        using var g = ControllerGame.Boot();
        var level = ControllerGame.Level(Full, moves: movesLeft + 1, goals: "N1:1", gid: 12);
        level.listBoardData[0].dropBlockProb = weights;
        g.Play(level, maxSeconds: 60f);

        // The goal met with moves left: the bonus round converts them, and its refills mostly draw its own colour.
        g.Game.MoveCount = movesLeft;
        g.Game.DecreaseCollect(CollectBlockType.NormalRed, true);
        g.StepUntil(() => g.IsPopupOpen(PopupType.PopupGameStart), 300f, "the result after the bonus round");
        Assert.Contains(Log.Lines, l => l.Message.Contains("matches in the bonus round"));
    }
}
