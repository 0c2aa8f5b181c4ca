using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Tolvane.Engine.Raylib;

/// <summary>
/// One font file (or raylib's built-in font) and the glyphs loaded from it. A font holds only the glyphs it
/// was loaded with, so texts are noted as they are drawn (or handed over ahead) and the atlas is rebuilt
/// on a worker when new codepoints turn up; a draw that needs a glyph of the build under way waits for it.
/// </summary>
public sealed class FontFace : IDisposable
{
    const int LargeBaseSize = 64;
    const int SmallBaseSize = 40;
    // Past this many glyphs a large atlas costs seconds to build and megabytes of texture.
    const int LargeAtlasGlyphLimit = 1200;
    const float LineHeightFactor = 1.15f;
    // Outline samples on a circle: enough that a thick outline has no notches between the copies.
    const int OutlineSamples = 24;

    static readonly Vector2[] OutlineCircle = MakeCircle(OutlineSamples);

    readonly CodepointSet _wanted = new();
    readonly int[] _basicIndex = new int[0x10000];
    readonly Dictionary<int, int> _supplementaryIndex = new();
    readonly string? _path;
    Font _font;
    bool _ownsFont;
    bool _loaded;
    bool _hasNewCodepoints;
    int _fallbackGlyph;
    int _loadedCount;
    // The atlas being made on a worker, and the codepoints it is made of.
    Task<FontAtlas?>? _building;
    CodepointSet? _buildingCodepoints;

    /// <summary>A face of this file (null: the built-in font). Its glyph atlas is built on first use.</summary>
    public FontFace(string? path, FontCoverage coverage)
    {
        _path = path;
        Coverage = coverage;
        for (int c = 32; c < 127; c++) _wanted.Add(c);
    }

    /// <summary>Where glyphs this face lacks come from (the renderer's other faces); null: none.</summary>
    internal TextRenderer? Fallbacks { get; set; }

    public string? Path => _path;
    public FontCoverage Coverage { get; }
    /// <summary>True when it draws with raylib's built-in font (its file failed to load, or there was none).</summary>
    public bool IsBuiltIn { get { EnsureLoaded(); return !_ownsFont; } }
    public int GlyphCount { get { EnsureLoaded(); return _font.GlyphCount; } }
    public int ReloadCount { get; private set; }

    /// <summary>Adds the glyphs of these codepoints; returns how many were new. The atlas is rebuilt by <see cref="Flush"/>.</summary>
    internal int Want(ReadOnlySpan<char> text)
    {
        int added = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodepointSet.Next(text, ref i);
            if (cp >= 32 && Owner(cp)._wanted.Add(cp)) added++;
        }
        return added;
    }

    // The face whose atlas holds this codepoint: this one, or the first other face that has it.
    FontFace Owner(int codepoint)
    {
        if (Fallbacks == null || codepoint <= 32 || Coverage.Covers(codepoint)) return this;
        return Fallbacks.FaceCovering(codepoint) ?? this;
    }

    /// <summary>Starts rebuilding the atlas on a worker when codepoints were added since it was built.</summary>
    internal void Flush()
    {
        if (_path == null)
        {
            EnsureLoaded();
            return;
        }
        if (_building != null)
        {
            _hasNewCodepoints |= _wanted.Count != _buildingCodepoints!.Count;
            return;
        }
        if (_loaded && _wanted.Count == _loadedCount) return;
        StartBuild();
    }

    /// <summary>True while an atlas is being made on a worker.</summary>
    public bool IsBuilding => _building != null;

    /// <summary>Called with every text drawn; codepoints not loaded yet are queued for the next rebuild.</summary>
    public void Note(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodepointSet.Next(text, ref i);
            if (cp < 32) continue;
            var owner = Owner(cp);
            if (!owner._wanted.Contains(cp))
            {
                owner._wanted.Add(cp);
                owner._hasNewCodepoints = true;
            }
        }
    }

    /// <summary>At the end of a frame: takes a finished atlas, and starts the next when texts brought new codepoints.</summary>
    public void EndFrame()
    {
        if (_path == null) return;
        if (_building is { IsCompleted: true }) Install();
        if (_hasNewCodepoints && _building == null) StartBuild();
    }

    void EnsureLoaded()
    {
        if (_loaded) return;
        if (_path != null && _building == null) StartBuild();
        Install();
    }

    void StartBuild()
    {
        int[] codepoints = _wanted.ToArray();
        int size = codepoints.Length > LargeAtlasGlyphLimit ? SmallBaseSize : LargeBaseSize;
        string path = _path!;
        _hasNewCodepoints = false;
        _buildingCodepoints = new CodepointSet();
        for (int i = 0; i < codepoints.Length; i++) _buildingCodepoints.Add(codepoints[i]);
        _building = Task.Run(() => FontAtlas.Build(path, codepoints, size));
    }

    // The atlas from the worker (waited for) replaces the one drawn with so far. A font that cannot be
    // loaded keeps the glyphs it had, or the built-in font stands in.
    void Install()
    {
        FontAtlas? atlas = null;
        if (_building != null)
        {
            try { atlas = _building.GetAwaiter().GetResult(); }
            catch (Exception e) { Log.WarnOnce("font-build:" + _path, "window", $"font {_path} could not be rasterised: {e.Message}"); }
            _loadedCount = _buildingCodepoints!.Count;
            _building = null;
            _buildingCodepoints = null;
        }
        _loaded = true;
        bool ok = false;
        Font loaded = default;
        if (atlas != null)
        {
            loaded = atlas.Upload();
            ok = loaded.Texture.Id != 0;
            if (!ok) UnloadFont(loaded);
        }
        if (!ok && _path != null) Log.WarnOnce("font-load:" + _path, "window", $"font {_path} could not be loaded; using the built-in font");
        if (!ok && _ownsFont) return;
        if (_ownsFont) UnloadFont(_font);
        if (ok)
        {
            _font = loaded;
            _ownsFont = true;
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

    // The face and glyph that draw this codepoint: a glyph this face lacks comes from the first face that has it.
    (FontFace Face, int Index) Resolve(int codepoint)
    {
        var owner = Owner(codepoint);
        owner.EnsureLoaded();
        int index = owner.GlyphIndex(codepoint);
        if (index >= 0) return (owner, index);
        // Handed over ahead and still on the worker: the text waits rather than show a wrong glyph.
        if (owner._buildingCodepoints?.Contains(codepoint) == true)
        {
            owner.Install();
            index = owner.GlyphIndex(codepoint);
            if (index >= 0) return (owner, index);
        }
        EnsureLoaded();
        index = GlyphIndex(codepoint);
        return (this, index >= 0 ? index : _fallbackGlyph);
    }

    int GlyphIndex(int codepoint)
    {
        if (codepoint >= 0 && codepoint < 0x10000) return _basicIndex[codepoint] - 1;
        return _supplementaryIndex.TryGetValue(codepoint, out int i) ? i - 1 : -1;
    }

    float Spacing(float size) => _ownsFont ? 0f : size / 10f;
    public static float LineHeight(float size) => size * LineHeightFactor;

    /// <summary>Width of one line (no line breaks) in pixels at the given size.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float size)
    {
        EnsureLoaded();
        float spacing = Spacing(size), width = 0f;
        int glyphs = 0;
        for (int i = 0; i < line.Length; i++)
        {
            int cp = CodepointSet.Next(line, ref i);
            width += Advance(cp, size) + spacing;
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

    unsafe float Advance(int codepoint, float size)
    {
        var (face, index) = Resolve(codepoint);
        var font = face._font;
        var glyph = font.Glyphs[index];
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        return advance * size / font.BaseSize;
    }

    /// <summary>
    /// Draws a block of text. <paramref name="anchor"/> is in window pixels; <paramref name="align"/> says
    /// which point of the block sits there (0,0 top-left, 0.5,0.5 centre, 1,1 bottom-right) and how each
    /// line is placed within the block's width. <paramref name="rotationDegrees"/> turns the block about the
    /// anchor, clockwise on the screen.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 anchor, Vector2 align, float size, RColor fill,
        RColor outline = default, float outlinePixels = 0f, float rotationDegrees = 0f, float lineSpacing = 1f,
        RColor? fillBottom = null)
    {
        if (text.IsEmpty || size <= 0f) return;
        Note(text);
        var block = Measure(text, size, lineSpacing);
        var topLeft = anchor - block * align;
        float lineStep = LineHeight(size) * lineSpacing;
        if (outlinePixels > 0f && outline.A > 0)
        {
            // A ring of copies at the full width and one at half of it: the outline is solid from the
            // glyph's edge out, with round corners, where eight copies left notches on thick outlines.
            int step = outlinePixels < 1.5f ? 3 : 1;
            for (int ring = 0; ring < 2; ring++)
            {
                float radius = ring == 0 ? outlinePixels : outlinePixels * 0.5f;
                if (ring == 1 && outlinePixels < 2f) break;
                for (int d = 0; d < OutlineCircle.Length; d += step)
                    DrawLines(text, topLeft + OutlineCircle[d] * radius, anchor, block.X, align.X, size, lineStep, outline, outline, rotationDegrees);
            }
        }
        DrawLines(text, topLeft, anchor, block.X, align.X, size, lineStep, fill, fillBottom ?? fill, rotationDegrees);
    }

    static Vector2[] MakeCircle(int samples)
    {
        var points = new Vector2[samples];
        for (int i = 0; i < samples; i++)
        {
            float a = i * MathF.Tau / samples;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }

    void DrawLines(ReadOnlySpan<char> text, Vector2 topLeft, Vector2 pivot, float blockWidth, float alignX, float size,
        float lineStep, RColor tint, RColor tintBottom, float rotationDegrees)
    {
        float y = topLeft.Y;
        while (true)
        {
            int nl = text.IndexOf('\n');
            var line = nl < 0 ? text : text[..nl];
            float x = topLeft.X + (blockWidth - MeasureLine(line, size)) * alignX;
            DrawLine(line, new Vector2(x, y), pivot, size, tint, tintBottom, rotationDegrees);
            if (nl < 0) break;
            text = text[(nl + 1)..];
            y += lineStep;
        }
    }

    unsafe void DrawLine(ReadOnlySpan<char> line, Vector2 position, Vector2 pivot, float size, RColor tint, RColor tintBottom, float rotationDegrees)
    {
        bool shaded = tint.R != tintBottom.R || tint.G != tintBottom.G || tint.B != tintBottom.B || tint.A != tintBottom.A;
        float spacing = Spacing(size);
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
            var (face, index) = Resolve(cp);
            var font = face._font;
            float scale = size / font.BaseSize, pad = font.GlyphPadding;
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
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
                if (shaded) DrawShadedGlyph(font.Texture, source, dest, cos, sin, tint, tintBottom);
                else DrawTexturePro(font.Texture, source, dest, Vector2.Zero, rotationDegrees, tint);
            }
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width;
            x += advance * scale + spacing;
        }
    }

    // One glyph as a quad whose top corners take one colour and whose foot takes the other.
    static void DrawShadedGlyph(Texture2D texture, Rectangle source, Rectangle dest, float cos, float sin, RColor top, RColor bottom)
    {
        float u0 = source.X / texture.Width, v0 = source.Y / texture.Height;
        float u1 = (source.X + source.Width) / texture.Width, v1 = (source.Y + source.Height) / texture.Height;
        var o = new Vector2(dest.X, dest.Y);
        Vector2 Along(float x, float y) => o + new Vector2(x * cos - y * sin, x * sin + y * cos);
        var tl = Along(0f, 0f);
        var tr = Along(dest.Width, 0f);
        var br = Along(dest.Width, dest.Height);
        var bl = Along(0f, dest.Height);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        if (_building != null)
        {
            try { _building.GetAwaiter().GetResult()?.Free(); }
            catch (Exception) { }
            _building = null;
        }
        if (_ownsFont) UnloadFont(_font);
        _ownsFont = false;
        _loaded = false;
    }
}
