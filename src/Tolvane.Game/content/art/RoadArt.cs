/*
 * Paints the road mode's three pictures as layered vector shapes and builds the scene object that
 * shows one of them. RegisterAll hands the registry one factory per key, and ExitArrowItem asks
 * for its sprite by the same key, so registration has to come before the sprite is looked up. The
 * gate and the bottle are placed relative to the cell centre C, with y growing downward, while the
 * arrow has a smaller canvas of its own. In each recipe the order of calls matters, because later
 * layers cover earlier ones.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>
/// The road mode's pictures: the gate the milk runs through, the arrow that points the milk out of the exit
/// gate, and the road object at the end of the last road.
/// </summary>
public static class RoadArt
{
    public const string Gate = "Board/RoadGate";
    public const string ExitArrow = "Board/RoadExitArrow";
    public const string RoadConnection = "Obstacle/RoadConnect";

    const float Cell = CandyKit.Cell;
    const float ArrowBobUnits = 6f;
    /// <summary>
    /// Time for one way only: with the ping-pong loop, down and back takes 0.9 seconds.
    /// </summary>
    const float ArrowBobSeconds = 0.45f;
    static readonly Vector2 C = CandyKit.Center;
    static readonly Color MilkWhite = Color.Hex("#FFFDF7");
    static readonly Color MilkShade = Color.Hex("#F2EADF");

    public static void RegisterAll(ArtRegistry art)
    {
        // The key is passed twice so that the recipe carries the same name it is registered under.
        // The lambda delays the drawing until the registry calls it.
        art.Register(Gate, () => GatePicture(Gate));
        art.Register(ExitArrow, () => ArrowPicture(ExitArrow));
        art.Register(RoadConnection, () => RoadConnectionPicture(RoadConnection));
    }

    /// <summary>The exit gate's arrow: it bobs along its direction, so the way out reads at a glance.</summary>
    public static SceneObject ExitArrowItem(Transform? parent)
    {
        var root = new SceneObject(BoardManager.TolvaneGateExitArrowItem, parent);
        // The picture hangs on a child so that the bobbing changes only the child's local
        // position. The root stays free to be placed and turned, and the bob turns with it.
        var picture = new SceneObject("Picture", root.transform);
        BoardContent.Sprite(picture, ExitArrow, BoardSprites.LayerBlock, 6, new Vector2(44f, 44f));
        Tween.LocalMove(picture.transform, new Vector3(0f, -ArrowBobUnits, 0f), ArrowBobSeconds, Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        root.AddComponent<AnimationTolvaneExit>();
        return root;
    }

    // A striped straw mouth standing outside the board, its cup opening toward the cell (the picture's bottom).
    static SpriteRecipe GatePicture(string name)
    {
        var recipe = CandyKit.NewCell(name);
        PieceTones pink = CandyKit.Tones("#FF6FA8", "#FFB3CF", "#B02A63");
        // The pipe spans y -28 to 8 around the centre and the cup starts at 4, so the two overlap
        // by 4 units and their union has no seam.
        Shape pipe = Shape.RoundedRect(C + new Vector2(0, -10f), 26f, 36f, 6f);
        Shape cup = Shape.Polygon(new[]
        {
            C + new Vector2(-14f, 4f), C + new Vector2(14f, 4f), C + new Vector2(28f, 24f), C + new Vector2(-28f, 24f),
        }, 4f);
        Shape gate = pipe.Union(cup);
        recipe.Shadow(gate, CandyKit.ShadowOffset, CandyKit.ShadowBlur, CandyKit.ShadowColor);
        recipe.Outline(gate, 2f, CandyKit.Darker(pink.Dark, 0.35f), 1f);
        recipe.Fill(gate, Paint.Vertical(2f, Cell, new ColorStop(0f, Color.White), new ColorStop(1f, Color.Hex("#FFE6F0"))));
        // Intersecting with the gate cuts the endless stripes to its outline; they must follow the
        // white fill, which would otherwise hide them.
        recipe.Fill(gate.Intersect(Shape.Stripes(35f, 9f, 4.5f)), CandyKit.Vertical(gate, pink));
        Shape milk = Shape.Ellipse(C + new Vector2(0, 21f), 22f, 4f);
        // The gradient ends are the ellipse's own top and bottom: centre 21, radius 4, hence 17 to
        // 25.
        recipe.Fill(milk, Paint.Vertical(C.Y + 17f, C.Y + 25f, new ColorStop(0f, MilkWhite), new ColorStop(1f, MilkShade)));
        recipe.Stroke(Shape.Ellipse(C + new Vector2(0, 21f), 24f, 5f), 2f, CandyKit.Darker(pink.Dark, 0.2f), 0.8f);
        recipe.Gloss(gate, 0.5f, 0.35f);
        return recipe;
    }

    // Points into the board (the picture's bottom); the exit gate turns it to point out.
    static SpriteRecipe ArrowPicture(string name)
    {
        // Matches the 44 x 44 size ExitArrowItem gives the sprite. A 30-unit arrow leaves 7 units
        // on each side, enough for the 5-unit glow.
        const float Size = 44f;
        var recipe = CandyKit.New(name, Size, Size);
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        Shape arrow = BoardLayerArt.Arrow(c, 30f, 30f);
        recipe.Glow(arrow, 5f, Color.Hex("#FFFFFF", 0.7f));
        recipe.Outline(arrow, 1.8f, Color.Hex("#8C6A3F"), 0.8f);
        recipe.Fill(arrow, Paint.Vertical(c.Y - 15f, c.Y + 15f, new ColorStop(0f, MilkWhite), new ColorStop(1f, Color.Hex("#FFE3A3"))));
        recipe.Gloss(arrow, 0.5f, 0.4f);
        return recipe;
    }

    // A glass milk bottle with a bow: what the road brings the milk to.
    static SpriteRecipe RoadConnectionPicture(string name)
    {
        var recipe = CandyKit.NewCell(name);
        Shape neck = Shape.RoundedRect(C + new Vector2(0, -19f), 14f, 14f, 3f);
        Shape body = Shape.RoundedRect(C + new Vector2(0, 8f), 32f, 40f, 10f);
        // Bridges neck and body: its half width grows from the neck's 7 to the body's 16, and it
        // overlaps both in height so the union is one closed outline.
        Shape shoulder = Shape.Polygon(new[] { C + new Vector2(-7f, -14f), C + new Vector2(7f, -14f), C + new Vector2(16f, -6f), C + new Vector2(-16f, -6f) }, 3f);
        Shape bottle = neck.Union(body).Union(shoulder);
        recipe.Shadow(bottle, CandyKit.ShadowOffset, CandyKit.ShadowBlur, CandyKit.ShadowColor);
        recipe.Outline(bottle, 2f, Color.Hex("#4A6B8C"), 1f);
        recipe.Fill(bottle, Color.Hex("#DDF0FF", 0.85f));
        // The milk is the bottle cut off above C.Y - 6, so it follows the glass exactly. The
        // rectangle reaches past the bottle's bottom at C.Y + 28, where the gradient also ends.
        Shape milk = bottle.Intersect(Shape.Rect(0, C.Y - 6f, Cell, Cell));
        recipe.Fill(milk, Paint.Vertical(C.Y - 6f, C.Y + 28f, new ColorStop(0f, MilkWhite), new ColorStop(1f, MilkShade)));
        Shape cap = Shape.RoundedRect(C + new Vector2(0, -27f), 17f, 6f, 2.5f);
        recipe.Fill(cap, CandyKit.Vertical(cap, CandyPalette.Piece(4)));
        // Two triangles meet point to point at the centre, and the circle covers that join as the
        // knot.
        Shape bow = Shape.Polygon(new[] { C + new Vector2(0, 0f), C + new Vector2(-12f, -6f), C + new Vector2(-12f, 6f) }, 2f)
            .Union(Shape.Polygon(new[] { C + new Vector2(0, 0f), C + new Vector2(12f, -6f), C + new Vector2(12f, 6f) }, 2f))
            .Union(Shape.Circle(C, 3.5f));
        recipe.Fill(bow, CandyKit.Vertical(bow, CandyKit.Tones("#FF6FA8", "#FFB3CF", "#B02A63")));
        recipe.Gloss(bottle, 0.45f, 0.4f);
        recipe.Fill(Shape.Ellipse(C + new Vector2(-9f, 4f), 2.5f, 9f), Color.White.WithAlpha(0.6f), 1f);
        return recipe;
    }
}
