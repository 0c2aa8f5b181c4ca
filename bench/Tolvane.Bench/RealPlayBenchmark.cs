using BenchmarkDotNet.Attributes;
using Tolvane.Engine;

namespace Tolvane.Bench;

/// <summary>
/// Real play of a shipped level: the game's best move is swapped through pointer input, then the frames of
/// that move are measured in two parts: the busy frames, from the swap until the board is still, and the
/// turn-end frames, from there until the turn's result is in. Each part is one operation; the frames it
/// took are printed at set-up (allocation per frame is the operation's divided by them).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class RealPlayBenchmark
{
    GameDriver _driver = null!;
    // Made once: a lambda in the measured methods would count its own closure (88 B) as the game's.
    static readonly Func<bool> BoardIsStill = static () => GameMain.main!.CanIWait();
    static readonly Func<bool> TurnResultIsIn = static () => GameMain.main!.isTurnResultEnd;

    [Params(12)]
    public int Level;

    [GlobalSetup]
    public void Setup()
    {
        _driver = GameDriver.BootHeadless(21);
        if (!_driver.WaitForScene(SceneType.Lobby, 20f)) throw new InvalidOperationException("the lobby never came");
    }

    [IterationSetup(Target = nameof(BusyFramesOfAMove))]
    public void ToAMove()
    {
        if (!_driver.StartLevel(Level)) throw new InvalidOperationException($"level {Level} did not start");
        var gm = GameMain.main!;
        if (!_driver.Host.StepUntil(() => LevelBot.CanSwap(gm) || _driver.IsPopupOpen(PopupType.PopupLiteTutorial), 20f))
            throw new InvalidOperationException("the level never waited for a move");
        if (_driver.IsPopupOpen(PopupType.PopupLiteTutorial)) _driver.TapPopupButton(PopupType.PopupLiteTutorial, PopupTemplates.ButtonOK);
        if (!_driver.Host.StepUntil(() => LevelBot.CanSwap(gm), 20f)) throw new InvalidOperationException("the level never waited for a move");
        Swap(gm);
    }

    [IterationSetup(Target = nameof(TurnEndFramesOfAMove))]
    public void ToATurnEnd()
    {
        ToAMove();
        var gm = GameMain.main!;
        if (!_driver.Host.StepUntil(() => gm.CanIWait() && !gm.isTurnResultEnd, 20f)) throw new InvalidOperationException("the board never came to rest");
    }

    void Swap(GameMain gm)
    {
        var moves = gm.FindMoves(false);
        GameMain.Move best = moves[0];
        int bestValue = int.MinValue;
        for (int i = 0; i < moves.Count; i++)
        {
            int value = LevelBot.MoveValue(gm, moves[i]);
            if (value > bestValue) (bestValue, best) = (value, moves[i]);
        }
        _driver.SwapCells(best.fromX, best.fromY, best.toX > best.fromX ? Side.Right : Side.Top);
    }

    /// <summary>From the swap until the board is still: the swap, the crushes, the falls and the refills. Returns the frames.</summary>
    [Benchmark]
    public int BusyFramesOfAMove()
    {
        int start = Time.frameCount;
        _driver.Host.StepUntil(BoardIsStill, 20f);
        return Time.frameCount - start;
    }

    /// <summary>From the still board until the turn's result is in: the end-of-turn actions. Returns the frames.</summary>
    [Benchmark]
    public int TurnEndFramesOfAMove()
    {
        int start = Time.frameCount;
        _driver.Host.StepUntil(TurnResultIsIn, 20f);
        return Time.frameCount - start;
    }

    [GlobalCleanup]
    public void Cleanup() => _driver.Dispose();
}
