using Tolvane.Game.Tests.Board;
using Tolvane.Tables.Levels;
using Tolvane.Tables.Report;

namespace Tolvane.Tests.Tables;

// The generator reads the level caches through the level check: one host collection with the board tests.
[Collection(BoardHostCollection.Name)]
public class LevelGenerationTests
{
    static LevelSource.Level Level(int gid, int moves, string goals) => new()
    {
        gid = gid,
        move_count = moves,
        collect_data = goals,
        maps = { new LevelSource.SubMap { board = LevelSource.BoardRows(string.Join(",", Enumerable.Repeat("R", 81))) } },
    };

    static BotTable.Level Played(params (bool Won, int Used, int Score)[] games)
    {
        var table = new BotTable();
        for (int i = 0; i < games.Length; i++)
            table.Add(new BotTable.Game(5, i + 1, games[i].Won ? "won" : "lost", games[i].Used, 60, games[i].Score, 0, 0));
        return table.Levels.Single();
    }

    [Fact]
    public void The_calibration_applies_only_to_the_level_it_was_measured_on()
    {
        var measured = Level(40, 20, "N1:30");
        var calibration = new LevelCalibration();
        var entry = LevelCalibration.Of(measured);
        entry.move_count = 17;
        entry.collect_data = "N1:45";
        calibration.Set(entry);

        // Goal counts are what calibration changes: the same level with other counts still takes it.
        var regenerated = Level(40, 25, "N1:20");
        Assert.True(calibration.ApplyTo(regenerated));
        Assert.Equal((17, "N1:45"), (regenerated.move_count, regenerated.collect_data));

        var otherGoal = Level(40, 25, "N2:20");
        var otherBoard = Level(40, 25, "N1:20");
        otherBoard.maps[0].board[3] = "R R R R O2.1 R R R R";
        Assert.False(calibration.ApplyTo(otherGoal));
        Assert.False(calibration.ApplyTo(otherBoard));
        Assert.Equal(25, otherBoard.move_count);
    }

    [Theory]
    // wins' moves used, games, target -> moves
    [InlineData(new[] { 8, 10, 12, 20 }, 4, 0.5, 10)]
    [InlineData(new[] { 8, 10, 12, 20 }, 4, 1.0, 20)]
    [InlineData(new[] { 8, 10, 12, 20 }, 8, 0.5, 20)]
    [InlineData(new[] { 8, 10 }, 8, 0.5, null)]
    [InlineData(new int[0], 4, 0.25, null)]
    public void Moves_are_the_fewest_at_which_the_wins_reach_the_target_share(int[] used, int games, double target, int? expected)
    {
        var list = used.Select(u => (true, u, 1000)).ToList();
        while (list.Count < games) list.Add((false, 60, 500));
        Assert.Equal(expected, LevelCalibrator.MovesFor(Played(list.ToArray()), target));
    }

    [Fact]
    public void Stars_come_from_the_winning_scores_and_rise()
    {
        var level = Level(5, 20, "N1:30");
        LevelCalibrator.SetStars(level, Played((true, 10, 10000), (true, 10, 20000), (true, 10, 30000), (true, 10, 40000), (true, 10, 50000), (false, 20, 900000)));
        Assert.Equal((18000, 30000, 42000), (level.star_point_1, level.star_point_2, level.star_point_3));

        // Wins all alike still give three rising thresholds.
        LevelCalibrator.SetStars(level, Played((true, 10, 7000), (true, 10, 7000)));
        Assert.True(level.star_point_1 < level.star_point_2 && level.star_point_2 < level.star_point_3);
    }

    [Fact]
    public void The_target_curve_falls_to_episode_20_then_stays_in_its_band_with_a_rest_after_each_hard_level()
    {
        double Normal(int episode) => LevelCalibrator.TargetWinRate((episode - 1) * 20 + 5, hard: false, introduces: false);
        Assert.Equal(0.90, Normal(1), 2);
        Assert.Equal(0.35, Normal(20), 2);
        for (int e = 2; e <= 20; e++) Assert.True(Normal(e) < Normal(e - 1));
        for (int e = 21; e <= 38; e++)
        {
            int hardGid = (e - 1) * 20 + 15;
            double hard = LevelCalibrator.TargetWinRate(hardGid, hard: true, introduces: false);
            double after = LevelCalibrator.TargetWinRate(hardGid + 1, hard: false, introduces: false);
            Assert.InRange(Normal(e), 0.25, 0.60);
            Assert.InRange(hard, 0.25, 0.60);
            Assert.True(hard < Normal(e) && after > Normal(e), $"episode {e}");
        }
    }

    [Fact]
    public void An_episode_whose_mechanic_is_refused_mixes_earlier_ones_and_takes_it_once_accepted()
    {
        // Episode 4 introduces sprite drinks and mixes jails and crunky.
        var (refused, _) = LevelGenerator.Generate(61, m => m != Mechanics.Drink);
        var (accepted, draft) = LevelGenerator.Generate(61, _ => true);

        Assert.DoesNotContain("O11", string.Concat(refused.maps[0].board));
        Assert.Equal(new[] { Mechanics.Drink }, draft.Mechanics);
        Assert.Contains("O11", accepted.collect_data);
        Assert.Contains("O11.", string.Concat(accepted.maps[0].board));
        for (int gid = 65; gid <= 80; gid++)
        {
            var (_, mixed) = LevelGenerator.Generate(gid, m => m != Mechanics.Drink);
            Assert.All(mixed.Mechanics, m => Assert.Contains(m, new[] { Mechanics.Jail, Mechanics.Crunky }));
        }
    }

    [Fact]
    public void Fixed_obstacles_stand_on_the_floor_of_their_column_or_on_each_other()
    {
        for (int gid = 61; gid <= 300; gid += 7)
        {
            var (_, d) = LevelGenerator.Generate(gid, _ => true);
            for (int x = 0; x < LevelDraft.Size; x++)
                for (int y = 1; y < LevelDraft.Size; y++)
                    if (d.IsFixed(x, y) && d.IsCell(x, y - 1))
                        Assert.True(d.IsFixed(x, y - 1), $"level {gid}: ({x}, {y}) stands over a free cell");
        }
    }

    [Fact]
    public void Counts_read_the_boards_and_goals_as_the_game_reads_them()
    {
        var jails = Level(1, 20, "O1:2");
        jails.maps[0].board[8] = "R:O1 R:O1 R R R R R R R";
        var plain = Level(2, 20, "N1:10");
        var counts = LevelCounts.Of(new[] { jails, plain });

        Assert.Contains(new LevelCounts.Count("mode", "Score", 2, 1), counts);
        Assert.Contains(new LevelCounts.Count("goal", "ChocolateJail", 1, 1), counts);
        Assert.Contains(new LevelCounts.Count("goal", "NormalRed", 1, 2), counts);
        Assert.Contains(new LevelCounts.Count("board", "ChocolateJail", 1, 1), counts);
    }
}
