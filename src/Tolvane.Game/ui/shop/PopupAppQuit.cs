using Tolvane.Engine;

namespace Tolvane;

/// <summary>Asks whether to quit; no flow of the game opens it (the back key quits the lobby at once).</summary>
public sealed class PopupAppQuit : PopupCombination
{
    public PopupAppQuit() => showCloseButton = true;

    /// <summary>The offer holds once the cross-promotion client has a promotion and its banner (never in this build).</summary>
    static bool CrossPromotionOfferHolds =>
        ServerDataTable.Instance.EnableWenlowCrossPromotion && CM_main.instance.isCrossPromotionSuceess && CM_main.instance.CM_LageBanner != null;

    protected override void Start()
    {
        AppEventManager.Instance.SendAppEventMISCTryToQuitByBackButton();
        base.Start();
    }

    public override void OnEventOK()
    {
        AppEventManager.Instance.SendAppEventMISCPlayerRespondToQuitPopup("Quit");
        base.OnEventOK();
        QuitOrOffer();
    }

    public override void OnEventNegative()
    {
        AppEventManager.Instance.SendAppEventMISCPlayerRespondToQuitPopup("Keep Playing");
        base.OnEventNegative();
    }

    public override void OnEventClose()
    {
        AppEventManager.Instance.SendAppEventMISCPlayerRespondToQuitPopup("X button");
        base.OnEventClose();
    }

    public void OnEventAppQuitByBackButton()
    {
        AppEventManager.Instance.SendAppEventMISCPlayerRespondToQuitPopup("Back Button");
        base.OnEventClose();
        QuitOrOffer();
    }

    static void QuitOrOffer()
    {
        if (CrossPromotionOfferHolds) PopupManager.Instance.Open(PopupType.PopupAppQuitCrossPromotion);
        else EngineHost.Current.Quit("the quit popup");
    }
}
