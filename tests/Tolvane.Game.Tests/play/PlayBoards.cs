using System.Text;

namespace Tolvane.Tests.Play;

/// <summary>Fixture boards of board play, rows top first, in the board text's cell tokens.</summary>
public static class PlayBoards
{
    /// <summary>
    /// Red (N1) R R G R Y along the bottom under a yellow-green checker: swapping (2, 0) with (3, 0) makes the
    /// red line x = 0 to 2; swapping the top-right corner down matches nothing.
    /// </summary>
    public const string OneSwapFromALine = @"
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N1 N1 N4 N1 N3";

    /// <summary>The colour id of the 9 x 9 checker at (x, y): three colours (red, orange, yellow) with no line of three anywhere.</summary>
    public static int CheckerColour(int x, int y) => (x + 2 * y) % 3;

    /// <summary>
    /// A 9 x 9 board of the three-colour checker without generators, with the given cells replaced by other
    /// tokens (for example "N1H" a red horizontal line bomb, "N0W" a rainbow bomb).
    /// </summary>
    public static string Checker(params (int x, int y, string token)[] overrides)
    {
        var sb = new StringBuilder();
        for (int y = 8; y >= 0; y--)
        {
            for (int x = 0; x < 9; x++)
            {
                string token = "N" + (CheckerColour(x, y) + 1);
                foreach (var o in overrides)
                    if (o.x == x && o.y == y) token = o.token;
                sb.Append(token).Append(x < 8 ? " " : "");
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Every cell of the 9 x 9 board.</summary>
    public static IEnumerable<(int, int)> AllCells()
    {
        for (int x = 0; x < 9; x++)
            for (int y = 0; y < 9; y++) yield return (x, y);
    }
}
