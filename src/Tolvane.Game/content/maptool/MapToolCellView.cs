/*
 * Shows one cell of the map tool's canvas and keeps it in step with its MapToolSlot. Update calls
 * Redraw when the slot's Version differs from the last one seen, so an edit that leaves Version
 * alone doesn't appear. Redraw asks the slot for a picture key per layer, hides layers without a
 * key, and has MakeLayer create a missing object and DrawKey paint a changed one. Slot must be set
 * before the first Update.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Draws one canvas cell from its record: a picture per shown layer, stacked in layer order, and the number
/// labels. It rebuilds only when the record's version moves, so an idle frame costs one comparison.
/// </summary>
public sealed class MapToolCellView : Behaviour
{
    const float Cell = MapToolContent.CellSize;
    /// <summary>
    /// A layer's enum value is its index in the arrays, and Redraw casts indices back to layers, so
    /// the values must run from 0 without gaps.
    /// </summary>
    static readonly int LayerCount = Enum.GetValues<MapToolLayer>().Length;
    static readonly Color OnColor = new(1f, 1f, 1f, 0.16f);
    static readonly Color OnColorDark = new(1f, 1f, 1f, 0.10f);
    static readonly Color OffColor = new(0f, 0f, 0f, 0.55f);
    static readonly Color LabelColor = new(252f / 255f, 186f / 255f, 90f / 255f, 1f);
    static readonly Color Red = Color.Hex("#FF3040");

    public MapToolSlot Slot = null!;
    Image _background = null!;
    SceneObject?[] _layers = null!;
    /// <summary>
    /// Runs parallel to _layers: the key last painted on each layer's object, or null while the
    /// layer is hidden.
    /// </summary>
    string?[] _shownKeys = null!;
    TextLabel _label = null!;
    /// <summary>
    /// Starts at -1 so that a slot with version 0 is still drawn on the first Update.
    /// </summary>
    int _seenVersion = -1;

    protected override void Awake()
    {
        _background = gameObject.GetComponent<Image>()!;
        _layers = new SceneObject?[LayerCount];
        _shownKeys = new string?[LayerCount];
        var labelObj = UiBuild.Rect("Label", transform, new Vector2(-4f, 22f), new Vector2(24f, 18f));
        _label = UiBuild.Text(labelObj, "", 16f, LabelColor);
        _label.outlineColor = Color.Black;
        _label.outlineWidth = 1.5f;
    }

    protected override void Update()
    {
        if (Slot.Version == _seenVersion) return;
        // Stored before drawing, so a version that moves during Redraw is noticed on the next
        // frame.
        _seenVersion = Slot.Version;
        Redraw();
    }

    void Redraw()
    {
        var p = Slot.boardPosition;
        // Cells that aren't null form a checkerboard: (0, 0) and (1, 1) have even sums and get the
        // lighter tint, (1, 0) the darker.
        _background.color = Slot.IsNull ? OffColor : (p.x + p.y) % 2 == 0 ? OnColor : OnColorDark;
        for (int i = 0; i < LayerCount; i++)
        {
            var layer = (MapToolLayer)i;
            // RescueGingerMan gets no picture here whatever the slot holds. The drop direction
            // also needs a cell that isn't null and its layer switched on.
            string? key = layer == MapToolLayer.RescueGingerMan ? null : Slot.Picture(layer);
            if (layer == MapToolLayer.DropDirection && (Slot.IsNull || !Slot.IsDirectionLayerShown)) key = null;
            if (key == null)
            {
                // The object is kept for reuse. Clearing its key makes the layer repaint when it
                // next appears, even with the same picture.
                if (_layers[i] != null) _layers[i]!.SetActive(false);
                _shownKeys[i] = null;
                continue;
            }
            var obj = _layers[i] ??= MakeLayer(layer);
            obj.SetActive(true);
            if (_shownKeys[i] != key)
            {
                _shownKeys[i] = key;
                DrawKey(obj, layer, key);
            }
            if (layer == MapToolLayer.DropDirection)
            {
                // The tint can change while the key stays the same, so it is set outside the key
                // check. The arrow's text is expected on the first child; without it the tint is
                // skipped.
                var tag = obj.transform.childCount > 0 ? obj.transform.GetChild(0).gameObject.GetComponent<TextLabel>() : null;
                if (tag != null) tag.color = Slot.IsDirectionTintRed ? Red : Color.White.WithAlpha(0.7f);
            }
        }
        // Layers are created as they are needed, after the label, so the label is moved back to
        // the top on each redraw.
        _label.transform.SetAsLastSibling();
        // The order decides which number shows: a plain generator wins over a special one, and
        // either wins over a number chocolate.
        if (Slot.isGenerator || Slot.isGeneratorSpecial)
        {
            _label.text = (Slot.isGenerator ? Slot.GeneratorIndex : Slot.GeneratorSpecialIndex).ToString();
            _label.color = Slot.IsGeneratorLabelHighlighted ? Red : LabelColor;
        }
        else if (Slot.isNumberChocolate)
        {
            _label.text = "#" + Slot.NumberChocolateIndex;
            _label.color = LabelColor;
        }
        else _label.text = "";
    }

    /// <summary>
    /// Matches MapToolSlot.DropDirectionKeys index by index, so both must keep the same order.
    /// </summary>
    static readonly string[] Arrows = { "v", ">", "<", "^" };

    static void DrawKey(SceneObject obj, MapToolLayer layer, string key)
    {
        switch (layer)
        {
            case MapToolLayer.DropDirection:
                // A key that isn't in the list gives -1 and falls back to the first arrow, "v".
                int d = Array.IndexOf(MapToolSlot.DropDirectionKeys, key);
                MapToolUi.Picture(obj, Arrows[d < 0 ? 0 : d], 18f);
                obj.GetComponent<Image>()!.color = Color.Clear;
                return;
            case MapToolLayer.WallH:
            case MapToolLayer.WallV:
                var wall = obj.GetComponent<Image>() ?? obj.AddComponent<Image>();
                wall.sprite = ArtNames.White;
                wall.color = Color.Hex("#FFB347");
                wall.raycastTarget = false;
                return;
            case MapToolLayer.RailNextPosition:
                MapToolUi.Picture(obj, key, 12f);
                return;
        }
        // The short tag is set first, and a sprite found for the key then goes on the image. The
        // lookup takes the full key, not the tag.
        MapToolUi.Picture(obj, Tag(key), 13f);
        if (MapToolPictures.SpriteFor(key) != null) obj.GetComponent<Image>()!.sprite = MapToolPictures.SpriteFor(key);
    }

    // Short tags for the marks the game draws no sprite for.
    static string Tag(string key) => key switch
    {
        "GateEnter" => "IN",
        "GateExit" => "OUT",
        "Tutorial" => "T",
        "Safe" => "S",
        "Rail" => "R",
        "YARN" => "Y",
        _ => key,
    };

    SceneObject MakeLayer(MapToolLayer layer)
    {
        var (pos, size) = Placement(layer);
        var obj = UiBuild.Rect(layer.ToString(), transform, pos, size);
        // Keep the stacking order: a layer goes above every lower layer already made.
        int sibling = 0;
        // With layers 2 and 5 at siblings 0 and 1, a new layer 3 gets 0 + 1 = 1 and pushes layer 5
        // up to 2. If no lower layer exists, the index stays 0 and the new one goes to the bottom.
        for (int i = 0; i < (int)layer; i++)
            if (_layers[i] != null) sibling = Math.Max(sibling, _layers[i]!.transform.GetSiblingIndex() + 1);
        obj.transform.SetSiblingIndex(sibling);
        return obj;
    }

    /// <summary>
    /// Offsets run from the cell's centre with y up. Small marks go to corners and edges so that
    /// several can be seen at once. Walls are strips 6 thick centred on the top or right edge, so
    /// half of each lies over the neighbouring cell. A layer not listed gets a centred square of
    /// 90% of the cell.
    /// </summary>
    static (Vector2 Position, Vector2 Size) Placement(MapToolLayer layer)
    {
        float m = Cell * 0.9f;
        float small = Cell * 0.4f;
        float corner = Cell * 0.3f;
        return layer switch
        {
            MapToolLayer.Generator => (new Vector2(-Cell * 0.34f, Cell * 0.34f), new Vector2(Cell * 0.26f, Cell * 0.26f)),
            MapToolLayer.BringDown => (new Vector2(corner, corner), new Vector2(small, small)),
            MapToolLayer.Tutorial => (new Vector2(corner, -corner), new Vector2(small, small)),
            MapToolLayer.SafeObs => (new Vector2(-corner, -corner), new Vector2(small, small)),
            MapToolLayer.RoadGate => (new Vector2(0f, corner), new Vector2(small * 1.4f, small)),
            MapToolLayer.WallH => (new Vector2(0f, Cell * 0.5f), new Vector2(Cell, 6f)),
            MapToolLayer.WallV => (new Vector2(Cell * 0.5f, 0f), new Vector2(6f, Cell)),
            MapToolLayer.RailNextPosition => (new Vector2(0f, -corner), new Vector2(Cell * 0.8f, 16f)),
            MapToolLayer.DropDirection => (new Vector2(0f, -Cell * 0.12f), new Vector2(small, small)),
            MapToolLayer.Knot or MapToolLayer.ClothButton or MapToolLayer.Tunnel or MapToolLayer.RailImage
                => (Vector2.Zero, new Vector2(Cell * 0.55f, Cell * 0.35f)),
            MapToolLayer.Chip => (Vector2.Zero, new Vector2(Cell * 0.8f, Cell * 0.8f)),
            _ => (Vector2.Zero, new Vector2(m, m)),
        };
    }
}
