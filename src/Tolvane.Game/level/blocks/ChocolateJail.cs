using Tolvane.Engine;

namespace Tolvane;

/// <summary>A chocolate cage over a piece: the piece stays put until a crush of its own cell breaks the cage.</summary>
public sealed class ChocolateJail : CellHoldingBlock
{
    const float CrushEffectSeconds = 1.35f;
    const float RemoveDelaySeconds = 0.5f;

    public override bool CanBeCrushedByNearSlot() => false;
    protected override AnimationController.IdleMotion IdleMotion => AnimationController.IdleMotion.Wiggle;

    public override void Initialize()
    {
        HoldCell();
        aniType = AnimationController.IdleAnimationType.ChocolateJail;
        MarkBorn();
    }

    public override void BlockCrush(int fromCrushId, int subId)
    {
        if (destroying || !TakeEventHit()) return;
        var gm = GameMain.main;
        gm?.PrevThrowCollectItem(CollectBlockType.ChocolateJail);
        PlayHitSound();
        Utils.DisableAllSpriteRenderer(gameObject);
        PlayCrushEffect(CrushEffectSeconds);
        gm?.DecreaseCollect(CollectBlockType.ChocolateJail, false);
        StartRemoval(RemoveDelaySeconds);
    }

    /// <summary>A jail that never closed (its shot missed): it leaves at once and counts nothing.</summary>
    public void Unmake()
    {
        if (destroying) return;
        ReleaseCell();
        RemoveFromBoard();
    }
}
