/*
 * Checks the path from the bot's printed game lines to its report. BotTable.TryParse turns one
 * line into a Game, Add gathers games under their level, and Levels and Render then give the
 * figures for each level. LevelTargets takes the level definitions and sets such a table against
 * the win rates it asks for. Every test builds its own table, so they share no state. The expected
 * strings are pieces of the printed line and report formats, so a change of wording there has to
 * be made here too.
 */
using Tolvane.Tables.Levels;
using Tolvane.Tables.Report;

namespace Tolvane.Tests.Tables;

public class BotTableTests
{
    /// <summary>
    /// The frame count is read past and has no place in the Game. A note in brackets may follow the
    /// errors, and only "busy at the end" sets the flag: "no move after 20 s" leaves it false.
    /// </summary>
    [Theory]
    [InlineData("level 12 game 3: won moves 18/24 score 40210 stars 3 frames 900 errors 0", 12, 3, "won", 18, 24, 40210, 3, 0, false)]
    [InlineData("level 7 game 1: lost moves 24/24 score 1200 stars 0 frames 1500 errors 2", 7, 1, "lost", 24, 24, 1200, 0, 2, false)]
    [InlineData("level 750 game 10: stuck moves 3/30 score 0 stars 0 frames 9000 errors 0 (no move after 20 s)", 750, 10, "stuck", 3, 30, 0, 0, 0, false)]
    [InlineData("level 441 game 2: failed moves 9/15 score 30000 stars 1 frames 800 errors 0 (busy at the end: throwingCollectItemCount 1 (Flight))", 441, 2, "failed", 9, 15, 30000, 1, 0, true)]
    public void ParsesTheBotsGameLines(string line, int gid, int number, string outcome, int used, int given, int score, int stars, int errors, bool busy)
    {
        Assert.True(BotTable.TryParse(line, out var game));
        Assert.Equal(new BotTable.Game(gid, number, outcome, used, given, score, stars, errors, busy), game);
    }

    // Saved games read back as they were, so a report over several calibrated ranges adds up their measurements.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_saved_game_line_reads_back_as_the_game(bool busy)
    {
        var game = new BotTable.Game(321, 4, busy ? "failed" : "won", 17, 40, 123400, 2, 1, busy);
        // Line and TryParse must change together: a field that one writes and the other misses
        // makes the games differ here.
        Assert.True(BotTable.TryParse(BotTable.Line(game), out var back));
        Assert.Equal(game, back);
    }

    // A game that ended with work still running counts as failed in the summary, never as a win.
    [Fact]
    public void A_game_ended_busy_is_a_failure_in_the_summary()
    {
        var table = new BotTable();
        foreach (string line in new[]
                 {
                     "level 5 game 1: won moves 10/20 score 9000 stars 2 frames 700 errors 0",
                     "level 5 game 2: failed moves 12/20 score 9900 stars 2 frames 700 errors 0 (busy at the end: rolling 1 (SmallCandyMixEffect))",
                 })
        {
            Assert.True(BotTable.TryParse(line, out var game));
            table.Add(game);
        }
        // Both lines name level 5, so their games must land in one entry.
        var level = Assert.Single(table.Levels);
        Assert.Equal((1, 1), (level.Wins, level.Failed));
        Assert.Contains("failed 1 (busy at the end 1)", table.Render(2));
        // Level number first, then in brackets how many of its games were stuck or failed: here
        // one of two.
        Assert.Contains("levels with games stuck or failed: 5 (1)", table.Render(2));
    }

    /// <summary>
    /// A level's summary opens like a game line but has no game number. Such lines and empty ones
    /// give false rather than an exception, so a whole log can be fed through.
    /// </summary>
    [Theory]
    [InlineData("level 3: won 2/3")]
    [InlineData("games 6: won 5, lost 1, stuck 0, failed 0, logged errors 0, busy counters left 0")]
    [InlineData("")]
    public void SkipsSummaryLines(string line) => Assert.False(BotTable.TryParse(line, out _));

    /// <summary>
    /// With five values the rank is p * 4: 0.2 gives rank 0.8, which lies 0.8 of the way from 100
    /// to 200, so 180.
    /// </summary>
    [Theory]
    [InlineData(0.0, 100)]
    [InlineData(0.2, 180)]
    [InlineData(0.5, 300)]
    [InlineData(0.8, 420)]
    [InlineData(1.0, 500)]
    public void PercentileInterpolatesBetweenRanks(double p, double expected) =>
        Assert.Equal(expected, BotTable.Percentile(new double[] { 100, 200, 300, 400, 500 }, p), 6);

    [Fact]
    public void StarsComeFromTheWinsOnlyAndMovesLeftFromTheWins()
    {
        var table = new BotTable();
        table.Expect(1, 2);
        // A lost game's high score must not raise the star scores.
        table.Add(new BotTable.Game(1, 1, "won", 10, 20, 1000, 1, 0));
        table.Add(new BotTable.Game(1, 2, "won", 14, 20, 2000, 2, 0));
        table.Add(new BotTable.Game(1, 3, "lost", 20, 20, 90000, 0, 0));
        var level = table.Levels.First();
        Assert.Equal(2, level.Wins);
        Assert.Equal(2 / 3.0, level.WinRate, 6);
        // The wins left 10 and 6 of 20 moves, so 8 on average; the lost game's 0 would pull it
        // down to 5.33.
        Assert.Equal(8.0, level.AverageMovesLeft, 6);
        // The 20th and 80th percentiles of the winning scores 1000 and 2000: 1000 + 0.2 * 1000 and
        // 1000 + 0.8 * 1000.
        Assert.Equal(1200, level.OneStarScore);
        Assert.Equal(1800, level.ThreeStarScore);

        // Level 2 is listed through Expect alone. Without wins its star score is null, not zero,
        // and all 3 expected games are missing.
        var unplayed = table.Levels.Last();
        Assert.Equal(2, unplayed.Gid);
        Assert.Null(unplayed.OneStarScore);
        string text = table.Render(expectedGames: 3);
        Assert.Contains("| 2 | 0 | 0 | 0 |", text);
        Assert.Contains("missing 3", text);
    }

    // Levels of an episode's first row: 101 teaches, 105 is hard, the stars too close on every level.
    [Fact]
    public void The_summary_sets_each_level_against_its_band_its_neighbours_and_the_floor()
    {
        static LevelSource.Level L(int gid, int moves, bool hard = false) => new()
        {
            gid = gid, move_count = moves, res_level = hard ? 1 : 0, star_point_1 = 1000, star_point_2 = 1000, star_point_3 = 1500,
        };
        var levels = new[] { L(101, 20), L(102, 20), L(104, 15), L(105, 20, hard: true), L(106, 20) };
        var targets = new LevelTargets(levels);
        var table = new BotTable();
        void Play(int gid, int wins, int games, int moves)
        {
            // The first games are the wins, at 10 moves each; the losses use up all their moves.
            for (int i = 0; i < games; i++) table.Add(new BotTable.Game(gid, i + 1, i < wins ? "won" : "lost", i < wins ? 10 : moves, moves, 1000, 1, 0));
        }
        Play(101, 9, 10, 20);   // teaches: 90 %, on target
        Play(102, 10, 10, 20);  // a target of 84 %: all won is within its band
        Play(104, 10, 10, 15);  // far over its 74 % at the floor
        Play(105, 8, 10, 20);   // hard, yet won more than the level before it
        Play(106, 6, 10, 20);   // 80 % asked: 60 is just within
        string summary = targets.Summary(table);

        Assert.Contains("on target (within 20 points; first levels of an episode at 80 % or more): 3 of 5 levels (60 %)", summary);
        Assert.Contains("off target: 104 (100 % for 74 %), 105 (80 % for 46 %)", summary);
        // 105's 80 % is under the 100 % of 104 but over the 60 % of 106, and it must be under both
        // to count.
        Assert.Contains("hard levels won less often than both neighbours: 0 of 1 (not: 105)", summary);
        // 105 is above its band too, but has 20 moves, so only 104 counts.
        Assert.Contains("decided by the 15-move floor (above their band at it): 1 (104)", summary);
        // One and two stars both ask 1000, so the 50 % step up to three does not help.
        Assert.Contains("star thresholds at least 15 % apart: 0 of 5", summary);
    }
}
