using Tolvane.Engine;

namespace Tolvane;

// A square region that turns when one of its cells was crushed in a turn. An even-sized region is centred
// on the corner between cells.
public class MapDataRotationSlot
{
    public int centerX;
    public int centerY;
    public bool isClockwork = true;
    public bool isGrid;
    public bool isTrigger;
    public List<SceneObject> listEffects = new();
    public int size;

    public MapDataRotationSlot(bool isGrid, int x, int y, int w, bool isClockwork)
    {
        this.isGrid = isGrid;
        centerX = x;
        centerY = y;
        size = w;
        this.isClockwork = isClockwork;
    }

    public void InitForGamePlay()
    {
        isTrigger = false;
        ClearEffects();
    }

    public void ClearEffects() => RegionEffects.Return(listEffects);

    public void TurnStartGamePlay() => isTrigger = false;

    public void MoveEndGamePlay() { }

    public bool IsTriggerOnGamePlay() => isTrigger;

    public void CheckTriggerCrushSlot(int slotX, int slotY)
    {
        int half = size / 2;
        int top = centerY + half - (isGrid ? 1 : 0);
        int left = centerX - half;
        if (slotX >= left && slotX <= left + size - 1 && slotY >= top - size + 1 && slotY <= top) isTrigger = true;
    }

    public string GetJsonFormat() => $"{centerX}{centerY}:{size}{(isClockwork ? "C" : "R")}";
}
