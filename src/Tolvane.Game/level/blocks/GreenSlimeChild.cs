using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>A slime child: holds the piece of its cell like a jail; one hit, beside it or on its cell, removes it.</summary>
public sealed class GreenSlimeChild : LayerBlock
{
    const float PopSeconds = 1f;
    const float RemoveDelaySeconds = 0.333f;

    public SlotGravity? gravity;
    public GreenSlimeParent? parentSlime;
    BusyHandle _removing;

    public override bool EnableBoosterHammer => true;
    public override bool EnableBoosterCandyCrane => false;
    public override bool EnableBoosterCandyPack => true;
    public override bool CanBeCrushedByNearSlot() => true;

    public override void Initialize() { }

    public void Initialize(GreenSlimeParent parent)
    {
        if (slot == null) return;
        parentSlime = parent;
        slot.gravity = false;
        gravity = slot.slotGravity;
        if (gravity != null) gravity.enabled = false;
        MarkBorn();
    }

    public override void BlockCrush(int fromCrushId, int subId)
    {
        if (destroying || !TakeEventHit()) return;
        destroying = true;
        if (parentSlime.IsAlive()) parentSlime!.CanBreeding = false;
        var gm = GameMain.main;
        if (gm != null) _removing = gm.Busy.animate.Begin(this);
        StartRoutine(Remove());
    }

    IEnumerator Remove()
    {
        SoundSFX.PlayCap(SFXIndex.GreenSlimeRemove);
        PlayCrushEffect(PopSeconds);
        ShrinkAway(RemoveDelaySeconds);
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
        _removing.End();
        SceneObject.Destroy(gameObject);
        if (cell != null) GameMain.main?.CheckRescueGingerMan(cell.x, cell.y);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _removing.End();
        if (gravity.IsAlive()) gravity!.enabled = true;
    }
}
