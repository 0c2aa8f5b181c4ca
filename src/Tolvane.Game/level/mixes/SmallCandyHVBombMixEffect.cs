namespace Tolvane;

/// <summary>Candy and line bomb: the roll ends in a line cross on its last cell.</summary>
public sealed class SmallCandyHVBombMixEffect : SmallCandyAfterMixEffect
{
    const float MakeSeconds = 0.5f;

    public override void CreateMix(Side side) => MakeThenRoll(SpawnStringEffect.GetSpawnEffectObjectSmallCandyHVMixMake(id), MakeSeconds, side);

    public override void AfterRollingObjectCreate() => Ride(SpawnStringEffect.GetSpawnEffectObjectSmallCandyHVMixLine(id));

    public override Chip? GetAfterChipEffect()
    {
        var cross = TakeAfterPiece<HVBombMixEffect>(SpawnStringBlockType.CandyAfterMixEffectHVBomb);
        if (cross != null) cross.id = id;
        return cross;
    }
}
