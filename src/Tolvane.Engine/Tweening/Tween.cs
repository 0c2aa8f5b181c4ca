using System.Numerics;

namespace Tolvane.Engine;

public enum LoopType { Restart, PingPong }

/// <summary>Something with an alpha a tween can fade (sprites, texts, UI groups).</summary>
public interface IFadable
{
    float Alpha { get; set; }
}

/// <summary>Something with a colour a tween can change.</summary>
public interface IColorable
{
    Color Color { get; set; }
}

/// <summary>
/// A value change over time. Tweens start playing when made and capture their start value when their
/// delay ends. Yield one from a routine to wait for it. Scaled time unless <see cref="SetUnscaled"/>.
/// </summary>
public abstract class Tween : IWaitable
{
    // Frame times are summed as floats: 15 frames of 0.02 s may come to 0.29999998. A tween within this of
    // its end is at its end, so a 0.3 s tween at 50 fps ends in its 15th frame, exactly on its target.
    internal const float EndTolerance = 1e-5f;

    float _delay;
    private protected float _duration;
    Ease _ease = Ease.OutQuad;
    int _loops = 1;
    LoopType _loopType;
    bool _started;
    Action? _onComplete;
    Delegate? _onCompleteWithArg;
    Action<Delegate, object?>? _invokeWithArg;
    object? _onCompleteArg;
    internal Sequence? Parent;
    internal float Elapsed;

    /// <summary>The scene object the tween works on; it is killed with it.</summary>
    public SceneObject? Target { get; protected set; }
    public bool IsUnscaled { get; private set; }
    public bool IsDone { get; private set; }
    public bool IsKilled { get; private set; }

    protected Tween(float duration, SceneObject? target)
    {
        _duration = Math.Max(0f, duration);
        Target = target;
        EngineHost.Current.Tweens.Add(this);
    }

    // A record of the host's pool: made empty, armed by its factory each time it is taken.
    private protected Tween() { }

    /// <summary>Whether the record goes back to the host's pool once it has ended (the factories' tweens do).</summary>
    internal bool Poolable;

    /// <summary>
    /// The caller keeps this tween past its end (to kill it or read it later): it is never reused. A tween
    /// only yielded, chained or left to play needs no keeping.
    /// </summary>
    public Tween Keep()
    {
        Poolable = false;
        return this;
    }

    /// <summary>
    /// Kills a kept tween and gives its record back to the pool; the caller drops its reference now. A kept
    /// tween that already ended has left the pool's reach, and stays out.
    /// </summary>
    public void Discard()
    {
        if (IsDone) return;
        Kill();
        Poolable = true;
    }

    // Takes a pooled record as a new tween would be: every setting back at its default.
    private protected void Arm(float duration, SceneObject? target)
    {
        _delay = 0f;
        _duration = Math.Max(0f, duration);
        _ease = Ease.OutQuad;
        _loops = 1;
        _loopType = LoopType.Restart;
        _started = false;
        _onComplete = null;
        _onCompleteWithArg = null;
        _invokeWithArg = null;
        _onCompleteArg = null;
        Parent = null;
        Elapsed = 0f;
        Target = target;
        IsUnscaled = false;
        IsDone = false;
        IsKilled = false;
        Poolable = true;
        EngineHost.Current.Tweens.Add(this);
    }

    // What the record holds of its last use is let go once it is back in the pool.
    internal virtual void Release()
    {
        _onComplete = null;
        _onCompleteWithArg = null;
        _invokeWithArg = null;
        _onCompleteArg = null;
        Target = null;
        Parent = null;
    }

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float TotalDuration => _loops < 0 ? float.PositiveInfinity : _delay + _duration * _loops;
    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration => _duration;
    public float DelaySeconds => _delay;
    public LoopType LoopKind => _loopType;

    public Tween SetDelay(float seconds) { _delay = Math.Max(0f, seconds); return this; }
    public Tween SetEase(Ease ease) { _ease = ease; return this; }
    /// <summary>Loop count (-1 forever).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { _loops = loops == 0 ? 1 : loops; _loopType = type; return this; }
    public Tween SetUnscaled(bool unscaled = true) { IsUnscaled = unscaled; return this; }
    public Tween OnComplete(Action callback) { _onComplete = callback; return this; }

    /// <summary>Callback with its context as an argument, so the delegate need capture nothing.</summary>
    public Tween OnComplete<T>(Action<T> callback, T arg)
    {
        _onCompleteWithArg = callback;
        _invokeWithArg = ArgInvoker<T>.Invoke;
        _onCompleteArg = arg;
        return this;
    }

    // One cached invoker per argument type, so OnComplete(callback, arg) makes no closure.
    static class ArgInvoker<T>
    {
        public static readonly Action<Delegate, object?> Invoke = static (d, o) => ((Action<T>)d)((T)o!);
    }

    /// <summary>Plays <paramref name="next"/> after this one: a sequence of the two.</summary>
    public Sequence Then(Tween next)
    {
        if (this is Sequence s && s.Parent == null && !s.IsStarted) return s.Append(next);
        return Engine.Sequence.Take().Append(this).Append(next);
    }

    /// <summary>Plays <paramref name="other"/> at the same time as this one.</summary>
    public Sequence Join(Tween other)
    {
        if (this is Sequence s && s.Parent == null && !s.IsStarted) return s.Join(other);
        return Engine.Sequence.Take().Append(this).Join(other);
    }

    /// <summary>Stops the tween where it stands; with <paramref name="complete"/> it jumps to the end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (IsDone) return;
        if (complete)
        {
            // An endless tween has no last loop: it ends where one forward pass ends.
            if (_loops < 0) ApplyPass(0, 1f);
            else Goto(TotalDuration);
            Finish();
            return;
        }
        MarkKilled();
    }

    internal void MarkKilled()
    {
        IsKilled = true;
        IsDone = true;
    }

    internal bool IsStarted => _started;

    /// <summary>Advances by the frame time; returns true when finished.</summary>
    internal bool Tick(float scaledDt, float unscaledDt)
    {
        if (IsDone) return true;
        if (Target != null && !Target.IsAlive())
        {
            MarkKilled();
            return true;
        }
        Elapsed += IsUnscaled ? unscaledDt : scaledDt;
        float total = TotalDuration;
        if (Elapsed >= total - EndTolerance)
        {
            Goto(total);
            Finish();
        }
        else Goto(Elapsed);
        return IsDone;
    }

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        try
        {
            _onComplete?.Invoke();
            if (_onCompleteWithArg != null) _invokeWithArg!(_onCompleteWithArg, _onCompleteArg);
        }
        catch (Exception e) { Log.Exception("engine", $"tween completion on '{Target?.name}' threw", e); }
    }

    /// <summary>Puts the tween at a time from its start (delay included).</summary>
    internal void Goto(float time)
    {
        if (time < _delay) return;
        float local = time - _delay;
        int loop;
        float t;
        if (_duration <= 0f)
        {
            loop = Math.Max(_loops, 1) - 1;
            t = 1f;
        }
        else if (_loops > 0 && local >= _duration * _loops - EndTolerance)
        {
            loop = _loops - 1;
            t = 1f;
        }
        else
        {
            loop = (int)(local / _duration);
            t = Math.Clamp((local - loop * _duration) / _duration, 0f, 1f);
        }
        ApplyPass(loop, t);
    }

    /// <summary>Shows pass <paramref name="loop"/> at progress <paramref name="t"/> (0..1, before easing and ping-pong).</summary>
    private protected virtual void ApplyPass(int loop, float t)
    {
        EnsureStarted();
        if (_loopType == LoopType.PingPong && (loop & 1) == 1) t = 1f - t;
        Apply(Easing.Evaluate(_ease, t), t);
    }

    private protected void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        Begin();
    }

    /// <summary>Back to the start of a replay inside a looping sequence: not done, start values kept.</summary>
    internal virtual void Rewind()
    {
        IsDone = false;
        IsKilled = false;
        if (_started) ApplyPass(0, 0f);
    }

    /// <summary>Captures start values.</summary>
    protected virtual void Begin() { }

    /// <summary>Sets the value for eased progress (and raw progress, for punches and paths).</summary>
    protected abstract void Apply(float eased, float raw);

    // Factories: what moves, where, how long, which curve. Their records come from the host's pool.
    public static Tween Move(Transform t, Vector3 to, float seconds, Ease ease = Ease.OutQuad) => Vector3Tween.Take(t, to, seconds, Vector3Tween.Kind.Position).SetEase(ease);
    public static Tween LocalMove(Transform t, Vector3 to, float seconds, Ease ease = Ease.OutQuad) => Vector3Tween.Take(t, to, seconds, Vector3Tween.Kind.LocalPosition).SetEase(ease);
    public static Tween Scale(Transform t, Vector3 to, float seconds, Ease ease = Ease.OutQuad) => Vector3Tween.Take(t, to, seconds, Vector3Tween.Kind.Scale).SetEase(ease);
    public static Tween Scale(Transform t, float to, float seconds, Ease ease = Ease.OutQuad) => Scale(t, new Vector3(to, to, 1f), seconds, ease);
    public static Tween RotateZ(Transform t, float toDegrees, float seconds, Ease ease = Ease.OutQuad) => RotateZTween.Take(t, toDegrees, seconds).SetEase(ease);
    public static Tween Fade(IFadable f, SceneObject owner, float to, float seconds, Ease ease = Ease.Linear) => FadeTween.Take(f, owner, to, seconds).SetEase(ease);
    public static Tween ColorTo(IColorable c, SceneObject owner, Color to, float seconds, Ease ease = Ease.Linear) => new ColorTween(c, owner, to, seconds).SetEase(ease);

    /// <summary>A float from one value to another handed to a setter; <paramref name="target"/> ties it to an object.</summary>
    public static Tween Float(float from, float to, float seconds, Action<float> setter, SceneObject? target = null, Ease ease = Ease.Linear) => ValueTween.Take(target, from, to, seconds, setter).SetEase(ease);

    /// <summary>Shakes the scale out by <paramref name="punch"/> and back, with decaying vibration.</summary>
    public static Tween PunchScale(Transform t, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1f) => PunchTween.Take(t, punch, seconds, vibrato, elasticity, scale: true).SetEase(Ease.Linear);
    public static Tween PunchPosition(Transform t, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1f) => PunchTween.Take(t, punch, seconds, vibrato, elasticity, scale: false).SetEase(Ease.Linear);

    /// <summary>World-space path through the points (a Catmull-Rom curve from the current position).</summary>
    public static Tween Path(Transform t, Vector3[] points, float seconds, Ease ease = Ease.Linear) => new PathTween(t, points, seconds).SetEase(ease);

    /// <summary>A pause, for sequences and routine waits.</summary>
    public static Tween Delay(float seconds) => ValueTween.Take(null, 0f, 0f, seconds, ValueTween.Nothing).SetEase(Ease.Linear);

    public static Sequence Sequence() => Engine.Sequence.Take();

    /// <summary>Kills every tween working on the object (not its children).</summary>
    public static void Kill(SceneObject target, bool complete = false) => EngineHost.Current.Tweens.KillTarget(target, complete);
}
