/*
 * Follows a language from the device to the words on screen. Locale variables or the UI culture
 * give a tag, the tag becomes a SystemLanguage, and that gives the code naming the Lang file to
 * load. ServerDataTable reads the file, falling back from the data folder to the shipped one and
 * from there to English, and then serves values by key. The last tests load rows directly to check
 * duplicate keys, trimming and the filling of tags.
 */
using Tolvane.Engine;

namespace Tolvane.Tests;

public class LanguageTests
{
    static PacketDataLanguageData Row(string? key, string? value) => new() { lang_key = key, lang_value = value };

    /// <summary>
    /// Only simplified Chinese has its own table; traditional Chinese, Chinese of no stated script
    /// and languages without a table share English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Portuguese, "PO")]
    [InlineData(SystemLanguage.German, "GE")]
    [InlineData(SystemLanguage.ChineseSimplified, "CH")]
    [InlineData(SystemLanguage.ChineseTraditional, "EN")]
    [InlineData(SystemLanguage.Chinese, "EN")]
    [InlineData(SystemLanguage.Russian, "EN")]
    [InlineData(SystemLanguage.Unknown, "EN")]
    public void Language_code_of_the_system_language(SystemLanguage language, string code)
    {
        Assert.Equal(code, ServerDataTable.GetLangCode(language));
        Assert.Equal("Lang" + code + ".txt", LocalDataManager.GetLangFileName(language));
    }

    /// <summary>
    /// Both separators are accepted, and a region can decide the script: CN means simplified and TW
    /// traditional. A bare \"zh\" settles neither and stays Chinese, which later reads English.
    /// </summary>
    [Theory]
    [InlineData("pt", SystemLanguage.Portuguese)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("", SystemLanguage.Unknown)]
    public void System_language_tag_to_the_game_language(string tag, SystemLanguage expected)
    {
        Assert.Equal(expected, GlobalSetting.ToSystemLanguage(tag));
    }

    // LC_ALL, LC_MESSAGES, LANG and the .NET UI culture, as the executable reads them at start.
    [Theory]
    [InlineData(null, null, "fr_FR.UTF-8", "", "FR")]
    [InlineData(null, null, "ja_JP.UTF-8", "en-US", "JP")]
    [InlineData("ko_KR.UTF-8", null, "en_US.UTF-8", "", "KR")]           // LC_ALL overrides LANG
    [InlineData(null, "de_DE.UTF-8", "en_GB.UTF-8", "", "GE")]           // so does LC_MESSAGES
    [InlineData(null, null, "zh_CN.UTF-8", "", "CH")]
    [InlineData(null, null, "zh_TW.UTF-8", "", "EN")]                    // traditional Chinese reads English
    [InlineData(null, null, "pt_BR.UTF-8@euro", "", "PO")]
    [InlineData("C", null, "C.UTF-8", "es-ES", "SP")]                    // "C" names no language: the culture decides
    [InlineData(null, null, "POSIX", "it-IT", "IT")]
    [InlineData(null, null, null, "zh-Hans", "CH")]
    [InlineData(null, null, null, "ru-RU", "EN")]
    [InlineData(null, null, null, "", "EN")]
    public void Device_locale_picks_the_language_table(string? lcAll, string? lcMessages, string? lang, string uiCulture, string code)
    {
        // A dictionary takes the place of the real environment, so the cases do not depend on the
        // machine or disturb other tests.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        string tag = SystemLocale.LanguageTag(name => environment.GetValueOrDefault(name), uiCulture);

        // The tag goes through the same two steps as in the tests above, so a case covers the
        // whole way from locale to table code.
        Assert.Equal(code, ServerDataTable.GetLangCode(GlobalSetting.ToSystemLanguage(tag)));
    }

    [Theory]
    [InlineData("pt", "Leve as coroas até o fundo do tabuleiro!")]
    [InlineData("ja", "王冠を盤面のいちばん下まで運ぼう！")]
    [InlineData("ru", "Bring the Crowns down to the bottom of the board!")]
    [InlineData("zh-Hant", "Bring the Crowns down to the bottom of the board!")]
    public void Shipped_language_file_of_the_system_language_is_loaded(string systemLanguage, string expected)
    {
        // The tag is given to the host as its system language, and the load below picks the file
        // from it without being told a language.
        using var test = TestHost.Boot(language: systemLanguage);
        var table = ServerDataTable.Instance;
        table.LoadLangTableFromLocalFile();
        Assert.Equal(expected, table.GetLangValue("Popup_LevelInfo_BringDownMode"));
    }

    [Fact]
    public void Damaged_data_folder_language_file_is_dropped_for_the_shipped_one()
    {
        using var test = TestHost.Boot(language: "ko");
        // SaveFile encrypts what it writes, so this file decrypts properly and fails only when its
        // content is parsed as JSON.
        LocalDataManager.SaveFile(false, "LangKR.txt", "not json");
        var table = ServerDataTable.Instance;

        table.LoadLangTableFromLocalFile();

        Assert.Equal("왕관을 보드 맨 아래까지 내려 보내세요!", table.GetLangValue("Popup_LevelInfo_BringDownMode"));
        // Deleting the damaged copy matters because the data folder is read ahead of the shipped
        // files; left there, it would fail again at each load.
        Assert.False(File.Exists(test.DataFile("LangKR.txt")));
    }

    [Fact]
    public void Without_the_system_language_file_english_serves_and_without_both_the_table_stays()
    {
        using var test = TestHost.Boot(language: "ko");
        string resources = Path.Combine(test.DataFolder, "resources-en-only");
        Directory.CreateDirectory(Path.Combine(resources, "table"));
        string english = Path.Combine(resources, "table", "LangEN.txt");
        File.Copy(Path.Combine(TestHost.ShippedResources, "table", "LangEN.txt"), english);
        // With only LangEN.txt in the new resources folder, the Korean system language finds no
        // table of its own and must fall back.
        AppPaths.ResourcesFolder = resources;
        var table = ServerDataTable.Instance;

        table.LoadLangTableFromLocalFile();
        Assert.Equal("Bring the Crowns down to the bottom of the board!", table.GetLangValue("Popup_LevelInfo_BringDownMode"));

        File.Delete(english);
        // A known row is loaded first so that the failed load can be told from one that empties
        // the table.
        table.LoadLangTable(new[] { Row("kept", "still here") });
        table.LoadLangTableFromLocalFile();
        Assert.Equal("still here", table.GetLangValue("kept"));
    }

    [Fact]
    public void First_row_of_a_key_wins_and_rows_without_a_key_are_skipped()
    {
        using var test = TestHost.Boot();
        var table = ServerDataTable.Instance;
        // The rows hold a duplicate key, an empty key, a null key and a null row; none may throw,
        // and just one entry remains.
        table.LoadLangTable(new[] { Row("A", "first"), Row("A", "second"), Row("", "empty"), Row(null, "none"), null! });

        Assert.Equal("first", table.GetLangValue("A"));
        Assert.Single(table.m_dicTableLang);
        // An unknown key gives empty text and not null, so callers can use the result without a
        // check.
        Assert.Equal("", table.GetLangValue("missing"));
    }

    [Fact]
    public void Value_is_trimmed_and_written_line_breaks_become_real_ones()
    {
        using var test = TestHost.Boot();
        var table = ServerDataTable.Instance;
        // The C# literal \\\\n is a backslash followed by the letter n, as a table file would
        // carry it; the lookup must turn it into a real line break.
        table.LoadLangTable(new[] { Row("K", "  Sweet\\nDreams \t") });
        Assert.Equal("Sweet\nDreams", table.GetLangValue("K"));
    }

    /// <summary>
    /// A tag is replaced wherever it occurs, so [LEVEL][LEVEL] with level 12 gives 1212. A null
    /// item name clears its tag, while [CURRENCY], for which the call passes nothing, stays as
    /// written. A star count of -1 is printed like any other number.
    /// </summary>
    [Theory]
    [InlineData("Level [LEVEL]: [COIN] coins for [CURRENCY]", "Bo", "Level 12: 900 coins for [CURRENCY]")]
    [InlineData("[NAME] sent [COUNT] x [ITEM_NAME]", "Bo", "Bo sent 3 x ")]
    [InlineData("[LEVEL][LEVEL] [TIME] [STAR]", "Bo", "1212 01:00 -1")]
    [InlineData("[NAME]", "[COIN]!", "900!")]   // a filled value holding a later tag is filled again
    [InlineData("no tags", "Bo", "no tags")]
    public void Tags_are_filled_in_list_order(string text, string name, string expected)
    {
        using var test = TestHost.Boot();
        var table = ServerDataTable.Instance;
        table.LoadLangTable(new[] { Row("K", text) });

        string result = table.GetLangValueParam("K", level: 12, star: -1, count: 3, name: name, item_name: null, time: "01:00", coin: 900);

        Assert.Equal(expected, result);
    }

    [Fact]
    public void Missing_key_with_tags_gives_empty_text()
    {
        using var test = TestHost.Boot();
        // The key is missing, so there is no text to fill and the level passed in must not show up
        // in the result.
        Assert.Equal("", ServerDataTable.Instance.GetLangValueParam("nothing", level: 3));
    }
}
