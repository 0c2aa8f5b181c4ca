namespace Tolvane;

// First episode in which each obstacle kind may appear. Nothing in the game consults it.
public static class EnableEpisodeBlockType
{
    public static readonly Dictionary<IBlockType, int> dicEnableEpisode = Build();

    public static bool IsEnable(IBlockType type, int episode) => true;

    static Dictionary<IBlockType, int> Build()
    {
        var map = new Dictionary<IBlockType, int>();
        foreach (IBlockType t in Enum.GetValues<IBlockType>())
            map[t] = t >= IBlockType.Digging_HP1_Treasure_G1 && t <= IBlockType.Digging_HP3_Treasure_G3 ? 45001 : 0;
        return map;
    }
}
