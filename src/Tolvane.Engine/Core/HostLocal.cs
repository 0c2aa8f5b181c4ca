namespace Tolvane.Engine;

/// <summary>
/// A static value of game code that belongs to the current host: once another host has become current it
/// reads as its initial value again, so one game (or test) never sees another's. Replaces the hand-written
/// "is this still my host" check beside a static field.
/// </summary>
public sealed class HostLocal<T>
{
    readonly Func<T>? _create;
    readonly T _initial;
    T _value;
    int _hostId = -1;

    public HostLocal(T initial = default!)
    {
        _initial = initial;
        _value = initial;
    }

    /// <summary>For a value made per host (a list, a cache): made on the first read of each host.</summary>
    public HostLocal(Func<T> create)
    {
        _create = create;
        _initial = default!;
        _value = default!;
    }

    public T Value
    {
        get
        {
            int id = EngineHost.HasCurrent ? EngineHost.Current.Id : 0;
            if (_hostId != id)
            {
                _hostId = id;
                _value = _create != null ? _create() : _initial;
            }
            return _value;
        }
        set
        {
            _hostId = EngineHost.HasCurrent ? EngineHost.Current.Id : 0;
            _value = value;
        }
    }

    public override string ToString() => $"{Value}";
}
