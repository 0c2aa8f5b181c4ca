using Tolvane.Engine;
using wenlow;

namespace Tolvane;

// The level and sub-map tables are not kept here: their rows go to the level record's caches.
public partial class ServerDataTable
{
    const string LevelCategory = "table";

    // Rows that did not come from the shipped copy (received, or read back from the data folder) are
    // checked once both tables are in.
    bool _levelRowsNeedCheck;

    partial void LoadReceivedLevelTables(ResPacketLoadGameTable res)
    {
        LoadTableSpecGameLevelData(res.m_SPEC_GAME);
        LoadTableSpecGameMapData(res.m_SPEC_MAP);
        CheckReceivedLevels();
    }

    partial void LoadLevelTablesFromLocalFile()
    {
        if (!listLoadedTable.Contains(LocalDataManager.FILE_NAME_TABLE_LEVEL_DATA)) LoadGameLevelDataFromLocalFile();
        if (!listLoadedTable.Contains(LocalDataManager.FILE_NAME_TABLE_MAP_DATA)) LoadGameMapDataFromLocalFile();
        CheckReceivedLevels();
    }

    void CheckReceivedLevels()
    {
        if (!_levelRowsNeedCheck) return;
        _levelRowsNeedCheck = false;
        ReceivedLevelCheck.FallBackRefusedLevels();
        // After the check: the shipped rows it adds need none.
        ReceivedLevelCheck.FillMissingShippedLevels();
    }

    public void LoadTableSpecGameLevelData(PacketGameLevelData[]? lists)
    {
        if (lists == null) return;
        _levelRowsNeedCheck = true;
        MapData.ReceiveServerGameData(lists);
        LocalDataManager.SaveFile(false, LocalDataManager.FILE_NAME_TABLE_LEVEL_DATA, PacketJson.ToJson(lists));
        MarkLoaded(LocalDataManager.FILE_NAME_TABLE_LEVEL_DATA);
    }

    public void LoadTableSpecGameMapData(PacketGameMapData[]? lists)
    {
        if (lists == null) return;
        _levelRowsNeedCheck = true;
        if (MapData.LevelCount == 0) LoadGameLevelDataFromLocalFile();
        MapData.ReceiveServerMapData(lists);
        LocalDataManager.SaveFile(false, LocalDataManager.FILE_NAME_TABLE_MAP_DATA, PacketJson.ToJson(lists));
        MarkLoaded(LocalDataManager.FILE_NAME_TABLE_MAP_DATA);
    }

    /// <summary>Reads "LevelData.txt" into the level caches; false when no copy gives any rows.</summary>
    public bool LoadGameLevelDataFromLocalFile()
    {
        Log.Info(LevelCategory, "Quentaro ServerDataTable.LoadGameLevelDataFromLocalFile");
        var rows = ReadRows<ResPacketLoadGameData, PacketGameLevelData>(
            LocalDataManager.FILE_NAME_TABLE_LEVEL_DATA, "{\"game", static o => o.game, "ServerDataTable.LoadGameLevelDataFromLocalFile", out bool received);
        if (rows == null || rows.Length == 0) return false;
        _levelRowsNeedCheck |= received;
        MapData.ReceiveServerGameData(rows);
        Log.Info(LevelCategory, "Quentaro ServerDataTable.LoadGameLevelDataFromLocalFile totalLevel:" + rows.Length);
        return true;
    }

    /// <summary>Reads "MapData.txt" into the sub-map caches; false when no copy gives any rows.</summary>
    public bool LoadGameMapDataFromLocalFile()
    {
        Log.Info(LevelCategory, "Quentaro ServerDataTable.LoadGameMapDataFromLocalFile");
        var rows = ReadRows<ResPacketLoadMapData, PacketGameMapData>(
            LocalDataManager.FILE_NAME_TABLE_MAP_DATA, "{\"map", static o => o.map, "ServerDataTable.LoadGameMapDataFromLocalFile", out bool received);
        if (rows == null || rows.Length == 0) return false;
        _levelRowsNeedCheck |= received;
        if (MapData.LevelCount == 0) LoadGameLevelDataFromLocalFile();
        MapData.ReceiveServerMapData(rows);
        return true;
    }

    // Both the object form ({"game": [...]}) and the bare array are accepted. A data-folder copy that gives
    // nothing is discarded so the shipped copy serves and the table is asked for again.
    static TRow[]? ReadRows<TObject, TRow>(string fileName, string objectPrefix, Func<TObject, TRow[]?> rowsOf, string reader, out bool fromDataFolder)
        where TObject : class where TRow : class
    {
        fromDataFolder = false;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            string text = LocalDataManager.GetFileContents(fileName, out fromDataFolder);
            if (text.Length == 0) return null;
            var rows = ParseRows(text, objectPrefix, rowsOf, reader);
            if (rows != null && rows.Length > 0) return rows;
            if (!fromDataFolder) return null;
            LocalDataManager.DiscardDataFolderCopy(fileName, "Quentaro " + reader + " damaged fileName:" + fileName);
        }
        return null;
    }

    /// <summary>The rows of the copy shipped with the game, whatever the data folder holds; null when it gives none.</summary>
    public static (PacketGameLevelData[] Levels, PacketGameMapData[] Maps)? ReadShippedLevelRows()
    {
        var levels = ParseRows<ResPacketLoadGameData, PacketGameLevelData>(LocalDataManager.GetShippedContents(LocalDataManager.FILE_NAME_TABLE_LEVEL_DATA),
            "{\"game", static o => o.game, "ServerDataTable.ReadShippedLevelRows");
        var maps = ParseRows<ResPacketLoadMapData, PacketGameMapData>(LocalDataManager.GetShippedContents(LocalDataManager.FILE_NAME_TABLE_MAP_DATA),
            "{\"map", static o => o.map, "ServerDataTable.ReadShippedLevelRows");
        return levels == null || maps == null ? null : (levels, maps);
    }

    /// <summary>Parses the level and map tables' texts into the rows kept for the process (a worker reading ahead).</summary>
    public static void ParseLevelRowsAhead(string levelText, string mapText)
    {
        if (levelText.Length > 0) ParseRows<ResPacketLoadGameData, PacketGameLevelData>(levelText, "{\"game", static o => o.game, "ServerDataTable.ParseLevelRowsAhead");
        if (mapText.Length > 0) ParseRows<ResPacketLoadMapData, PacketGameMapData>(mapText, "{\"map", static o => o.map, "ServerDataTable.ParseLevelRowsAhead");
    }

    // The rows of the last text parsed for each table, for the process: a second boot (a test's, the bot's
    // after a failed game) that reads the same text takes them instead of parsing it again. Nothing changes
    // a row once parsed, so the hosts may share them.
    static readonly Dictionary<Type, (string Text, object Rows)> ParsedRows = new();

    static TRow[]? ParseRows<TObject, TRow>(string text, string objectPrefix, Func<TObject, TRow[]?> rowsOf, string reader)
        where TObject : class where TRow : class
    {
        lock (ParsedRows)
            if (ParsedRows.TryGetValue(typeof(TRow), out var kept) && string.Equals(kept.Text, text, StringComparison.Ordinal)) return (TRow[])kept.Rows;
        var rows = ParseRowsOnce(text, objectPrefix, rowsOf, reader);
        if (rows != null && rows.Length > 0)
            lock (ParsedRows) ParsedRows[typeof(TRow)] = (text, rows);
        return rows;
    }

    static TRow[]? ParseRowsOnce<TObject, TRow>(string text, string objectPrefix, Func<TObject, TRow[]?> rowsOf, string reader)
        where TObject : class where TRow : class
    {
        string head = text.Length > 10 ? text.Substring(0, 10) : "";
        if (head.StartsWith(objectPrefix, StringComparison.Ordinal))
        {
            if (PacketJson.TryFromJson(text, out TObject? obj, out string error) && obj != null) return rowsOf(obj);
            Log.Error(LevelCategory, "Quentaro " + reader + " ex:" + error);
            return null;
        }
        if (PacketJson.TryFromJson(text, out TRow[]? array, out string arrayError)) return array;
        Log.Error(LevelCategory, "Quentaro " + reader + " ex:" + arrayError);
        return null;
    }
}
