using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The piece holder of a cell: owns the link between the cell and its piece, keeps the chip grid in step
/// and answers the match test at the cell.
/// </summary>
public sealed class SlotForChip : Behaviour
{
    public Chip? chip;
    public Slot slot = null!;

    protected override void Awake() => slot = gameObject.GetComponent<Slot>()!;

    public Chip? GetChip() => chip;

    public Slot? this[Side side] => slot[side];

    /// <summary>Puts the piece on this cell; a holder, and only a holder that still names the piece, lets go of it.</summary>
    public void SetChip(Chip? c)
    {
        if (c == null) return;
        if (chip != null && chip != c) chip.parentSlot = null;
        chip = c;
        if (c.transform.parent != null && c.transform.parent != slot.transform) c.transform.SetParent(slot.transform);
        var old = c.parentSlot;
        if (old != null && old != this && old.chip == c)
        {
            old.chip = null;
            old.slot.WriteChipGrid(-1);
        }
        c.parentSlot = this;
        slot.WriteChipGrid(c.chipType == ChipType.BringDown ? 2 : c.id);
    }

    /// <summary>The match through this cell's piece, or null when it stands in no line of three.</summary>
    public GameMain.Solution? MatchAnaliz(bool cpuAI)
    {
        var c = chip;
        if (c == null || !c.IsMatchable() || c.isMuteki) return null;
        var board = BoardManager.main;
        var data = board?.boardData;
        if (board == null || data == null) return null;

        int x = slot.x, y = slot.y;
        int id = c.id;
        int right = 0, left = 0, up = 0, down = 0;
        int sumRight = 0, sumLeft = 0, sumUp = 0, sumDown = 0;
        for (int i = x + 1; i <= data.width - 1; i++)
        {
            if (!RayPasses(board, i, y, id, out int p)) break;
            right++; sumRight += p;
        }
        for (int i = x - 1; i >= 0; i--)
        {
            if (!RayPasses(board, i, y, id, out int p)) break;
            left++; sumLeft += p;
        }
        for (int j = y + 1; j <= data.height - 1; j++)
        {
            if (!RayPasses(board, x, j, id, out int p)) break;
            up++; sumUp += p;
        }
        for (int j = y - 1; j >= 0; j--)
        {
            if (!RayPasses(board, x, j, id, out int p)) break;
            down++; sumDown += p;
        }

        int h = left + right, v = down + up;
        if (h < 2 && v < 2) return null;

        var s = new GameMain.Solution
        {
            h = h >= 2,
            v = v >= 2,
            x = x,
            y = y,
            color = id,
            negH = left,
            negV = down,
            posH = right,
            posV = up,
        };
        s.count = (s.v ? v + 1 : 1) + (s.h ? h : 0);
        s.potential = c.GetPotential() + (s.v ? sumUp + sumDown : 0) + (s.h ? sumRight + sumLeft : 0);
        if (h == 3) s.itemBlock41Count++;
        else if (h >= 4) s.itemBlock51Count++;
        if (v == 3) s.itemBlock41Count++;
        else if (v >= 4) s.itemBlock51Count++;
        if (h >= 2 && v >= 2) s.itemBlock33Count++;

        if (cpuAI)
        {
            if (s.h)
                for (int i = x - left; i <= x + right; i++) CountBackStone(board, data, s, i, y);
            if (s.v)
                for (int j = y - down; j <= y + up; j++) CountBackStone(board, data, s, x, j);
        }
        return s;
    }

    static bool RayPasses(BoardManager board, int x, int y, int id, out int potential)
    {
        potential = 0;
        var cell = board.GetSlot(x, y);
        if (cell == null || !cell.canBeCrush) return false;
        var other = cell.GetChip();
        if (other == null || other.id != id || !other.IsMatchable()) return false;
        potential = other.GetPotential();
        return true;
    }

    static void CountBackStone(BoardManager board, MapBoardData data, GameMain.Solution s, int x, int y)
    {
        var cell = board.GetSlot(x, y);
        if (cell != null && cell.IsExistRockCandy())
        {
            s.aiBackStoneCount++;
            return;
        }
        s.aiBackStoneNullCount++;
        if (x >= 0 && y >= 0 && x < data.width && y < data.height && data.rescueGinerManSize[x, y] != RescueGingerManSize.Null)
            s.aiBackStoneIncludeRescueGingerManCount++;
    }
}
