namespace Tolvane;

// The load chain: every level row, then every sub-map row, then the episode and level to show.
public partial class MapToolManager
{
    IMapToolBackend? _backend;

    /// <summary>Where the editor's commands go: the configured backend, else the data folder's tables (or what a test gives).</summary>
    public IMapToolBackend Backend
    {
        get => _backend ??= NetworkManager.Instance.HasBackend ? new NetworkMapToolBackend() : new LocalMapToolBackend();
        set => _backend = value;
    }

    /// <summary>A load chain has ended well at least once: the episode count is known.</summary>
    public bool HasLoadedTables { get; private set; }

    public bool IsLoading { get; private set; }

    public void WaitLoadData()
    {
        IsLoading = true;
        UIManager.Instance.ShowLoading();
        Backend.LoadGame(new ReqPacketLoadGameData(), RecvGameData);
    }

    public void RecvGameData(ResPacketLoadGameData? res)
    {
        if (res?.game == null)
        {
            LoadFailed("Load game data error (Network)");
            return;
        }
        MapData.ReceiveServerGameData(res.game);
        Backend.LoadMap(new ReqPacketLoadMapData(), RecvMapData);
    }

    public void RecvMapData(ResPacketLoadMapData? res)
    {
        if (res?.map == null)
        {
            LoadFailed("Load map data error (Network)");
            return;
        }
        MapData.ReceiveServerMapData(res.map);
        topMenu.ResetEpisodeList(MapData.MaxEpisode);
        if (CurrentSelectEpisodeIndex >= MapData.MaxEpisode)
        {
            UIManager.Instance.HideLoading();
            if (PopupManager.HasInstance)
                PopupManager.Instance.OpenCommonPopup(PopupType.PopupCommonInfo, "Error", "해당 에피소드가 없어 1 에피소드로 이동합니다.");
            CurrentSelectEpisodeIndex = 0;
            CurrentSelectLevelIndex = 0;
        }
        IsLoading = false;
        HasLoadedTables = true;
        topMenu.OnSelectDropDownEpisode(CurrentSelectEpisodeIndex);
        topMenu.OnSelectDropDownLevel(CurrentSelectLevelIndex);
        UIManager.Instance.HideLoading();
        if (LocalDataManager.KeptAsideNotice() is { } notice) SetMessageLog(notice);
    }

    void LoadFailed(string message)
    {
        IsLoading = false;
        UIManager.Instance.HideLoading();
        MapToolTopMenu.Alarm("Error", message);
    }
}
