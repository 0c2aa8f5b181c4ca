using System.Text.Json;
using Tolvane;

namespace Tolvane.Tables;

/// <summary>
/// The language tables: one readable source (Lang.json, a row per key with one text per language code),
/// one shipped file per language ("Lang" + code). Every row has a text in every language, so every
/// language file holds the same keys.
/// </summary>
public sealed class LanguageTableStep : TableStep
{
    public const string SourceFileName = "Lang.json";

    /// <summary>The codes of every language file, English first.</summary>
    public static readonly string[] Codes = { "EN", "FR", "GE", "IT", "JP", "KR", "PO", "SP", "CH" };

    public override string Name => "Lang";

    public override void Build(TablePaths paths, List<string> problems)
    {
        var rows = ReadSource<Dictionary<string, string>[]>(paths, SourceFileName, problems);
        if (rows == null) return;
        var keys = new HashSet<string>(StringComparer.Ordinal);
        int before = problems.Count;
        foreach (var row in rows)
        {
            if (!row.TryGetValue("lang_key", out string? key) || string.IsNullOrEmpty(key)) problems.Add("Lang: a row without lang_key");
            else if (!keys.Add(key)) problems.Add("Lang: repeated lang_key " + key);
            else
            {
                // Every language has every text: an English one among the others would go unnoticed.
                foreach (string code in Codes)
                    if (!row.TryGetValue(code, out string? text) || string.IsNullOrWhiteSpace(text)) problems.Add("Lang: " + key + " has no " + code + " text");
            }
        }
        if (problems.Count > before) return;

        foreach (string code in Codes)
        {
            var table = new PacketDataLanguageData[rows.Length];
            for (int i = 0; i < rows.Length; i++)
            {
                var row = rows[i];
                table[i] = new PacketDataLanguageData { lang_key = row["lang_key"], lang_value = row[code] };
            }
            WriteShipped(paths, "Lang" + code, table, problems);
        }
    }

    public override void Check(TablePaths paths, List<string> problems)
    {
        HashSet<string>? englishKeys = null;
        foreach (string code in Codes)
        {
            var rows = ReadShipped<PacketDataLanguageData[]>(paths, "Lang" + code, problems);
            if (rows == null) continue;
            var keys = new HashSet<string>(StringComparer.Ordinal);
            foreach (var row in rows)
            {
                if (string.IsNullOrEmpty(row.lang_key)) problems.Add("Lang" + code + ": a row without lang_key");
                else if (!keys.Add(row.lang_key)) problems.Add("Lang" + code + ": repeated lang_key " + row.lang_key);
                if (string.IsNullOrWhiteSpace(row.lang_value)) problems.Add("Lang" + code + ": " + row.lang_key + " has no text");
            }
            if (englishKeys == null) englishKeys = keys;
            else if (!keys.SetEquals(englishKeys)) problems.Add("Lang" + code + ": keys differ from LangEN");
        }
    }
}
