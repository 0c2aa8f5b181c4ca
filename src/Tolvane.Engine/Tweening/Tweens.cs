namespace Tolvane.Engine;

/// <summary>The running tweens, advanced once per frame after the routines.</summary>
public sealed class Tweens
{
    readonly List<Tween> _active = new();
    readonly List<Tween> _adding = new();
    bool _advancing;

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
        int w = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (!t.IsDone && t.Parent == null) _active[w++] = t;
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
