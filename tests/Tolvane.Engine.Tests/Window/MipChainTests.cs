using Tolvane.Engine.Raylib;

namespace Tolvane.Tests.Engine.Window;

public class MipChainTests
{
    // Each level halves (rounding down, never below 1) until 1 x 1, as the GPU counts them.
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 2, 2, 16 + 4)]
    [InlineData(128, 128, 8, 4 * (16384 + 4096 + 1024 + 256 + 64 + 16 + 4 + 1))]
    [InlineData(88, 88, 7, 4 * (7744 + 1936 + 484 + 121 + 25 + 4 + 1))]
    [InlineData(160, 84, 8, 4 * (13440 + 3360 + 840 + 200 + 50 + 10 + 2 + 1))]
    [InlineData(3, 1, 2, 4 * (3 + 1))]
    [InlineData(1, 5, 3, 4 * (5 + 2 + 1))]
    public void Levels_run_down_to_one_pixel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(bytes, MipChain.TotalBytes(width, height, 4));

        var chain = MipChain.Build(new byte[width * height * 4], width, height, 4, out int built);

        Assert.Equal(levels, built);
        Assert.Equal(bytes, chain.Length);
    }

    [Fact]
    public void Each_pixel_of_a_level_is_the_mean_of_the_four_above_it()
    {
        // 4 x 2 grey-alpha: the left square averages to (25, 255), the right one to (201, 64).
        byte[] picture =
        {
            0, 255, 100, 255,   200, 0, 200, 255,
            0, 255, 0, 255,     205, 0, 200, 1,
        };

        var chain = MipChain.Build(picture, 4, 2, 2, out int levels);

        Assert.Equal(3, levels);                       // 4x2, 2x1, 1x1
        Assert.Equal(picture, chain[..16]);
        Assert.Equal(new byte[] { 25, 255, 201, 64 }, chain[16..20]);
        Assert.Equal(new byte[] { 113, 160 }, chain[20..22]);
    }

    [Fact]
    public void An_odd_side_drops_its_last_pixel_and_a_side_of_one_is_read_twice()
    {
        // 3 x 1 RGBA: level 1 is 1 x 1, the mean of the first two pixels, each counted for both rows.
        byte[] picture = { 10, 20, 30, 40,   30, 40, 50, 60,   255, 255, 255, 255 };

        var chain = MipChain.Build(picture, 3, 1, 4, out _);

        Assert.Equal(new byte[] { 20, 30, 40, 50 }, chain[12..16]);
    }

    [Fact]
    public void A_buffer_shorter_than_the_picture_is_refused()
    {
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[15], 2, 2, 4, out _));
    }
}
