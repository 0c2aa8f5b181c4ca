using System.Collections;

namespace Tolvane.Engine;

/// <summary>
/// A routine its owner keeps and runs again and again without a new iterator per run (a turn's end, a
/// crush): the body is an ordinary iterator method written as an endless loop, each run ending with
/// <c>yield return KeptRoutine.EndOfRun</c>; the next <see cref="Restart"/> goes on after it, at the top of the
/// loop. Arguments go in the owner's fields before the restart. A run that is stopped part way leaves the
/// body where it was, so the next run makes a fresh body (that start allocates, once).
/// </summary>
public sealed class KeptRoutine : IEnumerator
{
    /// <summary>Yielded by a body at the end of each run.</summary>
    public static readonly object EndOfRun = new();

    readonly Func<IEnumerator> _makeBody;
    IEnumerator? _body;
    bool _inRun;

    /// <param name="makeBody">Makes the looping body; called on the first run and after a run was stopped.</param>
    public KeptRoutine(Func<IEnumerator> makeBody)
    {
        _makeBody = makeBody;
        // Made now, with its owner, so the first run allocates nothing either.
        _body = makeBody();
    }

    public object? Current { get; private set; }

    /// <summary>True from a restart until the run reaches its end or is stopped.</summary>
    public bool IsInRun => _inRun;

    /// <summary>The next run, to start or yield. A run asked for while one is still going gets a body of its own.</summary>
    public IEnumerator Restart()
    {
        if (_inRun) return new KeptRoutine(_makeBody).Restart();
        _body ??= _makeBody();
        _inRun = true;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (!_inRun || _body == null) return false;
        var body = _body;
        bool more;
        _stepping = true;
        _stoppedInStep = false;
        try { more = body.MoveNext(); }
        finally { _stepping = false; }
        if (_stoppedInStep)
        {
            // Its own step stopped it (the body despawned its owner, say): a step that went on to the end of
            // the run leaves the body at the top of its loop, ready for the next run.
            _stoppedInStep = false;
            if (!more || !ReferenceEquals(body.Current, EndOfRun)) _body = null;
            EndRun();
            return false;
        }
        if (!more)
        {
            // A body that returned cannot resume: the next run makes a new one.
            _body = null;
            EndRun();
            return false;
        }
        if (ReferenceEquals(body.Current, EndOfRun))
        {
            EndRun();
            return false;
        }
        Current = body.Current;
        return true;
    }

    bool _stepping, _stoppedInStep;

    // A run cut short (its routine stopped, its owner despawned) would resume mid-body: drop the body. One
    // stopped from within its own step is settled when the step returns.
    internal void Stopped()
    {
        if (!_inRun) return;
        if (_stepping)
        {
            _stoppedInStep = true;
            return;
        }
        _body = null;
        EndRun();
    }

    void EndRun()
    {
        _inRun = false;
        Current = null;
    }

    void IEnumerator.Reset() => throw new NotSupportedException("restart a kept routine with Restart()");
}
