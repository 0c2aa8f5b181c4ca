using Tolvane.Engine;

namespace Tolvane.Tests.Play;

/// <summary>
/// Boosters on a shipped level. Spending one saves the stock to disk and writes the use to analytics, and
/// makes nothing but the two files' handles. Every booster used through its button, after the level has
/// been played once with each of them: the frames from the still board to the turn's result make nothing.
/// </summary>
public class BoosterUseAllocationTests
{
    const int Level = 12;
    // A file handle is the one object a durable write must make: the stock's file and the analytics line's.
    const long SpendFrameMost = 2 * 160;

    static readonly Booster.BoosterType[] Boosters =
    [
        Booster.BoosterType.Hammer, Booster.BoosterType.CandyPack, Booster.BoosterType.HBomb,
        Booster.BoosterType.VBomb, Booster.BoosterType.Shuffle,
    ];

    sealed class Run
    {
        public readonly List<string> Allocating = new();
        public int TurnEndFrames;
    }

    [Fact]
    public void Spending_a_booster_saves_its_stock_and_reports_the_use_making_only_the_files_handles()
    {
        using var driver = GameDriver.BootHeadless(seed: 21);
        Assert.True(driver.WaitForScene(SceneType.Lobby, 20f), "the lobby never came");
        Assert.True(driver.StartLevel(Level), $"level {Level} did not start");
        Assert.True(driver.Host.StepUntil(() => GameMain.main is { HasFinishedFirstBoardPass: true }, 15f), "the level never filled its board");
        var buttons = CPanelGameUI.Instance!.varPortrait!.boosterUI;
        string analytics = Path.Combine(AppPaths.DataFolder, AppEventFileOutlet.FileName);
        int reported = 0;

        foreach (var type in Boosters)
        {
            var button = Array.Find(buttons, b => b.boosterType == type)!;
            PlayerDataManager.Instance.UpdateBoosterData(type, 5);
            button.CompleteUseBooster();
            int linesBefore = File.ReadAllLines(analytics).Length;

            long before = GC.GetAllocatedBytesForCurrentThread();
            button.CompleteUseBooster();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(bytes <= SpendFrameMost, $"spending a {type} made {bytes} B");
            Assert.Equal(3, new Prefs(EngineHost.Current.Prefs.FilePath).GetInt(PlayerDataManager.KEY_HEADER_BOOSTER + BoosterKinds.Of(type)!.StockKey));
            reported += File.ReadAllLines(analytics).Length - linesBefore;
        }
        // The boosters the shop sells report their use; the measured spends include those writes.
        Assert.True(reported >= 4, $"{reported} uses were reported");
    }

    [Fact]
    public void After_a_warm_up_the_turn_end_frames_of_every_booster_allocate_nothing()
    {
        using var driver = GameDriver.BootHeadless(seed: 21);
        Assert.True(driver.WaitForScene(SceneType.Lobby, 20f), "the lobby never came");
        Play(driver, new Run());
        var measured = new Run();
        Play(driver, measured);

        Assert.True(measured.TurnEndFrames > 10, $"only {measured.TurnEndFrames} turn-end frames were measured");
        Assert.True(measured.Allocating.Count == 0, "turn-end frames allocated:\n" + string.Join("\n", measured.Allocating));
    }

    static void Play(GameDriver driver, Run run)
    {
        var player = PlayerDataManager.Instance;
        for (int i = 0; i < Boosters.Length; i++) player.UpdateBoosterData(Boosters[i], 3);
        Assert.True(driver.StartLevel(Level), $"level {Level} did not start");
        var gm = GameMain.main!;
        driver.Host.StepUntil(() => gm.HasFinishedFirstBoardPass || driver.IsPopupOpen(PopupType.PopupLiteTutorial), 15f);
        if (driver.IsPopupOpen(PopupType.PopupLiteTutorial)) driver.TapPopupButton(PopupType.PopupLiteTutorial, PopupTemplates.ButtonOK);
        Assert.True(driver.WaitIdle(), "the level never waited for its first move");
        for (int i = 0; i < Boosters.Length && gm.isPlaying && !gm.isGameResult; i++)
        {
            UseBooster(driver, gm, Boosters[i], run);
            Assert.True(driver.WaitIdle(), $"the board never settled after the {Boosters[i]}");
        }
    }

    static void UseBooster(GameDriver driver, GameMain gm, Booster.BoosterType type, Run run)
    {
        var button = Array.Find(CPanelGameUI.Instance!.varPortrait!.boosterUI, b => b.boosterType == type);
        Assert.True(button != null && button.gameObject.activeInHierarchy, $"no {type} button");
        int stock = button.Stock;
        driver.Host.Input.Tap(button.gameObject.GetComponent<UIRect>()!.GetScreenRect().Center);
        if (type != Booster.BoosterType.Shuffle)
        {
            Assert.True(driver.Host.StepUntil(() => driver.Host.Input.IsIdle && button.onSelect, 2f), $"the {type} never armed");
            // The pick is taken once the board has been idle a moment.
            driver.Host.StepSeconds(0.15f);
            var (x, y) = TargetCell(type);
            driver.Host.Input.Tap(driver.CellScreenPoint(x, y));
        }
        var host = driver.Host;
        bool spent = false;
        // The booster's own frames (press, pick, act) come first; its turn's end is measured once the stock is spent.
        for (int frame = 0; ; frame++)
        {
            Assert.True(frame < 1500, $"the {type}'s turn never ended");
            bool acting = button.onSelect || button.IsActing || button is BoosterShuffle { usingBooster: true };
            if (spent && !acting && host.Input.IsIdle && gm.CanIWait() && gm.isTurnResultEnd) break;
            bool turnEnd = spent && !acting && host.Input.IsIdle && gm.CanIWait() && !gm.isTurnResultEnd;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!spent && button.Stock < stock)
            {
                spent = true;
                continue;
            }
            if (!turnEnd) continue;
            run.TurnEndFrames++;
            if (bytes != 0) run.Allocating.Add($"{type}, frame {frame}: {bytes} B");
        }
    }

    // A plain piece without a block near the middle of the board.
    static (int x, int y) TargetCell(Booster.BoosterType type)
    {
        var board = BoardManager.main!;
        for (int r = 0; r < 81; r++)
        {
            int x = 4 + (r % 9 - 4) * ((r / 9) % 2 == 0 ? 1 : -1), y = 4 - (r / 9 - 4);
            var cell = board.GetSlot(x, y);
            if (cell != null && cell.block == null && cell.GetChip() is { chipType: ChipType.SimpleChip }) return (x, y);
        }
        throw new InvalidOperationException($"no cell for the {type}");
    }
}
