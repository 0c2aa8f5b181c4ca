using System.Runtime.CompilerServices;
using Tolvane.Engine;

namespace Tolvane.Tests;

/// <summary>A headless host over a fresh temporary data folder (deleted at the end), with the shipped resources.</summary>
sealed class TestHost : IDisposable
{
    // The game project's content lands at resources/ (or, without a link, at content/resources/).
    public static readonly string ShippedResources = Directory.Exists(Path.Combine(AppContext.BaseDirectory, "resources"))
        ? Path.Combine(AppContext.BaseDirectory, "resources")
        : Path.Combine(AppContext.BaseDirectory, "content", "resources");

    readonly bool _ownsFolder;
    readonly string _language;
    readonly int _frameRate;

    public string DataFolder { get; }
    public EngineHost Host { get; private set; }

    TestHost(string dataFolder, bool ownsFolder, string language, int frameRate, int seed)
    {
        DataFolder = dataFolder;
        _ownsFolder = ownsFolder;
        _language = language;
        _frameRate = frameRate;
        Host = Create(seed);
    }

    public static TestHost Boot(string language = "en", int frameRate = 50, int seed = 1) =>
        new(NewFolder(), ownsFolder: true, language, frameRate, seed);

    public static string NewFolder()
    {
        string path = Path.Combine(Path.GetTempPath(), "tolvane-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    EngineHost Create(int seed) => EngineHost.CreateHeadless(new HostOptions
    {
        DataFolder = DataFolder,
        ResourcesFolder = ShippedResources,
        SystemLanguage = _language,
        TargetFrameRate = _frameRate,
        Seed = seed,
    });

    /// <summary>Quits the running host (saving its preferences) and starts a new one over the same data folder.</summary>
    public EngineHost Restart(int seed = 1)
    {
        Host.Dispose();
        Host = Create(seed);
        return Host;
    }

    public string DataFile(string name) => Path.Combine(DataFolder, name);

    /// <summary>A file committed beside the tests (fixtures are not copied to the output).</summary>
    public static string Fixture(string name, [CallerFilePath] string callerPath = "") =>
        Path.Combine(Path.GetDirectoryName(callerPath)!, "fixtures", name);

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder)
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}
