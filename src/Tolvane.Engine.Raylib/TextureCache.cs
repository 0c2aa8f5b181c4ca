using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tolvane.Engine.Art;
using static Raylib_cs.Raylib;

namespace Tolvane.Engine.Raylib;

/// <summary>
/// A sprite on the GPU. <see cref="Pivot"/> is normalised from the top-left like the picture's rows;
/// <see cref="Slices"/> are in pixels; <see cref="PixelsPerUnit"/> gives its natural size in drawing units.
/// </summary>
public readonly record struct SpriteTexture(Texture2D Texture, Vector2 Pivot, float PixelsPerUnit, NineSlice Slices)
{
    public int Width => Texture.Width;
    public int Height => Texture.Height;
    public Vector2 SizeInUnits => new(Texture.Width / PixelsPerUnit, Texture.Height / PixelsPerUnit);
}

/// <summary>
/// Sprite textures by name: on the first draw of a name its recipe is rasterised by the art registry and
/// uploaded; the texture stays until the window closes. A name without a recipe gets the registry's
/// placeholder (the registry logs it once).
/// </summary>
public sealed class TextureCache : IDisposable
{
    readonly Dictionary<string, SpriteTexture> _byName = new(StringComparer.Ordinal);
    readonly List<Texture2D> _owned = new();
    // Uploads made ready by the background rasteriser, taken (and dropped) by the first draw of each name.
    readonly ConcurrentDictionary<string, TexturePixels> _prepared = new(StringComparer.Ordinal);
    ArtRegistry _art = new();

    /// <summary>Where recipes come from. Until the game gives its registry, every name draws the placeholder.</summary>
    public ArtRegistry Art
    {
        get => _art;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _art)) return;
            _art = value;
            _prepared.Clear();
            value.Rasterized = image => _prepared[image.Name] = TextureUpload.Prepare(image.Rgba, image.Width, image.Height);
            // Names drawn before (as placeholders) get their real picture from the new registry.
            Clear();
        }
    }

    public int Count => _byName.Count;

    public bool IsCached(string name) => _byName.ContainsKey(name);

    /// <summary>The texture for a sprite name, built on first use.</summary>
    public SpriteTexture Get(string name)
    {
        if (_byName.TryGetValue(name, out var sprite)) return sprite;
        SpriteImage image = _art.GetImage(name);
        if (!_prepared.TryRemove(name, out var pixels)) pixels = TextureUpload.Prepare(image.Rgba, image.Width, image.Height);
        sprite = new SpriteTexture(Own(TextureUpload.Upload(pixels)), image.Pivot, image.PixelsPerUnit, image.Slices);
        _byName[name] = sprite;
        return sprite;
    }

    /// <summary>
    /// Uploads pictures the background made ready that nothing has drawn yet, until this much time is
    /// spent: a scene opened later (a level's board) then only draws in its first frame. Once all are up
    /// it costs nothing.
    /// </summary>
    public void UploadAhead(double milliseconds)
    {
        if (_prepared.IsEmpty) return;
        long start = Stopwatch.GetTimestamp();
        foreach (var entry in _prepared)
        {
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= milliseconds) return;
            string name = entry.Key;
            if (_byName.ContainsKey(name)) _prepared.TryRemove(name, out _);
            // Only a finished picture: one still on a worker would make this frame wait.
            else if (_art.IsReady(name)) Get(name);
        }
    }

    /// <summary>
    /// For pictures a scene about to show will draw: those made already are uploaded while this much time
    /// lasts, the others go to the front of the background's work. Returns the milliseconds spent.
    /// </summary>
    public double Prefetch(IReadOnlyList<string> names, double milliseconds)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < names.Count; i++)
        {
            string name = names[i];
            if (_byName.ContainsKey(name)) continue;
            if (!_art.IsReady(name)) _art.RasterizeSoon(name);
            else if (Stopwatch.GetElapsedTime(start).TotalMilliseconds < milliseconds) Touch(Get(name).Texture);
        }
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    // The GL driver's first draw with a texture costs far more than later ones (the lobby's first frame spent
    // 13-25 ms there, its next ones 2): a drawn but invisible pixel pays it in a frame nothing shows yet.
    static void Touch(Texture2D texture) =>
        DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, 1, 1), System.Numerics.Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 0));

    /// <summary>Uploads every registered sprite now, so the first frames of a scene do not stall on it.</summary>
    public void Warm()
    {
        _art.RasterizeAll();
        var names = _art.Names;
        for (int i = 0; i < names.Count; i++) Get(names[i]);
    }

    /// <summary>A texture of raw 8-bit alpha (white, so a tint colours it), owned by the cache.</summary>
    public Texture2D AddAlpha(ReadOnlySpan<byte> alpha, int width, int height, bool smooth = true) =>
        Own(TextureUpload.FromAlpha(alpha, width, height, smooth));

    /// <summary>A texture of straight-alpha RGBA8 pixels, owned by the cache.</summary>
    public Texture2D AddRgba(ReadOnlySpan<byte> rgba, int width, int height, bool smooth = true) =>
        Own(TextureUpload.FromRgba(rgba, width, height, smooth));

    Texture2D Own(Texture2D texture)
    {
        _owned.Add(texture);
        return texture;
    }

    void Clear()
    {
        foreach (var sprite in _byName.Values)
        {
            UnloadTexture(sprite.Texture);
            _owned.Remove(sprite.Texture);
        }
        _byName.Clear();
    }

    public void Dispose()
    {
        for (int i = 0; i < _owned.Count; i++) UnloadTexture(_owned[i]);
        _owned.Clear();
        _byName.Clear();
    }
}
