using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// Grid queries and cell positions. Queries never fail: outside the sub-map, a hole or a moved-away cell gives null.
public partial class BoardManager
{
    public static int SlotKey(int x, int y) => x * MapData.MaxHeight + y;

    public Slot? GetSlot(int x, int y)
    {
        if (boardData == null || !boardData.GetSlot(x, y)) return null;
        return slots.TryGetValue(SlotKey(x, y), out var cell) && cell.IsAlive() ? cell : null;
    }

    public Slot? GetNearSlot(int x, int y, Side side) => GetSlot(x + Utils.SideOffsetX(side), y + Utils.SideOffsetY(side));

    public BlockInterface? GetBlock(int x, int y) => GetSlot(x, y)?.block;

    /// <summary>The live cell whose own coordinates are (x, y), wherever its dictionary entry is.</summary>
    public Slot? GetSlotFromSlotPosition(int x, int y)
    {
        for (int i = 0; i < MapData.MaxWidth; i++)
            for (int j = 0; j < MapData.MaxHeight; j++)
            {
                var cell = GetSlot(i, j);
                if (cell != null && cell.x == x && cell.y == y) return cell;
            }
        return null;
    }

    /// <summary>True when (x, y) lies inside the sub-map; the name reads the other way.</summary>
    public bool IsInvalidCoordi(int x, int y) =>
        boardData != null && x >= 0 && y >= 0 && x < boardData.width && y < boardData.height;

    /// <summary>World position of the centre of cell (x, y), following the board group wherever it stands; defined off the board too.</summary>
    public Vector3 GetSlotPosition(int x, int y)
    {
        float w = boardData?.width ?? MapData.MaxWidth, h = boardData?.height ?? MapData.MaxHeight;
        float ox = -slotoffset * ((w - 1) * 0.5f - x);
        float oy = -slotoffset * ((h - 1) * 0.5f - y);
        retPosition = new Vector3(ox, oy, 0f);
        var origin = slotGroup.IsAlive() ? slotGroup!.transform.position : boardPosition;
        return origin + retPosition;
    }

    /// <summary>The board edge a road gate cell lies on.</summary>
    public Side GetGateDirection(int gateX, int gateY)
    {
        int h = boardData?.height ?? MapData.MaxHeight;
        if (gateY == 0) return Side.Bottom;
        if (gateY == h - 1) return Side.Top;
        if (gateX == 0) return Side.Left;
        return Side.Right;
    }
}
