namespace Tolvane;

// First episode in which each goal kind may appear. Nothing in the game consults it.
public static class EnableEpisodeCollect
{
    public static readonly Dictionary<CollectBlockType, int> dicEnableEpisode = Build();

    public static bool IsEnable(CollectBlockType type, int episode) =>
        dicEnableEpisode.TryGetValue(type, out int first) && episode >= first;

    static Dictionary<CollectBlockType, int> Build()
    {
        var map = new Dictionary<CollectBlockType, int>();
        foreach (CollectBlockType t in Enum.GetValues<CollectBlockType>()) map[t] = 0;
        return map;
    }
}
