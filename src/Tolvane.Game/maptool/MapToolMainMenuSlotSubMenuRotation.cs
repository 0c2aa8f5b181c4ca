/*
 * Holds the size and turning sense for a rotating region. A new size makes the manager show its
 * rotation buttons again, but only while the panel is shown; Hide takes them away and keeps the
 * values.
 */
namespace Tolvane;

/// <summary>The rotating-region settings of the slot tab: size 2 to 9 and the turning sense.</summary>
public sealed class MapToolMainMenuSlotSubMenuRotation
{
    public const int MinSize = 2, MaxSize = 9;
    readonly MapToolManager _manager;
    public int size = 2;
    public bool isClockwise = true;
    public bool IsShown;

    public MapToolMainMenuSlotSubMenuRotation(MapToolManager manager) => _manager = manager;

    public void Show()
    {
        IsShown = true;
        Refresh();
    }

    public void Hide()
    {
        IsShown = false;
        _manager.HideRotationButton();
    }

    public void Refresh()
    {
        if (IsShown) _manager.ShowEnableRotationButton();
    }

    public void OnChangedSize(int value)
    {
        size = Math.Clamp(value, MinSize, MaxSize);
        Refresh();
    }

    /// <summary>
    /// The turning sense does not alter which cells a region covers, so the buttons are not worked
    /// out again.
    /// </summary>
    public void OnChangedDirection(bool clockwise)
    {
        isClockwise = clockwise;
        _manager.Changed();
    }
}
