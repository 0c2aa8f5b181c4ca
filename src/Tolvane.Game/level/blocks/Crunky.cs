using Tolvane.Engine;

namespace Tolvane;

/// <summary>A crisp block of one to three layers; every event that reaches it, from its cell or beside it, takes one.</summary>
public sealed class Crunky : LayerBlock
{
    const float BreakSeconds = 1f;
    const float CrushEffectSeconds = 1f;

    /// <summary>Hits left; each template sets its own.</summary>
    public int level = 1;
    /// <summary>Pictures by hits left, index level - 1.</summary>
    public string[] levelSprites = System.Array.Empty<string>();

    public override bool CanBeCrushedByNearSlot() => true;

    public override void Initialize()
    {
        if (slot != null) slot.gravity = false;
        MarkBorn();
    }

    public override void BlockCrush(int fromCrushId, int subId)
    {
        if (!TakeEventHit()) return;
        level--;
        PlayHitSound();
        PlayCrushEffect(CrushEffectSeconds);
        if (level > 0)
        {
            if (level - 1 < levelSprites.Length) SetPicture(levelSprites[level - 1]);
            ShakeOnHit();
            return;
        }
        if (destroying) return;
        destroying = true;
        GameMain.main?.DecreaseCollect(CollectBlockType.Crunky, true);
        ShrinkAway(BreakSeconds);
        RemoveFromBoard(BreakSeconds);
    }
}
