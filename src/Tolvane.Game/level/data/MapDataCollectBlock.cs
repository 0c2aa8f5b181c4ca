namespace Tolvane;

// One collect goal: a goal code of the board-text vocabulary and how many to collect.
public class MapDataCollectBlock
{
    static readonly Dictionary<string, CollectBlockType> CodeTable = BuildCodeTable();

    public string blockType = "";
    public int count;

    public MapDataCollectBlock() { }

    public MapDataCollectBlock(string type, int n)
    {
        blockType = type ?? "";
        count = n;
    }

    public CollectBlockType GetCollectBlockType() => GetCollectBlockTypeFromString(blockType);

    /// <summary>Code ":" count; empty when the goal is not set.</summary>
    public string GetJsonFormat() =>
        string.IsNullOrEmpty(blockType) || count == 0 ? "" : blockType + ":" + LevelText.Invariant(count);

    public static CollectBlockType GetCollectBlockTypeFromString(string? code) =>
        code != null && CodeTable.TryGetValue(code, out var type) ? type : CollectBlockType.Null;

    static Dictionary<string, CollectBlockType> BuildCodeTable()
    {
        var t = new Dictionary<string, CollectBlockType>(StringComparer.Ordinal);
        foreach (var kind in GoalKinds.All)
            foreach (var code in kind.Codes) t[code] = kind.Type;
        return t;
    }
}
