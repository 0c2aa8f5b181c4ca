using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Every booster kind in one table: the stock, the store, the guide, the button, the analytics name and the
/// bought flight read it. A new kind is a row here and its class (see ARCHITECTURE.md, "Add a booster").
/// </summary>
public static class BoosterKinds
{
    public static readonly BoosterKind[] All =
    {
        new(Booster.BoosterType.Hammer, 0, ServerItemIndex.BoosterHammer, "Magic Hammer",
            "Store_Hammer_Title", "Store_Hammer_Desc", "Booster_Guide_Hammer",
            IngameArt.Hammer, SpawnStringEffectType.SuccessBuyMagicHammer, static o => o.AddComponent<BoosterMagicHammer>()),
        new(Booster.BoosterType.CandyPack, 1, ServerItemIndex.BoosterCandyPack, "Candy Bomb",
            "Store_CandyPack_Title", "Store_CandyPack_Desc", "Booster_Guide_CandyPack",
            ArtNames.ChipP_W, SpawnStringEffectType.SuccessBuyCandyPack, static o => o.AddComponent<BoosterCandyPack>()),
        // The shuffle is bought one at a time for coins on its own button.
        new(Booster.BoosterType.Shuffle, 2, ServerItemIndex.None, "Sweet Shuffle",
            null, null, "",
            IngameArt.Shuffle, SpawnStringEffectType.SuccessBuyMagicHammer, static o => o.AddComponent<BoosterShuffle>()),
        new(Booster.BoosterType.HBomb, 3, ServerItemIndex.BoosterHBomb, "H Bomb",
            "Store_HBomb_Title", "Store_HBomb_Desc", "Booster_Guide_HBomb",
            IngameArt.LineBombH, SpawnStringEffectType.SuccessBuyBoosterHBomb, static o => o.AddComponent<BoosterHBomb>()),
        new(Booster.BoosterType.VBomb, 4, ServerItemIndex.BoosterVBomb, "V Bomb",
            "Store_VBomb_Title", "Store_VBomb_Desc", "Booster_Guide_VBomb",
            IngameArt.LineBombV, SpawnStringEffectType.SuccessBuyBoosterVBomb, static o => o.AddComponent<BoosterVBomb>()),
    };

    /// <summary>Stock slots kept and saved: one per key up to the highest in use.</summary>
    public static readonly int StockSlots = HighestStockKey() + 1;

    /// <summary>The row of a kind; null for the values that name no booster (Max, Move5, Move1, NONE).</summary>
    public static BoosterKind? Of(Booster.BoosterType type)
    {
        for (int i = 0; i < All.Length; i++)
            if (All[i].Type == type) return All[i];
        return null;
    }

    /// <summary>The kind whose packs are the item row; null for any other row.</summary>
    public static BoosterKind? OfPriceRow(ServerItemIndex row)
    {
        for (int i = 0; i < All.Length; i++)
            if (row != ServerItemIndex.None && All[i].PriceRow == row) return All[i];
        return null;
    }

    /// <summary>The kind whose bought flight this is; null for any other flight.</summary>
    public static BoosterKind? OfBought(SpawnStringEffectType flight)
    {
        for (int i = 0; i < All.Length; i++)
            if (All[i].Bought == flight && All[i].PriceRow != ServerItemIndex.None) return All[i];
        return null;
    }

    static int HighestStockKey()
    {
        int highest = -1;
        for (int i = 0; i < All.Length; i++) highest = Math.Max(highest, All[i].StockKey);
        return highest;
    }
}
