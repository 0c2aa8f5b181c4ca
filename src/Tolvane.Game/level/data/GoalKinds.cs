namespace Tolvane;

// Every collect-goal kind in one table, in CollectBlockType order: the goals of no obstacle kind are listed
// here, an obstacle's goal is a column of its row in ObstacleKinds (the treasure's grades are goals of their
// own, listed here). A kind the board learns to build turns IsPlayable on. The code table, the level check
// and the goal flights read it.
public static class GoalKinds
{
    const bool Playable = true, Scales = true, Flat = false;

    static readonly GoalKind[] OfNoObstacle =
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
        new(CollectBlockType.Jelly, new[] { "J" }, Playable, Scales),
        new(CollectBlockType.Chameleon, new[] { "N0R" }, Playable, Scales),
        new(CollectBlockType.MakeSimpleBomb, new[] { "N0B" }, Playable, Scales),
        new(CollectBlockType.MakeHBomb, new[] { "N0H" }, Playable, Scales),
        new(CollectBlockType.MakeVBomb, new[] { "N0V" }, Playable, Scales),
        new(CollectBlockType.MakeCandyChip, new[] { "N0L" }, Playable, Scales),
        new(CollectBlockType.MakeRainbowChip, new[] { "N0W" }, Playable, Scales),
        new(CollectBlockType.TolvaneConnect, Array.Empty<string>(), Playable, Scales),
        new(CollectBlockType.DiggingTreasure_G3, new[] { "O8.3" }, Playable, Scales),
        new(CollectBlockType.DiggingTreasure_G2, new[] { "O8.2" }, Playable, Scales),
        new(CollectBlockType.DiggingTreasure_G1, new[] { "O8.1" }, Playable, Scales),
        new(CollectBlockType.OreoCracker, new[] { "N0O" }, Playable, Scales),
    };

    public static readonly GoalKind[] All = Build();

    /// <summary>The row of a kind; null for Null and values out of range.</summary>
    public static GoalKind? Of(CollectBlockType type) =>
        (int)type >= 0 && (int)type < All.Length ? All[(int)type] : null;

    static GoalKind[] Build()
    {
        var all = new GoalKind?[(int)CollectBlockType.Max];
        foreach (var goal in OfNoObstacle) Place(all, goal, "GoalKinds");
        foreach (var kind in ObstacleKinds.All)
            if (kind.Goal != null) Place(all, kind.Goal, "the " + kind.Name + "'s row");
        for (int i = 0; i < all.Length; i++)
            if (all[i] == null) throw new InvalidOperationException($"no goal row for {(CollectBlockType)i}");
        return all!;
    }

    static void Place(GoalKind?[] all, GoalKind goal, string from)
    {
        if (all[(int)goal.Type] != null) throw new InvalidOperationException($"{from} defines the goal {goal.Type} a second time");
        all[(int)goal.Type] = goal;
    }
}
