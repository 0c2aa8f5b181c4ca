namespace Tolvane.Engine;

/// <summary>A loaded scene: the root objects its builder made. Unloading destroys them.</summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = new();

    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>
    /// Built after this frame's Starts ran: its behaviours start in the next frame, so until then a picture
    /// of it would show it half set up, and it is not drawn.
    /// </summary>
    public bool AwaitsStarts { get; internal set; }

    internal Scene(string name) => Name = name;

    public int RootCount => _roots.Count;
    public SceneObject GetRoot(int index) => _roots[index];

    public void GetRootObjects(List<SceneObject> results)
    {
        for (int i = 0; i < _roots.Count; i++) results.Add(_roots[i]);
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!_roots.Remove(obj)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }
    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);

    public override string ToString() => Name;
}

/// <summary>
/// Scenes are built by code: a builder registered by name creates the scene's objects when it is loaded.
/// The persistent scene holds objects that outlive every scene change (hidden managers).
/// </summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    readonly List<Scene> _loaded = new();
    Scene? _building;
    // Between a frame's Starts and its end, a scene built now has its Starts in the next frame.
    bool _startsRan;
    readonly List<SceneObject> _held = new();
    SceneObject? _heldByHost;

    public Scene Persistent { get; }

    internal SceneRegistry()
    {
        Persistent = new Scene("Persistent");
        _loaded.Add(Persistent);
    }

    /// <summary>Where new root objects go: the scene being built, else the persistent scene.</summary>
    public Scene TargetScene => _building ?? Persistent;

    public int LoadedCount => _loaded.Count;
    public Scene GetLoaded(int index) => _loaded[index];

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>The names of every registered scene.</summary>
    public IReadOnlyCollection<string> RegisteredNames => _builders.Keys;

    public Scene? Find(string name)
    {
        for (int i = 0; i < _loaded.Count; i++)
            if (_loaded[i].Name == name) return _loaded[i];
        return null;
    }

    /// <summary>Loads a registered scene beside the loaded ones; its builder runs now, in this frame.</summary>
    public Scene LoadAdditive(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
            throw new InvalidOperationException($"no scene registered as '{name}'");
        var scene = new Scene(name) { AwaitsStarts = _startsRan };
        _loaded.Add(scene);
        var previous = _building;
        _building = scene;
        try { builder(scene); }
        finally { _building = previous; }
        return scene;
    }

    internal void StartsRan()
    {
        _startsRan = true;
        for (int i = 0; i < _loaded.Count; i++) _loaded[i].AwaitsStarts = false;
        for (int i = 0; i < _held.Count; i++) _held[i].AwaitsStarts = false;
        _held.Clear();
    }

    /// <summary>
    /// Keeps a tree made after this frame's Starts (a popup) out of the picture until its own Starts ran in
    /// the next frame; a tree made before them, or inside them, starts in time and is drawn at once.
    /// </summary>
    public void HoldDrawUntilStarts(SceneObject root)
    {
        if (!_startsRan || root.AwaitsStarts) return;
        root.AwaitsStarts = true;
        _held.Add(root);
    }

    // A tree held by the host's start hold: out of the picture until the Starts after its release.
    internal void HoldDraw(SceneObject root)
    {
        _held.Remove(root);
        root.AwaitsStarts = true;
        _heldByHost = root;
    }

    internal void ReleaseDrawAtStarts(SceneObject root)
    {
        if (_heldByHost == root) _heldByHost = null;
        if (!_held.Contains(root)) _held.Add(root);
    }

    /// <summary>
    /// The trees built but kept out of the picture for now (a scene built after the frame's Starts, a held
    /// popup or level): each is drawn within a frame or so of its release.
    /// </summary>
    public void GetHeldTrees(List<SceneObject> trees)
    {
        for (int i = 0; i < _loaded.Count; i++)
        {
            var scene = _loaded[i];
            if (!scene.AwaitsStarts || !scene.IsLoaded) continue;
            for (int r = 0; r < scene.RootCount; r++) trees.Add(scene.GetRoot(r));
        }
        for (int i = 0; i < _held.Count; i++)
            if (_held[i].AwaitsStarts && !_held[i].IsDestroyed) trees.Add(_held[i]);
        if (_heldByHost is { IsDestroyed: false } host) trees.Add(host);
    }

    internal void FrameEnded() => _startsRan = false;

    /// <summary>Moves a root object into the persistent scene, so no scene change destroys it.</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        if (obj.transform.parent != null) obj.transform.SetParent(null);
        obj.Scene?.RemoveRoot(obj);
        obj.Scene = Persistent;
        Persistent.AddRoot(obj);
    }

    /// <summary>Destroys the scene's objects (at the end of the frame) and forgets it.</summary>
    public void Unload(Scene scene)
    {
        if (scene == Persistent || !scene.IsLoaded) return;
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        var roots = new List<SceneObject>();
        scene.GetRootObjects(roots);
        for (int i = 0; i < roots.Count; i++) SceneObject.Destroy(roots[i]);
    }
}
