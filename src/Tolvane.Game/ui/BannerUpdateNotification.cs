using Tolvane.Engine;

namespace Tolvane;

/// <summary>The store-update notice: its button opens the app's page on the Google Play store.</summary>
public sealed class BannerUpdateNotification : Banner
{
    public string strAndroidURL = "https://play.google.com/store/apps/details?id=" + MarketVersionChecker.AppPackageIdentifier;
    public string strIOSUrl = "https://apps.apple.com/app/" + MarketVersionChecker.AppPackageIdentifier;
    public bool isSendedAppEvent;
    public string storeVersion = "";

    public void PressGoToMarketButton()
    {
        // This build stands for the Android one: only the Google Play market has a page to open.
        if (GlobalSetting.storeMarket == StoreMarket.GooglePlay) UrlOpener.OpenUrl(strAndroidURL);
    }

    public override void CloseBanner() => base.CloseBanner();
}
