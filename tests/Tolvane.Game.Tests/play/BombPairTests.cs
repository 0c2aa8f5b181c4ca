/*
 * Checks that a pair of piece kinds means the same in either order, first on BombPair itself and
 * then through the lookup in BombMixEffect.
 */
namespace Tolvane.Tests.Play;

public sealed class BombPairTests
{
    [Fact]
    public void A_pair_is_unordered_and_hashes_to_the_sum_of_its_kinds()
    {
        var a = new BombPair(ChipType.SimpleBomb, ChipType.HBomb);
        var b = new BombPair(ChipType.HBomb, ChipType.SimpleBomb);

        Assert.Equal(a, b);
        Assert.True(a.Equals((object)b));
        Assert.False(a.Equals((object)ChipType.SimpleBomb));
        // A sum doesn't depend on order, so the two equal pairs share a hash, as hashed lookups
        // require.
        Assert.Equal(9, a.GetHashCode());
        Assert.Equal(9, b.GetHashCode());
        Assert.True(a.CompareTo(ChipType.HBomb, ChipType.SimpleBomb));
        // One matching kind isn't enough: the pair holds a single HBomb, so two of them must not
        // match.
        Assert.False(a.CompareTo(ChipType.HBomb, ChipType.HBomb));
    }

    [Theory]
    [InlineData(ChipType.HBomb, ChipType.RainbowBomb, true)]
    [InlineData(ChipType.RainbowBomb, ChipType.HBomb, true)]
    [InlineData(ChipType.RainbowBomb, ChipType.SimpleChip, true)]
    [InlineData(ChipType.VBomb, ChipType.HBomb, true)]
    [InlineData(ChipType.SimpleBomb, ChipType.VBomb, true)]
    [InlineData(ChipType.CandyChip, ChipType.RainbowBomb, true)]
    [InlineData(ChipType.SimpleBomb, ChipType.SimpleChip, false)]
    [InlineData(ChipType.SimpleChip, ChipType.SimpleChip, false)]
    [InlineData(ChipType.HBomb, ChipType.BringDown, false)]
    public void The_mix_table_holds_the_bomb_and_rainbow_pairs_in_either_order(ChipType pa, ChipType pb, bool mixes)
    {
        // Asking both ways round makes each row test the mirrored pair too, for refused pairs as
        // well as accepted ones.
        Assert.Equal(mixes, BombMixEffect.ContainsPair(pa, pb));
        Assert.Equal(mixes, BombMixEffect.ContainsPair(pb, pa));
    }
}
