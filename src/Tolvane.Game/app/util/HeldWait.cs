using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The wait of <see cref="Utils.WaitFor"/> as a pooled step object: every turn's end waits on it several
/// times, and an iterator method would make a new object each time. It goes back to the pool when it ends;
/// one cut short by a stopped routine is left to the collector.
/// </summary>
sealed class HeldWait : IEnumerator
{
    static readonly HostLocal<Stack<HeldWait>> Free = new(static () => new Stack<HeldWait>());

    Func<bool>? _condition;
    float _delay, _held;

    public static HeldWait Rent(Func<bool> condition, float delay)
    {
        var free = Free.Value;
        var wait = free.Count > 0 ? free.Pop() : new HeldWait();
        wait._condition = condition;
        wait._delay = delay;
        wait._held = 0f;
        return wait;
    }

    public object? Current => null;

    public bool MoveNext()
    {
        if (_condition == null) return false;
        if (_held > _delay)
        {
            _condition = null;
            Free.Value.Push(this);
            return false;
        }
        if (_condition()) _held += Time.unscaledDeltaTime;
        else _held = 0f;
        return true;
    }

    void IEnumerator.Reset() => throw new NotSupportedException();
}
