using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>
/// Ribbons and yarn: path pieces that run to the cell's edges so neighbouring cells join into one band (straight,
/// corner, loose end), the knots tied on ribbons and the cloth buttons sewn on yarn, stacked by their hit points.
/// </summary>
public static class ThreadArt
{
    const float Cell = CandyKit.Cell;
    static readonly Vector2 C = CandyKit.Center;
    const float RibbonWidth = 15f;
    const float TwistDegrees = 60f;
    static readonly PieceTones Satin = CandyKit.Tones("#FF3F7F", "#FF9CC0", "#9E0F45");
    static readonly PieceTones Wool = CandyKit.Tones("#27B8C9", "#8AE6EF", "#0B6470");
    static readonly PieceTones Button = CandyKit.Tones("#FF8A5C", "#FFC4A6", "#A8401A");

    /// <summary>The ribbon kind's own picture: the straight piece.</summary>
    public static SpriteRecipe Ribbon(string name) => RibbonStraight(name);

    public static SpriteRecipe RibbonStraight(string name)
    {
        var recipe = CandyKit.NewCell(name);
        Shape band = Shape.Rect(0, C.Y - RibbonWidth * 0.5f, Cell, RibbonWidth);
        SatinBand(recipe, band, C.Y - RibbonWidth * 0.5f, C.Y + RibbonWidth * 0.5f);
        // A soft fold across the band.
        recipe.Fill(Shape.Polygon(new[] { C + new Vector2(-4f, -7.5f), C + new Vector2(2f, -7.5f), C + new Vector2(6f, 7.5f), C + new Vector2(0, 7.5f) }), Satin.Dark.WithAlpha(0.2f), 2f);
        return recipe;
    }

    /// <summary>The ribbon bending from the cell's left side round to its bottom side.</summary>
    public static SpriteRecipe RibbonCorner(string name)
    {
        var recipe = CandyKit.NewCell(name);
        var corner = new Vector2(0, Cell);
        Shape band = Shape.Ring(corner, Cell * 0.5f, RibbonWidth).Intersect(Shape.Rect(0, 0, Cell, Cell));
        recipe.Shadow(band, new Vector2(0, 1.5f), 2.5f, CandyKit.ShadowColor);
        recipe.Fill(band, Paint.Radial(corner, Cell * 0.5f + RibbonWidth * 0.5f, Cell * 0.5f + RibbonWidth * 0.5f,
            new ColorStop((Cell * 0.5f - RibbonWidth * 0.5f) / (Cell * 0.5f + RibbonWidth * 0.5f), Satin.Light),
            new ColorStop(0.83f, Satin.Base), new ColorStop(1f, Satin.Dark)));
        recipe.Fill(Shape.Ring(corner, Cell * 0.5f - 3.5f, 1.6f).Intersect(band), Color.White.WithAlpha(0.55f), 0.8f);
        recipe.Fill(Shape.Ring(corner, Cell * 0.5f + 6.3f, 1.4f).Intersect(band), Satin.Dark.WithAlpha(0.7f), 0.6f);
        return recipe;
    }

    /// <summary>A loose ribbon end coming in from the left, cut in a swallowtail.</summary>
    public static SpriteRecipe RibbonEnd(string name)
    {
        var recipe = CandyKit.NewCell(name);
        float top = C.Y - RibbonWidth * 0.5f, bottom = C.Y + RibbonWidth * 0.5f;
        Shape band = Shape.Polygon(new[] { new Vector2(0, top), new Vector2(C.X + 14f, top), new Vector2(C.X + 7f, C.Y), new Vector2(C.X + 14f, bottom), new Vector2(0, bottom) });
        SatinBand(recipe, band, top, bottom);
        return recipe;
    }

    /// <summary>The ribbon rolled up as it unrolls along its chain: a satin roll seen end on, its spiral showing.</summary>
    public static SpriteRecipe RibbonRoll(string name)
    {
        var recipe = CandyKit.NewCell(name);
        Shape roll = Shape.Circle(C, 15f);
        recipe.Shadow(roll, CandyKit.ShadowOffset, CandyKit.ShadowBlur, CandyKit.ShadowColor);
        recipe.Outline(roll, 1.6f, CandyKit.Darker(Satin.Dark, 0.35f), 0.8f);
        recipe.Fill(roll, CandyKit.Lit(roll, Satin));
        var spiral = new List<Vector2>();
        for (int i = 0; i <= 40; i++)
        {
            float t = i / 40f;
            float angle = t * MathF.Tau * 2.2f;
            float radius = 2f + t * 11f;
            spiral.Add(C + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }
        recipe.Fill(CandyKit.Polyline(spiral, 1.5f).Intersect(roll.Grow(-1f)), Satin.Dark.WithAlpha(0.75f), 0.5f);
        recipe.Gloss(roll, 0.5f, 0.45f);
        return recipe;
    }

    static void SatinBand(SpriteRecipe recipe, Shape band, float top, float bottom)
    {
        recipe.Shadow(band, new Vector2(0, 1.5f), 2.5f, CandyKit.ShadowColor);
        recipe.Fill(band, Paint.Vertical(top, bottom,
            new ColorStop(0f, Satin.Light), new ColorStop(0.35f, Satin.Base), new ColorStop(0.8f, Satin.Base), new ColorStop(1f, Satin.Dark)));
        recipe.Fill(Shape.Rect(0, top + 2.2f, Cell, 1.6f).Intersect(band.Grow(-0.5f)), Color.White.WithAlpha(0.55f), 0.8f);
        recipe.Fill(Shape.Rect(0, bottom - 3.2f, Cell, 1.2f).Intersect(band.Grow(-0.5f)), Satin.Dark.WithAlpha(0.6f), 0.6f);
    }

    /// <summary>
    /// A bow tied on the ribbon: one pair of loops per pull it takes to untie, fanned behind each other, and pips
    /// that count them.
    /// </summary>
    public static SpriteRecipe RibbonKnot(string name, int hp)
    {
        var recipe = CandyKit.NewCell(name);
        var o = C + new Vector2(0, -6f);
        for (int layer = hp - 1; layer >= 0; layer--)
        {
            // Back loops are tilted further out and a shade darker.
            float tilt = layer * 24f;
            PieceTones tones = layer == 0 ? Satin : CandyKit.Tones("#E0296A", "#FF86B0", "#7E0A36");
            Shape left = Shape.Polygon(new[] { o + new Vector2(-3f, -2f), o + new Vector2(-25f, -15f), o + new Vector2(-27f, 9f) }, cornerRadius: 6f).Rotate(tilt, o);
            Shape right = Shape.Polygon(new[] { o + new Vector2(3f, -2f), o + new Vector2(25f, -15f), o + new Vector2(27f, 9f) }, cornerRadius: 6f).Rotate(-tilt, o);
            float shrink = 1f - layer * 0.12f;
            Shape loops = left.Union(right).Scale(shrink, o);
            recipe.Shadow(loops, CandyKit.ShadowOffset, CandyKit.ShadowBlur, CandyKit.ShadowColor);
            recipe.Outline(loops, 1.8f, CandyKit.Darker(tones.Dark, 0.35f), 0.8f);
            recipe.Fill(loops, CandyKit.Lit(loops, tones));
            if (layer > 0) continue;
            for (int side = -1; side <= 1; side += 2)
                recipe.Fill(Shape.Ellipse(o + new Vector2(side * 13f, -3f), 5f, 3f).Rotate(side * 25f, o + new Vector2(side * 13f, -3f)), Satin.Dark.WithAlpha(0.55f), 1.5f);
            recipe.Gloss(loops, 0.5f, 0.4f);
        }
        Shape tails = Shape.Polygon(new[] { o + new Vector2(-3f, 2f), o + new Vector2(-13f, 20f), o + new Vector2(-7f, 22f), o + new Vector2(0, 8f), o + new Vector2(7f, 22f), o + new Vector2(13f, 20f), o + new Vector2(3f, 2f) }, cornerRadius: 1.5f);
        Shape knot = Shape.RoundedRect(o + new Vector2(0, -1f), 11f, 12f, 4f);
        recipe.Outline(tails, 1.8f, CandyKit.Darker(Satin.Dark, 0.35f), 0.8f);
        recipe.Fill(tails, CandyKit.Vertical(tails, Satin));
        recipe.Outline(knot, 1.4f, CandyKit.Darker(Satin.Dark, 0.35f), 0.6f);
        recipe.Fill(knot, CandyKit.Lit(knot, Satin));
        ObstacleArt.HitPips(recipe, hp, C + new Vector2(0, 25f), Color.White, Satin.Dark);
        return recipe;
    }

    /// <summary>A ball of wool wound round and round, its end trailing.</summary>
    public static SpriteRecipe Yarn(string name)
    {
        var recipe = CandyKit.NewCell(name);
        var center = C + new Vector2(-2f, -2f);
        Shape ball = Shape.Circle(center, 24f);
        var tail = new List<Vector2>();
        for (int i = 0; i <= 12; i++)
        {
            float t = i / 12f;
            tail.Add(C + new Vector2(14f + t * 16f, 18f + t * 8f + MathF.Sin(t * MathF.Tau) * 3f));
        }
        Shape loose = CandyKit.Polyline(tail, 2.2f);
        recipe.Shadow(ball, CandyKit.ShadowOffset, CandyKit.ShadowBlur, CandyKit.ShadowColor);
        recipe.Outline(loose, 1f, CandyKit.Darker(Wool.Dark, 0.3f), 0.6f);
        recipe.Fill(loose, Wool.Base);
        CandyKit.Body(recipe, ball, Wool, shadow: false);
        // Strands wound in three directions, each a band of close parallel threads.
        float[] turns = { -35f, 30f, 95f };
        for (int band = 0; band < turns.Length; band++)
        {
            for (int i = -3; i <= 3; i++)
            {
                var pts = CandyKit.Arc(center, 26f, 6f + i * 2.6f + 12f, 180f, 360f, 14);
                for (int k = 0; k < pts.Length; k++) pts[k] = CandyKit.Turn(pts[k] + new Vector2(0, 9f), center, turns[band]);
                Shape strand = CandyKit.Polyline(pts, 1.3f).Intersect(ball.Grow(-1.2f));
                recipe.Fill(strand, (i & 1) == 0 ? Wool.Dark.WithAlpha(0.5f) : Wool.Light.WithAlpha(0.55f), 0.5f);
            }
        }
        CandyKit.Shine(recipe, ball, 0.35f, spot: false);
        return recipe;
    }

    /// <summary>A twisted wool strand running straight through the cell, left to right.</summary>
    public static SpriteRecipe YarnThread(string name)
    {
        var recipe = CandyKit.NewCell(name);
        const float Width = 8f;
        Shape strand = Shape.Rect(0, C.Y - Width * 0.5f, Cell, Width);
        recipe.Shadow(strand, new Vector2(0, 1.2f), 2f, CandyKit.ShadowColor);
        recipe.Fill(strand, Paint.Vertical(C.Y - Width * 0.5f, C.Y + Width * 0.5f, new ColorStop(0f, Wool.Light), new ColorStop(0.5f, Wool.Base), new ColorStop(1f, Wool.Dark)));
        // The twist repeats a whole number of times across the cell, so strands of neighbouring cells join.
        float period = Cell * MathF.Sin(TwistDegrees * MathF.PI / 180f) / 11f;
        recipe.Fill(strand.Intersect(Shape.Stripes(TwistDegrees, period, 1.4f)), Wool.Dark.WithAlpha(0.55f), 0.5f);
        recipe.Fill(strand.Intersect(Shape.Stripes(TwistDegrees, period, 1f, 1.4f)), Wool.Light.WithAlpha(0.6f), 0.5f);
        return recipe;
    }

    /// <summary>Cloth buttons sewn on the yarn, one per hit point left, stacked.</summary>
    public static SpriteRecipe ClothButtons(string name, int hp)
    {
        var recipe = CandyKit.NewCell(name);
        for (int i = hp - 1; i >= 0; i--)
        {
            var at = C + new Vector2(i * 5f - (hp - 1) * 2.5f, -i * 5f + (hp - 1) * 2.5f);
            float radius = 17f - (hp - 1) * 1.5f;
            Shape button = Shape.Circle(at, radius);
            CandyKit.Body(recipe, button, Button, 1.8f, shadow: true);
            recipe.Stroke(Shape.Circle(at, radius - 4f), 1.3f, Button.Dark.WithAlpha(0.45f), 0.6f);
            for (int h = 0; h < 4; h++)
            {
                var hole = at + new Vector2((h & 1) == 0 ? -3.6f : 3.6f, h < 2 ? -3.6f : 3.6f);
                recipe.Fill(Shape.Circle(hole, 1.8f), CandyKit.Darker(Button.Dark, 0.35f), 0.5f);
            }
            recipe.Fill(Shape.Line(at + new Vector2(-3.6f, -3.6f), at + new Vector2(3.6f, 3.6f), 1.2f).Union(Shape.Line(at + new Vector2(3.6f, -3.6f), at + new Vector2(-3.6f, 3.6f), 1.2f)),
                Wool.Base, 0.4f);
            recipe.Gloss(button, 0.5f, 0.42f);
        }
        return recipe;
    }
}
