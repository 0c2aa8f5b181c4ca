using Tolvane.Engine;

namespace Tolvane;

/// <summary>A slime child: holds the piece of its cell like a jail; one hit, beside it or on its cell, removes it.</summary>
public sealed class GreenSlimeChild : CellHoldingBlock
{
    const float PopSeconds = 1f;
    const float RemoveDelaySeconds = 0.333f;

    public GreenSlimeParent? parentSlime;

    public override bool EnableBoosterHammer => true;
    public override bool EnableBoosterCandyPack => true;
    public override bool CanBeCrushedByNearSlot() => true;

    public override void Initialize() { }

    public void Initialize(GreenSlimeParent parent)
    {
        if (slot == null) return;
        parentSlime = parent;
        HoldCell();
        MarkBorn();
    }

    public override void BlockCrush(int fromCrushId, int subId)
    {
        if (destroying || !TakeEventHit()) return;
        if (parentSlime.IsAlive()) parentSlime!.CanBreeding = false;
        SoundSFX.PlayCap(SFXIndex.GreenSlimeRemove);
        PlayCrushEffect(PopSeconds);
        ShrinkAway(RemoveDelaySeconds);
        StartRemoval(RemoveDelaySeconds);
    }
}
