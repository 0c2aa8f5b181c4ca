using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane.ArtSheet;

/// <summary>
/// A mock board at in-game scale (one pixel per world unit, as on the 720 x 1280 canvas): background, checker
/// tiles, frame pieces placed by their corner rule, pieces and a few specials. Shows the art where it will live.
/// </summary>
static class BoardPreview
{
    const float Cell = 68f;
    const float Margin = 44f;

    // Top row first; '#' is a cell. Holes and a diagonal touch exercise every kind of frame piece.
    static readonly string[] Rows =
    {
        "#.#####.#",
        ".#######.",
        "#########",
        "####.####",
        "###...###",
        "####.####",
        "#########",
        ".#######.",
        "..#####..",
    };

    public static Picture Render(ArtRegistry art, int seed)
    {
        int width = Rows[0].Length, height = Rows.Length;
        float unitsW = width * Cell + Margin * 2, unitsH = height * Cell + Margin * 2;
        var picture = new Picture((int)unitsW, (int)unitsH);
        SpriteImage bg = art.GetImage(ArtNames.BoardBackground);
        picture.Draw(bg.Rgba, bg.Width, bg.Height, 0, 0, unitsW / bg.Width, unitsH / bg.Height);

        bool Has(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && Rows[height - 1 - y][x] == '#';
        Vector2 CellCenter(int x, int y) => new(Margin + x * Cell + Cell * 0.5f, Margin + y * Cell + Cell * 0.5f);

        void DrawAt(string name, Vector2 world)
        {
            SpriteImage s = art.GetImage(name);
            float w = s.Width / s.PixelsPerUnit, h = s.Height / s.PixelsPerUnit;
            float left = world.X - s.Pivot.X * w;
            float top = (unitsH - world.Y) - s.Pivot.Y * h;
            picture.Draw(s.Rgba, s.Width, s.Height, left, top, 1f / s.PixelsPerUnit, 1f / s.PixelsPerUnit);
        }

        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (Has(x, y)) DrawAt(((x + y) & 1) == 0 ? ArtNames.CellDark : ArtNames.CellLight, CellCenter(x, y));

        for (int X = 0; X <= width; X++)
        {
            for (int Y = 0; Y <= height; Y++)
            {
                int m = (Has(X - 1, Y) ? 1 : 0) | (Has(X, Y) ? 2 : 0) | (Has(X - 1, Y - 1) ? 4 : 0) | (Has(X, Y - 1) ? 8 : 0);
                int kind = OutlineKind(m);
                if (kind < 0) continue;
                Vector2 corner = new(Margin + X * Cell, Margin + Y * Cell);
                DrawAt(ArtNames.BoardOutlines[kind], corner + BoardArt.FramePieces[kind].OffsetFromCorner);
            }
        }

        var random = new Random(seed);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (!Has(x, y)) continue;
                int id = random.Next(CandyPalette.PieceColorCount);
                int special = random.Next(100);
                string name = special switch
                {
                    < 4 => ArtNames.LineBombsH[id],
                    < 8 => ArtNames.LineBombsV[id],
                    < 10 => ArtNames.LineBombsDR[id],
                    < 12 => ArtNames.LineBombsDL[id],
                    < 16 => ArtNames.WrappedBombs[id],
                    < 18 => ArtNames.RainbowBomb,
                    _ => ArtNames.Chips[id],
                };
                DrawAt(name, CellCenter(x, y));
            }
        }
        return picture;
    }

    // The board's corner rule: one cell -> outer corner, three -> inner corner, two -> straight or diagonal touch.
    static int OutlineKind(int m)
    {
        const int LT = 0, RoundLT = 1, RT = 2, RoundRT = 3, LB = 4, RoundLB = 5, RB = 6, RoundRB = 7;
        const int HT = 8, HB = 9, VL = 10, VR = 11, LT_RB = 12, RT_LB = 13;
        return m switch
        {
            1 => RoundRB, 2 => RoundLB, 4 => RoundRT, 8 => RoundLT,
            14 => RB, 13 => LB, 11 => RT, 7 => LT,
            3 => HB, 5 => VR, 6 => LT_RB, 9 => RT_LB, 10 => VL, 12 => HT,
            _ => -1,
        };
    }
}
