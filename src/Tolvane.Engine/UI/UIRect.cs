using System.Numerics;

namespace Tolvane.Engine;

/// <summary>
/// A UI rectangle laid out in its parent's rectangle (the canvas at the top): anchors are fractions of
/// the parent, <see cref="pivot"/> a fraction of this rectangle, <see cref="sizeDelta"/> the size beyond the
/// anchors' span and <see cref="anchoredPosition"/> the pivot's offset from the anchors' point. Units are
/// canvas units.
/// The object's transform stays the source of truth for position, so tweens of <c>localPosition</c>,
/// <c>localScale</c> and <c>localRotationZ</c> move UI as they move the world: the local position is the
/// pivot relative to the parent's pivot, and it is shifted whenever the anchor point moves (parent resized,
/// anchors or pivot changed) so that the anchored position is kept.
/// </summary>
public sealed class UIRect : Behaviour
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);

    // The anchor point last applied to the transform, and the parent it was computed in.
    Vector2 _anchorRef;
    bool _hasRef;
    Transform? _refParent;
    Vector3 _lastLocal;

    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Extra scale of the press look of controls; multiplies the transform's scale.</summary>
    internal float lookScale = 1f;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set
        {
            var a = anchoredPosition;
            _anchorMin = value;
            anchoredPosition = a;
        }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set
        {
            var a = anchoredPosition;
            _anchorMax = value;
            anchoredPosition = a;
        }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set
        {
            var a = anchoredPosition;
            _pivot = value;
            anchoredPosition = a;
        }
    }

    public Vector2 anchoredPosition
    {
        get
        {
            ResolveSelf();
            var lp = transform.localPosition;
            return new Vector2(lp.X, lp.Y) - _anchorRef;
        }
        set
        {
            ResolveSelf();
            var t = transform;
            t.localPosition = new Vector3(_anchorRef.X + value.X, _anchorRef.Y + value.Y, t.localPosition.Z);
            _lastLocal = t.localPosition;
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * _pivot;
        set
        {
            var offset = value - offsetMin;
            var a = anchoredPosition;
            sizeDelta -= offset;
            anchoredPosition = a + offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - offsetMax;
            var a = anchoredPosition;
            sizeDelta += offset;
            anchoredPosition = a + offset * _pivot;
        }
    }

    /// <summary>The rectangle in its own space: the pivot is the origin.</summary>
    public Rect rect
    {
        get
        {
            UITree.Resolve(gameObject, out _, out var local, out _);
            return local;
        }
    }

    public Vector2 size => rect.Size;

    /// <summary>The outermost canvas above (or on) this object; null when there is none.</summary>
    public Canvas? canvas
    {
        get
        {
            UITree.Resolve(gameObject, out _, out _, out var c);
            return c;
        }
    }

    /// <summary>Fills the parent: anchors at the corners, no offsets.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Bounds in canvas units.</summary>
    public Rect GetCanvasRect()
    {
        UITree.Resolve(gameObject, out var m, out var local, out _);
        return UITree.Bounds(local, m);
    }

    /// <summary>Bounds in screen pixels.</summary>
    public Rect GetScreenRect()
    {
        UITree.Resolve(gameObject, out var m, out var local, out var c);
        return UITree.Bounds(local, c == null ? m : m * c.CanvasToScreenMatrix);
    }

    /// <summary>Corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        UITree.Resolve(gameObject, out var m, out var r, out var c);
        if (c != null) m *= c.CanvasToScreenMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The pivot in screen pixels.</summary>
    public Vector2 screenPosition => LocalToScreenPoint(Vector2.Zero);

    public Vector2 LocalToScreenPoint(Vector2 local)
    {
        UITree.Resolve(gameObject, out var m, out _, out var c);
        if (c != null) m *= c.CanvasToScreenMatrix;
        return Vector2.Transform(local, m);
    }

    /// <summary>A screen point in this rectangle's own space; false when the transform cannot be inverted (zero scale).</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        UITree.Resolve(gameObject, out var m, out _, out var c);
        if (c != null) m *= c.CanvasToScreenMatrix;
        if (!Matrix3x2.Invert(m, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var local) && rect.Contains(local);

    void ResolveSelf() => UITree.Resolve(gameObject, out _, out _, out _);

    /// <summary>Lays the rectangle out in its parent's rectangle and keeps the transform on its anchor; returns the own rectangle.</summary>
    internal Rect Refresh(Rect parentRect, Transform? parent)
    {
        var mix = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        var newRef = parentRect.Min + parentRect.Size * mix;
        var t = transform;
        var lp = t.localPosition;
        var shifted = lp;
        if (!_hasRef)
        {
            // Before its first layout the local position reads as the anchored position.
            shifted.X += newRef.X;
            shifted.Y += newRef.Y;
        }
        else if (parent != _refParent)
        {
            // Reparented: keep the anchored position unless the move already set a new local position.
            if (lp == _lastLocal) shifted += new Vector3(newRef - _anchorRef, 0f);
        }
        else if (newRef != _anchorRef)
        {
            shifted += new Vector3(newRef - _anchorRef, 0f);
        }
        if (shifted != lp) t.localPosition = shifted;
        _anchorRef = newRef;
        _refParent = parent;
        _hasRef = true;
        _lastLocal = shifted;

        var size = parentRect.Size * (_anchorMax - _anchorMin) + sizeDelta;
        size = Vector2.Max(size, Vector2.Zero);
        return new Rect(-size.X * _pivot.X, -size.Y * _pivot.Y, size.X, size.Y);
    }
}
