using Tolvane.Tables.Report;

namespace Tolvane.Tests.Tables;

public class BotTableTests
{
    [Theory]
    [InlineData("level 12 game 3: won moves 18/24 score 40210 stars 3 frames 900 errors 0", 12, 3, "won", 18, 24, 40210, 3, 0)]
    [InlineData("level 7 game 1: lost moves 24/24 score 1200 stars 0 frames 1500 errors 2", 7, 1, "lost", 24, 24, 1200, 0, 2)]
    [InlineData("level 750 game 10: stuck moves 3/30 score 0 stars 0 frames 9000 errors 0 (no move after 20 s)", 750, 10, "stuck", 3, 30, 0, 0, 0)]
    public void ParsesTheBotsGameLines(string line, int gid, int number, string outcome, int used, int given, int score, int stars, int errors)
    {
        Assert.True(BotTable.TryParse(line, out var game));
        Assert.Equal(new BotTable.Game(gid, number, outcome, used, given, score, stars, errors), game);
    }

    [Theory]
    [InlineData("level 3: won 2/3")]
    [InlineData("games 6: won 5, lost 1, stuck 0, failed 0, logged errors 0, busy counters left 0")]
    [InlineData("")]
    public void SkipsSummaryLines(string line) => Assert.False(BotTable.TryParse(line, out _));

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
        Assert.Equal(8.0, level.AverageMovesLeft, 6);
        Assert.Equal(1200, level.OneStarScore);
        Assert.Equal(1800, level.ThreeStarScore);

        var unplayed = table.Levels.Last();
        Assert.Equal(2, unplayed.Gid);
        Assert.Null(unplayed.OneStarScore);
        string text = table.Render(expectedGames: 3);
        Assert.Contains("| 2 | 0 | 0 | 0 |", text);
        Assert.Contains("missing 3", text);
    }
}
