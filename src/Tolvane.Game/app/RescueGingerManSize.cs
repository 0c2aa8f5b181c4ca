namespace Tolvane;

/// <summary>Footprint of a rescue figure in cells, width x height.</summary>
public enum RescueGingerManSize
{
    Null = 0,
    Size1x2 = 1,
    Size2x1 = 2,
    Size2x4 = 3,
    Size4x2 = 4,
    Size3x6 = 5,
    Size6x3 = 6,
    Size4x8 = 7,
    Size8x4 = 8,
}
