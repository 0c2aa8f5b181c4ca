namespace Tolvane.Engine;

/// <summary>The running tweens, advanced once per frame after the routines.</summary>
public sealed class Tweens
{
    readonly List<Tween> _active = new(512);
    readonly List<Tween> _adding = new(CoolingCapacity);
    // Ended records wait one frame before they are reused: a routine that yielded one sees it ended in the
    // frame after its end, before anything can take the record again.
    // Sized for a busy cascade from the start: growing them would allocate in the frames that need them.
    readonly List<Tween> _cooling = new(CoolingCapacity);
    readonly List<Tween> _cooled = new(CoolingCapacity);
    const int CoolingCapacity = 256;
    readonly Dictionary<Type, Stack<Tween>> _free = new();
    bool _advancing;

    // Records made with the host, as many as a busy cascade has playing at once: the first cascade larger
    // than any before takes them from the pool instead of making them in its frames.
    public Tweens()
    {
        Reserve(256, static () => new Vector3Tween());
        Reserve(192, Sequence.MakeRecord);
        Reserve(64, static () => new ValueTween());
        Reserve(96, static () => new FadeTween());
        Reserve(16, static () => new RotateZTween());
        Reserve(16, static () => new PunchTween());
    }

    void Reserve<T>(int count, Func<T> make) where T : Tween
    {
        var stack = FreeOf(typeof(T));
        for (int i = 0; i < count; i++) stack.Push(make());
    }

    /// <summary>Ended records in the pool, ready to be reused.</summary>
    public int PooledCount
    {
        get
        {
            int n = 0;
            foreach (var stack in _free.Values) n += stack.Count;
            return n;
        }
    }

    // A kind's free stack is made with its first record, so the record's first return to the pool (often in
    // a busy frame) allocates nothing.
    internal T Rent<T>() where T : Tween, new()
    {
        if (FreeOf(typeof(T)) is { Count: > 0 } stack) return (T)stack.Pop();
        return new T();
    }

    internal T Rent<T>(Func<T> make) where T : Tween
    {
        if (FreeOf(typeof(T)) is { Count: > 0 } stack) return (T)stack.Pop();
        return make();
    }

    Stack<Tween> FreeOf(Type type)
    {
        if (!_free.TryGetValue(type, out var stack)) _free[type] = stack = new Stack<Tween>(16);
        return stack;
    }

    // A record that ended goes to the pool, with the pooled parts of a sequence that ended.
    void Retire(Tween t)
    {
        if (t is Sequence s) s.RetireParts(_cooling);
        if (t.Poolable) _cooling.Add(t);
    }

    void Recycle()
    {
        for (int i = 0; i < _cooled.Count; i++)
        {
            var t = _cooled[i];
            t.Release();
            FreeOf(t.GetType()).Push(t);
        }
        _cooled.Clear();
        _cooled.AddRange(_cooling);
        _cooling.Clear();
    }

    /// <summary>Tweens still playing on their own (parts of a sequence count as their sequence).</summary>
    public int Count => CountLive(_active) + CountLive(_adding);

    static int CountLive(List<Tween> list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsDone && list[i].Parent == null) n++;
        return n;
    }

    internal void Add(Tween t)
    {
        if (_advancing) _adding.Add(t);
        else _active.Add(t);
    }

    internal void Advance(float scaledDt, float unscaledDt)
    {
        _advancing = true;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.IsDone || t.Parent != null) continue;
            try { t.Tick(scaledDt, unscaledDt); }
            catch (Exception e)
            {
                Log.Exception("engine", $"tween on '{t.Target?.name}' threw and was killed", e);
                t.MarkKilled();
            }
        }
        _advancing = false;
        Recycle();
        int w = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (!t.IsDone && t.Parent == null) _active[w++] = t;
            else if (t.IsDone && t.Parent == null) Retire(t);
        }
        _active.RemoveRange(w, _active.Count - w);
        if (_adding.Count > 0)
        {
            _active.AddRange(_adding);
            _adding.Clear();
        }
    }

    /// <summary>Kills every tween working on the object (not its children); a sequence with a part on it goes whole.</summary>
    public void KillTarget(SceneObject target, bool complete = false)
    {
        Kill(_active, target, complete, tree: false);
        Kill(_adding, target, complete, tree: false);
    }

    /// <summary>Kills the tweens of the object and of everything under it (pool despawn).</summary>
    public void KillTargetTree(SceneObject root)
    {
        Kill(_active, root, false, tree: true);
        Kill(_adding, root, false, tree: true);
    }

    static void Kill(List<Tween> list, SceneObject target, bool complete, bool tree)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.IsDone || t.Parent != null) continue;
            if (Matches(t, target, tree)) t.Kill(complete);
        }
    }

    static bool Matches(Tween t, SceneObject target, bool tree)
    {
        if (t.Target != null && (t.Target == target || (tree && t.Target.transform.IsChildOf(target.transform)))) return true;
        return t is Sequence s && s.ContainsTarget(target, tree);
    }

    public void KillAll()
    {
        for (int i = 0; i < _active.Count; i++)
            if (_active[i].Parent == null) _active[i].Kill();
        for (int i = 0; i < _adding.Count; i++)
            if (_adding[i].Parent == null) _adding[i].Kill();
    }
}
