using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// Goal-mode layers laid during the build: jelly and cracker-mode milk, and the milk effect of a road gate.
public partial class BoardManager
{
    public void GenerateJelly()
    {
        // Swaps wait until the first jelly has landed, after the goal banner.
        Slot.isFirstJellyComplete = false;
        foreach (var cell in slots.Values)
            if (cell.IsAlive()) cell!.GenerateJellyLayer();
    }

    /// <summary>After the goal banner: the sub-map's jelly tiles fly in from the goal icon.</summary>
    public void GenerateJellyFirst()
    {
        var data = boardData;
        bool flying = false;
        for (int x = 0; x < data.width; x++)
            for (int y = 0; y < data.height; y++)
            {
                var cell = GetSlot(x, y);
                if (cell == null || !data.jellyTile[x, y]) continue;
                bool was = cell.IsPaintedJelly;
                cell.PaintJellyFirst();
                flying |= !was && cell.IsPaintedJelly && cell.gameObject.activeInHierarchy;
            }
        // No flight would ever mark the first jelly done: the swaps would wait for ever.
        if (!flying) Slot.isFirstJellyComplete = true;
    }

    public void GenerateMilkTileFirst()
    {
        var gm = GameMain.main;
        if (gm != null) gm.curOreoMilkHeight = 0;
        var data = boardData;
        for (int x = 0; x < data.width; x++)
            for (int y = 0; y < data.height; y++)
            {
                var cell = GetSlot(x, y);
                if (cell == null || !data.milkTile[x, y]) continue;
                if (gm != null) gm.curOreoMilkHeight = Math.Max(gm.curOreoMilkHeight, y);
                cell.FillMilkTile();
            }
    }

    public void GenerateMilkTileRow(int height)
    {
        var data = boardData;
        if (height < 0 || height >= data.height) return;
        for (int x = 0; x < data.width; x++) GetSlot(x, height)?.FillMilkTile();
    }

    public void StartEffectTolvaneGateFillMilk(bool isEnterGate)
    {
        SceneObject? target;
        if (isEnterGate) target = objTolvaneGateEnter;
        else
        {
            if (objTolvaneGateExitArrow.IsAlive()) SceneObject.Destroy(objTolvaneGateExitArrow);
            target = objTolvaneGateExit;
        }
        if (!target.IsAlive()) return;
        var effect = ContentAssistant.main?.GetItem(BoardContentNames.GateFillMilk);
        if (effect == null) return;
        effect.transform.SetParent(target!.transform, worldPositionStays: false);
        effect.transform.localPosition = Vector3.Zero;
        effect.transform.localScale = Vector3.One;
        effect.transform.localRotationZ = isEnterGate ? 0f : 180f;
    }
}
