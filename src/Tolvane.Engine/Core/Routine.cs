using System.Collections;

namespace Tolvane.Engine;

/// <summary>Something a routine can yield on; it resumes once <see cref="IsDone"/> is true.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}

/// <summary>
/// A handle to a running routine. Routine records are pooled; the generation makes a stale handle
/// inert instead of stopping whatever routine reuses the record.
/// </summary>
public readonly struct RoutineHandle : IWaitable
{
    readonly Routine? _routine;
    readonly int _generation;

    internal RoutineHandle(Routine routine)
    {
        _routine = routine;
        _generation = routine.Generation;
    }

    public bool IsRunning => _routine != null && _routine.Generation == _generation && _routine.Running;
    public bool IsDone => !IsRunning;
    internal Behaviour? Owner => IsRunning ? _routine!.Owner : null;
    internal Routine? Record => IsRunning ? _routine : null;

    public void Stop()
    {
        if (IsRunning) _routine!.Stop();
    }

    /// <summary>
    /// What to yield to wait for this routine's end without boxing the handle (a yielded struct is a new
    /// object each time): the record's own waiter, or a finished wait when the routine has ended. Yield it at once.
    /// </summary>
    public object Ended => IsRunning ? _routine!.WaiterFor(_generation) : RoutineWaiter.AlreadyEnded;
}

/// <summary>A routine record's reusable wait on its end; see <see cref="RoutineHandle.Ended"/>.</summary>
internal sealed class RoutineWaiter : IWaitable
{
    internal static readonly IWaitable AlreadyEnded = new Finished();

    internal readonly Routine Target;
    internal int Generation;

    internal RoutineWaiter(Routine target) => Target = target;

    public bool IsDone => !(Target.Running && Target.Generation == Generation);

    sealed class Finished : IWaitable
    {
        public bool IsDone => true;
    }
}

/// <summary>The record of one running routine: a stack of nested enumerators and what it waits on.</summary>
internal sealed class Routine
{
    readonly List<IEnumerator> _stack = new(4);
    internal readonly List<Routine> Waiters = new(4);
    internal RoutineRunner? Runner;
    internal Behaviour? Owner;
    internal int Generation;
    internal bool Running;
    internal int LastStepFrame = -1;
    // Made with the record (records are pooled), so waiting on a routine never allocates.
    readonly RoutineWaiter _waiter;

    internal Routine() => _waiter = new RoutineWaiter(this);

    internal RoutineWaiter WaiterFor(int generation)
    {
        _waiter.Generation = generation;
        return _waiter;
    }

    // What the routine waits on: null means "next frame".
    object? _wait;
    double _until;
    Routine? _waitingOn;
    int _waitingOnGeneration;

    internal void Begin(IEnumerator body, Behaviour? owner, RoutineRunner runner)
    {
        _stack.Clear();
        _stack.Add(body);
        Owner = owner;
        Runner = runner;
        Running = true;
        LastStepFrame = -1;
        _wait = null;
        _waitingOn = null;
    }

    internal void Stop()
    {
        if (!Running) return;
        Running = false;
        Owner?._routines.Remove(this);
        for (int i = 0; i < _stack.Count; i++)
            if (_stack[i] is KeptRoutine kept) kept.Stopped();
        _stack.Clear();
        ReleaseWait();
        WakeWaiters();
    }

    void WakeWaiters()
    {
        if (Waiters.Count == 0) return;
        // A waiter resumes in the frame its target ends: cascades chain on it, a frame of lag shows as a stutter.
        for (int i = 0; i < Waiters.Count; i++)
        {
            var w = Waiters[i];
            if (w.Running && w._waitingOn == this && w._waitingOnGeneration == Generation) w.Advance(force: true);
        }
        Waiters.Clear();
    }

    bool WaitSatisfied()
    {
        if (_waitingOn != null)
            return !(_waitingOn.Running && _waitingOn.Generation == _waitingOnGeneration);
        switch (_wait)
        {
            case null: return true;
            case WaitSeconds ws: return (ws.Real ? Time.unscaledTimeAsDouble : Time.timeAsDouble) >= _until - Clock.TimeTolerance;
            case WaitCondition wc: return wc.Holds();
            case IWaitable w: return w.IsDone;
            default: return true;
        }
    }

    /// <summary>Resumes the routine if what it waits on is done (or at once when forced); runs nested enumerators in the same step.</summary>
    internal void Advance(bool force = false)
    {
        if (!Running) return;
        // The record may be stopped and handed to a new routine while this step runs (the step kills its
        // own runner and starts another): the generation tells this step to let go.
        int generation = Generation;
        try
        {
            if (!force && !WaitSatisfied()) return;
        }
        catch (Exception e)
        {
            Fail(e);
            return;
        }
        LastStepFrame = Time.frameCount;
        ReleaseWait();
        while (true)
        {
            if (_stack.Count == 0)
            {
                Finish();
                return;
            }
            var top = _stack[^1];
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                if (Running && Generation == generation) Fail(e);
                return;
            }
            if (!Running || Generation != generation) return;
            if (!more)
            {
                _stack.RemoveAt(_stack.Count - 1);
                continue;
            }
            if (!SetWait(top.Current)) return;
        }
    }

    void Fail(Exception e)
    {
        Log.Exception("engine", $"routine of {(Owner != null ? Owner.ToString() : "the scheduler")} threw", e);
        Stop();
    }

    // Returns true when the routine goes on at once: a nested enumerator, or something already finished.
    bool SetWait(object? yielded)
    {
        switch (yielded)
        {
            case null:
                return false;
            case IEnumerator nested:
                _stack.Add(nested);
                return true;
            case RoutineHandle h:
                return WaitOn(h.Record, h.Record?.Generation ?? 0);
            case RoutineWaiter w:
                return WaitOn(w.Target.Running && w.Target.Generation == w.Generation ? w.Target : null, w.Generation);
            case WaitSeconds ws:
                _wait = ws;
                _until = (ws.Real ? Time.unscaledTimeAsDouble : Time.timeAsDouble) + ws.Seconds;
                return false;
            case WaitCondition:
                _wait = yielded;
                return false;
            case IWaitable w:
                if (w.IsDone) return true;
                _wait = w;
                return false;
            default:
                return false;
        }
    }

    // Waits for another routine's end, as a yielded handle does; true (go on at once) when it has ended.
    bool WaitOn(Routine? target, int generation)
    {
        if (target == null) return true;
        if (target == this)
        {
            Log.Error("engine", $"a routine of {Owner?.ToString() ?? "the scheduler"} waits on its own handle; it resumes next frame instead");
            return false;
        }
        _waitingOn = target;
        _waitingOnGeneration = generation;
        target.Waiters.Add(this);
        return false;
    }

    void ReleaseWait()
    {
        if (_wait is WaitSeconds ws) WaitSeconds.Release(ws);
        else if (_wait is WaitCondition wc) WaitCondition.Release(wc);
        _wait = null;
        _waitingOn = null;
    }

    void Finish()
    {
        Running = false;
        Owner?._routines.Remove(this);
        WakeWaiters();
    }
}

/// <summary>Runs a set of routines, each resumed once per frame in start order.</summary>
internal sealed class RoutineRunner
{
    // Sized for a busy cascade from the start: growing them would allocate in the frames that need them.
    readonly List<Routine> _running = new(RunningCapacity);
    readonly Stack<Routine> _free = new(RunningCapacity);
    const int RunningCapacity = 256;
    bool _resuming;

    // Records made with the host: a cascade with more routines at once than any before takes them from here.
    const int ReservedRecords = RunningCapacity;

    public RoutineRunner()
    {
        for (int i = 0; i < ReservedRecords; i++) _free.Push(new Routine());
    }

    /// <summary>Routines still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++)
                if (_running[i].Running) n++;
            return n;
        }
    }

    public RoutineHandle Start(IEnumerator body, Behaviour? owner)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = _free.Count > 0 ? _free.Pop() : new Routine();
        r.Generation++;
        r.Begin(body, owner, this);
        owner?._routines.Add(r);
        _running.Add(r);
        var handle = new RoutineHandle(r);
        r.Advance(force: true);
        return handle;
    }

    public void ResumeAll()
    {
        _resuming = true;
        int frame = Time.frameCount;
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r.Running && r.LastStepFrame != frame) r.Advance();
        }
        _resuming = false;
        Compact();
    }

    public void StopAll()
    {
        for (int i = 0; i < _running.Count; i++) _running[i].Stop();
        // Records go back to the free list only outside a resume pass, which still walks them.
        if (!_resuming) Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Running) _running[w++] = r;
            else
            {
                r.Owner = null;
                r.Waiters.Clear();
                _free.Push(r);
            }
        }
        _running.RemoveRange(w, _running.Count - w);
    }
}
