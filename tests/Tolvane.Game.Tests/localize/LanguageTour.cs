/*
 * Drives one booted game through its lobby and then level 1, recording what each screen draws so
 * that tests can compare languages. Run boots the game, plays both halves in order and returns the
 * tour as plain data. Each stop follows the same path: open something, wait for it to settle, keep
 * its texts under a name, then close it before the next. The names must match between languages,
 * since the comparison pairs screens by them.
 */
using Tolvane.Engine;
using Tolvane.Tests.Controller;

namespace Tolvane.Tests.Localize;

/// <summary>
/// Every scene and popup the game can open, visited in one language: the lobby, each popup of the popup
/// list on the lobby, the update banner, then a level with its goal banner, tutorial page, display, text
/// banners, booster guides, in-level stores, quit, settings, game-over and result popups. Each screen's
/// drawn texts are kept by name.
/// </summary>
sealed class LanguageTour
{
    // Popups that belong to a running level; the level part of the tour opens them there.
    static readonly HashSet<PopupType> LevelOnly = new()
    {
        PopupType.PopupGameMessageStart, PopupType.PopupLiteTutorial, PopupType.PopupGameOver,
        PopupType.PopupGameOverCollectInfo, PopupType.PopupGameQuit, PopupType.PopupInGameItemStore,
    };

    /// <summary>
    /// These are armed from the level's booster bar to show their guides; Shuffle is left out here
    /// and joins only for the store popups.
    /// </summary>
    static readonly Booster.BoosterType[] GuidedBoosters =
        { Booster.BoosterType.Hammer, Booster.BoosterType.CandyPack, Booster.BoosterType.HBomb, Booster.BoosterType.VBomb };

    public readonly Dictionary<string, List<DrawnText>> Screens = new(StringComparer.Ordinal);
    public readonly HashSet<string> KeysOnScreen = new(StringComparer.Ordinal);
    /// <summary>
    /// Stays empty until Run copies the table's list at the end of the tour, when the lookups of
    /// both halves have been made.
    /// </summary>
    public HashSet<string> MissingKeys { get; private set; } = new();

    readonly GameDriver _driver;

    LanguageTour(GameDriver driver) => _driver = driver;

    EngineHost Host => _driver.Host;

    /// <summary>
    /// The driver is disposed on return, so only the recorded collections of the returned tour are
    /// meant for use; its methods need the live host.
    /// </summary>
    public static LanguageTour Run(string language)
    {
        using var driver = GameDriver.BootHeadless(1, language: language);
        var tour = new LanguageTour(driver);
        Assert.True(driver.WaitForScene(SceneType.Lobby, 10f), "the lobby never became current");
        tour.Lobby();
        tour.Level();
        tour.MissingKeys = new HashSet<string>(ServerDataTable.Instance.missingLangKeys);
        return tour;
    }

    void Lobby()
    {
        PlayerDataManager.Instance.SetCoin(120);
        Host.StepSeconds(1f);
        Keep("lobby");

        // The keys are copied and sorted, so opening popups cannot disturb the loop and the order
        // is the same in each run.
        var types = new List<PopupType>(PopupManager.Instance.m_PopupList!.dicPopupList.Keys);
        types.Sort();
        foreach (var type in types)
        {
            if (LevelOnly.Contains(type)) continue;
            var popup = PopupManager.Instance.Open(type);
            Assert.True(popup != null, $"{type} did not open on the lobby");
            // These two popups need to be told which form to show, so they are filled in before
            // settling; otherwise the texts of the chosen form would not be recorded.
            if (popup is PopupSetting setting) setting.SetPopup(UIOptionButton.OptionMenuType.Lobby);
            if (popup is PopupGameStart start)
                start.SetPopupLevelStart(1, GoalTarget.Score, 0, PopupGameStart.PoupGameStartType.GameStart, false);
            Settle(popup!);
            Keep("lobby " + type);
            CloseAll();
        }

        UIManager.ShowCoinShopMissing();
        Settle(PopupManager.Instance.CurrentPopup!);
        Keep("lobby not enough coins");
        CloseAll();

        var banner = BannerManager.Instance.Open(BannerType.BannerUpdate);
        Assert.True(banner != null, "the update banner did not open");
        Host.StepSeconds(1.5f);
        Keep("lobby update banner");
        // The banner has its own manager, so it is closed directly instead of through CloseAll,
        // which only addresses popups.
        banner!.CloseBanner();
        Host.StepSeconds(1f);
    }

    void Level()
    {
        var player = PlayerDataManager.Instance;
        // Two of each of the first five booster types are given before the level starts, so that
        // the boosters tapped later are in stock.
        for (int i = 0; i < 5; i++) player.UpdateBoosterData((Booster.BoosterType)i, 2);
        Assert.True(_driver.StartLevel(1), "level 1 never started");
        // Finding the popup is not enough here: the texts are kept only once the banner reports
        // isShowing.
        Assert.True(Host.StepUntil(() => _driver.FindPopup(PopupType.PopupGameMessageStart) is PopupGameMessage { isShowing: true }, 10f),
            "the goal banner never held still");
        Keep("level goal banner");
        Assert.True(_driver.WaitForPopup(PopupType.PopupLiteTutorial, 10f), "level 1's tutorial page never opened");
        Settle(_driver.FindPopup(PopupType.PopupLiteTutorial)!);
        Keep("level tutorial page");
        CloseAll();
        // The tutorial page has to be closed first; the plain level is kept only after the first
        // board pass and once the board is idle.
        Assert.True(Host.StepUntil(() => GameMain.main is { HasFinishedFirstBoardPass: true }, 15f), "the first board pass never ended");
        Assert.True(_driver.WaitIdle(), "level 1 never settled");
        Keep("level");

        foreach (var kind in new[] { SpawnStringEffectType.TextEffect5Move, SpawnStringEffectType.TextEffectShuffle, SpawnStringEffectType.TextEffectSweetParty })
        {
            var effect = SpawnStringEffect.GetSpawnEffectObject(kind);
            Assert.True(effect != null, $"no {kind} banner");
            Host.StepSeconds(0.5f);
            Keep("level " + kind);
            // The step after Destroy gives the engine a frame to drop this banner before the next
            // one is recorded.
            SceneObject.Destroy(effect!);
            Host.Step();
        }

        var buttons = CPanelGameUI.Instance!.varPortrait!.boosterUI;
        foreach (var type in GuidedBoosters)
        {
            var booster = Array.Find(buttons, b => b.boosterType == type)!;
            _driver.Tap(booster.gameObject.GetComponent<UIRect>()!.GetScreenRect().Center);
            Assert.True(booster.onSelect, $"the {type} did not arm");
            Host.StepSeconds(0.3f);
            Keep("level guide " + type);
            // The booster is cancelled instead of used, so the board stays unchanged and the next
            // booster can be armed from an idle level.
            booster.CancelBooster();
            Assert.True(_driver.WaitIdle(), $"the level never settled after the {type}");
        }

        foreach (var type in GuidedBoosters.Append(Booster.BoosterType.Shuffle))
        {
            var store = (PopupInGameItemStore)PopupManager.Instance.Open(PopupType.PopupInGameItemStore)!;
            store.SetPopup(type, false);
            Settle(store);
            Keep("level store " + type);
            CloseAll();
        }

        var setting = (PopupSetting)PopupManager.Instance.Open(PopupType.PopupSetting)!;
        setting.SetPopup(UIOptionButton.OptionMenuType.Game);
        Settle(setting);
        Keep("level settings");
        CloseAll();

        _driver.Back();
        Assert.True(_driver.WaitForPopup(PopupType.PopupGameQuit), "the back key did not ask to quit");
        Settle(_driver.FindPopup(PopupType.PopupGameQuit)!);
        Keep("level quit");
        CloseAll();

        var game = GameMain.main!;
        foreach (var type in new[] { PopupType.PopupGameOver, PopupType.PopupGameOverCollectInfo })
        {
            // Cleared before each popup, and not set again afterwards. The stops that need a
            // playable level, such as arming boosters, must therefore come before this loop.
            game.isPlaying = false;
            var over = PopupManager.Instance.Open(type, enableBackCloseButton: false, () => { })!;
            Settle(over);
            Keep("level " + type);
            CloseAll();
        }

        var result = (PopupGameStart)PopupManager.Instance.Open(PopupType.PopupGameStart)!;
        result.SetPopupLevelSuccess(12500, 1, GoalTarget.Score, 3, false, PopupGameStart.PoupGameStartType.GameResult);
        Settle(result);
        // Settle covers only the opening animation; the score and stars go on counting after it,
        // so the result gets three more seconds.
        Host.StepSeconds(3f);
        Keep("level result");
        CloseAll();
    }

    void Settle(Popup popup)
    {
        // A popup that has already closed itself counts as settled, so this can return with
        // nothing open. One that is still opening after five seconds fails the tour.
        Assert.True(Host.StepUntil(() => !popup.IsAlive() || popup.IsOpeningAnimationDone, 5f), $"{popup.m_PopupType} never finished opening");
        Host.StepSeconds(0.3f);
    }

    void CloseAll()
    {
        PopupManager.Instance.CloseAllPopup(false);
        Host.StepSeconds(0.6f);
    }

    void Keep(string screen)
    {
        // Add throws on a repeated name, so each stop needs its own; the "lobby" and "level"
        // prefixes keep a popup type visited in both places apart.
        Screens.Add(screen, DrawnTexts.Collect(Host));
        var keyed = new List<LocalizingText>();
        Host.FindAll(keyed);
        // Keys come from the keyed components found in the scene, not from the drawn texts, and
        // the set merges repeats across screens.
        foreach (var text in keyed) KeysOnScreen.Add(text.StringKey);
    }
}
