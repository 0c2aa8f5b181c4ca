using M = Tolvane.Tables.Levels.Mechanics;

namespace Tolvane.Tables.Levels;

/// <summary>
/// What each episode brings: the mechanic it introduces (its first level teaches it, the next ones keep it
/// easy) and the earlier ones it mixes in. An episode whose mechanic the level check does not accept yet
/// mixes only; regenerating once the board plays it brings it in with no change here.
/// Episodes 1 and half of 2 are the hand-made course (jails on level 2, crunky on level 3); 2 and 3 keep
/// the plain pieces, specials and board shapes they were calibrated with.
/// </summary>
public static class EpisodeTable
{
    public sealed record Row(int Episode, string? Introduces, string[] Mixes);

    static Row R(int episode, string? introduces, params string[] mixes) => new(episode, introduces, mixes);

    public static readonly Row[] Rows =
    {
        R(2, null),
        R(3, null),
        R(4, M.Drink, M.Jail, M.Crunky),
        R(5, M.Jelly, M.Jail, M.Crunky, M.Drink),
        R(6, M.Crow, M.Crunky, M.Drink, M.Jelly),
        R(7, M.Number, M.Jail, M.Crow, M.Jelly),
        R(8, M.Moving, M.Crunky, M.Drink, M.Crow),
        R(9, M.Factory, M.Jail, M.Number, M.Jelly),
        R(10, M.Digging, M.Crunky, M.Crow),
        R(11, M.MagicalCrow, M.Drink, M.Crow, M.Jelly, M.Chameleon),
        R(12, M.PastryBag, M.Crunky, M.Number, M.Factory),
        R(13, M.Rails, M.Jail, M.Drink, M.Jelly, M.SpecialGenerators),
        R(14, M.Slime, M.Crunky, M.Crow, M.MagicalCrow),
        R(15, M.Rotating, M.Number, M.Factory, M.Jelly, M.Chameleon),
        R(16, M.RockCandy, M.Rails, M.Slime, M.PastryBag, M.Drink),
        R(17, M.BringDown, M.Moving, M.Jail, M.MagicalCrow, M.Jelly, M.RockCandy, M.SpecialGenerators),
        R(18, M.RescueFigure, M.Rotating, M.Crunky, M.Crow, M.Factory),
        R(19, M.Pocket, M.Digging, M.Number, M.Slime, M.RockCandy, M.Chameleon),
        R(20, M.Silver, M.Jail, M.Drink, M.PastryBag, M.Rails, M.Jelly, M.RescueFigure),
        R(21, M.Ribbon, M.Crunky, M.Crow, M.RockCandy, M.Pocket, M.SpecialGenerators),
        R(22, M.Yarn, M.Jail, M.Number, M.BringDown, M.Ribbon, M.Chameleon),
        R(23, M.Road, M.Drink, M.Factory, M.Rails, M.Yarn),
        R(24, M.Walls, M.Crunky, M.Jelly, M.Pocket, M.Road, M.SpecialGenerators),
        R(25, M.Tunnels, M.Crow, M.RockCandy, M.Ribbon, M.Walls, M.Chameleon),
        R(26, M.Crackers, M.Number, M.Slime, M.Yarn, M.Tunnels, M.SpecialGenerators),
    };

    // Past the table the episodes mix five of these, drawn per episode (those the board plays).
    const int LateMixes = 5;
    static readonly string[] LatePool =
    {
        M.Jail, M.Crunky, M.Jelly, M.Digging, M.Drink, M.Number, M.Crow, M.MagicalCrow, M.Factory, M.PastryBag, M.Slime,
        M.Moving, M.Rotating, M.Rails, M.RockCandy, M.BringDown, M.RescueFigure, M.Pocket, M.Silver, M.Ribbon, M.Yarn, M.Road,
        M.Walls, M.Tunnels, M.Crackers, M.Chameleon, M.SpecialGenerators,
    };

    // The shape of every episode: the greedy bot's target win rate for each of its 20 levels. The first
    // level teaches (won in nine games of ten), the curve falls, the marked hard levels (every fifth or so)
    // dip well below both neighbours and the level after each eases. Later episodes sit lower by up to
    // LateEpisodesLower, the first level and the hard levels' floor excepted.
    static readonly double[] Shape =
    {
        0.92,
        0.86, 0.80, 0.76, 0.48,
        0.82, 0.76, 0.72, 0.68, 0.42,
        0.78, 0.72, 0.68, 0.64, 0.36,
        0.72, 0.66, 0.62, 0.32,
        0.70,
    };

    /// <summary>The levels of an episode (0-based) that are marked hard.</summary>
    public static readonly int[] HardLevels = { 4, 9, 14, 18 };

    public const double LateEpisodesLower = 0.22;
    const double HardFloor = 0.18;

    /// <summary>How far a measured win rate may sit from its target and still count as on it (see the README).</summary>
    public const double Band = 0.20;

    public static bool IsHard(int index) => Array.IndexOf(HardLevels, index) >= 0;

    /// <summary>The greedy bot's target win rate on a level of an episode; <paramref name="d"/> runs from 0 (the first generated episode) to 1 (the last).</summary>
    public static double Target(int index, double d) => Target(index, d, IsHard(index));

    /// <summary>The same for a level marked hard, or not, whatever its place (the hand-made levels mark their own).</summary>
    public static double Target(int index, double d, bool hard)
    {
        if (index == 0) return Shape[0];
        double shape = Shape[index];
        if (hard && !IsHard(index)) shape -= 0.30;
        else if (!hard && IsHard(index)) shape = (Shape[index - 1] + Shape[Math.Min(Shape.Length - 1, index + 1)]) / 2;
        double rate = shape - LateEpisodesLower * Math.Clamp(d, 0, 1);
        return hard ? Math.Max(HardFloor, rate) : rate;
    }

    /// <summary>The lowest and highest measured win rate that is on the target: the first level's never under 0.8.</summary>
    public static (double Low, double High) BandOf(int index, double target) =>
        index == 0 ? (0.80, 1.0) : (Math.Max(0, target - Band), Math.Min(1, target + Band));

    public static Row For(int episode)
    {
        foreach (var row in Rows)
            if (row.Episode == episode) return row;
        if (episode < Rows[0].Episode) return R(episode, null);
        var random = new LevelRandom(5000 + episode);
        var pool = new List<string>(LatePool);
        var mixes = new List<string>();
        while (mixes.Count < LateMixes)
        {
            string m = random.Pick(pool);
            pool.Remove(m);
            mixes.Add(m);
        }
        return new Row(episode, null, mixes.ToArray());
    }
}
