namespace Tolvane.Engine;

/// <summary>
/// State of a facility that belongs to the current host but is not one of the host's own members:
/// made on first use, and made afresh when another host has become current, so one test never sees
/// another's cameras, layers or sounds.
/// </summary>
internal sealed class HostState<T> where T : class
{
    readonly Func<T> _create;
    T? _value;
    int _hostId;

    public HostState(Func<T> create) => _create = create;

    public T Get()
    {
        var host = EngineHost.Current;
        if (_value == null || _hostId != host.Id)
        {
            _value = null;
            _hostId = host.Id;
            _value = _create();
        }
        return _value;
    }

    /// <summary>The current host's value if it was made; never creates one.</summary>
    public T? Peek()
    {
        if (!EngineHost.HasCurrent || _value == null) return null;
        return _hostId == EngineHost.Current.Id ? _value : null;
    }

    public void Set(T value)
    {
        _hostId = EngineHost.Current.Id;
        _value = value;
    }
}
