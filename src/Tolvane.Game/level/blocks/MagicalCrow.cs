/*
 * Gives the crow its own turn, run as the coroutine DoMoveCrow. It looks at the four straight
 * neighbours of its cell for a piece to eat, and hands the turn to the inherited Walk if none
 * qualifies. Otherwise it draws one at random, marks it as its target, hides itself while a pooled
 * attack effect plays, and shows itself again at the end. The overridden properties supply this
 * kind's scale, effects and goal.
 */
using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>A magical crow: eats a special piece beside it when there is one, and walks like a crow otherwise.</summary>
public sealed class MagicalCrow : Crow
{
    const float AttackSeconds = 1.117f;
    const float WindUpSeconds = 0.26f;
    const float BoltSeconds = 0.34f;
    const float StrikeSeconds = 0.667f;
    const float GulpSeconds = 0.1f;
    const float SettleSeconds = 0.4f;

    protected override float Scale => 0.8f;
    protected override SpawnStringGamePlayingType MoveEffect => SpawnStringGamePlayingType.MagicalCrowMove;
    protected override SpawnStringGamePlayingType HitEffect => SpawnStringGamePlayingType.MagicalCrowBeAttacked;
    protected override SpawnStringGamePlayingType RemoveEffect => SpawnStringGamePlayingType.MagicalCrowRemove;
    protected override CollectBlockType Goal => CollectBlockType.MagicalCrow;

    /// <summary>
    /// Shared by all magical crows, so it is filled, drawn from and cleared with no yield in
    /// between; a yield there would let another crow's turn overwrite it.
    /// </summary>
    static readonly List<Slot> Prey = new();

    public override void Initialize()
    {
        base.Initialize();
        aniType = AnimationController.IdleAnimationType.MagicalCrow;
    }

    public override IEnumerator DoMoveCrow()
    {
        var board = BoardManager.main;
        var gm = GameMain.main;
        var at = slot;
        if (board == null || at == null) yield break;
        Prey.Clear();
        for (int i = 0; i < Utils.straightSides.Length; i++)
        {
            var near = board.GetNearSlot(at.x, at.y, Utils.straightSides[i]);
            var chip = near?.GetChip();
            if (near == null || near.block != null || chip == null || !IsFree(chip)) continue;
            if (chip.chipType == ChipType.SimpleChip || chip.chipType == ChipType.BringDown) continue;
            Prey.Add(near);
        }
        if (Prey.Count == 0)
        {
            yield return Walk(MoveEffect, 0f);
            yield break;
        }
        if (gm != null) gm.magicalCrowHitCount++;
        var target = Prey[GameRandom.Range(0, Prey.Count)];
        Prey.Clear();
        var piece = target.GetChip()!;
        // Prey straight above or below leaves the facing as it was.
        if (target.x != at.x) Face(target.x > at.x ? Side.Right : Side.Left);
        piece.targetAttakMagicCrow = this;
        SetHidden(true);
        var attack = SpawnStringGamePlaying.GetSpawnObject(SpawnStringGamePlayingType.MagicalCrowAttack);
        if (attack != null)
        {
            attack.transform.position = transform.position;
            attack.transform.localScale = new Vector3(dir == Side.Right ? -Scale : Scale, Scale, Scale);
            Tween.Move(attack.transform, target.transform.position, WindUpSeconds + BoltSeconds, Ease.InQuad).SetDelay(WindUpSeconds * 0.5f);
            // The crow stays hidden for 0.26 + 0.34 + 0.1 + 0.4 = 1.1 seconds, so the effect, kept
            // for 1.117, covers the whole gap.
            GamePools.PoolGamePlaying.Despawn(attack, AttackSeconds);
        }
        yield return Wait.Seconds(WindUpSeconds);
        SoundSFX.PlayCap(SFXIndex.CrowBoomBlock);
        yield return Wait.Seconds(BoltSeconds);
        var strike = SpawnStringGamePlaying.GetSpawnObject(SpawnStringGamePlayingType.MagicalCrowAttackedBlock);
        if (strike != null)
        {
            strike.transform.position = target.transform.position;
            GamePools.PoolGamePlaying.Despawn(strike, StrikeSeconds);
        }
        yield return Wait.Seconds(GulpSeconds);
        // The cell is read again because 0.7 seconds have passed: only the piece chosen at the
        // start, still here and not being destroyed, is eaten. Otherwise a living piece loses its
        // mark, but only if the mark is still this crow's.
        var eaten = target.GetChip();
        if (eaten != null && eaten == piece && !eaten.destroing) eaten.HideChip(true);
        else if (piece.IsAlive() && piece.targetAttakMagicCrow == this) piece.targetAttakMagicCrow = null;
        yield return Wait.Seconds(SettleSeconds);
        SetHidden(false);
    }

    public override IEnumerator RemoveCrow() => Leave(GameMain.main);
}
