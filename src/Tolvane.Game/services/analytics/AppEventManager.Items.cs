/*
 * Reports what happens to items: boosters used, earned or bought, the daily spin and the random
 * box. The two in-game item events fill the shared _inPlay record and write it straight to Outlet,
 * while the others build a new map and pass it to SendAppEvent. Both routes mix values from the
 * caller with common player and level parameters looked up by list. The paid-item event also keeps
 * running counts in m_TempBox, which later events read. Failures while building or sending are
 * caught and handed to Dropped under the method's name.
 */
using static Tolvane.AppEventCommonParam;

namespace Tolvane;

// Items, boosters, the daily spin and the random box.
public partial class AppEventManager
{
    /// <summary>
    /// Kept as a static list so that a call doesn't build the array again;
    /// SendAppEventPreBoosterUsed is its user here.
    /// </summary>
    static readonly ParamType[] PreBoosterCommon =
    [
        ParamType.PLAYER_LIFE_REMAINS, ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.DID_PLAYER_EVER_PAY,
        ParamType.PLAYER_TOTAL_SPENT_IN_DOLLAR, ParamType.BUFFS_APPLIED,
    ];

    static readonly ParamType[] RandomBoxCommon =
    [
        ParamType.PLAYER_UID, ParamType.DID_PLAYER_EVER_PAY, ParamType.PLATFORM, ParamType.SESSION_TIME_IN_MINUTES,
        ParamType.PLAYER_LOGGED_IN_AS, ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY,
    ];

    /// <summary>
    /// The paid-item parameters are split into four groups because the method puts them in separate
    /// steps, with its own keys set between some of them. Level groups need the gid; player groups
    /// don't depend on it.
    /// </summary>
    static readonly ParamTypeIncGID[] ItemUsedLevel = [ParamTypeIncGID.LEVEL_NUMBER, ParamTypeIncGID.STAGE_NUMBER];
    static readonly ParamType[] ItemUsedBalancing = [ParamType.DYNAMIC_BALANCING];
    static readonly ParamTypeIncGID[] ItemUsedMode = [ParamTypeIncGID.LEVEL_PLAY_TYPE, ParamTypeIncGID.LEVEL_GAME_MODE];
    static readonly ParamType[] ItemUsedPlayer =
    [
        ParamType.PLAYER_LIFE_REMAINS, ParamType.BUFFS_APPLIED, ParamType.PLAYER_UID,
        ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY,
    ];
    static readonly ParamTypeIncGID[] FreeItemUsedLevel =
    [
        ParamTypeIncGID.LEVEL_NUMBER, ParamTypeIncGID.STAGE_NUMBER, ParamTypeIncGID.LEVEL_PLAY_TYPE, ParamTypeIncGID.LEVEL_GAME_MODE,
    ];
    static readonly ParamType[] FreeItemUsedPlayer = [ParamType.PLAYER_LIFE_REMAINS];

    // Events sent in play and at a level's result (a booster's use, a win) fill this kept record, not a new map.
    readonly AppEventParams _inPlay = new();

    /// <summary>
    /// Reports an item paid for with coins, with its price as the event value. It has a side effect
    /// the free version lacks: it advances the temp box counters that the next paid item reports.
    /// </summary>
    public void SendAppEventInGameItemUsed(int gid, int price, int prevNumOfItem, Booster.BoosterType itemType, int givenMoveCount,
        int remainMoveCount, int[] countOfEachTargetRemainCount)
    {
        var box = m_TempBox;
        // Counted before the try, so the total grows even when the event itself is dropped.
        box.TotalSpendInGameItemsCount++;
        try
        {
            var p = _inPlay;
            // The record still holds the keys of whichever in-play event used it last. Without
            // this, that event's parameters would go out with this one. For the same reason two
            // in-play sends must not overlap.
            p.Clear();
            p.Set("ITEM_TYPE", AppEventCommonParameters.GetBoosterName(itemType));
            p.Set("ITEM_PRICE_IN_COIN", price);
            AppEventCommonParameters.PutParamList(p, null, ItemUsedLevel, gid);
            AppEventCommonParameters.PutParamList(p, ItemUsedBalancing, null, gid);
            AppEventCommonParameters.PutParamList(p, null, ItemUsedMode, gid);
            p.Set("NUMBER_OF_THIS_ITEM_IN_STOCK", prevNumOfItem);
            p.Set("NUMBER_OF_ITEMS_ALREADY_USED", box.NumOfItemsAlreadyUsedInLevel);
            // Reads the state left by the previous call. For two items in a row, the second
            // reports one more already used than the first did, and names the first item here.
            p.Set("ITEM_TYPE_USED_RIGHT_BEFORE", AppEventCommonParameters.NameOf(box.itemTypeUsedRightBefore));
            // Adds what is left of every target into one number, so remaining counts of 3, 0 and 2
            // report 5. A null array throws inside the try and the event is dropped.
            p.Set("LEVEL_OBJECTIVE_LEFT", Sum(countOfEachTargetRemainCount));
            p.Set("NUMBER_OF_MOVES_GIVEN", givenMoveCount);
            p.Set("NUMBER_OF_MOVES_LEFT", remainMoveCount);
            AppEventCommonParameters.PutParamList(p, ItemUsedPlayer, null, gid);
            Outlet.Write("ITEM_INGAME_USED_M", price, p, DateTime.UtcNow);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventInGameItemUsed), e); }
        // After the read, whether or not the event went out: the next item reports this one.
        box.NumOfItemsAlreadyUsedInLevel++;
        box.itemTypeUsedRightBefore = itemType;
    }

    /// <summary>
    /// Carries no price and a null event value, and leaves the temp box alone, so free items don't
    /// show up in the already-used count or as the item used right before.
    /// </summary>
    public void SendAppEventFreeInGameItemUsed(int gid, int prevNumOfItem, Booster.BoosterType itemType, int givenMoveCount,
        int remainMoveCount, int[] countOfEachTargetRemainCount)
    {
        try
        {
            var p = _inPlay;
            p.Clear();
            p.Set("ITEM_TYPE", AppEventCommonParameters.GetBoosterName(itemType));
            AppEventCommonParameters.PutParamList(p, null, FreeItemUsedLevel, gid);
            p.Set("NUMBER_OF_THIS_ITEM_IN_STOCK", prevNumOfItem);
            p.Set("LEVEL_OBJECTIVE_LEFT", Sum(countOfEachTargetRemainCount));
            p.Set("NUMBER_OF_MOVES_GIVEN", givenMoveCount);
            p.Set("NUMBER_OF_MOVES_LEFT", remainMoveCount);
            AppEventCommonParameters.PutParamList(p, FreeItemUsedPlayer, null, gid);
            Outlet.Write("FREE_INGAME_ITEM_USED_M", null, p, DateTime.UtcNow);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventFreeInGameItemUsed), e); }
    }

    /// <summary>
    /// The event value is the number of items earned, the same figure as HOW_MANY_ITEMS, so summing
    /// the values gives the items handed out.
    /// </summary>
    public void SendAppEventInGameItemEarned(Booster.BoosterType itemType, ItemEarnedBy earnedBy, int NumOfEarnedItem, int price, int prevNumOfItem)
    {
        try
        {
            var map = NewMap();
            map["ITEM_TYPE"] = AppEventCommonParameters.GetBoosterName(itemType);
            map["HOW_MANY_ITEMS"] = NumOfEarnedItem;
            map["EARNED_BY"] = Label(earnedBy);
            map["NUMBER_OF_THIS_ITEM_IN_STOCK"] = prevNumOfItem;
            Common(map, ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE,
                ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY);
            SendAppEvent("INGAME_ITEM_EARNED_M", NumOfEarnedItem, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventInGameItemEarned), e); }
    }

    public void SendAppEventPreBoosterUsed(int gid, int boosterTypeIndex)
    {
        try
        {
            var map = NewMap();
            AppEventCommonParameters.SetCommonParamList(map, PreBoosterCommon, null, gid);
            // Only indexes 0 to 2 have a name; another index still sends the event, with an empty
            // type. The purchase event below takes its type as text from the caller instead.
            map["BOOSTER_TYPE"] = boosterTypeIndex switch { 0 => "+3 MOVE", 1 => "2*2 block +2", 2 => "3*3 block +2", _ => "" };
            Level(map, gid, ParamTypeIncGID.LEVEL_NUMBER);
            SendAppEvent("PREBOOSTER_USED", null, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventPreBoosterUsed), e); }
    }

    public void SendAppEventPreBoosterPurchased(int gid, string boosterType)
    {
        try
        {
            var map = NewMap();
            Common(map, ParamType.PLAYER_LIFE_REMAINS, ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.DID_PLAYER_EVER_PAY, ParamType.PLAYER_TOTAL_SPENT_IN_DOLLAR);
            map["BOOSTER_TYPE"] = boosterType;
            Level(map, gid, ParamTypeIncGID.LEVEL_NUMBER);
            SendAppEvent("PREBOOSTER_PURCHASED", null, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventPreBoosterPurchased), e); }
    }

    /// <summary>
    /// Sends no parameters, just the constant value 1, so the sum of the values equals the number
    /// of events.
    /// </summary>
    public void SendAppEventPreBoosterBuyAndStock()
    {
        try { SendAppEvent("PREBOOSTER_BUY_AND_STOCK", 1f, null); }
        catch (Exception e) { Dropped(nameof(SendAppEventPreBoosterBuyAndStock), e); }
    }

    public void SendAppEventDailySpinBonusCollected(bool isAutoPopup, int spinIndex, int iid, int rewardValue)
    {
        try
        {
            // Both reported ages come from this one span on the local clock. With 36 hours since
            // the last bonus, the cast below cuts 1.5 days to 1, while the event value keeps the
            // fraction and sends 1.5.
            var span = DateTime.Now - Player.lastRecvDailyBonusDateTime;
            var map = NewMap();
            map["DAYS_SINCE_LAST_BONUS_COLLECTED"] = (int)span.TotalDays;
            map["REWARD_INDEX"] = spinIndex;
            // The reward id is cast to ServerItemIndex without a range check, so naming an id that
            // the enum doesn't define is left to GetServerItemRewardType.
            map["REWARD_TYPE"] = AppEventCommonParameters.GetServerItemRewardType((ServerItemIndex)iid, true);
            Common(map, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE, ParamType.DID_PLAYER_EVER_PAY);
            map["ACCESSED_BY"] = isAutoPopup ? "Automatic Popup" : "Icon in Lobby";
            Common(map, ParamType.PLAYER_DAYS_SINCE_INSTALL, ParamType.TIME_STAMP_DAY, ParamType.TIME_STAMP_TIME_IN_A_DAY, ParamType.PLAYER_UID);
            map["PLAYER_COIN_BALANCE_BEFORE_EVENT"] = Player.Coin;
            Common(map, ParamType.SESSION_TIME_IN_SECONDS);
            SendAppEvent("DAILY_SPIN_COLLECTED", (float)(span.TotalHours / 24.0), map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventDailySpinBonusCollected), e); }
    }

    public void SendAppEventRandomBoxResult(int howManyBoxesOpened)
    {
        try
        {
            var map = NewMap();
            // No level parameters are requested, as the second list is null, so 0 is passed for
            // the gid.
            AppEventCommonParameters.SetCommonParamList(map, RandomBoxCommon, null, 0);
            map["HOW_MANY_BOXES_OPENED"] = howManyBoxesOpened;
            // The value is 1 for exactly two boxes and 0 for any other count, such as 1 or 3. The
            // real count travels in HOW_MANY_BOXES_OPENED.
            SendAppEvent("RANDOMBOX_CONVERSION_M", howManyBoxesOpened == 2 ? 1f : 0f, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventRandomBoxResult), e); }
    }

    public void SendAppEventRandomBoxClosedByX()
    {
        try
        {
            var map = NewMap();
            AppEventCommonParameters.SetCommonParamList(map, RandomBoxCommon, null, 0);
            Common(map, ParamType.PLAYER_LEVEL_HIGHEST_PLAYABLE, ParamType.PLAYER_STAGE_HIGHEST_PLAYABLE);
            SendAppEvent("RANDOMBOX_CLOSED_BY_X", null, map);
        }
        catch (Exception e) { Dropped(nameof(SendAppEventRandomBoxClosedByX), e); }
    }
}
