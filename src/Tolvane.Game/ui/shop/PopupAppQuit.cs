using Tolvane.Engine;

namespace Tolvane;

/// <summary>Asks whether to quit; no flow of the game opens it (the back key quits the lobby at once).</summary>
public sealed class PopupAppQuit : PopupCombination
{
    public PopupAppQuit() => showCloseButton = true;

    /// <summary>The cross-promotion client is not part of this build, so its offer never holds.</summary>
    static bool CrossPromotionOfferHolds => false;

    public override void OnEventOK()
    {
        base.OnEventOK();
        QuitOrOffer();
    }

    public void OnEventAppQuitByBackButton()
    {
        base.OnEventClose();
        QuitOrOffer();
    }

    static void QuitOrOffer()
    {
        if (CrossPromotionOfferHolds) PopupManager.Instance.Open(PopupType.PopupAppQuitCrossPromotion);
        else EngineHost.Current.Quit();
    }
}
