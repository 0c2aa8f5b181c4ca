using System.Buffers.Binary;

namespace Tolvane.Engine.Raylib;

/// <summary>
/// Which codepoints a TrueType/OpenType file has glyphs for, read from its character map. The font loader
/// silently draws a missing glyph as an empty box, so the face for a text is chosen by this map first.
/// </summary>
public sealed class FontCoverage
{
    // Sorted, disjoint, inclusive ranges of covered codepoints.
    readonly List<(int First, int Last)> _ranges;

    FontCoverage(List<(int First, int Last)> ranges) => _ranges = ranges;

    /// <summary>Covers exactly these codepoints (for the built-in font, and for tests).</summary>
    public static FontCoverage OfRanges(params (int First, int Last)[] ranges)
    {
        var list = new List<(int, int)>(ranges);
        list.Sort();
        return new FontCoverage(list);
    }

    public int RangeCount => _ranges.Count;

    public bool Covers(int codepoint)
    {
        int lo = 0, hi = _ranges.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            var r = _ranges[mid];
            if (codepoint < r.First) hi = mid - 1;
            else if (codepoint > r.Last) lo = mid + 1;
            else return true;
        }
        return false;
    }

    /// <summary>The file's coverage; null when it is missing, a collection, or its character map cannot be read.</summary>
    public static FontCoverage? Read(string path)
    {
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>Coverage of a single-face font file's bytes; null for collections and damaged files.</summary>
    public static FontCoverage? Parse(ReadOnlySpan<byte> font)
    {
        try
        {
            return ParseUnchecked(font);
        }
        catch (ArgumentOutOfRangeException) { return null; }
        catch (IndexOutOfRangeException) { return null; }
    }

    static FontCoverage? ParseUnchecked(ReadOnlySpan<byte> font)
    {
        uint version = U32(font, 0);
        // 'ttcf' collections: the loader reads one face only, so it cannot use them.
        if (version == 0x74746366) return null;
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565) return null;
        int tableCount = U16(font, 4);
        int cmap = -1;
        for (int i = 0; i < tableCount; i++)
        {
            int record = 12 + i * 16;
            if (U32(font, record) == 0x636D6170) cmap = (int)U32(font, record + 8);
        }
        if (cmap < 0) return null;

        int subtables = U16(font, cmap + 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < subtables; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            int offset = cmap + (int)U32(font, record + 4);
            int format = U16(font, offset);
            int rank = Rank(platform, encoding, format);
            if (rank > bestRank)
            {
                best = offset;
                bestRank = rank;
            }
        }
        if (best < 0) return null;

        var ranges = new List<(int, int)>();
        if (U16(font, best) == 12) ReadFormat12(font, best, ranges);
        else ReadFormat4(font, best, ranges);
        ranges.Sort();
        return new FontCoverage(Merge(ranges));
    }

    // Full-repertoire Unicode maps beat the BMP-only ones; symbol and legacy maps are not used.
    static int Rank(int platform, int encoding, int format)
    {
        bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
        if (!unicode) return 0;
        return format switch { 12 => 2, 4 => 1, _ => 0 };
    }

    static void ReadFormat4(ReadOnlySpan<byte> font, int table, List<(int, int)> ranges)
    {
        int segments = U16(font, table + 6) / 2;
        int ends = table + 14;
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int first = U16(font, starts + s * 2), last = U16(font, ends + s * 2);
            if (first > last || first == 0xFFFF) continue;
            int delta = U16(font, deltas + s * 2);
            int rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(font, rangeOffsetAt);
            if (rangeOffset == 0)
            {
                // Glyph 0 is the missing glyph: a delta can map one codepoint of the range onto it.
                int hole = (0x10000 - delta) & 0xFFFF;
                AddAround(ranges, first, last, hole);
                continue;
            }
            int runStart = -1;
            for (int c = first; c <= last; c++)
            {
                int glyph = U16(font, rangeOffsetAt + rangeOffset + (c - first) * 2);
                if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0 && runStart < 0) runStart = c;
                if (glyph == 0 && runStart >= 0)
                {
                    ranges.Add((runStart, c - 1));
                    runStart = -1;
                }
            }
            if (runStart >= 0) ranges.Add((runStart, last));
        }
    }

    static void ReadFormat12(ReadOnlySpan<byte> font, int table, List<(int, int)> ranges)
    {
        long groups = U32(font, table + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = table + 16 + (int)g * 12;
            int first = (int)U32(font, group), last = (int)U32(font, group + 4);
            uint startGlyph = U32(font, group + 8);
            if (first > last || first < 0) continue;
            AddAround(ranges, first, last, startGlyph == 0 ? first : -1);
        }
    }

    static void AddAround(List<(int, int)> ranges, int first, int last, int hole)
    {
        if (hole < first || hole > last)
        {
            ranges.Add((first, last));
            return;
        }
        if (hole > first) ranges.Add((first, hole - 1));
        if (hole < last) ranges.Add((hole + 1, last));
    }

    static List<(int First, int Last)> Merge(List<(int First, int Last)> sorted)
    {
        var merged = new List<(int First, int Last)>(sorted.Count);
        for (int i = 0; i < sorted.Count; i++)
        {
            var r = sorted[i];
            if (merged.Count > 0 && r.First <= merged[^1].Last + 1)
                merged[^1] = (merged[^1].First, Math.Max(merged[^1].Last, r.Last));
            else merged.Add(r);
        }
        return merged;
    }

    static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));
    static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}
