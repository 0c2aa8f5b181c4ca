using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A wall between cell (x, y) and the cell above it (<see cref="h"/>) or to its right: it cuts the straight
/// link between the two and the diagonal links that cross it.
/// </summary>
public sealed class Wall : Behaviour
{
    public bool h;
    public int x = 4;
    public int y = 3;

    public void Initialize()
    {
        var board = BoardManager.main;
        var data = board?.boardData;
        if (board == null || data == null) return;
        int ox = h ? x : x + 1, oy = h ? y + 1 : y;
        var first = board.GetSlot(x, y);
        var second = board.GetSlot(ox, oy);
        if (!data.GetSlot(x, y) || !data.GetSlot(ox, oy) || first == null || second == null)
        {
            SceneObject.Destroy(gameObject);
            return;
        }
        // The crossing cells are found by their grid position, not through links earlier walls may have cut,
        // so the result does not depend on the order the walls are built in.
        if (h)
        {
            second.SetWall(Side.Bottom);
            first.SetWall(Side.Top);
            board.GetSlot(x - 1, y + 1)?.SetWall(Side.BottomRight);
            board.GetSlot(x + 1, y + 1)?.SetWall(Side.BottomLeft);
        }
        else
        {
            second.SetWall(Side.Left);
            first.SetWall(Side.Right);
            board.GetSlot(x, y + 1)?.SetWall(Side.BottomRight);
            board.GetSlot(x, y - 1)?.SetWall(Side.TopRight);
        }
    }
}
