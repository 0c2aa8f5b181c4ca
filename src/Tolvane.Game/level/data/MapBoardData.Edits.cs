/*
 * Changes single cells and lists of a board in memory, with a setter or adder and a matching
 * remover for most features. The grids and the dictionaries or lists beside them must agree, so
 * the rail methods update both together. Adders keep an entry that already exists, which lets the
 * two generator setters call them first and then look the entry up. The board reader calls the
 * generator adders and the rail setter while it parses cell tokens, so a change to those also
 * changes loading.
 */
namespace Tolvane;

// Cell edits and the generator and region operations the editor uses (the reader adds generators too).
public partial class MapBoardData
{
    /// <summary>
    /// Stores the piece as the reader does: 0 means a colour drawn by FirstChipGeneration, -1 no
    /// piece, and a positive number a fixed colour. A chip type without a case leaves piece and
    /// power as they were, yet the obstacle check at the end still runs.
    /// </summary>
    public void SetChip(int x, int y, ChipType _chipType, int _chipID)
    {
        switch (_chipType)
        {
            case ChipType.None:
                SetPiece(x, y, 0, Powerup.None);
                break;
            case ChipType.SimpleChip:
                SetPiece(x, y, _chipID, Powerup.None);
                break;
            case ChipType.SimpleBomb:
            case ChipType.HBomb:
            case ChipType.VBomb:
                SetPiece(x, y, _chipID, MapData.ChipTypeToPowerup(_chipType));
                break;
            // These kinds ignore _chipID: the colour stays 0 and only the power tells them apart.
            case ChipType.BringDown:
            case ChipType.RainbowBomb:
            case ChipType.CandyChip:
            case ChipType.ChamelonChip:
            case ChipType.OreoCracker:
                SetPiece(x, y, 0, MapData.ChipTypeToPowerup(_chipType));
                break;
            case ChipType.Empty:
                SetPiece(x, y, -1, Powerup.None);
                break;
        }
        // A piece cannot share its cell with an obstacle that takes the piece's place.
        if (blocks[x, y] != IBlockType.None && MapData.GetBlockLayerNo(blocks[x, y]) == 1) blocks[x, y] = IBlockType.None;
    }

    /// <summary>
    /// Writes colour and power together, so a power left from the previous piece cannot survive
    /// under a new one.
    /// </summary>
    void SetPiece(int x, int y, int chip, Powerup power)
    {
        chips[x, y] = chip;
        powerUps[x, y] = (int)power;
    }

    /// <summary>
    /// Leaves the piece alone. Call it after SetChip when both are wanted, since SetChip clears an
    /// obstacle of layer 1.
    /// </summary>
    public void SetBlock(int x, int y, IBlockType _iblockType) => blocks[x, y] = _iblockType;

    /// <summary>
    /// A footprint missing from the size table, such as 3 x 3, stores Null, the same as removing
    /// the figure.
    /// </summary>
    public void SetRescueBear(int x, int y, int sizeW, int sizeH) => rescueGinerManSize[x, y] = GetRescueGingerManSize(sizeW, sizeH);

    public void RemoveRescueBear(int x, int y) => rescueGinerManSize[x, y] = RescueGingerManSize.Null;

    /// <summary>
    /// Replaces an earlier link of this cell. The target is not checked here; FindRailChainProblem
    /// finds links that lead to no rail cell.
    /// </summary>
    public void SetRailNextPosition(int x, int y, int nextX, int nextY)
    {
        dicRailNextPosition[new BoardPosition(x, y)] = new BoardPosition(nextX, nextY);
        rail[x, y] = true;
    }

    /// <summary>
    /// Links from other cells to this one stay, so a loop through it is reported as open until it
    /// is closed again.
    /// </summary>
    public void RemoveRail(int x, int y)
    {
        dicRailNextPosition.Remove(new BoardPosition(x, y));
        rail[x, y] = false;
        railImage[x, y] = 0;
    }

    public void AddGeneratorDropList(BoardPosition pos) =>
        dicGeneratorDropBlock.TryAdd(pos, new MapDataGeneratorDrop(pos.x, pos.y));

    public void RemoveGeneratorDropList(BoardPosition pos) => dicGeneratorDropBlock.Remove(pos);

    public void AddGeneratorSpecialDropList(BoardPosition pos) =>
        dicGeneratorSpecialDropBlock.TryAdd(pos, new MapDataGeneratorSpecialDrop(pos.x, pos.y));

    public void RemoveGeneratorSpecialDropList(BoardPosition pos) => dicGeneratorSpecialDropBlock.Remove(pos);

    /// <summary>
    /// Adding first guarantees that the lookup succeeds; a list already there keeps its other
    /// entries.
    /// </summary>
    public void SetGeneratorDropBlock(BoardPosition pos, int index, string blockName)
    {
        AddGeneratorDropList(pos);
        var list = dicGeneratorDropBlock[pos];
        if (index < 0 || index >= list.dropBlocks.Length) return;
        list.dropBlocks[index].chipType = MapData.GetChipTypeFromString(blockName);
        list.dropBlocks[index].chipColor = MapData.GetChipColorFromString(blockName);
    }

    public void SetGeneratorSpecialDropBlock(BoardPosition pos, int index, string blockName, int prob)
    {
        AddGeneratorSpecialDropList(pos);
        var table = dicGeneratorSpecialDropBlock[pos];
        if (index < 0 || index >= table.dropBlocks.Length) return;
        table.dropBlocks[index].chipType = MapData.GetChipTypeFromString(blockName);
        table.dropBlocks[index].chipColor = MapData.GetChipColorFromString(blockName);
        table.dropBlocks[index].prob = prob;
    }

    /// <summary>
    /// One region per start cell: a second with the same start is ignored. The target is the start
    /// shifted by moveCount, so (2, 3) moving Right by 4 ends at (6, 3), and Up raises y. The board
    /// edge is not checked here.
    /// </summary>
    public void AddMovingSlot(int sx, int sy, MovingDirection movingDirection, int sizeWidth, int sizeHeight, int moveCount)
    {
        for (int i = 0; i < listMovingSlot.Count; i++)
            if (listMovingSlot[i].startX == sx && listMovingSlot[i].startY == sy) return;
        var (tx, ty) = movingDirection switch
        {
            MovingDirection.Right => (sx + moveCount, sy),
            MovingDirection.Up => (sx, sy + moveCount),
            MovingDirection.Left => (sx - moveCount, sy),
            MovingDirection.Down => (sx, sy - moveCount),
            _ => (sx, sy),
        };
        listMovingSlot.Add(new MapDataMovingSlot(sx, sy, tx, ty, sizeWidth, sizeHeight));
    }

    /// <summary>
    /// Removes all regions with this start, as the reader can add several.
    /// </summary>
    public void RemoveMovingSlot(int sx, int sy) =>
        listMovingSlot.RemoveAll(m => m.startX == sx && m.startY == sy);

    /// <summary>
    /// One region per centre; isGrid is stored as passed, while the reader sets it for even sizes.
    /// </summary>
    public void AddRotationSlot(bool isGrid, int cx, int cy, int size, bool isClockwork)
    {
        for (int i = 0; i < listRotationSlot.Count; i++)
            if (listRotationSlot[i].centerX == cx && listRotationSlot[i].centerY == cy) return;
        listRotationSlot.Add(new MapDataRotationSlot(isGrid, cx, cy, size, isClockwork));
    }

    public void RemoveRotationSlot(int cx, int cy) =>
        listRotationSlot.RemoveAll(r => r.centerX == cx && r.centerY == cy);
}
