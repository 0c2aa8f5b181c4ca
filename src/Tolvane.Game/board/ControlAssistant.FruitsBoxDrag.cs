using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// The other pair of handlers, which the object never selects: they drop the pressed piece when the touch ends,
// and they carry the fruits-box drag chain. A press on a fruits box starts a chain; dragging over a fruits box
// or a piece of the chain's colour next to its last element (eight ways) adds it with a line; going back to an
// earlier element cuts the chain back to it; letting go with two or more elements ends the turn, takes the
// boxes away and crushes the pieces' cells.
public sealed partial class ControlAssistant
{
    public readonly List<FruitsBoxDragEnable> listPutToFruitsBoxDrag = new();
    public readonly List<SceneObject> listPutToFruitsBoxLineObject = new();
    public FruitsBoxDragEnable? pressedFruitsBoxDrag;

    /// <summary>Touches reach the engine as the pointer: the touch handler is the pointer handler.</summary>
    public void MobileUpdate() => DecktopUpdate();

    public void DecktopUpdate()
    {
        var position = Input.PointerPosition;
        if (Input.PointerPressed && pressedFruitsBoxDrag == null && RaycastAt(position))
        {
            var pressed = FruitsBoxDragUnderHit();
            if (pressed != null && pressed.putType == FruitsBoxDragEnable.PutType.FruitsBox) StartFruitsBoxDrag(pressed);
        }
        if (pressedFruitsBoxDrag != null)
        {
            if (Input.PointerHeld && RaycastAt(position)) ExtendFruitsBoxDrag(FruitsBoxDragUnderHit());
            if (Input.PointerReleased || !Input.PointerHeld) EndFruitsBoxDrag();
            return;
        }
        DecktopUpdate2();
        if (Input.PointerReleased) ReleasePressedChip();
    }

    // The box or piece under the hit: the cell's obstacle when it is draggable, else its piece when that is.
    FruitsBoxDragEnable? FruitsBoxDragUnderHit()
    {
        var cell = CellUnderHit();
        if (cell == null) return null;
        var block = cell.block;
        var onBlock = block.IsAlive() && block!.gameObject.activeSelf ? block.gameObject.GetComponent<FruitsBoxDragEnable>() : null;
        if (onBlock != null) return onBlock;
        var chip = cell.GetChip();
        return chip != null ? chip.gameObject.GetComponent<FruitsBoxDragEnable>() : null;
    }

    void StartFruitsBoxDrag(FruitsBoxDragEnable box)
    {
        ClearFruitsBoxDrag();
        box.SetParentSlot();
        pressedFruitsBoxDrag = box;
        listPutToFruitsBoxDrag.Add(box);
    }

    void ExtendFruitsBoxDrag(FruitsBoxDragEnable? next)
    {
        if (next == null || listPutToFruitsBoxDrag.Count == 0) return;
        int earlier = listPutToFruitsBoxDrag.IndexOf(next);
        if (earlier >= 0)
        {
            CutFruitsBoxDragBackTo(earlier);
            return;
        }
        var last = listPutToFruitsBoxDrag[^1];
        next.SetParentSlot();
        last.SetParentSlot();
        var from = last.parentSlot;
        var to = next.parentSlot;
        if (from == null || to == null || Math.Abs(from.x - to.x) > 1 || Math.Abs(from.y - to.y) > 1) return;
        if (next.putType == FruitsBoxDragEnable.PutType.Chip && !IsChainColour(next)) return;
        if (next.putType == FruitsBoxDragEnable.PutType.None) return;
        listPutToFruitsBoxDrag.Add(next);
        var line = BoardManager.main?.GetNewFruitBoxDragLine(from.transform.position, to.transform.position);
        if (line != null) listPutToFruitsBoxLineObject.Add(line);
    }

    // Pieces join only in the colour of the first piece of the chain.
    bool IsChainColour(FruitsBoxDragEnable candidate)
    {
        var chip = candidate.gameObject.GetComponent<Chip>();
        if (chip == null) return false;
        for (int i = 0; i < listPutToFruitsBoxDrag.Count; i++)
        {
            var listed = listPutToFruitsBoxDrag[i];
            if (listed.putType != FruitsBoxDragEnable.PutType.Chip) continue;
            return listed.gameObject.GetComponent<Chip>()?.id == chip.id;
        }
        return chip.id >= 0;
    }

    void CutFruitsBoxDragBackTo(int index)
    {
        while (listPutToFruitsBoxDrag.Count > index + 1) listPutToFruitsBoxDrag.RemoveAt(listPutToFruitsBoxDrag.Count - 1);
        // One line joins each element to the one before it.
        while (listPutToFruitsBoxLineObject.Count > index)
        {
            var line = listPutToFruitsBoxLineObject[^1];
            listPutToFruitsBoxLineObject.RemoveAt(listPutToFruitsBoxLineObject.Count - 1);
            if (line.IsAlive()) SceneObject.Destroy(line);
        }
    }

    void EndFruitsBoxDrag()
    {
        var gm = GameMain.main;
        var board = BoardManager.main;
        if (listPutToFruitsBoxDrag.Count >= 2 && gm != null && board != null && InputAccepted())
        {
            gm.TurnStart();
            for (int i = 0; i < listPutToFruitsBoxDrag.Count; i++)
            {
                var element = listPutToFruitsBoxDrag[i];
                element.SetParentSlot();
                var cell = element.parentSlot;
                if (element.putType == FruitsBoxDragEnable.PutType.FruitsBox) element.gameObject.GetComponent<FruitsBox>()?.RemoveBlock();
                else if (cell != null)
                    board.SlotCrush(cell.x, cell.y, radius: false, ScoreType.Match3, includeCrushChip: true, addScoreBlockCount: 0,
                        fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);
            }
            gm.TurnEnd(true);
        }
        ClearFruitsBoxDrag();
    }

    void ClearFruitsBoxDrag()
    {
        pressedFruitsBoxDrag = null;
        listPutToFruitsBoxDrag.Clear();
        for (int i = 0; i < listPutToFruitsBoxLineObject.Count; i++)
            if (listPutToFruitsBoxLineObject[i].IsAlive()) SceneObject.Destroy(listPutToFruitsBoxLineObject[i]);
        listPutToFruitsBoxLineObject.Clear();
    }
}
