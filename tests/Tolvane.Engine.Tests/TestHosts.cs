using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

/// <summary>Headless hosts on fresh data folders, removed when the test run ends.</summary>
public static class TestHosts
{
    // Unique per run, not only per process: process ids come round again on a busy machine, and a run that
    // was killed leaves its folders behind for the next run with the same id to find.
    public static readonly string Root = Path.Combine(Path.GetTempPath(), $"tolvane-engine-tests-{Environment.ProcessId}-{Guid.NewGuid():N}");
    static int _next;

    static TestHosts()
    {
        RemoveRootsOfOldRuns();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(Root, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
    }

    // The test runner may end the process before the exit handler is through, so roots pile up in the
    // temporary folder; one untouched for a day belongs to no run still going.
    static void RemoveRootsOfOldRuns()
    {
        DateTime dayAgo = DateTime.UtcNow.AddDays(-1);
        foreach (string root in Directory.EnumerateDirectories(Path.GetTempPath(), "tolvane-engine-tests-*"))
        {
            try
            {
                if (Directory.GetLastWriteTimeUtc(root) < dayAgo) Directory.Delete(root, recursive: true);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>A folder path that does not exist yet.</summary>
    public static string FreshFolder() => Path.Combine(Root, Interlocked.Increment(ref _next).ToString());

    public static HostOptions Options(int frameRate = 50) =>
        new() { DataFolder = FreshFolder(), TargetFrameRate = frameRate, Seed = 7 };

    public static EngineHost Create(int frameRate = 50) => EngineHost.CreateHeadless(Options(frameRate));

    /// <summary>A new root object with a probe on it.</summary>
    public static Probe AddProbe(EventLog log, string id, Transform? parent = null)
    {
        var obj = new SceneObject(id, parent);
        return obj.AddComponent(new Probe(log, id));
    }

    /// <summary>Steps until the condition holds; fails naming what was awaited.</summary>
    public static void StepUntil(this EngineHost host, Func<bool> condition, float maxSeconds, string awaited)
    {
        Assert.True(host.StepUntil(condition, maxSeconds), $"timed out after {maxSeconds} s waiting for {awaited}");
    }
}
