namespace Tolvane.Engine;

/// <summary>The running tweens, advanced once per frame after the routines.</summary>
public sealed class Tweens
{
    readonly List<Tween> _active = new();
    readonly List<Tween> _adding = new();
    bool _advancing;

    public int Count => _active.Count + _adding.Count;

    internal void Add(Tween t)
    {
        if (_advancing) _adding.Add(t);
        else _active.Add(t);
    }

    internal void Remove(Tween t)
    {
        if (!_adding.Remove(t)) _active.Remove(t);
    }

    internal void Advance(float scaledDt, float unscaledDt)
    {
        _advancing = true;
        for (int i = 0; i < _active.Count; i++) _active[i].Tick(scaledDt, unscaledDt);
        _advancing = false;
        int w = 0;
        for (int i = 0; i < _active.Count; i++)
            if (!_active[i].IsDone) _active[w++] = _active[i];
        _active.RemoveRange(w, _active.Count - w);
        if (_adding.Count > 0)
        {
            _active.AddRange(_adding);
            _adding.Clear();
        }
    }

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
            if (t.IsDone) continue;
            if (Matches(t, target, tree)) t.Kill(complete);
        }
    }

    static bool Matches(Tween t, SceneObject target, bool tree)
    {
        if (t.Target != null && (t.Target == target || (tree && t.Target.transform.IsChildOf(target.transform)))) return true;
        if (t is Sequence s)
        {
            if (s.ContainsTarget(target)) return true;
        }
        return false;
    }

    public void KillAll()
    {
        for (int i = 0; i < _active.Count; i++) _active[i].Kill();
        for (int i = 0; i < _adding.Count; i++) _adding[i].Kill();
    }
}
