/*
 * Concrete tweens that drive a transform, an alpha, a colour or a plain float from a start value
 * to a target. In the pooled kinds a static Take rents a record from the engine's Tweens, fills it
 * and arms it, while ColorTween and PathTween are built by constructor. Begin captures the start
 * value where the caller gives none, so it has to run before Apply, which computes each new value
 * from that start and not from the last frame's. Release drops a pooled record's references just
 * before it returns to the free stack.
 */
using System.Numerics;

namespace Tolvane.Engine;

internal sealed class Vector3Tween : Tween
{
    internal enum Kind { Position, LocalPosition, Scale }
    Transform _t = null!;
    Vector3 _to;
    Kind _kind;
    Vector3 _from;

    public static Vector3Tween Take(Transform t, Vector3 to, float seconds, Kind kind)
    {
        // A rented record still holds the values of its last run, so each field that Begin does
        // not set must be assigned here.
        var tween = EngineHost.Current.Tweens.Rent<Vector3Tween>();
        tween._t = t;
        tween._to = to;
        tween._kind = kind;
        tween.Arm(seconds, t.gameObject);
        return tween;
    }

    /// <summary>
    /// Read here and not in Take, so the move starts from wherever the transform is when Begin
    /// runs.
    /// </summary>
    protected override void Begin() => _from = _kind switch
    {
        Kind.Position => _t.position,
        Kind.LocalPosition => _t.localPosition,
        _ => _t.localScale,
    };

    protected override void Apply(float eased, float raw)
    {
        // Not clamped: from 2 to 10, eased 0.25 gives 4 and an overshooting 1.1 gives 10.8.
        var v = _from + (_to - _from) * eased;
        switch (_kind)
        {
            case Kind.Position: _t.position = v; break;
            case Kind.LocalPosition: _t.localPosition = v; break;
            default: _t.localScale = v; break;
        }
    }

    internal override void Release()
    {
        base.Release();
        // A pooled record can sit unused for long and would otherwise keep the transform
        // reachable.
        _t = null!;
    }
}

internal sealed class RotateZTween : Tween
{
    Transform _t = null!;
    float _to, _from;

    public static RotateZTween Take(Transform t, float toDegrees, float seconds)
    {
        var tween = EngineHost.Current.Tweens.Rent<RotateZTween>();
        tween._t = t;
        tween._to = toDegrees;
        tween.Arm(seconds, t.gameObject);
        return tween;
    }

    protected override void Begin() => _from = _t.localRotationZ;
    /// <summary>
    /// Blends the plain numbers without taking the shorter way round: from 350 to 10 the halfway
    /// value is 180, not 0.
    /// </summary>
    protected override void Apply(float eased, float raw) => _t.localRotationZ = _from + (_to - _from) * eased;

    internal override void Release()
    {
        base.Release();
        _t = null!;
    }
}

internal sealed class FadeTween : Tween
{
    IFadable _f = null!;
    float _to, _from;

    public static FadeTween Take(IFadable f, SceneObject owner, float to, float seconds)
    {
        var tween = EngineHost.Current.Tweens.Rent<FadeTween>();
        tween._f = f;
        tween._to = to;
        tween.Arm(seconds, owner);
        return tween;
    }

    protected override void Begin() => _from = _f.Alpha;
    protected override void Apply(float eased, float raw) => _f.Alpha = _from + (_to - _from) * eased;

    internal override void Release()
    {
        base.Release();
        _f = null!;
    }
}

/// <summary>A float from a fixed start handed to a setter (and the pause of <see cref="Tween.Delay"/>).</summary>
internal sealed class ValueTween : Tween
{
    /// <summary>
    /// Stands in for a missing setter, so Apply can call _set without a null check.
    /// </summary>
    internal static readonly Action<float> Nothing = static _ => { };
    Action<float> _set = Nothing;
    float _from, _to;

    public static ValueTween Take(SceneObject? target, float from, float to, float seconds, Action<float> set)
    {
        var tween = EngineHost.Current.Tweens.Rent<ValueTween>();
        tween._set = set;
        tween._from = from;
        tween._to = to;
        tween.Arm(seconds, target);
        return tween;
    }

    protected override void Apply(float eased, float raw) => _set(_from + (_to - _from) * eased);

    internal override void Release()
    {
        base.Release();
        // Lets go of the caller's delegate and whatever it captured.
        _set = Nothing;
    }
}

internal sealed class ColorTween : Tween
{
    /// <summary>
    /// Readonly, as an instance serves one run and is never refilled the way rented records are.
    /// </summary>
    readonly IColorable _c;
    readonly Color _to;
    Color _from;

    public ColorTween(IColorable c, SceneObject owner, Color to, float seconds) : base(seconds, owner)
    {
        _c = c;
        _to = to;
    }

    protected override void Begin() => _from = _c.Color;
    protected override void Apply(float eased, float raw) => _c.Color = Color.Lerp(_from, _to, eased);
}

internal sealed class PunchTween : Tween
{
    Transform _t = null!;
    Vector3 _punch;
    int _vibrato;
    float _elasticity;
    bool _scale;
    Vector3 _origin;

    public static PunchTween Take(Transform t, Vector3 punch, float seconds, int vibrato, float elasticity, bool scale)
    {
        var tween = EngineHost.Current.Tweens.Rent<PunchTween>();
        tween._t = t;
        tween._punch = punch;
        // Zero would hold the sine in Apply at 0, and the punch would not show.
        tween._vibrato = Math.Max(1, vibrato);
        tween._elasticity = Math.Clamp(elasticity, 0f, 1f);
        tween._scale = scale;
        tween.Arm(seconds, t.gameObject);
        return tween;
    }

    protected override void Begin() => _origin = _scale ? _t.localScale : _t.localPosition;

    /// <summary>
    /// Works on raw time and ignores eased. With _vibrato 4 and _elasticity 0.5, raw 0.125 gives 1
    /// * 0.875 = 0.875 and raw 0.375 gives -1 * 0.625 * 0.5 = -0.3125. Elasticity applies from raw
    /// 1 / _vibrato on, where the sine crosses zero, so the change of factor causes no jump.
    /// </summary>
    protected override void Apply(float eased, float raw)
    {
        // Out along the punch, then a decaying swing that ends exactly at the origin.
        float swing = raw >= 1f ? 0f : MathF.Sin(raw * MathF.PI * _vibrato) * (1f - raw) * (raw < 1f / _vibrato ? 1f : _elasticity);
        var v = _origin + _punch * swing;
        if (_scale) _t.localScale = v;
        else _t.localPosition = v;
    }

    internal override void Release()
    {
        base.Release();
        _t = null!;
    }
}

internal sealed class PathTween : Tween
{
    readonly Transform _t;
    readonly Vector3[] _points;
    Vector3[] _path = Array.Empty<Vector3>();

    public PathTween(Transform t, Vector3[] points, float seconds) : base(seconds, t.gameObject)
    {
        _t = t;
        // Keeps the caller's array itself; edits to it count until Begin copies the points.
        _points = points;
    }

    protected override void Begin()
    {
        // One slot more for the current position, so three points make four path entries and three
        // segments.
        _path = new Vector3[_points.Length + 1];
        _path[0] = _t.position;
        Array.Copy(_points, 0, _path, 1, _points.Length);
    }

    protected override void Apply(float eased, float raw)
    {
        // No points were given, so there is no segment to follow.
        if (_path.Length == 1) return;
        int segments = _path.Length - 1;
        float f = eased * segments;
        // Each segment gets an equal share of eased, whatever its length. With three segments, 0.5
        // gives f 1.5, i 1 and u 0.5; at 1 the cap keeps i at 2 with u 1, which lands on the last
        // point.
        int i = Math.Min((int)f, segments - 1);
        float u = f - i;
        var p0 = _path[Math.Max(i - 1, 0)];
        var p1 = _path[i];
        var p2 = _path[i + 1];
        var p3 = _path[Math.Min(i + 2, segments)];
        // Catmull-Rom spline: u 0 yields p1 and u 1 yields p2, so the curve passes through each
        // point. The outer neighbours p0 and p3 only shape the bend, and at the path's ends the
        // end point is repeated for them.
        _t.position = 0.5f * (2f * p1 + (-p0 + p2) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u * u + (-p0 + 3f * p1 - 3f * p2 + p3) * u * u * u);
    }
}
