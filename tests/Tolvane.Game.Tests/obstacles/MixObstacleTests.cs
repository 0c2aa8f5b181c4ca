using Tolvane.Tests.Controller;

namespace Tolvane.Tests.Obstacles;

/// <summary>Each mix of two swapped special pieces against the obstacles its blast reaches.</summary>
public class MixObstacleTests
{
    // The pair stands at (2, 2) and (3, 2); the left one is swapped right, so the mix works from (3, 2).
    public static readonly Dictionary<string, (string left, string right, (int x, int y) obstacle, (int, int, string)[] more)> Mixes = new()
    {
        ["bomb + bomb"] = ("N1B", "N1B", (5, 4), new (int, int, string)[0]), // a corner of the 5 x 5 square
        ["line + line"] = ("N1H", "N1V", (0, 2), new (int, int, string)[0]), // the far end of the row
        ["row line + bomb"] = ("N1H", "N1B", (0, 3), new (int, int, string)[0]), // the band's top row
        ["column line + bomb"] = ("N1V", "N1B", (4, 5), new (int, int, string)[0]), // the band's right column
        ["rainbow + rainbow"] = ("N0W", "N0W", (0, 5), new (int, int, string)[0]), // the far corner
        // The one red on the board becomes a bomb beside the obstacle and blasts it.
        ["rainbow + bomb"] = ("N0W", "N1B", (0, 5), new[] { (0, 4, "N1") }),
        // The one other red is crushed beside the obstacle.
        ["rainbow + plain"] = ("N0W", "N1", (0, 5), new[] { (0, 4, "N1") }),
    };

    // What stands after the mix: a crunky's or drink's levels, 1 for a standing jail, 0 for gone.
    public static TheoryData<string, string, int> Cases => new()
    {
        // mix, obstacle (a crunky of two, a red drink of two, a purple drink of two, a jailed purple), left
        { "bomb + bomb", "O2.2", 1 }, { "bomb + bomb", "O11.1.H2", 1 }, { "bomb + bomb", "O11.6.H2", 2 }, { "bomb + bomb", "N6:O1", 0 },
        { "line + line", "O2.2", 1 }, { "line + line", "O11.1.H2", 1 }, { "line + line", "O11.6.H2", 2 }, { "line + line", "N6:O1", 0 },
        { "row line + bomb", "O2.2", 1 }, { "row line + bomb", "O11.1.H2", 1 }, { "row line + bomb", "O11.6.H2", 2 }, { "row line + bomb", "N6:O1", 0 },
        { "column line + bomb", "O2.2", 1 }, { "column line + bomb", "O11.1.H2", 1 }, { "column line + bomb", "O11.6.H2", 2 }, { "column line + bomb", "N6:O1", 0 },
        // Two rainbows take one level off every drink, whatever its colour, and no more.
        { "rainbow + rainbow", "O2.2", 1 }, { "rainbow + rainbow", "O11.1.H2", 1 }, { "rainbow + rainbow", "O11.6.H2", 1 }, { "rainbow + rainbow", "N6:O1", 0 },
        { "rainbow + bomb", "O2.2", 1 }, { "rainbow + bomb", "O11.1.H2", 1 }, { "rainbow + bomb", "O11.6.H2", 2 }, { "rainbow + bomb", "N6:O1", 0 },
        // A crushed piece hits the obstacles beside it, but a jail only through its own cell.
        { "rainbow + plain", "O2.2", 1 }, { "rainbow + plain", "O11.1.H2", 1 }, { "rainbow + plain", "O11.6.H2", 2 }, { "rainbow + plain", "N6:O1", 1 },
    };

    static readonly string[] Base = { "N3", "N4", "N5" };

    // A 6 x 6 board of three colours with no two alike side by side or one above the other, however far a
    // column falls after a blast; no generator, so crushed cells stay empty and nothing but the mix hits.
    static string Board((int x, int y, string token)[] cells) => ObstacleBoards.ThreeColour(Base, cells);

    static int Left(BlockInterface? block) => block switch
    {
        Crunky c => c.level,
        SpriteDrink d => d.Level,
        ChocolateJail => 1,
        _ => 0,
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_mix_takes_what_its_blast_reaches_off_each_obstacle(string mix, string obstacle, int left)
    {
        var (a, b, at, more) = Mixes[mix];
        var cells = new[] { (2, 2, a), (3, 2, b), (at.x, at.y, obstacle) }.Concat(more).ToArray();
        using var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(Board(cells), 10, "O2:1"));
        var block = g.Board.GetBlock(at.x, at.y);
        Assert.NotNull(block);

        g.Driver.SwapCells(2, 2, Side.Right);
        g.WaitIdle();

        var after = g.Board.GetBlock(at.x, at.y);
        Assert.True(after == null || ReferenceEquals(after, block), $"a new obstacle stands at ({at.x}, {at.y})");
        Assert.Equal(left, Left(after));
        Assert.Null(ObstacleChecks.FrameBroken());
    }
}
