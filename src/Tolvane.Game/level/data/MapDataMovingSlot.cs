using Tolvane.Engine;

namespace Tolvane;

// A region that moves by a fixed offset and back, alternately, when one of its cells was crushed in a turn.
public class MapDataMovingSlot
{
    public bool isTrigger;
    public List<SceneObject> listEffects = new();
    public int startX;
    public int startY;
    public int targetX;
    public int targetY;
    public int width;
    public int height;

    bool _isMoveReverse;

    /// <summary>The region stands at its target place and moves back next.</summary>
    public bool isMoveReverse => _isMoveReverse;

    public MapDataMovingSlot(int sx, int sy, int tx, int ty, int w, int h)
    {
        startX = sx;
        startY = sy;
        targetX = tx;
        targetY = ty;
        width = w;
        height = h;
    }

    public void InitForGamePlay()
    {
        _isMoveReverse = false;
        isTrigger = false;
        ClearEffects();
    }

    public void ClearEffects() => RegionEffects.Return(listEffects);

    public void TurnStartGamePlay() => isTrigger = false;

    public void MoveEndGamePlay() => _isMoveReverse = !_isMoveReverse;

    public bool IsTriggerOnGamePlay() => isTrigger;

    // The region's top-left cell is (ax, ay); it covers columns ax.. and rows down from ay.
    public void CheckTriggerCrushSlot(int slotX, int slotY)
    {
        int ax = _isMoveReverse ? targetX : startX;
        int ay = _isMoveReverse ? targetY : startY;
        if (slotX >= ax && slotX <= ax + width - 1 && slotY >= ay - height + 1 && slotY <= ay) isTrigger = true;
    }

    public string GetJsonFormat() => $"{startX}{startY}{targetX}{targetY}:{width}{height}";
}
