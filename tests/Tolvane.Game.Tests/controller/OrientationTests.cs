/*
 * Checks CPanelGameUI in two settings: inside a running level, where its orientation routine must
 * bring a displaced board home, and alone on a bare headless host, where the background's match
 * value follows from the screen size.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Controller;

public class OrientationTests
{
    [Fact]
    public void A_turn_puts_the_board_back_in_its_place_and_sets_the_orientation_flag()
    {
        using var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(ControllerBoards.RowWithMove, moves: 5));
        var display = CPanelGameUI.Instance!;
        var board = g.Board.slotGroup!.transform;
        var home = board.position;
        // Moves the board away first, since a board that never left home would pass without the
        // routine doing anything.
        board.position = home + new Vector3(500f, -300f, 0f);

        display.StartRoutine(display.waitChangedOrientation(isPortrait: false));
        Assert.False(display.IsOrientationPortrait);
        Assert.NotEqual(home, board.position); // the board follows one frame later
        g.Host.Step(2);

        Assert.Equal(home, board.position);
    }

    /// <summary>
    /// The expected values equal height / width divided by 1.5, capped at 1: 720 / 1280 = 0.5625
    /// gives 0.375, a square gives 0.6667, and 1280 / 720 would give about 1.185.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1f)]     // taller than the reference: clamped
    [InlineData(1000, 1000, 0.6667f)]
    [InlineData(1280, 720, 0.375f)]
    public void The_background_matches_height_more_on_taller_screens(int width, int height, float match)
    {
        // A folder of its own: the shared temporary folder is locked by whichever run boots there first.
        string folder = TestHost.NewFolder();
        try
        {
            // Declared inside the try so that the host is disposed before the finally block
            // deletes its data folder.
            using var host = EngineHost.CreateHeadless(new HostOptions { ScreenWidth = width, ScreenHeight = height, DataFolder = folder });
            var display = new SceneObject("Display").AddComponent<CPanelGameUI>();
            display.BGCanvasScaler = new SceneObject("Background").AddComponent<Canvas>();

            display.SetBGCanvasScalar();

            Assert.Equal(match, display.BGCanvasScaler.matchWidthOrHeight, 3);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
