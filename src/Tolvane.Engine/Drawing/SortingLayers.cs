namespace Tolvane.Engine;

/// <summary>
/// The ordered sorting layers of the current host: "Default" and the ones the game registers. World
/// drawables are drawn by layer (in this order), then by order in layer, then by creation.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    sealed class Registry
    {
        public readonly List<string> Names = new() { Default };
        public readonly Dictionary<string, int> Index = new(StringComparer.Ordinal) { [Default] = 0 };
        public int Version;

        public void Rebuild()
        {
            Index.Clear();
            for (int i = 0; i < Names.Count; i++) Index[Names[i]] = i;
            Version++;
        }
    }

    static readonly HostState<Registry> State = new(static () => new Registry());

    /// <summary>Appends a layer above the existing ones; a known name stays where it is.</summary>
    public static void Register(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var r = State.Get();
        if (r.Index.ContainsKey(name)) return;
        r.Names.Add(name);
        r.Rebuild();
    }

    /// <summary>Replaces the order with these names, bottom first; "Default" goes first when it is not named.</summary>
    public static void Define(params string[] bottomToTop)
    {
        var r = State.Get();
        r.Names.Clear();
        if (Array.IndexOf(bottomToTop, Default) < 0) r.Names.Add(Default);
        foreach (var name in bottomToTop)
        {
            ArgumentException.ThrowIfNullOrEmpty(name);
            if (!r.Names.Contains(name)) r.Names.Add(name);
        }
        r.Rebuild();
    }

    public static int Count => State.Get().Names.Count;
    public static string NameAt(int index) => State.Get().Names[index];
    public static bool Exists(string name) => State.Get().Index.ContainsKey(name);

    /// <summary>Position of the layer, bottom 0; an unknown name counts as "Default" (warned once).</summary>
    public static int IndexOf(string? name)
    {
        var r = State.Get();
        if (name != null && r.Index.TryGetValue(name, out int i)) return i;
        Log.WarnOnce("sorting-layer:" + name, "drawing", $"unknown sorting layer '{name}', drawn as '{Default}'");
        return r.Index[Default];
    }

    /// <summary>Changes whenever the order changes, so drawables can cache their index.</summary>
    internal static int Version => State.Get().Version;
}
