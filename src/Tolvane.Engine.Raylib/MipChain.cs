namespace Tolvane.Engine.Raylib;

/// <summary>
/// Mip levels made on the CPU, all levels one after the other as the GPU takes them. The driver's own
/// mipmap pass is slow the first time on software OpenGL (a tenth of a second and more), and this can run
/// off the main thread.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a picture of this size has, down to 1 x 1.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes of every level of a picture with this many bytes a pixel.</summary>
    public static int TotalBytes(int width, int height, int bytesPerPixel)
    {
        int total = 0, levels = LevelCount(width, height);
        for (int level = 0; level < levels; level++)
        {
            total += width * height * bytesPerPixel;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return total;
    }

    /// <summary>
    /// The picture followed by each smaller level, every pixel of a level the mean of the two by two
    /// pixels above it, as GL's box filter makes them: an odd side's last pixel is dropped, a side of one
    /// is read twice.
    /// </summary>
    public static byte[] Build(ReadOnlySpan<byte> level0, int width, int height, int bytesPerPixel, out int levels)
    {
        int first = width * height * bytesPerPixel;
        if (level0.Length < first) throw new ArgumentException($"{level0.Length} bytes for a {width}x{height} picture", nameof(level0));
        levels = LevelCount(width, height);
        var all = new byte[TotalBytes(width, height, bytesPerPixel)];
        level0[..first].CopyTo(all);
        int source = 0, target = first;
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            Halve(all.AsSpan(source, width * height * bytesPerPixel), width, height, all.AsSpan(target, w * h * bytesPerPixel), w, h, bytesPerPixel);
            source = target;
            target += w * h * bytesPerPixel;
            width = w;
            height = h;
        }
        return all;
    }

    static void Halve(ReadOnlySpan<byte> from, int fw, int fh, Span<byte> to, int tw, int th, int bpp)
    {
        for (int y = 0; y < th; y++)
        {
            int y0 = Math.Min(2 * y, fh - 1), y1 = Math.Min(2 * y + 1, fh - 1);
            for (int x = 0; x < tw; x++)
            {
                int x0 = Math.Min(2 * x, fw - 1), x1 = Math.Min(2 * x + 1, fw - 1);
                int a = (y0 * fw + x0) * bpp, b = (y0 * fw + x1) * bpp, c = (y1 * fw + x0) * bpp, d = (y1 * fw + x1) * bpp;
                int o = (y * tw + x) * bpp;
                for (int k = 0; k < bpp; k++)
                    to[o + k] = (byte)((from[a + k] + from[b + k] + from[c + k] + from[d + k] + 2) >> 2);
            }
        }
    }
}
