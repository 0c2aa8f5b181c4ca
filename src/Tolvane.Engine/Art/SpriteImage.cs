using System.Numerics;

namespace Tolvane.Engine.Art;

/// <summary>
/// A rasterised sprite: RGBA8 rows from the top, straight (not premultiplied) alpha, sRGB.
/// Pivot is normalised from the top-left; <see cref="Slices"/> are in pixels.
/// </summary>
public sealed class SpriteImage(string name, int width, int height, byte[] rgba, Vector2 pivot, float pixelsPerUnit, NineSlice slices)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = rgba;
    public Vector2 Pivot { get; } = pivot;
    public float PixelsPerUnit { get; } = pixelsPerUnit;
    public NineSlice Slices { get; } = slices;

    /// <summary>Natural size in drawing units (for pieces: world units).</summary>
    public Vector2 SizeInUnits => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public byte AlphaAt(int x, int y) => Rgba[(y * Width + x) * 4 + 3];

    /// <summary>A white picture whose alpha comes from 8-bit coverage bytes (glyphs, masks).</summary>
    public static SpriteImage FromAlpha(string name, int width, int height, ReadOnlySpan<byte> alpha) =>
        new(name, width, height, AlphaMask.ToRgba(alpha, width, height), new Vector2(0.5f, 0.5f), 1f, NineSlice.None);
}
