using Tolvane.Tests.Board;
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

    // One the level check passes: generators along the top, rising stars.
    static LevelSource.Level Playable(int moves, string goals, string weights)
    {
        var level = Level(40, moves, goals);
        level.maps[0].board[0] = string.Join(" ", Enumerable.Repeat("R:G", 9));
        level.maps[0].drop_block_prob = weights;
        (level.star_point_1, level.star_point_2, level.star_point_3) = (1000, 2000, 3000);
        return level;
    }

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

    static List<BotTable.Game> Wins(int gid, int moves, params (int Left, int Score)[] wins) =>
        wins.Select((w, i) => new BotTable.Game(gid, i + 1, "won", moves - w.Left, moves, w.Score, 0, 0)).ToList();

    public static TheoryData<int, int, (int Left, int Score)[]> StarCases => new()
    {
        // level, moves, wins (moves left, score): the score grows by 2000 a move left
        { 50, 20, new[] { (0, 10000), (2, 14000), (4, 18000), (6, 22000), (8, 26000), (10, 30000) } },
        { 600, 30, new[] { (1, 52000), (3, 56000), (5, 60000), (9, 68000) } },
        // Wins all alike, and a single win: no line to read, still three thresholds apart.
        { 50, 20, new[] { (3, 7000), (3, 7000), (3, 7000) } },
        { 300, 15, new[] { (2, 40000) } },
        // Wins that score little: one star still asks 100 a move.
        { 640, 50, new[] { (40, 900), (45, 1000), (48, 1200) } },
    };

    [Theory]
    [MemberData(nameof(StarCases))]
    public void Stars_are_apart_and_an_early_win_with_half_the_moves_left_earns_two_or_three(int gid, int moves, (int Left, int Score)[] wins)
    {
        var games = Wins(gid, moves, wins);
        var (one, two, three) = StarScores.For(gid, moves, games);
        Assert.True(two >= one * StarScores.Apart - 100 && three >= two * StarScores.Apart - 100, $"{one}/{two}/{three}");
        Assert.True(one >= moves * 100, "stars grow with the moves");
        // One star for every win, unless its score is under the floor of 100 a move.
        Assert.True(one <= Math.Max(wins.Min(w => w.Score), moves * 100), $"one star at {one}");
        var (a, b) = StarScores.Fit(games);
        if (gid <= StarScores.EarlyLevels && b > 0) Assert.True(a + b * moves / 2.0 >= two, $"a win with half of {moves} moves left scores {a + b * moves / 2.0}, under {two}");
    }

    [Fact]
    public void Stars_follow_the_wins_moves_left_not_the_bots_best_scores()
    {
        // Score = 10000 + 2000 per move left, 20 moves: two stars at 4 left (a fifth), three at 9 (45 %).
        var (one, two, three) = StarScores.For(50, 20, Wins(50, 20, (0, 10000), (2, 14000), (4, 18000), (6, 22000), (8, 26000), (10, 30000)));
        Assert.Equal((10000, 18000, 28000), (one, two, three));
    }

    [Fact]
    public void An_episode_opens_easy_falls_dips_on_its_hard_levels_eases_after_and_later_episodes_start_harder()
    {
        Assert.InRange(EpisodeTable.HardLevels.Length, 3, 5);
        for (double d = 0; d <= 1.0001; d += 0.25)
        {
            Assert.True(EpisodeTable.Target(0, d) >= 0.9, "the first level teaches");
            Assert.Equal(0.8, EpisodeTable.BandOf(0, EpisodeTable.Target(0, d)).Low, 3);
            for (int i = 1; i < 4; i++) Assert.True(EpisodeTable.Target(i, d) < EpisodeTable.Target(i - 1, d), $"level {i + 1} rises at {d}");
            foreach (int h in EpisodeTable.HardLevels)
            {
                double hard = EpisodeTable.Target(h, d);
                Assert.True(hard <= EpisodeTable.Target(h - 1, d) - 0.15, $"hard level {h + 1} at {d}");
                if (h + 1 < EpisodeRecipe.LevelsPerEpisode) Assert.True(hard <= EpisodeTable.Target(h + 1, d) - 0.15, $"level {h + 2} eases at {d}");
            }
            if (d > 0) Assert.True(EpisodeTable.Target(1, d) < EpisodeTable.Target(1, d - 0.25));
        }
        // The generated levels carry the hard marks where the table puts them.
        for (int gid = 81; gid <= 100; gid++)
            Assert.Equal(EpisodeTable.IsHard((gid - 1) % 20), LevelGenerator.Generate(gid, _ => true).Level.res_level == 1);
    }

    public static TheoryData<string, double, string?, string?> RaisedGoals => new()
    {
        { "N1:20", 1.5, "N1:30", null },
        { "N0H:2,O1:10", 2.0, "N0H:4,O1:10", null },
        // Specials at what the check allows in the floor's moves (one every two): a colour goal joins instead.
        { "N0H:7", 2.0, "N0H:7,N3:45", null },
        // Nothing of its own to raise: a colour goal of its most common colour joins.
        { "O1:10", 1.5, "O1:10,N3:35", null },
        // At what the check allows in the floor's moves, another colour joins rather than the moves rising.
        { "N3:45", 2.0, "N3:45,N4:45", null },
        // Four goals at their limit: a fifth colour joins the drop, the weights shared out.
        { "N1:45,N2:45,N3:45,N4:45", 2.0, "N1:45,N2:45,N3:45,N4:45", "20,20,20,20,20,0" },
        // Nothing the check accepts can rise (the board holds none of these obstacles).
        { "O1:10,O2:5,B:20,O4:2", 1.5, null, null },
    };

    [Theory]
    [MemberData(nameof(RaisedGoals))]
    public void A_level_won_too_fast_asks_more(string goals, double factor, string? expected, string? weights)
    {
        var level = Playable(20, goals, "20,10,40,30,0,0");
        Assert.Equal(expected != null, CalibrationGoals.Raise(level, factor));
        Assert.Equal(expected ?? goals, level.collect_data);
        Assert.Equal(weights ?? "20,10,40,30,0,0", level.maps[0].drop_block_prob);
    }

    [Fact]
    public void A_level_too_hard_with_the_most_moves_loses_a_colour_only_when_its_goals_cannot_fall()
    {
        var level = Playable(50, "N0W:1", "20,20,20,20,20,0");
        Assert.True(CalibrationGoals.Lower(level, 0.7));
        Assert.Equal("N0W:1", level.collect_data);
        Assert.Equal("25,25,25,25,0,0", level.maps[0].drop_block_prob);
        // Four colours are the fewest it goes to.
        Assert.False(CalibrationGoals.Lower(level, 0.7));
        // A placed piece keeps its colour in the drop: the next least drawn one goes instead.
        var placed = Playable(50, "N0W:1", "20,20,20,20,20,0");
        placed.maps[0].board[4] = "R R R R N5H R R R R";
        Assert.True(CalibrationGoals.Lower(placed, 0.7));
        Assert.Equal("25,25,25,0,25,0", placed.maps[0].drop_block_prob);

        var colour = Playable(50, "N1:40", "20,20,20,20,20,0");
        Assert.True(CalibrationGoals.Lower(colour, 0.7));
        Assert.Equal(("N1:30", "20,20,20,20,20,0"), (colour.collect_data, colour.maps[0].drop_block_prob));

        // Obstacles asked go last: fewer than the board holds can be won by one lucky cascade.
        var obstacles = Playable(50, "N1:5,O1:10", "20,20,20,20,20,0");
        Assert.True(CalibrationGoals.Lower(obstacles, 0.7));
        Assert.Equal(("N1:5,O1:10", "25,25,25,25,0,0"), (obstacles.collect_data, obstacles.maps[0].drop_block_prob));
        Assert.True(CalibrationGoals.Lower(obstacles, 0.7));
        Assert.Equal(("N1:5,O1:7", "25,25,25,25,0,0"), (obstacles.collect_data, obstacles.maps[0].drop_block_prob));
        // A jelly board too hard at four colours paints fewer cells, never under five.
        var jelly = Playable(50, "J:30", "25,25,25,25,0,0");
        Assert.True(CalibrationGoals.Lower(jelly, 0.7));
        Assert.Equal("J:21", jelly.collect_data);
        var little = Playable(50, "J:6", "25,25,25,25,0,0");
        Assert.True(CalibrationGoals.Lower(little, 0.5));
        Assert.Equal("J:5", little.collect_data);
        // Other obstacles stop at three (or what was asked, when less): one cascade finishes one or two.
        var numbers = Playable(50, "N1:5,O13:6,O5:2", "25,25,25,25,0,0");
        Assert.True(CalibrationGoals.Lower(numbers, 0.3));
        Assert.Equal("N1:5,O13:3,O5:2", numbers.collect_data);
        Assert.False(CalibrationGoals.Lower(numbers, 0.3));
    }

    [Fact]
    public void Obstacle_goals_an_earlier_calibration_lowered_ask_again_for_what_the_board_holds()
    {
        var generated = Playable(30, "N1:20,O13:6,N0B:3,J:30", "20,20,20,20,20,0");
        var lowered = Playable(30, "N1:10,O13:1,N0B:1,J:20,O5:1", "20,20,20,20,20,0");
        Assert.True(CalibrationGoals.RestoreObstacles(lowered, generated));
        // Only the obstacle goal: colours, specials and jelly are calibration's own levers.
        Assert.Equal("N1:10,O13:6,N0B:1,J:20,O5:1", lowered.collect_data);
        Assert.False(CalibrationGoals.RestoreObstacles(lowered, generated));
    }

    [Fact]
    public void A_level_won_too_fast_first_asks_for_every_obstacle_its_boards_hold()
    {
        var level = Playable(20, "N1:20,O1:1", "20,20,20,20,20,0");
        level.maps[0].board[8] = "R:O1 R:O1 R R R R R R R:O1";
        Assert.Equal(3, CalibrationGoals.OnBoards(level, "O1"));
        Assert.True(CalibrationGoals.Raise(level, 1.5));
        Assert.Equal("N1:20,O1:3", level.collect_data);
        // Then the colours, as before.
        Assert.True(CalibrationGoals.Raise(level, 1.5));
        Assert.Equal("N1:30,O1:3", level.collect_data);
    }

    // One match breaks several jails at once: an obstacle goal is held to what the board holds, a made special to one every two moves.
    [Theory]
    [InlineData("O1:10", true)]
    [InlineData("N0B:10", false)]
    [InlineData("N0B:7", true)]
    public void The_level_check_holds_made_specials_to_the_moves_and_obstacles_to_the_board(string goal, bool passes)
    {
        var level = Playable(15, goal, "20,20,20,20,20,0");
        level.maps[0].board[7] = "R R R:O1 R:O1 R:O1 R:O1 R:O1 R R";
        level.maps[0].board[8] = "R R R:O1 R:O1 R:O1 R:O1 R:O1 R R";
        Assert.Equal(passes, GeneratedLevels.Problems(level).Count == 0);
    }

    [Fact]
    public void The_hand_made_course_keeps_its_kinds_of_goal_and_colours_in_calibration()
    {
        var level = Playable(15, "N1:20,N0H:2", "20,20,20,20,20,0");
        level.gid = LevelGenerator.FirstGeneratedLevel - 1;
        // Won too fast: the counts rise, within the level check's limits at the floor's moves.
        Assert.True(CalibrationGoals.Raise(level, 2.0));
        Assert.Equal("N1:40,N0H:4", level.collect_data);
        Assert.True(CalibrationGoals.Raise(level, 2.0));
        Assert.Equal("N1:45,N0H:7", level.collect_data);
        // At those limits no colour goal joins and no colour: the lesson stays as drawn.
        Assert.False(CalibrationGoals.Raise(level, 2.0));
        Assert.False(CalibrationGoals.Lower(level, 0.5));
        Assert.Equal(("N1:45,N0H:7", "20,20,20,20,20,0"), (level.collect_data, level.maps[0].drop_block_prob));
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

    // Past its first levels a road runs over two or three boards; each keeps the gates, and the friends' goal counts every board's friends.
    [Fact]
    public void Roads_run_over_two_and_three_boards_and_their_goal_counts_every_friend()
    {
        var boards = new HashSet<int>();
        for (int gid = 441; gid <= 500; gid++)
        {
            // The draw the generator ships: the first that passes the level check.
            var (level, draft) = Enumerable.Range(0, 8).Select(a => LevelGenerator.Generate(gid, _ => true, a)).First(d => GeneratedLevels.Problems(d.Level).Count == 0);
            if (!draft.Mechanics.Contains(Mechanics.Road)) continue;
            boards.Add(level.maps.Count);
            Assert.All(level.maps, m => Assert.Equal(level.maps[0].road, m.road));
            int friends = level.maps.Sum(m => m.board.Sum(row => row.Split(' ', StringSplitOptions.RemoveEmptyEntries).Count(t => t.Split(':').Contains("O5"))));
            var goal = level.collect_data.Split(',').FirstOrDefault(g => g.StartsWith("O5:", StringComparison.Ordinal));
            Assert.Equal(friends, goal == null ? 0 : int.Parse(goal[3..]));
        }
        Assert.Superset(new HashSet<int> { 1, 2, 3 }, boards);
    }

    static (LevelSource.Level Level, LevelDraft Draft) Shipped(int gid) =>
        Enumerable.Range(0, 8).Select(a => LevelGenerator.Generate(gid, _ => true, a)).First(d => GeneratedLevels.Problems(d.Level).Count == 0);

    // A number chocolate opens only after the one before it, counted from the first board: a further board's would stay shut.
    [Theory]
    [InlineData(441, 500)]
    [InlineData(741, 750)]
    public void A_road_with_number_chocolate_keeps_to_one_board(int first, int last)
    {
        for (int gid = first; gid <= last; gid++)
        {
            var (level, draft) = Shipped(gid);
            if (draft.Mechanics.Contains(Mechanics.Number)) Assert.Single(level.maps);
        }
    }

    // Two candies side by side are the greedy bot's favourite swap: one large candy rolls off sideways with both.
    [Theory]
    [InlineData(361, 380)]
    [InlineData(621, 640)]
    [InlineData(681, 700)]
    [InlineData(721, 740)]
    public void Pocket_candies_never_start_side_by_side(int first, int last)
    {
        int pockets = 0;
        for (int gid = first; gid <= last; gid++)
        {
            var (level, draft) = Shipped(gid);
            if (!draft.Mechanics.Contains(Mechanics.Pocket)) continue;
            pockets++;
            var rows = level.maps[0].board.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
            for (int y = 0; y < rows.Length; y++)
                for (int x = 0; x + 1 < rows[y].Length; x++)
                    Assert.False(rows[y][x].StartsWith("N0L") && rows[y][x + 1].StartsWith("N0L"), $"level {gid}: candies side by side at ({x}, {8 - y})");
            int candies = rows.Sum(r => r.Count(t => t.StartsWith("N0L")));
            var goal = level.collect_data.Split(',').Single(g => g.StartsWith("N0P:", StringComparison.Ordinal));
            Assert.InRange(int.Parse(goal[4..]), 1, candies);
        }
        Assert.True(pockets >= 3, $"{pockets} pocket levels in {first}-{last}");
    }

    [Fact]
    public void Digging_levels_past_their_first_ones_dig_into_a_second_board_under_columns_that_reach_the_floor()
    {
        int scrolling = 0;
        for (int gid = 181; gid <= 200; gid++)
        {
            var (level, draft) = Enumerable.Range(0, 8).Select(a => LevelGenerator.Generate(gid, _ => true, a)).First(d => GeneratedLevels.Problems(d.Level).Count == 0);
            if (!draft.Mechanics.Contains(Mechanics.Digging) || level.maps.Count == 1) continue;
            scrolling++;
            Assert.Equal(2, level.maps.Count);
            Assert.Equal("Direction:1", level.map_mode);
            string Cell(int map, int x, int y) => level.maps[map].board[8 - y].Split(' ', StringSplitOptions.RemoveEmptyEntries)[x];
            for (int x = 0; x < 9; x++)
            {
                // A column of the first board that stops short of the floor has bedrock under it: no ground there.
                bool reachesFloor = Cell(0, x, 0) != "0";
                for (int y = 0; y < 9; y++)
                    if (!reachesFloor) Assert.True(Cell(1, x, y) == "0", $"level {gid}: ground at ({x}, {y}) under a column cut off from its generator");
            }
            int candies = level.maps.Sum(m => m.board.Sum(row => row.Split(' ', StringSplitOptions.RemoveEmptyEntries).Count(t => t.Contains(".C1"))));
            var goal = level.collect_data.Split(',').First(g => g.StartsWith("O8:", StringComparison.Ordinal));
            int deeper = level.maps[1].board.Sum(row => row.Split(' ').Count(t => t.Contains(".C1")));
            Assert.True(deeper == 0 || int.Parse(goal[3..]) > candies - deeper, $"level {gid}: the candy goal {goal} does not reach the second board");
        }
        Assert.True(scrolling >= 5, $"{scrolling} digging levels of episode 10 scroll");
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

    // Chameleons and special generators reach the board as the game reads it, and a calibration measured
    // before a generator had drops of its own does not apply once it has them.
    [Fact]
    public void Generators_with_drops_of_their_own_read_back_as_the_game_reads_them()
    {
        int chameleonLevels = 0, specialLevels = 0;
        for (int gid = 201; gid <= 520; gid++)
        {
            var (level, draft) = Enumerable.Range(0, 8).Select(a => LevelGenerator.Generate(gid, _ => true, a)).First(d => GeneratedLevels.Problems(d.Level).Count == 0);
            bool chameleons = draft.Mechanics.Contains(Mechanics.Chameleon), special = draft.Mechanics.Contains(Mechanics.SpecialGenerators);
            if (!chameleons && !special) continue;
            var board = new MapBoardData(level.ToMapRows().First());
            if (chameleons)
            {
                chameleonLevels++;
                int placed = 0;
                for (int x = 0; x < board.width; x++)
                    for (int y = 0; y < board.height; y++)
                        if (board.slots[x, y] && board.powerUps[x, y] == (int)Powerup.Chameleon) placed++;
                int dropped = board.dicGeneratorDropBlock.Values.Sum(l => l.dropBlocks.Count(e => e.chipType == ChipType.ChamelonChip));
                var goal = level.collect_data.Split(',').Single(g => g.StartsWith("N0R:", StringComparison.Ordinal));
                Assert.InRange(int.Parse(goal[4..]), 1, placed + dropped);
                Assert.Equal(draft.ScriptedDrops.Count * 2, dropped);
            }
            if (special)
            {
                specialLevels++;
                Assert.Equal(draft.SpecialDrops.Count, board.dicGeneratorSpecialDropBlock.Count);
                foreach (var table in board.dicGeneratorSpecialDropBlock.Values)
                {
                    var plain = table.dropBlocks.Where(e => e.prob > 0 && e.chipType == ChipType.SimpleChip).Select(e => e.chipColor).Order();
                    Assert.Equal(draft.Colours, plain);
                    Assert.Contains(table.dropBlocks, e => e.prob > 0 && e.chipType is ChipType.HBomb or ChipType.VBomb);
                }
            }
            if (draft.ScriptedDrops.Count + draft.SpecialDrops.Count == 0) continue;
            var copy = new LevelSource();
            copy.levels.Add(level);
            var plainDrops = LevelSource.Parse(copy.ToJson(), "copy").levels[0];
            plainDrops.maps[0].drop = "";
            Assert.NotEqual(LevelCalibration.Fingerprint(level), LevelCalibration.Fingerprint(plainDrops));
        }
        Assert.True(chameleonLevels >= 3 && specialLevels >= 3, $"{chameleonLevels} chameleon and {specialLevels} special-generator levels");
    }
}
