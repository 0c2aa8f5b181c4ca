namespace Tolvane.Tables.Levels;

// What the levels of one episode (20 levels) are made of. Difficulty rises from episode 2 to the last.
public sealed class EpisodeRecipe
{
    public const int LevelsPerEpisode = 20;

    static readonly string[] EasyShapes = { "full", "cut corners", "octagon", "seven", "eight", "ring", "plus" };
    static readonly string[] HardShapes = { "diamond", "hourglass", "towers", "bowl", "pillars", "arch", "scattered", "heart", "split", "tee", "steps" };

    public int Episode { get; }

    /// <summary>0 for the first generated episode, 1 for the last.</summary>
    public double Difficulty { get; }

    public IReadOnlyList<string> Shapes { get; }

    /// <summary>Weights of 4, 5 and 6 colours.</summary>
    public double[] ColourWeights { get; }

    public int MinMoves { get; }
    public int MaxMoves { get; }

    /// <summary>Weights of colour goals, make-special goals and both together.</summary>
    public double[] GoalKindWeights { get; }

    /// <summary>Levels of the episode (0..19) whose pieces fall sideways or upward instead of down.</summary>
    public IReadOnlyList<int> TurnedLevels { get; }

    public static bool IsHard(int index) => EpisodeTable.IsHard(index);

    /// <summary>The target win rate of a generated level, from the episode table's shape.</summary>
    public static double TargetWinRate(int gid, bool hard)
    {
        var recipe = new EpisodeRecipe(EpisodeOf(gid), EpisodeOf(LevelGenerator.FirstGeneratedLevel), EpisodeOf(LevelCheck.ShippedLevelCount));
        return EpisodeTable.Target((gid - 1) % LevelsPerEpisode, recipe.Difficulty, hard);
    }

    /// <summary>A level the row marks hard (the generated ones are marked where the episode table puts them).</summary>
    public static bool IsHard(LevelSource.Level level) => level.res_level == 1 || level.res_level == 3;

    public static int EpisodeOf(int gid) => (gid - 1) / LevelsPerEpisode + 1;

    public EpisodeRecipe(int episode, int firstEpisode, int lastEpisode)
    {
        Episode = episode;
        Difficulty = lastEpisode == firstEpisode ? 1 : Math.Clamp((episode - firstEpisode) / (double)(lastEpisode - firstEpisode), 0, 1);
        var random = new LevelRandom(1000 + episode);
        double d = Difficulty;

        // Easy outlines first; the cut-up ones join as the episodes go on.
        var shapes = new List<string>();
        int hard = Math.Min(HardShapes.Length, 1 + (int)Math.Round(d * 6));
        while (shapes.Count < 7 - Math.Min(4, hard / 2))
        {
            var s = random.Pick(EasyShapes);
            if (!shapes.Contains(s)) shapes.Add(s);
        }
        for (int added = 0; added < hard;)
        {
            var s = random.Pick(HardShapes);
            if (shapes.Contains(s)) continue;
            shapes.Add(s);
            added++;
        }
        Shapes = shapes;

        ColourWeights = new[] { Math.Max(0.1, 0.7 - d), 1.0, 0.1 + d * 0.9 };
        MinMoves = 20 + (int)Math.Round(d * 2);
        MaxMoves = 30 + (int)Math.Round(d * 5);
        GoalKindWeights = new[] { 0.55, 0.2 + d * 0.1, 0.25 };

        var turned = new List<int>();
        if (episode >= 4)
        {
            int count = episode % 3 == 0 ? 2 : 1;
            while (turned.Count < count)
            {
                int level = random.Range(3, LevelsPerEpisode);
                if (!IsHard(level) && !turned.Contains(level)) turned.Add(level);
            }
        }
        TurnedLevels = turned;
    }
}
