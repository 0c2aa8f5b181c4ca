using System.Numerics;

namespace Tolvane.Engine;

/// <summary>
/// A polyline through points in the object's local space (or world space with <see cref="useWorldSpace"/>).
/// Under a canvas the units are canvas units.
/// </summary>
public sealed class LineStrip : Drawable
{
    Vector3[] _points = Array.Empty<Vector3>();
    int _count;
    Vector2[] _resolved = Array.Empty<Vector2>();

    /// <summary>Line width in world (or canvas) units.</summary>
    public float width = 0.1f;

    public bool useWorldSpace;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    public int pointCount => _count;

    public Vector3 GetPoint(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[index];
    }

    public void SetPoint(int index, Vector3 point)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _points[index] = point;
    }

    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        if (_points.Length < points.Length) _points = new Vector3[points.Length];
        points.CopyTo(_points);
        _count = points.Length;
    }

    public void SetPointCount(int n)
    {
        if (n < 0) throw new ArgumentOutOfRangeException(nameof(n));
        if (_points.Length < n) Array.Resize(ref _points, n);
        _count = n;
    }

    /// <summary>The points in world space (canvas space under a canvas), as the last draw list resolved them.</summary>
    public ReadOnlySpan<Vector2> resolvedPoints => _resolved.AsSpan(0, Math.Min(_count, _resolved.Length));

    internal void Resolve(in System.Numerics.Matrix3x2 localToSpace, bool transformPoints)
    {
        if (_resolved.Length < _count) _resolved = new Vector2[_points.Length];
        for (int i = 0; i < _count; i++)
        {
            var p = new Vector2(_points[i].X, _points[i].Y);
            _resolved[i] = transformPoints ? Vector2.Transform(p, localToSpace) : p;
        }
    }

    internal void ResolveWorld()
    {
        if (_resolved.Length < _count) _resolved = new Vector2[_points.Length];
        var t = transform;
        for (int i = 0; i < _count; i++)
        {
            var p = useWorldSpace ? _points[i] : t.TransformPoint(_points[i]);
            _resolved[i] = new Vector2(p.X, p.Y);
        }
    }
}
