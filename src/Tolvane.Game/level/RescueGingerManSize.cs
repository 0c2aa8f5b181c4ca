namespace Tolvane;

// Footprint (width x height in cells) of a rescue figure.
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
