using System.Numerics;
using Raylib_cs;
using Tolvane.Engine.Art;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Tolvane.Engine.Raylib;

/// <summary>
/// Every registered sprite with its name, in a grid over as many pages as it takes: for looking at the art.
/// Left and Right turn the pages; with <see cref="AutoPageSeconds"/> they turn by themselves.
/// </summary>
public sealed class GalleryView : IWindowLayer
{
    const float LabelSize = 12f;
    const float SmallLabelSize = 10f;
    const float Padding = 5f;
    static readonly RColor BackgroundTop = Rgb(0x2B, 0x17, 0x45);
    static readonly RColor BackgroundBottom = Rgb(0x12, 0x0A, 0x24);
    static readonly RColor CellEven = new(255, 255, 255, 13);
    static readonly RColor CellOdd = new(255, 255, 255, 22);
    static readonly RColor LabelColor = Rgb(0xF6, 0xD7, 0xFF);
    static readonly RColor TitleColor = Rgb(0xFF, 0xFF, 0xFF);
    static readonly RColor TitleOutline = Rgb(0x3B, 0x20, 0x50);

    readonly ArtRegistry _art;
    readonly string[] _names;
    readonly string[] _labels;
    readonly float[] _labelSizes;
    string[] _titles = Array.Empty<string>();
    GalleryLayout _layout;
    int _layoutWidth, _layoutHeight;
    double _pageShownAt = double.NaN;

    public GalleryView(ArtRegistry art)
    {
        _art = art;
        _names = new string[art.Names.Count];
        _labels = new string[_names.Length];
        _labelSizes = new float[_names.Length];
        for (int i = 0; i < _names.Length; i++)
        {
            _names[i] = art.Names[i];
            _labels[i] = _names[i];
        }
    }

    public int Page { get; private set; }
    public int PageCount => _layout.PageCount;
    public int ItemCount => _names.Length;

    /// <summary>Turns to the next page after this many seconds; 0 keeps a page until a key turns it.</summary>
    public float AutoPageSeconds { get; set; }

    public void ShowPage(int page)
    {
        Page = ((page % PageCount) + PageCount) % PageCount;
        _pageShownAt = double.NaN;
    }

    public void Draw(EngineHost host, RaylibPlatform window)
    {
        int width = window.ScreenWidth, height = window.ScreenHeight;
        if (width != _layoutWidth || height != _layoutHeight) Relayout(window, width, height);
        TurnPages(host);

        DrawRectangleGradientV(0, 0, width, height, BackgroundTop, BackgroundBottom);
        window.Text.Draw(_titles[Page], new Vector2(width / 2f, GalleryLayout.TitleHeight / 2f), new Vector2(0.5f, 0.5f),
            20f, TitleColor, TitleOutline, 1.5f);

        float cell = _layout.CellSize;
        for (int i = 0; i < _names.Length; i++)
        {
            var (page, topLeft) = _layout.Place(i);
            if (page != Page) continue;
            int column = (int)((topLeft.X - _layout.Left) / cell), row = (int)((topLeft.Y - _layout.Top) / cell);
            DrawRectangleRec(new Rectangle(topLeft.X + 1, topLeft.Y + 1, cell - 2, cell - 2), ((column + row) & 1) == 0 ? CellEven : CellOdd);

            var sprite = window.Textures.Get(_names[i]);
            float box = cell - 2 * Padding;
            float room = box - LabelSize - 2f;
            float scale = MathF.Min(room / sprite.Width, box / sprite.Height);
            scale = MathF.Min(scale, 2f);
            float w = sprite.Width * scale, h = sprite.Height * scale;
            var dest = new Rectangle(topLeft.X + (cell - w) / 2f, topLeft.Y + Padding + (room - h) / 2f, w, h);
            DrawTexturePro(sprite.Texture, new Rectangle(0, 0, sprite.Width, sprite.Height), dest, Vector2.Zero, 0f, RColor.White);

        }
        // Labels after all sprites: they share the font texture, so they go to the GPU as one batch.
        for (int i = 0; i < _names.Length; i++)
        {
            var (page, topLeft) = _layout.Place(i);
            if (page != Page) continue;
            window.Text.Draw(_labels[i], new Vector2(topLeft.X + cell / 2f, topLeft.Y + cell - Padding), new Vector2(0.5f, 1f),
                _labelSizes[i], LabelColor);
        }
        window.Text.EndFrame();
    }

    void TurnPages(EngineHost host)
    {
        double now = host.Clock.UnscaledTime;
        if (double.IsNaN(_pageShownAt)) _pageShownAt = now;
        var input = host.InputState;
        if (input.KeyPressed(Key.Right) || input.KeyPressed(Key.Down) || input.KeyPressed(Key.Space)) ShowPage(Page + 1);
        else if (input.KeyPressed(Key.Left) || input.KeyPressed(Key.Up)) ShowPage(Page - 1);
        else if (AutoPageSeconds > 0f && PageCount > 1 && now - _pageShownAt >= AutoPageSeconds) ShowPage(Page + 1);
        if (double.IsNaN(_pageShownAt)) _pageShownAt = now;
    }

    // Labels and titles are made here, on a resize, never in a steady frame.
    void Relayout(RaylibPlatform window, int width, int height)
    {
        _layoutWidth = width;
        _layoutHeight = height;
        _layout = GalleryLayout.For(_names.Length, width, height);
        float room = _layout.CellSize - 2;
        for (int i = 0; i < _names.Length; i++)
        {
            string name = _names[i];
            string label = name;
            float size = LabelSize;
            // A long name first loses its folder ("UI/Panel" reads as "Panel" in a grid), then gets a smaller
            // size, and is cut only when even that does not fit.
            int slash = name.LastIndexOf('/');
            if (window.Text.MeasureLine(label, size) > room && slash >= 0) label = name[(slash + 1)..];
            if (window.Text.MeasureLine(label, size) > room) size = SmallLabelSize;
            while (label.Length > 4 && window.Text.MeasureLine(label, size) > room) label = label[..^2] + "…";
            _labels[i] = label;
            _labelSizes[i] = size;
        }
        _titles = new string[_layout.PageCount];
        for (int p = 0; p < _titles.Length; p++)
            _titles[p] = _layout.PageCount > 1
                ? $"{_names.Length} sprites · page {p + 1}/{_layout.PageCount} (←/→)"
                : $"{_names.Length} sprites";
        if (Page >= _layout.PageCount) Page = 0;
    }

    static RColor Rgb(byte r, byte g, byte b) => new(r, g, b, (byte)255);

    public void Dispose() { }
}
