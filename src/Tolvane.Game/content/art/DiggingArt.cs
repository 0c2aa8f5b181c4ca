/*
 * Turns a digging block kind into its hidden content and hits left, and draws the ground sprites
 * of the digging mode. ContentOf and HitPointsOf read both facts from the kind's place in the
 * enum, and Block takes them as separate arguments to choose the soil tones, cracks, hollow and
 * hit pips. DrawContent fills the hollow and passes treasures on to TreasureChest. Turf and
 * Bedrock are separate recipes that use neither hits nor content. Layers are added from back to
 * front, so the order of the calls matters.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>
/// The digging mode's ground: cake-soil blocks that grow paler and more broken as their hits run out, with what
/// each hides (a candy, a bomb, five moves, a column blast, a treasure by grade) showing in a hollow; the plain
/// turf block and the bedrock where the board has no cell.
/// </summary>
public static class DiggingArt
{
    static readonly Vector2 C = CandyKit.Center;

    /// <summary>What a dig block holds.</summary>
    public enum Content { None, Candy, Bomb, FiveMoves, ColumnBomb, TreasureGold, TreasureSilver, TreasureBronze }

    /// <summary>
    /// Each arm covers one family from its HP1 to its HP3 member, so the three must stay in order
    /// in the enum with no other kind between them. Plain dig blocks fall through to None, and so
    /// does a kind that isn't a dig block at all.
    /// </summary>
    public static Content ContentOf(IBlockType kind) => kind switch
    {
        >= IBlockType.Digging_HP1_Collect and <= IBlockType.Digging_HP3_Collect => Content.Candy,
        >= IBlockType.Digging_HP1_Bomb1 and <= IBlockType.Digging_HP3_Bomb1 => Content.Bomb,
        >= IBlockType.Digging_HP1_Bomb2 and <= IBlockType.Digging_HP3_Bomb2 => Content.FiveMoves,
        >= IBlockType.Digging_HP1_Bomb3 and <= IBlockType.Digging_HP3_Bomb3 => Content.ColumnBomb,
        >= IBlockType.Digging_HP1_Treasure_G1 and <= IBlockType.Digging_HP3_Treasure_G1 => Content.TreasureGold,
        >= IBlockType.Digging_HP1_Treasure_G2 and <= IBlockType.Digging_HP3_Treasure_G2 => Content.TreasureSilver,
        >= IBlockType.Digging_HP1_Treasure_G3 and <= IBlockType.Digging_HP3_Treasure_G3 => Content.TreasureBronze,
        _ => Content.None,
    };

    /// <summary>Hits left of a dig kind, 1 to 3 (the kinds run HP1, HP2, HP3 in each family).</summary>
    public static int HitPointsOf(IBlockType kind) => kind switch
    {
        >= IBlockType.Digging_HP1 and <= IBlockType.Digging_HP3_Bomb3 => ((int)kind - (int)IBlockType.Digging_HP1) % 3 + 1,
        >= IBlockType.Digging_HP1_Treasure_G1 and <= IBlockType.Digging_HP3_Treasure_G3 => ((int)kind - (int)IBlockType.Digging_HP1_Treasure_G1) % 3 + 1,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a dig block with hit points"),
    };

    /// <summary>
    /// Tones get paler as hits run out. Values other than 3 and 2 share the palest set, with no
    /// range check.
    /// </summary>
    static PieceTones Soil(int hp) => hp switch
    {
        3 => CandyKit.Tones("#6A3F27", "#9A6A48", "#2E160A"),
        2 => CandyKit.Tones("#8E5B36", "#C08A5E", "#45240F"),
        _ => CandyKit.Tones("#B98558", "#E6B98A", "#6A4220"),
    };

    public static SpriteRecipe Block(string name, int hp, Content content)
    {
        var recipe = CandyKit.NewCell(name);
        PieceTones soil = Soil(hp);
        Shape block = Shape.RoundedRect(C, 58f, 58f, 7f);
        CandyKit.Body(recipe, block, soil, 2f);
        // Wavy strata and pebbles.
        for (int band = 0; band < 3; band++)
        {
            var wave = new Vector2[13];
            for (int i = 0; i < wave.Length; i++)
                wave[i] = C + new Vector2(-28f + i * 56f / 12f, -14f + band * 15f + MathF.Sin(i * 0.9f + band * 1.7f) * 2.2f);
            recipe.Fill(CandyKit.Polyline(wave, 1.6f).Intersect(block.Grow(-3f)), soil.Dark.WithAlpha(0.35f), 0.8f);
            // The same wave in a light tone, 1.4 lower, makes the dark line read as a groove.
            recipe.Fill(CandyKit.Polyline(Shifted(wave, 1.4f), 0.9f).Intersect(block.Grow(-3f)), soil.Light.WithAlpha(0.35f), 0.6f);
        }
        for (int i = 0; i < 9; i++)
        {
            // The hit points are part of the Hash arguments for the position, so the pebbles are
            // laid out afresh at each stage. The size below leaves them out, so pebble i keeps its
            // radius.
            var at = C + new Vector2(CandyKit.Hash(i, hp * 7 + 1) * 48f - 24f, CandyKit.Hash(i, hp * 13 + 2) * 48f - 24f);
            float r = 1.4f + CandyKit.Hash(i, 31) * 2f;
            // Skips pebbles near the hollow, whose radii are 16 and 14.5; otherwise its fill would
            // cut them off at the edge. A block with content can therefore show fewer than nine.
            if (content != Content.None && Vector2.Distance(at, C + new Vector2(0, -2f)) < 17f) continue;
            recipe.Fill(Shape.Ellipse(at + new Vector2(0, 0.6f), r * 1.2f, r), soil.Dark.WithAlpha(0.5f), 0.5f);
            recipe.Fill(Shape.Ellipse(at, r * 1.2f, r), soil.Light.WithAlpha(0.8f), 0.5f);
        }
        // Cracks add up: none at 3 hits, this one at 2, both at 1. They cross the lower left and
        // upper right corners, passing outside the hollow, and their ends at 30 lie just beyond
        // the block's half-width of 29.
        if (hp <= 2) ObstacleArt.Crack(recipe, block, soil, new[] { At(-30, 10), At(-20, 6), At(-15, 14), At(-6, 18), At(-2, 30) });
        if (hp <= 1) ObstacleArt.Crack(recipe, block, soil, new[] { At(30, -12), At(21, -8), At(17, -18), At(9, -20), At(6, -30) });
        if (content != Content.None)
        {
            Shape hollow = Shape.Ellipse(C + new Vector2(0, -2f), 16f, 14.5f);
            // Darker at the top than at the bottom, so the hollow looks sunk into the soil.
            recipe.Fill(hollow, Paint.Vertical(C.Y - 16f, C.Y + 12f, new ColorStop(0f, CandyKit.Darker(soil.Dark, 0.4f)), new ColorStop(1f, soil.Dark)));
            recipe.Stroke(hollow, 1.6f, soil.Light.WithAlpha(0.6f), 0.8f);
            DrawContent(recipe, content, C + new Vector2(0, -2f));
        }
        CandyKit.Shine(recipe, block, 0.35f, spot: false);
        // Pips go on last, at y 23, clear of the hollow's lower edge at 12.5.
        ObstacleArt.HitPips(recipe, hp, C + new Vector2(0, 23f), Color.Hex("#FFE7C2"), soil.Dark);
        return recipe;
    }

    static Vector2 At(float x, float y) => C + new Vector2(x, y);

    /// <summary>
    /// Returns a new array and leaves the given points as they were.
    /// </summary>
    static Vector2[] Shifted(Vector2[] points, float dy)
    {
        var moved = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) moved[i] = points[i] + new Vector2(0, dy);
        return moved;
    }

    /// <summary>
    /// Draws around the given point, on top of what the recipe already holds. Callers must leave
    /// out None, because it would land in the default arm and come out as a bronze chest.
    /// </summary>
    static void DrawContent(SpriteRecipe recipe, Content content, Vector2 at)
    {
        switch (content)
        {
            case Content.Candy:
            {
                Shape candy = Shape.Ellipse(at, 8.5f, 7f);
                // The wrapper ends point inwards to x 7, inside the candy's half-width of 8.5, so
                // the candy filled after them hides their tips.
                Shape ears = Shape.Polygon(new[] { at + new Vector2(-7f, 0), at + new Vector2(-14f, -5f), at + new Vector2(-14f, 5f) }, 1f)
                    .Union(Shape.Polygon(new[] { at + new Vector2(7f, 0), at + new Vector2(14f, -5f), at + new Vector2(14f, 5f) }, 1f));
                recipe.Outline(candy.Union(ears), 1.4f, CandyKit.Pink.Dark, 0.6f);
                recipe.Fill(ears, CandyKit.Pink.Light);
                recipe.Fill(candy, CandyKit.Lit(candy, CandyKit.Pink));
                recipe.Fill(candy.Intersect(Shape.Stripes(60f, 6f, 2.2f)), Color.White.WithAlpha(0.8f));
                recipe.Gloss(candy, 0.6f, 0.5f);
                break;
            }
            case Content.Bomb:
            {
                // The ball sits 2 below the centre to leave room for the cap, fuse and spark at
                // its upper right.
                Shape ball = Shape.Circle(at + new Vector2(0, 2f), 9f);
                recipe.Outline(ball, 1.3f, Color.Black, 0.6f);
                recipe.Fill(ball, Paint.Radial(at + new Vector2(-3f, -2f), 12f, 12f, new ColorStop(0f, Color.Hex("#6E6A88")), new ColorStop(1f, Color.Hex("#14121E"))));
                recipe.Fill(Shape.RoundedRect(at + new Vector2(4f, -6.5f), 5f, 4f, 1f).Rotate(35f, at + new Vector2(4f, -6.5f)), Color.Hex("#8A8AA0"));
                recipe.Fill(CandyKit.Polyline(new[] { at + new Vector2(6f, -8f), at + new Vector2(8f, -11f), at + new Vector2(11f, -11f) }, 1.3f), Color.Hex("#C9A56A"), 0.4f);
                recipe.Glow(Shape.Circle(at + new Vector2(11.5f, -11.5f), 1.5f), 3f, Color.Hex("#FFE36E", 0.9f));
                recipe.Fill(Shape.Star(at + new Vector2(11.5f, -11.5f), 4, 3.5f, 1f), Color.White, 0.3f);
                recipe.Fill(Shape.Ellipse(at + new Vector2(-3.5f, -1.5f), 2.5f, 1.6f).Rotate(-35f, at + new Vector2(-3.5f, -1.5f)), Color.White.WithAlpha(0.8f), 0.6f);
                break;
            }
            case Content.FiveMoves:
            {
                Shape badge = Shape.Circle(at, 11f);
                recipe.Outline(badge, 1.6f, Color.White, 0.6f);
                recipe.Fill(badge, CandyKit.Lit(badge, CandyPalette.Piece(3)));
                StrokeFont.Draw(recipe, "+5", at + new Vector2(0, 0.3f), 11.5f, Color.White, Color.Hex("#0B4A1C"), 1f);
                break;
            }
            case Content.ColumnBomb:
            {
                PieceTones blue = CandyPalette.Piece(4);
                // One arrow shape serves both ends: this copy is turned half round about its own
                // centre, and the short bar joins the two so that they take a single outline.
                Shape up = BoardLayerArt.Arrow(at + new Vector2(0, -6f), 12f, 10f).Rotate(180f, at + new Vector2(0, -6f));
                Shape down = BoardLayerArt.Arrow(at + new Vector2(0, 6f), 12f, 10f);
                Shape both = up.Union(down).Union(Shape.RoundedRect(at, 4.5f, 8f, 1f));
                recipe.Outline(both, 1.3f, CandyKit.Darker(blue.Dark, 0.3f), 0.6f);
                recipe.Fill(both, CandyKit.Vertical(both, blue));
                recipe.Fill(Shape.RoundedRect(at + new Vector2(-1f, 0), 1.2f, 16f, 0.6f), Color.White.WithAlpha(0.6f), 0.5f);
                break;
            }
            default:
                // The three treasure grades differ only in the metal passed on.
                TreasureChest(recipe, at, content switch
                {
                    Content.TreasureGold => CandyKit.Gold,
                    Content.TreasureSilver => CandyKit.Silver,
                    _ => CandyKit.Tones("#D9874A", "#F6C08E", "#7A3E12"),
                });
                break;
        }
    }

    /// <summary>A little chest banded in the metal of its grade.</summary>
    public static void TreasureChest(SpriteRecipe recipe, Vector2 at, PieceTones metal)
    {
        PieceTones wood = CandyKit.Tones("#A0522D", "#D98A55", "#4E2410");
        // Cuts the circle down to its upper half, from y -11 to -1. The box spans -1 to 10, so the
        // two meet exactly and must be moved together.
        Shape lid = Shape.Circle(at + new Vector2(0, -1f), 10f).Intersect(Shape.Rect(at.X - 10f, at.Y - 11f, 20f, 10f));
        Shape box = Shape.RoundedRect(at + new Vector2(0, 4.5f), 20f, 11f, 1.8f);
        Shape chest = lid.Union(box);
        recipe.Outline(chest, 1.3f, CandyKit.Darker(wood.Dark, 0.4f), 0.6f);
        recipe.Fill(chest, CandyKit.Vertical(chest, wood));
        // This band runs from -1.8 to 0.8 and covers the seam between lid and box. Its gradient is
        // taken from the whole chest, so it shows just a slice of the metal's range.
        recipe.Fill(Shape.Rect(at.X - 10f, at.Y - 1.8f, 20f, 2.6f), CandyKit.Vertical(chest, metal));
        // The straps span the chest's full height of 21 and are clipped to it, or their tops would
        // stick out past the round lid.
        recipe.Fill(Shape.Rect(at.X - 6.5f, at.Y - 11f, 2.4f, 21f).Intersect(chest), metal.Base);
        recipe.Fill(Shape.Rect(at.X + 4.1f, at.Y - 11f, 2.4f, 21f).Intersect(chest), metal.Base);
        Shape lockPlate = Shape.RoundedRect(at + new Vector2(0, 1.5f), 5f, 6f, 1.2f);
        recipe.Outline(lockPlate, 0.8f, metal.Dark, 0.4f);
        recipe.Fill(lockPlate, CandyKit.Lit(lockPlate, metal));
        recipe.Glow(Shape.Circle(at + new Vector2(0, -8f), 3f), 4f, metal.Light.WithAlpha(0.7f));
        recipe.Fill(Shape.Star(at + new Vector2(6f, -9f), 4, 3.5f, 0.9f), Color.White, 0.3f);
    }

    /// <summary>A plain turf-topped soil block with no hits to count.</summary>
    public static SpriteRecipe Turf(string name)
    {
        var recipe = CandyKit.NewCell(name);
        PieceTones soil = Soil(2);
        Shape block = Shape.RoundedRect(C, 58f, 58f, 7f);
        CandyKit.Body(recipe, block, soil, 2f);
        var grassPoints = new List<Vector2> { C + new Vector2(-30f, -30f), C + new Vector2(30f, -30f) };
        // The first two points run left to right along the top, so these must come back from right
        // to left or the polygon would cross itself. Every 5 units the edge switches between y -13
        // (even i) and -17 (odd i), giving the blades.
        for (int i = 0; i <= 12; i++) grassPoints.Add(C + new Vector2(30f - i * 60f / 12f, -17f + ((i & 1) == 0 ? 4f : 0f)));
        // The points reach x and y 30 while the block ends at 29; the clip trims the grass to its
        // rounded corners.
        Shape grass = Shape.Polygon(grassPoints, 1f).Intersect(block);
        recipe.Fill(grass, Paint.Vertical(C.Y - 29f, C.Y - 13f, new ColorStop(0f, Color.Hex("#9BEA8F")), new ColorStop(1f, Color.Hex("#2E9E3E"))));
        for (int i = 0; i < 7; i++)
        {
            // A Hash value of 0 still gives y -4, which is 9 below the longest blade, so pebbles
            // stay out of the grass.
            var at = C + new Vector2(CandyKit.Hash(i, 41) * 48f - 24f, CandyKit.Hash(i, 43) * 30f - 4f);
            recipe.Fill(Shape.Ellipse(at, 2.6f, 2f), soil.Light.WithAlpha(0.8f), 0.5f);
        }
        CandyKit.Shine(recipe, block, 0.35f, spot: false);
        return recipe;
    }

    /// <summary>Bedrock where the board has no cell in digging mode: cold slate that nothing breaks.</summary>
    public static SpriteRecipe Bedrock(string name)
    {
        var recipe = CandyKit.NewCell(name);
        PieceTones slate = CandyKit.Tones("#4A4560", "#7C7796", "#1E1B2C");
        Shape block = Shape.RoundedRect(C, 58f, 58f, 5f);
        CandyKit.Body(recipe, block, slate, 2f);
        // Neighbouring facets share corners such as (-6, -4) and (4, 0), so a shared corner must
        // be moved in each of them or a gap opens. They stop at 26, leaving a rim of the block's
        // own 29.
        Vector2[][] facets =
        {
            new[] { At(-26, -26), At(2, -26), At(-6, -4), At(-26, 2) },
            new[] { At(2, -26), At(26, -26), At(26, 6), At(4, 0), At(-6, -4) },
            new[] { At(-26, 2), At(-6, -4), At(4, 0), At(0, 26), At(-26, 26) },
            new[] { At(4, 0), At(26, 6), At(26, 26), At(0, 26) },
        };
        // One entry per facet, in the same order, running from the brightest at the upper left to
        // the darkest at the lower right. Adding a facet without a value here would index past the
        // end.
        float[] light = { 0.35f, 0.1f, -0.1f, -0.3f };
        for (int i = 0; i < facets.Length; i++)
        {
            // The sign picks the direction and the size the amount: 0.35 goes 35% of the way from
            // the base tone to the light one, -0.3 goes 30% towards the dark one.
            Color tone = light[i] >= 0 ? Color.Lerp(slate.Base, slate.Light, light[i]) : Color.Lerp(slate.Base, slate.Dark, -light[i]);
            Shape f = Shape.Polygon(facets[i], 1.5f);
            recipe.Fill(f, tone);
            recipe.Stroke(f, 1f, slate.Dark.WithAlpha(0.6f), 0.5f);
        }
        recipe.Gloss(block, 0.2f, 0.35f);
        return recipe;
    }
}
