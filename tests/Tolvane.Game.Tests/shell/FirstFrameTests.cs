/*
 * Checks in which frame the game starts its move to the lobby and in which it sends its first web
 * request, for a headless platform and a windowed one. The test steps the host by hand and counts
 * frames until a scene load begins, while a FrameRecorder in place of the web transport notes the
 * first request.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Shell;

public class FirstFrameTests
{
    // The window puts a drawn frame between the player's data and the move to the lobby, and another before
    // the table check's first request; headless runs (the tests, the bot) keep both in the first frame.
    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 2, 3)]
    public void The_move_to_the_lobby_starts_in_the_first_frame_headless_and_in_the_second_in_a_window(bool headless, int moveFrame, int requestFrame)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-" + Guid.NewGuid().ToString("N"));
        IPlatform platform = headless ? new HeadlessPlatform() : new WindowedStandIn();
        var options = new HostOptions { DataFolder = folder, Seed = 1, ResourcesFolder = GameDriver.ShippedResourcesFolder() };
        try
        {
            using var host = EngineHost.Create(options, platform);
            TolvaneGame.Boot(host);
            var requests = new FrameRecorder();
            // The recorder goes in after Boot, before the first step, so a request in frame 1 is
            // already seen.
            NetworkManager.Instance.Transport = requests;
            var scenes = SceneControlManager.Instance;
            int frame = 0;
            // The limit of 5 turns a move that never starts into a failed assert instead of an
            // endless loop.
            while (!scenes.IsLoadingScene && frame < 5)
            {
                host.Step();
                frame++;
            }
            Assert.Equal(moveFrame, frame);
            // Two more frames reach past the windowed request: the move comes in frame 2, the
            // request in frame 3, and stepping ends after frame 4.
            host.Step(2);
            Assert.Equal(requestFrame, requests.FirstFrame);

            Assert.True(host.StepUntil(() => scenes.CurrentSceneType == SceneType.Lobby && !scenes.IsLoadingScene, 5f), "the lobby did not stand");
            Assert.IsType<SceneLobby>(scenes.CurrentScene);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    sealed class FrameRecorder : IWebTransport
    {
        /// <summary>
        /// Stays -1 while nothing was posted, so a missing request fails the comparison.
        /// </summary>
        public int FirstFrame { get; private set; } = -1;

        /// <summary>
        /// Notes the frame of the first post and sends no answer; later posts change nothing.
        /// </summary>
        public void Post(WebCommandBase cmd)
        {
            if (FirstFrame < 0) FirstFrame = Time.frameCount;
        }
    }
}
