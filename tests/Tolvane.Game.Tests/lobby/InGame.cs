using Tolvane.Engine;

namespace Tolvane.Tests.Lobby;

/// <summary>
/// Ways into a level for the display and level-popup tests: the game scene entered from the lobby's own
/// level start, with a level controller standing in its root until the controller's scene content lands.
/// </summary>
static class InGame
{
    /// <summary>A small level: moves, star thresholds and goals as given.</summary>
    public static MapData Level(int moves, int[] stars, params (string code, int count)[] goals)
    {
        var level = new MapData { moveCount = moves, scorePoint = stars };
        for (int i = 0; i < goals.Length; i++) level.collectBlocks[i] = new MapDataCollectBlock(goals[i].code, goals[i].count);
        return level;
    }

    /// <summary>Boots, starts level 1 from the lobby's play button and waits in the game scene with the level given.</summary>
    public static GameDriver EnterLevel(MapData level, out GameMain game, int coins = 0)
    {
        var driver = Lobby.BootAt(1);
        PlatformServices.Ads = new RecordingAdsService();
        PlayerDataManager.Instance.SetCoin(coins);
        LobbyManager.Instance.OnPressStartLevel();
        Assert.True(driver.WaitForScene(SceneType.Game), "the game scene never became current");
        MapData.main = level;

        var root = SceneControlManager.Instance.CurrentScene!.gameObject;
        game = GameMain.main ?? new SceneObject("GameMain", root.transform).AddComponent<GameMain>();
        game.Reset();
        var display = CPanelGameUI.Instance!;
        display.Reset(0, level.moveCount, level.scorePoint, level.collectBlocks, level.gid);
        for (int i = 0; i < level.collectBlocks.Length; i++)
        {
            var goal = level.collectBlocks[i];
            var kind = goal.GetCollectBlockType();
            if (kind != CollectBlockType.Null && goal.count > 0) game.countOfEachTargetCount[(int)kind] = goal.count;
        }
        driver.Host.Step();
        return driver;
    }

    public static RecordingAdsService Ads => (RecordingAdsService)PlatformServices.Ads;

    public static InGameUIOrientationPortrait Layout => CPanelGameUI.Instance!.varPortrait!;

    /// <summary>The loss as the level controller opens it: the game-over popup with the loss as its close.</summary>
    public static PopupGameOver OpenGameOver(GameMain game, Action onLoss, PopupType type = PopupType.PopupGameOver)
    {
        game.isPlaying = false;
        game.isGameResult = true;
        game.waitContinue = true;
        var popup = PopupManager.Instance.Open(type, enableBackCloseButton: false, actionCloseEvent: onLoss);
        Assert.IsType<PopupGameOver>(popup);
        return (PopupGameOver)popup!;
    }
}
