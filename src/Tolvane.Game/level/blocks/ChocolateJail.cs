using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>A chocolate cage over a piece: the piece stays put until a crush of its own cell breaks the cage.</summary>
public sealed class ChocolateJail : LayerBlock
{
    const float CrushEffectSeconds = 1.35f;
    const float RemoveDelaySeconds = 0.5f;

    public SlotGravity? gravity;
    // The turn waits for the cage to go: the piece inside may fall only then.
    BusyHandle _removing;

    public override bool EnableBoosterHammer => true;
    public override bool EnableBoosterCandyCrane => false;
    public override bool EnableBoosterCandyPack => true;
    public override bool CanBeCrushedByNearSlot() => false;

    public override void Initialize()
    {
        if (slot == null) return;
        gravity = slot.slotGravity;
        slot.gravity = false;
        if (gravity != null) gravity.enabled = false;
        aniType = AnimationController.IdleAnimationType.ChocolateJail;
        MarkBorn();
    }

    public override void BlockCrush(int fromCrushId, int subId)
    {
        if (destroying || !TakeEventHit()) return;
        destroying = true;
        var gm = GameMain.main;
        gm?.PrevThrowCollectItem(CollectBlockType.ChocolateJail);
        SoundSFX.PlayCap(SFXIndex.ChocolateJailRemove);
        BoardVisuals.SetSpritesVisible(gameObject, false);
        PlayCrushEffect(CrushEffectSeconds);
        gm?.DecreaseCollect(CollectBlockType.ChocolateJail, false);
        if (gm != null) _removing = gm.Busy.animate.Begin(this);
        StartRoutine(RemoveAfterBreak());
    }

    /// <summary>A jail that never closed (its shot missed): it leaves at once and counts nothing.</summary>
    public void Unmake()
    {
        if (destroying) return;
        if (gravity.IsAlive()) gravity!.enabled = true;
        RemoveFromBoard();
    }

    // The piece inside stays on its cell until the cage is gone, then may fall.
    IEnumerator RemoveAfterBreak()
    {
        yield return Wait.Seconds(RemoveDelaySeconds);
        var cell = slot;
        Crush();
        if (cell != null)
        {
            cell.gravity = true;
            cell.SetBlock(null);
        }
        if (gravity.IsAlive()) gravity!.enabled = true;
        SlotGravity.Reshading();
        if (cell != null) GameMain.main?.CheckRescueGingerMan(cell.x, cell.y);
        _removing.End();
        SceneObject.Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _removing.End();
        if (gravity.IsAlive()) gravity!.enabled = true;
    }
}
