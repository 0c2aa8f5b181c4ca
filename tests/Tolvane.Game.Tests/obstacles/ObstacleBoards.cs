using System.Text;

namespace Tolvane.Tests.Obstacles;

/// <summary>
/// Obstacle fixtures: a 6 x 6 checker of yellow and green (no line, no generator, so what is crushed stays
/// empty) with the given tokens written over it. Rows are built top first for the board text.
/// </summary>
static class ObstacleBoards
{
    public const int Size = 6;

    public static string Checker(params (int x, int y, string token)[] cells)
    {
        var rows = new StringBuilder();
        for (int y = Size - 1; y >= 0; y--)
        {
            for (int x = 0; x < Size; x++)
            {
                string token = (x + y) % 2 == 0 ? "N3" : "N4";
                foreach (var c in cells)
                    if (c.x == x && c.y == y) token = c.token;
                rows.Append(token).Append(x < Size - 1 ? " " : "\n");
            }
        }
        return rows.ToString();
    }

    /// <summary>
    /// A 6 x 6 board of three colours laid so that no two alike stand side by side or one above the other,
    /// however far a column falls, with the given tokens written over it.
    /// </summary>
    public static string ThreeColour(string[] colours, (int x, int y, string token)[] cells)
    {
        var rows = new StringBuilder();
        for (int y = Size - 1; y >= 0; y--)
            for (int x = 0; x < Size; x++)
            {
                string token = colours[(x + 2 * y) % 3];
                foreach (var c in cells)
                    if (c.x == x && c.y == y) token = c.token;
                rows.Append(token).Append(x < Size - 1 ? " " : "\n");
            }
        return rows.ToString();
    }

    /// <summary>
    /// Reds at (1, 5), (2, 5) and (3, 4): swapping (3, 4) up lines up the top row from 1 to 3. Nothing stands
    /// above the top row, so the cleared cells stay empty and no cascade follows.
    /// </summary>
    public static (int x, int y, string token)[] RedRow(string at15 = "N1", string at25 = "N1", string at34 = "N1") =>
        new[] { (1, 5, at15), (2, 5, at25), (3, 4, at34) };

    public static (int x, int y, string token)[] With(this (int x, int y, string token)[] cells, params (int x, int y, string token)[] more)
    {
        var all = new (int, int, string)[cells.Length + more.Length];
        cells.CopyTo(all, 0);
        more.CopyTo(all, cells.Length);
        return all;
    }
}
