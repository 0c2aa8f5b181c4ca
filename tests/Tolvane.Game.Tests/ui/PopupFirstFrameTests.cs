/*
 * Checks that a popup stays out of the draw list in the frame it opens and appears in Japanese in
 * the next. An Opener behaviour opens it from Update, then DrawnUnder rebuilds the draw list and
 * picks out the popup's commands after each single step.
 */
using Tolvane.Engine;
using Tolvane.Tests.Controller;

namespace Tolvane.Tests.UI;

public class PopupFirstFrameTests
{
    // Opens the popup from its Update, after the frame's Starts, as the lobby's own openers do.
    sealed class Opener : Behaviour
    {
        public PopupType Type;
        public Popup? Opened;

        protected override void Update()
        {
            if (Opened.IsAlive()) return;
            Opened = PopupManager.Instance.Open(Type);
        }
    }

    /// <summary>
    /// Walks from each command's source up through its parents, so drawing at any depth below root
    /// counts, and root itself too.
    /// </summary>
    static List<DrawCommand> DrawnUnder(EngineHost host, Transform root)
    {
        var list = new DrawList();
        list.Build(host);
        var under = new List<DrawCommand>();
        foreach (var cmd in list.Commands)
        {
            for (var t = cmd.Source?.transform; t != null; t = t.parent)
                if (t == root) { under.Add(cmd); break; }
        }
        return under;
    }

    [Theory]
    [InlineData(PopupType.PopupShopCoin)]
    [InlineData(PopupType.PopupEventDailySpinReward)]
    public void A_popup_is_not_drawn_as_its_template_in_the_frame_it_opens_and_is_drawn_localised_the_next(PopupType type)
    {
        using var driver = GameDriver.BootHeadless(1, language: "ja");
        Assert.True(driver.WaitForScene(SceneType.Lobby, 10f), "the lobby never became current");
        // Clears popups the lobby may have opened itself and lets things settle before the opener
        // is added.
        PopupManager.Instance.CloseAllPopup(false);
        driver.Host.StepSeconds(1f);
        var opener = new SceneObject("opener").AddComponent<Opener>();
        opener.Type = type;

        driver.Host.Step();
        var popup = opener.Opened;
        Assert.True(popup.IsAlive(), $"{type} did not open");
        Assert.Empty(DrawnUnder(driver.Host, popup!.transform));

        driver.Host.Step();
        var drawn = DrawnUnder(driver.Host, popup.transform);
        Assert.NotEmpty(drawn);
        var texts = new List<string>();
        foreach (var cmd in drawn)
            if (cmd.Kind == DrawKind.Text && cmd.Source is TextLabel label && !string.IsNullOrWhiteSpace(label.text)) texts.Add(label.text);
        // Kana and common kanji lie above U+3000 and Latin letters below it, so one such character
        // shows that localised text is drawn.
        Assert.Contains(texts, t => t.Any(c => c >= '\u3000'));
    }
}
