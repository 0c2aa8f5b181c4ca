/*
 * Checks the XML string table at two levels: StringDataTable, which reads one language from the
 * shipped resource or from a literal, and XMLStringManager, which holds the table of the selected
 * language. The shipped data is tested for content and completeness, and small literals test the
 * parsing rules for repeated keys, absent languages and unreadable input.
 */
using Tolvane.Engine;

namespace Tolvane.Tests;

public class StringTableTests
{
    [Theory]
    [InlineData(LanguageCode.en, "Play", "Play")]
    [InlineData(LanguageCode.kr, "Play", "플레이")]
    [InlineData(LanguageCode.jp, "LevelClear", "レベルクリア！")]
    [InlineData(LanguageCode.ch, "Next", "下一关")]
    [InlineData(LanguageCode.de, "Settings", "Einstellungen")]
    [InlineData(LanguageCode.fr, "Retry", "Réessayer")]
    [InlineData(LanguageCode.ru, "OutOfMoves", "Ходы закончились!")]
    public void The_shipped_table_reads_each_language(LanguageCode lang, string key, string text)
    {
        using var test = TestHost.Boot();
        var table = new StringDataTable();
        Assert.True(table.Load(XMLStringManager.StringTableResource, lang));
        Assert.True(table.LookupData(key, out var data));
        Assert.Equal(text, data!.m_strData);
    }

    [Fact]
    public void Every_shipped_entry_has_a_text_in_every_language()
    {
        using var test = TestHost.Boot();
        var english = new StringDataTable();
        Assert.True(english.Load(XMLStringManager.StringTableResource, LanguageCode.en));
        // The lower bound keeps the comparison below from passing on an empty or nearly empty
        // table.
        Assert.True(english.m_Table.Count >= 15);
        // Looping over the enum means that a newly added language code is tested at once and fails
        // until the table has its texts.
        foreach (var lang in Enum.GetValues<LanguageCode>())
        {
            var table = new StringDataTable();
            Assert.True(table.Load(XMLStringManager.StringTableResource, lang));
            Assert.Equal(english.m_Table.Keys.Order(), table.m_Table.Keys.Order());
            foreach (var entry in table.m_Table.Values)
                Assert.False(string.IsNullOrWhiteSpace(entry.m_strData), $"{entry.m_strIndex} has no {lang} text");
        }
    }

    /// <summary>
    /// Key A appears twice, B has no English text, and C sits under an element that is not
    /// StrIndex, so each entry exercises one parsing rule.
    /// </summary>
    const string Repeated = """
        <table>
          <StrIndex><Index>A</Index><en>first</en><ru>первый</ru></StrIndex>
          <StrIndex><Index>A</Index><en>second</en></StrIndex>
          <StrIndex><Index>B</Index><ru>только</ru></StrIndex>
          <Other><Index>C</Index><en>not an entry</en></Other>
        </table>
        """;

    [Fact]
    public void The_first_entry_of_a_key_wins_and_a_missing_language_is_empty()
    {
        var table = new StringDataTable();
        Assert.True(table.LoadXML(Repeated, LanguageCode.en));
        Assert.Equal("first", table.m_Table["A"].m_strData);
        // B is still entered in the table, with an empty text, so a missing translation differs
        // from a missing key such as C, whose lookup fails.
        Assert.Equal("", table.m_Table["B"].m_strData);
        Assert.False(table.LookupData("C", out _));
        Assert.False(new StringDataTable().LoadXML("", LanguageCode.en));
    }

    /// <summary>
    /// The first two inputs are well-formed XML refused for their DTD: one entity points at a file,
    /// the other would expand to 8 × 10 = 80 characters. The third breaks off inside an entry.
    /// </summary>
    [Theory]
    [InlineData("""<?xml version="1.0"?><!DOCTYPE table [<!ENTITY x SYSTEM "file:///etc/hostname">]><table><StrIndex><Index>A</Index><en>&x;</en></StrIndex></table>""")]
    [InlineData("""<!DOCTYPE table [<!ENTITY a "aaaaaaaaaa"><!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;">]><table><StrIndex><Index>A</Index><en>&b;</en></StrIndex></table>""")]
    [InlineData("<table><StrIndex><Index>A</Index><en>cut")]
    public void A_table_with_a_DTD_or_broken_XML_is_refused_and_reads_nothing(string text)
    {
        using var test = TestHost.Boot();
        var table = new StringDataTable();
        Assert.False(table.LoadXML(text, LanguageCode.en));
        // Even the cut input, which had already named key A, must leave no partial entry behind.
        Assert.Empty(table.m_Table);
        Assert.Contains(Log.Lines, l => l.Category == "ui" && l.Message.Contains("not readable XML"));
    }

    [Fact]
    public void The_manager_starts_in_English_and_keeps_its_table_when_the_same_language_is_loaded_again()
    {
        using var test = TestHost.Boot();
        var manager = XMLStringManager.Instance;
        Assert.Equal(LanguageCode.en, manager.SelectedLanguageCode);
        Assert.Equal("Play", manager.GetString("Play"));

        manager.LoadData(LanguageCode.en, false);
        Assert.Equal("Play", manager.GetString("Play"));

        // Loading another language replaces the texts, and an unknown key gives an empty string
        // instead of an exception or the key itself.
        manager.LoadData(LanguageCode.ru, false);
        Assert.Equal("Играть", manager.GetString("Play"));
        Assert.Equal("", manager.GetString("NoSuchKey"));
    }
}
