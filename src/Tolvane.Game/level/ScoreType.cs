namespace Tolvane;

// What a score is for. Shapes: 4x1 a line of four, 5x1 of five, 3x3 a crossing, 2x2 a square.
public enum ScoreType
{
    None = -1,
    Match3 = 0,
    ChipCrushByItemBlock = 1,
    MakeItem2x2 = 2,
    MakeItem3x3 = 3,
    MakeItem4x1 = 4,
    MakeItem5x1 = 5,
    CrushItem2x2 = 6,
    CrushItem3x3 = 7,
    CrushItem4x1 = 8,
    CrushItem5x1 = 9,
    MixItem2x2to2x2 = 10,
    MixItem2x2to4x1 = 11,
    MixItem2x2to3x3 = 12,
    MixItem2x2to5x1 = 13,
    MixItem4x1to3x3 = 14,
    MixItem4x1to4x1 = 15,
    MixItem4x1to5x1 = 16,
    MixItem3x3to3x3 = 17,
    MixItem3x3to5x1 = 18,
    MixItem5x1to5x1 = 19,
    RemainMove = 20,
    CollectItem = 21,
    Max = 22,
}
