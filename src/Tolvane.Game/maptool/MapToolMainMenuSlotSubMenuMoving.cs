/*
 * Holds the values for a moving region and keeps them within bounds as the panel changes them.
 * Each change ends in Refresh, which asks the manager to show the fitting buttons only while the
 * panel is shown; a change made while hidden takes effect at the next Show.
 */
namespace Tolvane;

/// <summary>The moving-region settings of the slot tab: direction, steps and the region's size.</summary>
public sealed class MapToolMainMenuSlotSubMenuMoving
{
    public const int MaxSize = 9;
    readonly MapToolManager _manager;
    public MovingDirection direction = MovingDirection.Right;
    public int movingCount = 2;
    public int sizeWidth = 1;
    public int sizeHeight = 1;
    public int turnCount = 3;
    public bool IsShown;

    public MapToolMainMenuSlotSubMenuMoving(MapToolManager manager) => _manager = manager;

    public void Show()
    {
        IsShown = true;
        Refresh();
    }

    public void Hide()
    {
        IsShown = false;
        _manager.HideMovingButton();
    }

    public void Refresh()
    {
        if (IsShown) _manager.ShowEnableMovingButton();
    }

    public void OnChangedDirection(MovingDirection newDirection)
    {
        direction = newDirection;
        Refresh();
    }

    /// <summary>
    /// The limit is 8 steps, because a region one cell wide moved 8 steps already spans 9 cells.
    /// </summary>
    public void OnSliderMovingCount(int value)
    {
        movingCount = Math.Clamp(value, 1, MaxSize - 1);
        Refresh();
    }

    public void OnChangedSizeWidth(int value)
    {
        sizeWidth = Math.Clamp(value, 1, MaxSize);
        Refresh();
    }

    public void OnChangedSizeHeight(int value)
    {
        sizeHeight = Math.Clamp(value, 1, MaxSize);
        Refresh();
    }
}
