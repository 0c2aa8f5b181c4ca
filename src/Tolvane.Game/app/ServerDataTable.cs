using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The in-memory home of the game's spec tables: coin shop, in-game items, options and language texts.
/// Tables arrive as <see cref="ResPacketLoadGameTable"/> when the backend answers; otherwise they come from
/// the encrypted local files, with the shipped copies as the fallback. The level and sub-map tables are
/// handed on to the level record.
/// </summary>
public partial class ServerDataTable : MonoSingleton<ServerDataTable>
{
    public const string Category = "data";

    public static int MAX_LEVEL = 750;
    public static string UpdateURL = "";

    public Dictionary<int, PacketDataSpecCoin> m_dicTableCoin = new();
    public Dictionary<int, PacketDataSpecItemData> m_dicTableItemShop = new();
    public Dictionary<string, string> m_dicTableOption = new(StringComparer.Ordinal);
    public Dictionary<string, PacketDataLanguageData> m_dicTableLang = new(StringComparer.Ordinal);
    public bool EnableWenlowCrossPromotion;
    public bool EnableIOSInAppRating = true;
    public int InterstitalGameClearCount = 5;
    public string faqCsUrl = "https://help.tolvane.example/hc/en-us";
    public List<string> listLoadedTable = new();
    public ResPacketLoadGameTable? serverTable;
    public int SessionTimeMinute = 10;
    public bool EnableAndroidAppQuitCrossPromotionPopup;
    public int[] TutorialOpenLevel = new int[PopupLiteTutorial.PageCount];
    public LiteDailyBonusTable dailyBonusTable = new();
    public List<string> listLangConvertFormatType = new()
    {
        "[LEVEL]", "[POINT]", "[STAR]", "[COUNT]", "[EPISODE]", "[STAGE]", "[NAME]",
        "[USER_NAME]", "[ITEM_NAME]", "[CURRENCY]", "[TIME]", "[SALE]", "[COIN]", "[TOKEN]",
    };
    public List<int>? listEnabledLocalPushIndex;

    /// <summary>Forgets which tables arrived this run; called before the tables are requested.</summary>
    public void InitTable() => listLoadedTable.Clear();

    /// <summary>Keeps the received packet and loads coin, item, option, level and sub-map tables, in that order.</summary>
    public void SetTable(ResPacketLoadGameTable? res)
    {
        if (res == null) return;
        serverTable = res;
        LoadTableSpecCoin(res.m_SPEC_COIN);
        LoadTableSpecItem(res.m_SPEC_ITEM);
        LoadTableSpecOption(res.m_SPEC_OPTION);
        LoadReceivedLevelTables(res);
    }

    // The level and sub-map loaders live beside the level record (they hand the rows to MapData).
    partial void LoadReceivedLevelTables(ResPacketLoadGameTable res);
    partial void LoadLevelTablesFromLocalFile();

    void MarkLoaded(string fileName)
    {
        if (!listLoadedTable.Contains(fileName)) listLoadedTable.Add(fileName);
    }

    /// <summary>Reads every table that did not arrive this run from the local files; writes those that did.</summary>
    public void LoadTableFromLocalFile()
    {
        if (listLoadedTable.Contains(LocalDataManager.FILE_NAME_TABLE_SPEC_COIN))
        {
            if (serverTable?.m_SPEC_COIN != null)
                LocalDataManager.SaveFile(false, LocalDataManager.FILE_NAME_TABLE_SPEC_COIN, PacketJson.ToJson(serverTable.m_SPEC_COIN));
        }
        else
        {
            var rows = LocalDataManager.ReadTable<PacketDataSpecCoin[]>(LocalDataManager.FILE_NAME_TABLE_SPEC_COIN, "ServerDataTable.LoadTableSpecCoin");
            LoadTableSpecCoin(rows, markLoaded: false);
        }

        if (listLoadedTable.Contains(LocalDataManager.FILE_NAME_TABLE_OPTION))
        {
            if (serverTable?.m_SPEC_OPTION != null)
                LocalDataManager.SaveFile(false, LocalDataManager.FILE_NAME_TABLE_OPTION, PacketJson.ToJson(serverTable.m_SPEC_OPTION));
        }
        else LoadTableSpecOption();

        if (listLoadedTable.Contains(LocalDataManager.FILE_NAME_TABLE_SPEC_ITEM))
        {
            if (serverTable?.m_SPEC_ITEM != null)
                LocalDataManager.SaveFile(false, LocalDataManager.FILE_NAME_TABLE_SPEC_ITEM, PacketJson.ToJson(serverTable.m_SPEC_ITEM));
        }
        else
        {
            var items = LocalDataManager.ReadTable<PacketDataSpecItem>(LocalDataManager.FILE_NAME_TABLE_SPEC_ITEM, "ServerDataTable.LoadTableSpecItem");
            LoadTableSpecItem(items, markLoaded: false);
        }

        LoadLevelTablesFromLocalFile();
        serverTable = null;
    }

    public int GetTutorialIndex(int level)
    {
        for (int i = 0; i < TutorialOpenLevel.Length; i++)
            if (TutorialOpenLevel[i] == level) return i;
        return -1;
    }

    /// <summary>The item index a booster is sold under; Shuffle has none (0).</summary>
    public int GetBoosterItemIndex(Booster.BoosterType type) => (int)(BoosterKinds.Of(type)?.PriceRow ?? ServerItemIndex.None);

    public static Booster.BoosterType GetBoosterTypeFromServerItemIndex(ServerItemIndex index) =>
        BoosterKinds.OfPriceRow(index)?.Type ?? Booster.BoosterType.NONE;

    public static bool IsLockedLevel(int gid) => gid > MAX_LEVEL;
    public static int GetLimitLevel() => MAX_LEVEL;
}
