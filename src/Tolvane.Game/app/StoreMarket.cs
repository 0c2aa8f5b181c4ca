/*
 * Tells app stores apart by explicit numbers, Unknown being the default.
 */
namespace Tolvane;

public enum StoreMarket
{
    Unknown = 0,
    GooglePlay = 1,
    AppStore = 2,
    AmazonStore = 3,
    OneStore = 4,
}
