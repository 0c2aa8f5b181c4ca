/*
 * Holds the state that analytics events report but their callers do not pass in. AppEventManager
 * keeps one record per host in m_TempBox and calls LoadPersistentMirrors once when it starts, so
 * the stored values are there for the first event. InitGamePlay then clears the level counters at
 * each level start, and SetTotalCollectCount has to follow it. The fields are plain and public,
 * with no locking or change notice, so an event sees whatever was last written.
 */
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The session record: counters for the process's life, per-level counters reset at every level start,
/// time marks and markers of where the player came from, filled by the game and read by the events.
/// </summary>
public sealed class AppEventTempBox
{
    /// <summary>
    /// The names under which the flags are stored. Renaming one makes the saved value unreachable,
    /// and the flag would read as false again.
    /// </summary>
    const string KeyFirstLevelFail = "FirstLevelFail";
    const string KeyFirstLifeZero = "FirstLifeZero";
    /// <summary>
    /// Public because this class only loads the streak: code that stores it must use this same key,
    /// or the next start loads another value.
    /// </summary>
    public const string KeyCountFailStreak = "CountFailStreak";

    // Where-from markers and context.
    public AppEventManager.AdAccessedBy adAccessedBy = AppEventManager.AdAccessedBy.Etc;
    /// <summary>
    /// InitGamePlay resets none of these markers, so one keeps its last value until the game sets
    /// it again. It must be set before the event that reads it is sent.
    /// </summary>
    public AppEventManager.LifeAccessedBy askLifeAccessedBy = AppEventManager.LifeAccessedBy.Etc;
    public AppEventManager.LifeAccessedBy sendLifeAccessedBy = AppEventManager.LifeAccessedBy.Etc;
    public AppEventManager.GetPermissionAccessedBy permissionAccessedBy = AppEventManager.GetPermissionAccessedBy.ETC;
    public AppEventManager.FacebookLoginFromWhere fbLoginWhere = AppEventManager.FacebookLoginFromWhere.ETC;
    public AppEventManager.MetaGameAccessedBy metaGameAccessedBy;
    public AppEventManager.CoinCategory coinCategory = AppEventManager.CoinCategory.Null;
    public AppEventManager.CoinPurchasedProductType coinProductType = AppEventManager.CoinPurchasedProductType.Regular_Coin_Pack;
    public AppEventManager.StageClearPopupClosedAction stageClearedPopupClosedAction = AppEventManager.StageClearPopupClosedAction.None;
    public AppEventManager.SessionStartedAs remotePushAs = AppEventManager.SessionStartedAs.Relaunched;
    public bool AutoDailyRewardPopup;
    public bool AutoStepSpinPopup;
    /// <summary>
    /// Codes 0 to 3 are turned into text by SendAppEventLoginWithFacebook; the starting value 0 is
    /// the guest.
    /// </summary>
    public int loggedInType;
    /// <summary>
    /// 1 means the account already exists. The login event reports the reverse, so 0, also the
    /// starting value, is sent as a new account. The player account marker below works the same
    /// way.
    /// </summary>
    public int isExistFacebookAcount;
    public int isExistPlayerAccount;
    public int inviteActionType;
    public bool isUseDeviceIDForADID;
    public bool isRewaredFacebookLoginReward;
    public bool permissionPublishActions;
    public bool permissionUserFriends;
    public int levelRankWithFriends;
    public int lastRewardCount;
    public int lastRewardItemIndex;
    public bool isThisLevelClearedBefore;
    public bool IsUsedRetryChance;
    public bool forceUpdate;
    public bool isOpenedUpdatePopup;
    public bool isPurchaseInGameOver;

    // Time marks, local time.
    public DateTime dateTimeGameStart = DateTime.Now;
    /// <summary>
    /// Starts at the moment the record is created, so a time span measured before the game sets
    /// this mark counts from there.
    /// </summary>
    public DateTime dateTimeLoadGame = DateTime.Now;
    public DateTime dateTimeSpendStart = DateTime.Now;
    public DateTime PurchaseFunnelStepElapsedTime = DateTime.Now;

    // Session counters: since the process started, not reset on resume.
    public int sessionGamePlayCount;
    public int sessionGameClearCount;
    public int sessionGameFailCount;
    public int TotalSpentCoin;
    public int TotalSpendInGameItemsCount;
    public bool firstSessionFailCheck = true;

    // Mirrors of preferences, loaded when the manager starts.
    public bool IsFirstLevelFail;
    /// <summary>
    /// Changed through SetFirstLifeZero, which also stores it; assigning the field alone would be
    /// lost at the next start.
    /// </summary>
    public bool IsFirstLifeZero;
    public int countFailStreak;
    public int DungeonOpenCount;
    public int FirstGetTokenTime;
    public bool TokenCountSwitch;
    /// <summary>
    /// Starts at 1, the same default that LoadPersistentMirrors uses when nothing is stored, so a
    /// new player sees one value before and after loading.
    /// </summary>
    public int LevelCountForTokenTime = 1;
    public int DungeonLevelPlayCount;
    public int DungeonLevelFailCount;
    public int MidRewardCountInDungeon;
    public int MidRewardCountInEvent;
    public int MidRewardFailedCount;

    // Level counters, reset by InitGamePlay unless noted.
    public readonly List<Booster.BoosterType> listUsedBoosterOrder = new();
    /// <summary>
    /// NONE means that no booster has been used yet in this level.
    /// </summary>
    public Booster.BoosterType itemTypeUsedRightBefore = Booster.BoosterType.NONE;
    public int NumOfItemsAlreadyUsedInLevel;
    public int gameContinueCount;
    public int totalCollectCount;
    public int UsedMoveCount;
    public int GameUnMatchedMoveBlockCount;
    public int howManyMakeBlock2x2;
    public int howManyMakeBlock3x3;
    public int howManyMakeBlock4x1;
    public int howManyMakeBlock5x1;
    public int GetTokenCountInLevel;
    public bool CompleteToGetToken;
    /// <summary>Not reset per level: 0 none, 1 the tutorial swap was made, −1 another swap was.</summary>
    public int didAreaTutorialPlay;
    /// <summary>Not reset per level: −1 unknown, 1 won, 0 lost or abandoned.</summary>
    public int didClearLastPlayedLevel = -1;
    /// <summary>Not reset per level: −1 left, 1 retried, 0 lost.</summary>
    public int didPlayerQuit;

    // Previous-record fields: nothing writes them, so they stay 0.
    public int prevGamePlayCount;
    public int prevGameClearCount;
    public int prevGameFailCount;
    public int prevGameStar;
    public int prevGameBestScore;
    public int prevBonusGamePlayCount;
    public int prevBonusGameClearedCount;
    public int prevBonusGameFailCount;
    public int prevBonusGameStar;
    public int prevBonusGameBestScore;

    /// <summary>At the start of every level session.</summary>
    public void InitGamePlay()
    {
        // Only this time mark restarts with the level; the load, spending and purchase marks keep
        // running.
        dateTimeGameStart = DateTime.Now;
        // The list is emptied, not replaced, so anyone still holding it sees it become empty. Copy
        // it to keep a finished level's order.
        listUsedBoosterOrder.Clear();
        GameUnMatchedMoveBlockCount = 0;
        howManyMakeBlock2x2 = howManyMakeBlock3x3 = howManyMakeBlock4x1 = howManyMakeBlock5x1 = 0;
        gameContinueCount = 0;
        // Goes back to 0 here, so the goals must be summed after this call; a total set earlier
        // would be lost.
        totalCollectCount = 0;
        NumOfItemsAlreadyUsedInLevel = 0;
        UsedMoveCount = 0;
        GetTokenCountInLevel = 0;
        CompleteToGetToken = false;
        itemTypeUsedRightBefore = Booster.BoosterType.NONE;
    }

    /// <summary>The remaining count of every collect goal, summed.</summary>
    public void SetTotalCollectCount(int[] countOfEachTargetCount)
    {
        // Summed in a local and then assigned, so a repeated call replaces the total and does not
        // add to it. Counts of 10, 5 and 0 give 15, and an empty array gives 0. A null array
        // throws before the field is touched.
        int total = 0;
        for (int i = 0; i < countOfEachTargetCount.Length; i++) total += countOfEachTargetCount[i];
        totalCollectCount = total;
    }

    /// <summary>
    /// Overwrites every mirror, so a value changed in memory but not stored would be lost by a
    /// second call. The manager's started flag keeps its own call to one.
    /// </summary>
    public void LoadPersistentMirrors(Prefs prefs)
    {
        // Flags are stored as whole numbers: only 1 reads as true, and a missing key falls back to
        // 0, which is false.
        IsFirstLevelFail = prefs.GetInt(KeyFirstLevelFail, 0) == 1;
        IsFirstLifeZero = prefs.GetInt(KeyFirstLifeZero, 0) == 1;
        countFailStreak = prefs.GetInt(KeyCountFailStreak, 0);
        DungeonOpenCount = prefs.GetInt(LocalDataString.GetString(LocalDataString.StringIndex.OCCDungeonOpenCount), 0);
        FirstGetTokenTime = prefs.GetInt(LocalDataString.GetString(LocalDataString.StringIndex.OCCFirstGetTokenTime), 0);
        TokenCountSwitch = prefs.GetInt(LocalDataString.GetString(LocalDataString.StringIndex.OCCTokenCountSwitch), 0) == 1;
        // The one count here whose fallback is 1 and not 0, matching the field's starting value.
        LevelCountForTokenTime = prefs.GetInt(LocalDataString.GetString(LocalDataString.StringIndex.OCCLevelCountForTokenTime), 1);
        DungeonLevelPlayCount = prefs.GetInt(LocalDataString.GetString(LocalDataString.StringIndex.OCCDungeonLevelPlayCount), 0);
        DungeonLevelFailCount = prefs.GetInt(LocalDataString.GetString(LocalDataString.StringIndex.OCCDungeonLevelFailCount), 0);
        MidRewardCountInDungeon = prefs.GetInt(LocalDataString.GetString(LocalDataString.StringIndex.OCCMidRewardCountInDungeon), 0);
        MidRewardCountInEvent = prefs.GetInt(LocalDataString.GetString(LocalDataString.StringIndex.OCCMidRewardCountInEvent), 0);
        MidRewardFailedCount = prefs.GetInt(LocalDataString.GetString(LocalDataString.StringIndex.OCCMidRewardFailedCount), 0);
    }

    /// <summary>
    /// Sets the mirror as well as the stored value, so events in this run see the flag without a
    /// reload. Nothing here sets it back to false, and calling again leaves the same state.
    /// </summary>
    public void SetFirstLevelFail(Prefs prefs)
    {
        IsFirstLevelFail = true;
        prefs.SetInt(KeyFirstLevelFail, 1);
        // Saved at once, so the flag does not depend on a later save being reached.
        prefs.Save();
    }

    /// <summary>
    /// Called by SendAppEventFirstTimeNoMoreLives before it builds its event. An exception from
    /// storing the flag therefore drops that event, though the mirror is already true by then.
    /// </summary>
    public void SetFirstLifeZero(Prefs prefs)
    {
        IsFirstLifeZero = true;
        prefs.SetInt(KeyFirstLifeZero, 1);
        prefs.Save();
    }
}
