using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A rainbow bomb swapped with a bomb or a line bomb: every plain piece of the target colour turns into a
/// special piece of <see cref="targetBomb"/>'s kind, one every 0.1 s, and then those and the ones already on
/// the board of that kind detonate, one every 0.1 s.
/// </summary>
public sealed class RainbowBombMixEffect : RainbowMixEffect
{
    /// <summary>The kind of special piece the effect spreads; set on its object template.</summary>
    public Powerup targetBomb = Powerup.SimpleBomb;

    const float StepSeconds = 0.1f;
    const float BeforeDetonationSeconds = 0.3f;

    readonly List<SlotForChip> _detonations = new();

    public override void OnDespawned()
    {
        if (IsInPlay) _detonations.Clear();
        base.OnDespawned();
    }

    protected override IEnumerator MixEffect()
    {
        yield return WaitForCell();
        if (!BeginEffect(out int sx, out int sy, out bool paint)) yield break;
        PlaceInUse();
        LockDrops();
        StartLoop();

        var board = BoardManager.main;
        if (board != null) CollectTargets(board);
        Utils.Shuffle(targets);

        for (int i = 0; i < targets.Count; i++)
        {
            var holder = targets[i];
            board = BoardManager.main;
            if (board != null && holder.IsAlive())
            {
                var kind = targetBomb;
                if (kind == Powerup.ColorHBomb || kind == Powerup.ColorVBomb)
                    kind = GameRandom.Range(0, 2) == 0 ? Powerup.ColorHBomb : Powerup.ColorVBomb;
                board.AddPowerup(holder.slot.x, holder.slot.y, kind, -1);
                _detonations.Add(holder);
                SoundSFX.PlayCap(SFXIndex.Fusion);
            }
            yield return Wait.Seconds(StepSeconds);
        }

        yield return Wait.Seconds(BeforeDetonationSeconds);
        GameMain.main?.EventCounter();
        for (int i = 0; i < _detonations.Count; i++)
        {
            var holder = _detonations[i];
            var piece = holder.IsAlive() ? holder.chip : null;
            if (piece != null && !piece.destroing)
            {
                var cell = holder.slot;
                if (paint) cell.PaintJelly(true);
                if (cell.block != null) cell.block.BlockCrush(-1, -1);
                piece.DestroyChip(-1, Side.Null, false);
            }
            yield return Wait.Seconds(StepSeconds);
        }

        yield return Wait.Seconds(StepSeconds);
        IsMatching = false;
        ReleaseDrops();
        BoardManager.main?.SlotCrush(sx, sy, radius: false, ScoreType.Match3, includeCrushChip: false, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);
        ReleaseInUse();
        StopLoop();
        SoundSFX.Play(SFXIndex.RainbowBombEnd);
        EndMixEffect();
    }

    // Plain pieces of the target colour (the colour most plain pieces have when there is none; no targets on
    // a board without plain pieces), and the specials of the spread kind already on the board. Only pieces
    // standing in a crushable cell count; the effect itself is no plain piece and never one of them.
    void CollectTargets(BoardManager board)
    {
        targets.Clear();
        _detonations.Clear();
        pieces.Clear();
        if (board.slotGroup.IsAlive()) board.slotGroup!.GetComponentsInChildren(pieces);
        int colour = targetId;
        if (colour == -1)
        {
            Array.Clear(colourCounts);
            int plain = 0;
            for (int i = 0; i < pieces.Count; i++)
            {
                var p = pieces[i];
                if (p is SimpleChip && StandsInCrushableCell(p) && !p.destroing && p.id >= 0 && p.id < colourCounts.Length)
                {
                    colourCounts[p.id]++;
                    plain++;
                }
            }
            if (plain > 0) colour = MostCountedColour();
        }
        var spread = SpreadKind();
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p == this || !StandsInCrushableCell(p)) continue;
            if (colour != -1 && p is SimpleChip && !p.destroing && p.id == colour) targets.Add(p.parentSlot!);
            else if (spread.Matches(p.chipType)) _detonations.Add(p.parentSlot!);
        }
        pieces.Clear();
    }

    static bool StandsInCrushableCell(Chip piece)
    {
        var holder = piece.parentSlot;
        return piece.IsInPlay && holder != null && holder.chip == piece && holder.slot.canBeCrush;
    }

    readonly struct KindTest
    {
        readonly ChipType _a, _b;
        public KindTest(ChipType a, ChipType b)
        {
            _a = a;
            _b = b;
        }
        public bool Matches(ChipType t) => t != ChipType.None && (t == _a || t == _b);
    }

    KindTest SpreadKind() => targetBomb switch
    {
        Powerup.SimpleBomb => new KindTest(ChipType.SimpleBomb, ChipType.SimpleBomb),
        Powerup.ColorHBomb or Powerup.ColorVBomb => new KindTest(ChipType.HBomb, ChipType.VBomb),
        Powerup.CandyChip => new KindTest(ChipType.CandyChip, ChipType.CandyChip),
        _ => new KindTest(ChipType.None, ChipType.None),
    };
}
