/*
 * Checks that an editor save is all or nothing on disk. A child process saves the level once to
 * the end, then saves it again and may die at a named step. The test then boots the game itself on
 * the same folder, twice, and reads the level back through MapData. The folder is the only thing
 * the child and the test share.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Recovery;

/// <summary>An editor save killed at each of its steps leaves the level whole: as it was before the save, or after it.</summary>
public class EditorSaveKillTests
{
    const int Gid = 12;

    /// <summary>
    /// The expected number turns from 2 to 3 at "tables-noted". A kill before that step must leave
    /// the first save, and a kill from there on must end in the second, even with the tables not
    /// yet replaced.
    /// </summary>
    [Theory]
    [InlineData("editor-level-sent", 2)]
    [InlineData("editor-map-sent", 2)]
    [InlineData("tables-written-aside", 2)]
    [InlineData("tables-noted", 3)]
    [InlineData("tables-first-replaced", 3)]
    [InlineData("tables-replaced", 3)]
    [InlineData(null, 3)]
    public void A_kill_at_any_step_of_a_save_leaves_the_old_or_the_new_level_whole(string? killAt, int expected)
    {
        string folder = StopChild.NewPlayerFolder(0);
        try
        {
            var before = StopChild.Run(null, "editor-save", folder, "2");
            Assert.True(before.ExitCode == 0, "the first save failed: " + before.Err);

            var child = StopChild.Run(killAt, "editor-save", folder, "3");
            if (killAt == null) Assert.True(child.ExitCode == 0, "the save failed: " + child.Err);
            else Assert.True(child.Killed, $"the child was not stopped at {killAt}: exit {child.ExitCode} {child.Out} {child.Err}");

            // The second start reads what the first one left on disk, so a recovery that holds
            // only in memory would fail here.
            for (int start = 1; start <= 2; start++)
            {
                using var game = GameDriver.BootHeadless(1, folder);
                Assert.True(game.WaitForScene(SceneType.Lobby, 5f), "no lobby");
                Assert.DoesNotContain(Log.Lines, l => l.Category == "table" && l.Message.Contains("refused"));
                var level = new MapData(Gid);
                // The saved number shows up twice: a save of 3 gives 43 moves and a chip of 3 at
                // [4, 4] in each sub-map.
                Assert.True(level.moveCount == 40 + expected, $"start {start} after a kill at {killAt}: {level.moveCount} moves, expected {40 + expected}");
                Assert.True(level.SubMapCount >= 1, "the level lost its sub-maps");
                Assert.Equal(level.SubMapCount, MapData.dicServerGameData[Gid].map_count);
                for (int i = 0; i < level.SubMapCount; i++)
                    Assert.True(level.listBoardData[i].chips[4, 4] == expected, $"sub-map {i} holds {level.listBoardData[i].chips[4, 4]}: a mix of two saves");
                Assert.Empty(Directory.GetFiles(folder, "*.new"));
                Assert.False(File.Exists(Path.Combine(folder, TableCommit.NoteFileName)), "the commit note was left");
            }
        }
        finally { StopChild.Delete(folder); }
    }
}
