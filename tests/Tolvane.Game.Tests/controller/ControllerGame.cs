using System.Numerics;
using Tolvane.Engine;
using Tolvane.Tests.Board;

namespace Tolvane.Tests.Controller;

/// <summary>
/// The booted game with a level of one fixture sub-map in the game scene: the level is started through the
/// controller's own start, the goal banner closes itself and the first board pass runs before a test acts.
/// </summary>
sealed class ControllerGame : IDisposable
{
    public GameDriver Driver { get; }
    public EngineHost Host => Driver.Host;
    public GameMain Game => GameMain.main ?? throw new InvalidOperationException("no level controller");
    public BoardManager Board => BoardManager.main ?? throw new InvalidOperationException("no board");

    ControllerGame(GameDriver driver) => Driver = driver;

    /// <summary>Boots the game and enters the game scene on level 1 of the tables.</summary>
    public static ControllerGame Boot(int seed = 7)
    {
        var driver = GameDriver.BootHeadless(seed);
        try
        {
            Assert.True(driver.WaitForScene(SceneType.Lobby, 10f), "the lobby never became current");
            Assert.True(driver.StartLevel(1), "level 1 never started");
            return new ControllerGame(driver);
        }
        catch
        {
            driver.Dispose();
            throw;
        }
    }

    /// <summary>A level record of one sub-map from the fixture: its moves, its goals ("N1:3,N2:4") and its mode.</summary>
    public static MapData Level(BoardFixture board, int moves, string goals = "", int gid = 1, GoalTarget mode = GoalTarget.Score,
        int[]? stars = null)
    {
        var row = board.Row(gid);
        var data = new MapData { gid = gid, target = mode, moveCount = moves };
        data.listBoardData.Clear();
        data.listBoardData.Add(new MapBoardData(row));
        if (stars != null) data.scorePoint = stars;
        var parts = goals.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (int i = 0; i < parts.Length; i++)
        {
            var codeAndCount = parts[i].Split(':');
            data.collectBlocks[i] = new MapDataCollectBlock(codeAndCount[0], int.Parse(codeAndCount[1]));
        }
        return data;
    }

    /// <summary>Starts the record as the game scene's show does and steps until the level waits for its first move.</summary>
    public void Play(MapData level, float maxSeconds = 10f)
    {
        Game.StartProto(level);
        StepUntil(() => GameMain.main != null && GameMain.main.HasFinishedFirstBoardPass, maxSeconds, "the first board pass to finish");
        // A tutorial level greets with its page; it goes at once, as its button would close it, so the
        // level's own timing (hints) is not shifted by the tap.
        Driver.FindPopup(PopupType.PopupLiteTutorial)?.OnEventClose();
    }

    public void StepUntil(Func<bool> condition, float maxSeconds, string awaited) =>
        Assert.True(Host.StepUntil(condition, maxSeconds), $"timed out after {maxSeconds} s waiting for {awaited}");

    public void WaitIdle(float maxSeconds = 20f) => Assert.True(Driver.WaitIdle(maxSeconds), "the board never settled");

    public Chip? ChipAt(int x, int y) => Board.GetSlot(x, y)?.GetChip();

    public Vector3 CellPosition(int x, int y) => Board.GetSlotPosition(x, y);

    public bool IsPopupOpen(PopupType type) => Driver.IsPopupOpen(type);

    public void Dispose() => Driver.Dispose();
}
