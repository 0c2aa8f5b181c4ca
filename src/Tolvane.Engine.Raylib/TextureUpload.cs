using Raylib_cs;
using Tolvane.Engine.Art;
using static Raylib_cs.Raylib;

namespace Tolvane.Engine.Raylib;

/// <summary>Pixels as the GPU takes them: edges bled and, for a smooth texture, every mip level after the picture.</summary>
public sealed record TexturePixels(byte[] Data, int Width, int Height, int Levels, bool Smooth);

/// <summary>Pixel buffers to GPU textures. Callers keep their bytes; the GPU keeps its own copy.</summary>
public static class TextureUpload
{
    /// <summary>Straight-alpha RGBA8, rows top to bottom.</summary>
    public static Texture2D FromRgba(ReadOnlySpan<byte> rgba, int width, int height, bool smooth = true) =>
        Upload(Prepare(rgba, width, height, smooth));

    /// <summary>
    /// The CPU's part of an upload, safe on any thread: the transparent pixels take their neighbours'
    /// colour (filtering would draw a dark fringe) and a smooth texture gets its mip levels.
    /// </summary>
    public static TexturePixels Prepare(ReadOnlySpan<byte> rgba, int width, int height, bool smooth = true)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"texture size {width}x{height}");
        if (rgba.Length < width * height * 4) throw new ArgumentException($"{rgba.Length} bytes for a {width}x{height} RGBA texture", nameof(rgba));
        var pixels = rgba[..(width * height * 4)].ToArray();
        AlphaBleed.Apply(pixels, width, height);
        // Sprites are drawn smaller than rasterised on small windows; mipmaps keep edges clean.
        if (!smooth) return new TexturePixels(pixels, width, height, 1, Smooth: false);
        return new TexturePixels(MipChain.Build(pixels, width, height, 4, out int levels), width, height, levels, Smooth: true);
    }

    /// <summary>The GPU's part: on the window's thread. RGBA8 unless the bytes are of another format (a glyph sheet's grey and alpha).</summary>
    public static unsafe Texture2D Upload(TexturePixels pixels, PixelFormat format = PixelFormat.UncompressedR8G8B8A8)
    {
        Texture2D texture;
        fixed (byte* data = pixels.Data)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = pixels.Levels,
                Format = format,
            };
            texture = LoadTextureFromImage(image);
        }
        SetTextureFilter(texture, pixels.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        return texture;
    }

    /// <summary>8-bit coverage (a mask or a glyph sheet): white, with the bytes as alpha, so a tint colours it.</summary>
    public static Texture2D FromAlpha(ReadOnlySpan<byte> alpha, int width, int height, bool smooth = true)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"texture size {width}x{height}");
        if (alpha.Length < width * height) throw new ArgumentException($"{alpha.Length} bytes for a {width}x{height} alpha texture", nameof(alpha));
        var rgba = AlphaMask.ToRgba(alpha, width, height);
        return FromRgba(rgba, width, height, smooth);
    }
}
