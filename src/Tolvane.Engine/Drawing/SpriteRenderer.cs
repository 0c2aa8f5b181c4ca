using System.Numerics;

namespace Tolvane.Engine;

/// <summary>A named sprite at its object's position, scale and rotation.</summary>
public sealed class SpriteRenderer : Drawable
{
    Vector2 _size;
    bool _hasSize;

    /// <summary>Name of the sprite; null or empty draws nothing.</summary>
    public string? sprite;

    public bool flipX;
    public bool flipY;

    /// <summary>Drawn as a nine-slice frame stretched to <see cref="size"/>.</summary>
    public bool sliced;

    /// <summary>Shown only inside the active sprite masks (see <see cref="SpriteMask"/>).</summary>
    public SpriteMaskInteraction maskInteraction;

    /// <summary>Size in world units before the transform's scale; the sprite's natural size unless set.</summary>
    public Vector2 size
    {
        get => _hasSize ? _size : SpriteCatalog.SizeOf(sprite);
        set
        {
            _size = value;
            _hasSize = true;
        }
    }

    /// <summary>Back to the sprite's natural size.</summary>
    public void ResetSize() => _hasSize = false;

    public Vector2 pivot
    {
        get
        {
            SpriteCatalog.TryGet(sprite, out var info);
            return info.Pivot;
        }
    }
}
