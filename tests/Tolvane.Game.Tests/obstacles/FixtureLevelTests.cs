/*
 * Plays each fixture level from the lobby to its result and checks the board after every frame.
 * Levels reads the fixture sources and supplies one case per level; the test copies the built data
 * to a temporary folder, boots a headless game on it, then loops: close the tutorial, swap if the
 * game allows it, step, check.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Obstacles;

/// <summary>
/// Whole games of the fixture levels (tests/fixtures/levels, built by the table tool's "fixtures"), played
/// with the game's own best move through real swaps, with the board's truths checked every frame.
/// </summary>
public class FixtureLevelTests
{
    const int MaxFrames = 60000;

    /// <summary>
    /// Climbs from the test binaries' folder until a parent holds the data, so it does not depend
    /// on the build output's depth.
    /// </summary>
    static string FixtureData()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string data = Path.Combine(dir.FullName, "tests", "fixtures", "levels", "data");
            if (Directory.Exists(data)) return data;
        }
        throw new DirectoryNotFoundException("tests/fixtures/levels/data: run the table tool's fixtures command");
    }

    // Every level of every fixture source, named by its note's first clause.
    public static TheoryData<int, string> Levels
    {
        get
        {
            var data = new TheoryData<int, string>();
            var source = Path.GetDirectoryName(FixtureData())!;
            var rows = new List<(int Gid, string Family)>();
            foreach (var file in Directory.GetFiles(source, "*.json"))
            {
                using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
                foreach (var level in doc.RootElement.GetProperty("levels").EnumerateArray())
                {
                    string note = level.TryGetProperty("note", out var n) ? n.GetString() ?? "" : "";
                    // A note such as "bags: two shots" becomes "bags". With no mark, or one in
                    // first place, the whole note is kept.
                    int cut = note.IndexOfAny(new[] { ':', '.' });
                    rows.Add((level.GetProperty("gid").GetInt32(), cut > 0 ? note[..cut] : note));
                }
            }
            // The order of the files on disk is not guaranteed, so sorting by gid keeps the case
            // order steady.
            rows.Sort((a, b) => a.Gid.CompareTo(b.Gid));
            foreach (var (gid, family) in rows) data.Add(gid, family);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_fixture_level_plays_to_its_end_with_the_board_true_every_frame(int gid, string family)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-fixture-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(FixtureData())) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        // The seed depends only on the level, so gid 100 uses 105 on each run and a failure can be
        // replayed.
        using var driver = GameDriver.BootHeadless(seed: 5 + gid, dataFolder: folder);
        try
        {
            Assert.True(driver.WaitForScene(SceneType.Lobby), "the lobby never came");
            PlayerDataManager.Instance.CurrentLevelNo = gid;
            Assert.True(driver.StartLevel(gid), $"fixture level {gid} ({family}) never started");
            int frames = 0, swaps = 0;
            while (frames++ < MaxFrames)
            {
                var gm = GameMain.main;
                // Leaving because the game is gone still fails below, where a null main does not
                // count as a result.
                if (gm == null || gm.isGameResult) break;
                if (driver.IsPopupOpen(PopupType.PopupLiteTutorial)) driver.TapPopupButton(PopupType.PopupLiteTutorial, PopupTemplates.ButtonOK);
                if (LevelBot.CanSwap(gm))
                {
                    var moves = gm.FindMoves(false);
                    if (moves.Count > 0)
                    {
                        var m = moves[0];
                        // Only Right and Top are played, so this relies on FindMoves giving each
                        // move from its left or lower cell.
                        driver.SwapCells(m.fromX, m.fromY, m.toX > m.fromX ? Side.Right : Side.Top);
                        swaps++;
                    }
                }
                driver.Host.Step();
                // Null means the frame is sound; otherwise the text says what broke, and the first
                // bad frame stops the run.
                var broken = ObstacleChecks.FrameBroken();
                Assert.True(broken == null, $"{family}, frame {frames}: {broken}");
            }
            Assert.True(GameMain.main?.isGameResult == true, $"{family}: no result after {frames} frames and {swaps} swaps");
            Assert.True(swaps > 3, $"{family}: only {swaps} swaps were made");
        }
        finally
        {
            // The driver is disposed after this block and may still hold a file, so an IOException
            // here must not replace the test's own outcome.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
