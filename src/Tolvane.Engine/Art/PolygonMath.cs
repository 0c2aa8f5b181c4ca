/*
 * Builds the corner lists that shapes turn into polygons. Star places corners around a centre,
 * RoundCorners swaps corners for sampled arcs, and SmoothClosed samples a curve that passes
 * through its input points. Each treats its list as a closed loop, so indices wrap and the first
 * point is not repeated at the end.
 */
using System.Numerics;

namespace Tolvane.Engine.Art;

/// <summary>Point lists for the polygon shapes: stars, rounded corners and smooth curves.</summary>
static class PolygonMath
{
    const float ArcStepRadians = MathF.PI / 18f;

    public static Vector2[] Star(Vector2 center, int points, float outerRadius, float innerRadius, float rotationDegrees, bool alternate)
    {
        if (points < 3) throw new ArgumentOutOfRangeException(nameof(points), points, "a star or polygon needs at least 3 corners");
        int n = alternate ? points * 2 : points;
        var result = new Vector2[n];
        // Minus 90 degrees puts corner 0 straight up, as y points down. Five alternating points
        // give ten corners 36 degrees apart, odd ones on the inner radius.
        float start = (rotationDegrees - 90f) * MathF.PI / 180f;
        for (int i = 0; i < n; i++)
        {
            float a = start + i * MathF.Tau / n;
            float r = alternate && (i & 1) == 1 ? innerRadius : outerRadius;
            result[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return result;
    }

    /// <summary>Replaces every corner by an arc tangent to both of its edges; radii shrink where edges are too short.</summary>
    public static List<Vector2> RoundCorners(IReadOnlyList<Vector2> points, float radius)
    {
        int n = points.Count;
        var result = new List<Vector2>(n * 8);
        for (int i = 0; i < n; i++)
        {
            Vector2 prev = points[(i + n - 1) % n], corner = points[i], next = points[(i + 1) % n];
            Vector2 toPrev = prev - corner, toNext = next - corner;
            float lenPrev = toPrev.Length(), lenNext = toNext.Length();
            // A repeated point has no edge direction, and dividing by its length would give NaN.
            if (lenPrev < 1e-5f || lenNext < 1e-5f) { result.Add(corner); continue; }
            Vector2 u = toPrev / lenPrev, v = toNext / lenNext;
            float cos = Math.Clamp(Vector2.Dot(u, v), -1f, 1f);
            float angle = MathF.Acos(cos);
            // Straight or folded-back corners stay as they are: the tangent length or the bisector
            // below would degenerate.
            if (angle < 1e-3f || angle > MathF.PI - 1e-3f) { result.Add(corner); continue; }
            float tanHalf = MathF.Tan(angle * 0.5f);
            float tangentLength = radius / tanHalf;
            // Each corner may use at most half of an edge, so the arcs at its two ends cannot
            // overlap.
            float maxTangent = MathF.Min(lenPrev, lenNext) * 0.5f;
            float r = radius;
            if (tangentLength > maxTangent)
            {
                // With a right angle, radius 10 and a shorter edge of 8, the tangent length drops
                // from 10 to 4 and the radius becomes 4.
                tangentLength = maxTangent;
                r = tangentLength * tanHalf;
            }
            // A nearly straight corner (the points of a sampled curve) would gain points and no visible change.
            if (r / MathF.Sin(angle * 0.5f) - r < 0.02f) { result.Add(corner); continue; }
            Vector2 bisector = Vector2.Normalize(u + v);
            Vector2 arcCenter = corner + bisector * (r / MathF.Sin(angle * 0.5f));
            Vector2 from = corner + u * tangentLength, to = corner + v * tangentLength;
            float a0 = MathF.Atan2(from.Y - arcCenter.Y, from.X - arcCenter.X);
            float a1 = MathF.Atan2(to.Y - arcCenter.Y, to.X - arcCenter.X);
            // Wrapped into half a turn either way so the arc takes the short side: 170 to -170
            // degrees gives -340, then 20.
            float sweep = a1 - a0;
            while (sweep > MathF.PI) sweep -= MathF.Tau;
            while (sweep < -MathF.PI) sweep += MathF.Tau;
            // A 45 degree sweep takes 5 steps and so adds 6 points, both tangent points included.
            int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / ArcStepRadians));
            for (int s = 0; s <= steps; s++)
            {
                float a = a0 + sweep * s / steps;
                result.Add(arcCenter + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        }
        return result;
    }

    /// <summary>Closed centripetal Catmull-Rom curve through the points: no loops or cusps where points bunch up.</summary>
    public static List<Vector2> SmoothClosed(IReadOnlyList<Vector2> points, int samplesPerSpan)
    {
        int n = points.Count;
        if (n < 3) throw new ArgumentException($"a smooth outline needs at least 3 points, got {n}", nameof(points));
        samplesPerSpan = Math.Max(2, samplesPerSpan);
        var result = new List<Vector2>(n * samplesPerSpan);
        for (int i = 0; i < n; i++)
        {
            Vector2 p0 = points[(i + n - 1) % n], p1 = points[i], p2 = points[(i + 1) % n], p3 = points[(i + 2) % n];
            float t0 = 0f;
            // Knots are spaced by the square root of the distance; the floor keeps them apart when
            // points coincide, so Lerp never divides by zero.
            float t1 = t0 + MathF.Sqrt(MathF.Max(Vector2.Distance(p0, p1), 1e-4f));
            float t2 = t1 + MathF.Sqrt(MathF.Max(Vector2.Distance(p1, p2), 1e-4f));
            float t3 = t2 + MathF.Sqrt(MathF.Max(Vector2.Distance(p2, p3), 1e-4f));
            // The span's end point is left to the next span, which starts there; 4 points at 8
            // samples give 32.
            for (int s = 0; s < samplesPerSpan; s++)
            {
                float t = t1 + (t2 - t1) * s / samplesPerSpan;
                // Repeated interpolation narrows four points to one; at t1 it yields exactly p1,
                // and towards t2 it approaches p2.
                Vector2 a1 = Lerp(p0, p1, t0, t1, t), a2 = Lerp(p1, p2, t1, t2, t), a3 = Lerp(p2, p3, t2, t3, t);
                Vector2 b1 = Lerp(a1, a2, t0, t2, t), b2 = Lerp(a2, a3, t1, t3, t);
                result.Add(Lerp(b1, b2, t1, t2, t));
            }
        }
        return result;
    }

    /// <summary>
    /// Not clamped: a1 and a3 are evaluated outside their own knot interval.
    /// </summary>
    static Vector2 Lerp(Vector2 a, Vector2 b, float ta, float tb, float t) => (a * (tb - t) + b * (t - ta)) / (tb - ta);
}
