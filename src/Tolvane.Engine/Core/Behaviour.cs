using System.Collections;

namespace Tolvane.Engine;

/// <summary>
/// Base of every component. Hook order, once and for all:
/// Awake (wire to self) -> OnEnable -> Start (read others; before the first Update) -> Update / LateUpdate
/// each frame -> OnDisable (undoes OnEnable) -> OnDestroy (release what it holds).
/// Awake runs when the component first finds its object active; re-activation runs OnEnable only.
/// </summary>
public abstract class Behaviour : EngineObject
{
    internal SceneObject? _owner;
    internal bool _awoken, _started, _enabledCalled;
    internal readonly List<Routine> _routines = new();
    internal int _creationIndex;
    internal int _busyHeld;
    internal bool _startQueued;
    // Set once at registration: which per-frame hooks the type overrides; and whether it is in the host's walks.
    internal bool _hasUpdate, _hasLateUpdate, _inWalks;
    bool _enabled = true;

    // The throw lives in a method of its own so this getter, read by every step of every piece, stays small enough to inline.
    public SceneObject gameObject => _owner ?? NotAttached();

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform transform => gameObject.transform;
    public string name => _owner?.name ?? GetType().Name;

    /// <summary>
    /// Room for this many routines at once, made now: a pooled object (a piece) that starts its first
    /// routine in the middle of a cascade then grows no list.
    /// </summary>
    protected void ReserveRoutines(int count)
    {
        if (_routines.Capacity < count) _routines.Capacity = count;
    }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_destroyed || _owner == null || !_owner.activeInHierarchy || !_awoken) return;
            if (value) CallOnEnable();
            else CallOnDisable();
        }
    }

    public bool isActiveAndEnabled => _enabled && !_destroyed && _owner != null && _owner.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    // Each hook is called inside its own try: a failing hook is logged and the frame goes on, as an engine
    // would. No delegate per call, so enabling and disabling pooled objects allocates nothing.
    internal void EnsureAwake()
    {
        if (_awoken) return;
        _awoken = true;
        try { Awake(); }
        catch (Exception e) { LogHookFailure("Awake", e); }
    }

    internal void CallOnEnable()
    {
        if (_enabledCalled) return;
        _enabledCalled = true;
        try { OnEnable(); }
        catch (Exception e) { LogHookFailure("OnEnable", e); }
        if (_destroyed) return;
        var host = EngineHost.Current;
        if (!_started && !_startQueued) host.QueueStart(this);
        host.JoinWalks(this);
    }

    internal void CallOnDisable()
    {
        if (!_enabledCalled) return;
        _enabledCalled = false;
        try { OnDisable(); }
        catch (Exception e) { LogHookFailure("OnDisable", e); }
        if (_inWalks && EngineHost.HasCurrent) EngineHost.Current.NoteDisabled();
    }

    internal void CallStart()
    {
        _started = true;
        try { Start(); }
        catch (Exception e) { LogHookFailure("Start", e); }
    }

    internal void CallOnDestroy()
    {
        try { OnDestroy(); }
        catch (Exception e) { LogHookFailure("OnDestroy", e); }
    }

    internal void LogHookFailure(string hookName, Exception e) =>
        Log.Exception("engine", $"{GetType().Name}.{hookName} on '{name}' threw", e);

    /// <summary>Runs a hook of an engine component, logging a failure. A method group makes a delegate: not for per-frame paths.</summary>
    internal void Guard(Action hook, string hookName)
    {
        try { hook(); }
        catch (Exception e) { LogHookFailure(hookName, e); }
    }

    internal void DestroySelf()
    {
        if (_destroyed) return;
        StopAllRoutines();
        if (_owner != null && _owner.activeInHierarchy && _enabled && _awoken) CallOnDisable();
        if (_awoken) CallOnDestroy();
        _destroyed = true;
    }

    // Destroying one component (not its object) also takes it off the object and out of the host's lists.
    internal void DestroyAndDetach()
    {
        if (_destroyed) return;
        DestroySelf();
        _owner?._components.Remove(this);
        EngineHost.Current.NoteDestroyed();
    }

    /// <summary>Runs the routine at once up to its first yield; it then resumes each frame until it ends.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        if (_destroyed || _owner == null || !_owner.IsAlive())
            throw new InvalidOperationException($"StartRoutine on destroyed {GetType().Name} '{name}'");
        if (!_owner.activeInHierarchy)
            throw new InvalidOperationException($"StartRoutine on inactive object '{name}' ({GetType().Name})");
        return EngineHost.Current.ObjectRoutines.Start(routine, this);
    }

    public void StopRoutine(RoutineHandle handle)
    {
        if (handle.Owner == this) handle.Stop();
    }

    public void StopAllRoutines()
    {
        // Stopping wakes waiters, which may start routines here again: those are stopped too.
        while (_routines.Count > 0)
        {
            var last = _routines[^1];
            last.Stop();
            if (_routines.Count > 0 && _routines[^1] == last) _routines.RemoveAt(_routines.Count - 1);
        }
        // The work those routines counted as busy will never end by itself now.
        if (_busyHeld > 0 && EngineHost.HasCurrent) EngineHost.Current.Busy.EndOwnedBy(this);
    }

    public override string ToString() => $"{GetType().Name} on '{name}'";
}
