using BenchmarkDotNet.Attributes;

namespace Tolvane.Bench;

/// <summary>
/// The match rules on the plain grid alone, without a host: the move search and the line scan of a full
/// 9 x 9 board of pairs (no line, many scoring swaps). Bars: 10 us for the move search, both without allocating.
/// </summary>
[MemoryDiagnoser]
public class MatchGridBenchmarks
{
    readonly MatchGrid _grid = new();

    [GlobalSetup]
    public void Setup()
    {
        _grid.Clear();
        for (int x = 0; x < 9; x++)
            for (int y = 0; y < 9; y++) _grid.SetPiece(x, y, (x / 2 + y) % 3);
        if (_grid.FindSolutions(stopAtFirst: true).Count != 0 || _grid.FindMoves(false, stopAtFirst: true).Count == 0)
            throw new InvalidOperationException("the board of pairs holds a line or no move");
    }

    [Benchmark]
    public int FindMoves() => _grid.FindMoves(cpuAI: false, stopAtFirst: false).Count;

    [Benchmark]
    public int FindSolutions() => _grid.FindSolutions(stopAtFirst: false).Count;
}
