using Tolvane.Engine;

namespace Tolvane.Tests.Shell;

public class LevelStartFramesTests
{
    // The window builds a level's objects, its board and the rest in three frames, each under the scene
    // change's cover and none of it drawn or started before the last; headless runs (the tests, the bot) keep
    // it all in one frame. Both come to the same board with the same random numbers drawn.
    [Fact]
    public void A_window_starts_a_level_over_three_undrawn_frames_and_comes_to_the_same_board_as_headless()
    {
        var headless = StartLevel(new HeadlessPlatform());
        var window = StartLevel(new WindowedStandIn());

        Assert.Equal(1, headless.BuildFrames);
        Assert.Equal(3, window.BuildFrames);
        Assert.Equal(0, window.DrawnWhileBuilding);
        Assert.Equal(headless.Board, window.Board);
        Assert.Equal(headless.DrawsAtStand, window.DrawsAtStand);
        Assert.Equal(headless.Moves, window.Moves);
    }

    sealed record LevelStart(int BuildFrames, int DrawnWhileBuilding, string Board, long DrawsAtStand, int Moves);

    static LevelStart StartLevel(IPlatform platform)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-" + Guid.NewGuid().ToString("N"));
        var options = new HostOptions { DataFolder = folder, Seed = 7, ResourcesFolder = GameDriver.ShippedResourcesFolder() };
        try
        {
            using var host = EngineHost.Create(options, platform);
            long drawsBefore = GameRandom.Draws;
            host.Prefs.SetString(PlayerDataManager.KeyLastDailyBonus, PlayerDataManager.ToStoredDateTime(DateTime.Now));
            TolvaneGame.Boot(host);
            var scenes = SceneControlManager.Instance;
            Assert.True(host.StepUntil(() => scenes.CurrentSceneType == SceneType.Lobby && !scenes.IsLoadingScene, 10f), "no lobby");
            Assert.True(LobbyManager.StartLevel(12));

            // From the frame the level's objects appear to the frame their Starts run.
            int buildFrames = 0, drawnWhileBuilding = 0;
            var list = new DrawList();
            for (int frame = 0; frame < 600; frame++)
            {
                host.Step();
                var gm = GameMain.main;
                if (gm == null || !gm.IsAlive()) continue;
                if (Started()) break;
                buildFrames++;
                var root = gm.transform;
                while (root.parent != null) root = root.parent;
                list.Build(host);
                foreach (var cmd in list.Commands)
                    if (Under(cmd.Source?.transform, root)) drawnWhileBuilding++;
            }
            Assert.True(Started(), "the level's objects did not start");
            Assert.True(host.StepUntil(() => !scenes.IsLoadingScene && GameMain.main!.IsSessionRunning, 10f), "the level did not stand");
            return new LevelStart(buildFrames, drawnWhileBuilding, BoardSnapshot.Describe(BoardManager.main), GameRandom.Draws - drawsBefore, GameMain.main!.MoveCount);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    // The in-level display reads its move counter's gradient in its Start.
    static bool Started() => CPanelGameUI.Instance is { portraitMoveCountGradient: not null };

    static bool Under(Transform? t, Transform root)
    {
        for (; t != null; t = t.parent)
            if (t == root) return true;
        return false;
    }
}
