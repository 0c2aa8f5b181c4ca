namespace Tolvane.Engine;

/// <summary>
/// The listeners of a control's event. Listeners added or removed while it is raised take effect from the
/// next raise. A listener that throws is logged and the others still run.
/// </summary>
public sealed class UIEvent
{
    readonly List<Action> _listeners = new();
    // What a raise walks, copied on change: a press in play makes nothing.
    Action[] _snapshot = Array.Empty<Action>();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _snapshot = _listeners.ToArray();
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _snapshot = _listeners.ToArray();
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = _listeners.ToArray();
    }

    public void Invoke()
    {
        var listeners = _snapshot;
        for (int i = 0; i < listeners.Length; i++)
        {
            try { listeners[i](); }
            catch (Exception e) { Log.Exception("ui", $"event listener threw", e); }
        }
    }
}

/// <summary>The listeners of a control's event with a value (the new value of a slider, toggle, list or field).</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> _listeners = new();
    // What a raise walks, copied on change.
    Action<T>[] _snapshot = Array.Empty<Action<T>>();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _snapshot = _listeners.ToArray();
    }

    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener)) _snapshot = _listeners.ToArray();
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = _listeners.ToArray();
    }

    public void Invoke(T value)
    {
        var listeners = _snapshot;
        for (int i = 0; i < listeners.Length; i++)
        {
            try { listeners[i](value); }
            catch (Exception e) { Log.Exception("ui", $"event listener threw", e); }
        }
    }
}
