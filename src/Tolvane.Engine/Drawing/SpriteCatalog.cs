using System.Numerics;

namespace Tolvane.Engine;

/// <summary>What the engine knows of a named sprite: its natural size, pivot and nine-slice border.</summary>
/// <param name="Size">Natural size, in world units for sprite renderers and canvas units for UI images.</param>
/// <param name="Pivot">0..1 within the sprite; (0.5, 0.5) is the centre.</param>
/// <param name="Border">Nine-slice border in the same units: left, bottom, right, top.</param>
public readonly record struct SpriteInfo(Vector2 Size, Vector2 Pivot, Vector4 Border);

/// <summary>
/// Sprite sizes, pivots and borders by name, registered by the game's art. Textures are the window's
/// business: a sprite is drawn by name.
/// </summary>
public static class SpriteCatalog
{
    /// <summary>Size of a sprite nobody registered, so it still shows as a visible placeholder.</summary>
    public static readonly Vector2 FallbackSize = new(64f, 64f);

    static readonly HostState<Dictionary<string, SpriteInfo>> State = new(static () => new Dictionary<string, SpriteInfo>(StringComparer.Ordinal));

    public static void Register(string name, Vector2 size, Vector2? pivot = null, Vector4 border = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        State.Get()[name] = new SpriteInfo(size, pivot ?? new Vector2(0.5f, 0.5f), border);
    }

    public static bool TryGet(string? name, out SpriteInfo info)
    {
        if (!string.IsNullOrEmpty(name) && State.Get().TryGetValue(name, out info)) return true;
        info = new SpriteInfo(FallbackSize, new Vector2(0.5f, 0.5f), default);
        return false;
    }

    public static bool Has(string name) => State.Get().ContainsKey(name);

    public static Vector2 SizeOf(string? name)
    {
        TryGet(name, out var info);
        return info.Size;
    }

    public static int Count => State.Get().Count;

    /// <summary>Every registered name (allocates; for galleries and tools).</summary>
    public static List<string> Names() => new(State.Get().Keys);
}
