using System.Collections;

namespace Tolvane.Engine;

/// <summary>
/// A routine body its owner keeps and runs again and again (a piece's crush, played once per spawn): its
/// steps are a switch on <see cref="Step"/>, so starting it allocates nothing, where an iterator method
/// makes a new object each call. Start it with <c>StartRoutine(body.Restart())</c>; it must not run twice at once.
/// </summary>
public abstract class RepeatableRoutine : IEnumerator
{
    /// <summary>The step the next <see cref="MoveNext"/> runs; 0 after <see cref="Restart"/>.</summary>
    protected int Step;

    public object? Current { get; protected set; }

    public IEnumerator Restart()
    {
        Step = 0;
        Current = null;
        return this;
    }

    /// <summary>Runs the current step; sets <see cref="Current"/> to what to wait for and returns true, or returns false at the end.</summary>
    public abstract bool MoveNext();

    void IEnumerator.Reset() => Restart();
}
