using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The magic hammer: crushes the piece or the obstacle of one picked cell, as an item does.</summary>
public sealed class BoosterMagicHammer : Booster
{
    const float SwingSeconds = 0.5f;
    const float EffectLingerSeconds = 0.8f;

    static bool _isMagicHammerUsing;
    static int _usingHostId = -1;

    /// <summary>True from the start of the hammer's pick until it ends: slime and pastry bags take the hammer's own treatment.</summary>
    public static bool isMagicHammerUsing
    {
        get => _isMagicHammerUsing && EngineHost.HasCurrent && _usingHostId == EngineHost.Current.Id;
        private set
        {
            _isMagicHammerUsing = value;
            _usingHostId = EngineHost.HasCurrent ? EngineHost.Current.Id : -1;
        }
    }

    /// <summary>A level starts: a strike cut short by leaving the last level is over.</summary>
    public static void ResetAtLevelStart() => _isMagicHammerUsing = false;

    protected override string GuideTextLangKey => "Booster_Guide_Hammer";
    protected override SFXIndex ArmingSound => SFXIndex.GameItemButtonClickHammer;

    public override void ForceStart()
    {
        boosterType = BoosterType.Hammer;
        base.ForceStart();
    }

    public override void UseBooster(bool isTutorial) => Arm(isTutorial, UseMagicHammer);

    public override void CancelBooster()
    {
        base.CancelBooster();
        if (!IsActing) isMagicHammerUsing = false;
    }

    /// <summary>Whether the hammer may strike the cell.</summary>
    public static bool CheckCanCrush(Slot? targetSlot)
    {
        if (targetSlot == null || !targetSlot.canBeCrush) return false;
        var block = targetSlot.block;
        if (block != null) return block.EnableBoosterHammer;
        var chip = targetSlot.GetChip();
        return chip != null && chip.chipType != ChipType.BringDown && chip.chipType != ChipType.CandyChip;
    }

    IEnumerator UseMagicHammer()
    {
        onSelect = true;
        isMagicHammerUsing = true;
        yield return WaitBoardIdle();
        while (true)
        {
            yield return PickCell();
            var cell = pickedSlot;
            if (cell == null)
            {
                isMagicHammerUsing = false;
                yield break;
            }
            if (CheckCanCrush(cell)) break;
            StartRoutine(EffectSelectFail(cell));
            ReleasePressedChip();
            yield return null;
        }
        yield return Strike(pickedSlot!);
    }

    IEnumerator Strike(Slot cell)
    {
        var gm = GameMain.main!;
        IsActing = true;
        gm.isPlaying = false;
        var effect = BoosterEffectTemplates.SpawnAt(BoosterEffectTemplates.HammerEffect, cell);
        yield return Wait.Seconds(SwingSeconds);

        BoardManager.main?.SlotCrush(cell.x, cell.y, radius: false, ScoreType.ChipCrushByItemBlock, includeCrushChip: true, addScoreBlockCount: 0,
            fromCrushId: -1, crushDir: Side.Null, doPaintJelly: false, subId: -1);
        SoundSFX.Play(SFXIndex.GameItemUseHammer);
        ProcessWorkingBlock(cell);
        HideGuide();
        ReleasePressedChip();
        CompleteUseBooster();
        BoosterEffectTemplates.DestroyLater(effect, EffectLingerSeconds);

        gm.isPlaying = true;
        gm.TurnEndAfterUsingBooster();
        ReleasePressedChip();
        onSelect = false;
        IsActing = false;
        isMagicHammerUsing = false;
    }

    /// <summary>An obstacle still standing after the strike gets the hammer's own treatment, if its kind has one.</summary>
    public static void ProcessWorkingBlock(Slot targetSlot)
    {
        var block = targetSlot.block;
        if (block != null && !block.destroying) block.CrushByBooster(BoosterType.Hammer);
    }
}
