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
        var t = new Dictionary<string, CollectBlockType>(StringComparer.Ordinal)
        {
            ["N1"] = CollectBlockType.NormalRed,
            ["N2"] = CollectBlockType.NormalOrange,
            ["N3"] = CollectBlockType.NormalYellow,
            ["N4"] = CollectBlockType.NormalGreen,
            ["N5"] = CollectBlockType.NormalBlue,
            ["N6"] = CollectBlockType.NormalPurple,
            ["RB"] = CollectBlockType.RescueGingerMan,
            ["N0D"] = CollectBlockType.BringDown,
            ["B"] = CollectBlockType.RockCandy,
            ["B1"] = CollectBlockType.RockCandy,
            ["B2"] = CollectBlockType.RockCandy,
            ["O4"] = CollectBlockType.Crow,
            ["O5"] = CollectBlockType.RescueFriend,
            ["O2"] = CollectBlockType.Crunky,
            ["O2.1"] = CollectBlockType.Crunky,
            ["O2.2"] = CollectBlockType.Crunky,
            ["O2.3"] = CollectBlockType.Crunky,
            ["O1"] = CollectBlockType.ChocolateJail,
            ["J"] = CollectBlockType.Jelly,
            ["N0R"] = CollectBlockType.Chameleon,
            ["O6"] = CollectBlockType.PastryBag,
            ["O7"] = CollectBlockType.MagicalCrow,
            ["N0B"] = CollectBlockType.MakeSimpleBomb,
            ["N0H"] = CollectBlockType.MakeHBomb,
            ["N0V"] = CollectBlockType.MakeVBomb,
            ["N0L"] = CollectBlockType.MakeCandyChip,
            ["N0W"] = CollectBlockType.MakeRainbowChip,
            ["O8"] = CollectBlockType.DiggingCandy,
            ["O8.3"] = CollectBlockType.DiggingTreasure_G3,
            ["O8.2"] = CollectBlockType.DiggingTreasure_G2,
            ["O8.1"] = CollectBlockType.DiggingTreasure_G1,
            ["N0O"] = CollectBlockType.OreoCracker,
            ["O11"] = CollectBlockType.CarbonatedDrink,
            ["N0P"] = CollectBlockType.PocketCandy,
            ["O13"] = CollectBlockType.NumberChocolate,
        };
        for (int i = 1; i <= 6; i++) t["O11." + i] = CollectBlockType.CarbonatedDrink;
        for (int i = 0; i <= 6; i++) t["O13." + i] = CollectBlockType.NumberChocolate;
        return t;
    }
}
