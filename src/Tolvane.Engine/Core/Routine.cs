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
}

/// <summary>The record of one running routine: a stack of nested enumerators and what it waits on.</summary>
internal sealed class Routine
{
    readonly List<IEnumerator> _stack = new();
    internal readonly List<Routine> Waiters = new();
    internal RoutineRunner? Runner;
    internal Behaviour? Owner;
    internal int Generation;
    internal bool Running;
    internal int LastStepFrame = -1;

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
        _wait = null;
        _waitingOn = null;
    }

    internal void Stop()
    {
        if (!Running) return;
        Running = false;
        Owner?._routines.Remove(this);
        _stack.Clear();
        _wait = null;
        _waitingOn = null;
        WakeWaiters();
    }

    void WakeWaiters()
    {
        if (Waiters.Count == 0) return;
        // A waiter resumes in the frame its target ends: cascades chain on it, a frame of lag shows as a stutter.
        for (int i = 0; i < Waiters.Count; i++)
        {
            var w = Waiters[i];
            if (w.Running && w._waitingOn == this) w.Advance(fromWaker: true);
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
            case WaitSeconds ws: return (ws.Real ? Time.unscaledTimeAsDouble : Time.timeAsDouble) >= _until;
            case WaitCondition wc: return wc.Holds();
            case RoutineHandle h: return h.IsDone;
            case IWaitable w: return w.IsDone;
            default: return true;
        }
    }

    /// <summary>Resumes the routine if what it waits on is done; runs nested enumerators in the same step.</summary>
    internal void Advance(bool fromWaker = false)
    {
        if (!Running) return;
        if (!fromWaker && !WaitSatisfied()) return;
        LastStepFrame = Time.frameCount;
        ReleaseWait();
        while (Running && _stack.Count > 0)
        {
            var top = _stack[^1];
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error("engine", $"routine of {(Owner != null ? Owner.ToString() : "scheduler")} threw: {e}");
                Stop();
                return;
            }
            if (!Running) return;
            if (!more)
            {
                _stack.RemoveAt(_stack.Count - 1);
                continue;
            }
            if (SetWait(top.Current)) continue;
            return;
        }
        if (Running) Finish();
    }

    // Returns true when the yielded value is satisfied at once (a nested enumerator pushed to run now).
    bool SetWait(object? yielded)
    {
        switch (yielded)
        {
            case IEnumerator nested:
                _stack.Add(nested);
                return true;
            case RoutineHandle h:
                var target = h.Record;
                if (target == null) { _wait = null; return false; }
                _waitingOn = target;
                _waitingOnGeneration = target.Generation;
                target.Waiters.Add(this);
                return false;
            case WaitSeconds ws:
                _wait = ws;
                _until = (ws.Real ? Time.unscaledTimeAsDouble : Time.timeAsDouble) + ws.Seconds;
                return false;
            default:
                _wait = yielded;
                return false;
        }
    }

    void ReleaseWait()
    {
        if (_wait is WaitSeconds ws) WaitSeconds.Release(ws);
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
    readonly List<Routine> _running = new();
    readonly Stack<Routine> _free = new();

    public int Count => _running.Count;

    public RoutineHandle Start(IEnumerator body, Behaviour? owner)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = _free.Count > 0 ? _free.Pop() : new Routine();
        r.Generation++;
        r.Begin(body, owner, this);
        owner?._routines.Add(r);
        _running.Add(r);
        var handle = new RoutineHandle(r);
        r.Advance(fromWaker: true);
        return handle;
    }

    public void ResumeAll()
    {
        int frame = Time.frameCount;
        int n = _running.Count;
        for (int i = 0; i < n && i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Running && r.LastStepFrame != frame) r.Advance();
        }
        Compact();
    }

    public void StopAll()
    {
        for (int i = 0; i < _running.Count; i++) _running[i].Stop();
        Compact();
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
                _free.Push(r);
            }
        }
        _running.RemoveRange(w, _running.Count - w);
    }
}
