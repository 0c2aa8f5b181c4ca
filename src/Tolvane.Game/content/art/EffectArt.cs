/*
 * Builds the recipes of the effect sprites and hands them to the art registry under the names in
 * EffectArtNames. A painter method opens a blank canvas through Square or CandyKit.New, adds
 * layers from back to front and returns the recipe, so the order of the calls inside it decides
 * what covers what. Shapes are mostly placed as offsets from the canvas middle, with y growing
 * downwards. RegisterAll ties the painters here, and those of TextIconArt, to their names. The
 * class holds no fields, so a painter depends only on its arguments and on the shared art helpers.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>
/// Effect pictures. The light shapes (ring, beam, flash, shard, puff, feather) are white so one picture serves
/// every colour through the drawing's tint; the things that fly (jelly, candy, bear, treasure) carry their own
/// colours. The texts' banner, icons and digits are in <see cref="TextIconArt"/>.
/// </summary>
public static class EffectArt
{
    /// <summary>
    /// Opens a square canvas and gives back its middle through c, so callers can place shapes as
    /// offsets from it: size 96 gives c = (48, 48). A shape that reaches further than size / 2 from
    /// c leaves the canvas.
    /// </summary>
    static SpriteRecipe Square(string name, float size, out Vector2 c)
    {
        c = new Vector2(size * 0.5f, size * 0.5f);
        return CandyKit.New(name, size, size);
    }

    /// <summary>A shockwave ring with a soft halo, 96 units across.</summary>
    public static SpriteRecipe Ring(string name)
    {
        var recipe = Square(name, 96f, out var c);
        Shape ring = Shape.Ring(c, 38f, 5f);
        // The inner haze is clear up to 0.6 of the radius, 21.6 units, and then rises to a quarter
        // opacity at 36, so the middle of the ring stays open. It and the glow go down before the
        // solid ring, which has to stay crisp on top.
        recipe.Fill(Shape.Circle(c, 36f), Paint.Radial(c, 36f, 36f, new ColorStop(0.6f, Color.White.WithAlpha(0f)), new ColorStop(1f, Color.White.WithAlpha(0.25f))));
        recipe.Glow(ring, 7f, Color.White.WithAlpha(0.55f));
        recipe.Fill(ring, Color.White);
        return recipe;
    }

    /// <summary>A horizontal beam: a white-hot core in a glow, fading out at both ends; 136 x 30 units.</summary>
    public static SpriteRecipe Beam(string name)
    {
        // The canvas is 136 x 36 units and c is (68, 18). The widths and gradient ends below are
        // derived from W, so the fades move along with it.
        const float W = 136f, H = 36f;
        var recipe = CandyKit.New(name, W, H);
        var c = new Vector2(W * 0.5f, H * 0.5f);
        // Runs from x = 2 to x = 134. The stops at 0.12 and 0.88 fall near x = 18 and x = 118, so
        // the halo is even between them and fades to nothing at the ends.
        var fade = Paint.Linear(new Vector2(2f, 0), new Vector2(W - 2f, 0),
            new ColorStop(0f, Color.White.WithAlpha(0f)), new ColorStop(0.12f, Color.White.WithAlpha(0.55f)),
            new ColorStop(0.88f, Color.White.WithAlpha(0.55f)), new ColorStop(1f, Color.White.WithAlpha(0f)));
        recipe.Fill(Shape.RoundedRect(c, W - 8f, 22f, 11f), fade, 10f);
        // The core has shorter fades than the halo: over the 128 units from x = 4 to x = 132 it is
        // full white from about 14 to 122. In both bars the corner radius is half the height,
        // which makes the ends round.
        var core = Paint.Linear(new Vector2(4f, 0), new Vector2(W - 4f, 0),
            new ColorStop(0f, Color.White.WithAlpha(0f)), new ColorStop(0.08f, Color.White), new ColorStop(0.92f, Color.White), new ColorStop(1f, Color.White.WithAlpha(0f)));
        recipe.Fill(Shape.RoundedRect(c, W - 10f, 9f, 4.5f), core, 3f);
        return recipe;
    }

    /// <summary>An eight-rayed star burst round a bright core.</summary>
    public static SpriteRecipe Flash(string name)
    {
        var recipe = Square(name, 68f, out var c);
        recipe.Fill(Shape.Circle(c, 30f), Paint.Radial(c, 30f, 30f, new ColorStop(0f, Color.White.WithAlpha(0.9f)), new ColorStop(0.35f, Color.White.WithAlpha(0.4f)), new ColorStop(1f, Color.White.WithAlpha(0f))));
        // The eight rays are two four-pointed stars, the second turned by 45 degrees to fall
        // between the points of the first. The long one reaches 31 of the 34 units from middle to
        // canvas edge, so little room is left to enlarge it.
        recipe.Fill(Shape.Star(c, 4, 31f, 4f, cornerRadius: 1f), Color.White.WithAlpha(0.9f), 2f);
        recipe.Fill(Shape.Star(c, 4, 20f, 3f, cornerRadius: 1f, rotationDegrees: 45f), Color.White.WithAlpha(0.75f), 2f);
        recipe.Fill(Shape.Circle(c, 7f), Color.White, 3f);
        return recipe;
    }

    /// <summary>A sugar shard for bursts: a faceted splinter, white with a shaded facet.</summary>
    public static SpriteRecipe Shard(string name)
    {
        var recipe = Square(name, 20f, out var c);
        // Corners in order top, right, bottom, left. The facets below pick them by index, so a
        // reordering here would move the shading.
        var pts = new[] { c + new Vector2(-2f, -8f), c + new Vector2(7f, -2f), c + new Vector2(3f, 8f), c + new Vector2(-7f, 3f) };
        Shape shard = Shape.Polygon(pts, cornerRadius: 1f);
        recipe.Fill(shard, Color.White);
        // Both facets start from one inner point at (-1, 0) and share the edge to the bottom
        // corner, so they meet without a gap. Intersecting with the shard trims them to its
        // rounded corners. The upper left stays white, which makes the light seem to come from
        // there.
        recipe.Fill(Shape.Polygon(new[] { c + new Vector2(-1f, 0f), pts[1], pts[2] }).Intersect(shard), new Color(0.75f, 0.75f, 0.8f), 0.5f);
        recipe.Fill(Shape.Polygon(new[] { c + new Vector2(-1f, 0f), pts[2], pts[3] }).Intersect(shard), new Color(0.6f, 0.6f, 0.68f), 0.5f);
        recipe.Fill(Shape.Circle(c + new Vector2(-2f, -3f), 1.2f), Color.White, 0.6f);
        return recipe;
    }

    /// <summary>A round puff of smoke.</summary>
    public static SpriteRecipe Puff(string name)
    {
        var recipe = Square(name, 44f, out var c);
        // Four overlapping circles merged into one shape, so the shading runs across the whole
        // cloud and no inner edges show. They span 17.5 units above c to 18 below, which the
        // gradient from -18 to +19 just covers; move a circle and the gradient ends need checking.
        Shape cloud = Shape.Circle(c + new Vector2(-8f, 3f), 10f).Union(Shape.Circle(c + new Vector2(7f, 4f), 11f))
            .Union(Shape.Circle(c + new Vector2(0, -6f), 11.5f)).Union(Shape.Circle(c + new Vector2(-1f, 9f), 9f));
        recipe.Fill(cloud, Paint.Vertical(c.Y - 18f, c.Y + 19f, new ColorStop(0f, Color.White), new ColorStop(1f, new Color(0.78f, 0.78f, 0.86f))), 1.5f);
        recipe.Fill(cloud.InsideBand(3f), new Color(0.65f, 0.65f, 0.75f, 0.4f), 3f);
        return recipe;
    }

    /// <summary>A feather with its quill, pale so a tint gives it the bird's colour.</summary>
    public static SpriteRecipe Feather(string name)
    {
        var recipe = Square(name, 28f, out var c);
        // The outline goes along the upper edge from left to right and back along the lower edge,
        // which keeps the polygon from crossing itself. The half sine wave is zero at both ends,
        // so the edges meet in points at x = -11 and x = 11. Midway, at t = 0.5, the upper edge is
        // 5.5 units above the axis and the lower one 4.5 below, a slightly lopsided vane.
        var pts = new List<Vector2>();
        for (int i = 0; i <= 10; i++)
        {
            float t = i / 10f;
            pts.Add(c + new Vector2(-11f + t * 22f, -MathF.Sin(t * MathF.PI) * 5.5f));
        }
        for (int i = 10; i >= 0; i--)
        {
            float t = i / 10f;
            pts.Add(c + new Vector2(-11f + t * 22f, MathF.Sin(t * MathF.PI) * 4.5f));
        }
        // The feather is laid out flat and then turned by -30 degrees about c. The barbs and the
        // quill need the same turn about the same point, or they come away from the vane.
        Shape vane = Shape.Polygon(pts).Rotate(-30f, c);
        recipe.Fill(vane, new Color(0.85f, 0.85f, 0.9f));
        // Barbs start on the axis at x = -6, -2, 2 and 6 and lean back by 2 units. They are turned
        // first and clipped afterwards, because vane is already turned. The clip matters near the
        // narrow end: the first barb rises 4 units where the vane is only about 2.3 high.
        for (int i = 0; i < 4; i++)
            recipe.Fill(Shape.Line(c + new Vector2(-6f + i * 4f, 0), c + new Vector2(-8f + i * 4f, -4f), 0.7f).Rotate(-30f, c).Intersect(vane), new Color(0.6f, 0.6f, 0.68f), 0.3f);
        // Starts 2 units before the vane and is not clipped to it, so the bare stalk sticks out at
        // the lower left.
        recipe.Fill(Shape.Line(c + new Vector2(-13f, 0), c + new Vector2(11f, 0), 1.1f).Rotate(-30f, c), Color.White, 0.4f);
        return recipe;
    }

    /// <summary>A glossy drop of pink jelly in flight.</summary>
    public static SpriteRecipe JellyBlob(string name)
    {
        var recipe = Square(name, 32f, out var c);
        // The triangle's base corners lie about 9 units from the circle's middle, inside its
        // radius of 10, so the union has no steps where the tip joins the round part.
        Shape drop = Shape.Circle(c + new Vector2(0, 3f), 10f).Union(Shape.Polygon(new[] { c + new Vector2(-8.5f, 0f), c + new Vector2(0, -13f), c + new Vector2(8.5f, 0f) }, cornerRadius: 1f));
        CandyKit.Body(recipe, drop, CandyKit.Pink, 1.6f, shadow: false);
        CandyKit.Shine(recipe, drop, 0.8f);
        return recipe;
    }

    /// <summary>A splat of jelly or chocolate where it lands.</summary>
    public static SpriteRecipe Splash(string name, PieceTones tones, float alpha)
    {
        var recipe = Square(name, 68f, out var c);
        var outline = new List<Vector2>();
        // Sixteen points, 22.5 degrees apart, switch between lobes at radius 25 (even i) and dents
        // of 18 plus a hashed amount (odd i). For example, i = 4 gives 90 degrees and radius 25, a
        // lobe pointing straight down. The hash takes only i and a constant, so jelly and
        // chocolate splashes ask for the same outline.
        for (int i = 0; i < 16; i++)
        {
            float a = i / 16f * MathF.Tau;
            float r = (i & 1) == 0 ? 25f : 18f + CandyKit.Hash(i, 5) * 4f;
            outline.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        Shape splat = Shape.SmoothPolygon(outline);
        // Loose droplets with their middles about 30 units out, beyond the lobes at 25. They join
        // the splat for outline and fill, while the gloss below goes on the splat alone.
        Shape drops = Shape.Circle(c + new Vector2(-27f, -12f), 3f).Union(Shape.Circle(c + new Vector2(26f, 15f), 2.6f)).Union(Shape.Circle(c + new Vector2(12f, -28f), 2.2f));
        Shape all = splat.Union(drops);
        // alpha is applied to this edge and to the three stops of the fill, but not to the gloss,
        // which has its own strength.
        recipe.Outline(all, 1.6f, CandyKit.Darker(tones.Dark, 0.2f).WithAlpha(alpha), 0.8f);
        recipe.Fill(all, Paint.Radial(c + new Vector2(-6f, -6f), 30f, 30f,
            new ColorStop(0f, tones.Light.WithAlpha(alpha)), new ColorStop(0.6f, tones.Base.WithAlpha(alpha)), new ColorStop(1f, tones.Dark.WithAlpha(alpha))));
        recipe.Gloss(splat, 0.5f, 0.4f);
        return recipe;
    }

    /// <summary>A soft upright beam of light, brightest at its foot, 40 x 136 units.</summary>
    public static SpriteRecipe LightColumn(string name)
    {
        const float W = 40f, H = 136f;
        var recipe = CandyKit.New(name, W, H);
        var shape = Shape.RoundedRect(new Vector2(W * 0.5f, H * 0.5f), 26f, H - 14f, 13f);
        recipe.Fill(shape, Paint.Vertical(4f, H - 4f,
            new ColorStop(0f, Color.Hex("#FFF6C8", 0f)), new ColorStop(0.6f, Color.Hex("#FFF6C8", 0.5f)), new ColorStop(1f, Color.Hex("#FFFFFF", 0.95f))), 8f);
        // The inner streak is centred at 0.6 H and is 0.7 H tall, so it spans 0.25 H to 0.95 H, or
        // y = 34 to 129.2. The gradient uses the same two ends; change the three factors together
        // or the streak no longer starts clear and ends white.
        recipe.Fill(Shape.RoundedRect(new Vector2(W * 0.5f, H * 0.6f), 8f, H * 0.7f, 4f), Paint.Vertical(H * 0.25f, H * 0.95f,
            new ColorStop(0f, Color.White.WithAlpha(0f)), new ColorStop(1f, Color.White)), 4f);
        return recipe;
    }

    /// <summary>A violet spiral of magic with sparks.</summary>
    public static SpriteRecipe MagicSwirl(string name)
    {
        var recipe = Square(name, 68f, out var c);
        var pts = new List<Vector2>();
        // Makes 41 points over 1.8 turns while the radius grows from 3 to 27; at i = 20 the angle
        // is 324 degrees and the radius 15. One turn adds about 13 units, which leaves clear space
        // between windings of a 4 unit line.
        for (int i = 0; i <= 40; i++)
        {
            float t = i / 40f;
            float a = t * MathF.Tau * 1.8f;
            pts.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (3f + t * 24f));
        }
        Shape spiral = CandyKit.Polyline(pts, 4f);
        recipe.Glow(spiral, 5f, Color.Hex("#CFA6FF", 0.6f));
        recipe.Fill(spiral, Paint.Radial(c, 28f, 28f, new ColorStop(0f, Color.White), new ColorStop(0.5f, Color.Hex("#CFA6FF")), new ColorStop(1f, Color.Hex("#9B4DFF"))));
        Vector2[] sparks = { new(-20f, -18f), new(21f, -12f), new(-8f, 24f), new(18f, 20f) };
        foreach (var s in sparks) recipe.Fill(Shape.Star(c + s, 4, 5f, 1.2f), Color.White, 0.5f);
        return recipe;
    }

    /// <summary>A star in all six colours, thrown by the rainbow bomb.</summary>
    public static SpriteRecipe RainbowStar(string name)
    {
        var recipe = Square(name, 44f, out var c);
        Shape star = Shape.Star(c, 5, 18f, 8.5f, cornerRadius: 2f);
        // One stop more than there are colours: the last repeats colour 0 at position 1, so the
        // sweep closes without a hard seam. The spacing below divides by a literal 6 (colour 3
        // sits at 0.5), so it has to change together with PieceColorCount.
        var stops = new ColorStop[CandyPalette.PieceColorCount + 1];
        for (int i = 0; i < CandyPalette.PieceColorCount; i++) stops[i] = new ColorStop(i / 6f, CandyPalette.Piece(i).Base);
        stops[^1] = new ColorStop(1f, CandyPalette.Piece(0).Base);
        recipe.Glow(star, 5f, Color.White.WithAlpha(0.7f));
        recipe.Outline(star, 1.5f, Color.White, 0.6f);
        recipe.Fill(star, Paint.Sweep(c, -90f, 0f, stops));
        recipe.Fill(Shape.Circle(c, 5f), Color.White, 3f);
        recipe.Gloss(star, 0.6f, 0.5f);
        return recipe;
    }

    /// <summary>The boss's magic wand: a striped stick with a golden star.</summary>
    public static SpriteRecipe BossWand(string name)
    {
        const float W = 44f, H = 80f;
        var recipe = CandyKit.New(name, W, H);
        Shape stick = Shape.Line(new Vector2(W * 0.5f, 30f), new Vector2(W * 0.5f, 74f), 5f);
        Shape star = Shape.Star(new Vector2(W * 0.5f, 20f), 5, 16f, 7.5f, cornerRadius: 2f);
        recipe.Glow(star, 6f, Color.Hex("#FFF08A", 0.7f));
        recipe.Outline(stick, 1.4f, Color.Hex("#2A0F3D"), 0.6f);
        recipe.Fill(stick, CandyPalette.Piece(5).Base);
        // Stripes takes no bounds, so the pattern is cut to the stick. The star is painted after
        // the stick and lies on top where the two meet.
        recipe.Fill(stick.Intersect(Shape.Stripes(-30f, 8f, 3f)), Color.White.WithAlpha(0.85f));
        recipe.Outline(star, 1.6f, CandyKit.Darker(CandyKit.Gold.Dark, 0.3f), 0.7f);
        recipe.Fill(star, CandyKit.Lit(star, CandyKit.Gold));
        recipe.Gloss(star, 0.7f, 0.5f);
        return recipe;
    }

    /// <summary>A glowing frame round one cell, for regions of the board that move.</summary>
    public static SpriteRecipe BoardLight(string name)
    {
        var recipe = Square(name, 68f, out var c);
        // A 54 unit square on a 68 unit canvas leaves 7 units on each side for half the stroke and
        // the glow.
        Shape frame = Shape.RoundedRect(c, 54f, 54f, 9f).Stroke(3f);
        recipe.Glow(frame, 4f, Color.Hex("#FFE36E", 0.6f));
        recipe.Fill(frame, Color.Hex("#FFF6C8"));
        return recipe;
    }

    /// <summary>A pink striped wrapped candy, what digging and pockets hand to the goal.</summary>
    public static SpriteRecipe WrappedCandy(string name)
    {
        var recipe = Square(name, 44f, out var c);
        Shape candy = Shape.Ellipse(c, 11f, 9f);
        // The inner tips of the ears, at x = -9 and 9, lie inside the candy, whose half width is
        // 11. The candy is filled later and hides them, and the union gives one shadow and one
        // outline round the whole shape.
        Shape ears = Shape.Polygon(new[] { c + new Vector2(-9f, 0), c + new Vector2(-19f, -7f), c + new Vector2(-19f, 7f) }, 1.5f)
            .Union(Shape.Polygon(new[] { c + new Vector2(9f, 0), c + new Vector2(19f, -7f), c + new Vector2(19f, 7f) }, 1.5f));
        recipe.Shadow(candy.Union(ears), new Vector2(0, 1.5f), 2.5f, CandyKit.ShadowColor);
        recipe.Outline(candy.Union(ears), 1.6f, CandyKit.Darker(CandyKit.Pink.Dark, 0.3f), 0.7f);
        recipe.Fill(ears, CandyKit.Vertical(ears, CandyKit.Tones("#FFB3D0", "#FFFFFF", "#D16A96")));
        recipe.Fill(candy, CandyKit.Lit(candy, CandyKit.Pink));
        recipe.Fill(candy.Intersect(Shape.Stripes(60f, 7f, 2.6f)), Color.White.WithAlpha(0.85f));
        recipe.Gloss(candy, 0.6f, 0.5f);
        return recipe;
    }

    public static SpriteRecipe GummyBear(string name)
    {
        var recipe = Square(name, 58f, out var c);
        // Paints into the recipe passed in, so this method only supplies a canvas of its own and
        // the place on it, one unit below the middle.
        ObstacleArt.GummyBear(recipe, c + new Vector2(0, 1f), 1.05f);
        return recipe;
    }

    public static SpriteRecipe Treasure(string name, int grade)
    {
        var recipe = Square(name, 48f, out var c);
        // Grade 1 is gold and 2 is silver; any other number, not just 3, gets the brown tones. The
        // chosen tones colour both the glow and the chest.
        PieceTones metal = grade switch { 1 => CandyKit.Gold, 2 => CandyKit.Silver, _ => CandyKit.Tones("#D9874A", "#F6C08E", "#7A3E12") };
        recipe.Glow(Shape.Circle(c, 12f), 8f, metal.Light.WithAlpha(0.5f));
        DiggingArt.TreasureChest(recipe, c, metal);
        return recipe;
    }

    /// <summary>
    /// Gives the registry a builder for each name in EffectArtNames.All. The name appears twice in
    /// a line, as the key and inside the builder, and the two must agree so that the recipe carries
    /// the name it is registered under. A new effect needs its constant, its entry in All and a
    /// line here.
    /// </summary>
    public static void RegisterAll(ArtRegistry art)
    {
        art.Register(EffectArtNames.Ring, () => Ring(EffectArtNames.Ring));
        art.Register(EffectArtNames.Beam, () => Beam(EffectArtNames.Beam));
        art.Register(EffectArtNames.Flash, () => Flash(EffectArtNames.Flash));
        art.Register(EffectArtNames.Shard, () => Shard(EffectArtNames.Shard));
        art.Register(EffectArtNames.Puff, () => Puff(EffectArtNames.Puff));
        art.Register(EffectArtNames.Feather, () => Feather(EffectArtNames.Feather));
        art.Register(EffectArtNames.JellyBlob, () => JellyBlob(EffectArtNames.JellyBlob));
        // One painter serves both splashes; only tones and opacity differ, with the jelly slightly
        // see-through and the chocolate opaque.
        art.Register(EffectArtNames.JellySplash, () => Splash(EffectArtNames.JellySplash, CandyKit.Pink, 0.85f));
        art.Register(EffectArtNames.ChocolateSplash, () => Splash(EffectArtNames.ChocolateSplash, CandyKit.Chocolate, 1f));
        art.Register(EffectArtNames.LightColumn, () => LightColumn(EffectArtNames.LightColumn));
        art.Register(EffectArtNames.MagicSwirl, () => MagicSwirl(EffectArtNames.MagicSwirl));
        art.Register(EffectArtNames.RainbowStar, () => RainbowStar(EffectArtNames.RainbowStar));
        art.Register(EffectArtNames.BossWand, () => BossWand(EffectArtNames.BossWand));
        art.Register(EffectArtNames.BoardLight, () => BoardLight(EffectArtNames.BoardLight));
        art.Register(EffectArtNames.WrappedCandy, () => WrappedCandy(EffectArtNames.WrappedCandy));
        art.Register(EffectArtNames.GummyBear, () => GummyBear(EffectArtNames.GummyBear));
        art.Register(EffectArtNames.Banner, () => TextIconArt.Banner(EffectArtNames.Banner));
        art.Register(EffectArtNames.IconShuffle, () => TextIconArt.IconShuffle(EffectArtNames.IconShuffle));
        art.Register(EffectArtNames.IconParty, () => TextIconArt.IconParty(EffectArtNames.IconParty));
        art.Register(EffectArtNames.IconGift, () => TextIconArt.IconGift(EffectArtNames.IconGift));
        art.Register(EffectArtNames.IconHammer, () => TextIconArt.IconHammer(EffectArtNames.IconHammer));
        art.Register(EffectArtNames.IconCandyPack, () => TextIconArt.IconCandyPack(EffectArtNames.IconCandyPack));
        for (int g = 0; g < EffectArtNames.Treasures.Length; g++)
        {
            // A fresh variable for each pass, because lambdas capture variables and not values. A
            // builder that captured g and ran after the loop would see 3 and index past the end of
            // Treasures. Grades count from 1, hence grade - 1 inside.
            int grade = g + 1;
            art.Register(EffectArtNames.Treasures[g], () => Treasure(EffectArtNames.Treasures[grade - 1], grade));
        }
        for (int d = 0; d < EffectArtNames.Digits.Length; d++)
        {
            // Copied for the same reason as grade: after the loop d is 10, which is no valid digit
            // index.
            int digit = d;
            art.Register(EffectArtNames.Digits[d], () => TextIconArt.Digit(EffectArtNames.Digits[digit], digit));
        }
    }
}
