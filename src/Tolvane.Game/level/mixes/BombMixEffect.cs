using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Base of every mix effect: two special pieces swapped into each other (or a rainbow bomb and a plain piece)
/// are replaced by one of these, which stands in the target cell as its piece while it works and returns
/// itself to the block pool at the end. Holds the pair table and builds the effect (<see cref="Mix"/>).
/// </summary>
public class BombMixEffect : Chip
{
    /// <summary>True while the effect works; the end routine waits for it.</summary>
    public bool destroingLock;
    /// <summary>The colour the effect is about; -1 for none.</summary>
    public int targetId = -1;
    /// <summary>The second id handed over by the swap.</summary>
    public int subId = -1;

    /// <summary>Which pooled effect object each mixing pair becomes; fixed, made once.</summary>
    public static readonly Dictionary<BombPair, SpawnStringBlockType> data = BuildPairs();

    // One pair of cells serves all mixes: a later mix replaces them, and the end of an earlier effect
    // resumes the cells of a later one.
    static readonly HostLocal<Slot?> LockedSlot = new(initial: null);
    static readonly HostLocal<Slot?> LockedSlotFrom = new(initial: null);

    public static Slot? lockGravitySlot
    {
        get => LockedSlot.Value;
        set => LockedSlot.Value = value;
    }

    public static Slot? lockGravitySlotFrom
    {
        get => LockedSlotFrom.Value;
        set => LockedSlotFrom.Value = value;
    }

    const float SourceCellPauseSeconds = 0.24f;
    const float CandyBombFusionDelay = 0.2f;

    static Dictionary<BombPair, SpawnStringBlockType> BuildPairs()
    {
        var pairs = new Dictionary<BombPair, SpawnStringBlockType>();
        void Add(ChipType pa, ChipType pb, SpawnStringBlockType effect) => pairs[new BombPair(pa, pb)] = effect;
        Add(ChipType.SimpleBomb, ChipType.SimpleBomb, SpawnStringBlockType.SimpleSimpleMixEffect);
        Add(ChipType.VBomb, ChipType.VBomb, SpawnStringBlockType.HVBombMixEffect);
        Add(ChipType.HBomb, ChipType.HBomb, SpawnStringBlockType.HVBombMixEffect);
        Add(ChipType.HBomb, ChipType.VBomb, SpawnStringBlockType.HVBombMixEffect);
        Add(ChipType.VBomb, ChipType.SimpleBomb, SpawnStringBlockType.SimpleVBombMixEffect);
        Add(ChipType.HBomb, ChipType.SimpleBomb, SpawnStringBlockType.SimpleHBombMixEffect);
        Add(ChipType.RainbowBomb, ChipType.SimpleChip, SpawnStringBlockType.RainbowChipMixEffect);
        Add(ChipType.RainbowBomb, ChipType.RainbowBomb, SpawnStringBlockType.RainbowRainbowMixEffect);
        Add(ChipType.RainbowBomb, ChipType.SimpleBomb, SpawnStringBlockType.RainbowSimpleMixEffect);
        Add(ChipType.RainbowBomb, ChipType.HBomb, SpawnStringBlockType.RainbowHBombMixEffect);
        Add(ChipType.RainbowBomb, ChipType.VBomb, SpawnStringBlockType.RainbowVBombMixEffect);
        Add(ChipType.CandyChip, ChipType.CandyChip, SpawnStringBlockType.LargeCandyMixEffect);
        Add(ChipType.CandyChip, ChipType.HBomb, SpawnStringBlockType.SmallCandyHVBombMixEffect);
        Add(ChipType.CandyChip, ChipType.VBomb, SpawnStringBlockType.SmallCandyHVBombMixEffect);
        Add(ChipType.CandyChip, ChipType.SimpleBomb, SpawnStringBlockType.SmallCandySimpleBombMixEffect);
        Add(ChipType.CandyChip, ChipType.RainbowBomb, SpawnStringBlockType.SmallCandyRainbowBombMixEffect);
        return pairs;
    }

    public static bool ContainsPair(ChipType pa, ChipType pb) => ContainsPair(new BombPair(pa, pb));

    public static bool ContainsPair(BombPair pair)
    {
        return data.ContainsKey(pair);
    }

    public static BombMixEffect? Mix(ChipType pa, ChipType pb, SlotForChip? slot, SlotForChip? slotFrom, int targetId, int subId, Side swapDirection) =>
        Mix(new BombPair(pa, pb), slot, slotFrom, targetId, subId, swapDirection);

    /// <summary>
    /// Builds the effect of a mixing pair in <paramref name="slot"/>'s cell (the cell the moved piece was
    /// swapped into) and starts it. The effect object is taken before any cell is paused, so a pool that
    /// cannot give one leaves the board as it was. Returns the effect, or null when nothing was built.
    /// </summary>
    public static BombMixEffect? Mix(BombPair pair, SlotForChip? slot, SlotForChip? slotFrom, int targetId, int subId, Side swapDirection)
    {
        if (!data.TryGetValue(pair, out var kind)) return null;
        var target = slot.IsAlive() ? slot!.slot : null;
        if (target == null) return null;
        var obj = SpawnStringBlock.GetSpawnBlockObject(kind);
        var effect = obj?.GetComponent<BombMixEffect>();
        if (effect == null)
        {
            if (obj != null) GamePools.PoolGameBlocks.Despawn(obj);
            Log.WarnOnce("mix:" + kind, "board", $"no effect object for the mix {pair.a} + {pair.b} ({kind}); the pair mixes into nothing");
            return null;
        }
        var from = slotFrom.IsAlive() ? slotFrom!.slot : null;

        if (MapData.main.target == GoalTarget.Jelly && from != null && (target.IsPaintedJelly || from.IsPaintedJelly))
        {
            target.PaintJelly(true);
            from.PaintJelly(true);
        }

        lockGravitySlot = target;
        lockGravitySlotFrom = from;
        target.PauseGravity(0f);
        from?.PauseGravity(0f);

        effect.OnSpawned();
        // The ids come first so the chip grid names the effect's colour from the moment it takes the cell.
        effect.id = targetId;
        effect.targetId = targetId;
        effect.subId = subId;
        slot!.SetChip(effect);
        effect.transform.localPosition = Vector3.Zero;
        // Candy pairs roll off toward the swap's side; the others work where they stand.
        if (effect is SmallCandyMixEffect candy) candy.CreateMix(swapDirection);
        else if (effect is LargeCandyMixEffect large) large.Rolling(swapDirection, target, from ?? target);
        else effect.StartMixEffect();

        if (pair.CompareTo(ChipType.SimpleBomb, ChipType.CandyChip)) SoundSFX.Play(SFXIndex.Fusion, delay: CandyBombFusionDelay);
        else SoundSFX.PlayCap(SFXIndex.Fusion);

        // Pieces may fall into the emptied source cell a little later; the target cell waits for the effect.
        from?.PauseGravity(SourceCellPauseSeconds);
        return effect;
    }

    BusyHandle _dropLock;

    public override void OnSpawned()
    {
        base.OnSpawned();
        destroingLock = true;
        targetId = -1;
        subId = -1;
        // The effect is no piece: a blast passing over its cell neither counts its colour toward a goal nor
        // ends it early. Each effect ends itself.
        destroyable = false;
    }

    // An effect cut short (the level is left or retried) must not leave the whole board unable to fall.
    public override void OnDespawned()
    {
        if (!IsInPlay) return;
        base.OnDespawned();
        ReleaseDrops();
    }

    /// <summary>Stops every fall on the board until <see cref="ReleaseDrops"/>, or until the effect goes back to its pool.</summary>
    protected void LockDrops()
    {
        var gm = GameMain.main;
        if (gm == null) return;
        _dropLock.End();
        _dropLock = gm.Busy.dropLock.Begin(this);
    }

    protected void ReleaseDrops() => _dropLock.End();

    protected override bool BouncesOnLanding => false;

    /// <summary>Starts the effect's own routine; empty in the base.</summary>
    public virtual void StartMixEffect() { }

    /// <summary>The end: once the effect lets go, the paused cells resume and the object goes back to its pool.</summary>
    public override IEnumerator DestroyChipFunction() => _ending!.Restart();

    // Made with the effect: every use ends with it, so a pooled effect's end starts no new iterator.
    Ending? _ending;

    protected override void Awake()
    {
        base.Awake();
        _ending = new Ending(this);
    }

    sealed class Ending : RepeatableRoutine
    {
        readonly BombMixEffect _effect;

        public Ending(BombMixEffect effect) => _effect = effect;

        public override bool MoveNext()
        {
            var e = _effect;
            Current = null;
            if (e.destroingLock) return true;
            if (lockGravitySlot.IsAlive()) lockGravitySlot!.ResumeGravity();
            if (lockGravitySlotFrom.IsAlive()) lockGravitySlotFrom!.ResumeGravity();
            if (!e.isCandyMix) e.ParentRemove();
            e.ReturnToPool();
            return false;
        }
    }

    /// <summary>Lets go and starts the end routine; the last step of every effect but the line + line one.</summary>
    protected void EndMixEffect()
    {
        destroingLock = false;
        if (gameObject.activeInHierarchy) StartRoutine(DestroyChipFunction());
    }

    // The common start of every effect routine: the cell it stands in, whether that cell is painted, and the
    // board marked busy with one board event.
    protected bool BeginEffect(out int sx, out int sy, out bool paint)
    {
        var cell = parentSlot?.slot;
        sx = sy = 0;
        paint = false;
        if (cell == null) return false;
        transform.position = cell.transform.position;
        sx = cell.x;
        sy = cell.y;
        paint = cell.IsPaintedJelly;
        IsMatching = true;
        GameMain.main?.EventCounter();
        return true;
    }

    /// <summary>Waits, a frame at a time, until the effect stands in a cell.</summary>
    protected IEnumerator WaitForCell()
    {
        while (parentSlot?.slot == null) yield return null;
    }

    /// <summary>The sub-map's width and height, 0 when there is no board.</summary>
    protected static void BoardSize(out int width, out int height)
    {
        var data = BoardManager.main?.boardData;
        width = data?.width ?? 0;
        height = data?.height ?? 0;
    }
}
