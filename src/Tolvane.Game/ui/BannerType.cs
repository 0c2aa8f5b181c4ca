namespace Tolvane;

public enum BannerType
{
    BannerUpdate = 0,
}
