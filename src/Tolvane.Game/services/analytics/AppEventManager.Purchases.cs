/*
 * Builds and sends the analytics events for buying, earning and spending coins, for move packs,
 * and for the steps of the purchase popup. An event method fills a fresh map with shared
 * parameters, through Common, Level or SetCommonParamList, adds its own keys, and hands the map to
 * SendAppEvent with an event name and an optional number. Exceptions raised while building or
 * sending are caught and passed to Dropped. Context that is not an argument comes from Player and
 * from m_TempBox, so both must already describe the current purchase when a method is called. Some
 * methods also write to m_TempBox, by adding to the spent coin total or stamping the time of a
 * funnel step.
 */
using System.Globalization;
using static Tolvane.AppEventCommonParam;

namespace Tolvane;

// Coins, purchases and the purchase funnel.
public partial class AppEventManager
{
    /// <summary>
    /// Parameters for the popup being shown. Unlike the two funnel lists below, it carries the day
    /// and time stamps and no session time. The array is reused by every call, and readonly guards
    /// only the reference, so its elements must not be changed at run time.
    /// </summary>
    static readonly ParamType[] FunnelShownCommon =
    [
        ParamType.WHERE, ParamType.NEEDED_COINS_FOR_WHAT, ParamType.PLAYER_UID, ParamType.PLATFORM, ParamType.TIME_STAMP_DAY,
        ParamType.TIME_STAMP_TIME_IN_A_DAY, ParamType.PLAYER_LIFE_REMAINS, ParamType.PLAYER_DAYS_SINCE_INSTALL,
        ParamType.PLAYER_DAYS_SINCE_LAST_PURCHASE, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE,
    ];

    /// <summary>
    /// Parameters for the clicked, canceled and confirmed steps, all of which go through
    /// FunnelStep. A change here therefore alters three events at once.
    /// </summary>
    static readonly ParamType[] FunnelStepCommon =
    [
        ParamType.WHERE, ParamType.NEEDED_COINS_FOR_WHAT, ParamType.PLAYER_UID, ParamType.PLATFORM, ParamType.PLAYER_LIFE_REMAINS,
        ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.PLAYER_DAYS_SINCE_LAST_PURCHASE, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE,
        ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE, ParamType.SESSION_TIME_IN_SECONDS,
    ];

    /// <summary>
    /// Leaves out WHERE and NEEDED_COINS_FOR_WHAT because the conversion event writes those two
    /// itself through Common.
    /// </summary>
    static readonly ParamType[] FunnelConversionCommon =
    [
        ParamType.PLAYER_UID, ParamType.PLATFORM, ParamType.PLAYER_LIFE_REMAINS, ParamType.PLAYER_DAYS_SINCE_INSTALL,
        ParamType.PLAYER_DAYS_SINCE_LAST_PURCHASE, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE,
        ParamType.SESSION_TIME_IN_SECONDS,
    ];

    /// <summary>
    /// Holds only parameters that need no level. Those that depend on a gid are in
    /// LevelModeAndType, and SetCommonParamList receives both lists.
    /// </summary>
    static readonly ParamType[] FreeMovePackCommon =
    [
        ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY, ParamType.PLAYER_LIFE_REMAINS, ParamType.PLAYER_DAYS_SINCE_INSTALL,
        ParamType.DID_PLAYER_EVER_PAY, ParamType.PLAYER_TOTAL_SPENT_IN_DOLLAR, ParamType.PLAYER_TOTAL_PURCHASE_COUNT,
        ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE, ParamType.PLAYER_UID,
    ];

    /// <summary>
    /// These are resolved against the gid passed next to the list, so the caller has to supply the
    /// level that the event is about.
    /// </summary>
    static readonly ParamTypeIncGID[] LevelModeAndType =
        [ParamTypeIncGID.LEVEL_NUMBER, ParamTypeIncGID.STAGE_NUMBER, ParamTypeIncGID.LEVEL_PLAY_TYPE, ParamTypeIncGID.LEVEL_GAME_MODE];

    /// <summary>
    /// Reports a purchase with the coins received as the event's number. The balance is the one
    /// before the coins were added, as given by the caller; it is not read from Player.
    /// </summary>
    public void SendAppEventCoinPurchased(int gid, int userCoinBefore, int getCoin, int listIndexByPosition, float priceDollar)
    {
        try
        {
            var map = NewMap();
            Common(map, ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY);
            map["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = userCoinBefore;
            Common(map, ParamType.PLAYER_LIFE_REMAINS, ParamType.PLAYER_TOTAL_SPENT_IN_DOLLAR, ParamType.PLAYER_TOTAL_PURCHASE_COUNT,
                ParamType.PLAYER_DAYS_SINCE_LAST_LOGIN, ParamType.PLAYER_DAYS_SINCE_LAST_PURCHASE, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE,
                ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE);
            Level(map, gid, ParamTypeIncGID.LEVEL_NUMBER, ParamTypeIncGID.STAGE_NUMBER);
            // Needs m_TempBox.coinProductType to be set for this purchase, since the product type
            // is not an argument.
            AddPurchase(map, getCoin, priceDollar, listIndexByPosition);
            Common(map, ParamType.SESSION_TIME_IN_SECONDS, ParamType.SESSION_COUNT_CLEAR, ParamType.SESSION_COUNT_FAIL, ParamType.PLAYER_UID);
            SendAppEvent("COIN_PURCHASED_M", getCoin, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventCoinPurchased), e); }
    }

    /// <summary>
    /// Covers the same kind of purchase as COIN_PURCHASED_M, but the event's number is the price in
    /// dollars instead of coins, so the numbers of the two events cannot be added together.
    /// </summary>
    public void SendAppEventPurchased(int gid, int userCoinBefore, int getCoin, int listIndexByPosition, float priceDollar)
    {
        try
        {
            var map = NewMap();
            map["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = userCoinBefore;
            Common(map, ParamType.PLAYER_TOTAL_SPENT_IN_DOLLAR, ParamType.PLAYER_TOTAL_PURCHASE_COUNT,
                ParamType.PLAYER_DAYS_SINCE_LAST_SESSION_END, ParamType.PLAYER_DAYS_SINCE_LAST_PURCHASE,
                ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE);
            AddPurchase(map, getCoin, priceDollar, listIndexByPosition);
            Common(map, ParamType.PLAYER_UID, ParamType.PLATFORM);
            SendAppEvent("PURCHASES_M", priceDollar, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventPurchased), e); }
    }

    /// <summary>
    /// Sends the event without checking that this is the first purchase; the caller decides that.
    /// The purchase keys are written here instead of through AddPurchase, because this event adds
    /// the internal product id and has no IS_FIRST_TIME_PURCHASE flag.
    /// </summary>
    public void SendAppEventFirstTimePurchase(int gid, int userCoinBefore, int getCoin, int listIndexByPosition, float priceDollar, int iid)
    {
        try
        {
            var map = NewMap();
            Common(map, ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY);
            map["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = userCoinBefore;
            Common(map, ParamType.PLAYER_LIFE_REMAINS, ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.PLAYER_DAYS_SINCE_LAST_LOGIN,
                ParamType.PLAYER_DATE_OF_INSTALL, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE);
            Level(map, gid, ParamTypeIncGID.LEVEL_NUMBER, ParamTypeIncGID.STAGE_NUMBER);
            map["HOW_MANY_COINS"] = getCoin;
            map["PRICE_IN_DOLLAR"] = priceDollar;
            Common(map, ParamType.NEEDED_COINS_FOR_WHAT, ParamType.WHERE);
            map["POSITION_IN_THE_LIST"] = listIndexByPosition;
            map["PRODUCT_TYPE"] = Label(m_TempBox.coinProductType);
            map["PRODUCT_ID_INTERNAL"] = Text(iid);
            Common(map, ParamType.SESSION_TIME_IN_SECONDS, ParamType.SESSION_COUNT_PLAY, ParamType.SESSION_COUNT_CLEAR,
                ParamType.SESSION_COUNT_FAIL, ParamType.PLAYER_UID);
            // Reads back the value that Common stored above, so it must stay after that call. A
            // missing key, or a value that is not a boxed int, gives 0; a stored 12 is sent as 12.
            float days = map.TryGetValue("PLAYER_DAYS_SINCE_INSTALL", out var d) && d is int n ? n : 0;
            SendAppEvent("FIRST_TIME_PURCHASE_M", days, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventFirstTimePurchase), e); }
    }

    // HOW_MANY_COINS through IS_FIRST_TIME_PURCHASE, shared by the two purchase events.
    static void AddPurchase(Dictionary<string, object> map, int getCoin, float priceDollar, int listIndexByPosition)
    {
        map["HOW_MANY_COINS"] = getCoin;
        map["PRICE_IN_DOLLAR"] = priceDollar;
        Common(map, ParamType.NEEDED_COINS_FOR_WHAT, ParamType.WHERE);
        map["POSITION_IN_THE_LIST"] = listIndexByPosition;
        map["PRODUCT_TYPE"] = Label(m_TempBox.coinProductType);
        // Yes only while PayCount is still 0. If the count is raised before the event is sent, a
        // first purchase is reported as a repeat one.
        map["IS_FIRST_TIME_PURCHASE"] = AppEventCommonParameters.GetYesOrNo(Player.PayCount == 0);
    }

    /// <summary>
    /// Both balances are sent as the caller gave them and are not worked out from getCoin. The
    /// amount earned goes out twice, as HOW_MANY_COINS and as the event's number.
    /// </summary>
    public void SendAppEventCoinEarned(int gid, int userCoinBefore, int getCoin, int userCoinAfter, ItemEarnedBy rewardEarnedBy)
    {
        try
        {
            var map = NewMap();
            Common(map, ParamType.PLAYER_UID);
            map["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = userCoinBefore;
            map["PLAYER_COIN_BALANCE_AFTER_EVENT"] = userCoinAfter;
            Common(map, ParamType.PLAYER_LIFE_REMAINS, ParamType.PLAYER_TOTAL_SPENT_IN_DOLLAR, ParamType.PLAYER_TOTAL_PURCHASE_COUNT,
                ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.PLAYER_DAYS_SINCE_LAST_LOGIN);
            Level(map, gid, ParamTypeIncGID.IS_THIS_LEVEL_EVER_CLEARED);
            Common(map, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE);
            map["HOW_MANY_COINS"] = getCoin;
            map["EARNED_BY"] = Label(rewardEarnedBy);
            SendAppEvent("COIN_EARNED_M", getCoin, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventCoinEarned), e); }
    }

    public void SendAppEventCoinConsumed(int usedCoin, int gid, int userCoinBefore, int userCoinAfter, CoinCategory byWhere, string specific_type, int iid)
    {
        try
        {
            // Added before the map is built, so the running total includes this spend even if the
            // event is dropped later. Call the method once per spend, or the total counts it
            // twice.
            m_TempBox.TotalSpentCoin += usedCoin;
            var map = NewMap();
            Common(map, ParamType.PLAYER_UID, ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY,
                ParamType.PLAYER_TOTAL_SPENT_IN_DOLLAR, ParamType.PLAYER_TOTAL_PURCHASE_COUNT);
            Level(map, gid, ParamTypeIncGID.STAGE_NUMBER, ParamTypeIncGID.LEVEL_NUMBER);
            map["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = userCoinBefore;
            map["PLAYER_COIN_BALANCE_AFTER_EVENT"] = userCoinAfter;
            Common(map, ParamType.PLAYER_LIFE_REMAINS);
            Level(map, gid, ParamTypeIncGID.IS_THIS_LEVEL_EVER_CLEARED);
            map["CATEGORY"] = AppEventCommonParameters.GetCoinCategroyString(byWhere);
            // Joins the name and the id into one text: "Hammer" with id 12 becomes "Hammer (12)".
            // The invariant culture keeps the number's format independent of the device's
            // language.
            map["SPECIFIC_TYPE"] = string.Format(CultureInfo.InvariantCulture, "{0} ({1})", specific_type, iid);
            map["HOW_MANY_COINS"] = usedCoin;
            Common(map, ParamType.WHERE, ParamType.SESSION_TIME_IN_SECONDS, ParamType.SESSION_COUNT_PLAY,
                ParamType.SESSION_COUNT_CLEAR, ParamType.SESSION_COUNT_FAIL);
            // Written directly from the gid here, while other events request LEVEL_PLAY_TYPE
            // through Level. The key must stay the same for the events to be comparable.
            map["LEVEL_PLAY_TYPE"] = GetLevelPlayTypeWithoutMapDataMain(gid);
            SendAppEvent("COIN_CONSUMED_M", usedCoin, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventCoinConsumed), e); }
    }

    /// <summary>
    /// Reports extra moves bought with coins. Besides its arguments it depends on the popup
    /// currently open and on two m_TempBox values, the boosters used so far and whether the
    /// purchase came from game over, so it must run before any of these is reset or closed.
    /// </summary>
    public void SendAppEventMovePackPurchased(Booster.BoosterType type, int gid, int movePackPriceCoin, int continueCount,
        int userCoinBefore, int userCoinAfter, int[] countOfEachTargetRemainCount)
    {
        try
        {
            var box = m_TempBox;
            // Read once and used for both THROUGH_WHERE and the popup type below, so the two keys
            // are based on the same popup state.
            bool gameOverOnTop = PopupManager.Instance.CurrentPopupType == PopupType.PopupGameOver;
            var map = NewMap();
            // Only Move1 gets the one-move text; any other type passed in is labelled as five
            // moves.
            map["SPECIFIC_TYPE"] = (type == Booster.BoosterType.Move1 ? "1 Moves for " : "5 Moves for ") + Text(movePackPriceCoin) + " Coins";
            map["PRICE_IN_COINS"] = movePackPriceCoin;
            // continueCount is the number of earlier purchases, so 0 is sent as 1 and 2 as 3.
            map["PURCHASE_COUNT_INCLUDING_THIS"] = continueCount + 1;
            Common(map, ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY);
            map["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = userCoinBefore;
            map["PLAYER_COIN_BALANCE_AFTER_EVENT"] = userCoinAfter;
            Common(map, ParamType.PLAYER_LIFE_REMAINS, ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.PLAYER_TOTAL_SPENT_IN_DOLLAR,
                ParamType.PLAYER_TOTAL_PURCHASE_COUNT, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE);
            Level(map, gid, ParamTypeIncGID.STAGE_NUMBER, ParamTypeIncGID.LEVEL_NUMBER, ParamTypeIncGID.LEVEL_GAME_MODE, ParamTypeIncGID.LEVEL_PLAY_TYPE);
            map["LEVEL_OBJECTIVE_LEFT"] = Sum(countOfEachTargetRemainCount);
            // Counts used boosters other than move packs, with repeats counted each time. A list
            // of Move5, Move1 and two other boosters gives 2, and an empty list gives 0.
            int spent = 0;
            for (int i = 0; i < box.listUsedBoosterOrder.Count; i++)
                if (box.listUsedBoosterOrder[i] is not (Booster.BoosterType.Move5 or Booster.BoosterType.Move1)) spent++;
            map["COUNT_ALREADY_SPENT_INGAME_ITEM"] = spent;
            Common(map, ParamType.BUFFS_APPLIED);
            // isPurchaseInGameOver is tested first, so a purchase not flagged as game over is
            // reported as the in-game icon whatever popup is open. The popup type only separates
            // the two game over cases.
            map["THROUGH_WHERE"] = !box.isPurchaseInGameOver ? "Ingame Icon"
                : gameOverOnTop ? "Game Over Screen - Only 1 left" : "Game Over Screen - Normal";
            Common(map, ParamType.PLAYER_UID);
            map["MOVE_PACK_PURCHASED_POPUP_TYPE"] = gameOverOnTop ? "Just One" : "More than one";
            SendAppEvent("MOVE_PACK_PURCHASED_M", movePackPriceCoin, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventMovePackPurchased), e); }
    }

    /// <summary>
    /// Reports moves given without a coin price. The event's number is null, and the count of moves
    /// travels only in the map.
    /// </summary>
    public void SendAppEventFreeMovePackPurchased(int gid, int moveCount, int userCoinBefore, FreeMovePackPurchasedBy purchasedBy)
    {
        try
        {
            var map = NewMap();
            // Passes both lists with the gid, whereas the funnel events pass null and 0 because
            // they have no level parameters.
            AppEventCommonParameters.SetCommonParamList(map, FreeMovePackCommon, LevelModeAndType, gid);
            map["NUMBER_OF_MOVES_GIVEN"] = moveCount;
            map["PURCHASED_BY"] = Label(purchasedBy);
            map["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = userCoinBefore;
            SendAppEvent("FREE_MOVE_PACK_PURCHASED_M", null, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventFreeMovePackPurchased), e); }
    }

    /// <summary>
    /// First step of the funnel. It reads the balance from Player.Coin at the moment of the call,
    /// so send it before the coins change.
    /// </summary>
    public void SendAppEventPurchaseFunnelPopupShown(PurchaseTypeOfPopup popupType)
    {
        try
        {
            // Holds a moment, not a duration, despite its name. It is stamped before the map is
            // built, so it moves on even when the event is dropped.
            m_TempBox.PurchaseFunnelStepElapsedTime = DateTime.Now;
            var map = NewMap();
            AppEventCommonParameters.SetCommonParamList(map, FunnelShownCommon, null, 0);
            map["TYPE_OF_POPUP"] = Label(popupType);
            map["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = Player.Coin;
            SendAppEvent("PURCHASE_FUNNEL_POPUP_SHOWN_M_1", null, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventPurchaseFunnelPopupShown), e); }
    }

    /// <summary>
    /// Takes the balance live from Player.Coin, as the canceled step does, on the basis that no
    /// coins have been added yet.
    /// </summary>
    public void SendAppEventPurchaseFunnelButtonClicked(PurchaseTypeOfPopup popupType, int listIndexByPosition, float priceDollar, int popupOpenDurationTimeSec) =>
        FunnelStep("PURCHASE_FUNNEL_BUTTON_CLICKED_M_1", popupType, Player.Coin, listIndexByPosition, priceDollar, popupOpenDurationTimeSec);

    public void SendAppEventPurchaseFunnelCanceled(PurchaseTypeOfPopup popupType, int listIndexByPosition, float priceDollar, int popupOpenDurationTimeSec) =>
        FunnelStep("PURCHASE_FUNNEL_CANCELED_M_1", popupType, Player.Coin, listIndexByPosition, priceDollar, popupOpenDurationTimeSec);

    /// <summary>
    /// Takes the balance as an argument, unlike the clicked and canceled steps, so the caller can
    /// report the amount held before the purchase even if Player.Coin has already changed.
    /// </summary>
    public void SendAppEventPurchaseFunnelConfirmed(PurchaseTypeOfPopup popupType, int userCoinBefore, int listIndexByPosition, float priceDollar, int popupOpenDurationTimeSec) =>
        FunnelStep("PURCHASE_FUNNEL_CONFIRMED_M_1", popupType, userCoinBefore, listIndexByPosition, priceDollar, popupOpenDurationTimeSec);

    /// <summary>
    /// Shared body of the three steps after the popup is shown, which differ only in event name and
    /// source of the balance. A failure is reported under the event name, not the method name, so
    /// it shows which step was lost.
    /// </summary>
    void FunnelStep(string name, PurchaseTypeOfPopup popupType, int coinBefore, int listIndexByPosition, float priceDollar, int seconds)
    {
        try
        {
            // Restarts the step clock for whoever reads it next. The seconds sent below come from
            // the caller and are not calculated from this stamp.
            m_TempBox.PurchaseFunnelStepElapsedTime = DateTime.Now;
            var map = NewMap();
            AppEventCommonParameters.SetCommonParamList(map, FunnelStepCommon, null, 0);
            map["TYPE_OF_POPUP"] = Label(popupType);
            map["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = coinBefore;
            map["POSITION_IN_THE_LIST"] = listIndexByPosition;
            map["PRICE_IN_DOLLAR"] = priceDollar;
            map["TIME_ELAPSED_SINCE_LAST_STEP_IN_SEC"] = seconds;
            SendAppEvent(name, null, map);
        }
        catch (Exception e) { Dropped(name, e); }
    }

    /// <summary>
    /// Summarises one popup visit by the furthest step reached. It does not touch the step clock,
    /// so it can be sent beside a step event without disturbing the timing.
    /// </summary>
    public void SendAppEventPurchaseFunnelConversionRate(PurchaseTypeOfPopup popupType, PurchaseReachedStep step, int userCoinBefore,
        int listIndexByPosition, float priceDollar, int popupOpenDurationTimeSec)
    {
        try
        {
            var map = NewMap();
            AppEventCommonParameters.SetCommonParamList(map, FunnelConversionCommon, null, 0);
            // Steps are numbered from 1, so an enum value of 0 gives "1. " followed by its label.
            // Reordering the PurchaseReachedStep members would change the numbers reported.
            map["PURCHASE_STEP_REACHED"] = Text((int)step + 1) + ". " + Label(step);
            map["TYPE_OF_POPUP"] = Label(popupType);
            Common(map, ParamType.WHERE, ParamType.NEEDED_COINS_FOR_WHAT);
            map["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = userCoinBefore;
            map["POSITION_IN_THE_LIST"] = listIndexByPosition;
            map["PRICE_IN_DOLLAR"] = priceDollar;
            map["TIME_ELAPSED_SINCE_POPUP_OPENED"] = popupOpenDurationTimeSec;
            // Sends 1 for a completed purchase and 0 for any other step, so the average over
            // events is the conversion rate: 3 purchases in 20 visits give 0.15.
            SendAppEvent("PURCHASE_FUNNEL_CONVERSION_RATE_M_1", step == PurchaseReachedStep.Purchased ? 1f : 0f, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventPurchaseFunnelConversionRate), e); }
    }
}
