using BenchmarkDotNet.Attributes;
using Tolvane.Engine;

namespace Tolvane.Bench;

/// <summary>
/// One preference save as the game makes it after a won level: a store the size of a late player's
/// (scores and stars of 750 levels, the usual keys), one value changed, written atomically and flushed.
/// </summary>
[MemoryDiagnoser]
public class PrefsSaveBenchmark
{
    Prefs _prefs = null!;
    string _folder = "";
    int _coins;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), $"tolvane-bench-prefs-{Environment.ProcessId}");
        Directory.CreateDirectory(_folder);
        _prefs = new Prefs(Path.Combine(_folder, "prefs.json"));
        var scores = new System.Text.StringBuilder("[");
        for (int level = 1; level <= 750; level++) scores.Append(level > 1 ? "," : "").Append(level * 137 % 90000);
        _prefs.SetString("LvS", scores.Append(']').ToString());
        _prefs.SetString("LvP", "[" + string.Join(",", Enumerable.Repeat(3, 750)) + "]");
        for (int i = 0; i < 5; i++) _prefs.SetInt("Booster_" + i, 3);
        _prefs.SetInt("LocalGid", 750);
        _prefs.SetString("LastLoginDateTime", DateTime.Now.ToString());
        _prefs.SetString("Device", Guid.NewGuid().ToString("N"));
        _prefs.Save();
    }

    [Benchmark]
    public bool SaveAfterOneChange()
    {
        _prefs.SetInt("CCC", ++_coins);
        return _prefs.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
