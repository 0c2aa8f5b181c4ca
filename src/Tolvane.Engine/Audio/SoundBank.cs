namespace Tolvane.Engine.Audio;

/// <summary>
/// Sound effects and music tracks by name, registered one line each by the game; each is rendered on first use
/// (or all at once at start) and kept. Not thread-safe: use it from the main thread.
/// </summary>
public sealed class SoundBank
{
    public const string LogCategory = "sound";

    readonly Dictionary<string, Func<SoundClip>> _factories = new(StringComparer.Ordinal);
    readonly List<string> _names = new();
    readonly Dictionary<string, SoundClip> _clips = new(StringComparer.Ordinal);
    readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    /// <summary>Registered names in registration order.</summary>
    public IReadOnlyList<string> Names => _names;

    public void Register(string name, Func<SoundRecipe> recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        Add(name, () =>
        {
            SoundRecipe r = recipe();
            CheckName(name, r.Name);
            return r.ToClip();
        });
    }

    public void RegisterMusic(string name, Func<MusicTrack> track)
    {
        ArgumentNullException.ThrowIfNull(track);
        Add(name, () =>
        {
            MusicTrack t = track();
            CheckName(name, t.Name);
            return t.ToClip();
        });
    }

    public bool Contains(string name) => _factories.ContainsKey(name);

    /// <summary>The rendered clip, or null (with one warning per name) when nothing is registered under the name.</summary>
    public SoundClip? GetClip(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        if (!_factories.TryGetValue(name, out var factory))
        {
            // Remembered, so asking again every frame builds no strings.
            if (_missing.Add(name)) Log.WarnOnce("sound:" + name, LogCategory, $"no sound recipe for '{name}', it plays nothing");
            return null;
        }
        clip = factory();
        _clips[name] = clip;
        return clip;
    }

    /// <summary>Renders every registered sound now, side by side on the thread pool.</summary>
    public void RenderAll()
    {
        var pending = new List<string>();
        for (int i = 0; i < _names.Count; i++)
            if (!_clips.ContainsKey(_names[i])) pending.Add(_names[i]);
        var clips = new SoundClip[pending.Count];
        Parallel.For(0, pending.Count, i => clips[i] = _factories[pending[i]]());
        for (int i = 0; i < pending.Count; i++) _clips[pending[i]] = clips[i];
    }

    void Add(string name, Func<SoundClip> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_factories.TryAdd(name, factory)) throw new InvalidOperationException($"sound '{name}' is registered twice");
        _names.Add(name);
    }

    static void CheckName(string registered, string built)
    {
        if (registered != built) throw new InvalidOperationException($"sound '{registered}' is registered with a recipe named '{built}'");
    }
}
