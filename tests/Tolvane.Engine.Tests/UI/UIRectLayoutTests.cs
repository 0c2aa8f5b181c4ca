/*
 * Checks how anchors, pivot, size and anchored position become a rectangle on the canvas and on
 * the screen. The tests build rects on a canvas designed for 720 x 1280 with its origin at the
 * bottom left, then compare GetCanvasRect and GetScreenRect with numbers worked out by hand. The
 * later tests change a parent, a size or a transform and check which values stay put and which
 * follow.
 */
using System.Numerics;

namespace Tolvane.Tests.Engine.UI;

[Collection(HeadlessHosts.Collection)]
public class UIRectLayoutTests
{
    /// <summary>
    /// Each component may be off by less than 0.01, which absorbs float rounding. The text in what
    /// names the failing rect, since one test can check many.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual, string what)
    {
        const float eps = 0.01f;
        Assert.True(MathF.Abs(expected.X - actual.X) < eps && MathF.Abs(expected.Y - actual.Y) < eps
            && MathF.Abs(expected.Width - actual.Width) < eps && MathF.Abs(expected.Height - actual.Height) < eps,
            $"{what}: expected {expected}, got {actual}");
    }

    /// <summary>
    /// The scale is the smaller of width / 720 and height / 1280, and the spare space is split
    /// evenly. For 540 x 1280 the scale is 0.75, the canvas is 960 high on the screen, and (1280 -
    /// 960) / 2 gives the offset of 160.
    /// </summary>
    [Theory]
    // screen size, then the letterbox: pixels per canvas unit and the canvas's bottom-left on the screen
    [InlineData(720, 1280, 1f, 0f, 0f)]
    [InlineData(1080, 1920, 1.5f, 0f, 0f)]
    [InlineData(1280, 1280, 1f, 280f, 0f)]
    [InlineData(540, 1280, 0.75f, 0f, 160f)]
    public void Anchors_and_pivots_give_the_same_canvas_rects_and_letterboxed_screen_rects(int width, int height, float scale, float offsetX, float offsetY)
    {
        using var host = HeadlessHosts.Create(width, height);
        var canvas = HeadlessHosts.AddCanvas();
        var t = canvas.transform;

        var centred = HeadlessHosts.AddRect(t, "centred", new(0.5f), new(0.5f), new(0.5f), new(200, 100), Vector2.Zero);
        var corner = HeadlessHosts.AddRect(t, "corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 50), new(10, 20));
        // Stretched between the side anchors, its width is 720 - 40 = 680. The pivot at its top
        // sits 10 below 1280, so the bottom edge is 1270 - 120 = 1150.
        var topBar = HeadlessHosts.AddRect(t, "top bar", new(0, 1), new(1, 1), new(0.5f, 1), new(-40, 120), new(0, -10));
        // Its own bottom-right corner is placed relative to the parent's, which is at (460, 590):
        // x is 460 - 5 - 50 = 405 and y is 590 + 5 = 595.
        var inner = HeadlessHosts.AddRect(centred.transform, "inner", new(1, 0), new(1, 0), new(1, 0), new(50, 20), new(-5, 5));
        var scaledParent = HeadlessHosts.AddRect(t, "scaled", new(0.5f), new(0.5f), new(0.5f), new(200, 100), Vector2.Zero);
        // Doubled about its centre pivot, the parent spans 160 to 560 across and 540 to 740 up.
        // The child's offset and size double too: 560 - 10 - 100 = 450 and 540 + 10 = 550.
        scaledParent.transform.localScale = new Vector3(2f, 2f, 1f);
        var inScaled = HeadlessHosts.AddRect(scaledParent.transform, "in scaled", new(1, 0), new(1, 0), new(1, 0), new(50, 20), new(-5, 5));

        Assert.Equal(scale, canvas.scaleFactor, 3);
        var cases = new (UIRect rect, Rect canvasRect)[]
        {
            (centred, new Rect(260, 590, 200, 100)),
            (corner, new Rect(10, 20, 100, 50)),
            (topBar, new Rect(20, 1150, 680, 120)),
            (inner, new Rect(405, 595, 50, 20)),
            (inScaled, new Rect(450, 550, 100, 40)),
        };
        foreach (var (rect, expected) in cases)
        {
            // The expected canvas rect is the same for the four screen sizes; only the screen rect
            // takes in the scale and the offset.
            AssertRect(expected, rect.GetCanvasRect(), rect.name + " on the canvas");
            var screen = new Rect(offsetX + expected.X * scale, offsetY + expected.Y * scale, expected.Width * scale, expected.Height * scale);
            AssertRect(screen, rect.GetScreenRect(), rect.name + " on the screen");
        }
    }

    [Fact]
    public void Match_width_canvas_covers_the_screen_and_a_stretched_rect_fills_it()
    {
        using var host = HeadlessHosts.Create(1280, 1280);
        var canvas = HeadlessHosts.AddCanvas();
        canvas.scaleMode = CanvasScaleMode.MatchWidthOrHeight;
        // At 0 the width alone sets the scale, 1280 / 720. The canvas height then becomes 1280
        // divided by that scale, which is 720, so no letterbox remains.
        canvas.matchWidthOrHeight = 0f;
        var full = HeadlessHosts.AddRect(canvas.transform, "full", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);

        Assert.Equal(1280f / 720f, canvas.scaleFactor, 3);
        AssertRect(new Rect(0, 0, 720, 720), full.GetCanvasRect(), "canvas rect");
        AssertRect(new Rect(0, 0, 1280, 1280), full.GetScreenRect(), "screen rect");
    }

    [Fact]
    public void A_child_keeps_its_anchored_position_when_its_parent_grows()
    {
        using var host = HeadlessHosts.Create();
        var canvas = HeadlessHosts.AddCanvas();
        var panel = HeadlessHosts.AddRect(canvas.transform, "panel", new(0.5f), new(0.5f), new(0.5f), new(200, 100), Vector2.Zero);
        var badge = HeadlessHosts.AddRect(panel.transform, "badge", Vector2.One, Vector2.One, Vector2.One, new(20, 20), new(-4, -4));
        AssertRect(new Rect(436, 666, 20, 20), badge.GetCanvasRect(), "before");

        // The panel grows about its centre, so its top-right corner moves from (460, 690) to (560,
        // 790), and the badge goes 100 right and 100 up with it.
        panel.sizeDelta = new Vector2(400, 300);

        AssertRect(new Rect(536, 766, 20, 20), badge.GetCanvasRect(), "after the panel grew");
        Assert.Equal(new Vector2(-4, -4), badge.anchoredPosition);
    }

    [Fact]
    public void Moving_the_transform_moves_the_rect_and_its_anchored_position()
    {
        using var host = HeadlessHosts.Create();
        var canvas = HeadlessHosts.AddCanvas();
        var panel = HeadlessHosts.AddRect(canvas.transform, "panel", new(0.5f), new(0.5f), new(0.5f), new(200, 100), Vector2.Zero);

        // The tween writes the transform and not the rect, so the anchored position has to be
        // derived back from it. Stepping 0.3 s for a 0.2 s tween makes sure the end value is
        // compared.
        Tween.LocalMove(panel.transform, panel.transform.localPosition + new Vector3(0, 300, 0), 0.2f, Ease.Linear);
        host.StepSeconds(0.3f);

        Assert.Equal(new Vector2(0, 300), panel.anchoredPosition);
        AssertRect(new Rect(260, 890, 200, 100), panel.GetCanvasRect(), "after the tween");
    }

    [Fact]
    public void Reparenting_without_keeping_the_world_position_keeps_the_anchored_position()
    {
        using var host = HeadlessHosts.Create();
        var canvas = HeadlessHosts.AddCanvas();
        var left = HeadlessHosts.AddRect(canvas.transform, "left", Vector2.Zero, new(0.5f, 1f), new(0.5f), Vector2.Zero, Vector2.Zero);
        var right = HeadlessHosts.AddRect(canvas.transform, "right", new(0.5f, 0f), Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        var item = HeadlessHosts.AddRect(left.transform, "item", new(0.5f), new(0.5f), new(0.5f), new(40, 40), new(10, 0));
        AssertRect(new Rect(170, 620, 40, 40), item.GetCanvasRect(), "in the left half");

        // The halves have their centres at x 180 and 540. With an offset of 10 and half a size of
        // 20, the item's left edge goes from 170 to 530.
        item.transform.SetParent(right.transform, worldPositionStays: false);

        Assert.Equal(new Vector2(10, 0), item.anchoredPosition);
        AssertRect(new Rect(530, 620, 40, 40), item.GetCanvasRect(), "in the right half");
    }
}
