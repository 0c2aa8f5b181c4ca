namespace Tolvane.Engine.Raylib;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours. Filtering and mipmaps mix a
/// sprite's edge with the pixels beside it; left black, those pixels draw a dark fringe round every shape.
/// </summary>
static class AlphaBleed
{
    const int Passes = 4;

    public static void Apply(Span<byte> rgba, int width, int height)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("pixel buffer shorter than width x height", nameof(rgba));
        // Marks which pixels already carry a colour worth spreading: visible ones, then those filled by a pass.
        var known = new bool[width * height];
        bool any = false;
        for (int i = 0; i < known.Length; i++)
        {
            known[i] = rgba[i * 4 + 3] > 0;
            any |= known[i];
        }
        if (!any) return;

        var filled = new List<int>();
        for (int pass = 0; pass < Passes; pass++)
        {
            filled.Clear();
            for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int p = y * width + x;
                if (known[p]) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if ((dx | dy) == 0 || nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                    int q = ny * width + nx;
                    if (!known[q]) continue;
                    r += rgba[q * 4];
                    g += rgba[q * 4 + 1];
                    b += rgba[q * 4 + 2];
                    n++;
                }
                if (n == 0) continue;
                rgba[p * 4] = (byte)(r / n);
                rgba[p * 4 + 1] = (byte)(g / n);
                rgba[p * 4 + 2] = (byte)(b / n);
                filled.Add(p);
            }
            if (filled.Count == 0) break;
            // Filled after the pass, so every pixel of a pass reads only the ring before it.
            for (int i = 0; i < filled.Count; i++) known[filled[i]] = true;
        }

        // Far from any shape only small mipmap levels read these; the sprite's mean colour suits them.
        long sr = 0, sg = 0, sb = 0, count = 0;
        for (int i = 0; i < known.Length; i++)
        {
            if (rgba[i * 4 + 3] == 0) continue;
            sr += rgba[i * 4];
            sg += rgba[i * 4 + 1];
            sb += rgba[i * 4 + 2];
            count++;
        }
        for (int i = 0; i < known.Length; i++)
        {
            if (known[i]) continue;
            rgba[i * 4] = (byte)(sr / count);
            rgba[i * 4 + 1] = (byte)(sg / count);
            rgba[i * 4 + 2] = (byte)(sb / count);
        }
    }
}
