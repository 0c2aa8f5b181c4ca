namespace Tolvane.Engine;

/// <summary>Tweens, intervals and callbacks laid out on one timeline. Parts are added before it starts playing.</summary>
public sealed class Sequence : Tween
{
    struct Part
    {
        public Tween Tween;
        public float Start;
    }

    struct Cue
    {
        public Action Callback;
        public float At;
        public bool Fired;
    }

    // Room for the usual two or three parts: a pooled sequence's first use grows nothing.
    readonly List<Part> _parts = new(4);
    readonly List<Cue> _cues = new();
    float _end;
    float _lastStart;
    int _pass = -1;

    public Sequence() : base(0f, null) { }

    Sequence(bool pooled) { }

    static readonly Func<Sequence> MakePooled = static () => new Sequence(pooled: true);

    internal static Sequence MakeRecord() => new(pooled: true);

    /// <summary>A sequence from the host's pool (the factories' and Then/Join's): reused once it has ended.</summary>
    internal static Sequence Take()
    {
        var s = EngineHost.Current.Tweens.Rent(MakePooled);
        s._end = 0f;
        s._lastStart = 0f;
        s._pass = -1;
        s.Arm(0f, null);
        return s;
    }

    /// <inheritdoc cref="Tween.Keep"/>
    public new Sequence Keep()
    {
        base.Keep();
        return this;
    }

    internal override void Release()
    {
        base.Release();
        _parts.Clear();
        _cues.Clear();
    }

    void Adopt(Tween t, float start)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (t == this) throw new InvalidOperationException("a sequence cannot contain itself");
        if (IsStarted) throw new InvalidOperationException($"sequence on '{Target?.name}' has started; add its parts before it plays");
        if (t.Parent != null) throw new InvalidOperationException($"tween on '{t.Target?.name}' already belongs to a sequence");
        if (t.IsDone) throw new InvalidOperationException($"tween on '{t.Target?.name}' has already ended or was killed");
        if (float.IsPositiveInfinity(t.TotalDuration))
            throw new InvalidOperationException($"an endless tween (on '{t.Target?.name}') cannot be placed in a sequence");
        // The manager drops tweens that found a parent; the sequence plays them from now on.
        t.Parent = this;
        Target ??= t.Target;
        _parts.Add(new Part { Tween = t, Start = start });
        _lastStart = start;
        _end = Math.Max(_end, start + t.TotalDuration);
        _duration = _end;
    }

    public Sequence Append(Tween t) { Adopt(t, _end); return this; }

    // The sequence has ended: its pooled parts (and theirs) go back to the pool; the sequence stays ended.
    internal void RetireParts(List<Tween> into)
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i].Tween;
            if (part is Sequence inner) inner.RetireParts(into);
            if (part.Poolable) into.Add(part);
        }
        _parts.Clear();
        _cues.Clear();
    }

    /// <summary>Starts with the previously added part.</summary>
    public new Sequence Join(Tween t) { Adopt(t, _lastStart); return this; }

    /// <summary>Places a part at seconds from the sequence's start.</summary>
    public Sequence Insert(float atSeconds, Tween t) { Adopt(t, Math.Max(0f, atSeconds)); return this; }

    public Sequence AppendInterval(float seconds)
    {
        if (IsStarted) throw new InvalidOperationException("add intervals before the sequence plays");
        _end += Math.Max(0f, seconds);
        _duration = _end;
        return this;
    }

    /// <summary>Calls back when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_end, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (IsStarted) throw new InvalidOperationException("add callbacks before the sequence plays");
        _cues.Add(new Cue { Callback = callback, At = Math.Max(0f, atSeconds) });
        _end = Math.Max(_end, atSeconds);
        _duration = _end;
        return this;
    }

    internal bool ContainsTarget(SceneObject obj, bool tree)
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            var t = _parts[i].Tween;
            if (t.Target != null && (t.Target == obj || (tree && t.Target.transform.IsChildOf(obj.transform)))) return true;
            if (t is Sequence s && s.ContainsTarget(obj, tree)) return true;
        }
        return false;
    }

    private protected override void ApplyPass(int loop, float t)
    {
        EnsureStarted();
        if (loop != _pass)
        {
            // A new loop: play the previous one out to its end, then rewind the parts for the replay.
            if (_pass >= 0)
            {
                if (!IsBackward(_pass)) Render(_duration, atEnd: true, backward: false);
                RewindParts();
            }
            _pass = loop;
        }
        bool backward = IsBackward(loop);
        float time = (backward ? 1f - t : t) * _duration;
        Render(time, atEnd: !backward && t >= 1f, backward);
    }

    bool IsBackward(int loop) => LoopKind == LoopType.PingPong && (loop & 1) == 1;

    void Render(float time, bool atEnd, bool backward)
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            var tween = part.Tween;
            if (backward)
            {
                // Going back plays the parts in reverse; nothing completes on the way.
                if (tween.IsStarted) tween.Goto(Math.Clamp(time - part.Start, 0f, tween.TotalDuration));
                continue;
            }
            if (tween.IsDone || time < part.Start) continue;
            float local = time - part.Start;
            if (atEnd || local >= tween.TotalDuration - EndTolerance)
            {
                tween.Goto(tween.TotalDuration);
                tween.Finish();
            }
            else tween.Goto(local);
        }
        if (backward) return;
        for (int i = 0; i < _cues.Count; i++)
        {
            var cue = _cues[i];
            if (cue.Fired || (!atEnd && time < cue.At - EndTolerance)) continue;
            cue.Fired = true;
            _cues[i] = cue;
            try { cue.Callback(); }
            catch (Exception e) { Log.Exception("engine", $"sequence callback on '{Target?.name}' threw", e); }
        }
    }

    void RewindParts()
    {
        // Last part first, so where parts share a property the earliest one's start value wins.
        for (int i = _parts.Count - 1; i >= 0; i--) _parts[i].Tween.Rewind();
        for (int i = 0; i < _cues.Count; i++)
        {
            var cue = _cues[i];
            cue.Fired = false;
            _cues[i] = cue;
        }
    }

    internal override void Rewind()
    {
        base.Rewind();
        RewindParts();
        _pass = -1;
    }

    protected override void Apply(float eased, float raw) { }
}
