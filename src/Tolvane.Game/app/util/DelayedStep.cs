using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A wait of scaled seconds and then one action, as a pooled step object: crushes, flights and sounds start
/// dozens at once in a cascade, where an iterator would be new each time. The object goes back to its pool
/// once it has landed, so a caller never keeps it.
/// </summary>
public abstract class DelayedStep<T> : IEnumerator where T : DelayedStep<T>, new()
{
    // Steps made with the host, as many as a busy cascade has waiting at once (about one for every cell of a
    // full board): the first such cascade makes none.
    const int Reserved = 96;
    static readonly HostLocal<Stack<T>> Free = new(static () => MakeFree());

    static Stack<T> MakeFree()
    {
        var free = new Stack<T>(Reserved * 2);
        for (int i = 0; i < Reserved; i++) free.Push(new T());
        return free;
    }

    /// <summary>Makes this host's free steps now (a level's start), not on the first one asked for in a cascade.</summary>
    internal static void MakeReady() => _ = Free.Value;

    float _delay;
    int _step;

    /// <summary>A free step of this kind, set to wait the given seconds; the caller fills its fields.</summary>
    protected static T Rent(float delay)
    {
        var free = Free.Value;
        var step = free.Count > 0 ? free.Pop() : new T();
        (step._delay, step._step) = (delay, 0);
        return step;
    }

    /// <summary>The action after the wait; clear the references it held, the object is reused.</summary>
    protected abstract void Land();

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        switch (_step++)
        {
            case 0:
                Current = Wait.Seconds(_delay);
                return true;
            case 1:
                Current = null;
                Land();
                Free.Value.Push((T)this);
                return false;
            default:
                return false;
        }
    }

    void IEnumerator.Reset() => throw new NotSupportedException();
}
