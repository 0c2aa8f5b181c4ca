using System.Numerics;
using Tolvane.Engine.Raylib;

namespace Tolvane.Tests.Engine.Window;

public class ScreenBoxTests
{
    const float ScreenHeight = 960f;

    static ScreenBox Box(Vector2 position, Vector2 size, Vector2 pivot, float rotation = 0f) =>
        new(new DrawCommand { Position = position, Size = size, Pivot = pivot, RotationDegrees = rotation }, ScreenHeight);

    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    // box fraction (y up) -> window pixel (y down) for a 40 x 20 box whose centre is at (100, 200) from the bottom
    [InlineData(0f, 0f, 80f, 770f)]    // bottom-left corner
    [InlineData(1f, 1f, 120f, 750f)]   // top-right corner
    [InlineData(0.5f, 0.5f, 100f, 760f)]
    public void Box_fractions_land_on_window_pixels_with_y_flipped(float fx, float fy, float wx, float wy)
    {
        var box = Box(new Vector2(100, 200), new Vector2(40, 20), new Vector2(0.5f, 0.5f));

        Near(new Vector2(wx, wy), box.ToWindow(fx, fy));
    }

    [Fact]
    public void Counter_clockwise_turn_about_the_pivot_is_clockwise_negative_on_the_window()
    {
        // Pivot at the bottom-left corner, turned a quarter counter-clockwise: the right edge points up.
        var box = Box(new Vector2(100, 200), new Vector2(40, 20), Vector2.Zero, rotation: 90f);

        Near(new Vector2(100, 760), box.WindowPivot);
        Near(new Vector2(100, 720), box.ToWindow(1f, 0f));
        Near(new Vector2(80, 760), box.ToWindow(0f, 1f));
        Assert.Equal(-90f, box.WindowRotation);
    }

    [Fact]
    public void Origin_of_a_part_is_the_pivot_measured_from_the_parts_top_left()
    {
        var box = Box(new Vector2(100, 200), new Vector2(40, 20), new Vector2(0.25f, 0.5f));

        Near(new Vector2(10, 10), box.OriginOfPart(0f, 1f));      // the whole box
        Near(new Vector2(-10, 0), box.OriginOfPart(0.5f, 0.5f));  // its lower right quarter
    }
}
