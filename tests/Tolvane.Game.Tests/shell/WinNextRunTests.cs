using Tolvane.Engine;

namespace Tolvane.Tests;

/// <summary>Level after level in one host, won and left through the result popup's Next, as a player on a streak does.</summary>
public class WinNextRunTests
{
    sealed record Sample(int Gid, int LoadedScenes, long ManagedBytes);

    // Each level is won at once (no moves left, so no festival) and left through the result popup.
    static List<Sample> PlayWinNext(int levels, int sampleEvery)
    {
        var samples = new List<Sample>();
        using var game = GameDriver.BootHeadless(seed: 3);
        Assert.True(game.WaitForScene(SceneType.Lobby, 10f), "the lobby never came");
        game.Host.Prefs.SetInt(GameMain.PrefRating, 1);
        var player = PlayerDataManager.Instance;
        player.CurrentLevelNo = 1;
        Assert.True(game.StartLevel(1), "level 1 did not start");

        for (int gid = 1; gid <= levels; gid++)
        {
            var gm = GameMain.main!;
            gm.MoveCount = 0;
            for (int i = 0; i < gm.countOfEachTargetCount.Length; i++)
                while (gm.countOfEachTargetCount[i] > 0) gm.DecreaseCollect((CollectBlockType)i, true);
            Assert.True(game.WaitForPopup(PopupType.PopupGameStart, 15f), $"level {gid}: no result popup");
            int next = gid + 1;
            Assert.True(GoOn(game, next),
                $"level {next} did not start after {gid}: scene {game.CurrentSceneType}, popups {string.Join(",", game.OpenPopups)}, level {MapData.main?.gid}, current {player.CurrentLevelNo}");
            if (gid % sampleEvery == 0)
                samples.Add(new Sample(gid, game.Host.Scenes.LoadedCount, GC.GetTotalMemory(forceFullCollection: true)));
        }
        return samples;
    }

    // Next, as the player presses it (again while the popup still counts up its score), until the level runs.
    internal static bool GoOn(GameDriver game, int next)
    {
        for (int attempt = 0; attempt < 20; attempt++)
        {
            if (game.IsPopupOpen(PopupType.PopupGameStart)) game.TapPopupButton(PopupType.PopupGameStart, PopupTemplates.ButtonOK);
            if (game.Host.StepUntil(() => GameMain.main != null && GameMain.main.IsSessionRunning && MapData.main?.gid == next
                && !SceneControlManager.Instance.IsLoadingScene, 1f)) return true;
        }
        return false;
    }

    [Fact]
    public void Winning_and_going_on_leaves_as_many_loaded_scenes_as_before()
    {
        var samples = PlayWinNext(levels: 6, sampleEvery: 1);

        Assert.All(samples, s => Assert.True(s.LoadedScenes == samples[0].LoadedScenes,
            $"after level {s.Gid}: {s.LoadedScenes} scenes loaded, {samples[0].LoadedScenes} after level {samples[0].Gid}"));
    }

    [LongRunFact]
    [Trait("Category", "LongRun")]
    public void Six_hundred_levels_in_one_host_keep_the_scene_list_and_memory_flat()
    {
        var samples = PlayWinNext(levels: 600, sampleEvery: 50);
        foreach (var s in samples) Console.WriteLine($"level {s.Gid}: {s.LoadedScenes} scenes, {s.ManagedBytes / 1024} KB managed");

        var first = samples[0];
        Assert.All(samples, s => Assert.Equal(first.LoadedScenes, s.LoadedScenes));
        // Warm pools and caches are in by level 50; what a leak adds per level would pass this over 550 levels.
        const long AllowedGrowthBytes = 8 * 1024 * 1024;
        Assert.All(samples, s => Assert.True(s.ManagedBytes - first.ManagedBytes < AllowedGrowthBytes,
            $"level {s.Gid}: {s.ManagedBytes / 1024} KB managed, {first.ManagedBytes / 1024} KB at level {first.Gid}"));
    }
}
