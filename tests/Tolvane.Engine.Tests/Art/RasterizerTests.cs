/*
 * Checks the pictures Rasterizer makes from recipes, along with the colours Paint gives at single
 * points. Most picture tests go through Render, which puts one shape on a 64-unit square, and then
 * compare alpha with something worked out separately: a known area, a distance to the edge, or a
 * per-pixel formula. The remaining tests build their recipes directly to look at layering,
 * clipping, and the sizes and slices carried by the finished image.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane.Tests.Engine.Art;

public class RasterizerTests
{
    static readonly Vector2 Mid = new(32, 32);

    static SpriteImage Render(Shape shape, float pixelsPerUnit = 1f, float size = 64f, Paint? paint = null) =>
        Rasterizer.Render(new SpriteRecipe("test", size, size, pixelsPerUnit).Fill(shape, paint ?? Color.White));

    /// <summary>
    /// Treats alpha as the covered share of a pixel, which holds only for an opaque paint. Dividing
    /// by the density squared turns pixels into units: at 2 pixels per unit, one filled square unit
    /// is 4 pixels.
    /// </summary>
    static double AreaInUnits(SpriteImage image)
    {
        double sum = 0;
        for (int i = 3; i < image.Rgba.Length; i += 4) sum += image.Rgba[i] / 255.0;
        return sum / (image.PixelsPerUnit * image.PixelsPerUnit);
    }

    /// <summary>
    /// Sums the cross products of neighbouring corners and halves the result; the absolute value
    /// makes the winding direction irrelevant. Triangle gives -2200 - 952 + 1480 = -1672, so an
    /// area of 836.
    /// </summary>
    static double ShoelaceArea(IReadOnlyList<Vector2> p)
    {
        double a = 0;
        for (int i = 0; i < p.Count; i++)
        {
            // The modulo joins the last corner back to the first; without that closing edge the
            // sum would not be the area.
            Vector2 u = p[i], v = p[(i + 1) % p.Count];
            a += (double)u.X * v.Y - (double)v.X * u.Y;
        }
        return Math.Abs(a) / 2;
    }

    static readonly Vector2[] Triangle = { new(10, 50), new(54, 50), new(32, 12) };
    static readonly Vector2[] Arrow = { new(8, 20), new(40, 20), new(40, 8), new(58, 32), new(40, 56), new(40, 44), new(8, 44) };

    /// <summary>
    /// The last number in each row is the exact area in square units, whatever the density. A
    /// rounded corner set of radius r removes (4 - π) * r² from the full rectangle, so the 40 x 30
    /// one with r = 8 keeps about 1145. The ring's stroke lies half on each side of its radius, 17
    /// to 23. Growing the square by 4 adds 8 to each side and rounds its corners.
    /// </summary>
    public static TheoryData<string, Shape, float, double> ShapesWithKnownArea() => new()
    {
        { "circle r20", Shape.Circle(Mid, 20f), 1f, Math.PI * 400 },
        { "circle r20, 3 px per unit", Shape.Circle(Mid, 20f), 3f, Math.PI * 400 },
        { "circle r5.5", Shape.Circle(Mid, 5.5f), 1f, Math.PI * 5.5 * 5.5 },
        { "ellipse 24 x 12", Shape.Ellipse(Mid, 24f, 12f), 2f, Math.PI * 24 * 12 },
        { "rounded rect", Shape.RoundedRect(Mid, 40f, 30f, 8f), 1f, 40 * 30 - (4 - Math.PI) * 64 },
        { "triangle, clockwise", Shape.Polygon(Triangle), 2f, ShoelaceArea(Triangle) },
        { "triangle, counter-clockwise", Shape.Polygon(Triangle.Reverse().ToArray()), 2f, ShoelaceArea(Triangle) },
        { "concave arrow", Shape.Polygon(Arrow), 1f, ShoelaceArea(Arrow) },
        { "square with arc corners", Shape.Polygon(new Vector2[] { new(12, 12), new(52, 12), new(52, 52), new(12, 52) }, 10f), 2f, 1600 - (4 - Math.PI) * 100 },
        { "ring", Shape.Ring(Mid, 20f, 6f), 2f, Math.PI * (23 * 23 - 17 * 17) },
        { "line with round caps", Shape.Line(new(12, 32), new(52, 32), 8f), 2f, 40 * 8 + Math.PI * 16 },
        { "disc minus a disc", Shape.Circle(Mid, 20f).Subtract(Shape.Circle(Mid, 10f)), 2f, Math.PI * 300 },
        { "two discs overlapping", Shape.Circle(new(24, 32), 12f).Union(Shape.Circle(new(40, 32), 12f)), 2f, 2 * Math.PI * 144 - LensArea(12, 16) },
        { "grown square", Shape.Rect(22, 22, 20, 20).Grow(4f), 2f, 28 * 28 - (4 - Math.PI) * 16 },
        { "moved, turned, scaled square", Shape.Rect(0, 0, 10, 10).Translate(27, 27).Rotate(30f, Mid).Scale(2f, Mid), 2f, 400 },
        { "half-width stripes over a square", Shape.Stripes(30f, 8f, 4f).Intersect(Shape.Rect(8, 8, 48, 48)), 2f, 48 * 48 / 2.0 },
    };

    /// <summary>
    /// Area shared by two circles of equal radius r with centres d apart; d may be at most 2r, or
    /// Acos gives NaN. For r = 12 and d = 16 it is about 242.2 - 143.1 = 99.1, which the union must
    /// count once, not twice.
    /// </summary>
    static double LensArea(double r, double d) => 2 * r * r * Math.Acos(d / (2 * r)) - d / 2 * Math.Sqrt(4 * r * r - d * d);

    [Theory]
    [MemberData(nameof(ShapesWithKnownArea))]
    public void Coverage_adds_up_to_the_shapes_area(string name, Shape shape, float pixelsPerUnit, double expected)
    {
        double area = AreaInUnits(Render(shape, pixelsPerUnit));
        // The fixed 1.0 gives small shapes room for edge rounding: the circle of radius 5.5 covers
        // about 95 units² and may be off by about 2.4.
        Assert.True(Math.Abs(area - expected) <= expected * 0.015 + 1.0, $"{name}: covered {area:F1} units², expected {expected:F1}");
    }

    [Fact]
    public void Edges_are_anti_aliased_between_solid_inside_and_empty_outside()
    {
        SpriteImage image = Render(Shape.Circle(Mid, 20.3f));
        // The perimeter is about 127.5 pixels, so the final range accepts 89 to 191 partly covered
        // ones.
        int partial = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                // Measured from the pixel's centre and negative inside the disc. Pixels within 1
                // of the edge may have any alpha, so they are only counted, not compared.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), Mid) - 20.3f;
                byte a = image.AlphaAt(x, y);
                if (d < -1f) Assert.Equal(255, a);
                else if (d > 1f) Assert.Equal(0, a);
                else if (a is > 0 and < 255) partial++;
            }
        }
        // About one partly covered pixel per pixel of perimeter.
        Assert.InRange(partial, (int)(2 * Math.PI * 20.3 * 0.7), (int)(2 * Math.PI * 20.3 * 1.5));
    }

    [Fact]
    public void Shapes_partly_or_wholly_outside_the_picture_draw_only_inside_it()
    {
        // The first disc is centred on the picture's corner, so a quarter of it shows. The second
        // is wholly outside: its centre is at y = -50 and its radius is only 30.
        var recipe = new SpriteRecipe("test", 40, 30)
            .Fill(Shape.Circle(new Vector2(0, 0), 12f), Color.White)
            .Fill(Shape.Circle(new Vector2(200, -50), 30f), Color.White)
            .Fill(Shape.Stripes(0f, 100f, 2f, phase: 1000f), Color.White);
        SpriteImage image = Rasterizer.Render(recipe);
        Assert.Equal(40 * 30 * 4, image.Rgba.Length);
        // The disc ends at 12, so starting the empty check after pixel 13 leaves a margin for its
        // soft edge.
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (x > 13 || y > 13) Assert.True(image.AlphaAt(x, y) == 0, $"pixel ({x}, {y}) drawn outside the corner disc");
        Assert.Equal(255, image.AlphaAt(2, 2));
    }

    /// <summary>
    /// The last column is the softness handed to Fill; 0 leaves just the one-pixel anti-aliased
    /// edge.
    /// </summary>
    public static TheoryData<string, Shape, float> ShapesForSkipCheck() => new()
    {
        { "ellipse", Shape.Ellipse(Mid, 28f, 9f).Rotate(20f, Mid), 0f },
        { "smooth blob", Shape.SmoothPolygon(new Vector2[] { new(6, 30), new(20, 8), new(36, 20), new(58, 10), new(52, 44), new(30, 58), new(12, 50) }), 0f },
        { "soft star", Shape.Star(Mid, 5, 28f, 12f, 3f), 4f },
        { "band with a hole", Shape.RoundedRect(Mid, 50f, 40f, 12f).InsideBand(6f).Subtract(Shape.Circle(new(20, 20), 8f)), 0f },
        { "blurred shadow", Shape.Circle(Mid, 18f).Translate(1.3f, 2.7f), 7f },
    };

    // The rasteriser skips pixels whose distance proves them empty or solid; it must give what looking at every
    // pixel would give.
    [Theory]
    [MemberData(nameof(ShapesForSkipCheck))]
    public void Skipping_pixels_gives_the_same_picture_as_testing_each(string name, Shape shape, float softness)
    {
        const float Ppu = 1.5f;
        var recipe = new SpriteRecipe("test", 64, 64, Ppu).Fill(shape, Color.White, softness);
        SpriteImage image = Rasterizer.Render(recipe);
        // The edge is never narrower than a pixel: at 1.5 pixels per unit a softness of 0 still
        // blends over 0.667 units.
        float pixel = 1f / Ppu, edge = MathF.Max(softness, pixel);
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                float d = shape.Distance(new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel));
                // Coverage is a half on the outline and reaches 0 or 1 half an edge width away.
                // With softness 4, d = 1 gives 0.25.
                float c = Math.Clamp(0.5f - d / edge, 0f, 1f);
                // Only edges softer than a pixel get this smooth curve, which turns 0.25 into
                // about 0.156, an alpha of 40.
                if (softness > pixel) c = c * c * (3f - 2f * c);
                int expected = (int)(c * 255f + 0.5f);
                Assert.True(Math.Abs(image.AlphaAt(x, y) - expected) <= 1, $"{name}: pixel ({x}, {y}) alpha {image.AlphaAt(x, y)}, expected {expected}");
            }
        }
    }

    [Fact]
    public void Output_is_straight_alpha_and_layers_composite_over_each_other()
    {
        // The left half has a half-clear red over nothing, the right half a half-clear white over
        // solid black. Straight alpha keeps the red at 255 where premultiplied output would hold
        // 128.
        var recipe = new SpriteRecipe("test", 8, 4)
            .Fill(Shape.Rect(0, 0, 4, 4), new Color(1f, 0f, 0f, 0.5f))
            .Fill(Shape.Rect(4, 0, 4, 4), Color.Black)
            .Fill(Shape.Rect(4, 0, 4, 4), Color.White.WithAlpha(0.5f));
        SpriteImage image = Rasterizer.Render(recipe);
        // Four bytes per pixel and 8 pixels per row: pixel (1, 1) starts at byte 36, and pixel (5,
        // 1) below at byte 52.
        int o = (1 * 8 + 1) * 4;
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, image.Rgba[o..(o + 4)]);
        o = (1 * 8 + 5) * 4;
        Assert.Equal(new byte[] { 128, 128, 128, 255 }, image.Rgba[o..(o + 4)]);
    }

    [Fact]
    public void Transparent_pixels_beside_an_edge_carry_the_edge_colour()
    {
        // A GPU filtering the texture mixes neighbours' colours; black there would show as a dark fringe.
        SpriteImage image = Render(Shape.Circle(Mid, 10f), paint: new Color(0.2f, 0.6f, 1f));
        // This pixel's centre is about 12.5 from the middle of a disc of radius 10, so it is fully
        // clear yet near enough to need the edge's colour.
        int x = 32 + 12, y = 32;
        Assert.Equal(0, image.AlphaAt(x, y));
        int o = (y * image.Width + x) * 4;
        Assert.Equal(new byte[] { 51, 153, 255 }, image.Rgba[o..(o + 3)]);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f)]      // from-point: first colour
    [InlineData(40f, 0f, 0f, 0f, 1f)]     // to-point: second colour
    [InlineData(20f, 0f, 0.5f, 0f, 0.5f)] // halfway
    [InlineData(-10f, 5f, 1f, 0f, 0f)]    // clamped before the start
    [InlineData(60f, -5f, 0f, 0f, 1f)]    // clamped after the end
    public void Linear_gradient_runs_from_one_colour_to_the_other(float x, float y, float r, float g, float b)
    {
        Paint paint = Paint.Linear(new Vector2(0, 0), new Vector2(40, 0), new Color(1, 0, 0), new Color(0, 0, 1));
        Color c = paint.At(new Vector2(x, y));
        Assert.Equal(r, c.R, 3);
        Assert.Equal(g, c.G, 3);
        Assert.Equal(b, c.B, 3);
    }

    [Fact]
    public void Radial_and_sweep_gradients_follow_distance_and_angle()
    {
        Paint radial = Paint.Radial(Mid, 10f, Color.White, Color.Black);
        Assert.Equal(1f, radial.At(Mid).R, 3);
        Assert.Equal(0.5f, radial.At(Mid + new Vector2(0, 5)).R, 3);
        // Three radii out, the colour is held at the last stop instead of running on.
        Assert.Equal(0f, radial.At(Mid + new Vector2(30, 0)).R, 3);

        Paint sweep = Paint.Sweep(Mid, 0f, 0f, new ColorStop(0f, Color.Black), new ColorStop(1f, Color.White));
        Assert.Equal(0.25f, sweep.At(Mid + new Vector2(0, 10)).R, 2);  // a quarter turn clockwise on screen
        // The tiny y keeps the point just short of the half turn instead of exactly on the axis.
        Assert.Equal(0.5f, sweep.At(Mid + new Vector2(-10, 0.0001f)).R, 2);
    }

    [Fact]
    public void Gradient_stops_out_of_order_are_refused()
    {
        Assert.Throws<ArgumentException>(() => Paint.Linear(Vector2.Zero, Vector2.One, new ColorStop(0.6f, Color.White), new ColorStop(0.2f, Color.Black)));
    }

    [Fact]
    public void Recipe_sizes_turn_into_pixels_at_its_density_and_slices_scale_with_them()
    {
        // The density is chosen so that 68 units become 96 pixels. Slice borders scale with it, 10
        // units to about 14.12 pixels, while the pivot is a fraction of the size and stays as
        // given.
        var recipe = new SpriteRecipe("Chip/X", 68, 68, 96f / 68f).PivotAt(0.25f, 0.75f).Sliced(new NineSlice(10, 20, 10, 20));
        SpriteImage image = Rasterizer.Render(recipe);
        Assert.Equal((96, 96), (image.Width, image.Height));
        Assert.Equal(new Vector2(0.25f, 0.75f), image.Pivot);
        Assert.Equal(68f, image.SizeInUnits.X, 3);
        Assert.Equal(10f * 96f / 68f, image.Slices.Left, 3);
        Assert.Equal(20f * 96f / 68f, image.Slices.Bottom, 3);
    }

    [Fact]
    public void Alpha_mask_becomes_white_with_that_alpha()
    {
        byte[] alpha = { 0, 64, 255, 7, 128, 200 };
        SpriteImage image = SpriteImage.FromAlpha("glyphs", 3, 2, alpha);
        for (int i = 0; i < alpha.Length; i++)
            Assert.Equal(new byte[] { 255, 255, 255, alpha[i] }, image.Rgba[(i * 4)..(i * 4 + 4)]);
        // A 4 x 2 mask needs 8 values and gets 6.
        Assert.Throws<ArgumentException>(() => AlphaMask.ToRgba(alpha, 4, 2));
    }
}
