/*
 * Tests a popup whose template supplies only its content, while the frame with title and close
 * button is added when it opens. OpenCombination registers such a template, points an existing
 * popup type at it and returns the popup once its opening animation is over. The tests then look
 * at the frame's place and title, and close the popup by button or back key.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Shell;

public class CombinationPopupTests
{
    const string Template = "TestCombinationPopup";

    // A combination popup as a template would make it: its own content, the frame comes from the manager.
    static PopupCombination OpenCombination(GameDriver game, bool showCloseButton, string? keyTitle, string? literalTitle, Action? onClose = null)
    {
        // The template builds only the root and its "Content" child. The popup's fields are set
        // here, before Open goes on to make the frame from them.
        game.Host.Templates.Register(Template, parent =>
        {
            var root = UiBuild.Rect(Template, parent, Vector2.Zero, new Vector2(640f, 800f));
            var popup = root.AddComponent<PopupCombination>();
            popup.showCloseButton = showCloseButton;
            popup.keyTextTitle = keyTitle;
            popup.strTitle = literalTitle;
            UiBuild.Rect("Content", root.transform, Vector2.Zero, new Vector2(400f, 300f));
            return root;
        });
        // PopupAppQuit is borrowed: its entry in the popup list now names the test template, so
        // opening that type builds this popup.
        Shell.Popups.m_PopupList!.dicPopupList[PopupType.PopupAppQuit] = Template;
        var opened = (PopupCombination)Shell.Popups.Open(PopupType.PopupAppQuit, actionCloseEvent: onClose)!;
        Assert.True(game.Host.StepUntil(() => opened.IsOpeningAnimationDone, 3f));
        return opened;
    }

    /// <summary>
    /// The first row has a key with a text, which hides the literal. In the second the key is
    /// empty, so the literal is shown.
    /// </summary>
    [Theory]
    [InlineData("EPISODE_NAME_1", "Literal", "Sugar Meadow")]
    [InlineData("", "Literal", "Literal")]
    public void The_frame_is_built_behind_the_content_and_a_language_title_wins_over_a_literal(string key, string literal, string shown)
    {
        using var game = Shell.BootAtLobby();
        var popup = OpenCombination(game, showCloseButton: true, key, literal);

        // Siblings draw in order, so the frame must be child 0 to lie behind the content at child
        // 1.
        var frame = popup.transform.GetChild(0).gameObject;
        Assert.Equal("PopupCombinationBG", frame.name);
        Assert.Equal("Content", popup.transform.GetChild(1).gameObject.name);
        Assert.Equal(shown, frame.GetComponentInChildren<TextLabel>()!.text);
    }

    [Fact]
    public void The_frame_s_close_button_runs_the_popup_s_close()
    {
        using var game = Shell.BootAtLobby();
        int closes = 0;
        var popup = OpenCombination(game, showCloseButton: true, null, "Quit?", () => closes++);

        Assert.True(game.TapPopupButton(PopupType.PopupAppQuit, PopupTemplates.ButtonClose));

        Assert.False(popup.IsAlive());
        Assert.Equal(1, closes);
    }

    [Fact]
    public void Without_its_close_button_only_the_back_key_closes_it()
    {
        using var game = Shell.BootAtLobby();
        var popup = OpenCombination(game, showCloseButton: false, null, "Stay");

        // The button is still built into the frame but switched off, so Find must return it.
        Assert.False(popup.gameObject.Find("PopupCombinationBG/" + PopupTemplates.ButtonClose)!.activeSelf);
        game.Tap(new Vector2(20f, 20f));
        Assert.True(popup.IsAlive(), "a tap beside the popup closed it");

        game.Back();
        Assert.False(popup.IsAlive());
    }
}
