/*
 * Builds the pictures of the obstacles as recipes: lists of shadows, outlines, fills and glosses
 * that are laid down in call order, so a later layer covers an earlier one. A sprite method opens
 * a new cell under the given name, adds its layers from the back to the front and returns the
 * recipe. Crack, HitPips, Fruit and GummyBear return nothing and add to a recipe their caller has
 * already begun, so the place of the call decides what they cover. Nothing changes between calls;
 * the methods share just the cell's centre and the tones and helpers of CandyKit.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>
/// Obstacles that stand in a cell: the chocolate jail (drawn over the piece it holds), crunchy biscuit blocks
/// cracked by their hit points, candy factories by colour, the fruit box, mouse and mouse hole, weed and the
/// rescue figure. One cell, 68 units, at the pieces' pixel density.
/// </summary>
public static class ObstacleArt
{
    /// <summary>
    /// Shapes are placed as offsets from here with y growing downward, so a negative y is up: the
    /// mouse's ears sit at -13 and its muzzle at +15.
    /// </summary>
    static readonly Vector2 C = CandyKit.Center;

    /// <summary>Chocolate bars in a chocolate frame; between the bars the held piece shows, a little shaded.</summary>
    public static SpriteRecipe ChocolateJail(string name)
    {
        var recipe = CandyKit.NewCell(name);
        PieceTones choc = CandyKit.Chocolate;
        Shape outer = Shape.RoundedRect(C, 58f, 58f, 10f);
        Shape inner = Shape.RoundedRect(C, 48f, 48f, 5f);
        // This tint goes down before the cage and is almost clear, so it shades the window between
        // the bars without hiding what is drawn under the sprite.
        recipe.Fill(inner, new Color(0.12f, 0.05f, 0.02f, 0.14f));
        // There is no empty shape to start the union from, so null marks the first bar; the loop
        // runs three times, which makes the later null-forgiving read hold.
        Shape? all = null;
        for (int i = -1; i <= 1; i++)
        {
            // Bars stand at -13, 0 and 13 and are 5 wide, leaving gaps of 8. Their half length of
            // 27 passes the window's edge at 24 and stops short of the outer edge at 29, so they
            // merge with the frame at both ends.
            Shape bar = Shape.RoundedRect(C + new Vector2(i * 13f, 0), 5f, 54f, 2.5f);
            all = all == null ? bar : all.Union(bar);
        }
        Shape bars = all!;
        Shape frame = outer.Subtract(inner);
        // Shadow, outline and fill all take this single union; outlining frame and bars apart
        // would draw dark seams where they join.
        Shape cage = frame.Union(bars);
        recipe.Shadow(cage, CandyKit.ShadowOffset, CandyKit.ShadowBlur, CandyKit.ShadowColor);
        recipe.Outline(cage, 1.8f, CandyKit.Darker(choc.Dark, 0.3f), 1f);
        recipe.Fill(cage, CandyKit.Vertical(outer, choc));
        // Each bar is a rod: lit along its left side, shaded along its right.
        for (int i = -1; i <= 1; i++)
        {
            // Across a bar that spans -2.5 to 2.5, the light strip covers -2.2 to -0.6 and the
            // shade starts at 1.3, which leaves the plain chocolate showing between them.
            float x = C.X + i * 13f;
            recipe.Fill(Shape.RoundedRect(new Vector2(x - 1.4f, C.Y), 1.6f, 46f, 0.8f), choc.Light.WithAlpha(0.8f), 0.8f);
            recipe.Fill(Shape.RoundedRect(new Vector2(x + 2f, C.Y), 1.4f, 48f, 0.7f), choc.Dark.WithAlpha(0.6f), 0.8f);
        }
        recipe.Fill(frame.InsideBand(2.4f), choc.Dark.WithAlpha(0.45f), 2f);
        // Rivets where the bars meet the frame.
        for (int i = -1; i <= 1; i++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // The frame runs from 24 to 29 on each side, so 26.5 puts a rivet in the middle of
                // the rail, at the end of its bar.
                var at = C + new Vector2(i * 13f, side * 26.5f);
                recipe.Fill(Shape.Circle(at, 2.6f), Paint.Radial(at + new Vector2(-0.8f, -0.8f), 2.6f, CandyKit.Lighter(choc.Light, 0.3f), choc.Dark));
            }
        }
        // The rectangle ends 20 above the centre, so the highlight takes the whole top rail (29 to
        // 24 above) and the first 4 units of the side rails.
        recipe.Fill(frame.Intersect(Shape.Rect(0, 0, CandyKit.Cell, C.Y - 20f)), Color.White.WithAlpha(0.22f), 1.5f);
        recipe.Gloss(outer, 0.25f, 0.3f);
        return recipe;
    }

    /// <summary>A toasted biscuit slab with docker holes; each lost hit point adds cracks, and pips show what is left.</summary>
    public static SpriteRecipe Crunky(string name, int hp)
    {
        // Wear adds up as hp falls: 3 has no crack, 2 has one, 1 has that one and three more. The
        // tones for 1 are also the fallback for a value other than 2 or 3.
        var recipe = CandyKit.NewCell(name);
        // Fresher, paler biscuit as it weakens; the strongest is toasted dark.
        PieceTones tones = hp switch
        {
            3 => CandyKit.Tones("#C98436", "#EDBB74", "#6E4014"),
            2 => CandyKit.Tones("#DDA352", "#F7D494", "#855418"),
            _ => CandyKit.Tones("#EBC17A", "#FFE6B5", "#9A6A2A"),
        };
        Shape slab = Shape.RoundedRect(C, 58f, 58f, 9f);
        // The bite is cut from the slab itself and before the first layer, so the body, rim,
        // holes, cracks and shine all follow the bitten outline. The test is for exactly 1, while
        // the cracks below also accept lower values.
        if (hp == 1)
        {
            // A bitten corner.
            slab = slab.Subtract(Shape.Circle(C + new Vector2(27f, -27f), 9f)).Subtract(Shape.Circle(C + new Vector2(18f, -30f), 4f));
        }
        CandyKit.Body(recipe, slab, tones);
        // Raised rim and docker holes in a grid.
        recipe.Stroke(slab.Grow(-5f), 1.4f, tones.Dark.WithAlpha(0.35f), 1f);
        for (int y = -1; y <= 1; y++)
        {
            for (int x = -1; x <= 1; x++)
            {
                var at = C + new Vector2(x * 14f, y * 14f - 2f);
                // Distance is negative inside the slab, so a hole is drawn when its centre has at
                // least 6 units of biscuit around it. The one nearest the bite, at (14, -16), is
                // about 8 away from it and stays.
                if (slab.Distance(at) > -6f) continue;
                recipe.Fill(Shape.Circle(at + new Vector2(0, 0.7f), 2.4f), tones.Light.WithAlpha(0.7f), 0.8f);
                recipe.Fill(Shape.Circle(at, 2.2f), CandyKit.Darker(tones.Dark, 0.1f).WithAlpha(0.85f), 0.8f);
            }
        }
        // Sugar grains.
        for (int i = 0; i < 14; i++)
        {
            // The two seeds give x and y different values for the same index. A hash of 0.5 lands
            // at (0, -2), the same 2 units above the centre as the middle docker hole.
            var at = C + new Vector2(CandyKit.Hash(i, 3) * 44f - 22f, CandyKit.Hash(i, 7) * 44f - 24f);
            if (slab.Distance(at) > -4f) continue;
            recipe.Fill(Shape.Circle(at, 0.9f), Color.White.WithAlpha(0.55f), 0.5f);
        }
        // The end points lie on or just past the slab's edge at 29, so that the clipped crack runs
        // right out to the rim.
        if (hp <= 2) Crack(recipe, slab, tones, new[] { At(-29, -8), At(-16, -4), At(-9, 6), At(2, 9), At(7, 20), At(5, 30) });
        if (hp <= 1)
        {
            // The two cracks after this one are branches: they start at (-9, 6), a point of the
            // first crack, and at (9, -10), a point of this one. Move a shared point in both lists
            // or the branch comes loose.
            Crack(recipe, slab, tones, new[] { At(28, 4), At(16, 1), At(9, -10), At(-2, -14), At(-6, -29) });
            Crack(recipe, slab, tones, new[] { At(-9, 6), At(-20, 14), At(-29, 16) });
            Crack(recipe, slab, tones, new[] { At(9, -10), At(20, -16) });
        }
        CandyKit.Shine(recipe, slab, 0.5f, spot: false);
        // The pips come last so that neither cracks nor shine cover the count.
        HitPips(recipe, hp, C + new Vector2(0, 21f), CandyKit.Lighter(tones.Light, 0.5f), tones.Dark);
        return recipe;
    }

    /// <summary>
    /// Lets the crack paths be written as offsets from the cell's centre, in the same units as the
    /// slab's half width of 29.
    /// </summary>
    static Vector2 At(float x, float y) => C + new Vector2(x, y);

    /// <summary>A crack: a dark groove with a lit lower lip, clipped to the body.</summary>
    public static void Crack(SpriteRecipe recipe, Shape body, PieceTones tones, Vector2[] points)
    {
        // Both strokes are clipped to a slightly smaller body, which keeps cracks that start at
        // the edge from spilling over the rim.
        Shape inside = body.Grow(-0.5f);
        // The lip must go down before the groove. On a level crack it spans 0.25 to 1.55 below the
        // line and the groove then covers down to 1.1, so a thin lit edge of 0.45 is left.
        recipe.Fill(CandyKit.Polyline(Shift(points, 0.9f), 1.3f).Intersect(inside), tones.Light.WithAlpha(0.8f), 0.6f);
        recipe.Fill(CandyKit.Polyline(points, 2.2f).Intersect(inside), CandyKit.Darker(tones.Dark, 0.35f), 0.6f);
    }

    static Vector2[] Shift(Vector2[] points, float dy)
    {
        // The points go into a new array because Crack still needs the unshifted ones for the
        // groove; moving them in place would carry the groove along with the lip.
        var moved = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) moved[i] = points[i] + new Vector2(0, dy);
        return moved;
    }

    /// <summary>Hit points left, as a row of glossy pips centred on center.</summary>
    public static void HitPips(SpriteRecipe recipe, int hp, Vector2 center, Color fill, Color rim)
    {
        const float Radius = 3.1f, Pitch = 8.5f;
        for (int i = 0; i < hp; i++)
        {
            // Subtracting half of hp - 1 centres the row for odd and even counts: 3 pips sit at
            // -8.5, 0 and 8.5, and 2 at -4.25 and 4.25. With hp at 0 or below the loop draws
            // nothing.
            var at = center + new Vector2((i - (hp - 1) * 0.5f) * Pitch, 0);
            Shape pip = Shape.Circle(at, Radius);
            recipe.Outline(pip, 1.2f, rim.WithAlpha(0.9f), 0.6f);
            recipe.Fill(pip, Paint.Radial(at + new Vector2(-1f, -1.2f), Radius * 1.4f, Radius * 1.4f,
                new ColorStop(0f, Color.White), new ColorStop(0.5f, fill), new ColorStop(1f, CandyKit.Darker(fill, 0.25f))));
        }
    }

    /// <summary>A candy machine whose glass dome holds candies of its colour; the front wears the colour's silhouette.</summary>
    public static SpriteRecipe CandyFactory(string name, int colorId)
    {
        var recipe = CandyKit.NewCell(name);
        PieceTones tones = CandyPalette.Piece(colorId);
        PieceTones metal = CandyKit.Pink;
        // The circle would reach 13 below the centre; the rectangle cuts it flat at 2, exactly
        // where the body begins. The collar, from -1.5 to 4.5, hides that joint.
        Shape dome = Shape.Circle(C + new Vector2(0, -8f), 21f).Intersect(Shape.Rect(0, 0, CandyKit.Cell, C.Y + 2f));
        Shape body = Shape.RoundedRect(C + new Vector2(0, 15f), 52f, 26f, 7f);
        Shape collar = Shape.RoundedRect(C + new Vector2(0, 1.5f), 46f, 6f, 3f);
        Shape whole = dome.Union(body).Union(collar);
        recipe.Shadow(whole, CandyKit.ShadowOffset, CandyKit.ShadowBlur, CandyKit.ShadowColor);
        recipe.Outline(whole, CandyKit.OutlineWidth, CandyKit.Darker(metal.Dark, 0.35f), 1.1f);
        // Glass with the candies inside.
        recipe.Fill(dome, Paint.Radial(C + new Vector2(-6f, -16f), 26f, 26f,
            new ColorStop(0f, Color.Hex("#FFFFFF", 0.95f)), new ColorStop(1f, Color.Hex("#CFE6FF", 0.9f))));
        Vector2[] spots = { new(-9f, -7f), new(8f, -9f), new(-1f, -19f), new(0f, -2f) };
        for (int i = 0; i < spots.Length; i++)
        {
            // The silhouette is shrunk about its own place first and then moved to its spot.
            // Clipping it 1.5 inside the dome leaves room for the candy's 0.9 outline within the
            // glass.
            Shape candy = PieceShapes.Silhouette(colorId, 0.3f).Translate(spots[i]).Intersect(dome.Grow(-1.5f));
            recipe.Outline(candy, 0.9f, tones.Dark, 0.6f);
            recipe.Fill(candy, CandyKit.Lit(candy, tones));
        }
        // The blue edge and the gloss follow the candies, so they lie over them and the candies
        // look to be behind glass.
        recipe.Fill(dome.InsideBand(3f), Color.Hex("#9CC3E8", 0.5f), 2.5f);
        recipe.Gloss(dome, 0.8f, 0.55f);
        // Collar before body: the body's top at 2 then covers the collar's lower part, which
        // reaches down to 4.5.
        recipe.Fill(collar, CandyKit.Vertical(collar, CandyKit.Silver));
        recipe.Fill(body, CandyKit.Vertical(body, metal));
        recipe.Fill(body.InsideBand(3f), metal.Dark.WithAlpha(0.3f), 3f);
        // The colour plate on the front.
        Shape plate = Shape.RoundedRect(C + new Vector2(0, 17f), 22f, 18f, 5f);
        recipe.Outline(plate, 1.2f, CandyKit.Darker(metal.Dark, 0.2f), 0.8f);
        recipe.Fill(plate, Color.Hex("#3B2050"));
        Shape icon = PieceShapes.Silhouette(colorId, 0.27f).Translate(0, 17f);
        recipe.Fill(icon, CandyKit.Lit(icon, tones));
        // Bolts and a spout.
        for (int side = -1; side <= 1; side += 2)
        {
            // The plate ends 11 from the middle and the body 26, so at 19 a bolt sits in the bare
            // metal between them.
            var bolt = C + new Vector2(side * 19f, 17f);
            recipe.Fill(Shape.Circle(bolt, 2.3f), Paint.Radial(bolt + new Vector2(-0.7f, -0.7f), 2.3f, Color.White, CandyKit.Silver.Dark));
        }
        // This light strip covers the top 8 units of the body, from 2 to 10, and so also passes
        // over the plate's upper edge, which starts at 8.
        recipe.Fill(body.Intersect(Shape.Rect(0, C.Y + 2f, CandyKit.Cell, 8f)), Color.White.WithAlpha(0.35f), 1.5f);
        return recipe;
    }

    /// <summary>A wooden crate of fruit.</summary>
    public static SpriteRecipe FruitsBox(string name)
    {
        var recipe = CandyKit.NewCell(name);
        PieceTones wood = CandyKit.Tones("#C8874A", "#EDB77E", "#6B3E18");
        // The crate reaches from 10 above the centre to 28 below. The fruits' lowest points are at
        // 0.5, -1 and -6.5, all below its rim, so their bottoms end up hidden.
        Shape crate = Shape.RoundedRect(C + new Vector2(0, 9f), 58f, 38f, 5f);
        // Fruit above the rim first, so the crate's front covers their bottoms.
        Fruit(recipe, C + new Vector2(-14f, -10f), 10.5f, CandyKit.Tones("#E8343B", "#FF8A8E", "#8E1116"));
        Fruit(recipe, C + new Vector2(12f, -11f), 10f, CandyKit.Tones("#FF8A1F", "#FFC27A", "#A24A00"));
        Fruit(recipe, C + new Vector2(-1f, -15f), 8.5f, CandyKit.Tones("#9BD13A", "#D3F28C", "#4C7A10"));
        CandyKit.Body(recipe, crate, wood);
        for (int i = 0; i < 3; i++)
        {
            // The board seams drawn from y fall at 2.5, 15 and 27.5 below the centre, the last one
            // along the crate's bottom edge. A light line under each dark one makes it read as a
            // step.
            float y = C.Y - 3f + i * 12.5f;
            recipe.Fill(Shape.Rect(C.X - 27f, y + 5.5f, 54f, 1.6f), wood.Dark.WithAlpha(0.55f), 0.6f);
            recipe.Fill(Shape.Rect(C.X - 27f, y + 7f, 54f, 0.8f), wood.Light.WithAlpha(0.6f), 0.5f);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            // The posts cover 20.5 to 27.5 on each side and the seams end at 27, so drawing the
            // posts afterwards hides the seam ends.
            Shape post = Shape.RoundedRect(C + new Vector2(side * 24f, 9f), 7f, 36f, 2.5f);
            recipe.Fill(post, CandyKit.Vertical(post, CandyKit.Tones("#B06F35", "#DDA066", "#5E3212")));
            // A post runs from -9 to 27, which puts its two nails 5 units from either end.
            recipe.Fill(Shape.Circle(C + new Vector2(side * 24f, -4f), 1.4f), wood.Dark, 0.5f);
            recipe.Fill(Shape.Circle(C + new Vector2(side * 24f, 22f), 1.4f), wood.Dark, 0.5f);
        }
        CandyKit.Shine(recipe, crate, 0.4f, spot: false);
        return recipe;
    }

    /// <summary>
    /// Outline and highlight are placed for the given radius, but the leaf keeps one size on large
    /// and small fruit. The fruit has no shadow of its own.
    /// </summary>
    static void Fruit(SpriteRecipe recipe, Vector2 at, float radius, PieceTones tones)
    {
        Shape fruit = Shape.Circle(at, radius);
        recipe.Outline(fruit, 1.6f, CandyKit.Darker(tones.Dark, 0.3f), 0.8f);
        recipe.Fill(fruit, CandyKit.Lit(fruit, tones));
        recipe.Fill(Shape.Ellipse(at + new Vector2(-radius * 0.35f, -radius * 0.4f), radius * 0.3f, radius * 0.2f), Color.White.WithAlpha(0.8f), 1f);
        // The pivot repeats the leaf's own centre, so the leaf tilts in place; with another pivot
        // it would swing away from the fruit. Keep the two expressions equal.
        recipe.Fill(Shape.Ellipse(at + new Vector2(radius * 0.35f, -radius * 0.95f), 3.2f, 1.6f).Rotate(-30f, at + new Vector2(radius * 0.35f, -radius * 0.95f)),
            Color.Hex("#3DBE4B"), 0.6f);
    }

    /// <summary>A grey mouse's face with round pink ears.</summary>
    public static SpriteRecipe Mouse(string name)
    {
        var recipe = CandyKit.NewCell(name);
        PieceTones fur = CandyKit.Tones("#A9A3B8", "#E2DEEC", "#5D566E");
        Shape head = Shape.Ellipse(C + new Vector2(0, 6f), 21f, 18f);
        Shape earL = Shape.Circle(C + new Vector2(-17f, -13f), 11f), earR = Shape.Circle(C + new Vector2(17f, -13f), 11f);
        // One union carries the shadow and the strong outline, so no heavy line crosses where ears
        // and head meet. The fainter outline round the head, drawn over the ears, then sets it in
        // front of them.
        Shape whole = head.Union(earL).Union(earR);
        recipe.Shadow(whole, CandyKit.ShadowOffset, CandyKit.ShadowBlur, CandyKit.ShadowColor);
        recipe.Outline(whole, CandyKit.OutlineWidth, CandyKit.Darker(fur.Dark, 0.3f), 1.1f);
        // The ears take their light from the whole mouse, not from themselves, so the shading runs
        // on across both.
        recipe.Fill(earL.Union(earR), CandyKit.Lit(whole, fur));
        recipe.Fill(Shape.Circle(C + new Vector2(-17f, -13f), 6.5f).Union(Shape.Circle(C + new Vector2(17f, -13f), 6.5f)), Color.Hex("#FF9EC4"), 1f);
        recipe.Outline(head, 1.2f, fur.Dark.WithAlpha(0.5f), 1f);
        recipe.Fill(head, CandyKit.Lit(head, fur));
        recipe.Fill(Shape.Ellipse(C + new Vector2(0, 15f), 11f, 7f), fur.Light.WithAlpha(0.9f), 2f);
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = C + new Vector2(side * 8f, 2f);
            recipe.Fill(Shape.Ellipse(eye, 3.4f, 4.2f), Color.Hex("#1E1030"));
            // The glint's offset is not multiplied by side: both eyes catch the light at their
            // upper left instead of mirroring each other.
            recipe.Fill(Shape.Circle(eye + new Vector2(-1f, -1.6f), 1.3f), Color.White);
            // The two whiskers of a side start 3 apart, at 12.5 and 15.5, and end 8 apart, at 8
            // and 16, so they fan outward.
            for (int k = -1; k <= 1; k += 2)
                recipe.Fill(Shape.Line(C + new Vector2(side * 7f, 14f + k * 1.5f), C + new Vector2(side * 24f, 12f + k * 4f), 0.9f), fur.Dark.WithAlpha(0.7f), 0.5f);
        }
        recipe.Fill(Shape.Ellipse(C + new Vector2(0, 12f), 3.4f, 2.6f), Color.Hex("#FF6FA8"), 0.8f);
        recipe.Gloss(head, 0.45f, 0.4f);
        return recipe;
    }

    /// <summary>A mouse hole: a dark arch in a biscuit wall, where mice leave the board.</summary>
    public static SpriteRecipe MouseHole(string name)
    {
        var recipe = CandyKit.NewCell(name);
        PieceTones wall = CandyKit.Biscuit;
        Shape block = Shape.RoundedRect(C, 58f, 58f, 8f);
        CandyKit.Body(recipe, block, wall);
        // The wall's grooves run straight across at -12, 2 and 16; the arch is filled after them
        // and hides the parts that would cross the opening.
        for (int row = 0; row < 3; row++)
            recipe.Fill(Shape.Rect(C.X - 26f, C.Y - 12f + row * 14f, 52f, 1.4f), wall.Dark.WithAlpha(0.4f), 0.6f);
        // A half-round top on a square base. The base would reach 26 below the centre, but the
        // clip stops it at 25 and leaves a sill of 4 units. The gradient below spans the same -8
        // to 25.
        Shape arch = Shape.Circle(C + new Vector2(0, 6f), 14f).Union(Shape.Rect(C.X - 14f, C.Y + 6f, 28f, 20f)).Intersect(block.Grow(-4f));
        recipe.Outline(arch, 2.5f, wall.Light, 1f);
        recipe.Fill(arch, Paint.Vertical(C.Y - 8f, C.Y + 25f, new ColorStop(0f, Color.Hex("#3A1C0C")), new ColorStop(1f, Color.Hex("#120804"))));
        var eye = C + new Vector2(-4f, 12f);
        recipe.Fill(Shape.Circle(eye, 1.6f).Union(Shape.Circle(eye + new Vector2(7f, 0), 1.6f)), Color.Hex("#FFE36E"), 0.6f);
        CandyKit.Shine(recipe, block, 0.45f, spot: false);
        return recipe;
    }

    /// <summary>A clump of dark, spiky weed blades on a soil mound.</summary>
    public static SpriteRecipe Weed(string name)
    {
        var recipe = CandyKit.NewCell(name);
        PieceTones leaf = CandyKit.Tones("#2E8B3E", "#7CCB6A", "#0F4A1E");
        PieceTones soil = CandyKit.Tones("#7A4E2D", "#A8754A", "#3E2410");
        // The next two arrays run in parallel, one angle and one length for each blade, and the
        // roots' (i - 2) centres a row of five. Adding a blade means changing all three.
        Shape? blades = null;
        float[] angles = { -48f, -24f, 0f, 22f, 46f };
        float[] lengths = { 22f, 28f, 31f, 27f, 21f };
        for (int i = 0; i < angles.Length; i++)
        {
            Vector2 root = C + new Vector2((i - 2) * 6f, 14f);
            // Angles are degrees from upright, negative to the left. Taking off 90 turns 0 into
            // the direction (0, -1), which is up because y grows downward.
            float a = (angles[i] - 90f) * MathF.PI / 180f;
            Vector2 dir = new(MathF.Cos(a), MathF.Sin(a));
            Vector2 side = new(-dir.Y, dir.X);
            Vector2 tip = root + dir * lengths[i];
            // The points go round the blade in order, up one side and down the other, so the
            // polygon does not cross itself. The middle blade, 31 long, is 9 wide at its root, 6
            // wide at 55 percent of its height, and ends 17 above the centre.
            var pts = new[] { root - side * 4.5f, root + dir * lengths[i] * 0.55f - side * 3f, tip, root + dir * lengths[i] * 0.55f + side * 3f, root + side * 4.5f };
            Shape blade = Shape.Polygon(pts, cornerRadius: 1.2f);
            blades = blades == null ? blade : blades.Union(blade);
        }
        Shape mound = Shape.Ellipse(C + new Vector2(0, 18f), 25f, 9f);
        Shape whole = blades!.Union(mound);
        recipe.Shadow(whole, CandyKit.ShadowOffset, CandyKit.ShadowBlur, CandyKit.ShadowColor);
        recipe.Outline(whole, 2f, CandyKit.Darker(leaf.Dark, 0.3f), 1f);
        recipe.Fill(blades, Paint.Vertical(C.Y - 16f, C.Y + 20f, new ColorStop(0f, leaf.Light), new ColorStop(0.5f, leaf.Base), new ColorStop(1f, leaf.Dark)));
        for (int i = 0; i < angles.Length; i++)
        {
            // Root and direction repeat the sums of the first loop and must stay equal to them, or
            // the midribs leave their blades. A rib stops at 80 percent of the length, 24.8 of 31
            // for the middle one.
            Vector2 root = C + new Vector2((i - 2) * 6f, 14f);
            float a = (angles[i] - 90f) * MathF.PI / 180f;
            Vector2 dir = new(MathF.Cos(a), MathF.Sin(a));
            recipe.Fill(Shape.Line(root, root + dir * lengths[i] * 0.8f, 1.1f).Intersect(blades), leaf.Light.WithAlpha(0.7f), 0.5f);
        }
        // The soil is filled after the blades and starts 9 below the centre, so it buries the
        // roots at 14.
        recipe.Fill(mound, CandyKit.Lit(mound, soil));
        for (int i = 0; i < 6; i++)
            recipe.Fill(Shape.Circle(C + new Vector2(CandyKit.Hash(i, 11) * 36f - 18f, 16f + CandyKit.Hash(i, 5) * 6f), 1.3f), soil.Light.WithAlpha(0.8f), 0.5f);
        return recipe;
    }

    /// <summary>A little gummy bear waiting in a glass bubble to be rescued.</summary>
    public static SpriteRecipe RescueFriend(string name)
    {
        var recipe = CandyKit.NewCell(name);
        Shape bubble = Shape.Circle(C, 29f);
        recipe.Shadow(bubble, CandyKit.ShadowOffset, CandyKit.ShadowBlur, CandyKit.ShadowColor);
        // The glass is translucent throughout, densest at its edge, and there is no dark outline
        // as on the solid obstacles; the pale stroke further down marks the rim.
        recipe.Fill(bubble, Paint.Radial(C + new Vector2(-8f, -10f), 34f, 34f,
            new ColorStop(0f, Color.Hex("#FFFFFF", 0.55f)), new ColorStop(0.7f, Color.Hex("#BFE4FF", 0.45f)), new ColorStop(1f, Color.Hex("#6FB7F2", 0.7f))));
        // The bear goes between the glass tint and the rim, band and gloss, which puts it inside
        // the bubble. Its feet reach about 26 from the centre, within the radius of 29.
        GummyBear(recipe, C + new Vector2(0, 2f), 1f);
        recipe.Stroke(bubble, 2f, Color.Hex("#E9F6FF", 0.9f), 1f);
        recipe.Fill(bubble.InsideBand(4f), Color.Hex("#6FB7F2", 0.35f), 3f);
        recipe.Gloss(bubble, 0.75f, 0.45f);
        recipe.Fill(Shape.Ellipse(C + new Vector2(15f, 15f), 3f, 2f).Rotate(-40f, C + new Vector2(15f, 15f)), Color.White.WithAlpha(0.7f), 1f);
        return recipe;
    }

    /// <summary>A smiling gummy bear about center; scale 1 is about 40 units tall.</summary>
    public static void GummyBear(SpriteRecipe recipe, Vector2 center, float scale)
    {
        PieceTones gum = CandyKit.Tones("#FF9A3C", "#FFD08A", "#B5530A");
        // P scales positions but not sizes, so radii and line widths below need their own factor
        // of scale. At scale 1 the ears top out at -20.2 and the feet end at 22.8.
        Vector2 P(float x, float y) => center + new Vector2(x, y) * scale;
        Shape head = Shape.Circle(P(0, -8f), 10.5f * scale);
        Shape ears = Shape.Circle(P(-8.5f, -16f), 4.2f * scale).Union(Shape.Circle(P(8.5f, -16f), 4.2f * scale));
        Shape body = Shape.Ellipse(P(0, 9f), 10f * scale, 11f * scale);
        Shape arms = Shape.Line(P(-8f, 4f), P(-13f, 10f), 6f * scale).Union(Shape.Line(P(8f, 4f), P(13f, 10f), 6f * scale));
        Shape legs = Shape.Circle(P(-6.5f, 18f), 4.8f * scale).Union(Shape.Circle(P(6.5f, 18f), 4.8f * scale));
        // Joining all the parts first gives one outline and one run of light, without seams at
        // neck, arms or legs.
        Shape bear = head.Union(ears).Union(body).Union(arms).Union(legs);
        recipe.Outline(bear, 1.6f * scale, CandyKit.Darker(gum.Dark, 0.3f), 0.8f);
        recipe.Fill(bear, CandyKit.Lit(bear, gum));
        recipe.Fill(Shape.Ellipse(P(0, 10f), 6f * scale, 7f * scale), gum.Light.WithAlpha(0.6f), 2f * scale);
        recipe.Fill(Shape.Ellipse(P(0, -5f), 4.6f * scale, 3.4f * scale), gum.Light, 1f);
        recipe.Fill(Shape.Circle(P(-4f, -10f), 1.5f * scale).Union(Shape.Circle(P(4f, -10f), 1.5f * scale)), Color.Hex("#3B1A08"));
        recipe.Fill(Shape.Ellipse(P(0, -6.5f), 1.8f * scale, 1.2f * scale), Color.Hex("#3B1A08"));
        // With y growing downward, the arc from 20 to 160 degrees passes through the bottom of its
        // ellipse, which turns the mouth into a smile.
        recipe.Fill(CandyKit.Polyline(CandyKit.Arc(P(0, -5f), 2.6f * scale, 1.8f * scale, 20f, 160f, 8), 0.9f * scale), Color.Hex("#3B1A08"), 0.4f);
        recipe.Gloss(head, 0.6f, 0.45f);
    }
}
