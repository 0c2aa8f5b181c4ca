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
                pool = new ObjectPool(name);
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

/// <summary>
/// Spawns objects by template name and reuses despawned ones. Despawn deactivates the object, which stops
/// its routines, and kills its tweens; a delayed despawn is dropped when the object was despawned (and maybe
/// spawned again) before it fires.
/// </summary>
public sealed class ObjectPool
{
    readonly Dictionary<string, Stack<SceneObject>> _free = new(StringComparer.Ordinal);
    readonly Dictionary<SceneObject, string> _spawned = new(ReferenceEqualityComparer.Instance);
    readonly List<SceneObject> _scratch = new();
    SceneObject? _root;

    public string Name { get; }

    /// <summary>A disabled pool spawns nothing.</summary>
    public bool Enabled { get; set; } = true;

    public ObjectPool(string name) => Name = name;

    public int SpawnedCount => _spawned.Count;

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
        }
        else
        {
            obj.transform.SetParent(parent ?? Root, worldPositionStays: false);
        }
        obj.SpawnGeneration++;
        _spawned[obj] = templateName;
        obj.SetActive(true);
        return obj;
    }

    public bool IsSpawned(SceneObject? obj) => obj != null && _spawned.ContainsKey(obj);

    /// <summary>Returns the object to the pool; an object not spawned from it is left alone.</summary>
    public void Despawn(SceneObject? obj)
    {
        if (obj == null || !_spawned.Remove(obj, out var templateName)) return;
        obj.SpawnGeneration++;
        EngineHost.Current.Tweens.KillTargetTree(obj);
        obj.SetActive(false);
        if (!obj.IsAlive()) return;
        obj.transform.SetParent(Root, worldPositionStays: false);
        if (!_free.TryGetValue(templateName, out var stack))
        {
            stack = new Stack<SceneObject>();
            _free[templateName] = stack;
        }
        stack.Push(obj);
    }

    /// <summary>Despawns after scaled seconds, unless the object was despawned or respawned meanwhile.</summary>
    public void Despawn(SceneObject? obj, float delaySeconds)
    {
        if (obj == null || !IsSpawned(obj)) return;
        if (delaySeconds <= 0f) { Despawn(obj); return; }
        EngineHost.Current.Delays.Start(DespawnLater(obj, obj.SpawnGeneration, delaySeconds), null);
    }

    System.Collections.IEnumerator DespawnLater(SceneObject obj, int generation, float delay)
    {
        yield return Wait.Seconds(delay);
        if (obj.SpawnGeneration == generation) Despawn(obj);
    }

    public void DespawnAll()
    {
        _scratch.Clear();
        foreach (var obj in _spawned.Keys) _scratch.Add(obj);
        for (int i = 0; i < _scratch.Count; i++) Despawn(_scratch[i]);
        _scratch.Clear();
    }
}
