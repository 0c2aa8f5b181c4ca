/*
 * Damages level 5 in a received table, boots the game over it, and checks which rows end up in the
 * MapData caches. FolderWithReceivedLevel runs a short-lived headless host only to write the table
 * files; the test then boots a second host over the same folder, which finds them as if an earlier
 * run had stored them. The other two tests use no received files: they edit a cached row after the
 * tables are loaded, so they exercise what happens past the load-time check.
 */
using Tolvane.Engine;

namespace Tolvane.Tests;

/// <summary>
/// Hostile level rows received from the backend (kept in the data folder): the level checker refuses them
/// when the tables load, the level plays its shipped row, and a start that fails anyway stays in the lobby.
/// </summary>
public class ReceivedLevelRowTests
{
    /// <summary>
    /// The shipped tables must hold this level with a sub-map 1, and also level Gid + 1, which
    /// serves as the undamaged neighbour.
    /// </summary>
    const int Gid = 5;

    // Writes the shipped tables into a fresh data folder as received tables, level 5 damaged as the case says.
    static string FolderWithReceivedLevel(string damage)
    {
        // The caller takes over this folder and has to delete it.
        string folder = TestHost.NewFolder();
        // The save calls below take no path, so this host must be running while they write. It is
        // disposed on return, before the caller boots over the folder.
        using var host = EngineHost.CreateHeadless(new HostOptions { DataFolder = folder, ResourcesFolder = TestHost.ShippedResources });
        var (levels, maps) = ServerDataTable.ReadShippedLevelRows()!.Value;
        // The rows found are the objects inside the arrays, so damaging them here changes what is
        // serialised below.
        var level = Array.Find(levels, r => r.gid == Gid)!;
        var first = Array.Find(maps, m => m.gid == Gid && m.mid == 1)!;
        var tokens = first.board_data!.Split(',');
        switch (damage)
        {
            // The weights still add up to 100, but only the first of the six can be drawn.
            case "one colour in play": first.drop_block_prob = "100,0,0,0,0,0"; break;
            case "no generator": first.board_data = first.board_data.Replace(":G", ""); break;
            // Every cell below the generators drops upward: the bottom is never fed.
            case "drop-up cells": first.board_data = string.Join(",", Array.ConvertAll(tokens, t => t.Contains(":G") || t == "0" ? t : t + ":DU")); break;
            // Only the count changes; the map rows stay as shipped, so the level claims sub-maps
            // that have no row.
            case "more sub-maps than rows": level.map_count = 3; break;
            case "no sub-map": level.map_count = 0; break;
            // One token more than the shipped board's 81.
            case "82 tokens": first.board_data += ",R"; break;
            case "5000 moves": level.move_count = 5000; break;
            // A misspelt case name fails here instead of quietly testing an undamaged level.
            default: throw new ArgumentException(damage);
        }
        // Both tables are saved whole, with the other levels intact, so the test can tell a
        // refused row from a refused table.
        LocalDataManager.SaveFile(false, LocalDataManager.FILE_NAME_TABLE_LEVEL_DATA, PacketJson.ToJson(levels));
        LocalDataManager.SaveFile(false, LocalDataManager.FILE_NAME_TABLE_MAP_DATA, PacketJson.ToJson(maps));
        return folder;
    }

    [Theory]
    [InlineData("one colour in play")]
    [InlineData("no generator")]
    [InlineData("drop-up cells")]
    [InlineData("more sub-maps than rows")]
    [InlineData("no sub-map")]
    [InlineData("82 tokens")]
    [InlineData("5000 moves")]
    public void A_refused_received_row_gives_way_to_the_shipped_row_and_the_level_plays(string damage)
    {
        string folder = FolderWithReceivedLevel(damage);
        try
        {
            // The log outlives a host, so a refusal logged by the previous case could otherwise
            // satisfy the check below.
            Log.Clear();
            using var game = GameDriver.BootHeadless(seed: 2, folder);
            Assert.True(game.WaitForScene(SceneType.Lobby, 10f), $"{damage}: the lobby never came");

            var (levels, maps) = ServerDataTable.ReadShippedLevelRows()!.Value;
            var shipped = Array.Find(levels, r => r.gid == Gid)!;
            var row = MapData.dicServerGameData[Gid];
            Assert.True(row.map_count == shipped.map_count && row.move_count == shipped.move_count, $"{damage}: the received row stayed");
            // Sub-map 1 sits at index 0 of the cached array. Some cases leave the board or the
            // counts untouched, so these comparisons only prove the refusal together with the log
            // line.
            Assert.Equal(Array.Find(maps, m => m.gid == Gid && m.mid == 1)!.board_data, MapData.dicArrayServerMapData[Gid][0]!.board_data);
            Assert.True(Log.Contains($"level {Gid}: the received row is refused"), $"{damage}: no log line names the level");
            // The other received rows are kept.
            Assert.True(MapData.dicServerGameData.ContainsKey(Gid + 1));

            Assert.True(game.StartLevel(Gid), $"{damage}: the level did not start");
            Assert.True(game.WaitIdle(), $"{damage}: the board never settled");
        }
        finally
        {
            // The game is declared inside the try, so it is already disposed when the folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The limit is applied when a MapData is built from the cached row: 5000 comes down to the
    /// maximum, 0 and -3 come up to the minimum, and 25 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(5000, MapData.MaxMoveCount)]
    [InlineData(0, MapData.MinMoveCount)]
    [InlineData(-3, MapData.MinMoveCount)]
    [InlineData(25, 25)]
    public void Move_counts_are_kept_within_1_to_999(int rowMoves, int expected)
    {
        using var t = TestHost.Boot();
        var table = ServerDataTable.Instance;
        table.LoadGameLevelDataFromLocalFile();
        table.LoadGameMapDataFromLocalFile();
        // Edited after the loads, which create this cache entry.
        MapData.dicServerGameData[Gid].move_count = rowMoves;

        Assert.Equal(expected, new MapData(Gid).moveCount);
    }

    [Fact]
    public void A_start_that_fails_anyway_tells_the_player_and_stays_in_the_lobby()
    {
        using var game = GameDriver.BootHeadless(seed: 2);
        Assert.True(game.WaitForScene(SceneType.Lobby, 10f), "the lobby never came");
        // A row that reached the caches without the check (the editor's reload does that).
        var broken = MapData.dicArrayServerMapData[Gid][0]!;
        broken.board_data += ",R";
        PlayerDataManager.Instance.CurrentLevelNo = Gid;

        // StartLevel has to deal with the bad board itself; an exception reaching the caller fails
        // the test.
        var error = Record.Exception(() => LobbyManager.StartLevel(Gid));

        Assert.Null(error);
        Assert.True(game.WaitForPopup(PopupType.PopupCommonAlarm, 3f), "the player was not told");
        // Thirty more frames give a scene change that was wrongly begun time to show before the
        // lobby is asserted.
        game.Host.Step(30);
        Assert.Equal(SceneType.Lobby, game.CurrentSceneType);
        Assert.False(SceneControlManager.Instance.IsLoadingScene);
        Assert.True(Log.Contains($"level {Gid}"), "no log line names the level");
    }
}
