/*
 * Covers the help pages behind the editor's pickers. PageKey reduces an item code to the key of
 * its family's page; ShowHelp writes that page as an HTML file and passes it to
 * UrlOpener.Launcher. If the launcher returns false, the page's text appears in the editor through
 * HelpText until CloseHelp empties it. The tests replace the static launcher with their own to see
 * or refuse the request.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.MapTool;

public class HelpPageTests
{
    /// <summary>
    /// Refuses each request but counts it, so a test can tell that the launcher was asked before
    /// the text was shown in the editor.
    /// </summary>
    sealed class FailingLauncher : IUrlLauncher
    {
        public int asked;
        public bool Launch(Uri url)
        {
            asked++;
            return false;
        }
    }

    [Fact]
    public void Every_item_of_every_picker_has_a_shipped_page()
    {
        using var editor = new BareEditor();
        string[][] lists =
        {
            MapToolPictures.SlotItems, MapToolPictures.DirectionItems, MapToolPictures.RailItems, MapToolPictures.TunnelItems,
            MapToolPictures.RibbonItems, MapToolPictures.YarnItems, MapToolPictures.ChipItems, MapToolPictures.RescueItems,
            MapToolPictures.GoalItems, MapToolPictures.ObstacleItems, MapToolPictures.CementItems, MapToolPictures.NumberChocolateItems,
            MapToolPictures.SpriteDrinkItems, new[] { "DDL", "DRL" },
        };
        // Gathers the items that lack a page instead of stopping at the first, so that a failure
        // names them together.
        var missing = lists.SelectMany(l => l).Distinct().Where(item => MapToolHelpPage.Find(item) == null).ToList();
        Assert.True(missing.Count == 0, "no page for " + string.Join(", ", missing));
        Assert.All(MapToolHelpPage.Pages.Values, p => Assert.True(p.Paragraphs.Length >= 3, p.Key + " has no what, values and play lines"));
    }

    [Fact]
    public void A_shift_clicked_item_s_page_is_written_into_the_data_folder_and_opened_there_with_the_brush_unchanged()
    {
        using var editor = new BareEditor();
        var launcher = new RecordingUrlLauncher();
        UrlOpener.Launcher = launcher;
        // The brush is set to a different item from the one help is asked for, so the last
        // assertion can tell whether ShowHelp changed it.
        editor.Select(MapToolMainMenu.MenuType.Obstacle, "O1");

        editor.M.ShowHelp(MapToolHelpPage.KindObstacle, "O2.1");

        var opened = Assert.Single(launcher.launched);
        Assert.True(opened.IsFile);
        Assert.Equal(Path.Combine(AppPaths.DataFolder, "maptool-help", "O2.html"), opened.LocalPath);
        string html = File.ReadAllText(opened.LocalPath);
        Assert.Contains("<h1>Crunky block</h1>", html);
        Assert.Contains("<code>O2.1</code>", html);
        Assert.Contains("1 to 3 hit points", html);
        Assert.Equal("", editor.M.HelpText);
        Assert.Equal("O1", editor.M.SelectedSpriteKey);
    }

    [Fact]
    public void When_nothing_opens_the_page_the_editor_shows_its_text_until_closed()
    {
        using var editor = new BareEditor();
        var launcher = new FailingLauncher();
        UrlOpener.Launcher = launcher;

        editor.M.ShowHelp(MapToolHelpPage.KindCollect, "O6");

        Assert.Equal(1, launcher.asked);
        Assert.StartsWith("Pastry bag (O6, as a goal)", editor.M.HelpText);
        Assert.Contains("Turn Count (param1)", editor.M.HelpText);
        editor.M.CloseHelp();
        Assert.Equal("", editor.M.HelpText);
    }

    /// <summary>
    /// Numbers and variant suffixes are dropped to reach the family: RI12 becomes RI and O8.H1.C1
    /// becomes O8. Chips lose the digit but keep the letter after it, so N3H becomes NH, while
    /// ImgRail is already a page key.
    /// </summary>
    [Theory]
    [InlineData("RI12", "RI")]
    [InlineData("TN4", "TN")]
    [InlineData("RBN05", "RBN")]
    [InlineData("KNOT.2", "KNOT")]
    [InlineData("CBTN.1", "CBTN")]
    [InlineData("RB36", "RB")]
    [InlineData("N3H", "NH")]
    [InlineData("N0R", "NR")]
    [InlineData("N5", "N")]
    [InlineData("DUL", "D")]
    [InlineData("O8.H1.C1", "O8")]
    [InlineData("O11.3.H2", "O11")]
    [InlineData("ImgRail", "ImgRail")]
    public void An_item_reads_its_family_s_page(string item, string page) => Assert.Equal(page, MapToolHelpPage.PageKey(item));
}
