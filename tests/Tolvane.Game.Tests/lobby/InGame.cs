using Tolvane.Engine;
using Tolvane.Tests.Controller;

namespace Tolvane.Tests.Lobby;

/// <summary>
/// Ways into a level for the display and level-popup tests: the game scene entered from the lobby, then a
/// small fixture level started through the controller's own start, its goal banner closed by itself and
/// its first board pass over.
/// </summary>
static class InGame
{
    /// <summary>A quiet one-board level with the moves, star thresholds and goals given; level 5 has no tutorial page.</summary>
    public static MapData Level(int moves, int[] stars, params (string code, int count)[] goals)
    {
        string text = string.Join(",", goals.Select(g => g.code + ":" + g.count));
        return ControllerGame.Level(ControllerBoards.Quiet, moves, text, gid: 5, stars: stars);
    }

    /// <summary>Boots, taps level 1's ball in the lobby, then plays the level given until it waits for the first move.</summary>
    public static GameDriver EnterLevel(MapData level, out GameMain game, int coins = 0)
    {
        var driver = Lobby.BootAt(1);
        PlatformServices.Ads = new RecordingAdsService();
        PlayerDataManager.Instance.SetCoin(coins);
        driver.Tap(Lobby.ScreenCentre(Lobby.Ball(1)!));
        Assert.True(driver.WaitForScene(SceneType.Game), "the game scene never became current");
        Assert.True(driver.Host.StepUntil(() => GameMain.main is { HasFinishedFirstBoardPass: true }, 15f), "level 1 never started");

        // Level 1 greets with its tutorial page; the fixture level starts from a clear screen.
        PopupManager.Instance.CloseAllPopup(false);
        game = GameMain.main!;
        game.StartProto(level);
        var started = game;
        Assert.True(driver.Host.StepUntil(() => started.HasFinishedFirstBoardPass && !PopupManager.Instance.IsOpenPopupNow(), 15f),
            "the fixture level never came to its first move");
        return driver;
    }

    public static RecordingAdsService Ads => (RecordingAdsService)PlatformServices.Ads;

    public static InGameUIOrientationPortrait Layout => CPanelGameUI.Instance!.varPortrait!;

    /// <summary>Runs the level out of moves and steps until the controller opens its game-over popup.</summary>
    public static PopupGameOver PlayToLoss(GameDriver driver, GameMain game)
    {
        game.MoveCount = 0;
        Assert.True(driver.Host.StepUntil(() => driver.IsPopupOpen(PopupType.PopupGameOver) || driver.IsPopupOpen(PopupType.PopupGameOverCollectInfo), 5f),
            "the game-over popup never opened");
        var popup = driver.FindPopup(PopupType.PopupGameOver) ?? driver.FindPopup(PopupType.PopupGameOverCollectInfo);
        driver.Host.Step();
        return Assert.IsType<PopupGameOver>(popup);
    }
}
