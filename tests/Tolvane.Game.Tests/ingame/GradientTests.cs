/*
 * Checks how the Gradient component drives the gradient flag and the top and bottom colours of the
 * TextLabel on the same object, first alone and then on the moves text of a running level.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.InGame;

public class GradientTests
{
    /// <summary>
    /// White has red 1 and black red 0, so the red channel shows how much white is in the mix. The
    /// cases fit a top of 0.5 plus the offset, capped at 1, and a foot of the offset less 0.5, not
    /// below 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0f)]   // top wholly the top colour, foot wholly the bottom colour
    [InlineData(0f, 0.5f, 0f)]   // the blend moves up: the top is half way
    [InlineData(1f, 1f, 0.5f)]   // the blend moves down: the foot is half way
    public void The_corner_colours_follow_the_offset(float offset, float upperWhite, float lowerWhite)
    {
        using var test = TestHost.Boot();
        var obj = new SceneObject("Moves");
        var label = obj.AddComponent<TextLabel>();
        var gradient = obj.AddComponent<Gradient>();
        gradient.Offset = offset;

        gradient.ChangeColor(Color.White, Color.Black);

        Assert.True(label.gradient);
        Assert.Equal(upperWhite, label.gradientTop.R, 3);
        Assert.Equal(lowerWhite, label.gradientBottom.R, 3);
    }

    [Fact]
    public void A_disabled_gradient_leaves_the_text_plain()
    {
        using var test = TestHost.Boot();
        var obj = new SceneObject("Moves");
        var label = obj.AddComponent<TextLabel>();
        var gradient = obj.AddComponent<Gradient>();
        gradient.ChangeColor(Color.White, Color.Black);

        // No frame is stepped afterwards, so disabling must clear the label's flag at once.
        gradient.enabled = false;

        Assert.False(label.gradient);
    }

    [Fact]
    public void The_level_display_shades_its_moves_text()
    {
        using var game = Tolvane.Tests.Shell.Shell.BootAtLobby();
        Assert.True(game.StartLevel(1));
        game.Host.Step(2);

        var display = CPanelGameUI.Instance!;
        Assert.NotNull(display.portraitMoveCountGradient);
        Assert.True(display.varPortrait!.TextMoveCount!.gradient);
    }
}
