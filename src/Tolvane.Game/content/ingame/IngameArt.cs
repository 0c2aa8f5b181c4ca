/*
 * Draws the level display's pictures as layered vector recipes and enters them in an ArtRegistry.
 * Register pairs each name with a lambda, so a drawing method runs when the registry calls that
 * lambda, not at registration. Fixed pictures have their own small drawing methods, while goal
 * icons pass through GoalIcon, which borrows art from other classes or falls back to Token for a
 * simple emblem. The drawing methods change no shared state. Their coordinates start at the top
 * left with y growing downward, and later layers are painted over earlier ones.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>
/// The level display's pictures: the moves badge, the star gauge, the check mark, the option and booster
/// buttons, and one goal icon under "UI/CollectIcon/" for every goal code of the level data.
/// </summary>
public static class IngameArt
{
    /// <summary>
    /// Each of these names serves twice in Register: as the key in the registry and as the name
    /// given to the recipe itself.
    /// </summary>
    public const string MovesBadge = "UI/Ingame/MovesBadge";
    public const string GaugeBack = "UI/Ingame/GaugeBack";
    public const string GaugeFill = "UI/Ingame/GaugeFill";
    public const string Check = "UI/Ingame/Check";
    public const string OptionButton = "UI/Ingame/Option";
    public const string BoosterSlot = "UI/Ingame/BoosterSlot";
    public const string CountBadge = "UI/Ingame/CountBadge";
    public const string Hammer = "UI/Booster/Hammer";
    public const string Shuffle = "UI/Booster/Shuffle";
    public const string LineBombH = "UI/Booster/HBomb";
    public const string LineBombV = "UI/Booster/VBomb";
    public const string MovesIcon = "UI/Ingame/MovesIcon";
    public const string InfoPlate = "UI/Ingame/InfoPlate";

    static readonly Color Shadow = new(0.05f, 0f, 0.1f, 0.45f);
    static readonly Color Ink = Color.Hex("#2A1838");

    /// <summary>The goal codes of the level data that have an icon; any other code has none.</summary>
    public static readonly string[] GoalCodes = BuildGoalCodes();

    /// <summary>
    /// Joins 35 listed codes with O11.1 to O11.6 and O13.0 to O13.6, 48 in all. It runs from a
    /// static field initializer, so it should not read static fields declared further down, which
    /// would still hold their defaults.
    /// </summary>
    static string[] BuildGoalCodes()
    {
        var codes = new List<string>
        {
            "N1", "N2", "N3", "N4", "N5", "N6", "RB", "N0D", "B", "B1", "B2", "O4", "O5", "O2", "O2.1", "O2.2", "O2.3",
            "O1", "J", "N0R", "O6", "O7", "N0B", "N0H", "N0V", "N0L", "N0W", "O8", "O8.3", "O8.2", "O8.1", "N0O", "O11",
            "N0P", "O13",
        };
        for (int i = 1; i <= 6; i++) codes.Add("O11." + i);
        // Starts at 0, unlike the loop above, so O13 gets seven numbered codes and O11 six.
        for (int i = 0; i <= 6; i++) codes.Add("O13." + i);
        return codes.ToArray();
    }

    public static void Register(ArtRegistry art)
    {
        art.Register(MovesBadge, () => Badge(MovesBadge));
        // Back and fill share the geometry of Bar and differ only in colours, so the two line up
        // when laid over each other at the same size.
        art.Register(GaugeBack, () => Bar(GaugeBack, Color.Hex("#2A1838", 0.85f), Color.Hex("#120A24", 0.9f), Color.White.WithAlpha(0.5f)));
        art.Register(GaugeFill, () => Bar(GaugeFill, Color.Hex("#FFE066"), Color.Hex("#FF6FA8"), Color.Hex("#8E1150")));
        art.Register(Check, () => CheckMark(Check));
        art.Register(OptionButton, () => Pause(OptionButton));
        art.Register(BoosterSlot, () => Slot(BoosterSlot));
        art.Register(CountBadge, () => Disc(CountBadge, 36f, Color.Hex("#E8343B"), Color.White));
        art.Register(Hammer, () => HammerIcon(Hammer));
        art.Register(Shuffle, () => ShuffleIcon(Shuffle));
        art.Register(LineBombH, () => LineBombIcon(LineBombH, 0f, Color.Hex("#FF8A1F")));
        art.Register(LineBombV, () => LineBombIcon(LineBombV, 90f, Color.Hex("#2F8CFF")));
        art.Register(MovesIcon, () => MovesBubble(MovesIcon));
        art.Register(InfoPlate, () => Plate(InfoPlate));

        // A goal code gets an icon by being in GoalCodes; adding a case to GoalIcon alone
        // registers nothing.
        for (int i = 0; i < GoalCodes.Length; i++)
        {
            // Copied into a local declared inside the loop because the lambda runs later.
            // Capturing i instead would share one variable, which equals GoalCodes.Length once the
            // loop ends, and the lookup would then be out of range.
            string code = GoalCodes[i];
            // The key comes from the display panel's own naming method, so the registered name
            // follows any change made to that method.
            string name = CPanelGameUI.GetCollectIconNormalBlockName(code);
            art.Register(name, () => GoalIcon(name, code));
        }
    }

    /// <summary>The icon of a goal: the piece itself for colour and special-piece goals, a token for the rest.</summary>
    static SpriteRecipe GoalIcon(string name, string code)
    {
        // Matches N1 to N6 only and turns the digit into a zero-based index: "N3" gives '3' - '1'
        // = 2. The length test keeps out codes such as "N0B", and the digit range keeps 0 out.
        if (code.Length == 2 && code[0] == 'N' && code[1] >= '1' && code[1] <= '6') return PieceArt.Plain(name, code[1] - '1');
        // Whole codes are tried before families, so "O8.2" gets its own treasure picture here
        // instead of the token its family would give.
        switch (code)
        {
            case "N0B": return PieceArt.Wrapped(name, 0);
            case "N0H": return PieceArt.LineBomb(name, 1, 0f);
            case "N0V": return PieceArt.LineBomb(name, 4, 90f);
            case "N0L": return PieceArt.LineBomb(name, 5, -45f);
            case "N0W": return PieceArt.Rainbow(name);
            // Digging goals show what flies to them out of the ground.
            case "O8": return EffectArt.WrappedCandy(name);
            case "O8.1": return EffectArt.Treasure(name, 1);
            case "O8.2": return EffectArt.Treasure(name, 2);
            case "O8.3": return EffectArt.Treasure(name, 3);
            // What a bring-down level drops: its goal shows the handbag among them.
            case "N0D": return ChipItemArt.Bag(name);
            // The road's friend is the one waiting on the board, bubble and all.
            case "O5": return ObstacleArt.RescueFriend(name);
        }
        // Drops the part after the dot, so "O2", "O2.1" and "O2.3" all become "O2" and share one
        // token. A code without a dot comes back whole.
        string family = code.Split('.')[0];
        // The last arm gives an unlisted family a white gem. Without it the switch expression
        // would throw for such a code, so a code added to GoalCodes still draws something before
        // it has an arm here.
        return family switch
        {
            "B" or "B1" or "B2" => Token(name, TokenShape.Crystal, Color.Hex("#7FD4FF")),
            "O1" => Token(name, TokenShape.Jail, Color.Hex("#8B5A2B")),
            "O2" => Token(name, TokenShape.Cracked, Color.Hex("#E0B070")),
            "J" => Token(name, TokenShape.Jelly, Color.Hex("#FF7FC0")),
            "O4" => Token(name, TokenShape.Bird, Color.Hex("#3A3A4A")),
            "O7" => Token(name, TokenShape.Bird, Color.Hex("#9B4DFF")),
            "RB" => Token(name, TokenShape.Friend, Color.Hex("#C8803C")),
            "N0R" => Token(name, TokenShape.Ring, Color.Hex("#3DBE4B")),
            "O6" => Token(name, TokenShape.Cone, Color.Hex("#FFF0D0")),
            "O8" => Token(name, TokenShape.Gem, Color.Hex("#FF8A1F")),
            "N0O" => Token(name, TokenShape.Cookie, Color.Hex("#3B2A2A")),
            "O11" => Token(name, TokenShape.Bottle, Color.Hex("#46C2FF")),
            "N0P" => Token(name, TokenShape.Wrap, Color.Hex("#FF6FA8")),
            "O13" => Token(name, TokenShape.Bar, Color.Hex("#7B4A2A")),
            _ => Token(name, TokenShape.Gem, Color.Hex("#FFFFFF")),
        };
    }

    /// <summary>
    /// Selects the silhouette in Token. Gem has no case there and is drawn by the default branch,
    /// as any new value would be until it gets a case.
    /// </summary>
    enum TokenShape { Crystal, Jail, Cracked, Jelly, Bird, Friend, Ring, Cone, Gem, Cookie, Bottle, Wrap, Bar }

    /// <summary>
    /// Draws an emblem on a 96 by 96 canvas. The switch picks the silhouette and an optional inner
    /// detail, then the common layers at the end are applied to whichever was chosen, so a new kind
    /// needs only a shape and perhaps a detail.
    /// </summary>
    static SpriteRecipe Token(string name, TokenShape kind, Color color)
    {
        const float Size = 96f;
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        Color light = Color.Lerp(color, Color.White, 0.45f);
        Color dark = Color.Lerp(color, Color.Black, 0.45f);
        // The gradient runs from y 12 to 84, which is the extent of a 72 high shape centred at 48.
        // Light is on top, so the tokens look lit from above.
        Paint body = Paint.Vertical(12f, 84f, new ColorStop(0f, light), new ColorStop(0.5f, color), new ColorStop(1f, dark));
        Shape shape;
        // Stays null for Ring and Wrap, which are drawn without a detail layer.
        Shape? detail = null;
        // The dark shade is the default, and Cracked and Bar keep it for their lines.
        Color detailColor = dark;
        switch (kind)
        {
            case TokenShape.Crystal:
                shape = Shape.RegularPolygon(c, 6, 38f, 0f, 4f);
                // Runs from (34, 32) to (58, 66), a slanted glint across the crystal.
                detail = Shape.Line(c + new Vector2(-14f, -16f), c + new Vector2(10f, 18f), 4f);
                detailColor = Color.White.WithAlpha(0.6f);
                break;
            case TokenShape.Jail:
                shape = Shape.RoundedRect(c, 72f, 72f, 10f);
                // Three bars 7 wide. Their centres are at x 31.5, 48 and 64.5, so they are evenly
                // spaced around the middle of the canvas.
                detail = Shape.Rect(28f, 14f, 7f, 68f).Union(Shape.Rect(44.5f, 14f, 7f, 68f)).Union(Shape.Rect(61f, 14f, 7f, 68f));
                detailColor = Color.Hex("#3A2210");
                break;
            case TokenShape.Cracked:
                shape = Shape.RoundedRect(c, 72f, 72f, 12f);
                // The three strokes share the point (48, 46), where the crack forks. Move that
                // point in all of them or the crack comes apart.
                detail = Shape.Line(new Vector2(30f, 20f), new Vector2(48f, 46f), 3.5f).Union(Shape.Line(new Vector2(48f, 46f), new Vector2(40f, 76f), 3.5f))
                    .Union(Shape.Line(new Vector2(48f, 46f), new Vector2(70f, 58f), 3.5f));
                break;
            case TokenShape.Jelly:
                shape = Shape.RoundedRect(c, 74f, 74f, 22f);
                detail = Shape.Circle(c + new Vector2(-14f, -14f), 9f);
                detailColor = Color.White.WithAlpha(0.55f);
                break;
            case TokenShape.Bird:
                // The circle is centred at (44, 52) and reaches x 74, while the beak starts at x
                // 68. The overlap makes the union one outline with no gap.
                shape = Shape.Circle(c + new Vector2(-4f, 4f), 30f).Union(Shape.Polygon(new[] { new Vector2(68f, 36f), new Vector2(90f, 46f), new Vector2(68f, 54f) }));
                detail = Shape.Circle(c + new Vector2(6f, -6f), 6f);
                detailColor = Color.White;
                break;
            case TokenShape.Friend:
                // The head ends at y 48 and the body starts at y 44, so the two merge into one
                // silhouette.
                shape = Shape.Circle(new Vector2(48f, 30f), 18f).Union(Shape.RoundedRect(new Vector2(48f, 64f), 46f, 40f, 14f));
                detail = Shape.Circle(new Vector2(41f, 28f), 3.5f).Union(Shape.Circle(new Vector2(55f, 28f), 3.5f));
                detailColor = Ink;
                break;
            case TokenShape.Ring:
                shape = Shape.Ring(c, 30f, 14f);
                break;
            case TokenShape.Cone:
                // The scoop reaches down to y 52 and covers the middle of the cone's flat top at y
                // 34.
                shape = Shape.Polygon(new[] { new Vector2(28f, 34f), new Vector2(68f, 34f), new Vector2(48f, 86f) }, 4f).Union(Shape.Circle(new Vector2(48f, 30f), 22f));
                detail = Shape.Circle(new Vector2(48f, 22f), 8f);
                detailColor = Color.Hex("#FF6FA8");
                break;
            case TokenShape.Cookie:
                shape = Shape.Circle(c, 36f);
                detail = Shape.Ring(c, 24f, 3f);
                detailColor = Color.Hex("#F0E6D0");
                break;
            case TokenShape.Bottle:
                // The neck ends at y 36 and the body starts at y 32, so they overlap by 4 and
                // share one outline.
                shape = Shape.RoundedRect(new Vector2(48f, 58f), 40f, 52f, 10f).Union(Shape.RoundedRect(new Vector2(48f, 24f), 16f, 24f, 4f));
                // Spans x 30 to 66, just inside the body's 28 to 68, and reads as a label.
                detail = Shape.Rect(30f, 50f, 36f, 14f);
                detailColor = Color.White.WithAlpha(0.8f);
                break;
            case TokenShape.Wrap:
                // The inner points of both wrapper ends, at x 30 and 66, lie inside the circle,
                // which spans 24 to 72. That joins the three pieces.
                shape = Shape.Circle(c, 24f).Union(Shape.Polygon(new[] { new Vector2(10f, 30f), new Vector2(30f, 48f), new Vector2(10f, 66f) }))
                    .Union(Shape.Polygon(new[] { new Vector2(86f, 30f), new Vector2(66f, 48f), new Vector2(86f, 66f) }));
                break;
            case TokenShape.Bar:
                shape = Shape.RoundedRect(c, 70f, 70f, 8f);
                detail = Shape.Rect(46f, 13f, 4f, 70f).Union(Shape.Rect(13f, 46f, 70f, 4f));
                break;
            default:
                // An octagon turns 45 degrees per corner, so 22.5 is half a step. The smaller
                // inner one uses the same angle to keep its facets parallel.
                shape = Shape.RegularPolygon(c, 8, 38f, 22.5f, 4f);
                detail = Shape.RegularPolygon(c, 8, 18f, 22.5f, 2f);
                detailColor = light;
                break;
        }
        var recipe = new SpriteRecipe(name, Size, Size)
            .Shadow(shape, new Vector2(0, 3f), 4f, Shadow)
            .Outline(shape, 3f, Color.Lerp(dark, Color.Black, 0.3f), 1f)
            .Fill(shape, body);
        // The detail is clipped to the silhouette grown by 2, so it can't stray past the rim. The
        // result of Fill is not kept, so this step relies on Fill changing the recipe in place.
        if (detail != null) recipe.Fill(detail.Intersect(shape.Grow(2f)), detailColor, 0.8f);
        // Gloss comes last so that the shine lies over the detail as well as the body.
        return recipe.Gloss(shape, 0.5f, 0.45f);
    }

    static SpriteRecipe Badge(string name)
    {
        const float Size = 176f;
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        Shape disc = Shape.Circle(c, 80f);
        return new SpriteRecipe(name, Size, Size)
            .Shadow(disc, new Vector2(0, 5f), 7f, Shadow)
            .Outline(disc, 6f, Color.Hex("#FFD21F"), 1f)
            .Outline(disc.Grow(6f), 2.5f, Color.Hex("#8A4B00"), 1f)
            .Fill(disc, Paint.Radial(c + new Vector2(-18f, -26f), 110f, 110f,
                new ColorStop(0f, Color.Hex("#CFA6FF")), new ColorStop(0.5f, Color.Hex("#7A3E9D")), new ColorStop(1f, Color.Hex("#3E1A5C"))))
            .Gloss(disc, 0.45f, 0.4f);
    }

    /// <summary>
    /// Drawn as a nine-slice so that it can be stretched while its end caps keep their shape. The
    /// bar is 92 by 26 and spans y 3 to 29, which are also the limits of its gradient.
    /// </summary>
    static SpriteRecipe Bar(string name, Color top, Color bottom, Color rim)
    {
        const float W = 96f, H = 32f;
        Shape bar = Shape.RoundedRect(new Vector2(W * 0.5f, H * 0.5f), W - 4f, H - 6f, 12f);
        return new SpriteRecipe(name, W, H).Sliced(new NineSlice(16f, 14f, 16f, 14f))
            .Outline(bar, 2f, rim, 1f)
            .Fill(bar, Paint.Vertical(3f, H - 3f, new ColorStop(0f, top), new ColorStop(1f, bottom)))
            .Fill(bar.Grow(-3f).Intersect(Shape.Rect(0, 0, W, H * 0.42f)), Color.White.WithAlpha(0.3f), 1f);
    }

    static SpriteRecipe CheckMark(string name)
    {
        const float Size = 64f;
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        Shape disc = Shape.Circle(c, 26f);
        // Two strokes that meet at (28, 42), the low corner of the tick. Both must keep that
        // point.
        Shape tick = Shape.Line(new Vector2(19f, 33f), new Vector2(28f, 42f), 7f).Union(Shape.Line(new Vector2(28f, 42f), new Vector2(45f, 22f), 7f));
        return new SpriteRecipe(name, Size, Size)
            .Shadow(disc, new Vector2(0, 2f), 3f, Shadow)
            .Outline(disc, 3f, Color.White, 1f)
            .Fill(disc, Paint.Vertical(6f, 58f, new ColorStop(0f, Color.Hex("#9BEA8F")), new ColorStop(1f, Color.Hex("#16702A"))))
            .Fill(tick, Color.White)
            .Gloss(disc, 0.4f, 0.45f);
    }

    static SpriteRecipe Pause(string name)
    {
        const float Size = 80f;
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        Shape disc = Shape.Circle(c, 34f);
        // The bars are 9 wide and centred at x 32 and 48, which leaves a gap of 7 between them.
        Shape bars = Shape.RoundedRect(c + new Vector2(-8f, 0f), 9f, 28f, 3f).Union(Shape.RoundedRect(c + new Vector2(8f, 0f), 9f, 28f, 3f));
        return new SpriteRecipe(name, Size, Size)
            .Shadow(disc, new Vector2(0, 3f), 4f, Shadow)
            .Outline(disc, 3f, CandyPalette.PanelOutline, 1f)
            .Fill(disc, Paint.Vertical(6f, 74f, new ColorStop(0f, Color.Hex("#9EE3FF")), new ColorStop(1f, Color.Hex("#1E8FD0"))))
            .Fill(bars, Color.White)
            .Gloss(disc, 0.45f, 0.45f);
    }

    static SpriteRecipe Slot(string name)
    {
        const float Size = 104f;
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        Shape disc = Shape.Circle(c, 46f);
        return new SpriteRecipe(name, Size, Size)
            .Shadow(disc, new Vector2(0, 3f), 5f, Shadow)
            .Outline(disc, 4f, Color.Hex("#F6D7FF"), 1f)
            .Fill(disc, Paint.Radial(c + new Vector2(0f, -10f), 60f, 60f, new ColorStop(0f, Color.Hex("#5A2E7A")), new ColorStop(1f, Color.Hex("#24103A"))));
    }

    static SpriteRecipe Disc(string name, float size, Color color, Color rim)
    {
        var c = new Vector2(size * 0.5f, size * 0.5f);
        // Leaves 3 on each side for the 2.5 outline: size 36 gives a radius of 15. The size must
        // be above 6 for the radius to be positive.
        Shape disc = Shape.Circle(c, size * 0.5f - 3f);
        return new SpriteRecipe(name, size, size)
            .Outline(disc, 2.5f, rim, 1f)
            .Fill(disc, Paint.Vertical(3f, size - 3f, new ColorStop(0f, Color.Lerp(color, Color.White, 0.3f)), new ColorStop(1f, Color.Lerp(color, Color.Black, 0.25f))));
    }

    static SpriteRecipe Plate(string name)
    {
        const float Size = 96f;
        Shape plate = Shape.RoundedRect(new Vector2(Size * 0.5f, Size * 0.5f), Size - 8f, Size - 8f, 22f);
        // The plate starts 4 in and its corners are 22 round, so the curves end at 26, inside the
        // border of 30. Only the plain middle 36 stretches; a larger radius would need a larger
        // border.
        return new SpriteRecipe(name, Size, Size).Sliced(NineSlice.Uniform(30f))
            .Shadow(plate, new Vector2(0, 3f), 5f, Shadow)
            .Outline(plate, 3f, Color.Hex("#F6D7FF", 0.9f), 1f)
            .Fill(plate, Paint.Vertical(4f, Size - 4f, new ColorStop(0f, Color.Hex("#4A2468", 0.92f)), new ColorStop(1f, Color.Hex("#24103A", 0.92f))));
    }

    static SpriteRecipe HammerIcon(string name)
    {
        const float Size = 96f;
        Shape handle = Shape.Line(new Vector2(30f, 76f), new Vector2(58f, 40f), 10f);
        // Turned around its own centre, so the head stays where the handle ends, at (58, 40).
        Shape head = Shape.RoundedRect(new Vector2(60f, 34f), 46f, 24f, 6f).Rotate(-38f, new Vector2(60f, 34f));
        return new SpriteRecipe(name, Size, Size)
            .Shadow(handle.Union(head), new Vector2(0, 3f), 4f, Shadow)
            .Outline(handle, 2.5f, Color.Hex("#5A3210"), 1f)
            .Fill(handle, Paint.Vertical(30f, 80f, new ColorStop(0f, Color.Hex("#E0A060")), new ColorStop(1f, Color.Hex("#8A5020"))))
            .Outline(head, 3f, Color.Hex("#2A1838"), 1f)
            .Fill(head, Paint.Vertical(14f, 54f, new ColorStop(0f, Color.Hex("#FF8A8E")), new ColorStop(1f, Color.Hex("#8E1116"))))
            .Gloss(head, 0.55f, 0.45f);
    }

    static SpriteRecipe ShuffleIcon(string name)
    {
        const float Size = 96f;
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        // Cuts the ring at y 44, and the line below starts at y 52. The 8 between them separates
        // the two arrows.
        Shape upper = Shape.Ring(c, 28f, 9f).Intersect(Shape.Rect(0, 0, Size, 44f));
        Shape lower = Shape.Ring(c, 28f, 9f).Intersect(Shape.Rect(0, 52f, Size, 44f));
        Shape tipA = Shape.Polygon(new[] { new Vector2(66f, 30f), new Vector2(88f, 42f), new Vector2(70f, 52f) });
        // This is tipA turned half a circle around (48, 48): (88, 42) becomes (8, 54). Change both
        // together or the icon loses its symmetry.
        Shape tipB = Shape.Polygon(new[] { new Vector2(30f, 66f), new Vector2(8f, 54f), new Vector2(26f, 44f) });
        Shape arrows = upper.Union(lower).Union(tipA).Union(tipB);
        return new SpriteRecipe(name, Size, Size)
            .Shadow(arrows, new Vector2(0, 3f), 4f, Shadow)
            .Outline(arrows, 3f, Color.Hex("#0F4AA6"), 1f)
            .Fill(arrows, Paint.Vertical(14f, 82f, new ColorStop(0f, Color.Hex("#96C8FF")), new ColorStop(1f, Color.Hex("#2F8CFF"))));
    }

    /// <summary>A candy rocket pointing both ways along its line: across (0) or up and down (90).</summary>
    static SpriteRecipe LineBombIcon(string name, float degrees, Color color)
    {
        const float Size = 96f;
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        Shape body = Shape.RoundedRect(c, 44f, 30f, 12f);
        // The tips' flat sides, at x 28 and 68, lie 2 inside the body, which spans 26 to 70, so
        // the union has no seam.
        Shape tips = Shape.Polygon(new[] { new Vector2(8f, 48f), new Vector2(28f, 30f), new Vector2(28f, 66f) })
            .Union(Shape.Polygon(new[] { new Vector2(88f, 48f), new Vector2(68f, 30f), new Vector2(68f, 66f) }));
        Shape rocket = body.Union(tips).Rotate(degrees, c);
        // The band is cut to the unrotated body first and then turned by the same angle around the
        // same centre. Clipping the upright band to a turned body would give the wrong piece at 90
        // degrees.
        Shape band = Shape.Rect(42f, 20f, 12f, 56f).Intersect(body).Rotate(degrees, c);
        Color dark = Color.Lerp(color, Color.Black, 0.45f);
        return new SpriteRecipe(name, Size, Size)
            .Shadow(rocket, new Vector2(0, 3f), 4f, Shadow)
            .Outline(rocket, 3f, Color.Lerp(dark, Color.Black, 0.3f), 1f)
            .Fill(rocket, Paint.Vertical(16f, 80f, new ColorStop(0f, Color.Lerp(color, Color.White, 0.45f)), new ColorStop(1f, dark)))
            .Fill(band, Color.White.WithAlpha(0.85f), 0.8f)
            .Gloss(rocket, 0.5f, 0.45f);
    }

    static SpriteRecipe MovesBubble(string name)
    {
        const float Size = 96f;
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        Shape disc = Shape.Circle(c, 40f);
        // The same rounded bar laid across and upright, 40 by 12 and 12 by 40, forms the plus.
        // Change both sizes together to keep its arms equal.
        Shape plus = Shape.RoundedRect(c, 40f, 12f, 4f).Union(Shape.RoundedRect(c, 12f, 40f, 4f));
        return new SpriteRecipe(name, Size, Size)
            .Glow(disc, 10f, Color.Hex("#FFF4B0", 0.7f))
            .Outline(disc, 3f, Color.Hex("#16702A"), 1f)
            .Fill(disc, Paint.Vertical(8f, 88f, new ColorStop(0f, Color.Hex("#9BEA8F")), new ColorStop(1f, Color.Hex("#2A9A3A"))))
            .Fill(plus, Color.White)
            .Gloss(disc, 0.5f, 0.45f);
    }
}
