/*
 * Holds the state of two map tool buttons, one for moving regions and one for rotating regions:
 * Select stores the region's parameters and raises IsSelected, Deselect lowers it, and position
 * and IsEnabled are set from outside.
 */
namespace Tolvane;

/// <summary>The moving-region button over one canvas cell: selected when a region starts there.</summary>
public sealed class MapToolMovingButton
{
    public int posX, posY;
    public int SizeWidth, SizeHeight;
    public int MoveCount;
    public bool IsSelected;
    public bool IsEnabled;
    public MovingDirection movingDirection = MovingDirection.None;

    public void Select(MovingDirection direction, int sizeWidth, int sizeHeight, int moveCount)
    {
        IsSelected = true;
        movingDirection = direction;
        SizeWidth = sizeWidth;
        SizeHeight = sizeHeight;
        MoveCount = moveCount;
    }

    /// <summary>
    /// SizeWidth, SizeHeight and MoveCount keep the values of the last Select, so they mean
    /// something only while IsSelected is true.
    /// </summary>
    public void Deselect()
    {
        IsSelected = false;
        movingDirection = MovingDirection.None;
    }
}

/// <summary>The rotating-region button centred on a cell or on a grid corner.</summary>
public sealed class MapToolRotationButton
{
    public enum ButtonPositionType { Cell = 0, Grid = 1 }

    public int posX, posY;
    public int SizeWidth, SizeHeight;
    public bool IsSelected;
    public bool IsEnabled;
    public bool IsClockwise = true;
    public ButtonPositionType positionType;

    public void Select(int size, bool isRotationClockwise)
    {
        IsSelected = true;
        IsClockwise = isRotationClockwise;
        // A rotating region is square, so one size fills both fields.
        SizeWidth = SizeHeight = size;
    }

    public void Deselect() => IsSelected = false;
}
