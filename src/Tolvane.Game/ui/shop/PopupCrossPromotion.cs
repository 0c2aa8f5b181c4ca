using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The cross-promotion offer. Without a promotion and its banner (none in this build) it closes itself on
/// its first frame, through the popup manager so the stack and the blocker stay right.
/// </summary>
public sealed class PopupCrossPromotion : PopupCombination
{
    public Image? ImageBanner;
    public bool isPressDownloadButton;
    public string? TargetAppUrl;
    public string? bannerSprite;

    public PopupCrossPromotion() => showCloseButton = true;

    protected override void Start()
    {
        var promotion = CM_main.instance;
        if (promotion.isCrossPromotionSuceess)
        {
            bannerSprite ??= promotion.CM_LageBanner;
            TargetAppUrl ??= promotion.TargetAppUrl;
        }
        if (string.IsNullOrEmpty(bannerSprite))
        {
            PopupManager.Instance.Close(this);
            return;
        }
        if (ImageBanner != null) ImageBanner.sprite = bannerSprite;
        base.Start();
    }

    public override void OnEventOK()
    {
        isPressDownloadButton = true;
        AppEventManager.Instance.SendAppEventWenlowCrossPromotionConversionRate(false, "Corsspromotion Icon");
        base.OnEventOK();
        UrlOpener.OpenUrl(TargetAppUrl);
    }

    public override void OnEventClose()
    {
        if (!isPressDownloadButton) AppEventManager.Instance.SendAppEventWenlowCrossPromotionConversionRate(true, "Corsspromotion Icon");
        base.OnEventClose();
    }
}
