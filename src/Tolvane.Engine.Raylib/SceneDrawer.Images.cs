using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Tolvane.Engine.Raylib;

public sealed partial class SceneDrawer
{
    // Radial origins as the engine numbers them: 0 bottom, 1 right, 2 top, 3 left.
    static readonly float[] RadialStartDegrees = { 270f, 0f, 90f, 180f };

    readonly Vector2[] _fan = new Vector2[RadialFill.MaxPoints];

    void DrawImage(in DrawCommand cmd)
    {
        var image = (Image)cmd.Source!;
        var tint = ScreenBox.ToRaylib(cmd.Color);
        var box = new ScreenBox(in cmd, _screenHeight);
        bool hasSprite = !string.IsNullOrEmpty(image.sprite);
        SpriteTexture sprite = hasSprite ? _window.Textures.Get(image.sprite!) : new SpriteTexture(_white, new Vector2(0.5f, 0.5f), 1f, default);

        if (image.sliced && hasSprite && !sprite.Slices.IsNone && image.fillMethod == FillMethod.None)
        {
            DrawNineSlice(sprite, in box, cmd.UnitScale, tint);
            return;
        }

        // The picture's own rectangle inside the box: all of it, or the centred fit that keeps its aspect.
        float bx0 = 0f, by0 = 0f, bx1 = 1f, by1 = 1f;
        if (image.preserveAspect && hasSprite && box.Width > 0f && box.Height > 0f)
        {
            float spriteAspect = sprite.Width / (float)sprite.Height, boxAspect = box.Width / box.Height;
            if (spriteAspect > boxAspect)
            {
                float h = boxAspect / spriteAspect;
                by0 = (1f - h) / 2f;
                by1 = by0 + h;
            }
            else
            {
                float w = spriteAspect / boxAspect;
                bx0 = (1f - w) / 2f;
                bx1 = bx0 + w;
            }
        }

        float amount = image.fillAmount;
        switch (image.fillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Origin 0 fills from the left edge, 1 from the right.
                float u0 = image.fillOrigin == 1 ? 1f - amount : 0f, u1 = image.fillOrigin == 1 ? 1f : amount;
                DrawPart(sprite.Texture, in box, Lerp(bx0, bx1, u0), by0, Lerp(bx0, bx1, u1), by1, u0, 0f, u1, 1f,
                    cmd.FlipX, cmd.FlipY, tint);
                break;
            }
            case FillMethod.Vertical:
            {
                // Origin 0 fills from the bottom, 1 from the top.
                float v0 = image.fillOrigin == 1 ? 1f - amount : 0f, v1 = image.fillOrigin == 1 ? 1f : amount;
                DrawPart(sprite.Texture, in box, bx0, Lerp(by0, by1, v0), bx1, Lerp(by0, by1, v1), 0f, v0, 1f, v1,
                    cmd.FlipX, cmd.FlipY, tint);
                break;
            }
            case FillMethod.Radial:
                DrawRadial(sprite.Texture, in box, bx0, by0, bx1, by1, amount, image.fillOrigin, image.fillClockwise, tint);
                break;
            default:
                DrawPart(sprite.Texture, in box, bx0, by0, bx1, by1, 0f, 0f, 1f, 1f, cmd.FlipX, cmd.FlipY, tint);
                break;
        }
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // A textured triangle fan: the gauge's swept outline cut from the picture, UVs following the positions.
    void DrawRadial(Texture2D texture, in ScreenBox box, float bx0, float by0, float bx1, float by1,
        float amount, int origin, bool clockwise, RColor tint)
    {
        if (amount >= 1f)
        {
            DrawPart(texture, in box, bx0, by0, bx1, by1, 0f, 0f, 1f, 1f, false, false, tint);
            return;
        }
        float start = RadialStartDegrees[Math.Clamp(origin, 0, 3)];
        int n = RadialFill.Build(amount, start, clockwise, _fan);
        if (n < 3) return;

        // Quads, as raylib's own textured drawing uses, so the batch keeps its mode; each fan triangle is a
        // quad with its last corner repeated.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var centre = _fan[0];
        for (int i = 1; i < n - 1; i++)
        {
            var a = FanPoint(in box, centre, bx0, by0, bx1, by1);
            var b = FanPoint(in box, _fan[i], bx0, by0, bx1, by1);
            var c = FanPoint(in box, _fan[i + 1], bx0, by0, bx1, by1);
            // Back faces are culled: corners go counter-clockwise as seen, which is a negative cross product
            // in y-down window pixels.
            var ab = b.Window - a.Window;
            var ac = c.Window - a.Window;
            if (ab.X * ac.Y - ab.Y * ac.X > 0f) (b, c) = (c, b);
            Vertex(a);
            Vertex(b);
            Vertex(c);
            Vertex(c);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    readonly record struct FanCorner(Vector2 Window, Vector2 Uv);

    static FanCorner FanPoint(in ScreenBox box, Vector2 unit, float bx0, float by0, float bx1, float by1) =>
        new(box.ToWindow(Lerp(bx0, bx1, unit.X), Lerp(by0, by1, unit.Y)), new Vector2(unit.X, 1f - unit.Y));

    static void Vertex(in FanCorner corner)
    {
        Rlgl.TexCoord2f(corner.Uv.X, corner.Uv.Y);
        Rlgl.Vertex2f(corner.Window.X, corner.Window.Y);
    }
}
