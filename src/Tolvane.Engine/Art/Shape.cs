using System.Numerics;

namespace Tolvane.Engine.Art;

/// <summary>
/// A 2D region described by its signed distance: negative inside, positive outside, in drawing units (y down).
/// Edges are anti-aliased from the distance, so every shape, outline and shadow shares one rasteriser.
/// Angles are in degrees, clockwise on screen.
/// </summary>
public abstract class Shape
{
    /// <summary>Signed distance from p to the edge; exact or close to exact near the edge, which is what coverage needs.</summary>
    public abstract float Distance(Vector2 p);

    /// <summary>Box that holds every point with distance below zero.</summary>
    public abstract BoundingBox Bounds { get; }

    public static Shape Circle(Vector2 center, float radius) => new CircleShape(center, radius);
    public static Shape Circle(float x, float y, float radius) => new CircleShape(new Vector2(x, y), radius);

    public static Shape Ellipse(Vector2 center, float radiusX, float radiusY) =>
        radiusX == radiusY ? new CircleShape(center, radiusX) : new EllipseShape(center, radiusX, radiusY);

    /// <summary>Rectangle from its centre and size, corners rounded by cornerRadius (clamped to half the shorter side).</summary>
    public static Shape RoundedRect(Vector2 center, float width, float height, float cornerRadius) =>
        new RoundedRectShape(center, width * 0.5f, height * 0.5f, cornerRadius);

    public static Shape Rect(float x, float y, float width, float height) =>
        new RoundedRectShape(new Vector2(x + width * 0.5f, y + height * 0.5f), width * 0.5f, height * 0.5f, 0f);

    /// <summary>Ring (annulus) whose middle line has the given radius.</summary>
    public static Shape Ring(Vector2 center, float radius, float thickness) =>
        new CircleShape(center, radius).Stroke(thickness);

    /// <summary>Straight stroke from a to b with round caps.</summary>
    public static Shape Line(Vector2 a, Vector2 b, float width) => new CapsuleShape(a, b, width * 0.5f);

    /// <summary>Closed polygon through the points (either winding); corners rounded with a true arc when cornerRadius &gt; 0.</summary>
    public static Shape Polygon(IReadOnlyList<Vector2> points, float cornerRadius = 0f) =>
        new PolygonShape(cornerRadius > 0f ? PolygonMath.RoundCorners(points, cornerRadius) : points);

    /// <summary>Regular polygon; rotation 0 puts the first corner straight up.</summary>
    public static Shape RegularPolygon(Vector2 center, int corners, float radius, float rotationDegrees = 0f, float cornerRadius = 0f) =>
        Polygon(PolygonMath.Star(center, corners, radius, radius, rotationDegrees, alternate: false), cornerRadius);

    /// <summary>Star with n points; the first point straight up at rotation 0; cornerRadius softens tips and valleys.</summary>
    public static Shape Star(Vector2 center, int points, float outerRadius, float innerRadius, float cornerRadius = 0f, float rotationDegrees = 0f) =>
        Polygon(PolygonMath.Star(center, points, outerRadius, innerRadius, rotationDegrees, alternate: true), cornerRadius);

    /// <summary>Smooth closed curve through the points (Catmull-Rom), for organic outlines such as beans and leaves.</summary>
    public static Shape SmoothPolygon(IReadOnlyList<Vector2> points, int samplesPerSpan = 8) =>
        new PolygonShape(PolygonMath.SmoothClosed(points, samplesPerSpan));

    /// <summary>Endless parallel bands, bandWidth wide every period units, running along angleDegrees (0 = horizontal bands).</summary>
    public static Shape Stripes(float angleDegrees, float period, float bandWidth, float phase = 0f) =>
        new StripesShape(angleDegrees, period, bandWidth, phase);

    public Shape Union(Shape other) => new CombinedShape(this, other, CombineMode.Union);
    public Shape Subtract(Shape other) => new CombinedShape(this, other, CombineMode.Subtract);
    public Shape Intersect(Shape other) => new CombinedShape(this, other, CombineMode.Intersect);

    /// <summary>Moves the edge outward by amount (inward when negative); convex corners grow round.</summary>
    public Shape Grow(float amount) => amount == 0f ? this : new GrownShape(this, amount);

    /// <summary>A band of the given width centred on the edge.</summary>
    public Shape Stroke(float width) => new StrokeShape(this, 0f, width * 0.5f);

    /// <summary>A band of the given width just outside the edge.</summary>
    public Shape OutsideBand(float width) => new StrokeShape(this, width * 0.5f, width * 0.5f);

    /// <summary>A band of the given width just inside the edge.</summary>
    public Shape InsideBand(float width) => new StrokeShape(this, -width * 0.5f, width * 0.5f);

    public Shape Translate(float dx, float dy) => Translate(new Vector2(dx, dy));
    public Shape Translate(Vector2 offset) => offset == Vector2.Zero ? this : new TransformedShape(this, offset, 0f, 1f, Vector2.Zero);

    public Shape Rotate(float degrees, Vector2 around) => degrees == 0f ? this : new TransformedShape(this, Vector2.Zero, degrees, 1f, around);

    public Shape Scale(float factor, Vector2 around) => factor == 1f ? this : new TransformedShape(this, Vector2.Zero, 0f, factor, around);
}
