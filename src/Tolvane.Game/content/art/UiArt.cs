/*
 * Paints the interface sprites from shapes and gradients, with no image files: stretchable frames
 * and fixed-size icons. Each method stands alone: it lays out its shapes in recipe units, with y
 * growing downward, then stacks shadow, outline, fills and gloss on a new SpriteRecipe. Later
 * layers cover earlier ones, so the order of calls is part of the picture. In the frames,
 * gradients, corner arcs and highlights must end inside the slice insets, or they smear when the
 * middle is stretched. The methods share only the read-only colours at the top.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>
/// Interface pictures. Frames are nine-slice: their middle rows and columns are uniform, so they stretch to any
/// size; the slice insets are set on each recipe.
/// </summary>
public static class UiArt
{
    /// <summary>
    /// Shared by most pictures here; PopupFrame brings its own darker, wider shadow.
    /// </summary>
    static readonly Color Shadow = new(0.1f, 0f, 0.15f, 0.35f);
    static readonly Color Gold = Color.Hex("#FFD21F");
    static readonly Color GoldLight = Color.Hex("#FFF08A");
    /// <summary>
    /// Used for the coin's rim alone, where it is darkened a further 35% towards black.
    /// </summary>
    static readonly Color GoldDark = Color.Hex("#A37F00");

    /// <summary>
    /// A candy button: lit top with a gloss band, a flat middle, a darker bottom on a lip. Shading and the corner
    /// arcs stay inside the top and bottom slices, so the button stretches either way.
    /// </summary>
    public static SpriteRecipe Button(string name, Color color)
    {
        // The side insets of 36 clear the corner arcs: the body starts at x = 7 and its radius of
        // 20 ends at x = 27. Raising Radius or lowering Slice can push an arc into the stretched
        // middle.
        const float W = 160f, H = 84f, Radius = 20f, Slice = 34f;
        // The lip pushes the lowest edge to 70 + 5 = 75, which leaves 9 of the 84 units for the
        // rim and the shadow below it.
        const float BodyTop = 6f, BodyBottom = 70f, Lip = 5f;
        var recipe = new SpriteRecipe(name, W, H).Sliced(new NineSlice(36f, Slice, 36f, Slice));
        Color light = Color.Lerp(color, Color.White, 0.35f);
        Color dark = Color.Lerp(color, Color.Black, 0.35f);
        Color rim = Color.Lerp(dark, Color.Black, 0.3f);
        var center = new Vector2(W * 0.5f, (BodyTop + BodyBottom) * 0.5f);
        Shape body = Shape.RoundedRect(center, W - 14f, BodyBottom - BodyTop, Radius);
        // The same shape moved down, so only a strip 5 units high stays visible once the body is
        // painted over it.
        Shape lip = body.Translate(0, Lip);
        recipe.Shadow(lip, new Vector2(0, 2f), 4f, Shadow);
        // Both outlines go down before both fills. The lip's fill then covers the body's rim where
        // the two overlap, so no dark line separates the body from its lip.
        recipe.Outline(lip, 2.5f, rim, 1f);
        recipe.Outline(body, 2.5f, rim, 1f);
        recipe.Fill(lip, dark);
        // Stops are fractions of the body's height. The colour is flat from (34 - 6) / 64 = 0.4375
        // to (84 - 34 - 6) / 64 = 0.6875, that is from y = 34 to y = 50, exactly the middle slice.
        recipe.Fill(body, Paint.Vertical(BodyTop, BodyBottom,
            new ColorStop(0f, light), new ColorStop((Slice - BodyTop) / (BodyBottom - BodyTop), color),
            new ColorStop((H - Slice - BodyTop) / (BodyBottom - BodyTop), color), new ColorStop(1f, Color.Lerp(color, dark, 0.45f))));
        // Cut off at y = 32, two units above the slice line, so the highlight keeps its height
        // when the button grows.
        Shape band = body.Grow(-4f).Intersect(Shape.Rect(0, 0, W, Slice - 2f));
        recipe.Fill(band, Paint.Vertical(BodyTop + 4f, Slice - 2f,
            new ColorStop(0f, Color.White.WithAlpha(0.55f)), new ColorStop(1f, Color.White.WithAlpha(0.12f))), 1f);
        return recipe;
    }

    public static SpriteRecipe Panel(string name)
    {
        // The body begins 8 units in and its corner arcs end at 8 + 26 = 34, inside the uniform
        // inset of 40.
        const float Size = 128f, Radius = 26f;
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        Shape body = Shape.RoundedRect(c, Size - 16f, Size - 16f, Radius);
        return new SpriteRecipe(name, Size, Size).Sliced(NineSlice.Uniform(40f))
            .Shadow(body, new Vector2(0, 3f), 6f, Shadow)
            .Outline(body, 4f, CandyPalette.PanelOutline, 1f)
            .Fill(body, CandyPalette.Panel)
            .Fill(body.InsideBand(5f), Color.Lerp(CandyPalette.Panel, CandyPalette.PanelOutline, 0.12f), 5f);
    }

    /// <summary>A pink candy frame around a light panel; its shading stays inside the slices so the middle stretches.</summary>
    public static SpriteRecipe PopupFrame(string name)
    {
        // The outer shape starts at 15 and its arcs end at 55, short of the 64 slice. The pink is
        // flat between the stops 49 / 170 and 121 / 170, which are y = 64 and y = 136, the two
        // slice lines.
        const float Size = 200f, Radius = 40f, Border = 14f, Slice = 64f;
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        Shape outer = Shape.RoundedRect(c, Size - 30f, Size - 30f, Radius);
        // Derived from the outer shape, so the frame is 14 units wide all round. The inner panel
        // is painted over the pink and must come after it.
        Shape inner = outer.Grow(-Border);
        Color pink = CandyPalette.ButtonPrimary;
        return new SpriteRecipe(name, Size, Size).Sliced(NineSlice.Uniform(Slice))
            .Shadow(outer, new Vector2(0, 4f), 9f, new Color(0.05f, 0f, 0.1f, 0.5f))
            .Outline(outer, 4f, CandyPalette.PanelOutline, 1f)
            .Fill(outer, Paint.Vertical(15f, Size - 15f,
                new ColorStop(0f, Color.Lerp(pink, Color.White, 0.45f)), new ColorStop((Slice - 15f) / (Size - 30f), pink),
                new ColorStop((Size - Slice - 15f) / (Size - 30f), pink), new ColorStop(1f, Color.Lerp(pink, CandyPalette.PanelOutline, 0.45f))))
            .Fill(outer.InsideBand(3f).Intersect(Shape.Rect(0, 0, Size, Slice - 8f)), Color.White.WithAlpha(0.45f), 2f)
            .Outline(inner, 2.5f, CandyPalette.PanelOutline, 1f)
            .Fill(inner, CandyPalette.Panel)
            .Fill(inner.InsideBand(6f), Color.Lerp(CandyPalette.Panel, CandyPalette.PanelOutline, 0.15f), 6f);
    }

    public static SpriteRecipe Coin(string name)
    {
        const float Size = 64f;
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        // The gradients below repeat these radii as plain numbers: 32 ± 27 gives 5 to 59 for the
        // coin, 32 ± 21 gives 11 to 53 for the face. Change them together.
        Shape coin = Shape.Circle(c, 27f);
        Shape face = Shape.Circle(c, 21f);
        Shape star = Shape.Star(c + new Vector2(0, 1f), 5, 13f, 6.2f, cornerRadius: 1.6f);
        // Rim lit from above, face from below: the face reads as pressed in.
        return new SpriteRecipe(name, Size, Size)
            .Shadow(coin, new Vector2(0, 2f), 4f, Shadow)
            .Outline(coin, 2f, Color.Lerp(GoldDark, Color.Black, 0.35f), 1f)
            .Fill(coin, Paint.Vertical(5f, 59f, new ColorStop(0f, GoldLight), new ColorStop(0.5f, Gold), new ColorStop(1f, Color.Hex("#C98A00"))))
            .Fill(face, Paint.Vertical(11f, 53f, new ColorStop(0f, Color.Hex("#D99A00")), new ColorStop(1f, Gold)))
            .Stroke(face, 1.4f, Color.Hex("#9A6400", 0.8f), 0.8f)
            .Fill(star.Translate(0, 1.4f), GoldLight, 1f)
            .Fill(star, Paint.Vertical(19f, 45f, new ColorStop(0f, Color.Hex("#B87800")), new ColorStop(1f, Color.Hex("#E0A400"))))
            .Gloss(coin, 0.55f, 0.45f);
    }

    /// <summary>Glossy gold star; size in units (the icon is 64, the result star 112).</summary>
    public static SpriteRecipe GoldStar(string name, float size, bool glow)
    {
        // Lengths are fractions of the size, so small and large stars keep the same proportions.
        var c = new Vector2(size * 0.5f, size * 0.5f + size * 0.02f);
        // With a glow the star shrinks to leave room for the halo: at size 112 the radius is 44.8
        // instead of 51.5, and the glow takes 11.2.
        float r = size * (glow ? 0.40f : 0.46f);
        Shape star = Shape.Star(c, 5, r, r * 0.5f, cornerRadius: r * 0.14f);
        var recipe = new SpriteRecipe(name, size, size);
        // Added first so it lies under the shadow and the star. Recipe calls change the recipe in
        // place, which is why the result of the chain below can be dropped.
        if (glow) recipe.Glow(star, size * 0.1f, Color.Hex("#FFF4B0", 0.55f));
        recipe.Shadow(star, new Vector2(0, size * 0.03f), size * 0.06f, Shadow)
            .Outline(star, size * 0.035f, Color.Hex("#8A4B00"), 1f)
            .Fill(star, Paint.Radial(c + new Vector2(-r * 0.2f, -r * 0.35f), r * 1.2f, r * 1.2f,
                new ColorStop(0f, GoldLight), new ColorStop(0.45f, Gold), new ColorStop(1f, Color.Hex("#E59A00"))))
            .Fill(star.InsideBand(size * 0.05f), Color.Hex("#B86A00", 0.35f), size * 0.05f)
            .Gloss(star, 0.7f, 0.55f);
        return recipe;
    }

    public static SpriteRecipe EmptyStar(string name)
    {
        const float Size = 112f;
        var c = new Vector2(Size * 0.5f, Size * 0.5f + 2f);
        // The same radius as a glowing GoldStar of size 112, with the centre within a quarter unit
        // of it, so the two cover each other when drawn at the same place.
        float r = Size * 0.40f;
        Shape star = Shape.Star(c, 5, r, r * 0.5f, cornerRadius: r * 0.14f);
        // The dark inner band is kept to the upper 55% only, which makes the star look like a
        // hollow shaded from above.
        return new SpriteRecipe(name, Size, Size)
            .Outline(star, 3f, Color.White.WithAlpha(0.55f), 1f)
            .Fill(star, Color.Hex("#3B2050", 0.75f))
            .Fill(star.InsideBand(7f).Intersect(Shape.Rect(0, 0, Size, Size * 0.55f)), Color.Black.WithAlpha(0.35f), 7f);
    }

    public static SpriteRecipe CloseButton(string name)
    {
        const float Size = 64f;
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        // Radius 26 plus the white ring of 3.5 and the red ring of 1.5 comes to 31, one unit short
        // of the sprite's edge.
        Shape disc = Shape.Circle(c, 26f);
        const float Arm = 9.5f;
        Shape cross = Shape.Line(c + new Vector2(-Arm, -Arm), c + new Vector2(Arm, Arm), 6.5f)
            .Union(Shape.Line(c + new Vector2(Arm, -Arm), c + new Vector2(-Arm, Arm), 6.5f));
        Color red = Color.Hex("#E8343B");
        return new SpriteRecipe(name, Size, Size)
            .Shadow(disc, new Vector2(0, 2f), 4f, Shadow)
            .Outline(disc, 3.5f, Color.White, 1f)
            .Outline(disc.Grow(3.5f), 1.5f, Color.Hex("#8E1116"), 1f)
            .Fill(disc, Paint.Vertical(6f, 58f, new ColorStop(0f, Color.Hex("#FF8A8E")), new ColorStop(0.5f, red), new ColorStop(1f, Color.Hex("#8E1116"))))
            .Fill(cross.Translate(0, 1.5f), Color.Hex("#8E1116", 0.6f), 1.5f)
            .Fill(cross, Color.White)
            .Gloss(disc, 0.5f, 0.45f);
    }

    /// <summary>
    /// The fill covers the whole recipe, with no margin, shadow or outline.
    /// </summary>
    public static SpriteRecipe White(string name) =>
        new SpriteRecipe(name, 8f, 8f).Fill(Shape.Rect(0, 0, 8f, 8f), Color.White);

    public static SpriteRecipe Spark(string name)
    {
        const float Size = 32f;
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        // The gradient has the circle's own radius of 15, so the alpha reaches zero right at the
        // rim and no hard edge shows.
        return new SpriteRecipe(name, Size, Size)
            .Fill(Shape.Circle(c, Size * 0.5f - 1f), Paint.Radial(c, Size * 0.5f - 1f, Size * 0.5f - 1f,
                new ColorStop(0f, Color.White), new ColorStop(0.3f, Color.White.WithAlpha(0.7f)), new ColorStop(1f, Color.White.WithAlpha(0f))));
    }

    public static SpriteRecipe Sparkle(string name)
    {
        const float Size = 48f;
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        // The glow comes first, as a soft core behind the thin four-pointed star, whose points
        // reach 23 units while its waist is only about 4.
        return new SpriteRecipe(name, Size, Size)
            .Glow(Shape.Circle(c, 4f), 10f, Color.White.WithAlpha(0.5f))
            .Fill(Shape.Star(c, 4, Size * 0.48f, Size * 0.09f, cornerRadius: 1f), Color.White);
    }
}
