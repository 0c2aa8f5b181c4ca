/*
 * Checks which characters a font file can show and which font is picked for a text. Font, Format4
 * and Format12 build a minimal big-endian font in memory, FontCoverage.Parse reads it, and Covers
 * is asked about single codepoints; one that maps to glyph 0 counts as missing. The later tests
 * skip the parsing: they make coverages from plain ranges and check the index that
 * TextRenderer.Choose returns.
 */
using System.Buffers.Binary;
using Tolvane.Engine.Raylib;

namespace Tolvane.Tests.Engine.Window;

public class FontCoverageTests
{
    // A BMP map: A..C by delta, あ..い through the glyph array with ぃ unmapped (glyph 0), and a delta that
    // sends 'Z' to glyph 0.
    static readonly byte[] Format4Font = Font(Format4());

    /// <summary>
    /// Glyph numbers wrap at 16 bits. Y plus the delta of -'Z' gives 65535, which counts as a real
    /// glyph, while Z gives 0. In the closing segment 0xFFFF plus 1 wraps to 0 as well. う lies
    /// outside the segments.
    /// </summary>
    [Theory]
    [InlineData('A', true)]
    [InlineData('C', true)]
    [InlineData('D', false)]
    [InlineData('あ', true)]
    [InlineData('ぃ', false)]
    [InlineData('い', true)]
    [InlineData('う', false)]
    [InlineData('Y', true)]
    [InlineData('Z', false)]
    [InlineData(0xFFFF, false)]
    public void Format_4_map_covers_what_maps_to_a_real_glyph(int codepoint, bool covered)
    {
        var coverage = FontCoverage.Parse(Format4Font);

        Assert.NotNull(coverage);
        Assert.Equal(covered, coverage!.Covers(codepoint));
    }

    [Fact]
    public void Full_unicode_map_wins_over_the_bmp_map_and_reaches_past_it()
    {
        // The two maps differ on purpose: あ is only in the format 4 map, so a no for it shows that
        // the maps are not merged.
        var coverage = FontCoverage.Parse(Font(Format4(), Format12()));

        Assert.NotNull(coverage);
        Assert.True(coverage!.Covers(0x1F600));          // only in the full map
        Assert.False(coverage.Covers('あ'));             // only in the BMP map
        Assert.False(coverage.Covers(0xAC00));           // its group starts at glyph 0
        // Glyphs count up from the group's first one, so 0xAC00 gives 0 and 0xAC01 gives 1.
        Assert.True(coverage.Covers(0xAC01));
        Assert.True(coverage.Covers('~'));
    }

    [Fact]
    public void Collections_and_damaged_files_have_no_coverage()
    {
        // Cloned because the array is static and shared with other tests; only the first four
        // bytes are changed.
        var collection = (byte[])Format4Font.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(collection, 0x74746366);

        Assert.Null(FontCoverage.Parse(collection));
        // The 40 bytes are the 28 before the table plus its 12 bytes of header, so the cut falls
        // just before the subtable that the record points to.
        Assert.Null(FontCoverage.Parse(Format4Font.AsSpan(0, 40)));
        Assert.Null(FontCoverage.Parse(new byte[] { 1, 2, 3 }));
        // A file that is not there gives null and not an exception.
        Assert.Null(FontCoverage.Read("/nonexistent/font.ttf"));
    }

    static readonly FontCoverage Latin = FontCoverage.OfRanges((0x20, 0x7E));
    static readonly FontCoverage Cjk = FontCoverage.OfRanges((0x3040, 0x30FF), (0x4E00, 0x9FFF), (0xAC00, 0xD7A3));

    /// <summary>
    /// In the mixed Japanese row, three kana against two digits pick index 1; if the space counted
    /// for Latin, the two would tie at three. The empty text lacks nothing, so the first font is
    /// complete for it.
    /// </summary>
    [Theory]
    [InlineData("Play Level 1", 0, true)]
    [InlineData("レベル", 1, true)]
    [InlineData("레벨", 1, true)]
    [InlineData("关卡", 1, true)]
    [InlineData("レベル 12", 1, false)]      // kana lead; the digits come from the Latin face
    [InlineData("Lv 12 レ", 0, false)]
    [InlineData("", 0, true)]
    [InlineData("   ", 0, true)]
    public void Each_text_gets_the_first_font_that_covers_it_or_the_one_covering_most(string text, int expected, bool complete)
    {
        int chosen = TextRenderer.Choose(text, new[] { Latin, Cjk }, out bool isComplete);

        Assert.Equal(expected, chosen);
        Assert.Equal(complete, isComplete);
    }

    [Fact]
    public void Unreadable_fonts_are_passed_over_and_none_means_the_built_in_font()
    {
        // A null entry keeps its place, so the result is an index into the array as it was passed.
        Assert.Equal(1, TextRenderer.Choose("Play", new FontCoverage?[] { null, Latin }, out _));
        Assert.Equal(-1, TextRenderer.Choose("Play", Array.Empty<FontCoverage?>(), out _));
    }

    /// <summary>
    /// Writes 16-bit words in the order the format asks for: header, end codes, a pad word, start
    /// codes, deltas, range offsets, glyph array. Range offsets count from their own word, so the
    /// last two arrays must stay next to each other.
    /// </summary>
    static byte[] Format4()
    {
        // Segments: A..C (delta to glyphs 1..3), あ..い (glyph array 5, 0, 7), Y..Z (delta: Z lands on 0), end.
        (ushort Start, ushort End, short Delta, ushort[]? Glyphs)[] segments =
        {
            ('A', 'C', (short)(1 - 'A'), null),
            ('あ', 'い', 0, new ushort[] { 5, 0, 7 }),
            ('Y', 'Z', (short)(-'Z'), null),
            (0xFFFF, 0xFFFF, 1, null),
        };
        int n = segments.Length;
        var glyphArray = new List<ushort>();
        var rangeOffsets = new ushort[n];
        // For あ..い, s is 1 and n is 4: (4 - 1) * 2 = 6 bytes pass the three offset words left, its
        // own included, and reach the glyph array.
        for (int s = 0; s < n; s++)
        {
            // An offset left at 0 means that the glyph is the codepoint plus the delta.
            if (segments[s].Glyphs == null) continue;
            // Bytes from this segment's idRangeOffset word to its first glyph-array entry.
            rangeOffsets[s] = (ushort)((n - s) * 2 + glyphArray.Count * 2);
            glyphArray.AddRange(segments[s].Glyphs!);
        }
        var words = new List<ushort> { 4, 0, 0, (ushort)(n * 2), 0, 0, 0 };
        foreach (var seg in segments) words.Add(seg.End);
        words.Add(0);
        foreach (var seg in segments) words.Add(seg.Start);
        foreach (var seg in segments) words.Add((ushort)seg.Delta);
        words.AddRange(rangeOffsets);
        words.AddRange(glyphArray);
        // The length can be filled in only now that the words are counted: 27 words, so 54 bytes.
        words[1] = (ushort)(words.Count * 2);
        var bytes = new byte[words.Count * 2];
        for (int i = 0; i < words.Count; i++) BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(i * 2), words[i]);
        return bytes;
    }

    static byte[] Format12()
    {
        (uint First, uint Last, uint Glyph)[] groups = { (0x20, 0x7E, 1), (0xAC00, 0xAC02, 0), (0x1F600, 0x1F601, 100) };
        // The header takes 16 bytes, then each group 12: first codepoint, last codepoint and the
        // glyph of the first.
        var bytes = new byte[16 + groups.Length * 12];
        BinaryPrimitives.WriteUInt16BigEndian(bytes, 12);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), (uint)bytes.Length);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12), (uint)groups.Length);
        for (int g = 0; g < groups.Length; g++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16 + g * 12), groups[g].First);
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20 + g * 12), groups[g].Last);
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(24 + g * 12), groups[g].Glyph);
        }
        return bytes;
    }

    // A font file with one table, 'cmap', holding these subtables (Windows Unicode BMP, then full repertoire).
    static byte[] Font(params byte[][] subtables)
    {
        // 12 bytes of file header and one table record of 16.
        int cmapStart = 12 + 16;
        int cmapHeader = 4 + subtables.Length * 8;
        var font = new List<byte>(new byte[cmapStart + cmapHeader]);
        var span = new byte[cmapStart + cmapHeader];
        BinaryPrimitives.WriteUInt32BigEndian(span, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(span.AsSpan(4), 1);
        BinaryPrimitives.WriteUInt32BigEndian(span.AsSpan(12), 0x636D6170);
        BinaryPrimitives.WriteUInt32BigEndian(span.AsSpan(20), (uint)cmapStart);
        BinaryPrimitives.WriteUInt16BigEndian(span.AsSpan(cmapStart + 2), (ushort)subtables.Length);
        int offset = cmapHeader;
        for (int i = 0; i < subtables.Length; i++)
        {
            int record = cmapStart + 4 + i * 8;
            // A subtable's first word is its format, which decides the encoding number written to
            // its record.
            bool full = BinaryPrimitives.ReadUInt16BigEndian(subtables[i]) == 12;
            BinaryPrimitives.WriteUInt16BigEndian(span.AsSpan(record), 3);
            BinaryPrimitives.WriteUInt16BigEndian(span.AsSpan(record + 2), (ushort)(full ? 10 : 1));
            // Counted from the start of the table and not of the file. With both subtables the
            // first is at 4 + 2 * 8 = 20 and the second at 20 + 54 = 74.
            BinaryPrimitives.WriteUInt32BigEndian(span.AsSpan(record + 4), (uint)offset);
            offset += subtables[i].Length;
        }
        font.Clear();
        font.AddRange(span);
        foreach (var t in subtables) font.AddRange(t);
        return font.ToArray();
    }
}
