/*
 * Runs LevelCheck on a small digging level built in memory and looks at the failures it returns.
 * Check assembles one level with one or two sub-maps, the first being the board in play and the
 * second the ground that scrolls in. The tests vary the collect goals, which must be covered by
 * what both maps hold together, and the use of rails, which is accepted only when there is no
 * second map.
 */
using Tolvane.Tables.Levels;

namespace Tolvane.Tests.Level;

[Collection(LevelStateCollection.Name)]
public class DiggingLevelCheckTests : IDisposable
{
    readonly TempHost _host = new();

    public void Dispose() => _host.Dispose();

    const string Top = "R:G R:G R:G R:G R:G R:G R:G R:G R:G";
    const string Row = "R R R R R R R R R";
    /// <summary>
    /// Holds no candy or treasure, so the goal counts depend only on the lines that are written out
    /// in the boards.
    /// </summary>
    const string Ground = "O8.H1 O8.H2 O8.H3 O8.H1.B1 O8.H1 O8.H2.B3 O8.H1 O8.H2 O8.H1";

    // The board in play: pieces over three lines of ground, one of them holding a candy.
    static readonly string FirstBoard = LevelSource.BoardText(new[]
    {
        Top, Row, Row, Row, Row, Row, Ground, "O8.H1 O8.H1.C1 O8.H2 O8.H1 O8.H1 O8.H1 O8.H1 O8.H1 O8.H1", Ground,
    });

    // Ground to scroll in: no generator (it is fed from above), bedrock holes, a candy and a gold treasure.
    static readonly string DigData = LevelSource.BoardText(new[]
    {
        Ground, Ground, "O8.H1 0 0 O8.H2.C1 O8.H1 O8.G2.T1 O8.H1 0 O8.H1", Ground, Row, Ground, Ground, "O8.H1.B2 R R R R R R R R", Ground,
    });

    // A loop of rails along the middle row: each cell hands its piece on, the last back to the first.
    static readonly string RailBoard = LevelSource.BoardText(new[]
    {
        Top, Row, Row, Row, "R R R:RAIL3401 R:RAIL4401 R:RAIL5401 R:RAIL6401 R:RAIL2401 R R", Row, Ground,
        "O8.H1 O8.H1.C1 O8.H2 O8.H1 O8.H1 O8.H1 O8.H1 O8.H1 O8.H1", Ground,
    });

    /// <summary>
    /// With two maps the level scrolls, with one it stands still. A null firstBoard means the usual
    /// FirstBoard; the second map is always DigData.
    /// </summary>
    static List<LevelCheck.Failure> Check(string collect, string? firstBoard = null, int maps = 2)
    {
        var level = new PacketGameLevelData
        {
            gid = 1, game_mode = (int)GoalTarget.Digging, move_count = 25, map_count = maps, collect_data = collect, map_mode = "Direction:1",
            star_point_1 = 100, star_point_2 = 200, star_point_3 = 300,
        };
        PacketGameMapData Map(int mid, string board) => new()
        {
            gid = 1, mid = mid, board_data = board, drop_block_prob = "25,25,25,25,0,0", road = "-1-1:-1-1", drop = "", moving = "", rotation = "", map_param = "",
        };
        var rows = new[] { Map(1, firstBoard ?? FirstBoard), Map(2, DigData) };
        // The rows are cut to the same number as map_count, so the level and its maps agree and
        // the only failures are those a test provokes.
        return LevelCheck.CheckAll(new[] { level }, rows.Take(maps).ToArray(), expectedLevels: 1);
    }

    /// <summary>
    /// FirstBoard and DigData hold one candy each, which covers "O8:2", and the gold treasure in
    /// DigData covers "O8.1:1".
    /// </summary>
    [Theory]
    [InlineData("O8:2")]
    [InlineData("O8:2,O8.1:1")]
    public void A_digging_level_whose_ground_holds_its_goals_passes(string collect)
    {
        var failures = Check(collect);
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    /// <summary>
    /// One candy more than the two present must fail, and so must a goal for a treasure kind that
    /// neither map contains.
    /// </summary>
    [Theory]
    [InlineData("O8:3", "goal \"O8\" asks for 3 and the ground holds 2")]
    [InlineData("O8:1,O8.2:1", "goal \"O8.2\" asks for 1 and the ground holds 0")]
    public void A_digging_goal_beyond_what_the_ground_holds_fails_the_check(string collect, string problem)
    {
        var failures = Check(collect);
        Assert.True(failures.Exists(f => f.Problem.Contains(problem)), $"expected \"{problem}\", got: {string.Join("; ", failures)}");
    }

    [Fact]
    public void Rails_pass_on_one_board_of_ground_and_fail_on_a_board_that_scrolls()
    {
        // The rail row leads from (2, 4) through columns 3, 4 and 5 to column 6, which points back
        // to 24, so the loop itself is valid. The goal is one candy because RailBoard alone holds
        // just one.
        var still = Check("O8:1", RailBoard, maps: 1);
        Assert.True(still.Count == 0, string.Join("; ", still));
        // The same board and goal with DigData added, so the scrolling is the only thing that can
        // bring in the rail failure.
        var scrolling = Check("O8:1", RailBoard);
        Assert.Contains(scrolling, f => f.Problem.Contains("rails do not scroll"));
    }
}
