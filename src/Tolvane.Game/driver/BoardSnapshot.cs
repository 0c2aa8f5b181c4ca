using System.Text;

namespace Tolvane;

/// <summary>A readable picture of the live board: one token per cell, top row first (for tests and bot reports).</summary>
public static class BoardSnapshot
{
    static readonly string[] Letters = { "R", "O", "Y", "G", "B", "P" };

    public static string Describe(BoardManager? board)
    {
        if (board == null || board.boardData == null) return "";
        var data = board.boardData;
        var sb = new StringBuilder();
        for (int y = data.height - 1; y >= 0; y--)
        {
            for (int x = 0; x < data.width; x++)
            {
                if (x > 0) sb.Append(' ');
                sb.Append(Token(board.GetSlot(x, y)));
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>"--" no cell, ".." an empty cell, else the piece: colour letter and kind (N plain, H, V, B bomb, W rainbow, D bring-down, X other), "#" when an obstacle covers the cell.</summary>
    public static string Token(Slot? cell)
    {
        if (cell == null) return "--";
        var chip = cell.GetChip();
        string t = chip == null ? ".." : Piece(chip);
        return cell.block != null ? t + "#" : t;
    }

    static string Piece(Chip chip)
    {
        string colour = chip.id >= 0 && chip.id < Letters.Length ? Letters[chip.id] : "*";
        return chip.chipType switch
        {
            ChipType.SimpleChip => colour + "N",
            ChipType.HBomb => colour + "H",
            ChipType.VBomb => colour + "V",
            ChipType.SimpleBomb => colour + "B",
            ChipType.RainbowBomb => "*W",
            ChipType.BringDown => "*D",
            _ => colour + "X",
        };
    }
}
