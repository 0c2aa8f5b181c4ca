/*
 * Draws the ribbon banner, the message and booster icons, and the score digits, each method
 * returning a fresh recipe under the name it is given. The icons share a 56-unit square from
 * Square56 and are laid out as offsets from its centre, with y growing downward; the banner and
 * digits set their own canvas sizes. Layers go from back to front, so reordering calls changes
 * which part hides which. Candy pack pieces come from PieceShapes and digits from StrokeFont, so
 * edits there show up here too.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>
/// What the texts over the board and the shop's thank-yous show: the ribbon banner, the icons that say what
/// happened (shuffle, party, gift, the boosters bought) and the white score digits tinted in the scoring colour.
/// </summary>
public static class TextIconArt
{
    /// <summary>
    /// Hands out the canvas together with its centre, (28, 28), so that offsets up to 28 stay
    /// inside the picture.
    /// </summary>
    static SpriteRecipe Square56(string name, out Vector2 c)
    {
        const float Size = 56f;
        c = new Vector2(Size * 0.5f, Size * 0.5f);
        return CandyKit.New(name, Size, Size);
    }

    /// <summary>A pink ribbon banner with folded tails, for the texts shown over the board; 220 x 64 units.</summary>
    public static SpriteRecipe Banner(string name)
    {
        const float W = 220f, H = 64f;
        var recipe = CandyKit.New(name, W, H);
        var c = new Vector2(W * 0.5f, H * 0.5f);
        PieceTones pink = CandyKit.Pink;
        for (int side = -1; side <= 1; side += 2)
        {
            // The side factor mirrors the tail. It starts 4 units inside the band's edge (x 26 on
            // the left, band from 22) and runs out to x 4, with the swallowtail notch cut back to
            // 11. The tails are drawn before the band so that it covers their inner ends.
            float x = c.X + side * 84f;
            Shape tail = Shape.Polygon(new[] { new Vector2(x, c.Y - 10f), new Vector2(x + side * 22f, c.Y - 10f), new Vector2(x + side * 15f, c.Y + 4f), new Vector2(x + side * 22f, c.Y + 18f), new Vector2(x, c.Y + 18f) }, 1.5f);
            recipe.Outline(tail, 2f, CandyKit.Darker(pink.Dark, 0.3f), 0.8f);
            recipe.Fill(tail, CandyKit.Darker(pink.Base, 0.2f));
            // The fold: a darker triangle pointing back toward the middle, which reads as the
            // ribbon turning behind the band.
            recipe.Fill(Shape.Polygon(new[] { new Vector2(x, c.Y + 10f), new Vector2(x - side * 10f, c.Y + 10f), new Vector2(x, c.Y + 18f) }), CandyKit.Darker(pink.Dark, 0.2f));
        }
        Shape band = Shape.RoundedRect(c + new Vector2(0, -2f), 176f, 36f, 6f);
        recipe.Shadow(band, new Vector2(0, 2f), 4f, CandyKit.ShadowColor);
        recipe.Outline(band, 2.2f, CandyKit.Darker(pink.Dark, 0.3f), 0.8f);
        recipe.Fill(band, CandyKit.Vertical(band, pink));
        recipe.Fill(band.Grow(-4f).Stroke(1.4f), Color.White.WithAlpha(0.6f), 0.6f);
        recipe.Gloss(band, 0.45f, 0.45f);
        return recipe;
    }

    /// <summary>Two arrows chasing each other round a circle: the board is shuffled.</summary>
    public static SpriteRecipe IconShuffle(string name)
    {
        var recipe = Square56(name, out var c);
        PieceTones blue = CandyPalette.Piece(4);
        Shape? all = null;
        for (int k = 0; k < 2; k++)
        {
            // The arcs sit half a turn apart, 200 to 320 and 380 to 500 degrees. Each covers 120
            // degrees, leaving 60 between them for the arrowhead.
            float from = k * 180f + 200f, to = from + 120f;
            Shape arc = CandyKit.Polyline(CandyKit.Arc(c, 17f, 17f, from, to, 14), 6f);
            // An arc whose start and end angles are equal yields the exact point where the stroke
            // stops.
            Vector2 end = CandyKit.Arc(c, 17f, 17f, to, to, 1)[0];
            // Adding 90 degrees to the end angle gives the direction of travel along the circle.
            // For the first arrow 320 becomes 410, that is 50 degrees, pointing right and down, so
            // the head continues the curve.
            float a = (to + 90f) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            Shape head = Shape.Polygon(new[] { end + side * 7.5f, end + dir * 9f, end - side * 7.5f }, 1f);
            Shape arrow = arc.Union(head);
            all = all == null ? arrow : all.Union(arrow);
        }
        // The loop runs twice, so a shape is present here. Joining both arrows first gives them
        // one shadow, outline and gradient.
        Shape arrows = all!;
        recipe.Shadow(arrows, new Vector2(0, 1.5f), 2.5f, CandyKit.ShadowColor);
        recipe.Outline(arrows, 1.8f, CandyKit.Darker(blue.Dark, 0.3f), 0.7f);
        recipe.Fill(arrows, CandyKit.Vertical(arrows, blue));
        recipe.Gloss(arrows, 0.4f, 0.45f);
        return recipe;
    }

    /// <summary>A party popper bursting with confetti.</summary>
    public static SpriteRecipe IconParty(string name)
    {
        var recipe = Square56(name, out var c);
        // The narrow end is at the lower left and the mouth, between the other two corners, faces
        // the upper right, where the confetti is scattered.
        Shape cone = Shape.Polygon(new[] { c + new Vector2(-20f, 20f), c + new Vector2(-6f, -6f), c + new Vector2(6f, 6f) }, 2f);
        recipe.Shadow(cone, new Vector2(0, 1.5f), 2.5f, CandyKit.ShadowColor);
        recipe.Outline(cone, 1.6f, CandyKit.Darker(CandyKit.Gold.Dark, 0.3f), 0.7f);
        recipe.Fill(cone, CandyKit.Lit(cone, CandyKit.Gold));
        recipe.Fill(cone.Intersect(Shape.Stripes(45f, 7f, 3f)), CandyPalette.Piece(0).Base);
        Vector2[] bits = { new(2f, -16f), new(12f, -12f), new(16f, -2f), new(-6f, -20f), new(20f, -18f), new(8f, -22f), new(22f, 6f) };
        for (int i = 0; i < bits.Length; i++)
        {
            var at = c + bits[i];
            // Pieces 0, 3 and 6 are stars and the others small bars, each turned by a multiple of
            // 37 degrees so that they look thrown.
            Shape bit = i % 3 == 0 ? Shape.Star(at, 5, 4f, 1.8f) : Shape.RoundedRect(at, 5f, 2.4f, 1f).Rotate(i * 37f, at);
            // There are seven pieces and six colours, so the remainder brings the last one back to
            // colour 0.
            recipe.Fill(bit, CandyPalette.Piece(i % 6).Light);
        }
        return recipe;
    }

    /// <summary>A wrapped gift box: something was added.</summary>
    public static SpriteRecipe IconGift(string name)
    {
        var recipe = Square56(name, out var c);
        Shape box = Shape.RoundedRect(c + new Vector2(0, 6f), 34f, 26f, 3f);
        Shape lid = Shape.RoundedRect(c + new Vector2(0, -9f), 38f, 9f, 2.5f);
        Shape bowL = Shape.Ellipse(c + new Vector2(-6f, -17f), 6f, 4f).Rotate(-25f, c + new Vector2(-6f, -17f));
        Shape bowR = Shape.Ellipse(c + new Vector2(6f, -17f), 6f, 4f).Rotate(25f, c + new Vector2(6f, -17f));
        // The union is used only for the shadow and outline, which gives the box a single rim; the
        // parts are then filled separately. The bows come first so the lid overlaps their lower
        // edge.
        Shape whole = box.Union(lid).Union(bowL).Union(bowR);
        recipe.Shadow(whole, new Vector2(0, 1.5f), 2.5f, CandyKit.ShadowColor);
        recipe.Outline(whole, 1.8f, CandyKit.Darker(CandyPalette.Piece(5).Dark, 0.3f), 0.7f);
        recipe.Fill(bowL.Union(bowR), CandyKit.Lit(bowL.Union(bowR), CandyKit.Gold));
        recipe.Fill(box, CandyKit.Vertical(box, CandyPalette.Piece(5)));
        recipe.Fill(lid, CandyKit.Vertical(lid, CandyKit.Tones("#B57BFF", "#E2C9FF", "#6B2DB8")));
        // The ribbon runs from C.Y - 14 to C.Y + 20, a little past box and lid at both ends, and
        // the intersection trims it flush.
        recipe.Fill(Shape.Rect(c.X - 3.5f, c.Y - 14f, 7f, 34f).Intersect(box.Union(lid)), CandyKit.Vertical(box, CandyKit.Gold));
        recipe.Gloss(lid, 0.5f, 0.6f);
        return recipe;
    }

    /// <summary>The magic hammer booster's icon.</summary>
    public static SpriteRecipe IconHammer(string name)
    {
        var recipe = Square56(name, out var c);
        Shape handle = Shape.Line(c + new Vector2(-14f, 18f), c + new Vector2(6f, -4f), 6f);
        Shape head = Shape.RoundedRect(c + new Vector2(8f, -10f), 30f, 15f, 4f).Rotate(-48f, c + new Vector2(8f, -10f));
        // One shadow for both parts, so the head casts none on the handle. The head is painted
        // after the handle and hides its upper end.
        recipe.Shadow(handle.Union(head), new Vector2(0, 1.5f), 2.5f, CandyKit.ShadowColor);
        recipe.Outline(handle, 1.5f, Color.Hex("#4E2410"), 0.6f);
        recipe.Fill(handle, CandyKit.Vertical(handle, CandyKit.Tones("#C8874A", "#EDB77E", "#6B3E18")));
        recipe.Outline(head, 1.8f, CandyKit.Darker(CandyKit.Pink.Dark, 0.3f), 0.7f);
        recipe.Fill(head, CandyKit.Lit(head, CandyKit.Pink));
        recipe.Fill(head.Intersect(Shape.Stripes(42f, 8f, 3f)), Color.White.WithAlpha(0.7f));
        recipe.Gloss(head, 0.55f, 0.5f);
        recipe.Fill(Shape.Star(c + new Vector2(-14f, -14f), 4, 7f, 1.8f), Color.Hex("#FFF08A"), 0.5f);
        return recipe;
    }

    /// <summary>The candy pack booster's icon: a paper bag of candies.</summary>
    public static SpriteRecipe IconCandyPack(string name)
    {
        var recipe = Square56(name, out var c);
        Shape bag = Shape.Polygon(new[] { c + new Vector2(-15f, -6f), c + new Vector2(15f, -6f), c + new Vector2(18f, 22f), c + new Vector2(-18f, 22f) }, 4f);
        // The candies are drawn before the bag, whose top edge at c.Y - 6 then hides their lower
        // parts, so they seem to stick out of it.
        for (int i = 0; i < 3; i++)
        {
            // Uses colours 0, 2 and 4. The silhouette is scaled about PieceShapes.Center, so
            // subtracting that centre and adding c moves it to the icon before the offset applies.
            // The middle piece sits 5 higher: its shift is (-6, -20), which takes (34, 34) to (28,
            // 14).
            Shape piece = PieceShapes.Silhouette(i * 2, 0.32f).Translate(c - PieceShapes.Center + new Vector2(-9f + i * 9f, -9f - (i == 1 ? 5f : 0f)));
            PieceTones t = CandyPalette.Piece(i * 2);
            recipe.Outline(piece, 1f, t.Dark, 0.5f);
            recipe.Fill(piece, CandyKit.Lit(piece, t));
        }
        recipe.Shadow(bag, new Vector2(0, 1.5f), 2.5f, CandyKit.ShadowColor);
        recipe.Outline(bag, 1.8f, Color.Hex("#5A3216"), 0.7f);
        recipe.Fill(bag, CandyKit.Vertical(bag, CandyKit.Biscuit));
        Shape label = Shape.Star(c + new Vector2(0, 9f), 5, 8f, 3.8f, cornerRadius: 1f);
        recipe.Fill(label, CandyKit.Lit(label, CandyKit.Pink));
        recipe.Fill(Shape.Rect(c.X - 16f, c.Y - 6f, 32f, 2f).Intersect(bag), Color.White.WithAlpha(0.5f), 0.5f);
        return recipe;
    }

    /// <summary>A white score digit with a dark rim, tinted in the scoring piece's colour.</summary>
    public static SpriteRecipe Digit(string name, int digit)
    {
        const float W = 30f, H = 38f;
        var recipe = CandyKit.New(name, W, H);
        // Expects 0 to 9: 10 would become ':', which Glyph rejects with an exception. The cast to
        // char is needed because '0' + 5 is the int 53 and would print as "53". The text sits 1
        // unit above the middle because the soft rim copy reaches further down than up.
        StrokeFont.Draw(recipe, ((char)('0' + digit)).ToString(), new Vector2(W * 0.5f, H * 0.5f - 1f), 28f, Color.White, Color.Hex("#2A0F3D"), 2.6f);
        return recipe;
    }
}
