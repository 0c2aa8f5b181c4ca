namespace Tolvane;

/// <summary>
/// A small board in the board text's own cell tokens: rows top first, tokens split by spaces, the bottom
/// row at y = 0 and the first token at x = 0. Cells the rows do not reach are holes ("0").
/// </summary>
public sealed record BoardFixture(string Rows, string? Drop = null, string ColourWeights = "25,25,25,25,0,0", string? Road = null)
{
    public static implicit operator BoardFixture(string rows) => new(rows);

    /// <summary>The sub-map row of this board, as the level tables give it.</summary>
    public PacketGameMapData Row(int gid = 1, int mid = 1) => new()
    {
        gid = gid,
        mid = mid,
        board_data = BoardData(),
        drop = Drop,
        drop_block_prob = ColourWeights,
        road = Road,
    };

    public string BoardData()
    {
        var tokens = new string[MapData.MaxWidth * MapData.MaxHeight];
        Array.Fill(tokens, "0");
        var rows = Rows.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (int r = 0; r < rows.Length; r++)
        {
            int y = rows.Length - 1 - r;
            var cells = rows[r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int x = 0; x < cells.Length; x++) tokens[y * MapData.MaxWidth + x] = cells[x];
        }
        return string.Join(",", tokens);
    }
}
