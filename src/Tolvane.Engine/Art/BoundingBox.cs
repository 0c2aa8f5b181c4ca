/*
 * Holds the extents that shapes report as their bounds; operations return new boxes and leave
 * their operands alone. Empty is the neutral start for Union and Include, Infinite for Intersect.
 */
using System.Numerics;

namespace Tolvane.Engine.Art;

/// <summary>Axis-aligned box in drawing units (y down). An infinite box stands for shapes with no edge, such as stripes.</summary>
public readonly record struct BoundingBox(float MinX, float MinY, float MaxX, float MaxY)
{
    public static readonly BoundingBox Infinite = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
    /// <summary>
    /// Minimums lie above maximums, so including (3, 4) yields a box from (3, 4) to (3, 4).
    /// </summary>
    public static readonly BoundingBox Empty = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public float Width => MaxX - MinX;
    public float Height => MaxY - MinY;
    public Vector2 Center => new((MinX + MaxX) * 0.5f, (MinY + MaxY) * 0.5f);
    /// <summary>
    /// The comparison is strict: a box of zero width or height is not empty.
    /// </summary>
    public bool IsEmpty => MaxX < MinX || MaxY < MinY;

    public static BoundingBox Around(Vector2 center, float halfWidth, float halfHeight) =>
        new(center.X - halfWidth, center.Y - halfHeight, center.X + halfWidth, center.Y + halfHeight);

    /// <summary>
    /// An inverted box stays as it is, since growing 10..8 by 2 would give 8..10, which passes for
    /// a real box.
    /// </summary>
    public BoundingBox Expand(float amount) => IsEmpty ? this : new(MinX - amount, MinY - amount, MaxX + amount, MaxY + amount);

    public BoundingBox Union(BoundingBox o) =>
        new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

    /// <summary>
    /// Boxes that do not overlap give an inverted result: 0..2 with 5..6 becomes 5..2, which
    /// IsEmpty reports.
    /// </summary>
    public BoundingBox Intersect(BoundingBox o) =>
        new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));

    public BoundingBox Include(Vector2 p) =>
        new(MathF.Min(MinX, p.X), MathF.Min(MinY, p.Y), MathF.Max(MaxX, p.X), MathF.Max(MaxY, p.Y));
}
