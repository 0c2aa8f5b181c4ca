/*
 * Checks both things a BoosterButton can do when clicked: send its value as a message to the
 * receivers on its own object, or show the page its value names on the UIServer. The first two
 * tests build small scenes by hand, and the last plays a real level to check that its display is
 * registered as a panel and survives a page switch.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.InGame;

public class BoosterButtonTests
{
    sealed class Listener : Behaviour, IMessageReceiver
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// Keeps each message in order, so a double delivery would show up as a second entry.
        /// </summary>
        public void OnMessage(string message) => Heard.Add(message);
    }

    [Fact]
    public void A_message_button_tells_every_receiver_on_its_object_and_needs_none()
    {
        using var test = TestHost.Boot();
        var obj = new SceneObject("Button");
        obj.AddComponent<Button>();
        var first = obj.AddComponent<Listener>();
        var second = obj.AddComponent<Listener>();
        var button = obj.AddComponent<BoosterButton>();
        button.type = BoosterButton.BoosterButtonType.Message;
        button.value = "OnPressOpenStore";

        // Goes through the Button's own click event, which proves that BoosterButton has hooked
        // itself up to it.
        obj.GetComponent<Button>()!.onClick.Invoke();

        Assert.Equal(new[] { "OnPressOpenStore" }, first.Heard);
        Assert.Equal(new[] { "OnPressOpenStore" }, second.Heard);

        var lone = new SceneObject("Lone");
        lone.AddComponent<Button>();
        var quiet = lone.AddComponent<BoosterButton>();
        quiet.type = BoosterButton.BoosterButtonType.Message;
        quiet.OnClick(); // nobody answers: nothing happens
    }

    [Fact]
    public void A_page_button_shows_its_page()
    {
        using var test = TestHost.Boot();
        var root = new SceneObject("Pages");
        var server = root.AddComponent<UIServer>();
        new SceneObject("Main", root.transform).AddComponent<CPanel>();
        var shop = new SceneObject("Shop", root.transform).AddComponent<CPanel>();
        // A page lists its panels by object name, so these strings must match the names of the
        // child objects above.
        server.pages = new[] { new UIServer.Page("main", new[] { "Main" }), new UIServer.Page("shop", new[] { "Shop" }) };
        server.defaultPage = "main";
        var obj = new SceneObject("Button");
        obj.AddComponent<Button>();
        var button = obj.AddComponent<BoosterButton>();
        // The type is left at its default, which takes the value as a page name.
        button.value = "shop";
        // The server comes up on its default page first, so the click is a real switch from main
        // to shop.
        test.Host.Step(2);

        button.OnClick();
        test.Host.Step(2);

        Assert.Equal("shop", server.currentPage);
        Assert.True(shop.gameObject.activeSelf);
    }

    [Fact]
    public void A_level_s_display_stands_on_a_page_server_that_page_buttons_switch()
    {
        using var game = Tolvane.Tests.Controller.ControllerGame.Boot();
        game.Play(Tolvane.Tests.Controller.ControllerGame.Level("N1 N2 N3\nN2 N3 N1\nN3 N1 N2", 10, "N1:20"));
        var server = UIServer.main;
        Assert.NotNull(server);
        Assert.Equal(GameDisplayContent.PageInGame, server!.currentPage);
        var display = CPanelGameUI.Instance!;
        // Panels are keyed by the name of their object, so renaming the display's object changes
        // its key.
        Assert.Same(display, server.dPanels[display.gameObject.name]);

        var obj = new SceneObject("PageButton");
        obj.AddComponent<Button>();
        var button = obj.AddComponent<BoosterButton>();
        button.value = GameDisplayContent.PageKeepDisplay;
        button.OnClick();
        game.Host.Step(2);

        Assert.Equal(GameDisplayContent.PageKeepDisplay, server.currentPage);
        Assert.Equal(GameDisplayContent.PageInGame, server.previousPage);
        Assert.True(display.gameObject.activeInHierarchy, "the page that keeps the display hid it");
    }
}
