namespace Tolvane.Tests.Boosters;

/// <summary>The booster-kind table: the stock keys saved games hold, and one row per kind.</summary>
public class BoosterKindTests
{
    // Saved games hold the stock under these keys: a kind's key never changes, whatever its place in the table.
    [Theory]
    [InlineData(Booster.BoosterType.Hammer, 0)]
    [InlineData(Booster.BoosterType.CandyPack, 1)]
    [InlineData(Booster.BoosterType.Shuffle, 2)]
    [InlineData(Booster.BoosterType.HBomb, 3)]
    [InlineData(Booster.BoosterType.VBomb, 4)]
    public void A_shipped_kind_keeps_its_saved_stock_key(Booster.BoosterType type, int key)
    {
        Assert.Equal(key, BoosterKinds.Of(type)!.StockKey);
    }

    [Fact]
    public void Every_kind_has_its_own_stock_key_type_and_price_row_and_a_slot_for_its_stock()
    {
        var kinds = BoosterKinds.All;
        Assert.Equal(kinds.Length, kinds.Select(k => k.StockKey).Distinct().Count());
        Assert.Equal(kinds.Length, kinds.Select(k => k.Type).Distinct().Count());
        var sold = kinds.Where(k => k.PriceRow != ServerItemIndex.None).ToList();
        Assert.Equal(sold.Count, sold.Select(k => k.PriceRow).Distinct().Count());
        Assert.All(kinds, k => Assert.InRange(k.StockKey, 0, BoosterKinds.StockSlots - 1));
        Assert.All(sold, k => Assert.Same(k, BoosterKinds.OfPriceRow(k.PriceRow)));
        Assert.All(sold, k => Assert.Same(k, BoosterKinds.OfBought(k.Bought)));
    }

    [Theory]
    [InlineData(Booster.BoosterType.Max)]
    [InlineData(Booster.BoosterType.Move5)]
    [InlineData(Booster.BoosterType.Move1)]
    [InlineData(Booster.BoosterType.NONE)]
    public void The_values_that_name_no_booster_have_no_row_and_no_stock(Booster.BoosterType type)
    {
        Assert.Null(BoosterKinds.Of(type));
    }
}
