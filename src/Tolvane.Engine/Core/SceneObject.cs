namespace Tolvane.Engine;

/// <summary>
/// A node of the scene graph: a name, an active flag, a transform and its behaviours.
/// Destroy is deferred to the end of the frame; <see cref="EngineObjectExtensions.IsAlive"/> is the liveness test.
/// </summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Behaviour> _components = new();
    bool _activeSelf = true;
    // This object's and every ancestor's own flag are on: kept on SetActive and reparent, so the tests every
    // frame makes (a behaviour walk, the board's step) read a field instead of walking up to the root.
    bool _chainActive = true;
    internal bool _destroyQueued;
    internal readonly int _creationIndex;
    // Canvases on this object and below it: the UI's hit test looks for canvases only where there are any, not
    // through every piece and effect of the world. Kept on add, reparent and destroy; never less than the truth.
    internal int _canvasCount;

    public string name;
    public string tag = "Untagged";
    public int layer;
    public Transform transform { get; }

    /// <summary>The scene that owns the object's root; unloading the scene destroys it.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Bumped on every pool spawn and despawn, so delayed work can tell it is stale.</summary>
    public int SpawnGeneration { get; internal set; }

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        var host = EngineHost.Current;
        this.name = name;
        transform = new Transform(this);
        _creationIndex = host.NextCreationIndex();
        if (parent != null)
        {
            if (!parent.gameObject.IsAlive()) throw new InvalidOperationException($"cannot create '{name}' under destroyed '{parent.gameObject.name}'");
            transform.AttachOnCreate(parent);
            _chainActive = parent.gameObject._chainActive;
            Scene = parent.gameObject.Scene;
        }
        else
        {
            Scene = host.Scenes.TargetScene;
            Scene.AddRoot(this);
        }
    }

    public bool activeSelf => _activeSelf;

    /// <summary>Not drawn, with its subtree, until the next Starts ran (see <see cref="SceneRegistry.HoldDrawUntilStarts"/>).</summary>
    public bool AwaitsStarts { get; internal set; }

    public bool activeInHierarchy => _chainActive && !_destroyed;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || _destroyed) return;
        bool was = activeInHierarchy;
        _activeSelf = value;
        RefreshChainActive();
        OnHierarchyActiveMaybeChanged(was);
    }

    // Before any OnEnable or OnDisable runs, so what they read is already the new state. A subtree whose
    // root keeps its value keeps it throughout.
    internal void RefreshChainActive()
    {
        var parent = transform.parent;
        bool now = _activeSelf && (parent == null || parent.gameObject._chainActive);
        if (now == _chainActive) return;
        _chainActive = now;
        var children = transform._children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.RefreshChainActive();
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = activeInHierarchy;
        if (now == wasActive) return;
        PropagateActive(this, now);
    }

    // Walks the subtree whose effective activeness flipped. The object that changed is always visited (its own
    // flag may be what just turned off); below it, children that are themselves inactive stay as they are.
    static void PropagateActive(SceneObject obj, bool nowActive)
    {
        if (nowActive) obj.ActivateComponents();
        else obj.DeactivateComponents();
        var t = obj.transform;
        for (int i = 0; i < t._children.Count; i++)
        {
            var child = t._children[i].gameObject;
            if (child._activeSelf && !child._destroyed) PropagateActive(child, nowActive);
        }
    }

    void ActivateComponents()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var b = _components[i];
            if (b._destroyed) continue;
            b.EnsureAwake();
            if (b.enabled) b.CallOnEnable();
        }
    }

    void DeactivateComponents()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var b = _components[i];
            if (b._destroyed) continue;
            b.StopAllRoutines();
            if (b.enabled && b._awoken) b.CallOnDisable();
        }
    }

    public T AddComponent<T>() where T : Behaviour, new() => AddComponent(new T());

    public T AddComponent<T>(T behaviour) where T : Behaviour
    {
        if (_destroyed) throw new InvalidOperationException($"AddComponent on destroyed object '{name}'");
        if (behaviour._owner != null) throw new InvalidOperationException($"{behaviour.GetType().Name} already belongs to '{behaviour._owner.name}'");
        behaviour._owner = this;
        _components.Add(behaviour);
        if (behaviour is Canvas) Transform.AddCanvasCount(transform, 1);
        EngineHost.Current.RegisterBehaviour(behaviour);
        if (activeInHierarchy)
        {
            behaviour.EnsureAwake();
            if (behaviour.enabled && !behaviour._destroyed) behaviour.CallOnEnable();
        }
        return behaviour;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i]._destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i]._destroyed) results.Add(t);
    }

    /// <summary>Depth-first, this object first; inactive objects only with <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < transform._children.Count; i++)
        {
            var found = transform._children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < transform._children.Count; i++)
            transform._children[i].gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Child by path of names ("Panel/Button").</summary>
    public SceneObject? Find(string path) => transform.Find(path)?.gameObject;

    /// <summary>Destroys at the end of the frame, children included.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (!obj.IsAlive()) return;
        EngineHost.Current.QueueDestroy(obj!);
    }

    /// <summary>Destroys after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (!obj.IsAlive()) return;
        if (delaySeconds <= 0f) { Destroy(obj); return; }
        EngineHost.Current.DelayedObjects.Destroy(obj!, delaySeconds);
    }

    /// <summary>Destroys at once: for teardown paths that must not see the object again this frame.</summary>
    public static void DestroyNow(EngineObject? obj)
    {
        if (!obj.IsAlive()) return;
        if (obj is SceneObject so) so.DestroyTree();
        else if (obj is Behaviour b) b.DestroyAndDetach();
    }

    /// <summary>A fresh instance of a registered template under the parent; null (logged once) for an unknown name.</summary>
    public static SceneObject? Instantiate(string templateName, Transform? parent = null) =>
        EngineHost.Current.Templates.Instantiate(templateName, parent);

    internal void DestroyTree()
    {
        if (_destroyed) return;
        bool wasActive = activeInHierarchy;
        for (int i = transform._children.Count - 1; i >= 0; i--)
            transform._children[i].gameObject.DestroyTree();
        for (int i = 0; i < _components.Count; i++)
        {
            var b = _components[i];
            if (b._destroyed) continue;
            b.StopAllRoutines();
            if (wasActive && b.enabled && b._awoken) b.CallOnDisable();
        }
        for (int i = 0; i < _components.Count; i++)
        {
            var b = _components[i];
            if (b._destroyed) continue;
            if (b._awoken) b.CallOnDestroy();
            b._destroyed = true;
        }
        var host = EngineHost.Current;
        host.Tweens.KillTarget(this);
        var p = transform.parent;
        if (p != null)
        {
            p.RemoveChild(transform);
            Transform.AddCanvasCount(p, -_canvasCount);
        }
        else Scene?.RemoveRoot(this);
        _destroyed = true;
        host.NoteDestroyed();
    }

    public override string ToString() => name;
}
