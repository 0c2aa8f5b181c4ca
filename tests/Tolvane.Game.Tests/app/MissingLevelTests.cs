/*
 * Runs whole headless games to see what happens when level 5 is missing from the tables or the
 * table key is wrong. FolderWithReceivedTables writes altered copies of the shipped tables through
 * a short-lived host, and a game is then booted over that folder. Another test removes the level
 * from the loaded MapData instead. The outcome is read from the log, from MapData and from the
 * scene or popup the player ends up with. Folders, the environment and the static key outlive a
 * game, so finally blocks clean them up.
 */
using Tolvane.Engine;
using wenlow;

namespace Tolvane.Tests;

/// <summary>
/// A level start whose row is not where the game looks: a received table without it plays the shipped row,
/// a table the key does not open is refused whole, and a level no table has is not started at all.
/// </summary>
public class MissingLevelTests
{
    /// <summary>
    /// Not level 1, so that a default board started as level 1 can be told apart from it, and with
    /// levels on both sides, so that a single gap differs from a table that stops early.
    /// </summary>
    const int Gid = 5;

    // The shipped tables written into a fresh data folder as received ones, without what the case leaves out.
    static string FolderWithReceivedTables(string gap)
    {
        string folder = TestHost.NewFolder();
        // Needed only while the files are saved. It is disposed on return, before the caller boots
        // a game over the same folder.
        using var host = EngineHost.CreateHeadless(new HostOptions { DataFolder = folder, ResourcesFolder = TestHost.ShippedResources });
        // The parsed rows are shared by the process, so the cases below filter them into new
        // arrays and leave the originals unchanged.
        var (levels, maps) = ServerDataTable.ReadShippedLevelRows()!.Value;
        (levels, maps) = gap switch
        {
            "both tables lack it" => (levels.Where(r => r.gid != Gid).ToArray(), maps.Where(m => m.gid != Gid).ToArray()),
            "the level table lacks it" => (levels.Where(r => r.gid != Gid).ToArray(), maps),
            "the tables stop before it" => (levels.Where(r => r.gid < Gid).ToArray(), maps.Where(m => m.gid < Gid).ToArray()),
            "the map table lacks its sub-maps" => (levels, maps.Where(m => m.gid != Gid).ToArray()),
            _ => throw new ArgumentException(gap),
        };
        LocalDataManager.SaveFile(false, LocalDataManager.FILE_NAME_TABLE_LEVEL_DATA, PacketJson.ToJson(levels));
        LocalDataManager.SaveFile(false, LocalDataManager.FILE_NAME_TABLE_MAP_DATA, PacketJson.ToJson(maps));
        return folder;
    }

    /// <summary>
    /// Leaving out level 5 alone logs one missing level, while stopping before it loses 5 to 750,
    /// which is 746 levels. In the last case the level row is present but has no sub-maps to go
    /// with it, so the row is refused and the log line is a different one.
    /// </summary>
    [Theory]
    [InlineData("both tables lack it", "lacks 1 shipped level(s) (5)")]
    [InlineData("the level table lacks it", "lacks 1 shipped level(s) (5)")]
    [InlineData("the tables stop before it", "lacks 746 shipped level(s) (5-750)")]
    [InlineData("the map table lacks its sub-maps", "level 5: the received row is refused")]
    public void A_received_table_without_the_level_started_plays_its_shipped_row(string gap, string logged)
    {
        string folder = FolderWithReceivedTables(gap);
        try
        {
            // The host that prepared the folder may have logged too; from here on the lines belong
            // to the boot under test.
            Log.Clear();
            using var game = GameDriver.BootHeadless(seed: 2, folder);
            Assert.True(game.WaitForScene(SceneType.Lobby, 10f), $"{gap}: the lobby never came");
            Assert.True(Log.Contains(logged), $"{gap}: the log does not say '{logged}'");
            Assert.Equal(ServerDataTable.MAX_LEVEL, MapData.LevelCount);

            Assert.True(game.StartLevel(Gid), $"{gap}: level {Gid} did not start");
            // The expected values are looked up in the shipped rows, so the test does not depend
            // on how level 5 is designed.
            var shipped = Array.Find(ServerDataTable.ReadShippedLevelRows()!.Value.Levels, r => r.gid == Gid)!;
            Assert.Equal(Gid, MapData.main.gid);
            Assert.Equal(shipped.move_count, MapData.main.orgMoveCount);
            Assert.Equal(shipped.map_count, MapData.main.SubMapCount);
            Assert.True(game.WaitIdle(), $"{gap}: the board never settled");
        }
        finally
        {
            // The game is declared inside the try, so it has been disposed by now and no longer
            // works in the folder being deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("lobby")]
    [InlineData("game scene")]
    public void A_level_no_table_has_is_not_started_the_player_is_told_and_stays_out_of_play(string startedFrom)
    {
        using var game = GameDriver.BootHeadless(seed: 2);
        Assert.True(game.WaitForScene(SceneType.Lobby, 10f), "the lobby never came");
        // Removed only once the lobby is up: the tables are loaded by then, so nothing brings the
        // level back before the start below.
        MapData.RemoveLevel(Gid);
        PlayerDataManager.Instance.CurrentLevelNo = Gid;
        Log.Clear();

        // The lobby refuses at once and says so by returning false. The other way has no result to
        // check: the scene is loaded for a level that turns out to be missing, and only the popup
        // and the log tell.
        if (startedFrom == "lobby") Assert.False(LobbyManager.StartLevel(Gid), "the start went ahead");
        else
        {
            // As the result's next-level button and --level go: the game scene reads the level itself.
            MapData.main = new MapData { gid = Gid };
            GameMain.CompleteGameStart();
            SceneControlManager.Instance.LoadScene(SceneType.Game, SceneChangeEffect.Color, Color.Clear);
        }

        Assert.True(game.WaitForPopup(PopupType.PopupCommonAlarm, 5f), "the player was not told");
        Assert.True(Log.Contains($"level {Gid} cannot be started: no level table has it"), "no log line names the level");
        // IsAlive is asked first because there may be no live game scene, as after a refusal in
        // the lobby.
        Assert.False(GameMain.main.IsAlive() && GameMain.main!.IsSessionRunning, "a level is being played");
        // The alarm must still be up a second later, since its button is tapped only then.
        game.Host.StepSeconds(1f);
        Assert.True(game.TapPopupButton(PopupType.PopupCommonAlarm, "ButtonOK"), "the alarm has no OK button");
        Assert.True(game.WaitForScene(SceneType.Lobby, 10f), "the player did not end in the lobby");
        // Checked last, so that a default board started on the way back to the lobby would show up
        // as well.
        Assert.False(Log.Contains("level 1 starting"), "the default board was started as level 1");
    }

    [Theory]
    [InlineData("environment")]
    [InlineData("caller")]
    public void A_wrong_table_key_refuses_the_data_folders_tables_whole_and_never_reaches_the_log(string wrongKeyFrom)
    {
        // 32 characters, the full length of an AES-256 key, so it is refused for what it decrypts
        // to and not for its size.
        const string wrongKey = "a valid key that made no tables!";
        // The tables must be written before the key changes. SaveFile would otherwise encrypt them
        // with the wrong key, and they would open without complaint.
        string folder = FolderWithReceivedTables("both tables lack it");
        // The variable belongs to the whole process, so its former value is kept for the finally
        // block.
        string? before = Environment.GetEnvironmentVariable(DataEncryption.KeyEnvironmentVariable);
        try
        {
            if (wrongKeyFrom == "environment") Environment.SetEnvironmentVariable(DataEncryption.KeyEnvironmentVariable, wrongKey);
            else DataEncryption.key = wrongKey;
            Log.Clear();
            using var game = GameDriver.BootHeadless(seed: 2, folder);
            Assert.True(game.WaitForScene(SceneType.Lobby, 10f), "the lobby never came");

            Assert.True(Log.Contains("LevelData.txt in the data folder does not decrypt with the table key"), "the refusal is not logged");
            // The file is whole, but under this key it cannot be told from a damaged one, so it is
            // renamed and not deleted.
            Assert.Single(Directory.GetFiles(folder, "LevelData.txt.damaged-*"));
            Assert.DoesNotContain(Log.Lines, line => line.Message.Contains(wrongKey, StringComparison.Ordinal));
            if (wrongKeyFrom == "environment")
            {
                // The shipped tables were built with a key the game knows: they play, whole.
                Assert.True(Log.Contains("the shipped tables do not decrypt with the table key (TOLVANE_TABLE_KEY)"));
                Assert.Equal(ServerDataTable.MAX_LEVEL, MapData.LevelCount);
                Assert.True(game.StartLevel(Gid), "the shipped level did not start");
                Assert.Equal(Gid, MapData.main.gid);
            }
            else
            {
                // A key set in code stands alone: nothing opens, and no default board plays as a level.
                Assert.Equal(0, MapData.LevelCount);
                Assert.False(LobbyManager.StartLevel(Gid), "a level without a table started");
                Assert.True(game.WaitForPopup(PopupType.PopupCommonAlarm, 5f), "the player was not told");
                Assert.Equal(SceneType.Lobby, game.CurrentSceneType);
            }
        }
        finally
        {
            // Both settings reach beyond this test: a wrong key left in either place would make
            // later tests fail to open their tables.
            Environment.SetEnvironmentVariable(DataEncryption.KeyEnvironmentVariable, before);
            DataEncryption.key = null!;
            Directory.Delete(folder, recursive: true);
        }
    }
}
