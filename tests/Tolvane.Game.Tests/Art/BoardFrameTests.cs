/*
 * Checks that the frame pieces join into an unbroken band around boards of several shapes. At each
 * grid corner the four cells around it form a mask, OutlineKind turns the mask into a piece index,
 * and that piece's picture is stamped onto an alpha canvas. Each canvas pixel is then mapped back
 * to board units and judged by its distance to the cells.
 */
using System.Numerics;
using Tolvane.Engine.Art;

namespace Tolvane.Tests.Art;

public class BoardFrameTests
{
    const float Cell = 68f;
    const float Margin = 40f;
    /// <summary>
    /// Canvas pixels per board unit: a 68-unit cell covers 96 pixels. Pictures are stamped without
    /// scaling, so they must be rasterised at this same density to meet.
    /// </summary>
    const float Ppu = 96f / Cell;

    // The board's corner rule: which frame piece stands at a corner, by the cells around it.
    static int OutlineKind(int mask) => mask switch
    {
        1 => 7, 2 => 5, 4 => 3, 8 => 1,
        14 => 6, 13 => 4, 11 => 2, 7 => 0,
        3 => 9, 5 => 11, 6 => 12, 9 => 13, 10 => 10, 12 => 8,
        _ => -1,
    };

    public static TheoryData<string, string[]> Boards() => new()
    {
        { "square", new[] { "###", "###", "###" } },
        { "notch and hole", new[] { "##.#", "####", "#.##", "####" } },
        { "diagonal touch", new[] { "#.", ".#" } },
    };

    // Pieces placed by the corner rule, each at its corner plus its offset, through its pivot, must join into one
    // band around the board: solid along its middle, nothing on the cells or far outside.
    [Theory]
    [MemberData(nameof(Boards))]
    public void Frame_pieces_placed_by_their_pivots_join_into_one_band(string board, string[] rows)
    {
        var art = new ArtRegistry();
        GameArt.RegisterAll(art);
        int width = rows[0].Length, height = rows.Length;
        // Cells off the board count as empty, so corners on the rim need no special case. The row
        // index is flipped because the strings run from the top and y runs up.
        bool Has(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && rows[height - 1 - y][x] == '#';

        float unitsW = width * Cell + 2 * Margin, unitsH = height * Cell + 2 * Margin;
        int pw = (int)MathF.Ceiling(unitsW * Ppu), ph = (int)MathF.Ceiling(unitsH * Ppu);
        var alpha = new int[pw * ph];
        for (int cx = 0; cx <= width; cx++)
        {
            for (int cy = 0; cy <= height; cy++)
            {
                // Bits are 1 upper left, 2 upper right, 4 lower left and 8 lower right. Corner (0,
                // 0) of the full square touches just its upper right cell, which gives mask 2 and
                // kind 5.
                int mask = (Has(cx - 1, cy) ? 1 : 0) | (Has(cx, cy) ? 2 : 0) | (Has(cx - 1, cy - 1) ? 4 : 0) | (Has(cx, cy - 1) ? 8 : 0);
                int kind = OutlineKind(mask);
                // Masks 0 and 15, a corner with no cells or all four around it, have no outline
                // and so no piece.
                if (kind < 0) continue;
                BoardArt.FramePiece piece = BoardArt.FramePieces[kind];
                Assert.Equal(ArtNames.BoardOutlines[kind], piece.Name);
                Assert.Equal(mask, piece.CellMask);
                SpriteImage image = art.GetImage(piece.Name);
                // World y runs up, pictures run down.
                Vector2 at = new Vector2(Margin + cx * Cell, Margin + cy * Cell) + piece.OffsetFromCorner;
                // The pivot is a fraction of the picture measured from its top left, so
                // subtracting it gives the picture's top-left pixel.
                int left = (int)MathF.Round((at.X - image.Pivot.X * image.SizeInUnits.X) * Ppu);
                int top = (int)MathF.Round((unitsH - at.Y - image.Pivot.Y * image.SizeInUnits.Y) * Ppu);
                for (int y = 0; y < image.Height; y++)
                    for (int x = 0; x < image.Width; x++)
                    {
                        int px = left + x, py = top + y;
                        // Where pieces overlap the stronger alpha stays, so one piece's
                        // transparent part cannot erase its neighbour.
                        if (px >= 0 && py >= 0 && px < pw && py < ph) alpha[py * pw + px] = Math.Max(alpha[py * pw + px], image.AlphaAt(x, y));
                    }
            }
        }

        int checkedInBand = 0;
        for (int py = 0; py < ph; py++)
        {
            for (int px = 0; px < pw; px++)
            {
                var world = new Vector2((px + 0.5f) / Ppu - Margin, unitsH - (py + 0.5f) / Ppu - Margin);
                float d = DistanceToBoard(world, Has, width, height);
                int a = alpha[py * pw + px];
                // Between 3.8 and 6.8 units out, alpha must reach 120 of 255; deeper than 4 units
                // inside or beyond 13 outside it must be zero. Distances in between are not
                // judged.
                if (d > 3.8f && d < 6.8f)
                {
                    Assert.True(a >= 120, $"{board}: gap in the frame at ({world.X:F1}, {world.Y:F1}), {d:F1} from the cells");
                    checkedInBand++;
                }
                else if (d < -4f || d > 13f)
                {
                    Assert.True(a == 0, $"{board}: frame drawn at ({world.X:F1}, {world.Y:F1}), {d:F1} from the cells");
                }
            }
        }
        Assert.True(checkedInBand > 100, "the band was never checked");
    }

    /// <summary>
    /// Signed distance to the nearest cell: 5 units beside an edge gives 5, a cell's centre gives
    /// -34. An edge shared by two cells also gives 0, so its surroundings fall in the range that is
    /// not judged.
    /// </summary>
    static float DistanceToBoard(Vector2 p, Func<int, int, bool> has, int width, int height)
    {
        float best = float.MaxValue;
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                if (!has(x, y)) continue;
                float qx = MathF.Abs(p.X - (x * Cell + Cell / 2)) - Cell / 2, qy = MathF.Abs(p.Y - (y * Cell + Cell / 2)) - Cell / 2;
                float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
                best = MathF.Min(best, outside + MathF.Min(MathF.Max(qx, qy), 0));
            }
        return best;
    }
}
