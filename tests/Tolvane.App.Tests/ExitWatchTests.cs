/*
 * Checks what a run leaves in its data folder: the exit line in tolvane.log and the
 * tolvane.running marker, which must be gone once a run has ended in order. Runs that return go
 * through Program.Main in the test process, while runs that are killed or signalled are child
 * processes, so the test runner survives them. The tests read the folder only after the run in
 * question has ended.
 */
using System.Diagnostics;
using Tolvane.App;
using Tolvane.Engine;

namespace Tolvane.Tests.Executable;

/// <summary>However the game ends, its log says so: a return, a stop signal, or (on the next start) a kill.</summary>
[Collection("Program.Main")]
public class ExitWatchTests : IDisposable
{
    readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "tolvane-exit-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose()
    {
        Log.SetFile(null);
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    string LogText => File.ReadAllText(Path.Combine(_folder, "tolvane.log"));
    string Marker => Path.Combine(_folder, "tolvane.running");

    [Fact]
    public void A_run_that_returns_ends_its_log_with_its_exit_code_and_leaves_no_marker()
    {
        Assert.Equal(0, Program.Main(["--headless", "--frames", "5", "--data-dir", _folder]));
        Log.SetFile(null);

        Assert.EndsWith("exit 0: the game returned", LogText.TrimEnd());
        Assert.False(File.Exists(Marker));
        Assert.DoesNotContain("ended without a word", LogText);
    }

    [Fact]
    public void A_killed_run_is_reported_by_the_next_start()
    {
        using (var game = ChildGame.Start(_folder)) game.Kill();
        // With no exit line from the killed run, only the next start can tell how it ended.
        Assert.DoesNotContain("exit ", LogText);

        Assert.Equal(0, Program.Main(["--headless", "--frames", "5", "--data-dir", _folder]));
        Log.SetFile(null);

        Assert.Contains("ended without a word: it was killed or failed in native code", LogText);
        Assert.False(File.Exists(Marker));
    }

    [Fact]
    public void A_stop_signal_is_logged_and_the_run_ends_with_its_exit_line()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return; // no signals to send
        using var game = ChildGame.Start(_folder);
        // This waits for the kill command alone; the game gets its own wait of up to 60 seconds
        // below.
        using (var kill = Process.Start("kill", ["-TERM", game.Process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
        Assert.True(game.Process.WaitForExit(60_000), "the game did not stop on SIGTERM");

        string log = LogText;
        Assert.Contains("signal SIGTERM received", log);
        // Searching from the signal line onwards proves the order: the exit line must follow it.
        Assert.Contains("exit ", log.Substring(log.IndexOf("signal SIGTERM", StringComparison.Ordinal)));
        Assert.False(File.Exists(Marker));
    }
}
