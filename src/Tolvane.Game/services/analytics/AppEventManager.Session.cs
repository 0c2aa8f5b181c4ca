/*
 * Sends the events that describe the player over time: a daily status, the start of a session, the
 * advertising source, and the time spent in a scene. Each method fills a new map, mostly through
 * Common, and passes it to SendAppEvent; exceptions on the way go to Dropped. Only the time event
 * keeps state between calls, in m_TempBox.dateTimeSpendStart, which it reads and then restarts.
 * AdsLoyalty is a pure calculation used by the session start event.
 */
using static Tolvane.AppEventCommonParam;

namespace Tolvane;

// Session and daily status.
public partial class AppEventManager
{
    /// <summary>
    /// Takes a snapshot of the player's state at the time of the call. It does not check whether
    /// one was already sent today, so the caller keeps the daily rhythm.
    /// </summary>
    public void SendAppEventDailyPlayerStatus()
    {
        try
        {
            var map = NewMap();
            Common(map, ParamType.PLAYER_UID, ParamType.PLAYER_LOGGED_IN_AS, ParamType.PLATFORM);
            map["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = Player.Coin;
            Common(map, ParamType.PLAYER_TOTAL_SPENT_IN_DOLLAR, ParamType.PLAYER_TOTAL_PURCHASE_COUNT,
                ParamType.PLAYER_AVERAGE_PRICE_PER_PURCHASE, ParamType.PLAYER_DAYS_SINCE_LAST_PURCHASE,
                ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_DATE_OF_INSTALL,
                ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE, ParamType.DID_PLAYER_EVER_PAY, ParamType.PLAYER_ITEM_REMAINS_MAGICHAMMER,
                ParamType.PLAYER_ITEM_REMAINS_CANDYCRANE, ParamType.PLAYER_ITEM_REMAINS_CANDYBOMB,
                ParamType.PLAYER_NUMBER_OF_GAME_FRIENDS, ParamType.PLAYER_DAYS_SINCE_LAST_SESSION_END,
                ParamType.PLAYER_RESOURCE_REMAINS_WATER, ParamType.PLAYER_RESOURCE_REMAINS_STARCANDY);
            SendAppEvent("DAILY_PLAYER_STATUS_M_2", Player.Coin, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventDailyPlayerStatus), e); }
    }

    /// <summary>
    /// The hours since the last session are supplied by the caller, while the ad figures are read
    /// from Player here.
    /// </summary>
    public void SendAppEventPlayerSessionStart(int durationHour, SessionStartedAs sessionStartedAs)
    {
        try
        {
            var map = NewMap();
            Common(map, ParamType.PLATFORM, ParamType.OS_VERSION, ParamType.DEVICE_MODEL, ParamType.SCREEN_RESOLUTION,
                ParamType.PLAYER_UID, ParamType.PLAYER_LOGGED_IN_AS, ParamType.PLAYER_TOTAL_SPENT_IN_DOLLAR,
                ParamType.PLAYER_TOTAL_PURCHASE_COUNT, ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.PLAYER_DAYS_SINCE_LAST_PURCHASE,
                ParamType.PLAYER_DAYS_SINCE_LAST_LOGIN, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE,
                ParamType.IS_FIRST_SESSION, ParamType.DID_PLAYER_EVER_PAY, ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY);
            map["IS_PUSH_ALLOWED"] = AppEventCommonParameters.NotAvailable;
            map["PLAYER_HOURS_SINCE_LAST_SESSION_END"] = durationHour;
            map["SESSION_STARTED_AS"] = Label(sessionStartedAs);
            map["PLAYER_TOTAL_ADS_COUNT"] = Player.adsCount;
            // The days come from GetDurationAfterAccountCreated, so the score is measured from the
            // creation of the account.
            map["ADS_LOYALTY"] = AdsLoyalty(AppEventCommonParameters.GetDurationAfterAccountCreated(), Player.adsCount);
            SendAppEvent("PLAYER_SESSION_START_M", null, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventPlayerSessionStart), e); }
    }

    /// <summary>Ads watched against days since install: a/d or −(d/a), 0 on the day of install, −1000 for no ads.</summary>
    public static int AdsLoyalty(int daysSinceInstall, int adsCount)
    {
        // Must come first: it avoids a division by zero, and it makes a player with no ads on day
        // 0 score 0 instead of -1000.
        if (daysSinceInstall == 0) return 0;
        if (adsCount == 0) return -1000;
        // Integer division drops the remainder. 4 days and 9 ads give 2, 9 days and 4 ads give -2,
        // and equal counts take the second branch and give -1.
        return daysSinceInstall < adsCount ? adsCount / daysSinceInstall : -(daysSinceInstall / adsCount);
    }

    public void SendAppEventPlayerADSource()
    {
        try
        {
            var map = NewMap();
            Common(map, ParamType.IS_ORGANIC_PRESUMABLY, ParamType.AD_NETWORK, ParamType.AD_CAMPAIGN_NAME, ParamType.PLATFORM,
                ParamType.PLAYER_UID, ParamType.PLAYER_LOGGED_IN_AS, ParamType.PLAYER_DATE_OF_INSTALL, ParamType.DID_PLAYER_EVER_PAY);
            SendAppEvent("SEGMENT_UA_SOURCE_M", null, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventPlayerADSource), e); }
    }

    /// <summary>
    /// Measures from the previous call, not from a start passed in, so it has to be called at each
    /// point where a span of time ends.
    /// </summary>
    public void SendAppEventTimeSpent(SceneType sceneTypeWhere, int gid)
    {
        try
        {
            var box = m_TempBox;
            var now = DateTime.Now;
            int seconds = (int)(now - box.dateTimeSpendStart).TotalSeconds;
            // Restarted before the range check, so a rejected span is discarded and not added to
            // the next one.
            box.dateTimeSpendStart = now;
            // Keeps 0 to 599 whole seconds. The cast drops fractions, so 599.9 is sent as 599 and
            // 600 is rejected. Negative spans can occur because DateTime.Now follows the device
            // clock, which may be set back.
            if (seconds < 0 || seconds > 599) return;
            var map = NewMap();
            map["TIME_SPENT_IN_SECOND"] = seconds;
            map["WHERE"] = AppEventCommonParameters.GetWhereSceneType(sceneTypeWhere);
            Common(map, ParamType.ORIENTATION);
            Level(map, gid, ParamTypeIncGID.STAGE_NUMBER, ParamTypeIncGID.LEVEL_NUMBER, ParamTypeIncGID.LEVEL_PLAY_TYPE);
            Common(map, ParamType.PLAYER_UID, ParamType.DID_PLAYER_EVER_PAY, ParamType.PLAYER_DAYS_SINCE_INSTALL,
                ParamType.PLAYER_DAYS_SINCE_LAST_PURCHASE, ParamType.PLAYER_DAYS_SINCE_LAST_LOGIN, ParamType.PLATFORM);
            // Yes if either music or effects are on; No means both are off.
            map["IS_SOUND_ON"] = AppEventCommonParameters.GetYesOrNo(Player.IsOnSoundBGM || Player.IsOnSoundEffect);
            SendAppEvent("TIME_SPENT_M_2", seconds, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventTimeSpent), e); }
    }
}
