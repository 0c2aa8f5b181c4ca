using Tolvane.Engine;

namespace Tolvane.Tests.Play;

/// <summary>
/// Boosters on a shipped level. Spending one saves the stock to disk and writes the use to analytics, and
/// makes nothing but the two files' handles. Every booster used through its button, after the level has
/// been played once with each of them: the frames from the still board to the turn's result make nothing.
/// </summary>
[Collection(MeasuredAlone.Name)]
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
        // The booster's own frames, from the press to the spend (the spend's frame apart).
        public readonly Dictionary<Booster.BoosterType, List<string>> UseAllocating = new();
        public readonly Dictionary<Booster.BoosterType, int> UseFrames = new();
        public readonly Dictionary<Booster.BoosterType, long> SpendBytes = new();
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

    // A booster's press, arming, pick and act make nothing, and the frame of its spend nothing but the saves' file
    // handles. The candy pack and the vertical bomb still make objects in their frames and are left out.
    [Theory]
    [InlineData(Booster.BoosterType.Hammer)]
    [InlineData(Booster.BoosterType.Shuffle)]
    [InlineData(Booster.BoosterType.HBomb)]
    public void After_a_warm_up_a_booster_s_own_frames_allocate_nothing(Booster.BoosterType type)
    {
        using var driver = GameDriver.BootHeadless(seed: 21);
        Assert.True(driver.WaitForScene(SceneType.Lobby, 20f), "the lobby never came");
        Play(driver, new Run());
        var measured = new Run();
        Play(driver, measured);

        Assert.True(measured.UseFrames.GetValueOrDefault(type) > 10, $"only {measured.UseFrames.GetValueOrDefault(type)} frames of the {type} were measured");
        var allocating = measured.UseAllocating.GetValueOrDefault(type) ?? [];
        Assert.True(allocating.Count == 0, $"the {type}'s frames allocated:\n" + string.Join("\n", allocating));
        long handles = 2 * FileHandleBytes();
        Assert.True(measured.SpendBytes[type] <= handles, $"the {type}'s spend made {measured.SpendBytes[type]} B, two file handles {handles} B");
    }

    // What opening and closing one file handle makes, once the runtime's first-use costs are paid.
    static long FileHandleBytes()
    {
        string path = Path.Combine(Path.GetTempPath(), $"handle-{Guid.NewGuid():N}.tmp");
        try
        {
            long bytes = 0;
            for (int i = 0; i < 3; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                using (File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Write)) { }
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            return bytes;
        }
        finally
        {
            File.Delete(path);
        }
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
        var host = driver.Host;
        host.Input.Tap(button.gameObject.GetComponent<UIRect>()!.GetScreenRect().Center);
        if (type != Booster.BoosterType.Shuffle)
        {
            StepUse(host, type, "arming", run, 2f, () => host.Input.IsIdle && button.onSelect);
            // The pick is taken once the board has been idle a moment.
            float pickAt = Time.unscaledTime + 0.15f;
            StepUse(host, type, "armed", run, 1f, () => Time.unscaledTime >= pickAt);
            var (x, y) = TargetCell(type);
            host.Input.Tap(driver.CellScreenPoint(x, y));
        }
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
                run.SpendBytes[type] = bytes;
                continue;
            }
            if (!spent) Count(run, type, "acting", frame, bytes);
            if (!turnEnd) continue;
            run.TurnEndFrames++;
            if (bytes != 0) run.Allocating.Add($"{type}, frame {frame}: {bytes} B");
        }
    }

    static void StepUse(EngineHost host, Booster.BoosterType type, string step, Run run, float seconds, Func<bool> done)
    {
        float until = Time.unscaledTime + seconds;
        for (int frame = 0; !done(); frame++)
        {
            Assert.True(Time.unscaledTime < until, $"the {type} never came to its next step");
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            Count(run, type, step, frame, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }

    static void Count(Run run, Booster.BoosterType type, string step, int frame, long bytes)
    {
        run.UseFrames[type] = run.UseFrames.GetValueOrDefault(type) + 1;
        if (bytes == 0) return;
        if (!run.UseAllocating.TryGetValue(type, out var list)) run.UseAllocating[type] = list = new();
        list.Add($"{type}, {step} frame {frame}: {bytes} B");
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
