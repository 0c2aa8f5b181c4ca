using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>
/// The rescue figures: a gingerbread man standing upright over one to four cells across and twice as many down
/// (the board turns the figure for the lying sizes).
/// </summary>
public static class RescueArt
{
    /// <summary>Figure pictures by their width in cells, 1 to 4; each is twice as tall as wide.</summary>
    public static readonly string[] Figures = { "Rescue/Figure21", "Rescue/Figure42", "Rescue/Figure63", "Rescue/Figure84" };

    static readonly PieceTones Ginger = CandyKit.Tones("#B8672E", "#E8A562", "#6B3212");
    static readonly Color Icing = Color.Hex("#FFF8EE");
    static readonly Color Face = Color.Hex("#3B1A08");
    static readonly string[] ButtonColours = { "#FF6FA8", "#3DBE4B", "#2F8CFF" };

    public static void RegisterAll(ArtRegistry art)
    {
        for (int i = 0; i < Figures.Length; i++)
        {
            int cells = i + 1;
            string name = Figures[i];
            art.Register(name, () => Figure(name, cells));
        }
    }

    /// <summary>The figure over <paramref name="cells"/> cells across and twice that down; drawn in a 1 x 2 cell frame and scaled.</summary>
    public static SpriteRecipe Figure(string name, int cells)
    {
        float k = cells;
        float cell = CandyKit.Cell;
        var recipe = CandyKit.New(name, cell * k, 2f * cell * k);
        Vector2 P(float x, float y) => new Vector2(x, y) * k;
        float S(float v) => v * k;

        Shape head = Shape.Circle(P(34f, 29f), S(19f));
        Shape body = Shape.RoundedRect(P(34f, 78f), S(36f), S(50f), S(15f));
        Shape arms = Shape.Line(P(21f, 61f), P(12f, 80f), S(14f)).Union(Shape.Line(P(47f, 61f), P(56f, 80f), S(14f)));
        Shape legs = Shape.Line(P(25f, 97f), P(18f, 117f), S(16f)).Union(Shape.Line(P(43f, 97f), P(50f, 117f), S(16f)));
        Shape man = head.Union(body).Union(arms).Union(legs);

        recipe.Glow(man, S(3f), Color.Hex("#FFE9B0", 0.45f));
        recipe.Shadow(man, CandyKit.ShadowOffset * k, CandyKit.ShadowBlur * k, CandyKit.ShadowColor);
        recipe.Outline(man, S(2f), CandyKit.Darker(Ginger.Dark, 0.3f), S(0.8f));
        recipe.Fill(man, CandyKit.Lit(man, Ginger));
        recipe.Fill(man.InsideBand(S(4f)), Ginger.Dark.WithAlpha(0.3f), S(3f));

        // Icing: a wavy line round each hand and foot, a smile, eyebrows of cream.
        Squiggle(recipe, P(8f, 73f), P(20f, 79f), k);
        Squiggle(recipe, P(48f, 79f), P(60f, 73f), k);
        Squiggle(recipe, P(11f, 112f), P(24f, 114f), k);
        Squiggle(recipe, P(44f, 114f), P(57f, 112f), k);
        recipe.Fill(CandyKit.Polyline(CandyKit.Arc(P(34f, 31f), S(9f), S(6.5f), 25f, 155f, 10), S(2.2f)), Icing, S(0.4f));
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = P(34f + side * 7f, 24f);
            recipe.Fill(Shape.Circle(eye, S(3.4f)), Icing);
            recipe.Fill(Shape.Circle(eye + P(0.4f, 0.6f), S(2f)), Face);
            recipe.Fill(Shape.Circle(P(34f + side * 12.5f, 32f), S(2.8f)), Color.Hex("#FF8FB5", 0.55f), S(1.5f));
        }
        for (int b = 0; b < ButtonColours.Length; b++)
        {
            var at = P(34f, 65f + b * 12f);
            Shape button = Shape.Circle(at, S(4.2f));
            recipe.Outline(button, S(1f), Color.Hex("#5A2A0E", 0.7f), S(0.5f));
            recipe.Fill(button, Color.Hex(ButtonColours[b]));
            recipe.Fill(Shape.Circle(at + P(-1.2f, -1.4f), S(1.3f)), Color.White.WithAlpha(0.8f), S(0.5f));
        }
        recipe.Gloss(head, 0.45f, 0.4f);
        recipe.Gloss(body, 0.3f, 0.35f);
        return recipe;
    }

    static void Squiggle(SpriteRecipe recipe, Vector2 from, Vector2 to, float k)
    {
        var points = new Vector2[9];
        var along = to - from;
        var across = Vector2.Normalize(new Vector2(-along.Y, along.X)) * 2.4f * k;
        for (int i = 0; i < points.Length; i++)
        {
            float t = i / (points.Length - 1f);
            points[i] = from + along * t + across * MathF.Sin(t * MathF.PI * 4f);
        }
        recipe.Fill(CandyKit.Polyline(points, 2.2f * k), Icing, 0.4f * k);
    }
}
