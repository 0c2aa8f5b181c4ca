namespace Tolvane;

public class NetCommonData
{
    public static string? CurrentGameToken;

    /// <summary>The market name that requests and analytics carry.</summary>
    public static string GetStoreMarket(StoreMarket market) => market switch
    {
        StoreMarket.AppStore => "ios",
        StoreMarket.AmazonStore => "amazon",
        StoreMarket.OneStore => "onestore",
        _ => "android",
    };

    public static string GetStoreMarket() => GetStoreMarket(GlobalSetting.storeMarket);
}
