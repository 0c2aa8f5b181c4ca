using BenchmarkDotNet.Attributes;
using Tolvane.Engine;

namespace Tolvane.Bench;

/// <summary>
/// The lobby over the shipped 750 levels and over ten times as many: a boot until the lobby stands, and
/// one frame of the standing lobby at rest.
/// </summary>
[MemoryDiagnoser]
public class LobbyBenchmark
{
    [Params(750, 7500)]
    public int Levels;

    GameDriver? _driver;
    int _shippedLevels;

    [GlobalSetup(Target = nameof(LobbyFrameAtRest))]
    public void StandLobby()
    {
        _shippedLevels = ServerDataTable.MAX_LEVEL;
        _driver = Boot();
        // The current row's unfold and the list's scroll settle first.
        _driver.Host.Step(120);
    }

    [GlobalSetup(Target = nameof(BootToStandingLobby))]
    public void KeepLevelCount() => _shippedLevels = ServerDataTable.MAX_LEVEL;

    GameDriver Boot()
    {
        ServerDataTable.MAX_LEVEL = Levels;
        var driver = GameDriver.BootHeadless(3);
        if (!driver.WaitForScene(SceneType.Lobby, 30f)) throw new InvalidOperationException("the lobby never came");
        ServerDataTable.MAX_LEVEL = Levels;
        return driver;
    }

    [Benchmark]
    public void LobbyFrameAtRest() => _driver!.Host.Step();

    [Benchmark]
    public void BootToStandingLobby()
    {
        using var driver = Boot();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _driver?.Dispose();
        ServerDataTable.MAX_LEVEL = _shippedLevels;
    }
}
