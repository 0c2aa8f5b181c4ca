using Tolvane.Engine;

namespace Tolvane.Tests.Shell;

/// <summary>Short ways into the booted game for the shell's tests.</summary>
static class Shell
{
    public static SceneControlManager Scenes => SceneControlManager.Instance;
    public static PopupManager Popups => PopupManager.Instance;

    /// <summary>Boots the game and waits until the lobby stands.</summary>
    public static GameDriver BootAtLobby(int seed = 1, string? dataFolder = null)
    {
        var game = GameDriver.BootHeadless(seed, dataFolder);
        Assert.True(game.WaitForScene(SceneType.Lobby, 5f), "the lobby never became current");
        return game;
    }

    /// <summary>Starts a change and waits until it has finished.</summary>
    public static void ChangeTo(GameDriver game, SceneType type, SceneChangeEffect effect = SceneChangeEffect.Color)
    {
        Scenes.LoadScene(type, effect, Color.Clear);
        Assert.True(game.Host.StepUntil(() => !Scenes.IsLoadingScene, 5f), $"the change to {type} never finished");
        Assert.Equal(type, Scenes.CurrentSceneType);
    }

    /// <summary>
    /// Steps through a level's opening (goal banner, tutorial page, first board pass), which plays at the
    /// busy frame rate, and leaves the level idle with no popup open.
    /// </summary>
    public static void WaitForIdleLevel(GameDriver game)
    {
        Assert.True(game.Host.StepUntil(() => GameMain.main is { HasFinishedFirstBoardPass: true }, 15f), "the level's first board pass never ended");
        Popups.CloseAllPopup(false);
        Assert.True(game.Host.StepUntil(() => Time.targetFrameRate == GlobalSetting.LOW_FPS, 2f), "the level never went back to the idle frame rate");
    }

    public static int LoadedScenesNamed(EngineHost host, string name)
    {
        int count = 0;
        for (int i = 0; i < host.Scenes.LoadedCount; i++)
            if (host.Scenes.GetLoaded(i).Name == name) count++;
        return count;
    }

    public static UISceneLoading Overlay => Scenes.sceneChangeLoading!;
}
