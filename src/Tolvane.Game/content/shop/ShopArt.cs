/*
 * Describes three sprites as vector recipes and registers them by name. Register passes a factory
 * for each sprite, and a factory returns a recipe made of layers in paint order: shadow and base
 * first, details next, gloss last. Coordinates are in sprite units with y growing downward, unlike
 * the y-up canvas, so angle 0 is written as (sin, -cos) to point at the top.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>The daily spin's wheel, its hub and its pointer.</summary>
public static class ShopArt
{
    public const string Wheel = "UI/Shop/Wheel";
    public const string WheelHub = "UI/Shop/WheelHub";
    public const string WheelPointer = "UI/Shop/WheelPointer";

    static readonly Color Shadow = new(0.05f, 0f, 0.1f, 0.4f);
    static readonly Color[] SliceColors = { Color.Hex("#FF6FA8"), Color.Hex("#FFD21F"), Color.Hex("#46C2FF"), Color.Hex("#9B4DFF") };

    public static void Register(ArtRegistry art)
    {
        art.Register(Wheel, () => BuildWheel(Wheel, 520f));
        art.Register(WheelHub, () => BuildHub(WheelHub, 110f));
        art.Register(WheelPointer, () => BuildPointer(WheelPointer));
    }

    /// <summary>Eight slices, each centred on a multiple of 45 degrees from the top, inside a studded gold rim.</summary>
    static SpriteRecipe BuildWheel(string name, float size)
    {
        var c = new Vector2(size * 0.5f, size * 0.5f);
        // For size 520 the slices reach radius 246 and the gold disc 256, which leaves a 10-unit
        // rim and 4 units to the sprite's edge for the outline.
        float r = size * 0.5f - 14f;
        var recipe = new SpriteRecipe(name, size, size)
            .Shadow(Shape.Circle(c, r + 8f), new Vector2(0f, 5f), 8f, Shadow)
            .Fill(Shape.Circle(c, r + 10f), Paint.Vertical(0f, size, new ColorStop(0f, Color.Hex("#FFF08A")), new ColorStop(1f, Color.Hex("#C77F00"))))
            .Outline(Shape.Circle(c, r + 10f), 3f, Color.Hex("#7A3E00"), 1f);
        // The results of the Fill calls in both loops are dropped, so this relies on the recipe
        // being changed in place.
        for (int i = 0; i < 8; i++)
        {
            float mid = i * 45f * MathF.PI / 180f;
            var points = new List<Vector2> { c };
            for (int k = 0; k <= 6; k++)
            {
                // Seven points run from 22.5 degrees before the middle to 22.5 after it, in steps
                // of 7.5. Slice 0 spans -22.5 to 22.5, so it is centred at the top. The six chords
                // stray from the true arc by about half a unit, which the rim hides.
                float a = mid - MathF.PI / 8f + k * (MathF.PI / 4f) / 6f;
                points.Add(c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r);
            }
            // Eight is a multiple of the four colours, so neighbours differ even where slice 7
            // meets slice 0; slices 0 and 4 share a colour.
            Color color = SliceColors[i % SliceColors.Length];
            var slice = Shape.Polygon(points);
            recipe.Fill(slice, Paint.Radial(c, r, Color.Lerp(color, Color.White, 0.35f), color))
                .Stroke(slice, 2f, Color.White.WithAlpha(0.85f), 1f);
        }
        for (int i = 0; i < 16; i++)
        {
            // Studs sit every 22.5 degrees, by turns on a slice border and on a slice's middle: i
            // = 0 gives 22.5, a border, and i = 1 gives 45, the middle of slice 1.
            float a = (i * 22.5f + 22.5f) * MathF.PI / 180f;
            recipe.Fill(Shape.Circle(c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * (r + 4f), 4.5f), Color.White);
        }
        return recipe.Gloss(Shape.Circle(c, r), 0.25f, 0.5f);
    }

    static SpriteRecipe BuildHub(string name, float size)
    {
        var c = new Vector2(size * 0.5f, size * 0.5f);
        // For size 110 the radius is 49, so the disc covers y from 6 to 104, the same range its
        // vertical gradient uses.
        Shape disc = Shape.Circle(c, size * 0.5f - 6f);
        return new SpriteRecipe(name, size, size)
            .Shadow(disc, new Vector2(0f, 3f), 4f, Shadow)
            .Outline(disc, 3f, CandyPalette.PanelOutline, 1f)
            .Fill(disc, Paint.Vertical(6f, size - 6f, new ColorStop(0f, Color.Hex("#FFB3D1")), new ColorStop(1f, CandyPalette.ButtonPrimary)))
            .Fill(Shape.Star(c, 5, size * 0.3f, size * 0.14f, 2f), Color.White)
            .Gloss(disc, 0.5f, 0.45f);
    }

    /// <summary>A drop-shaped pointer whose tip points down at the wheel.</summary>
    static SpriteRecipe BuildPointer(string name)
    {
        const float W = 70f, H = 90f;
        // The circle reaches up to y = 2 and the triangle's tip down to 86, so the body nearly
        // fills the gradient's range of 2 to 88.
        Shape body = Shape.Polygon(new[] { new Vector2(8f, 14f), new Vector2(62f, 14f), new Vector2(35f, 86f) }, 6f).Union(Shape.Circle(new Vector2(35f, 22f), 20f));
        return new SpriteRecipe(name, W, H)
            .Shadow(body, new Vector2(0f, 3f), 4f, Shadow)
            .Outline(body, 3f, Color.Hex("#7A3E00"), 1f)
            .Fill(body, Paint.Vertical(2f, 88f, new ColorStop(0f, Color.Hex("#FFF08A")), new ColorStop(1f, Color.Hex("#E59A00"))))
            .Fill(Shape.Circle(new Vector2(35f, 22f), 8f), CandyPalette.ButtonPrimary)
            .Gloss(body, 0.45f, 0.45f);
    }
}
