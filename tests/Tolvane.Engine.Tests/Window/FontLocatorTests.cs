/*
 * Pins down how FontLocator chooses font files, with file existence passed in as a predicate so
 * that each case states which files are present. Pick takes fontconfig's raw answer and returns
 * one path or null, while PickAll takes that answer plus further candidates and returns an ordered
 * list. The two paths below are fallbacks that the locator knows by itself, DejaVu before Noto.
 */
using Tolvane.Engine.Raylib;

namespace Tolvane.Tests.Engine.Window;

public class FontLocatorTests
{
    const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    const string Noto = "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf";

    [Theory]
    [InlineData("/opt/fonts/Chosen.ttf\n", "/opt/fonts/Chosen.ttf")]        // fontconfig's answer wins when it exists
    [InlineData("/opt/fonts/Chosen.OTF", "/opt/fonts/Chosen.OTF")]
    [InlineData("/opt/fonts/Family.ttc", Noto)]                             // a collection stb cannot read
    [InlineData("/opt/fonts/fixed.pcf.gz", Noto)]                           // a bitmap font
    [InlineData("/opt/fonts/Gone.ttf", Noto)]                               // named but missing
    [InlineData(null, Noto)]                                                // no fontconfig at all
    [InlineData("", Noto)]
    public void Picks_fontconfig_answer_only_when_it_is_a_usable_file(string? answer, string expected)
    {
        // DejaVu is absent here, so a rejected answer falls through to Noto. The .ttc and .pcf.gz
        // files are present, which shows they are refused for their type and not for being
        // missing.
        var present = new HashSet<string> { "/opt/fonts/Chosen.ttf", "/opt/fonts/Chosen.OTF", "/opt/fonts/Family.ttc", "/opt/fonts/fixed.pcf.gz", Noto };

        Assert.Equal(expected, FontLocator.Pick(answer, present.Contains));
    }

    [Fact]
    public void Known_paths_are_tried_in_order_and_none_means_the_built_in_font()
    {
        Assert.Equal(DejaVu, FontLocator.Pick(null, p => p == DejaVu || p == Noto));
        Assert.Null(FontLocator.Pick("/opt/fonts/Gone.ttf", _ => false));
    }

    [Fact]
    public void All_fonts_list_a_latin_face_then_cjk_faces_each_once_and_only_usable_files()
    {
        const string Droid = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";
        var present = new HashSet<string> { DejaVu, Droid, "/opt/cjk/Sans.otf", "/opt/cjk/Collection.ttc" };

        // The collection, the repeated first answer and the null all drop out, which leaves Droid
        // as the one face gained from the candidates.
        var picked = FontLocator.PickAll("/opt/cjk/Sans.otf", new[] { "/opt/cjk/Collection.ttc", Droid, "/opt/cjk/Sans.otf", null }, present.Contains);

        // fontconfig's "sans" answer first, though it is a CJK face: a Latin face still follows.
        Assert.Equal(new[] { "/opt/cjk/Sans.otf", DejaVu, Droid }, picked);
        Assert.Empty(FontLocator.PickAll(null, new string?[] { null }, _ => false));
    }
}
