using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Tolvane.Engine.Raylib;

/// <summary>
/// Draws text with a TrueType font that carries the glyphs of the texts in use. A font holds only the
/// glyphs it was loaded with, so texts are noted as they are drawn and the font is rebuilt (rarely) when
/// new codepoints turn up. Falls back to raylib's built-in font when the machine has no usable font.
/// </summary>
public sealed class TextRenderer : IDisposable
{
    const int LargeBaseSize = 64;
    const int SmallBaseSize = 40;
    // Past this many glyphs a large atlas costs seconds to build and megabytes of texture.
    const int LargeAtlasGlyphLimit = 1200;
    const int FramesBetweenReloads = 10;
    const float LineHeightFactor = 1.15f;
    const string Symbols = "★☆♥♡♪…•·×÷±←→↑↓✓✔✕✖°€£¥©®™";

    static readonly Vector2[] OutlineDirections =
    {
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    };

    readonly CodepointSet _wanted = new();
    readonly int[] _basicIndex = new int[0x10000];
    readonly Dictionary<int, int> _supplementaryIndex = new();
    readonly string? _path;
    Font _font;
    bool _ownsFont;
    bool _hasNewCodepoints;
    int _framesSinceReload;
    int _fallbackGlyph;

    public TextRenderer() : this(FontLocator.Find()) { }

    /// <summary>With a font file (null: the built-in font).</summary>
    public TextRenderer(string? fontPath)
    {
        for (int c = 32; c < 127; c++) _wanted.Add(c);
        for (int c = 160; c < 256; c++) _wanted.Add(c);
        _wanted.AddText(Symbols);
        _path = fontPath;
        if (_path == null) Log.Warn("window", "no TrueType font found; text uses the built-in font (ASCII only)");
        Load();
    }

    /// <summary>The file the font came from; null for the built-in font.</summary>
    public string? FontPath => _ownsFont ? _path : null;
    public bool IsBuiltIn => !_ownsFont;
    public int GlyphCount => _font.GlyphCount;
    public int ReloadCount { get; private set; }

    /// <summary>
    /// Makes sure the glyphs of these texts are loaded, at once. For a language table at start-up, so no
    /// label shows a placeholder glyph for a frame.
    /// </summary>
    public void AddTexts(IEnumerable<string> texts)
    {
        int added = 0;
        foreach (string t in texts) added += _wanted.AddText(t);
        if (added > 0 && _path != null) Load();
    }

    /// <summary>Called with every text drawn; codepoints not loaded yet are queued for the next rebuild.</summary>
    public void Note(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodepointSet.Next(text, ref i);
            if (cp >= 32 && !_wanted.Contains(cp))
            {
                _wanted.Add(cp);
                _hasNewCodepoints = true;
            }
        }
    }

    /// <summary>At the end of a frame: rebuilds the font when texts brought new codepoints, at most every few frames.</summary>
    public void EndFrame()
    {
        _framesSinceReload++;
        if (!_hasNewCodepoints || _framesSinceReload < FramesBetweenReloads) return;
        _hasNewCodepoints = false;
        if (_path != null) Load();
    }

    void Load()
    {
        _framesSinceReload = 0;
        Font loaded = default;
        bool ok = false;
        if (_path != null)
        {
            int[] codepoints = _wanted.ToArray();
            int size = codepoints.Length > LargeAtlasGlyphLimit ? SmallBaseSize : LargeBaseSize;
            loaded = LoadFontEx(_path, size, codepoints, codepoints.Length);
            ok = IsFontValid(loaded) && loaded.GlyphCount > 0 && loaded.Texture.Id != 0 && loaded.Texture.Id != GetFontDefault().Texture.Id;
            if (!ok) Log.WarnOnce("font-load:" + _path, "window", $"font {_path} could not be loaded; using the built-in font");
        }
        if (_ownsFont) UnloadFont(_font);
        if (ok)
        {
            _font = loaded;
            _ownsFont = true;
            // Labels are drawn well below the atlas size; mipmaps keep small text from shimmering.
            GenTextureMipmaps(ref _font.Texture);
            SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
            ReloadCount++;
        }
        else
        {
            _font = GetFontDefault();
            _ownsFont = false;
        }
        IndexGlyphs();
    }

    unsafe void IndexGlyphs()
    {
        Array.Clear(_basicIndex);
        _supplementaryIndex.Clear();
        for (int i = 0; i < _font.GlyphCount; i++)
        {
            int cp = _font.Glyphs[i].Value;
            if (cp >= 0 && cp < 0x10000) _basicIndex[cp] = i + 1;
            else _supplementaryIndex[cp] = i + 1;
        }
        int question = GlyphIndex('?');
        _fallbackGlyph = question >= 0 ? question : 0;
    }

    int GlyphIndex(int codepoint)
    {
        if (codepoint >= 0 && codepoint < 0x10000) return _basicIndex[codepoint] - 1;
        return _supplementaryIndex.TryGetValue(codepoint, out int i) ? i - 1 : -1;
    }

    float Spacing(float size) => _ownsFont ? 0f : size / 10f;
    public static float LineHeight(float size) => size * LineHeightFactor;

    /// <summary>Width of one line (no line breaks) in pixels at the given size.</summary>
    public unsafe float MeasureLine(ReadOnlySpan<char> line, float size)
    {
        float scale = size / _font.BaseSize, spacing = Spacing(size), width = 0f;
        int glyphs = 0;
        for (int i = 0; i < line.Length; i++)
        {
            int cp = CodepointSet.Next(line, ref i);
            width += Advance(cp, scale) + spacing;
            glyphs++;
        }
        return glyphs > 0 ? width - spacing : 0f;
    }

    /// <summary>Size of a block of lines in pixels: the widest line by the number of lines.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, float lineSpacing = 1f)
    {
        float widest = 0f;
        int lines = 0;
        while (true)
        {
            int nl = text.IndexOf('\n');
            var line = nl < 0 ? text : text[..nl];
            widest = Math.Max(widest, MeasureLine(line, size));
            lines++;
            if (nl < 0) break;
            text = text[(nl + 1)..];
        }
        return new Vector2(widest, size + (lines - 1) * LineHeight(size) * lineSpacing);
    }

    unsafe float Advance(int codepoint, float scale)
    {
        int index = GlyphIndex(codepoint);
        if (index < 0) index = _fallbackGlyph;
        var glyph = _font.Glyphs[index];
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : _font.Recs[index].Width;
        return advance * scale;
    }

    /// <summary>
    /// Draws a block of text. <paramref name="anchor"/> is in window pixels; <paramref name="align"/> says
    /// which point of the block sits there (0,0 top-left, 0.5,0.5 centre, 1,1 bottom-right) and how each
    /// line is placed within the block's width. The outline is the text drawn in eight directions underneath.
    /// <paramref name="rotationDegrees"/> turns the block about the anchor, clockwise on the screen.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 anchor, Vector2 align, float size, RColor fill,
        RColor outline = default, float outlinePixels = 0f, float rotationDegrees = 0f, float lineSpacing = 1f)
    {
        if (text.IsEmpty || size <= 0f) return;
        Note(text);
        var block = Measure(text, size, lineSpacing);
        var topLeft = anchor - block * align;
        float lineStep = LineHeight(size) * lineSpacing;
        if (outlinePixels > 0f && outline.A > 0)
        {
            for (int d = 0; d < OutlineDirections.Length; d++)
                DrawLines(text, topLeft + OutlineDirections[d] * outlinePixels, anchor, block.X, align.X, size, lineStep, outline, rotationDegrees);
        }
        DrawLines(text, topLeft, anchor, block.X, align.X, size, lineStep, fill, rotationDegrees);
    }

    void DrawLines(ReadOnlySpan<char> text, Vector2 topLeft, Vector2 pivot, float blockWidth, float alignX, float size,
        float lineStep, RColor tint, float rotationDegrees)
    {
        float y = topLeft.Y;
        while (true)
        {
            int nl = text.IndexOf('\n');
            var line = nl < 0 ? text : text[..nl];
            float x = topLeft.X + (blockWidth - MeasureLine(line, size)) * alignX;
            DrawLine(line, new Vector2(x, y), pivot, size, tint, rotationDegrees);
            if (nl < 0) break;
            text = text[(nl + 1)..];
            y += lineStep;
        }
    }

    unsafe void DrawLine(ReadOnlySpan<char> line, Vector2 position, Vector2 pivot, float size, RColor tint, float rotationDegrees)
    {
        float scale = size / _font.BaseSize, spacing = Spacing(size);
        float pad = _font.GlyphPadding;
        bool rotated = rotationDegrees != 0f;
        float cos = 1f, sin = 0f;
        if (rotated)
        {
            float r = rotationDegrees * MathF.PI / 180f;
            cos = MathF.Cos(r);
            sin = MathF.Sin(r);
        }
        float x = position.X;
        for (int i = 0; i < line.Length; i++)
        {
            int cp = CodepointSet.Next(line, ref i);
            int index = GlyphIndex(cp);
            if (index < 0) index = _fallbackGlyph;
            var glyph = _font.Glyphs[index];
            var rec = _font.Recs[index];
            if (cp != ' ' && cp != '\t' && rec.Width > 0f)
            {
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var corner = new Vector2(x + (glyph.OffsetX - pad) * scale, position.Y + (glyph.OffsetY - pad) * scale);
                if (rotated)
                {
                    var d = corner - pivot;
                    corner = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
                }
                var dest = new Rectangle(corner.X, corner.Y, source.Width * scale, source.Height * scale);
                DrawTexturePro(_font.Texture, source, dest, Vector2.Zero, rotationDegrees, tint);
            }
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width;
            x += advance * scale + spacing;
        }
    }

    public void Dispose()
    {
        if (_ownsFont) UnloadFont(_font);
        _ownsFont = false;
    }
}
