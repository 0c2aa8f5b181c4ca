using System.Text;

namespace Tolvane.Engine.Raylib;

/// <summary>Measures one line of text (no line breaks) in pixels.</summary>
public delegate float LineMeasure(ReadOnlySpan<char> line);

/// <summary>Breaks text into lines no wider than a width, at spaces where it can, inside a word where it must.</summary>
public static class TextWrap
{
    /// <summary>The text with line breaks added; the same string when nothing needed breaking.</summary>
    public static string Wrap(string text, float maxWidth, LineMeasure measure)
    {
        if (string.IsNullOrEmpty(text) || maxWidth <= 0f || Fits(text, maxWidth, measure)) return text;
        var result = new StringBuilder(text.Length + 8);
        var rest = text.AsSpan();
        bool changed = false;
        while (true)
        {
            int nl = rest.IndexOf('\n');
            var paragraph = nl < 0 ? rest : rest[..nl];
            changed |= WrapParagraph(paragraph, maxWidth, measure, result);
            if (nl < 0) break;
            result.Append('\n');
            rest = rest[(nl + 1)..];
        }
        return changed ? result.ToString() : text;
    }

    static bool Fits(ReadOnlySpan<char> text, float maxWidth, LineMeasure measure)
    {
        while (true)
        {
            int nl = text.IndexOf('\n');
            if (measure(nl < 0 ? text : text[..nl]) > maxWidth) return false;
            if (nl < 0) return true;
            text = text[(nl + 1)..];
        }
    }

    static bool WrapParagraph(ReadOnlySpan<char> paragraph, float maxWidth, LineMeasure measure, StringBuilder result)
    {
        bool changed = false;
        while (measure(paragraph) > maxWidth)
        {
            int cut = LastFit(paragraph, maxWidth, measure);
            int space = paragraph[..Math.Min(cut + 1, paragraph.Length)].LastIndexOf(' ');
            int lineEnd, next;
            if (space > 0)
            {
                lineEnd = space;
                next = space + 1;
            }
            else
            {
                // One word wider than the box: break it rather than let it run out.
                lineEnd = Math.Max(1, cut);
                if (lineEnd < paragraph.Length && char.IsLowSurrogate(paragraph[lineEnd])) lineEnd--;
                lineEnd = Math.Max(1, lineEnd);
                next = lineEnd;
            }
            result.Append(paragraph[..lineEnd].TrimEnd(' ')).Append('\n');
            paragraph = paragraph[next..].TrimStart(' ');
            changed = true;
            if (paragraph.IsEmpty) return true;
        }
        result.Append(paragraph);
        return changed;
    }

    // Length of the longest prefix that fits, found by bisection: measuring is the costly part.
    static int LastFit(ReadOnlySpan<char> line, float maxWidth, LineMeasure measure)
    {
        int lo = 0, hi = line.Length;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (measure(line[..mid]) <= maxWidth) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }
}
