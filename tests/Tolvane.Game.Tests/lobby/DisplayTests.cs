/*
 * Checks the display shown during a level: its texts, star gauges, goal counters, purchase
 * flights, board position and camera mask. Each test first enters a level through
 * InGame.EnterLevel, since CPanelGameUI.Instance and InGame.Layout are read from the running game.
 * It then calls the display and steps the host, because count-ups, punches and flights need frames
 * to run. Values that must change at once are checked before any step. The last class measures
 * what idle frames allocate.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Lobby;

public class DisplayTests
{
    /// <summary>
    /// The scores that earn one, two and three stars; they also set the limits of the three gauges.
    /// </summary>
    static readonly int[] Stars = { 1000, 3000, 5000 };

    [Fact]
    public void Reset_shows_the_level_moves_score_bands_and_one_counter_per_shown_goal()
    {
        var level = InGame.Level(25, Stars, ("N1", 12), ("O1", 5), ("N2", 0), ("ZZ9", 4));
        // The fixture gives its levels gid 5, so another number shows that the label follows the
        // level passed in. It has to be set before the level is entered.
        level.gid = 7;
        using var driver = InGame.EnterLevel(level, out _);
        var layout = InGame.Layout;

        Assert.Equal("Lv. 7", layout.TextLevel!.text);
        Assert.Equal("25", layout.TextMoveCount!.text);
        Assert.Equal("0", layout.TextScore!.text);
        // Each gauge begins where the one before it ends, so a score fills them one after another.
        Assert.Equal(new[] { (0f, 1000f), (1000f, 3000f), (3000f, 5000f) },
            layout.starGauges.Select(g => (g!.minValue, g.maxValue)).ToArray());

        // A count of 0 makes no counter; an unknown code makes an empty one that no update reaches.
        Assert.Equal(3, layout.ObjCollectParent!.transform.childCount);
        Assert.Equal(new[] { CollectBlockType.NormalRed, CollectBlockType.ChocolateJail }, layout.dicCollectObjs.Keys.OrderBy(k => k).ToArray());
        var red = layout.dicCollectObjs[CollectBlockType.NormalRed];
        Assert.Equal("UI/CollectIcon/N1", red.ImageTarget!.sprite);
        Assert.Equal("12", red.TextTargetCount!.text);

        // A second level start replaces every counter, the empty one too.
        CPanelGameUI.Instance!.Reset(0, 9, Stars, InGame.Level(9, Stars, ("N3", 3)).collectBlocks, 8);
        // The old counters are counted out only after a frame has run.
        driver.Host.Step();
        Assert.Equal(1, layout.ObjCollectParent.transform.childCount);
        Assert.Equal(new[] { CollectBlockType.NormalYellow }, layout.dicCollectObjs.Keys.ToArray());
    }

    /// <summary>
    /// Reaching a threshold exactly is enough: 999 earns no star, 1000 earns one and 3000 two. The
    /// text groups its thousands with commas.
    /// </summary>
    [Theory]
    [InlineData(999, 0, "999")]
    [InlineData(1000, 1, "1,000")]
    [InlineData(3000, 2, "3,000")]
    [InlineData(6000, 3, "6,000")]
    [InlineData(12345, 3, "12,345")]
    public void The_score_counts_up_in_a_quarter_second_and_fills_the_gauges_it_passes(int target, int stars, string text)
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 5)), out var game);
        var display = CPanelGameUI.Instance!;

        display.SetTargetScore(target);
        // The limit of 0.4 seconds leaves some room over the quarter second that the count-up
        // takes.
        Assert.True(driver.Host.StepUntil(() => display.currentScore == target, 0.4f), $"shown score stopped at {display.currentScore}");

        Assert.Equal(text, InGame.Layout.TextScore!.text);
        Assert.Equal(stars, game.StarPoint);
        for (int i = 0; i < 3; i++) Assert.Equal(i < stars, InGame.Layout.FullStarEffects[i]!.activeSelf);
    }

    [Fact]
    public void A_second_count_up_starts_from_the_score_shown_and_a_lower_target_changes_nothing()
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 5)), out _);
        var display = CPanelGameUI.Instance!;

        display.SetTargetScore(2000);
        // Three frames stop the count-up partway, so the next target arrives while the first is
        // still running.
        driver.Host.Step(3);
        int shown = display.currentScore;
        Assert.InRange(shown, 1, 1999);
        display.SetTargetScore(4000);
        Assert.Equal(shown, display.oldScore);
        Assert.True(driver.Host.StepUntil(() => display.currentScore == 4000, 0.4f), "the second count-up never reached its target");

        display.SetTargetScore(100);
        // Half a second is longer than a whole count-up, so a move towards 100 would have shown by
        // now.
        driver.Host.StepSeconds(0.5f);
        Assert.Equal(4000, display.currentScore);
    }

    [Fact]
    public void Moves_of_five_or_fewer_punch_except_in_the_festival()
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 5)), out var game);
        var display = CPanelGameUI.Instance!;
        var text = InGame.Layout.TextMoveCount!;

        display.SetMoveCount(6);
        // Five frames land in the middle of a punch, where the scale is clearly above 1. A count
        // of 6 leaves it at 1, which makes 5 the highest count that punches.
        driver.Host.Step(5);
        Assert.Equal(1f, text.transform.localScale.X, 3);
        display.SetMoveCount(5);
        driver.Host.Step(5);
        Assert.True(text.transform.localScale.X > 1.2f, "a count of 5 did not punch");
        Assert.Equal("5", text.text);

        // Lets the punch for 5 finish; otherwise its leftover scale would spoil the check for 4.
        driver.Host.StepSeconds(0.5f);
        // Bonus time stops only the punch. The text must still change to 4.
        game.isBonusTime = true;
        display.SetMoveCount(4);
        driver.Host.Step(5);
        Assert.Equal(1f, text.transform.localScale.X, 3);
        Assert.Equal("4", text.text);
    }

    [Fact]
    public void Goal_updates_count_down_check_a_met_goal_and_play_one_decrease_effect_per_tenth_of_a_second()
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 3), ("N4", 2)), out _);
        var display = CPanelGameUI.Instance!;
        var red = InGame.Layout.dicCollectObjs[CollectBlockType.NormalRed];
        var green = InGame.Layout.dicCollectObjs[CollectBlockType.NormalGreen];
        var icon = red.ImageTarget!.transform;

        // The two updates come within the same tenth of a second. Both texts change, but only the
        // first update puts an effect under its icon, so the limit is shared between goals and is
        // not kept for each one.
        display.UpdateCollect(CollectBlockType.NormalRed, 2);
        display.UpdateCollect(CollectBlockType.NormalGreen, 1);
        Assert.Equal("2", red.TextTargetCount!.text);
        Assert.Equal("1", green.TextTargetCount!.text);
        Assert.Equal(1, icon.childCount);
        Assert.Equal(0, green.ImageTarget!.transform.childCount);

        // Waits out the tenth of a second, so the next update is no longer held back by the last
        // effect.
        driver.Host.StepSeconds(0.15f);
        display.UpdateCollect(CollectBlockType.NormalRed, 0);
        Assert.Equal("0", red.TextTargetCount.text);
        Assert.True(red.ObjCheck!.activeSelf, "a met goal shows no check mark");
        Assert.False(green.ObjCheck!.activeSelf);

        // Updates of a kind without a counter go nowhere.
        display.UpdateCollect(CollectBlockType.Crow, 1);
    }

    [Fact]
    public void Bought_moves_are_added_at_once_and_their_flight_holds_the_board_for_two_seconds()
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 5)), out var game);
        // Starting from no moves makes the 5 bought ones the whole count.
        game.MoveCount = 0;
        var display = CPanelGameUI.Instance!;

        display.ThrowPurchasedItemEffect(SpawnStringEffectType.SuccessBuyMove, 5);

        // No frame has run yet: the moves are already there, while the flight counter is 1 and
        // makes CanIWait false. The board must still be held after 1.9 seconds and be free by 2.2.
        Assert.Equal(5, game.moveCount);
        Assert.Equal(1, game.throwingMoveEffectCount);
        Assert.False(game.CanIWait());
        driver.Host.StepSeconds(1.9f);
        Assert.Equal(1, game.throwingMoveEffectCount);
        Assert.True(driver.Host.StepUntil(() => game.throwingMoveEffectCount == 0, 0.3f), "the flight never let go of the board");
        // A grant from the display never resumes a lost level: only the game-over popup does.
        Assert.False(game.isPlaying && game.waitContinue);
        // The moves counter shows the "+5" that arrived.
        var labels = new List<TextLabel>();
        InGame.Layout.throwingTarget!.GetComponentsInChildren(labels);
        Assert.Contains(labels, l => l.text == "+5");
    }

    [Fact]
    public void A_bought_booster_is_in_the_stock_and_saved_before_its_flight_lands()
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 5)), out _);
        var player = PlayerDataManager.Instance;
        // The stock is read first and the test checks the difference, so it does not depend on how
        // many boosters a new player gets.
        int before = player.BoosterCount[(int)Booster.BoosterType.HBomb];

        CPanelGameUI.Instance!.ThrowPurchasedBoosterItemEffect(SpawnStringEffectType.SuccessBuyBoosterHBomb, (int)Booster.BoosterType.HBomb, 3, AppEventManager.ItemEarnedBy.Purchased_with_Coins);

        Assert.Equal(before + 3, player.BoosterCount[(int)Booster.BoosterType.HBomb]);
        // The default of -1 tells a key that was never saved from a saved count of 0.
        Assert.Equal(before + 3, driver.Host.Prefs.GetInt("Booster_" + (int)Booster.BoosterType.HBomb, -1));
        // Buttons have an order of their own, so the booster type has to be turned into a button
        // index first.
        var button = InGame.Layout.boosterUI[PlayerDataManager.Instance.GetBoosterUiIndexesFromBoosterType(Booster.BoosterType.HBomb, true)];
        Assert.Equal((before + 3).ToString(), button.TextBoosterCount!.text);
    }

    [Fact]
    public void The_board_sits_midway_between_the_layouts_anchors_wherever_the_camera_looks()
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, Stars, ("N1", 5)), out _);
        var camera = Camera.main ?? new SceneObject("TestCamera").AddComponent<Camera>();
        camera.orthographicSize = 640f;
        // The camera is moved off the origin so that a position worked out without it would miss
        // the middle.
        camera.transform.position = new System.Numerics.Vector3(40f, -25f, 0f);
        var layout = InGame.Layout;
        var top = layout.AnchorBoardPositionTop!.gameObject.GetComponent<UIRect>()!.screenPosition;
        var bottom = layout.AnchorBoardPositionBottom!.gameObject.GetComponent<UIRect>()!.screenPosition;

        var board = CPanelGameUI.Instance!.GetBoardPosition();

        // Turns the board's world position back into screen points, where the anchors are
        // measured. The height must be the mean of the two anchors and the column that of the top
        // one, to one decimal place.
        var centre = camera.WorldToScreenPoint(board);
        Assert.Equal((top.Y + bottom.Y) * 0.5f, centre.Y, 1);
        Assert.Equal(top.X, centre.X, 1);
        Assert.Equal(0f, board.Z);
    }
}

public class BoardMaskTests
{
    [Fact]
    public void The_road_mask_on_a_tall_screen_leaves_a_full_width_band_between_the_board_anchors_open()
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, new[] { 1000, 3000, 5000 }, ("N1", 5)), out _);
        var display = CPanelGameUI.Instance!;
        var platform = driver.Host.Platform;
        var top = InGame.Layout.AnchorBoardPositionTop!.gameObject.GetComponent<UIRect>()!.screenPosition;
        var bottom = InGame.Layout.AnchorBoardPositionBottom!.gameObject.GetComponent<UIRect>()!.screenPosition;

        var mask = display.InitGameCameraMasking(CPanelGameUI.GameCameraMaskingType.Tolvane);
        // The opening runs from 0 to the full screen width and between the two anchors, whose
        // heights are cut to whole pixels by the casts.
        Assert.Equal(new CPanelGameUI.BoardMask(0, platform.ScreenWidth, (int)bottom.Y, (int)top.Y), mask);

        display.EnableGameCameraMasking(CPanelGameUI.GameCameraMaskingType.Digging);
        Assert.True(display.ObjBGMask!.activeSelf);
        // The cached mask serves whatever type is asked for.
        Assert.Equal(mask, CPanelGameUI.CachedMask);
        var bands = display.BGMaskBands!;
        // An opening of full width leaves the left band no width, so only the bands above and
        // below cover anything.
        Assert.Equal(0f, bands.Left!.sizeDelta.X, 1);
        Assert.True(bands.Top!.sizeDelta.Y > 0f && bands.Bottom!.sizeDelta.Y > 0f, "the bands above and below the board cover nothing");

        display.DisableGameCameraMasking();
        Assert.False(display.ObjBGMask.activeSelf);
    }
}

public class DisplayIdleFrameTests
{
    [Fact]
    public void An_idle_level_with_its_display_allocates_nothing_per_frame()
    {
        using var driver = InGame.EnterLevel(InGame.Level(20, new[] { 1000, 3000, 5000 }, ("N1", 5), ("O1", 3)), out _);
        // Every path runs once first: a count-up, a goal update, the punch of a low move count, the level's own idle start.
        var display = CPanelGameUI.Instance!;
        display.SetTargetScore(1500);
        display.UpdateCollect(CollectBlockType.NormalRed, 4);
        display.SetMoveCount(3);
        // Three seconds let the count-up, the effect and the punch end, so the frames measured
        // next are idle ones.
        driver.Host.StepSeconds(3f);

        // This counter covers the calling thread only, so work on other threads does not disturb
        // the result. The 100 frames make even a small allocation in a single frame show up.
        long before = GC.GetAllocatedBytesForCurrentThread();
        driver.Host.Step(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
