/*
 * Draws the lobby's pictures from shapes and paints, under the names that the lobby's templates
 * use for their images. Register gives the registry a factory for each name, so a recipe is built
 * when its factory is called and not at registration. A factory lays out shapes in the sprite's
 * own units, with y running down, then chains shadow, outline, fill and gloss steps. The chain is
 * in painting order, so a later step covers an earlier one.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>The lobby's pictures: level balls in their three looks, the current-level ring, the row signs.</summary>
public static class LobbyArt
{
    public const string LevelBall = "UI/Lobby/LevelBall";
    public const string LevelBallCleared = "UI/Lobby/LevelBallCleared";
    public const string LevelBallLocked = "UI/Lobby/LevelBallLocked";
    public const string CurrentRing = "UI/Lobby/CurrentRing";
    public const string Lock = "UI/Lobby/Lock";
    public const string Arrow = "UI/Lobby/Arrow";
    public const string EpisodeBadge = "UI/Lobby/EpisodeBadge";

    /// <summary>Every picture of the lobby's own: the window makes them before the rest (its level balls come a frame before it shows).</summary>
    public static readonly string[] Names = [LevelBall, LevelBallCleared, LevelBallLocked, CurrentRing, Lock, Arrow, EpisodeBadge];

    /// <summary>
    /// Shared by the balls, the lock, the arrow and the badge, so one change alters the depth of
    /// them together.
    /// </summary>
    static readonly Color Shadow = new(0.05f, 0f, 0.1f, 0.4f);

    /// <summary>
    /// Each factory repeats its key as the recipe's name, so the two must change together. A new
    /// picture needs its constant, a line here and an entry in Names.
    /// </summary>
    public static void Register(ArtRegistry art)
    {
        art.Register(LevelBall, () => Ball(LevelBall, CandyPalette.ButtonPrimary));
        art.Register(LevelBallCleared, () => Ball(LevelBallCleared, Color.Hex("#3DBE8B")));
        art.Register(LevelBallLocked, () => LockedCover(LevelBallLocked));
        art.Register(CurrentRing, () => Ring(CurrentRing));
        art.Register(Lock, () => Padlock(Lock, 64f));
        art.Register(Arrow, () => Chevron(Arrow));
        art.Register(EpisodeBadge, () => Badge(EpisodeBadge));
    }

    /// <summary>A glossy candy sphere lit from above, with a dark rim and a soft drop shadow.</summary>
    static SpriteRecipe Ball(string name, Color color)
    {
        const float Size = 104f;
        // The centre is (52, 51), one unit above the middle, which leaves room below: the ball
        // ends at y 95 and its shadow, moved down 3, at 98 before the soft edge, inside a height
        // of 104.
        var c = new Vector2(Size * 0.5f, Size * 0.5f - 1f);
        Shape ball = Shape.Circle(c, 44f);
        // Both tints derive from the one colour, so another ball look needs just a new base
        // colour.
        Color light = Color.Lerp(color, Color.White, 0.45f);
        Color dark = Color.Lerp(color, Color.Black, 0.4f);
        // The radial paint is centred up and left of the ball's middle, at (42, 37), which makes
        // the light seem to come from there. The ball's far edge is about 44 + 17 = 61 away,
        // beyond the paint's 56, so the lower right takes the dark end.
        return new SpriteRecipe(name, Size, Size)
            .Shadow(ball, new Vector2(0, 3f), 5f, Shadow)
            .Outline(ball, 3f, Color.Lerp(dark, Color.Black, 0.3f), 1f)
            .Fill(ball, Paint.Radial(c + new Vector2(-10f, -14f), 56f, 56f,
                new ColorStop(0f, light), new ColorStop(0.55f, color), new ColorStop(1f, dark)))
            .Stroke(ball.Grow(-4f), 2f, Color.White.WithAlpha(0.35f), 1f)
            .Gloss(ball, 0.65f, 0.45f);
    }

    /// <summary>
    /// Uses the same size, centre and radius as Ball, because the level ball template stretches
    /// this picture over the ball; a smaller circle would let the ball's rim show round it. It has
    /// no shadow of its own, as the ball beneath brings one.
    /// </summary>
    static SpriteRecipe LockedCover(string name)
    {
        const float Size = 104f;
        var c = new Vector2(Size * 0.5f, Size * 0.5f - 1f);
        Shape ball = Shape.Circle(c, 44f);
        return new SpriteRecipe(name, Size, Size)
            .Outline(ball, 3f, Color.Hex("#2A1838"), 1f)
            .Fill(ball, Paint.Vertical(6f, 94f, new ColorStop(0f, Color.Hex("#A99AB5")), new ColorStop(1f, Color.Hex("#5E4E6E"))))
            .Gloss(ball, 0.35f, 0.4f);
    }

    static SpriteRecipe Ring(string name)
    {
        const float Size = 132f;
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        // The band is 7 thick about radius 54, so it runs from 50.5 to 57.5 and clears the ball,
        // whose outline ends at 44 + 3 = 47.
        Shape ring = Shape.Ring(c, 54f, 7f);
        return new SpriteRecipe(name, Size, Size)
            .Glow(ring, 9f, Color.Hex("#FFF4B0", 0.8f))
            .Outline(ring, 1.5f, Color.Hex("#8A4B00"), 1f)
            .Fill(ring, Paint.Vertical(8f, 124f, new ColorStop(0f, Color.Hex("#FFF08A")), new ColorStop(1f, Color.Hex("#E59A00"))));
    }

    static SpriteRecipe Padlock(string name, float size)
    {
        // Coordinates are laid out on a 64-unit square and multiplied by s, so the lock keeps its
        // proportions at another size. At the registered size of 64, s is 1.
        float s = size / 64f;
        var recipe = new SpriteRecipe(name, size, size);
        // The ring is cut off at y 28 to leave an arch, and two legs carry it down to 31. The legs
        // are centred on x 20 and 44, which is 32 less and plus the ring's radius of 12, and are
        // as wide as its band; starting at 25 they overlap the arch, so no gap shows.
        Shape shackle = Shape.Ring(new Vector2(32f * s, 26f * s), 12f * s, 7f * s).Intersect(Shape.Rect(0, 0, size, 28f * s))
            .Union(Shape.Rect(16.5f * s, 25f * s, 7f * s, 6f * s)).Union(Shape.Rect(40.5f * s, 25f * s, 7f * s, 6f * s));
        Shape body = Shape.RoundedRect(new Vector2(32f * s, 42f * s), 38f * s, 28f * s, 6f * s);
        Shape hole = Shape.Circle(new Vector2(32f * s, 39f * s), 4f * s).Union(Shape.Rect(30.5f * s, 40f * s, 3f * s, 9f * s));
        // The shackle is painted before the body, whose top edge at y 28 then hides the ends of
        // the legs. The keyhole has to follow the body's fill or it would be covered.
        return recipe
            .Shadow(body.Union(shackle), new Vector2(0, 2f * s), 3f * s, Shadow)
            .Outline(shackle, 2f * s, Color.Hex("#3B2050"), 1f)
            .Fill(shackle, Paint.Vertical(12f * s, 30f * s, new ColorStop(0f, Color.Hex("#F0F0F5")), new ColorStop(1f, Color.Hex("#9A9AB0"))))
            .Outline(body, 2f * s, Color.Hex("#3B2050"), 1f)
            .Fill(body, Paint.Vertical(28f * s, 56f * s, new ColorStop(0f, Color.Hex("#FFE066")), new ColorStop(1f, Color.Hex("#D99A00"))))
            .Fill(hole, Color.Hex("#5A3A10"))
            .Gloss(body, 0.5f, 0.45f);
    }

    static SpriteRecipe Chevron(string name)
    {
        const float Size = 64f;
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        Shape disc = Shape.Circle(c, 26f);
        // Two strokes meet at (39, 32), so the chevron points right.
        Shape chevron = Shape.Line(new Vector2(27f, 20f), new Vector2(39f, 32f), 7f).Union(Shape.Line(new Vector2(39f, 32f), new Vector2(27f, 44f), 7f));
        return new SpriteRecipe(name, Size, Size)
            .Shadow(disc, new Vector2(0, 2f), 3f, Shadow)
            .Outline(disc, 2.5f, CandyPalette.PanelOutline, 1f)
            .Fill(disc, Paint.Vertical(6f, 58f, new ColorStop(0f, Color.Hex("#9EE3FF")), new ColorStop(1f, CandyPalette.ButtonSecondary)))
            .Fill(chevron, Color.White)
            .Gloss(disc, 0.45f, 0.45f);
    }

    /// <summary>
    /// Left without a symbol, because the episode row lays a separate star image over it.
    /// </summary>
    static SpriteRecipe Badge(string name)
    {
        const float Size = 88f;
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        Shape disc = Shape.Circle(c, 38f);
        return new SpriteRecipe(name, Size, Size)
            .Shadow(disc, new Vector2(0, 3f), 4f, Shadow)
            .Outline(disc, 3f, Color.Hex("#3E1A5C"), 1f)
            .Fill(disc, Paint.Vertical(6f, 82f, new ColorStop(0f, Color.Hex("#CFA6FF")), new ColorStop(1f, Color.Hex("#6A2FB8"))))
            .Gloss(disc, 0.5f, 0.45f);
    }
}
