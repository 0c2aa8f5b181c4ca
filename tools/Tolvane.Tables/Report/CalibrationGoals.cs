using Tolvane.Tables.Levels;
using System.Globalization;

namespace Tolvane.Tables.Report;

/// <summary>
/// How calibration makes a level ask more or less when its moves alone cannot reach the target: the colour
/// and make-special goals scale; a level with none of those to raise takes a colour goal of its own; when the
/// goals are at their limits a colour joins the drop (or leaves it, for a level too hard). The hand-made
/// course keeps the kinds of goal and the colours it teaches with: there the counts only rise, and the moves tune.
/// </summary>
public static class CalibrationGoals
{
    const int MaxGoals = 4;
    const int MinObstacles = 3;

    /// <summary>Scales the colour and make-special goals within the level check's limits; false when the level has none to scale.</summary>
    public static bool Scale(LevelSource.Level level, double factor) =>
        Scale(level, factor, 3 * LevelCalibrator.MaxMoves, LevelCalibrator.MaxMoves / 3, obstacles: true);

    /// <summary>
    /// The same with colour goals held at <paramref name="colourCap"/> (the level check asks at most 3 a move)
    /// and make-special goals at <paramref name="specialCap"/> (at most one every two moves); obstacle goals
    /// and the jelly to paint fall only with <paramref name="obstacles"/>.
    /// </summary>
    static bool Scale(LevelSource.Level level, double factor, int colourCap, int specialCap, bool obstacles)
    {
        bool changed = false;
        var goals = level.collect_data.Split(',', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < goals.Length; i++)
        {
            var parts = goals[i].Split(':');
            string code = parts[0];
            int count = int.Parse(parts[1], CultureInfo.InvariantCulture);
            int scaled = count;
            if (IsColour(code)) scaled = Math.Clamp((int)Math.Round(count * factor / 5) * 5, 5, Math.Max(count, colourCap));
            else if (IsSpecial(code)) scaled = Math.Clamp((int)Math.Round(count * factor), 1, Math.Max(count, code == "N0W" ? Math.Min(3, specialCap) : specialCap));
            // Never under three obstacles: one cascade clears one or two of anything.
            else if (obstacles && factor < 1) scaled = Math.Max(code == "J" ? 5 : Math.Min(count, MinObstacles), (int)Math.Round(count * factor));
            if (scaled == count) continue;
            goals[i] = code + ":" + scaled.ToString(CultureInfo.InvariantCulture);
            changed = true;
        }
        level.collect_data = string.Join(",", goals);
        return changed;
    }

    /// <summary>
    /// Asks more of a level won too fast: its colour and special goals rise; when they are at their limit and
    /// there is room for one more goal, a colour goal of another of its colours joins. False when nothing could rise.
    /// </summary>
    public static bool Raise(LevelSource.Level level, double factor)
    {
        // First every obstacle the board holds: a goal under that is what one cascade finishes.
        if (AskWhatTheBoardHolds(level)) return true;
        string before = level.collect_data;
        // Within what the level check allows at the floor's moves: a level won too fast should not need more
        // moves to ask more (goals past that would only be scaled back when the moves are fitted).
        if (Scale(level, factor, 3 * LevelCalibrator.MinMoves, LevelCalibrator.MinMoves / 2, obstacles: false) && level.collect_data != before) return true;
        // The hand-made course keeps the kinds of goal and the colours it teaches with.
        if (level.gid < LevelGenerator.FirstGeneratedLevel) return false;
        var goals = level.collect_data.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();
        if (goals.Count < MaxGoals)
        {
            var asked = goals.Select(g => g.Split(':')[0]).ToHashSet();
            int colour = ColoursOf(level).FirstOrDefault(c => !asked.Contains("N" + c));
            if (colour != 0)
            {
                goals.Add($"N{colour}:{RoundTo(LevelCalibrator.MinMoves * 1.5 * Math.Max(1, factor), 5)}");
                level.collect_data = string.Join(",", goals);
                return true;
            }
        }
        // The goals can ask no more: one more colour in the drop makes every line rarer.
        return SetColours(level, +1);
    }

    // Obstacles that stand on the board once each and are counted so by their goal.
    static readonly string[] Countable = { "O1", "O2", "O5", "O11", "O13" };

    /// <summary>How many of an obstacle the level's boards hold, over every board.</summary>
    public static int OnBoards(LevelSource.Level level, string code) =>
        level.maps.Sum(m => m.board.Sum(row => row.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Count(cell => cell.Split(':').Any(part => part == code || part.StartsWith(code + ".", StringComparison.Ordinal)))));

    /// <summary>Raises the goals of the countable obstacles to what the boards hold, where the level check allows it; false when nothing rose.</summary>
    static bool AskWhatTheBoardHolds(LevelSource.Level level)
    {
        string before = level.collect_data;
        var goals = level.collect_data.Split(',', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < goals.Length; i++)
        {
            string code = goals[i].Split(':')[0];
            if (Array.IndexOf(Countable, code) < 0) continue;
            int held = OnBoards(level, code);
            if (held > int.Parse(goals[i].Split(':')[1], CultureInfo.InvariantCulture)) goals[i] = code + ":" + held.ToString(CultureInfo.InvariantCulture);
        }
        level.collect_data = string.Join(",", goals);
        if (level.collect_data == before) return false;
        if (GeneratedLevels.Problems(level).Count == 0) return true;
        level.collect_data = before;
        return false;
    }

    /// <summary>
    /// Asks again for every obstacle the generated board holds where an earlier calibration asked fewer (it
    /// lowered them before the colours): one lucky cascade then no longer wins. False when nothing changed.
    /// </summary>
    public static bool RestoreObstacles(LevelSource.Level level, LevelSource.Level generated)
    {
        if (level.gid < LevelGenerator.FirstGeneratedLevel) return false;
        var counts = new Dictionary<string, int>();
        foreach (string goal in generated.collect_data.Split(',', StringSplitOptions.RemoveEmptyEntries))
            counts[goal.Split(':')[0]] = int.Parse(goal.Split(':')[1], CultureInfo.InvariantCulture);
        bool changed = false;
        var goals = level.collect_data.Split(',', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < goals.Length; i++)
        {
            string code = goals[i].Split(':')[0];
            int count = int.Parse(goals[i].Split(':')[1], CultureInfo.InvariantCulture);
            if (IsColour(code) || IsSpecial(code) || code == "J" || !counts.TryGetValue(code, out int made) || made <= count) continue;
            goals[i] = code + ":" + made.ToString(CultureInfo.InvariantCulture);
            changed = true;
        }
        level.collect_data = string.Join(",", goals);
        return changed;
    }

    /// <summary>
    /// Asks less of a level rarely won with the most moves: lighter colour and special goals, else one colour
    /// fewer in the drop, and only then fewer obstacles (or less jelly) asked: an obstacle goal under what the
    /// board holds lets a lucky cascade win at once.
    /// </summary>
    public static bool Lower(LevelSource.Level level, double factor) =>
        level.gid >= LevelGenerator.FirstGeneratedLevel
        && (Scale(level, factor, 3 * LevelCalibrator.MaxMoves, LevelCalibrator.MaxMoves / 3, obstacles: false)
            || SetColours(level, -1)
            || Scale(level, factor, 3 * LevelCalibrator.MaxMoves, LevelCalibrator.MaxMoves / 3, obstacles: true));

    const int MinColours = 4, MaxColours = 6;

    /// <summary>
    /// One colour more (or fewer) on every board, the weights shared out evenly; false when the count is at its
    /// limit or the level check refuses the result (a placed piece or a drop of the colour taken out).
    /// </summary>
    public static bool SetColours(LevelSource.Level level, int change)
    {
        // The hand-made course keeps the colours it teaches with.
        if (level.maps.Count == 0 || level.gid < LevelGenerator.FirstGeneratedLevel) return false;
        var before = level.maps.Select(m => m.drop_block_prob).ToList();
        var weights = Weights(level.maps[0].drop_block_prob);
        var inPlay = Enumerable.Range(0, weights.Length).Where(i => weights[i] > 0).ToList();
        if (change > 0 ? inPlay.Count >= MaxColours : inPlay.Count <= MinColours) return false;
        // One more: the first colour not drawn. One fewer: the least drawn goes, or where the level check
        // refuses that (a placed piece or a goal of its colour) the next one.
        var choices = change > 0
            ? Enumerable.Range(0, weights.Length).Where(i => weights[i] <= 0).Take(1)
            : inPlay.OrderBy(i => weights[i]).ThenByDescending(i => i);
        foreach (int choice in choices)
        {
            var colours = new List<int>(inPlay);
            if (change > 0) colours.Add(choice);
            else colours.Remove(choice);
            colours.Sort();
            var shared = new int[weights.Length];
            int share = 100 / colours.Count, rest = 100 - share * colours.Count;
            for (int k = 0; k < colours.Count; k++) shared[colours[k]] = share + (k < rest ? 1 : 0);
            string text = string.Join(",", shared);
            foreach (var map in level.maps) map.drop_block_prob = text;
            if (GeneratedLevels.Problems(level).Count == 0) return true;
        }
        for (int i = 0; i < level.maps.Count; i++) level.maps[i].drop_block_prob = before[i];
        return false;
    }

    static int[] Weights(string text) =>
        text.Split(',').Select(w => int.TryParse(w, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0).ToArray();

    static bool IsColour(string code) => code.Length == 2 && code[0] == 'N' && code[1] >= '1' && code[1] <= '6';

    static bool IsSpecial(string code) => code is "N0B" or "N0H" or "N0V" or "N0W";

    // The colours the first board drops, the most common first.
    static IEnumerable<int> ColoursOf(LevelSource.Level level)
    {
        if (level.maps.Count == 0) return Array.Empty<int>();
        var weights = Weights(level.maps[0].drop_block_prob);
        return Enumerable.Range(0, weights.Length).Where(i => weights[i] > 0).OrderByDescending(i => weights[i]).Select(i => i + 1);
    }

    static int RoundTo(double value, int step) => (int)Math.Round(value / step, MidpointRounding.AwayFromZero) * step;
}
