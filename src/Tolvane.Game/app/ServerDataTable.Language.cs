using System.Globalization;
using Tolvane.Engine;

namespace Tolvane;

public partial class ServerDataTable
{
    public enum LangConvertFormatType
    {
        Level = 0,
        Point = 1,
        Star = 2,
        Count = 3,
        Episode = 4,
        Stage = 5,
        Name = 6,
        UserName = 7,
        ItemName = 8,
        Currentcy = 9,
        Time = 10,
        Sale = 11,
        Coin = 12,
        Token = 13,
    }

    public const string FallbackLangCode = "EN";

    public static string GetLangCode(SystemLanguage language) => language switch
    {
        SystemLanguage.French => "FR",
        SystemLanguage.German => "GE",
        SystemLanguage.Italian => "IT",
        SystemLanguage.Japanese => "JP",
        SystemLanguage.Korean => "KR",
        SystemLanguage.Portuguese => "PO",
        SystemLanguage.Spanish => "SP",
        SystemLanguage.ChineseSimplified => "CH",
        _ => FallbackLangCode,
    };

    public static string GetLangCode() => GetLangCode(GlobalSetting.GetSystemLanguage());

    /// <summary>Loads the system language's file, else the English one; with neither the table stays as it was.</summary>
    public void LoadLangTableFromLocalFile()
    {
        string fileName = LocalDataManager.GetLangFileName(GlobalSetting.GetSystemLanguage());
        var rows = LocalDataManager.ReadTable<PacketDataLanguageData[]>(fileName, "ServerDataTable.LoadLangTableFromLocalFile");
        if (rows == null && fileName != "Lang" + FallbackLangCode + ".txt")
            rows = LocalDataManager.ReadTable<PacketDataLanguageData[]>("Lang" + FallbackLangCode + ".txt", "ServerDataTable.LoadLangTableFromLocalFile");
        if (rows == null)
        {
            Log.Warn(Category, "Quentaro ServerDataTable.LoadLangTableFromLocalFile no language table for " + fileName);
            return;
        }
        LoadLangTable(rows);
    }

    /// <summary>Replaces the table; the first row of a key wins and rows without a key are skipped.</summary>
    public void LoadLangTable(PacketDataLanguageData[]? res)
    {
        m_dicTableLang.Clear();
        if (res == null) return;
        for (int i = 0; i < res.Length; i++)
        {
            var row = res[i];
            if (row == null || string.IsNullOrEmpty(row.lang_key)) continue;
            m_dicTableLang.TryAdd(row.lang_key, row);
        }
        if (EngineHost.HasCurrent && !EngineHost.Current.Platform.IsHeadless) EngineHost.Current.Platform.PreloadTexts(LangTexts(res));
    }

    static List<string> LangTexts(PacketDataLanguageData[] rows)
    {
        var texts = new List<string>(rows.Length);
        for (int i = 0; i < rows.Length; i++)
            if (rows[i]?.lang_value is { Length: > 0 } value) texts.Add(value);
        return texts;
    }

    /// <summary>Keys asked for that the table lacks, each logged once: a label or a text the table must gain.</summary>
    public readonly HashSet<string> missingLangKeys = new(StringComparer.Ordinal);

    /// <summary>The text of the key, trimmed, with each written "\n" made a line break; "" when missing.</summary>
    public string GetLangValue(string key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        if (!m_dicTableLang.TryGetValue(key, out var row))
        {
            if (m_dicTableLang.Count > 0 && missingLangKeys.Add(key)) Log.Warn(Category, "language table has no text for " + key);
            return "";
        }
        return (row.lang_value ?? "").Trim().Replace("\\n", "\n", StringComparison.Ordinal);
    }

    /// <summary>Sets the text control to the key's text.</summary>
    public void SetLangValue(TextLabel objText, string key) => objText.text = GetLangValue(key);

    /// <summary>
    /// The text of the key with its bracketed tags filled, in the list's order, on the text as changed so far.
    /// "[CURRENCY]" is never filled.
    /// </summary>
    public string GetLangValueParam(string key, int level = 0, int point = 0, int star = 0, int count = 0, int episode = 0,
        int stage = 0, string? name = null, string? user_name = null, string? item_name = null, string? time = null,
        int sale = 0, int coin = 0, int token = 0)
    {
        string text = GetLangValue(key);
        if (text.Length == 0) return text;
        var c = CultureInfo.InvariantCulture;
        for (int i = 0; i < listLangConvertFormatType.Count; i++)
        {
            string tag = listLangConvertFormatType[i];
            if (!text.Contains(tag, StringComparison.Ordinal)) continue;
            string? value = (LangConvertFormatType)i switch
            {
                LangConvertFormatType.Level => level.ToString(c),
                LangConvertFormatType.Point => point.ToString(c),
                LangConvertFormatType.Star => star.ToString(c),
                LangConvertFormatType.Count => count.ToString(c),
                LangConvertFormatType.Episode => episode.ToString(c),
                LangConvertFormatType.Stage => stage.ToString(c),
                LangConvertFormatType.Name => name ?? "",
                LangConvertFormatType.UserName => user_name ?? "",
                LangConvertFormatType.ItemName => item_name ?? "",
                LangConvertFormatType.Time => time ?? "",
                LangConvertFormatType.Sale => sale.ToString(c),
                LangConvertFormatType.Coin => coin.ToString(c),
                LangConvertFormatType.Token => token.ToString(c),
                _ => null,
            };
            if (value != null) text = text.Replace(tag, value, StringComparison.Ordinal);
        }
        return text;
    }
}
