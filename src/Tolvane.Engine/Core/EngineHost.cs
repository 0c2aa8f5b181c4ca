using System.Reflection;

namespace Tolvane.Engine;

// Over 400 lines on purpose: the host owns and wires every facility, in one place by design.
/// <summary>
/// Owns the scene graph, the clock, input, the routine runners, tweens, pools and the platform.
/// One host is current at a time; the static forwarders (Time, Input, Scheduler...) reach it.
/// </summary>
public sealed class EngineHost : IDisposable
{
    static EngineHost? _current;
    FileStream? _folderLock;
    static int _nextId;

    readonly List<Behaviour> _behaviours = new();
    // Enabled behaviours whose Start has not run yet, in creation order: a behaviour joins when it is first
    // enabled, so the many pooled objects that are never activated are not walked every frame.
    readonly List<Behaviour> _awaitingStart = new();
    readonly List<Behaviour> _updaters = new();
    readonly List<Behaviour> _lateUpdaters = new();
    readonly List<Behaviour> _joiningUpdate = new();
    readonly List<Behaviour> _joiningLate = new();
    bool _walkLeavePending;
    readonly List<EngineObject> _destroyQueue = new();
    readonly List<EngineObject> _destroying = new();
    static readonly Dictionary<Type, (bool update, bool late)> HookCache = new();
    int _creationCounter;
    bool _behaviourRemovalPending;
    bool _quitting;
    SceneObject? _startsHeldUnder;
    readonly bool _timesPhases;

    // The throw in its own method keeps the getter small enough to inline: every host static reads it.
    public static EngineHost Current => _current ?? NoHost();

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static EngineHost NoHost() => throw new InvalidOperationException("no engine host is running");
    public static bool HasCurrent => _current != null;

    /// <summary>Changes with every host, so static caches of the game can tell they belong to an older one.</summary>
    public int Id { get; }
    public HostOptions Options { get; }
    public IPlatform Platform { get; }

    /// <summary>
    /// Nothing this host runs is ever shown (a bot session plays game after game and only reads results), so
    /// work that exists only to be seen, such as particles, may be left out. Nothing the game reads may hang on it.
    /// </summary>
    public bool ShowsNothing { get; set; }
    public Clock Clock { get; } = new();
    public SceneRegistry Scenes { get; }
    public InputState InputState { get; } = new();
    public Tweens Tweens { get; }
    public Pools Pools { get; }
    public Templates Templates { get; }
    public Prefs Prefs { get; }
    internal RoutineRunner ObjectRoutines { get; } = new();
    internal RoutineRunner Scheduler { get; } = new();
    internal BusyTable Busy { get; } = new();

    /// <summary>Busy handles begun and not ended, of every counter.</summary>
    public int BusyHandleCount => Busy.ActiveCount;

    /// <summary>Goes up whenever any busy count changes, however briefly.</summary>
    public int BusyChanges => Busy.Changes;

    /// <summary>The owners of the counter's open handles, for a failing test's message.</summary>
    public string DescribeBusyHolders(BusyCounter counter) => Busy.DescribeHolders(counter);

    // The engine's own delayed work (delayed destroy and despawn): apart from the game's scheduler,
    // which the game stops as a whole.
    internal DelayedObjects DelayedObjects { get; } = new();

    /// <summary>Game code may hook the quit and pause notifications here.</summary>
    public bool QuitRequested { get; private set; }
    public bool IsPaused { get; private set; }

    ScriptedInput? _script;

    /// <summary>Scripted input; headless hosts only.</summary>
    public ScriptedInput Input => _script ?? throw new InvalidOperationException("scripted input exists only on a headless host");

    public static EngineHost CreateHeadless(HostOptions options)
    {
        var platform = new HeadlessPlatform(options.ScreenWidth, options.ScreenHeight);
        var host = new EngineHost(options, platform);
        host._script = new ScriptedInput(() => host.Clock.TargetFrameRate);
        platform.Script = host._script;
        return host;
    }

    /// <summary>For platforms other than the headless one (the window).</summary>
    public static EngineHost Create(HostOptions options, IPlatform platform) => new(options, platform);

    EngineHost(HostOptions options, IPlatform platform)
    {
        _current?.Dispose();
        Log.Clear();
        Log.EchoToConsole = options.EchoLog;
        Id = Interlocked.Increment(ref _nextId);
        Options = options;
        Platform = platform;
        // A headless host's frames are never looked at: the bot's frames go untimed.
        _timesPhases = !platform.IsHeadless;
        Clock.TargetFrameRate = options.TargetFrameRate;
        GameRandom.Seed(options.Seed);

        string data = options.DataFolder != null ? Path.GetFullPath(options.DataFolder) : AppPaths.DefaultDataFolder();
        // Without a home folder the default comes out relative: it would land in whatever folder we run from.
        if (!Path.IsPathRooted(data))
            throw new DataFolderException($"no home folder for the data folder '{data}': set HOME or XDG_DATA_HOME, or give a data folder");
        PrepareDataFolder(data);
        if (!options.ShareDataFolder) _folderLock = DataFolderLock.Take(data);
        AppPaths.DataFolder = data;
        AppPaths.ResourcesFolder = options.ResourcesFolder ?? Path.Combine(AppContext.BaseDirectory, "resources");
        AppPaths.SystemLanguage = options.SystemLanguage;

        _current = this;
        Scenes = new SceneRegistry();
        Tweens = new Tweens();
        WaitSeconds.TopUp();
        Pools = new Pools();
        Templates = new Templates();
        Prefs = new Prefs(Path.Combine(data, "prefs.json"));
    }

    static void PrepareDataFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            string probe = Path.Combine(path, ".write-probe");
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException($"data folder '{path}' cannot be created or written: {e.Message}", e);
        }
    }

    /// <summary>Enabled behaviours waiting for their Start (for tests: inactive pooled ones are not among them).</summary>
    public int PendingStartCount => _awaitingStart.Count;

    /// <summary>Behaviours the host holds (dead ones leave at the end of the frame).</summary>
    public int BehaviourCount => _behaviours.Count;

    /// <summary>Behaviours in the per-frame walks: the enabled ones with an Update or LateUpdate (disabled ones leave at the end of the frame).</summary>
    public int WalkedCount
    {
        get
        {
            int n = _updaters.Count + _joiningUpdate.Count;
            for (int i = 0; i < _lateUpdaters.Count; i++) if (!_lateUpdaters[i]._hasUpdate) n++;
            for (int i = 0; i < _joiningLate.Count; i++) if (!_joiningLate[i]._hasUpdate) n++;
            return n;
        }
    }

    internal int NextCreationIndex() => ++_creationCounter;

    internal void RegisterBehaviour(Behaviour b)
    {
        b._creationIndex = NextCreationIndex();
        _behaviours.Add(b);
        var type = b.GetType();
        if (!HookCache.TryGetValue(type, out var hooks))
        {
            hooks = (Overrides(type, "Update"), Overrides(type, "LateUpdate"));
            HookCache[type] = hooks;
        }
        b._hasUpdate = hooks.update;
        b._hasLateUpdate = hooks.late;
    }

    // Only enabled behaviours are in the frame walks: a behaviour joins when it is enabled and leaves at the
    // end of a frame it was disabled in, so the many pooled, inactive ones cost a frame nothing.
    internal void JoinWalks(Behaviour b)
    {
        if (b._inWalks || !(b._hasUpdate || b._hasLateUpdate)) return;
        b._inWalks = true;
        if (b._hasUpdate) _joiningUpdate.Add(b);
        if (b._hasLateUpdate) _joiningLate.Add(b);
    }

    internal void NoteDisabled() => _walkLeavePending = true;

    // Joiners go to their creation place, so a walk is in creation order however late they joined; one that
    // joins in a walk behind the behaviour being walked is still walked this frame. <paramref name="walked"/>
    // (the index just walked, -1 for none) keeps pointing at the same behaviour.
    static void MergeJoiners(List<Behaviour> walk, List<Behaviour> joining, ref int walked)
    {
        var last = walked >= 0 ? walk[walked] : null;
        // The joiners in creation order, then one merge from the back: a frame that spawns many pieces
        // moves the walk once, not once per piece.
        for (int j = 1; j < joining.Count; j++)
        {
            var b = joining[j];
            int k = j - 1;
            while (k >= 0 && joining[k]._creationIndex > b._creationIndex)
            {
                joining[k + 1] = joining[k];
                k--;
            }
            joining[k + 1] = b;
        }
        int oldCount = walk.Count, m = joining.Count;
        for (int j = 0; j < m; j++) walk.Add(null!);
        int src = oldCount - 1, dst = oldCount + m - 1;
        for (int j = m - 1; j >= 0; j--)
        {
            var b = joining[j];
            while (src >= 0 && walk[src]._creationIndex > b._creationIndex) walk[dst--] = walk[src--];
            walk[dst--] = b;
        }
        joining.Clear();
        if (last != null)
            while (walk[walked] != last) walked++;
    }

    void Walk(List<Behaviour> walk, List<Behaviour> joining, bool late)
    {
        int i = -1;
        if (joining.Count > 0) MergeJoiners(walk, joining, ref i);
        for (i = 0; i < walk.Count; i++)
        {
            var b = walk[i];
            if (b._started && b.isActiveAndEnabled)
            {
                try
                {
                    if (late) b.LateUpdate();
                    else b.Update();
                }
                catch (Exception e) { Log.Exception("engine", late ? $"{b}.LateUpdate threw" : $"{b}.Update threw", e); }
            }
            if (joining.Count > 0) MergeJoiners(walk, joining, ref i);
        }
    }

    void LeaveWalks()
    {
        if (!_walkLeavePending) return;
        _walkLeavePending = false;
        Leave(_updaters);
        Leave(_lateUpdaters);
        Leave(_joiningUpdate);
        Leave(_joiningLate);
    }

    static void Leave(List<Behaviour> list)
    {
        int w = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.isActiveAndEnabled) list[w++] = b;
            else b._inWalks = false;
        }
        list.RemoveRange(w, list.Count - w);
    }

    internal void QueueStart(Behaviour b)
    {
        b._startQueued = true;
        // Usually the newest behaviour, so it goes last; one enabled again goes back to its creation place.
        int at = _awaitingStart.Count;
        while (at > 0 && _awaitingStart[at - 1]._creationIndex > b._creationIndex) at--;
        _awaitingStart.Insert(at, b);
    }

    // Only behaviours that override a per-frame hook are walked for it: most components have none.
    static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }

    // Dead behaviours leave the frame lists at the end of the frame, whoever destroyed them.
    internal void NoteDestroyed()
    {
        _behaviourRemovalPending = true;
        _walkLeavePending = true;
    }

    internal void QueueDestroy(EngineObject obj)
    {
        if (obj is SceneObject so)
        {
            if (so._destroyQueued) return;
            so._destroyQueued = true;
        }
        _destroyQueue.Add(obj);
    }

    public void Step()
    {
        if (_current != this) throw new InvalidOperationException("this host is not current");
        // A backgrounded app runs no frames: it only redraws until it comes back, and resumes where it was.
        bool focused = Platform.HasFocus;
        if (focused == IsPaused) SetPaused(!focused);
        if (IsPaused)
        {
            Platform.NextFrameSeconds(Clock.TargetFrameRate);
            Platform.Draw(this);
            return;
        }
        float dt = Platform.NextFrameSeconds(Clock.TargetFrameRate);
        long start = Stamp();
        Clock.Advance(dt);
        InputState.BeginFrame();
        Platform.PollInput(InputState);
        long input = Stamp();

        RunStarts();
        Scenes.StartsRan();
        long starts = Stamp();

        Walk(_updaters, _joiningUpdate, late: false);
        long update = Stamp();

        ObjectRoutines.ResumeAll();
        Scheduler.ResumeAll();
        DelayedObjects.Run();
        Tweens.Advance(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        long routines = Stamp();

        Walk(_lateUpdaters, _joiningLate, late: true);

        RunDestroys();
        LeaveWalks();
        if (_timesPhases) Phases = new FramePhases(Ms(start, input), Ms(input, starts), Ms(starts, update), Ms(update, routines), Ms(routines, Stamp()), 0);
        Platform.Draw(this);
        Scenes.FrameEnded();
    }

    /// <summary>
    /// Keeps every behaviour under <paramref name="root"/> from starting, and the tree out of the picture, until
    /// <see cref="ReleaseStarts"/>: a tree built over several frames then starts and shows as one built in the
    /// frame of the release. One tree at a time.
    /// </summary>
    public void HoldStarts(SceneObject root)
    {
        if (_startsHeldUnder.IsAlive() && _startsHeldUnder != root)
            throw new InvalidOperationException($"the starts under '{_startsHeldUnder}' are held already");
        _startsHeldUnder = root;
        Scenes.HoldDraw(root);
    }

    /// <summary>The held tree starts in the next frame's Starts and is drawn from that frame on.</summary>
    public void ReleaseStarts(SceneObject root)
    {
        if (_startsHeldUnder != root) return;
        _startsHeldUnder = null;
        Scenes.ReleaseDrawAtStarts(root);
    }

    bool StartHeld(Behaviour b)
    {
        if (_startsHeldUnder is not { } root) return false;
        // A held tree that went away holds nothing.
        if (root._destroyed)
        {
            _startsHeldUnder = null;
            return false;
        }
        for (var t = b._owner?.transform; t != null; t = t.parent)
            if (t.gameObject == root) return true;
        return false;
    }

    /// <summary>This frame's parts up to its draw (the draw is the platform's to time); kept only where frames are shown.</summary>
    public FramePhases Phases { get; private set; }

    long Stamp() => _timesPhases ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;

    static double Ms(long from, long to) => (to - from) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    // Components added by a Start start in the same pass, still before their first Update.
    void RunStarts()
    {
        if (_awaitingStart.Count == 0) return;
        for (int i = 0; i < _awaitingStart.Count; i++)
        {
            var b = _awaitingStart[i];
            if (!b._started && !b._destroyed && b._awoken && b.isActiveAndEnabled && !StartHeld(b)) b.CallStart();
        }
        // What started, died or was disabled again leaves; a disabled one comes back when it is enabled.
        int w = 0;
        for (int i = 0; i < _awaitingStart.Count; i++)
        {
            var b = _awaitingStart[i];
            if (!b._started && !b._destroyed && b.isActiveAndEnabled) _awaitingStart[w++] = b;
            else b._startQueued = false;
        }
        _awaitingStart.RemoveRange(w, _awaitingStart.Count - w);
    }

    void RunDestroys()
    {
        // Destroys queued by OnDestroy hooks run in the same pass.
        while (_destroyQueue.Count > 0)
        {
            _destroying.Clear();
            _destroying.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            for (int i = 0; i < _destroying.Count; i++)
            {
                var obj = _destroying[i];
                if (obj is SceneObject so) so.DestroyTree();
                else if (obj is Behaviour b) b.DestroyAndDetach();
            }
        }
        if (_behaviourRemovalPending)
        {
            _behaviourRemovalPending = false;
            RemoveDead(_behaviours);
            RemoveDead(_awaitingStart);
        }
    }

    // The list holds every behaviour of the host, pooled ones too: the leading live run stays where it is, and
    // the rest moves through a span, whose stores need no per-element type check.
    static void RemoveDead(List<Behaviour> list)
    {
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        int w = 0;
        while (w < items.Length && !items[w]._destroyed) w++;
        for (int i = w + 1; i < items.Length; i++)
            if (!items[i]._destroyed) items[w++] = items[i];
        list.RemoveRange(w, list.Count - w);
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps whole frames until at least the given seconds of unscaled time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        double end = Clock.UnscaledTime + seconds - Clock.TimeTolerance;
        while (Clock.UnscaledTime < end)
        {
            Step();
            if (IsPaused) return;
        }
    }

    /// <summary>
    /// Steps until the condition holds (checked before each frame) or <paramref name="maxSeconds"/> of unscaled
    /// time have passed; returns whether it held.
    /// </summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        double end = Clock.UnscaledTime + maxSeconds - Clock.TimeTolerance;
        while (true)
        {
            if (condition()) return true;
            if (Clock.UnscaledTime >= end) return false;
            Step();
            // Nothing runs while paused, so waiting longer cannot help (and its clock stands still).
            if (IsPaused) return condition();
        }
    }

    /// <summary>Runs frames until the platform's window closes or the game quits.</summary>
    public void Run(int maxFrames = int.MaxValue)
    {
        for (int i = 0; i < maxFrames && !QuitRequested && !Platform.CloseRequested; i++) Step();
    }

    /// <summary>The game asks to quit; the loop ends after this frame. The first ask is logged with its reason.</summary>
    public void Quit(string reason = "the game asked to quit")
    {
        if (!QuitRequested) Log.Info("app", "quitting: " + reason);
        QuitRequested = true;
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        for (int i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (b._destroyed || !b._awoken) continue;
            try { b.OnApplicationPause(paused); }
            catch (Exception e) { Log.Exception("engine", $"{b}.OnApplicationPause threw", e); }
        }
    }

    /// <summary>Every behaviour whose object is active, in creation order: the engine's "find object" walk.</summary>
    public T? FindFirstActive<T>() where T : class
    {
        for (int i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (b is T t && !b._destroyed && b._owner != null && b._owner.activeInHierarchy && (b._owner.Scene?.IsLoaded ?? false)) return t;
        }
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (b is T t && !b._destroyed && b._owner != null && (includeInactive || b._owner.activeInHierarchy)) results.Add(t);
        }
    }

    public void Dispose()
    {
        if (_quitting) return;
        _quitting = true;
        var previous = _current;
        _current = this;
        for (int i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (b._destroyed || !b._awoken) continue;
            try { b.OnApplicationQuit(); }
            catch (Exception e) { Log.Exception("engine", $"{b}.OnApplicationQuit threw", e); }
        }
        DestroyEverything();
        Prefs.Save();
        Platform.Dispose();
        _folderLock?.Dispose();
        _folderLock = null;
        _current = previous == this ? null : previous;
    }

    // A host that ends ends its behaviours as destroying them would: their OnDestroy lets go of what they
    // hooked outside the host (static events), so nothing outside keeps the host's objects alive.
    void DestroyEverything()
    {
        var roots = new List<SceneObject>();
        for (int s = Scenes.LoadedCount - 1; s >= 0; s--)
        {
            roots.Clear();
            Scenes.GetLoaded(s).GetRootObjects(roots);
            for (int i = roots.Count - 1; i >= 0; i--)
            {
                try { roots[i].DestroyTree(); }
                catch (Exception e) { Log.Exception("engine", $"destroying '{roots[i]}' at the host's end threw", e); }
            }
        }
        // Objects no loaded scene holds (a scene unloaded this frame, an orphan) go the same way.
        for (int i = _behaviours.Count - 1; i >= 0; i--)
        {
            var b = _behaviours[i];
            if (b._destroyed) continue;
            if (b._owner != null && !b._owner._destroyed) b._owner.DestroyTree();
            else b.DestroySelf();
        }
        _destroyQueue.Clear();
        _behaviours.Clear();
        _updaters.Clear();
        _lateUpdaters.Clear();
        _joiningUpdate.Clear();
        _joiningLate.Clear();
        _awaitingStart.Clear();
        ObjectRoutines.StopAll();
        Scheduler.StopAll();
    }
}
