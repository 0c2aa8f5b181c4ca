/*
 * Calls Program.Main inside the test process and checks the exit code and what reaches the console
 * and the disk. Each test gets its own root folder, with XDG_DATA_HOME pointed into it, and Run
 * swaps the console writers around one call. Console, environment and log belong to the whole
 * process, so Dispose puts them back and the tests must not run side by side.
 */
using Tolvane.App;
using Tolvane.Engine;

namespace Tolvane.Tests.Executable;

/// <summary>The executable run in this process, as a player or a script calls it: exit code, stdout, stderr.</summary>
public class CommandLineTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these hold the values from before the
    /// test changed anything.
    /// </summary>
    readonly TextWriter _out = Console.Out;
    readonly TextWriter _err = Console.Error;
    readonly string _root = Path.Combine(Path.GetTempPath(), "tolvane-app-" + Guid.NewGuid().ToString("N"));
    readonly string? _xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    readonly string? _tmp = Environment.GetEnvironmentVariable("TMPDIR");

    public CommandLineTests()
    {
        Directory.CreateDirectory(_root);
        // Without --data-dir the default folder would be the tester's own.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(_root, "xdg"));
    }

    public void Dispose()
    {
        Console.SetOut(_out);
        Console.SetError(_err);
        // A null here removes the variable, which restores one that was unset before.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _xdg);
        Environment.SetEnvironmentVariable("TMPDIR", _tmp);
        Log.SetFile(null);
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Console.SetOut(stdout);
        Console.SetError(stderr);
        try
        {
            int code = Program.Main(args);
            return (code, stdout.ToString(), stderr.ToString());
        }
        finally
        {
            // Restored even when Main throws, so a failing run does not leave the console
            // captured.
            Console.SetOut(_out);
            Console.SetError(_err);
        }
    }

    [Theory]
    [InlineData("a level past the last", new[] { "--level", "751" })]
    [InlineData("a level far past the last", new[] { "--level", "2147483647" })]
    [InlineData("a range past the last level", new[] { "--headless", "--bot", "--levels", "700-751" })]
    [InlineData("a range to the largest number", new[] { "--headless", "--bot", "--levels", "1-2147483647" })]
    [InlineData("games without end", new[] { "--headless", "--bot", "--levels", "1-1", "--games", "2147483647" })]
    [InlineData("a level with control characters", new[] { "--level", "\u001b[2J\u001b[31mone\nline" })]
    public void A_bad_option_is_one_printable_line_and_exit_code_2(string why, string[] args)
    {
        var (code, _, err) = Run(args);

        Assert.True(code == 2, $"{why}: exit code {code}, stderr {err}");
        string line = err.TrimEnd('\n');
        Assert.True(!line.Contains('\n'), $"{why}: more than one line: {err}");
        Assert.True(!line.Any(char.IsControl), $"{why}: control characters reach the terminal: {line}");
        Assert.StartsWith("tolvane: ", line);
    }

    [Fact]
    public void Control_characters_in_an_error_line_are_shown_escaped()
    {
        var (_, _, err) = Run("--frames", "\u001b[31m");

        // Escape is character 27, hex 1b; the rest of the sequence is printable and stays as
        // typed.
        Assert.Contains("\\x1b[31m", err);
    }

    [Fact]
    public void The_bot_writes_its_log_and_games_in_the_data_folder_and_nothing_outside()
    {
        string data = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        string tmp = Directory.CreateDirectory(Path.Combine(_root, "tmp")).FullName;
        // Set after _root was built, so on Unix a temporary file of the run lands in this empty
        // folder and shows up below.
        Environment.SetEnvironmentVariable("TMPDIR", tmp);

        var (code, output, err) = Run("--headless", "--bot", "--levels", "1-1", "--data-dir", data);

        Assert.True(code is 0 or 1, $"exit code {code}: {err}");
        Assert.Contains("level 1:", output);
        Assert.True(File.Exists(Path.Combine(data, "tolvane.log")), "no log in the data folder");
        // The bot's hook detaches the log before Main returns, so the file is complete when read.
        Assert.Contains("level 1", File.ReadAllText(Path.Combine(data, "tolvane.log")));
        Assert.Empty(Directory.GetFileSystemEntries(tmp));
        // The exact list also rules out leftover game folders and a run marker, which bot mode
        // does not write.
        Assert.Equal(new[] { "tolvane.log" }, Directory.GetFileSystemEntries(data).Select(Path.GetFileName).ToArray());
        // The constructor only names this folder, so its existence would mean the run created it.
        Assert.False(Directory.Exists(Path.Combine(_root, "xdg")), "the default data folder was written");
    }
}
