/*
 * Reports events outside the level flow: ads, opened push notifications, attempts to quit, update
 * prompts, cross promotion and a few unusual situations. A typical method makes a new map, adds
 * common player parameters from a list, sets its own keys and passes the map to SendAppEvent, with
 * exceptions going to Dropped. Conversion events use the value for the outcome, 1 when the player
 * took the step being measured and 0 otherwise. Launch and update details come from m_TempBox, and
 * the ad history flag comes from the stored preferences.
 */
using System.Globalization;
using Tolvane.Engine;
using static Tolvane.AppEventCommonParam;

namespace Tolvane;

// Ads, notifications, quitting, updates, cross promotion and the rest.
public partial class AppEventManager
{
    /// <summary>
    /// The preference is read with a default of 0, so a player for whom it was never stored reports
    /// no. The map key of the same text is written out separately in the ad events, so changing
    /// this constant doesn't rename the reported parameter.
    /// </summary>
    const string KeyDidEverWatchAd = "DID_PLAYER_EVER_WATCH_AD";

    /// <summary>
    /// Shared by the two rewarded ad events and the interstitial one, so an entry added here
    /// appears in all three.
    /// </summary>
    static readonly ParamType[] AdCommon =
    [
        ParamType.PLAYER_UID, ParamType.DID_PLAYER_EVER_PAY, ParamType.SESSION_COUNT_PLAY, ParamType.PLAYER_DAYS_SINCE_INSTALL,
        ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE,
        ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE, ParamType.PLAYER_HOURS_SINCE_LAST_SESSION_END,
        ParamType.PLAYER_DAYS_SINCE_LAST_SESSION_END, ParamType.WHERE, ParamType.PLATFORM, ParamType.PLAYER_LOGGED_IN_AS,
    ];

    /// <summary>
    /// Used by both quit events, so an attempt and the answer to the popup carry the same player
    /// details and can be compared.
    /// </summary>
    static readonly ParamType[] QuitCommon =
    [
        ParamType.PLAYER_UID, ParamType.PLAYER_LOGGED_IN_AS, ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.PLAYER_HOURS_SINCE_LAST_SESSION_END,
        ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE, ParamType.DID_PLAYER_EVER_PAY,
        ParamType.PLAYER_TOTAL_SPENT_IN_DOLLAR, ParamType.PLAYER_TOTAL_PURCHASE_COUNT, ParamType.SESSION_TIME_IN_MINUTES,
        ParamType.SESSION_COUNT_PLAY, ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY,
    ];

    static readonly ParamType[] CrossPromotionCommon =
    [
        ParamType.PLAYER_UID, ParamType.DID_PLAYER_EVER_PAY, ParamType.SESSION_COUNT_PLAY, ParamType.PLAYER_DAYS_SINCE_INSTALL,
        ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE, ParamType.PLAYER_HOURS_SINCE_LAST_SESSION_END,
        ParamType.PLAYER_DAYS_SINCE_LAST_SESSION_END, ParamType.DID_PLAYER_EVER_PAY, ParamType.PLATFORM, ParamType.PLAYER_LOGGED_IN_AS,
    ];

    /// <summary>
    /// Used by the unexpected-reward event; the other events here with similar parameters list
    /// their own.
    /// </summary>
    static readonly ParamType[] MiscPlayerCommon =
    [
        ParamType.PLAYER_UID, ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.PLAYER_LOGGED_IN_AS, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE,
        ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE, ParamType.DID_PLAYER_EVER_PAY, ParamType.PLATFORM,
    ];

    /// <summary>
    /// Meant to be sent once for each step reached, with the step in the parameters.
    /// SendAppEventAdCompleted reports the finished ad separately and has no step.
    /// </summary>
    public void SendAppEventAdWatchingFunnel(AdCompletedStepReached step, int popupOpenDurationTimeSec, int beforeLife, int beforeCoin,
        AdRewardType adRewardType, int rewardCount, AdAccessedBy adAccessedBy)
    {
        try
        {
            var map = NewMap();
            AppEventCommonParameters.SetCommonParamList(map, AdCommon, null, 0);
            // For other reward types the key is left out altogether rather than sent empty.
            if (ShownToEtc(adRewardType)) map["SHOWN_TO_WHOM"] = "ETC";
            map["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = beforeCoin;
            map["TIME_ELAPSED_SINCE_POPUP_OPENED"] = popupOpenDurationTimeSec;
            // Any nonzero stored number counts as yes. The flag is read when the event is sent, so
            // storing it before this call would make a first ad look like a repeat.
            map["DID_PLAYER_EVER_WATCH_AD"] = AppEventCommonParameters.GetYesOrNo(EngineHost.Current.Prefs.GetInt(KeyDidEverWatchAd, 0) != 0);
            map["ACCESSED_BY"] = Label(adAccessedBy);
            AddAdReward(map, adRewardType, rewardCount);
            // The number in front keeps the steps in order when sorted as text: Completed is sent
            // as "3. Completed".
            map["AD_COMPLETED_STEP_REACHED"] = Text((int)step) + ". " + Label(step);
            // Only the last step is worth 1. Opening the popup or clicking the button sends 0, so
            // the values add up to the number of finished ads.
            SendAppEvent("REWARD_AD_CONVERSION_RATE_M_7", step == AdCompletedStepReached.Completed ? 1f : 0f, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventAdWatchingFunnel), e); }
    }

    /// <summary>
    /// Sends a null value because the event itself marks completion; the reward and the place of
    /// access are in the parameters.
    /// </summary>
    public void SendAppEventAdCompleted(int beforeLife, int beforeCoin, AdRewardType adRewardType, int rewardCount, AdAccessedBy adAccessedBy)
    {
        try
        {
            var map = NewMap();
            AppEventCommonParameters.SetCommonParamList(map, AdCommon, null, 0);
            map["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = beforeCoin;
            if (ShownToEtc(adRewardType)) map["SHOWN_TO_WHOM"] = "ETC";
            map["ACCESSED_BY"] = Label(adAccessedBy);
            map["DID_PLAYER_EVER_WATCH_AD"] = AppEventCommonParameters.GetYesOrNo(EngineHost.Current.Prefs.GetInt(KeyDidEverWatchAd, 0) != 0);
            AddAdReward(map, adRewardType, rewardCount);
            SendAppEvent("REWARD_AD_WATCHING_COMPLETED_M_7", null, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventAdCompleted), e); }
    }

    /// <summary>
    /// Interstitial ads give no reward, so only the common ad parameters and the place of access
    /// are sent.
    /// </summary>
    public void SendAppEventShowIntetstitialAD(AdAccessedBy adAccessedBy)
    {
        try
        {
            var map = NewMap();
            AppEventCommonParameters.SetCommonParamList(map, AdCommon, null, 0);
            map["ACCESSED_BY"] = Label(adAccessedBy);
            SendAppEvent("INTERSTITIAL_AD_WATCHING_M", null, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventShowIntetstitialAD), e); }
    }

    /// <summary>
    /// Both rewarded ad events use this test, which keeps the condition for SHOWN_TO_WHOM the same
    /// in each.
    /// </summary>
    static bool ShownToEtc(AdRewardType type) => type is AdRewardType.Package or AdRewardType.OneCoin or AdRewardType.Help;

    static void AddAdReward(Dictionary<string, object> map, AdRewardType type, int count)
    {
        // The count appears only for lives, bonus keys and coins: Coin with 20 gives "Coin" and
        // "Coin +20". Stars and the two time rewards use fixed text, so a different count doesn't
        // change what they report; if those rewards change, the strings here must follow.
        string n = Text(count);
        (string kind, string specific) = type switch
        {
            AdRewardType.Life or AdRewardType.MessageLife => ("Life", "Life +" + n),
            AdRewardType.BonusLevelKey => ("BounsKey", "BounsKey +" + n),
            AdRewardType.Coin => ("Coin", "Coin +" + n),
            AdRewardType.ViralTime => ("Time", "Time -10:00 "),
            AdRewardType.OneCoin => ("OneCoinRetry", "OneCoinRetry"),
            AdRewardType.Help => ("None", "None"),
            AdRewardType.Star => ("Star, Cookie", "Star +1, Cookie +10"),
            AdRewardType.SpecificTime => ("Time", "Time +5:00:00"),
            _ => ("Etc", ""),
        };
        map["AD_REWARD_TYPE"] = kind;
        map["AD_REWARD_TYPE_SPECIFIC"] = specific;
    }

    /// <summary>
    /// Called for an opened remote push. How the session began is read from box.remotePushAs, which
    /// has to be set before this runs.
    /// </summary>
    public void SendAppEventPushRemoteNoti(string? pushId, string title, string message, Dictionary<string, string>? dict)
    {
        try
        {
            var box = m_TempBox;
            var map = NewMap();
            // A push with no id, null or empty, is still reported, with the not-available text in
            // its place.
            map["PUSH_ID"] = string.IsNullOrEmpty(pushId) ? AppEventCommonParameters.NotAvailable : pushId;
            map["PUSH_TITLE"] = title;
            map["PUSH_MESSAGE"] = message;
            // A null payload is skipped. The prefix keeps payload keys from overwriting the
            // event's own: "id" becomes PUSH_JSON_PARAM_ID and leaves PUSH_ID alone. Two keys that
            // differ only in case end up as one, and the later value wins.
            if (dict != null)
                foreach (var pair in dict) map["PUSH_JSON_PARAM_" + pair.Key.ToUpperInvariant()] = pair.Value;
            map["SESSION_STARTED_AS"] = Label(box.remotePushAs);
            // Progress, spending and the uid go out only when the push resumed a running session.
            // After a relaunch or first launch those keys are absent, so a reader of the data
            // can't expect them in every event.
            if (box.remotePushAs == SessionStartedAs.Resumed)
                Common(map, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE, ParamType.DID_PLAYER_EVER_PAY,
                    ParamType.PLAYER_TOTAL_SPENT_IN_DOLLAR, ParamType.PLAYER_TOTAL_PURCHASE_COUNT, ParamType.PLAYER_UID,
                    ParamType.PLAYER_LOGGED_IN_AS, ParamType.PLAYER_DAYS_SINCE_LAST_PURCHASE);
            Common(map, ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY, ParamType.PLATFORM,
                ParamType.PLAYER_HOURS_SINCE_LAST_SESSION_END, ParamType.PLAYER_DAYS_SINCE_LAST_SESSION_END);
            SendAppEvent("PUSH_NOTI_GLOBAL_OPENED_M", null, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventPushRemoteNoti), e); }
    }

    /// <summary>
    /// The local counterpart: its id is derived from the notification index, and the player
    /// parameters are added however the session began.
    /// </summary>
    public void SendAppEventPushNoti(int index, string message)
    {
        try
        {
            var map = NewMap();
            map["PUSH_ID"] = GetLocalNotiPushID(index);
            map["PUSH_MESSAGE"] = message;
            Common(map, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE, ParamType.DID_PLAYER_EVER_PAY,
                ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.PLAYER_DAYS_SINCE_LAST_PURCHASE, ParamType.PLAYER_TOTAL_SPENT_IN_DOLLAR,
                ParamType.PLAYER_TOTAL_PURCHASE_COUNT, ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY, ParamType.PLAYER_UID,
                ParamType.PLAYER_LOGGED_IN_AS, ParamType.PLATFORM, ParamType.PLAYER_HOURS_SINCE_LAST_SESSION_END,
                ParamType.PLAYER_DAYS_SINCE_LAST_SESSION_END);
            SendAppEvent("PUSH_NOTI_LOCAL_OPENED_M", null, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventPushNoti), e); }
    }

    /// <summary>
    /// Maps a local notification index to its reported id. 1 to 4 give RETENTION_D00 to D03, and
    /// 104 to 128 carry on with D04 to D28, where D2 pads one digit to two. The lunch, dinner and
    /// bed-time blocks each share one id for a hundred indexes. Gaps such as 5, 9 to 103 and 129 to
    /// 199 give an empty string, so a new notification needs a range here to be told apart.
    /// </summary>
    public static string GetLocalNotiPushID(int index) => index switch
    {
        >= 1 and <= 4 => "RETENTION_D0" + Text(index - 1),
        6 => "LIFE_RESTORED_1",
        7 => "LIFE_LEFT_INBOX",
        8 => "LIFE_RESTORED_FULL",
        >= 104 and <= 128 => string.Format(CultureInfo.InvariantCulture, "RETENTION_D{0:D2}", index - 100),
        >= 200 and <= 299 => "ENGAGEMENT_LUNCH_TIME",
        >= 300 and <= 399 => "ENGAGEMENT_DINNER_TIME",
        >= 400 and <= 499 => "ENGAGEMENT_BED_TIME",
        _ => "",
    };

    /// <summary>
    /// Reports only the attempt; the player's answer follows through
    /// SendAppEventMISCPlayerRespondToQuitPopup.
    /// </summary>
    public void SendAppEventMISCTryToQuitByBackButton()
    {
        try
        {
            var map = NewMap();
            AppEventCommonParameters.SetCommonParamList(map, QuitCommon, null, 0);
            SendAppEvent("MISC_TRY_TO_QUIT_BY_BACK_BUTTON_M", null, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventMISCTryToQuitByBackButton), e); }
    }

    public void SendAppEventMISCPlayerRespondToQuitPopup(string respond)
    {
        try
        {
            var map = NewMap();
            AppEventCommonParameters.SetCommonParamList(map, QuitCommon, null, 0);
            map["PLAYER_RESPONSE"] = respond;
            // The match is exact and case-sensitive: "Quit" and "Back Button" count as leaving and
            // send 1, any other text sends 0. Rewording a response at the caller would silently
            // change the value, though the text itself is still sent.
            SendAppEvent("MISC_PLAYER_RESPOND_TO_QUIT_POPUP_M", respond is "Quit" or "Back Button" ? 1f : 0f, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventMISCPlayerRespondToQuitPopup), e); }
    }

    /// <summary>
    /// isClose is true when the popup was closed without going on. That reports step 1 with value
    /// 0, and false reports the download click as step 2 with value 1.
    /// </summary>
    public void SendAppEventWenlowCrossPromotionConversionRate(bool isClose, string accessBy)
    {
        try
        {
            var map = NewMap();
            AppEventCommonParameters.SetCommonParamList(map, CrossPromotionCommon, null, 0);
            map["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = Player.Coin;
            // If there is no CM_main instance yet, this throws and the event is dropped, with no
            // effect on the caller's flow.
            map["GAME_NAME"] = CM_main.instance.TargetProjectCode;
            map["ACCESSED_BY"] = accessBy;
            map["CROSSPROMOTION_STEP_REACHED"] = isClose ? "1. Popup Opened" : "2.Clicked Download Button";
            SendAppEvent("CROSS_PROMOTION_CONVERSION_RATE_M", isClose ? 0f : 1f, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventWenlowCrossPromotionConversionRate), e); }
    }

    /// <summary>
    /// Sends 1 if the update button was pressed and 0 if not, and also closes the popup's state in
    /// the temp box.
    /// </summary>
    public void SendAppEventMISCUpdatePopup(bool DidPushUpdateButton)
    {
        // Fetched outside the try because the flag below is cleared after it, where a local
        // declared inside would be out of scope.
        var box = m_TempBox;
        try
        {
            var map = NewMap();
            Common(map, ParamType.PLAYER_LOGGED_IN_AS, ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY, ParamType.PLATFORM);
            map["IS_FORCED_UPDATE"] = AppEventCommonParameters.GetYesOrNo(box.forceUpdate);
            map["DID_PUSH_UPDATE_BUTTON"] = AppEventCommonParameters.GetYesOrNo(DidPushUpdateButton);
            SendAppEvent("MISC_UPDATE_POPUP_M", DidPushUpdateButton ? 1f : 0f, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventMISCUpdatePopup), e); }
        // Outside the try on purpose of order: the flag is cleared even when the event was
        // dropped, so a failed report can't leave the popup marked as open.
        box.isOpenedUpdatePopup = false;
    }

    /// <summary>
    /// Both steps use the same event: showing the slide sends 0 and pressing update sends 1, with
    /// the matching step text. The latest store version comes from the caller.
    /// </summary>
    public void SendAppEventMISCUpdateSlideConversionRate(bool DidUpdate, string storeVersion)
    {
        try
        {
            var map = NewMap();
            Common(map, ParamType.PLAYER_UID, ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE,
                ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE, ParamType.PLATFORM, ParamType.PLAYER_LOGGED_IN_AS, ParamType.DID_PLAYER_EVER_PAY);
            map["UPDATED_COMPLETED_STEP_REACHED"] = DidUpdate ? "2. Push Update Button" : "1. Update Slide Shown";
            map["VERSION_MOBILE_LATEST"] = storeVersion;
            SendAppEvent("MISC_UPDATE_SLIDE_CONVERSION_RATE_M", DidUpdate ? 1f : 0f, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventMISCUpdateSlideConversionRate), e); }
    }

    /// <summary>
    /// OBJECT_NUMBER carries the clicked object's name as text, not a number, so whoever reads the
    /// data shouldn't parse it as one.
    /// </summary>
    public void SendAppEventMISCWorldMapObjectClicked(int episodeNo, string clickedObjectName)
    {
        try
        {
            var map = NewMap();
            Common(map, ParamType.PLAYER_UID, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE);
            map["EPISODE_NUMBER"] = episodeNo;
            map["OBJECT_NUMBER"] = clickedObjectName;
            Common(map, ParamType.SESSION_TIME_IN_SECONDS, ParamType.SESSION_COUNT_PLAY, ParamType.SESSION_COUNT_FAIL, ParamType.PLAYER_LIFE_REMAINS);
            SendAppEvent("MISC_WORLD_MAP_OBJECT_CLICKED_M", null, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventMISCWorldMapObjectClicked), e); }
    }

    public void SendAppEventMISCUseIOSShortcutItemMenu(int shortCutIndex)
    {
        try
        {
            string? name = shortCutIndex switch { 1 => "Play Now", 2 => "Message Center", 3 => "Star Ranking", _ => null };
            var map = NewMap();
            Common(map, ParamType.PLAYER_UID, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE, ParamType.SESSION_TIME_IN_SECONDS,
                ParamType.SESSION_COUNT_PLAY, ParamType.SESSION_COUNT_FAIL, ParamType.PLAYER_LIFE_REMAINS);
            // An index outside 1 to 3 has no menu name, so nothing is sent, although the common
            // parameters have already been gathered.
            if (name == null) return;
            map["SHORT_CUT_MENU_NAME"] = name;
            SendAppEvent("MISC_IOS_SHORTCUT_MENU_START_M", null, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventMISCUseIOSShortcutItemMenu), e); }
    }

    /// <summary>
    /// Records the player's level, water and star candy at the moment of the problem; there are no
    /// arguments, so the state comes entirely from the common parameters.
    /// </summary>
    public void SendAppEventMISCExceptionVeridosTreeTutorial()
    {
        try
        {
            var map = NewMap();
            Common(map, ParamType.PLAYER_UID, ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.PLAYER_COIN_BALANCE_BEFORE_EVENT,
                ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE, ParamType.SESSION_COUNT_PLAY,
                ParamType.PLAYER_RESOURCE_REMAINS_WATER, ParamType.PLAYER_RESOURCE_REMAINS_STARCANDY);
            SendAppEvent("MISC_TREE_TUTORIAL_PROBLEM_M", null, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventMISCExceptionVeridosTreeTutorial), e); }
    }

    public void SendAppEventMISCUnexpectedRewardItem(int rewardItemIndex, ItemEarnedBy earnedBy)
    {
        try
        {
            var map = NewMap();
            AppEventCommonParameters.SetCommonParamList(map, MiscPlayerCommon, null, 0);
            // Uses the raw member name where other events use Label, so Daily_Bonus goes out with
            // its underscore. Switching to Label would split the data into two spellings.
            map["WHAT_FEATURE"] = earnedBy.ToString();
            map["INDEX"] = Text(rewardItemIndex);
            // A missing version becomes an empty string, which keeps a null out of the map.
            map["SPECIFIC_APP_VERSION"] = GlobalSetting.ConfigData.AppVersion ?? "";
            SendAppEvent("MISC_UNEXPECTED_REWARD_M", null, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventMISCUnexpectedRewardItem), e); }
    }

    /// <summary>
    /// The count is both a parameter and the event value, so summing the values gives the number of
    /// offline plays reported. A count of 0 is sent too.
    /// </summary>
    public void SendAppEventMISCOfflinePlayOccured(int playOfflineCount)
    {
        try
        {
            var map = NewMap();
            Common(map, ParamType.PLAYER_LOGGED_IN_AS, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE,
                ParamType.DID_PLAYER_EVER_PAY, ParamType.PLAYER_UID, ParamType.PLATFORM);
            map["HOW_MANY_PLAYS_OFFINE"] = playOfflineCount;
            SendAppEvent("MISC_OFFLINE_PLAY_OCCURED_M", playOfflineCount, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventMISCOfflinePlayOccured), e); }
    }
}
