using BenchmarkDotNet.Attributes;
using Tolvane.Engine;

namespace Tolvane.Bench;

/// <summary>
/// Thirty headless frames of a full 9 x 9 level in a cascade: three ready lines carrying line bombs go off,
/// generators refill, and the refill's own matches follow. The mean divided by 30 is one busy frame
/// (bar: 1 ms); the allocation likewise. With obstacles, crunky blocks, jails and drinks stand beside the
/// cascade and take its hits.
/// </summary>
[MemoryDiagnoser]
public class BusyFrameBenchmark
{
    public const int Frames = 30;

    [Params(false, true)]
    public bool WithObstacles;

    GameDriver _driver = null!;
    MapData _level = null!;

    [GlobalSetup]
    public void Setup()
    {
        _driver = GameDriver.BootHeadless(9);
        if (!_driver.WaitForScene(SceneType.Lobby, 20f) || !_driver.StartLevel(1)) throw new InvalidOperationException("level 1 did not start");
        _level = BenchLevels.OneSubMap(CascadeBoard(WithObstacles), moves: 30);
    }

    [IterationSetup]
    public void StartCascade()
    {
        var gm = GameMain.main!;
        gm.StartProto(_level);
        // Nothing falls during the board's opening scale; the ready lines go off when it ends.
        if (!_driver.Host.StepUntil(() => !gm.doingStartCameraTween, 5f)) throw new InvalidOperationException("the opening never ended");
        // The frame the opening ends in starts the level's first board pass (level-start work); the busy
        // frames measured are the cascade's that follow.
        _driver.Host.Step();
        if (gm.CanIWait()) throw new InvalidOperationException("the cascade did not start");
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void BusyFrames() => _driver.Host.Step(Frames);

    [GlobalCleanup]
    public void Cleanup() => _driver.Dispose();

    static string CascadeBoard(bool withObstacles)
    {
        var tokens = new string[81];
        for (int y = 0; y < 9; y++)
            for (int x = 0; x < 9; x++)
                tokens[y * 9 + x] = y == 8 ? "R:G" : "R";
        string[] bottom = { "N1", "N1H", "N1", "N2", "N2V", "N2", "N3", "N3H", "N3" };
        for (int x = 0; x < 9; x++) tokens[x] = bottom[x];
        if (withObstacles)
        {
            string[] second = { "O2.3", "R:O1", "O11.1.H3", "O2.2", "R:O1", "O11.2.H3", "O2.3", "R:O1", "O11.3.H3" };
            for (int x = 0; x < 9; x++) tokens[9 + x] = second[x];
        }
        return string.Join(",", tokens);
    }
}
