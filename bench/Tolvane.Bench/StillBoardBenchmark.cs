using BenchmarkDotNet.Attributes;
using Tolvane.Engine;

namespace Tolvane.Bench;

/// <summary>
/// One headless frame of a shipped level waiting for the player's move: the display, the board's step and
/// the match finder on a board where no piece falls (the hint's wiggle comes and goes, as it does for a player).
/// </summary>
[MemoryDiagnoser]
public class StillBoardBenchmark
{
    GameDriver _driver = null!;

    [GlobalSetup]
    public void Setup()
    {
        _driver = GameDriver.BootHeadless(21);
        if (!_driver.WaitForScene(SceneType.Lobby, 20f) || !_driver.StartLevel(12)) throw new InvalidOperationException("level 12 did not start");
        var gm = GameMain.main!;
        if (!_driver.Host.StepUntil(() => LevelBot.CanSwap(gm), 20f)) throw new InvalidOperationException("the level never waited for a move");
    }

    [Benchmark]
    public void StillBoardFrame() => _driver.Host.Step();

    [GlobalCleanup]
    public void Cleanup() => _driver.Dispose();
}
