namespace Tolvane;

// First episode in which each piece kind may appear. Nothing in the game consults it.
public static class EnableEpisodeChip
{
    public static readonly Dictionary<ChipType, int> dicEnableEpisode = Build();

    public static bool IsEnable(ChipType type, int episode) =>
        dicEnableEpisode.TryGetValue(type, out int first) && episode >= first;

    static Dictionary<ChipType, int> Build()
    {
        var map = new Dictionary<ChipType, int>();
        foreach (ChipType t in Enum.GetValues<ChipType>()) map[t] = 0;
        return map;
    }
}
