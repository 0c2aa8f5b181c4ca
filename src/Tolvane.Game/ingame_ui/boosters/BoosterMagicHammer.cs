using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The magic hammer: crushes the piece or the obstacle of one picked cell, as an item does.</summary>
public sealed class BoosterMagicHammer : Booster
{
    const float SwingSeconds = 0.5f;
    const float EffectLingerSeconds = 0.8f;

    // The hammer armed or striking in this game, if any.
    static readonly HostLocal<BoosterMagicHammer?> Using = new(initial: null);

    /// <summary>True from the start of the hammer's pick until it ends: slime and pastry bags take the hammer's own treatment.</summary>
    public static bool isMagicHammerUsing => Using.Value is { } hammer && hammer.IsAlive() && (hammer.onSelect || hammer.IsActing);

    /// <summary>A level starts: a strike cut short by leaving the last level is over.</summary>
    public static void ResetAtLevelStart() => Using.Value = null;

    protected override SFXIndex ArmingSound => SFXIndex.GameItemButtonClickHammer;

    public override void ForceStart()
    {
        boosterType = BoosterType.Hammer;
        base.ForceStart();
    }

    protected override void Awake()
    {
        base.Awake();
        _pickStrikable = new KeptRoutine(PickTargetRuns);
        _strike = new KeptRoutine(StrikeRuns);
    }

    public override void UseBooster(bool isTutorial) => Arm(isTutorial);

    protected override void OnArmed() => Using.Value = this;

    /// <summary>Whether the hammer may strike the cell.</summary>
    public static bool CheckCanCrush(Slot? targetSlot)
    {
        if (targetSlot == null || !targetSlot.canBeCrush) return false;
        var block = targetSlot.block;
        if (block != null) return block.EnableBoosterHammer;
        var chip = targetSlot.GetChip();
        return chip != null && chip.chipType != ChipType.BringDown && chip.chipType != ChipType.CandyChip;
    }

    // The pick and the strike are kept, made with the button: each use is a run of the same bodies.
    KeptRoutine? _pickStrikable, _strike;
    Slot? _strikeCell;

    protected override IEnumerator PickTarget() => (_pickStrikable ??= new KeptRoutine(PickTargetRuns)).Restart();

    // A cell the hammer cannot strike is refused with a mark, and the pick goes on.
    IEnumerator PickTargetRuns()
    {
        while (true)
        {
            while (true)
            {
                yield return PickCell();
                var cell = pickedSlot;
                if (cell == null || CheckCanCrush(cell)) break;
                StartRoutine(EffectSelectFail(cell));
                ReleasePressedChip();
                yield return null;
            }
            yield return KeptRoutine.EndOfRun;
        }
    }

    protected override IEnumerator Act(Slot cell)
    {
        _strikeCell = cell;
        return (_strike ??= new KeptRoutine(StrikeRuns)).Restart();
    }

    IEnumerator StrikeRuns()
    {
        while (true)
        {
            var cell = _strikeCell!;
            _strikeCell = null;
            var effect = BoosterEffectTemplates.SpawnAt(BoosterEffectTemplates.HammerEffect, cell);
            yield return Wait.Seconds(SwingSeconds);

            BoardManager.main?.SlotCrush(cell.x, cell.y, radius: false, ScoreType.ChipCrushByItemBlock, includeCrushChip: true, addScoreBlockCount: 0,
                fromCrushId: -1, crushDir: Side.Null, doPaintJelly: false, subId: -1);
            SoundSFX.Play(SFXIndex.GameItemUseHammer);
            ProcessWorkingBlock(cell);
            BoosterEffectTemplates.DestroyLater(effect, EffectLingerSeconds);
            yield return KeptRoutine.EndOfRun;
        }
    }

    /// <summary>An obstacle still standing after the strike gets the hammer's own treatment, if its kind has one.</summary>
    public static void ProcessWorkingBlock(Slot targetSlot)
    {
        var block = targetSlot.block;
        if (block != null && !block.destroying) block.CrushByBooster(BoosterType.Hammer);
    }
}
