namespace Tolvane.Tables.Report;

/// <summary>
/// Star scores from where the wins fall. A win's score grows with the moves it leaves (they turn into
/// specials at the end), so the thresholds are read off a line fitted through the winning games' scores
/// against their moves left: two stars for a win that leaves <see cref="TwoStarShare"/> of the moves (a
/// third on the first episodes), three for <see cref="ThreeStarShare"/> (half on the first episodes), one
/// star for every win the bot made. Each threshold is at least <see cref="Apart"/> above the one below it.
/// </summary>
public static class StarScores
{
    public const double Apart = 1.15;
    public const double TwoStarShare = 0.25, ThreeStarShare = 0.5;
    public const double EarlyTwoStarShare = 0.2, EarlyThreeStarShare = 0.45;
    /// <summary>Levels up to here are the early ones: a win with half the moves left earns three stars there.</summary>
    public const int EarlyLevels = 200;

    public static (int One, int Two, int Three) For(int gid, int moves, IReadOnlyList<BotTable.Game> games)
    {
        var wins = games.Where(g => g.Won).ToList();
        var scored = wins.Count > 0 ? wins : games.ToList();
        if (scored.Count == 0) return (100, 200, 300);
        var scores = scored.Select(g => (double)g.Score).OrderBy(s => s).ToArray();
        bool early = gid <= EarlyLevels;
        double twoShare = early ? EarlyTwoStarShare : TwoStarShare, threeShare = early ? EarlyThreeStarShare : ThreeStarShare;

        var (a, b) = Fit(wins);
        double two, three;
        if (b > 0)
        {
            two = a + b * twoShare * moves;
            three = a + b * threeShare * moves;
        }
        else
        {
            // No spread of moves left to read: the winning scores' own spread.
            two = BotTable.Percentile(scores, 0.5);
            three = BotTable.Percentile(scores, 0.8);
        }
        double one = Math.Min(scores[0], two / Apart);
        // Never under 100 a move: a level's stars grow with its moves.
        int s1 = Math.Max(Math.Max(100, moves * 100), Floor100(one));
        int s2 = Math.Max(Floor100(two), Ceil100(s1 * Apart));
        int s3 = Math.Max(Ceil100(three), Ceil100(s2 * Apart));
        return (s1, s2, s3);
    }

    /// <summary>Least squares of score on moves left over the wins; slope 0 when there are too few or no spread.</summary>
    public static (double A, double B) Fit(IReadOnlyList<BotTable.Game> wins)
    {
        if (wins.Count < 3) return (0, 0);
        double mx = wins.Average(g => (double)g.MovesLeft), my = wins.Average(g => (double)g.Score);
        double sxx = wins.Sum(g => (g.MovesLeft - mx) * (g.MovesLeft - mx));
        if (sxx < 1e-9) return (my, 0);
        double b = wins.Sum(g => (g.MovesLeft - mx) * (g.Score - my)) / sxx;
        return (my - b * mx, b);
    }

    static int Floor100(double v) => (int)Math.Floor(v / 100) * 100;
    static int Ceil100(double v) => (int)Math.Ceiling(v / 100) * 100;
}
