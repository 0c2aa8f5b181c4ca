/*
 * Brings levels on the quiet board to their end and checks how the win or loss is decided and what
 * follows. Instead of playing, the tests set MoveCount to 0, and for a win also meet the single
 * goal by DecreaseCollect or a thrown item, then step until a result or popup shows. A loss stops
 * at the game-over popup, where a continue is still offered, and becomes final when that is
 * closed; a win goes through the festival to the result popup. The ad tests install a
 * RecordingAdsService before play to see when an interstitial comes.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Controller;

public class LevelEndTests
{
    [Fact]
    public void A_level_whose_last_item_is_still_flying_when_the_moves_run_out_is_won_once_it_lands()
    {
        using var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(ControllerBoards.Quiet, moves: 1, goals: "N1:1"));
        var gm = g.Game;
        var item = new SceneObject("GoalItem");
        item.transform.position = g.CellPosition(0, 0);
        // The item is announced and thrown before the moves are taken away, so the level has no
        // move left while its only goal is still in the air.
        gm.PrevThrowCollectItem(CollectBlockType.NormalRed);
        gm.ThrowCollectItem(item, CollectBlockType.NormalRed, 0f, null);
        gm.MoveCount = 0;

        // The goal count is read on the first frame with a result: 0 there means the decision
        // waited for the landing.
        g.StepUntil(() => gm.isGameResult, 3f, "a result");
        Assert.Equal(0, gm.countOfEachTargetCount[0]);
        Assert.True(gm.isBonusTime, "the festival did not start");
        Assert.False(g.IsPopupOpen(PopupType.PopupGameOver));
        g.StepUntil(() => g.IsPopupOpen(PopupType.PopupGameStart), 5f, "the result popup");
    }

    /// <summary>
    /// The first star stands at 1000 and the five goal items are never touched, so each case loses.
    /// Scores 0 and 999 miss the star and give ScoreNoStar; exactly 1000 reaches it, which leaves
    /// the unmet goal as the reason.
    /// </summary>
    [Theory]
    [InlineData(0, GameFailResultReason.ScoreNoStar)]
    [InlineData(999, GameFailResultReason.ScoreNoStar)]
    [InlineData(1000, GameFailResultReason.MissionFailed)]
    public void Running_out_of_moves_loses_by_the_first_star(int score, GameFailResultReason reason)
    {
        using var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(ControllerBoards.Quiet, moves: 1, goals: "N1:5", stars: new[] { 1000, 2000, 3000 }));
        var gm = g.Game;
        gm.score = score;
        gm.MoveCount = 0;

        g.StepUntil(() => gm.isGameResult, 3f, "a result");
        Assert.Equal(reason, gm.failReason);
        Assert.False(gm.isPlaying);
        Assert.True(gm.waitContinue);
        Assert.True(g.IsPopupOpen(PopupType.PopupGameOverCollectInfo), "five items left: the collect-info form");
    }

    [Fact]
    public void Closing_the_game_over_popup_makes_the_loss_final_and_returns_to_the_lobby()
    {
        using var g = ControllerGame.Boot();
        var player = PlayerDataManager.Instance;
        player.CurrentLevelNo = 1;
        player.lastLevelStreakFailCount = 2;
        g.Play(ControllerGame.Level(ControllerBoards.Quiet, moves: 1, goals: "N1:1"));
        g.Game.MoveCount = 0;
        g.StepUntil(() => g.IsPopupOpen(PopupType.PopupGameOver), 3f, "the game-over popup (one item left: the plain form)");
        // The continue is still on offer: no loss is counted yet.
        Assert.Equal(2, player.lastLevelStreakFailCount);
        Assert.Equal(0, g.Host.Prefs.GetInt(GameMain.PrefCountFailStreak, 0));

        // Waiting for the bar to appear gives the later check its meaning: a bar that had never
        // been shown would also count as hidden.
        g.StepUntil(() => UIManager.Instance.IsCoinBarShown, 2f, "the game-over popup to show the coins its continue costs");

        Assert.True(g.Driver.TapPopupButton(PopupType.PopupGameOver, PopupTemplates.ButtonClose));
        Assert.False(UIManager.Instance.IsCoinBarShown, "the coin bar stayed over the lost level");
        Assert.True(g.Driver.WaitForScene(SceneType.Lobby, 5f), "the lobby never came back");
        // The streak was seeded with 2, so one final loss makes it 3, both on the player and in
        // the stored PrefStreakFail. PrefCountFailStreak is a separate count that started at 0.
        Assert.Equal(3, player.lastLevelStreakFailCount);
        Assert.Equal(3, g.Host.Prefs.GetInt(GameMain.PrefStreakFail, 0));
        Assert.Equal(1, g.Host.Prefs.GetInt(GameMain.PrefCountFailStreak, 0));
    }

    [Fact]
    public void A_win_with_no_move_and_no_special_left_opens_the_result_popup_four_tenths_after_the_board_is_idle()
    {
        using var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(ControllerBoards.Quiet, moves: 1, goals: "N1:1"));
        var gm = g.Game;
        gm.MoveCount = 0;
        gm.DecreaseCollect(CollectBlockType.NormalRed, true);

        g.StepUntil(() => gm.isBonusTime, 3f, "the festival");
        // Start of the current idle stretch, or -1 while the board is busy. Idle at 2.0 s, busy at
        // 2.1 and idle again from 2.3 with the popup at 2.7 measures 0.4, not 0.7.
        float idleSince = -1f;
        g.StepUntil(() =>
        {
            if (!gm.CanIWait()) idleSince = -1f;
            else if (idleSince < 0f) idleSince = Time.time;
            return g.IsPopupOpen(PopupType.PopupGameStart);
        }, 5f, "the result popup");
        // The bounds leave a few hundredths around 0.4 s for frame steps. If the board was never
        // idle, idleSince is still -1 and the difference is at least 1, which fails.
        Assert.InRange(Time.time - idleSince, 0.38f, 0.46f);
        Assert.Null(gm.endSound);
    }

    [Fact]
    public void Declining_the_continue_returns_to_the_lobby_with_an_interstitial()
    {
        using var g = ControllerGame.Boot();
        var ads = new RecordingAdsService();
        PlatformServices.Ads = ads;
        g.Play(ControllerGame.Level(ControllerBoards.Quiet, moves: 1, goals: "N1:1"));
        g.Game.MoveCount = 0;
        g.StepUntil(() => g.IsPopupOpen(PopupType.PopupGameOver), 3f, "the game-over popup");
        // Nothing may be shown while the continue is still on offer; the one interstitial belongs
        // to declining it.
        Assert.Empty(ads.shown);

        Assert.True(g.Driver.TapPopupButton(PopupType.PopupGameOver, PopupTemplates.ButtonClose));

        Assert.True(g.Driver.WaitForScene(SceneType.Lobby, 5f), "the lobby never came back");
        Assert.Equal(new[] { AdKind.Interstitial }, ads.shown);
    }

    [Fact]
    public void Next_on_the_result_popup_starts_the_current_level_with_an_interstitial()
    {
        using var g = ControllerGame.Boot();
        var ads = new RecordingAdsService();
        PlatformServices.Ads = ads;
        g.Play(ControllerGame.Level(ControllerBoards.Quiet, moves: 1, goals: "N1:1"));
        var gm = g.Game;
        gm.MoveCount = 0;
        gm.DecreaseCollect(CollectBlockType.NormalRed, true);
        g.StepUntil(() => g.IsPopupOpen(PopupType.PopupGameStart), 8f, "the result popup");
        Assert.Empty(ads.shown);

        Assert.True(g.Driver.TapPopupButton(PopupType.PopupGameStart, LevelPopupTemplates.ButtonNext), "no next button to tap");

        // Checked before the wait for the next level, so the ad has to come with the tap and not
        // with the level's start.
        Assert.Equal(new[] { AdKind.Interstitial }, ads.shown);
        Assert.True(g.Host.StepUntil(() => GameMain.main is { IsSessionRunning: true } && !SceneControlManager.Instance.IsLoadingScene, 10f),
            "the next level never started");
    }
}
