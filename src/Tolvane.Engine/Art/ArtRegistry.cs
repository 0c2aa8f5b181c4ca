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

    ConcurrentDictionary<string, SpriteImage>? _background;

    /// <summary>The background rasterisation, once started; done when every registered picture is ready.</summary>
    public Task? BackgroundWork { get; private set; }

    /// <summary>
    /// Rasterises every registered recipe on the thread pool, so that a scene's first draw only uploads its
    /// pictures instead of drawing them. A picture asked for before its turn is drawn on the spot as usual.
    /// </summary>
    public Task RasterizeAllInBackground()
    {
        if (BackgroundWork != null) return BackgroundWork;
        var pending = new List<string>();
        for (int i = 0; i < _names.Count; i++)
            if (!_images.ContainsKey(_names[i])) pending.Add(_names[i]);
        var results = new ConcurrentDictionary<string, SpriteImage>(StringComparer.Ordinal);
        var recipes = new Func<SpriteRecipe>[pending.Count];
        for (int i = 0; i < pending.Count; i++) recipes[i] = _factories[pending[i]];
        _background = results;
        BackgroundWork = Task.Run(() => Parallel.For(0, pending.Count, i =>
        {
            try { results[pending[i]] = Rasterizer.Render(recipes[i]()); }
            catch (Exception e) { Log.Warn(LogCategory, $"background rasterisation of '{pending[i]}' failed; it is drawn on first use: {e.Message}"); }
        }));
        return BackgroundWork;
    }

    /// <summary>The rasterised picture for the name, made on the first call and cached; the placeholder for unknown names.</summary>
    public SpriteImage GetImage(string name)
    {
        if (_images.TryGetValue(name, out var image)) return image;
        if (_background != null && _background.TryRemove(name, out image))
        {
            _images[name] = image;
            return image;
        }
        image = Rasterizer.Render(GetRecipe(name));
        _images[name] = image;
        return image;
    }

    public bool IsCached(string name) => _images.ContainsKey(name);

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
