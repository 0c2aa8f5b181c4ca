using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// Rail chains: every rail cell links to the next one; the level reader has already refused chains that are
// open or loop without coming back to their start, so each walk here ends on its start. Where a link jumps
// over other cells, a pair of portals of one colour marks where the contents leave and where they come back.
public partial class BoardManager
{
    /// <summary>The portals of the current board's jumping links, leaving and arriving portal of each pair in turn.</summary>
    public readonly List<SceneObject> listRailPortal = new();

    public void SetRailSlot()
    {
        listRailStartSlot.Clear();
        listRailPortal.Clear();
        var data = boardData;
        var visited = new HashSet<Slot>();
        // Drawn at the first jump only, so a board without portals leaves the random sequence alone.
        int colour = -1;
        for (int x = 0; x < data.width; x++)
            for (int y = 0; y < data.height; y++)
            {
                var start = GetSlot(x, y);
                if (start == null || !data.rail[x, y] || visited.Contains(start)) continue;
                listRailStartSlot.Add(start);
                var cur = start;
                // One cell per board position at most: a longer walk is a chain the reader let through broken.
                for (int steps = 0; steps <= MapData.MaxWidth * MapData.MaxHeight; steps++)
                {
                    if (!data.dicRailNextPosition.TryGetValue(new BoardPosition(cur.x, cur.y), out var pos)) break;
                    visited.Add(cur);
                    cur.isRailRoad = true;
                    cur.railNextSlot = GetSlot(pos.x, pos.y);
                    var next = cur.railNextSlot;
                    if (next == null) break;
                    if (RailImage.IsJump(cur.x, cur.y, next.x, next.y))
                    {
                        if (colour < 0) colour = GameRandom.Range(0, MapData.MaxBlockColor);
                        AddRailPortal(cur, colour, RailImage.LeavingPortalRotation(data.railImage[cur.x, cur.y]));
                        AddRailPortal(next, colour, RailImage.ArrivingPortalRotation(data.railImage[next.x, next.y]));
                        colour++;
                    }
                    cur = next;
                    if (cur == start) break;
                }
                if (cur != start) Log.Warn("board", $"level {MapData.main.gid}: the rail chain from ({x}, {y}) does not close");
            }
        DrawRailTracks(data);
    }

    static readonly AnimationProperty PortalPlay = new();

    /// <summary>The portals sparkle as the rail carries the contents through them.</summary>
    public void PlayRailPortals()
    {
        for (int i = 0; i < listRailPortal.Count; i++)
            if (listRailPortal[i].IsAlive()) listRailPortal[i].GetComponent<AnimationRailPortal>()?.PlayIdleAnimation(AnimationController.IdleAnimationType.RailPortal, PortalPlay);
    }

    void AddRailPortal(Slot cell, int colour, float? rotation)
    {
        var portal = ContentAssistant.main?.GetItem(BoardContentNames.RailPortal(colour));
        if (portal == null) return;
        portal.transform.SetParent(cell.transform, worldPositionStays: false);
        portal.transform.localPosition = Vector3.Zero;
        if (rotation is float degrees) portal.transform.localRotationZ = degrees;
        listRailPortal.Add(portal);
    }

    // Where each rail cell's contents go next, drawn over the pieces at the cell's edge.
    void DrawRailTracks(MapBoardData data)
    {
        for (int x = 0; x < data.width; x++)
            for (int y = 0; y < data.height; y++)
            {
                var cell = GetSlot(x, y);
                if (cell == null || !cell.isRailRoad || RailImage.ArrowRotation(data.railImage[x, y]) is not float rotation) continue;
                var arrow = ContentAssistant.main?.GetItem(BoardContentNames.RailArrow);
                if (arrow == null) continue;
                arrow.transform.SetParent(cell.transform, worldPositionStays: false);
                arrow.transform.localPosition = Vector3.Zero;
                arrow.transform.localRotationZ = rotation;
            }
    }
}
