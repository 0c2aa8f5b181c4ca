/*
 * Works out, for each level, the win rate it should have and the band around it, then compares
 * that with what the bot's games gave. The constructor fills ByGid from the level rows, and InBand
 * and Summary only read it, so later changes to the rows' scalar values do not reach the report.
 * Summary keeps the levels that have both games and a target, and its counts are out of those
 * alone.
 */
using System.Globalization;
using System.Text;
using Tolvane.Tables.Levels;

namespace Tolvane.Tables.Report;

/// <summary>
/// Each level's target win rate and band (from the episode table) set against what the bot measured: the
/// share of levels on their target, those off it, the hard levels against their neighbours, the star
/// thresholds' spacing and the levels whose moves sit on the floor or the cap.
/// </summary>
public sealed class LevelTargets
{
    /// <summary>
    /// Rate, Low and High are fractions, not percentages: 0.8 is printed as 80 %.
    /// </summary>
    public readonly record struct Target(int Gid, double Rate, double Low, double High, bool Hard, int Moves, int[] Stars);

    public IReadOnlyDictionary<int, Target> ByGid { get; }

    public LevelTargets(IEnumerable<LevelSource.Level> levels)
    {
        var map = new Dictionary<int, Target>();
        foreach (var l in levels)
        {
            bool hard = EpisodeRecipe.IsHard(l);
            double rate = EpisodeRecipe.TargetWinRate(l.gid, hard);
            // Gids start at 1, so subtracting 1 gives a zero-based place in the episode: gid 1 is
            // place 0.
            var (low, high) = EpisodeTable.BandOf((l.gid - 1) % EpisodeRecipe.LevelsPerEpisode, rate);
            map[l.gid] = new Target(l.gid, rate, low, high, hard, l.move_count, new[] { l.star_point_1, l.star_point_2, l.star_point_3 });
        }
        ByGid = map;
    }

    /// <summary>
    /// False for a level without a target or without games. The 1e-9 keeps a rate lying exactly on
    /// a band edge inside despite floating-point rounding.
    /// </summary>
    public bool InBand(BotTable.Level played) =>
        ByGid.TryGetValue(played.Gid, out var t) && played.Games.Count > 0 && played.WinRate >= t.Low - 1e-9 && played.WinRate <= t.High + 1e-9;

    public string Summary(BotTable table)
    {
        var sb = new StringBuilder();
        var played = table.Levels.Where(l => l.Games.Count > 0 && ByGid.ContainsKey(l.Gid)).ToList();
        if (played.Count == 0) return "";
        var off = played.Where(l => !InBand(l)).ToList();
        sb.AppendLine(Inv($"on target (within {EpisodeTable.Band * 100:0} points; first levels of an episode at 80 % or more): {played.Count - off.Count} of {played.Count} levels ({(played.Count - off.Count) * 100.0 / played.Count:0} %)"));
        if (off.Count > 0)
            sb.AppendLine("off target: " + string.Join(", ", off.Select(l => Inv($"{l.Gid} ({l.WinRate * 100:0} % for {ByGid[l.Gid].Rate * 100:0} %)"))));

        var byGid = played.ToDictionary(l => l.Gid);
        int hard = 0, harder = 0;
        var notHarder = new List<int>();
        foreach (var l in played.Where(l => ByGid[l.Gid].Hard))
        {
            // A hard level counts only when the gids on both sides were played too; otherwise it
            // enters neither total.
            if (!byGid.TryGetValue(l.Gid - 1, out var before) || !byGid.TryGetValue(l.Gid + 1, out var after)) continue;
            hard++;
            if (l.WinRate < before.WinRate && l.WinRate < after.WinRate) harder++;
            else notHarder.Add(l.Gid);
        }
        if (hard > 0)
            sb.AppendLine($"hard levels won less often than both neighbours: {harder} of {hard}" + (notHarder.Count > 0 ? " (not: " + string.Join(", ", notHarder) + ")" : ""));

        // The slack of 100 allows for thresholds rounded to hundreds: with a first star at 2000
        // and Apart at 1.15, the second is listed only below 2200, not below 2300.
        var tight = played.Where(l => ByGid[l.Gid].Stars is var s && (s[1] < s[0] * StarScores.Apart - 100 || s[2] < s[1] * StarScores.Apart - 100)).Select(l => l.Gid).ToList();
        sb.AppendLine($"star thresholds at least {(StarScores.Apart - 1) * 100:0} % apart: {played.Count - tight.Count} of {played.Count}" + (tight.Count > 0 ? " (not: " + string.Join(", ", tight) + ")" : ""));

        // Being on the floor is not enough: the level must also be won too often, which fewer
        // moves would normally correct. The cap below is the mirror case.
        var floor = played.Where(l => ByGid[l.Gid].Moves <= LevelCalibrator.MinMoves && l.WinRate > ByGid[l.Gid].High + 1e-9).Select(l => l.Gid).ToList();
        var cap = played.Where(l => ByGid[l.Gid].Moves >= LevelCalibrator.MaxMoves && l.WinRate < ByGid[l.Gid].Low - 1e-9).Select(l => l.Gid).ToList();
        // Wins is tested first because index 0 needs at least one win.
        var quick = played.Where(l => l.Wins > 0 && l.WinningMovesUsed[0] <= 2).Select(l => l.Gid).ToList();
        sb.AppendLine($"decided by the {LevelCalibrator.MinMoves}-move floor (above their band at it): {floor.Count}" + (floor.Count > 0 ? " (" + string.Join(", ", floor) + ")" : ""));
        sb.AppendLine($"decided by the {LevelCalibrator.MaxMoves}-move cap (under their band at it): {cap.Count}" + (cap.Count > 0 ? " (" + string.Join(", ", cap) + ")" : ""));
        sb.AppendLine($"won in one or two moves: {quick.Count}" + (quick.Count > 0 ? " (" + string.Join(", ", quick) + ")" : ""));
        return sb.ToString();
    }

    static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
