/*
 * Builds the pictures that lie around and under the board's pieces as layered sprite recipes. Each
 * recipe method starts a new recipe through CandyKit, lays shapes on it from back to front and
 * returns it, so the order of the calls decides what covers what. Cell-sized pictures are laid out
 * around C, the shared cell centre, while the smaller ones use a centre of their own. Arrow and
 * Crystals hold the geometry that recipe methods hand off. The static fields are read-only, so the
 * recipe methods share no changing state and can run in any order.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>
/// Pictures of the board beyond its tiles and frame: the rail cell, layers under the pieces (rock candy, jelly,
/// milk), walls between cells and the markers of the bring-down mode.
/// </summary>
public static class BoardLayerArt
{
    const float Cell = CandyKit.Cell;
    /// <summary>
    /// Offsets from this point are in board units with y growing downward, so a negative y offset
    /// moves a shape up.
    /// </summary>
    static readonly Vector2 C = CandyKit.Center;
    // Warm cream, so milk never passes for the icy rock candy.
    static readonly Color MilkWhite = Color.Hex("#FFFDF7");
    /// <summary>
    /// Used below MilkWhite in the vertical gradients, so a milk body darkens toward the bottom of
    /// the cell.
    /// </summary>
    static readonly Color MilkShade = Color.Hex("#F2EADF");
    /// <summary>
    /// The darkest milk tone, which also draws the inner edge, the ripple shade and the rims of
    /// bubbles and drops; without it those white shapes would have little to stand out against.
    /// </summary>
    static readonly Color MilkDeep = Color.Hex("#D2C2AE");

    /// <summary>A cell on a rail: the plain tile with a brass-edged track plate; it fills the cell like the tiles.</summary>
    public static SpriteRecipe RailCell(string name)
    {
        var recipe = CandyKit.NewCell(name);
        // The base is a square with no rounded corners, so neighbouring rail cells meet without
        // gaps.
        recipe.Fill(Shape.Rect(0, 0, Cell, Cell), CandyPalette.CellLight);
        Shape plate = Shape.RoundedRect(C, 58f, 58f, 10f);
        recipe.Fill(plate, Color.Hex("#120A24", 0.35f), 2f);
        recipe.Stroke(plate, 2.2f, Color.Hex("#FFD98A", 0.55f), 1f);
        // Shrinking the plate by 3 before cutting the stripes keeps them clear of the 2.2 wide
        // brass edge.
        recipe.Fill(plate.Grow(-3f).Intersect(Shape.Stripes(90f, 11f, 4.5f, 2f)), Color.Hex("#FFFFFF", 0.07f));
        for (int i = 0; i < 4; i++)
        {
            // The low bit of i picks left or right and i < 2 picks top or bottom, so i = 2 gives
            // (-23, 23), the lower left rivet.
            var at = C + new Vector2((i & 1) == 0 ? -23f : 23f, i < 2 ? -23f : 23f);
            recipe.Fill(Shape.Circle(at, 2f), Color.Hex("#FFE7B0", 0.6f), 0.8f);
        }
        return recipe;
    }

    /// <summary>A striped candy stick standing on a cell's edge, 10 x 68 on the board.</summary>
    public static SpriteRecipe Wall(string name)
    {
        // The canvas is larger than the 9 x 68 stick to leave room for its rim: 2.5 units at each
        // side and 3 at each end.
        var recipe = CandyKit.New(name, 14f, 74f);
        var c = new Vector2(7f, 37f);
        Shape stick = Shape.RoundedRect(c, 9f, 68f, 4.5f);
        recipe.Outline(stick, 1.6f, Color.Hex("#5A0F1E"), 0.8f);
        recipe.Fill(stick, Color.Hex("#FFF6F8"));
        // Intersecting with the stick trims the endless slanted stripes to its rounded outline.
        recipe.Fill(stick.Intersect(Shape.Stripes(-35f, 12f, 5.5f)), Color.Hex("#E8343B"));
        // A light strip left of the middle and a dark one to the right make the flat stick look
        // round; both stay within its half width of 4.5.
        recipe.Fill(Shape.RoundedRect(c + new Vector2(-1.8f, 0), 2.2f, 62f, 1.1f), Color.White.WithAlpha(0.6f), 1f);
        recipe.Fill(Shape.RoundedRect(c + new Vector2(2.6f, 0), 1.8f, 64f, 0.9f), Color.Hex("#5A0F1E", 0.3f), 1f);
        return recipe;
    }

    /// <summary>Where bring-down objects enter: a violet badge with a dotted ring and a small falling arrow.</summary>
    public static SpriteRecipe BringDownStart(string name)
    {
        const float Size = 44f;
        var recipe = CandyKit.New(name, Size, Size);
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        Shape disc = Shape.Circle(c, 15f);
        recipe.Glow(disc, 4f, Color.Hex("#CFA6FF", 0.5f));
        PieceTones violet = CandyPalette.Piece(5);
        // The shadow is switched off because the glow laid just before already surrounds the disc,
        // and a dark shadow would be painted over it.
        CandyKit.Body(recipe, disc, violet, 1.6f, shadow: false);
        for (int i = 0; i < 10; i++)
        {
            // Ten dots at 36 degree steps close the circle. At radius 19 they sit outside the disc
            // and its rim, which end at 16.6, and reach 20.6 of the 22 units available.
            float a = i * 36f * MathF.PI / 180f;
            recipe.Fill(Shape.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 19f, 1.6f), Color.White.WithAlpha(0.85f), 0.6f);
        }
        Shape arrow = Arrow(c + new Vector2(0, 1.5f), 15f, 14f);
        // The same arrow in the dark tone, one unit lower and painted first, so only its lower
        // edge shows as a shade under the white one.
        recipe.Fill(arrow.Translate(0, 1f), violet.Dark, 1f);
        recipe.Fill(arrow, Color.White);
        recipe.Gloss(disc, 0.5f, 0.45f);
        return recipe;
    }

    /// <summary>Where bring-down objects leave: a bright green arrow over a glowing exit bar.</summary>
    public static SpriteRecipe BringDownEnd(string name)
    {
        const float Size = 44f;
        var recipe = CandyKit.New(name, Size, Size);
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        PieceTones green = CandyPalette.Piece(3);
        Shape bar = Shape.RoundedRect(c + new Vector2(0, 14f), 28f, 5f, 2.5f);
        // The arrow spans y 6 to 30 on this canvas and the bar starts at 33.5, so the tip stops
        // 3.5 units short of the bar. Moving or resizing one means checking the other.
        Shape arrow = Arrow(c + new Vector2(0, -4f), 26f, 24f);
        recipe.Glow(bar, 5f, Color.Hex("#FFF08A", 0.7f));
        recipe.Fill(bar, Paint.Vertical(c.Y + 12f, c.Y + 18f, new ColorStop(0f, Color.White), new ColorStop(1f, Color.Hex("#FFD21F"))));
        recipe.Shadow(arrow, new Vector2(0, 1.5f), 3f, CandyKit.ShadowColor);
        recipe.Outline(arrow, 1.8f, CandyKit.Darker(green.Dark, 0.3f), 0.8f);
        recipe.Fill(arrow, CandyKit.Vertical(arrow, green));
        // A smaller half-transparent arrow inside the green one brightens its middle while the
        // green stays visible as a border.
        recipe.Fill(Arrow(c + new Vector2(0, -5f), 14f, 12f), Color.White.WithAlpha(0.5f), 1f);
        recipe.Gloss(arrow, 0.5f, 0.4f);
        return recipe;
    }

    /// <summary>A downward arrow: a shaft and a head, width and height in units, centred.</summary>
    public static Shape Arrow(Vector2 c, float width, float height)
    {
        // The head starts slightly above the middle and the shaft takes 38% of the width. For a 26
        // x 24 arrow the shaft is 9.88 wide and the head starts 1.2 above the centre.
        float headTop = c.Y - height * 0.05f, shaft = width * 0.38f;
        // The points run clockwise on screen from the shaft's top left corner. They must stay in
        // outline order, or the polygon's edges would cross.
        var points = new[]
        {
            new Vector2(c.X - shaft * 0.5f, c.Y - height * 0.5f), new Vector2(c.X + shaft * 0.5f, c.Y - height * 0.5f),
            new Vector2(c.X + shaft * 0.5f, headTop), new Vector2(c.X + width * 0.5f, headTop),
            new Vector2(c.X, c.Y + height * 0.5f), new Vector2(c.X - width * 0.5f, headTop), new Vector2(c.X - shaft * 0.5f, headTop),
        };
        return Shape.Polygon(points, cornerRadius: width * 0.06f);
    }

    /// <summary>A little golden bell with a red strap.</summary>
    public static SpriteRecipe CowBell(string name)
    {
        const float Size = 32f;
        var recipe = CandyKit.New(name, Size, Size);
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        PieceTones gold = CandyKit.Gold;
        var bellPoints = new[] { c + new Vector2(-5f, -9f), c + new Vector2(5f, -9f), c + new Vector2(8f, 2f), c + new Vector2(11f, 8f), c + new Vector2(-11f, 8f), c + new Vector2(-8f, 2f) };
        Shape bell = Shape.Polygon(bellPoints, cornerRadius: 3f);
        Shape strap = Shape.RoundedRect(c + new Vector2(0, -11.5f), 14f, 4f, 2f);
        Shape clapper = Shape.Circle(c + new Vector2(0, 10f), 3f);
        // The bell and clapper cast one joint shadow; two separate shadows would darken where they
        // overlap.
        recipe.Shadow(bell.Union(clapper), new Vector2(0, 1.2f), 2.5f, CandyKit.ShadowColor);
        recipe.Outline(strap, 1.2f, Color.Hex("#5A0F1E"), 0.6f);
        recipe.Fill(strap, CandyKit.Vertical(strap, CandyPalette.Piece(0)));
        recipe.Outline(clapper, 1.2f, CandyKit.Darker(gold.Dark, 0.3f), 0.6f);
        recipe.Fill(clapper, CandyKit.Lit(clapper, gold));
        // The bell comes after the strap and clapper so that it covers where they join it: the
        // clapper begins at 7 below the centre and the bell ends at 8.
        recipe.Outline(bell, 1.4f, CandyKit.Darker(gold.Dark, 0.3f), 0.7f);
        recipe.Fill(bell, CandyKit.Lit(bell, gold));
        recipe.Fill(Shape.RoundedRect(c + new Vector2(0, 5.5f), 20f, 2f, 1f), gold.Dark.WithAlpha(0.5f), 0.6f);
        recipe.Gloss(bell, 0.7f, 0.5f);
        return recipe;
    }

    /// <summary>Rock candy round a cell: sugar crystals in the corners (and along the edges at level 2) that frame the piece.</summary>
    public static SpriteRecipe RockCandy(string name, int level)
    {
        var recipe = CandyKit.NewCell(name);
        Shape tile = Shape.RoundedRect(C, 64f, 64f, 9f);
        // Two layers read as a deeper, double-rimmed blue, so a glance tells which cells need a second hit.
        Color ice = level == 2 ? Color.Hex("#3FA4E8") : Color.Hex("#7FE3FF");
        // The tint is weaker in the middle than at the rim, so the centre of the cell stays
        // clearer. The radius of 46 is just over the 45.25 from the centre to the corner of a 64
        // unit square, so the last stop falls at the corners. Any level other than 2 gets the
        // single-layer look.
        recipe.Fill(tile, Paint.Radial(C, 46f, 46f, new ColorStop(0f, ice.WithAlpha(level == 2 ? 0.55f : 0.2f)), new ColorStop(1f, ice.WithAlpha(level == 2 ? 0.95f : 0.5f))));
        recipe.Stroke(tile.Grow(-1f), level == 2 ? 2.4f : 1.6f, Color.White.WithAlpha(level == 2 ? 0.9f : 0.5f), 0.8f);
        if (level == 2) recipe.Stroke(tile.Grow(-5f), 1.4f, Color.Hex("#E8FAFF", 0.75f), 0.6f);
        var clusters = new List<(Vector2 At, float Turn, float Size)>();
        for (int i = 0; i < 4; i++)
        {
            float sx = (i & 1) == 0 ? -1f : 1f, sy = i < 2 ? -1f : 1f;
            // Turn 0 means pointing up, hence the 90 added to the outward angle. For the upper
            // left corner Atan2 gives -135, so the turn is -45, which is up and to the left.
            clusters.Add((C + new Vector2(sx * 23f, sy * 23f), MathF.Atan2(sy, sx) * 180f / MathF.PI + 90f, level == 2 ? 1.15f : 0.9f));
            if (level == 2)
            {
                // The edge clusters follow the same convention: 90 points right, -90 left, 180
                // down and 0 up.
                clusters.Add((C + new Vector2(sx * 25f, 0), sx > 0 ? 90f : -90f, 0.75f));
                clusters.Add((C + new Vector2(0, sy * 25f), sy > 0 ? 180f : 0f, 0.75f));
            }
        }
        // The clip is the tile less 1.5 units, so shards end inside its edge. A level 1 corner
        // cluster's middle tip would reach 41.5 units from the centre, while the clip ends at
        // about 40 on that diagonal.
        foreach (var (at, turn, size) in clusters) Crystals(recipe, at, turn, size, tile.Grow(-1.5f));
        return recipe;
    }

    // Three faceted shards fanning out from a point, pointing away from the cell's centre.
    static void Crystals(SpriteRecipe recipe, Vector2 at, float turnDegrees, float size, Shape clip)
    {
        float[] spread = { -32f, 0f, 30f };
        float[] length = { 11f, 15f, 10f };
        for (int i = 0; i < 3; i++)
        {
            // Taking off 90 turns "0 is up" into the angle Cos and Sin expect, where 0 is right
            // and positive angles go clockwise on screen.
            float a = (turnDegrees - 90f + spread[i]) * MathF.PI / 180f;
            Vector2 dir = new(MathF.Cos(a), MathF.Sin(a)), side = new(-dir.Y, dir.X);
            // The root is set back toward the cell's centre, so the shards overlap at their base
            // and spread at their tips.
            Vector2 root = at - dir * 5f * size;
            float l = length[i] * size, w = 3.6f * size;
            // Five points: two at the base, two shoulders at 70% of the length and the tip between
            // them.
            var pts = new[] { root - side * w, root + dir * l * 0.7f - side * w, root + dir * l, root + dir * l * 0.7f + side * w, root + side * w };
            Shape shard = Shape.Polygon(pts, cornerRadius: 0.6f).Intersect(clip);
            recipe.Outline(shard, 1f, Color.Hex("#3E8FB8", 0.8f), 0.5f);
            recipe.Fill(shard, Paint.Linear(root - side * w, root + side * w, Color.Hex("#FFFFFF"), Color.Hex("#8FDDF5")));
            // Darkens the half of the shard on the side vector's side, which gives it a ridge down
            // the middle. The intersection keeps this facet inside the rounded and clipped
            // outline.
            recipe.Fill(Shape.Polygon(new[] { root, root + dir * l, root + dir * l * 0.7f + side * w, root + side * w }).Intersect(shard), Color.Hex("#4FB6DD", 0.45f));
        }
    }

    /// <summary>Jelly under a piece: a pink, glossy, see-through slab.</summary>
    public static SpriteRecipe Jelly(string name)
    {
        var recipe = CandyKit.NewCell(name);
        Shape slab = Shape.RoundedRect(C, 62f, 62f, 13f);
        // The gradient's centre is moved up and left, so the lower right corner comes out deepest
        // and most opaque.
        recipe.Fill(slab, Paint.Radial(C + new Vector2(-8f, -10f), 52f, 52f,
            new ColorStop(0f, Color.Hex("#FFA8CB", 0.55f)), new ColorStop(0.6f, Color.Hex("#FF6FA8", 0.6f)), new ColorStop(1f, Color.Hex("#C2185B", 0.75f))));
        recipe.Stroke(slab, 2.2f, Color.Hex("#FFD1E3", 0.9f), 1f);
        recipe.Fill(slab.InsideBand(5f), Color.Hex("#A3245A", 0.35f), 4f);
        recipe.Gloss(slab, 0.45f, 0.35f);
        // The ellipse turns about its own centre; turning about another point would also move it
        // away from the corner.
        recipe.Fill(Shape.Ellipse(C + new Vector2(-20f, -21f), 5f, 2.5f).Rotate(-40f, C + new Vector2(-20f, -21f)), Color.White.WithAlpha(0.85f), 1.2f);
        recipe.Fill(Shape.Circle(C + new Vector2(22f, 22f), 2f), Color.White.WithAlpha(0.6f), 0.8f);
        return recipe;
    }

    /// <summary>Milk in a cell: a creamy pool with a ripple; filled is brimming, with a bright surface.</summary>
    public static SpriteRecipe Milk(string name, bool filled)
    {
        var recipe = CandyKit.NewCell(name);
        Shape pool = Shape.RoundedRect(C, 64f, 64f, 10f);
        // A filled cell only raises the opacity here; the colours and their stops stay the same.
        recipe.Fill(pool, Paint.Vertical(C.Y - 32f, C.Y + 32f,
            new ColorStop(0f, MilkWhite.WithAlpha(filled ? 0.98f : 0.85f)), new ColorStop(0.6f, MilkShade.WithAlpha(filled ? 0.96f : 0.8f)),
            new ColorStop(1f, MilkDeep.WithAlpha(filled ? 0.95f : 0.8f))));
        recipe.Stroke(pool, 1.6f, Color.White, 0.8f);
        recipe.Fill(pool.InsideBand(4f), MilkDeep.WithAlpha(0.4f), 3f);
        // Two short waves on the surface.
        for (int i = 0; i < 2; i++)
        {
            var wave = new Vector2[9];
            var from = C + (i == 0 ? new Vector2(-22f, 10f) : new Vector2(2f, -14f));
            // Nine points 2.6 apart make a wave 20.8 wide. k / 8 runs from 0 to 1, so it holds one
            // full sine period.
            for (int k = 0; k < wave.Length; k++) wave[k] = from + new Vector2(k * 2.6f, MathF.Sin(k / 8f * MathF.Tau) * 1.8f);
            recipe.Fill(CandyKit.Polyline(wave, 1.5f), Color.White.WithAlpha(0.95f), 0.7f);
            // Moving the points in place does not disturb the white wave, because Polyline has
            // already built its lines from the point values. The darker copy lands 1.6 lower,
            // clear of the white stroke.
            for (int k = 0; k < wave.Length; k++) wave[k] += new Vector2(0, 1.6f);
            recipe.Fill(CandyKit.Polyline(wave, 1f), MilkDeep.WithAlpha(0.6f), 0.6f);
        }
        if (filled)
        {
            // The rectangle starts at y 0, so its height is also its lower edge, and only the part
            // of the band more than 8 units above the centre turns white.
            recipe.Fill(pool.InsideBand(2f).Intersect(Shape.Rect(0, 0, Cell, C.Y - 8f)), Color.White, 1f);
            recipe.Gloss(pool, 0.5f, 0.3f);
        }
        return recipe;
    }

    /// <summary>Bubbles rising in the milk.</summary>
    public static SpriteRecipe MilkBubbles(string name)
    {
        var recipe = CandyKit.NewCell(name);
        Vector2[] spots = { new(-17f, 12f), new(-6f, 20f), new(15f, 15f), new(19f, -14f), new(-20f, -15f), new(6f, -21f) };
        float[] sizes = { 4.5f, 2.8f, 3.6f, 2.6f, 3.2f, 2.2f };
        // Spots and sizes are matched by index, so a bubble added to one array needs an entry in
        // the other.
        for (int i = 0; i < spots.Length; i++)
        {
            var at = C + spots[i];
            Shape bubble = Shape.Circle(at, sizes[i]);
            recipe.Fill(bubble, Color.White.WithAlpha(0.35f));
            recipe.Stroke(bubble, 0.9f, MilkDeep.WithAlpha(0.9f), 0.5f);
            // The highlight scales with the bubble and stays inside it: its far edge is about 0.8
            // of the radius from the bubble's centre.
            recipe.Fill(Shape.Circle(at + new Vector2(-sizes[i] * 0.35f, -sizes[i] * 0.35f), sizes[i] * 0.3f), Color.White, 0.5f);
        }
        return recipe;
    }

    /// <summary>A gate filling with milk: a wave of milk rising through the cell with splashes above it.</summary>
    public static SpriteRecipe GateFillMilk(string name)
    {
        var recipe = CandyKit.NewCell(name);
        var wave = new List<Vector2>();
        for (int i = 0; i <= 16; i++)
        {
            // Seventeen points run from 3 units inside the left edge to 3 units inside the right.
            // The surface makes one and a half waves between 8 units above the centre and the
            // centre itself.
            float x = 3f + i * (Cell - 6f) / 16f;
            wave.Add(new Vector2(x, C.Y - 4f + MathF.Sin(i / 16f * MathF.Tau * 1.5f) * 4f));
        }
        // The lower right corner must come before the lower left to carry on from the wave's right
        // end; swapped, the outline would cross itself.
        wave.Add(new Vector2(Cell - 3f, Cell - 4f));
        wave.Add(new Vector2(3f, Cell - 4f));
        Shape milk = Shape.Polygon(wave, cornerRadius: 2f).Intersect(Shape.RoundedRect(C + new Vector2(0, -1f), 56f, 60f, 9f));
        recipe.Glow(milk, 4f, Color.White.WithAlpha(0.5f));
        recipe.Fill(milk, Paint.Vertical(C.Y - 8f, Cell - 4f, new ColorStop(0f, MilkWhite), new ColorStop(1f, MilkShade)));
        // Cutting the band off 4 units below the centre lights the surface but not the floor of
        // the pool.
        recipe.Fill(milk.InsideBand(2.5f).Intersect(Shape.Rect(0, 0, Cell, C.Y + 4f)), Color.White, 1f);
        Vector2[] drops = { new(-18f, -16f), new(-4f, -24f), new(12f, -19f), new(22f, -10f) };
        for (int i = 0; i < drops.Length; i++)
        {
            var at = C + drops[i];
            // The radius alternates between 2.2 for even and 3.4 for odd indexes.
            Shape drop = Shape.Circle(at, 2.2f + (i & 1) * 1.2f);
            recipe.Outline(drop, 0.8f, MilkDeep, 0.5f);
            recipe.Fill(drop, MilkWhite);
        }
        return recipe;
    }
}
