/*
 * Holds the pixels the preview sheets are composed on, four bytes each, row by row from the top.
 * FillRect and Draw clip to the picture and hand one pixel at a time to Blend, which mixes it over
 * what is there, while Clear overwrites. Draw works backwards from target pixels to source
 * positions, so Sample runs once for each pixel covered. Colour parts are floats from 0 to 1 until
 * ToByte stores them.
 */
using Tolvane.Engine;

namespace Tolvane.ArtSheet;

/// <summary>A straight-alpha RGBA8 picture to compose the sheet on.</summary>
sealed class Picture(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = new byte[width * height * 4];

    public void Clear(Color c)
    {
        for (int i = 0; i < Width * Height; i++) Set(i, c.R, c.G, c.B, c.A);
    }

    public void FillRect(int x0, int y0, int w, int h, Color c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++)
                Blend(x, y, c.R, c.G, c.B, c.A);
    }

    /// <summary>Draws src scaled by `scale` with its top-left at (x, y), bilinear, alpha blended.</summary>
    public void Draw(byte[] src, int srcWidth, int srcHeight, float x, float y, float scaleX, float scaleY, float opacity = 1f)
    {
        int dx0 = (int)MathF.Floor(x), dy0 = (int)MathF.Floor(y);
        int dx1 = (int)MathF.Ceiling(x + srcWidth * scaleX), dy1 = (int)MathF.Ceiling(y + srcHeight * scaleY);
        for (int py = Math.Max(0, dy0); py < Math.Min(Height, dy1); py++)
        {
            for (int px = Math.Max(0, dx0); px < Math.Min(Width, dx1); px++)
            {
                // Pixel centres sit at half positions, hence the two shifts by 0.5. At half scale
                // with x = 0, target pixel 0 gives 0.5 / 0.5 - 0.5 = 0.5, midway between source
                // pixels 0 and 1.
                float sx = (px + 0.5f - x) / scaleX - 0.5f, sy = (py + 0.5f - y) / scaleY - 0.5f;
                if (sx < -0.5f || sy < -0.5f || sx > srcWidth - 0.5f || sy > srcHeight - 0.5f) continue;
                Sample(src, srcWidth, srcHeight, sx, sy, out float r, out float g, out float b, out float a);
                Blend(px, py, r, g, b, a * opacity);
            }
        }
    }

    // Bilinear on premultiplied values, as a GPU would with a straight-alpha texture it filters per channel:
    // here premultiplied, which is the better case, so fringes seen here are the art's own.
    static void Sample(byte[] src, int w, int h, float sx, float sy, out float r, out float g, out float b, out float a)
    {
        int x0 = (int)MathF.Floor(sx), y0 = (int)MathF.Floor(sy);
        float fx = sx - x0, fy = sy - y0;
        r = g = b = a = 0f;
        for (int j = 0; j < 2; j++)
        {
            for (int i = 0; i < 2; i++)
            {
                // Clamping repeats the border pixels: sx = -0.5 gives x0 = -1, and both columns
                // then read column 0.
                int xx = Math.Clamp(x0 + i, 0, w - 1), yy = Math.Clamp(y0 + j, 0, h - 1);
                float weight = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
                int o = (yy * w + xx) * 4;
                float pa = src[o + 3] / 255f;
                r += src[o] / 255f * pa * weight;
                g += src[o + 1] / 255f * pa * weight;
                b += src[o + 2] / 255f * pa * weight;
                a += pa * weight;
            }
        }
        // Undoes the premultiplying; at zero alpha there is no colour to recover and nothing to
        // divide by.
        if (a > 0f) { r /= a; g /= a; b /= a; }
    }

    /// <summary>
    /// Callers keep x and y inside the picture: an x equal to Width would index the next row's
    /// first pixel.
    /// </summary>
    public void Blend(int x, int y, float r, float g, float b, float a)
    {
        if (a <= 0f) return;
        int o = (y * Width + x) * 4;
        float da = Rgba[o + 3] / 255f;
        float outA = a + da * (1 - a);
        if (outA <= 0f) return;
        // Half-opaque white over opaque black gives outA = 1 and a mix of 0.5, stored as 128.
        float Mix(float s, byte d) => (s * a + d / 255f * da * (1 - a)) / outA;
        Set(y * Width + x, Mix(r, Rgba[o]), Mix(g, Rgba[o + 1]), Mix(b, Rgba[o + 2]), outA);
    }

    void Set(int i, float r, float g, float b, float a)
    {
        Rgba[i * 4] = ToByte(r);
        Rgba[i * 4 + 1] = ToByte(g);
        Rgba[i * 4 + 2] = ToByte(b);
        Rgba[i * 4 + 3] = ToByte(a);
    }

    /// <summary>
    /// Adding 0.5 rounds to the nearest step, and the clamp comes before the cast because a byte
    /// would wrap.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>Luminance copy, to check that the pieces read without hue.</summary>
    public Picture Greyscale()
    {
        var grey = new Picture(Width, Height);
        for (int i = 0; i < Width * Height; i++)
        {
            int o = i * 4;
            byte l = (byte)Math.Clamp((int)(0.2126f * Rgba[o] + 0.7152f * Rgba[o + 1] + 0.0722f * Rgba[o + 2] + 0.5f), 0, 255);
            grey.Rgba[o] = grey.Rgba[o + 1] = grey.Rgba[o + 2] = l;
            grey.Rgba[o + 3] = Rgba[o + 3];
        }
        return grey;
    }
}
