/*
 * Lists the table build's steps and holds the rules for the tables that come from a single JSON
 * file. Each validator reports through a callback instead of throwing, so one run can list several
 * faults. JsonTableStep calls it on the source before writing, where any problem stops the write,
 * and again on the decrypted table when checking.
 */
using Tolvane;

namespace Tolvane.Tables;

/// <summary>
/// Every table the build makes, in order. A new table (the level and sub-map tables) is one more entry
/// here: a <see cref="JsonTableStep{T}"/> or its own <see cref="TableStep"/>.
/// </summary>
public static class TableSteps
{
    /// <summary>
    /// The validators are only passed as delegates here, so they may use static arrays that are
    /// initialised further down.
    /// </summary>
    public static readonly List<TableStep> All = new()
    {
        new JsonTableStep<PacketDataOption[]>("Option", ValidateOptions),
        new JsonTableStep<PacketDataSpecCoin[]>("SpecCoin", ValidateCoins),
        new JsonTableStep<PacketDataSpecItem>("SpecItem", ValidateItems),
        new JsonTableStep<ResPacketCheckTableVersion>("TableVersion", ValidateVersions),
        new LanguageTableStep(),
        new Levels.LevelTableStep(),
    };

    static void ValidateOptions(PacketDataOption[] rows, Action<string> problem)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            // A missing id is reported by itself and never enters the set, so two such rows are
            // not also called repeated.
            if (string.IsNullOrEmpty(row.option_id)) problem("a row without option_id");
            else if (!seen.Add(row.option_id)) problem("repeated option_id " + row.option_id);
        }
    }

    static void ValidateCoins(PacketDataSpecCoin[] rows, Action<string> problem)
    {
        var seen = new HashSet<int>();
        foreach (var row in rows)
        {
            if (!seen.Add(row.lid)) problem("repeated lid " + row.lid);
            if (row.coin <= 0 || row.price <= 0f) problem("lid " + row.lid + " sells nothing or costs nothing");
        }
        if (rows.Length == 0) problem("no coin rows");
    }

    static readonly int[] BoosterItemIndexes = { 7, 8, 17, 18 };
    const int ContinueItemId = 6;

    static void ValidateItems(PacketDataSpecItem table, Action<string> problem)
    {
        if (table.shop_ingame == null)
        {
            problem("no shop_ingame rows");
            return;
        }
        // After the loop this set also answers whether the continue item has a row.
        var seen = new HashSet<int>();
        foreach (var row in table.shop_ingame)
            if (!seen.Add(row.iid)) problem("repeated iid " + row.iid);
        if (!seen.Contains(ContinueItemId)) problem("no row iid " + ContinueItemId + " (the five-move continue)");
        // Boosters are matched on iid_seq, not iid, and several rows may share one; a single match
        // is enough.
        foreach (int index in BoosterItemIndexes)
            if (!Array.Exists(table.shop_ingame, r => r.iid_seq == index)) problem("no booster rows for iid_seq " + index);
    }

    static readonly string[] TableNames = { "coin", "item", "game", "map", "option" };

    static void ValidateVersions(ResPacketCheckTableVersion record, Action<string> problem)
    {
        if (record.m_DATA_VERSION == null || record.m_DATA_VERSION.Length == 0)
        {
            problem("no m_DATA_VERSION entries");
            return;
        }
        // Names must match exactly, including case, since Array.IndexOf compares strings by
        // ordinal equality.
        foreach (var entry in record.m_DATA_VERSION)
            if (Array.IndexOf(TableNames, entry.table_name) < 0) problem("unknown table_name " + entry.table_name);
    }
}
