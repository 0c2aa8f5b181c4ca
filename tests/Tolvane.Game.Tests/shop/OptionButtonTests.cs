using Tolvane.Engine;

namespace Tolvane.Tests.Shop;

public class OptionButtonTests
{
    static readonly int[] Stars = { 1000, 3000, 5000 };

    [Fact]
    public void In_a_level_the_option_button_cancels_boosters_on_an_idle_board_and_its_settings_quit_asks_to_leave()
    {
        using var driver = Tolvane.Tests.Lobby.InGame.EnterLevel(Tolvane.Tests.Lobby.InGame.Level(20, Stars, ("N1", 10)), out var game, coins: 0);
        int cancelled = 0;
        UIManager.EventCancelBooster onCancel = () => cancelled++;
        UIManager.Instance.eventCancelBooster += onCancel;
        var layout = Tolvane.Tests.Lobby.InGame.Layout;
        var option = layout.TweenValueOption!;

        driver.Tap(option.GetScreenRect().Center);
        Assert.True(driver.WaitForPopup(PopupType.PopupSetting), "the option button opened no settings");
        Assert.Equal(1, cancelled);
        var settings = (PopupSetting)driver.FindPopup(PopupType.PopupSetting)!;
        Assert.True(settings.buttonQuit!.activeSelf);
        Assert.False(settings.buttonHome!.activeSelf);

        Assert.True(driver.TapPopupButton(PopupType.PopupSetting, SettingPopupTemplates.ButtonQuit));
        Assert.True(driver.WaitForPopup(PopupType.PopupGameQuit), "the quit button did not ask to leave the level");
        Assert.False(driver.IsPopupOpen(PopupType.PopupSetting));
        UIManager.Instance.eventCancelBooster -= onCancel;
    }

    [Theory]
    [InlineData(50, 0, true)]
    [InlineData(49, 0, false)]
    [InlineData(50, 1, false)]
    public void The_lobby_offers_the_starter_pack_to_a_player_who_never_paid_from_level_fifty(int level, int payCount, bool offered)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-offer-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = GameDriver.BootHeadless(1, folder))
            {
                first.Host.Prefs.SetInt(PlayerDataManager.KEY_LEVEL, level);
                first.Host.Prefs.SetInt("P_Count", payCount);
                first.Host.Prefs.Save();
            }
            using var game = GameDriver.BootHeadless(1, folder);
            Assert.True(game.WaitForScene(SceneType.Lobby, 5f));
            game.Host.StepSeconds(0.5f);
            Assert.Equal(offered, game.IsPopupOpen(PopupType.PopupStarterPack));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
