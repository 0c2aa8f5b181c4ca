using Tolvane.Engine;

namespace Tolvane.Tests.Obstacles;

/// <summary>
/// Whole games of the fixture levels (tests/fixtures/levels, built by the table tool's "fixtures"), played
/// with the game's own best move through real swaps, with the board's truths checked every frame.
/// </summary>
public class FixtureLevelTests
{
    const int MaxFrames = 60000;

    static string FixtureData()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string data = Path.Combine(dir.FullName, "tests", "fixtures", "levels", "data");
            if (Directory.Exists(data)) return data;
        }
        throw new DirectoryNotFoundException("tests/fixtures/levels/data: run the table tool's fixtures command");
    }

    public static TheoryData<int, string> Levels => new()
    {
        { 1, "chocolate jails" },
        { 2, "crunky blocks" },
        { 3, "sprite drinks" },
        { 4, "number chocolate" },
        { 5, "crows" },
        { 6, "candy factories" },
        { 7, "pastry bags" },
        { 8, "green slime" },
        { 9, "a moving region" },
        { 10, "a rotating region" },
        { 11, "a tutorial pair" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_fixture_level_plays_to_its_end_with_the_board_true_every_frame(int gid, string family)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-fixture-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(FixtureData())) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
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
                if (gm == null || gm.isGameResult) break;
                if (driver.IsPopupOpen(PopupType.PopupLiteTutorial)) driver.TapPopupButton(PopupType.PopupLiteTutorial, PopupTemplates.ButtonOK);
                if (LevelBot.CanSwap(gm))
                {
                    var moves = gm.FindMoves(false);
                    if (moves.Count > 0)
                    {
                        var m = moves[0];
                        driver.SwapCells(m.fromX, m.fromY, m.toX > m.fromX ? Side.Right : Side.Top);
                        swaps++;
                    }
                }
                driver.Host.Step();
                var broken = ObstacleChecks.FrameBroken();
                Assert.True(broken == null, $"{family}, frame {frames}: {broken}");
            }
            Assert.True(GameMain.main?.isGameResult == true, $"{family}: no result after {frames} frames and {swaps} swaps");
            Assert.True(swaps > 3, $"{family}: only {swaps} swaps were made");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
