namespace Tolvane.Engine.Raylib;

/// <summary>The distinct Unicode codepoints of some texts, in the order first seen; allocation-free lookups.</summary>
public sealed class CodepointSet
{
    readonly bool[] _basic = new bool[0x10000];
    readonly HashSet<int> _supplementary = new();
    readonly List<int> _ordered = new();

    public int Count => _ordered.Count;
    public int this[int index] => _ordered[index];

    public bool Contains(int codepoint) =>
        codepoint < 0x10000 ? codepoint >= 0 && _basic[codepoint] : _supplementary.Contains(codepoint);

    /// <summary>Adds one codepoint; returns whether it was new.</summary>
    public bool Add(int codepoint)
    {
        if (codepoint < 0 || codepoint > 0x10FFFF) return false;
        if (codepoint < 0x10000)
        {
            if (_basic[codepoint]) return false;
            _basic[codepoint] = true;
        }
        else if (!_supplementary.Add(codepoint)) return false;
        _ordered.Add(codepoint);
        return true;
    }

    /// <summary>Adds every codepoint of the text except line breaks and controls; returns how many were new.</summary>
    public int AddText(ReadOnlySpan<char> text)
    {
        int added = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = Next(text, ref i);
            if (cp >= 32 && Add(cp)) added++;
        }
        return added;
    }

    /// <summary>The codepoint at <paramref name="i"/>, stepping over the low half of a surrogate pair.</summary>
    public static int Next(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        // A lone surrogate is broken text: draw it as the replacement character, never throw.
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }

    public int[] ToArray() => _ordered.ToArray();
}
