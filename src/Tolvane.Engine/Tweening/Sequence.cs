namespace Tolvane.Engine;

/// <summary>Tweens, intervals and callbacks laid out on one timeline.</summary>
public sealed class Sequence : Tween
{
    readonly List<(Tween tween, float start)> _items = new();
    readonly List<(Action callback, float at, bool fired)> _callbacks = new();
    float _end;
    float _lastStart;

    public Sequence() : base(0f, null) { }

    void Adopt(Tween t, float start)
    {
        if (t.Parent != null) throw new InvalidOperationException("tween already belongs to a sequence");
        if (float.IsPositiveInfinity(t.TotalDuration)) throw new InvalidOperationException("an endless tween cannot be placed in a sequence");
        EngineHost.Current.Tweens.Remove(t);
        t.Parent = this;
        if (Target == null) Target = t.Target;
        _items.Add((t, start));
        _lastStart = start;
        _end = Math.Max(_end, start + t.TotalDuration);
        SetDurationInternal(_end);
    }

    public Sequence Append(Tween t) { Adopt(t, _end); return this; }

    /// <summary>Starts with the previously appended item.</summary>
    public new Sequence Join(Tween t) { Adopt(t, _lastStart); return this; }

    public Sequence Insert(float at, Tween t) { Adopt(t, at); return this; }

    public Sequence AppendInterval(float seconds)
    {
        _end += Math.Max(0f, seconds);
        SetDurationInternal(_end);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        _callbacks.Add((callback, _end, false));
        return this;
    }

    void SetDurationInternal(float seconds) => _duration = seconds;

    internal bool ContainsTarget(SceneObject obj)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var t = _items[i].tween;
            if (t.Target == obj) return true;
            if (t is Sequence s && s.ContainsTarget(obj)) return true;
        }
        return false;
    }

    protected override void Apply(float eased, float raw)
    {
        float time = raw * Duration;
        for (int i = 0; i < _items.Count; i++)
        {
            var (tween, start) = _items[i];
            if (tween.IsDone || time < start) continue;
            float local = time - start;
            tween.Goto(Math.Min(local, tween.TotalDuration));
            if (local >= tween.TotalDuration) tween.Finish();
        }
        for (int i = 0; i < _callbacks.Count; i++)
        {
            var (callback, at, fired) = _callbacks[i];
            if (fired || time < at) continue;
            _callbacks[i] = (callback, at, true);
            try { callback(); }
            catch (Exception e) { Log.Error("engine", $"sequence callback threw: {e}"); }
        }
    }
}
