/*
 * Checks that AlphaBleed.Apply gives the transparent pixels of an RGBA buffer a colour taken from
 * visible ones, in place and with their alpha left at 0.
 */
using Tolvane.Engine.Raylib;

namespace Tolvane.Tests.Engine.Window;

public class AlphaBleedTests
{
    /// <summary>
    /// Four bytes a pixel, row by row. A new array is zeroed, so pixels that are not set are
    /// transparent black.
    /// </summary>
    static byte[] Pixels(int width, int height) => new byte[width * height * 4];

    static void Set(byte[] rgba, int width, int x, int y, byte r, byte g, byte b, byte a)
    {
        int p = (y * width + x) * 4;
        (rgba[p], rgba[p + 1], rgba[p + 2], rgba[p + 3]) = (r, g, b, a);
    }

    static (byte, byte, byte, byte) At(byte[] rgba, int width, int x, int y)
    {
        int p = (y * width + x) * 4;
        return (rgba[p], rgba[p + 1], rgba[p + 2], rgba[p + 3]);
    }

    [Fact]
    public void Transparent_pixels_take_the_colour_of_visible_neighbours_and_stay_transparent()
    {
        var rgba = Pixels(8, 1);
        Set(rgba, 8, 0, 0, 200, 40, 10, 255);
        Set(rgba, 8, 2, 0, 100, 20, 30, 128);

        AlphaBleed.Apply(rgba, 8, 1);

        // The mean is plain and not weighted by alpha: (200 + 100) / 2 = 150, although one
        // neighbour has alpha 128.
        Assert.Equal(((byte)150, (byte)30, (byte)20, (byte)0), At(rgba, 8, 1, 0));   // between the two
        Assert.Equal(((byte)100, (byte)20, (byte)30, (byte)0), At(rgba, 8, 3, 0));   // beside the second
        Assert.Equal(((byte)100, (byte)20, (byte)30, (byte)0), At(rgba, 8, 6, 0));   // spread along the row, four pixels out
        Assert.Equal(((byte)150, (byte)30, (byte)20, (byte)0), At(rgba, 8, 7, 0));   // beyond the spread: the mean colour
        Assert.Equal(((byte)200, (byte)40, (byte)10, (byte)255), At(rgba, 8, 0, 0)); // visible pixels untouched
    }

    [Fact]
    public void Pixels_beyond_the_spread_take_the_mean_colour_and_an_empty_image_is_left_alone()
    {
        var rgba = Pixels(12, 1);
        Set(rgba, 12, 0, 0, 10, 20, 30, 255);
        Set(rgba, 12, 1, 0, 30, 40, 50, 255);
        AlphaBleed.Apply(rgba, 12, 1);
        // Pixel 11 is ten away from the nearest visible one, so its red is the mean of 10 and 30.
        Assert.Equal(((byte)20, (byte)30, (byte)40, (byte)0), At(rgba, 12, 11, 0));

        var empty = Pixels(3, 3);
        // Without a visible pixel there is no colour to average, so the bytes must stay zero.
        AlphaBleed.Apply(empty, 3, 3);
        Assert.All(empty, b => Assert.Equal(0, b));
    }
}
