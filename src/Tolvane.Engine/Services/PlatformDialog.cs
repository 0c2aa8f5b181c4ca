using System.Numerics;

namespace Tolvane.Engine;

/// <summary>
/// A dialog the platform itself shows over the game (the store's confirmation, the ad placeholder). The
/// window draws it from this state; taps on its buttons are handled by <see cref="ServicesPump"/>, so the
/// same dialog works headless. While one is open the game's UI and ray casts get no pointer.
/// Layout is in a 720 x 1280 frame letterboxed into the screen, like the UI canvas.
/// </summary>
public abstract class PlatformDialog
{
    static readonly Vector2 Frame = new(720f, 1280f);

    public abstract string title { get; }

    /// <summary>May change from frame to frame (the ad's countdown).</summary>
    public abstract string message { get; }

    /// <summary>Covers the whole screen (an ad) instead of a panel in the middle.</summary>
    public virtual bool isFullScreen => false;

    public abstract int buttonCount { get; }
    public abstract string GetButtonLabel(int index);

    public bool isOpen { get; internal set; }

    /// <summary>Called once per frame with unscaled seconds while open.</summary>
    protected internal virtual void Tick(float seconds) { }

    /// <summary>A button was tapped.</summary>
    protected internal abstract void OnButton(int index);

    /// <summary>Presses a button as a tap would (tests, keyboard shortcuts of the window).</summary>
    public void Press(int index)
    {
        if (!isOpen || (uint)index >= (uint)buttonCount) return;
        OnButton(index);
    }

    static void FrameToScreen(out float scale, out Vector2 offset)
    {
        var p = EngineHost.Current.Platform;
        scale = MathF.Min(p.ScreenWidth / Frame.X, p.ScreenHeight / Frame.Y);
        offset = (new Vector2(p.ScreenWidth, p.ScreenHeight) - Frame * scale) * 0.5f;
    }

    static Rect ToScreen(Rect frameRect)
    {
        FrameToScreen(out float s, out var o);
        return new Rect(o.X + frameRect.X * s, o.Y + frameRect.Y * s, frameRect.Width * s, frameRect.Height * s);
    }

    /// <summary>The dialog's panel in screen pixels (the whole screen for a full-screen dialog).</summary>
    public Rect panelRect
    {
        get
        {
            if (!isFullScreen) return ToScreen(new Rect(60f, 430f, 600f, 420f));
            var p = EngineHost.Current.Platform;
            return new Rect(0f, 0f, p.ScreenWidth, p.ScreenHeight);
        }
    }

    /// <summary>Where a button lies on the screen, in pixels.</summary>
    public Rect GetButtonRect(int index)
    {
        if (isFullScreen) return ToScreen(new Rect(600f - index * 120f, 1160f, 100f, 100f));
        int n = Math.Max(1, buttonCount);
        const float width = 240f, gap = 40f;
        float total = n * width + (n - 1) * gap;
        float x = 360f - total * 0.5f + index * (width + gap);
        return ToScreen(new Rect(x, 460f, width, 96f));
    }

    /// <summary>The button under a screen point, or -1.</summary>
    public int ButtonAt(Vector2 screen)
    {
        for (int i = 0; i < buttonCount; i++)
            if (GetButtonRect(i).Contains(screen)) return i;
        return -1;
    }
}
