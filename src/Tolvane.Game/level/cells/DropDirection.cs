namespace Tolvane;

// The direction in which pieces fall out of a cell.
public enum DropDirection
{
    Down = 0,
    Right = 1,
    Left = 2,
    Up = 3,
}
