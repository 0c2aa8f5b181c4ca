using System.Diagnostics;
using Tolvane.Engine;

namespace Tolvane.Tests.Recovery;

/// <summary>The child game of the recovery tests: run to the end, or killed by itself at a named step.</summary>
static class StopChild
{
    public readonly record struct Result(int ExitCode, string Out, string Err)
    {
        public bool Killed => ExitCode == 137 || ExitCode == -1 || (ExitCode != 0 && ExitCode != 1);
    }

    /// <summary>Runs the child with the arguments; <paramref name="killAt"/> names the step it dies at (null: none).</summary>
    public static Result Run(string? killAt, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tolvane.StopChild.dll"));
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment[KillPoint.Variable] = killAt ?? "";
        start.Environment.Remove(IAPPayLogger.BackendUrlVariable);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the child game hung: " + string.Join(' ', args));
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A data folder of a returning player with the coins given; deleted by the caller.</summary>
    public static string NewPlayerFolder(int coins)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-stop-" + Guid.NewGuid().ToString("N"));
        using var first = GameDriver.BootHeadless(1, folder);
        first.Host.Prefs.SetInt(PlayerDataManager.KEY_LEVEL, 12);
        first.Host.Prefs.SetInt(PlayerDataManager.KEY_COIN, coins);
        first.Host.Prefs.Save();
        return folder;
    }

    public static void Delete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
