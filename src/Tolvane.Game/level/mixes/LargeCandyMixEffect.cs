/*
 * Runs a roll in stages: Rolling stores the start cell, paint flag and held cells that the later
 * stages read, then preRollingProcess crushes the first 3x3 block, and RollingProcess moves the
 * centre a cell at a time and finishes in End. Trample pauses the cells under the band and lists
 * them; they resume as the back edge leaves them, in End, or in OnDespawned when the roll is cut
 * short. The busy handle and the loop sound begin in Rolling and are ended by End or OnDespawned.
 */
using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Two candies made one: a band three cells wide rolls to one cell short of the edge, crushing the cells its
/// front edge enters and holding the cells under it still.
/// </summary>
public sealed class LargeCandyMixEffect : BombMixEffect
{
    public const float RollingMoveDelay = 0.2f;
    const int RollLength = MapData.MaxWidth;
    const float MakeSeconds = 0.5f;
    const float HoldReleaseSeconds = 0.3f;
    const float FirstCrushSeconds = 0.2f;
    const float CrushEffectSeconds = 0.6f;
    const float ShakeStrength = 0.1f;

    /// <summary>
    /// Flat dx, dy pairs for the three cells along one edge of the band, here (1, 1), (1, 0) and
    /// (1, -1). The table of the opposite side serves as the back edge.
    /// </summary>
    static readonly int[] rollingMoveBlockOrderSideRight = { 1, 1, 1, 0, 1, -1 };
    static readonly int[] rollingMoveBlockOrderSideLeft = { -1, 1, -1, 0, -1, -1 };
    static readonly int[] rollingMoveBlockOrderSideTop = { -1, 1, 0, 1, 1, 1 };
    static readonly int[] rollingMoveBlockOrderSideBottom = { -1, -1, 0, -1, 1, -1 };

    public Slot? holdingSlotA, holdingSlotB;
    /// <summary>
    /// Begins as the start cell's flag. Under the Jelly goal it also turns true once the band meets
    /// a painted cell, and it stays true for the rest of the roll, so later crushes carry the
    /// paint.
    /// </summary>
    public bool IsPaintedJelly;
    public readonly List<Slot> listTrampledSlotGravity = new();
    public SceneObject? objRollingCandy;
    public ISoundVoice? rollingSound;
    public int startSlotX, startSlotY;

    BusyHandle _rolling;

    public override void OnSpawned()
    {
        base.OnSpawned();
        IsPaintedJelly = false;
        listTrampledSlotGravity.Clear();
        objRollingCandy = null;
    }

    /// <summary>
    /// Releases what the roll still holds before the base hook runs. After a normal End the handle
    /// and the sound have already been ended, so these steps have to bear repeating.
    /// </summary>
    public override void OnDespawned()
    {
        _rolling.End();
        rollingSound?.Stop();
        rollingSound = null;
        for (int i = 0; i < listTrampledSlotGravity.Count; i++)
            if (listTrampledSlotGravity[i].IsAlive()) listTrampledSlotGravity[i].ResumeGravity();
        listTrampledSlotGravity.Clear();
        base.OnDespawned();
    }

    /// <summary>
    /// Mix passes the target cell twice when there is no source cell, so both holding slots may be
    /// the same one.
    /// </summary>
    public void Rolling(Side side, Slot holdingSlotA, Slot holdingSlotB)
    {
        // Read before ParentRemove below, because the later stages work from the stored
        // coordinates and not from parentSlot.
        var cell = parentSlot?.slot;
        if (cell != null)
        {
            startSlotX = cell.x;
            startSlotY = cell.y;
            IsPaintedJelly = cell.IsPaintedJelly;
        }
        this.holdingSlotA = holdingSlotA;
        this.holdingSlotB = holdingSlotB;
        var gm = GameMain.main;
        if (gm != null) _rolling = gm.Busy.rolling.Begin(this);
        ParentRemove();
        StartRoutine(preRollingProcess(side));
        SoundSFX.PlayCap(SFXIndex.CandyBombStart);
        rollingSound = SoundSFX.Play(SFXIndex.CandyBombCandyBombMixRollingLoop, loop: true);
    }

    public IEnumerator preRollingProcess(Side side)
    {
        var board = BoardManager.main;
        int sx = startSlotX, sy = startSlotY;
        var make = SpawnStringBlock.GetSpawnBlockObject(SpawnStringBlockType.LargeCandyMake);
        if (make != null)
        {
            make.transform.position = transform.position + new Vector3(0f, 0f, -1f);
            GamePools.PoolGameBlocks.Despawn(make, MakeSeconds);
        }
        yield return Wait.Seconds(HoldReleaseSeconds);
        // Mix paused these two cells. Those inside the 3x3 block are paused again by Trample after
        // the first crush.
        if (holdingSlotA.IsAlive()) holdingSlotA!.ResumeGravity();
        if (holdingSlotB.IsAlive()) holdingSlotB!.ResumeGravity();
        if (board == null) yield break;
        if (MapData.main.target == GoalTarget.Jelly && !IsPaintedJelly) IsPaintedJelly = AnyPainted(board, sx, sy);
        yield return null;

        for (int dx = -1; dx <= 1; dx++)
            for (int dy = 1; dy >= -1; dy--)
            {
                var cell = board.GetSlot(sx + dx, sy + dy);
                if (cell == null) continue;
                board.SlotCrush(sx + dx, sy + dy, false, ScoreType.Match3, true, 0, id, Side.Null, IsPaintedJelly, -1);
                Trample(cell);
            }
        yield return Wait.Seconds(FirstCrushSeconds);

        objRollingCandy = SpawnStringBlock.GetSpawnBlockObject(SpawnStringBlockType.LargeCandyRolling);
        if (objRollingCandy != null)
        {
            objRollingCandy.transform.position = transform.position;
            objRollingCandy.transform.localScale = Vector3.One;
        }
        StartRoutine(RollingProcess(side));
    }

    public IEnumerator RollingProcess(Side side)
    {
        var board = BoardManager.main;
        // Without a rolling object nothing moves, and End frees the 3x3 block without crushing it
        // a second time.
        if (objRollingCandy == null || board == null)
        {
            End(board, startSlotX, startSlotY, stopped: true);
            yield break;
        }
        int width = board.boardData.width, height = board.boardData.height;
        int sx = startSlotX, sy = startSlotY, tx = sx, ty = sy;
        bool stop = false;
        int[] leading, trailing;
        float look;
        // The centre stops one cell inside the edge so that the whole band stays on the board.
        // Rolling right on width 9 from x = 4 gives tx = 7, if RollLength is at least 3, and the
        // band ends over columns 6 to 8. From x = 8 the target 7 lies behind the start, so stop is
        // set and the loop below does not step backwards.
        switch (side)
        {
            case Side.Top: ty = Math.Min(height - 2, sy + RollLength); stop = ty < sy; look = 0f; leading = rollingMoveBlockOrderSideTop; trailing = rollingMoveBlockOrderSideBottom; break;
            case Side.Bottom: ty = Math.Max(1, sy - RollLength); stop = ty > sy; look = 180f; leading = rollingMoveBlockOrderSideBottom; trailing = rollingMoveBlockOrderSideTop; break;
            case Side.Right: tx = Math.Min(width - 2, sx + RollLength); stop = tx < sx; look = -90f; leading = rollingMoveBlockOrderSideRight; trailing = rollingMoveBlockOrderSideLeft; break;
            case Side.Left: tx = Math.Max(1, sx - RollLength); stop = tx > sx; look = 90f; leading = rollingMoveBlockOrderSideLeft; trailing = rollingMoveBlockOrderSideRight; break;
            default:
                End(board, sx, sy, stopped: true);
                yield break;
        }
        objRollingCandy.transform.localRotationZ = look;

        while (!stop && (sx != tx || sy != ty))
        {
            int oldX = sx, oldY = sy;
            sx += Math.Sign(tx - sx);
            sy += Math.Sign(ty - sy);
            // The tween lasts as long as the wait below, so the front cells are crushed when the
            // band arrives over them.
            Tween.Move(objRollingCandy.transform, board.GetSlotPosition(sx, sy) + new Vector3(0f, 0f, -1f), RollingMoveDelay, Ease.Linear);
            SmallCandyMixEffect.ShakeCamera(ShakeStrength, RollingMoveDelay);
            yield return Wait.Seconds(RollingMoveDelay);

            // Tested before the crush, so a painted front cell already spreads its paint in this
            // step.
            if (MapData.main.target == GoalTarget.Jelly && !IsPaintedJelly)
                for (int i = 0; i < 3 && !IsPaintedJelly; i++)
                    IsPaintedJelly = board.GetSlot(sx + leading[i * 2], sy + leading[i * 2 + 1])?.IsPaintedJelly ?? false;

            // Front cells are counted from the new centre, back cells from the old one. Moving
            // right from 4 to 5 crushes and holds column 6 and resumes column 3, which leaves
            // columns 4 to 6 held.
            for (int i = 0; i < 3; i++)
            {
                int lx = sx + leading[i * 2], ly = sy + leading[i * 2 + 1];
                var front = board.GetSlot(lx, ly);
                if (front != null) board.SlotCrush(lx, ly, false, ScoreType.Match3, true, 0, id, Side.Null, IsPaintedJelly, -1);
                var behind = board.GetSlot(oldX + trailing[i * 2], oldY + trailing[i * 2 + 1]);
                behind?.ResumeGravity();
                if (front != null) Trample(front);
            }
        }

        if (MapData.main.target == GoalTarget.Jelly && !IsPaintedJelly) IsPaintedJelly = AnyPainted(board, sx, sy);
        yield return null;
        End(board, sx, sy, stop);
    }

    /// <summary>
    /// When stopped is true the band has not rolled, so its block was crushed by preRollingProcess
    /// and is only released here. Without a board the cells are skipped, but the objects, busy
    /// handle and sound are still cleaned up.
    /// </summary>
    void End(BoardManager? board, int sx, int sy, bool stopped)
    {
        if (board != null)
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = 1; dy >= -1; dy--)
                {
                    var cell = board.GetSlot(sx + dx, sy + dy);
                    if (cell == null) continue;
                    if (!stopped) board.SlotCrush(sx + dx, sy + dy, false, ScoreType.Match3, true, 0, id, Side.Null, IsPaintedJelly, -1);
                    // Remove returns true only for cells listed by Trample, so other cells are not
                    // resumed. The crush comes first, while the cell is still held.
                    if (listTrampledSlotGravity.Remove(cell)) cell.ResumeGravity();
                }
        var at = objRollingCandy != null ? objRollingCandy.transform.position : transform.position;
        if (objRollingCandy != null && GamePools.PoolGameBlocks.IsSpawned(objRollingCandy)) GamePools.PoolGameBlocks.Despawn(objRollingCandy);
        objRollingCandy = null;
        SlotGravity.Reshading();
        var crush = SpawnStringEffect.GetSpawnEffectObject(SpawnStringEffectType.LargeCandyCrush);
        if (crush != null)
        {
            crush.transform.position = at;
            GamePools.PoolGameEffect.Despawn(crush, CrushEffectSeconds);
        }
        _rolling.End();
        GameMain.main?.EventCounter();
        rollingSound?.Stop();
        rollingSound = null;
        SoundSFX.Play(SFXIndex.CandyBombCandyBombMixRollingEnd);
        destroingLock = false;
        ReturnToPool();
    }

    void Trample(Slot cell)
    {
        // One entry per cell, so the single Remove in End takes it off the list completely.
        if (!listTrampledSlotGravity.Contains(cell)) listTrampledSlotGravity.Add(cell);
        cell.PauseGravity(0f);
    }

    static bool AnyPainted(BoardManager board, int sx, int sy)
    {
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = 1; dy >= -1; dy--)
                if (board.GetSlot(sx + dx, sy + dy)?.IsPaintedJelly == true) return true;
        return false;
    }
}
