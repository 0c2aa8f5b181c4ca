/*
 * Keeps one canvas cell's editor state: a picture key per layer, plus flags, chip data and
 * positions in the manager's lists. Changes go through Put, or write the picture array directly
 * and then raise Version. RemoveObs is the one operation here that also writes to the current
 * sub-map; the others change only this record and the manager's lists. Generators and number
 * chocolates are entered in those lists, so their flag, stored index and list entry have to change
 * together.
 */
namespace Tolvane;

/// <summary>
/// The editor's record of one canvas cell: what it shows and the picture keys it stacks (one per
/// <see cref="MapToolLayer"/>). The brush and the repaint change a cell only through these operations; the
/// view redraws a cell when its <see cref="Version"/> moves.
/// </summary>
public sealed class MapToolSlot
{
    /// <summary>
    /// SetDirection indexes this array with the numeric DropDirection, so its order must follow
    /// that enum. Entry 0 is also the arrow Reset draws.
    /// </summary>
    public static readonly string[] DropDirectionKeys = { "DD", "DR", "DL", "DU" };

    readonly MapToolManager _manager;
    /// <summary>
    /// Indexed by casting MapToolLayer to int, so the enum's values must run from 0 without gaps.
    /// Null means the layer draws nothing.
    /// </summary>
    readonly string?[] _pictures = new string?[Enum.GetValues<MapToolLayer>().Length];

    public readonly BoardPosition boardPosition;
    public readonly string[] chipColors = { "Red", "Orange", "Yellow", "Green", "Blue", "Purple" };
    public int chipID;
    public ChipType chipType;
    public DropDirection dropDirection;
    public IBlockType iBlockType;
    public bool isBringDownEnd, isBringDownStart, isDropLock, isGenerator, isGeneratorSpecial, isNumberChocolate, IsNull, isRail;
    public int obsLayerNo;
    /// <summary>
    /// -1 in both means that no next rail cell is set.
    /// </summary>
    public int railNextX = -1, railNextY = -1;
    /// <summary>The drop arrow is drawn red: the direction is locked.</summary>
    public bool IsDirectionTintRed => isDropLock;
    /// <summary>The generator label is drawn red: its drop list is highlighted in the generator menu.</summary>
    public bool IsGeneratorLabelHighlighted;
    public bool IsDirectionLayerShown = true;

    int _generatorIndex, _generatorSpecialIndex, _numberChocolateIndex;

    /// <summary>Moves on every change of what the cell shows.</summary>
    public int Version { get; private set; }

    public MapToolSlot(MapToolManager manager, BoardPosition pos)
    {
        _manager = manager;
        boardPosition = pos;
        Reset();
    }

    int X => boardPosition.x;
    int Y => boardPosition.y;
    /// <summary>
    /// Looked up on each use, so a write goes to whichever sub-map is current at that moment.
    /// </summary>
    MapBoardData Board => MapData.main.CurrentMapBoardData;

    public string? Picture(MapToolLayer layer) => _pictures[(int)layer];
    public bool Has(MapToolLayer layer) => _pictures[(int)layer] != null;

    /// <summary>
    /// Raises Version even when the key is unchanged. Code that writes _pictures directly has to
    /// raise it itself, or the view keeps the old drawing.
    /// </summary>
    void Put(MapToolLayer layer, string? key)
    {
        _pictures[(int)layer] = key;
        Version++;
    }

    /// <summary>
    /// The index setters raise Version so that a new number gets redrawn; assigning the backing
    /// fields skips that.
    /// </summary>
    public int GeneratorIndex { get => _generatorIndex; set { _generatorIndex = value; Version++; } }
    public int GeneratorSpecialIndex { get => _generatorSpecialIndex; set { _generatorSpecialIndex = value; Version++; } }
    public int NumberChocolateIndex { get => _numberChocolateIndex; set { _numberChocolateIndex = value; Version++; } }

    public void Touch() => Version++;

    public void Reset()
    {
        isRail = false;
        dropDirection = DropDirection.Down;
        _numberChocolateIndex = 0;
        // isNumberChocolate is cleared before RemoveAllObject runs below, so a reset makes no call
        // to the manager's number chocolate order. In the constructor this also means no manager
        // method is called.
        isBringDownEnd = isBringDownStart = isDropLock = isGenerator = isGeneratorSpecial = isNumberChocolate = false;
        IsGeneratorLabelHighlighted = false;
        SetNull(false);
        chipID = 0;
        chipType = ChipType.None;
        RemoveAllObject();
        // RemoveAllObject spares the arrow, so the default one has to be put back explicitly.
        Put(MapToolLayer.DropDirection, DropDirectionKeys[0]);
    }

    /// <summary>
    /// Turning a cell null wipes its chip type and its pictures except the arrow. Turning it back
    /// only lowers the flag; nothing that was wiped returns.
    /// </summary>
    public void SetNull(bool newSetValue)
    {
        IsNull = newSetValue;
        if (IsNull)
        {
            chipType = ChipType.None;
            dropDirection = DropDirection.Down;
            RemoveAllObject();
        }
        Version++;
    }

    public void ChangeNull() => SetNull(!IsNull);

    // Drops every picture but the arrow without touching the sub-map: a repaint rebuilds them from it.
    public void RemoveAllObject()
    {
        for (int i = 0; i < _pictures.Length; i++)
            if ((MapToolLayer)i != MapToolLayer.DropDirection) _pictures[i] = null;
        if (isNumberChocolate)
        {
            _manager.DeleteNumberChocolateInOrder(this);
            isNumberChocolate = false;
        }
        isRail = false;
        railNextX = railNextY = -1;
        Version++;
    }

    // ---- chips ----

    public void SetChip(ChipType newChipType, int newChipID)
    {
        if (IsNull) return;
        // A simple chip with id -1 is stored as Empty. The id stays -1, yet the cell gets a
        // picture, because only None and simple chips with id 0 or below have none.
        if (newChipType == ChipType.SimpleChip && newChipID == -1) newChipType = ChipType.Empty;
        // Comparing type and id is not enough: RemoveAllObject clears the picture but leaves both
        // values. After it, setting simple chip 3 on a cell that still says simple chip 3 finds no
        // picture where one is due, so the chip is drawn again.
        if (newChipType == chipType && newChipID == chipID && Has(MapToolLayer.Chip) == HasChipPicture(newChipType, newChipID)) return;
        chipType = newChipType;
        chipID = newChipID;
        iBlockType = IBlockType.None;
        Put(MapToolLayer.Chip, HasChipPicture(chipType, chipID) ? MapData.GetChipJsonFormat(chipType, chipID) : null);
    }

    static bool HasChipPicture(ChipType type, int id) =>
        type != ChipType.None && !(type == ChipType.SimpleChip && id <= 0);

    public void SetEraseChip()
    {
        chipType = ChipType.None;
        chipID = 0;
        Put(MapToolLayer.Chip, null);
    }

    // ---- obstacles ----

    public string? ObstaclePicture =>
        Picture(MapToolLayer.Obstacle0) ?? Picture(MapToolLayer.Obstacle1) ?? Picture(MapToolLayer.Obstacle2);

    /// <summary>
    /// Numbers other than 0 and 2 land on Obstacle1.
    /// </summary>
    static MapToolLayer ObstacleLayer(int layerNo) => layerNo switch
    {
        0 => MapToolLayer.Obstacle0,
        2 => MapToolLayer.Obstacle2,
        _ => MapToolLayer.Obstacle1,
    };

    /// <summary>
    /// Placing an obstacle changes only this cell and, for a number chocolate, the manager's order.
    /// Removing a different one through RemoveObs also clears the block in the sub-map. Asking for
    /// the key already shown changes nothing.
    /// </summary>
    public void SetObs(IBlockType blockType)
    {
        if (IsNull) return;
        string key = MapData.GetBlockJsonFormat(blockType);
        var shown = ObstaclePicture;
        if (shown != null)
        {
            // A second stroke places the new one: the first only takes the old one away.
            if (shown != key) RemoveObs();
            return;
        }
        obsLayerNo = MapData.GetBlockLayerNo(blockType);
        Put(ObstacleLayer(obsLayerNo), key);
        // A layer 1 obstacle takes the chip's place, while obstacles on layers 0 and 2 leave the
        // chip standing.
        if (obsLayerNo == 1)
        {
            chipID = 0;
            chipType = ChipType.None;
            Put(MapToolLayer.Chip, null);
        }
        if (MapData.IsNumberChocolate(blockType))
        {
            isNumberChocolate = true;
            NumberChocolateIndex = _manager.AddNumberChocolateInOrder(this);
        }
    }

    /// <summary>
    /// Without an obstacle picture this returns early, so the sub-map's block is left as it is too.
    /// </summary>
    public void RemoveObs()
    {
        if (IsNull || ObstaclePicture == null) return;
        _pictures[(int)MapToolLayer.Obstacle0] = _pictures[(int)MapToolLayer.Obstacle1] = _pictures[(int)MapToolLayer.Obstacle2] = null;
        Version++;
        // Unlike RemoveAllObject, which a repaint uses, this is an edit, so the sub-map must lose
        // the block as well.
        Board.SetBlock(X, Y, IBlockType.None);
        if (isNumberChocolate)
        {
            _manager.DeleteNumberChocolateInOrder(this);
            isNumberChocolate = false;
        }
    }

    // ---- drop direction ----

    public void SetDirection(DropDirection dir, bool isLock)
    {
        if (IsNull) return;
        dropDirection = dir;
        isDropLock = isLock;
        int d = (int)dir;
        // A value outside 0 to 3 draws "DD", although dropDirection keeps the value given.
        Put(MapToolLayer.DropDirection, DropDirectionKeys[d >= 0 && d < 4 ? d : 0]);
    }

    public void SetActiveDirectionLayer(bool isActive)
    {
        IsDirectionLayerShown = isActive;
        Version++;
    }

    // ---- generators ----

    public bool SetGenerator()
    {
        if (IsNull) return false;
        if (isGenerator)
        {
            RemoveGeneratorPicture();
            // RemoveGeneratorPicture leaves the index alone, so it still names the list entry to
            // remove.
            _manager.RemoveGeneratorList(_generatorIndex);
            return true;
        }
        if (isGeneratorSpecial)
        {
            RemoveGeneratorPicture();
            _manager.RemoveGeneratorSpecialList(_generatorSpecialIndex);
            return true;
        }
        Put(MapToolLayer.Generator, "G");
        isGenerator = true;
        GeneratorIndex = _manager.AddGeneratorList(this);
        return true;
    }

    /// <summary>
    /// Works as SetGenerator does: a generator of either kind is removed first, from the list its
    /// own flag names, and only an empty cell gains a "GS".
    /// </summary>
    public bool SetGeneratorSpecial()
    {
        if (IsNull) return false;
        if (isGeneratorSpecial)
        {
            RemoveGeneratorPicture();
            _manager.RemoveGeneratorSpecialList(_generatorSpecialIndex);
            return true;
        }
        if (isGenerator)
        {
            RemoveGeneratorPicture();
            _manager.RemoveGeneratorList(_generatorIndex);
            return true;
        }
        Put(MapToolLayer.Generator, "GS");
        isGeneratorSpecial = true;
        GeneratorSpecialIndex = _manager.AddGeneratorSpecialList(this);
        return true;
    }

    /// <summary>
    /// Clears both flags because the two kinds share one layer. The list entry is left to the
    /// caller.
    /// </summary>
    void RemoveGeneratorPicture()
    {
        isGenerator = isGeneratorSpecial = false;
        IsGeneratorLabelHighlighted = false;
        Put(MapToolLayer.Generator, null);
    }

    // ---- marks ----

    public bool SetBringDown(bool isStart)
    {
        if (IsNull) return false;
        if ((isStart && isBringDownStart) || (!isStart && isBringDownEnd))
        {
            isBringDownStart = isBringDownEnd = false;
            Put(MapToolLayer.BringDown, null);
            return true;
        }
        isBringDownStart = isStart;
        isBringDownEnd = !isStart;
        Put(MapToolLayer.BringDown, isStart ? "BDS" : "BDE");
        return true;
    }

    /// <summary>
    /// Looks at whether the layer is filled, not at which key fills it: SetRailImage("RI2") over
    /// "RI1" clears the picture instead of swapping it. True means the key was added. Null cells
    /// are not refused here.
    /// </summary>
    bool Toggle(MapToolLayer layer, string key)
    {
        bool add = !Has(layer);
        Put(layer, add ? key : null);
        return add;
    }

    public bool SetTutorial() => Toggle(MapToolLayer.Tutorial, "Tutorial");
    public bool SetSafeObs() => Toggle(MapToolLayer.SafeObs, "Safe");

    public void SetRoadGate(bool isGateEnter)
    {
        if (IsNull) return;
        Put(MapToolLayer.RoadGate, isGateEnter ? "GateEnter" : "GateExit");
    }

    public void RemoveRoadGate() => Put(MapToolLayer.RoadGate, null);

    /// <summary>Toggles the wall picture; true when the wall is now shown.</summary>
    public bool SetWall(bool isH) => Toggle(isH ? MapToolLayer.WallH : MapToolLayer.WallV, isH ? "WH" : "WV");
    public void RemoveWall(bool isH) => Put(isH ? MapToolLayer.WallH : MapToolLayer.WallV, null);

    public int RockCandyLevel
    {
        get
        {
            var key = Picture(MapToolLayer.BackTile);
            // Reads the level back from the key's second character, so "B2" gives 2. This relies
            // on the one-digit keys SetRockCandyTile writes.
            return key == null ? 0 : key[1] - '0';
        }
    }

    public void SetRockCandyTile(int level)
    {
        if (IsNull) return;
        // Level 0 becomes "B1" and 5 becomes "B2", so a tile cannot be cleared by passing 0;
        // RemoveRockCandyTile does that.
        Put(MapToolLayer.BackTile, "B" + Math.Clamp(level, 1, 2));
    }

    public void RemoveRockCandyTile()
    {
        if (IsNull) return;
        Put(MapToolLayer.BackTile, null);
    }

    public void SetJellyTile() => Put(MapToolLayer.Jelly, "J");
    public void RemoveJellyTile() => Put(MapToolLayer.Jelly, null);
    public void SetMilkTile() => Put(MapToolLayer.Milk, "MK");
    public void RemoveMilkTile() => Put(MapToolLayer.Milk, null);

    public bool SetTunnel(string key) => Toggle(MapToolLayer.Tunnel, key);
    public void RemoveTunnel() => Put(MapToolLayer.Tunnel, null);
    public bool SetRibbon(string key) => Toggle(MapToolLayer.Ribbon, key);
    public bool SetYarn(string key) => Toggle(MapToolLayer.Yarn, key);

    /// <summary>A knot sits only on a straight ribbon (the first two ribbon kinds).</summary>
    public bool SetKnot(string key)
    {
        // An existing knot is taken away whatever key is passed, so false can mean removed as well
        // as refused.
        if (Has(MapToolLayer.Knot))
        {
            Put(MapToolLayer.Knot, null);
            return false;
        }
        string? ribbon = GetRibbonName();
        // "RBN01" and "RBN02" come back as "H" and "V" and pass; "RBN05" comes back unchanged and
        // is refused, as is a cell without a ribbon.
        if (ribbon != "H" && ribbon != "V") return false;
        Put(MapToolLayer.Knot, key);
        return true;
    }

    public bool SetClothButton(string key)
    {
        if (Has(MapToolLayer.ClothButton))
        {
            Put(MapToolLayer.ClothButton, null);
            return false;
        }
        if (Has(MapToolLayer.Yarn)) Put(MapToolLayer.ClothButton, key);
        return true;
    }

    /// <summary>"H" or "V" for the straight ribbons, the ribbon key otherwise, null without a ribbon.</summary>
    public string? GetRibbonName()
    {
        var key = Picture(MapToolLayer.Ribbon);
        if (key == null) return null;
        return key switch { "RBN01" => "H", "RBN02" => "V", _ => key };
    }

    // Removing a ribbon, knot, yarn or button picture takes the cell's obstacle with it.
    void RemoveWithObstacle(MapToolLayer layer)
    {
        if (!Has(layer)) return;
        Put(layer, null);
        // RemoveObs has its own checks: on a null cell, or with no obstacle picture, the layer's
        // picture goes but the sub-map's block stays.
        RemoveObs();
    }

    public void RemoveRibbon() => RemoveWithObstacle(MapToolLayer.Ribbon);
    public void RemoveKnot() => RemoveWithObstacle(MapToolLayer.Knot);
    public void RemoveYarn() => RemoveWithObstacle(MapToolLayer.Yarn);
    public void RemoveClothButton() => RemoveWithObstacle(MapToolLayer.ClothButton);

    public bool SetRailInfo()
    {
        if (IsNull) return false;
        if (!isRail)
        {
            isRail = true;
            // Switching a rail off keeps the old coordinates, so they are cleared when it is
            // switched on again.
            railNextX = railNextY = -1;
            Put(MapToolLayer.RailInfo, "Rail");
            return true;
        }
        isRail = false;
        // These two direct writes do not raise Version; the Put that follows does it for all three
        // layers.
        _pictures[(int)MapToolLayer.RailImage] = null;
        _pictures[(int)MapToolLayer.RailNextPosition] = null;
        Put(MapToolLayer.RailInfo, null);
        return false;
    }

    public bool SetRailImage(string key) => Toggle(MapToolLayer.RailImage, key);

    /// <summary>
    /// Call this after SetRailInfo has made the cell a rail. On another cell the coordinates are
    /// stored but not drawn, and becoming a rail later resets them to -1. For 3 and 4 a rail shows
    /// "(3,4)".
    /// </summary>
    public void SetNextRail(int x, int y)
    {
        railNextX = x;
        railNextY = y;
        if (isRail) Put(MapToolLayer.RailNextPosition, $"({x},{y})");
    }

    public void SetRescueGingerMan(string sizeName)
    {
        // An unrecognised size key leaves the present picture in place.
        if (!MapToolManager.IsRescueSizeKey(sizeName)) return;
        Put(MapToolLayer.RescueGingerMan, sizeName);
    }

    public void RemoveRescueGingerMan() => Put(MapToolLayer.RescueGingerMan, null);

    /// <summary>
    /// Ids follow the order of chipColors from 1: "Red" gives 1 and "Purple" 6. An unknown name
    /// gives 0, since IndexOf returns -1, and a simple chip with id 0 has no picture.
    /// </summary>
    public int GetChipIdByColorName(string name) => Array.IndexOf(chipColors, name) + 1;
}
