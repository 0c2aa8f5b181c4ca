/*
 * Runs an obstacle that hits can stun, the hammer can break and the end of a turn can make fire.
 * BlockCrush and CrushByBooster only count the goal and start a routine; those routines raise
 * isStunned or isCrushed, which ShotChocolate reads at its next call. ShotChocolate keeps the turn
 * count and runs DoShotChocolate, which gets a cell from PickTarget, places a hidden jail there
 * and reveals it after the flight. While _shooting is set, the stun and break routines raise their
 * flag but hold back their show.
 */
using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A pastry bag: every few turns it squeezes a chocolate jail onto a random plain piece. A hit stuns it for
/// one turn; the magic hammer breaks it for good. It never leaves the board.
/// </summary>
public sealed class PastryBag : LayerBlock
{
    const float StunSeconds = 0.583f;
    const float WakeSeconds = 0.15f;
    const float SqueezeSeconds = 0.567f;
    const float SqueezeSoundDelay = 0.416f;
    /// <summary>
    /// Slightly longer than ShotFlight.FlightSeconds (1 s), because the throw is started without
    /// being waited for.
    /// </summary>
    const float FlightWaitSeconds = 1.08f;
    const float JailMakeSeconds = 1.083f;
    const float JailSoundDelay = 0.333f;
    const float DamageSeconds = 0.833f;
    static readonly Color StunnedTint = Color.Hex("#9A8FB0");
    static readonly Color BrokenTint = Color.Hex("#6B5E55");

    /// <summary>
    /// Turn ends counted since the last shot. A stunned turn neither adds to it nor resets it.
    /// </summary>
    public int currentTurnCount;
    public bool isCrushed;
    public bool isStunned;
    public int makeChocolateCount = 1;
    public int makeTurnCount = 1;
    public Vector3 PosOffset = new(1.7f, 10f, 0f);
    /// <summary>
    /// True while the stun tint is on. It outlives isStunned, which the turn's end clears, until
    /// WakeUp runs.
    /// </summary>
    bool _stunShown;
    bool _shooting;

    /// <summary>
    /// Static, so shared between bags. PickTarget fills and empties both lists without yielding, so
    /// the picks of two bags cannot mix.
    /// </summary>
    static readonly List<Chip> Scratch = new();
    static readonly List<Slot> Candidates = new();

    public override bool EnableBoosterHammer => base.EnableBoosterHammer && !isCrushed;
    public override bool CanBeCrushedByNearSlot() => false;

    public override void Initialize()
    {
        // The offset is added to the current position, so a second call would shift the bag again.
        transform.position += PosOffset;
        if (slot != null) slot.gravity = false;
        aniType = AnimationController.IdleAnimationType.PastryBag;
    }

    public void Initialize(int turns, int jails)
    {
        makeTurnCount = turns;
        makeChocolateCount = jails;
        Initialize();
    }

    // A hit only stuns the bag: it stays on the board and in the block grid.
    public override void BlockCrush(int fromCrushId, int subId)
    {
        if (BoosterMagicHammer.isMagicHammerUsing || isStunned || isCrushed) return;
        // The bag's goal counts each hit that stuns it (once a turn at most) and the hammer's break.
        GameMain.main?.DecreaseCollect(CollectBlockType.PastryBag, true);
        StartRoutine(StunnedByCrush());
    }

    public override void CrushByBooster(Booster.BoosterType boosterType)
    {
        if (boosterType != Booster.BoosterType.Hammer) return;
        if (!isCrushed) GameMain.main?.DecreaseCollect(CollectBlockType.PastryBag, true);
        StartRoutine(CrushByMagicHammer());
    }

    IEnumerator StunnedByCrush()
    {
        // The flag goes up before the early exit: a hit during a shot still costs the bag its next
        // turn, only without the tint.
        isStunned = true;
        if (_shooting || _stunShown) yield break;
        PlayHitSound();
        ShakeOnHit();
        yield return Wait.Seconds(StunSeconds);
        _stunShown = true;
        // The hammer may have struck during the wait, and the stun tint must not cover BrokenTint.
        if (picture != null && !isCrushed) Tween.ColorTo(picture, gameObject, StunnedTint, 0.2f);
    }

    IEnumerator WakeUp()
    {
        _stunShown = false;
        if (picture != null) Tween.ColorTo(picture, gameObject, Color.White, WakeSeconds);
        yield return Wait.Seconds(WakeSeconds);
    }

    /// <summary>The bag's end-of-turn action.</summary>
    public IEnumerator ShotChocolate()
    {
        if (isCrushed) yield break;
        if (isStunned)
        {
            // Hit in turn 1: this turn's end only clears the flag. The end of turn 2 wakes the
            // picture and counts again.
            isStunned = false;
            yield break;
        }
        if (_stunShown) yield return WakeUp();
        // The old count is compared, so makeTurnCount is the number of idle turn ends before a
        // shot: with 2, the calls that find 0 and 1 only count, and the one that finds 2 fires and
        // resets.
        int before = currentTurnCount++;
        if (before < makeTurnCount) yield break;
        currentTurnCount = 0;
        _shooting = true;
        yield return DoShotChocolate();
        _shooting = false;
        // A hammer strike during the shot only set the flag, so its wake-up and break show are
        // played now.
        if (isCrushed) yield return CrushByMagicHammer();
    }

    IEnumerator DoShotChocolate()
    {
        var board = BoardManager.main;
        var gm = GameMain.main;
        if (board == null || gm == null || !board.slotGroup.IsAlive()) yield break;
        var target = PickTarget(board);
        if (target == null) yield break;
        // The jail takes the cell before the throw and stays hidden until the shot has landed.
        board.CompatibleCreateBlock(target.x, target.y, IBlockType.ChocolateJail, 0, 0);
        var jail = target.block as ChocolateJail;
        if (jail == null) yield break;
        BoardVisuals.SetSpritesVisible(jail.gameObject, false);

        // No early exit lies between here and holds.End(), over waits of 0.567 + 1.08 + 1.083 =
        // 2.73 s. An exit added in between must end the holds too.
        var holds = BoardActionHolds.Begin(gm, this, animate: false);
        if (picture != null) Tween.PunchScale(picture.transform, new Vector3(0.2f, -0.25f, 0f), SqueezeSeconds, vibrato: 3);
        SoundSFX.Play(SFXIndex.PastryBagAction, delay: SqueezeSoundDelay);
        yield return Wait.Seconds(SqueezeSeconds);
        StartRoutine(ShotFlight.Throw(ObstacleArtNames.ForKind(IBlockType.ChocolateJail), transform.position, target.transform.position));
        yield return Wait.Seconds(FlightWaitSeconds);
        SoundSFX.Play(SFXIndex.PastryBagChocolateJailCreate, delay: JailSoundDelay);
        yield return Wait.Seconds(JailMakeSeconds);

        // The jail closes only over a plain piece that is still there and not leaving; otherwise the shot is lost.
        if (jail.IsAlive() && !jail.destroying)
        {
            var chip = target.GetChip();
            if (chip != null && chip.chipType == ChipType.SimpleChip && !chip.destroing)
            {
                BoardVisuals.SetSpritesVisible(jail.gameObject, true);
                if (jail.picture != null)
                {
                    jail.picture.transform.localScale = new Vector3(1.4f, 1.4f, 1f);
                    Tween.Scale(jail.picture.transform, 1f, 0.2f, Ease.OutBack);
                }
            }
            else jail.Unmake();
        }
        holds.End();
        SlotGravity.Reshading();
    }

    /// <summary>
    /// Returns a random cell that holds a plain piece and no block, or null when no cell qualifies,
    /// in which case the turn passes without a shot.
    /// </summary>
    Slot? PickTarget(BoardManager board)
    {
        var data = board.boardData;
        Candidates.Clear();
        Scratch.Clear();
        board.slotGroup!.GetComponentsInChildren(Scratch);
        for (int i = 0; i < Scratch.Count; i++)
        {
            var chip = Scratch[i];
            var cell = chip.parentSlot?.slot;
            if (chip.chipType != ChipType.SimpleChip || chip.destroing || cell == null || cell.block != null) continue;
            // The level data is checked besides cell.block: a cell whose entry names a jail or
            // slime is passed over even with no block on it.
            var kind = data.blocks[cell.x, cell.y];
            if (kind is IBlockType.ChocolateJail or IBlockType.GreenSlime or IBlockType.GreenSlimeChild) continue;
            var key = new BoardPosition(cell.x, cell.y);
            if (data.rail[cell.x, cell.y] || data.tunnel[cell.x, cell.y] != 0) continue;
            if (board.dicGeneratorDrop.ContainsKey(key) || board.dicGeneratorSpecialDrop.ContainsKey(key)) continue;
            Candidates.Add(cell);
        }
        Scratch.Clear();
        Utils.Shuffle(Candidates);
        var target = Candidates.Count > 0 ? Candidates[0] : null;
        Candidates.Clear();
        return target;
    }

    IEnumerator CrushByMagicHammer()
    {
        // Set before the shooting check, so that ShotChocolate sees it when the running shot ends
        // and calls this routine again.
        isCrushed = true;
        if (_shooting) yield break;
        if (_stunShown) yield return WakeUp();
        ShakeOnHit();
        yield return Wait.Seconds(DamageSeconds);
        if (picture != null) picture.color = BrokenTint;
    }
}
