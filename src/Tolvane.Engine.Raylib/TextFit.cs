namespace Tolvane.Engine.Raylib;

/// <summary>Width of one line (no line breaks) at a font size.</summary>
public delegate float SizedLineMeasure(ReadOnlySpan<char> line, float size);

/// <summary>
/// Fits a label's text into its box: wraps it where the label allows and shrinks the font step by step
/// down to a floor. A wrapping label shrinks before it splits a word, so a long German compound stays
/// whole while a smaller size can hold it; at the floor a word is split rather than run over the border.
/// </summary>
public static class TextFit
{
    public const float ShrinkStep = 0.5f;

    public readonly record struct Result(string Shown, float Size, bool Fits);

    /// <param name="lineStep">Distance between two lines' tops as a fraction of the font size.</param>
    public static Result Fit(string text, float fontSize, float minFontSize, float boxWidth, float boxHeight,
        bool wrap, bool shrink, float lineStep, SizedLineMeasure measure)
    {
        if (!wrap) return new Result(text, FitLine(text, fontSize, minFontSize, boxWidth, boxHeight, shrink, lineStep, measure, out bool fitsLine), fitsLine);
        float size = fontSize;
        float floor = Math.Min(minFontSize, fontSize);
        while (true)
        {
            bool brokeWord = false;
            float at = size;
            string shown = TextWrap.Wrap(text, boxWidth, line => measure(line, at), out brokeWord);
            bool fits = FitsBox(shown, size, boxWidth, boxHeight, lineStep, measure);
            bool lastTry = !shrink || size - ShrinkStep < floor;
            if ((fits && !brokeWord) || lastTry) return new Result(shown, size, fits);
            size -= ShrinkStep;
        }
    }

    /// <summary>The size a text that never wraps is drawn at: the font size, shrunk step by step down to the floor until it fits.</summary>
    public static float FitLine(ReadOnlySpan<char> text, float fontSize, float minFontSize, float boxWidth, float boxHeight,
        bool shrink, float lineStep, SizedLineMeasure measure, out bool fits)
    {
        float size = fontSize;
        float floor = Math.Min(minFontSize, fontSize);
        while (true)
        {
            fits = FitsBox(text, size, boxWidth, boxHeight, lineStep, measure);
            if (fits || !shrink || size - ShrinkStep < floor) return size;
            size -= ShrinkStep;
        }
    }

    /// <summary>Whether every line is within the width and the block within the height (0: any height).</summary>
    public static bool FitsBox(ReadOnlySpan<char> text, float size, float boxWidth, float boxHeight, float lineStep, SizedLineMeasure measure)
    {
        var rest = text;
        int lines = 0;
        while (true)
        {
            lines++;
            int nl = rest.IndexOf('\n');
            if (boxWidth > 0f && measure(nl < 0 ? rest : rest[..nl], size) > boxWidth + 0.01f) return false;
            if (nl < 0) break;
            rest = rest[(nl + 1)..];
        }
        float height = size + (lines - 1) * size * lineStep;
        return boxHeight <= 0f || height <= boxHeight + 0.01f;
    }
}
