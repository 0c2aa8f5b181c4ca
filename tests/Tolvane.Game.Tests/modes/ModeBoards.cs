using System.Text;

namespace Tolvane.Tests.Modes;

/// <summary>
/// A 6 x 6 board of yellow, green, blue and purple in diagonal stripes (colour (x + 2y) mod 4: no line, and a
/// column dropped by one row makes none), no generators, with the given tokens written over it.
/// </summary>
static class ModeBoards
{
    public const int Size = 6;
    static readonly string[] Colours = { "N3", "N4", "N5", "N6" };

    public static string Stripes(params (int x, int y, string token)[] cells)
    {
        var rows = new StringBuilder();
        for (int y = Size - 1; y >= 0; y--)
            for (int x = 0; x < Size; x++)
            {
                string token = Colours[(x + 2 * y) % 4];
                foreach (var c in cells)
                    if (c.x == x && c.y == y) token = c.token;
                rows.Append(token).Append(x < Size - 1 ? " " : "\n");
            }
        return rows.ToString();
    }

    /// <summary>Reds at (0, 0), (1, 0) and (2, 1): swapping (2, 1) down lines up the bottom row from 0 to 2.</summary>
    public static (int x, int y, string token)[] BottomRow(string at00 = "N1", string at10 = "N1", string at21 = "N1") =>
        new[] { (0, 0, at00), (1, 0, at10), (2, 1, at21) };

    public static void PlayBottomRow(this Tolvane.Tests.Controller.ControllerGame g)
    {
        g.Driver.SwapCells(2, 1, Side.Bottom);
        g.WaitIdle();
    }
}
