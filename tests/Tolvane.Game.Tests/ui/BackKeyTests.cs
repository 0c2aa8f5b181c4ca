/*
 * Presses the back key through a headless driver and checks which effect follows: a quit request
 * on the host, a popup's close callback or the quit popup. The theory boots a lobby or a level,
 * adds the one condition its place needs, presses once and compares all three effects with the
 * expected outcome. The second test overlaps two coin effects and expects the key to stay dead
 * until both are over. The managers are reached through static instances, so a driver has to be
 * booted before they are used.
 */
using Tolvane.Engine;
using Tolvane.Tests.Lobby;

namespace Tolvane.Tests.UI;

/// <summary>The back key's one home: each place it can be pressed, through the real key.</summary>
public class BackKeyTests
{
    public enum Place
    {
        PopupOnTopInLobby,
        PopupWithBackKeyOff,
        Lobby,
        SceneChange,
        InLevel,
        Festival,
        ResultDecided,
        CoinEffectRunning,
    }

    public enum Outcome
    {
        Nothing,
        PopupClosed,
        AppQuits,
        QuitQuestion,
    }

    [Theory]
    [InlineData(Place.PopupOnTopInLobby, Outcome.PopupClosed)]
    [InlineData(Place.PopupWithBackKeyOff, Outcome.Nothing)]
    [InlineData(Place.Lobby, Outcome.AppQuits)]
    [InlineData(Place.SceneChange, Outcome.Nothing)]
    [InlineData(Place.InLevel, Outcome.QuitQuestion)]
    [InlineData(Place.Festival, Outcome.Nothing)]
    [InlineData(Place.ResultDecided, Outcome.Nothing)]
    [InlineData(Place.CoinEffectRunning, Outcome.Nothing)]
    public void The_back_key_does_what_its_place_asks(Place place, Outcome expected)
    {
        // Festival and ResultDecided are flags on GameMain.main, so they need an entered level
        // just as InLevel does; the other places start from the lobby.
        bool inLevel = place is Place.InLevel or Place.Festival or Place.ResultDecided;
        using var driver = inLevel ? Lobby.InGame.EnterLevel(Lobby.InGame.Level(20, new[] { 100, 200, 300 }, ("N1", 10)), out _) : Lobby.Lobby.BootAt(1);
        var popups = PopupManager.Instance;
        int closed = 0;
        switch (place)
        {
            case Place.PopupOnTopInLobby:
                popups.Open(PopupType.PopupCommonInfo, actionCloseEvent: () => closed++);
                break;
            case Place.PopupWithBackKeyOff:
                popups.Open(PopupType.PopupCommonInfo, actionCloseEvent: () => closed++, disableBackKey: true);
                break;
            case Place.SceneChange:
                SceneControlManager.Instance.LoadScene(SceneType.Game, SceneChangeEffect.Color, Color.Clear);
                // One step lets the load get under way; the assert then proves that the key lands
                // during the change and not on the plain lobby, where it would quit.
                driver.Host.Step();
                Assert.True(SceneControlManager.Instance.IsLoadingScene);
                break;
            case Place.Festival:
                GameMain.main!.isBonusTime = true;
                break;
            case Place.ResultDecided:
                GameMain.main!.isGameResult = true;
                break;
            case Place.CoinEffectRunning:
                popups.Open(PopupType.PopupCommonInfo, actionCloseEvent: () => closed++);
                UIManager.Instance.ShowGetCoinEffect(popups.CurrentPopup!.transform, System.Numerics.Vector2.Zero, null, 50);
                break;
        }

        driver.Back();

        // Each line checks both ways: for PopupClosed, closed must be 1 while the quit request and
        // the quit popup must both be absent.
        Assert.Equal(expected == Outcome.AppQuits, driver.Host.QuitRequested);
        Assert.Equal(expected == Outcome.PopupClosed ? 1 : 0, closed);
        Assert.Equal(expected == Outcome.QuitQuestion, driver.IsPopupOpen(PopupType.PopupGameQuit));
        // The "or" belongs to the pattern, so this means Nothing and either of the two places;
        // there the popup must also still be the current one.
        if (expected == Outcome.Nothing && place is Place.PopupWithBackKeyOff or Place.CoinEffectRunning)
            Assert.Equal(PopupType.PopupCommonInfo, popups.CurrentPopupType);
    }

    [Fact]
    public void The_back_key_works_again_once_the_last_of_two_coin_effects_ends()
    {
        using var driver = Lobby.Lobby.BootAt(1);
        var ui = UIManager.Instance;
        var parent = ui.CoinBar!.transform;
        ui.SetCoinCurrencyMenuLayer(false);
        int ended = 0;
        ui.ShowGetCoinEffect(parent, System.Numerics.Vector2.Zero, () => ended++, 5);
        // The half second keeps the two ends apart: a five-coin effect lasts about 2.02 s, so the
        // first ends near 2.02 s and the second near 2.52 s.
        driver.Host.StepSeconds(0.5f);
        ui.ShowGetCoinEffect(parent, System.Numerics.Vector2.Zero, () => ended++, 5);

        Assert.True(driver.Host.StepUntil(() => ended == 1, 3f), "the first effect never ended");
        Assert.True(ui.isWaitingToUpdateForEffect, "the first effect to end gave input back while the second ran");
        Assert.False(UIEventSystem.current!.enabled);
        driver.Back();
        Assert.False(driver.Host.QuitRequested);

        Assert.True(driver.Host.StepUntil(() => ended == 2, 3f), "the second effect never ended");
        Assert.True(UIEventSystem.current!.enabled);
        driver.Back();
        Assert.True(driver.Host.QuitRequested);
    }
}
