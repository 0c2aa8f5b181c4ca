using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// Rails move everything on their loop on by one cell after each turn (an end-of-turn action, see TurnEndActions).
public partial class GameMain
{
    public bool HasRails() => BoardManager.main?.listRailStartSlot.Count > 0;

    public IEnumerator DoMoveRailBoard()
    {
        yield return Utils.WaitFor(_canIWait, IdleHoldSeconds);
        var board = BoardManager.main;
        if (board == null) yield break;
        var holds = BoardActionHolds.Begin(this, this);

        var starts = board.listRailStartSlot;
        for (int i = 0; i < starts.Count; i++) TurnRailLoop(board, starts[i]);
        board.PlayRailPortals();
        yield return Wait.Seconds(MoveRailAnimationDuration);

        SlotGravity.Reshading();
        holds.End();
        yield return Utils.WaitFor(_canIWait, IdleHoldSeconds);
    }

    // One turn of a loop: every cell's contents, empty ones included, move on to the next cell.
    void TurnRailLoop(BoardManager board, Slot start)
    {
        var cell = start;
        var chip = start.GetChip();
        var block = start.GetBlock();
        bool gravity = start.gravity;
        var next = start.railNextSlot;
        // A loop has at most one cell per board position; a longer walk is a broken chain.
        for (int steps = 0; next != null && steps <= MapData.MaxWidth * MapData.MaxHeight; steps++)
        {
            var nextChip = next.GetChip();
            var nextBlock = next.GetBlock();
            bool nextGravity = next.gravity;

            next.slotForChip!.chip = null;
            if (chip != null) next.SetChip(chip);
            else next.SetChip(null);
            next.SetBlock(block);
            if (block != null) block.slot = next;
            next.gravity = gravity;

            var target = board.GetSlotPosition(next.x, next.y);
            if (Math.Abs(cell.x - next.x) + Math.Abs(cell.y - next.y) > 1)
            {
                // The loop jumps: what arrives comes in from the side the rail picture shows.
                var (ex, ey) = RailImage.EntrySide(board.boardData.railImage[next.x, next.y]);
                var from = board.GetSlotPosition(next.x + ex, next.y + ey);
                if (chip != null) chip.transform.position = from;
                if (block != null) block.transform.position = from;
            }
            if (chip != null) Tween.Move(chip.transform, target, MoveRailAnimationDuration);
            if (block != null) Tween.Move(block.transform, target, MoveRailAnimationDuration);

            if (next == start) break;
            chip = nextChip;
            block = nextBlock;
            gravity = nextGravity;
            cell = next;
            next = next.railNextSlot;
        }
    }
}
