/*
 * Runs the game's entry point inside the test process on a data folder that a child game already
 * holds, then checks the exit code and the standard error text. Console.Error and the log file
 * belong to the whole process, so RunHere puts the first back after a run and Dispose detaches the
 * second before deleting the folder.
 */
using Tolvane.App;
using Tolvane.Engine;

namespace Tolvane.Tests.Executable;

/// <summary>Two games on one data folder: the second says so in one line and stops before it writes anything.</summary>
public class DataFolderLockTests : IDisposable
{
    readonly TextWriter _err = Console.Error;
    readonly string _root = Path.Combine(Path.GetTempPath(), "tolvane-lock-" + Guid.NewGuid().ToString("N"));

    public DataFolderLockTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        Console.SetError(_err);
        Log.SetFile(null);
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    (int Code, string Err) RunHere(params string[] args)
    {
        var stderr = new StringWriter();
        Console.SetError(stderr);
        // The tuple is evaluated left to right, so the text is read only after Main has returned.
        try { return (Program.Main(args), stderr.ToString()); }
        finally { Console.SetError(_err); }
    }

    [Theory]
    [InlineData("--headless", "--frames", "5")]
    [InlineData("--headless", "--frames", "5", "--status")]
    [InlineData("--level", "3")]
    public void A_second_game_on_a_folder_in_use_exits_2_with_one_line_and_starts_nothing(params string[] args)
    {
        string folder = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        var first = ChildGame.Start(folder);
        try
        {
            var (code, err) = RunHere([.. args, "--data-dir", folder]);

            Assert.Equal(2, code);
            // The last line break is cut first, or Split would add an empty second element.
            Assert.Single(err.TrimEnd('\n').Split('\n'));
            Assert.Contains("is in use by another game", err);
            // This log belongs to the first game, so the refusal must not show up in it.
            Assert.DoesNotContain("is in use", File.ReadAllText(Path.Combine(folder, "tolvane.log")));
            Assert.False(first.Process.HasExited, "the first game stopped: " + first.Stderr);
        }
        finally
        {
            first.Dispose();
        }

        // The lock goes with the process, even a killed one.
        var (again, againErr) = RunHere("--headless", "--frames", "5", "--data-dir", folder);
        Assert.True(again == 0, againErr);
    }
}
