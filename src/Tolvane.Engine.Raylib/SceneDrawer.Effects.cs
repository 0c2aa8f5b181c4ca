/*
 * Draws particle bursts and line strips, each method casting the command's Source, so a command of
 * the wrong kind throws. Both map points through MapScale and MapOffset, then subtract y from
 * _screenHeight because raylib's y runs down.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tolvane.Engine.Raylib;

public sealed partial class SceneDrawer
{
    const int DotSegments = 12;

    /// <summary>
    /// Reused by each DrawLine call and only ever grown, so entries past the current line's count
    /// are stale.
    /// </summary>
    Vector2[] _linePoints = new Vector2[16];

    void DrawParticles(in DrawCommand cmd)
    {
        var burst = (ParticleBurst)cmd.Source!;
        var particles = burst.particles;
        bool hasSprite = !string.IsNullOrEmpty(burst.sprite);
        SpriteTexture sprite = hasSprite ? _window.Textures.Get(burst.sprite!) : default;
        float scale = cmd.MapScale;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var color = p.Color * cmd.Color;
            float diameter = p.Size * scale;
            // Skips what would not show: fully transparent, or under half a pixel across after
            // scaling.
            if (color.A <= 0f || diameter < 0.5f) continue;
            var screen = p.Position * scale + cmd.MapOffset;
            var at = new Vector2(screen.X, _screenHeight - screen.Y);
            var tint = ScreenBox.ToRaylib(color);
            if (!hasSprite)
            {
                DrawCircleSector(at, diameter / 2f, 0f, 360f, DotSegments, tint);
                continue;
            }
            // The sprite's longer side spans the particle's size; it spins about its centre.
            float longest = Math.Max(sprite.Width, sprite.Height);
            // A 64x32 sprite at diameter 10 is drawn 10 by 5. The angle below is negated because
            // flipping y reverses the turn.
            float w = diameter * sprite.Width / longest, h = diameter * sprite.Height / longest;
            DrawTexturePro(sprite.Texture, new Rectangle(0, 0, sprite.Width, sprite.Height), new Rectangle(at.X, at.Y, w, h),
                new Vector2(w / 2f, h / 2f), -p.RotationDegrees, tint);
        }
    }

    unsafe void DrawLine(in DrawCommand cmd)
    {
        var line = (LineStrip)cmd.Source!;
        var points = line.resolvedPoints;
        int n = points.Length;
        if (n < 2) return;
        // A closed loop repeats its first point, so 16 points need 17 slots and the buffer grows
        // from 16 to 32.
        int needed = line.loop ? n + 1 : n;
        if (_linePoints.Length < needed) _linePoints = new Vector2[Math.Max(needed, _linePoints.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            var screen = points[i] * cmd.MapScale + cmd.MapOffset;
            _linePoints[i] = new Vector2(screen.X, _screenHeight - screen.Y);
        }
        if (line.loop) _linePoints[n] = _linePoints[0];
        // Thin lines stay at least one pixel wide however small the scale.
        float thick = Math.Max(1f, line.width * cmd.UnitScale);
        var tint = ScreenBox.ToRaylib(cmd.Color);
        fixed (Vector2* p = _linePoints) DrawSplineLinear(p, needed, thick, tint);
    }
}
