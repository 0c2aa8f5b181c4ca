/*
 * Points the static Log at paths that fail or fill up, then checks stderr, the kept lines and the
 * files on disk. Log and Console.Error are shared by the whole process, so the constructor swaps
 * in a capturing writer and Dispose restores the writer and the size limit. The test framework
 * creates a new instance per test case, so this brackets each case.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

/// <summary>The log file: a full disk or a path that cannot be opened never stops the game; the file stays bounded.</summary>
public class LogFileTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the writer that was in
    /// place before the swap.
    /// </summary>
    readonly TextWriter _stderr = Console.Error;
    readonly StringWriter _captured = new();
    readonly long _maxBytes = Log.MaxFileBytes;

    public LogFileTests() => Console.SetError(_captured);

    public void Dispose()
    {
        Log.SetFile(null);
        Log.MaxFileBytes = _maxBytes;
        Console.SetError(_stderr);
    }

    int StderrLinesAbout(string fragment) =>
        _captured.ToString().Split('\n').Count(l => l.Contains(fragment, StringComparison.Ordinal));

    [Theory]
    [InlineData("a full disk", "full")]
    [InlineData("a folder where the file goes", "folder")]
    [InlineData("a missing folder", "missing")]
    public void A_log_file_that_fails_is_said_once_on_stderr_and_logging_goes_on(string why, string kind)
    {
        string dir = TestHosts.FreshFolder();
        Directory.CreateDirectory(dir);
        string path = kind switch
        {
            "full" => "/dev/full",
            "folder" => Directory.CreateDirectory(Path.Combine(dir, "tolvane.log")).FullName,
            _ => Path.Combine(dir, "no-such-folder", "tolvane.log"),
        };
        // Where the device does not exist, this row ends without checking anything.
        if (kind == "full" && !File.Exists(path)) return;
        Log.Clear();

        var error = Record.Exception(() =>
        {
            Log.SetFile(path, writeKeptLines: true);
            // Fifty lines follow the failure, yet the path may appear in only one stderr line, and
            // the last message must still be kept.
            for (int i = 0; i < 50; i++) Log.Error("test", $"line {i} after the failure");
        });

        Assert.True(error == null, $"{why}: logging threw {error}");
        Assert.True(StderrLinesAbout(path) == 1, $"{why}: stderr said it {StderrLinesAbout(path)} times: {_captured}");
        Assert.True(Log.Contains("line 49 after the failure"), $"{why}: lines are no longer kept");
    }

    [Fact]
    public void The_log_file_is_rotated_so_its_size_stays_bounded()
    {
        string dir = TestHosts.FreshFolder();
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "tolvane.log");
        Log.MaxFileBytes = 4000;

        Log.SetFile(path);
        // Each message has 50 characters, so 500 of them come to at least 25,000, over six times
        // the limit. Several rotations must therefore still leave just two files.
        for (int i = 0; i < 500; i++) Log.Info("test", $"line {i:D4} " + new string('x', 40));
        Log.SetFile(null);

        Assert.InRange(new FileInfo(path).Length, 1, 4000);
        Assert.InRange(new FileInfo(path + ".1").Length, 1, 4000);
        Assert.Contains("line 0499", File.ReadAllText(path));
        Assert.Equal(new[] { "tolvane.log", "tolvane.log.1" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order().ToArray());
    }
}
