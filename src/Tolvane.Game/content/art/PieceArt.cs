/*
 * Builds the recipes of the plain, striped, wrapped and rainbow pieces by adding layers from back
 * to front. Plain and LineBomb share a path: DrawBody lays shadow, outline, light and the colour's
 * own detail, and DrawShine finishes on top, with the stripes in between for LineBomb. Wrapped
 * draws its own wrapper and calls DrawDetail for a smaller core, while Rainbow paints a ball and
 * takes only the shine. The colour id selects both tones and silhouette, so the two belong
 * together throughout. No state is kept between calls.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>
/// Recipes of the pieces and special pieces: a soft shadow, a dark rim, a body lit from the upper left, the
/// silhouette's own detail, then the gloss. Drawn on a 68-unit cell at 96 pixels.
/// </summary>
public static class PieceArt
{
    /// <summary>
    /// Derived from the cell, so a cell comes out 96 pixels wide whatever its size in units; 68
    /// units give about 1.41 pixels each.
    /// </summary>
    public const float PixelsPerUnit = 96f / PieceShapes.CellSize;
    const float OutlineWidth = 2.2f;
    /// <summary>
    /// With stripes 4.2 wide, a period of 10.5 leaves 6.3 of the piece's colour between them.
    /// </summary>
    const float StripePeriod = 10.5f;
    const float StripeWidth = 4.2f;

    // Small enough that the shadow of the tallest piece still ends inside the cell's picture.
    static readonly Color Shadow = new(0.05f, 0f, 0.1f, 0.45f);
    static readonly Vector2 ShadowOffset = new(0, 2.2f);
    const float ShadowBlur = 4f;

    public static SpriteRecipe Plain(string name, int colorId)
    {
        var recipe = NewCell(name);
        Shape body = PieceShapes.Silhouette(colorId);
        DrawBody(recipe, body, colorId);
        DrawShine(recipe, body);
        return recipe;
    }

    /// <summary>The piece with stripes running along angleDegrees (0 horizontal, 90 vertical, -45 rising to the right).</summary>
    public static SpriteRecipe LineBomb(string name, int colorId, float angleDegrees)
    {
        var recipe = NewCell(name);
        Shape body = PieceShapes.Silhouette(colorId);
        PieceTones tones = CandyPalette.Piece(colorId);
        DrawBody(recipe, body, colorId);
        // Stopping 2.4 short of the edge keeps the stripes off the rim, and leaves room for their
        // shade, which is moved down 0.8 after the clipping.
        Shape inside = body.Grow(-2.4f);
        Shape stripes = Shape.Stripes(angleDegrees, StripePeriod, StripeWidth, phase: StripePeriod * 0.5f).Intersect(inside);
        recipe.Fill(stripes.Translate(0, 0.8f), tones.Dark.WithAlpha(0.45f), 1.2f);
        BoundingBox b = body.Bounds;
        // The gradient spans the body, not the single stripe, so a stripe takes its tint from its
        // height in the piece: white at the top, 70 percent towards the light tone at the bottom.
        recipe.Fill(stripes, Paint.Vertical(b.MinY, b.MaxY,
            new ColorStop(0f, Color.White), new ColorStop(0.5f, Color.Lerp(Color.White, tones.Light, 0.2f)),
            new ColorStop(1f, Color.Lerp(Color.White, tones.Light, 0.7f))), 0.6f);
        DrawShine(recipe, body);
        return recipe;
    }

    /// <summary>A wrapped candy: twisted wrapper ears behind a smaller copy of the piece.</summary>
    public static SpriteRecipe Wrapped(string name, int colorId)
    {
        var recipe = NewCell(name);
        PieceTones tones = CandyPalette.Piece(colorId);
        Vector2 c = PieceShapes.Center;

        Shape left = Ear(c, -1f), right = Ear(c, 1f);
        // The wrapper's half width is 22 and the ears begin at 18, so they overlap by 4 and the
        // union has no gap. The ears are filled first and the wrapper then covers their inner
        // ends.
        Shape wrapper = Shape.RoundedRect(c, 44f, 44f, 14f);
        Shape whole = wrapper.Union(left).Union(right);
        recipe.Shadow(whole, ShadowOffset, ShadowBlur, Shadow);
        recipe.Outline(whole, OutlineWidth, Darker(tones.Dark, 0.25f), 1.1f);
        Paint foil = Paint.Vertical(c.Y - 30f, c.Y + 30f,
            new ColorStop(0f, Color.Lerp(tones.Light, Color.White, 0.55f)),
            new ColorStop(0.5f, tones.Light),
            new ColorStop(1f, tones.Base));
        recipe.Fill(left.Union(right), foil);
        // Pleats fanning out of the twist.
        for (int side = -1; side <= 1; side += 2)
        {
            for (int k = -1; k <= 1; k++)
            {
                // The three pleats start 3 apart and end 10 apart, spreading like the ear. They
                // begin at 21, just under the wrapper's edge, and are clipped to the ear on their
                // own side.
                var from = c + new Vector2(side * 21f, k * 3f);
                var to = c + new Vector2(side * 30f, k * 10f);
                recipe.Fill(Shape.Line(from, to, 1.4f).Intersect(side < 0 ? left : right), tones.Dark.WithAlpha(0.45f), 0.8f);
            }
        }
        recipe.Fill(wrapper, Paint.Radial(c + new Vector2(-6, -9), 34f, 34f,
            new ColorStop(0f, Color.Lerp(tones.Light, Color.White, 0.35f)),
            new ColorStop(0.55f, tones.Light),
            new ColorStop(1f, tones.Base)));
        recipe.Fill(wrapper.InsideBand(2.5f), tones.Dark.WithAlpha(0.25f), 2f);

        // The outline of the core and its detail must use the same factor, 0.62; otherwise the
        // ring, facets or vein would not fit the smaller silhouette.
        Shape core = PieceShapes.Silhouette(colorId, 0.62f);
        recipe.Outline(core, 1.6f, Darker(tones.Dark, 0.2f), 1f);
        recipe.Fill(core, CandyKit.Lit(core, tones));
        DrawDetail(recipe, colorId, 0.62f, tones);
        recipe.Gloss(core, 0.7f);
        recipe.Gloss(wrapper, 0.45f, 0.42f);
        return recipe;
    }

    /// <summary>A swirl of all six colours on a white-rimmed ball.</summary>
    public static SpriteRecipe Rainbow(string name)
    {
        var recipe = NewCell(name);
        Vector2 c = PieceShapes.Center;
        Shape ball = Shape.Circle(c, 28.5f);
        recipe.Shadow(ball, ShadowOffset, ShadowBlur, Shadow);
        recipe.Outline(ball, OutlineWidth, Color.Hex("#2A0F3D"), 1.1f);

        // Two stops for each colour and one to close the circle: 13 for six colours. The divisions
        // by 6 and the index 5 below rest on the same count and have to change with it.
        var stops = new ColorStop[CandyPalette.PieceColorCount * 2 + 1];
        for (int i = 0; i < CandyPalette.PieceColorCount; i++)
        {
            PieceTones t = CandyPalette.Piece(i);
            stops[i * 2] = new ColorStop(i / 6f, t.Light);
            // A colour goes from light to base over three quarters of its sector and blends into
            // the next in the last quarter. Colour 1 runs from 0.167 to 0.292, and colour 2 starts
            // at 0.333.
            stops[i * 2 + 1] = new ColorStop((i + 0.75f) / 6f, t.Base);
        }
        stops[^1] = new ColorStop(1f, CandyPalette.Piece(5).Base);
        // The start angle of -90 and the twist of 0.012 appear again in the arms' angle below;
        // they must agree for the white lines to follow the borders between colours.
        recipe.Fill(ball, Paint.Sweep(c, -90f, 0.012f, stops));
        // White swirl lines between the colours, each one shape so its joints do not bead.
        for (int i = 0; i < 6; i++)
        {
            Shape? arm = null;
            Vector2 previous = c;
            for (int s = 1; s <= 14; s++)
            {
                // The radius grows from 4.85 to 28.9, just past the ball's 28.5, so an arm reaches
                // the clipping edge and does not end short of it.
                float r = 3f + s * 1.85f;
                // The sum is in turns: the sector's start less the twist at this radius, then made
                // radians and turned back a quarter so that 0 points up.
                float a = (i / 6f - r * 0.012f) * MathF.Tau - MathF.PI * 0.5f;
                var point = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                Shape piece = Shape.Line(previous, point, 1.2f + s * 0.1f);
                arm = arm == null ? piece : arm.Union(piece);
                previous = point;
            }
            recipe.Fill(arm!.Intersect(ball.Grow(-1.5f)), Color.White.WithAlpha(0.8f), 0.6f);
        }
        recipe.Fill(ball.InsideBand(3.5f), new Color(0.15f, 0f, 0.25f, 0.3f), 3f);
        // Covers the middle, where the six arms all start from the same point.
        recipe.Fill(Shape.Circle(c, 6f), Color.White, 1.5f);
        DrawShine(recipe, ball);
        return recipe;
    }

    static SpriteRecipe NewCell(string name) => new(name, PieceShapes.CellSize, PieceShapes.CellSize, PixelsPerUnit);

    /// <summary>
    /// Side is -1 or 1 and mirrors x. The outer edge has its tips at 30.5 and a notch at 28, like a
    /// twisted wrapper end. Mirroring also reverses the order in which the points go round.
    /// </summary>
    static Shape Ear(Vector2 c, float side)
    {
        var points = new Vector2[]
        {
            c + new Vector2(side * 18f, -5f), c + new Vector2(side * 30.5f, -14f),
            c + new Vector2(side * 28f, 0f), c + new Vector2(side * 30.5f, 14f), c + new Vector2(side * 18f, 5f),
        };
        return Shape.Polygon(points, cornerRadius: 3f);
    }

    /// <summary>
    /// Leaves the gloss to the caller, so that LineBomb can put its stripes between the body and
    /// the shine.
    /// </summary>
    static void DrawBody(SpriteRecipe recipe, Shape body, int colorId)
    {
        PieceTones tones = CandyPalette.Piece(colorId);
        recipe.Shadow(body, ShadowOffset, ShadowBlur, Shadow);
        recipe.Outline(body, OutlineWidth, Darker(tones.Dark, 0.25f), 1.1f);
        recipe.Fill(body, CandyKit.Lit(body, tones));
        // Darker just inside the rim gives the body its volume.
        recipe.Fill(body.InsideBand(4f), tones.Dark.WithAlpha(0.30f), 4f);
        DrawDetail(recipe, colorId, 1f, tones);
    }

    // What sets each silhouette apart beyond its outline: the blue ring, the gem's facets, the leaf's vein.
    static void DrawDetail(SpriteRecipe recipe, int colorId, float scale, PieceTones tones)
    {
        // Colours 3, 4 and 5 have a detail; another id falls through the switch and adds nothing.
        Vector2 c = PieceShapes.Center;
        switch (colorId)
        {
            case 4:
            {
                // The ring is a tube: lit along its top, a groove of shade along its middle.
                float r = PieceShapes.RingRadius * scale, w = PieceShapes.RingWidth * scale;
                Shape ring = Shape.Ring(c, r, w);
                recipe.Fill(Shape.Ring(c, r, w * 0.35f).Intersect(ring), tones.Dark.WithAlpha(0.25f), 1.5f * scale);
                // The lit ring is moved up by 1.2 and then clipped to a slimmer ring, so the light
                // stays on the tube and off its rim.
                recipe.Fill(Shape.Ring(c + new Vector2(0, -1.2f * scale), r, w * 0.3f).Intersect(ring.Grow(-1f * scale)),
                    tones.Light.WithAlpha(0.45f), 1.2f * scale);
                Shape disc = Shape.Circle(c, PieceShapes.DiscRadius * scale);
                recipe.Fill(Shape.Circle(c, 6f * scale), Color.White.WithAlpha(0.25f), 5f * scale);
                recipe.Fill(disc.InsideBand(2f * scale), tones.Dark.WithAlpha(0.3f), 2f * scale);
                break;
            }
            case 5:
                DrawFacets(recipe, scale, tones);
                break;
            case 3:
            {
                // The vein is a shallow curve in offsets from the centre: it starts at (-16, 3),
                // passes (4, 3.5) halfway and ends at (24, -4).
                var vein = new List<Vector2>();
                for (int i = 0; i <= 10; i++)
                {
                    float t = i / 10f;
                    vein.Add(new Vector2(-16f + 40f * t, 3f - 7f * t + 4f * MathF.Sin(t * MathF.PI)));
                }
                Shape leaf = PieceShapes.Silhouette(3, scale);
                for (int i = 0; i + 1 < vein.Count; i++)
                {
                    // Points are scaled first, then tilted 12 degrees so the vein rises to the
                    // right; the end point (24, -4) moves to about (22.6, -8.9) at scale 1.
                    Vector2 a = RotateAbout(vein[i] * scale + c, -12f), b = RotateAbout(vein[i + 1] * scale + c, -12f);
                    // The ten pieces narrow from 2.6 to about 1.1, which tapers the vein towards
                    // its tip.
                    recipe.Fill(Shape.Line(a, b, (2.6f - i * 0.17f) * scale).Intersect(leaf.Grow(-3f * scale)),
                        tones.Light.WithAlpha(0.8f), 0.6f);
                }
                break;
            }
        }
    }

    static void DrawFacets(SpriteRecipe recipe, float scale, PieceTones tones)
    {
        Vector2 c = PieceShapes.Center;
        const float Table = 0.55f;
        // Scaled writes into the array it is given, so rim and table each start from their own
        // GemCorners call.
        Vector2[] outer = Scaled(PieceShapes.GemCorners(1f), scale), table = Scaled(PieceShapes.GemCorners(Table), scale);
        Shape inside = PieceShapes.Silhouette(5, scale).Grow(-1.6f * scale);
        // Facet brightness by where it faces: the light comes from the upper left.
        float[] light = { 0.85f, 0.35f, -0.25f, -0.6f, -0.25f, 0.45f };
        for (int i = 0; i < 6; i++)
        {
            // Wraps the last facet round to corner 0. Facet i lies between corners i and i + 1, so
            // the order of the light values is tied to the order of the corners.
            int j = (i + 1) % 6;
            var quad = new[] { outer[i], outer[j], table[j], table[i] };
            float l = light[i];
            // The sign chooses the direction and the size the amount: 0.85 goes 85 percent towards
            // the light tone, -0.6 goes 60 percent towards the dark one.
            Color tone = l >= 0 ? Color.Lerp(tones.Base, tones.Light, l) : Color.Lerp(tones.Base, tones.Dark, -l);
            recipe.Fill(Shape.Polygon(quad).Intersect(inside), tone.WithAlpha(0.9f), 0.5f);
        }
        Shape tableShape = Shape.Polygon(table);
        recipe.Fill(tableShape, Paint.Linear(c + new Vector2(-10, -14) * scale, c + new Vector2(8, 14) * scale,
            Color.Lerp(tones.Light, Color.White, 0.2f), tones.Base));
        // Each ridge stops at 88 percent of the way to the outer corner, short of the gem's rim.
        for (int i = 0; i < 6; i++)
            recipe.Fill(Shape.Line(table[i], Vector2.Lerp(table[i], outer[i], 0.88f), 0.9f * scale), Color.White.WithAlpha(0.35f), 0.5f);
        recipe.Stroke(tableShape, 0.9f * scale, Color.White.WithAlpha(0.4f), 0.5f);
    }

    static Vector2[] Scaled(Vector2[] points, float scale)
    {
        for (int i = 0; i < points.Length; i++) points[i] = PieceShapes.Center + (points[i] - PieceShapes.Center) * scale;
        return points;
    }

    static Vector2 RotateAbout(Vector2 p, float degrees)
    {
        Vector2 c = PieceShapes.Center;
        float a = degrees * MathF.PI / 180f;
        Vector2 d = p - c;
        return c + new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
    }

    static void DrawShine(SpriteRecipe recipe, Shape body)
    {
        BoundingBox b = body.Bounds;
        // Reflected light along the lower rim.
        Shape lowerRim = body.Grow(-1.5f).Subtract(body.Translate(0, -3.5f));
        // The body less a copy moved up 3.5 leaves a crescent at the bottom; with the edge drawn
        // in by 1.5 it is 2 thick under a flat base.
        recipe.Fill(lowerRim, Color.White.WithAlpha(0.22f), 2f);
        // The gloss follows the upper outline: the body minus a larger copy of itself moved down.
        Shape cut = body.Scale(1.1f, b.Center).Translate(0, b.Height * 0.34f);
        // For a body 50 tall, the enlarged copy starts 2.5 above its top and moves down 17, so the
        // gloss runs from 2.6 to 14.5 below the top.
        Shape gloss = body.Grow(-2.6f).Subtract(cut);
        recipe.Fill(gloss, Paint.Vertical(b.MinY, b.MinY + b.Height * 0.5f,
            new ColorStop(0f, Color.White.WithAlpha(0.85f)),
            new ColorStop(0.6f, Color.White.WithAlpha(0.35f)),
            new ColorStop(1f, Color.White.WithAlpha(0.1f))), 1.6f);
        // The wanted place is 30 percent across and 24 percent down the bounds, which an uneven
        // outline may leave empty; hence the body is passed along, and the glint is clipped to it
        // too.
        Vector2 spot = CandyKit.SpotInside(body, new Vector2(b.MinX + b.Width * 0.3f, b.MinY + b.Height * 0.24f));
        recipe.Fill(Shape.Ellipse(spot, 3.4f, 2.2f).Rotate(-35f, spot).Intersect(body.Grow(-1.5f)), Color.White.WithAlpha(0.95f), 1.4f);
    }

    static Color Darker(Color c, float amount) => Color.Lerp(c, Color.Black, amount);
}
