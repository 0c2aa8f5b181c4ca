using System.Text;

namespace Tolvane.Engine.Raylib;

/// <summary>Measures one line of text (no line breaks) in pixels.</summary>
public delegate float LineMeasure(ReadOnlySpan<char> line);

/// <summary>
/// Breaks text into lines no wider than a width: at spaces where it can, between any two Chinese or
/// Japanese characters (which are written without spaces), inside a word only where it must.
/// </summary>
public static class TextWrap
{
    // Never the first character of a line, and never the last: the usual line-breaking rules of CJK text.
    const string NoLineStart = "、。，．！？：；）」』】〉》ー…・ぁぃぅぇぉっゃゅょァィゥェォッャュョ!?),.:;";
    const string NoLineEnd = "（「『【〈《(";

    /// <summary>The text with line breaks added; the same string when nothing needed breaking.</summary>
    public static string Wrap(string text, float maxWidth, LineMeasure measure) => Wrap(text, maxWidth, measure, out _);

    /// <summary>As <see cref="Wrap(string, float, LineMeasure)"/>; <paramref name="brokeWord"/> tells whether a word had to be split.</summary>
    public static string Wrap(string text, float maxWidth, LineMeasure measure, out bool brokeWord)
    {
        brokeWord = false;
        if (string.IsNullOrEmpty(text) || maxWidth <= 0f || Fits(text, maxWidth, measure)) return text;
        var result = new StringBuilder(text.Length + 8);
        var rest = text.AsSpan();
        bool changed = false;
        while (true)
        {
            int nl = rest.IndexOf('\n');
            var paragraph = nl < 0 ? rest : rest[..nl];
            changed |= WrapParagraph(paragraph, maxWidth, measure, result, ref brokeWord);
            if (nl < 0) break;
            result.Append('\n');
            rest = rest[(nl + 1)..];
        }
        return changed ? result.ToString() : text;
    }

    /// <summary>Chinese characters, kana and full-width forms: a line may break between any two of them.</summary>
    public static bool BreaksAnywhere(char c) =>
        (c >= '\u2E80' && c <= '\u9FFF') || (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFF00' && c <= '\uFFEF');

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

    static bool WrapParagraph(ReadOnlySpan<char> paragraph, float maxWidth, LineMeasure measure, StringBuilder result, ref bool brokeWord)
    {
        bool changed = false;
        while (measure(paragraph) > maxWidth)
        {
            int cut = LastFit(paragraph, maxWidth, measure);
            int space = LastBreakingSpace(paragraph, cut);
            int lineEnd, next;
            if (CanBreakBetweenCharacters(paragraph, cut))
            {
                lineEnd = KeepPunctuation(paragraph, cut);
                next = lineEnd;
            }
            else if (space > 0)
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
                brokeWord = true;
            }
            result.Append(paragraph[..lineEnd].TrimEnd(' ')).Append('\n');
            paragraph = paragraph[next..].TrimStart(' ');
            changed = true;
            if (paragraph.IsEmpty) return true;
        }
        result.Append(paragraph);
        return changed;
    }

    // The last space up to the cut that may end a line: French sets a space before "!" and "?", and the
    // mark must not start the next line alone.
    static int LastBreakingSpace(ReadOnlySpan<char> paragraph, int cut)
    {
        int space = paragraph[..Math.Min(cut + 1, paragraph.Length)].LastIndexOf(' ');
        while (space > 0 && space + 1 < paragraph.Length && NoLineStart.Contains(paragraph[space + 1]))
            space = paragraph[..space].LastIndexOf(' ');
        return space;
    }

    // A cut between two CJK characters (or a CJK one and punctuation) needs no space.
    static bool CanBreakBetweenCharacters(ReadOnlySpan<char> paragraph, int cut)
    {
        if (cut <= 0 || cut >= paragraph.Length) return false;
        char before = paragraph[cut - 1], after = paragraph[cut];
        return (BreaksAnywhere(before) || BreaksAnywhere(after)) && before != ' ' && after != ' ';
    }

    // Moves the cut back so that closing punctuation stays with the character before it and an opening
    // bracket goes with the character after it; a line keeps at least one character.
    static int KeepPunctuation(ReadOnlySpan<char> paragraph, int cut)
    {
        int end = cut;
        while (end > 1 && (NoLineStart.Contains(paragraph[end]) || NoLineEnd.Contains(paragraph[end - 1]))) end--;
        return end;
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
