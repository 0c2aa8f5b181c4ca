/*
 * Holds the current game token, null until one is set, and turns the store market into the name
 * sent out.
 */
using Tolvane.Engine;

namespace Tolvane;

public class NetCommonData
{
    static readonly HostLocal<string?> CurrentGameTokenLocal = new(initial: null);
    public static string? CurrentGameToken
    {
        get => CurrentGameTokenLocal.Value;
        set => CurrentGameTokenLocal.Value = value;
    }
    /// <summary>The market name that requests and analytics carry.</summary>
    public static string GetStoreMarket(StoreMarket market) => market switch
    {
        StoreMarket.AppStore => "ios",
        StoreMarket.AmazonStore => "amazon",
        StoreMarket.OneStore => "onestore",
        _ => "android",
    };

    /// <summary>
    /// Takes the configured market; one without a case of its own above gives "android".
    /// </summary>
    public static string GetStoreMarket() => GetStoreMarket(GlobalSetting.storeMarket);
}
