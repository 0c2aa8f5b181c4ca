using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tolvane.Engine.Raylib;

public sealed partial class SceneDrawer
{
    // Where in its box each alignment puts the text (fractions, y up) and which point of the text block
    // sits there (fractions, y down as the text renderer measures).
    static readonly Vector2[] BoxPoint =
    {
        new(0f, 1f), new(0.5f, 1f), new(1f, 1f),
        new(0f, 0.5f), new(0.5f, 0.5f), new(1f, 0.5f),
        new(0f, 0f), new(0.5f, 0f), new(1f, 0f),
    };

    static readonly Vector2[] BlockPoint =
    {
        new(0f, 0f), new(0.5f, 0f), new(1f, 0f),
        new(0f, 0.5f), new(0.5f, 0.5f), new(1f, 0.5f),
        new(0f, 1f), new(0.5f, 1f), new(1f, 1f),
    };

    /// <summary>A label's wrapped text and fitted size, in the label's own units, kept until its inputs change.</summary>
    sealed class LabelLayout
    {
        public string? Source;
        public float FontSize, MinFontSize, BoxWidth, BoxHeight, LineSpacing;
        public bool Wrap, Shrink;
        public FontFace? Face;
        public bool IsBuiltInFont;
        public int FontGeneration;
        public string Shown = "";
        public float Size;
        public bool IsNumber;
        public long Number;
    }

    readonly ConditionalWeakTable<TextLabel, LabelLayout> _layouts = new();
    SizedLineMeasure? _measureSized;
    FontFace? _measureFace;
    readonly HashSet<string> _reportedOverflow = new();

    void DrawText(in DrawCommand cmd)
    {
        var label = (TextLabel)cmd.Source!;
        float unit = cmd.UnitScale;
        if (unit <= 0f) return;
        Span<char> digits = stackalloc char[TextLabel.MaxNumberChars];
        scoped ReadOnlySpan<char> shown;
        LabelLayout layout;
        if (label.ShowsNumber)
        {
            shown = digits[..label.WriteNumber(digits)];
            layout = NumberLayout(label, shown, cmd.Size.X / unit, cmd.Size.Y / unit);
        }
        else
        {
            layout = Layout(label, cmd.Size.X / unit, cmd.Size.Y / unit);
            shown = layout.Shown;
        }
        float sizePx = layout.Size * unit;
        if (sizePx < 1f) return;

        var box = new ScreenBox(in cmd, _screenHeight);
        int a = Math.Clamp((int)label.alignment, 0, BoxPoint.Length - 1);
        var anchor = box.ToWindow(BoxPoint[a].X, BoxPoint[a].Y);
        var fill = ScreenBox.ToRaylib(cmd.Color);
        var outline = ScreenBox.ToRaylib(label.outlineColor.WithAlpha(label.outlineColor.A * cmd.Color.A));
        if (label.gradient)
        {
            var top = ScreenBox.ToRaylib(Multiply(label.gradientTop, cmd.Color));
            var bottom = ScreenBox.ToRaylib(Multiply(label.gradientBottom, cmd.Color));
            layout.Face!.Draw(shown, anchor, BlockPoint[a], sizePx, top, outline, label.outlineWidth * unit,
                box.WindowRotation, label.lineSpacing, bottom);
        }
        else
            layout.Face!.Draw(shown, anchor, BlockPoint[a], sizePx, fill, outline, label.outlineWidth * unit,
                box.WindowRotation, label.lineSpacing);
    }

    static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    LabelLayout Layout(TextLabel label, float boxWidth, float boxHeight)
    {
        var layout = _layouts.GetOrCreateValue(label);
        int fontGeneration = _window.Text.Generation;
        bool wrap = label.wrap && boxWidth > 0f;
        bool shrink = label.shrinkToFit && boxWidth > 0f;
        if (!layout.IsNumber && ReferenceEquals(layout.Source, label.text) && layout.FontSize == label.fontSize && layout.MinFontSize == label.minFontSize
            && layout.Wrap == wrap && layout.Shrink == shrink && layout.LineSpacing == label.lineSpacing
            && layout.Face != null && layout.Face.IsBuiltIn == layout.IsBuiltInFont && layout.FontGeneration == fontGeneration
            && (!(wrap || shrink) || (Near(layout.BoxWidth, boxWidth) && Near(layout.BoxHeight, boxHeight))))
            return layout;

        // Changes only when the text, its box or its settings change: never in a steady frame.
        layout.IsNumber = false;
        layout.Source = label.text;
        layout.FontSize = label.fontSize;
        layout.MinFontSize = label.minFontSize;
        layout.Wrap = wrap;
        layout.Shrink = shrink;
        layout.LineSpacing = label.lineSpacing;
        layout.BoxWidth = boxWidth;
        layout.BoxHeight = boxHeight;
        // Chosen once per text: wrapping and drawing must measure with the face that draws it.
        var face = _window.Text.FaceFor(label.text);
        layout.Face = face;
        layout.IsBuiltInFont = face.IsBuiltIn;
        layout.FontGeneration = fontGeneration;

        _measureFace = face;
        _measureSized ??= (line, size) => _measureFace!.MeasureLine(line, size);
        var fit = TextFit.Fit(label.text, label.fontSize, label.minFontSize, boxWidth, boxHeight, wrap, shrink,
            FontFace.LineHeight(1f) * label.lineSpacing, _measureSized);
        if (!fit.Fits && (wrap || shrink)) ReportOverflow(label, boxWidth, boxHeight, fit.Size);
        layout.Shown = fit.Shown;
        layout.Size = fit.Size;
        return layout;
    }

    // A shown number is laid out from its digits on one line: a count-up changes it every frame without a string.
    LabelLayout NumberLayout(TextLabel label, ReadOnlySpan<char> digits, float boxWidth, float boxHeight)
    {
        var layout = _layouts.GetOrCreateValue(label);
        int fontGeneration = _window.Text.Generation;
        bool shrink = label.shrinkToFit && boxWidth > 0f;
        if (layout.IsNumber && layout.Number == label.Number && layout.FontSize == label.fontSize && layout.MinFontSize == label.minFontSize
            && layout.Shrink == shrink && layout.LineSpacing == label.lineSpacing
            && layout.Face != null && layout.Face.IsBuiltIn == layout.IsBuiltInFont && layout.FontGeneration == fontGeneration
            && (!shrink || (Near(layout.BoxWidth, boxWidth) && Near(layout.BoxHeight, boxHeight))))
            return layout;

        layout.IsNumber = true;
        layout.Number = label.Number;
        layout.Source = null;
        layout.FontSize = label.fontSize;
        layout.MinFontSize = label.minFontSize;
        layout.Wrap = false;
        layout.Shrink = shrink;
        layout.LineSpacing = label.lineSpacing;
        layout.BoxWidth = boxWidth;
        layout.BoxHeight = boxHeight;
        var face = _window.Text.FaceFor(digits);
        layout.Face = face;
        layout.IsBuiltInFont = face.IsBuiltIn;
        layout.FontGeneration = fontGeneration;
        _measureFace = face;
        _measureSized ??= (line, size) => _measureFace!.MeasureLine(line, size);
        layout.Size = TextFit.FitLine(digits, label.fontSize, label.minFontSize, boxWidth, boxHeight, shrink,
            FontFace.LineHeight(1f) * label.lineSpacing, _measureSized, out _);
        layout.Shown = "";
        return layout;
    }

    // Once per text: a label that cannot fit even at its smallest size is a layout fault to fix.
    void ReportOverflow(TextLabel label, float boxWidth, float boxHeight, float size)
    {
        if (!_reportedOverflow.Add(label.text)) return;
        Log.Warn("window", $"text does not fit its box: \"{label.text}\" in {label.gameObject.name} ({boxWidth:0} x {boxHeight:0}) at size {size:0.#}");
    }

    // Box sizes come from float layout math; a change below a hundredth of a unit is not a new box.
    static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
