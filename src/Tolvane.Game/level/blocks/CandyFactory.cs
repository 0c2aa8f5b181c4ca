/*
 * Counts hits down to zero and then runs SpreadJam, which picks random plain pieces and starts one
 * ThrowJamDrop for each. The spread first waits for the game to allow it, holds a busy handle
 * while drops are in the air, and refills the counter once the last one has landed. Boosters start
 * the same spread directly, with twice the drops. Hits that arrive during a spread push the
 * counter below zero and are ignored.
 */
using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A jam factory of one colour: hits beside it fill it, and when full it throws jam onto plain pieces of other
/// colours, which become pieces of its own colour. It never leaves the board.
/// </summary>
public sealed class CandyFactory : LayerBlock
{
    const float ShotIntervalSeconds = 0.1f;
    const float FillPunch = 0.25f;

    /// <summary>
    /// False from the start of a spread until it has finished and the factory is waiting for hits
    /// again.
    /// </summary>
    public bool completeBombCandyFactory = true;
    public int CreateCount = 3;
    /// <summary>
    /// Hits still needed. With CreateCount 3 it runs 3, 2, 1, 0; the step to 0 starts the spread
    /// and anything lower is dropped until the refill.
    /// </summary>
    public int needCreateCandyCount;
    public int SpewCandyCount = 3;
    public int SpewCandyID = 5;

    /// <summary>
    /// Raised and lowered by ThrowJamDrop; SpreadJam does not finish while it is above zero.
    /// </summary>
    int _shotsInFlight;
    /// <summary>
    /// Shared by all factories, which works because it is filled and emptied without a yield in
    /// between. _candidates lives across yields, so each factory has its own.
    /// </summary>
    static readonly List<Chip> Scratch = new();
    readonly List<Slot> _candidates = new();

    public override bool CanBeCrushedByNearSlot() => true;

    public override void Initialize()
    {
        if (slot != null) slot.gravity = false;
        needCreateCandyCount = CreateCount;
        MarkBorn();
    }

    public override void BlockCrush(int fromCrushId, int subId)
    {
        if (TakeEventHit()) CrushedByNearSlot();
    }

    public void CrushedByNearSlot()
    {
        var gm = GameMain.main;
        if (gm == null || gm.isGameResult) return;
        needCreateCandyCount--;
        if (needCreateCandyCount < 0) return;
        ShakeOnHit();
        PlayHitSound();
        if (needCreateCandyCount == 0) StartRoutine(SpreadJam(false, false));
    }

    public override void CrushByBooster(Booster.BoosterType boosterType)
    {
        if (boosterType == Booster.BoosterType.Hammer) StartRoutine(SpreadJam(true, true));
        else if (boosterType == Booster.BoosterType.CandyPack) StartRoutine(SpreadJam(true, false));
    }

    public IEnumerator SpreadJam(bool isExplode, bool beInterval)
    {
        int multiplier = 1;
        if (isExplode)
        {
            // Puts the counter at zero so that hits during a booster spread go negative and cannot
            // start a second one.
            needCreateCandyCount = 0;
            multiplier = 2;
        }
        completeBombCandyFactory = false;
        var gm = GameMain.main;
        var board = BoardManager.main;
        if (gm == null || board == null || !board.slotGroup.IsAlive()) yield break;
        while (!gm.canBombCandyFactory) yield return null;
        yield return Utils.WaitFor(gm.CanIWait, 0.1f);
        yield return Utils.WaitFor(gm.CanISpewCandyFactory, 0.1f);
        // Begun only after both waits, so a factory still waiting is not counted as spewing.
        var spewing = gm.Busy.SpewingCandyFactoryCount.Begin(this);
        if (picture != null) Tween.PunchScale(picture.transform, new System.Numerics.Vector3(FillPunch, -FillPunch, 0f), 0.4f, vibrato: 4);

        _candidates.Clear();
        Scratch.Clear();
        board.slotGroup!.GetComponentsInChildren(Scratch);
        for (int i = 0; i < Scratch.Count; i++)
        {
            var chip = Scratch[i];
            var cell = chip.parentSlot?.slot;
            if (chip.chipType != ChipType.SimpleChip || chip.id == SpewCandyID || cell == null || chip.destroing) continue;
            if (cell.block != null || cell.isSafeObs) continue;
            _candidates.Add(cell);
        }
        Scratch.Clear();
        // The board can change during this pause and between throws, so the loop looks at each
        // cell again. A cell that has lost its piece uses up its turn without a replacement.
        yield return Wait.Seconds(GameRandom.Range(0.01f, 0.1f));
        Utils.Shuffle(_candidates);
        for (int i = 0; i < multiplier * SpewCandyCount && i < _candidates.Count; i++)
        {
            var cell = _candidates[i];
            if (!cell.IsAlive() || cell.GetChip() == null) continue;
            StartRoutine(ThrowJamDrop(cell));
            if (beInterval) yield return Wait.Seconds(ShotIntervalSeconds);
        }
        _candidates.Clear();
        while (_shotsInFlight > 0) yield return null;
        spewing.End();
        needCreateCandyCount = CreateCount;
        yield return Utils.WaitFor(gm.CanIWait, 0.1f);
        // Hits count again during the wait above. If enough came to reach zero, a new spread is
        // due and the flag stays false for it.
        if (needCreateCandyCount != 0) completeBombCandyFactory = true;
        gm.SetBestMovesNull();
    }

    IEnumerator ThrowJamDrop(Slot target)
    {
        var board = BoardManager.main;
        if (board == null || !target.IsAlive() || target.GetChip() == null) yield break;
        // Counted only after the early exit, so each raise has its matching decrement after the
        // flight.
        _shotsInFlight++;
        SoundSFX.PlayCap(SFXIndex.JamThrowing);
        yield return ShotFlight.Throw(BoardSprites.Chips[SpewCandyID], transform.position, target.transform.position);
        _shotsInFlight--;
        if (!target.IsAlive()) yield break;
        var old = target.GetChip();
        // Only a plain piece that is still there and not leaving takes the jam.
        if (old == null || old.chipType != ChipType.SimpleChip || old.destroing || target.block != null) yield break;
        SoundSFX.PlayCap(SFXIndex.JamDrop);
        PlayCrushEffect(1.9f, target);
        var made = board.GetNewSimpleChip(target.x, target.y, transform.position, SpewCandyID);
        if (made != null) made.transform.position = target.transform.position;
        // The old piece goes back to the pool only if it is still in play and is not the very
        // object that was handed out as the new one.
        if (old.IsAlive() && old.gameObject.activeInHierarchy && old != made) GamePools.PoolGameBlocks.Despawn(old.gameObject);
    }

    void PlayCrushEffect(float seconds, Slot at)
    {
        var effect = GetCrushPoolObject();
        if (effect == null) return;
        var p = at.transform.position;
        effect.transform.position = new System.Numerics.Vector3(p.X, p.Y, p.Z - 1f);
        DespawnCrushPoolObject(effect, seconds);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A flight cut short by the removal would not reach its decrement.
        _shotsInFlight = 0;
    }
}
