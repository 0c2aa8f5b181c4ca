using BenchmarkDotNet.Attributes;
using Tolvane.Engine;

namespace Tolvane.Bench;

/// <summary>
/// One headless frame of a scene at rest: objects whose behaviours each have an Update. The bar is
/// 0 bytes allocated and under 0.2 ms for 1,000 objects.
/// </summary>
[MemoryDiagnoser]
public class IdleFrameBenchmark
{
    sealed class Ticker : Behaviour
    {
        public int Frames;
        protected override void Update() => Frames++;
    }

    EngineHost _host = null!;
    string _dataFolder = "";

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dataFolder = Path.Combine(Path.GetTempPath(), $"tolvane-bench-{Environment.ProcessId}");
        _host = EngineHost.CreateHeadless(new HostOptions { DataFolder = _dataFolder });
        var root = new SceneObject("board");
        for (int i = 0; i < Objects; i++)
        {
            // Half at the root, half one level down, as a board's pieces sit under their cells.
            var parent = i % 2 == 0 ? null : root.transform;
            new SceneObject("piece" + i, parent).AddComponent<Ticker>();
        }
        _host.Step(10);
    }

    [Benchmark]
    public void IdleFrame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_dataFolder, recursive: true); }
        catch (IOException) { }
    }
}
