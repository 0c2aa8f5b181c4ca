/*
 * Runs LevelCheck over the shipped level sources and over small levels that are broken on purpose.
 * ShippedSources parses the JSON sources into the level and sub-map rows that the check takes. For
 * the broken cases, Board and FullBoard turn rows drawn top first into board text, and each case
 * changes a sound level in a way that should bring up a given problem. CheckAll returns its
 * findings as a list, empty for sound levels, so the tests look at the list and not for
 * exceptions.
 */
using System.Runtime.CompilerServices;

namespace Tolvane.Tests.Level;

[Collection(LevelStateCollection.Name)]
public class LevelCheckTests : IDisposable
{
    readonly TempHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The compiler supplies this file's path; three steps up from its folder is the repository
    /// root, so the level sources are read where they are edited and not from a build output.
    /// </summary>
    static string SourcesFolder([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", "..", "src", "Tolvane.Game", "content", "tables-src", "levels"));

    static (PacketGameLevelData[] levels, PacketGameMapData[] maps) ShippedSources()
    {
        var levels = new List<PacketGameLevelData>();
        var maps = new List<PacketGameMapData>();
        // Ordinal order does not depend on the culture or the file system, so rows and failure
        // messages come in the same order on each machine.
        foreach (var file in Directory.GetFiles(SourcesFolder(), "*.json").Order(StringComparer.Ordinal))
        {
            foreach (var level in LevelSource.Parse(File.ReadAllText(file), Path.GetFileName(file)).levels)
            {
                levels.Add(level.ToLevelRow());
                maps.AddRange(level.ToMapRows());
            }
        }
        return (levels.ToArray(), maps.ToArray());
    }

    [Fact]
    public void All_750_shipped_levels_pass_the_check()
    {
        var (levels, maps) = ShippedSources();

        // The level count is asserted separately below, so that a failure shows the number found;
        // the message lists at most 20 findings to stay readable.
        var failures = LevelCheck.CheckAll(levels, maps);

        Assert.Equal(750, levels.Length);
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
    }

    [Fact]
    public void The_course_begins_with_four_colours_and_reaches_six()
    {
        var (levels, maps) = ShippedSources();
        // Reads the colour count from the board of the first sub-map, so a later sub-map with
        // other weights does not enter into it.
        int Colours(int gid) => new MapBoardData(maps.First(m => m.gid == gid && m.mid == 1)).GetChipCount();

        // Pins the steps of the course: four colours in levels 1 to 10, five in level 11 and six
        // in level 21.
        Assert.All(Enumerable.Range(1, 10), gid => Assert.Equal(4, Colours(gid)));
        Assert.Equal(5, Colours(11));
        Assert.Equal(6, Colours(21));
        Assert.All(levels, l => Assert.False(string.IsNullOrEmpty(l.collect_data), $"level {l.gid} has no goal"));
        // Stars grow with the moves.
        Assert.All(levels, l => Assert.True(l.star_point_1 >= l.move_count * 100, $"level {l.gid}"));
    }

    static string Board(params string[] rowsTopFirst) => LevelSource.BoardText(rowsTopFirst);

    /// <summary>
    /// The top row carries the generator marks. A board made of Row alone has none and is reported
    /// for it, which one of the broken cases uses.
    /// </summary>
    const string Top = "R:G R:G R:G R:G R:G R:G R:G R:G R:G";
    const string Row = "R R R R R R R R R";

    /// <summary>
    /// A plain board that passes the check. The replaced row is counted from the bottom: it is the
    /// sixth row drawn, so y = 8 - 5 = 3.
    /// </summary>
    static string FullBoard(string? replaceRow3 = null) =>
        Board(Top, Row, Row, Row, Row, replaceRow3 ?? Row, Row, Row, Row);

    // collect | colour weights | board | a fragment of the expected problem
    public static TheoryData<string, string, string, string> BrokenLevels => new()
    {
        { "N6:10", "25,25,25,25,0,0", FullBoard(), "a colour the board never drops" },
        { "", "25,25,25,25,0,0", FullBoard(), "no collect goal" },
        { "N1:200", "25,25,25,25,0,0", FullBoard(), "asks for 200 pieces in 20 moves" },
        { "N0B:15", "25,25,25,25,0,0", FullBoard(), "asks for 15 specials" },
        { "O6:5", "25,25,25,25,0,0", FullBoard(), "the level holds no pastry bag" },
        { "O5:5", "25,25,25,25,0,0", FullBoard(), "asks for 5 rescue friends, the level holds 0" },
        { "N1:5,N1:6", "25,25,25,25,0,0", FullBoard(), "is given twice" },
        { "N1:5,junk", "25,25,25,25,0,0", FullBoard(), "does not read back" },
        { "N1:10", "50,50,0,0,0,0", FullBoard(), "2 colours in play" },
        { "N1:10", "1,1,1,1,0,0", FullBoard(), "draw 1.4 colours in the bonus round" },
        { "N1:10", "5,5,5,0,0,0", FullBoard(), "draw 2.6 colours in the bonus round" },
        { "N1:10", "100,1,1,0,0,0", FullBoard(), "draw 1.0 colours, fewer than the 3 a line needs" },
        { "N1:10", "100,100,2,2,2,0", FullBoard(), "draw 2.1 colours, fewer than the 3 a line needs" },
        { "N1:10", "250,25,25,25,0,0", FullBoard(), "outside 0..100" },
        { "N1:10", "25,25,25,25,0,0", FullBoard("R R R R O5 R R R R"), "obstacle RescueFriend is not playable yet" },
        { "RB:1", "25,25,25,25,0,0", FullBoard("R R R R R R R R R:RB21"), "rescue figure 2 x 1 reaches off the board" },
        { "RB:3", "25,25,25,25,0,0", FullBoard("R R R:RB21 R R R R R R"), "asks for 3 rescue figures but the board lays 1" },
        { "N0P:1", "25,25,25,25,0,0", FullBoard("R R R R N0L R R R R"), "the board has no pocket" },
        { "N0P:2", "25,25,25,25,0,0", FullBoard("R R R O12 N0L R R R R"), "places 1 candy pieces" },
        { "N1:10", "25,25,25,25,0,0", FullBoard("R R R R R:J R R R R"), "jelly tiles outside the jelly mode" },
        { "N1:10", "25,25,25,25,0,0", FullBoard("R R R R R:ZZ R R R R"), "token \"R:ZZ\" reads back as \"R\"" },
        { "N1:10", "25,25,25,25,0,0", FullBoard("R R R R R:RBN01.4 R R R R"), "4 knots, a ribbon ties 0..3" },
        { "N1:10", "25,25,25,25,0,0", FullBoard("R R R O2.1:RBN01 R:RBN01 R R R R"), "Crunky_HP1 under a ribbon or yarn" },
        { "N1:10", "25,25,25,25,0,0", FullBoard("R:YARN.1 R:YARN R:YARN R R R R R R"), "yarn on no straight run between two cloth buttons" },
        { "N1:10", "25,25,25,25,0,0", FullBoard("N1 N1 N1 R R R R R R"), "placed pieces already make a match" },
        { "N1:10", "25,25,25,25,0,0", FullBoard("R R R R N5 R R R R"), "placed colour 5 is not in play" },
        { "N1:10", "25,25,25,25,0,0", FullBoard("R R R R N2Q R R R R"), "reads back" },
        { "N1:10", "25,25,25,25,0,0", Board(Row, Row, Row, Row, Row, Row, Row, Row, Row), "no generator" },
        { "N1:10", "25,25,25,25,0,0", Board(Top, Row, Row, "0 0 0 0 0 0 0 0 0", Row, Row, Row, Row, Row), "is never reached" },
        { "N0W:1", "25,25,25,25,0,0",
            Board("R:G R:G R:G R:G 0 R:G R:G R:G R:G", "R R R R 0 R R R R", "R R R R 0 R R R R", "R R R R 0 R R R R", "0 0 0 0 0 0 0 0 0",
                  "R:G R:G R:G R:G 0 R:G R:G R:G R:G", "R R R R 0 R R R R", "R R R R 0 R R R R", "R R R R 0 R R R R"),
            "no room to make that special" },
    };

    /// <summary>
    /// A broken level may raise several problems, so it is enough that one of them contains the
    /// fragment. Where too few colours are drawn, the figures fit the squared sum of the weights
    /// divided by the sum of their squares: 100,1,1 gives 102 * 102 / 10002 = 1.04, shown as 1.0,
    /// and 100,100,2,2,2 gives 206 * 206 / 20012 = 2.12, shown as 2.1.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_fails_the_check(string collect, string weights, string board, string problem)
    {
        var level = new PacketGameLevelData
        {
            gid = 1, game_mode = 0, move_count = 20, map_count = 1, collect_data = collect, map_mode = "",
            star_point_1 = 100, star_point_2 = 200, star_point_3 = 300,
        };
        var map = new PacketGameMapData { gid = 1, mid = 1, board_data = board, drop_block_prob = weights, road = "-1-1:-1-1", drop = "", moving = "", rotation = "", map_param = "" };

        // The expected count is 1 because the check reports level numbers without a row, which
        // would bury the problem under test.
        var failures = LevelCheck.CheckAll(new[] { level }, new[] { map }, expectedLevels: 1);

        Assert.Contains(failures, f => f.Problem.Contains(problem));
    }

    [Fact]
    public void A_good_level_passes_and_missing_or_extra_rows_are_reported()
    {
        PacketGameLevelData Level(int gid, string mode = "") => new()
        {
            gid = gid, game_mode = 0, move_count = 20, map_count = 1, collect_data = "N1:10", map_mode = mode,
            star_point_1 = 100, star_point_2 = 200, star_point_3 = 300,
        };
        PacketGameMapData Map(int gid, int mid) => new()
        {
            gid = gid, mid = mid, board_data = FullBoard(), drop_block_prob = "25,25,25,25,0,0", road = "-1-1:-1-1", drop = "", moving = "", rotation = "", map_param = "",
        };

        // The baseline for the broken cases: the same board, weights, moves and stars pass here,
        // so a finding there comes from the value that was changed.
        Assert.Empty(LevelCheck.CheckAll(new[] { Level(1) }, new[] { Map(1, 1) }, expectedLevels: 1));

        // One call holds all the row mistakes. Level 1 and its sub-map come twice, number 2 is
        // missing from 1 to 4, level 3 has a direction that does not suit its mode, level 4 has no
        // sub-map, and sub-map 1 of level 5 has no level row.
        var failures = LevelCheck.CheckAll(new[] { Level(1), Level(1), Level(3, "Direction:2"), Level(4) },
            new[] { Map(1, 1), Map(1, 1), Map(3, 1), Map(5, 1) }, expectedLevels: 4);
        var text = string.Join("\n", failures);
        Assert.Contains("level 1: the level number is used twice", text);
        Assert.Contains("level 2: no level row", text);
        Assert.Contains("level 1: sub-map 1 is given twice", text);
        Assert.Contains("level 5: sub-map 1 of a level without a row", text);
        Assert.Contains("level 3: map_mode \"Direction:2\" does not read back", text);
        Assert.Contains("level 4: level 4 map_count: the level has no sub-map rows", text);
    }

    [Fact]
    public void Drawn_board_rows_and_board_text_convert_both_ways()
    {
        string text = FullBoard("N1 R R R 0 R R R N2B");
        var rows = LevelSource.BoardRows(text);

        Assert.Equal(text, LevelSource.BoardText(rows));
        Assert.StartsWith("R:G", rows[0]);
        // Drawn rows start at the top while the text starts at the bottom row, so the first cell
        // of row 3 is token 3 * 9 = 27 in the text, yet rows[0] is the generator row.
        Assert.Equal("N1", LevelSource.BoardText(rows).Split(',')[3 * 9]);
        // The text needs nine rows of nine tokens: one row alone is refused, and so are nine rows
        // of two.
        Assert.Throws<LevelDataException>(() => LevelSource.BoardText(new[] { Row }));
        Assert.Throws<LevelDataException>(() => LevelSource.BoardText(Enumerable.Repeat("R R", 9).ToArray()));
    }
}
