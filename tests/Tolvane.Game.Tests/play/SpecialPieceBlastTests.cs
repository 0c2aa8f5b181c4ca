/*
 * Crushes one special piece per test directly through SlotCrush and reads the blast back from the
 * crush records that PlayHost collects: which cells, in what order, in which direction and at
 * which frame. The tests build a board, settle it, crush, and settle again before reading, because
 * a blast spreads over many frames. Two further tests look at the pools instead: that a reused
 * special starts without old effects, and that the listed pieces and effects draw something.
 */
using Tolvane.Engine;
using Tolvane.Tests.Board;

namespace Tolvane.Tests.Play;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other, which matters because
/// the tests go through static state such as GamePools and Slot.
/// </summary>
[Collection(BoardHostCollection.Name)]
public sealed class SpecialPieceBlastTests
{
    /// <summary>
    /// The diamond holds the cells within two steps of the bomb, 1 + 4 + 8 = 13 in the open. At (0,
    /// 0) six remain, those with x + y &lt;= 2. At (8, 1) the bomb's own column keeps 4 (y 0 to 3),
    /// the next one 3 and the one after 1, which makes 8.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 6)]
    [InlineData(4, 4, 13)]
    [InlineData(8, 1, 8)]
    public void A_bomb_crushes_the_cells_of_its_diamond_that_lie_on_the_board(int x, int y, int cells)
    {
        using var game = new PlayHost(seed: 6);
        game.Build(PlayBoards.Checker((x, y, "N1B")));
        game.Settle();

        game.Board.SlotCrush(x, y, radius: false, ScoreType.Match3, includeCrushChip: true, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);
        PlayChecks.Settled(game, "after the bomb");

        // The test's own call passes fromCrushId -1 while the blast's crushes carry 0, so this
        // filter leaves the direct call out of the count.
        var crushed = game.CrushedCells(c => c.FromCrushId == 0);
        Assert.Equal(cells, crushed.Count);
        Assert.All(crushed, c => Assert.True(Math.Abs(c.Item1 - x) + Math.Abs(c.Item2 - y) <= 2, $"{c} is outside the diamond"));
        // The bomb's cell gets a further record that takes no piece with it; CrushedCells skips
        // such records, so it does not raise the count.
        Assert.Contains(game.Crushes, c => (c.X, c.Y) == (x, y) && c.ScoreType == ScoreType.CrushItem5x1 && !c.IncludeCrushChip);
    }

    [Fact]
    public void A_bombs_blast_travels_outward_along_each_arm()
    {
        using var game = new PlayHost(seed: 6);
        game.Build(PlayBoards.Checker((4, 4, "N1B")));
        game.Settle();

        game.Board.SlotCrush(4, y: 4, radius: false, ScoreType.Match3, includeCrushChip: true, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);
        game.Settle();

        // ToDictionary throws on a repeated key, so this line also fails if the blast crushes one
        // cell twice.
        var dirs = game.Crushes.Where(c => c.FromCrushId == 0).ToDictionary(c => (c.X, c.Y), c => c.CrushDir);
        Assert.Equal(Side.Left, dirs[(2, 4)]);
        Assert.Equal(Side.Bottom, dirs[(4, 3)]);
        Assert.Equal(Side.Bottom, dirs[(4, 2)]);
        // The diagonal cell lies one step right and one step down, so either direction leads
        // outward and both are accepted.
        Assert.Contains(dirs[(5, 3)], new[] { Side.Right, Side.Bottom });
        Assert.Equal(Side.Null, dirs[(4, 4)]);
    }

    [Fact]
    public void A_line_bomb_clears_outward_on_both_sides_one_step_every_four_hundredths()
    {
        using var game = new PlayHost(seed: 6);
        game.Build(PlayBoards.Checker((2, 4, "N1H")));
        game.Settle();

        game.Board.SlotCrush(2, y: 4, radius: false, ScoreType.Match3, includeCrushChip: true, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);
        PlayChecks.Settled(game, "after the line bomb");

        var wave = game.Crushes.Where(c => c.FromCrushId == 0).ToList();
        // Each step takes one cell per side, left before right: 1 and 3, then 0 and 4. The left
        // side ends at the edge, so 5 to 8 follow alone.
        Assert.Equal(new[] { 1, 3, 0, 4, 5, 6, 7, 8 }, wave.Select(c => c.X));
        Assert.All(wave, c => Assert.Equal(c.X < 2 ? Side.Left : Side.Right, c.CrushDir));
        // 0.2 s of its blast effect first, then two frames (0.04 s) between steps.
        int start = game.Crushes[0].Frame;
        // The host runs 50 frames a second, so 0.2 s is 10 frames, counted from the first crush
        // recorded since Build cleared the list.
        Assert.Equal(start + 10, wave[0].Frame);
        Assert.Equal(wave[0].Frame, wave[1].Frame);
        Assert.Equal(wave[1].Frame + 2, wave[2].Frame);
        // wave[3] is x = 4, in the same step as x = 0, and wave[4] is x = 5, the first step with
        // one side left.
        Assert.Equal(wave[3].Frame + 2, wave[4].Frame);
    }

    [Fact]
    public void A_line_bomb_on_painted_jelly_paints_its_whole_line_and_one_meeting_paint_on_one_side_paints_only_beyond()
    {
        using var game = new PlayHost(seed: 6);
        game.Build(PlayBoards.Checker((4, 4, "N1H"), (6, 6, "N1V")), mode: GoalTarget.Jelly);
        Slot.isFirstJellyComplete = true;
        game.Settle();
        // Paint lies two cells left of the horizontal bomb and under the vertical bomb itself. The
        // first wave therefore picks up paint at x = 2 and carries it to 1 and 0, leaving 3, 4 and
        // the right side bare; the second starts on paint and covers its column both ways.
        game.Cell(2, 4).IsPaintedJelly = true;
        game.Cell(6, 6).IsPaintedJelly = true;

        game.Board.SlotCrush(4, y: 4, radius: false, ScoreType.Match3, includeCrushChip: true, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);
        game.Board.SlotCrush(6, y: 6, radius: false, ScoreType.Match3, includeCrushChip: true, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);
        game.Settle();

        // Column 6 crosses row 4; every other cell of the row shows the horizontal bomb's paint alone.
        for (int x = 0; x < 9; x++)
            if (x != 6) Assert.True(game.Cell(x, 4).IsPaintedJelly == (x <= 2), $"({x}, 4) painted: {game.Cell(x, 4).IsPaintedJelly}");
        for (int y = 0; y < 9; y++) Assert.True(game.Cell(6, y).IsPaintedJelly, $"(6, {y}) was not painted");
    }

    [Fact]
    public void A_crushed_rainbow_with_no_colour_clears_the_most_frequent_colour()
    {
        using var game = new PlayHost(seed: 6);
        // Yellow (2) loses one piece to the rainbow and one to orange: orange is the most frequent colour.
        game.Build(PlayBoards.Checker((4, 4, "N0W"), (0, 1, "N2")));
        game.Settle();
        // The cells are noted before the crush, since afterwards the orange pieces have left them.
        var orange = PlayBoards.AllCells().Where(c => game.ChipAt(c.Item1, c.Item2)?.id == 1).ToHashSet();

        game.Board.SlotCrush(4, y: 4, radius: false, ScoreType.Match3, includeCrushChip: true, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);
        PlayChecks.Settled(game, "after the rainbow");

        // Orange had 27 cells and gained (0, 1), so 28 confirms that the board really gives it the
        // lead the test depends on.
        Assert.Equal(28, orange.Count);
        // Distinct and the sorting make this a comparison of sets: a cell crushed twice or in
        // another order still passes, a missing or foreign cell does not.
        Assert.Equal(orange.OrderBy(c => c), game.CrushedCells(c => c.Radius).Distinct().OrderBy(c => c));
    }

    [Fact]
    public void A_rainbow_with_no_piece_of_its_colour_only_shows_its_start_and_crushes_its_own_cell()
    {
        using var game = new PlayHost(seed: 6);
        game.Build(@"
            N1 N2
            N0W N1");
        game.Settle();
        int start = game.Host.Clock.FrameCount;

        // Colour 4 is passed as the crushing colour and no piece of this small board has it, so
        // the rainbow finds no target.
        game.Board.SlotCrush(0, y: 0, radius: false, ScoreType.Match3, includeCrushChip: true, addScoreBlockCount: 0, fromCrushId: 4, Side.Null, doPaintJelly: false, subId: -1);
        PlayChecks.Settled(game, "after the rainbow");

        var end = game.Crushes.Single(c => c.ScoreType == ScoreType.Match3 && !c.IncludeCrushChip);
        Assert.Equal((0, 0), (end.X, end.Y));
        // At 50 frames a second the range admits 53 to 60 frames after the call.
        Assert.InRange((end.Frame - start) / 50f, 1.05f, 1.2f);
        // One crush with a piece in all means that the three neighbours were left alone.
        Assert.Single(game.Crushes, c => c.IncludeCrushChip);
    }

    [Fact]
    public void A_special_made_from_the_pool_again_carries_no_creation_object_of_its_last_life()
    {
        using var game = new PlayHost(seed: 6, resolveMatches: false);
        game.Build(PlayBoards.Checker());
        game.Settle();

        var bomb = game.Board.AddPowerup(4, 4, Powerup.ColorHBomb, 0)!;
        var make = Assert.Single(Makes(bomb)).gameObject;
        // Hiding the piece must send its creation object back too; otherwise the next life would
        // start with the old object still attached.
        bomb.HideChip(false);
        Assert.False(GamePools.PoolGameBlocks.IsSpawned(make), "the creation object stayed out of its pool with the piece");
        var again = game.Board.AddPowerup(4, 4, Powerup.ColorHBomb, 0)!;
        // Getting the same instance back proves that the pool reused it; with a fresh piece the
        // next check would pass without testing anything.
        Assert.Same(bomb, again);
        Assert.Single(Makes(again));
        // Half a second is enough for the new creation object to finish and leave the piece.
        game.Host.StepSeconds(0.5f);
        Assert.Empty(Makes(again));
    }

    static List<PooledEffect> Makes(Chip piece)
    {
        var list = new List<PooledEffect>();
        piece.gameObject.GetComponentsInChildren(list);
        return list;
    }

    [Fact]
    public void Every_special_piece_and_effect_of_board_play_spawns_something_drawn()
    {
        using var game = new PlayHost();
        var names = new List<(string pool, string name)>();
        for (int c = 0; c < 6; c++)
        {
            // Adding c to a red member reaches the other colours, so each of these families must
            // keep its six colours consecutive in the enum.
            foreach (var first in new[] { SpawnStringBlockType.BombRed, SpawnStringBlockType.HBombRed, SpawnStringBlockType.VBombRed,
                         SpawnStringBlockType.BombMakeRed, SpawnStringBlockType.HBombMakeRed, SpawnStringBlockType.VBombMakeRed })
                names.Add((GamePools.Blocks, SpawnStringBlock.Get(first + c)));
            foreach (var first in new[] { SpawnStringEffectType.BombCrushRed, SpawnStringEffectType.HBombCrushRed, SpawnStringEffectType.VBombCrushRed })
                names.Add((GamePools.GameEffect, SpawnStringEffect.Get(first + c)));
        }
        // These loops walk enum ranges, so a member inserted between the two ends is tested as
        // well, and reordering the enum changes what is covered.
        for (var k = SpawnStringBlockType.RainbowBomb; k <= SpawnStringBlockType.RainbowBombUse; k++) names.Add((GamePools.Blocks, SpawnStringBlock.Get(k)));
        for (var k = SpawnStringBlockType.SimpleSimpleMixEffect; k <= SpawnStringBlockType.RainbowVBombMixEffect; k++) names.Add((GamePools.Blocks, SpawnStringBlock.Get(k)));
        names.Add((GamePools.Blocks, SpawnStringBlock.Get(SpawnStringBlockType.RainbowBombMake)));
        names.Add((GamePools.Blocks, SpawnStringBlock.Get(SpawnStringBlockType.RainbowRainbowMixMake)));
        for (var k = SpawnStringEffectType.RainbowThrow; k <= SpawnStringEffectType.RainbowRainbowMixRemove; k++) names.Add((GamePools.GameEffect, SpawnStringEffect.Get(k)));

        foreach (var (pool, name) in names)
        {
            var obj = game.Host.Pools[pool].Spawn(name);
            Assert.True(obj != null, $"{name} is not in the pool {pool}");
            Assert.True(Drawn(obj!), $"{name} draws nothing");
        }
    }

    /// <summary>
    /// One enabled drawable anywhere under the object is enough. A sprite renderer must also name a
    /// sprite, since without one it would show nothing; other kinds count as soon as they are
    /// enabled.
    /// </summary>
    static bool Drawn(SceneObject obj)
    {
        var drawables = new List<Drawable>();
        obj.GetComponentsInChildren(drawables);
        return drawables.Exists(d => d.enabled && (d is not SpriteRenderer s || !string.IsNullOrEmpty(s.sprite)));
    }
}
