/*
 * Turns received or locally read rows into the coin, item and option dictionaries that the rest of
 * the class looks up. Each public loader that takes rows marks its table as loaded, which makes
 * LoadTableFromLocalFile save the received rows instead of reading the file; the private overloads
 * let local reads skip that mark. A null table leaves the previous contents in place, while a
 * non-null one replaces them, skipping null rows and keeping the first of any repeated key.
 */
using Tolvane.Engine;

namespace Tolvane;

public partial class ServerDataTable
{
    public void LoadTableSpecCoin(PacketDataSpecCoin[]? lists) => LoadTableSpecCoin(lists, markLoaded: true);

    void LoadTableSpecCoin(PacketDataSpecCoin[]? lists, bool markLoaded)
    {
        if (lists == null) return;
        m_dicTableCoin.Clear();
        for (int i = 0; i < lists.Length; i++)
        {
            var row = lists[i];
            if (row == null) continue;
            if (!m_dicTableCoin.TryAdd(row.lid, row))
                Log.Warn(Category, "Quentaro ServerDataTable.LoadTableSpecCoin repeated lid:" + row.lid + " (first row kept)");
        }
        if (markLoaded) MarkLoaded(LocalDataManager.FILE_NAME_TABLE_SPEC_COIN);
    }

    static readonly int[] BoosterItemIndexes =
    {
        (int)ServerItemIndex.BoosterHammer, (int)ServerItemIndex.BoosterCandyPack,
        (int)ServerItemIndex.BoosterHBomb, (int)ServerItemIndex.BoosterVBomb,
    };

    public void LoadTableSpecItem(PacketDataSpecItem? items) => LoadTableSpecItem(items, markLoaded: true);

    void LoadTableSpecItem(PacketDataSpecItem? items, bool markLoaded)
    {
        // Returning before any clearing keeps both the shop table and the player's booster lists
        // as they were.
        if (items?.shop_ingame == null) return;
        m_dicTableItemShop.Clear();
        var boosterRows = new Dictionary<int, List<int>>();
        // Every booster index gets a list up front, so one without shop rows still reaches the
        // player data, as an empty list.
        foreach (int index in BoosterItemIndexes) boosterRows[index] = new List<int>();
        var rows = items.shop_ingame;
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row == null) continue;
            if (!m_dicTableItemShop.TryAdd(row.iid, row))
            {
                Log.Warn(Category, "Quentaro ServerDataTable.LoadTableSpecItem repeated iid:" + row.iid + " (first row kept)");
                continue;
            }
            // Rows are grouped by iid_seq: two rows with iid_seq 7 and different iid values both
            // land in the BoosterHammer list, in table order. Other indexes stay in the shop table
            // only.
            if (boosterRows.TryGetValue(row.iid_seq, out var list) && !list.Contains(row.iid)) list.Add(row.iid);
        }
        var player = PlayerDataManager.Instance.dicBoosterItemList;
        player.Clear();
        foreach (var (index, list) in boosterRows) player.Add(index, list);
        if (markLoaded) MarkLoaded(LocalDataManager.FILE_NAME_TABLE_SPEC_ITEM);
    }

    /// <summary>Reads "Option.txt" (the data folder's copy, else the shipped one) and loads it.</summary>
    public void LoadTableSpecOption()
    {
        var rows = LocalDataManager.ReadTable<PacketDataOption[]>(LocalDataManager.FILE_NAME_TABLE_OPTION, "ServerDataTable.LoadTableSpecOption");
        LoadTableSpecOption(rows, markLoaded: false);
    }

    public void LoadTableSpecOption(PacketDataOption[]? lists) => LoadTableSpecOption(lists, markLoaded: true);

    void LoadTableSpecOption(PacketDataOption[]? lists, bool markLoaded)
    {
        if (lists == null) return;
        m_dicTableOption.Clear();
        // Dropping the parsed list makes IsEnableLocalPush rebuild it from the new options on its
        // next call.
        listEnabledLocalPushIndex = null;
        for (int i = 0; i < lists.Length; i++)
        {
            var row = lists[i];
            if (row == null || string.IsNullOrEmpty(row.option_id)) continue;
            // A null value is stored as empty text, so the key counts as present and reads as 0 or
            // false.
            if (!m_dicTableOption.TryAdd(row.option_id, row.option_value ?? ""))
                Log.Warn(Category, "Quentaro ServerDataTable.LoadTableSpecOption repeated option_id:" + row.option_id + " (first row kept)");
        }
        if (markLoaded) MarkLoaded(LocalDataManager.FILE_NAME_TABLE_OPTION);

        // These run after the dictionary is filled. An option missing from the new table keeps the
        // field's current value, which may come from an earlier load.
        SetOptionValue("SESSION_TIME_MINUTE", ref SessionTimeMinute);
        SetOptionValue("CP_ENABLE", ref EnableWenlowCrossPromotion);
        // Slot i takes key number i + 1, so TutorialOpenLevel[0] comes from TUTORIAL_LV_1.
        for (int i = 0; i < TutorialOpenLevel.Length; i++) SetOptionValue(TutorialOptionKeys[i], ref TutorialOpenLevel[i]);
        SetOptionValue("Interstitial_GameClear_Count", ref InterstitalGameClearCount);
        dailyBonusTable.SetTableFromOptionTable(this);
    }

    // TUTORIAL_LV_1 to _18: the level that opens each lite tutorial page.
    static readonly string[] TutorialOptionKeys = Enumerable.Range(1, PopupLiteTutorial.PageCount).Select(i => "TUTORIAL_LV_" + i).ToArray();
}
