namespace Tolvane;

// The editor's direction for a moving region.
public enum MovingDirection
{
    None = -1,
    Right = 0,
    Up = 1,
    Left = 2,
    Down = 3,
}
