using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>The tutorial's pictures on the board: the glowing side of the outline and the pointing hand.</summary>
public static class BoardGuideArt
{
    public const string TutorialSide = "Board/TutorialSide";
    public const string TutorialHand = "Board/TutorialHand";

    const float Cell = PieceShapes.CellSize;
    public const float SideHeight = Cell + 24f;
    public const float HandSize = 96f;

    public static void RegisterAll(ArtRegistry art)
    {
        art.Register(TutorialSide, () => Side(TutorialSide));
        art.Register(TutorialHand, () => Hand(TutorialHand));
    }

    /// <summary>A white bar along a cell's right edge, bright enough to read over any piece.</summary>
    public static SpriteRecipe Side(string name)
    {
        const float Width = 18f;
        var recipe = new SpriteRecipe(name, Width, SideHeight, 2f);
        var center = new Vector2(Width * 0.5f, SideHeight * 0.5f);
        Shape bar = Shape.RoundedRect(center, 5f, Cell + 4f, 2.5f);
        recipe.Glow(bar, 6f, Color.Hex("#FFFFFF", 0.55f));
        recipe.Fill(bar, Color.Hex("#FFFFFF"));
        return recipe;
    }

    /// <summary>A pointing hand, fingertip at the picture's centre so it presses where it stands.</summary>
    public static SpriteRecipe Hand(string name)
    {
        const float Size = HandSize;
        var recipe = new SpriteRecipe(name, Size, Size, 2f).PivotAt(0.38f, 0.2f);
        var tip = new Vector2(Size * 0.38f, Size * 0.2f);
        Shape finger = Shape.Line(tip + new Vector2(0f, 4f), tip + new Vector2(0f, 30f), 12f);
        Shape palm = Shape.RoundedRect(tip + new Vector2(9f, 44f), 34f, 34f, 12f);
        Shape knuckles = Shape.Line(tip + new Vector2(12f, 30f), tip + new Vector2(24f, 30f), 10f)
            .Union(Shape.Line(tip + new Vector2(-6f, 40f), tip + new Vector2(-12f, 30f), 10f));
        Shape hand = finger.Union(palm).Union(knuckles);
        recipe.Shadow(hand, new Vector2(2f, 3f), 4f, new Color(0.05f, 0f, 0.1f, 0.45f));
        recipe.Outline(hand, 3f, Color.Hex("#3B2050"), 0.8f);
        recipe.Fill(hand, Paint.Vertical(tip.Y, tip.Y + 62f, new ColorStop(0f, Color.Hex("#FFFFFF")), new ColorStop(1f, Color.Hex("#FFE1C8"))));
        recipe.Fill(Shape.Circle(tip + new Vector2(0f, 6f), 3f), Color.Hex("#FFB3D0", 0.8f), 1f);
        return recipe;
    }
}
