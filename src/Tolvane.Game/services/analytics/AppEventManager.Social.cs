/*
 * Builds the events about lives, friend requests, Facebook login and permissions. Each builder
 * fills a new map from its arguments, from the session record in m_TempBox and from the
 * common-parameter helpers, then hands it to SendAppEvent as its last step, so a failure while the
 * map is being filled leaves nothing written. The markers in m_TempBox are read as they stand at
 * the call, so the game has to set them beforehand. The friend-list permission builder differs: it
 * returns its map and sends nothing.
 */
using static Tolvane.AppEventCommonParam;

namespace Tolvane;

// Lives and the social network: nothing in the game raises these, the builders stand ready.
public partial class AppEventManager
{
    /// <summary>
    /// Shared by both permission builders, so a type added or removed here changes both events.
    /// They pass it with no level types and a gid of 0, because no level is involved.
    /// </summary>
    static readonly ParamType[] PermissionCommon =
    [
        ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE, ParamType.DID_PLAYER_EVER_PAY,
        ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY, ParamType.PLAYER_UID,
        ParamType.SESSION_TIME_IN_SECONDS,
    ];

    /// <summary>
    /// Shared by the two events for running out of lives; a change here alters both.
    /// </summary>
    static readonly ParamType[] SessionCounts =
        [ParamType.SESSION_TIME_IN_SECONDS, ParamType.SESSION_COUNT_PLAY, ParamType.SESSION_COUNT_CLEAR, ParamType.SESSION_COUNT_FAIL];

    /// <summary>
    /// The flag IsFirstLifeZero is set here but not tested, so the caller decides whether this
    /// really is the first time; a second call writes a second event.
    /// </summary>
    public void SendAppEventFirstTimeNoMoreLives(int gid)
    {
        try
        {
            var box = m_TempBox;
            // The flag is stored before the map is built. If a later step throws, the event is
            // dropped but the flag stays set, in memory and in the preferences.
            box.SetFirstLifeZero(Tolvane.Engine.EngineHost.Current.Prefs);
            var map = NewMap();
            Common(map, ParamType.PLAYER_UID, ParamType.PLAYER_LOGGED_IN_AS, ParamType.DID_PLAYER_EVER_PAY, ParamType.PLAYER_DAYS_SINCE_INSTALL,
                ParamType.PLAYER_DAYS_SINCE_LAST_LOGIN, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE);
            Level(map, gid, ParamTypeIncGID.LEVEL_NUMBER_LAST_PLAYED, ParamTypeIncGID.STAGE_NUMBER_LAST_PLAYED);
            map["COUNT_FAIL_STREAK"] = box.countFailStreak;
            Common(map, ParamType.IS_FIRST_SESSION);
            AppEventCommonParameters.SetCommonParamList(map, SessionCounts, null, 0);
            // The value to sum is the player's current level number, not gid, so it can differ
            // from the last played level set above.
            SendAppEvent("FIRST_TIME_NO_MORE_LIVES_M", Player.CurrentLevelNo, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventFirstTimeNoMoreLives), e); }
    }

    /// <summary>
    /// Unlike the first-time event, this one changes no stored flag, so it can be sent whenever the
    /// lives run out.
    /// </summary>
    public void SendAppEventLifeNoMoreLives(int lastPlayedLevel)
    {
        try
        {
            var map = NewMap();
            Common(map, ParamType.PLAYER_UID, ParamType.PLAYER_TOTAL_SPENT_IN_DOLLAR, ParamType.PLAYER_TOTAL_PURCHASE_COUNT,
                ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.PLAYER_DAYS_SINCE_LAST_PURCHASE, ParamType.PLAYER_DAYS_SINCE_LAST_LOGIN,
                ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE);
            Level(map, lastPlayedLevel, ParamTypeIncGID.STAGE_NUMBER_LAST_PLAYED, ParamTypeIncGID.LEVEL_NUMBER_LAST_PLAYED);
            // Comes from the in-memory mirror, which is loaded from the preferences when the
            // manager starts and is not read again here.
            map["COUNT_FAIL_STREAK"] = m_TempBox.countFailStreak;
            AppEventCommonParameters.SetCommonParamList(map, SessionCounts, null, 0);
            // A null value to sum: this event is only counted, it adds no amount.
            SendAppEvent("LIFE_NO_MORE_LIVES_M", null, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventLifeNoMoreLives), e); }
    }

    /// <summary>
    /// The number of lives goes out twice, as a parameter and as the value to sum, so adding up the
    /// events gives the lives earned: gains of 1 and 3 sum to 4.
    /// </summary>
    public void SendAppEventLifeEarned(int getLife, ItemEarnedBy earnedBy)
    {
        try
        {
            var map = NewMap();
            // Label works from the enum member's name, turning underscores into blanks and NULL
            // into "N/A", so renaming a member changes the reported text.
            map["EARNED_BY"] = Label(earnedBy);
            map["HOW_MANY_LIVES"] = getLife;
            Common(map, ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.SESSION_COUNT_PLAY, ParamType.PLAYER_UID,
                ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY);
            SendAppEvent("LIFE_EARNED_M", getLife, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventLifeEarned), e); }
    }

    public void SendAppEventLifeConsumed(PlayerAction playerAction, int gid)
    {
        try
        {
            var map = NewMap();
            map["PLAYER_ACTION"] = Label(playerAction);
            Level(map, gid, ParamTypeIncGID.LEVEL_NUMBER, ParamTypeIncGID.STAGE_NUMBER);
            Common(map, ParamType.PLAYER_UID, ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY, ParamType.PLAYER_TOTAL_PURCHASE_COUNT);
            // Each call stands for one life, whatever the action, so a caller that takes two lives
            // has to call twice. The minus sign lets the sum be set against LIFE_EARNED_M: 3
            // earned and 2 consumed leave 1.
            SendAppEvent("LIFE_CONSUMED_M", -1f, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventLifeConsumed), e); }
    }

    /// <summary>
    /// userCoinBefore must be read before the price is taken off, since nothing here corrects it. A
    /// balance of 500 and a price of 100 are reported as just those two numbers.
    /// </summary>
    public void SendAppEventLifePurchased(int getLife, int userCoinBefore, int price, int lastPlayedLevel)
    {
        try
        {
            var map = NewMap();
            map["HOW_MANY_LIVES"] = getLife;
            map["PRICE_IN_COIN"] = price;
            // 1 gives YES and 0 gives NO; the starting value of -1, before any level has ended,
            // gives "N/A". The marker survives the level reset, so it still describes the last
            // played level here.
            map["DID_CLEAR_LAST_PLAYED_LEVEL"] = Tri(m_TempBox.didClearLastPlayedLevel, 1, 0, AppEventCommonParameters.NotAvailable);
            Level(map, lastPlayedLevel, ParamTypeIncGID.STAGE_NUMBER_LAST_PLAYED, ParamTypeIncGID.LEVEL_NUMBER_LAST_PLAYED);
            map["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = userCoinBefore;
            Common(map, ParamType.PLAYER_LIFE_REMAINS, ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE,
                ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE, ParamType.PLAYER_TOTAL_SPENT_IN_DOLLAR, ParamType.PLAYER_TOTAL_PURCHASE_COUNT,
                ParamType.PLAYER_UID, ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY);
            // The value to sum is the lives bought, not the coins paid.
            SendAppEvent("LIFE_PURCHASED_M", getLife, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventLifePurchased), e); }
    }

    /// <summary>
    /// isAll is a three-way marker: 1 for all friends, 0 for not all, -1 when the option does not
    /// apply.
    /// </summary>
    public void SendAppEventLifeRequestToFriends(int requestCount, int requestAvailableCount, int isAll, bool isManualSelect)
    {
        try
        {
            var map = NewMap();
            Common(map, ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.WHERE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE, ParamType.SESSION_COUNT_PLAY,
                ParamType.DID_PLAYER_EVER_PAY, ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY, ParamType.PLAYER_UID);
            map["ACCESSED_BY"] = Label(m_TempBox.askLifeAccessedBy);
            map["IS_ALL_OPTION_SELECTED"] = Tri(isAll, 1, 0, AppEventCommonParameters.NotAvailable);
            // Only -1 hides isManualSelect. For other values the two answers are independent, so
            // the caller must pass a pair that agrees: isAll 1 with isManualSelect true reports
            // YES for both.
            map["DID_SELECTED_FRIENDS_MANUALY"] = isAll == -1 ? AppEventCommonParameters.NotAvailable : AppEventCommonParameters.GetYesOrNo(isManualSelect);
            map["NUMBER_OF_FRIENDS_TO_SEND"] = requestCount;
            map["NUMBER_OF_FRIENDS_AVAILABLE_TO_SEND"] = requestAvailableCount;
            SendAppEvent("LIFE_REQUEST_SENT_M", requestCount, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventLifeRequestToFriends), e); }
    }

    public void SendAppEventLifeSendSent(int sentCount, int sentAvailableCount, int isCheckAll)
    {
        try
        {
            var map = NewMap();
            Common(map, ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE, ParamType.DID_PLAYER_EVER_PAY,
                ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY, ParamType.PLAYER_UID);
            map["ACCESSED_BY"] = Label(m_TempBox.sendLifeAccessedBy);
            map["IS_ALL_OPTION_SELECTED"] = Tri(isCheckAll, 1, 0, AppEventCommonParameters.NotAvailable);
            // No separate argument here: the manual answer is the opposite of the one above. 1
            // gives YES then NO, 0 gives NO then YES, and anything else gives "N/A" for both.
            map["DID_SELECTED_FRIENDS_MANUALY"] = Tri(isCheckAll, 0, 1, AppEventCommonParameters.NotAvailable);
            map["NUMBER_OF_FRIENDS_TO_SEND"] = sentCount;
            map["NUMBER_OF_FRIENDS_AVAILABLE_TO_SEND"] = sentAvailableCount;
            SendAppEvent("LIFE_SEND_SENT_M", sentCount, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventLifeSendSent), e); }
    }

    /// <summary>
    /// Takes no arguments: the login type, the two account markers and the place of login must all
    /// be in the session record before the call.
    /// </summary>
    public void SendAppEventLoginWithFacebook()
    {
        try
        {
            var box = m_TempBox;
            var map = NewMap();
            // 0 is also the field's starting value, so a record in which no login type was set
            // reads as a guest. Numbers outside 0 to 3 become "N/A".
            map["LOGGED_IN_TYPE"] = box.loggedInType switch
            {
                0 => "Played as Guest",
                1 => "Never Played Before",
                2 => "Synced with Other FB ID",
                3 => "Existing Account",
                _ => AppEventCommonParameters.NotAvailable,
            };
            // The marker says the account exists while the parameter asks whether it is new, hence
            // the reversed answer. Only 1 gives No; the starting value 0 gives Yes.
            map["IS_FACEBOOK_ACCOUNT_NEW"] = box.isExistFacebookAcount == 1 ? AppEventCommonParameters.No : AppEventCommonParameters.Yes;
            map["IS_PLAYER_ACCOUNT_NEW"] = box.isExistPlayerAccount == 1 ? AppEventCommonParameters.No : AppEventCommonParameters.Yes;
            // The cleared-level popup source gets a number added by Label: with the current level
            // at 12 the text ends in 11, the level just cleared.
            map["FROM_WHERE"] = Label(box.fbLoginWhere);
            Common(map, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE, ParamType.DID_PLAYER_EVER_PAY);
            SendAppEvent("LOGGED_IN_WITH_FACEBOOK_ACCOUNT_M", null, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventLoginWithFacebook), e); }
    }

    /// <summary>Assembled for no outlet: the event has no name.</summary>
    public Dictionary<string, object>? SendAppEventGetPermissionFriendList(GetPermissionActionType actionType)
    {
        // The map goes back to the caller, and null means that building it failed and was logged.
        try
        {
            var map = NewMap();
            // ToString keeps the member's name as it is, underscores included, where Label would
            // rewrite it. The same holds for the marker below, whose starting value is reported as
            // "ETC".
            map["ACTION_TYPE"] = actionType.ToString();
            map["ACCESSED_BY"] = m_TempBox.permissionAccessedBy.ToString();
            AppEventCommonParameters.SetCommonParamList(map, PermissionCommon, null, 0);
            return map;
        }
        catch (Exception e) { Dropped(nameof(SendAppEventGetPermissionFriendList), e); return null; }
    }

    public void SendAppEventGetPermissionPublish(GetPermissionActionType actionType)
    {
        try
        {
            var map = NewMap();
            map["ACTION_TYPE"] = actionType.ToString();
            AppEventCommonParameters.SetCommonParamList(map, PermissionCommon, null, 0);
            // An impression counts 1 and every other action -1, so the sum is impressions minus
            // other actions: 5 impressions and 3 others give 2.
            SendAppEvent("FB_API_POPUP_POSTING_M", actionType == GetPermissionActionType.Impression ? 1f : -1f, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventGetPermissionPublish), e); }
    }
}
