/*
 * Runs a line bomb's crush as a resumable state machine on top of the creation sequence inherited
 * from MadeSpecialChip. DestroyChipFunction restarts the piece's one Destroying routine, which
 * records the cell and hides the bomb, then detaches it and measures the line, then crushes a pair
 * of cells per wait. Once the line is covered it crushes the bomb's own cell and returns the piece
 * to the pool. IsVertical, supplied by the subclass, picks the effects, the axis and the crush
 * directions.
 */
using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// What the two line bombs share: the creation effect and the detonation that clears the bomb's row
/// (<see cref="ColorHBomb"/>) or column (<see cref="ColorVBomb"/>) outward from itself, one step on each
/// side every 0.04 s, each cell crushed with the direction the wave travels.
/// </summary>
public abstract class LineBombChip : MadeSpecialChip
{
    const float MakeSeconds = 0.3f;
    const float CrushEffectSeconds = 1.2f;
    const float EffectLeadSeconds = 0.2f;
    const float StepSeconds = 0.04f;

    protected abstract bool IsVertical { get; }

    protected override void Awake()
    {
        base.Awake();
        _destroying = new Destroying(this);
        aniType = AnimationController.IdleAnimationType.ColorHVBomb;
    }

    protected override SceneObject? MakeEffect() =>
        IsVertical ? SpawnStringBlock.GetSpawnBlockObjectVBombMake(id) : SpawnStringBlock.GetSpawnBlockObjectHBombMake(id);
    protected override float MoveAfterSeconds => GameMain.BlockDropDelayTime;
    /// <summary>
    /// Counted from when the piece may move, so the make effect lasts BlockDropDelayTime plus 0.3 s
    /// in total.
    /// </summary>
    protected override float MadeAfterMoveSeconds => MakeSeconds;

    // A bomb set off while it was being made stays hidden.
    protected override void ShowMade()
    {
        if (!destroing) base.ShowMade();
    }

    // Line bombs go off many times a cascade: the crush is a kept routine, not a new iterator each time.
    public override IEnumerator DestroyChipFunction() => (_destroying ??= new Destroying(this)).Restart();

    /// <summary>
    /// Reused for each crush of this piece, so the run state has to be set again in steps 0 and 1.
    /// </summary>
    Destroying? _destroying;

    sealed class Destroying : RepeatableRoutine
    {
        readonly LineBombChip _bomb;
        int _sx, _sy, _len, _i;
        /// <summary>
        /// One flag per side, so paint met on one side doesn't spread to the other; both start from
        /// the bomb's own cell.
        /// </summary>
        bool _paintA, _paintB;

        public Destroying(LineBombChip bomb) => _bomb = bomb;

        public override bool MoveNext()
        {
            var c = _bomb;
            Current = null;
            switch (Step)
            {
                case 0:
                {
                    c.canMove = false;
                    c.IsMatching = true;
                    var cell = c.parentSlot?.slot;
                    _sx = cell?.x ?? 0;
                    _sy = cell?.y ?? 0;
                    _paintA = _paintB = cell != null && cell.IsPaintedJelly;
                    SoundSFX.PlayCap(GameRandom.Range(0, 2) == 0 ? SFXIndex.HVBombRemoveRand1of2 : SFXIndex.HVBombRemoveRand2of2);
                    BoardVisuals.SetSpritesVisible(c.gameObject, false);
                    // Set before the wait so the next call resumes at case 1; with id -1 there is
                    // no effect to lead, and case 1 runs in this same call.
                    Step = 1;
                    if (c.id != -1)
                    {
                        var effect = c.IsVertical ? SpawnStringEffect.GetSpawnEffectObjectVBombCrush(c.id) : SpawnStringEffect.GetSpawnEffectObjectHBombCrush(c.id);
                        PlaceEffect(effect, c.transform.position, CrushEffectSeconds);
                        Current = Wait.Seconds(EffectLeadSeconds);
                        return true;
                    }
                    goto case 1;
                }
                case 1:
                {
                    c.ParentRemove();
                    var data = BoardManager.main?.boardData;
                    // The full board length, not the distance to an edge, so one count serves both
                    // sides from any start. With width 9 and _sx 2, i runs 1 to 8: the left side
                    // ends at i = 2, the right at i = 6, and the last two steps only wait. Without
                    // board data it is 0 and no pair is crushed.
                    _len = data == null ? 0 : c.IsVertical ? data.height : data.width;
                    _i = 1;
                    Step = 2;
                    goto case 2;
                }
                case 2:
                {
                    var board = BoardManager.main;
                    if (_i < _len && board != null)
                    {
                        CrushPair(board, _i++);
                        Current = Wait.Seconds(StepSeconds);
                        return true;
                    }
                    c.IsMatching = false;
                    // Uses the recorded coordinates, because ParentRemove already ran in case 1.
                    BoardManager.main?.SlotCrush(_sx, _sy, radius: false, ScoreType.CrushItem4x1, includeCrushChip: false, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);
                    // The piece may have left the pool's spawned set during the waits; the check
                    // avoids returning it twice.
                    if (GamePools.PoolGameBlocks.IsSpawned(c.gameObject)) c.ReturnToPool();
                    Step = 3;
                    return false;
                }
                default:
                    return false;
            }
        }

        // Cells i away on both sides: a runs left (up for the vertical bomb), b right (down).
        void CrushPair(BoardManager board, int i)
        {
            var c = _bomb;
            bool vertical = c.IsVertical;
            // y grows upward: a vertical bomb at (3, 4) with i = 2 reaches (3, 6) as a and (3, 2)
            // as b.
            int ax = vertical ? _sx : _sx - i, ay = vertical ? _sy + i : _sy;
            int bx = vertical ? _sx : _sx + i, by = vertical ? _sy - i : _sy;
            var cellA = board.GetSlot(ax, ay);
            // Read before the crush, so the painted cell itself counts, and not cleared during the
            // run, so the cells beyond it are painted too.
            if (cellA != null && cellA.IsPaintedJelly) _paintA = true;
            var cellB = board.GetSlot(bx, by);
            if (cellB != null && cellB.IsPaintedJelly) _paintB = true;
            // Only the coordinate along the line can leave the board; the other stays the bomb's
            // own.
            int a = vertical ? ay : ax, b = vertical ? by : bx;
            if (a >= 0 && a < _len)
                board.SlotCrush(ax, ay, radius: false, ScoreType.ChipCrushByItemBlock, includeCrushChip: true, addScoreBlockCount: 0, c.id, vertical ? Side.Top : Side.Left, _paintA, subId: -1);
            if (b >= 0 && b < _len)
                board.SlotCrush(bx, by, radius: false, ScoreType.ChipCrushByItemBlock, includeCrushChip: true, addScoreBlockCount: 0, c.id, vertical ? Side.Bottom : Side.Right, _paintB, subId: -1);
        }
    }
}
