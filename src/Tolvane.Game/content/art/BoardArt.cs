using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>
/// The board's pictures: background, cell tiles and the frame pieces. A frame piece covers the 68 x 68 square
/// around one corner point of the cell grid, so the pieces of neighbouring corners meet halfway along each cell edge.
/// </summary>
public static class BoardArt
{
    const float Cell = PieceShapes.CellSize;
    const float Half = Cell * 0.5f;
    const float FramePixelsPerUnit = 96f / Cell;
    const float FrameGap = 2f;
    const float FrameWidth = 6.5f;

    // Mask bits of the cells around a corner point, as the board reads them (y up): upper left, upper right,
    // lower left, lower right.
    const int UpperLeft = 1, UpperRight = 2, LowerLeft = 4, LowerRight = 8;

    /// <summary>One frame piece kind: the cells around its corner, where it stands from the corner (world units, y up), square corners.</summary>
    public readonly record struct FramePiece(string Name, int CellMask, Vector2 OffsetFromCorner, bool SquareCorners);

    /// <summary>The 18 frame pieces in the outline kind's order (LT 0 to RB_Edge 17).</summary>
    public static readonly FramePiece[] FramePieces =
    {
        new(ArtNames.OutlineLT, UpperLeft | UpperRight | LowerLeft, new(19, -19), false),
        new(ArtNames.OutlineRoundLT, LowerRight, new(14, -14), false),
        new(ArtNames.OutlineRT, UpperLeft | UpperRight | LowerRight, new(-19, -19), false),
        new(ArtNames.OutlineRoundRT, LowerLeft, new(-14, -14), false),
        new(ArtNames.OutlineLB, UpperLeft | LowerLeft | LowerRight, new(19, 19), false),
        new(ArtNames.OutlineRoundLB, UpperRight, new(14, 14), false),
        new(ArtNames.OutlineRB, UpperRight | LowerLeft | LowerRight, new(-19, 19), false),
        new(ArtNames.OutlineRoundRB, UpperLeft, new(-14, 14), false),
        new(ArtNames.OutlineHT, LowerLeft | LowerRight, new(0, 0), false),
        new(ArtNames.OutlineHB, UpperLeft | UpperRight, new(0, 0), false),
        new(ArtNames.OutlineVL, UpperRight | LowerRight, new(0, 0), false),
        new(ArtNames.OutlineVR, UpperLeft | LowerLeft, new(0, 0), false),
        new(ArtNames.OutlineLTRB, UpperRight | LowerLeft, new(-19, 19), false),
        new(ArtNames.OutlineRTLB, UpperLeft | LowerRight, new(19, 19), false),
        new(ArtNames.OutlineLTEdge, LowerRight, new(14, -14), true),
        new(ArtNames.OutlineRTEdge, LowerLeft, new(-14, -14), true),
        new(ArtNames.OutlineLBEdge, UpperRight, new(14, 14), true),
        new(ArtNames.OutlineRBEdge, UpperLeft, new(-14, 14), true),
    };

    /// <summary>Full-height gradient, stretched over the screen behind the board.</summary>
    public static SpriteRecipe Background(string name)
    {
        const float Width = 32f, Height = 512f;
        return new SpriteRecipe(name, Width, Height)
            .Fill(Shape.Rect(0, 0, Width, Height), Paint.Vertical(0f, Height,
                new ColorStop(0f, CandyPalette.BoardTop),
                new ColorStop(0.55f, Color.Lerp(CandyPalette.BoardTop, CandyPalette.BoardBottom, 0.6f)),
                new ColorStop(1f, CandyPalette.BoardBottom)));
    }

    public static SpriteRecipe CellTile(string name, Color color) =>
        new SpriteRecipe(name, Cell, Cell).Fill(Shape.Rect(0, 0, Cell, Cell), color);

    public static SpriteRecipe Frame(FramePiece piece)
    {
        var recipe = new SpriteRecipe(piece.Name, Cell, Cell, FramePixelsPerUnit)
            .PivotAt((Half + piece.OffsetFromCorner.X) / Cell, (Half - piece.OffsetFromCorner.Y) / Cell);
        Shape? inner = null, outer = null, board = null;
        // In the sprite (y down) the corner point sits at the centre; cells lie 68 units to each side.
        AddCell(piece, UpperLeft, new Vector2(-Half, -Half), ref board, ref inner, ref outer);
        AddCell(piece, UpperRight, new Vector2(Half, -Half), ref board, ref inner, ref outer);
        AddCell(piece, LowerLeft, new Vector2(-Half, Half), ref board, ref inner, ref outer);
        AddCell(piece, LowerRight, new Vector2(Half, Half), ref board, ref inner, ref outer);
        if (board == null || inner == null || outer == null) return recipe;

        Shape band = outer.Subtract(inner);
        recipe.Fill(band.Translate(0, 1.5f), new Color(0.05f, 0f, 0.1f, 0.35f), 3f);
        recipe.Fill(band, CandyPalette.BoardFrame);
        recipe.Fill(inner.OutsideBand(1.4f).Subtract(board), Color.White.WithAlpha(0.45f), 1f);
        return recipe;
    }

    static void AddCell(FramePiece piece, int bit, Vector2 cellCenter, ref Shape? board, ref Shape? inner, ref Shape? outer)
    {
        if ((piece.CellMask & bit) == 0) return;
        Vector2 c = cellCenter + new Vector2(Half, Half);
        Shape cell = Shape.RoundedRect(c, Cell, Cell, 0f);
        Shape near = piece.SquareCorners ? Shape.RoundedRect(c, Cell + FrameGap * 2f, Cell + FrameGap * 2f, 0f) : cell.Grow(FrameGap);
        float far = FrameGap + FrameWidth;
        Shape farShape = piece.SquareCorners ? Shape.RoundedRect(c, Cell + far * 2f, Cell + far * 2f, 0f) : cell.Grow(far);
        board = board == null ? cell : board.Union(cell);
        inner = inner == null ? near : inner.Union(near);
        outer = outer == null ? farShape : outer.Union(farShape);
    }

    /// <summary>Glowing bar on a cell's left edge; the board turns it for the other sides.</summary>
    public static SpriteRecipe RegionSide(string name)
    {
        const float Width = 16f;
        var recipe = new SpriteRecipe(name, Width, Cell, FramePixelsPerUnit);
        var center = new Vector2(Width * 0.5f, Half);
        Shape bar = Shape.RoundedRect(center, 4f, Cell - 16f, 2f);
        recipe.Glow(bar, 5f, Color.Hex("#FFE36E", 0.45f));
        recipe.Fill(bar, Paint.Vertical(4f, Cell - 4f,
            new ColorStop(0f, Color.Hex("#FFF6C8")), new ColorStop(0.5f, Color.Hex("#FFE36E")), new ColorStop(1f, Color.Hex("#FFF6C8"))));
        return recipe;
    }
}
