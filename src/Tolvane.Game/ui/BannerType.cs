/*
 * Keys the templates in BannerList; for a type not listed there, BannerManager.Open uses the
 * member's name as the template name.
 */
namespace Tolvane;

public enum BannerType
{
    BannerNone = -1,
    BannerUpdate = 0,
    GettingToken = 1,
    CompleteQuest = 2,
    Max = 3,
}
