/*
 * Draws special pieces and the badges worn over pieces as layered sprite recipes. Each recipe
 * method creates a new recipe and paints it from back to front, usually shadow and rim, then body,
 * then details and shine, so moving a call changes what is hidden. Cell-sized pictures are placed
 * around C, while the badge and the ring use the centre of their own canvas. NumberChocolate first
 * has NumberChocolateBody paint the slab on its recipe, then adds the plate and number on top.
 * Tones and finish come from CandyKit and CandyPalette.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>
/// Pieces that are not plain candies and the badges pieces wear: the +5 badge, the chameleon's ring, the three
/// bring-down objects, the sandwich cookie of the cracker mode and the numbered chocolates.
/// </summary>
public static class ChipItemArt
{
    static readonly Vector2 C = CandyKit.Center;

    /// <summary>A green "+5" badge worn on a piece's lower right.</summary>
    public static SpriteRecipe PlusFiveBadge(string name)
    {
        const float Size = 46f;
        var recipe = CandyKit.New(name, Size, Size);
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        Shape badge = Shape.Circle(c, 16.5f);
        recipe.Shadow(badge, new Vector2(0, 1.5f), 2.5f, CandyKit.ShadowColor);
        recipe.Outline(badge, 2.4f, Color.White, 0.8f);
        // The second rim goes round the badge grown by 2.4, so it starts where the white rim ends.
        // Together they reach 20.1 units from the centre of a canvas that has 23.
        recipe.Outline(badge.Grow(2.4f), 1.2f, Color.Hex("#0B4A1C"), 0.6f);
        recipe.Fill(badge, CandyKit.Lit(badge, CandyPalette.Piece(3)));
        StrokeFont.Draw(recipe, "+5", c + new Vector2(0, 0.5f), 17f, Color.White, Color.Hex("#0B4A1C"), 1.4f);
        recipe.Gloss(badge, 0.45f, 0.42f);
        return recipe;
    }

    /// <summary>A ring of the six colours, dashed so it reads as a ring over any piece; 64 units across.</summary>
    public static SpriteRecipe ChameleonRing(string name)
    {
        const float Size = 68f;
        var recipe = CandyKit.New(name, Size, Size);
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        // Radius is the middle line of the band, so the ring is 2 x 29.5 + 4.5 = 63.5 units
        // across. With the 1.4 rim it still fits the 68 unit canvas.
        const float Radius = 29.5f, Width = 4.5f;
        Shape ring = Shape.Ring(c, Radius, Width);
        recipe.Outline(ring, 1.4f, Color.Hex("#2A0F3D", 0.8f), 0.6f);
        for (int i = 0; i < CandyPalette.PieceColorCount; i++)
        {
            // Each colour gets a 60 degree slot starting at the top and going clockwise. For i = 0
            // the arc runs from -86 to -34 degrees, which leaves 8 degrees between neighbouring
            // arcs before Polyline adds its round caps.
            float from = -90f + i * 60f + 4f, to = from + 52f;
            var pts = CandyKit.Arc(c, Radius, Radius, from, to, 10);
            Shape dash = CandyKit.Polyline(pts, Width);
            PieceTones t = CandyPalette.Piece(i);
            // The paint's radius is 34, so the stop at 0.8 falls at 27.2, next to the band's inner
            // edge at 27.25. The colour therefore changes across the band's thickness, light
            // inside and stronger outside.
            recipe.Fill(dash, Paint.Radial(c, Radius + Width, Radius + Width, new ColorStop(0.8f, t.Light), new ColorStop(1f, t.Base)));
        }
        // Clipping to the top half of the canvas keeps this highlight off the lower arcs, as if
        // light came from above.
        recipe.Fill(Shape.Ring(c, Radius - 0.8f, 1.2f).Intersect(Shape.Rect(0, 0, Size, c.Y)), Color.White.WithAlpha(0.55f), 0.6f);
        return recipe;
    }

    /// <summary>A top hat with a pink band.</summary>
    public static SpriteRecipe Hat(string name)
    {
        var recipe = CandyKit.NewCell(name);
        PieceTones felt = CandyKit.Tones("#4B2A7A", "#8A63C2", "#1E0D3A");
        Shape crown = Shape.RoundedRect(C + new Vector2(0, -5f), 34f, 36f, 5f);
        Shape brim = Shape.Ellipse(C + new Vector2(0, 14f), 28f, 7.5f);
        // Joining crown and brim gives them one shadow and one rim; drawn separately, a dark line
        // would run between them.
        Shape hat = crown.Union(brim);
        CandyKit.Body(recipe, hat, felt);
        recipe.Fill(Shape.Ellipse(C + new Vector2(0, -22.5f), 16f, 3.5f), felt.Light.WithAlpha(0.7f), 1.5f);
        // The intersection holds the band to the crown's outline, so it cannot spill over the
        // sides if the crown changes shape.
        Shape band = Shape.Rect(C.X - 17f, C.Y + 1f, 34f, 8f).Intersect(crown);
        recipe.Fill(band, CandyKit.Vertical(band, CandyKit.Pink));
        recipe.Fill(Shape.Rect(C.X - 17f, C.Y + 1f, 34f, 1.3f).Intersect(crown), Color.White.WithAlpha(0.55f), 0.5f);
        // Drawn as a five-pointed gold star, despite the variable's name, and centred on the
        // band's height.
        Shape bow = Shape.Star(C + new Vector2(9f, 5f), 5, 5f, 2.3f, cornerRadius: 0.8f);
        recipe.Fill(bow, CandyKit.Lit(bow, CandyKit.Gold));
        // Only the crown is passed, so the gloss follows its top and not the wider bounds of the
        // whole hat.
        CandyKit.Shine(recipe, crown, 0.6f);
        return recipe;
    }

    /// <summary>A candy-pink handbag with a gold clasp.</summary>
    public static SpriteRecipe Bag(string name)
    {
        var recipe = CandyKit.NewCell(name);
        PieceTones leather = CandyKit.Tones("#FF4F8B", "#FF9EC1", "#9E1449");
        var bagPoints = new[] { C + new Vector2(-20f, -6f), C + new Vector2(20f, -6f), C + new Vector2(26f, 24f), C + new Vector2(-26f, 24f) };
        Shape body = Shape.Polygon(bagPoints, cornerRadius: 6f);
        // The cut at 7 units above the centre leaves only the upper arch of the ring.
        Shape handle = Shape.Ring(C + new Vector2(0, -8f), 13f, 4.5f).Intersect(Shape.Rect(0, 0, CandyKit.Cell, C.Y - 7f));
        Shape whole = body.Union(handle);
        // The steps of CandyKit.Body are written out here because handle and body share one shadow
        // and rim but need separate paints, each fitted to its own bounds.
        recipe.Shadow(whole, CandyKit.ShadowOffset, CandyKit.ShadowBlur, CandyKit.ShadowColor);
        recipe.Outline(whole, CandyKit.OutlineWidth, CandyKit.Darker(leather.Dark, 0.3f), 1.1f);
        recipe.Fill(handle, CandyKit.Vertical(handle, leather));
        recipe.Fill(body, CandyKit.Lit(body, leather));
        recipe.Fill(body.InsideBand(4f), leather.Dark.WithAlpha(0.3f), 4f);
        Shape flap = Shape.Polygon(new[] { C + new Vector2(-20f, -6f), C + new Vector2(20f, -6f), C + new Vector2(22f, 4f), C + new Vector2(0, 10f), C + new Vector2(-22f, 4f) }, 3f).Intersect(body);
        // A dark copy of the flap, 1.2 lower and painted first, shows as a thin shade under its
        // edge.
        recipe.Fill(flap.Translate(0, 1.2f), leather.Dark.WithAlpha(0.45f), 1f);
        recipe.Fill(flap, CandyKit.Vertical(flap, CandyKit.Tones("#FF6FA0", "#FFB3CF", "#B51D55")));
        Shape clasp = Shape.RoundedRect(C + new Vector2(0, 8f), 8f, 6f, 2f);
        recipe.Outline(clasp, 1f, CandyKit.Gold.Dark, 0.5f);
        recipe.Fill(clasp, CandyKit.Lit(clasp, CandyKit.Gold));
        recipe.Stroke(body.Grow(-4f).Intersect(Shape.Rect(0, C.Y + 10f, CandyKit.Cell, 20f)), 0.8f, Color.White.WithAlpha(0.5f), 0.4f);
        CandyKit.Shine(recipe, body, 0.55f);
        return recipe;
    }

    /// <summary>A pair of sky-blue sneakers with white soles and laces.</summary>
    public static SpriteRecipe Shoes(string name)
    {
        var recipe = CandyKit.NewCell(name);
        PieceTones canvas = CandyKit.Tones("#2FB4FF", "#A6E0FF", "#0A5A9E");
        for (int k = 0; k < 2; k++)
        {
            // The first shoe sits up and to the left, the second down and to the right. Each is
            // finished before the next begins, so the second one overlaps the first as the nearer
            // shoe.
            Vector2 o = k == 0 ? new Vector2(-9f, -7f) : new Vector2(5f, 7f);
            var upperPoints = new[] { C + o + new Vector2(-20f, 9f), C + o + new Vector2(-19f, -9f), C + o + new Vector2(-8f, -11f), C + o + new Vector2(-4f, -2f), C + o + new Vector2(18f, 2f), C + o + new Vector2(22f, 9f) };
            Shape upper = Shape.Polygon(upperPoints, cornerRadius: 4f);
            Shape sole = Shape.RoundedRect(C + o + new Vector2(1f, 10.5f), 46f, 6f, 3f);
            Shape shoe = upper.Union(sole);
            recipe.Shadow(shoe, CandyKit.ShadowOffset, CandyKit.ShadowBlur, CandyKit.ShadowColor);
            recipe.Outline(shoe, 2f, CandyKit.Darker(canvas.Dark, 0.35f), 1f);
            recipe.Fill(upper, CandyKit.Lit(upper, canvas));
            // The sole is painted after the upper and hides its bottom edge: the upper ends at 9
            // below the shoe's origin, while the sole covers 7.5 to 13.5.
            recipe.Fill(sole, Paint.Vertical(sole.Bounds.MinY, sole.Bounds.MaxY, new ColorStop(0f, Color.White), new ColorStop(1f, Color.Hex("#C9D6E8"))));
            recipe.Fill(Shape.Ellipse(C + o + new Vector2(17f, 5.5f), 5f, 3.5f).Intersect(upper), Color.White.WithAlpha(0.9f), 0.6f);
            for (int i = 0; i < 3; i++)
            {
                // Each lace starts 4 further right and 2.5 lower than the last, from (-15, -6) to
                // (-7, -1), following the slope of the shoe's front.
                var a = C + o + new Vector2(-15f + i * 4f, -6f + i * 2.5f);
                recipe.Fill(Shape.Line(a, a + new Vector2(6f, 1.5f), 1.5f), Color.White, 0.5f);
            }
            recipe.Gloss(upper, 0.5f, 0.45f);
        }
        return recipe;
    }

    /// <summary>A chocolate sandwich cookie seen from above and a little from the side, cream showing at the seam.</summary>
    public static SpriteRecipe SandwichCookie(string name)
    {
        var recipe = CandyKit.NewCell(name);
        PieceTones cocoa = CandyKit.Tones("#3F2418", "#7A4E3A", "#1A0C06");
        // The three ellipses are stacked upward and painted from the lowest, so each leaves only
        // the front edge of the one below in view. Their lower edges lie at 29, 23.5 and 20 below
        // the centre, which shows 3.5 units of cream at the front.
        Shape bottom = Shape.Ellipse(C + new Vector2(0, 7f), 27f, 22f);
        Shape cream = Shape.Ellipse(C + new Vector2(0, 2.5f), 26f, 21f);
        Shape top = Shape.Ellipse(C + new Vector2(0, -2f), 27f, 22f);
        recipe.Shadow(bottom.Union(top), CandyKit.ShadowOffset, CandyKit.ShadowBlur, CandyKit.ShadowColor);
        recipe.Outline(bottom.Union(top), CandyKit.OutlineWidth, Color.Hex("#0B0503"), 1.1f);
        recipe.Fill(bottom, CandyKit.Vertical(bottom, cocoa));
        recipe.Fill(cream, Paint.Vertical(C.Y, C.Y + 24f, new ColorStop(0f, Color.White), new ColorStop(1f, Color.Hex("#E9DCCB"))));
        recipe.Fill(top, CandyKit.Lit(top, cocoa));
        // Embossed ring and petals.
        var rc = C + new Vector2(0, -2f);
        recipe.Stroke(Shape.Ellipse(rc, 20f, 16f), 1.4f, cocoa.Light.WithAlpha(0.55f), 0.6f);
        // The dark line lies 0.8 below the light one, which makes the ring look pressed into the
        // surface.
        recipe.Stroke(Shape.Ellipse(rc + new Vector2(0, 0.8f), 20f, 16f), 1f, cocoa.Dark.WithAlpha(0.7f), 0.6f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f * MathF.PI / 180f;
            // The petals use radii of 10 and 8, the same flattening as the 20 x 16 ring, so both
            // appear to lie on the same tilted top.
            var at = rc + new Vector2(MathF.Cos(a) * 10f, MathF.Sin(a) * 8f);
            recipe.Fill(Shape.Circle(at, 2.4f), cocoa.Light.WithAlpha(0.5f), 0.8f);
            recipe.Fill(Shape.Circle(at + new Vector2(0, 0.7f), 1.8f), cocoa.Dark.WithAlpha(0.7f), 0.6f);
        }
        recipe.Fill(Shape.Circle(rc, 3f), cocoa.Light.WithAlpha(0.6f), 1f);
        recipe.Gloss(top, 0.35f, 0.45f);
        return recipe;
    }

    /// <summary>A chocolate square with a coloured wrapper band and its order number.</summary>
    public static SpriteRecipe NumberChocolate(string name, int colorId, int order)
    {
        var recipe = CandyKit.NewCell(name);
        // Piece throws for a colour id outside 0 to 5, so a bad id ends the call before anything
        // is painted.
        PieceTones tones = CandyPalette.Piece(colorId);
        NumberChocolateBody(recipe, tones);
        Shape plate = Shape.Circle(C, 14.5f);
        recipe.Outline(plate, 1.6f, CandyKit.Darker(tones.Dark, 0.3f), 0.8f);
        recipe.Fill(plate, CandyKit.Lit(plate, tones));
        // The invariant culture keeps the text independent of the machine's regional settings. The
        // order is drawn as given, without a range check here; ChipArtNames lists names for 1 to
        // 9.
        StrokeFont.Draw(recipe, order.ToString(System.Globalization.CultureInfo.InvariantCulture), C + new Vector2(0, 0.5f), 19f, Color.White, CandyKit.Darker(tones.Dark, 0.3f), 1.3f);
        return recipe;
    }

    /// <summary>The chocolate slab the numbered chocolates share: squares scored into it, coloured corners.</summary>
    public static void NumberChocolateBody(SpriteRecipe recipe, PieceTones tones)
    {
        PieceTones choc = CandyKit.MilkChocolate;
        Shape slab = Shape.RoundedRect(C, 58f, 58f, 8f);
        CandyKit.Body(recipe, slab, choc);
        for (int i = -1; i <= 1; i += 2)
        {
            // The grooves at 9.5 units either side of the centre divide the slab into three rows
            // and three columns. They are clipped 3 units inside its edge, so the rim stays whole.
            recipe.Fill(Shape.Rect(C.X + i * 9.5f - 0.8f, C.Y - 26f, 1.6f, 52f).Intersect(slab.Grow(-3f)), choc.Dark.WithAlpha(0.6f), 0.6f);
            recipe.Fill(Shape.Rect(C.X - 26f, C.Y + i * 9.5f - 0.8f, 52f, 1.6f).Intersect(slab.Grow(-3f)), choc.Dark.WithAlpha(0.6f), 0.6f);
            // A thin light line right beside each dark groove, on its right or lower side, makes
            // the groove look cut in.
            recipe.Fill(Shape.Rect(C.X + i * 9.5f + 0.8f, C.Y - 26f, 1f, 52f).Intersect(slab.Grow(-3f)), choc.Light.WithAlpha(0.5f), 0.5f);
            recipe.Fill(Shape.Rect(C.X - 26f, C.Y + i * 9.5f + 0.8f, 52f, 1f).Intersect(slab.Grow(-3f)), choc.Light.WithAlpha(0.5f), 0.5f);
        }
        for (int i = 0; i < 4; i++)
        {
            float sx = (i & 1) == 0 ? -1f : 1f, sy = i < 2 ? -1f : 1f;
            var corner = C + new Vector2(sx * 29f, sy * 29f);
            // A right triangle with 16 unit legs running from the corner back along both edges.
            // For i = 2 the corner is the lower left, so the legs go right and up; the slab's
            // outline then rounds the corner off.
            Shape tab = Shape.Polygon(new[] { corner, corner + new Vector2(-sx * 16f, 0), corner + new Vector2(0, -sy * 16f) }).Intersect(slab);
            // The paint is fitted to the whole slab and not to the tab, so the upper tabs come out
            // light and the lower ones dark, as under one light.
            recipe.Fill(tab, CandyKit.Vertical(slab, tones));
            recipe.Fill(Shape.Line(corner + new Vector2(-sx * 16f, 0), corner + new Vector2(0, -sy * 16f), 1.2f).Intersect(slab), Color.White.WithAlpha(0.6f), 0.5f);
        }
        // Runs last here, so the gloss lies over the grooves and tabs but under the plate that
        // NumberChocolate adds afterwards.
        CandyKit.Shine(recipe, slab, 0.5f, spot: false);
    }
}
