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
        if (!_body.MoveNext())
        {
            // A body that returned cannot resume: the next run makes a new one.
            _body = null;
            EndRun();
            return false;
        }
        if (ReferenceEquals(_body.Current, EndOfRun))
        {
            EndRun();
            return false;
        }
        Current = _body.Current;
        return true;
    }

    // A run cut short (its routine stopped, its owner despawned) would resume mid-body: drop the body.
    internal void Stopped()
    {
        if (!_inRun) return;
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
