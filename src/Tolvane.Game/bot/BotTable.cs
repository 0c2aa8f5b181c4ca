using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Tolvane;

/// <summary>
/// The bot's games gathered per level: win rate, moves left, scores and the star scores its wins suggest
/// (one star at the 20th percentile of the winning scores, three at the 80th).
/// </summary>
public sealed class BotTable
{
    public const double OneStarPercentile = 0.2;
    public const double ThreeStarPercentile = 0.8;

    /// <summary>One game as the bot prints it; Busy: it ended with a flight or other work still under way.</summary>
    public readonly record struct Game(int Gid, int Number, string Outcome, int MovesUsed, int MovesGiven, int Score, int Stars, int Errors, bool Busy = false)
    {
        public bool Won => Outcome == "won";
        public int MovesLeft => MovesGiven - MovesUsed;
    }

    public sealed class Level
    {
        public int Gid { get; init; }
        public List<Game> Games { get; } = new();
        public int Wins => Games.Count(g => g.Won);
        public int Stuck => Games.Count(g => g.Outcome == "stuck");
        public int Failed => Games.Count(g => g.Outcome == "failed");
        public int Errors => Games.Sum(g => g.Errors);
        public double WinRate => Games.Count == 0 ? 0 : Wins / (double)Games.Count;
        /// <summary>Over the won games; a lost game has none left.</summary>
        public double AverageMovesLeft => Wins == 0 ? 0 : Games.Where(g => g.Won).Average(g => g.MovesLeft);
        public double AverageScore => Games.Count == 0 ? 0 : Games.Average(g => g.Score);
        public double AverageStars => Games.Count == 0 ? 0 : Games.Average(g => g.Stars);
        public int MovesGiven => Games.Count == 0 ? 0 : Games.Max(g => g.MovesGiven);
        /// <summary>Moves the winning games used, ascending.</summary>
        public int[] WinningMovesUsed => Games.Where(g => g.Won).Select(g => g.MovesUsed).OrderBy(m => m).ToArray();
        public int? OneStarScore => WinPercentile(OneStarPercentile);
        public int? ThreeStarScore => WinPercentile(ThreeStarPercentile);

        int? WinPercentile(double p)
        {
            var scores = Games.Where(g => g.Won).Select(g => (double)g.Score).OrderBy(s => s).ToArray();
            return scores.Length == 0 ? null : (int)Math.Round(Percentile(scores, p));
        }
    }

    static readonly Regex GameLine = new(
        @"^level (\d+) game (\d+): (\w+) moves (\d+)/(\d+) score (\d+) stars (\d+) frames \d+ errors (\d+)",
        RegexOptions.CultureInvariant);

    readonly SortedDictionary<int, Level> _levels = new();

    public IReadOnlyCollection<Level> Levels => _levels.Values;

    /// <summary>Parses one line of the bot's output; false for lines that are not a game (summaries, logs).</summary>
    public static bool TryParse(string line, out Game game)
    {
        var m = GameLine.Match(line);
        game = default;
        if (!m.Success) return false;
        int I(int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
        game = new Game(I(1), I(2), m.Groups[3].Value, I(4), I(5), I(6), I(7), I(8), line.Contains("(" + LevelBot.BusyPrefix, StringComparison.Ordinal));
        return true;
    }

    /// <summary>The game as the bot prints it (without its frames), so a saved table reads back with <see cref="TryParse"/>.</summary>
    public static string Line(Game g) =>
        $"level {g.Gid} game {g.Number}: {g.Outcome} moves {g.MovesUsed}/{g.MovesGiven} score {g.Score} stars {g.Stars} frames 0 errors {g.Errors}"
        + (g.Busy ? " (" + LevelBot.BusyPrefix + ")" : "");

    public void Add(Game game)
    {
        if (!_levels.TryGetValue(game.Gid, out var level)) _levels[game.Gid] = level = new Level { Gid = game.Gid };
        level.Games.Add(game);
    }

    /// <summary>Makes sure every level of the range has a row, so a level whose games never came shows as such.</summary>
    public void Expect(int first, int last)
    {
        for (int gid = first; gid <= last; gid++)
            if (!_levels.ContainsKey(gid)) _levels[gid] = new Level { Gid = gid };
    }

    /// <summary>Linear interpolation between the closest ranks of an ascending array.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) throw new ArgumentException("no values", nameof(sorted));
        double rank = Math.Clamp(p, 0, 1) * (sorted.Length - 1);
        int low = (int)Math.Floor(rank);
        int high = Math.Min(sorted.Length - 1, low + 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }

    public string Render(int expectedGames)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| level | games | won | win % | moves | moves left | score | stars | 1 star (p20 wins) | 3 stars (p80 wins) |");
        sb.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var l in _levels.Values)
        {
            string Star(int? v) => v?.ToString(CultureInfo.InvariantCulture) ?? "-";
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {l.Gid} | {l.Games.Count} | {l.Wins} | {l.WinRate * 100:0} | {l.MovesGiven} | {l.AverageMovesLeft:0.0} | {l.AverageScore:0} | {l.AverageStars:0.00} | {Star(l.OneStarScore)} | {Star(l.ThreeStarScore)} |"));
        }
        var all = _levels.Values.SelectMany(l => l.Games).ToList();
        int missing = _levels.Values.Sum(l => Math.Max(0, expectedGames - l.Games.Count));
        int won = all.Count(g => g.Won);
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"games {all.Count}: won {won} ({(all.Count == 0 ? 0 : won * 100.0 / all.Count):0.0} %), lost {all.Count(g => g.Outcome == "lost")}, stuck {all.Count(g => g.Outcome == "stuck")}, failed {all.Count(g => g.Outcome == "failed")} (busy at the end {all.Count(g => g.Busy)}), logged errors {all.Sum(g => g.Errors)}, missing {missing}"));
        var stuck = _levels.Values.Where(l => l.Stuck + l.Failed > 0).Select(l => $"{l.Gid} ({l.Stuck + l.Failed})").ToList();
        if (stuck.Count > 0) sb.AppendLine("levels with games stuck or failed: " + string.Join(", ", stuck));
        foreach (var episode in _levels.Values.GroupBy(l => (l.Gid - 1) / 20 + 1))
        {
            var games = episode.SelectMany(l => l.Games).ToList();
            if (games.Count == 0) continue;
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"episode {episode.Key} (levels {episode.Min(l => l.Gid)}-{episode.Max(l => l.Gid)}): win {games.Count(g => g.Won) * 100.0 / games.Count:0} %, levels never won {episode.Count(l => l.Wins == 0)}"));
        }
        return sb.ToString();
    }
}
