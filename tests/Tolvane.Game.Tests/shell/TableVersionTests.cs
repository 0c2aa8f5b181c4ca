/*
 * Checks which tables the game asks a server for after comparing version lists, and when it
 * records the new versions. One theory hands lists straight to NeededTableList; the other tests
 * boot to the lobby and play the server by calling GameDataLoadManager's two answer handlers in
 * turn, the version check and then the tables. The helpers build version lists, put table files on
 * disk and read back the stored record. Files are written only after a host has booted.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Shell;

public class TableVersionTests
{
    static readonly string[] AllTables = { "coin", "item", "game", "map", "option" };

    /// <summary>
    /// Entries keep the order they are given in, and seq counts from 1: the second pair becomes
    /// index 1 with seq 2.
    /// </summary>
    static ResPacketCheckTableVersion Versions(params (string name, int version)[] entries)
    {
        var list = new PacketDataTableVersion[entries.Length];
        for (int i = 0; i < entries.Length; i++)
            list[i] = new PacketDataTableVersion { seq = i + 1, table_name = entries[i].name, table_version = entries[i].version };
        return new ResPacketCheckTableVersion { m_DATA_VERSION = list };
    }

    /// <summary>
    /// Gives all five tables one version, with at most one exception. AllAt(2, "coin", 3) yields
    /// coin 3 and the rest 2; a null except matches no name, so exceptVersion is then ignored.
    /// </summary>
    static ResPacketCheckTableVersion AllAt(int version, string? except = null, int exceptVersion = 0)
    {
        var entries = new List<(string, int)>();
        foreach (var name in AllTables) entries.Add((name, name == except ? exceptVersion : version));
        return Versions(entries.ToArray());
    }

    /// <summary>
    /// An empty JSON array is enough content here, because the request check only needs the file to
    /// be there.
    /// </summary>
    static void WriteTableFiles(params string[] tables)
    {
        foreach (var name in tables) LocalDataManager.SaveFile(false, LocalDataManager.TableFileName(name)!, "[]");
    }

    /// <summary>
    /// Asks for the record afresh on each call, so it sees what the last save left. A table missing
    /// from the record gives -1, which no test uses as a version.
    /// </summary>
    static int StoredVersion(string table)
    {
        var stored = LocalDataManager.GetTableVersion()!;
        foreach (var entry in stored.m_DATA_VERSION!)
            if (entry.table_name == table) return entry.table_version;
        return -1;
    }

    /// <summary>
    /// The quotes are part of the expected text, and null means no request at all. The first column
    /// must match a case label in the test's switch: a label that matches none silently runs with
    /// the default setup, which is what the "all equal" row relies on.
    /// </summary>
    public static TheoryData<string, string?> NeededTables => new()
    {
        { "all equal, all files", null },
        { "coin and item newer", "\"coin,item\"" },
        { "option file missing", "\"option\"" },
        { "map unknown locally", "\"map\"" },
        { "no local list", "\"coin,item,game,map,option\"" },
        { "reload all", "\"coin,item,game,map,option\"" },
    };

    [Theory]
    [MemberData(nameof(NeededTables))]
    public void The_request_lists_each_needed_table_once_inside_one_pair_of_quotes(string situation, string? expected)
    {
        using var host = TestHost.Boot();
        var server = AllAt(2, except: "coin", exceptVersion: 3);
        // Index 1 is item, since AllAt follows the order of AllTables. The server now holds coin
        // 3, item 3 and the others 2, the same as the default local list.
        server.m_DATA_VERSION![1].table_version = 3;
        ResPacketCheckTableVersion? local = Versions(("coin", 3), ("item", 3), ("game", 2), ("map", 2), ("option", 2));
        bool reloadAll = false;
        string[] files = AllTables;
        switch (situation)
        {
            case "coin and item newer": local = AllAt(2); break;
            case "option file missing": files = new[] { "coin", "item", "game", "map" }; break;
            case "map unknown locally": local = Versions(("coin", 3), ("item", 3), ("game", 2), ("option", 2)); break;
            // A record whose list was never filled in, as opposed to a list lacking one table; all
            // five tables are then needed.
            case "no local list": local = new ResPacketCheckTableVersion(); break;
            // Versions and files still match here, so the flag alone must bring in all five
            // tables.
            case "reload all": reloadAll = true; break;
        }
        WriteTableFiles(files);

        Assert.Equal(expected, GameDataLoadManager.NeededTableList(server, local, reloadAll));
    }

    [Fact]
    public void Equal_versions_with_every_file_present_request_nothing_and_keep_the_stored_record()
    {
        using var game = Shell.BootAtLobby();
        WriteTableFiles(AllTables);
        LocalDataManager.SaveTableVersion(AllAt(4));
        string path = Path.Combine(game.DataFolder, LocalDataManager.FILE_NAME_TABLE_VERSION);
        string before = File.ReadAllText(path);
        var server = AllAt(4);
        // Changes the answer without changing a version. If the check saved the server's list
        // anyway, the file would hold 99 where it had 1 and the text comparison would fail.
        server.m_DATA_VERSION![0].seq = 99;

        GameDataLoadManager.Instance.WaitNetworkCheckTableVersion(server);

        Assert.Equal(before, File.ReadAllText(path));
        // The app version is recorded even though no table was requested; the default of -1 tells
        // a missing key from a stored number.
        Assert.Equal(GlobalSetting.ConfigData.AppVersionNumber, game.Host.Prefs.GetInt(GameDataLoadManager.KeyLastVer, -1));
    }

    [Fact]
    public void New_versions_are_stored_only_once_their_tables_have_been_written()
    {
        using var game = Shell.BootAtLobby();
        WriteTableFiles(AllTables);
        LocalDataManager.SaveTableVersion(AllAt(1));
        var loader = GameDataLoadManager.Instance;

        loader.WaitNetworkCheckTableVersion(AllAt(1, except: "option", exceptVersion: 2));
        // Until the tables arrive the old versions stand, so a lost answer asks again at the next start.
        Assert.Equal(1, StoredVersion("option"));

        // Null plays a load that brought nothing. It must neither store version 2 nor forget it,
        // because the next call, with tables, still has to store it.
        loader.WaitNetworkLoadSpecCommonTable(null);
        Assert.Equal(1, StoredVersion("option"));

        var tables = new ResPacketLoadGameTable
        {
            m_SPEC_OPTION = new[] { new PacketDataOption { option_id = "SESSION_TIME_MINUTE", option_value = "25" } },
        };
        loader.WaitNetworkLoadSpecCommonTable(tables);

        Assert.Equal(2, StoredVersion("option"));
        // The value is checked both in the saved file and in the live table, since either could be
        // updated without the other.
        Assert.Contains("\"25\"", LocalDataManager.GetFileContents(LocalDataManager.FILE_NAME_TABLE_OPTION));
        Assert.Equal(25, ServerDataTable.Instance.SessionTimeMinute);
    }

    /// <summary>
    /// The count stands for the levels the lobby was built with. At 0 the lobby is rebuilt after
    /// the load; at 750 it already covers level 741 and stays.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(750, false)]
    public void A_player_who_had_cleared_every_level_moves_on_and_hears_of_new_levels_once_in_the_lobby(int builtLevelCount, bool rebuilds)
    {
        using var game = Shell.BootAtLobby();
        var player = PlayerDataManager.Instance;
        player.AllLevelCleared = true;
        player.CurrentLevelNo = 740;
        // A paying player: the rebuilt lobby offers no starter pack over the notice.
        player.PayCount = 1;
        var loader = GameDataLoadManager.Instance;
        loader.LobbyLoadedLevelBallCount = builtLevelCount;
        // Kept from before the load, so the end of the test can tell whether this very root
        // survived or a new one took its place.
        var lobbyRoot = Shell.Scenes.CurrentScene;

        loader.WaitNetworkCheckTableVersion(AllAt(9));
        // An answer without tables still completes the load, and that is what moves the player
        // from 740 to 741.
        loader.WaitNetworkLoadSpecCommonTable(new ResPacketLoadGameTable());

        Assert.False(player.AllLevelCleared);
        Assert.Equal(741, player.CurrentLevelNo);
        Assert.Equal(741, game.Host.Prefs.GetInt(PlayerDataManager.KEY_LEVEL, 0));
        Assert.True(game.WaitForPopup(PopupType.PopupCommonInfo), "the new-level notice never opened");
        var notice = (PopupCommon)game.FindPopup(PopupType.PopupCommonInfo)!;
        Assert.Equal("Enjoy", notice.TextTitle!.text);
        Assert.Equal("New Level Updated.", notice.TextMessage!.text);

        Assert.True(game.TapPopupButton(PopupType.PopupCommonInfo, PopupTemplates.ButtonOK));
        bool faded = false;
        // The condition returns false on purpose: the full second is stepped, and a fade seen in
        // even one frame stays recorded in faded.
        game.Host.StepUntil(() =>
        {
            faded |= Shell.Overlay.CurFadeState != UISceneLoading.FadeState.None;
            return false;
        }, 1f);

        Assert.Empty(game.OpenPopups);
        Assert.Equal(SceneType.Lobby, Shell.Scenes.CurrentSceneType);
        Assert.False(Shell.Scenes.IsLoadingScene);
        Assert.False(faded, "the lobby rebuild faded");
        // A rebuilt lobby replaces the old one in the list of loaded scenes.
        Assert.Equal(1, Shell.LoadedScenesNamed(game.Host, "Lobby"));
        Assert.Equal(!rebuilds, lobbyRoot.IsAlive());
    }
}
