using System.Collections.Concurrent;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tolvane.Engine.Raylib;

/// <summary>
/// A font's glyphs rasterised into one sheet with its mip levels, ready to upload. <see cref="Build"/> is
/// CPU work only, so a language's glyphs can be made on a worker while the window goes on drawing; only
/// <see cref="Upload"/> needs the window's thread. Made the way raylib's own font loader makes them.
/// </summary>
public sealed unsafe class FontAtlas
{
    // raylib's padding round each glyph of a TrueType atlas.
    const int GlyphPadding = 4;

    // Font files are read once a process: a fallback face with Han glyphs is megabytes.
    static readonly ConcurrentDictionary<string, byte[]> Files = new(StringComparer.Ordinal);

    GlyphInfo* _glyphs;
    Rectangle* _recs;
    readonly int _count;
    readonly int _baseSize;
    readonly TexturePixels _sheet;

    FontAtlas(GlyphInfo* glyphs, Rectangle* recs, int count, int baseSize, TexturePixels sheet)
    {
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _baseSize = baseSize;
        _sheet = sheet;
    }

    public int GlyphCount => _count;

    /// <summary>The glyphs of these codepoints at this size; null when the file cannot be read as a font.</summary>
    public static FontAtlas? Build(string path, int[] codepoints, int size)
    {
        byte[] file;
        try { file = Files.GetOrAdd(path, File.ReadAllBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (file.Length == 0 || codepoints.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        try
        {
            if (atlas.Data == null || recs == null || atlas.Format != PixelFormat.UncompressedGrayAlpha)
            {
                UnloadFontData(glyphs, codepoints.Length);
                if (recs != null) MemFree(recs);
                return null;
            }
            // Labels are drawn well below the atlas size; mipmaps keep small text from shimmering.
            var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
            var sheet = new TexturePixels(MipChain.Build(pixels, atlas.Width, atlas.Height, 2, out int levels), atlas.Width, atlas.Height, levels, Smooth: true);
            return new FontAtlas(glyphs, recs, codepoints.Length, size, sheet);
        }
        finally
        {
            UnloadImage(atlas);
        }
    }

    /// <summary>The font, its sheet on the GPU; the font then owns the glyph tables (free it with UnloadFont).</summary>
    public Font Upload()
    {
        if (_glyphs == null) throw new InvalidOperationException("this atlas was uploaded or freed already");
        var texture = TextureUpload.Upload(_sheet, PixelFormat.UncompressedGrayAlpha);
        var font = new Font
        {
            BaseSize = _baseSize,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees an atlas that will not be uploaded (a newer one overtook it).</summary>
    public void Free()
    {
        if (_glyphs == null) return;
        UnloadFontData(_glyphs, _count);
        MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }
}
