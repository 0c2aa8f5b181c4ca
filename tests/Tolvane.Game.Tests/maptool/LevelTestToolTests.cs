/*
 * Runs the editor's level test from its start button to its saved table, and checks the refusal
 * when the executable is missing. The first test needs a Release build on disk: GameBuild works
 * out its path, the batch receives it as GameDll, and the host is stepped until the batch stops
 * running. The level range sits in static members, so both tests set it before starting, and both
 * check that no level-test-* folder remains.
 */
using System.Diagnostics;
using Tolvane.Engine;

namespace Tolvane.Tests.MapTool;

// The level test tool's batch: the game's bot plays the chosen levels in a process of its own.
public class LevelTestToolTests
{
    /// <summary>
    /// Climbs from the test's output folder to the one holding Tolvane.slnx and builds the path
    /// from there. It throws when no parent has that file, but leaves it to the caller to check
    /// that the dll exists.
    /// </summary>
    static string GameBuild()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tolvane.slnx")))
                return Path.Combine(dir.FullName, "src", "Tolvane", "bin", "Release", "net10.0", "Tolvane.dll");
        throw new DirectoryNotFoundException("Tolvane.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Find throws for objects that are missing or inactive, which here simply means not shown.
    /// </summary>
    static bool Shown(EditorGame e, string name)
    {
        try { return e.Find(name).activeInHierarchy; }
        catch (InvalidOperationException) { return false; }
    }

    [Fact]
    public void Test_start_runs_the_bot_over_the_chosen_levels_and_games_and_shows_and_saves_its_table()
    {
        string dll = GameBuild();
        Assert.True(File.Exists(dll), "build the game in Release first: " + dll);
        using var e = new EditorGame();
        e.M.levelTest.GameDll = dll;
        e.Tap("TabOption");
        SceneLevelTestToolStart.TestStartLevel = 2;
        SceneLevelTestToolStart.TestEndLevel = 4;
        // Two games for each of the levels 2, 3 and 4 make 3 x 2 = 6, the number of finished games
        // expected below.
        e.Tap("InputPlayCountR");
        Assert.Equal(2, SceneLevelTestToolStart.TestPlayCount);

        e.Tap("ButtonTestStart");
        Assert.True(e.M.levelTest.IsRunning, e.M.MessageText);
        e.Game.Host.Step(2);
        Assert.True(Shown(e, "ObjDoingLevelTestText"), "no indicator while the batch runs");
        // A second press during a run must not start another batch; it only sets the message.
        e.Tap("ButtonTestStart");
        Assert.Equal("A level test is running", e.M.MessageText);

        var clock = Stopwatch.StartNew();
        // The short sleep leaves processor time to the bot's process. After 180 seconds the loop
        // gives up, and the state assertion below fails with the batch's own trouble text.
        while (e.M.levelTest.IsRunning && clock.Elapsed < TimeSpan.FromSeconds(180))
        {
            e.Game.Host.Step();
            Thread.Sleep(5);
        }
        e.Game.Host.Step(2);

        var batch = e.M.levelTest;
        Assert.True(batch.state == LevelTestBatch.State.Done, $"{batch.state}: {batch.Trouble}");
        Assert.Equal(6, batch.GamesDone);
        Assert.Equal(new[] { 2, 3, 4 }, batch.Table!.Levels.Select(l => l.Gid));
        Assert.All(batch.Table.Levels, l => Assert.Equal(2, l.Games.Count));
        Assert.False(Shown(e, "ObjDoingLevelTestText"));
        Assert.True(Shown(e, "LevelTestResult"));
        string shown = e.Find("TextLevelTestResult").GetComponent<TextLabel>()!.text;
        Assert.Contains("Level test 2-4: 6/6 games", shown);
        Assert.Contains("moves left", shown);
        Assert.True(File.Exists(batch.SavedPath), "no saved table");
        string saved = File.ReadAllText(batch.SavedPath);
        Assert.StartsWith("| level | games | won | win % |", saved);
        Assert.Contains("| 3 | 2 |", saved);
        Assert.Empty(Directory.GetDirectories(AppPaths.DataFolder, "level-test-*"));
    }

    [Fact]
    public void A_batch_without_the_game_s_executable_reports_why_and_leaves_nothing_behind()
    {
        using var e = new EditorGame();
        e.M.levelTest.GameDll = "/no/such/Tolvane.dll";
        SceneLevelTestToolStart.TestStartLevel = 1;
        SceneLevelTestToolStart.TestEndLevel = 2;

        Assert.False(e.M.StartLevelTest());

        Assert.Contains("executable was not found", e.M.MessageText);
        Assert.False(e.M.levelTest.IsRunning);
        Assert.Empty(Directory.GetDirectories(AppPaths.DataFolder, "level-test-*"));
    }
}
