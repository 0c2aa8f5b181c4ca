using System.Numerics;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>
/// The six piece silhouettes, in world units on a 68-unit cell with the piece about 60 across. Each colour has its
/// own outline so the board reads without hue.
/// </summary>
public static class PieceShapes
{
    public const float CellSize = 68f;
    public static readonly Vector2 Center = new(CellSize * 0.5f, CellSize * 0.5f);

    /// <summary>The silhouette of colour id 0..5, scaled about the cell centre.</summary>
    public static Shape Silhouette(int colorId, float scale = 1f) => (colorId switch
    {
        0 => Bean(),
        1 => RoundedSquare(),
        2 => SoftStar(),
        3 => Leaf(),
        4 => Disc(),
        5 => Gem(),
        _ => throw new ArgumentOutOfRangeException(nameof(colorId), colorId, "piece colour ids are 0 to 5"),
    }).Scale(scale, Center);

    // A plump jelly bean, tilted so it does not read as a plain ellipse.
    public static Shape Bean()
    {
        var points = new Vector2[]
        {
            new(-29, 3), new(-25, -10), new(-13, -17), new(-1, -12), new(11, -16), new(24, -13),
            new(30, -2), new(24, 13), new(8, 18), new(-10, 17), new(-24, 13),
        };
        return Shape.SmoothPolygon(Offset(points)).Rotate(-22f, Center);
    }

    public static Shape RoundedSquare() => Shape.RoundedRect(Center, 54f, 54f, 10f);

    public static Shape SoftStar() => Shape.Star(Center + new Vector2(0, 1.8f), 5, 33f, 16.5f, cornerRadius: 4.5f);

    // Teardrop on its side: round on the left, a point on the right, a little tilted up like a leaf.
    public static Shape Leaf()
    {
        const float Radius = 21f;
        var roundCenter = new Vector2(-8f, 1.5f);
        var tip = new Vector2(30f, -1.5f);
        Vector2 axis = tip - roundCenter;
        float distance = axis.Length();
        float axisAngle = MathF.Atan2(axis.Y, axis.X);
        float tangent = MathF.Acos(Radius / distance);
        var points = new List<Vector2>();
        const int ArcSteps = 28;
        for (int i = 0; i <= ArcSteps; i++)
        {
            float a = axisAngle + tangent + (MathF.Tau - 2f * tangent) * i / ArcSteps;
            points.Add(roundCenter + new Vector2(MathF.Cos(a), MathF.Sin(a)) * Radius);
        }
        points.Add(tip);
        return Shape.Polygon(Offset(points), cornerRadius: 3.5f).Rotate(-12f, Center);
    }

    /// <summary>A disc inside a ring, with a gap between them that shows the board: no other piece has a hole.</summary>
    public static Shape Disc() => Shape.Circle(Center, DiscRadius).Union(Shape.Ring(Center, RingRadius, RingWidth));

    public const float DiscRadius = 13f, RingRadius = 25f, RingWidth = 7.5f;

    /// <summary>A cut gem: a hexagon taller than wide, its facets painted by <see cref="PieceArt"/>.</summary>
    public static Shape Gem() => Shape.Polygon(GemCorners(1f), cornerRadius: 3f);

    const float GemHalfWidth = 23f, GemHalfHeight = 29.5f, GemSide = 14.5f;
    static readonly Vector2 GemCenter = Center + new Vector2(0, -0.5f);

    /// <summary>The gem's corners from the top, clockwise, drawn toward its centre by `size` (1 = the outline).</summary>
    public static Vector2[] GemCorners(float size) => new[]
    {
        GemCenter + new Vector2(0, -GemHalfHeight) * size, GemCenter + new Vector2(GemHalfWidth, -GemSide) * size,
        GemCenter + new Vector2(GemHalfWidth, GemSide) * size, GemCenter + new Vector2(0, GemHalfHeight) * size,
        GemCenter + new Vector2(-GemHalfWidth, GemSide) * size, GemCenter + new Vector2(-GemHalfWidth, -GemSide) * size,
    };

    static Vector2[] Offset(IReadOnlyList<Vector2> points)
    {
        var result = new Vector2[points.Count];
        for (int i = 0; i < points.Count; i++) result[i] = points[i] + Center;
        return result;
    }
}
