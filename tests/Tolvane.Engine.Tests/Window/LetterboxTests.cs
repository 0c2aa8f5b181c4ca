using Tolvane.Engine.Raylib;

namespace Tolvane.Tests.Engine.Window;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the opening size: no bars
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]  // same aspect, larger
    [InlineData(900, 700, 253, 0, 394, 700)]    // wider: bars left and right
    [InlineData(400, 900, 0, 94, 400, 711)]     // narrower: bars above and below
    [InlineData(1, 1000, 0, 499, 1, 2)]
    [InlineData(0, 0, 0, 0, 0, 0)]              // minimised
    public void The_game_keeps_its_aspect_centred_in_any_window(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new Letterbox(x, y, width, height), Letterbox.Fit(windowWidth, windowHeight, 540, 960));
    }
}
