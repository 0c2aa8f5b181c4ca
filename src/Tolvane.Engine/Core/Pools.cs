namespace Tolvane.Engine;

/// <summary>Named object pools ("Blocks", "GameEffect", "GamePlaying").</summary>
public sealed class Pools
{
    readonly Dictionary<string, ObjectPool> _pools = new(StringComparer.Ordinal);

    /// <summary>The pool of that name, made on first use.</summary>
    public ObjectPool this[string name]
    {
        get
        {
            if (!_pools.TryGetValue(name, out var pool))
            {
                pool = new ObjectPool(name) { Owner = this };
                _pools[name] = pool;
            }
            return pool;
        }
    }

    public bool Exists(string name) => _pools.ContainsKey(name);

    /// <summary>The pool an object was spawned from, or null.</summary>
    public ObjectPool? PoolOf(SceneObject obj)
    {
        foreach (var pool in _pools.Values)
            if (pool.IsSpawned(obj)) return pool;
        return null;
    }
}

/// <summary>Components of a pooled object's root that want to hear when it is spawned and despawned.</summary>
public interface IPooled
{
    /// <summary>After the object is active under its new parent.</summary>
    void OnSpawned();

    /// <summary>Before the object is deactivated and put back.</summary>
    void OnDespawned();
}

/// <summary>
/// Spawns objects by template name and reuses despawned ones. Despawn deactivates the object, which stops
/// its routines, and kills its tweens; a delayed despawn is dropped when the object was despawned (and maybe
/// spawned again) before it fires.
/// </summary>
public sealed class ObjectPool
{
    const int FreeCapacity = 32;
    readonly Dictionary<string, Stack<SceneObject>> _free = new(StringComparer.Ordinal);
    readonly Dictionary<SceneObject, string> _spawned = new(ReferenceEqualityComparer.Instance);
    readonly List<SceneObject> _scratch = new();
    readonly List<IPooled> _listeners = new();
    SceneObject? _root;
    internal Pools? Owner;

    public string Name { get; }

    /// <summary>A disabled pool spawns nothing.</summary>
    public bool Enabled { get; set; } = true;

    public ObjectPool(string name) => Name = name;

    public int SpawnedCount
    {
        get
        {
            PruneDead();
            return _spawned.Count;
        }
    }

    // Spawned objects destroyed with their scene are no longer out of the pool.
    void PruneDead()
    {
        _scratch.Clear();
        foreach (var obj in _spawned.Keys)
            if (!obj.IsAlive()) _scratch.Add(obj);
        for (int i = 0; i < _scratch.Count; i++) _spawned.Remove(_scratch[i]);
        _scratch.Clear();
    }

    Transform Root
    {
        get
        {
            if (!_root.IsAlive())
            {
                _root = new SceneObject("Pool_" + Name);
                EngineHost.Current.Scenes.KeepAcrossScenes(_root);
            }
            return _root!.transform;
        }
    }

    /// <summary>An object of the template, active, under <paramref name="parent"/> (the pool's root when null); null for an unknown name.</summary>
    public SceneObject? Spawn(string templateName, Transform? parent = null)
    {
        if (!Enabled || string.IsNullOrEmpty(templateName)) return null;
        var host = EngineHost.Current;
        SceneObject? obj = null;
        if (_free.TryGetValue(templateName, out var stack))
        {
            while (stack.Count > 0 && obj == null)
            {
                var candidate = stack.Pop();
                if (candidate.IsAlive()) obj = candidate;
            }
        }
        if (obj == null)
        {
            if (!host.Templates.Has(templateName)) return null;
            obj = host.Templates.Instantiate(templateName, parent ?? Root);
            if (obj == null) return null;
            obj.name = templateName;
            // The free stack comes with the first object, so its first despawn (often in a busy frame) makes none.
            FreeStack(templateName);
        }
        else
        {
            obj.transform.SetParent(parent ?? Root, worldPositionStays: false);
        }
        obj.SpawnGeneration++;
        _spawned[obj] = templateName;
        obj.SetActive(true);
        Notify(obj, spawned: true);
        return obj;
    }

    void Notify(SceneObject obj, bool spawned)
    {
        _listeners.Clear();
        obj.GetComponents(_listeners);
        for (int i = 0; i < _listeners.Count; i++)
        {
            try
            {
                if (spawned) _listeners[i].OnSpawned();
                else _listeners[i].OnDespawned();
            }
            catch (Exception e) { Log.Exception("engine", $"{_listeners[i].GetType().Name}.{(spawned ? "OnSpawned" : "OnDespawned")} on '{obj.name}' threw", e); }
        }
        _listeners.Clear();
    }

    public bool IsSpawned(SceneObject? obj) => obj != null && obj.IsAlive() && _spawned.ContainsKey(obj);

    /// <summary>
    /// Returns the object to the pool: deactivates it (which stops its routines) and kills its tweens.
    /// An object that is not spawned is left alone; one spawned from another pool is a programming error.
    /// </summary>
    public void Despawn(SceneObject? obj)
    {
        if (obj == null) return;
        if (!_spawned.Remove(obj, out var templateName))
        {
            var other = obj.IsAlive() ? Owner?.PoolOf(obj) : null;
            if (other != null)
                throw new InvalidOperationException($"'{obj.name}' was spawned from pool '{other.Name}', not despawned into '{Name}'");
            return;
        }
        obj.SpawnGeneration++;
        if (!obj.IsAlive()) return;
        Notify(obj, spawned: false);
        EngineHost.Current.Tweens.KillTargetTree(obj);
        obj.SetActive(false);
        if (!obj.IsAlive()) return;
        obj.transform.SetParent(Root, worldPositionStays: false);
        FreeStack(templateName).Push(obj);
    }

    /// <summary>Objects of the template lying in the pool, ready to spawn.</summary>
    public int FreeCount(string templateName) => _free.TryGetValue(templateName, out var stack) ? stack.Count : 0;

    /// <summary>
    /// Makes free objects of the template until <paramref name="count"/> are ready, at most
    /// <paramref name="budget"/> of them (taken from it): a level warms its effects a few a frame, so the first
    /// cascade larger than any before spawns them instead of making them. True once the count is ready (or
    /// the pool has no such template).
    /// </summary>
    public bool Prewarm(string templateName, int count, ref int budget)
    {
        var host = EngineHost.Current;
        if (!Enabled || string.IsNullOrEmpty(templateName) || !host.Templates.Has(templateName)) return true;
        var stack = FreeStack(templateName);
        while (stack.Count < count)
        {
            if (budget <= 0) return false;
            budget--;
            var obj = host.Templates.Instantiate(templateName, Root);
            if (obj == null) return true;
            obj.name = templateName;
            // As a despawned object lies in the pool: inactive, with nothing playing on it.
            host.Tweens.KillTargetTree(obj);
            obj.SetActive(false);
            if (!obj.IsAlive()) return true;
            stack.Push(obj);
            // Every warm object may be out at once: the record of spawned ones has room for them all.
            _spawned.EnsureCapacity(_spawned.Count + FreeTotal());
        }
        return true;
    }

    int FreeTotal()
    {
        int n = 0;
        foreach (var stack in _free.Values) n += stack.Count;
        return n;
    }

    // Room for a cascade's worth of one kind coming back at once.
    Stack<SceneObject> FreeStack(string templateName)
    {
        if (!_free.TryGetValue(templateName, out var stack))
        {
            stack = new Stack<SceneObject>(FreeCapacity);
            _free[templateName] = stack;
        }
        return stack;
    }

    /// <summary>Despawns after scaled seconds, unless the object was despawned or respawned meanwhile.</summary>
    public void Despawn(SceneObject? obj, float delaySeconds)
    {
        if (obj == null) return;
        if (delaySeconds <= 0f || !IsSpawned(obj))
        {
            Despawn(obj);
            return;
        }
        EngineHost.Current.DelayedObjects.Despawn(this, obj, delaySeconds);
    }

    public void DespawnAll()
    {
        PruneDead();
        _scratch.Clear();
        foreach (var obj in _spawned.Keys) _scratch.Add(obj);
        for (int i = 0; i < _scratch.Count; i++) Despawn(_scratch[i]);
        _scratch.Clear();
    }
}
