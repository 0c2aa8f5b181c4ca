using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tolvane.Engine.Raylib;

/// <summary>A sprite on the GPU: its texture and the pivot (0..1 from the bottom-left) it turns and sits on.</summary>
public readonly record struct SpriteTexture(Texture2D Texture, Vector2 Pivot)
{
    public int Width => Texture.Width;
    public int Height => Texture.Height;
}

/// <summary>Sprite textures by name, built from their recipes on first use and kept until the window closes.</summary>
public sealed class TextureCache : IDisposable
{
    readonly Dictionary<string, SpriteTexture> _byName = new(StringComparer.Ordinal);
    readonly List<Texture2D> _owned = new();

    public int Count => _byName.Count;

    public bool TryGetCached(string name, out SpriteTexture sprite) => _byName.TryGetValue(name, out sprite);

    /// <summary>Uploads straight-alpha RGBA8 pixels under a name, replacing nothing already cached.</summary>
    public SpriteTexture Add(string name, ReadOnlySpan<byte> rgba, int width, int height, Vector2 pivot)
    {
        if (_byName.TryGetValue(name, out var existing)) return existing;
        var sprite = new SpriteTexture(Own(TextureUpload.FromRgba(rgba, width, height)), pivot);
        _byName[name] = sprite;
        return sprite;
    }

    /// <summary>A texture of raw 8-bit alpha (white, tinted when drawn), owned by the cache.</summary>
    public Texture2D AddAlpha(ReadOnlySpan<byte> alpha, int width, int height) => Own(TextureUpload.FromAlpha(alpha, width, height));

    Texture2D Own(Texture2D texture)
    {
        _owned.Add(texture);
        return texture;
    }

    public void Dispose()
    {
        for (int i = 0; i < _owned.Count; i++) UnloadTexture(_owned[i]);
        _owned.Clear();
        _byName.Clear();
    }
}
