/*
 * Turns lists of parameter types into named analytics values and game values into the labels
 * events carry. PutParam and PutParamIncGID hold the one switch for each enum and write into an
 * AppEventParams record under the member's name. PutParamList fills a caller's record directly,
 * while SetCommonParamList goes through SetParam and SetParamIncGID, which copy a short-lived
 * record into a dictionary. Values are read from player data, the session box, the clock and the
 * preferences at the moment of the call, so an event must gather them before it changes that
 * state.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Tolvane.Engine;
using static Tolvane.AppEventCommonParam;

namespace Tolvane;

/// <summary>
/// What the analytics events share: the common and level parameters by one value, the labels of game
/// values, and the day counts. A parameter value is an int, a float or a text.
/// </summary>
public static partial class AppEventCommonParameters
{
    public const string Yes = "YES";
    public const string No = "NO";
    public const string NotAvailable = "N/A";
    /// <summary>
    /// The install time is stored here as an int of Unix seconds; readers take 0 as the default
    /// when the key is missing.
    /// </summary>
    const string KeyInstallTime = "WDate";

    /// <summary>Slots for an install-attribution service's network and campaign; nothing fills them.</summary>
    static readonly HostLocal<string> AdNetworkNameLocal = new(initial: "");
    /// <summary>
    /// Left empty, this makes IS_ORGANIC_PRESUMABLY "YES" and AD_NETWORK "N/A"; any other text
    /// turns the first to "NO" and is reported as the network.
    /// </summary>
    public static string adNetworkName
    {
        get => AdNetworkNameLocal.Value;
        set => AdNetworkNameLocal.Value = value;
    }
    static readonly HostLocal<string> AdCampaignNameLocal = new(initial: "");
    public static string adCampaignName
    {
        get => AdCampaignNameLocal.Value;
        set => AdCampaignNameLocal.Value = value;
    }
    public static string GetYesOrNo(bool value) => value ? Yes : No;

    /// <summary>
    /// Either list may be null and is then skipped. Common parameters go in before the level ones,
    /// and gid matters only to the level list.
    /// </summary>
    public static void SetCommonParamList(Dictionary<string, object> dicParam, ParamType[]? paramList, ParamTypeIncGID[]? paramGidList, int gid)
    {
        if (paramList != null)
            for (int i = 0; i < paramList.Length; i++) SetParam(dicParam, paramList[i]);
        if (paramGidList != null)
            for (int i = 0; i < paramGidList.Length; i++) SetParamIncGID(dicParam, paramGidList[i], gid);
    }

    /// <summary>
    /// Works through a record of its own so that dictionary events and record events share the
    /// switch in PutParam, and a value cannot differ between the two routes.
    /// </summary>
    public static void SetParam(Dictionary<string, object> dicParam, ParamType type)
    {
        var one = new AppEventParams();
        PutParam(one, type);
        one.CopyTo(dicParam);
    }

    public static void SetParamIncGID(Dictionary<string, object> dicParam, ParamTypeIncGID type, int gid)
    {
        var one = new AppEventParams();
        PutParamIncGID(one, type, gid);
        one.CopyTo(dicParam);
    }

    /// <summary>The common and level parameters into a kept record: what an event in play uses.</summary>
    public static void PutParamList(AppEventParams into, ParamType[]? paramList, ParamTypeIncGID[]? paramGidList, int gid)
    {
        if (paramList != null)
            for (int i = 0; i < paramList.Length; i++) PutParam(into, paramList[i]);
        if (paramGidList != null)
            for (int i = 0; i < paramGidList.Length; i++) PutParamIncGID(into, paramGidList[i], gid);
    }

    /// <summary>
    /// Enum.GetNames orders names by value, so position equals value only while the enum starts at
    /// 0 with no gaps or duplicate values. A new member that breaks this would give later
    /// parameters the wrong key.
    /// </summary>
    static readonly string[] ParamNames = Enum.GetNames<ParamType>();
    static readonly string[] ParamIncGIDNames = Enum.GetNames<ParamTypeIncGID>();

    // The member's name without boxing the value; the enums run from 0 without gaps.
    static string Name(ParamType type) => (uint)type < (uint)ParamNames.Length ? ParamNames[(int)type] : type.ToString();
    /// <summary>
    /// The cast to uint lets one comparison reject both ends: −1 becomes 4294967295, fails the
    /// length test and falls back to ToString instead of indexing outside the table.
    /// </summary>
    static string Name(ParamTypeIncGID type) => (uint)type < (uint)ParamIncGIDNames.Length ? ParamIncGIDNames[(int)type] : type.ToString();

    // A member without a case exists but adds nothing.
    public static void PutParam(AppEventParams into, ParamType type)
    {
        string key = Name(type);
        var player = PlayerDataManager.Instance;
        var box = AppEventManager.m_TempBox;
        // Local time, so the day and half-hour labels follow the machine's time zone. Each
        // parameter takes its own reading.
        var now = DateTime.Now;
        switch (type)
        {
            case ParamType.TIME_STAMP_DAY: into.Set(key, DayNames[(int)now.DayOfWeek]); return;
            case ParamType.TIME_STAMP_TIME_IN_A_DAY: into.Set(key, TimeInADay(now)); return;
            case ParamType.PLATFORM: into.Set(key, GetPlatformName()); return;
            case ParamType.PLAYER_LIFE_REMAINS: into.Set(key, 0); return;
            case ParamType.PLAYER_ITEM_REMAINS_MAGICHAMMER: into.Set(key, player.StockOf(Booster.BoosterType.Hammer)); return;
            case ParamType.PLAYER_ITEM_REMAINS_CANDYBOMB: into.Set(key, player.StockOf(Booster.BoosterType.CandyPack)); return;
            case ParamType.PLAYER_TOTAL_SPENT_IN_DOLLAR: into.Set(key, player.PayTotalDollar); return;
            case ParamType.PLAYER_TOTAL_PURCHASE_COUNT: into.Set(key, player.PayCount); return;
            // The test on PayCount also keeps AveragePrice from dividing by zero. A total of 10.5
            // over 2 purchases is 5.25 and is reported as 5.3.
            case ParamType.PLAYER_AVERAGE_PRICE_PER_PURCHASE:
                // A player who never paid has an integer 0, not a float.
                if (player.PayCount > 0) into.Set(key, AveragePrice(player.PayTotalDollar, player.PayCount));
                else into.Set(key, 0);
                return;
            case ParamType.PLAYER_DAYS_SINCE_INSTALL: into.Set(key, GetDurationAfterAccountCreated()); return;
            // −1 stands for a player who never paid. Otherwise calendar days in UTC are counted,
            // not 24-hour spans: a payment at 23:00 seen at 01:00 the next day gives 1.
            case ParamType.PLAYER_DAYS_SINCE_LAST_PURCHASE:
                into.Set(key, player.PayCount == 0 ? -1 : GetDurationDays(player.LastPayUnixTimeStamp)); return;
            // The clock check comes first: −101 marks a stored login later than now, for instance
            // after the clock was set back. Then −1 marks a first install, and other players get
            // local calendar days, 0 for the same day.
            case ParamType.PLAYER_DAYS_SINCE_LAST_LOGIN:
                if (now < player.lastLoginDateTime) into.Set(key, -101);
                else into.Set(key, player.IsFirstAppInstall ? -1 : GetDurationLocalDays(player.lastLoginDateTime)); return;
            case ParamType.PLAYER_DATE_OF_INSTALL:
                into.Set(key, Utils.UnixTimeStampToDateTime(Prefs().GetInt(KeyInstallTime, 0)).ToString("yyyyMMdd", CultureInfo.InvariantCulture)); return;
            case ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE: into.Set(key, HighestPlayableLevel()); return;
            case ParamType.PLAYER_NUMBER_OF_GAME_FRIENDS: into.Set(key, 0); return;
            case ParamType.DID_PLAYER_EVER_PAY: into.Set(key, player.PayCount < 1 ? No : Yes); return;
            case ParamType.IS_FIRST_SESSION: into.Set(key, GetYesOrNo(player.IsFirstSession)); return;
            case ParamType.SESSION_TIME_IN_SECONDS: into.Set(key, AppEventManager.Instance.SessionTimeInSeconds()); return;
            case ParamType.SESSION_COUNT_PLAY: into.Set(key, box.sessionGamePlayCount); return;
            case ParamType.SESSION_COUNT_CLEAR: into.Set(key, box.sessionGameClearCount); return;
            case ParamType.SESSION_COUNT_FAIL: into.Set(key, box.sessionGameFailCount); return;
            case ParamType.SESSION_SPENT_COIN: into.Set(key, box.TotalSpentCoin); return;
            case ParamType.SESSION_SPENT_INGAME_ITEMS: into.Set(key, box.TotalSpendInGameItemsCount); return;
            // The comparison is strict, so a square screen counts as "Portrait".
            case ParamType.ORIENTATION: into.Set(key, Screen.height < Screen.width ? "Landscape" : "Portrait"); return;
            case ParamType.NEEDED_COINS_FOR_WHAT: into.Set(key, GetCoinCategroyString(box.coinCategory)); return;
            case ParamType.WHERE: into.Set(key, GetWhereSceneType(SceneControlManager.Instance.CurrentSceneType)); return;
            case ParamType.OS_VERSION: into.Set(key, RuntimeInformation.OSDescription); return;
            case ParamType.DEVICE_MODEL: into.Set(key, DeviceModel()); return;
            case ParamType.SCREEN_RESOLUTION: into.Set(key, Screen.width.ToString(CultureInfo.InvariantCulture) + "x" + Screen.height.ToString(CultureInfo.InvariantCulture)); return;
            // −1 means no readable session end is stored. Hours are cut towards zero before the
            // sign is tested, so an end 30 minutes ahead of the clock gives 0, and one 2 hours
            // ahead gives −100.
            case ParamType.PLAYER_HOURS_SINCE_LAST_SESSION_END: into.Set(key, HoursSinceLastSessionEnd(now)); return;
            // Uses −1 for no stored end as the hours do, but any end later than now gives −101,
            // with no tolerance for small differences.
            case ParamType.PLAYER_DAYS_SINCE_LAST_SESSION_END: into.Set(key, DaysSinceLastSessionEnd(now)); return;
            case ParamType.VERSION_MOBILE_CLIENT: into.Set(key, GlobalSetting.ConfigData.AppVersion + "." + BuildVersionText()); return;
            case ParamType.PREVIOUSLY_CLEARED_COUNT: into.Set(key, box.prevGameClearCount); return;
            case ParamType.PREVIOUSLY_FAIL_COUNT: into.Set(key, box.prevGameFailCount); return;
            case ParamType.IS_ORGANIC_PRESUMABLY: into.Set(key, GetYesOrNo(string.IsNullOrEmpty(adNetworkName))); return;
            case ParamType.AD_NETWORK: into.Set(key, string.IsNullOrEmpty(adNetworkName) ? NotAvailable : adNetworkName); return;
            case ParamType.AD_CAMPAIGN_NAME: into.Set(key, string.IsNullOrEmpty(adCampaignName) ? NotAvailable : adCampaignName); return;
            // This is the balance as it stands now; it is the one before the event only if the
            // parameter is put before coins are added or taken.
            case ParamType.PLAYER_COIN_BALANCE_BEFORE_EVENT: into.Set(key, player.Coin); return;
            case ParamType.PLAYER_WATER_REMAINS_BEFORE_EVENT:
            case ParamType.PLAYER_STARCANDY_REMAINS_BEFORE_EVNET:
            case ParamType.PLAYER_RESOURCE_REMAINS_WATER:
            case ParamType.PLAYER_RESOURCE_REMAINS_STARCANDY:
                into.Set(key, 0); return;
            case ParamType.DYNAMIC_BALANCING: into.Set(key, "NORMAL"); return;
            case ParamType.NUMBER_OF_ITEMS_USED: into.Set(key, box.listUsedBoosterOrder.Count); return;
            case ParamType.SESSION_TIME_IN_MINUTES: into.Set(key, AppEventManager.Instance.SessionTimeInSeconds() / 60); return;
            default: return;
        }
    }

    /// <summary>
    /// gid is the level the event is about, which need not be the player's current one. The two
    /// cleared flags compare it with HighestPlayableLevel.
    /// </summary>
    public static void PutParamIncGID(AppEventParams into, ParamTypeIncGID type, int gid)
    {
        string key = Name(type);
        switch (type)
        {
            case ParamTypeIncGID.LEVEL_NUMBER:
            case ParamTypeIncGID.LEVEL_NUMBER_LAST_PLAYED:
                into.Set(key, gid); return;
            case ParamTypeIncGID.LEVEL_GAME_MODE: into.Set(key, NameOf(MapData.GetGoalTarget(gid))); return;
            case ParamTypeIncGID.LEVEL_PLAY_TYPE: into.Set(key, AppEventManager.GetLevelPlayType(gid)); return;
            // "YES" only while gid is still the highest playable level, so this must be put before
            // the player's level moves on. With level 12 current, 12 gives "YES" and 11 gives
            // "NO".
            case ParamTypeIncGID.IS_FIRST_CLEAR: into.Set(key, GetYesOrNo(gid == HighestPlayableLevel())); return;
            // Levels below the highest playable one count as cleared: with level 12 current, 11
            // gives "YES" and 12 gives "NO". A gid of −1 names no level and gives "N/A".
            case ParamTypeIncGID.IS_THIS_LEVEL_EVER_CLEARED:
                into.Set(key, gid == -1 ? NotAvailable : GetYesOrNo(gid < HighestPlayableLevel())); return;
            default: return;
        }
    }

    /// <summary>The current level; one past the last level while the last one is still to be cleared.</summary>
    public static int HighestPlayableLevel()
    {
        int level = PlayerDataManager.Instance.CurrentLevelNo;
        // Only a level equal to MAX_LEVEL is raised by one; every other value is returned
        // unchanged.
        return level == ServerDataTable.MAX_LEVEL ? level + 1 : level;
    }

    /// <summary>"HH:MM" with the minutes floored to the half hour.</summary>
    public static string TimeInADay(DateTime local) => HalfHours[local.Hour * 2 + local.Minute / 30];

    /// <summary>
    /// One label for each half hour, indexed by hour * 2 + minute / 30. At 13:45 the index is 26 +
    /// 1 = 27, which holds "13:30". Making the texts once spares formatting on each event.
    /// </summary>
    static readonly string[] HalfHours = MakeHalfHours();

    static string[] MakeHalfHours()
    {
        var all = new string[48];
        // The half of i is the hour and its remainder picks minute 0 or 30, so the table runs from
        // "00:00" at 0 to "23:30" at 47.
        for (int i = 0; i < all.Length; i++)
            all[i] = (i / 2).ToString("00", CultureInfo.InvariantCulture) + ":" + (i % 2 * 30).ToString("00", CultureInfo.InvariantCulture);
        return all;
    }

    // "SUN" to "SAT", by DayOfWeek.
    static readonly string[] DayNames = Array.ConvertAll(CultureInfo.InvariantCulture.DateTimeFormat.AbbreviatedDayNames, d => d.ToUpperInvariant());

    /// <summary>An enum member's name without boxing it; a value without a name as its number.</summary>
    // From a table made once: the runtime's own name cache can be collected, and rebuilding it makes about 1 KB
    // in whatever frame asks next (a booster's use).
    public static string NameOf<T>(T value) where T : struct, Enum => EnumNames<T>.Of(value);

    /// <summary>Total over count, one decimal, halves away from zero.</summary>
    public static float AveragePrice(float total, int count) =>
        (float)Math.Round(total / count, 1, MidpointRounding.AwayFromZero);

    /// <summary>
    /// The label follows the configured store, not the operating system the game runs on; a store
    /// without an arm here gives "N/A".
    /// </summary>
    public static string GetPlatformName() => GlobalSetting.storeMarket switch
    {
        StoreMarket.GooglePlay => "Mobile Android",
        StoreMarket.AppStore => "Mobile iOS",
        StoreMarket.AmazonStore => "Mobile Amazon",
        StoreMarket.OneStore => "Mobile OneStore",
        _ => NotAvailable,
    };

    /// <summary>
    /// A category without an arm here is reported as "N/A", so a new CoinCategory member needs its
    /// own label to be told apart in the events.
    /// </summary>
    public static string GetCoinCategroyString(AppEventManager.CoinCategory category) => category switch
    {
        AppEventManager.CoinCategory.InGameItem => "In-Game Item",
        AppEventManager.CoinCategory.Life => "Life",
        AppEventManager.CoinCategory.Move => "Move+",
        AppEventManager.CoinCategory.DailySpin => "Daily Spin",
        AppEventManager.CoinCategory.PlayBonusGame => "Play Bonus Game",
        AppEventManager.CoinCategory.EventPopup => "Event Popup",
        AppEventManager.CoinCategory.AutomaticPopup => "Automatic Popup",
        AppEventManager.CoinCategory.PreBooster => "Pre Booster",
        AppEventManager.CoinCategory.DailyBonusLevel => "Daily Bonus Level Game",
        _ => NotAvailable,
    };

    public static string GetWhereSceneType(SceneType sceneType) => sceneType switch
    {
        SceneType.Lobby => "Lobby",
        SceneType.Game => "In-game",
        _ => "Etc",
    };

    /// <summary>
    /// The name in BoosterKinds wins. The arms below are reached only when it has no entry or no
    /// name for the type, and "NONE" covers whatever is left.
    /// </summary>
    public static string GetBoosterName(Booster.BoosterType type) => BoosterKinds.Of(type)?.Name ?? type switch
    {
        Booster.BoosterType.Move5 => "Move+5",
        Booster.BoosterType.Move1 => "Move+1",
        _ => "NONE",
    };

    /// <summary>
    /// The horizontal and vertical bombs fall under "ETC" here, although GetServerItemRewardType
    /// reports them by name.
    /// </summary>
    public static string GerServerItemNameForAppEvent(ServerItemIndex index) => index switch
    {
        ServerItemIndex.None => "Feature : Coin Spin",
        ServerItemIndex.Coin => "Coin",
        ServerItemIndex.BoosterHammer => "Magic Hammer",
        ServerItemIndex.BoosterCandyPack => "Candy Pack",
        _ => "ETC",
    };

    /// <summary>
    /// Listed items give their enum member name, such as "BoosterHammer", not the display label
    /// "Magic Hammer". None is the one index whose text depends on forStepSpin.
    /// </summary>
    public static string GetServerItemRewardType(ServerItemIndex index, bool forStepSpin) => index switch
    {
        ServerItemIndex.None => forStepSpin ? "Feature : Coin Spin" : "None",
        ServerItemIndex.Coin or ServerItemIndex.BoosterHammer or ServerItemIndex.BoosterCandyPack
            or ServerItemIndex.BoosterHBomb or ServerItemIndex.BoosterVBomb => index.ToString(),
        _ => "ETC",
    };

    public static string GetServerItemRewardTypeSpecific(ServerItemIndex index, int rewardCount, int buffTime) =>
        GetServerItemRewardTypeSpecificV2(index, rewardCount);

    /// <summary>
    /// Joins the display label and the count: BoosterHammer with 3 gives "Magic Hammer +3", and a
    /// horizontal bomb with 3 gives "ETC +3".
    /// </summary>
    public static string GetServerItemRewardTypeSpecificV2(ServerItemIndex index, int rewardCount) =>
        GerServerItemNameForAppEvent(index) + " +" + rewardCount.ToString(CultureInfo.InvariantCulture);

    public static string GetServerItemIndexName(ServerItemIndex index) => index.ToString();

    /// <summary>
    /// The worth of one item in coins. A coin is worth 1, the hammer and the candy pack take their
    /// normal_price from the item shop table, and other ids, or a missing or null row, give 0.
    /// </summary>
    public static int GetCoinValueByServerItemIndex(int iid)
    {
        if (iid == (int)ServerItemIndex.Coin) return 1;
        if (iid != (int)ServerItemIndex.BoosterHammer && iid != (int)ServerItemIndex.BoosterCandyPack) return 0;
        return ServerDataTable.Instance.m_dicTableItemShop.TryGetValue(iid, out var item) && item != null ? item.normal_price : 0;
    }

    /// <summary>
    /// Looked up on each call rather than kept in a static field, so reads go to whichever host is
    /// current.
    /// </summary>
    static Prefs Prefs() => EngineHost.Current.Prefs;

    // The machine's name would identify the player; the model is the kind of machine only.
    static string DeviceModel() => "Desktop " + RuntimeInformation.OSArchitecture;

    /// <summary>
    /// The fourth number of the assembly version, which VERSION_MOBILE_CLIENT appends to the app
    /// version. The null-conditional covers the whole chain, so an assembly without a version gives
    /// "0".
    /// </summary>
    static string BuildVersionText() =>
        typeof(AppEventCommonParameters).Assembly.GetName().Version?.Revision.ToString(CultureInfo.InvariantCulture) ?? "0";
}
