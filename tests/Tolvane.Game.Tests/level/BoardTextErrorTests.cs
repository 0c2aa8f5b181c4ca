/*
 * Pins down which malformed level texts the MapBoardData constructor rejects and what the
 * exception reports. Each row of Breaks puts one broken text into one field of a board row, and
 * the constructor must throw a LevelDataException that carries the field, the character offset of
 * the broken entry and the ids of the level and sub-map. The two tests after it cover the tolerant
 * side, where drop entries and token values are passed over instead of rejected.
 */
namespace Tolvane.Tests.Level;

public class BoardTextErrorTests
{
    /// <summary>
    /// One token more than the 81 cells of a board. Each token takes two characters with its comma,
    /// so the surplus one starts at 81 * 2 = 162, the position Breaks expects.
    /// </summary>
    static readonly string Tokens82 = string.Join(",", Enumerable.Repeat("R", 82));

    // Board with generators at (4, 4): a plain one, and a special one at (5, 4).
    static string GeneratorBoard()
    {
        var tokens = Enumerable.Repeat("R", 81).ToArray();
        // The index of a token is row * 9 + column, so (4, 4) is token 40 and (5, 4) is token 41.
        tokens[4 * 9 + 4] = "R:G";
        tokens[4 * 9 + 5] = "R:GS";
        return string.Join(",", tokens);
    }

    // field | text | the other board texts come from this | position the error names
    public static TheoryData<string, string, int> Breaks => new()
    {
        { "board_data", "N1,,N2", 3 },
        { "board_data", "N1,:G", 3 },
        { "board_data", "N", 0 },
        { "board_data", "R,NX", 2 },
        { "board_data", "O2", 0 },
        { "board_data", "R,O3.", 2 },
        { "board_data", "O13", 0 },
        { "board_data", "O11.2", 0 },
        { "board_data", "O11.2.H", 0 },
        { "board_data", "O8", 0 },
        { "board_data", "O8.H", 0 },
        { "board_data", Tokens82, 162 },
        { "board_data", "R:D", 2 },
        { "board_data", "N1,R:G:TN", 7 },
        { "board_data", "R:RBN1", 2 },
        { "board_data", "R:RAIL4", 2 },
        { "board_data", "R:O6.1", 2 },
        { "board_data", "R:O6", 2 },
        { "board_data", "R:O2", 2 },
        { "road", "12", 2 },
        { "road", "1:23", 0 },
        { "road", "12:3", 3 },
        { "moving", "1234:12,123:45", 8 },
        { "moving", "1234", 0 },
        { "moving", "1234:1", 0 },
        { "moving", "7432:33", 0 },
        { "moving", "1234:12,0130:22", 8 },
        { "rotation", "4:3C", 0 },
        { "rotation", "03:3C", 0 },
        { "rotation", "04:2", 0 },
        { "map_param", "Tutorial:9,4,4,4", 0 },
        { "rotation", "44", 0 },
        { "drop_block_prob", "1,2,3,4,5,6,7", 12 },
        { "drop", "44=0:0:0:0:0:0:0:0", 0 },
        { "drop", "44N1:N2", 0 },
        { "drop", "GS|54=N7-5", 0 },
        { "drop", "GS|54=N1", 0 },
        { "drop", "44=N1,GS|54=N1-5:N0X-3", 6 },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Structural_break_fails_with_its_field_and_position(string field, string text, int position)
    {
        // Drop texts such as "44=" and "GS|54=" name the two generators, so a break in another
        // field is read against the generator board. A broken board text takes the place of the
        // board itself and needs no case in the switch.
        var row = Boards.Row(field == "board_data" ? text : GeneratorBoard(), gid: 12, mid: 3);
        switch (field)
        {
            case "road": row.road = text; break;
            case "moving": row.moving = text; break;
            case "rotation": row.rotation = text; break;
            case "drop_block_prob": row.drop_block_prob = text; break;
            case "drop": row.drop = text; break;
            case "map_param": row.map_param = text; break;
        }

        var error = Assert.Throws<LevelDataException>(() => new MapBoardData(row));

        Assert.Equal(field, error.Field);
        // Offsets count from 0 within the field's own text: in "N1,R:G:TN" the section TN starts
        // at 7, while the bad number in "O11.2.H" is reported at 0, the start of its token.
        Assert.Equal(position, error.Position);
        Assert.Equal((12, 3), (error.Gid, error.Mid));
        Assert.Contains("level 12 sub-map 3", error.Message);
    }

    /// <summary>
    /// Cell 77 has no generator on this board, so its entries must be dropped without an exception,
    /// and the generator at (4, 4) must keep giving random pieces.
    /// </summary>
    [Theory]
    [InlineData("77=N9:N1")]
    [InlineData("GS|77=N7-5")]
    [InlineData("abc")]
    [InlineData(",,44=,")]
    public void Drop_entries_of_cells_without_a_table_and_short_entries_are_ignored(string drop)
    {
        var board = new MapBoardData(Boards.Row(GeneratorBoard(), drop: drop));

        Assert.True(board.dicGeneratorDropBlock[new BoardPosition(4, 4)].IsAllRandomValue());
        Assert.Equal("", board.GetGeneratorSpecialDropJsonFormat());
    }

    [Theory]
    [InlineData("N1:Z9:SAFEX:YARNNN")]
    [InlineData("R:B:BD:J9")]
    public void Values_and_unknown_sections_never_fail(string token)
    {
        var board = new MapBoardData(Boards.Row(Boards.WithFirstCell(token)));
        // The constructor not throwing is the main result; the slot check adds that the cell was
        // not turned into a hole.
        Assert.True(board.slots[0, 0]);
    }
}
