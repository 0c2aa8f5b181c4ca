using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// Rescue figures: each lies under the cells it covers, anchored at its top-left cell, and is freed by the level
// controller once none of those cells is covered any more.
public partial class BoardManager
{
    /// <summary>The figures still on the board by their anchor's "{x}x{y}"; a freed figure leaves it.</summary>
    public readonly Dictionary<string, SceneObject> ObjRescueGingerMan = new(StringComparer.Ordinal);

    static readonly List<BoardPosition> RescueAnchors = new();

    /// <summary>The catalogue item that draws a figure of that size, turned or not; empty for Null.</summary>
    public static string RescueGingerManItem(RescueGingerManSize size) => size switch
    {
        RescueGingerManSize.Size1x2 or RescueGingerManSize.Size2x1 => "Eff_Saveginger_21",
        RescueGingerManSize.Size2x4 or RescueGingerManSize.Size4x2 => "Eff_Saveginger_42",
        RescueGingerManSize.Size3x6 or RescueGingerManSize.Size6x3 => "Eff_Saveginger_63",
        RescueGingerManSize.Size4x8 or RescueGingerManSize.Size8x4 => "Eff_Saveginger_84",
        _ => "",
    };

    public static string RescueGingerManKey(int x, int y) => x + "x" + y;

    void GenerateRescueGingerMan()
    {
        foreach (var old in ObjRescueGingerMan.Values)
            if (old.IsAlive()) SceneObject.Destroy(old);
        ObjRescueGingerMan.Clear();

        var data = boardData;
        RescueAnchors.Clear();
        for (int y = 0; y < data.height; y++)
            for (int x = 0; x < data.width; x++)
                // A board built again on the same data finds every covered cell marked: only the top-left one anchors.
                if (data.rescueGinerManSize[x, y] != RescueGingerManSize.Null && data.rescueGingerManSubPosX[x, y] == 0 && data.rescueGingerManSubPosY[x, y] == 0)
                    RescueAnchors.Add(new BoardPosition(x, y));

        for (int a = 0; a < RescueAnchors.Count; a++)
        {
            int ax = RescueAnchors[a].x, ay = RescueAnchors[a].y;
            var size = data.rescueGinerManSize[ax, ay];
            int w = Utils.GetRescueGingerManSizeWidth(size), h = Utils.GetRescueGingerManSizeHeight(size);
            for (int i = 0; i < w; i++)
                for (int j = 0; j < h; j++)
                {
                    int cx = ax + i, cy = ay - j;
                    if (cx >= data.width || cy < 0) continue;
                    data.rescueGinerManSize[cx, cy] = size;
                    BoardChanges.Mark();
                    data.rescueGingerManSubPosX[cx, cy] = i;
                    data.rescueGingerManSubPosY[cx, cy] = j;
                }

            var figure = ContentAssistant.main?.GetItem(RescueGingerManItem(size));
            if (figure == null)
            {
                Log.Warn("board", $"level {MapData.main.gid}: no figure for rescue size {size} at ({ax}, {ay}); built without it");
                continue;
            }
            string key = RescueGingerManKey(ax, ay);
            figure.name = key;
            if (!rescueGingerManGroup.IsAlive())
            {
                rescueGingerManGroup = new SceneObject("RescueGingerMan", slotGroup?.transform);
                rescueGingerManGroup.transform.localPosition = Vector3.Zero;
            }
            figure.transform.SetParent(rescueGingerManGroup!.transform);
            var anchor = GetSlotPosition(ax, ay);
            figure.transform.position = new Vector3(anchor.X + HalfPitch * (w - 1), anchor.Y - HalfPitch * (h - 1), 0f);
            if (h < w) figure.transform.localRotationZ = 90f;
            ObjRescueGingerMan[key] = figure;
        }
        RescueAnchors.Clear();
    }
}
