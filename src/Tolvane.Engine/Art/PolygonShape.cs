using System.Numerics;

namespace Tolvane.Engine.Art;

/// <summary>
/// Exact signed distance to a simple polygon of either winding. Edges are grouped in runs with a bounding box, so
/// a query skips the runs that cannot hold a nearer edge: curves of a hundred edges cost a few dozen.
/// </summary>
sealed class PolygonShape : Shape
{
    const int EdgesPerChunk = 8;

    readonly float[] _ax, _ay, _ex, _ey, _inverseLengthSquared;
    readonly BoundingBox[] _chunks;
    readonly BoundingBox _bounds;
    int _lastNearestChunk;

    public PolygonShape(IReadOnlyList<Vector2> points)
    {
        int n = points.Count;
        if (n < 3) throw new ArgumentException($"a polygon needs at least 3 points, got {n}", nameof(points));
        _ax = new float[n];
        _ay = new float[n];
        _ex = new float[n];
        _ey = new float[n];
        _inverseLengthSquared = new float[n];
        _chunks = new BoundingBox[(n + EdgesPerChunk - 1) / EdgesPerChunk];
        BoundingBox bounds = BoundingBox.Empty;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % n];
            _ax[i] = a.X;
            _ay[i] = a.Y;
            _ex[i] = b.X - a.X;
            _ey[i] = b.Y - a.Y;
            float len2 = _ex[i] * _ex[i] + _ey[i] * _ey[i];
            _inverseLengthSquared[i] = len2 > 0f ? 1f / len2 : 0f;
            bounds = bounds.Include(a);
            int c = i / EdgesPerChunk;
            _chunks[c] = (i % EdgesPerChunk == 0 ? BoundingBox.Empty : _chunks[c]).Include(a).Include(b);
        }
        _bounds = bounds;
    }

    public override BoundingBox Bounds => _bounds;

    public override float Distance(Vector2 p)
    {
        float px = p.X, py = p.Y;
        bool inside = false;
        float best = float.MaxValue;
        int n = _ax.Length;

        // A hint only: a racing write from another thread just makes the first guess worse.
        int start = _lastNearestChunk;
        int nearest = start;
        for (int k = 0; k < _chunks.Length; k++)
        {
            int c = (start + k) % _chunks.Length;
            BoundingBox box = _chunks[c];
            int i0 = c * EdgesPerChunk, i1 = Math.Min(n, i0 + EdgesPerChunk);

            // Crossings of the ray toward +x decide inside or out; a run that ends left of p or misses p's row has none.
            if (py >= box.MinY && py <= box.MaxY && px <= box.MaxX)
            {
                for (int i = i0; i < i1; i++)
                {
                    float y0 = _ay[i], y1 = y0 + _ey[i];
                    if ((y0 <= py) != (y1 <= py) && px < _ax[i] + (py - y0) / _ey[i] * _ex[i]) inside = !inside;
                }
            }

            float gx = MathF.Max(MathF.Max(box.MinX - px, px - box.MaxX), 0f);
            float gy = MathF.Max(MathF.Max(box.MinY - py, py - box.MaxY), 0f);
            if (gx * gx + gy * gy >= best) continue;
            for (int i = i0; i < i1; i++)
            {
                float wx = px - _ax[i], wy = py - _ay[i];
                float t = Math.Clamp((wx * _ex[i] + wy * _ey[i]) * _inverseLengthSquared[i], 0f, 1f);
                float bx = wx - _ex[i] * t, by = wy - _ey[i] * t;
                float d2 = bx * bx + by * by;
                if (d2 < best)
                {
                    best = d2;
                    nearest = c;
                }
            }
        }
        _lastNearestChunk = nearest;
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}
