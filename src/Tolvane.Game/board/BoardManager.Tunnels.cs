/*
 * Reads the tunnel number of each cell in boardData and hangs two wall pictures under the matching
 * cell object, so the cells must exist before it runs.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// A tunnel cell shows its two closed sides as walls; the cuts themselves are RefreshTunnelWall's.
public partial class BoardManager
{
    const float TunnelWallThickness = 10f;

    public void GenerateTunnelPictures()
    {
        var data = boardData;
        for (int x = 0; x < data.width; x++)
            for (int y = 0; y < data.height; y++)
            {
                int t = data.tunnel[x, y];
                var cell = GetSlot(x, y);
                if (t == 0 || cell == null) continue;
                // Each number names the pair of sides to draw: 3 draws top and right, leaving left
                // and bottom open. A number outside 1 to 6 gives Side.Null twice, which
                // AddTunnelSide ignores.
                var (a, b) = t switch
                {
                    1 => (Side.Top, Side.Bottom),
                    2 => (Side.Left, Side.Right),
                    3 => (Side.Top, Side.Right),
                    4 => (Side.Top, Side.Left),
                    5 => (Side.Left, Side.Bottom),
                    6 => (Side.Right, Side.Bottom),
                    _ => (Side.Null, Side.Null),
                };
                AddTunnelSide(cell, a);
                AddTunnelSide(cell, b);
            }
    }

    static void AddTunnelSide(Slot cell, Side side)
    {
        if (side == Side.Null) return;
        var side0 = new SceneObject("TunnelSide_" + side, cell.transform);
        BoardContent.Sprite(side0, BoardSprites.Wall, BoardSprites.LayerBlock, 60, new Vector2(TunnelWallThickness, slotoffset));
        var t = side0.transform;
        t.localPosition = new Vector3(Utils.SideOffsetX(side) * HalfPitch, Utils.SideOffsetY(side) * HalfPitch, 0f);
        // The picture is made upright, thin in x and one cell pitch long in y, so a top or bottom
        // side needs a quarter turn.
        if (side is Side.Top or Side.Bottom) t.localRotationZ = -90f;
    }
}
