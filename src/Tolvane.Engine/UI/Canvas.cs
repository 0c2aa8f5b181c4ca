using System.Numerics;

namespace Tolvane.Engine;

public enum CanvasScaleMode
{
    /// <summary>The whole reference area fits the screen, centred; bars fill the rest.</summary>
    Letterbox,

    /// <summary>The canvas covers the screen; its scale follows the width (0), the height (1) or a blend.</summary>
    MatchWidthOrHeight,
}

/// <summary>
/// Root of a UI: a screen-space area of <see cref="referenceResolution"/> canvas units (720 x 1280,
/// portrait) scaled into the screen. Canvas space starts at its bottom-left corner, y up. Canvases draw
/// after the world, in rising <see cref="sortingOrder"/>, then in hierarchy order. A canvas inside another
/// canvas is a plain part of the outer one. The canvas object's own transform is not used.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(720f, 1280f);

    public Vector2 referenceResolution = DefaultReferenceResolution;
    public CanvasScaleMode scaleMode = CanvasScaleMode.Letterbox;

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height.</summary>
    public float matchWidthOrHeight;

    public int sortingOrder;

    protected override void OnEnable() => UIEventSystem.EnsureExists();

    static Vector2 ScreenSize
    {
        get
        {
            var p = EngineHost.Current.Platform;
            return new Vector2(p.ScreenWidth, p.ScreenHeight);
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            var screen = ScreenSize;
            var reference = SafeReference;
            // Kept above 0 so a minimised window does not turn screen-to-canvas conversions infinite.
            if (scaleMode == CanvasScaleMode.Letterbox)
                return MathF.Max(1e-4f, MathF.Min(screen.X / reference.X, screen.Y / reference.Y));
            float logW = MathF.Log2(MathF.Max(screen.X, 1f) / reference.X);
            float logH = MathF.Log2(MathF.Max(screen.Y, 1f) / reference.Y);
            float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logW + (logH - logW) * match);
        }
    }

    Vector2 SafeReference => new(MathF.Max(1f, referenceResolution.X), MathF.Max(1f, referenceResolution.Y));

    /// <summary>Size of the canvas in canvas units: the reference resolution when letterboxed.</summary>
    public Vector2 size => scaleMode == CanvasScaleMode.Letterbox ? SafeReference : ScreenSize / scaleFactor;

    /// <summary>Screen pixel of the canvas's bottom-left corner.</summary>
    public Vector2 screenOffset => scaleMode == CanvasScaleMode.Letterbox ? (ScreenSize - SafeReference * scaleFactor) * 0.5f : Vector2.Zero;

    /// <summary>Where the canvas lies on the screen, in pixels.</summary>
    public Rect screenRect
    {
        get
        {
            var o = screenOffset;
            var s = size * scaleFactor;
            return new Rect(o.X, o.Y, s.X, s.Y);
        }
    }

    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => screenOffset + canvasPoint * scaleFactor;
    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint) => (screenPoint - screenOffset) / scaleFactor;

    internal Matrix3x2 CanvasToScreenMatrix
    {
        get
        {
            float s = scaleFactor;
            var o = screenOffset;
            return new Matrix3x2(s, 0f, 0f, s, o.X, o.Y);
        }
    }
}
