using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The level test tool's batch: the game's own headless bot plays the chosen levels, a number of games each,
/// in a process of its own on a copy of the editor's level tables, and its games are gathered into the bot's
/// table (win rate, moves left, score, stars per level), shown in the editor and saved in the data folder.
/// </summary>
public sealed class LevelTestBatch
{
    public enum State { Idle, Running, Done, Failed }

    public State state { get; private set; }
    public BotTable? Table { get; private set; }
    public string Rendered { get; private set; } = "";
    public string SavedPath { get; private set; } = "";
    public string Trouble { get; private set; } = "";
    public int GamesDone { get; private set; }
    public int GamesTotal { get; private set; }
    public int FirstLevel { get; private set; }
    public int LastLevel { get; private set; }

    /// <summary>The game to run the bot with: the running game's own executable unless set (tests point it at the build).</summary>
    public string? GameDll;

    readonly ConcurrentQueue<string> _lines = new();
    Process? _process;
    string _folder = "";
    int _games;

    public bool IsRunning => state == State.Running;

    static string? OwnGameDll()
    {
        string? entry = System.Reflection.Assembly.GetEntryAssembly()?.Location;
        return entry != null && Path.GetFileName(entry) == "Tolvane.dll" ? entry : null;
    }

    /// <summary>Starts the bot on levels first..last with <paramref name="games"/> games each; false when it cannot start (the reason in <see cref="Trouble"/>).</summary>
    public bool Start(int first, int last, int games, string dataFolder, int seed)
    {
        if (IsRunning) return false;
        Reset();
        FirstLevel = first;
        LastLevel = last;
        _games = games;
        GamesTotal = (last - first + 1) * games;
        string? dll = GameDll ?? OwnGameDll();
        if (dll == null || !File.Exists(dll)) return Fail("the game's executable was not found to run the bot with");
        _folder = Path.Combine(dataFolder, "level-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(_folder);
            // The designer's saved levels, not the shipped ones.
            foreach (string table in BotSession.LevelTables)
            {
                string source = Path.Combine(dataFolder, table);
                if (File.Exists(source)) File.Copy(source, Path.Combine(_folder, table));
            }
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, CreateNoWindow = true,
            };
            foreach (string a in new[] { dll, "--headless", "--bot", "--levels", Invariant(first) + "-" + Invariant(last), "--games", Invariant(games),
                         "--seed", Invariant(seed), "--data-dir", _folder })
                start.ArgumentList.Add(a);
            var process = new Process { StartInfo = start, EnableRaisingEvents = true };
            process.OutputDataReceived += (_, e) => { if (e.Data != null) _lines.Enqueue(e.Data); };
            process.ErrorDataReceived += (_, e) => { if (e.Data != null) _lines.Enqueue("! " + e.Data); };
            if (!process.Start()) return Fail("the bot did not start");
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            _process = process;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return Fail("the bot did not start: " + e.Message);
        }
        Table = new BotTable();
        Table.Expect(first, last);
        state = State.Running;
        Log.Info("maptool", $"level test of {first} to {last}, {games} games each, started");
        return true;
    }

    /// <summary>Once a frame while it runs: takes the games the bot printed; true in the frame the batch ends.</summary>
    public bool Poll()
    {
        if (state != State.Running) return false;
        while (_lines.TryDequeue(out string? line))
        {
            if (BotTable.TryParse(line, out var game))
            {
                Table!.Add(game);
                GamesDone++;
            }
            else if (line.StartsWith("! ", StringComparison.Ordinal) && Trouble.Length == 0) Trouble = line[2..];
        }
        if (_process == null || !_process.HasExited) return false;
        // Exited: the output is complete once the reader has delivered its end.
        _process.WaitForExit();
        while (_lines.TryDequeue(out string? line))
            if (BotTable.TryParse(line, out var game))
            {
                Table!.Add(game);
                GamesDone++;
            }
        int exit = _process.ExitCode;
        _process.Dispose();
        _process = null;
        Finish(exit);
        return true;
    }

    void Finish(int exitCode)
    {
        DeleteFolder();
        Rendered = Table!.Render(_games);
        try
        {
            string parent = Path.GetDirectoryName(_folder)!;
            SavedPath = Path.Combine(parent, $"level-test-{FirstLevel}-{LastLevel}-{DateTime.UtcNow:yyyyMMdd-HHmmss}.md");
            File.WriteAllText(SavedPath, Rendered);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SavedPath = "";
            Trouble = "the table was not saved: " + e.Message;
        }
        state = GamesDone == GamesTotal ? State.Done : State.Failed;
        if (state == State.Failed && Trouble.Length == 0) Trouble = $"the bot ended (exit {exitCode}) after {GamesDone} of {GamesTotal} games";
        Log.Info("maptool", $"level test of {FirstLevel} to {LastLevel} ended: {GamesDone}/{GamesTotal} games");
    }

    /// <summary>Stops a running batch (the editor is closing).</summary>
    public void Cancel()
    {
        if (_process != null)
        {
            try { if (!_process.HasExited) _process.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { }
            _process.Dispose();
            _process = null;
        }
        DeleteFolder();
        if (state == State.Running) state = State.Idle;
    }

    void Reset()
    {
        Table = null;
        Rendered = SavedPath = Trouble = "";
        GamesDone = GamesTotal = 0;
        _lines.Clear();
        state = State.Idle;
    }

    bool Fail(string why)
    {
        Trouble = why;
        state = State.Failed;
        DeleteFolder();
        Log.Warn("maptool", "level test: " + why);
        return false;
    }

    void DeleteFolder()
    {
        if (_folder.Length == 0) return;
        try { if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static string Invariant(int n) => n.ToString(CultureInfo.InvariantCulture);
}
