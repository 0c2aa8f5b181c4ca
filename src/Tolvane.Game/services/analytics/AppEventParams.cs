namespace Tolvane;

/// <summary>
/// An event's parameters in the order they were first set, each an int, a float or a text, kept without
/// boxing: an event sent in play (a booster's use) fills one of these again instead of a new map. Setting
/// a key again replaces its value in place, as a map would.
/// </summary>
public sealed class AppEventParams
{
    public enum Kind : byte { Int, Float, Text }

    public readonly struct Entry
    {
        public readonly string Key;
        public readonly Kind Kind;
        public readonly int Int;
        public readonly float Float;
        public readonly string? Text;

        public Entry(string key, Kind kind, int i, float f, string? text)
        {
            Key = key;
            Kind = kind;
            Int = i;
            Float = f;
            Text = text;
        }

        public object Boxed => Kind switch { Kind.Int => Int, Kind.Float => Float, _ => Text! };
    }

    readonly List<Entry> _entries = new(32);

    public int Count => _entries.Count;
    public Entry this[int index] => _entries[index];

    public void Clear() => _entries.Clear();

    public void Set(string key, int value) => Put(new Entry(key, Kind.Int, value, 0f, null));
    public void Set(string key, float value) => Put(new Entry(key, Kind.Float, 0, value, null));
    public void Set(string key, string value) => Put(new Entry(key, Kind.Text, 0, 0f, value));

    /// <summary>Every parameter into a map (boxed), for the events written from maps.</summary>
    public void CopyTo(Dictionary<string, object> map)
    {
        for (int i = 0; i < _entries.Count; i++) map[_entries[i].Key] = _entries[i].Boxed;
    }

    void Put(Entry entry)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (!string.Equals(_entries[i].Key, entry.Key, StringComparison.Ordinal)) continue;
            _entries[i] = entry;
            return;
        }
        _entries.Add(entry);
    }
}
