using Tolvane.Engine;

namespace Tolvane;

/// <summary>Plays a range of levels, several games each on a fresh boot, and prints each game and a summary.</summary>
public static class BotRunner
{
    public sealed record Options(int FirstLevel, int LastLevel, int Games, BotPolicy Policy, int Seed, string? DataFolder);

    /// <summary>Returns the exit code: 0 when no game failed, got stuck or logged an error.</summary>
    public static int Run(Options options, TextWriter output)
    {
        var results = new List<BotGameResult>();
        for (int gid = options.FirstLevel; gid <= options.LastLevel; gid++)
        {
            for (int game = 1; game <= options.Games; game++)
            {
                int seed = unchecked(options.Seed * 7919 + gid * 31 + game);
                var result = PlayOne(gid, game, seed, options.Policy, options.DataFolder);
                results.Add(result);
                output.WriteLine(result.ToString());
                output.Flush();
            }
        }
        return Summarise(results, options, output);
    }

    /// <summary>
    /// One game on a fresh boot. With <paramref name="tablesFrom"/> (a data folder) the fresh data folder first
    /// receives that folder's level tables, so the bot plays those levels (the test fixtures) instead of the shipped ones.
    /// </summary>
    public static BotGameResult PlayOne(int gid, int game, int seed, BotPolicy policy, string? tablesFrom = null)
    {
        GameDriver? driver = null;
        string? folder = null;
        try
        {
            if (tablesFrom != null) folder = SeededDataFolder(tablesFrom);
            driver = GameDriver.BootHeadless(seed, folder);
            // The player has reached the level, so nothing in the game treats it as locked or as an old one.
            if (!driver.WaitForScene(SceneType.Lobby, 20f))
                return new BotGameResult(gid, game, BotOutcome.Failed, 0, 0, 0, 0, Time.frameCount, 0, "the lobby never came");
            PlayerDataManager.Instance.CurrentLevelNo = gid;
            return new LevelBot(driver, policy, seed).Play(gid, game);
        }
        catch (Exception e)
        {
            return new BotGameResult(gid, game, BotOutcome.Failed, 0, 0, 0, 0, 0, 1, e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            driver?.Dispose();
            if (folder != null) TryDelete(folder);
        }
    }

    static readonly string[] LevelTables = { LocalDataManager.FILE_NAME_TABLE_LEVEL_DATA, LocalDataManager.FILE_NAME_TABLE_MAP_DATA };

    static string SeededDataFolder(string tablesFrom)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-bot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (string table in LevelTables)
        {
            string from = Path.Combine(tablesFrom, table);
            if (File.Exists(from)) File.Copy(from, Path.Combine(folder, table));
        }
        return folder;
    }

    static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("bot", $"cannot delete temporary data folder {folder}: {e.Message}");
        }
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
            if (r.Detail.StartsWith("busy at the end", StringComparison.Ordinal)) busy++;
        }
        for (int gid = options.FirstLevel; gid <= options.LastLevel; gid++)
        {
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
