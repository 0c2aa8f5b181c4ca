/*
 * Checks that goals for chameleons, bag hits and candy pieces pass LevelCheck only when the board
 * or a generator can supply enough of them. Check combines a goal text, a board and an optional
 * generator drop text into one Score level with 20 moves, and the Cases table pairs each
 * combination with the expected problem.
 */
using Tolvane.Tables.Levels;

namespace Tolvane.Tests.Level;

// The level check of the chameleon, pastry-bag and make-candy goals: each needs its source on the board.
[Collection(LevelStateCollection.Name)]
public class PieceGoalLevelCheckTests : IDisposable
{
    readonly TempHost _host = new();

    public void Dispose() => _host.Dispose();

    const string Top = "R:G R:G R:G R:G R:G R:G R:G R:G R:G";
    const string Row = "R R R R R R R R R";
    /// <summary>
    /// Two N0R cells, so a goal of 2 is met by the board alone; 3 needs a generator that drops
    /// more.
    /// </summary>
    const string Chameleons = "R N0R R R N0R R R R R";
    /// <summary>
    /// One bag allows one hit a move, so 1 * 20 moves = 20 is the highest goal the check accepts.
    /// </summary>
    const string Bags = "R R R E:O6.1.1 R R R R R";

    static string Board(string row3 = Row) => LevelSource.BoardText(new[] { Top, Row, Row, Row, Row, row3, Row, Row, Row });

    /// <summary>
    /// The move count of 20 is part of the expected messages, so changing it also changes the
    /// limits in Cases.
    /// </summary>
    static List<LevelCheck.Failure> Check(string collect, string board, string drop = "")
    {
        var level = new PacketGameLevelData
        {
            gid = 1, game_mode = (int)GoalTarget.Score, move_count = 20, map_count = 1, collect_data = collect, map_mode = "",
            star_point_1 = 100, star_point_2 = 200, star_point_3 = 300,
        };
        var map = new PacketGameMapData { gid = 1, mid = 1, board_data = board, drop_block_prob = "25,25,25,25,0,0", road = "-1-1:-1-1", drop = drop, moving = "", rotation = "", map_param = "" };
        return LevelCheck.CheckAll(new[] { level }, new[] { map }, expectedLevels: 1);
    }

    // collect | board | generator drops | the expected problem, empty when the level passes
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "N0R:2", Board(Chameleons), "", "" },
        { "N0R:3", Board(Chameleons), "", "asks for 3 chameleons, the level holds 2 and no generator drops one" },
        { "N0R:9", Board(), "08=N0R:N1:N1:N1:N1:N1:N1,", "" },
        { "O6:10", Board(Bags), "", "" },
        { "O6:21", Board(Bags), "", "asks for 21 bag hits, 1 bags in 20 moves allow 20" },
        { "N0L:3", Board(), "08=N0L:N1:N1:N1:N1:N1:N1,", "" },
        { "N0L:3", Board(), "", "no generator drops a candy piece" },
        { "N0L:21", Board(), "08=N0L:N1:N1:N1:N1:N1:N1,", "asks for 21 candy pieces in 20 moves" },
    };

    /// <summary>
    /// A generator lifts the chameleon limit, but candy pieces stay bound by the moves: 21 in 20
    /// moves fails even with a generator dropping them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_piece_goal_passes_only_with_its_source_on_the_board(string collect, string board, string drop, string problem)
    {
        var failures = Check(collect, board, drop);
        // An empty problem means the level must pass with no failures; otherwise one failure has
        // to contain the text.
        if (problem.Length == 0) Assert.True(failures.Count == 0, string.Join("; ", failures));
        else Assert.True(failures.Exists(f => f.Problem.Contains(problem)), $"expected \"{problem}\", got: {string.Join("; ", failures)}");
    }
}
