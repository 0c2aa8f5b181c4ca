using Tolvane.Tests.Controller;
using static Tolvane.Tests.Obstacles.ObstacleBoards;

namespace Tolvane.Tests.Modes;

public class RockCandyTests
{
    const CollectBlockType Rock = CollectBlockType.RockCandy;

    static int LevelAt(ControllerGame g, int x, int y) => g.Board.GetSlot(x, y)!.rockCandy?.Level ?? 0;

    public static TheoryData<string, (int x, int y, int level)[], int> Hits => new()
    {
        // board, rock-candy levels after the red row, goal left of 10
        { Checker(RedRow(at15: "N1:B1", at25: "N1:B2").With((4, 5, "N4:B1"))), new[] { (1, 5, 0), (2, 5, 1), (4, 5, 1) }, 9 },
        // A line bomb takes a layer from every cell of its row; its own cell is hit by the match and by its end.
        { Checker(RedRow(at25: "N1H:B2").With((0, 5, "N4:B1"), (4, 5, "N3:B2"), (5, 5, "N4:B1"), (5, 4, "N4:B1"))),
            new[] { (0, 5, 0), (2, 5, 0), (4, 5, 1), (5, 5, 0), (5, 4, 1) }, 7 },
        // A bomb takes a layer from what it blasts.
        { Checker(RedRow(at25: "N1B").With((2, 3, "N4:B1"), (2, 4, "N3:B2"), (5, 0, "N4:B1"))), new[] { (2, 3, 0), (2, 4, 1), (5, 0, 1) }, 9 },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_crush_takes_one_layer_of_rock_candy_and_the_last_layer_counts_its_goal_once(string board, (int x, int y, int level)[] after, int goalLeft)
    {
        using var g = ModeGame.Start(board, "B:10", GoalTarget.Score);

        g.PlayRedRow();

        foreach (var (x, y, level) in after) Assert.True(level == LevelAt(g, x, y), $"({x}, {y}) has {LevelAt(g, x, y)} layers, not {level}");
        g.StepUntil(() => g.Goal(Rock) == goalLeft, 2f, $"the rock-candy goal at {goalLeft}");
        Assert.Equal(goalLeft, g.Claimed(Rock));
        Assert.False(g.Board.GetSlot(after[0].x, after[0].y)!.IsExistRockCandy());
    }

    [Fact]
    public void Rock_candy_under_an_obstacle_is_not_hit_while_the_obstacle_stands()
    {
        // The crunky of two levels at (2, 4) beside the red row: its cell's rock candy waits until it is gone.
        using var g = ModeGame.Start(Checker(RedRow().With((2, 4, "O2.2:B1"))), "B:1,O2:1", GoalTarget.Score);
        g.PlayRedRow();
        Assert.Equal(1, LevelAt(g, 2, 4));
        Assert.Equal(1, g.Goal(Rock));
    }

    [Fact]
    public void Clearing_the_last_rock_candy_wins_the_level()
    {
        using var g = ModeGame.Start(Checker(RedRow(at15: "N1:B1", at25: "N1:B1")), "B:2", GoalTarget.Score);
        g.Driver.SwapCells(3, 4, Side.Top);
        g.WaitForWin();
        Assert.Equal(0, g.Goal(Rock));
        Assert.Equal(9, g.Game.remainMoveCount);
    }
}
