/*
 * Runs a real level headlessly and checks the popups that open over it: goal banner, game over,
 * quit question, level result and how-to-play page. A test enters a level through InGame, or
 * through the lobby in the last test, then gets its popup from PopupManager, a played-out loss or
 * a button of the level. From there it presses buttons or the back key and steps the host until a
 * condition holds, so durations are differences of the game's own clock. The outcome is read from
 * state the game shares through singletons and statics, such as coins, current scene, GameMain's
 * reward flag and the recorded ads.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Lobby;

public class LevelPopupTests
{
    /// <summary>
    /// Handed to each InGame.Level call in this class. The result tests pass their star count
    /// straight to SetPopupLevelSuccess, so their expected stars do not depend on these numbers.
    /// </summary>
    static readonly int[] Stars = { 1000, 3000, 5000 };

    // Goal banner -------------------------------------------------------------------------------------

    [Fact]
    public void The_goal_banner_shows_an_icon_per_goal_code_and_closes_itself_after_six_seconds()
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 10), ("O1", 0), ("ZZ9", 3)), out _);
        int closed = 0;
        // Read before the banner opens, so the time checked below spans the slide-in, the hold and
        // the way out, not just the hold.
        float openedAt = Time.time;
        var banner = (PopupGameMessageStart)PopupManager.Instance.Open(PopupType.PopupGameMessageStart, enableBackCloseButton: true, () => closed++)!;
        driver.Host.Step();

        // A code with a count of 0 still shows; an unknown code adds an icon without a picture.
        var icons = new List<CollectBlockOnlyIcon>();
        banner.TargetList!.gameObject.GetComponentsInChildren(icons);
        Assert.Equal(new[] { "UI/CollectIcon/N1", "UI/CollectIcon/O1", "" }, icons.Select(i => i.targetSprite).ToArray());

        // Another popup over the banner does not stop it closing itself, nor is that popup closed instead.
        var info = PopupManager.Instance.OpenCommonPopup(PopupType.PopupCommonInfo, "t", "m");
        // Waits for the close callback instead of the popup's disappearance, so a banner that
        // vanished without telling its opener would fail. The 7 s limit lies above the upper bound
        // of 6.35 s, which leaves the verdict on timing to the next line.
        Assert.True(driver.Host.StepUntil(() => closed == 1, 7f), "the banner never closed");
        Assert.InRange(Time.time - openedAt, 6.1f, 6.35f);
        Assert.False(banner.IsAlive());
        Assert.True(info.IsAlive(), "the banner closed the popup above it");
        Assert.Equal(new[] { PopupType.PopupCommonInfo }, driver.OpenPopups);
    }

    [Fact]
    public void The_back_key_during_the_hold_cuts_it_short_and_during_the_slide_in_does_nothing()
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 10)), out _);
        int closed = 0;
        var banner = (PopupGameMessageStart)PopupManager.Instance.Open(PopupType.PopupGameMessageStart, enableBackCloseButton: true, () => closed++)!;

        // At 1.5 s the banner is still sliding in, since isShowing is awaited only afterwards. The
        // press must be dropped: if it were remembered in stopShowDelay, the hold would be cut as
        // soon as it began.
        driver.Host.StepSeconds(1.5f);
        driver.Back();
        Assert.True(banner.IsAlive());
        Assert.False(banner.stopShowDelay);

        Assert.True(driver.Host.StepUntil(() => banner.isShowing, 2f), "the banner never reached its hold");
        float pressedAt = Time.time;
        driver.Back();
        Assert.True(banner.stopShowDelay);
        Assert.True(driver.Host.StepUntil(() => closed == 1, 3f), "the banner never closed after the back key");
        // Only the way out is left after the press. Uncut, the banner closes about 6.1 s after
        // opening, and the hold begins by about 3.5 s at the latest (1.5 s stepped plus a wait of
        // at most 2 s), so at least some 2.6 s would remain. A result under 1.55 s therefore
        // proves the cut.
        Assert.InRange(Time.time - pressedAt, 1.3f, 1.55f);
    }

    // Game over ---------------------------------------------------------------------------------------

    [Fact]
    public void The_paid_continue_takes_the_price_adds_five_moves_and_resumes_the_level_without_the_loss()
    {
        // The coins equal the price exactly, so the purchase must succeed at the boundary and
        // leave 0. The test below covers one coin less.
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 10)), out var game, coins: 900);
        var popup = InGame.PlayToLoss(driver, game);
        Assert.Equal("900", popup.TextCostValue!.text);

        Assert.True(driver.TapPopupButton(popup.m_PopupType, LevelPopupTemplates.ButtonContinue), "no continue button to tap");

        Assert.Equal(0, PlayerDataManager.Instance.Coin);
        // The default of -1 tells a stored 0 from a key that was not written, so this checks that
        // the payment reached the saved preferences and not just memory.
        Assert.Equal(0, driver.Host.Prefs.GetInt(PlayerDataManager.KEY_COIN, -1));
        Assert.Equal(5, game.moveCount);
        Assert.True(game.isPlaying);
        Assert.False(game.waitContinue);
        Assert.False(game.isGameResult);
        Assert.False(popup.IsAlive());
        Assert.Equal(SceneType.Game, SceneControlManager.Instance.CurrentSceneType);
        // The move label is compared only once the board accepts waiting again. The moveCount
        // check above reads the value itself, which is already 5 right after the tap.
        Assert.True(driver.Host.StepUntil(() => game.CanIWait(), 2.5f), "the board stayed busy after the continue");
        Assert.Equal("5", InGame.Layout.TextMoveCount!.text);
        // The level goes on: no loss was recorded and no new game-over came up.
        driver.Host.StepSeconds(1f);
        Assert.Empty(driver.OpenPopups);
        Assert.Equal(SceneType.Game, SceneControlManager.Instance.CurrentSceneType);
    }

    [Fact]
    public void Without_enough_coins_the_continue_leaves_the_popup_and_the_level_as_they_are()
    {
        // One coin short of the 900 that the continue costs.
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 10)), out var game, coins: 899);
        var popup = InGame.PlayToLoss(driver, game);

        driver.TapPopupButton(popup.m_PopupType, LevelPopupTemplates.ButtonContinue);

        Assert.True(popup.IsAlive());
        Assert.Equal(899, PlayerDataManager.Instance.Coin);
        Assert.Equal(0, game.moveCount);
        Assert.False(game.isPlaying);
        // The checks above would also hold if the tap had hit nothing. The access point for the
        // automatic coin store is the trace that the press was handled and refused for lack of
        // coins.
        Assert.Equal(AppEventManager.AdAccessedBy.Coin_Store_Automatic_Popup, AppEventManager.m_TempBox.adAccessedBy);

        // Closing it is the loss: back to the lobby.
        driver.TapPopupButton(popup.m_PopupType, LevelPopupTemplates.ButtonClose);
        Assert.False(popup.IsAlive());
        Assert.True(driver.WaitForScene(SceneType.Lobby), "the loss never returned to the lobby");
        Assert.True(LobbyManager.afterFailed);
    }

    [Fact]
    public void A_missing_continue_item_switches_the_continue_off_instead_of_giving_it_away()
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 10)), out var game, coins: 5000);
        // Removed before the loss, so the popup already opens without an item to price its
        // continue from.
        ServerDataTable.Instance.m_dicTableItemShop.Remove(PopupGameOver.ContinueItemId);
        var popup = InGame.PlayToLoss(driver, game);

        // Called directly because the button is not interactable and a tap would not get as far as
        // the handler. The handler has to refuse by itself, and with 5000 coins in hand a shortage
        // cannot be the reason.
        popup.OnEventOK();

        Assert.False(popup.HasContinueOffer);
        Assert.False(popup.ButtonContinue!.interactable);
        Assert.Equal(5000, PlayerDataManager.Instance.Coin);
        Assert.Equal(0, game.moveCount);
        Assert.True(popup.IsAlive());
    }

    /// <summary>
    /// Both forms get the same four goals. N1 is open and appears in both; O1 is met and appears
    /// only in the collect-info form; the unknown code ZZ9 and N2 with a target of 0 appear in
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(PopupType.PopupGameOver, new[] { "UI/CollectIcon/N1" })]
    [InlineData(PopupType.PopupGameOverCollectInfo, new[] { "UI/CollectIcon/N1", "UI/CollectIcon/O1" })]
    public void The_goal_list_shows_the_open_goals_or_every_goal_of_the_collect_info_form(PopupType type, string[] expected)
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 10), ("ZZ9", 2), ("O1", 4), ("N2", 0)), out var game);
        // These entries hold what is still to be collected: 3 left of N1's 10 gives the "3/10"
        // below, and 0 left of O1's 4 makes that goal met. They are set before the popup opens, as
        // its list is built from them.
        game.countOfEachTargetCount[(int)CollectBlockType.NormalRed] = 3;
        game.countOfEachTargetCount[(int)CollectBlockType.ChocolateJail] = 0;
        // The popup is opened by hand here and not through a loss, so the level's play is stopped
        // first.
        game.isPlaying = false;
        var popup = (PopupGameOver)PopupManager.Instance.Open(type, enableBackCloseButton: false, () => { })!;
        driver.Host.Step();

        var goals = new List<CollectBlockByGameOver>();
        popup.TargetList!.gameObject.GetComponentsInChildren(goals);
        Assert.Equal(expected, goals.Select(g => g.targetSprite).ToArray());
        // The colour tags and blanks are stripped so that only the numbers count, whichever part
        // of the text is coloured.
        Assert.Equal("3/10", goals[0].countText.Replace("<color=#ff0000ff>", "").Replace("</color>", "").Replace(" ", ""));
        Assert.False(goals[0].checkShown);
        // A goal already met is ticked, not listed as "0/4".
        if (goals.Count > 1) Assert.True(goals[1].checkShown && !goals[1].countTextShown, $"the met goal shows '{goals[1].countText}'");
    }

    [Fact]
    public void The_game_over_popup_comes_to_rest_below_the_level_display_and_above_the_booster_strip()
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 10)), out var game);
        var popup = InGame.PlayToLoss(driver, game);
        // The rectangles are compared only after the opening tween has ended. A panel still on its
        // way could overlap or clear its neighbours merely because of the moment it was measured.
        Assert.True(driver.Host.StepUntil(() => popup.tweeningCompleted, 5f), "the popup never came to rest");
        driver.Host.Step();

        var panel = popup.BGRectTransform!.GetScreenRect();
        var layout = InGame.Layout;
        var top = layout.PositionTopInfo!.gameObject.GetComponent<UIRect>()!.GetScreenRect();
        var strip = layout.boosterRoot!.gameObject.GetComponent<UIRect>()!.GetScreenRect();
        Assert.False(panel.Overlaps(top), $"the popup {panel} lies over the level display's top bar {top}");
        Assert.False(panel.Overlaps(strip), $"the popup {panel} lies over the booster strip {strip}");
    }

    [Fact]
    public void The_back_key_on_the_game_over_popup_runs_the_loss()
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 10)), out var game);
        InGame.PlayToLoss(driver, game);
        driver.Host.StepSeconds(0.5f);

        driver.Back();

        // No extra stepping comes between the key and this check, so the popup has to be gone by
        // the time Back returns. The change to the lobby may take longer and is waited for.
        Assert.Empty(driver.OpenPopups);
        Assert.True(driver.WaitForScene(SceneType.Lobby), "the back key's loss never returned to the lobby");
    }

    // Quit --------------------------------------------------------------------------------------------

    [Fact]
    public void Quit_returns_to_the_lobby_with_an_interstitial_ad()
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 10)), out var game);
        game.OnPressButtonExit();
        Assert.True(driver.WaitForPopup(PopupType.PopupGameQuit), "the quit popup never opened");
        driver.Host.Step();
        Assert.Equal("Do you really want to quit?", ((PopupGameQuit)driver.FindPopup(PopupType.PopupGameQuit)!).TextTitle!.text);

        Assert.True(driver.TapPopupButton(PopupType.PopupGameQuit, LevelPopupTemplates.ButtonQuit), "no quit button to tap");

        Assert.True(driver.WaitForScene(SceneType.Lobby), "quitting never reached the lobby");
        Assert.True(LobbyManager.afterFailed);
        // Comparing the whole list also catches a second ad, or one of another kind.
        Assert.Equal(new[] { AdKind.Interstitial }, InGame.Ads.shown);
        // The lobby has to be rebuilt in full on the way back: 750 levels at 20 to a row make 37
        // full rows and one of 10, so 38.
        Assert.Equal(38, Lobby.Scene.EpisodeRowCount);
    }

    [Fact]
    public void The_back_key_in_a_level_asks_whether_to_quit_and_pressed_again_plays_on()
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 10)), out var game);

        driver.Back();
        Assert.True(driver.WaitForPopup(PopupType.PopupGameQuit), "the back key opened no quit question");
        driver.Host.StepSeconds(0.5f);

        // The second press answers the question with "no". If it were taken as a quit, the scene
        // would change and an interstitial would be recorded; the checks below rule out both.
        driver.Back();
        Assert.True(driver.Host.StepUntil(() => driver.OpenPopups.Count == 0, 2f), "the back key left the quit question open");
        driver.Host.StepSeconds(0.5f);
        Assert.Equal(SceneType.Game, SceneControlManager.Instance.CurrentSceneType);
        Assert.True(game.isPlaying, "the level does not play on");
        Assert.Empty(InGame.Ads.shown);
    }

    [Fact]
    public void Retry_starts_the_level_afresh_and_closing_the_question_plays_on()
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 10)), out var game);
        game.OnPressButtonExit();
        driver.WaitForPopup(PopupType.PopupGameQuit);
        driver.TapPopupButton(PopupType.PopupGameQuit, LevelPopupTemplates.ButtonClose);
        Assert.Empty(driver.OpenPopups);
        Assert.True(game.isPlaying);
        Assert.Equal(SceneType.Game, SceneControlManager.Instance.CurrentSceneType);

        // A retry goes from the game scene to the game scene, so the scene type alone cannot show
        // that anything was reloaded. The old root is kept to prove that it was destroyed and that
        // another one took its place.
        var oldRoot = SceneControlManager.Instance.CurrentScene;
        game.OnPressButtonExit();
        driver.WaitForPopup(PopupType.PopupGameQuit);
        Assert.True(driver.TapPopupButton(PopupType.PopupGameQuit, LevelPopupTemplates.ButtonRetry), "no retry button to tap");

        Assert.True(driver.WaitForScene(SceneType.Game), "the retried level never showed");
        Assert.False(oldRoot.IsAlive());
        Assert.NotSame(oldRoot, SceneControlManager.Instance.CurrentScene);
        Assert.False(game.IsAlive());
    }

    // Result ------------------------------------------------------------------------------------------

    [Fact]
    public void The_result_counts_the_score_up_and_shows_the_stars_one_by_one()
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 10)), out _);
        var popup = (PopupGameStart)PopupManager.Instance.Open(PopupType.PopupGameStart)!;
        float filledAt = Time.time;
        popup.SetPopupLevelSuccess(12345, 7, GoalTarget.Score, 2, false, PopupGameStart.PoupGameStartType.GameResult);

        Assert.Equal("Level 7", popup.TextLevel!.text);
        // Checked before any step: the count-up has to start from 0 and must not flash the final
        // score first.
        Assert.Equal("0", popup.TextScore!.text);
        Assert.True(popup.groupNext!.activeSelf);
        Assert.False(popup.buttonPlay!.activeSelf);

        Assert.True(driver.Host.StepUntil(() => popup.ShownStarCount == 1, 1f), "the first star never showed");
        Assert.InRange(Time.time - filledAt, 0.48f, 0.56f);
        Assert.True(driver.Host.StepUntil(() => popup.IsScoreCountDone, 2f), "the score count-up never ended");
        // Measured from filledAt like the first star, so star and count-up overlap: the star is in
        // at about half a second while the score is still running.
        Assert.InRange(Time.time - filledAt, 1.2f, 1.34f);
        Assert.Equal("12,345", popup.TextScore.text);
        // Long enough for a third star to turn up if the routine ran past the earned two. The
        // flags below then show that the first two places are lit and the last is not.
        driver.Host.StepSeconds(2.5f);
        Assert.Equal(2, popup.ShownStarCount);
        Assert.Equal(new[] { true, true, false }, popup.ObjsStar.Select(s => s!.activeSelf).ToArray());
    }

    [Fact]
    public void Added_stars_appear_after_the_one_they_join_and_only_they_glow()
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 10)), out _);
        var popup = (PopupGameStart)PopupManager.Instance.Open(PopupType.PopupGameStart)!;
        // The star at index 0 counts as already won. With starCount 3 the routine therefore adds
        // indices 1 and 2, and only those two get effects.
        popup.beforeStarIndex = 0;

        popup.StartRoutine(popup.waitGetStarEffectForAdd(PopupGameStart.StarDelaySeconds, starCount: 3));
        driver.Host.StepSeconds(1.2f); // the second star is in, the third not yet
        Assert.True(popup.ObjsStar[1]!.activeSelf);
        Assert.NotNull(popup.objGetStarEffectForAdd[1]);
        Assert.Null(popup.objGetStarEffectForAdd[0]);
        driver.Host.StepSeconds(2f);

        Assert.Equal(new[] { true, true, true }, popup.ObjsStar.Select(s => s!.activeSelf).ToArray());
        Assert.Equal(new[] { false, true, true }, popup.objStarIdleEffectForAdd.Select(e => e.IsAlive()).ToArray());
        // The appearing effects are temporary and must be gone by now, leaving just the idle glow
        // on the added stars. The idle effects of an ordinary result are kept in a separate list,
        // which has to stay unused here.
        Assert.All(popup.objGetStarEffectForAdd, e => Assert.False(e.IsAlive()));
        Assert.All(popup.objStarIdleEffect, e => Assert.False(e.IsAlive()));
    }

    [Theory]
    [InlineData("Star", "Level Result Popup")]
    [InlineData("GuestBonus", "Guest GameStartPopup RankingUI")]
    public void An_ad_funnel_step_is_kept_and_reported_with_its_reward_and_access_point(string reward, string accessPoint)
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 10)), out _);
        var popup = (PopupGameStart)PopupManager.Instance.Open(PopupType.PopupGameStart)!;
        var file = AppEventManager.Instance.Outlet.FilePath;
        // The event file may already hold entries from earlier runs of the popup. Its length is
        // noted so that only text added by the call below is searched; a file that does not exist
        // yet counts as 0.
        long before = File.Exists(file) ? new FileInfo(file).Length : 0;

        var step = AppEventManager.AdCompletedStepReached.Clicked_ADWatching_Button;
        if (reward == "Star") popup.SendAppEventAdWatchingFunnelForStar(beforeLife: 5, step);
        else popup.SendAppEventAdWatchingFunnelForGuestBonus(beforeLife: 5, step);

        // The two rewards keep their progress in separate fields, so a step in one funnel must
        // show up in the field belonging to it.
        Assert.Equal(step, reward == "Star" ? popup.adCompletedStepReached : popup.adCompletedStepReachedForGuestAds);
        string written = File.ReadAllText(file).Substring((int)before);
        Assert.Contains("REWARD_AD_CONVERSION_RATE_M_7", written);
        Assert.Contains(accessPoint, written);
        Assert.Contains("2. Clicked ADWatching Button", written);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Next_by_ad_goes_on_at_once_and_grants_the_three_moves_only_for_a_watched_ad(bool watched, bool granted)
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 10)), out _);
        // The flag is static and outlives a single level, so a grant left over from another test
        // would falsify the checks below.
        GameMain.rewardMove3ByADStart = false;
        int next = 0;
        PopupManager.Instance.Open(PopupType.PopupGameStart, actionEvent: () => next++);
        var popup = (PopupGameStart)driver.FindPopup(PopupType.PopupGameStart)!;
        popup.SetPopupLevelSuccess(500, 3, GoalTarget.Score, 1, false, PopupGameStart.PoupGameStartType.GameResult);

        Assert.True(driver.TapPopupButton(PopupType.PopupGameStart, LevelPopupTemplates.ButtonNextByAd), "no next-by-ad button to tap");
        // The next action has run while the ad is still pending, because the recorder ends an ad
        // only on Complete or Skip. The reward flag must still be false at this point.
        Assert.Equal(1, next);
        Assert.Equal(new[] { AdKind.Rewarded }, InGame.Ads.shown);
        Assert.False(GameMain.rewardMove3ByADStart);

        if (watched) InGame.Ads.Complete();
        else InGame.Ads.Skip();
        Assert.Equal(granted, GameMain.rewardMove3ByADStart);
    }

    [Fact]
    public void Next_by_ad_after_a_win_starts_the_next_level_which_gets_three_moves_once_the_ad_was_watched()
    {
        using var driver = InGame.EnterLevel(InGame.Level(10, Stars, ("N1", 1)), out var game);
        // The level to follow is taken from the player's progress, which is why the wait below
        // looks for gid 6.
        PlayerDataManager.Instance.CurrentLevelNo = 6;
        game.MoveCount = 0;
        // The level's only goal is a single N1, so this one collected red block wins it.
        game.DecreaseCollect(CollectBlockType.NormalRed, true);
        Assert.True(driver.WaitForPopup(PopupType.PopupGameStart, 8f), "the result never opened");

        Assert.True(driver.TapPopupButton(PopupType.PopupGameStart, LevelPopupTemplates.ButtonNextByAd), "no next-by-ad button to tap");
        // The rewarded ad is the only ad: no interstitial follows it.
        Assert.Equal(new[] { AdKind.Rewarded }, InGame.Ads.shown);
        InGame.Ads.Complete();
        Assert.True(GameMain.rewardMove3ByADStart);

        // The conditions are awaited together because the map data, the new session and the end of
        // loading need not arrive in the same step. Level 6 counts as started only when they hold
        // at once.
        Assert.True(driver.Host.StepUntil(() => GameMain.main is { IsSessionRunning: true } && MapData.main.gid == 6
            && !SceneControlManager.Instance.IsLoadingScene, 10f), "level 6 never started");
        var next = GameMain.main!;
        // The level's own move count is the baseline, so the check does not depend on how many
        // moves level 6 happens to have.
        int given = MapData.main.moveCount;
        Assert.True(driver.Host.StepUntil(() => next.moveCount == given + 3, 10f), "the three moves never came after the goal banner");
        // The flag is used up by the grant; left standing, it would hand three more moves to the
        // following level as well.
        Assert.False(GameMain.rewardMove3ByADStart);
        Assert.Equal(new[] { AdKind.Rewarded }, InGame.Ads.shown);
    }

    [Fact]
    public void Closing_the_result_runs_its_close_and_shows_an_interstitial()
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 10)), out _);
        int closes = 0;
        PopupManager.Instance.Open(PopupType.PopupGameStart, actionCloseEvent: () => closes++);
        var popup = (PopupGameStart)driver.FindPopup(PopupType.PopupGameStart)!;
        popup.SetPopupLevelSuccess(50000, 3, GoalTarget.Score, 1, false, PopupGameStart.PoupGameStartType.GameResult);
        // The sound is fetched before the close so that its state can still be asked for once the
        // popup has let go of it.
        var countLoop = popup.GameClearLoopSound;
        Assert.True(countLoop?.IsPlaying, "the count-up's loop is not playing");

        // Closed during the count-up: its looping sound stops with it.
        popup.OnEventClose();

        Assert.Equal(1, closes);
        Assert.Equal(new[] { AdKind.Interstitial }, InGame.Ads.shown);
        Assert.False(countLoop!.IsPlaying);
    }

    /// <summary>
    /// The page number is the zero-based index into ObjTutorailGroups: page 5 switches on the sixth
    /// group and must leave the others off.
    /// </summary>
    [Theory]
    [InlineData(0, "Try to match 3 same Gems!")]
    [InlineData(5, "Bring the Crowns down to the bottom of the board.")]
    [InlineData(7, "Match the Gems & Find the Silvers!")]
    public void The_lite_tutorial_shows_its_page(int page, string text)
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 10)), out _);
        var popup = (PopupLiteTutorial)PopupManager.Instance.Open(PopupType.PopupLiteTutorial, enableBackCloseButton: false, enableBlocking: true)!;
        popup.SetData(page);

        Assert.Equal(text, popup.TextTutorialDesc!.text);
        for (int i = 0; i < popup.ObjTutorailGroups.Count; i++) Assert.Equal(i == page, popup.ObjTutorailGroups[i].activeSelf);
    }

    [Fact]
    public void The_how_to_play_page_on_level_one_shows_its_buttons_within_the_popups_opening()
    {
        // Goes through the lobby and a real level start, because the page has to open by itself
        // when level 1 begins.
        using var driver = Lobby.BootAt(1);
        Assert.True(driver.StartLevel(1), "level 1 did not start");
        Assert.True(driver.WaitForPopup(PopupType.PopupLiteTutorial, 15f), "level 1 opened no how-to-play page");
        // Taken once the page is found, so the up to 15 s allowed for loading the level do not
        // count towards the opening.
        float opened = Time.unscaledTime;
        var popup = (PopupLiteTutorial)driver.FindPopup(PopupType.PopupLiteTutorial)!;
        var ok = popup.DefaultTweeningButtons[0].transform;
        var close = popup.gameObject.transform.Find(PopupTemplates.ButtonClose)!;

        // The zoom (0.4 s) and the buttons' pops (0.3 s after 0.2 s, the close 0.1 s later) end within a second.
        Assert.True(driver.Host.StepUntil(() => ok.localScale.X >= 0.999f && close.localScale.X >= 0.999f && popup.transform.localScale.X >= 0.999f, 3f),
            "the buttons never came");
        // The wait above allows 3 s although the limit is 1 s, so a page that is merely slow fails
        // below with its measured time in the message.
        float shown = Time.unscaledTime - opened;
        Assert.True(shown <= 1.0f, $"the buttons took {shown:0.00} s to show");
    }
}
