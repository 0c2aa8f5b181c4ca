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
    const string KeyInstallTime = "WDate";

    /// <summary>Slots for an install-attribution service's network and campaign; nothing fills them.</summary>
    static readonly HostLocal<string> AdNetworkNameLocal = new(initial: "");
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

    public static void SetCommonParamList(Dictionary<string, object> dicParam, ParamType[]? paramList, ParamTypeIncGID[]? paramGidList, int gid)
    {
        if (paramList != null)
            for (int i = 0; i < paramList.Length; i++) SetParam(dicParam, paramList[i]);
        if (paramGidList != null)
            for (int i = 0; i < paramGidList.Length; i++) SetParamIncGID(dicParam, paramGidList[i], gid);
    }

    public static void SetParam(Dictionary<string, object> dicParam, ParamType type)
    {
        object? value = CommonValue(type);
        if (value != null) dicParam[type.ToString()] = value;
    }

    public static void SetParamIncGID(Dictionary<string, object> dicParam, ParamTypeIncGID type, int gid)
    {
        object? value = LevelValue(type, gid);
        if (value != null) dicParam[type.ToString()] = value;
    }

    // Null: the member exists but adds nothing.
    static object? CommonValue(ParamType type)
    {
        var player = PlayerDataManager.Instance;
        var box = AppEventManager.m_TempBox;
        var now = DateTime.Now;
        switch (type)
        {
            case ParamType.TIME_STAMP_DAY: return now.ToString("ddd", CultureInfo.InvariantCulture).ToUpperInvariant();
            case ParamType.TIME_STAMP_TIME_IN_A_DAY: return TimeInADay(now);
            case ParamType.PLATFORM: return GetPlatformName();
            case ParamType.PLAYER_LIFE_REMAINS: return 0;
            case ParamType.PLAYER_ITEM_REMAINS_MAGICHAMMER: return player.StockOf(Booster.BoosterType.Hammer);
            case ParamType.PLAYER_ITEM_REMAINS_CANDYBOMB: return player.StockOf(Booster.BoosterType.CandyPack);
            case ParamType.PLAYER_TOTAL_SPENT_IN_DOLLAR: return player.PayTotalDollar;
            case ParamType.PLAYER_TOTAL_PURCHASE_COUNT: return player.PayCount;
            case ParamType.PLAYER_AVERAGE_PRICE_PER_PURCHASE:
                return player.PayCount > 0 ? (object)AveragePrice(player.PayTotalDollar, player.PayCount) : 0;
            case ParamType.PLAYER_DAYS_SINCE_INSTALL: return GetDurationAfterAccountCreated();
            case ParamType.PLAYER_DAYS_SINCE_LAST_PURCHASE:
                return player.PayCount == 0 ? -1 : GetDurationDays(player.LastPayUnixTimeStamp);
            case ParamType.PLAYER_DAYS_SINCE_LAST_LOGIN:
                if (now < player.lastLoginDateTime) return -101;
                return player.IsFirstAppInstall ? -1 : GetDurationLocalDays(player.lastLoginDateTime);
            case ParamType.PLAYER_DATE_OF_INSTALL:
                return Utils.UnixTimeStampToDateTime(Prefs().GetInt(KeyInstallTime, 0)).ToString("yyyyMMdd", CultureInfo.InvariantCulture);
            case ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE: return HighestPlayableLevel();
            case ParamType.PLAYER_NUMBER_OF_GAME_FRIENDS: return 0;
            case ParamType.DID_PLAYER_EVER_PAY: return player.PayCount < 1 ? No : Yes;
            case ParamType.IS_FIRST_SESSION: return GetYesOrNo(player.IsFirstSession);
            case ParamType.SESSION_TIME_IN_SECONDS: return AppEventManager.Instance.SessionTimeInSeconds();
            case ParamType.SESSION_COUNT_PLAY: return box.sessionGamePlayCount;
            case ParamType.SESSION_COUNT_CLEAR: return box.sessionGameClearCount;
            case ParamType.SESSION_COUNT_FAIL: return box.sessionGameFailCount;
            case ParamType.SESSION_SPENT_COIN: return box.TotalSpentCoin;
            case ParamType.SESSION_SPENT_INGAME_ITEMS: return box.TotalSpendInGameItemsCount;
            case ParamType.ORIENTATION: return Screen.height < Screen.width ? "Landscape" : "Portrait";
            case ParamType.NEEDED_COINS_FOR_WHAT: return GetCoinCategroyString(box.coinCategory);
            case ParamType.WHERE: return GetWhereSceneType(SceneControlManager.Instance.CurrentSceneType);
            case ParamType.OS_VERSION: return RuntimeInformation.OSDescription;
            case ParamType.DEVICE_MODEL: return DeviceModel();
            case ParamType.SCREEN_RESOLUTION: return Screen.width.ToString(CultureInfo.InvariantCulture) + "x" + Screen.height.ToString(CultureInfo.InvariantCulture);
            case ParamType.PLAYER_HOURS_SINCE_LAST_SESSION_END: return HoursSinceLastSessionEnd(now);
            case ParamType.PLAYER_DAYS_SINCE_LAST_SESSION_END: return DaysSinceLastSessionEnd(now);
            case ParamType.VERSION_MOBILE_CLIENT: return GlobalSetting.ConfigData.AppVersion + "." + BuildVersionText();
            case ParamType.PREVIOUSLY_CLEARED_COUNT: return box.prevGameClearCount;
            case ParamType.PREVIOUSLY_FAIL_COUNT: return box.prevGameFailCount;
            case ParamType.IS_ORGANIC_PRESUMABLY: return GetYesOrNo(string.IsNullOrEmpty(adNetworkName));
            case ParamType.AD_NETWORK: return string.IsNullOrEmpty(adNetworkName) ? NotAvailable : adNetworkName;
            case ParamType.AD_CAMPAIGN_NAME: return string.IsNullOrEmpty(adCampaignName) ? NotAvailable : adCampaignName;
            case ParamType.PLAYER_COIN_BALANCE_BEFORE_EVENT: return player.Coin;
            case ParamType.PLAYER_WATER_REMAINS_BEFORE_EVENT:
            case ParamType.PLAYER_STARCANDY_REMAINS_BEFORE_EVNET:
            case ParamType.PLAYER_RESOURCE_REMAINS_WATER:
            case ParamType.PLAYER_RESOURCE_REMAINS_STARCANDY:
                return 0;
            case ParamType.DYNAMIC_BALANCING: return "NORMAL";
            case ParamType.NUMBER_OF_ITEMS_USED: return box.listUsedBoosterOrder.Count;
            case ParamType.SESSION_TIME_IN_MINUTES: return AppEventManager.Instance.SessionTimeInSeconds() / 60;
            default: return null;
        }
    }

    static object? LevelValue(ParamTypeIncGID type, int gid)
    {
        switch (type)
        {
            case ParamTypeIncGID.LEVEL_NUMBER:
            case ParamTypeIncGID.LEVEL_NUMBER_LAST_PLAYED:
                return gid;
            case ParamTypeIncGID.LEVEL_GAME_MODE: return MapData.GetGoalTarget(gid).ToString();
            case ParamTypeIncGID.LEVEL_PLAY_TYPE: return AppEventManager.GetLevelPlayType(gid);
            case ParamTypeIncGID.IS_FIRST_CLEAR: return GetYesOrNo(gid == HighestPlayableLevel());
            case ParamTypeIncGID.IS_THIS_LEVEL_EVER_CLEARED:
                return gid == -1 ? NotAvailable : GetYesOrNo(gid < HighestPlayableLevel());
            default: return null;
        }
    }

    /// <summary>The current level; one past the last level while the last one is still to be cleared.</summary>
    public static int HighestPlayableLevel()
    {
        int level = PlayerDataManager.Instance.CurrentLevelNo;
        return level == ServerDataTable.MAX_LEVEL ? level + 1 : level;
    }

    /// <summary>"HH:MM" with the minutes floored to the half hour.</summary>
    public static string TimeInADay(DateTime local) =>
        local.Hour.ToString("00", CultureInfo.InvariantCulture) + ":" + (local.Minute / 30 * 30).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Total over count, one decimal, halves away from zero.</summary>
    public static float AveragePrice(float total, int count) =>
        (float)Math.Round(total / count, 1, MidpointRounding.AwayFromZero);

    public static string GetPlatformName() => GlobalSetting.storeMarket switch
    {
        StoreMarket.GooglePlay => "Mobile Android",
        StoreMarket.AppStore => "Mobile iOS",
        StoreMarket.AmazonStore => "Mobile Amazon",
        StoreMarket.OneStore => "Mobile OneStore",
        _ => NotAvailable,
    };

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

    public static string GetBoosterName(Booster.BoosterType type) => BoosterKinds.Of(type)?.Name ?? type switch
    {
        Booster.BoosterType.Move5 => "Move+5",
        Booster.BoosterType.Move1 => "Move+1",
        _ => "NONE",
    };

    public static string GerServerItemNameForAppEvent(ServerItemIndex index) => index switch
    {
        ServerItemIndex.None => "Feature : Coin Spin",
        ServerItemIndex.Coin => "Coin",
        ServerItemIndex.BoosterHammer => "Magic Hammer",
        ServerItemIndex.BoosterCandyPack => "Candy Pack",
        _ => "ETC",
    };

    public static string GetServerItemRewardType(ServerItemIndex index, bool forStepSpin) => index switch
    {
        ServerItemIndex.None => forStepSpin ? "Feature : Coin Spin" : "None",
        ServerItemIndex.Coin or ServerItemIndex.BoosterHammer or ServerItemIndex.BoosterCandyPack
            or ServerItemIndex.BoosterHBomb or ServerItemIndex.BoosterVBomb => index.ToString(),
        _ => "ETC",
    };

    public static string GetServerItemRewardTypeSpecific(ServerItemIndex index, int rewardCount, int buffTime) =>
        GetServerItemRewardTypeSpecificV2(index, rewardCount);

    public static string GetServerItemRewardTypeSpecificV2(ServerItemIndex index, int rewardCount) =>
        GerServerItemNameForAppEvent(index) + " +" + rewardCount.ToString(CultureInfo.InvariantCulture);

    public static string GetServerItemIndexName(ServerItemIndex index) => index.ToString();

    public static int GetCoinValueByServerItemIndex(int iid)
    {
        if (iid == (int)ServerItemIndex.Coin) return 1;
        if (iid != (int)ServerItemIndex.BoosterHammer && iid != (int)ServerItemIndex.BoosterCandyPack) return 0;
        return ServerDataTable.Instance.m_dicTableItemShop.TryGetValue(iid, out var item) && item != null ? item.normal_price : 0;
    }

    static Prefs Prefs() => EngineHost.Current.Prefs;

    // The machine's name would identify the player; the model is the kind of machine only.
    static string DeviceModel() => "Desktop " + RuntimeInformation.OSArchitecture;

    static string BuildVersionText() =>
        typeof(AppEventCommonParameters).Assembly.GetName().Version?.Revision.ToString(CultureInfo.InvariantCulture) ?? "0";
}
