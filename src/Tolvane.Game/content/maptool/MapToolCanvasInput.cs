using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Turns the mouse over the canvas into brush strokes: the primary button paints every cell it is held over
/// (each once per press), the secondary button erases. With the moving or rotating sub-menu open a click
/// places or removes a region instead.
/// </summary>
public sealed class MapToolCanvasInput : Behaviour
{
    public MapToolManager Manager = null!;
    public MapToolPickerState Pickers = null!;
    UIRect _rect = null!;
    static readonly string[] CellNames = BuildNames();

    static string[] BuildNames()
    {
        var names = new string[MapData.MaxWidth * MapData.MaxHeight];
        for (int y = 0; y < MapData.MaxHeight; y++)
            for (int x = 0; x < MapData.MaxWidth; x++)
                names[y * MapData.MaxWidth + x] = MapToolManager.CellName(x, y);
        return names;
    }

    protected override void Awake() => _rect = gameObject.GetComponent<UIRect>()!;

    static bool IsPopupOpen() => PopupManager.HasInstance && PopupManager.Instance.listOpenedPopupObject.Count > 0;

    protected override void Update()
    {
        bool primary = Input.PointerHeld || Input.PointerPressed;
        bool secondary = Input.SecondaryPressed;
        if ((!primary && !secondary) || IsPopupOpen()) return;
        var rect = _rect.GetScreenRect();
        var p = Input.PointerPosition;
        if (!rect.Contains(p)) return;
        float fx = (p.X - rect.X) / rect.Width * MapData.MaxWidth;
        float fy = (p.Y - rect.Y) / rect.Height * MapData.MaxHeight;
        int x = Math.Clamp((int)fx, 0, MapData.MaxWidth - 1);
        int y = Math.Clamp((int)fy, 0, MapData.MaxHeight - 1);

        if (secondary)
        {
            Manager.prevInputDownSlot = null;
            Manager.OnSelectSlot(CellNames[y * MapData.MaxWidth + x], true);
            return;
        }
        if (Pickers.SlotSubMenu != MapToolPickerState.SubMenuType.None)
        {
            if (Input.PointerPressed) ClickRegion(fx, fy, x, y);
            return;
        }
        Manager.OnSelectSlot(CellNames[y * MapData.MaxWidth + x], false);
    }

    void ClickRegion(float fx, float fy, int x, int y)
    {
        if (Pickers.SlotSubMenu == MapToolPickerState.SubMenuType.Moving)
        {
            if (Manager.dicCellMovingButton.TryGetValue(new BoardPosition(x, y), out var moving)) Manager.OnSelectMovingSlot(moving);
            return;
        }
        // An odd square turns about a cell, an even one about the grid corner nearest the click.
        if (Manager.slotRotationMenu.size % 2 == 1)
        {
            if (Manager.dicCellRotationButton.TryGetValue(new BoardPosition(x, y), out var cell)) Manager.OnSelectRotationSlot(cell);
            return;
        }
        var corner = new BoardPosition((int)MathF.Round(fx), (int)MathF.Round(fy));
        if (Manager.dicGridRotationButton.TryGetValue(corner, out var grid)) Manager.OnSelectRotationSlot(grid);
    }
}

/// <summary>What the pickers show: the slot tab's sub-menu, the direction lock switch, the obstacle page.</summary>
public sealed class MapToolPickerState
{
    public enum SubMenuType { None = 0, Rotation = 1, Moving = 2 }

    public SubMenuType SlotSubMenu;
    public bool DirectionLock;
    public int ObstaclePage;
}
