/*
 * Reads sub-map rows from a JSON fixture into a MapBoardData, writes that board out as a new row
 * and expects the same texts back. Names gives the theory one case per fixture row, and the test
 * looks its row up again by name with Single, so a name used twice in the JSON makes the case
 * throw.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Tolvane.Tests.Level;

// Sub-map rows written by hand from the grammar (fixtures/submap-rows.json), not by our writer.
public class FixtureRoundTripTests
{
    static readonly string[] TextFields = { "road", "moving", "rotation", "drop_block_prob", "drop", "map_param" };

    /// <summary>
    /// The compiler fills in the path of this source file, so the fixtures are read from the source
    /// tree and need no copy in the build output.
    /// </summary>
    static string FixtureFile([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "fixtures", "submap-rows.json");

    static JsonElement[] Rows()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(FixtureFile()));
        // Cloned because the elements belong to the document, which is disposed on return.
        return doc.RootElement.GetProperty("rows").EnumerateArray().Select(r => r.Clone()).ToArray();
    }

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var row in Rows()) data.Add(row.GetProperty("name").GetString()!);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Hand_written_row_reads_and_writes_back_the_same_texts(string name)
    {
        var fixture = Rows().Single(r => r.GetProperty("name").GetString() == name);
        var row = new PacketGameMapData
        {
            gid = fixture.GetProperty("gid").GetInt32(),
            mid = fixture.GetProperty("mid").GetInt32(),
            board_data = string.Join(",", fixture.GetProperty("board_rows").EnumerateArray().Select(e => e.GetString())),
            road = fixture.GetProperty("road").GetString(),
            moving = fixture.GetProperty("moving").GetString(),
            rotation = fixture.GetProperty("rotation").GetString(),
            drop_block_prob = fixture.GetProperty("drop_block_prob").GetString(),
            drop = fixture.GetProperty("drop").GetString(),
            map_param = fixture.GetProperty("map_param").GetString(),
        };
        var goal = (GoalTarget)fixture.GetProperty("goal_mode").GetInt32();

        var written = new PacketGameMapData(row.gid, row.mid, goal, new MapBoardData(row));

        Assert.Equal((row.gid, row.mid), (written.gid, written.mid));
        var expectedTokens = row.board_data.Split(',');
        var writtenTokens = written.board_data!.Split(',');
        for (int k = 0; k < 81; k++)
            Assert.True(expectedTokens[k] == writtenTokens[k], $"cell ({k % 9}, {k / 9}): wrote {writtenTokens[k]}, fixture has {expectedTokens[k]}");
        // The field name goes into both strings so that a failure says which text differs. A null
        // text formats as empty, so null and an empty text count as equal.
        foreach (var field in TextFields)
            Assert.Equal($"{field}={Field(row, field)}", $"{field}={Field(written, field)}");
    }

    /// <summary>
    /// The theory runs whatever rows the file holds, so a lost row would shrink it silently. The
    /// count is pinned here, and so are the 81 cells that the loop above indexes.
    /// </summary>
    [Fact]
    public void Fixtures_cover_ten_rows_with_full_boards()
    {
        var rows = Rows();
        Assert.Equal(10, rows.Length);
        Assert.All(rows, r => Assert.Equal(81, string.Join(",", r.GetProperty("board_rows").EnumerateArray().Select(e => e.GetString())).Split(',').Length));
    }

    /// <summary>
    /// Names without an arm fall through to map_param, so a field added to TextFields needs an arm
    /// of its own.
    /// </summary>
    static string? Field(PacketGameMapData row, string field) => field switch
    {
        "road" => row.road,
        "moving" => row.moving,
        "rotation" => row.rotation,
        "drop_block_prob" => row.drop_block_prob,
        "drop" => row.drop,
        _ => row.map_param,
    };
}
