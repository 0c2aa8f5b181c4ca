/*
 * Calls the analytics manager's event builders directly with fixed arguments and reads back what
 * they append to the file: names, values, key order, labels, and the cases that send nothing. Each
 * test boots a host, obtains the manager, and in nearly all of them steps the host once before
 * raising events. Many values come from the static box of per-game and per-session state rather
 * than from arguments, so tests set that box up first. The allocation test also holds the builders
 * to a memory limit once they are warm.
 */
using Tolvane.Engine;

namespace Tolvane.Tests;

public class AppEventBuilderTests
{
    /// <summary>
    /// Goals still open on a lost level, one entry per goal. The middle one is done, and the
    /// builders report the sum, 3 + 0 + 1 = 4.
    /// </summary>
    static readonly int[] TwoGoalsLeft = [3, 0, 1];

    // Each row: a builder call, the event name, its value to sum, and its keys in the order they are added.
    public static TheoryData<string, string, string, string> Events => new()
    {
        { "LevelStart", "LEVEL_STARTED_M", "none",
          "LEVEL_NUMBER LEVEL_GAME_MODE LEVEL_PLAY_TYPE PLATFORM PREVIOUSLY_PLAYED_COUNT PREVIOUSLY_CLEARED_COUNT PREVIOUSLY_FAIL_COUNT PREVIOUS_RECORD_NUMBER_OF_STARS PREVIOUS_RECORD_HIGH_SCORE PLAYER_LIFE_REMAINS PLAYER_DAYS_SINCE_INSTALL TIME_STAMP_DAY TIME_STAMP_TIME_IN_A_DAY PLAYER_COIN_BALANCE_BEFORE_EVENT" },
        { "LevelClear", "LEVEL_CLEARED_M", "2.0",
          "LEVEL_NUMBER LEVEL_GAME_MODE IS_FIRST_CLEAR LEVEL_PLAY_TYPE GAME_RESULT_NUMBER_OF_STARS GAME_RESULT_SCORE PREVIOUSLY_PLAYED_COUNT PREVIOUSLY_FAIL_COUNT PREVIOUS_RECORD_NUMBER_OF_STARS PLAYTIME_IN_SECONDS NUMBER_OF_MOVES_LEFT NUMBER_OF_ITEMS_USED ITEM_TYPE_USED_1 ITEM_TYPE_USED_2 ITEM_TYPE_USED_3 ITEM_TYPE_USED_4 ITEM_TYPE_USED_5 PLAYER_LIFE_REMAINS TIME_STAMP_DAY TIME_STAMP_TIME_IN_A_DAY AREA_TUTORIAL" },
        { "LevelFail", "LEVEL_FAILED_M", "100.0",
          "LEVEL_NUMBER LEVEL_GAME_MODE LEVEL_PLAY_TYPE LEVEL_OBJECTIVE_LEFT NUMBER_OF_ITEMS_USED GAME_RESULT_SCORE PLAYTIME_IN_SECONDS NUMBER_OF_MOVES_LEFT DID_PLAYER_QUIT AREA_TUTORIAL PLAYER_LIFE_REMAINS TIME_STAMP_DAY TIME_STAMP_TIME_IN_A_DAY" },
        { "ShuffleOccurred", "MISC_SHUFFLE_OCCURRED_M", "2.0",
          "TIME_STAMP_DAY TIME_STAMP_TIME_IN_A_DAY LEVEL_NUMBER LEVEL_PLAY_TYPE LEVEL_GAME_MODE IS_THIS_LEVEL_EVER_CLEARED HOW_MANY_TIMES DID_CLEAR NUMBER_OF_ITEMS_USED" },
        { "CoinConsumed", "COIN_CONSUMED_M", "90.0",
          "TIME_STAMP_DAY TIME_STAMP_TIME_IN_A_DAY PLAYER_TOTAL_SPENT_IN_DOLLAR PLAYER_TOTAL_PURCHASE_COUNT LEVEL_NUMBER PLAYER_COIN_BALANCE_BEFORE_EVENT PLAYER_COIN_BALANCE_AFTER_EVENT PLAYER_LIFE_REMAINS IS_THIS_LEVEL_EVER_CLEARED CATEGORY SPECIFIC_TYPE HOW_MANY_COINS WHERE SESSION_TIME_IN_SECONDS SESSION_COUNT_PLAY SESSION_COUNT_CLEAR SESSION_COUNT_FAIL LEVEL_PLAY_TYPE" },
        { "PurchaseFunnelShown", "PURCHASE_FUNNEL_POPUP_SHOWN_M_1", "none",
          "WHERE NEEDED_COINS_FOR_WHAT PLATFORM TIME_STAMP_DAY TIME_STAMP_TIME_IN_A_DAY PLAYER_LIFE_REMAINS PLAYER_DAYS_SINCE_INSTALL PLAYER_DAYS_SINCE_LAST_PURCHASE PLAYER_LEVEL_HIGHEST_PLAYABLE TYPE_OF_POPUP PLAYER_COIN_BALANCE_BEFORE_EVENT" },
        { "FunnelConversion", "PURCHASE_FUNNEL_CONVERSION_RATE_M_1", "1.0",
          "PLATFORM PLAYER_LIFE_REMAINS PLAYER_DAYS_SINCE_INSTALL PLAYER_DAYS_SINCE_LAST_PURCHASE PLAYER_LEVEL_HIGHEST_PLAYABLE SESSION_TIME_IN_SECONDS PURCHASE_STEP_REACHED TYPE_OF_POPUP WHERE NEEDED_COINS_FOR_WHAT PLAYER_COIN_BALANCE_BEFORE_EVENT POSITION_IN_THE_LIST PRICE_IN_DOLLAR TIME_ELAPSED_SINCE_POPUP_OPENED" },
        { "AdFunnelHelp", "REWARD_AD_CONVERSION_RATE_M_7", "0.0",
          "DID_PLAYER_EVER_PAY SESSION_COUNT_PLAY PLAYER_DAYS_SINCE_INSTALL TIME_STAMP_DAY TIME_STAMP_TIME_IN_A_DAY PLAYER_LEVEL_HIGHEST_PLAYABLE PLAYER_HOURS_SINCE_LAST_SESSION_END PLAYER_DAYS_SINCE_LAST_SESSION_END WHERE PLATFORM SHOWN_TO_WHOM PLAYER_COIN_BALANCE_BEFORE_EVENT TIME_ELAPSED_SINCE_POPUP_OPENED DID_PLAYER_EVER_WATCH_AD ACCESSED_BY AD_REWARD_TYPE AD_REWARD_TYPE_SPECIFIC AD_COMPLETED_STEP_REACHED" },
        { "QuitRespond", "MISC_PLAYER_RESPOND_TO_QUIT_POPUP_M", "1.0",
          "PLAYER_DAYS_SINCE_INSTALL PLAYER_HOURS_SINCE_LAST_SESSION_END PLAYER_LEVEL_HIGHEST_PLAYABLE DID_PLAYER_EVER_PAY PLAYER_TOTAL_SPENT_IN_DOLLAR PLAYER_TOTAL_PURCHASE_COUNT SESSION_TIME_IN_MINUTES SESSION_COUNT_PLAY TIME_STAMP_DAY TIME_STAMP_TIME_IN_A_DAY PLAYER_RESPONSE" },
        { "SessionStart", "PLAYER_SESSION_START_M", "none",
          "PLATFORM OS_VERSION DEVICE_MODEL SCREEN_RESOLUTION PLAYER_TOTAL_SPENT_IN_DOLLAR PLAYER_TOTAL_PURCHASE_COUNT PLAYER_DAYS_SINCE_INSTALL PLAYER_DAYS_SINCE_LAST_PURCHASE PLAYER_DAYS_SINCE_LAST_LOGIN PLAYER_LEVEL_HIGHEST_PLAYABLE IS_FIRST_SESSION DID_PLAYER_EVER_PAY TIME_STAMP_DAY TIME_STAMP_TIME_IN_A_DAY IS_PUSH_ALLOWED PLAYER_HOURS_SINCE_LAST_SESSION_END SESSION_STARTED_AS PLAYER_TOTAL_ADS_COUNT ADS_LOYALTY" },
        { "ItemEarned", "INGAME_ITEM_EARNED_M", "3.0",
          "ITEM_TYPE HOW_MANY_ITEMS EARNED_BY NUMBER_OF_THIS_ITEM_IN_STOCK PLAYER_DAYS_SINCE_INSTALL PLAYER_LEVEL_HIGHEST_PLAYABLE TIME_STAMP_DAY TIME_STAMP_TIME_IN_A_DAY" },
        { "MovePack", "MOVE_PACK_PURCHASED_M", "900.0",
          "SPECIFIC_TYPE PRICE_IN_COINS PURCHASE_COUNT_INCLUDING_THIS TIME_STAMP_DAY TIME_STAMP_TIME_IN_A_DAY PLAYER_COIN_BALANCE_BEFORE_EVENT PLAYER_COIN_BALANCE_AFTER_EVENT PLAYER_LIFE_REMAINS PLAYER_DAYS_SINCE_INSTALL PLAYER_TOTAL_SPENT_IN_DOLLAR PLAYER_TOTAL_PURCHASE_COUNT PLAYER_LEVEL_HIGHEST_PLAYABLE LEVEL_NUMBER LEVEL_GAME_MODE LEVEL_PLAY_TYPE LEVEL_OBJECTIVE_LEFT COUNT_ALREADY_SPENT_INGAME_ITEM THROUGH_WHERE MOVE_PACK_PURCHASED_POPUP_TYPE" },
    };

    /// <summary>
    /// Maps the builder name in a theory row to a call with fixed arguments, so that the rows can
    /// hold plain strings. The expected values in the rows depend on these arguments: 90 coins
    /// consumed gives 90.0 and 3 items earned gives 3.0.
    /// </summary>
    static void Raise(string builder, AppEventManager events)
    {
        switch (builder)
        {
            case "LevelStart": events.SendAppEventLevelStart(3, 0, 0, 0, 0, 0); break;
            case "LevelClear": events.SendAppEventLevelClear(3, 2, 4500, 6); break;
            case "LevelFail": events.SendAppEventLevelFail(3, 0, 900, 0, TwoGoalsLeft); break;
            case "ShuffleOccurred": events.SendAppEventShuffleOccurred(3, true, 2); break;
            case "CoinConsumed": events.SendAppEventCoinConsumed(90, 3, 500, 410, AppEventManager.CoinCategory.InGameItem, "Magic Hammer 1 3", 12); break;
            case "PurchaseFunnelShown": events.SendAppEventPurchaseFunnelPopupShown(AppEventManager.PurchaseTypeOfPopup.Regual_Coin_Store); break;
            case "FunnelConversion": events.SendAppEventPurchaseFunnelConversionRate(AppEventManager.PurchaseTypeOfPopup.Regual_Coin_Store, AppEventManager.PurchaseReachedStep.Purchased, 100, 2, 4.99f, 7); break;
            case "AdFunnelHelp": events.SendAppEventAdWatchingFunnel(AppEventManager.AdCompletedStepReached.Popup_Opened, 4, 0, 100, AdRewardType.Help, 1, AppEventManager.AdAccessedBy.Level_Result_Popup); break;
            case "QuitRespond": events.SendAppEventMISCPlayerRespondToQuitPopup("Quit"); break;
            case "SessionStart": events.SendAppEventPlayerSessionStart(-1, AppEventManager.SessionStartedAs.First_Launch); break;
            case "ItemEarned": events.SendAppEventInGameItemEarned(Booster.BoosterType.HBomb, AppEventManager.ItemEarnedBy.Purchased_with_Coins, 3, 0, 1); break;
            case "MovePack": events.SendAppEventMovePackPurchased(Booster.BoosterType.Move5, 3, 900, 0, 1000, 100, TwoGoalsLeft); break;
            // A row without a case here fails with its name instead of passing with no event
            // raised.
            default: throw new ArgumentException(builder);
        }
    }

    /// <summary>
    /// Runs one builder on a fresh host and compares the whole event with its row. A new builder
    /// needs both a row and a case in the switch.
    /// </summary>
    [Theory]
    [MemberData(nameof(Events))]
    public void Each_builder_writes_its_name_value_and_keys_in_order(string builder, string name, string value, string keys)
    {
        using var test = TestHost.Boot();
        var events = AppEventManager.Instance;
        // The manager is obtained before the step, so it is there for the frame that runs before
        // the first event.
        test.Host.Step();

        Raise(builder, events);

        // Single also proves that booting and stepping the host wrote no event of their own.
        var written = Assert.Single(AnalyticsFile.Read(test.DataFolder));
        Assert.Equal(name, written.Name);
        Assert.Equal(value, written.ValueText);
        // The comparison is by position, so a key that is added, dropped or moved fails the row.
        Assert.Equal(keys.Split(' '), written.Keys());
        // RoundtripKind keeps the kind written in the text; without it the parser would turn a UTC
        // time into local time and the check below would fail.
        Assert.True(DateTime.TryParse(written.Time, null, System.Globalization.DateTimeStyles.RoundtripKind, out var time));
        Assert.Equal(DateTimeKind.Utc, time.Kind);
    }

    /// <summary>
    /// Raises four events whose arguments need translating, and checks the text or number kind that
    /// reaches the file. The events are then found by position, in the order of the calls.
    /// </summary>
    [Fact]
    public void Event_values_carry_the_labels_and_kinds_of_the_game_values()
    {
        using var test = TestHost.Boot();
        var events = AppEventManager.Instance;
        test.Host.Step();

        events.SendAppEventMovePackPurchased(Booster.BoosterType.Move1, 3, 900, 1, 1000, 100, TwoGoalsLeft);
        events.SendAppEventAdWatchingFunnel(AppEventManager.AdCompletedStepReached.Completed, 4, 0, 100, AdRewardType.Life, 2, AppEventManager.AdAccessedBy.Level_Result_Popup);
        events.SendAppEventFreeMovePackPurchased(3, 5, 0, AppEventManager.FreeMovePackPurchasedBy.Free__z_5_Moves_for_First_Time_Failure);
        events.SendAppEventDailyPlayerStatus();

        var all = AnalyticsFile.Read(test.DataFolder);
        Assert.Equal("1 Moves for 900 Coins", all[0].Text("SPECIFIC_TYPE"));
        // The builder is given the count of earlier purchases, 1, and adds the present one.
        Assert.Equal("2", all[0].Text("PURCHASE_COUNT_INCLUDING_THIS"));
        // The goals left are summed: 3 + 0 + 1 = 4.
        Assert.Equal("4", all[0].Text("LEVEL_OBJECTIVE_LEFT"));
        Assert.Equal("Ingame Icon", all[0].Text("THROUGH_WHERE"));
        // The key is left out of this event, a completed ad for a life, while the help ad in the
        // rows above does carry it.
        Assert.DoesNotContain("SHOWN_TO_WHOM", all[1].Keys());
        // The step label has a number in front of the enum name.
        Assert.Equal("3. Completed", all[1].Text("AD_COMPLETED_STEP_REACHED"));
        // The label joins the reward type with the amount passed, 2.
        Assert.Equal("Life +2", all[1].Text("AD_REWARD_TYPE_SPECIFIC"));
        Assert.Equal("Level Result Popup", all[1].Text("ACCESSED_BY"));
        // Enum names become labels: the underscores turn into spaces, and the "__z_" in this one
        // comes out as " +".
        Assert.Equal("Free +5 Moves for First Time Failure", all[2].Text("PURCHASED_BY"));
        // A player who never paid has an integer average, not a float.
        Assert.Equal("0", all[3].Params.GetProperty("PLAYER_AVERAGE_PRICE_PER_PURCHASE").GetRawText());
        // Raw text is compared because a float zero must stay 0.0 in the file, unlike the integer
        // 0 above.
        Assert.Equal("0.0", all[3].Params.GetProperty("PLAYER_TOTAL_SPENT_IN_DOLLAR").GetRawText());
        // On this freshly booted host the install date reads as the first day of the Unix epoch.
        Assert.Equal("19700101", all[3].Text("PLAYER_DATE_OF_INSTALL"));
    }

    /// <summary>
    /// Uses two items in one game and checks that each event describes the state before it, while
    /// the box ends up including both.
    /// </summary>
    [Fact]
    public void Items_used_report_the_one_before_and_the_count_before_this_one()
    {
        using var test = TestHost.Boot();
        var events = AppEventManager.Instance;
        test.Host.Step();
        // Starts a new game's record, so the first item finds nothing used before it.
        AppEventManager.m_TempBox.InitGamePlay();

        events.SendAppEventInGameItemUsed(3, 90, 1, Booster.BoosterType.Hammer, 20, 15, TwoGoalsLeft);
        events.SendAppEventInGameItemUsed(3, 90, 0, Booster.BoosterType.VBomb, 20, 14, TwoGoalsLeft);

        var all = AnalyticsFile.Read(test.DataFolder);
        // The first item has no predecessor and says NONE; the second names the hammer.
        Assert.Equal(["NONE", "Hammer"], all.ConvertAll(e => e.Text("ITEM_TYPE_USED_RIGHT_BEFORE")));
        // The count is read before the present item is added, so two items report 0 and 1 and the
        // total afterwards is 2.
        Assert.Equal(["0", "1"], all.ConvertAll(e => e.Text("NUMBER_OF_ITEMS_ALREADY_USED")));
        Assert.Equal(2, AppEventManager.m_TempBox.TotalSpendInGameItemsCount);
    }

    [Fact]
    public void Seven_boosters_fill_five_slots_and_count_seven()
    {
        using var test = TestHost.Boot();
        var events = AppEventManager.Instance;
        test.Host.Step();
        var box = AppEventManager.m_TempBox;
        box.InitGamePlay();
        Booster.BoosterType[] used = [Booster.BoosterType.Hammer, Booster.BoosterType.CandyPack, Booster.BoosterType.Shuffle,
            Booster.BoosterType.HBomb, Booster.BoosterType.VBomb, Booster.BoosterType.Hammer, Booster.BoosterType.Move5];
        // The list is filled directly, in order of use, in place of playing the boosters. The
        // hammer is in it twice and each use counts.
        box.listUsedBoosterOrder.AddRange(used);

        events.SendAppEventLevelClear(3, 1, 100, 0);

        var clear = Assert.Single(AnalyticsFile.Read(test.DataFolder));
        Assert.Equal("7", clear.Text("NUMBER_OF_ITEMS_USED"));
        // Only the first five uses get a slot, in order. The second hammer and the move pack have
        // none and show up just in the count of seven.
        Assert.Equal(["Magic Hammer", "Candy Bomb", "Sweet Shuffle", "H Bomb", "V Bomb"],
            new[] { 1, 2, 3, 4, 5 }.Select(i => clear.Text("ITEM_TYPE_USED_" + i)));
    }

    // Each line is appended through a file handle of its own (64 B); the parameters come from a kept record.
    const int WinEventsMost = 4 * 96;

    /// <summary>
    /// Reports the same win twice, bounds what the second report allocates, and then checks that
    /// all the events were still written in full. The content checks matter as much as the bound,
    /// since a reused record could save memory and yet mix up the events.
    /// </summary>
    [Fact]
    public void A_wins_result_events_are_written_whole_and_a_later_win_makes_only_their_file_handles()
    {
        using var test = TestHost.Boot();
        var events = AppEventManager.Instance;
        test.Host.Step();
        var box = AppEventManager.m_TempBox;
        box.InitGamePlay();
        box.listUsedBoosterOrder.Add(Booster.BoosterType.Hammer);
        // The unmatched-move event is sent only when this count is above zero, and the count
        // becomes its value, 2.0.
        box.GameUnMatchedMoveBlockCount = 2;
        void ReportWin()
        {
            events.SendAppEventLevelClear(3, 2, 4500, 6);
            events.SendAppEventLevelClearScore(3, 2, 4500, 6);
            events.SendAppEventMISCUnMatchedMove(GameFailResultReason.Clear, 3);
            events.SendAppEventShuffleOccurred(3, true, 1);
        }
        // The first report is left unmeasured, because it also pays for one-time work such as
        // compiling the methods and creating what is kept for reuse.
        ReportWin();

        // The counter covers this thread alone, so work on other threads does not disturb the
        // measurement. Nothing else may stand between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ReportWin();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The limit is 4 * 96 = 384 bytes for the four events.
        Assert.True(bytes <= WinEventsMost, $"a win's events made {bytes} B");
        var all = AnalyticsFile.Read(test.DataFolder);
        // Two reports of four events make eight, so the second report takes up indexes 4 to 7:
        // clear, score, unmatched move, shuffle.
        Assert.Equal(8, all.Count);
        // The kept record is cleared between events: no key of one leaks into the next.
        Assert.Equal(all[0].Keys(), all[4].Keys());
        // The clear event just before this one does carry the key, so finding it here would mean
        // that it was left over.
        Assert.DoesNotContain("AREA_TUTORIAL", all[5].Keys());
        Assert.DoesNotContain("GAME_RESULT_SCORE", all[6].Keys());
        // With one booster used, the second slot is still written, as NONE.
        Assert.Equal(["Magic Hammer", "NONE"], new[] { all[5].Text("ITEM_TYPE_USED_1"), all[5].Text("ITEM_TYPE_USED_2") });
        Assert.Equal("Cleared", all[6].Text("FINISHED_LEVEL_AS"));
        Assert.Equal("2.0", all[6].ValueText);
        Assert.Equal("YES", all[7].Text("DID_CLEAR"));
    }

    /// <summary>
    /// The first half goes through calls that must leave the file empty; the second half repeats
    /// two of them with values that pass their guards, which shows that the guards and not some
    /// other fault held them back.
    /// </summary>
    [Fact]
    public void Guarded_builders_send_nothing_and_a_failing_builder_is_logged_not_thrown()
    {
        using var test = TestHost.Boot();
        var events = AppEventManager.Instance;
        test.Host.Step();
        var box = AppEventManager.m_TempBox;

        // No unmatched move has been counted yet, so there is nothing to report.
        events.SendAppEventMISCUnMatchedMove(GameFailResultReason.Clear, 3);
        box.stageClearedPopupClosedAction = AppEventManager.StageClearPopupClosedAction.None;
        events.SendAppEventPopupLevelCleared();
        // A stay of 600 seconds is too long to be reported.
        box.dateTimeSpendStart = DateTime.Now.AddSeconds(-600);
        events.SendAppEventTimeSpent(SceneType.Lobby, 3);
        events.SendAppEventMISCUseIOSShortcutItemMenu(9);
        // The null goals make the builder fail inside. The exception must not reach the game, so
        // it ends up as a log line.
        events.SendAppEventLevelFail(3, 0, 0, 0, null!);

        Assert.Empty(AnalyticsFile.Read(test.DataFolder));
        // The log message starts with the name of the builder that failed.
        Assert.Contains(Log.Lines, l => l.Category == "analytics" && l.Message.StartsWith(nameof(AppEventManager.SendAppEventLevelFail)));
        // Had the stamp stayed where it was, the difference would be about 600 seconds, and the
        // next stay would be measured from the wrong start.
        Assert.True((DateTime.Now - box.dateTimeSpendStart).TotalSeconds < 5, "the time-spent stamp moves on even without an event");

        box.GameUnMatchedMoveBlockCount = 3;
        // The half second leaves room for the time that passes before the call: the stay is still
        // under 600 seconds when it is measured.
        box.dateTimeSpendStart = DateTime.Now.AddSeconds(-599.5);
        events.SendAppEventMISCUnMatchedMove(GameFailResultReason.UserManualQuitButton, 3);
        events.SendAppEventTimeSpent(SceneType.Game, 3);
        var all = AnalyticsFile.Read(test.DataFolder);
        Assert.Equal(["MISC_PERFORM_UNMATCHED_MOVE_M", "TIME_SPENT_M_2"], all.ConvertAll(e => e.Name));
        Assert.Equal("Dropped", all[0].Text("FINISHED_LEVEL_AS"));
        Assert.Equal("3.0", all[0].ValueText);
        // The seconds are cut to a whole number, so about 599.5 is written as 599.
        Assert.Equal("599", all[1].Text("TIME_SPENT_IN_SECOND"));
        // The scene type is turned into a label of its own, here for the game scene.
        Assert.Equal("In-game", all[1].Text("WHERE"));
    }

    /// <summary>
    /// Sets the flag by sending the first-failure event, then checks that a restarted game loads it
    /// again, since otherwise the event could be sent a second time on the same install.
    /// </summary>
    [Fact]
    public void The_first_lost_level_flag_survives_a_restart()
    {
        using var test = TestHost.Boot();
        AppEventManager.Instance.SendAppEventFirstTimeLevelFailed(4);
        Assert.True(AppEventManager.m_TempBox.IsFirstLevelFail);

        test.Restart();
        // The property is read only to bring the manager into being after the restart; the step
        // then gives it a frame before the flag is checked.
        _ = AppEventManager.Instance;
        test.Host.Step();
        Assert.True(AppEventManager.m_TempBox.IsFirstLevelFail);
    }
}
