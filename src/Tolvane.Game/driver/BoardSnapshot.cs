using System.Text;

namespace Tolvane;

/// <summary>
/// The live board in the board text's own cell tokens, the way a fixture writes it: rows top first, tokens
/// split by one space, the holes at the end of a row and the rows of holes above the board left out. A
/// cell reads as its piece ("N1", "N2H", "N0W", "E" for none) or its obstacle ("O2.2", a jail after its
/// piece: "N1:O1"), with ":G" on a generator cell; "0" is a hole.
/// </summary>
public static class BoardSnapshot
{
    public static string Describe(BoardManager? board)
    {
        if (board == null || board.boardData == null) return "";
        var data = board.boardData;
        var rows = new List<string>();
        var tokens = new List<string>();
        for (int y = data.height - 1; y >= 0; y--)
        {
            tokens.Clear();
            for (int x = 0; x < data.width; x++) tokens.Add(Token(board, x, y));
            int n = tokens.Count;
            while (n > 0 && tokens[n - 1] == "0") n--;
            rows.Add(string.Join(" ", tokens.GetRange(0, n)));
        }
        int first = 0;
        while (first < rows.Count && rows[first].Length == 0) first++;
        var sb = new StringBuilder();
        for (int i = first; i < rows.Count; i++)
        {
            if (i > first) sb.Append('\n');
            sb.Append(rows[i]);
        }
        return sb.ToString();
    }

    /// <summary>The cell's token as the board text would write what stands on it now.</summary>
    public static string Token(BoardManager board, int x, int y)
    {
        var cell = board.GetSlot(x, y);
        if (cell == null) return "0";
        var chip = cell.GetChip();
        string piece = chip == null ? "E" : Piece(chip);
        string t = piece;
        var block = cell.block;
        if (block != null)
        {
            string code = MapData.GetBlockJsonFormat(block.blockType);
            if (code.Length > 0) t = MapData.GetBlockLayerNo(block.blockType) == 2 ? piece + ":" + code : code;
        }
        var pos = new BoardPosition(x, y);
        var data = board.boardData;
        if (data.dicGeneratorSpecialDropBlock.ContainsKey(pos)) t += ":GS";
        else if (data.dicGeneratorDropBlock.ContainsKey(pos)) t += ":G";
        return t;
    }

    static string Piece(Chip chip) => chip.chipType switch
    {
        ChipType.SimpleChip or ChipType.HBomb or ChipType.VBomb or ChipType.SimpleBomb => MapData.GetChipJsonFormat(chip.chipType, chip.id + 1),
        _ => MapData.GetChipJsonFormat(chip.chipType, 0),
    };
}
