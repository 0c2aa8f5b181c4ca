using Tolvane.Engine;

namespace Tolvane.Tests.Bot;

public class BotSessionTests
{
    // Levels that end in a win, a loss and a tutorial page, played twice each, in an order that revisits one.
    static readonly (int Gid, int Game)[] Games = { (1, 1), (5, 1), (2, 1), (1, 2), (5, 2) };

    [Fact]
    public void Games_after_games_on_one_host_play_as_each_would_on_a_fresh_boot()
    {
        var fresh = new List<string>();
        foreach (var (gid, game) in Games)
            fresh.Add(BotRunner.PlayOne(gid, game, BotRunner.GameSeed(4, gid, game), BotPolicy.BestMove).ToString());

        var together = new List<string>();
        using (var session = BotSession.Boot(seed: 4))
            foreach (var (gid, game) in Games)
                together.Add(session.Play(gid, game, BotRunner.GameSeed(4, gid, game), BotPolicy.BestMove).ToString());

        Assert.DoesNotContain(fresh, r => r.Contains(": failed") || r.Contains(": stuck"));
        Assert.Contains(fresh, r => r.Contains(": won"));
        Assert.Contains(fresh, r => r.Contains(": lost"));
        Assert.Equal(string.Join("\n", fresh), string.Join("\n", together));
    }

    // A host far into a long session (100 games take about 6,000 s of game time) plays as a fresh one: waits
    // kept as float seconds since the start rounded to another frame there and these games came out otherwise.
    [Fact]
    public void A_host_whose_clock_starts_late_plays_the_games_a_fresh_host_plays()
    {
        int[] levels = { 1, 2, 3, 61 };
        var fresh = new List<string>();
        foreach (int gid in levels)
            fresh.Add(BotRunner.PlayOne(gid, 1, BotRunner.GameSeed(4, gid, 1), BotPolicy.BestMove).ToString());

        var late = new List<string>();
        foreach (int gid in levels)
            using (var session = BotSession.Boot(seed: 4, clockStart: 6000))
                late.Add(session.Play(gid, 1, BotRunner.GameSeed(4, gid, 1), BotPolicy.BestMove).ToString());

        Assert.DoesNotContain(fresh, r => r.Contains(": failed") || r.Contains(": stuck"));
        Assert.Equal(string.Join("\n", fresh), string.Join("\n", late));
    }

    [Fact]
    public void A_bot_run_prints_the_same_games_for_the_same_seed()
    {
        static string Run(int seed)
        {
            var output = new StringWriter();
            string folder = Path.Combine(Path.GetTempPath(), "tolvane-bot-" + Guid.NewGuid().ToString("N"));
            try
            {
                BotRunner.Run(new BotRunner.Options(3, 6, 2, BotPolicy.Random, seed, folder), output);
            }
            finally
            {
                if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            }
            return output.ToString();
        }

        string first = Run(11);
        Assert.Contains("games 8:", first);
        Assert.Equal(first, Run(11));
        Assert.NotEqual(first, Run(12));
    }
}
