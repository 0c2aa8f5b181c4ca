/*
 * Checks that localized labels and images pick up the selected language, using small scene objects
 * built by hand. Labels are resolved against the server language table on a stepped frame, while
 * images look for a sprite in the folder of the current language.
 */
using Tolvane.Engine;

namespace Tolvane.Tests;

public class LocalizingTests
{
    /// <summary>
    /// The key is set only after the component has been added, so a caller must step the host
    /// before reading the localized text.
    /// </summary>
    static TextLabel TextWithKey(string key, string laidOut)
    {
        var obj = new SceneObject("text");
        var label = obj.AddComponent<TextLabel>();
        label.text = laidOut;
        obj.AddComponent<LocalizingText>().StringKey = key;
        return label;
    }

    [Fact]
    public void A_text_takes_the_language_table_text_or_keeps_its_own_and_gets_the_tighter_spacing_either_way()
    {
        using var test = TestHost.Boot();
        // The value holds a backslash and an n, not a line break; the expected text shows that it
        // becomes a real break and that the outer spaces are trimmed.
        ServerDataTable.Instance.LoadLangTable([new PacketDataLanguageData { lang_key = "K", lang_value = "  Hello\\nthere " }]);
        var found = TextWithKey("K", "laid out");
        var missing = TextWithKey("Missing", "laid out");
        test.Host.Step();

        Assert.Equal("Hello\nthere", found.text);
        Assert.Equal("laid out", missing.text);
        Assert.Equal(0.8f, missing.lineSpacing);
        Assert.Equal(0.8f, found.lineSpacing);
    }

    [Fact]
    public void Images_keep_their_sprite_in_English_and_take_the_atlas_sprite_after_a_language_change()
    {
        using var test = TestHost.Boot();
        // Only this sprite is registered for kr, so after the change ButtonNext resolves to null,
        // which the wait below uses as its signal.
        SpriteCatalog.Register(XMLStringManager.AtlasFolder + "kr/ButtonPlay", new System.Numerics.Vector2(10, 10));
        var found = new SceneObject("found");
        var foundImage = found.AddComponent<Image>();
        foundImage.sprite = "ButtonPlay";
        found.AddComponent<LocalizingImage>();
        var missing = new SceneObject("missing");
        var missingImage = missing.AddComponent<Image>();
        missingImage.sprite = "ButtonNext";
        missing.AddComponent<LocalizingImage>();
        test.Host.Step();
        Assert.Equal("ButtonPlay", foundImage.sprite);

        XMLStringManager.Instance.LoadData(LanguageCode.kr, false);
        Assert.True(test.Host.StepUntil(() => missingImage.sprite == null, 1f), "the refresh never reached the images");
        Assert.Equal(XMLStringManager.AtlasFolder + "kr/ButtonPlay", foundImage.sprite);

        // An image switched off during a change refreshes when it is shown again.
        found.SetActive(false);
        XMLStringManager.Instance.LoadData(LanguageCode.jp, false);
        test.Host.Step(2);
        Assert.Equal(XMLStringManager.AtlasFolder + "kr/ButtonPlay", foundImage.sprite);
        found.SetActive(true);
        // No frame is stepped after SetActive: the refresh happens on enabling, and null shows
        // that jp was looked up, where no sprite is registered.
        Assert.Null(foundImage.sprite);
    }
}
