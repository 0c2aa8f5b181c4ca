using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Tolvane.Engine.Raylib;

/// <summary>
/// Draws text with the first of the machine's fonts that has every glyph of it: one file rarely covers
/// Latin, Hangul, Kana and Han together. A text no font covers draws with the one that covers most of it,
/// each glyph that face lacks taken from the first face that has it (CJK fallback faces often carry no
/// Latin digits); characters no face has are logged once. Falls back to raylib's built-in font when no
/// file is usable.
/// </summary>
public sealed class TextRenderer : IDisposable
{
    const string Symbols = "★☆♥♡♪…•·×÷±←→↑↓✓✔✕✖°€£¥©®™";

    // raylib's own font: printable ASCII.
    static readonly FontCoverage BuiltInCoverage = FontCoverage.OfRanges((32, 126));

    readonly string[] _paths;
    readonly FontCoverage?[] _coverages;
    readonly FontFace?[] _faces;
    readonly FontFace _builtIn = new(null, BuiltInCoverage);
    readonly CodepointSet _reportedMissing = new();

    public TextRenderer() : this(FontLocator.FindAll()) { }

    /// <summary>With these font files, most preferred first (none: the built-in font).</summary>
    public TextRenderer(IReadOnlyList<string> fontPaths)
    {
        _paths = fontPaths.ToArray();
        _coverages = new FontCoverage?[_paths.Length];
        for (int i = 0; i < _paths.Length; i++) _coverages[i] = ReadCoverage(_paths[i]);
        _faces = new FontFace?[_paths.Length];
        if (_paths.Length == 0) Log.Warn("window", "no TrueType font found; text uses the built-in font (ASCII only)");
        var first = Primary;
        for (int c = 160; c < 256; c++) WantByFace(((char)c).ToString());
        for (int i = 0; i < Symbols.Length; i++) WantByFace(Symbols.Substring(i, 1));
        first.Flush();
        Log.Info("window", $"fonts: {string.Join(", ", _paths)}");
    }

    /// <summary>The most preferred face that loads (the one for Latin text).</summary>
    public FontFace Primary
    {
        get
        {
            for (int i = 0; i < _paths.Length; i++)
                if (FaceAt(i) is { } face) return face;
            return _builtIn;
        }
    }

    /// <summary>The primary face's file; null for the built-in font.</summary>
    public string? FontPath => Primary.IsBuiltIn ? null : Primary.Path;
    public bool IsBuiltIn => Primary.IsBuiltIn;
    public int GlyphCount => Primary.GlyphCount;
    public int ReloadCount => Primary.ReloadCount;

    /// <summary>Changes whenever any face rebuilds its atlas: measures taken before may have used placeholder glyphs.</summary>
    public int Generation
    {
        get
        {
            int sum = 0;
            for (int i = 0; i < _faces.Length; i++) sum += _faces[i]?.ReloadCount ?? 0;
            return sum;
        }
    }

    /// <summary>The face that draws this text: the first that covers all of it, else the one covering most.</summary>
    public FontFace FaceFor(ReadOnlySpan<char> text)
    {
        int lead = Choose(text, _coverages, out bool complete);
        if (!complete) ReportMissing(text);
        return lead >= 0 && FaceAt(lead) is { } face ? face : _builtIn;
    }

    /// <summary>
    /// Index of the font for this text: the first whose coverage has every character (spaces aside), else
    /// the one that has most (the earlier on a tie); -1 when there are no usable fonts.
    /// </summary>
    public static int Choose(ReadOnlySpan<char> text, IReadOnlyList<FontCoverage?> coverages, out bool complete)
    {
        int best = -1, bestCovered = -1;
        complete = false;
        for (int i = 0; i < coverages.Count; i++)
        {
            var coverage = coverages[i];
            if (coverage == null) continue;
            int covered = CountCovered(text, coverage, out int total);
            if (covered == total)
            {
                complete = true;
                return i;
            }
            if (covered > bestCovered)
            {
                best = i;
                bestCovered = covered;
            }
        }
        return best;
    }

    /// <summary>
    /// Loads the glyphs of these texts, each into the face that will draw it, on a worker. For a language
    /// table as it loads: a label drawn before they are in waits for them instead of showing a wrong glyph.
    /// </summary>
    public void AddTexts(IEnumerable<string> texts)
    {
        foreach (string t in texts) WantByFace(t);
        for (int i = 0; i < _faces.Length; i++) _faces[i]?.Flush();
    }

    public float MeasureLine(ReadOnlySpan<char> line, float size) => FaceFor(line).MeasureLine(line, size);
    public Vector2 Measure(ReadOnlySpan<char> text, float size, float lineSpacing = 1f) => FaceFor(text).Measure(text, size, lineSpacing);
    public static float LineHeight(float size) => FontFace.LineHeight(size);

    /// <summary>Draws a block of text with its own face (see <see cref="FontFace.Draw"/>).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 anchor, Vector2 align, float size, RColor fill,
        RColor outline = default, float outlinePixels = 0f, float rotationDegrees = 0f, float lineSpacing = 1f) =>
        FaceFor(text).Draw(text, anchor, align, size, fill, outline, outlinePixels, rotationDegrees, lineSpacing);

    /// <summary>At the end of a frame: faces rebuild their atlases when texts brought new codepoints.</summary>
    public void EndFrame()
    {
        for (int i = 0; i < _faces.Length; i++) _faces[i]?.EndFrame();
    }

    /// <summary>How many codepoints of the text (spaces and controls aside) the coverage has, of how many.</summary>
    public static int CountCovered(ReadOnlySpan<char> text, FontCoverage coverage, out int total)
    {
        int covered = 0;
        total = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodepointSet.Next(text, ref i);
            if (cp <= 32) continue;
            total++;
            if (coverage.Covers(cp)) covered++;
        }
        return covered;
    }

    void WantByFace(string text)
    {
        var face = FaceFor(text);
        if (face.Path != null) face.Want(text);
    }

    static FontCoverage? ReadCoverage(string path)
    {
        var coverage = FontCoverage.Read(path);
        if (coverage == null) Log.Warn("window", $"font {path} has no readable character map; not used");
        return coverage;
    }

    FontFace? FaceAt(int i)
    {
        if (_faces[i] != null) return _faces[i];
        var coverage = _coverages[i];
        if (coverage == null) return null;
        return _faces[i] = new FontFace(_paths[i], coverage) { Fallbacks = this };
    }

    /// <summary>The most preferred face that has a glyph for this codepoint; null when none has.</summary>
    internal FontFace? FaceCovering(int codepoint)
    {
        for (int i = 0; i < _paths.Length; i++)
            if (_coverages[i]?.Covers(codepoint) == true) return FaceAt(i);
        return null;
    }

    void ReportMissing(ReadOnlySpan<char> text)
    {
        bool fresh = false;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodepointSet.Next(text, ref i);
            if (cp <= 32 || IsCoveredAnywhere(cp)) continue;
            fresh |= _reportedMissing.Add(cp);
        }
        // Once per missing character, not once a frame: the same label is drawn every frame.
        if (fresh) Log.Warn("window", $"no font has every character of \"{text}\"; drawn with the closest one");
    }

    bool IsCoveredAnywhere(int codepoint)
    {
        for (int i = 0; i < _paths.Length; i++)
            if (_coverages[i]?.Covers(codepoint) == true) return true;
        return false;
    }

    public void Dispose()
    {
        for (int i = 0; i < _faces.Length; i++) _faces[i]?.Dispose();
        _builtIn.Dispose();
    }
}
