namespace Tolvane;

/// <summary>
/// Analytics: the builders assemble their events for an outlet; in this build the events carry nothing
/// yet and no outlet receives them. Callers rely on no result.
/// </summary>
public partial class AppEventManager : MonoSingleton<AppEventManager>
{
    public enum ItemEarnedBy
    {
        None = 0,
        Purchased_with_Real_Money = 12,
        Purchased_with_Coins = 13,
        Package_Product = 25,
    }

    public static void SendAppEventCoinEarned(int gid, int userCoinBefore, int getCoin, int userCoinAfter, ItemEarnedBy rewardEarnedBy) { }

    public static void SendAppEventInGameItemEarned(Booster.BoosterType itemType, ItemEarnedBy earnedBy, int NumOfEarnedItem, int price, int prevNumOfItem) { }
}
