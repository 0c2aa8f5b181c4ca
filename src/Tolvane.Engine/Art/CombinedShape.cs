/*
 * Merges two signed distances, negative inside, by minimum or maximum.
 */
using System.Numerics;

namespace Tolvane.Engine.Art;

enum CombineMode { Union, Subtract, Intersect }

sealed class CombinedShape(Shape a, Shape b, CombineMode mode) : Shape
{
    /// <summary>
    /// Subtract flips b's sign: -5 in a and -2 in b give max(-5, 2) = 2, outside.
    /// </summary>
    public override float Distance(Vector2 p) => mode switch
    {
        CombineMode.Union => MathF.Min(a.Distance(p), b.Distance(p)),
        CombineMode.Subtract => MathF.Max(a.Distance(p), -b.Distance(p)),
        _ => MathF.Max(a.Distance(p), b.Distance(p)),
    };

    /// <summary>
    /// Subtracting only removes area, so a's box still encloses the result.
    /// </summary>
    public override BoundingBox Bounds => mode switch
    {
        CombineMode.Union => a.Bounds.Union(b.Bounds),
        CombineMode.Subtract => a.Bounds,
        _ => a.Bounds.Intersect(b.Bounds),
    };
}
