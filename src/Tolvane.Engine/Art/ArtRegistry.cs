using System.Collections.Concurrent;
using System.Numerics;

namespace Tolvane.Engine.Art;

/// <summary>
/// Sprite recipes by name, registered one line each by the game; pictures are rasterised on first use and kept.
/// An unknown name gets a loud placeholder and one warning. Not thread-safe: use it from the main thread
/// (only <see cref="RasterizeAllInBackground"/> works off it, into its own table).
/// </summary>
public sealed class ArtRegistry
{
    public const string LogCategory = "art";
    const float PlaceholderSize = 64f;

    readonly Dictionary<string, Func<SpriteRecipe>> _factories = new(StringComparer.Ordinal);
    readonly List<string> _names = new();
    readonly Dictionary<string, SpriteImage> _images = new(StringComparer.Ordinal);

    /// <summary>Registered names in registration order.</summary>
    public IReadOnlyList<string> Names => _names;

    public void Register(string name, Func<SpriteRecipe> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(factory);
        if (!_factories.TryAdd(name, factory)) throw new InvalidOperationException($"sprite '{name}' is registered twice");
        _names.Add(name);
    }

    public bool Contains(string name) => _factories.ContainsKey(name);

    /// <summary>The recipe for the name, or the placeholder (with one warning per name) when there is none.</summary>
    public SpriteRecipe GetRecipe(string name)
    {
        if (_factories.TryGetValue(name, out var factory))
        {
            SpriteRecipe recipe = factory();
            if (recipe.Name != name) throw new InvalidOperationException($"sprite '{name}' is registered with a recipe named '{recipe.Name}'");
            return recipe;
        }
        Log.WarnOnce("art:" + name, LogCategory, $"no sprite recipe for '{name}', drawing a placeholder");
        return Placeholder(name);
    }

    // Each picture still to make, claimed by whoever gets to it first: a background worker or the main
    // thread's first draw. A draw that finds a worker on it waits for that one instead of making it twice.
    Dictionary<string, Lazy<SpriteImage>>? _background;

    /// <summary>
    /// Run after each picture made by <see cref="RasterizeAllInBackground"/>, on the thread that made it:
    /// the window prepares the picture's upload there. Set it before the work starts.
    /// </summary>
    public Action<SpriteImage>? Rasterized { get; set; }

    /// <summary>The background rasterisation, once started; done when every registered picture is ready.</summary>
    public Task? BackgroundWork { get; private set; }

    /// <summary>
    /// How many threads rasterise in the background: a quarter of the cores, two to four. One per core
    /// measured slower: the main thread's first frames, the GL driver's threads and the collector (every
    /// picture's buffers are large objects) then share the cores with them, and the lobby stood later.
    /// </summary>
    public static int BackgroundWorkers => Math.Clamp(Environment.ProcessorCount / 4, 2, 4);

    /// <summary>
    /// Rasterises every registered recipe on background threads, so that a scene's first draw mostly only
    /// uploads its pictures. With a size for each name the largest go first (a big picture started last
    /// would keep its first draw waiting after all the rest are done); else in registration order. A
    /// picture asked for before its turn is drawn on the spot and skipped by the workers.
    /// </summary>
    public Task RasterizeAllInBackground(Func<string, float>? pixels = null)
    {
        if (BackgroundWork != null) return BackgroundWork;
        var pending = new List<string>();
        for (int i = 0; i < _names.Count; i++)
            if (!_images.ContainsKey(_names[i])) pending.Add(_names[i]);
        if (pixels != null) LargestFirst(pending, pixels);
        var table = new Dictionary<string, Lazy<SpriteImage>>(pending.Count, StringComparer.Ordinal);
        for (int i = 0; i < pending.Count; i++)
        {
            var factory = _factories[pending[i]];
            table[pending[i]] = new Lazy<SpriteImage>(() => Finish(Rasterizer.Render(factory())), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        _background = table;
        int next = -1;
        var workers = new Task[Math.Min(BackgroundWorkers, Math.Max(1, pending.Count))];
        for (int w = 0; w < workers.Length; w++)
            workers[w] = Task.Factory.StartNew(() => Work(pending, table, ref next), CancellationToken.None,
                TaskCreationOptions.LongRunning, TaskScheduler.Default);
        BackgroundWork = Task.WhenAll(workers);
        return BackgroundWork;
    }

    /// <summary>Orders the names by size, largest first; equal sizes keep their order.</summary>
    public static void LargestFirst(List<string> names, Func<string, float> pixels)
    {
        var keyed = new (float Pixels, int Order, string Name)[names.Count];
        for (int i = 0; i < names.Count; i++) keyed[i] = (pixels(names[i]), i, names[i]);
        Array.Sort(keyed, static (a, b) => a.Pixels != b.Pixels ? b.Pixels.CompareTo(a.Pixels) : a.Order.CompareTo(b.Order));
        for (int i = 0; i < keyed.Length; i++) names[i] = keyed[i].Name;
    }

    SpriteImage Finish(SpriteImage image)
    {
        try { Rasterized?.Invoke(image); }
        catch (Exception e) { Log.Warn(LogCategory, $"preparing '{image.Name}' after rasterising failed; it is prepared on first use: {e.Message}"); }
        return image;
    }

    // No lowered priority: a draw may wait on a worker's picture, and a starved worker would stall that frame.
    void Work(List<string> pending, Dictionary<string, Lazy<SpriteImage>> table, ref int next)
    {
        for (int i = Interlocked.Increment(ref next); i < pending.Count; i = Interlocked.Increment(ref next))
        {
            while (_soon.TryDequeue(out var wanted)) Make(table, wanted);
            Make(table, pending[i]);
        }
    }

    static void Make(Dictionary<string, Lazy<SpriteImage>> table, string name)
    {
        try { _ = table[name].Value; }
        catch (Exception e) { Log.Warn(LogCategory, $"background rasterisation of '{name}' failed; it is drawn on first use: {e.Message}"); }
    }

    // Names asked for ahead of their turn: taken by the workers before the next of their own list.
    readonly ConcurrentQueue<string> _soon = new();
    readonly HashSet<string> _askedSoon = new(StringComparer.Ordinal);

    /// <summary>
    /// Moves a picture the background has not made yet to the front of its work (a scene about to show
    /// draws it). Main thread only; a name already made, asked for or not in the background's list is left.
    /// </summary>
    public void RasterizeSoon(string name)
    {
        if (_background == null || _images.ContainsKey(name) || !_background.TryGetValue(name, out var lazy) || lazy.IsValueCreated) return;
        if (_askedSoon.Add(name)) _soon.Enqueue(name);
    }

    /// <summary>The rasterised picture for the name, made on the first call and cached; the placeholder for unknown names.</summary>
    public SpriteImage GetImage(string name)
    {
        if (_images.TryGetValue(name, out var image)) return image;
        if (_background != null && _background.TryGetValue(name, out var lazy))
        {
            try { image = lazy.Value; }
            catch (Exception) { image = Rasterizer.Render(GetRecipe(name)); }
            _images[name] = image;
            return image;
        }
        image = Rasterizer.Render(GetRecipe(name));
        _images[name] = image;
        return image;
    }

    public bool IsCached(string name) => _images.ContainsKey(name);

    /// <summary>True when the picture is made: cached, or finished by the background workers.</summary>
    public bool IsReady(string name) =>
        _images.ContainsKey(name) || (_background != null && _background.TryGetValue(name, out var lazy) && lazy.IsValueCreated);

    /// <summary>Rasterises every registered recipe now, so the first frames do not pay for it.</summary>
    public void RasterizeAll()
    {
        var pending = new List<string>();
        for (int i = 0; i < _names.Count; i++)
            if (!_images.ContainsKey(_names[i])) pending.Add(_names[i]);
        // Recipes are independent and their shapes immutable, so they rasterise side by side; the cache is
        // filled afterwards on this thread.
        var images = new SpriteImage[pending.Count];
        Parallel.For(0, pending.Count, i => images[i] = Rasterizer.Render(GetRecipe(pending[i])));
        for (int i = 0; i < pending.Count; i++) _images[pending[i]] = images[i];
    }

    /// <summary>Magenta and black checker with a yellow cross: impossible to mistake for real art.</summary>
    public static SpriteRecipe Placeholder(string name)
    {
        const int Cells = 8;
        float cell = PlaceholderSize / Cells;
        var recipe = new SpriteRecipe(name, PlaceholderSize, PlaceholderSize);
        recipe.Fill(Shape.Rect(0, 0, PlaceholderSize, PlaceholderSize), Color.Black);
        var magenta = new Color(1f, 0f, 1f);
        for (int y = 0; y < Cells; y++)
            for (int x = (y & 1); x < Cells; x += 2)
                recipe.Fill(Shape.Rect(x * cell, y * cell, cell, cell), magenta);
        var yellow = new Color(1f, 0.9f, 0f);
        recipe.Fill(Shape.Line(new Vector2(4, 4), new Vector2(PlaceholderSize - 4, PlaceholderSize - 4), 5f), yellow);
        recipe.Fill(Shape.Line(new Vector2(PlaceholderSize - 4, 4), new Vector2(4, PlaceholderSize - 4), 5f), yellow);
        recipe.Stroke(Shape.Rect(0, 0, PlaceholderSize, PlaceholderSize), 6f, yellow);
        return recipe;
    }
}
