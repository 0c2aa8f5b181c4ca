using System.Collections;

namespace Tolvane;

/// <summary>A cracker of the cracker mode: cannot be crushed; collected the moment it is handed to an end cell.</summary>
public sealed class OreoCracker : Chip
{
    protected override void Awake()
    {
        base.Awake();
        destroyable = false;
        chipType = ChipType.OreoCracker;
        id = -1;
    }

    // One that reached an end cell is collected by its step.
    public override bool IsResting() => base.IsResting() && parentSlot?.slot.bringDownEndSlot != true;

    public override void Step()
    {
        base.Step();
        if (destroing) return;
        var cell = parentSlot?.slot;
        var gm = GameMain.main;
        if (cell == null || gm == null || !gm.IsPlayingUnheld || !cell.bringDownEndSlot) return;
        if (AnimationAssistant.main != null && AnimationAssistant.main.Swaping) return;
        destroing = true;
        StartRoutine(Collect());
    }

    IEnumerator Collect()
    {
        var gm = GameMain.main;
        if (gm != null) gm.targetBringDownRemainCount--;
        ParentRemove();
        yield return null;
        SoundSFX.PlayCap(SFXIndex.CollectGet);
        GameMain.main?.DecreaseCollect(CollectBlockType.OreoCracker, true);
        ReturnToPool();
    }
}
