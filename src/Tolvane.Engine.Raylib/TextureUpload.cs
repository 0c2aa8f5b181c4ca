using Raylib_cs;
using Tolvane.Engine.Art;
using static Raylib_cs.Raylib;

namespace Tolvane.Engine.Raylib;

/// <summary>Pixel buffers to GPU textures. Callers keep their bytes; the GPU keeps its own copy.</summary>
public static class TextureUpload
{
    /// <summary>Straight-alpha RGBA8, rows top to bottom.</summary>
    public static unsafe Texture2D FromRgba(ReadOnlySpan<byte> rgba, int width, int height, bool smooth = true)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"texture size {width}x{height}");
        if (rgba.Length < width * height * 4) throw new ArgumentException($"{rgba.Length} bytes for a {width}x{height} RGBA texture", nameof(rgba));
        var pixels = rgba[..(width * height * 4)].ToArray();
        AlphaBleed.Apply(pixels, width, height);
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(image);
        }
        if (smooth)
        {
            // Sprites are drawn smaller than rasterised on small windows; mipmaps keep edges clean.
            GenTextureMipmaps(ref texture);
            SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else SetTextureFilter(texture, TextureFilter.Point);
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
