using Tolvane.Tests.Obstacles;
using Tolvane.Tests.Controller;

namespace Tolvane.Tests.Play;

public class BotCandyRollTests
{
    static readonly string[] Base = { "N3", "N4", "N6" };

    // No two neighbours share a colour, so the only moves are those a test lines up.
    static string Board(params (int x, int y, string token)[] cells) => ObstacleBoards.ThreeColour(Base, cells);

    static ControllerGame Start(string board, string goals)
    {
        var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(board, 10, goals, mode: GoalTarget.Score));
        g.WaitIdle();
        return g;
    }

    public static TheoryData<int, int, int, int, Side> Pockets => new()
    {
        // candy, pocket, the way the bot must roll it
        { 3, 2, 0, 2, Side.Left },
        { 2, 2, 5, 2, Side.Right },
        { 2, 2, 2, 5, Side.Top },
        { 2, 3, 2, 0, Side.Bottom },
    };

    // With a pocket goal the greedy bot rolls the candy into the pocket, ahead of the lined-up match, and it counts.
    [Theory]
    [MemberData(nameof(Pockets))]
    public void The_greedy_bot_rolls_a_candy_into_a_pocket_and_it_counts(int cx, int cy, int px, int py, Side way)
    {
        // Two reds and a red one swap away at the far corner: a plain match is there to be passed over.
        using var g = Start(Board((cx, cy, "N0L"), (px, py, "O12"), (5, 5, "N1"), (4, 5, "N1"), (3, 4, "N1")), "N0P:2");
        var bot = new LevelBot(g.Driver, BotPolicy.BestMove, 1);
        Assert.NotEmpty(g.Game.FindMoves(false));

        Assert.True(bot.TryPickMove(g.Game, out int x, out int y, out var side));
        Assert.Equal((cx, cy, way), (x, y, side));
        g.Driver.SwapCells(x, y, side);
        g.WaitIdle();
        Assert.Equal(1, g.Game.countOfEachTargetCountPreValue[(int)CollectBlockType.PocketCandy]);
        Assert.Equal(9, g.Game.moveCount);
    }

    // Every way a candy can be dragged is a roll, except off the board and into a piece it mixes with.
    [Fact]
    public void A_candy_rolls_every_way_it_can_be_dragged_but_off_the_board_or_into_a_mix()
    {
        using var g = Start(Board((0, 2, "N0L"), (0, 3, "N1H"), (5, 5, "N0L")), "N1:30");
        var rolls = new List<CandyRolls.Roll>();
        CandyRolls.Find(g.Game, rolls);
        var found = rolls.Select(r => (r.X, r.Y, r.Side)).OrderBy(r => r.ToString()).ToArray();
        // Up from (0, 2) is the line bomb the candy mixes with: a swap the move search has.
        var expected = new[] { (0, 2, Side.Bottom), (0, 2, Side.Right), (5, 5, Side.Bottom), (5, 5, Side.Left) };
        Assert.Equal(expected.OrderBy(r => r.ToString()).ToArray(), found);
        Assert.Contains(g.Game.FindMoves(false), m => (m.fromX, m.fromY, m.toX, m.toY) == (0, 2, 0, 3));
    }
}
