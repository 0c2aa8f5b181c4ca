using Tolvane.Engine;

namespace Tolvane;

/// <summary>Maps every banner type to its template's name; the two lists are parallel, no type twice.</summary>
public sealed class BannerList : Behaviour
{
    public readonly Dictionary<BannerType, string> dicBannerList = new();

    // Scene data.
    public readonly List<string> listBannerObject = new();
    public readonly List<BannerType> listBannerType = new();

    protected override void Awake()
    {
        int n = Math.Min(listBannerObject.Count, listBannerType.Count);
        for (int i = 0; i < n; i++)
            if (!dicBannerList.TryAdd(listBannerType[i], listBannerObject[i]))
                Log.Error("ui", $"banner type {listBannerType[i]} is listed twice; the first template '{dicBannerList[listBannerType[i]]}' serves");
    }

    public string? GetBanner(BannerType type) => dicBannerList.TryGetValue(type, out var name) ? name : null;
}
