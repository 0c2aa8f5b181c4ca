using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The editor's backend on the desktop: answers the load and save commands from and into the data folder's
/// level and map tables ("LevelData.txt", "MapData.txt"), the files the game itself reads at start, written
/// encrypted as the game writes them. The shipped tables serve until the first save. A save's commands change
/// the tables in memory; the next load (every save ends with one) writes both files together through
/// <see cref="TableCommit"/>, so a stop at any point leaves the level as it was before or after the save.
/// </summary>
public sealed class LocalMapToolBackend : IMapToolBackend
{
    const string Category = "maptool";

    readonly List<Action> _due = new();
    readonly List<Action> _delivering = new();
    List<PacketGameLevelData>? _levels;
    List<PacketGameMapData>? _maps;
    bool _levelsChanged;
    bool _mapsChanged;

    /// <summary>Set to fail the next writes (as a full disk would); for tests of the editor's error path.</summary>
    public bool FailWrites;

    public void LoadGame(ReqPacketBase request, Action<ResPacketLoadGameData?> answer)
    {
        if (!CommitChanges())
        {
            Answer<ResPacketLoadGameData>(answer, null);
            return;
        }
        EnsureLoaded();
        PacketGameLevelData[] rows = request is ReqPacketReloadGameData one
            ? _levels!.FindAll(r => r.gid == one.gid).ToArray()
            : _levels!.ToArray();
        Answer(answer, new ResPacketLoadGameData { game = rows });
    }

    public void LoadMap(ReqPacketBase request, Action<ResPacketLoadMapData?> answer)
    {
        if (!CommitChanges())
        {
            Answer<ResPacketLoadMapData>(answer, null);
            return;
        }
        EnsureLoaded();
        var rows = request is ReqPacketReloadMapData one ? _maps!.FindAll(r => r.gid == one.gid) : new List<PacketGameMapData>(_maps!);
        rows.Sort(static (a, b) => a.gid != b.gid ? a.gid.CompareTo(b.gid) : a.mid.CompareTo(b.mid));
        Answer(answer, new ResPacketLoadMapData { map = rows.ToArray() });
    }

    public void SaveGame(ReqPacketSaveGameData request, Action<ResPacketSaveGameData?> answer)
    {
        EnsureLoaded();
        int at = _levels!.FindIndex(r => r.gid == request.gid);
        var row = MapToolPackets.LevelRow(request, at >= 0 ? _levels[at].arrival_time : 0);
        if (request.type == "IN" && at >= 0) Log.Info(Category, $"level {request.gid}: inserted over a stored row, which it replaces");
        if (at >= 0) _levels[at] = row;
        else
        {
            _levels.Add(row);
            _levels.Sort(static (a, b) => a.gid.CompareTo(b.gid));
        }
        _levelsChanged = true;
        KillPoint.Reach("editor-level-sent");
        Answer(answer, new ResPacketSaveGameData { mid = "0" });
    }

    public void SaveMap(ReqPacketBase request, Action<ResPacketSaveMapData?> answer)
    {
        EnsureLoaded();
        string mid;
        switch (request)
        {
            case ReqPacketClearAllMapData clear when clear.del == 1:
                _maps!.RemoveAll(r => r.gid == clear.gid);
                mid = "0";
                break;
            case ReqPacketSaveMapData save:
                if (save.mid <= 0)
                {
                    // An insert takes the next free number of its level.
                    int next = 1;
                    foreach (var r in _maps!) if (r.gid == save.gid) next = Math.Max(next, r.mid + 1);
                    _maps.Add(MapToolPackets.MapRow(save, next));
                    mid = next.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
                else
                {
                    int at = _maps!.FindIndex(r => r.gid == save.gid && r.mid == save.mid);
                    if (at >= 0) _maps[at] = MapToolPackets.MapRow(save, save.mid);
                    else _maps.Add(MapToolPackets.MapRow(save, save.mid));
                    mid = save.mid.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
                break;
            default:
                Log.Warn(Category, "save_map: a request that is neither a sub-map nor a delete was refused");
                Answer<ResPacketSaveMapData>(answer, null);
                return;
        }
        _mapsChanged = true;
        if (request is ReqPacketSaveMapData) KillPoint.Reach("editor-map-sent");
        Answer(answer, new ResPacketSaveMapData { mid = mid });
    }

    public void Pump()
    {
        if (_due.Count == 0) return;
        // Answers sent while delivering wait for the next pump, as a network answer would.
        _delivering.Clear();
        _delivering.AddRange(_due);
        _due.Clear();
        for (int i = 0; i < _delivering.Count; i++) _delivering[i]();
        _delivering.Clear();
    }

    public bool HasPendingAnswers => _due.Count > 0;

    void Answer<T>(Action<T?> answer, T? value) where T : class => _due.Add(() => answer(value));

    void EnsureLoaded()
    {
        if (_levels != null && _maps != null) return;
        _levels = new List<PacketGameLevelData>(ReadRows<ResPacketLoadGameData, PacketGameLevelData>(
            LocalDataManager.FILE_NAME_TABLE_LEVEL_DATA, static o => o.game));
        _maps = new List<PacketGameMapData>(ReadRows<ResPacketLoadMapData, PacketGameMapData>(
            LocalDataManager.FILE_NAME_TABLE_MAP_DATA, static o => o.map));
    }

    // The game writes bare arrays; older copies hold the object form. Null rows are dropped.
    static TRow[] ReadRows<TObject, TRow>(string fileName, Func<TObject, TRow[]?> rowsOf) where TObject : class where TRow : class
    {
        string text = LocalDataManager.GetFileContents(fileName, out _).TrimStart();
        if (text.Length == 0) return Array.Empty<TRow>();
        TRow[]? rows = null;
        if (text[0] == '{')
        {
            if (PacketJson.TryFromJson(text, out TObject? obj, out string error) && obj != null) rows = rowsOf(obj);
            else Log.Error(Category, $"{fileName} does not parse: {error}");
        }
        else if (!PacketJson.TryFromJson(text, out rows, out string error)) Log.Error(Category, $"{fileName} does not parse: {error}");
        return rows == null ? Array.Empty<TRow>() : Array.FindAll(rows, static r => r != null);
    }

    /// <summary>Whether changes of a save wait for the next load to be written.</summary>
    public bool HasUnwrittenChanges => _levelsChanged || _mapsChanged;

    /// <summary>Writes the changed tables together; on failure the changes are dropped and the files on disk stand.</summary>
    bool CommitChanges()
    {
        if (!HasUnwrittenChanges) return true;
        var tables = new List<(string, string)>(2);
        if (_levelsChanged) tables.Add((LocalDataManager.FILE_NAME_TABLE_LEVEL_DATA, PacketJson.ToJson(_levels!.ToArray())));
        if (_mapsChanged) tables.Add((LocalDataManager.FILE_NAME_TABLE_MAP_DATA, PacketJson.ToJson(_maps!.ToArray())));
        _levelsChanged = _mapsChanged = false;
        bool written = !FailWrites && TableCommit.Write(tables);
        if (written) return true;
        Log.Error(Category, FailWrites ? "the tables were not written (writes are failing)" : "the tables could not be written to the data folder");
        // What is on disk is the level as it was: read it again rather than keep a save that did not happen.
        _levels = null;
        _maps = null;
        return false;
    }
}
