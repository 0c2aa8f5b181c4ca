namespace Tolvane;

// Score units by what they are for. The table never changes once made.
public sealed class ScoreManager
{
    public static int baseBlockScore = 20;

    static readonly ScoreManager _instance = new();

    public static ScoreManager Instance => _instance;

    public readonly int[] scoreArray =
    {
        60,   // Match3
        60,   // ChipCrushByItemBlock
        120,  // MakeItem2x2
        200,  // MakeItem3x3
        120,  // MakeItem4x1
        200,  // MakeItem5x1
        120,  // CrushItem2x2
        200,  // CrushItem3x3
        120,  // CrushItem4x1
        200,  // CrushItem5x1
        240,  // MixItem2x2to2x2
        240,  // MixItem2x2to4x1
        320,  // MixItem2x2to3x3
        520,  // MixItem2x2to5x1
        320,  // MixItem4x1to3x3
        240,  // MixItem4x1to4x1
        520,  // MixItem4x1to5x1
        400,  // MixItem3x3to3x3
        600,  // MixItem3x3to5x1
        800,  // MixItem5x1to5x1
        3000, // RemainMove
        4000, // CollectItem
    };

    /// <summary>0 for None and for anything outside the table.</summary>
    public int GetScoreUnit(ScoreType scoreType)
    {
        int i = (int)scoreType;
        return i >= 0 && i < scoreArray.Length ? scoreArray[i] : 0;
    }
}
