/*
 * Repairs a level's board data in place, so later readers of the same object see only the
 * corrected values. Refuse walks the cell grids first, then runs one pass each for generators,
 * gates and regions. Bad cell values are overwritten with a default, while generators and regions
 * that leave the board are dropped and a gate off the board is reset to -1. Nothing is thrown or
 * returned; the warnings in the log are the only report.
 */
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Refuses level data the board cannot stand on before a sub-map is built: values out of range are replaced
/// by the harmless default of their grid and each refusal is logged with the level and the cell, so no
/// bad value reaches a frame.
/// </summary>
public static class BoardDataCheck
{
    /// <summary>
    /// Scratch list shared by both generator dictionaries: bad keys are gathered here first, so no
    /// dictionary is changed while its keys are being enumerated. It must be cleared between the
    /// two uses, or keys of the first would be removed from the second.
    /// </summary>
    static readonly List<BoardPosition> Doomed = new();

    /// <summary>
    /// Takes width and height as given: each per-cell grid must be at least that large, or the
    /// indexing below throws.
    /// </summary>
    public static void Refuse(MapBoardData data, MapData level)
    {
        int gid = level.gid;
        for (int x = 0; x < data.width; x++)
            for (int y = 0; y < data.height; y++)
            {
                int chip = data.chips[x, y];
                // Accepts -1, 0 to MaxBlockColor, and the two extra values 9 and 10; anything else
                // becomes 0.
                if (chip < -1 || (chip > MapData.MaxBlockColor && chip != 9 && chip != 10))
                {
                    Refused(gid, x, y, $"piece colour {chip}");
                    data.chips[x, y] = 0;
                }
                int power = data.powerUps[x, y];
                if (power < 0 || power > (int)Powerup.OreoCracker)
                {
                    Refused(gid, x, y, $"special piece {power}");
                    data.powerUps[x, y] = 0;
                }
                var block = data.blocks[x, y];
                // Past the shipped values only a kind added to the host's table (a test's own) is an obstacle.
                if (block < IBlockType.None || (block > IBlockType.NumberChocolate_6 && ObstacleKinds.Of(block) == null))
                {
                    Refused(gid, x, y, $"obstacle {(int)block}");
                    data.blocks[x, y] = IBlockType.None;
                }
                var drop = data.dropDirection[x, y];
                if (drop < DropDirection.Down || drop > DropDirection.Up)
                {
                    Refused(gid, x, y, $"drop direction {(int)drop}");
                    data.dropDirection[x, y] = DropDirection.Down;
                }
                // Only negative levels are replaced; 0 and above stay as they are.
                if (data.rockCandyTile[x, y] < 0)
                {
                    Refused(gid, x, y, $"rock candy level {data.rockCandyTile[x, y]}");
                    data.rockCandyTile[x, y] = 0;
                }
                if (data.teleport[x, y] < 0)
                {
                    Refused(gid, x, y, $"teleport target {data.teleport[x, y]}");
                    data.teleport[x, y] = 0;
                }
            }
        CheckGenerators(data, gid);
        CheckGates(data, gid);
        CheckRegions(data, gid);
    }

    /// <summary>
    /// Callers log before they overwrite the cell, so the message carries the refused value and not
    /// its replacement.
    /// </summary>
    static void Refused(int gid, int x, int y, string what) =>
        Log.Warn("board", $"level {gid}: {what} at ({x}, {y}) is out of range; refused");

    static bool Inside(MapBoardData data, int x, int y) => x >= 0 && y >= 0 && x < data.width && y < data.height;

    static void CheckGenerators(MapBoardData data, int gid)
    {
        Doomed.Clear();
        foreach (var key in data.dicGeneratorDropBlock.Keys)
            if (!Inside(data, key.x, key.y)) Doomed.Add(key);
        for (int i = 0; i < Doomed.Count; i++)
        {
            Log.Warn("board", $"level {gid}: generator at ({Doomed[i].x}, {Doomed[i].y}) lies off the board; refused");
            data.dicGeneratorDropBlock.Remove(Doomed[i]);
        }
        Doomed.Clear();
        foreach (var key in data.dicGeneratorSpecialDropBlock.Keys)
            if (!Inside(data, key.x, key.y)) Doomed.Add(key);
        for (int i = 0; i < Doomed.Count; i++)
        {
            Log.Warn("board", $"level {gid}: special generator at ({Doomed[i].x}, {Doomed[i].y}) lies off the board; refused");
            data.dicGeneratorSpecialDropBlock.Remove(Doomed[i]);
        }
        Doomed.Clear();

        // Runs after the removals, so only generators on the board are checked. It changes array
        // entries and never the dictionary, which keeps the enumeration valid.
        foreach (var pair in data.dicGeneratorDropBlock)
        {
            var list = pair.Value.dropBlocks;
            for (int i = 0; i < list.Length; i++)
            {
                // An empty entry becomes a simple piece of colour 0, which here means random; the
                // colour test below can then read it without a null check.
                if (list[i] == null) list[i] = new MapDataDropBlock(ChipType.SimpleChip, 0);
                if (list[i].chipColor < 0 || list[i].chipColor > MapData.MaxBlockColor)
                {
                    Log.Warn("board", $"level {gid}: generator ({pair.Key.x}, {pair.Key.y}) entry {i} colour {list[i].chipColor} refused; random");
                    list[i].chipColor = 0;
                }
            }
        }
        foreach (var pair in data.dicGeneratorSpecialDropBlock)
        {
            var table = pair.Value.dropBlocks;
            for (int i = 0; i < table.Length; i++)
            {
                var entry = table[i];
                // Unlike the plain generators, an empty entry is allowed here and stays empty.
                if (entry == null) continue;
                if (entry.prob < 0 || entry.chipColor < 0 || entry.chipColor > MapData.MaxBlockColor)
                {
                    Log.Warn("board", $"level {gid}: special generator ({pair.Key.x}, {pair.Key.y}) entry {i} refused");
                    // The entry keeps its place in the table and its colour; only its probability
                    // drops to 0.
                    entry.prob = 0;
                }
            }
        }
    }

    static void CheckGates(MapBoardData data, int gid)
    {
        // The pair (-1, -1) means no gate and is skipped. A half-set pair such as (-1, 3) is
        // tested, found off the board and reset to (-1, -1).
        if (data.gateEnterX != -1 || data.gateEnterY != -1)
            if (!Inside(data, data.gateEnterX, data.gateEnterY))
            {
                Log.Warn("board", $"level {gid}: entry gate ({data.gateEnterX}, {data.gateEnterY}) lies off the board; refused");
                data.gateEnterX = data.gateEnterY = -1;
            }
        if (data.gateExitX != -1 || data.gateExitY != -1)
            if (!Inside(data, data.gateExitX, data.gateExitY))
            {
                Log.Warn("board", $"level {gid}: exit gate ({data.gateExitX}, {data.gateExitY}) lies off the board; refused");
                data.gateExitX = data.gateExitY = -1;
            }
    }

    // A region must cover board cells in every place it can stand.
    static void CheckRegions(MapBoardData data, int gid)
    {
        // Walks backwards because RemoveAt shifts the later entries down; the indexes still to
        // visit are unaffected.
        for (int i = data.listMovingSlot.Count - 1; i >= 0; i--)
        {
            var r = data.listMovingSlot[i];
            // The start and target cells are top-left corners, and the region extends right and
            // down. Start (2, 5) with size 3 x 2 covers x 2 to 4 and y 5 to 4. Testing two
            // opposite corners is enough for a rectangle, but only with sizes of at least 1.
            bool ok = r.width >= 1 && r.height >= 1
                && Inside(data, r.startX, r.startY) && Inside(data, r.startX + r.width - 1, r.startY - r.height + 1)
                && Inside(data, r.targetX, r.targetY) && Inside(data, r.targetX + r.width - 1, r.targetY - r.height + 1);
            if (ok) continue;
            Log.Warn("board", $"level {gid}: moving region from ({r.startX}, {r.startY}) to ({r.targetX}, {r.targetY}) size {r.width} x {r.height} leaves the board; refused");
            data.listMovingSlot.RemoveAt(i);
        }
        for (int i = data.listRotationSlot.Count - 1; i >= 0; i--)
        {
            var r = data.listRotationSlot[i];
            // Integer division, so an even size has no middle cell and isGrid decides the row.
            // Size 4 around (4, 4) covers x 2 to 5, with y 5 to 2 when isGrid is set and y 6 to 3
            // when not. Size 3 without isGrid covers 3 to 5 both ways.
            int half = r.size / 2;
            int top = r.centerY + half - (r.isGrid ? 1 : 0);
            int left = r.centerX - half;
            bool ok = r.size >= 1 && Inside(data, left, top) && Inside(data, left + r.size - 1, top - r.size + 1);
            if (ok) continue;
            Log.Warn("board", $"level {gid}: rotating region at ({r.centerX}, {r.centerY}) size {r.size} leaves the board; refused");
            data.listRotationSlot.RemoveAt(i);
        }
    }
}
