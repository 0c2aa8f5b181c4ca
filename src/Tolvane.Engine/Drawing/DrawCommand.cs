using System.Numerics;

namespace Tolvane.Engine;

public enum DrawKind
{
    /// <summary>A <see cref="SpriteRenderer"/> (world, or placed on a canvas).</summary>
    Sprite,
    /// <summary>A UI <see cref="Engine.Image"/>: read sprite, slicing and fill from it.</summary>
    Image,
    /// <summary>A <see cref="TextLabel"/>: laid out in the command's box.</summary>
    Text,
    /// <summary>A <see cref="ParticleBurst"/>: draw its live particles through the command's map.</summary>
    Particles,
    /// <summary>A <see cref="LineStrip"/>: draw its resolved points through the command's map.</summary>
    Line,
    /// <summary>A full-screen rectangle of the command's colour (blockers, the screen fade).</summary>
    FullScreen,
}

/// <summary>
/// One thing to draw, resolved to the screen: pixels from the bottom-left, y up. The box is
/// <see cref="Size"/> pixels with <see cref="Pivot"/> (0..1 of the box) at <see cref="Position"/>, turned
/// <see cref="RotationDegrees"/> counter-clockwise about the pivot. Details the window needs beyond the
/// geometry (sprite name, text, fill, particles) are read from <see cref="Source"/>.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>The component drawn; null only for the screen fade.</summary>
    public Drawable? Source;

    public Vector2 Position;
    public Vector2 Size;
    public Vector2 Pivot;
    public float RotationDegrees;
    public bool FlipX;
    public bool FlipY;

    /// <summary>Final colour: the drawable's colour, control tint and canvas group alpha.</summary>
    public Color Color;

    /// <summary>Screen pixels per unit of the source's own sizes (font size, outline, line width).</summary>
    public float UnitScale;

    /// <summary>Particle and line points map to the screen as point * MapScale + MapOffset.</summary>
    public float MapScale;
    public Vector2 MapOffset;

    /// <summary>Draw only inside <see cref="Clip"/> (scissor), when set.</summary>
    public bool IsClipped;
    public Rect Clip;

    /// <summary>
    /// A masked world sprite: drawn only inside the draw list's mask rectangles
    /// <see cref="MaskStart"/> to <see cref="MaskStart"/> + <see cref="MaskCount"/> (screen pixels).
    /// </summary>
    public bool IsMasked;
    public int MaskStart;
    public int MaskCount;

    /// <summary>The camera of a world command; null for UI.</summary>
    public Camera? Camera;

    /// <summary>The canvas of a UI command; null for world.</summary>
    public Canvas? Canvas;
}
