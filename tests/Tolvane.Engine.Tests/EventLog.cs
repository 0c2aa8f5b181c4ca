using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

/// <summary>What happened in which frame, in the order it happened.</summary>
public sealed class EventLog
{
    readonly List<(int Frame, string Event)> _events = new();

    public void Add(string evt) => _events.Add((EngineHost.HasCurrent ? Time.frameCount : -1, evt));

    public IReadOnlyList<(int Frame, string Event)> All => _events;

    public void Clear() => _events.Clear();

    /// <summary>Event names in order, optionally of one frame only.</summary>
    public string[] Names(int? frame = null)
    {
        var names = new List<string>();
        foreach (var (f, e) in _events)
            if (frame == null || f == frame) names.Add(e);
        return names.ToArray();
    }

    /// <summary>"frame:event" pairs separated by spaces, for compact expectations.</summary>
    public string Text(string? prefix = null, string? except = null)
    {
        var parts = new List<string>();
        foreach (var (f, e) in _events)
        {
            if (prefix != null && !e.StartsWith(prefix, StringComparison.Ordinal)) continue;
            string name = prefix == null ? e : e[prefix.Length..];
            if (name == except) continue;
            parts.Add($"{f}:{name}");
        }
        return string.Join(" ", parts);
    }

    /// <summary>Frame of the first occurrence, or -1.</summary>
    public int FrameOf(string evt)
    {
        foreach (var (f, e) in _events)
            if (e == evt) return f;
        return -1;
    }

    public int Count(string evt)
    {
        int n = 0;
        foreach (var (_, e) in _events)
            if (e == evt) n++;
        return n;
    }

    public int IndexOf(string evt)
    {
        for (int i = 0; i < _events.Count; i++)
            if (_events[i].Event == evt) return i;
        return -1;
    }

    public override string ToString() => Text();
}
