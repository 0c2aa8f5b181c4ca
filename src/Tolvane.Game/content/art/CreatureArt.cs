/*
 * Builds the sprite recipes for the crows, the slime, its goo, and the pastry bag with its tray.
 * Each public method opens a cell recipe under the given name, adds layers from back to front and
 * returns it, so the order of the calls decides what covers what. Shapes that should read as one
 * body are joined first, then outlined once, which keeps lines off their seams. The two crows
 * share Bird, which calls WizardHat for the magical one; the other methods stand alone and share
 * only the centre point and the CandyKit helpers.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>The obstacles with a face: the crow and the magical crow, the green slime and its goo, the pastry bag.</summary>
public static class CreatureArt
{
    /// <summary>
    /// Positions are offsets from this point, with x growing to the right and y downwards: the
    /// crow's feet are at y +24 to +28 and its hat brim at -20.
    /// </summary>
    static readonly Vector2 C = CandyKit.Center;

    public static SpriteRecipe Crow(string name) => Bird(name, magical: false);

    public static SpriteRecipe MagicalCrow(string name) => Bird(name, magical: true);

    /// <summary>A plump crow sitting in the cell, looking left; the magical one is violet with a wizard's hat and glowing eyes.</summary>
    static SpriteRecipe Bird(string name, bool magical)
    {
        var recipe = CandyKit.NewCell(name);
        PieceTones feathers = magical ? CandyKit.Tones("#5B2A9E", "#9B6BE0", "#250A4D") : CandyKit.Tones("#2B2840", "#5E5A80", "#0D0B18");
        PieceTones beak = CandyKit.Tones("#FFB020", "#FFE08A", "#A35A00");
        // Moves the whole magical crow down to make room for the hat. The brim centre lands at -20
        // + 2.5 = -17.5 and the cone's tip, 12 higher, at -29.5 instead of -32.
        float lift = magical ? 2.5f : 0f;
        Vector2 P(float x, float y) => C + new Vector2(x, y + lift);

        Shape body = Shape.Ellipse(P(3f, 8f), 20f, 17f);
        Shape head = Shape.Circle(P(-8f, -10f), 12.5f);
        Shape tail = Shape.Polygon(new[] { P(16f, 6f), P(29f, 0f), P(30f, 9f), P(19f, 17f) }, cornerRadius: 2.5f);
        // The three parts overlap, so their union has one unbroken edge for the shadow, outline
        // and fill.
        Shape bird = body.Union(head).Union(tail);
        Shape feet = Shape.Line(P(-2f, 24f), P(-2f, 28f), 2.2f).Union(Shape.Line(P(8f, 24f), P(8f, 28f), 2.2f));
        recipe.Shadow(bird, CandyKit.ShadowOffset, CandyKit.ShadowBlur, CandyKit.ShadowColor);
        // Feet go in before the body. They start at y 24 while the body reaches down to 25, so the
        // later body fill hides where they join.
        recipe.Fill(feet, beak.Dark, 0.6f);
        recipe.Outline(bird, CandyKit.OutlineWidth, Color.Hex("#05030A"), 1.1f);
        recipe.Fill(bird, CandyKit.Lit(bird, feathers));
        // Folded wing with feather tips.
        Shape wing = Shape.Ellipse(P(7f, 9f), 13f, 9.5f).Rotate(18f, P(7f, 9f));
        recipe.Fill(wing, CandyKit.Darker(feathers.Base, 0.25f), 1f);
        // Three feather arcs, each 5 further right and 2 lower than the last. Clipping to the wing
        // keeps their ends from running out over the body.
        for (int i = 0; i < 3; i++)
            recipe.Fill(CandyKit.Polyline(CandyKit.Arc(P(4f + i * 5f, 10f + i * 2f), 6f, 5f, 20f, 120f, 6), 1.1f).Intersect(wing), feathers.Light.WithAlpha(0.6f), 0.5f);
        recipe.Fill(Shape.Ellipse(P(-2f, 14f), 9f, 7f), feathers.Light.WithAlpha(0.35f), 3f);
        // Beak, eye and brow.
        Shape upper = Shape.Polygon(new[] { P(-17f, -13f), P(-30f, -7f), P(-17f, -6f) }, cornerRadius: 1.2f);
        Shape lower = Shape.Polygon(new[] { P(-17f, -6f), P(-26f, -5f), P(-17f, -2.5f) }, cornerRadius: 1f);
        // Both halves are outlined as one shape, so no dark line falls between them where they
        // meet at y -6. The upper half is filled last and stays on top at that edge.
        recipe.Outline(upper.Union(lower), 1.2f, beak.Dark, 0.6f);
        recipe.Fill(lower, beak.Base);
        recipe.Fill(upper, CandyKit.Vertical(upper, beak));
        var eye = P(-9f, -12f);
        if (magical)
        {
            recipe.Glow(Shape.Circle(eye, 3f), 5f, Color.Hex("#FFE36E", 0.8f));
            recipe.Fill(Shape.Circle(eye, 4.2f), Color.Hex("#FFF6B0"));
            recipe.Fill(Shape.Ellipse(eye + new Vector2(-0.5f, 0), 1.3f, 3f), Color.Hex("#5A1E00"));
        }
        else
        {
            recipe.Fill(Shape.Circle(eye, 4.4f), Color.White);
            // The pupil is pushed left, the way the crow looks. Its far edge is about 1.3 + 2.4 =
            // 3.7 from the eye's centre, inside the white's 4.4; a larger shift or radius can
            // spill over the rim.
            recipe.Fill(Shape.Circle(eye + new Vector2(-1.2f, 0.4f), 2.4f), Color.Hex("#120A24"));
            recipe.Fill(Shape.Circle(eye + new Vector2(-1.9f, -0.6f), 0.8f), Color.White);
        }
        recipe.Fill(Shape.Line(P(-15f, -19f), P(-4f, -16.5f), 2.4f), Color.Hex("#05030A"), 0.6f);
        recipe.Gloss(head, 0.4f, 0.45f);
        recipe.Gloss(body, 0.3f, 0.35f);
        // The hat comes after the head's gloss so that it covers both the head and its shine.
        // Going through P gives the brim the same lift as the rest of the bird.
        if (magical) WizardHat(recipe, P(-7f, -20f));
        return recipe;
    }

    /// <summary>
    /// Draws onto the caller's recipe instead of making its own. All offsets count from the brim's
    /// centre, so moving that one point moves the hat with its stars; the cone's tip leans right,
    /// 15 across and 12 up.
    /// </summary>
    static void WizardHat(SpriteRecipe recipe, Vector2 brimCenter)
    {
        PieceTones hat = CandyKit.Tones("#2F8CFF", "#96C8FF", "#0F4AA6");
        Shape cone = Shape.Polygon(new[] { brimCenter + new Vector2(-9f, 0), brimCenter + new Vector2(15f, -12f), brimCenter + new Vector2(8f, 0) }, cornerRadius: 1.5f);
        Shape brim = Shape.Ellipse(brimCenter + new Vector2(-0.5f, 0.5f), 14f, 3.5f);
        Shape whole = cone.Union(brim);
        recipe.Outline(whole, 1.5f, CandyKit.Darker(hat.Dark, 0.4f), 0.6f);
        recipe.Fill(whole, CandyKit.Lit(whole, hat));
        var at = brimCenter + new Vector2(3f, -4.5f);
        recipe.Fill(Shape.Star(at, 5, 3.6f, 1.6f, cornerRadius: 0.4f), CandyKit.Gold.Light, 0.4f);
        recipe.Fill(Shape.Star(brimCenter + new Vector2(15f, -12.5f), 4, 3f, 0.9f), Color.White, 0.4f);
    }

    /// <summary>The slime that breeds: a big lime blob with eyes and a grin, dripping at its base.</summary>
    public static SpriteRecipe GreenSlime(string name)
    {
        var recipe = CandyKit.NewCell(name);
        PieceTones slime = CandyKit.Tones("#9BDB1E", "#E2FF8A", "#3F6E00");
        var outline = new List<Vector2>();
        // Walks the blob's edge in 24 steps of 15 degrees. As y grows downwards, a positive sine
        // means the lower half.
        for (int i = 0; i < 24; i++)
        {
            float a = i / 24f * MathF.Tau;
            float bottom = MathF.Max(0f, MathF.Sin(a));
            // The lower half bulges by up to 2, the upper half is pulled in by up to 2, and every
            // third point below gets up to 3 more, which makes the drips. Straight down (i = 6)
            // the radius is 24 + 2 + 3 = 29, its neighbour at i = 7 has about 25.9, and the top (i
            // = 18) has 22. Points 3, 6 and 9 are the ones that drip, since the sine is about zero
            // at 0 and 12.
            float r = 24f + bottom * 2f + (i % 3 == 0 ? bottom * 3f : 0f) - MathF.Max(0f, -MathF.Sin(a)) * 2f;
            outline.Add(C + new Vector2(MathF.Cos(a) * r * 1.06f, MathF.Sin(a) * r * 0.9f + 1f));
        }
        Shape blob = Shape.SmoothPolygon(outline);
        CandyKit.Body(recipe, blob, slime);
        for (int i = 0; i < 5; i++)
        {
            // Scatters bubbles over the lower part of the blob. A Hash value of 0.5 gives x 0 and
            // y 17; the differing second arguments keep x, y and radius from sharing one value.
            var at = C + new Vector2(CandyKit.Hash(i, 21) * 34f - 17f, CandyKit.Hash(i, 9) * 14f + 10f);
            recipe.Fill(Shape.Circle(at, 1.4f + CandyKit.Hash(i, 4) * 1.6f), slime.Light.WithAlpha(0.55f), 0.6f);
        }
        // The step of 2 skips zero, so the body runs once for the left eye (-1) and once for the
        // right (1).
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = C + new Vector2(side * 9f, -5f);
            recipe.Outline(Shape.Ellipse(eye, 6f, 7f), 1.2f, slime.Dark, 0.6f);
            recipe.Fill(Shape.Ellipse(eye, 6f, 7f), Color.White);
            // Multiplying by -1.2 turns both pupils towards the middle: the left eye sits at x -9
            // and its pupil at -7.8, the right one mirrors it.
            recipe.Fill(Shape.Circle(eye + new Vector2(side * -1.2f, 1.2f), 3.2f), Color.Hex("#1E2A00"));
            recipe.Fill(Shape.Circle(eye + new Vector2(side * -2f, -0.2f), 1.1f), Color.White);
        }
        Shape grin = CandyKit.Polyline(CandyKit.Arc(C + new Vector2(0, 5f), 9f, 6f, 25f, 155f, 10), 2.4f);
        recipe.Fill(grin, Color.Hex("#2C4A00"), 0.6f);
        CandyKit.Shine(recipe, blob, 0.75f);
        return recipe;
    }

    /// <summary>Slime goo over a held piece: green and see-through in the middle, thick with drips at the rim.</summary>
    public static SpriteRecipe GreenSlimeChild(string name)
    {
        var recipe = CandyKit.NewCell(name);
        Shape goo = Shape.RoundedRect(C + new Vector2(0, -1f), 62f, 58f, 14f);
        Shape drips = Shape.Circle(C + new Vector2(-16f, 29f), 3.2f).Union(Shape.Circle(C + new Vector2(9f, 29.5f), 2.6f)).Union(Shape.Circle(C + new Vector2(22f, 28.5f), 2.3f));
        Shape whole = goo.Union(drips);
        // The fill is partly see-through because this sprite lies over another piece. The last
        // stop is 40 from the centre, further out than the goo's straight sides at 31, so the
        // gradient alone doesn't reach its full 0.85 there; the inside band below thickens the
        // rim.
        recipe.Fill(whole, Paint.Radial(C, 40f, 40f,
            new ColorStop(0f, Color.Hex("#B8F03A", 0.28f)), new ColorStop(0.7f, Color.Hex("#8FD41A", 0.5f)), new ColorStop(1f, Color.Hex("#5A9A00", 0.85f))));
        recipe.Fill(goo.InsideBand(6f), Color.Hex("#7CC400", 0.55f), 4f);
        recipe.Stroke(whole, 1.8f, Color.Hex("#3F6E00", 0.9f), 0.8f);
        recipe.Fill(drips, Color.Hex("#8FD41A", 0.85f));
        // The spots keep near the rim, leaving the middle clear for the held piece.
        Vector2[] bubbles = { new(-22f, -20f), new(20f, -22f), new(-24f, 14f), new(23f, 12f), new(-6f, -26f) };
        for (int i = 0; i < bubbles.Length; i++)
        {
            var at = C + bubbles[i];
            // The low bit of i alternates the radius between 2.2 and 3.2.
            recipe.Stroke(Shape.Circle(at, 2.2f + (i & 1)), 0.8f, Color.Hex("#E2FF8A", 0.9f), 0.5f);
        }
        recipe.Gloss(goo, 0.4f, 0.3f);
        return recipe;
    }

    /// <summary>A piping bag of cream held slanting, its top twisted shut and a curl of pink icing at the nozzle.</summary>
    public static SpriteRecipe PastryBag(string name)
    {
        var recipe = CandyKit.NewCell(name);
        PieceTones cloth = CandyKit.Cream;
        const float Tilt = -32f;
        // Parts are laid out upright around the centre and then turned by this one angle. A new
        // part must pass through here too, and be turned before it is clipped against a shape that
        // is already tilted.
        Shape Tilted(Shape s) => s.Rotate(Tilt, C);
        Shape bag = Tilted(Shape.Polygon(new[] { C + new Vector2(-16f, -17f), C + new Vector2(16f, -17f), C + new Vector2(3.5f, 17f), C + new Vector2(-3.5f, 17f) }, cornerRadius: 6f));
        Shape twist = Tilted(Shape.Polygon(new[] { C + new Vector2(-9f, -16f), C + new Vector2(9f, -16f), C + new Vector2(5f, -24f), C + new Vector2(7f, -29f), C + new Vector2(-7f, -29f), C + new Vector2(-5f, -24f) }, cornerRadius: 2f));
        Shape nozzle = Tilted(Shape.Polygon(new[] { C + new Vector2(-4.5f, 15f), C + new Vector2(4.5f, 15f), C + new Vector2(2f, 24f), C + new Vector2(-2f, 24f) }, cornerRadius: 0.8f));
        // The nozzle ends at y 24, so this is the point just beyond its mouth, turned with the
        // bag. The icing is placed from it with unturned offsets, so the curl itself doesn't tilt.
        Vector2 tip = CandyKit.Turn(C + new Vector2(0, 25f), C, Tilt);
        Shape icing = Shape.Circle(tip + new Vector2(-1f, 2f), 5.5f).Union(Shape.Circle(tip + new Vector2(4f, 3.5f), 4f)).Union(Shape.Circle(tip + new Vector2(1f, -1.5f), 3.5f));
        Shape whole = bag.Union(twist).Union(nozzle);
        recipe.Shadow(whole.Union(icing), CandyKit.ShadowOffset, CandyKit.ShadowBlur, CandyKit.ShadowColor);
        recipe.Outline(whole, CandyKit.OutlineWidth, Color.Hex("#6B4A5E"), 1.1f);
        recipe.Fill(twist, CandyKit.Vertical(twist, cloth));
        recipe.Fill(nozzle, CandyKit.Vertical(nozzle, CandyKit.Silver));
        recipe.Fill(Tilted(Shape.Rect(C.X - 4.5f, C.Y + 18f, 9f, 1.5f)).Intersect(nozzle), CandyKit.Silver.Dark, 0.5f);
        // The bag is filled after the twist and nozzle because it overlaps them, by 1 at the top
        // and 2 at the bottom, and so covers both joins.
        recipe.Fill(bag, CandyKit.Lit(bag, cloth));
        // Cream showing through the cloth, and its folds.
        recipe.Fill(Tilted(Shape.Polygon(new[] { C + new Vector2(-10f, -2f), C + new Vector2(10f, -2f), C + new Vector2(3f, 15f), C + new Vector2(-3f, 15f) }, 4f)), CandyKit.Pink.Light.WithAlpha(0.45f), 3f);
        for (int i = -1; i <= 1; i++)
            recipe.Fill(Tilted(Shape.Line(C + new Vector2(i * 9f, -14f), C + new Vector2(i * 2.2f, 14f), 1.1f)).Intersect(bag.Grow(-2f)), cloth.Dark.WithAlpha(0.6f), 0.6f);
        for (int i = -1; i <= 1; i++)
            recipe.Fill(Tilted(Shape.Line(C + new Vector2(i * 3f - 3f, -27f), C + new Vector2(i * 3f + 3f, -18f), 0.9f)).Intersect(twist), cloth.Dark.WithAlpha(0.7f), 0.5f);
        recipe.Outline(icing, 1.3f, CandyKit.Darker(CandyKit.Pink.Dark, 0.3f), 0.6f);
        recipe.Fill(icing, CandyKit.Lit(icing, CandyKit.Pink));
        recipe.Fill(Shape.Circle(tip + new Vector2(-2.5f, 0.5f), 1.3f), Color.White, 0.5f);
        CandyKit.Shine(recipe, bag, 0.6f, spot: false);
        return recipe;
    }

    /// <summary>The pastry bag's silver tray with a paper doily.</summary>
    public static SpriteRecipe PastryBagTray(string name)
    {
        var recipe = CandyKit.NewCell(name);
        Shape tray = Shape.Ellipse(C + new Vector2(0, 18f), 29f, 10f);
        Shape doily = Shape.Star(C + new Vector2(0, 17f), 16, 22f, 19.5f, cornerRadius: 1f);
        recipe.Shadow(tray, CandyKit.ShadowOffset, CandyKit.ShadowBlur, CandyKit.ShadowColor);
        recipe.Outline(tray, 1.8f, CandyKit.Silver.Dark, 1f);
        recipe.Fill(tray, CandyKit.Vertical(tray, CandyKit.Silver));
        recipe.Fill(Shape.Ellipse(C + new Vector2(0, 17f), 22f, 6.5f), Color.White.WithAlpha(0.95f));
        recipe.Stroke(Shape.Ellipse(C + new Vector2(0, 17f), 18f, 5f), 0.8f, Color.Hex("#E0C9D6"), 0.5f);
        // Leaves a thin paper rim between two flat ellipses. The star is round, reaching 19.5 to
        // 22, so its points shape the edge only near the left and right ends; above and below, the
        // 7-high ellipse cuts it off.
        recipe.Fill(doily.Intersect(Shape.Ellipse(C + new Vector2(0, 17f), 23f, 7f)).Subtract(Shape.Ellipse(C + new Vector2(0, 17f), 21f, 6f)), Color.White, 0.5f);
        return recipe;
    }
}
