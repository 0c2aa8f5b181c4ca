using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The candy moves a player has besides the scoring swaps: a candy dragged toward a cell it does not mix
/// with rolls off that way (one move), crushing its path until it leaves the board, meets a cell that
/// cannot be crushed, falls into a pocket or runs into another candy (which makes a large one).
/// Each roll is valued on the same scale as the bot's swaps.
/// </summary>
public static class CandyRolls
{
    public readonly record struct Roll(int X, int Y, Side Side, int Value);

    const int PocketValue = 400;
    const int LargeCandyValue = 120;
    const int CellValue = 4;
    const int BlockValue = 10;
    const int WantedColourValue = 5;

    static readonly Side[] Sides = { Side.Top, Side.Bottom, Side.Left, Side.Right };

    /// <summary>Adds every roll on the board to <paramref name="into"/> (cleared first).</summary>
    public static void Find(GameMain gm, List<Roll> into)
    {
        into.Clear();
        var board = BoardManager.main;
        if (board == null) return;
        foreach (var pair in board.slots)
        {
            var cell = pair.Value;
            if (!cell.IsAlive() || cell!.block != null) continue;
            if (cell.GetChip() is not CandyChip candy || !candy.canMove) continue;
            for (int i = 0; i < Sides.Length; i++)
            {
                var side = Sides[i];
                var target = cell[side];
                if (target == null || !target.canBeControl) continue;
                var targetChip = target.GetChip();
                if (targetChip != null && targetChip.chipType == ChipType.MouseChip) continue;
                // Toward a piece it mixes with the candy swaps instead: the move search has those.
                if (targetChip != null && target.block == null && BombMixEffect.ContainsPair(ChipType.CandyChip, targetChip.chipType)) continue;
                into.Add(new Roll(cell.x, cell.y, side, Value(gm, board, cell.x, cell.y, side)));
            }
        }
    }

    // Walks the roll's path as the rolling candy does.
    static int Value(GameMain gm, BoardManager board, int x, int y, Side side)
    {
        var want = gm.countOfEachTargetCountPreValue;
        int dx = Utils.SideOffsetX(side), dy = Utils.SideOffsetY(side), value = 0;
        for (int step = 0; step < MapData.MaxWidth; step++)
        {
            x += dx;
            y += dy;
            var cell = board.GetSlot(x, y);
            if (cell == null || !cell.canBeCrush) break;
            var chip = cell.GetChip();
            if (chip is CandyChip && cell.block == null) return value + LargeCandyValue;
            if (cell.block is IPocketGoal && cell.block.blockType == IBlockType.Pocket)
                return value + (want[(int)CollectBlockType.PocketCandy] > 0 ? PocketValue : CellValue);
            value += cell.block != null ? BlockValue : CellValue;
            if (chip != null && chip.id >= 0 && chip.id < MapData.MaxBlockColor && want[chip.id] > 0) value += WantedColourValue;
        }
        return value;
    }
}
