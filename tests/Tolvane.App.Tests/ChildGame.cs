using System.Diagnostics;
using System.Text;

namespace Tolvane.Tests.Executable;

/// <summary>
/// The game run headless as a child process on a data folder until it is killed. <see cref="Start"/> returns
/// once the child has begun its run (its run marker is written after it took the folder's lock).
/// </summary>
sealed class ChildGame : IDisposable
{
    const string RunMarker = "tolvane.running";
    // Starting a process on a loaded machine can take long; the wait ends at once if the child stops.
    static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(180);

    readonly StringBuilder _stderr = new();

    public Process Process { get; }

    ChildGame(Process process) => Process = process;

    public static ChildGame Start(string folder)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tolvane.dll"));
        foreach (string a in new[] { "--headless", "--frames", "100000000", "--data-dir", folder }) start.ArgumentList.Add(a);
        var game = new ChildGame(Process.Start(start)!);
        // Drained as it comes: a full pipe would stop the child mid-frame.
        game.Process.OutputDataReceived += (_, _) => { };
        game.Process.ErrorDataReceived += (_, e) => { lock (game._stderr) game._stderr.AppendLine(e.Data); };
        game.Process.BeginOutputReadLine();
        game.Process.BeginErrorReadLine();

        string marker = Path.Combine(folder, RunMarker);
        var waited = Stopwatch.StartNew();
        while (!File.Exists(marker) && !game.Process.HasExited && waited.Elapsed < StartLimit) Thread.Sleep(20);
        if (File.Exists(marker) && !game.Process.HasExited) return game;
        string why = game.Process.HasExited ? "ended early with " + game.Process.ExitCode : $"did not begin its run in {StartLimit.TotalSeconds} s";
        game.Dispose();
        throw new InvalidOperationException($"the child game {why}: {game.Stderr}");
    }

    public string Stderr
    {
        get { lock (_stderr) return _stderr.ToString(); }
    }

    public void Kill()
    {
        if (!Process.HasExited) Process.Kill(entireProcessTree: true);
        Process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        Process.Dispose();
    }
}
