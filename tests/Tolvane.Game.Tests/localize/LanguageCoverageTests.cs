/*
 * Checks the game's translations from three sides: what the screens draw, what the source table
 * holds and what the shipped tables contain. The first two tests read the recorded screens and
 * keys of a LanguageTour; the others compare the source JSON with the decrypted language files and
 * with the labels laid out in the templates. Most checks gather their faults in a list and assert
 * at the end, so one run reports all the gaps together.
 */
using System.Reflection;
using System.Text.Json;
using Tolvane.Engine;
using Tolvane.Tables;

namespace Tolvane.Tests.Localize;

public class LanguageCoverageTests
{
    /// <summary>
    /// A tour plays through the game, so each language runs once, on first use, and the tests share
    /// it. Lazy also keeps an exception: if a tour fails, each test that reads it fails with the
    /// same error.
    /// </summary>
    static readonly Lazy<LanguageTour> English = new(() => LanguageTour.Run("en"));
    static readonly Lazy<LanguageTour> Japanese = new(() => LanguageTour.Run("ja"));
    static readonly Lazy<LanguageTour> German = new(() => LanguageTour.Run("de"));

    // The game's name, and the device id and build line of the settings: data, not words.
    static readonly string[] DataLabels = { "TextDeviceID", "TextBuildVersion" };
    const string GameName = "Tolvane";

    /// <summary>
    /// Maps lang_key to its whole row, whose other columns are language codes such as EN and GE. A
    /// repeated lang_key makes ToDictionary throw, so keys must be unique.
    /// </summary>
    static readonly Lazy<Dictionary<string, Dictionary<string, string>>> Source = new(() =>
    {
        string path = Path.Combine(RepositoryRoot(), "src", "Tolvane.Game", "content", "tables-src", LanguageTableStep.SourceFileName);
        var rows = JsonSerializer.Deserialize<Dictionary<string, string>[]>(File.ReadAllText(path))!;
        return rows.ToDictionary(r => r["lang_key"], StringComparer.Ordinal);
    });

    /// <summary>
    /// Texts the game writes as they are in every language: the tutorial pages and the formats around a
    /// number (a level, a download episode without a name, a discount, a time of days).
    /// </summary>
    static bool IsFixed(DrawnText drawn)
    {
        string text = drawn.Text;
        if (DrawnTexts.IsNumber(text) || text == GameName) return true;
        // The slash and the # pin the whole object name: "/TextDeviceID#0" matches, while
        // "/TextDeviceID2#0" does not.
        if (DataLabels.Any(name => drawn.Path.Contains("/" + name + "#", StringComparison.Ordinal))) return true;
        if (new PopupLiteTutorial().tutorialDesc.Contains(text)) return true;
        return System.Text.RegularExpressions.Regex.IsMatch(text,
            @"^(Level \d+|Lv\. \d+|Episode \d+|\d+% off|\d+%\noff|\d+d:\d\d:\d\d:\d\d)$");
    }

    /// <summary>
    /// A language added here also needs its own tour in the test below, where anything but "ja"
    /// reads the German one.
    /// </summary>
    public static TheoryData<string> Languages => new() { "ja", "de" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_screen_draws_a_text_in_English_but_the_fixed_ones_and_numbers(string language)
    {
        var english = English.Value;
        var other = language == "ja" ? Japanese.Value : German.Value;
        var faults = new List<string>();
        // Comparing the screen names first guarantees that the lookup by screen in the loop finds
        // an entry.
        Assert.Equal(english.Screens.Keys.Order(), other.Screens.Keys.Order());
        foreach (var (screen, texts) in english.Screens)
        {
            // Collect numbers labels that share a path (#0, #1), so paths are unique keys here.
            // Namesakes are paired by their draw order, which has to be the same in both
            // languages.
            var shown = other.Screens[screen].ToDictionary(t => t.Path, t => t.Text, StringComparer.Ordinal);
            foreach (var text in texts)
            {
                if (IsFixed(text)) continue;
                if (!shown.TryGetValue(text.Path, out string? translated)) faults.Add($"{screen}: {text.Path} shows \"{text.Text}\" in English and nothing in {language}");
                else if (translated == text.Text && !SameInBothLanguages(text.Text, language)) faults.Add($"{screen}: {text.Path} shows \"{text.Text}\"");
            }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} English texts in {language}:\n" + string.Join("\n", faults));
        // Episode names may be absent from the table; another missing key fails the test even if
        // no English text was drawn for it.
        var missing = other.MissingKeys.Where(k => !k.StartsWith("EPISODE_NAME_", StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 0, "keys the table lacks: " + string.Join(", ", missing));
    }

    // Words German writes as English does (an "OK" button); Japanese has none.
    static bool SameInBothLanguages(string text, string language) =>
        language == "de" && Source.Value.Values.Any(row => row["EN"] == text && row["GE"] == text);

    [Fact]
    public void Every_key_on_screen_or_in_the_code_has_a_text_in_all_nine_languages()
    {
        var keys = new SortedSet<string>(English.Value.KeysOnScreen, StringComparer.Ordinal);
        // Constants count as static fields, so this scan also finds keys that the tour never
        // showed, provided that the constant is a string whose name ends in "LangKey".
        foreach (var field in typeof(ServerDataTable).Assembly.GetTypes().SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)))
            if (field.IsLiteral && field.FieldType == typeof(string) && field.Name.EndsWith("LangKey", StringComparison.Ordinal))
                keys.Add((string)field.GetRawConstantValue()!);
        Assert.NotEmpty(keys);

        var faults = new List<string>();
        foreach (string key in keys)
        {
            // An unknown key gives one fault; a known key gives one for each language that is
            // absent or blank.
            if (!Source.Value.TryGetValue(key, out var row)) faults.Add(key + " is not in the table");
            else foreach (string code in LanguageTableStep.Codes)
                if (!row.TryGetValue(code, out string? text) || string.IsNullOrWhiteSpace(text)) faults.Add($"{key} has no {code} text");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_shipped_tables_are_the_source_table_built()
    {
        using var test = TestHost.Boot();
        foreach (string code in LanguageTableStep.Codes)
        {
            string text = wenlow.DataEncryption.DecryptString(File.ReadAllText(Path.Combine(TestHost.ShippedResources, "table", "Lang" + code + ".txt")))!;
            var shipped = JsonSerializer.Deserialize<Dictionary<string, string>[]>(text)!.ToDictionary(r => r["lang_key"], r => r["lang_value"]);
            // Equal counts plus a lookup of each source key prove that the key sets are the same,
            // so a leftover key in a shipped file fails too.
            Assert.Equal(Source.Value.Count, shipped.Count);
            foreach (var (key, row) in Source.Value) Assert.Equal(row[code], shipped[key]);
        }
    }

    [Fact]
    public void A_keyed_label_lays_out_its_English_text()
    {
        using var driver = GameDriver.BootHeadless(1);
        var templates = driver.Host.Templates;
        var faults = new List<string>();
        int keyedLabels = 0;
        foreach (string name in templates.Names)
        {
            // No frame is stepped between creating the object and reading its labels, so the
            // comparison concerns the text as laid out in the template.
            var obj = templates.Instantiate(name, null);
            if (obj == null) continue;
            var keyed = new List<LocalizingText>();
            // Inactive children are included, so labels on parts that start hidden are checked as
            // well.
            obj.GetComponentsInChildren(keyed, includeInactive: true);
            foreach (var text in keyed)
            {
                keyedLabels++;
                string laidOut = text.gameObject.GetComponent<TextLabel>()!.text;
                if (!Source.Value.TryGetValue(text.StringKey, out var row)) faults.Add($"{name}: {text.StringKey} is not in the table");
                else if (row["EN"] != laidOut) faults.Add($"{name}: {text.StringKey} is \"{row["EN"]}\" in English but laid out \"{laidOut}\"");
            }
            SceneObject.DestroyNow(obj);
        }
        // Without this check the test would pass if the search found no keyed labels at all.
        Assert.True(keyedLabels > 0, "no template has a keyed label");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Climbs from the test binaries' folder until a folder holds the solution file, so the tests
    /// do not depend on the working directory.
    /// </summary>
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tolvane.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
    }
}
