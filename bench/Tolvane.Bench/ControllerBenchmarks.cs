using BenchmarkDotNet.Attributes;
using Tolvane.Engine;

namespace Tolvane.Bench;

/// <summary>
/// The level controller's searches on a full 9 x 9 board of the real game: one frame of the match finder
/// (no match on the board, the steady case), the move search, and the shuffle's worst case of 1001 failed
/// attempts. Bars: 0.2 ms, 0.2 ms and 20 ms.
/// </summary>
[MemoryDiagnoser]
public class ControllerBenchmarks
{
    GameDriver _driver = null!;
    GameMain _game = null!;

    [GlobalSetup(Targets = new[] { nameof(SolutionFinderFrame), nameof(FindMovesFullBoard) })]
    public void SetupPlayable()
    {
        Setup(PlayableBoard());
        RequirePlayable();
    }

    [GlobalSetup(Target = nameof(ShuffleWorstCase))]
    public void SetupUnshufflable() => Setup(TwoColourBoard());

    void Setup(string boardData)
    {
        _driver = GameDriver.BootHeadless(5);
        if (!_driver.WaitForScene(SceneType.Lobby, 20f) || !_driver.StartLevel(1)) throw new InvalidOperationException("level 1 did not start");
        var level = BenchLevels.OneSubMap(boardData, moves: 30);
        GameMain.main!.StartProto(level);
        if (!_driver.Host.StepUntil(() => GameMain.main!.HasFinishedFirstBoardPass, 20f)) throw new InvalidOperationException("the board never settled");
        _game = GameMain.main!;
        // The searches run on a still board: the finder and the session are kept from acting on it.
        _game.isPlaying = false;
        // A frame with the level stopped lets the board prove itself at rest again, as a waiting board has.
        _driver.Host.Step(2);
        if (_game.shuffleOccurredCount != 0) throw new InvalidOperationException("the level shuffled its board during set-up");
    }

    void RequirePlayable()
    {
        if (_game.HasAnySolution() || !_game.HasAnyMove()) throw new InvalidOperationException("the playable board holds a line or no move");
    }

    /// <summary>What the finder does every frame while the board holds no match.</summary>
    [Benchmark]
    public int SolutionFinderFrame() => _game.FindSolutions().Count;

    [Benchmark]
    public int FindMovesFullBoard() => _game.FindMoves(false).Count;

    /// <summary>
    /// 1001 attempts on a full board of two colours, where every arrangement leaves a line, so none is
    /// accepted. Returns the attempts made (1001).
    /// </summary>
    [Benchmark]
    public int ShuffleWorstCase()
    {
        _game.RunShuffleAttempts(force: true, stopAtLimit: true);
        return _game.LastShuffleAttempts;
    }

    [GlobalCleanup]
    public void Cleanup() => _driver.Dispose();

    /// <summary>
    /// A full board of three colours in pairs (AABBCCAAB, each row one colour on): no line, and a swap
    /// that makes one beside every pair.
    /// </summary>
    public static string PlayableBoard()
    {
        var tokens = new string[81];
        for (int y = 0; y < 9; y++)
            for (int x = 0; x < 9; x++)
                tokens[y * 9 + x] = "N" + (1 + (x / 2 + y) % 3);
        return string.Join(",", tokens);
    }

    static string TwoColourBoard()
    {
        var tokens = new string[81];
        for (int y = 0; y < 9; y++)
            for (int x = 0; x < 9; x++)
                tokens[y * 9 + x] = (x + y) % 2 == 0 ? "N1" : "N2";
        return string.Join(",", tokens);
    }
}
