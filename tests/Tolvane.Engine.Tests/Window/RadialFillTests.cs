/*
 * Checks the polygon that RadialFill.Build makes for a radial gauge on the unit square, y up. The
 * caller owns the span, sized by MaxPoints, and may read just the number of points that Build
 * returns, which is zero for an empty gauge. One test measures the area of the fan, the other its
 * starting point and direction.
 */
using System.Numerics;
using Tolvane.Engine.Raylib;

namespace Tolvane.Tests.Engine.Window;

public class RadialFillTests
{
    /// <summary>
    /// Shoelace formula: sums the cross products of neighbouring points, wrapping from the last to
    /// the first, and halves the absolute value, so either winding gives the same area.
    /// </summary>
    static float Area(ReadOnlySpan<Vector2> fan)
    {
        float twice = 0f;
        for (int i = 0; i < fan.Length; i++)
        {
            var a = fan[i];
            var b = fan[(i + 1) % fan.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) / 2f;
    }

    [Theory]
    [InlineData(0.125f, 90f, true, 0.125f)]   // from the top, clockwise, to the top-right corner
    [InlineData(0.25f, 90f, true, 0.25f)]     // the top-right quarter
    [InlineData(0.5f, 90f, false, 0.5f)]      // the left half
    [InlineData(0.75f, 270f, true, 0.75f)]    // from the bottom round three quarters
    [InlineData(1f, 90f, true, 1f)]           // the whole square, five corners passed
    [InlineData(0.25f, 45f, false, 0.25f)]    // starting on a corner
    [InlineData(1.5f, 0f, false, 1f)]         // over-full clamps
    public void Filled_area_follows_the_swept_angle_on_the_square(float amount, float start, bool clockwise, float area)
    {
        Span<Vector2> fan = stackalloc Vector2[RadialFill.MaxPoints];

        int n = RadialFill.Build(amount, start, clockwise, fan);

        Assert.Equal(area, Area(fan[..n]), 3);
        for (int i = 0; i < n; i++)
            Assert.InRange(fan[i].X, 0f, 1f);
    }

    [Fact]
    public void Empty_gauge_draws_nothing_and_clockwise_from_the_top_runs_right()
    {
        Span<Vector2> fan = stackalloc Vector2[RadialFill.MaxPoints];
        Assert.Equal(0, RadialFill.Build(0f, 90f, true, fan));

        int n = RadialFill.Build(0.1f, 90f, true, fan);

        // The corner lies an eighth of a turn from the top, so a tenth stops short of it and the
        // fan needs no corner point.
        Assert.Equal(3, n);
        Assert.True(Vector2.Distance(new Vector2(0.5f, 1f), fan[1]) < 1e-5f, $"sweep started at {fan[1]}");
        Assert.True(fan[2].X > 0.6f && MathF.Abs(fan[2].Y - 1f) < 1e-5f, $"clockwise sweep ended at {fan[2]}");
    }
}
