/*
 * Rolls a candy across the board one cell at a time and tidies up after it. A roll comes in
 * through RollFrom, or through CreateMix and WaitCreateMix, and both lead to Rolling, which deals
 * with the start cell, shows the rolling object and starts RollingProcess. That routine ends in
 * EndOfRoll, directly or a frame later through ChangeLargeCandy. EndOfRoll calls the virtual
 * RemoveEffect and EndRolling, so a subclass can put work of its own between the roll and the
 * return to the pool. The busy handle and the paused cells outlive single steps, and OnDespawned
 * releases them when a roll is cut short.
 */
using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A rolling candy: it rolls in a straight line from its cell, crushing every cell it enters, until the far
/// edge, a cell it cannot enter, a pocket, or another candy piece (then the two become a large candy).
/// </summary>
public class SmallCandyMixEffect : BombMixEffect
{
    public const float RollingMoveDelay = 0.2f;
    public static float slotDropLockTime = 0.2f;
    /// <summary>
    /// The longest roll in cells, used for vertical rolls too; RollingProcess then clamps the end
    /// to the board.
    /// </summary>
    const int RollLength = MapData.MaxWidth;
    const float CrushEffectSeconds = 0.6f;
    const float ChangeShakeStrength = 3f;

    public bool isAfterEffect;
    public bool IsPaintedJelly;
    public Slot? lastPositionSlot;
    /// <summary>
    /// Cells paused with 0f, which ResumeTrampled must resume; cells paused for slotDropLockTime
    /// are not listed.
    /// </summary>
    public readonly List<Slot> listTrampledSlotGravity = new();
    public SceneObject? objMixAddEffect;
    public SceneObject? objRollingCandy;
    public ISoundVoice? rollingSound;
    public Slot? startSlot;
    public int startSlotX, startSlotY;

    /// <summary>
    /// Marks the board busy from Rolling until EndOfRoll or OnDespawned.
    /// </summary>
    BusyHandle _rolling;

    public override void OnSpawned()
    {
        base.OnSpawned();
        // Stays set for the whole roll; the base EndRolling clears it just before the return to
        // the pool.
        destroingLock = true;
        isAfterEffect = false;
        IsPaintedJelly = false;
        lastPositionSlot = null;
        listTrampledSlotGravity.Clear();
        objMixAddEffect = null;
        objRollingCandy = null;
    }

    // A roll cut short (the level is left) must not keep the board busy or its cells paused.
    public override void OnDespawned()
    {
        _rolling.End();
        rollingSound?.Stop();
        rollingSound = null;
        ResumeTrampled();
        base.OnDespawned();
    }

    /// <summary>A candy mixed with a special piece: the mix's make effect, then the roll toward the swap's side.</summary>
    public virtual void CreateMix(Side side)
    {
        if (gameObject.activeInHierarchy) StartRoutine(WaitCreateMix(0f, side));
    }

    public IEnumerator WaitCreateMix(float waitTime, Side side)
    {
        var gm = GameMain.main;
        // The board is busy from the mix on, not only once the candy rolls.
        var waiting = gm != null ? gm.Busy.rolling.Begin(this) : default;
        var drops = gm != null ? gm.Busy.dropLock.Begin(this) : default;
        // Without a wait time the roll still starts a frame later, not inside the caller's call.
        if (waitTime > 0f) yield return Wait.Seconds(waitTime);
        else yield return null;
        drops.End();
        Rolling(side);
        // Ended only after Rolling has begun its own handle, so the rolling state has no gap
        // between the mix and the roll.
        waiting.End();
    }

    /// <summary>Starts the roll from the cell the effect stands in.</summary>
    public void Rolling(Side side)
    {
        var gm = GameMain.main;
        var board = BoardManager.main;
        var cell = parentSlot?.slot;
        if (cell != null)
        {
            startSlotX = cell.x;
            startSlotY = cell.y;
            startSlot = cell;
            // A roll to the top keeps its start cell paused until the roll ends; for other sides a
            // timed pause is enough.
            if (side == Side.Top)
            {
                cell.PauseGravity(0f);
                listTrampledSlotGravity.Add(cell);
            }
            else cell.PauseGravity(slotDropLockTime);
            IsPaintedJelly = cell.IsPaintedJelly;
            // A start cell with a block is left alone. Otherwise it is crushed, or filled with
            // rock candy when the turn in a RescueVS level is not the player's.
            if (cell.block == null && board != null)
            {
                if (MapData.main.target == GoalTarget.RescueVS && gm != null && gm.currentTurn != VSTurn.Player) cell.RockCandyFill();
                else board.SlotCrush(startSlotX, startSlotY, false, ScoreType.ChipCrushByItemBlock, true, 0, id, Side.Null, IsPaintedJelly, -1);
            }
        }
        ParentRemove();
        objRollingCandy = SpawnStringBlock.GetSpawnBlockObject(SpawnStringBlockType.SmallCandyRolling);
        if (objRollingCandy != null) objRollingCandy.transform.position = transform.position;
        AfterRollingObjectCreate();
        SoundSFX.PlayCap(SFXIndex.CandyBombStart);
        rollingSound = SoundSFX.Play(SFXIndex.CandyBombRollingLoop, loop: true);
        // Begun before the routine starts, so that a roll which ends without a single wait finds
        // the handle open and can end it.
        if (gm != null) _rolling = gm.Busy.rolling.Begin(this);
        StartRoutine(RollingProcess(side));
    }

    /// <summary>What rides on the rolling candy; nothing for a plain roll.</summary>
    public virtual void AfterRollingObjectCreate() { }

    public IEnumerator RollingProcess(Side side)
    {
        var board = BoardManager.main;
        if (board == null)
        {
            EndOfRoll(playRemoveSound: false);
            yield break;
        }
        int width = board.boardData.width, height = board.boardData.height;
        int sx = startSlotX, sy = startSlotY, tx = sx, ty = sy;
        Slot? last = board.GetSlot(sx, sy);
        float look;
        // Only one coordinate of the target differs from the start. On a board 9 wide, a roll to
        // the right from x = 6 gets tx = 8 and enters cells 7 and 8.
        switch (side)
        {
            case Side.Top: ty = Math.Min(height - 1, sy + RollLength); look = 0f; break;
            case Side.Bottom: ty = Math.Max(0, sy - RollLength); look = 180f; break;
            case Side.Right: tx = Math.Min(width - 1, sx + RollLength); look = -90f; break;
            case Side.Left: tx = Math.Max(0, sx - RollLength); look = 90f; break;
            // Side.Null and slanted sides have no straight path: the roll ends at once and
            // lastPositionSlot stays as it was.
            default:
                EndOfRoll(playRemoveSound: false);
                yield break;
        }
        var picture = objRollingCandy?.GetComponentInChildren<SpriteRenderer>();
        if (picture != null) picture.transform.localRotationZ = look;

        while (sx != tx || sy != ty)
        {
            int px = sx, py = sy;
            sx += Math.Sign(tx - sx);
            sy += Math.Sign(ty - sy);
            var cell = board.GetSlot(sx, sy);
            // The candy stops in the cell before this one; if this is the first step, that is the
            // start cell.
            if (cell == null || !cell.canBeCrush) break;

            var ahead = cell.GetChip();
            // Checked before the candy moves. Rolling right from (3, 4) into a candy at (4, 4)
            // leaves px = 3, so the large candy starts at (3, 4).
            if (ahead is CandyChip candy && cell.block == null)
            {
                candy.CrushCandyChip();
                startSlotX = px;
                startSlotY = py;
                // ChangeLargeCandy calls EndOfRoll itself, so this routine leaves without doing
                // so; a second call would end the roll twice.
                StartRoutine(ChangeLargeCandy(side, board.GetSlot(px, py), cell));
                ShakeCamera(ChangeShakeStrength, RollingMoveDelay);
                yield break;
            }
            if (cell.block is IPocketGoal pocket && cell.block.blockType == IBlockType.Pocket)
            {
                pocket.GoalIn(side);
                // The pocket counts as the last cell, although the candy neither moves onto it nor
                // crushes it.
                lastPositionSlot = cell;
                EndOfRoll(playRemoveSound: false);
                yield break;
            }

            if (objRollingCandy != null)
                Tween.Move(objRollingCandy.transform, cell.transform.position + new Vector3(0f, 0f, -1f), RollingMoveDelay, Ease.Linear);
            // As long as the move, so the crush comes when the candy arrives.
            yield return Wait.Seconds(RollingMoveDelay);
            // Once true it stays true: the first painted cell and all cells crushed after it get
            // the jelly flag.
            if (cell.IsPaintedJelly) IsPaintedJelly = true;
            board.SlotCrush(sx, sy, false, ScoreType.ChipCrushByItemBlock, true, 0, id, Side.Null, IsPaintedJelly, -1);
            if (side == cell.GetSideSlotHead())
            {
                cell.PauseGravity(0f);
                if (!listTrampledSlotGravity.Contains(cell)) listTrampledSlotGravity.Add(cell);
            }
            else cell.PauseGravity(slotDropLockTime);
            last = cell;
        }
        lastPositionSlot = last;
        EndOfRoll(playRemoveSound: true);
    }

    /// <summary>
    /// Set lastPositionSlot before calling this where it matters: SmallCandyAfterMixEffect's
    /// RemoveEffect starts a routine that reads it. There EndRolling is empty, and the base version
    /// runs when that routine is done.
    /// </summary>
    void EndOfRoll(bool playRemoveSound)
    {
        _rolling.End();
        GameMain.main?.EventCounter();
        if (playRemoveSound) SoundSFX.Play(SFXIndex.CandyBombRemove);
        RemoveEffect();
        EndRolling();
    }

    /// <summary>The candy meets another: one frame later a large candy rolls on from the cell before it.</summary>
    public IEnumerator ChangeLargeCandy(Side side, Slot? toSlot, Slot? fromSlot)
    {
        yield return null;
        lastPositionSlot = toSlot;
        // This can already return the effect to the pool, so the lines below use only the
        // parameters and locals.
        EndOfRoll(playRemoveSound: false);
        if (toSlot == null) yield break;
        var obj = SpawnStringBlock.GetSpawnBlockObject(SpawnStringBlockType.LargeCandyMixEffect);
        var large = obj?.GetComponent<LargeCandyMixEffect>();
        if (large == null)
        {
            if (obj != null) GamePools.PoolGameBlocks.Despawn(obj);
            yield break;
        }
        var held = toSlot.GetChip();
        // A BringDown piece, or a piece held by a block that includes one, must survive: the large
        // candy takes its place just long enough to start rolling, then the piece is put back.
        var kept = held != null && (held.chipType == ChipType.BringDown || (toSlot.block != null && MapData.IsBlockTypeIncludingChip(toSlot.block.blockType))) ? held : null;
        large.OnSpawned();
        toSlot.SetChip(large);
        large.transform.localPosition = Vector3.Zero;
        large.Rolling(side, toSlot, fromSlot ?? toSlot);
        if (kept != null) toSlot.SetChip(kept);
    }

    public virtual void RemoveEffect()
    {
        if (objRollingCandy != null)
        {
            var crush = SpawnStringEffect.GetSpawnEffectObject(SpawnStringEffectType.CandyCrush);
            if (crush != null)
            {
                crush.transform.position = objRollingCandy.transform.position;
                GamePools.PoolGameEffect.Despawn(crush, CrushEffectSeconds);
            }
            // The rolling object goes back to the block pool and the riding effect to the effect
            // pool; clearing each field makes a repeated call do nothing.
            if (GamePools.PoolGameBlocks.IsSpawned(objRollingCandy)) GamePools.PoolGameBlocks.Despawn(objRollingCandy);
            objRollingCandy = null;
        }
        if (objMixAddEffect != null)
        {
            if (GamePools.PoolGameEffect.IsSpawned(objMixAddEffect)) GamePools.PoolGameEffect.Despawn(objMixAddEffect);
            objMixAddEffect = null;
        }
    }

    public virtual void EndRolling()
    {
        ResumeTrampled();
        rollingSound?.Stop();
        rollingSound = null;
        SlotGravity.Reshading();
        destroingLock = false;
        ReturnToPool();
    }

    /// <summary>
    /// Clearing the list lets both EndRolling and OnDespawned call this without resuming a cell
    /// twice.
    /// </summary>
    void ResumeTrampled()
    {
        for (int i = 0; i < listTrampledSlotGravity.Count; i++)
            if (listTrampledSlotGravity[i].IsAlive()) listTrampledSlotGravity[i].ResumeGravity();
        listTrampledSlotGravity.Clear();
    }

    /// <summary>The side a crushed candy rolls toward: across the crush's line, any side when it came from nowhere.</summary>
    public static Side RollSideForCrush(Side crushDir)
    {
        switch (crushDir)
        {
            case Side.Top or Side.Bottom: return GameRandom.Range(0, 2) == 0 ? Side.Right : Side.Left;
            case Side.Right or Side.Left: return GameRandom.Range(0, 2) == 0 ? Side.Top : Side.Bottom;
            case Side.Null: return Utils.straightSides[GameRandom.Range(0, 4)];
            default:
                // A slanted crush rolls along one of its two straight parts.
                return GameRandom.Range(0, 2) == 0 ? Utils.SideVertical(crushDir) : Utils.SideHorizontal(crushDir);
        }
    }

    /// <summary>Turns a candy piece at (x, y) into a rolling candy toward <paramref name="side"/>; false without a rolling object.</summary>
    public static bool RollFrom(Slot cell, Vector3 position, Side side)
    {
        var obj = SpawnStringBlock.GetSpawnBlockObject(SpawnStringBlockType.SmallCandyMixEffect);
        var roll = obj?.GetComponent<SmallCandyMixEffect>();
        if (roll == null)
        {
            if (obj != null) GamePools.PoolGameBlocks.Despawn(obj);
            return false;
        }
        roll.OnSpawned();
        obj!.transform.position = position;
        // Must follow OnSpawned, which resets the roll's state, and precede Rolling, which takes
        // its start cell from parentSlot.
        cell.SetChip(roll);
        obj.transform.localPosition = new Vector3(0f, 0f, -1f);
        roll.Rolling(side);
        return true;
    }

    public static void ShakeCamera(float strength, float seconds)
    {
        var camera = Camera.main;
        if (camera == null) return;
        // A random direction of length 1, scaled by strength: an angle of a quarter turn with
        // strength 3 punches by about (0, 3, 0).
        float angle = GameRandom.Range(0f, MathF.PI * 2f);
        Tween.PunchPosition(camera.transform, new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * strength, seconds, 10);
    }
}
