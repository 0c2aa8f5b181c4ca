/*
 * Runs a crow's two lives: walking and leaving. MoveCrow starts a walk that claims a free
 * neighbouring piece, plays the flight while the crow's own picture is hidden, and then trades the
 * two cells if the piece is still there. A crush goes through BlockCrush to RemoveCrow and Leave,
 * which plays the hit, sends the crow to its goal and takes it off the board. Subclasses change
 * effects, size and goal through the virtual properties and can reuse Walk and Leave.
 */
using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A crow on a cell: at the end of every turn it swaps places with a random neighbouring piece; one crush of
/// its own cell sends it flying to its goal.
/// </summary>
public class Crow : LayerBlock
{
    protected const float FacingScale = 0.9f;
    const float MoveDelaySeconds = 0.0833f;
    const float HitSeconds = 0.583f;
    const float DriftUnits = 68f;

    /// <summary>
    /// Left is how the picture is drawn; right is made by a negative x scale.
    /// </summary>
    public Side dir = Side.Left;
    // The turn waits for a crow that is leaving: its goal flight starts only after the hit.
    BusyHandle _leaving;

    public override bool CanBeCrushedByNearSlot() => false;

    protected virtual float Scale => FacingScale;
    protected override AnimationController.IdleMotion IdleMotion => AnimationController.IdleMotion.Hop;
    protected virtual SpawnStringGamePlayingType MoveEffect => SpawnStringGamePlayingType.CrowMove;
    protected virtual SpawnStringGamePlayingType HitEffect => SpawnStringGamePlayingType.CrowBeAttacked;
    protected virtual SpawnStringGamePlayingType RemoveEffect => SpawnStringGamePlayingType.CrowRemove;
    protected virtual CollectBlockType Goal => CollectBlockType.Crow;

    public override void Initialize()
    {
        _walk ??= new KeptRoutine(WalkRuns);
        if (slot != null) slot.gravity = false;
        aniType = AnimationController.IdleAnimationType.Crow;
        MarkBorn();
        Face(dir);
    }

    public override void BlockCrush(int fromCrushId, int subId)
    {
        // The destroying test comes first, so a crow already leaving does not take up another hit.
        if (destroying || !TakeEventHit()) return;
        destroying = true;
        var gm = GameMain.main;
        if (gm != null) _leaving = gm.Busy.animate.Begin(this);
        StartRoutine(RemoveCrow());
    }

    public void MoveCrow() => StartRoutine(DoMoveCrow());

    /// <summary>A piece another crow has not claimed this turn, for walking or eating.</summary>
    protected static bool IsFree(Chip chip) => !chip.isLockOnCrowMove && chip.targetAttakMagicCrow == null && !chip.destroing;

    /// <summary>
    /// One list for all crows. It is filled, read and cleared before the walk's first yield, so two
    /// crows never see each other's entries.
    /// </summary>
    static readonly List<Slot> Candidates = new();

    public virtual IEnumerator DoMoveCrow() => Walk(MoveEffect, MoveDelaySeconds);

    protected IEnumerator Walk(SpawnStringGamePlayingType moveEffect, float delaySeconds)
    {
        (_walkEffect, _walkDelay) = (moveEffect, delaySeconds);
        // The kept routine takes no arguments, so the values are put into fields before the
        // restart.
        return (_walk ??= new KeptRoutine(WalkRuns)).Restart();
    }

    // A crow walks every turn: the walk is kept, each turn a run; every exit ends the run.
    KeptRoutine? _walk;
    SpawnStringGamePlayingType _walkEffect;
    float _walkDelay;

    IEnumerator WalkRuns()
    {
        while (true)
        {
            // Copied at the start of the run, so later changes to the fields do not affect a walk
            // under way.
            var (moveEffect, delaySeconds) = (_walkEffect, _walkDelay);
            var board = BoardManager.main;
            var from = slot;
            // Leaves by the jump, because ending the iterator would leave nothing to restart next
            // turn.
            if (board == null || from == null) goto done;
            Candidates.Clear();
            for (int i = 0; i < Utils.straightSides.Length; i++)
            {
                var near = board.GetNearSlot(from.x, from.y, Utils.straightSides[i]);
                var chip = near?.GetChip();
                if (near != null && near.block == null && chip != null && IsFree(chip)) Candidates.Add(near);
            }
            if (Candidates.Count == 0) goto done;
            var target = Candidates[GameRandom.Range(0, Candidates.Count)];
            Candidates.Clear();
            var piece = target.GetChip()!;
            if (target.x != from.x) Face(target.x > from.x ? Side.Right : Side.Left);

            // Claimed before the first yield: a second crow beside the same piece that starts now
            // fails IsFree and picks another.
            piece.isLockOnCrowMove = true;
            SetHidden(true);
            SoundSFX.PlayCap(SFXIndex.CrowMove);
            float t = GameMain.CrowMovingTime;
            var flying = SpawnStringGamePlaying.GetSpawnObject(moveEffect);
            if (flying != null)
            {
                flying.transform.position = transform.position;
                flying.transform.localScale = new Vector3(dir == Side.Right ? -1f : 1f, 1f, 1f);
                // Delay and flight together take t. If t were 0.5, the flight would wait 0.0833,
                // last 0.4167 and end just as the object is despawned.
                Tween.Move(flying.transform, target.transform.position, t - delaySeconds, Ease.Linear).SetDelay(delaySeconds);
                GamePools.PoolGamePlaying.Despawn(flying, t);
            }
            // Only the piece's picture travels: the piece itself stays on its cell, so nothing starts it falling.
            var body = piece.transform.Find(Chip.BodyName) ?? piece.transform;
            var offset = from.transform.position - target.transform.position;
            var rootScale = piece.transform.localScale;
            // The offset is divided by the piece's scale because the body moves in the piece's
            // local space: 80 units at scale 0.8 become 100.
            Tween.LocalMove(body, new Vector3(offset.X / rootScale.X, offset.Y / rootScale.Y, 0f), t, Ease.Linear);
            yield return Wait.Seconds(t);
            if (body.gameObject.IsAlive())
            {
                // The tween must stop first, or it could move the picture off the piece again.
                Tween.Kill(body.gameObject);
                body.localPosition = Vector3.Zero;
            }

            // The two trade cells; a piece crushed meanwhile stays where it was.
            if (!piece.IsAlive() || piece.destroing || piece.parentSlot?.slot != target)
            {
                if (piece.IsAlive()) piece.isLockOnCrowMove = false;
                SetHidden(false);
                goto done;
            }
            from.SetBlock(null);
            // Read before the target's gravity is switched off below; in the other order the cell
            // left behind would get false too.
            from.gravity = target.gravity;
            from.SetChip(piece);
            piece.transform.position = from.transform.position;
            target.SetBlock(this);
            slot = target;
            target.gravity = false;
            transform.position = target.transform.position;
            SetHidden(false);
            piece.isLockOnCrowMove = false;
    
        // Reached from every exit. The next restart goes round the loop and reads the fields and
        // the crow's cell afresh.
        done:
            yield return KeptRoutine.EndOfRun;
        }
    }

    /// <summary>
    /// Up and down keep the old direction but still apply the scale: facing right at 0.9 gives
    /// (-0.9, 0.9, 0.9).
    /// </summary>
    protected void Face(Side side)
    {
        if (side == Side.Right || side == Side.Left) dir = side;
        if (picture == null) return;
        float s = Scale;
        picture.transform.localScale = new Vector3(dir == Side.Right ? -s : s, s, s);
    }

    protected void SetHidden(bool hidden)
    {
        if (picture != null) picture.enabled = !hidden;
    }

    public virtual IEnumerator RemoveCrow()
    {
        var gm = GameMain.main;
        PlayHitSound();
        yield return Leave(gm);
    }

    protected IEnumerator Leave(GameMain? gm)
    {
        BoardManager.main?.UnlistBlock(this);
        gm?.PrevThrowCollectItem(Goal);
        SetHidden(true);
        var hit = SpawnStringGamePlaying.GetSpawnObject(HitEffect);
        if (hit != null)
        {
            hit.transform.position = transform.position;
            GamePools.PoolGamePlaying.Despawn(hit, HitSeconds);
        }
        yield return Wait.Seconds(HitSeconds);

        var flying = SpawnStringGamePlaying.GetSpawnObject(RemoveEffect);
        if (flying != null)
        {
            flying.transform.position = transform.position;
            flying.transform.localScale = Vector3.One;
            BoardVisuals.SetSortingLayer(flying, BoardSprites.LayerEffect);
        }
        // Whether the goal still needs crows is checked after the hit, not when the crow was
        // crushed.
        if (gm != null && gm.countOfEachTargetCount[(int)Goal] == 0)
        {
            // Nothing left to count: it drifts off and fades instead.
            if (flying != null)
            {
                var p = flying.transform.position;
                // From (100, 200) it drifts to (32, 268).
                Tween.Move(flying.transform, new Vector3(p.X - DriftUnits, p.Y + DriftUnits, p.Z), HitSeconds);
            }
            SoundSFX.PlayCap(SFXIndex.CrowFlyShort);
        }
        else SoundSFX.PlayCap(SFXIndex.CrowFly);
        gm?.ThrowCollectItem(flying, Goal, 0.1f, GamePools.PoolGamePlaying);
        _leaving.End();
        RemoveFromBoard();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Also covers a crow removed before Leave has finished, which would otherwise keep the
        // turn waiting. It runs even if the handle was never begun or has already ended.
        _leaving.End();
    }
}
