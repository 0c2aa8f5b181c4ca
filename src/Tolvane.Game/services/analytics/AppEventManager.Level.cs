/*
 * Reports the course of a level: its start, clear, score, failure, reset and rating, along with
 * shuffles and unmatched moves. Results combine the caller's figures with m_TempBox, which must
 * already hold the start time, the earlier play record and the boosters used when a result is
 * sent. Several result events refill the shared _inPlay record and write it to Outlet; the rest
 * build a map for SendAppEvent. The special-block event is the exception, returning its own record
 * to the caller. Small helpers at the end compute playtime, list used items and sum the remaining
 * targets.
 */
using static Tolvane.AppEventCommonParam;

namespace Tolvane;

// Level starts and results.
public partial class AppEventManager
{
    /// <summary>
    /// The length of this array sets how many used items are named in a result. AddItemsUsed loops
    /// over it, so adding a key here is enough to report a sixth.
    /// </summary>
    static readonly string[] ItemTypeUsedKeys = ["ITEM_TYPE_USED_1", "ITEM_TYPE_USED_2", "ITEM_TYPE_USED_3", "ITEM_TYPE_USED_4", "ITEM_TYPE_USED_5"];

    static readonly ParamType[] LevelRatingCommon =
        [ParamType.PLAYER_UID, ParamType.DID_PLAYER_EVER_PAY, ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.PREVIOUSLY_FAIL_COUNT];

    /// <summary>
    /// Shared with SpecialBlockLevel by the special-block and the shuffle events, so a change to
    /// either list alters both.
    /// </summary>
    static readonly ParamType[] SpecialBlockCommon =
        [ParamType.BUFFS_APPLIED, ParamType.PLAYER_UID, ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY];

    static readonly ParamTypeIncGID[] SpecialBlockLevel =
    [
        ParamTypeIncGID.STAGE_NUMBER, ParamTypeIncGID.LEVEL_NUMBER, ParamTypeIncGID.LEVEL_PLAY_TYPE,
        ParamTypeIncGID.LEVEL_GAME_MODE, ParamTypeIncGID.IS_THIS_LEVEL_EVER_CLEARED,
    ];

    static readonly ParamTypeIncGID[] LevelClearLevel =
    [
        ParamTypeIncGID.STAGE_NUMBER, ParamTypeIncGID.LEVEL_NUMBER, ParamTypeIncGID.LEVEL_GAME_MODE,
        ParamTypeIncGID.IS_FIRST_CLEAR, ParamTypeIncGID.LEVEL_PLAY_TYPE,
    ];

    /// <summary>
    /// The same five parameters as LevelClearLevel, put in a different order.
    /// </summary>
    static readonly ParamTypeIncGID[] LevelClearScoreLevel =
    [
        ParamTypeIncGID.STAGE_NUMBER, ParamTypeIncGID.LEVEL_NUMBER, ParamTypeIncGID.LEVEL_PLAY_TYPE,
        ParamTypeIncGID.LEVEL_GAME_MODE, ParamTypeIncGID.IS_FIRST_CLEAR,
    ];

    /// <summary>
    /// Put after the result figures by both level-clear events.
    /// </summary>
    static readonly ParamType[] LevelResultPlayer =
    [
        ParamType.BUFFS_APPLIED, ParamType.PLAYER_LIFE_REMAINS, ParamType.PLAYER_UID,
        ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY,
    ];

    /// <summary>
    /// The unmatched-move parameters are cut into four lists so that they can be put in turn, with
    /// USED_HOW_MANY_MOVES set between the last two.
    /// </summary>
    static readonly ParamType[] UnmatchedUid = [ParamType.PLAYER_UID];
    static readonly ParamTypeIncGID[] UnmatchedLevel = [ParamTypeIncGID.STAGE_NUMBER, ParamTypeIncGID.LEVEL_NUMBER];
    static readonly ParamType[] UnmatchedProgress =
        [ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE];
    static readonly ParamType[] UnmatchedSpend =
        [ParamType.PLAYER_DAYS_SINCE_LAST_LOGIN, ParamType.PLAYER_TOTAL_SPENT_IN_DOLLAR, ParamType.PLAYER_TOTAL_PURCHASE_COUNT];

    /// <summary>
    /// Takes the earlier record as arguments, whereas the level-clear events read theirs from the
    /// temp box. The event has no value, only parameters.
    /// </summary>
    public void SendAppEventLevelStart(int gid, int prevPlayCount, int prevClearCount, int prevFailCount, int prevStar, int prevHighScore)
    {
        try
        {
            var map = NewMap();
            Level(map, gid, ParamTypeIncGID.STAGE_NUMBER, ParamTypeIncGID.LEVEL_NUMBER, ParamTypeIncGID.LEVEL_GAME_MODE, ParamTypeIncGID.LEVEL_PLAY_TYPE);
            Common(map, ParamType.PLATFORM);
            map["PREVIOUSLY_PLAYED_COUNT"] = prevPlayCount;
            map["PREVIOUSLY_CLEARED_COUNT"] = prevClearCount;
            map["PREVIOUSLY_FAIL_COUNT"] = prevFailCount;
            map["PREVIOUS_RECORD_NUMBER_OF_STARS"] = prevStar;
            map["PREVIOUS_RECORD_HIGH_SCORE"] = prevHighScore;
            Common(map, ParamType.PLAYER_LIFE_REMAINS, ParamType.PLAYER_UID, ParamType.PLAYER_DAYS_SINCE_INSTALL,
                ParamType.BUFFS_APPLIED, ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY);
            // The coin balance at the moment of sending, so coins spent before this call are
            // already missing from it.
            map["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = Player.Coin;
            SendAppEvent("LEVEL_STARTED_M", null, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventLevelStart), e); }
    }

    /// <summary>
    /// Sends the stars won as the event value. Score details such as the new-record flag belong to
    /// SendAppEventLevelClearScore, while playtime and the area tutorial are sent only from here on
    /// a win.
    /// </summary>
    public void SendAppEventLevelClear(int gid, int getStarCount, int getScore, int remainMoveCount)
    {
        try
        {
            var box = m_TempBox;
            var p = _inPlay;
            // Must come before the first Put or Set: the score event and the other in-play events
            // use the same record, and their keys would otherwise stay in it.
            p.Clear();
            AppEventCommonParameters.PutParamList(p, null, LevelClearLevel, gid);
            p.Set("GAME_RESULT_NUMBER_OF_STARS", getStarCount);
            p.Set("GAME_RESULT_SCORE", getScore);
            p.Set("PREVIOUSLY_PLAYED_COUNT", box.prevGamePlayCount);
            p.Set("PREVIOUSLY_FAIL_COUNT", box.prevGameFailCount);
            p.Set("PREVIOUS_RECORD_NUMBER_OF_STARS", box.prevGameStar);
            // The start time is compared with local time, so dateTimeGameStart has to be a local
            // time too. The time handed to Outlet below is UTC.
            p.Set("PLAYTIME_IN_SECONDS", PlaytimeInSeconds(box.dateTimeGameStart, DateTime.Now));
            p.Set("NUMBER_OF_MOVES_LEFT", remainMoveCount);
            AddItemsUsed(p, box);
            AppEventCommonParameters.PutParamList(p, LevelResultPlayer, null, gid);
            p.Set("AREA_TUTORIAL", AreaTutorial(box.didAreaTutorialPlay));
            Outlet.Write("LEVEL_CLEARED_M", getStarCount, p, DateTime.UtcNow);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventLevelClear), e); }
    }

    /// <summary>
    /// Uses the score as the event value and refills the record from empty, so it doesn't rely on
    /// SendAppEventLevelClear having run first.
    /// </summary>
    public void SendAppEventLevelClearScore(int gid, int getStarCount, int getScore, int remainMoveCount)
    {
        try
        {
            var box = m_TempBox;
            var p = _inPlay;
            p.Clear();
            AppEventCommonParameters.PutParamList(p, null, LevelClearScoreLevel, gid);
            p.Set("GAME_RESULT_NUMBER_OF_STARS", getStarCount);
            p.Set("GAME_RESULT_SCORE", getScore);
            p.Set("PREVIOUSLY_PLAYED_COUNT", box.prevGamePlayCount);
            p.Set("PREVIOUSLY_FAIL_COUNT", box.prevGameFailCount);
            p.Set("PREVIOUS_RECORD_NUMBER_OF_STARS", box.prevGameStar);
            // A best score of 0 counts as no earlier record and reports not available. Otherwise
            // only a strictly higher score is a record: with a best of 5000, scoring 5000 reports
            // no and 5001 reports yes.
            p.Set("IS_HIGH_SCORE", box.prevGameBestScore == 0 ? AppEventCommonParameters.NotAvailable
                : AppEventCommonParameters.GetYesOrNo(box.prevGameBestScore < getScore));
            p.Set("NUMBER_OF_MOVES_LEFT", remainMoveCount);
            AddItemsUsed(p, box);
            AppEventCommonParameters.PutParamList(p, LevelResultPlayer, null, gid);
            Outlet.Write("LEVEL_CLEAR_SCORE_M", getScore, p, DateTime.UtcNow);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventLevelClearScore), e); }
    }

    /// <summary>
    /// Unlike the clear events it builds a map, and it reports only the number of items used,
    /// without naming them.
    /// </summary>
    public void SendAppEventLevelFail(int gid, int getStarCount, int getScore, int remainMoveCount, int[] countOfEachTargetRemainCount)
    {
        try
        {
            var box = m_TempBox;
            int left = Sum(countOfEachTargetRemainCount);
            var map = NewMap();
            Level(map, gid, ParamTypeIncGID.STAGE_NUMBER, ParamTypeIncGID.LEVEL_NUMBER, ParamTypeIncGID.LEVEL_GAME_MODE, ParamTypeIncGID.LEVEL_PLAY_TYPE);
            map["LEVEL_OBJECTIVE_LEFT"] = left;
            map["NUMBER_OF_ITEMS_USED"] = box.listUsedBoosterOrder.Count;
            map["GAME_RESULT_SCORE"] = getScore;
            map["PLAYTIME_IN_SECONDS"] = PlaytimeInSeconds(box.dateTimeGameStart, DateTime.Now);
            map["NUMBER_OF_MOVES_LEFT"] = remainMoveCount;
            // Three states share one int: -1 is a quit, 0 is no quit, and any other value reports
            // "YES-retry".
            map["DID_PLAYER_QUIT"] = box.didPlayerQuit == -1 ? AppEventCommonParameters.Yes : box.didPlayerQuit == 0 ? AppEventCommonParameters.No : "YES-retry";
            map["AREA_TUTORIAL"] = AreaTutorial(box.didAreaTutorialPlay);
            Common(map, ParamType.BUFFS_APPLIED, ParamType.PLAYER_LIFE_REMAINS, ParamType.PLAYER_UID,
                ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY);
            // The value is the share of the objective that was met: with 40 to collect and 10 left
            // it is 1 - 10/40 = 0.75. The cast to float matters, since integer division would make
            // 10/40 zero. A total of zero or less skips the division and sends 100.
            float value = box.totalCollectCount <= 0 ? 100f : 1f - (float)left / box.totalCollectCount;
            SendAppEvent("LEVEL_FAILED_M", value, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventLevelFail), e); }
    }

    /// <summary>
    /// Takes no arguments: the button that closed the popup and the earlier play count both come
    /// from the temp box and must be stored there before the call.
    /// </summary>
    public void SendAppEventPopupLevelCleared()
    {
        try
        {
            var box = m_TempBox;
            string? action = box.stageClearedPopupClosedAction switch
            {
                StageClearPopupClosedAction.Next => "Next",
                StageClearPopupClosedAction.Invite => "Invite",
                StageClearPopupClosedAction.Close => "X",
                _ => null,
            };
            // None, or a value without a case above, means there is no action to report, so the
            // method leaves before a map is made.
            if (action == null) return;
            var map = NewMap();
            map["PLAYER_ACTION"] = action;
            map["PREVIOUSLY_PLAYED_COUNT"] = box.prevGamePlayCount;
            SendAppEvent("POPUP_LEVEL_CLEARED", 0f, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventPopupLevelCleared), e); }
    }

    /// <summary>
    /// The level parameters come from the gid, and the lists are written inline, so they are built
    /// again on every call.
    /// </summary>
    public void SendAppEventLevelResetWithoutUsingMove(int gid)
    {
        try
        {
            var map = NewMap();
            AppEventCommonParameters.SetCommonParamList(map,
                [ParamType.PLATFORM, ParamType.PLAYER_LIFE_REMAINS, ParamType.DID_PLAYER_EVER_PAY, ParamType.PLAYER_DAYS_SINCE_INSTALL,
                 ParamType.PLAYER_DAYS_SINCE_LAST_SESSION_END, ParamType.PLAYER_LOGGED_IN_AS],
                [ParamTypeIncGID.LEVEL_NUMBER, ParamTypeIncGID.STAGE_NUMBER, ParamTypeIncGID.LEVEL_GAME_MODE], gid);
            map["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = Player.Coin;
            SendAppEvent("LEVEL_RESET_WITHOUT_USING_MOVE_M", null, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventLevelResetWithoutUsingMove), e); }
    }

    /// <summary>
    /// Assembled for no outlet: the event has no name. The parameters go into a record kept for it, which
    /// holds them until the next call, so a win, a loss or a quit makes no map for it.
    /// </summary>
    public AppEventParams? SendAppEventCreateSpecialBlock(int gid, bool isClearStage)
    {
        try
        {
            var p = _specialBlock;
            // Clears the same instance that an earlier call returned. A caller that still needs
            // the old values must have read them by now.
            p.Clear();
            AppEventCommonParameters.PutParamList(p, SpecialBlockCommon, SpecialBlockLevel, gid);
            p.Set("DID_CLEAR", AppEventCommonParameters.GetYesOrNo(isClearStage));
            p.Set("NUMBER_OF_ITEMS_USED", m_TempBox.listUsedBoosterOrder.Count);
            return p;
        }
        catch (Exception e) { Dropped(nameof(SendAppEventCreateSpecialBlock), e); return null; }
    }

    /// <summary>
    /// Separate from _inPlay because this record is handed back to the caller: an in-play event
    /// sent afterwards clears that other record and leaves this one intact.
    /// </summary>
    readonly AppEventParams _specialBlock = new();

    /// <summary>
    /// Reports how often the player made a move without a match, taken from the temp box, as both a
    /// parameter and the event value.
    /// </summary>
    public void SendAppEventMISCUnMatchedMove(GameFailResultReason resultReason, int gid)
    {
        try
        {
            var box = m_TempBox;
            int count = box.GameUnMatchedMoveBlockCount;
            // A level without such moves sends nothing, so the absence of an event means zero.
            if (count == 0) return;
            var p = _inPlay;
            p.Clear();
            p.Set("HOW_MANY_TIMES", count);
            // Only a manual quit and a clear are told apart. Every other reason, whatever ended
            // the level, reports "Failed".
            p.Set("FINISHED_LEVEL_AS", resultReason switch
            {
                GameFailResultReason.UserManualQuitButton => "Dropped",
                GameFailResultReason.Clear => "Cleared",
                _ => "Failed",
            });
            AppEventCommonParameters.PutParamList(p, UnmatchedUid, null, gid);
            AppEventCommonParameters.PutParamList(p, null, UnmatchedLevel, gid);
            AppEventCommonParameters.PutParamList(p, UnmatchedProgress, null, gid);
            p.Set("USED_HOW_MANY_MOVES", box.UsedMoveCount);
            AppEventCommonParameters.PutParamList(p, UnmatchedSpend, null, gid);
            Outlet.Write("MISC_PERFORM_UNMATCHED_MOVE_M", count, p, DateTime.UtcNow);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventMISCUnMatchedMove), e); }
    }

    /// <summary>
    /// Has no zero check like the one for unmatched moves: a shuffleCount of 0 is still sent, so
    /// the caller has to hold back a call it doesn't want.
    /// </summary>
    public void SendAppEventShuffleOccurred(int gid, bool isClearStage, int shuffleCount)
    {
        try
        {
            var p = _inPlay;
            p.Clear();
            AppEventCommonParameters.PutParamList(p, SpecialBlockCommon, SpecialBlockLevel, gid);
            p.Set("HOW_MANY_TIMES", shuffleCount);
            p.Set("DID_CLEAR", AppEventCommonParameters.GetYesOrNo(isClearStage));
            p.Set("NUMBER_OF_ITEMS_USED", m_TempBox.listUsedBoosterOrder.Count);
            Outlet.Write("MISC_SHUFFLE_OCCURRED_M", shuffleCount, p, DateTime.UtcNow);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventShuffleOccurred), e); }
    }

    /// <summary>
    /// Doesn't test whether this really is the first failure; that decision belongs to the caller.
    /// </summary>
    public void SendAppEventFirstTimeLevelFailed(int gid)
    {
        try
        {
            // Runs before the event is built, so the step is already done if a later lookup throws
            // and the event is dropped.
            m_TempBox.SetFirstLevelFail(Tolvane.Engine.EngineHost.Current.Prefs);
            var map = NewMap();
            Common(map, ParamType.PLAYER_LOGGED_IN_AS, ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.PLAYER_DAYS_SINCE_LAST_LOGIN,
                ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE);
            Level(map, gid, ParamTypeIncGID.LEVEL_NUMBER, ParamTypeIncGID.STAGE_NUMBER);
            Common(map, ParamType.DID_PLAYER_EVER_PAY, ParamType.IS_FIRST_SESSION, ParamType.SESSION_TIME_IN_SECONDS, ParamType.SESSION_COUNT_PLAY);
            // The gid itself is the event value, unlike the counts and shares sent by most of its
            // neighbours.
            SendAppEvent("FIRST_TIME_LEVEL_FAILED_M", gid, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventFirstTimeLevelFailed), e); }
    }

    /// <summary>
    /// A good rating is worth 1 and a bad one 0, so the average of the values is the share of good
    /// answers.
    /// </summary>
    public void SendAppEventLevelRatingAnswer(int gid, bool isGood, int getStar)
    {
        try
        {
            var map = NewMap();
            AppEventCommonParameters.SetCommonParamList(map, LevelRatingCommon, [ParamTypeIncGID.STAGE_NUMBER, ParamTypeIncGID.LEVEL_NUMBER], gid);
            map["HOW_MANY_STARS"] = getStar;
            map["WHAT_BUTTON_CLICKED"] = isGood ? "GOOD" : "BAD";
            SendAppEvent("LEVEL_RATING_ANSWER_M", isGood ? 1f : 0f, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventLevelRatingAnswer), e); }
    }

    /// <summary>
    /// Covers whether the player answered at all, with 1 for a response, so the average is the
    /// response rate. What the answer was goes out through SendAppEventLevelRatingAnswer.
    /// </summary>
    public void SendAppEventLevelRatingConversionRate(int gid, bool isRespond, int getStar)
    {
        try
        {
            var map = NewMap();
            AppEventCommonParameters.SetCommonParamList(map, LevelRatingCommon, [ParamTypeIncGID.STAGE_NUMBER, ParamTypeIncGID.LEVEL_NUMBER], gid);
            map["DID_PLAYER_RESPOND"] = AppEventCommonParameters.GetYesOrNo(isRespond);
            map["HOW_MANY_STARS"] = getStar;
            SendAppEvent("LEVEL_RATING_CONVERSION_RATE_M", isRespond ? 1f : 0f, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventLevelRatingConversionRate), e); }
    }

    /// <summary>The span rounded to whole seconds, halves away from zero; never below 0.</summary>
    public static int PlaytimeInSeconds(DateTime start, DateTime now)
    {
        // Dividing by 10 and rounding to one decimal is what rounds to a whole second: 12.5 s
        // becomes 1.25, then 1.3, then 13, while 12.4 s gives 12. If the clock was set back during
        // play, the negative result is raised to 0.
        double seconds = (now - start).TotalSeconds;
        int rounded = (int)(Math.Round(seconds / 10.0, 1, MidpointRounding.AwayFromZero) * 10.0);
        return Math.Max(0, rounded);
    }

    /// <summary>
    /// Sets every slot on each call, filling the unused ones with "NONE". With two boosters used,
    /// slots 1 and 2 are named and 3 to 5 are "NONE"; with seven, the count says 7 but only the
    /// first five, in order of use, are named.
    /// </summary>
    static void AddItemsUsed(AppEventParams into, AppEventTempBox box)
    {
        var used = box.listUsedBoosterOrder;
        into.Set("NUMBER_OF_ITEMS_USED", used.Count);
        for (int i = 0; i < ItemTypeUsedKeys.Length; i++)
            into.Set(ItemTypeUsedKeys[i], i < used.Count ? AppEventCommonParameters.GetBoosterName(used[i]) : "NONE");
    }

    /// <summary>
    /// 0 reports not available, 1 yes, and any other value no.
    /// </summary>
    static string AreaTutorial(int didAreaTutorialPlay) =>
        didAreaTutorialPlay == 0 ? AppEventCommonParameters.NotAvailable : AppEventCommonParameters.GetYesOrNo(didAreaTutorialPlay == 1);

    /// <summary>
    /// An empty array gives 0. A null one throws, which the callers rely on their own try blocks to
    /// catch, because they call this inside them.
    /// </summary>
    static int Sum(int[] values)
    {
        int total = 0;
        for (int i = 0; i < values.Length; i++) total += values[i];
        return total;
    }
}
