using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The overlay over the canvas: moving and rotating regions, the buttons that may be clicked while a region
/// sub-menu is open, and the rescue figures. Rebuilt when the editor's version moves (edits are rare).
/// </summary>
public sealed class MapToolRegionOverlay : Behaviour
{
    const float Cell = MapToolContent.CellSize;
    static readonly Color MovingColor = new(0.27f, 0.76f, 1f, 0.35f);
    static readonly Color RotationColor = new(1f, 0.43f, 0.66f, 0.35f);
    static readonly Color RescueColor = new(0.6f, 1f, 0.5f, 0.30f);
    static readonly Color EnabledDot = new(1f, 1f, 1f, 0.55f);
    static readonly string[] MovingArrows = { "->", "^", "<-", "v" };

    public MapToolManager Manager = null!;
    public MapToolPickerState Pickers = null!;
    int _seenVersion = -1;
    readonly List<SceneObject> _made = new();

    protected override void Update()
    {
        if (Manager.Version == _seenVersion) return;
        _seenVersion = Manager.Version;
        for (int i = 0; i < _made.Count; i++) SceneObject.Destroy(_made[i]);
        _made.Clear();
        var layers = Manager.layers;
        bool movingMenu = Pickers.SlotSubMenu == MapToolPickerState.SubMenuType.Moving;
        bool rotationMenu = Pickers.SlotSubMenu == MapToolPickerState.SubMenuType.Rotation;

        if (layers.ShowRescue)
            for (int i = 0; i < Manager.SlotsInfo.Length; i++)
            {
                var key = Manager.SlotsInfo[i].Picture(MapToolLayer.RescueGingerMan);
                if (key == null) continue;
                var p = Manager.SlotsInfo[i].boardPosition;
                Block(p.x, p.y, key[2] - '0', key[3] - '0', RescueColor, "RB");
            }
        if (layers.ShowMoving)
            foreach (var b in Manager.dicCellMovingButton.Values)
            {
                if (b.IsSelected) Block(b.posX, b.posY, b.SizeWidth, b.SizeHeight, MovingColor,
                    MovingArrows[Math.Clamp((int)b.movingDirection, 0, 3)] + b.MoveCount);
                else if (movingMenu && b.IsEnabled) Dot(b.posX + 0.18f, b.posY + 0.82f);
            }
        if (layers.ShowRotation)
        {
            foreach (var b in Manager.dicCellRotationButton.Values)
            {
                if (b.IsSelected) Square(b.posX + 0.5f, b.posY + 0.5f, b.SizeWidth, b.IsClockwise);
                else if (rotationMenu && b.IsEnabled) Dot(b.posX + 0.5f, b.posY + 0.5f);
            }
            foreach (var b in Manager.dicGridRotationButton.Values)
            {
                if (b.IsSelected) Square(b.posX, b.posY, b.SizeWidth, b.IsClockwise);
                else if (rotationMenu && b.IsEnabled) Dot(b.posX, b.posY);
            }
        }
    }

    // Board cell (x, y) with y up; the overlay's origin is the canvas centre.
    static Vector2 At(float cx, float cy) =>
        new((cx - MapData.MaxWidth * 0.5f) * Cell, (cy - MapData.MaxHeight * 0.5f) * Cell);

    // A region whose top-left cell is (x, y), w columns right and h rows down.
    void Block(int x, int y, int w, int h, Color color, string caption)
    {
        var centre = At(x + w * 0.5f, y + 1 - h * 0.5f);
        Make(centre, new Vector2(w * Cell - 4f, h * Cell - 4f), color, caption);
    }

    void Square(float cx, float cy, int size, bool clockwise) =>
        Make(At(cx, cy), new Vector2(size * Cell - 4f, size * Cell - 4f), RotationColor, clockwise ? "CW" : "CCW");

    // A free start cell: the dot sits in the corner where a region starts (its top-left).
    void Dot(float cx, float cy) => Make(At(cx, cy), new Vector2(10f, 10f), EnabledDot, null);

    void Make(Vector2 position, Vector2 size, Color color, string? caption)
    {
        var obj = MapToolUi.Panel("Region", transform, position, size, color);
        if (caption != null)
        {
            var label = UiBuild.Text(UiBuild.Stretched("Text", obj.transform), caption, 22f, Color.White);
            label.outlineColor = Color.Black;
            label.outlineWidth = 2f;
        }
        _made.Add(obj);
    }
}
