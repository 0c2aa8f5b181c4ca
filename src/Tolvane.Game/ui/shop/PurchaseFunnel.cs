namespace Tolvane;

/// <summary>Values the purchase windows report with their analytics events.</summary>
public static class PurchaseFunnel
{
    /// <summary>Whole seconds since the session record's last purchase-funnel step.</summary>
    public static int Elapsed() => (int)(DateTime.Now - AppEventManager.m_TempBox.PurchaseFunnelStepElapsedTime).TotalSeconds;

    /// <summary>The current level in the game scene, else -1.</summary>
    public static int Gid() => SceneControlManager.Instance.CurrentSceneType == SceneType.Game ? MapData.main.gid : -1;

    /// <summary>Whole seconds since the window opened.</summary>
    public static int OpenSeconds(Popup popup) => (int)(DateTime.Now - popup.PopupOpenDateTime).TotalSeconds;

    /// <summary>The events of a completed purchase, in the order the windows raise them.</summary>
    public static void Purchased(AppEventManager.PurchaseTypeOfPopup kind, int before, int gained, int position, float price, int iid, bool firstPurchase)
    {
        var events = AppEventManager.Instance;
        int gid = Gid();
        events.SendAppEventCoinPurchased(gid, before, gained, position, price);
        events.SendAppEventPurchased(gid, before, gained, position, price);
        events.SendAppEventCoinEarned(gid, before, gained, PlayerDataManager.Instance.Coin, AppEventManager.ItemEarnedBy.Purchased_with_Real_Money);
        if (firstPurchase) events.SendAppEventFirstTimePurchase(gid, before, gained, position, price, iid);
        events.SendAppEventPurchaseFunnelConfirmed(kind, before, iid, price, Elapsed());
    }
}
