namespace Tolvane;

/// <summary>Candy and bomb: the roll ends in a bomb blast on its last cell.</summary>
public sealed class SmallCandySimpleBombMixEffect : SmallCandyAfterMixEffect
{
    const float MakeSeconds = 1f;

    public override void CreateMix(Side side) => MakeThenRoll(SpawnStringEffect.GetSpawnEffectObjectSmallCandyBombMixMake(id), MakeSeconds, side);

    public override void AfterRollingObjectCreate() => Ride(SpawnStringEffect.GetSpawnEffectObjectSmallCandyBombMixLine(id));

    public override Chip? GetAfterChipEffect()
    {
        var bomb = TakeAfterPiece<SimpleBomb>(SpawnStringBlockType.CandyAfterMixEffectBomb);
        if (bomb != null) bomb.id = id;
        return bomb;
    }
}
