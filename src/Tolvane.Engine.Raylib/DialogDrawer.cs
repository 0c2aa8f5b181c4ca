/*
 * Paints the current top dialog in layers: backdrop or full background, then texts, then buttons,
 * so each later layer covers the earlier ones. Draw stores the window's text renderer in a field
 * before the helpers run, because they and the cached measuring delegate dereference it. Fixed
 * sizes are in units of a 720 by 1280 layout and are multiplied by one scale per call, while the
 * dialog's rectangles keep their size and only have their vertical axis flipped. The wrapped
 * message is kept between calls.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Tolvane.Engine.Raylib;

/// <summary>
/// Draws the platform's own dialog over everything: the store's confirmation as a panel in the middle,
/// the ad placeholder over the whole screen. Layout and buttons come from the dialog; taps are the engine's.
/// </summary>
sealed class DialogDrawer
{
    const float TitleSize = 44f;
    const float MessageSize = 32f;
    const float ButtonTextSize = 34f;
    const float Roundness = 0.18f;
    const int CornerSegments = 8;

    static readonly RColor Backdrop = new(0, 0, 0, 150);
    static readonly RColor Panel = Hex(0xFFF6FB);
    static readonly RColor PanelOutline = Hex(0x7A3E9D);
    static readonly RColor DarkText = Hex(0x3B2050);
    static readonly RColor Primary = Hex(0xFF6FA8);
    static readonly RColor Secondary = Hex(0x46C2FF);
    static readonly RColor AdBackground = Hex(0x120A24);
    static readonly RColor AdStripe = new(255, 255, 255, 18);
    static readonly RColor White = new(255, 255, 255, 255);

    PlatformDialog? _wrappedFor;
    string? _wrappedSource;
    float _wrappedWidth;
    string _wrapped = "";
    LineMeasure? _measure;
    TextRenderer? _text;
    float _measureSize;

    public void Draw(RaylibPlatform window)
    {
        var dialog = PlatformDialogs.top;
        if (dialog == null) return;
        int width = window.ScreenWidth, height = window.ScreenHeight;
        // The smaller ratio wins, so the layout fits both ways: 1080 by 1920 gives 1.5, 1920 by
        // 1080 about 0.84.
        float scale = MathF.Min(width / 720f, height / 1280f);
        _text = window.Text;

        if (dialog.isFullScreen) DrawFullScreen(dialog, width, height, scale);
        else DrawPanel(dialog, width, height, scale);

        for (int i = 0; i < dialog.buttonCount; i++) DrawButton(dialog, i, height, scale);
    }

    void DrawPanel(PlatformDialog dialog, int width, int height, float scale)
    {
        DrawRectangle(0, 0, width, height, Backdrop);
        var panel = ToWindow(dialog.panelRect, height);
        // A larger filled shape goes down first; the panel then covers all but a rim 5 units wide.
        var outline = new Rectangle(panel.X - 5 * scale, panel.Y - 5 * scale, panel.Width + 10 * scale, panel.Height + 10 * scale);
        DrawRectangleRounded(outline, Roundness, CornerSegments, PanelOutline);
        DrawRectangleRounded(panel, Roundness, CornerSegments, Panel);

        var text = _text!;
        text.Draw(dialog.title, new Vector2(panel.X + panel.Width / 2f, panel.Y + 34 * scale), new Vector2(0.5f, 0f),
            TitleSize * scale, DarkText);
        // Wrapping works in unscaled units to match MessageSize: a 900 pixel panel at scale 1.5
        // leaves (900 - 90) / 1.5 = 540.
        string message = Wrapped(dialog, dialog.message, (panel.Width - 60 * scale) / scale, MessageSize);
        // Between the title and the buttons, which sit in the panel's lower part.
        text.Draw(message, new Vector2(panel.X + panel.Width / 2f, panel.Y + panel.Height * 0.45f), new Vector2(0.5f, 0.5f),
            MessageSize * scale, DarkText);
    }

    void DrawFullScreen(PlatformDialog dialog, int width, int height, float scale)
    {
        DrawRectangle(0, 0, width, height, AdBackground);
        // Broad diagonal stripes: plainly a placeholder, not a broken screen.
        float stripe = 90f * scale;
        // Stripes lean right by the full height, so the first starts at -height to have its top at
        // the left edge.
        for (float x = -height; x < width; x += stripe * 2f)
        {
            // Two triangles form one slanted stripe; raylib needs their corners counter-clockwise.
            DrawTriangle(new Vector2(x, height), new Vector2(x + stripe + height, 0), new Vector2(x + height, 0), AdStripe);
            DrawTriangle(new Vector2(x, height), new Vector2(x + stripe, height), new Vector2(x + stripe + height, 0), AdStripe);
        }
        var text = _text!;
        var centre = new Vector2(width / 2f, height / 2f);
        // The title's bottom edge is anchored above the centre and the message's top edge below
        // it, so extra lines grow away from the other text.
        text.Draw(dialog.title, centre - new Vector2(0, 40 * scale), new Vector2(0.5f, 1f), TitleSize * 1.4f * scale, White, DarkText, 2f * scale);
        string message = Wrapped(dialog, dialog.message, (width - 80 * scale) / scale, MessageSize);
        text.Draw(message, centre + new Vector2(0, 10 * scale), new Vector2(0.5f, 0f), MessageSize * scale, White, DarkText, 1.5f * scale);
    }

    void DrawButton(PlatformDialog dialog, int index, int height, float scale)
    {
        var rect = ToWindow(dialog.GetButtonRect(index), height);
        var fill = index == 0 ? Primary : Secondary;
        DrawRectangleRounded(rect, 0.5f, CornerSegments, fill);
        DrawRectangleRoundedLinesEx(rect, 0.5f, CornerSegments, 3f * scale, PanelOutline);
        string label = dialog.GetButtonLabel(index);
        _text!.Draw(label, new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f), new Vector2(0.5f, 0.5f),
            ButtonTextSize * scale, White, DarkText, 2f * scale);
    }

    // The message of an ad changes every second (its countdown); a store's stays. Wrap only on change.
    string Wrapped(PlatformDialog dialog, string message, float widthUnits, float size)
    {
        // Comparing references avoids reading the text; an equal but new string merely wraps
        // again. The size is not part of the key, which holds while both callers pass MessageSize.
        if (ReferenceEquals(dialog, _wrappedFor) && ReferenceEquals(message, _wrappedSource) && _wrappedWidth == widthUnits) return _wrapped;
        _wrappedFor = dialog;
        _wrappedSource = message;
        _wrappedWidth = widthUnits;
        _measureSize = size;
        // Created once; it reads both fields when invoked, so they must be set before Wrap runs.
        _measure ??= line => _text!.MeasureLine(line, _measureSize);
        _wrapped = TextWrap.Wrap(message, widthUnits, _measure);
        return _wrapped;
    }

    /// <summary>
    /// Turns a bottom-up rectangle into a top-down one: YMax 700 in a 1280 high window becomes Y
    /// 580.
    /// </summary>
    static Rectangle ToWindow(Rect screen, int height) => new(screen.X, height - screen.YMax, screen.Width, screen.Height);

    /// <summary>
    /// The byte casts drop the higher bits: 0xFF6FA8 gives 255, 111, 168, fully opaque.
    /// </summary>
    static RColor Hex(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255);
}
