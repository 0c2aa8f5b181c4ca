namespace Tolvane.Tests.Controller;

/// <summary>Fixture boards of the controller's tests, rows top first, in the board text's cell tokens (N1 red ... N6 purple).</summary>
static class ControllerBoards
{
    /// <summary>A 5 x 5 checker of yellow and green with no line and no move: nothing happens on it by itself.</summary>
    public const string Quiet = @"
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N3 N4 N3 N4 N3";

    /// <summary>One row of six with no scoring swap, but three reds that a rearrangement can line up.</summary>
    public const string RowWithoutMove = "N1 N2 N2 N1 N3 N1";

    /// <summary>Two pieces that no arrangement ever lets score.</summary>
    public const string Unshufflable = "N1 N2";

    /// <summary>
    /// A 6 x 6 checker of yellow and green (no line) with red (N1) at the given cells, rows top first; no
    /// generators, so what is crushed stays empty.
    /// </summary>
    public static string CheckerWithReds(params (int x, int y)[] reds)
    {
        const int size = 6;
        var rows = new System.Text.StringBuilder();
        for (int y = size - 1; y >= 0; y--)
        {
            for (int x = 0; x < size; x++)
            {
                string token = (x + y) % 2 == 0 ? "N3" : "N4";
                foreach (var r in reds)
                    if (r.x == x && r.y == y) token = "N1";
                rows.Append(token).Append(x < size - 1 ? " " : "\n");
            }
        }
        return rows.ToString();
    }

    /// <summary>
    /// Twelve separate lines of three on a 9 x 9 board: nine red and green columns at the top, three
    /// orange and purple runs in the bottom row, a yellow and blue checker between that matches nothing,
    /// however the columns fall.
    /// </summary>
    public const string TwelveLines = @"
        N1 N4 N1 N4 N1 N4 N1 N4 N1
        N1 N4 N1 N4 N1 N4 N1 N4 N1
        N1 N4 N1 N4 N1 N4 N1 N4 N1
        N3 N5 N3 N5 N3 N5 N3 N5 N3
        N5 N3 N5 N3 N5 N3 N5 N3 N5
        N3 N5 N3 N5 N3 N5 N3 N5 N3
        N5 N3 N5 N3 N5 N3 N5 N3 N5
        N3 N5 N3 N5 N3 N5 N3 N5 N3
        N2 N2 N2 N6 N6 N6 N2 N2 N2";

    /// <summary>One row with a scoring swap and no ready line (so no shuffle comes).</summary>
    public const string RowWithMove = "N3 N3 N4 N3 N5 N4";
}
