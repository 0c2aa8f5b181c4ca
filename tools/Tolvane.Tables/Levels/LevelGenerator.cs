namespace Tolvane.Tables.Levels;

/// <summary>
/// The generated levels (after the hand-made course): each from its episode's recipe and its own seed,
/// so a level comes out the same every time it is generated.
/// </summary>
static class LevelGenerator
{
    public const int FirstGeneratedLevel = 31;

    static readonly string[] SpecialGoalCodes = { "N0B", "N0H", "N0V", "N0W" };

    public static LevelSource.Level Generate(int gid)
    {
        int firstEpisode = EpisodeRecipe.EpisodeOf(FirstGeneratedLevel);
        int lastEpisode = EpisodeRecipe.EpisodeOf(LevelCheck.ShippedLevelCount);
        var recipe = new EpisodeRecipe(EpisodeRecipe.EpisodeOf(gid), firstEpisode, lastEpisode);
        int indexInEpisode = (gid - 1) % EpisodeRecipe.LevelsPerEpisode;
        var random = new LevelRandom(gid * 7919 + 17);
        double d = recipe.Difficulty;
        bool hard = indexInEpisode == recipe.HardLevel;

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
        var goals = new List<string>();
        if (goalKind != 1) goals.AddRange(ColourGoals(random, colours, moves, goalKind == 0 ? 1.1 + 0.9 * d : 0.8 + 0.6 * d, push, goalKind == 0 ? 3 : 1));
        if (goalKind != 0) goals.AddRange(SpecialGoals(random, moves, d, push, goalKind == 1 ? random.Range(1, 3) : 1));

        int star1 = RoundTo(moves * 100 * (1 + d), 100);
        var level = new LevelSource.Level
        {
            gid = gid,
            game_mode = (int)GoalTarget.Score,
            move_count = moves,
            star_point_1 = star1,
            star_point_2 = RoundTo(star1 * 1.8, 100),
            star_point_3 = RoundTo(star1 * 2.6, 100),
            collect_data = string.Join(",", goals),
            res_level = hard ? 1 : 0,
            note = $"episode {recipe.Episode}, level {indexInEpisode + 1}" + (hard ? ", hard" : ""),
        };
        level.maps.Add(new LevelSource.SubMap
        {
            drop_block_prob = Weights(colours),
            board = Board(random, shape, mirror, fall, colours, placeSpecials: random.Chance(0.25 + 0.15 * d)),
        });
        return level;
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

    // Generators stand on each cell whose upstream neighbour is missing, so every run of cells is fed.
    static string[] Board(LevelRandom random, string[] shape, bool mirror, DropDirection fall, List<int> colours, bool placeSpecials)
    {
        var (ux, uy) = fall switch
        {
            DropDirection.Left => (1, 0),
            DropDirection.Right => (-1, 0),
            DropDirection.Up => (0, -1),
            _ => (0, 1),
        };
        string fallSection = fall switch { DropDirection.Left => ":DL", DropDirection.Right => ":DR", DropDirection.Up => ":DU", _ => "" };
        var first = new string[9, 9];
        for (int x = 0; x < 9; x++)
        for (int y = 0; y < 9; y++)
            first[x, y] = BoardShapes.Has(shape, x, y, mirror) ? "R" : "0";
        if (placeSpecials) PlaceSpecials(random, first, colours);

        var tokens = new List<string>(81);
        for (int y = 0; y < 9; y++)
        for (int x = 0; x < 9; x++)
        {
            if (first[x, y] == "0") { tokens.Add("0"); continue; }
            bool generator = !BoardShapes.Has(shape, x + ux, y + uy, mirror);
            tokens.Add(first[x, y] + (generator ? ":G" : "") + fallSection);
        }
        return LevelSource.BoardRows(string.Join(",", tokens));
    }

    // One to three specials away from the entry edge; never three of a colour in a line.
    static void PlaceSpecials(LevelRandom random, string[,] first, List<int> colours)
    {
        int count = random.Range(1, 4);
        var placed = new List<(int x, int y, int colour)>();
        for (int attempt = 0; attempt < 50 && placed.Count < count; attempt++)
        {
            int x = random.Range(1, 8), y = random.Range(1, 7);
            if (first[x, y] != "R") continue;
            bool rainbow = random.Chance(0.15);
            int colour = rainbow ? 0 : random.Pick(colours);
            if (!rainbow && placed.Count(p => p.colour == colour) >= 2) continue;
            first[x, y] = rainbow ? "N0W" : "N" + colour + random.Pick(new[] { "B", "H", "V" });
            placed.Add((x, y, colour));
        }
    }

    static int RoundTo(double value, int step) => (int)Math.Round(value / step, MidpointRounding.AwayFromZero) * step;
}
