using System.Buffers;
using System.Numerics;

namespace Tolvane.Engine.Art;

/// <summary>
/// CPU rasteriser for <see cref="Layer"/>s. Coverage comes from each shape's signed distance at the pixel centre,
/// so edges are anti-aliased without supersampling. Layers composite "over" in premultiplied floats; the result
/// is handed out as straight-alpha RGBA8.
/// </summary>
public sealed class Rasterizer
{
    // Fully transparent pixels next to an edge take the edge's colour, so a GPU filtering the straight-alpha
    // texture never blends a dark fringe in when the sprite is drawn smaller or larger.
    const int BleedPasses = 3;

    // Skips trust distances a little less than they claim: the ellipse's distance is an estimate.
    const float SkipSafety = 0.85f;

    // Premultiplied RGBA floats; may be longer than the canvas (a rented array), only the canvas's part is used.
    readonly float[] _pixels;

    public Rasterizer(int width, int height, float pixelsPerUnit = 1f) : this(width, height, pixelsPerUnit, null)
    {
    }

    Rasterizer(int width, int height, float pixelsPerUnit, float[]? cleared)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"canvas needs a positive size, got {width} x {height}");
        if (pixelsPerUnit <= 0f) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "pixel density must be positive");
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        _pixels = cleared ?? new float[checked(width * height * 4)];
    }

    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }

    /// <summary>
    /// The recipe's picture. Its working buffers are rented: each is a large object, and every sprite is
    /// rasterised at start, so fresh ones kept the collector stopping the main thread through the first frames.
    /// </summary>
    public static SpriteImage Render(SpriteRecipe recipe)
    {
        int width = recipe.PixelWidth, height = recipe.PixelHeight;
        int length = checked(width * height * 4);
        float[] pixels = ArrayPool<float>.Shared.Rent(length);
        try
        {
            Array.Clear(pixels, 0, length);
            var canvas = new Rasterizer(width, height, recipe.PixelsPerUnit, pixels);
            for (int i = 0; i < recipe.Layers.Count; i++) canvas.Draw(recipe.Layers[i]);
            return new SpriteImage(recipe.Name, width, height, canvas.ToRgba(), recipe.Pivot,
                recipe.PixelsPerUnit, recipe.Slices.Scaled(recipe.PixelsPerUnit));
        }
        finally
        {
            ArrayPool<float>.Shared.Return(pixels);
        }
    }

    public void Draw(Shape shape, Paint paint, float softness = 0f) => Draw(new Layer(shape, paint, softness));

    public void Draw(Layer layer)
    {
        float pixel = 1f / PixelsPerUnit;
        float edge = MathF.Max(layer.Softness, pixel);
        bool smooth = layer.Softness > pixel;
        float halfEdge = edge * 0.5f;

        BoundingBox b = layer.Shape.Bounds.Expand(halfEdge + pixel);
        if (b.IsEmpty) return;
        int x0 = FirstPixel(b.MinX, Width), x1 = EndPixel(b.MaxX, Width);
        int y0 = FirstPixel(b.MinY, Height), y1 = EndPixel(b.MaxY, Height);
        Shape shape = layer.Shape;
        Paint paint = layer.Paint;
        float[] px = _pixels;

        for (int y = y0; y < y1; y++)
        {
            float py = (y + 0.5f) * pixel;
            int row = y * Width;
            int x = x0;
            while (x < x1)
            {
                var p = new Vector2((x + 0.5f) * pixel, py);
                float d = shape.Distance(p);
                if (d >= halfEdge)
                {
                    // A distance bounds how far the edge can be, so the pixels before it need no look.
                    x += 1 + (int)((d - halfEdge) * PixelsPerUnit * SkipSafety);
                    continue;
                }
                int solidRun = d <= -halfEdge ? 1 + (int)((-halfEdge - d) * PixelsPerUnit * SkipSafety) : 1;
                float coverage = d <= -halfEdge ? 1f : 0.5f - d / edge;
                if (smooth) coverage = coverage * coverage * (3f - 2f * coverage);
                int end = Math.Min(x1, x + solidRun);
                for (; x < end; x++)
                {
                    Color c = paint.At(new Vector2((x + 0.5f) * pixel, py));
                    float a = c.A * coverage;
                    if (a <= 0f) continue;
                    int o = (row + x) * 4;
                    float keep = 1f - a;
                    px[o] = c.R * a + px[o] * keep;
                    px[o + 1] = c.G * a + px[o + 1] * keep;
                    px[o + 2] = c.B * a + px[o + 2] * keep;
                    px[o + 3] = a + px[o + 3] * keep;
                }
            }
        }
    }

    int FirstPixel(float units, int limit)
    {
        float v = units * PixelsPerUnit;
        return v <= 0f ? 0 : v >= limit ? limit : (int)MathF.Floor(v);
    }

    int EndPixel(float units, int limit)
    {
        float v = units * PixelsPerUnit;
        return v <= 0f ? 0 : v >= limit ? limit : (int)MathF.Ceiling(v);
    }

    /// <summary>Straight-alpha RGBA8, rows from the top.</summary>
    public byte[] ToRgba()
    {
        int count = Width * Height;
        float[] straight = ArrayPool<float>.Shared.Rent(count * 3);
        bool[] known = ArrayPool<bool>.Shared.Rent(count);
        int[] filled = ArrayPool<int>.Shared.Rent(count);
        try
        {
            Array.Clear(straight, 0, count * 3);
            Array.Clear(known, 0, count);
            return ToRgba(straight, known, filled);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(straight);
            ArrayPool<bool>.Shared.Return(known);
            ArrayPool<int>.Shared.Return(filled);
        }
    }

    byte[] ToRgba(float[] straight, bool[] known, int[] filled)
    {
        int count = Width * Height;
        for (int i = 0; i < count; i++)
        {
            float a = _pixels[i * 4 + 3];
            if (a <= 0.5f / 255f) continue;
            straight[i * 3] = _pixels[i * 4] / a;
            straight[i * 3 + 1] = _pixels[i * 4 + 1] / a;
            straight[i * 3 + 2] = _pixels[i * 4 + 2] / a;
            known[i] = true;
        }
        BleedIntoTransparent(straight, known, filled);

        var rgba = new byte[count * 4];
        for (int i = 0; i < count; i++)
        {
            rgba[i * 4] = ToByte(straight[i * 3]);
            rgba[i * 4 + 1] = ToByte(straight[i * 3 + 1]);
            rgba[i * 4 + 2] = ToByte(straight[i * 3 + 2]);
            rgba[i * 4 + 3] = ToByte(_pixels[i * 4 + 3]);
        }
        return rgba;
    }

    void BleedIntoTransparent(float[] straight, bool[] known, int[] filled)
    {
        for (int pass = 0; pass < BleedPasses; pass++)
        {
            int filledCount = 0;
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int i = y * Width + x;
                    if (known[i]) continue;
                    float r = 0, g = 0, bl = 0;
                    int n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int ny = y + dy;
                        if (ny < 0 || ny >= Height) continue;
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx;
                            if (nx < 0 || nx >= Width) continue;
                            int j = ny * Width + nx;
                            if (!known[j]) continue;
                            r += straight[j * 3];
                            g += straight[j * 3 + 1];
                            bl += straight[j * 3 + 2];
                            n++;
                        }
                    }
                    if (n == 0) continue;
                    straight[i * 3] = r / n;
                    straight[i * 3 + 1] = g / n;
                    straight[i * 3 + 2] = bl / n;
                    filled[filledCount++] = i;
                }
            }
            if (filledCount == 0) break;
            for (int k = 0; k < filledCount; k++) known[filled[k]] = true;
        }
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
