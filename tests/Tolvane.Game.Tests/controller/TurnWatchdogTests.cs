using Tolvane.Engine;
using Tolvane.Tests.Board;

namespace Tolvane.Tests.Controller;

/// <summary>A turn that cannot end on its own is ended by the watchdog, logged with the level and the board, and play goes on.</summary>
public class TurnWatchdogTests
{
    // Swapping (1, 1) up lines up both middle rows. Every refill is red, so the top row matches each time
    // it fills, for ever.
    static readonly BoardFixture EndlessRedRefill = new(
        """
        N1:G N2:G N3:G
        N2   N3   N2
        N3   N2   N3
        """, ColourWeights: "100,0,0,0,0,0");

    static readonly BoardFixture Calm = new(
        """
        N1:G N2:G N3:G N4:G
        N2   N3   N2   N1
        N3   N2   N3   N4
        N4   N1   N4   N2
        """);

    [Theory]
    [InlineData("a cascade without end", "matches in one turn")]
    [InlineData("work that never ends", "no progress")]
    public void A_turn_that_cannot_end_is_ended_and_play_goes_on(string why, string logged)
    {
        using var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(why == "a cascade without end" ? EndlessRedRefill : Calm, moves: 5, goals: "N5:50", gid: 9));
        Log.Clear();

        g.Driver.SwapCells(1, 1, Side.Top);
        if (why == "work that never ends") g.Game.Busy.animate.Begin("a stuck effect");

        Assert.True(g.Driver.WaitIdle(maxSeconds: 240f), $"{why}: the turn never ended");
        Assert.True(Log.Contains(logged), $"{why}: no watchdog line");
        Assert.True(Log.Contains("level 9: turn ended by the watchdog"), $"{why}: the line does not name the level");
        Assert.Equal(4, g.Game.moveCount);
        Assert.True(g.Game.IsSessionRunning, $"{why}: the session stopped");
        // The next turn starts as usual and the board resolves matches again.
        g.Game.TurnStart();
        Assert.False(g.Game.IsTurnHalted);
    }
}
