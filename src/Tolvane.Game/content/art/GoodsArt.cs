/*
 * Paints obstacles that look like objects, each on a fresh cell canvas from CandyKit.NewCell.
 * Shapes are placed as offsets from the shared cell middle C, and layers are added from back to
 * front, so shadows and outlines come first and highlights late. SpriteDrink and
 * NumberChocolateBlock also take game values, a colour id and hit points, and turn them into tones
 * and a fill level. The chocolate's body comes from ChipItemArt, and this class adds the dimming
 * and the padlock.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>Obstacles that are things: the milk carton, the pocket candies roll into, sprite drinks and numbered chocolate blocks.</summary>
public static class GoodsArt
{
    /// <summary>
    /// Middle of the cell canvas. Positive y offsets go down, so C + (0, 26) is near the bottom.
    /// </summary>
    static readonly Vector2 C = CandyKit.Center;

    /// <summary>A gable-topped carton with a blue label and a milk drop.</summary>
    public static SpriteRecipe MilkCarton(string name)
    {
        var recipe = CandyKit.NewCell(name);
        PieceTones paper = CandyKit.Tones("#FFFFFF", "#FFFFFF", "#B9C7DA");
        // The four faces share corners: the front spans x -19 to 11 and y -10 to 28 from C, the
        // side begins on its right edge, and both roof parts meet at (-4, -25) and (11, -10). Move
        // a corner in one face and its neighbours must follow, or a gap opens.
        Shape front = Shape.RoundedRect(C + new Vector2(-4f, 9f), 30f, 38f, 2.5f);
        Shape side = Shape.Polygon(new[] { C + new Vector2(11f, -10f), C + new Vector2(21f, -15f), C + new Vector2(21f, 24f), C + new Vector2(11f, 28f) }, 1.5f);
        Shape roof = Shape.Polygon(new[] { C + new Vector2(-19f, -10f), C + new Vector2(-4f, -25f), C + new Vector2(11f, -10f) }, 1.5f);
        Shape roofSide = Shape.Polygon(new[] { C + new Vector2(-4f, -25f), C + new Vector2(6f, -30f), C + new Vector2(21f, -15f), C + new Vector2(11f, -10f) }, 1.5f);
        // Merged so that shadow and outline run round the whole carton and not round each face.
        // The faces are then filled over it one by one.
        Shape whole = front.Union(side).Union(roof).Union(roofSide);
        recipe.Shadow(whole, CandyKit.ShadowOffset, CandyKit.ShadowBlur, CandyKit.ShadowColor);
        recipe.Outline(whole, 2f, Color.Hex("#3A4A6B"), 1f);
        recipe.Fill(side, Paint.Vertical(C.Y - 15f, C.Y + 28f, new ColorStop(0f, Color.Hex("#DCE6F2")), new ColorStop(1f, Color.Hex("#A9B9D0"))));
        recipe.Fill(roofSide, CandyKit.Vertical(roofSide, CandyPalette.Piece(0)));
        recipe.Fill(roof, CandyKit.Vertical(roof, CandyKit.Tones("#FF6A70", "#FFB0B3", "#B01E25")));
        recipe.Fill(front, CandyKit.Vertical(front, paper));
        Shape label = Shape.RoundedRect(C + new Vector2(-4f, 11f), 24f, 20f, 3f);
        recipe.Fill(label, CandyKit.Vertical(label, CandyPalette.Piece(4)));
        // The triangle's base corners lie almost exactly on the circle's edge (5.02 units from its
        // middle, radius 5), so the tip runs into the round part without a step.
        Shape drop = Shape.Circle(C + new Vector2(-4f, 14f), 5f).Union(Shape.Polygon(new[] { C + new Vector2(-8.6f, 12f), C + new Vector2(-4f, 3f), C + new Vector2(0.6f, 12f) }));
        recipe.Fill(drop, Color.White);
        recipe.Fill(Shape.Rect(C.X - 4.5f, C.Y - 32f, 3f, 7f), Color.Hex("#FFFFFF"));
        recipe.Gloss(front, 0.35f, 0.35f);
        return recipe;
    }

    /// <summary>A stitched denim pocket with a dark opening where candies drop in.</summary>
    public static SpriteRecipe Pocket(string name)
    {
        var recipe = CandyKit.NewCell(name);
        PieceTones denim = CandyKit.Tones("#3F6FB5", "#86AEE6", "#1A3566");
        Shape pocket = Shape.Polygon(new[] { C + new Vector2(-25f, -20f), C + new Vector2(25f, -20f), C + new Vector2(25f, 12f), C + new Vector2(0, 26f), C + new Vector2(-25f, 12f) }, cornerRadius: 5f);
        CandyKit.Body(recipe, pocket, denim);
        Shape mouth = Shape.RoundedRect(C + new Vector2(0, -16f), 42f, 7f, 3.5f);
        recipe.Fill(mouth, Paint.Vertical(C.Y - 20f, C.Y - 12f, new ColorStop(0f, Color.Hex("#0B1530")), new ColorStop(1f, Color.Hex("#1A2A50"))));
        recipe.Fill(Shape.RoundedRect(C + new Vector2(0, -12f), 44f, 1.6f, 0.8f), denim.Light.WithAlpha(0.7f), 0.5f);
        // Orange stitching, dashed along the rim and across the flap line.
        Shape rim = pocket.Grow(-4f).Stroke(1.3f).Intersect(Shape.Rect(0, C.Y - 10f, CandyKit.Cell, 40f));
        // The rim was cut to the part from C.Y - 10 down, so no stitches cross the mouth, which
        // ends at C.Y - 12.5. Stripes break a line into dashes only where they cross it, so two
        // sets at right angles are joined to dash both the sides and the slanted bottom.
        recipe.Fill(rim.Intersect(Shape.Stripes(90f, 4f, 2.2f)).Union(rim.Intersect(Shape.Stripes(0f, 4f, 2.2f))), Color.Hex("#FFB347"), 0.4f);
        // Nine stitches, 5 units apart and 2.4 long, from x = -20 to x = 20 about the middle.
        for (int i = -4; i <= 4; i++)
            recipe.Fill(Shape.Line(C + new Vector2(i * 5f - 1.2f, -7f), C + new Vector2(i * 5f + 1.2f, -7f), 1.3f), Color.Hex("#FFB347"), 0.4f);
        var rivet = C + new Vector2(-20f, -10f);
        recipe.Fill(Shape.Circle(rivet, 2f).Union(Shape.Circle(rivet + new Vector2(40f, 0), 2f)), CandyKit.Gold.Base, 0.5f);
        CandyKit.Shine(recipe, pocket, 0.35f, spot: false);
        return recipe;
    }

    /// <summary>A glass of fizzy drink in its colour, as full as its hit points (3 full, 1 nearly empty): the level is the count.</summary>
    public static SpriteRecipe SpriteDrink(string name, int colorId, int hp)
    {
        var recipe = CandyKit.NewCell(name);
        PieceTones tones = CandyPalette.Piece(colorId);
        var rim = new[] { C + new Vector2(-19f, -20f), C + new Vector2(19f, -20f), C + new Vector2(14f, 27f), C + new Vector2(-14f, 27f) };
        Shape glass = Shape.Polygon(rim, cornerRadius: 3f);
        Shape straw = Shape.Line(C + new Vector2(4f, 14f), C + new Vector2(14f, -30f), 4f);
        recipe.Shadow(glass, CandyKit.ShadowOffset, CandyKit.ShadowBlur, CandyKit.ShadowColor);
        recipe.Fill(straw, Color.White);
        // Stripes are in colour 0, or in colour 4 when the drink itself is colour 0, so they stand
        // out from it. The straw is painted before the glass and the drink, which then cover its
        // lower part.
        recipe.Fill(straw.Intersect(Shape.Stripes(-20f, 6f, 3f)), CandyPalette.Piece(colorId == 0 ? 4 : 0).Base);
        recipe.Fill(glass, Color.Hex("#E8F4FF", 0.35f));
        // The top of the liquid moves up by a third of 44 units per hit point: C.Y - 19 at 3,
        // about C.Y - 4.3 at 2, C.Y + 10.3 at 1. At 0 it is C.Y + 25, just below the inner bottom
        // of the glass, so no drink shows.
        float surface = C.Y + 25f - 44f * hp / 3f;
        // The glass is shrunk by 2.2 to leave a wall, then cut to what lies below the surface
        // line.
        Shape drink = glass.Grow(-2.2f).Intersect(Shape.Rect(0, surface, CandyKit.Cell, CandyKit.Cell));
        recipe.Fill(drink, Paint.Vertical(surface, C.Y + 27f, new ColorStop(0f, tones.Light), new ColorStop(0.3f, tones.Base), new ColorStop(1f, tones.Dark)));
        recipe.Fill(Shape.Rect(0, surface, CandyKit.Cell, 2.2f).Intersect(drink), Color.White.WithAlpha(0.55f), 0.8f);
        for (int i = 0; i < 6; i++)
        {
            var at = C + new Vector2(CandyKit.Hash(i, colorId + 50) * 22f - 11f, 0);
            // Heights are spread from 4 units under the surface towards C.Y + 22. With 0 hit
            // points that start is C.Y + 29, under the glass, and the check on the next line skips
            // bubbles that land too low.
            at.Y = surface + 4f + CandyKit.Hash(i, hp + 60) * (C.Y + 22f - surface - 4f);
            if (at.Y > C.Y + 23f) continue;
            recipe.Stroke(Shape.Circle(at, 1.3f + CandyKit.Hash(i, 70) * 1.2f), 0.7f, Color.White.WithAlpha(0.8f), 0.4f);
        }
        recipe.Stroke(glass, 2f, Color.Hex("#F4FBFF", 0.95f), 0.8f);
        recipe.Fill(Shape.RoundedRect(C + new Vector2(-12f, 2f), 3f, 34f, 1.5f).Intersect(glass), Color.White.WithAlpha(0.55f), 1f);
        return recipe;
    }

    /// <summary>
    /// The numbered chocolate while it waits for its turn: dark, locked chocolate with the corners of its colour
    /// (or white corners when the colour is drawn at random).
    /// </summary>
    public static SpriteRecipe NumberChocolateBlock(string name, int colorId)
    {
        var recipe = CandyKit.NewCell(name);
        // A negative colour id means no fixed colour and gives cream corners; this test also keeps
        // it from reaching the palette lookup.
        PieceTones corners = colorId < 0 ? CandyKit.Cream : CandyPalette.Piece(colorId);
        ChipItemArt.NumberChocolateBody(recipe, corners);
        Shape dim = Shape.RoundedRect(C, 58f, 58f, 8f);
        // The dark film goes over the finished body but under the padlock, so the chocolate looks
        // inactive while the lock stays bright.
        recipe.Fill(dim, new Color(0.1f, 0.03f, 0f, 0.3f));
        // A padlock: it opens when its order comes up.
        Shape shackle = Shape.Ring(C + new Vector2(0, -5f), 7f, 3.2f).Intersect(Shape.Rect(0, 0, CandyKit.Cell, C.Y - 3f));
        // The body's top edge is at C.Y - 2.5 and the shackle ring is cut off at C.Y - 3, so only
        // the arch above the body remains. The joint outline below ties the two together.
        Shape lockBody = Shape.RoundedRect(C + new Vector2(0, 5f), 20f, 15f, 3f);
        recipe.Outline(shackle.Union(lockBody), 1.5f, CandyKit.Darker(CandyKit.Gold.Dark, 0.4f), 0.6f);
        recipe.Fill(shackle, CandyKit.Vertical(shackle, CandyKit.Silver));
        recipe.Fill(lockBody, CandyKit.Lit(lockBody, CandyKit.Gold));
        // Keyhole: the slot starts at C.Y + 4.5, inside the round hole that ends at C.Y + 5.7, so
        // they merge into one shape.
        recipe.Fill(Shape.Circle(C + new Vector2(0, 3.5f), 2.2f).Union(Shape.RoundedRect(C + new Vector2(0, 7f), 1.8f, 5f, 0.9f)), CandyKit.Darker(CandyKit.Gold.Dark, 0.4f));
        recipe.Gloss(lockBody, 0.5f, 0.45f);
        return recipe;
    }
}
