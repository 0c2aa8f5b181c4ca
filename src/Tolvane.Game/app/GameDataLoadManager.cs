using System.Collections;
using System.Text;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The move to the lobby at start-up and the table-version check: compares the versions the backend
/// reports with the stored ones, asks for the changed tables and announces new levels.
/// </summary>
public sealed class GameDataLoadManager : MonoSingleton<GameDataLoadManager>
{
    public const string KeyLastLoginTime = "LastLoginTime";
    public const string KeyLastVer = "LastVer";
    public const string NewLevelTitleLangKey = "Popup_NewLevel_Title";
    public const string NewLevelMessageLangKey = "Popup_NewLevel_Message";

    // A player this close to the old last level hears about new levels.
    const int NewLevelNoticeMargin = 20;

    public bool waitOpenPopupNewLevel;
    public int LobbyLoadedLevelBallCount;
    /// <summary>Scene data: request every table whatever the versions say.</summary>
    public bool allTableReload;

    // The version record the requested tables belong to, stored only once those tables have been written,
    // so a lost answer leaves the old versions and the tables are asked for again at the next start.
    ResPacketCheckTableVersion? _pendingTableVersion;

    public void MoveToLobbyScene()
    {
        var prefs = EngineHost.Current.Prefs;
        int lastLogin = prefs.GetInt(KeyLastLoginTime, 0);
        if (lastLogin > 0)
        {
            var last = Utils.UnixTimeStampToDateTime(lastLogin);
            if (AppEventCommonParameters.IsDifferentDay(last)) AppEventManager.Instance.SendAppEventDailyPlayerStatus();
        }
        prefs.SetInt(KeyLastLoginTime, Utils.ConvertToTimestamp(DateTime.Now));

        UIManager.Instance.HideLoading();
        ReportSessionStart(firstInstall: lastLogin <= 0);
        PlayerDataManager.SetSessionStartDateTimeString();
        SceneControlManager.Instance.LoadScene(SceneType.Lobby, SceneChangeEffect.Color, Color.Clear);
    }

    // Read before this session's start is stored: the marks are those the last session left.
    static void ReportSessionStart(bool firstInstall)
    {
        var events = AppEventManager.Instance;
        if (firstInstall) events.SendAppEventPlayerSessionStart(-1, AppEventManager.SessionStartedAs.First_Launch);
        else if (!AppEventCommonParameters.TryGetSessionEnd(out DateTime end))
        {
            if (PlayerDataManager.GetSessionStartDateTimeString().Length == 0)
                events.SendAppEventPlayerSessionStart(-100, AppEventManager.SessionStartedAs.Relaunched);
        }
        else
        {
            var away = DateTime.Now - end;
            if (away < TimeSpan.Zero) events.SendAppEventPlayerSessionStart(-101, AppEventManager.SessionStartedAs.Relaunched);
            else if (away.TotalMinutes >= ServerDataTable.Instance.SessionTimeMinute)
                events.SendAppEventPlayerSessionStart((int)away.TotalHours, AppEventManager.SessionStartedAs.Relaunched);
        }
        events.SendAppEventPlayerADSource();
    }

    public void StartLoadData() => NetworkCheckTableVersion();

    /// <summary><see cref="StartLoadData"/> in the next frame.</summary>
    public void StartLoadDataNextFrame() => StartRoutine(LoadDataNextFrame());

    IEnumerator LoadDataNextFrame()
    {
        yield return null;
        StartLoadData();
    }

    public void NetworkCheckTableVersion()
    {
        NetRequestLoadGameTable.RequestCheckTableVersion(WaitNetworkCheckTableVersion);
    }

    public void WaitNetworkCheckTableVersion(ResPacketCheckTableVersion? res)
    {
        var local = LocalDataManager.GetTableVersion() ?? new ResPacketCheckTableVersion();
        ServerDataTable.Instance.InitTable();
        EngineHost.Current.Prefs.SetInt(KeyLastVer, GlobalSetting.ConfigData.AppVersionNumber);

        if (res?.m_DATA_VERSION == null || res.m_DATA_VERSION.Length == 0) return;

        string? list = NeededTableList(res, local, allTableReload);
        if (list == null) return;

        _pendingTableVersion = res;
        NetRequestLoadGameTable.Request(WaitNetworkLoadSpecCommonTable, list);
    }

    /// <summary>
    /// The tables of the server's version list that must be fetched, joined with "," inside one pair of
    /// double quotes; null when none is needed.
    /// </summary>
    public static string? NeededTableList(ResPacketCheckTableVersion server, ResPacketCheckTableVersion? local, bool reloadAll)
    {
        var names = new StringBuilder();
        var entries = server.m_DATA_VERSION ?? Array.Empty<PacketDataTableVersion>();
        for (int i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            if (entry == null || !IsTableNeeded(entry, local, reloadAll)) continue;
            if (names.Length > 0) names.Append(',');
            names.Append(entry.table_name);
        }
        return names.Length == 0 ? null : "\"" + names + "\"";
    }

    static bool IsTableNeeded(PacketDataTableVersion entry, ResPacketCheckTableVersion? local, bool reloadAll)
    {
        if (reloadAll || local?.m_DATA_VERSION == null) return true;
        PacketDataTableVersion? mine = null;
        var localEntries = local.m_DATA_VERSION;
        for (int i = 0; i < localEntries.Length; i++)
        {
            if (localEntries[i] != null && localEntries[i].table_name == entry.table_name)
            {
                mine = localEntries[i];
                break;
            }
        }
        if (mine == null || mine.table_version < entry.table_version) return true;
        return !LocalDataManager.ExistLocalTableFile(entry.table_name);
    }

    public void WaitNetworkLoadSpecCommonTable(ResPacketLoadGameTable? res)
    {
        int oldMaxLevel = ServerDataTable.MAX_LEVEL;
        var tables = ServerDataTable.Instance;
        tables.SetTable(res);
        tables.LoadTableFromLocalFile();

        if (res != null && _pendingTableVersion != null)
        {
            LocalDataManager.SaveTableVersion(_pendingTableVersion);
            _pendingTableVersion = null;
        }

        waitOpenPopupNewLevel = false;
        var player = PlayerDataManager.Instance;
        int maxLevel = ServerDataTable.MAX_LEVEL;
        if (player.AllLevelCleared && player.CurrentLevelNo < maxLevel)
        {
            player.AllLevelCleared = false;
            player.CurrentLevelNo++;
            player.SaveCurrentLevel();
            waitOpenPopupNewLevel = true;
        }
        else if (maxLevel > oldMaxLevel && player.CurrentLevelNo >= oldMaxLevel - NewLevelNoticeMargin)
        {
            waitOpenPopupNewLevel = true;
        }

        StartRoutine(waitLobbyScene());
    }

    public IEnumerator waitLobbyScene()
    {
        var scenes = SceneControlManager.Instance;
        while (scenes.CurrentSceneType != SceneType.Lobby) yield return null;
        yield return null;

        if (!waitOpenPopupNewLevel) yield break;
        PopupManager.Instance.OpenCommonPopup(PopupType.PopupCommonInfo, ServerDataTable.Instance.GetLangValue(NewLevelTitleLangKey), ServerDataTable.Instance.GetLangValue(NewLevelMessageLangKey),
            OnEventCloseNewLevelPopup, OnEventCloseNewLevelPopup, null, true, false, true);
        waitOpenPopupNewLevel = false;
    }

    public void OnEventCloseNewLevelPopup()
    {
        // The lobby list was built for fewer levels than now exist: build it again, without a fade.
        if (LobbyLoadedLevelBallCount >= ServerDataTable.MAX_LEVEL) return;
        PopupManager.Instance.CloseAllPopup(false);
        var scenes = SceneControlManager.Instance;
        scenes.RemoveCurrentScene();
        scenes.LoadScene(SceneType.Lobby, SceneChangeEffect.None, Color.Clear);
    }
}
