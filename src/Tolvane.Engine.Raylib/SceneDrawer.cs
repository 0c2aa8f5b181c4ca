using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Tolvane.Engine.Raylib;

/// <summary>
/// Draws the engine's draw list into the window: the world by camera and sorting layer, then the UI
/// canvases, then the screen fade and the platform's own dialogs. Everything arrives already placed in
/// screen pixels (y up); this class only flips to the window's y-down pixels and issues raylib calls.
/// </summary>
public sealed partial class SceneDrawer : IWindowLayer
{
    const double UploadAheadMilliseconds = 2.0;

    readonly DrawList _list = new();
    readonly HeldSprites _held = new();
    readonly List<Camera> _cameras = new();
    readonly DialogDrawer _dialogs = new();
    Texture2D _white;
    bool _hasWhite;
    bool _scissorOn;
    Rect _scissor;
    int _screenWidth, _screenHeight;
    RaylibPlatform _window = null!;

    /// <summary>Commands drawn in the last frame (for tests and the frame report).</summary>
    public int LastCommandCount { get; private set; }

    public void Draw(EngineHost host, RaylibPlatform window)
    {
        _window = window;
        _screenWidth = window.ScreenWidth;
        _screenHeight = window.ScreenHeight;
        EnsureWhite();

        _list.Build(host);
        ClearToCamera();
        var commands = _list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var cmd = ref commands[i];
            SetScissor(cmd.IsClipped, cmd.Clip);
            switch (cmd.Kind)
            {
                case DrawKind.Sprite: DrawSprite(in cmd); break;
                case DrawKind.Image: DrawImage(in cmd); break;
                case DrawKind.Text: DrawText(in cmd); break;
                case DrawKind.Particles: DrawParticles(in cmd); break;
                case DrawKind.Line: DrawLine(in cmd); break;
                case DrawKind.FullScreen: DrawRectangle(0, 0, _screenWidth, _screenHeight, ScreenBox.ToRaylib(cmd.Color)); break;
            }
        }
        SetScissor(false, default);
        LastCommandCount = commands.Length;

        _dialogs.Draw(window);
        window.Text.EndFrame();
        // A little of each frame puts the pictures still to come on the GPU ahead of their first draw, those
        // of a scene about to show first.
        double spent = _held.Collect(host) > 0 ? window.Textures.Prefetch(_held.Names, UploadAheadMilliseconds) : 0;
        window.Textures.UploadAhead(UploadAheadMilliseconds - spent);
    }

    // The lowest camera that clears decides the colour behind the world; with none the window stays black.
    void ClearToCamera()
    {
        _cameras.Clear();
        Camera.GetAllCameras(_cameras);
        Camera? clearing = null;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if (cam.clearsBackground && (clearing == null || cam.depth < clearing.depth)) clearing = cam;
        }
        if (clearing != null) ClearBackground(ScreenBox.ToRaylib(clearing.backgroundColor.WithAlpha(1f)));
    }

    void SetScissor(bool on, Rect clip)
    {
        if (!on)
        {
            if (_scissorOn) _window.Clip(false, default);
            _scissorOn = false;
            return;
        }
        if (_scissorOn && clip == _scissor) return;
        _scissorOn = true;
        _scissor = clip;
        _window.Clip(true, clip);
    }

    void EnsureWhite()
    {
        if (_hasWhite) return;
        _white = _window.Textures.AddRgba(new byte[] { 255, 255, 255, 255 }, 1, 1, smooth: false);
        _hasWhite = true;
    }

    void DrawSprite(in DrawCommand cmd)
    {
        var sr = (SpriteRenderer)cmd.Source!;
        var sprite = _window.Textures.Get(sr.sprite!);
        var box = new ScreenBox(in cmd, _screenHeight);
        var tint = ScreenBox.ToRaylib(cmd.Color);
        if (sr.sliced && !sprite.Slices.IsNone) DrawNineSlice(sprite, in box, cmd.UnitScale, tint);
        else if (cmd.IsMasked) DrawMasked(sprite.Texture, in cmd, in box, tint);
        else DrawPart(sprite.Texture, in box, 0f, 0f, 1f, 1f, 0f, 0f, 1f, 1f, cmd.FlipX, cmd.FlipY, tint);
    }

    // The parts of the sprite inside each mask rectangle, each with its own part of the texture: a piece
    // falling in shows only below the board's edge, and nothing of it over a hole.
    void DrawMasked(Texture2D texture, in DrawCommand cmd, in ScreenBox box, RColor tint)
    {
        var masks = _list.MaskRects.Slice(cmd.MaskStart, cmd.MaskCount);
        if (MathF.Abs(cmd.RotationDegrees) > 0.01f)
        {
            // A turned sprite is drawn whole while its centre is inside the mask.
            var centre = box.ToWindow(0.5f, 0.5f);
            var at = new Vector2(centre.X, _screenHeight - centre.Y);
            for (int i = 0; i < masks.Length; i++)
            {
                if (!masks[i].Contains(at)) continue;
                DrawPart(texture, in box, 0f, 0f, 1f, 1f, 0f, 0f, 1f, 1f, cmd.FlipX, cmd.FlipY, tint);
                return;
            }
            return;
        }
        float w = cmd.Size.X, h = cmd.Size.Y;
        if (w <= 0f || h <= 0f) return;
        var sprite = new Rect(cmd.Position.X - cmd.Pivot.X * w, cmd.Position.Y - cmd.Pivot.Y * h, w, h);
        for (int i = 0; i < masks.Length; i++)
        {
            var part = sprite.Intersect(masks[i]);
            if (part.Width <= 0f || part.Height <= 0f) continue;
            float x0 = (part.X - sprite.X) / w, x1 = (part.XMax - sprite.X) / w;
            float y0 = (part.Y - sprite.Y) / h, y1 = (part.YMax - sprite.Y) / h;
            DrawPart(texture, in box, x0, y0, x1, y1, x0, y0, x1, y1, cmd.FlipX, cmd.FlipY, tint);
        }
    }

    /// <summary>
    /// Draws the part of the box spanning fractions x0..x1, y0..y1 (y up) with the part of the texture
    /// spanning u0..u1, v0..v1 (y up too), turned with the box about its pivot.
    /// </summary>
    static void DrawPart(Texture2D texture, in ScreenBox box, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, bool flipX, bool flipY, RColor tint)
    {
        if (x1 <= x0 || y1 <= y0) return;
        if (flipX) (u0, u1) = (1f - u1, 1f - u0);
        if (flipY) (v0, v1) = (1f - v1, 1f - v0);
        float tw = texture.Width, th = texture.Height;
        var source = new Rectangle(u0 * tw, (1f - v1) * th, (u1 - u0) * tw, (v1 - v0) * th);
        // raylib mirrors a source with a negative size.
        if (flipX) source.Width = -source.Width;
        if (flipY) source.Height = -source.Height;
        var pivot = box.WindowPivot;
        var dest = new Rectangle(pivot.X, pivot.Y, (x1 - x0) * box.Width, (y1 - y0) * box.Height);
        DrawTexturePro(texture, source, dest, box.OriginOfPart(x0, y1), box.WindowRotation, tint);
    }

    // Borders keep their size in screen pixels of the sprite's own scale; they are drawn at texture pixels in
    // a space scaled from texture pixels to screen pixels. A middle band drawn smaller than it is in the
    // texture is taken as a thinner band from its centre instead: squeezed, its steep minification would pick
    // a blurred mipmap level whose outline smears into the transparent margin beyond the border.
    static void DrawNineSlice(in SpriteTexture sprite, in ScreenBox box, float unitScale, RColor tint)
    {
        float k = unitScale / sprite.PixelsPerUnit;
        if (k <= 0f) return;
        var s = sprite.Slices;
        float left = MathF.Round(s.Left), top = MathF.Round(s.Top), right = MathF.Round(s.Right), bottom = MathF.Round(s.Bottom);
        float w = box.Width / k, h = box.Height / k;
        var pivot = box.WindowPivot;
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, pivot.Y, 0f);
        Rlgl.Rotatef(box.WindowRotation, 0f, 0f, 1f);
        Rlgl.Scalef(k, k, 1f);
        var origin = box.OriginOfPart(0f, 1f) / k;
        // Borders wider than the box share it in their proportion (a short, thick button); no middle then.
        float dl = left, dr = right, dt = top, db = bottom;
        if (left + right > w && left + right > 0f)
        {
            dl = w * left / (left + right);
            dr = w - dl;
        }
        if (top + bottom > h && top + bottom > 0f)
        {
            dt = h * top / (top + bottom);
            db = h - dt;
        }
        float midW = MathF.Max(0f, w - dl - dr), midH = MathF.Max(0f, h - dt - db);
        float srcMidW = MathF.Max(0f, sprite.Width - left - right), srcMidH = MathF.Max(0f, sprite.Height - top - bottom);
        float bandW = MathF.Min(srcMidW, midW), bandH = MathF.Min(srcMidH, midH);
        float bandX = left + (srcMidW - bandW) * 0.5f, bandY = top + (srcMidH - bandH) * 0.5f;
        var tex = sprite.Texture;
        // Source columns and rows (x, width) and the box's (x, width), in texture pixels.
        Span<float> sx = stackalloc float[] { 0f, left, bandX, bandW, sprite.Width - right, right };
        Span<float> sy = stackalloc float[] { 0f, top, bandY, bandH, sprite.Height - bottom, bottom };
        Span<float> dx = stackalloc float[] { 0f, dl, dl, midW, w - dr, dr };
        Span<float> dy = stackalloc float[] { 0f, dt, dt, midH, h - db, db };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var source = new Rectangle(sx[col * 2], sy[row * 2], sx[col * 2 + 1], sy[row * 2 + 1]);
                var dest = new Rectangle(dx[col * 2] - origin.X, dy[row * 2] - origin.Y, dx[col * 2 + 1], dy[row * 2 + 1]);
                if (dest.Width <= 0f || dest.Height <= 0f || source.Width <= 0f || source.Height <= 0f) continue;
                DrawTexturePro(tex, source, dest, Vector2.Zero, 0f, tint);
            }
        Rlgl.PopMatrix();
    }

    public void Dispose() { }
}
