namespace Tolvane.Tests;

static class BoardDump
{
    /// <summary>The colour ids of the board, top row first, "." for an empty cell, "*" for a colourless piece, " " for no cell.</summary>
    public static string Colours(BoardManager board)
    {
        var sb = new System.Text.StringBuilder();
        for (int y = MapData.MaxHeight - 1; y >= 0; y--)
        {
            for (int x = 0; x < MapData.MaxWidth; x++)
            {
                var cell = board.GetSlot(x, y);
                var chip = cell?.GetChip();
                sb.Append(cell == null ? ' ' : chip == null ? '.' : chip.id >= 0 ? (char)('0' + chip.id) : '*');
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
