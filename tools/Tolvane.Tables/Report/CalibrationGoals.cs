using Tolvane.Tables.Levels;
using System.Globalization;

namespace Tolvane.Tables.Report;

/// <summary>
/// How calibration makes a level ask more or less when its moves alone cannot reach the target: the colour
/// and make-special goals scale; a level with none of those to raise takes a colour goal of its own.
/// </summary>
public static class CalibrationGoals
{
    const int MaxGoals = 4;

    /// <summary>Scales the colour and make-special goals within the level check's limits; false when the level has none to scale.</summary>
    public static bool Scale(LevelSource.Level level, double factor) => Scale(level, factor, 3 * LevelCalibrator.MaxMoves);

    /// <summary>The same with colour goals held at <paramref name="colourCap"/> (the level check asks at most 3 a move).</summary>
    static bool Scale(LevelSource.Level level, double factor, int colourCap)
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
            else if (IsSpecial(code)) scaled = Math.Clamp((int)Math.Round(count * factor), 1, code == "N0W" ? 3 : LevelCalibrator.MaxMoves / 3);
            else if (factor < 1 && code != "J") scaled = Math.Max(1, (int)Math.Round(count * factor));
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
        string before = level.collect_data;
        // Within what the level check allows at the floor's moves: a level won too fast should not need more moves to ask more.
        if (Scale(level, factor, 3 * LevelCalibrator.MinMoves) && level.collect_data != before) return true;
        var goals = level.collect_data.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();
        // The hand-made course keeps the goals it teaches with.
        if (goals.Count >= MaxGoals || level.gid < LevelGenerator.FirstGeneratedLevel) return false;
        var asked = goals.Select(g => g.Split(':')[0]).ToHashSet();
        int colour = ColoursOf(level).FirstOrDefault(c => !asked.Contains("N" + c));
        if (colour == 0) return false;
        goals.Add($"N{colour}:{RoundTo(LevelCalibrator.MinMoves * 1.5 * Math.Max(1, factor), 5)}");
        level.collect_data = string.Join(",", goals);
        return true;
    }

    static bool IsColour(string code) => code.Length == 2 && code[0] == 'N' && code[1] >= '1' && code[1] <= '6';

    static bool IsSpecial(string code) => code is "N0B" or "N0H" or "N0V" or "N0W";

    // The colours the first board drops, the most common first.
    static IEnumerable<int> ColoursOf(LevelSource.Level level)
    {
        if (level.maps.Count == 0) return Array.Empty<int>();
        var weights = level.maps[0].drop_block_prob.Split(',').Select(w => int.TryParse(w, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0).ToArray();
        return Enumerable.Range(0, weights.Length).Where(i => weights[i] > 0).OrderByDescending(i => weights[i]).Select(i => i + 1);
    }

    static int RoundTo(double value, int step) => (int)Math.Round(value / step, MidpointRounding.AwayFromZero) * step;
}
