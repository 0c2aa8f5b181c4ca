using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The editor's backend when a backend address is configured: the load and save commands go to it
/// ("?is_mobile=m", saves with the editor key). When the backend does not answer the editor's first load,
/// the session edits the data folder's tables instead, as without a backend, and says so once.
/// </summary>
public sealed class NetworkMapToolBackend : IMapToolBackend
{
    const string Category = "maptool";

    readonly LocalMapToolBackend _local = new();
    bool _answered;

    /// <summary>The backend never answered: loads and saves go to the data folder.</summary>
    public bool IsLocal { get; private set; }

    public void LoadGame(ReqPacketBase request, Action<ResPacketLoadGameData?> answer)
    {
        if (IsLocal)
        {
            _local.LoadGame(request, answer);
            return;
        }
        Action<ResPacketLoadGameData?> received = res =>
        {
            if (res != null) _answered = true;
            else if (FallBackToLocal())
            {
                _local.LoadGame(request, answer);
                return;
            }
            answer(res);
        };
        if (request is ReqPacketReloadGameData one) NetRequestLoadGameData.Request(one.gid, received);
        else NetRequestLoadGameData.Request(received);
    }

    public void LoadMap(ReqPacketBase request, Action<ResPacketLoadMapData?> answer)
    {
        if (IsLocal)
        {
            _local.LoadMap(request, answer);
            return;
        }
        Action<ResPacketLoadMapData?> received = res =>
        {
            if (res != null) _answered = true;
            else if (FallBackToLocal())
            {
                _local.LoadMap(request, answer);
                return;
            }
            answer(res);
        };
        if (request is ReqPacketReloadMapData one) NetRequestLoadMapData.Request(one.gid, received);
        else NetRequestLoadMapData.Request(received);
    }

    public void SaveGame(ReqPacketSaveGameData request, Action<ResPacketSaveGameData?> answer)
    {
        if (IsLocal) _local.SaveGame(request, answer);
        else NetRequestSaveGameData.Request(request, Seen(answer));
    }

    public void SaveMap(ReqPacketBase request, Action<ResPacketSaveMapData?> answer)
    {
        if (IsLocal) _local.SaveMap(request, answer);
        else if (request is ReqPacketClearAllMapData clear) NetRequestSaveMapData.RequestClearAllMap(clear, Seen(answer));
        else if (request is ReqPacketSaveMapData save) NetRequestSaveMapData.Request(save, Seen(answer));
        else _local.SaveMap(request, answer);
    }

    public void Pump() => _local.Pump();

    public bool HasPendingAnswers => _local.HasPendingAnswers;

    Action<T?> Seen<T>(Action<T?> answer) where T : class => res =>
    {
        if (res != null) _answered = true;
        answer(res);
    };

    // Only before the backend ever answered: a save that fails later must not land in another place.
    bool FallBackToLocal()
    {
        if (_answered) return false;
        IsLocal = true;
        Log.Warn(Category, "the backend did not answer the editor's load: editing the data folder's tables");
        return true;
    }
}
