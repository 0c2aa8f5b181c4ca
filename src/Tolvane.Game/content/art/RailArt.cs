using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>Pictures of the rails: the portal of a jumping link and the arrow that shows where a cell's contents go.</summary>
public static class RailArt
{
    const float Cell = CandyKit.Cell;
    static readonly Vector2 C = CandyKit.Center;

    /// <summary>A glowing oval doorway lying across the cell's top edge, in a piece colour; turned to the edge the rail runs through.</summary>
    public static SpriteRecipe Portal(string name, int colour)
    {
        var recipe = CandyKit.NewCell(name);
        PieceTones tones = CandyPalette.Piece(colour);
        var at = new Vector2(C.X, 12f);
        Shape rim = Shape.Ellipse(at, 27f, 7f);
        recipe.Glow(rim, 4f, tones.Light.WithAlpha(0.7f));
        recipe.Fill(rim, Paint.Radial(at, 27f, 7f, new ColorStop(0f, Color.Hex("#120A24")), new ColorStop(0.7f, CandyKit.Darker(tones.Base, 0.5f)), new ColorStop(1f, tones.Base)));
        recipe.Fill(Shape.Ellipse(at, 18f, 3.5f).InsideBand(1.6f), tones.Light.WithAlpha(0.8f), 0.8f);
        recipe.Stroke(rim, 2.4f, tones.Light, 0.8f);
        recipe.Outline(rim, 1.2f, tones.Dark, 0.6f);
        // Motes rising from the doorway into the cell.
        for (int i = 0; i < 5; i++)
        {
            float x = C.X - 20f + i * 10f;
            float y = 20f + CandyKit.Hash(i, colour) * 8f;
            recipe.Fill(Shape.Circle(x, y, 1.4f), tones.Light.WithAlpha(0.75f), 0.6f);
        }
        return recipe;
    }

    /// <summary>A small cream chevron at the cell's top edge, pointing out of the cell; turned to the side the rail leaves by.</summary>
    public static SpriteRecipe Arrow(string name)
    {
        var recipe = CandyKit.NewCell(name);
        var tip = new Vector2(C.X, 4f);
        Shape chevron = Shape.Polygon(new[] { tip, new Vector2(C.X + 8f, 12.5f), new Vector2(C.X, 9.5f), new Vector2(C.X - 8f, 12.5f) }, cornerRadius: 0.8f);
        recipe.Outline(chevron, 1.4f, Color.Hex("#3A1C0C", 0.8f), 0.6f);
        recipe.Fill(chevron, Color.Hex("#FFE7B0", 0.95f));
        return recipe;
    }
}
