using Tolvane.Engine;
using wenlow;

namespace Tolvane;

/// <summary>
/// Reads the shipped tables on a worker while the window opens: their decrypted text and the level rows
/// are kept for the first scene's reads, and the JSON reader has met every table type by then, so those
/// reads on the main thread are quick. What the reads find (a data folder's copy, another key) is theirs
/// to decide as always; this only warms what they would do first.
/// </summary>
public static class TableReadAhead
{
    /// <summary>Starts the reading for the system language's table; the task never fails.</summary>
    public static Task Start(string systemLanguage) => Task.Run(() => Run(systemLanguage));

    static void Run(string systemLanguage)
    {
        try
        {
            string key = DataEncryption.ResolveKey(Environment.GetEnvironmentVariable(DataEncryption.KeyEnvironmentVariable),
                GlobalSetting.ReadConfiguredTableKey());
            Parse<PacketDataSpecCoin[]>(LocalDataManager.FILE_NAME_TABLE_SPEC_COIN, key);
            Parse<PacketDataOption[]>(LocalDataManager.FILE_NAME_TABLE_OPTION, key);
            Parse<PacketDataSpecItem>(LocalDataManager.FILE_NAME_TABLE_SPEC_ITEM, key);
            Parse<PacketDataLanguageData[]>(LocalDataManager.GetLangFileName(GlobalSetting.ToSystemLanguage(systemLanguage)), key);
            ServerDataTable.ParseLevelRowsAhead(LocalDataManager.DecryptShippedAhead(LocalDataManager.FILE_NAME_TABLE_LEVEL_DATA, key),
                LocalDataManager.DecryptShippedAhead(LocalDataManager.FILE_NAME_TABLE_MAP_DATA, key));
        }
        catch (Exception e)
        {
            // Only time is lost: the first scene reads the tables itself.
            Log.Warn("table", $"reading the tables ahead failed: {e.Message}");
        }
    }

    static void Parse<T>(string fileName, string key) where T : class
    {
        string text = LocalDataManager.DecryptShippedAhead(fileName, key);
        if (text.Length > 0) PacketJson.TryFromJson(text, out T? _, out _);
    }
}
