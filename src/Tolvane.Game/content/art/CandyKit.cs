using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>
/// The shared finish of the obstacle, layer and effect pictures, so they sit on the board in the same light as the
/// pieces: a soft shadow, a dark rim, a body lit from the upper left, a rim of reflected light and a gloss.
/// </summary>
public static class CandyKit
{
    public const float Cell = PieceShapes.CellSize;
    public const float PixelsPerUnit = PieceArt.PixelsPerUnit;
    public static readonly Vector2 Center = PieceShapes.Center;

    public static readonly Color ShadowColor = new(0.05f, 0f, 0.1f, 0.45f);
    public static readonly Vector2 ShadowOffset = new(0, 2.2f);
    public const float ShadowBlur = 4f;
    public const float OutlineWidth = 2.2f;

    public static readonly PieceTones Chocolate = new(Color.Hex("#7A4424"), Color.Hex("#B5784A"), Color.Hex("#3A1C0C"));
    public static readonly PieceTones MilkChocolate = new(Color.Hex("#A0643A"), Color.Hex("#D49A68"), Color.Hex("#5A3216"));
    public static readonly PieceTones Biscuit = new(Color.Hex("#E2A95A"), Color.Hex("#F9DA9F"), Color.Hex("#8A5A22"));
    public static readonly PieceTones Cream = new(Color.Hex("#FFF4E6"), Color.Hex("#FFFFFF"), Color.Hex("#C9B39A"));
    public static readonly PieceTones Pink = new(Color.Hex("#FF6FA8"), Color.Hex("#FFB3D0"), Color.Hex("#A3245A"));
    public static readonly PieceTones Gold = new(Color.Hex("#FFD21F"), Color.Hex("#FFF08A"), Color.Hex("#A37F00"));
    public static readonly PieceTones Silver = new(Color.Hex("#C9CFE0"), Color.Hex("#F4F6FF"), Color.Hex("#6B7290"));

    /// <summary>A picture of one cell, drawn at the pieces' pixel density.</summary>
    public static SpriteRecipe NewCell(string name) => new(name, Cell, Cell, PixelsPerUnit);

    public static SpriteRecipe New(string name, float width, float height) => new(name, width, height, PixelsPerUnit);

    public static PieceTones Tones(string baseHex, string lightHex, string darkHex) => new(Color.Hex(baseHex), Color.Hex(lightHex), Color.Hex(darkHex));

    public static Color Darker(Color c, float amount) => Color.Lerp(c, Color.Black, amount);

    public static Color Lighter(Color c, float amount) => Color.Lerp(c, Color.White, amount);

    /// <summary>Shadow, rim and lit body with its inner shade, as every piece has.</summary>
    public static void Body(SpriteRecipe recipe, Shape body, PieceTones tones, float outline = OutlineWidth, bool shadow = true)
    {
        if (shadow) recipe.Shadow(body, ShadowOffset, ShadowBlur, ShadowColor);
        if (outline > 0f) recipe.Outline(body, outline, Darker(tones.Dark, 0.25f), 1.1f);
        recipe.Fill(body, Lit(body, tones));
        recipe.Fill(body.InsideBand(4f), tones.Dark.WithAlpha(0.28f), 4f);
    }

    /// <summary>The pieces' body paint: light at the upper left, darkening toward the lower right rim.</summary>
    public static Paint Lit(Shape body, PieceTones tones)
    {
        BoundingBox b = body.Bounds;
        var light = new Vector2(b.Center.X - b.Width * 0.16f, b.Center.Y - b.Height * 0.26f);
        float radius = MathF.Max(b.Width, b.Height) * 0.95f;
        return Paint.Radial(light, radius, radius,
            new ColorStop(0f, tones.Light),
            new ColorStop(0.35f, tones.Base),
            new ColorStop(0.75f, Color.Lerp(tones.Base, tones.Dark, 0.45f)),
            new ColorStop(1f, tones.Dark));
    }

    /// <summary>Top-down shading for flat-faced things (blocks, boxes, glass), lighter at the top.</summary>
    public static Paint Vertical(Shape body, PieceTones tones)
    {
        BoundingBox b = body.Bounds;
        return Paint.Vertical(b.MinY, b.MaxY,
            new ColorStop(0f, tones.Light), new ColorStop(0.4f, tones.Base), new ColorStop(1f, Color.Lerp(tones.Base, tones.Dark, 0.6f)));
    }

    /// <summary>The pieces' shine: reflected light on the lower rim, a gloss that follows the upper outline, a sparkle.</summary>
    public static void Shine(SpriteRecipe recipe, Shape body, float strength = 0.85f, bool spot = true)
    {
        BoundingBox b = body.Bounds;
        Shape lowerRim = body.Grow(-1.5f).Subtract(body.Translate(0, -3.5f));
        recipe.Fill(lowerRim, Color.White.WithAlpha(0.22f * strength), 2f);
        Shape cut = body.Scale(1.1f, b.Center).Translate(0, b.Height * 0.34f);
        Shape gloss = body.Grow(-2.6f).Subtract(cut);
        recipe.Fill(gloss, Paint.Vertical(b.MinY, b.MinY + b.Height * 0.5f,
            new ColorStop(0f, Color.White.WithAlpha(strength)),
            new ColorStop(0.6f, Color.White.WithAlpha(strength * 0.4f)),
            new ColorStop(1f, Color.White.WithAlpha(strength * 0.1f))), 1.6f);
        if (!spot) return;
        Vector2 at = SpotInside(body, new Vector2(b.MinX + b.Width * 0.3f, b.MinY + b.Height * 0.24f));
        recipe.Fill(Shape.Ellipse(at, 3.4f, 2.2f).Rotate(-35f, at).Intersect(body.Grow(-1.5f)), Color.White.WithAlpha(0.95f), 1.4f);
    }

    /// <summary>
    /// Where a sparkle wanted at <paramref name="wanted"/> (the upper left) fits inside the outline: on a tilted
    /// or pointed outline that corner may be empty, so the spot walks toward the middle until it fits.
    /// </summary>
    internal static Vector2 SpotInside(Shape body, Vector2 wanted)
    {
        Vector2 middle = body.Bounds.Center;
        for (int i = 0; i <= 20; i++)
        {
            Vector2 p = Vector2.Lerp(wanted, middle, i / 20f);
            if (body.Distance(p) < -3f) return p;
        }
        return middle;
    }

    /// <summary>Round-capped strokes through the points, as one shape so the joints do not bead.</summary>
    public static Shape Polyline(IReadOnlyList<Vector2> points, float width)
    {
        Shape line = Shape.Line(points[0], points[Math.Min(1, points.Count - 1)], width);
        for (int i = 2; i < points.Count; i++) line = line.Union(Shape.Line(points[i - 1], points[i], width));
        return line;
    }

    /// <summary>Points on an arc (degrees clockwise from the right, on screen), for polylines.</summary>
    public static Vector2[] Arc(Vector2 center, float radiusX, float radiusY, float fromDegrees, float toDegrees, int steps)
    {
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            points[i] = center + new Vector2(MathF.Cos(a) * radiusX, MathF.Sin(a) * radiusY);
        }
        return points;
    }

    public static Vector2 At(float x, float y) => new(x, y);

    /// <summary>A point turned about a centre (degrees clockwise on screen).</summary>
    public static Vector2 Turn(Vector2 p, Vector2 around, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        Vector2 d = p - around;
        return around + new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
    }

    /// <summary>A small deterministic scatter for crumbs, bubbles and grains: the same picture every run.</summary>
    public static float Hash(int i, int salt)
    {
        uint x = (uint)(i * 374761393 + salt * 668265263);
        x = (x ^ (x >> 13)) * 1274126177u;
        x ^= x >> 16;
        return (x & 0xFFFFFF) / 16777216f;
    }
}
