/*
 * Checks that LevelCheck reports levels whose goal mode, goals and board do not fit together, and
 * passes those that do. Board assembles nine rows of tokens into board text, Check wraps that text
 * in one level row and one sub-map row and runs LevelCheck.CheckAll, and two theories feed it
 * broken and good levels. A broken case must produce a particular problem, while a good case must
 * produce no failure at all, so the shared rows have to be valid in all respects the case does not
 * change.
 */
using Tolvane.Tables.Levels;

namespace Tolvane.Tests.Level;

[Collection(LevelStateCollection.Name)]
public class ModeLevelCheckTests : IDisposable
{
    readonly TempHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// G marks a generator. One in each column of the top row feeds the plain cells below, so a
    /// case without further changes has no unreachable cells.
    /// </summary>
    const string Top = "R:G R:G R:G R:G R:G R:G R:G R:G R:G";
    const string Row = "R R R R R R R R R";

    /// <summary>
    /// Rows are listed top first, so the parameter names count differently: row3 is list index 5,
    /// which is y = 8 - 5 = 3, while row8 is the last entry, the bottom row y = 0.
    /// </summary>
    static string Board(string? row3 = null, string? row8 = null, string top = Top) =>
        LevelSource.BoardText(new[] { top, Row, Row, Row, Row, row3 ?? Row, Row, Row, row8 ?? Row });

    /// <summary>
    /// The start marks sit on generator cells, because the check rejects a start mark without a
    /// generator. Ends is the matching row of end marks, and a bring-down level needs both.
    /// </summary>
    const string Starts = "R:G R:G:BDS R:G R:G R:G R:G R:G:BDS R:G R:G";
    const string Milk = "R:MK R:MK R:MK R:MK R:MK R:MK R:MK R:MK R:MK";
    const string Cartons = "R O10 R R O10 R R O10 R";
    const string Ends = "R:BDE R:BDE R:BDE R:BDE R:BDE R:BDE R:BDE R:BDE R:BDE";

    /// <summary>
    /// Builds the smallest input for the check, one level with one sub-map, and returns its
    /// failures for the theories to judge.
    /// </summary>
    static List<LevelCheck.Failure> Check(GoalTarget mode, string collect, string board)
    {
        // The mode text is filled in just for the two modes that drop objects, so its absence does
        // not add an unrelated failure.
        var level = new PacketGameLevelData
        {
            gid = 1, game_mode = (int)mode, move_count = 20, map_count = 1, collect_data = collect,
            map_mode = mode is GoalTarget.BringDown or GoalTarget.CollectCracker ? "KeepShow:3,Prob:33/33/34" : "",
            star_point_1 = 100, star_point_2 = 200, star_point_3 = 300,
        };
        var map = new PacketGameMapData { gid = 1, mid = 1, board_data = board, drop_block_prob = "25,25,25,25,0,0", road = "-1-1:-1-1", drop = "", moving = "", rotation = "", map_param = "" };
        // The expected level count equals the single row passed in.
        return LevelCheck.CheckAll(new[] { level }, new[] { map }, expectedLevels: 1);
    }

    /// <summary>
    /// Three cells start out as jelly, leaving 81 - 3 = 78 to paint. A goal of 78 therefore passes
    /// and 79 fails.
    /// </summary>
    const string Jellied = "R R R R:J R:J R:J R R R";
    /// <summary>
    /// The goal counts cells, not the digits after B: this row gives 3 rock candies, not 1 + 2 + 1
    /// = 4, so B:3 passes and B:4 fails.
    /// </summary>
    const string Rocky = "R R R R:B1 R:B2 R:B1 R R R";

    // mode | collect | board | a fragment of the expected problem
    public static TheoryData<GoalTarget, string, string, string> BrokenLevels => new()
    {
        { GoalTarget.Jelly, "J:10", Board(), "without jelly tiles never paints" },
        { GoalTarget.Jelly, "J:79", Board(Jellied), "asks for 79 jelly cells, the board has 78 to paint" },
        { GoalTarget.Jelly, "N1:10", Board(Jellied), "has no Jelly goal" },
        { GoalTarget.Score, "J:5", Board(), "outside the jelly mode is never counted" },
        { GoalTarget.Score, "B:4", Board(Rocky), "asks for 4 rock candy, the board has 3" },
        { GoalTarget.Jelly, "J:10", Board(Jellied, Rocky), "rock candy in the jelly mode is never hit" },
        { GoalTarget.BringDown, "N0D:3", Board(row8: Ends), "needs bring-down start and end marks" },
        { GoalTarget.BringDown, "N0D:3", Board(top: Starts), "needs bring-down start and end marks" },
        { GoalTarget.BringDown, "N0D:3", Board(Row.Replace("R R R R R", "R R R R:BDS R"), Ends, Starts), "a bring-down start mark without a generator" },
        { GoalTarget.BringDown, "N1:10", Board(row8: Ends, top: Starts), "has no BringDown goal" },
        { GoalTarget.Score, "N1:10", Board(row8: Ends, top: Starts), "bring-down marks outside" },
        { GoalTarget.Score, "N0D:3", Board(), "outside the bring-down mode is never dropped" },
        { GoalTarget.CollectCracker, "N0O:3", Board(Ends, Milk, Starts), "needs a milk carton" },
        { GoalTarget.CollectCracker, "N0O:3", Board(Cartons, Ends, Starts), "not below the cow bells' row 0" },
        { GoalTarget.Score, "N1:10", Board(Cartons, Milk), "milk tiles outside the cracker mode" },
        { GoalTarget.Score, "N1:10", Board(Cartons), "milk cartons outside the cracker mode" },
        { GoalTarget.BringDown, "N0O:3", Board(row8: Ends, top: Starts), "outside the cracker mode is never dropped" },
        // A wall over a cell cuts it from the three cells above: with pieces falling down nothing reaches it.
        { GoalTarget.Score, "N1:10", Board("R R R R:WH R R R R R"), "cell (3, 3) is never reached" },
        { GoalTarget.Score, "N1:10", Board("R R R R:TN1 R R R R R"), "cell (3, 3) is never reached" },
        { GoalTarget.Score, "N1:10", Board("R R R R:TN7 R R R R R"), "tunnel shape 7 outside 1..6" },
    };

    /// <summary>
    /// In the case that uses Row.Replace, the nine-cell row holds the five-cell pattern once
    /// without overlap, so exactly one start mark lands at column 3, on a cell with no generator.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_mode_level_that_cannot_be_played_as_made_fails_the_check(GoalTarget mode, string collect, string board, string problem)
    {
        var failures = Check(mode, collect, board);
        // A broken board may raise several failures, so one containing the fragment is enough; the
        // message lists them all.
        Assert.True(failures.Exists(f => f.Problem.Contains(problem)), $"expected \"{problem}\", got: {string.Join("; ", failures)}");
    }

    /// <summary>
    /// The cracker board puts cartons at y = 5, above the end marks at y = 3, which the check
    /// demands. In the last case the bottom cells under walls pass because each has its own
    /// generator.
    /// </summary>
    public static TheoryData<GoalTarget, string, string> GoodLevels => new()
    {
        { GoalTarget.Jelly, "J:30", Board(Jellied) },
        { GoalTarget.Jelly, "J:78,N2:10", Board(Jellied) },
        { GoalTarget.Score, "B:3", Board(Rocky) },
        { GoalTarget.BringDown, "N0D:6,N2:10", Board(row8: Ends, top: Starts) },
        { GoalTarget.CollectCracker, "N0O:4", LevelSource.BoardText(new[] { Starts, Row, Row, Cartons, Row, Ends, Row, Row, Milk }) },
        { GoalTarget.Score, "N1:10", Board(Rocky) },
        { GoalTarget.Score, "N1:10", Board("R R:WV R:WV R R:TN2 R R:WV R R", "R:G:WH R:G:WH R R R R R R R") },
    };

    [Theory]
    [MemberData(nameof(GoodLevels))]
    public void A_playable_mode_level_passes(GoalTarget mode, string collect, string board)
    {
        var failures = Check(mode, collect, board);
        // No failure of any kind is tolerated, so an unrelated new rule in the check would show up
        // here.
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }
}
