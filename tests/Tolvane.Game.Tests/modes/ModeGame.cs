using Tolvane.Engine;
using Tolvane.Tests.Controller;

namespace Tolvane.Tests.Modes;

// Helpers shared by the goal-mode tests: a fixture level of a mode started through the real level start.
static class ModeGame
{
    public static ControllerGame Start(string board, string goals, GoalTarget mode, int moves = 10, Action<MapData>? edit = null)
    {
        var g = ControllerGame.Boot();
        var level = ControllerGame.Level(board, moves, goals, mode: mode);
        edit?.Invoke(level);
        g.Play(level);
        return g;
    }

    /// <summary>Pieces of kind T on the board's cells.</summary>
    public static int CountOnBoard<T>(this ControllerGame g) where T : Chip
    {
        int n = 0;
        for (int x = 0; x < g.Board.boardData.width; x++)
            for (int y = 0; y < g.Board.boardData.height; y++)
                if (g.ChipAt(x, y) is T) n++;
        return n;
    }

    public static int Goal(this ControllerGame g, CollectBlockType type) => g.Game.countOfEachTargetCount[(int)type];

    public static int Claimed(this ControllerGame g, CollectBlockType type) => g.Game.countOfEachTargetCountPreValue[(int)type];

    // Swaps (3, 4) up, lining up the top row from 1 to 3, and waits for the turn to end.
    public static void PlayRedRow(this ControllerGame g)
    {
        g.Driver.SwapCells(3, 4, Side.Top);
        g.WaitIdle();
    }

    public static void WaitForWin(this ControllerGame g)
    {
        g.StepUntil(() => g.Game.isGameResult, 10f, "a result");
        Assert.False(g.IsPopupOpen(PopupType.PopupGameOver), "the level was lost");
        g.StepUntil(() => g.IsPopupOpen(PopupType.PopupGameStart), 30f, "the result popup of a win");
    }
}
