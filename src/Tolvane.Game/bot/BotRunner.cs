using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Plays a range of levels, several games each, game after game on one booted game (each game as on a fresh
/// boot, see <see cref="BotSession"/>), and prints each game and a summary. The games' data lives in a fresh
/// folder inside the data folder (removed after), so nothing is written outside it.
/// </summary>
public static class BotRunner
{
    public sealed record Options(int FirstLevel, int LastLevel, int Games, BotPolicy Policy, int Seed, string? DataFolder);

    /// <summary>Returns the exit code: 0 when no game failed, got stuck or logged an error.</summary>
    public static int Run(Options options, TextWriter output)
    {
        var results = new List<BotGameResult>();
        BotSession? session = null;
        try
        {
            // Counted from 0 so a range that ends at int.MaxValue still ends.
            for (int l = 0; l <= options.LastLevel - options.FirstLevel; l++)
            {
                int gid = options.FirstLevel + l;
                for (int g = 0; g < options.Games; g++)
                {
                    int game = g + 1;
                    int seed = GameSeed(options.Seed, gid, game);
                    BotGameResult result;
                    try
                    {
                        session ??= BotSession.Boot(options.Seed, GameFolder(options.DataFolder), options.DataFolder);
                        result = session.Play(gid, game, seed, options.Policy);
                    }
                    catch (Exception e)
                    {
                        result = new BotGameResult(gid, game, BotOutcome.Failed, 0, 0, 0, 0, 0, 1, e.GetType().Name + ": " + e.Message);
                    }
                    // A game that went wrong may leave the host in any state: the next one boots afresh.
                    if (session != null && result.Outcome is BotOutcome.Failed or BotOutcome.Stuck)
                    {
                        session.Dispose();
                        session = null;
                    }
                    results.Add(result);
                    output.WriteLine(result.ToString());
                    output.Flush();
                }
            }
        }
        finally
        {
            session?.Dispose();
        }
        return Summarise(results, options, output);
    }

    /// <summary>The seed of one game: the same game of a level plays the same whatever range it is played in.</summary>
    public static int GameSeed(int runSeed, int gid, int game) => unchecked(runSeed * 7919 + gid * 31 + game);

    static string? GameFolder(string? dataFolder) =>
        dataFolder == null ? null : Path.Combine(dataFolder, "bot-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// One game on a fresh boot; <paramref name="gameFolder"/> (made here, deleted after) or a temporary folder
    /// holds its data. With <paramref name="tablesFrom"/> (a data folder) the game folder first receives that
    /// folder's level tables, so the bot plays those levels (the test fixtures) instead of the shipped ones.
    /// </summary>
    public static BotGameResult PlayOne(int gid, int game, int seed, BotPolicy policy, string? gameFolder = null, string? tablesFrom = null)
    {
        BotSession session;
        try
        {
            session = BotSession.Boot(seed, gameFolder, tablesFrom);
        }
        catch (Exception e)
        {
            return new BotGameResult(gid, game, BotOutcome.Failed, 0, 0, 0, 0, 0, 1, e.GetType().Name + ": " + e.Message);
        }
        using (session) return session.Play(gid, game, seed, policy);
    }

    static int Summarise(List<BotGameResult> results, Options options, TextWriter output)
    {
        int won = 0, lost = 0, stuck = 0, failed = 0, errors = 0, busy = 0;
        var unwon = new List<int>();
        for (int i = 0; i < results.Count; i++)
        {
            var r = results[i];
            switch (r.Outcome)
            {
                case BotOutcome.Won: won++; break;
                case BotOutcome.Lost: lost++; break;
                case BotOutcome.Stuck: stuck++; break;
                default: failed++; break;
            }
            errors += r.Errors;
            if (r.Detail.StartsWith(LevelBot.BusyPrefix, StringComparison.Ordinal)) busy++;
        }
        for (int l = 0; l <= options.LastLevel - options.FirstLevel; l++)
        {
            int gid = options.FirstLevel + l;
            int levelWins = 0, levelGames = 0;
            for (int i = 0; i < results.Count; i++)
                if (results[i].Gid == gid)
                {
                    levelGames++;
                    if (results[i].Outcome == BotOutcome.Won) levelWins++;
                }
            output.WriteLine($"level {gid}: won {levelWins}/{levelGames}");
            if (levelWins == 0) unwon.Add(gid);
        }
        output.WriteLine($"games {results.Count}: won {won}, lost {lost}, stuck {stuck}, failed {failed}, logged errors {errors}, busy counters left {busy}");
        output.WriteLine(unwon.Count == 0 ? "every level was won at least once" : "never won: " + string.Join(", ", unwon));
        return stuck == 0 && failed == 0 && errors == 0 && busy == 0 ? 0 : 1;
    }
}
