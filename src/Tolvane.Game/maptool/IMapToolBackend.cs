namespace Tolvane;

/// <summary>
/// Where the editor's load and save commands go: "load_game", "load_map", "save_game" and "save_map" with
/// their request packets. Answers arrive later (never inside the call), each to its callback; a null answer
/// is a failed request.
/// </summary>
public interface IMapToolBackend
{
    /// <summary>"load_game": every level row (<see cref="ReqPacketLoadGameData"/>) or one (<see cref="ReqPacketReloadGameData"/>).</summary>
    void LoadGame(ReqPacketBase request, Action<ResPacketLoadGameData?> answer);

    /// <summary>"load_map": every sub-map row (<see cref="ReqPacketLoadMapData"/>) or one level's (<see cref="ReqPacketReloadMapData"/>).</summary>
    void LoadMap(ReqPacketBase request, Action<ResPacketLoadMapData?> answer);

    /// <summary>"save_game": a level row inserted ("IN") or updated ("UP").</summary>
    void SaveGame(ReqPacketSaveGameData request, Action<ResPacketSaveGameData?> answer);

    /// <summary>"save_map": a sub-map row (mid 0 inserts, mid n updates) or a delete of every sub-map of a level.</summary>
    void SaveMap(ReqPacketBase request, Action<ResPacketSaveMapData?> answer);

    /// <summary>Delivers the answers that are due; the editor calls it once a frame.</summary>
    void Pump();
}
