using System.Numerics;
using Tolvane.Engine;
using Tolvane.Tests.Controller;

namespace Tolvane.Tests.Boosters;

/// <summary>A fixture level entered from the lobby, and the booster strip pressed as a player presses it.</summary>
sealed class BoosterPlay : IDisposable
{
    public GameDriver Driver { get; }
    public GameMain Game { get; }
    public EngineHost Host => Driver.Host;

    BoosterPlay(GameDriver driver, GameMain game)
    {
        Driver = driver;
        Game = game;
    }

    /// <summary>Level 5 (no tutorial) on the board, with the stock of every booster and the coins given.</summary>
    /// <param name="inScene">Runs in the game scene before the fixture is read: a test adds its own obstacle kinds there.</param>
    public static BoosterPlay Start(string board, int stock = 2, int coins = 0, int moves = 20, string goals = "N1:30", string? dataFolder = null,
        Action? inScene = null)
    {
        var driver = dataFolder == null ? Lobby.Lobby.BootAt(1) : GameDriver.BootHeadless(1, dataFolder);
        try
        {
            if (dataFolder != null) Assert.True(driver.WaitForScene(SceneType.Lobby, 5f), "the lobby never came");
            var player = PlayerDataManager.Instance;
            for (int i = 0; i < 5; i++) player.UpdateBoosterData((Booster.BoosterType)i, stock);
            player.SetCoin(coins);
            Assert.True(driver.StartLevel(1), "level 1 never started");
            PopupManager.Instance.CloseAllPopup(false);
            inScene?.Invoke();
            var game = GameMain.main!;
            game.StartProto(ControllerGame.Level(new BoardFixture(board), moves, goals, gid: 5));
            Assert.True(driver.Host.StepUntil(() => game.HasFinishedFirstBoardPass && !PopupManager.Instance.IsOpenPopupNow(), 15f),
                "the fixture level never came to its first move");
            Assert.True(driver.WaitIdle(), "the fixture level never settled");
            return new BoosterPlay(driver, game);
        }
        catch
        {
            driver.Dispose();
            throw;
        }
    }

    public Booster Button(Booster.BoosterType type)
    {
        var buttons = CPanelGameUI.Instance!.varPortrait!.boosterUI;
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i].boosterType == type) return buttons[i];
        throw new InvalidOperationException($"no {type} button in the strip");
    }

    /// <summary>Taps the booster's button through real pointer input.</summary>
    public void Press(Booster.BoosterType type)
    {
        var rect = Button(type).gameObject.GetComponent<UIRect>()!;
        Driver.Tap(rect.GetScreenRect().Center);
    }

    /// <summary>Presses the button and steps until the booster is armed and waits for a cell.</summary>
    public Booster Arm(Booster.BoosterType type)
    {
        Press(type);
        var booster = Button(type);
        Assert.True(booster.onSelect, $"the {type} did not arm");
        // The pick begins once the board has been idle for 0.1 s.
        Host.StepSeconds(0.15f);
        return booster;
    }

    public void TapCell(int x, int y) => Driver.Tap(Driver.CellScreenPoint(x, y));

    /// <summary>Steps until no booster acts any more and the board has settled.</summary>
    public void WaitIdle()
    {
        var buttons = CPanelGameUI.Instance!.varPortrait!.boosterUI;
        Assert.True(Host.StepUntil(() => buttons.All(b => !b.IsActing && !(b is BoosterShuffle { usingBooster: true })), 10f), "a booster never finished acting");
        Assert.True(Driver.WaitIdle(), "the board never settled after the booster");
    }

    public int Stock(Booster.BoosterType type) => PlayerDataManager.Instance.BoosterCount[(int)type];

    /// <summary>The board text of the fixture's own cells: rows and columns without a cell are left out.</summary>
    public string Board => Crop(Driver.BoardText());

    static string Crop(string text)
    {
        var rows = text.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(r => r.Split(' ')).Where(r => r.Any(t => t != "0")).ToList();
        if (rows.Count == 0) return "";
        int width = rows.Max(r => Array.FindLastIndex(r, t => t != "0") + 1);
        return string.Concat(rows.Select(r => string.Join(" ", r.Take(width)) + "\n"));
    }

    public bool GuideShown => CPanelGameUI.Instance!.BoosterGuide!.gameObject.activeInHierarchy;

    public void Dispose() => Driver.Dispose();
}
