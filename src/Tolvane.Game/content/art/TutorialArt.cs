using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>
/// Pictures of the how-to-play pages for the board's regions and tunnels, which have no sprite of their own
/// on the board: a block of cells that slides, one that turns, a cell walled on two sides that pieces drop through.
/// </summary>
public static class TutorialArt
{
    public const string SlidingRegion = "Tutorial/SlidingRegion";
    public const string TurningRegion = "Tutorial/TurningRegion";
    public const string Tunnel = "Tutorial/Tunnel";

    const float Size = CandyKit.Cell;
    static readonly Vector2 C = CandyKit.Center;
    static readonly Color ArrowFill = Color.Hex("#FFE7B0");
    static readonly Color ArrowRim = Color.Hex("#3A1C0C", 0.85f);

    public static void RegisterAll(ArtRegistry art)
    {
        art.Register(SlidingRegion, () => Sliding(SlidingRegion));
        art.Register(TurningRegion, () => Turning(TurningRegion));
        art.Register(Tunnel, () => TunnelCell(Tunnel));
    }

    /// <summary>A 3 by 3 block of cells with a bold arrow across it: the block slides to the other side.</summary>
    public static SpriteRecipe Sliding(string name)
    {
        var recipe = CandyKit.NewCell(name);
        Block(recipe, new Vector2(C.X - 6f, C.Y));
        var shaft = Shape.RoundedRect(new Vector2(C.X + 2f, C.Y), 34f, 9f, 3f);
        var head = Shape.Polygon(new[] { new Vector2(Size - 4f, C.Y), new Vector2(Size - 20f, C.Y - 14f), new Vector2(Size - 20f, C.Y + 14f) }, cornerRadius: 1.5f);
        Arrow(recipe, shaft.Union(head));
        return recipe;
    }

    /// <summary>A 3 by 3 block of cells ringed by a turning arrow: the block gives a quarter turn.</summary>
    public static SpriteRecipe Turning(string name)
    {
        var recipe = CandyKit.NewCell(name);
        Block(recipe, C);
        var arc = CandyKit.Polyline(CandyKit.Arc(C, 25f, 25f, 200f, 430f, 24), 5f);
        Vector2 end = C + new Vector2(MathF.Cos(430f * MathF.PI / 180f), MathF.Sin(430f * MathF.PI / 180f)) * 25f;
        var head = Shape.RegularPolygon(end, 3, 8f, 160f, 1f);
        Arrow(recipe, arc.Union(head));
        return recipe;
    }

    /// <summary>A cell walled on its left and right, a piece in it and an arrow under it: pieces drop straight through.</summary>
    public static SpriteRecipe TunnelCell(string name)
    {
        var recipe = CandyKit.NewCell(name);
        recipe.Fill(Shape.RoundedRect(C, 40f, 60f, 6f), Color.Hex("#FFFFFF", 0.22f));
        var piece = Shape.Circle(new Vector2(C.X, C.Y - 10f), 12f);
        CandyKit.Body(recipe, piece, CandyPalette.Piece(4), 1.6f, shadow: false);
        CandyKit.Shine(recipe, piece, 0.7f, spot: false);
        foreach (float x in new[] { C.X - 24f, C.X + 24f })
        {
            var stick = Shape.RoundedRect(new Vector2(x, C.Y), 8f, 56f, 4f);
            recipe.Outline(stick, 1.6f, Color.Hex("#5A0F1E"), 0.8f);
            recipe.Fill(stick, Color.Hex("#FFF6F8"));
            recipe.Fill(stick.Intersect(Shape.Stripes(-35f, 12f, 5.5f)), Color.Hex("#E8343B"));
        }
        var shaft = Shape.RoundedRect(new Vector2(C.X, C.Y + 14f), 7f, 14f, 2f);
        var head = Shape.Polygon(new[] { new Vector2(C.X, Size - 8f), new Vector2(C.X - 10f, C.Y + 17f), new Vector2(C.X + 10f, C.Y + 17f) }, cornerRadius: 1f);
        Arrow(recipe, shaft.Union(head));
        return recipe;
    }

    // Nine small cells with a gem dot each, in the piece colours.
    static void Block(SpriteRecipe recipe, Vector2 centre)
    {
        const float Pitch = 15f;
        recipe.Fill(Shape.RoundedRect(centre, Pitch * 3f + 6f, Pitch * 3f + 6f, 6f), Color.Hex("#2B1745", 0.85f));
        for (int i = 0; i < 9; i++)
        {
            var at = centre + new Vector2((i % 3 - 1) * Pitch, (i / 3 - 1) * Pitch);
            recipe.Fill(Shape.RoundedRect(at, Pitch - 2f, Pitch - 2f, 3f), (i % 2 == 0 ? CandyPalette.CellLight : CandyPalette.CellDark).WithAlpha(0.35f));
            var dot = Shape.Circle(at, 4.6f);
            recipe.Fill(dot, CandyPalette.Piece((i * 2 + 1) % 6).Base);
            recipe.Outline(dot, 1f, CandyPalette.Piece((i * 2 + 1) % 6).Dark, 0.5f);
        }
    }

    static void Arrow(SpriteRecipe recipe, Shape arrow)
    {
        recipe.Outline(arrow, 3f, ArrowRim, 0.8f);
        recipe.Fill(arrow, ArrowFill);
    }
}
