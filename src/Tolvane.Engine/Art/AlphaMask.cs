namespace Tolvane.Engine.Art;

/// <summary>Turns 8-bit coverage (a glyph atlas, a mask) into white RGBA with that alpha.</summary>
public static class AlphaMask
{
    public static byte[] ToRgba(ReadOnlySpan<byte> alpha, int width, int height)
    {
        var rgba = new byte[checked(width * height * 4)];
        ToRgba(alpha, width, height, rgba);
        return rgba;
    }

    /// <summary>Fills a caller's buffer, for code that converts repeatedly and wants no garbage.</summary>
    public static void ToRgba(ReadOnlySpan<byte> alpha, int width, int height, Span<byte> rgba)
    {
        int count = width * height;
        if (width < 0 || height < 0 || alpha.Length < count)
            throw new ArgumentException($"alpha has {alpha.Length} bytes, {width} x {height} needs {count}", nameof(alpha));
        if (rgba.Length < count * 4)
            throw new ArgumentException($"rgba has {rgba.Length} bytes, {width} x {height} needs {count * 4}", nameof(rgba));
        for (int i = 0; i < count; i++)
        {
            int o = i * 4;
            rgba[o] = 255;
            rgba[o + 1] = 255;
            rgba[o + 2] = 255;
            rgba[o + 3] = alpha[i];
        }
    }
}
