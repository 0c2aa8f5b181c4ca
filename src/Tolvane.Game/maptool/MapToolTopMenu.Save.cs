/*
 * Runs the editor's save, new-episode and test-play commands. A save sends the level row, clears
 * the stored sub-maps if needed, sends the sub-maps one at a time, then reloads the level row and
 * the map rows into the caches. A new episode sends all its level rows, then one sub-map for each,
 * then reloads the tables. Both chains share IsChainRunning, which is set at the start and
 * released by the last step or by FailSave, so each path out of a chain must reach one of them.
 */
using Tolvane.Engine;

namespace Tolvane;

// Saving: one chain of requests in which each answer sends the next; "MapData Saved" only when every
// request was answered well. The new-episode chain and the test play stand here too.
public partial class MapToolTopMenu
{
    public const string SavedMessage = "MapData Saved";

    /// <summary>
    /// Use only behind CanStartSave or CanStartNewEpisode, which refuse when there is no manager.
    /// </summary>
    IMapToolBackend Backend => manager!.Backend;
    /// <summary>
    /// Fixed when a save starts, because ChangeLevel can put another object in MapData.main while
    /// requests are under way; the answers must keep working on the level the save began with.
    /// </summary>
    int _savingGid;
    GoalTarget _savingTarget;
    MapData? _savingLevel;

    public void OnPressButtonSaveMobile()
    {
        if (!CanStartSave()) return;
        Ask("Save", "[Mobile] Save ?", OnPopupSaveYes);
    }

    /// <summary>
    /// Goes through CanStartSave a second time, since the level or the chain state may have changed
    /// while the popup was open.
    /// </summary>
    public void OnPopupSaveYes() => OnPressButtonSave();

    /// <summary>
    /// A level without a game mode is refused silently; the other refusals, apart from a missing
    /// manager, show a message. The gid is 0 after ResetLevelList until a level is chosen.
    /// </summary>
    bool CanStartSave()
    {
        if (manager == null) return false;
        if (IsChainRunning)
        {
            manager.SetMessageLog("A save is still running: wait for it to end");
            return false;
        }
        if (!IsSaveAndPlayUsable) return false;
        if (Level.gid < 1)
        {
            manager.SetMessageLog("Choose a level first");
            return false;
        }
        return Refuses(Level, "Not saved") == false;
    }

    // The editor's own checks, then the game's: the reason of a refusal is shown, in the alarm and the message line.
    bool Refuses(MapData level, string what)
    {
        string? problem = MapToolLevelCheck.FindProblem(level) ?? MapToolLevelCheck.FindGameProblem(level);
        if (problem == null) return false;
        Alarm("Error", problem);
        manager?.SetMessageLog($"{what}: {problem}");
        return true;
    }

    public void OnPressButtonSave()
    {
        if (!CanStartSave()) return;
        var level = Level;
        IsChainRunning = true;
        UIManager.Instance.ShowLoading();
        if (level.SubMapCount > 1 && level.target != GoalTarget.Tolvane && level.target != GoalTarget.Digging) level.SetCurrentOneMap();
        // The stored rows are cleared and every sub-map inserted afresh whenever updating by number would leave
        // a stored row behind: fewer sub-maps than stored, or a new one standing where a stored one was.
        clearAllMap = level.SubMapCount < level.receivedServerMapCount;
        // Only positions that already have a stored row matter. With 2 stored, a new sub-map at
        // index 1 forces a clear, while one appended at index 2 is simply inserted.
        for (int i = 0; i < level.SubMapCount && i < level.receivedServerMapCount; i++)
            if (level.listBoardData[i].isNewMap) clearAllMap = true;
        // After a clear there are no rows left to update, so each board must go out as an insert.
        if (clearAllMap)
            for (int i = 0; i < level.SubMapCount; i++) level.listBoardData[i].isNewMap = true;
        _savingLevel = level;
        _savingGid = level.gid;
        _savingTarget = level.target;
        reqSaveMapIndex = 0;
        Backend.SaveGame(MapToolPackets.SaveGame(level, level.isNewLevel ? "IN" : "UP"), RecvSaveGameData);
    }

    /// <summary>
    /// Ends either chain on a bad answer; without the release here, later saves and new episodes
    /// would be refused.
    /// </summary>
    void FailSave(string message)
    {
        IsChainRunning = false;
        _savingLevel = null;
        UIManager.Instance.HideLoading();
        Log2("save failed: " + message);
        Alarm("Error", message);
        manager?.Changed();
    }

    public void RecvSaveGameData(ResPacketSaveGameData? res)
    {
        if (res == null || res.network_result != 0)
        {
            FailSave("Save game data error (Network)");
            return;
        }
        if (clearAllMap) Backend.SaveMap(new ReqPacketClearAllMapData(_savingGid), RecvClearAllMapData);
        else RequestSaveMapData(reqSaveMapIndex);
    }

    public void RecvClearAllMapData(ResPacketSaveMapData? res)
    {
        if (res == null || res.network_result != 0)
        {
            FailSave("Clear map data error (Network)");
            return;
        }
        RequestSaveMapData(reqSaveMapIndex);
    }

    /// <summary>
    /// A new board is sent with mid 0, which inserts it; a stored one is updated under its position
    /// plus 1, so index 2 goes out as mid 3. The flag is dropped here, so a later save updates the
    /// row.
    /// </summary>
    public void RequestSaveMapData(int subMapIndex)
    {
        var board = _savingLevel!.listBoardData[subMapIndex];
        int mid = board.isNewMap ? 0 : subMapIndex + 1;
        board.isNewMap = false;
        Backend.SaveMap(MapToolPackets.SaveMap(_savingGid, mid, _savingTarget, board), RecvSaveMapData);
    }

    public void RecvSaveMapData(ResPacketSaveMapData? res)
    {
        if (res == null || res.network_result != 0)
        {
            FailSave("Save map data error (Network)");
            return;
        }
        // With 3 sub-maps the answers raise the index to 1, 2 and 3; the third finds nothing left
        // to send and starts the reload.
        reqSaveMapIndex++;
        if (reqSaveMapIndex < _savingLevel!.SubMapCount)
        {
            RequestSaveMapData(reqSaveMapIndex);
            return;
        }
        Backend.LoadGame(new ReqPacketReloadGameData { gid = _savingGid }, RecvReloadCurrentGameData);
    }

    public void RecvReloadCurrentGameData(ResPacketLoadGameData? res)
    {
        // Set before the answer is checked: the level row is already stored by now, so even after
        // a failed reload the next save must send "UP" and not "IN".
        _savingLevel!.isNewLevel = false;
        if (res?.game == null || res.game.Length == 0 || res.game[0] == null)
        {
            FailSave("Reload game data error (Network)");
            return;
        }
        // A level made here (not yet cached) gets its row, so the reload below has a level to file it under.
        if (!MapData.dicServerGameData.ContainsKey(_savingGid)) MapData.dicServerGameData[_savingGid] = res.game[0];
        MapData.UpdateServerGameData(_savingGid, res);
        // The next save compares its sub-map count with this one to decide whether to clear.
        _savingLevel.receivedServerMapCount = res.game[0].map_count;
        Backend.LoadMap(new ReqPacketReloadMapData { gid = _savingGid }, RecvReloadCurrentMapData);
    }

    public void RecvReloadCurrentMapData(ResPacketLoadMapData? res)
    {
        if (res?.map == null || res.map.Length == 0)
        {
            FailSave("Reload map data error (Network)");
            return;
        }
        MapData.UpdateServerMapData(_savingGid, res);
        // Released only once both caches hold the saved rows, from which ChangeLevel rebuilds a
        // level.
        IsChainRunning = false;
        _savingLevel = null;
        UIManager.Instance.HideLoading();
        Log2("saved level " + _savingGid);
        manager!.SetMessageLog(SavedMessage);
    }

    // ---- new episode ----

    public void OnPressButtonNewEpisode()
    {
        if (!CanStartNewEpisode()) return;
        Ask("Really?", "Makes 45Level. Proces ?", OnPressNewEpisodeYes);
    }

    bool CanStartNewEpisode()
    {
        if (manager == null) return false;
        if (IsChainRunning)
        {
            manager.SetMessageLog("A save is still running: wait for it to end");
            return false;
        }
        // Without a load the episode count is unknown: the new levels could overwrite stored ones.
        if (!manager.HasLoadedTables)
        {
            Alarm("Error", "Load the level tables before making a new episode");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Worked out once per chain so that every request counts from the same base: with MaxEpisode 2
    /// and 45 levels an episode it is 91, and the chain fills 91 to 135.
    /// </summary>
    int _newEpisodeFirstGid;

    public void OnPressNewEpisodeYes()
    {
        if (!CanStartNewEpisode()) return;
        IsChainRunning = true;
        UIManager.Instance.ShowLoading();
        newEpisodeSubLevelIndex = newEpisodeSubMapIndex = 0;
        _newEpisodeFirstGid = LevelsPerEpisode * MapData.MaxEpisode + 1;
        manager!.MapDataReset();
        SendNewEpisode();
    }

    /// <summary>
    /// Sends one request per call and picks it from the two counters, which only good answers
    /// advance. The sub-map phase starts when the level counter reaches LevelsPerEpisode, and when
    /// both have, the chain ends and the tables are loaded again.
    /// </summary>
    void SendNewEpisode()
    {
        if (newEpisodeSubLevelIndex < LevelsPerEpisode)
        {
            var blank = new MapData { gid = _newEpisodeFirstGid + newEpisodeSubLevelIndex, target = GoalTarget.NotAssign };
            Backend.SaveGame(MapToolPackets.SaveGame(blank, "IN"), WaitNetworkNewEpisode);
            return;
        }
        if (newEpisodeSubMapIndex < LevelsPerEpisode)
        {
            Backend.SaveMap(MapToolPackets.SaveMap(_newEpisodeFirstGid + newEpisodeSubMapIndex, 0, GoalTarget.NotAssign,
                Level.listBoardData[0]), WaitNetworkNewEpisodeSendMap);
            return;
        }
        IsChainRunning = false;
        UIManager.Instance.HideLoading();
        manager!.SetMessageLog($"Episode {MapData.GetEpsidoeNoByLevel(_newEpisodeFirstGid)} made");
        manager.WaitLoadData();
    }

    public void WaitNetworkNewEpisode(ResPacketSaveGameData? res)
    {
        if (res == null || res.network_result != 0)
        {
            FailSave("New episode: save game data error (Network)");
            return;
        }
        newEpisodeSubLevelIndex++;
        SendNewEpisode();
    }

    public void WaitNetworkNewEpisodeSendMap(ResPacketSaveMapData? res)
    {
        if (res == null || res.network_result != 0)
        {
            FailSave("New episode: save map data error (Network)");
            return;
        }
        newEpisodeSubMapIndex++;
        SendNewEpisode();
    }

    // ---- test play ----

    public void OnPressButtonGamePlay()
    {
        SoundSFX.Play(SFXIndex.ButtonClick);
        // CheckTestPlay stands last because it can raise an alarm; the conditions before it refuse
        // without a word.
        if (manager == null || !IsSaveAndPlayUsable || IsChainRunning || !CheckTestPlay()) return;
        manager.InitTestGamePlay();
        SceneControlManager.Instance.LoadScene(SceneType.Game, SceneChangeEffect.Color, Color.Clear);
    }

    public bool CheckTestPlay()
    {
        var level = Level;
        if (Refuses(level, "Not played")) return false;
        if (level.target != GoalTarget.Tolvane) return true;
        // For this goal every sub-map needs at least one rockCandyTile above 0: if the first has
        // some and the second none, the play is refused. The any flag stops both loops at the
        // first hit.
        for (int m = 0; m < level.listBoardData.Count; m++)
        {
            var board = level.listBoardData[m];
            bool any = false;
            for (int x = 0; x < board.width && !any; x++)
                for (int y = 0; y < board.height && !any; y++)
                    if (board.rockCandyTile[x, y] > 0) any = true;
            if (!any)
            {
                Alarm("Error", "0 BackTile");
                return false;
            }
        }
        return true;
    }
}
