using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>The candy piece: a white round sweet with pink swirls, the look of every rolling candy too.</summary>
public static class CandyArt
{
    public const string Candy = "Chip/Candy";

    public static void RegisterAll(ArtRegistry art) => art.Register(Candy, () => Swirl(Candy));

    public static SpriteRecipe Swirl(string name)
    {
        const float Size = 64f;
        var recipe = CandyKit.New(name, Size, Size);
        var c = new Vector2(Size * 0.5f, Size * 0.5f);
        Shape body = Shape.Circle(c, 26f);
        recipe.Shadow(body, new Vector2(0f, 2.2f), 3f, CandyKit.ShadowColor);
        recipe.Outline(body, 2f, Color.Hex("#A3245A"), 0.8f);
        recipe.Fill(body, Color.Hex("#FFF6FB"));
        // Three pink swirl arms, each a chain of growing dots from the centre outward.
        for (int arm = 0; arm < 3; arm++)
            for (int i = 0; i < 7; i++)
            {
                float t = i / 6f;
                float angle = arm * 2.0944f + t * 2.6f;
                var p = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (4f + t * 18f);
                recipe.Fill(Shape.Circle(p, 2.2f + t * 3.2f).Intersect(body), Color.Hex("#FF6FA8"), 0.6f);
            }
        recipe.Gloss(body, 0.6f, 0.45f);
        return recipe;
    }
}
