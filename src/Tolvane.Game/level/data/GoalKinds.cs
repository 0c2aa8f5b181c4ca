namespace Tolvane;

// Every collect-goal kind in one table, in CollectBlockType order. A new kind adds a row; a kind the board
// learns to build turns IsPlayable on. The code table, the level check and the goal flights read it.
public static class GoalKinds
{
    const bool Playable = true, NotYet = false, Scales = true, Flat = false;

    public static readonly GoalKind[] All =
    {
        new(CollectBlockType.NormalRed, new[] { "N1" }, Playable, Flat),
        new(CollectBlockType.NormalOrange, new[] { "N2" }, Playable, Flat),
        new(CollectBlockType.NormalYellow, new[] { "N3" }, Playable, Flat),
        new(CollectBlockType.NormalGreen, new[] { "N4" }, Playable, Flat),
        new(CollectBlockType.NormalBlue, new[] { "N5" }, Playable, Flat),
        new(CollectBlockType.NormalPurple, new[] { "N6" }, Playable, Flat),
        new(CollectBlockType.RescueGingerMan, new[] { "RB" }, Playable, Scales),
        new(CollectBlockType.BringDown, new[] { "N0D" }, Playable, Scales),
        new(CollectBlockType.RockCandy, new[] { "B", "B1", "B2" }, Playable, Scales),
        new(CollectBlockType.Crow, new[] { "O4" }, Playable, Scales),
        new(CollectBlockType.RescueFriend, new[] { "O5" }, Playable, Scales),
        new(CollectBlockType.Crunky, new[] { "O2", "O2.1", "O2.2", "O2.3" }, Playable, Scales),
        new(CollectBlockType.ChocolateJail, new[] { "O1" }, Playable, Scales),
        new(CollectBlockType.Jelly, new[] { "J" }, Playable, Scales),
        new(CollectBlockType.Chameleon, new[] { "N0R" }, Playable, Scales),
        new(CollectBlockType.PastryBag, new[] { "O6" }, Playable, Scales),
        new(CollectBlockType.MagicalCrow, new[] { "O7" }, Playable, Scales),
        new(CollectBlockType.MakeSimpleBomb, new[] { "N0B" }, Playable, Scales),
        new(CollectBlockType.MakeHBomb, new[] { "N0H" }, Playable, Scales),
        new(CollectBlockType.MakeVBomb, new[] { "N0V" }, Playable, Scales),
        new(CollectBlockType.MakeCandyChip, new[] { "N0L" }, Playable, Scales),
        new(CollectBlockType.MakeRainbowChip, new[] { "N0W" }, Playable, Scales),
        new(CollectBlockType.DiggingCandy, new[] { "O8" }, Playable, Scales),
        new(CollectBlockType.TolvaneConnect, Array.Empty<string>(), Playable, Scales),
        new(CollectBlockType.DiggingTreasure_G3, new[] { "O8.3" }, Playable, Scales),
        new(CollectBlockType.DiggingTreasure_G2, new[] { "O8.2" }, Playable, Scales),
        new(CollectBlockType.DiggingTreasure_G1, new[] { "O8.1" }, Playable, Scales),
        new(CollectBlockType.OreoCracker, new[] { "N0O" }, Playable, Scales),
        new(CollectBlockType.CarbonatedDrink, new[] { "O11", "O11.1", "O11.2", "O11.3", "O11.4", "O11.5", "O11.6" }, Playable, Scales),
        new(CollectBlockType.PocketCandy, new[] { "N0P" }, Playable, Scales),
        new(CollectBlockType.NumberChocolate, new[] { "O13", "O13.0", "O13.1", "O13.2", "O13.3", "O13.4", "O13.5", "O13.6" }, Playable, Scales),
    };

    /// <summary>The row of a kind; null for Null and values out of range.</summary>
    public static GoalKind? Of(CollectBlockType type) =>
        (int)type >= 0 && (int)type < All.Length ? All[(int)type] : null;
}
