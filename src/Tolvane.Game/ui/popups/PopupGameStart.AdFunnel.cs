/*
 * Records the step a player reached in a rewarded-ad offer and reports it to analytics. Each
 * sender stores the step first, then hands its own reward type, count and place of access to
 * SendFunnel, which adds the elapsed time and the current coin balance. The plain setters only
 * store the step and send nothing. The life count comes from the caller.
 */
namespace Tolvane;

// How far a player got through a rewarded-ad offer of this popup, for the ad funnel's analytics.
public sealed partial class PopupGameStart
{
    public AppEventManager.AdCompletedStepReached adCompletedStepReached = AppEventManager.AdCompletedStepReached.None;
    /// <summary>
    /// Kept apart so that a guest-bonus offer does not overwrite the step of the other offers.
    /// Those share the field above, where the last call wins.
    /// </summary>
    public AppEventManager.AdCompletedStepReached adCompletedStepReachedForGuestAds = AppEventManager.AdCompletedStepReached.None;

    public void SetAdCompletedStepReached(AppEventManager.AdCompletedStepReached step) => adCompletedStepReached = step;

    public void SetAdCompletedStepReachedForGuestBonus(AppEventManager.AdCompletedStepReached step) => adCompletedStepReachedForGuestAds = step;

    public void SendAppEventAdWatchingFunnel(int beforeLife, AppEventManager.AdCompletedStepReached step)
    {
        adCompletedStepReached = step;
        SendFunnel(beforeLife, step, AdRewardType.PlayWithItem, 1, AppEventManager.AdAccessedBy.Levelball_from_Lobby);
    }

    public void SendAppEventAdWatchingFunnelForPreBooster(int beforeLife, AppEventManager.AdCompletedStepReached step)
    {
        adCompletedStepReached = step;
        SendFunnel(beforeLife, step, AdRewardType.PreBooster, 3, AppEventManager.AdAccessedBy.Levelball_from_Lobby);
    }

    public void SendAppEventAdWatchingFunnelForStar(int beforeLife, AppEventManager.AdCompletedStepReached step)
    {
        adCompletedStepReached = step;
        SendFunnel(beforeLife, step, AdRewardType.Star, 3, AppEventManager.AdAccessedBy.Level_Result_Popup);
    }

    public void SendAppEventAdWatchingFunnelForGuestBonus(int beforeLife, AppEventManager.AdCompletedStepReached step)
    {
        adCompletedStepReachedForGuestAds = step;
        SendFunnel(beforeLife, step, AdRewardType.GuestBonus, 3, AppEventManager.AdAccessedBy.Guest_GameStartPopup_RankingUI);
    }

    static void SendFunnel(int beforeLife, AppEventManager.AdCompletedStepReached step, AdRewardType reward, int count, AppEventManager.AdAccessedBy accessedBy)
    {
        var events = AppEventManager.Instance;
        // Whole seconds since the time held in the shared box, cut off rather than rounded: 12.9 s
        // is sent as 12. The time is only read here, so it has to be set before a send.
        int elapsed = (int)(System.DateTime.Now - AppEventManager.m_TempBox.PurchaseFunnelStepElapsedTime).TotalSeconds;
        events.SendAppEventAdWatchingFunnel(step, elapsed, beforeLife, PlayerDataManager.Instance.Coin, reward, count, accessedBy);
    }
}
