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
        R(11, M.MagicalCrow, M.Drink, M.Crow, M.Jelly),
        R(12, M.PastryBag, M.Crunky, M.Number, M.Factory),
        R(13, M.Rails, M.Jail, M.Drink, M.Jelly),
        R(14, M.Slime, M.Crunky, M.Crow, M.MagicalCrow),
        R(15, M.Rotating, M.Number, M.Factory, M.Jelly),
        R(16, M.RockCandy, M.Rails, M.Slime, M.PastryBag, M.Drink),
        R(17, M.BringDown, M.Moving, M.Jail, M.MagicalCrow, M.Jelly, M.RockCandy),
        R(18, M.RescueFigure, M.Rotating, M.Crunky, M.Crow, M.Factory),
        R(19, M.Pocket, M.Digging, M.Number, M.Slime, M.RockCandy),
        R(20, M.Silver, M.Jail, M.Drink, M.PastryBag, M.Rails, M.Jelly, M.RescueFigure),
        R(21, M.Ribbon, M.Crunky, M.Crow, M.RockCandy, M.Pocket),
        R(22, M.Yarn, M.Jail, M.Number, M.BringDown, M.Ribbon),
        R(23, M.Road, M.Drink, M.Factory, M.Rails, M.Yarn),
    };

    // Past the table the episodes mix four of these, drawn per episode (those the board plays).
    static readonly string[] LatePool =
    {
        M.Jail, M.Crunky, M.Jelly, M.Digging, M.Drink, M.Number, M.Crow, M.MagicalCrow, M.Factory, M.PastryBag, M.Slime,
        M.Moving, M.Rotating, M.Rails, M.RockCandy, M.BringDown, M.RescueFigure, M.Pocket, M.Silver, M.Ribbon, M.Yarn, M.Road,
    };

    public static Row For(int episode)
    {
        foreach (var row in Rows)
            if (row.Episode == episode) return row;
        if (episode < Rows[0].Episode) return R(episode, null);
        var random = new LevelRandom(5000 + episode);
        var pool = new List<string>(LatePool);
        var mixes = new List<string>();
        while (mixes.Count < 4)
        {
            string m = random.Pick(pool);
            pool.Remove(m);
            mixes.Add(m);
        }
        return new Row(episode, null, mixes.ToArray());
    }
}
