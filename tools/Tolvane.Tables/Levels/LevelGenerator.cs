namespace Tolvane.Tables.Levels;

/// <summary>
/// The generated levels (after the hand-made course): each from its episode's recipe and its own seed,
/// so a level comes out the same every time it is generated.
/// </summary>
public static class LevelGenerator
{
    public const int FirstGeneratedLevel = 31;

    static readonly string[] SpecialGoalCodes = { "N0B", "N0H", "N0V", "N0W" };

    /// <summary>The level as its recipe makes it, before calibration; <paramref name="accepts"/> says which mechanics the board plays.</summary>
    public static (LevelSource.Level Level, LevelDraft Draft) Generate(int gid, Func<string, bool> accepts, int attempt = 0)
    {
        int firstEpisode = EpisodeRecipe.EpisodeOf(FirstGeneratedLevel);
        int lastEpisode = EpisodeRecipe.EpisodeOf(LevelCheck.ShippedLevelCount);
        var recipe = new EpisodeRecipe(EpisodeRecipe.EpisodeOf(gid), firstEpisode, lastEpisode);
        int indexInEpisode = (gid - 1) % EpisodeRecipe.LevelsPerEpisode;
        var random = new LevelRandom(gid * 7919 + 17);
        double d = recipe.Difficulty;
        bool hard = EpisodeRecipe.IsHard(indexInEpisode);

        var shape = BoardShapes.All[random.Pick(recipe.Shapes)];
        bool mirror = random.Chance(0.5);
        var fall = recipe.TurnedLevels.Contains(indexInEpisode)
            ? random.Pick(new[] { DropDirection.Left, DropDirection.Right, DropDirection.Up })
            : DropDirection.Down;

        int goalKind = random.Weighted(recipe.GoalKindWeights);
        // Specials are easier to make with fewer colours: make-special levels keep to four or five.
        int colourCount = 4 + (goalKind == 1 ? random.Weighted(1.0, recipe.ColourWeights[1]) : random.Weighted(recipe.ColourWeights));
        var colours = PickColours(random, colourCount);

        int moves = random.Range(recipe.MinMoves, recipe.MaxMoves + 1) + (goalKind == 0 ? 0 : 4) - (hard ? 2 : 0);
        double push = (hard ? 1.15 : 1.0) * (0.95 + random.Value * 0.1);
        var draft = new LevelDraft(colours, fall);
        if (goalKind != 1) draft.Goals.AddRange(ColourGoals(random, colours, moves, goalKind == 0 ? 1.1 + 0.9 * d : 0.8 + 0.6 * d, push, goalKind == 0 ? 3 : 1));
        if (goalKind != 0) draft.Goals.AddRange(SpecialGoals(random, moves, d, push, goalKind == 1 ? random.Range(1, 3) : 1));

        draft.SetShape(shape, mirror);
        if (random.Chance(0.25 + 0.15 * d)) PlaceSpecials(random, draft, colours);

        var row = EpisodeTable.For(recipe.Episode);
        // A level whose pieces fall sideways or upward shows that alone.
        var chosen = fall != DropDirection.Down ? new List<string>() : ChooseMechanics(row, indexInEpisode, hard, accepts, new LevelRandom(gid * 104729 + 31 + attempt * 7));
        if (chosen.Count > 0) moves = PlaceMechanics(draft, chosen, row, indexInEpisode, d, moves, new LevelRandom(gid * 15485863 + 7 + attempt * 13));

        // Some later levels lock a row against diagonal slides: its pieces only fall straight.
        if (fall == DropDirection.Down && recipe.Episode >= 8 && random.Chance(0.12)) LockRow(draft, random.Range(3, 7));

        int star1 = RoundTo(moves * 100 * (1 + d), 100);
        var level = new LevelSource.Level
        {
            gid = gid,
            game_mode = draft.GameMode,
            move_count = moves,
            star_point_1 = star1,
            star_point_2 = RoundTo(star1 * 1.8, 100),
            star_point_3 = RoundTo(star1 * 2.6, 100),
            collect_data = string.Join(",", draft.Goals),
            map_mode = draft.MapMode,
            res_level = hard ? 1 : 0,
            note = $"episode {recipe.Episode}, level {indexInEpisode + 1}" + (hard ? ", hard" : "") +
                   (draft.Mechanics.Count > 0 ? ": " + string.Join(", ", draft.Mechanics) : ""),
        };
        level.maps.Add(draft.ToSubMap(Weights(colours)));
        // Past its first levels a road runs over two or three boards in most levels.
        // A sliding or turning region stays on one board: with one, a road keeps a board of its own.
        if (draft.Mechanics.Contains(Mechanics.Road) && indexInEpisode >= IntroLevels - 1
            && !draft.Mechanics.Contains(Mechanics.Moving) && !draft.Mechanics.Contains(Mechanics.Rotating))
        {
            int boards = random.Weighted(0.3, 0.2, 0.5) + 1;
            // Number chocolate unlocks in order from the first board's first one: on a further board none would open.
            if (boards > 1 && !draft.Mechanics.Contains(Mechanics.Number) && RoadBoards.Extend(level, boards)) level.note += $", {boards} boards";
        }
        // Past the first levels the ground goes on under the board: a second board of it comes up as the first is dug out.
        if ((draft.Mechanics.Contains(Mechanics.Digging) || draft.Mechanics.Contains(Mechanics.Silver)) && indexInEpisode >= IntroLevels - 1
            && DiggingBoards.Extend(level, random))
            level.note += ", 2 boards";
        return (level, draft);
    }

    /// <summary>
    /// The introduced mechanic alone on the episode's first four levels (the first one teaching it), then
    /// with one or two of the mixed ones; an episode without one mixes two or three.
    /// </summary>
    static List<string> ChooseMechanics(EpisodeTable.Row row, int index, bool hard, Func<string, bool> accepts, LevelRandom random)
    {
        var chosen = new List<string>();
        bool intro = row.Introduces != null && accepts(row.Introduces);
        var mixes = new List<string>();
        foreach (var m in row.Mixes)
            if (accepts(m)) mixes.Add(m);
        if (intro && index < IntroLevels)
        {
            chosen.Add(row.Introduces!);
            return chosen;
        }
        if (intro && random.Chance(0.7)) chosen.Add(row.Introduces!);
        int extra = (chosen.Count == 0 ? 1 : 0) + random.Weighted(0.45, 0.4, hard ? 0.4 : 0.15);
        while (extra > 0 && mixes.Count > 0)
        {
            string m = random.Pick(mixes);
            mixes.Remove(m);
            if (chosen.Exists(c => Mechanics.Clash(c, m))) continue;
            chosen.Add(m);
            extra--;
        }
        return chosen;
    }

    /// <summary>The episode's first levels that hold only what it introduces.</summary>
    public const int IntroLevels = 4;

    static int PlaceMechanics(LevelDraft draft, List<string> chosen, EpisodeTable.Row row, int index, double d, int moves, LevelRandom random)
    {
        // A region slides between the two top corners: the whole board is there for it.
        // The road runs down the middle column from gate to gate; candies roll to pockets along whole columns
        // (a board cut into towers could leave no move with a candy stuck over a pocket).
        if (chosen.Contains(Mechanics.Moving) || chosen.Contains(Mechanics.Road) || chosen.Contains(Mechanics.Pocket))
            draft.SetShape(BoardShapes.All["full"], false);
        bool intro = row.Introduces != null && index < IntroLevels && chosen.Count == 1 && chosen[0] == row.Introduces;
        // An introduction asks for the new thing only; later levels keep one of the recipe's own goals.
        if (intro) draft.Goals.Clear();
        else if (draft.Goals.Count > 1) draft.Goals.RemoveRange(1, draft.Goals.Count - 1);
        var kept = new List<string>(draft.Goals);
        foreach (string name in chosen)
        {
            double amount = intro ? index * 0.1 : Math.Clamp(0.3 + 0.5 * d + random.Value * 0.3, 0, 1);
            var undo = draft.Snapshot();
            if (Mechanics.Named(name).Place(draft, random, amount)) { draft.Mechanics.Add(name); continue; }
            undo();
            // An introduction finds room on the whole board when its outline has none.
            if (!intro) continue;
            draft.SetShape(BoardShapes.All["full"], false);
            if (Mechanics.Named(name).Place(draft, random, amount)) draft.Mechanics.Add(name);
        }
        // With a goal of its own a mechanic leaves the recipe's goal out on easy levels.
        if (draft.Goals.Count == 0) draft.Goals.AddRange(kept);
        // A level shows four goals at most: the recipe's own goal goes first.
        while (draft.Goals.Count > 4) draft.Goals.RemoveAt(0);
        if (draft.Goals.Count == 0) draft.Goals.Add($"N{random.Pick(draft.Colours)}:{RoundTo(moves * 1.5, 5)}");
        return intro ? moves + 5 : moves;
    }

    static void LockRow(LevelDraft draft, int y)
    {
        for (int x = 0; x < LevelDraft.Size; x++)
            if (draft.IsPlain(x, y) && draft.IsCell(x, y - 1)) draft.Sections[x, y].Add("DDL");
    }

    static List<int> PickColours(LevelRandom random, int count)
    {
        var all = new List<int> { 1, 2, 3, 4, 5, 6 };
        var picked = new List<int>();
        while (picked.Count < count)
        {
            int c = random.Pick(all);
            all.Remove(c);
            picked.Add(c);
        }
        picked.Sort();
        return picked;
    }

    static string Weights(List<int> colours)
    {
        var w = new int[6];
        int share = 100 / colours.Count, rest = 100 - share * colours.Count;
        for (int i = 0; i < colours.Count; i++) w[colours[i] - 1] = share + (i < rest ? 1 : 0);
        return string.Join(",", w);
    }

    static IEnumerable<string> ColourGoals(LevelRandom random, List<int> colours, int moves, double perMove, double push, int maxKinds)
    {
        int kinds = Math.Min(maxKinds, 1 + random.Weighted(0.4, 0.4, 0.2));
        int total = (int)(moves * perMove * push * (colours.Count == 4 ? 0.9 : 1.0));
        var pool = new List<int>(colours);
        for (int i = 0; i < kinds; i++)
        {
            int c = random.Pick(pool);
            pool.Remove(c);
            int count = Math.Clamp(RoundTo(total / (double)kinds, 5), 5, moves * 2);
            yield return $"N{c}:{count}";
        }
    }

    static IEnumerable<string> SpecialGoals(LevelRandom random, int moves, double d, double push, int kinds)
    {
        var pool = new List<string>(SpecialGoalCodes);
        for (int i = 0; i < kinds; i++)
        {
            string code = random.Pick(pool);
            pool.Remove(code);
            int count = code == "N0W"
                ? (moves >= 30 && d > 0.5 && random.Chance(0.5) ? 2 : 1)
                : Math.Clamp((int)Math.Round((1 + moves / 12.0 * (0.6 + 0.8 * d)) * push / kinds), 1, 5);
            yield return $"{code}:{count}";
        }
    }

    // One to three specials away from the entry edge; never three of a colour in a line.
    static void PlaceSpecials(LevelRandom random, LevelDraft draft, List<int> colours)
    {
        int count = random.Range(1, 4);
        var placed = new List<(int x, int y, int colour)>();
        for (int attempt = 0; attempt < 50 && placed.Count < count; attempt++)
        {
            int x = random.Range(1, 8), y = random.Range(1, 7);
            if (draft.First[x, y] != "R") continue;
            bool rainbow = random.Chance(0.15);
            int colour = rainbow ? 0 : random.Pick(colours);
            if (!rainbow && placed.Count(p => p.colour == colour) >= 2) continue;
            draft.First[x, y] = rainbow ? "N0W" : "N" + colour + random.Pick(new[] { "B", "H", "V" });
            placed.Add((x, y, colour));
        }
    }

    static int RoundTo(double value, int step) => (int)Math.Round(value / step, MidpointRounding.AwayFromZero) * step;
}
