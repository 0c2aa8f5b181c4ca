using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Tolvane.Engine.Raylib;

/// <summary>
/// A draw command's box seen from the window: maps fractions of the box (0..1, y up, as the engine
/// lays it out) to window pixels (y down), rotation and pivot included.
/// </summary>
readonly struct ScreenBox
{
    readonly Vector2 _position;
    readonly Vector2 _pivot;
    readonly float _cos, _sin;
    readonly float _screenHeight;

    public readonly float Width, Height;

    /// <summary>Clockwise degrees on the window, as raylib turns things.</summary>
    public readonly float WindowRotation;

    public ScreenBox(in DrawCommand cmd, float screenHeight)
    {
        _position = cmd.Position;
        _pivot = cmd.Pivot;
        Width = cmd.Size.X;
        Height = cmd.Size.Y;
        _screenHeight = screenHeight;
        float r = cmd.RotationDegrees * MathF.PI / 180f;
        _cos = MathF.Cos(r);
        _sin = MathF.Sin(r);
        // Counter-clockwise with y up looks clockwise-negative with y down.
        WindowRotation = -cmd.RotationDegrees;
    }

    /// <summary>The pivot in window pixels.</summary>
    public Vector2 WindowPivot => new(_position.X, _screenHeight - _position.Y);

    /// <summary>A point given as fractions of the box (y up) in window pixels.</summary>
    public Vector2 ToWindow(float fx, float fy)
    {
        float lx = (fx - _pivot.X) * Width, ly = (fy - _pivot.Y) * Height;
        float x = _position.X + lx * _cos - ly * _sin;
        float y = _position.Y + lx * _sin + ly * _cos;
        return new Vector2(x, _screenHeight - y);
    }

    /// <summary>
    /// For raylib's rectangle drawing: the offset from the top-left of the part of the box spanning
    /// fractions x0..x1, y0..y1 (y up) to the box's pivot, in unrotated window pixels.
    /// </summary>
    public Vector2 OriginOfPart(float x0, float y1) => new((_pivot.X - x0) * Width, (y1 - _pivot.Y) * Height);

    public static RColor ToRaylib(Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
