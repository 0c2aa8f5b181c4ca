using Tolvane.Engine;

namespace Tolvane;

// A still board does no work. After a full step that changed nothing, on a board where nothing waits to act
// (no falling, bouncing or protected piece, no empty generator, no teleport with a piece to carry), the
// board remembers the change stamp, the busy changes, the event count and the level's flags. While all four
// read the same, stepping again would only draw the same numbers the resting cells draw each frame, so the
// frame draws them and stops; the match finder keeps the grid it read and its empty scan.
public partial class BoardManager
{
    /// <summary>
    /// Tests turn this on: a frame that would skip steps in full instead and counts it as a fault when the
    /// step changed something or drew a different count; the finder re-reads the grid and compares.
    /// </summary>
    public static bool CheckStillFrames;

    public static int StillFaults { get; private set; }
    public static string? FirstStillFault { get; private set; }

    /// <summary>Frames this board did not step because it was still.</summary>
    public int StillFrames { get; private set; }

    bool _still;
    RestKey _restKey;
    long _restDraws;

    internal readonly record struct RestKey(int Stamp, int Busy, int Events, int Flags);

    internal static RestKey KeyNow(GameMain gm)
    {
        int flags = (gm.isPlaying ? 1 : 0) | (gm.isGameResult ? 2 : 0) | (gm.isBonusTime ? 4 : 0)
            | (gm.doingStartCameraTween ? 8 : 0) | (gm.isTurnResultEnd ? 16 : 0) | (gm.IsTurnHalted ? 32 : 0)
            | (AnimationAssistant.main?.Swaping == true ? 64 : 0);
        return new RestKey(BoardChanges.Stamp, EngineHost.Current.BusyChanges, gm.eventCount, flags);
    }

    /// <summary>The board proved itself at rest and nothing it reads has changed since.</summary>
    public bool IsStill(GameMain gm) => _still && KeyNow(gm) == _restKey;

    protected override void Update()
    {
        var gm = GameMain.main;
        if (gm != null && IsStill(gm))
        {
            if (CheckStillFrames) CheckStillStep(gm);
            else GameRandom.Skip(_restDraws);
            StillFrames++;
            return;
        }
        _still = false;
        if (gm == null)
        {
            StepAll();
            return;
        }
        var key = KeyNow(gm);
        long draws = GameRandom.Draws;
        StepAll();
        if (KeyNow(gm) != key || !NothingWaits(gm)) return;
        _still = true;
        _restKey = key;
        _restDraws = GameRandom.Draws - draws;
    }

    // Only with every count and hold at 0 (an armed booster's pointer aside): work under way moves things
    // the stamp does not see, such as a tween carrying a piece.
    bool NothingWaits(GameMain gm)
    {
        var busy = gm.Busy;
        if (!gm.CanIWait() || busy.SpewingCandyFactoryCount.IsBusy || busy.throwingCollectItemCount.IsBusy) return false;
        if (busy.dropLock.IsBusy || busy.pauseControl.IsBusy || busy.boardHold.IsBusy) return false;
        for (int i = 0; i < _cellSteps.Count; i++)
        {
            var step = _cellSteps[i];
            if (step.generator != null && step.generator.isActiveAndEnabled && step.generator.MayGenerate(gm)) return false;
            if (step.teleport != null && step.teleport.isActiveAndEnabled && step.teleport.MayCarry(gm)) return false;
        }
        for (int i = 0; i < _chipSteps.Count; i++)
        {
            var chip = _chipSteps[i];
            if (chip.isActiveAndEnabled && !chip.IsResting()) return false;
        }
        return true;
    }

    void CheckStillStep(GameMain gm)
    {
        long draws = GameRandom.Draws;
        StepAll();
        long drawn = GameRandom.Draws - draws;
        if (KeyNow(gm) != _restKey) StillFault(gm, "the step changed the board");
        else if (drawn != _restDraws) StillFault(gm, $"the step drew {drawn} numbers, not {_restDraws}");
        else if (!NothingWaits(gm)) StillFault(gm, "something waits to act");
    }

    internal void StillFault(GameMain gm, string what)
    {
        _still = false;
        StillFaults++;
        string text = $"level {MapData.main?.gid}, frame {Time.frameCount}: a still board skipped a change: {what}";
        FirstStillFault ??= text;
        Log.Error("board", text);
    }

    /// <summary>Forgets the faults counted so far (a test starts clean).</summary>
    public static void ResetStillFaults()
    {
        StillFaults = 0;
        FirstStillFault = null;
    }
}
