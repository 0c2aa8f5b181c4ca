/*
 * Rolls candies over one-row and three-row boards and checks which cells they crush, how long the
 * roll takes and where it ends. Each roll test builds a board, hooks a Crushes recorder to it,
 * starts a roll directly or through a bomb mix, steps time until the game's rolling counter is
 * back at zero, and then reads the record. The recorder has to be attached before the roll,
 * because it holds only crushes raised after it subscribed. The last test plays no roll and
 * samples the choice of side instead.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Board;

[Collection(BoardHostCollection.Name)]
public class CandyRollTests
{
    // One row of nine yellow and green pieces that match nothing; no generators, so crushed cells stay empty.
    const string Row = "N3 N4 N3 N4 N3 N4 N3 N4 N3";

    /// <summary>
    /// The middle row is shifted by one colour, so no column lines up either. Rows are given top
    /// first, which makes the middle string y = 1.
    /// </summary>
    static readonly string Rows3 = string.Join("\n", Row, "N4 N3 N4 N3 N4 N3 N4 N3 N4", Row);

    /// <summary>
    /// Keeps crushes in the order they are raised, so a test can compare the path as well as the
    /// set of cells.
    /// </summary>
    sealed class Crushes
    {
        public readonly List<(int x, int y, ScoreType type)> List = new();
        public Crushes(BoardManager board) => board.SlotCrushed += (x, y, radius, type, chip, from, dir) => List.Add((x, y, type));
    }

    /// <summary>
    /// Clears the cell's piece first, then steps past the make effect so that its time doesn't
    /// count in a roll measured afterwards.
    /// </summary>
    static CandyChip PlaceCandy(BoardHost game, int x, int y)
    {
        game.ChipAt(x, y)?.HideChip(false);
        var candy = (CandyChip)game.Board.GetNewCandyChip(x, y, game.Board.GetSlotPosition(x, y), isCombination: false)!;
        game.Host.StepSeconds(0.7f); // the make effect
        return candy;
    }

    /// <summary>
    /// The condition also holds before any roll has begun, so call this only after starting one.
    /// </summary>
    static void WaitRolling(BoardHost game) =>
        game.StepUntil(() => game.Game.rolling == 0, 5f, "the roll to end");

    [Fact]
    public void A_candy_rolled_right_from_column_2_crushes_the_six_cells_to_the_edge()
    {
        using var game = new BoardHost();
        var board = game.Build(Row);
        var crushes = new Crushes(board);
        var candy = PlaceCandy(game, 2, 0);
        var cell = game.Cell(2, 0);
        float started = Time.time;

        candy.CrushCandyChip();
        Assert.True(SmallCandyMixEffect.RollFrom(cell, cell.transform.position, Side.Right));
        Assert.Equal(1, game.Game.rolling);
        WaitRolling(game);

        // Six cells at 0.2 s each give 1.2 s; the window of 1.15 to 1.3 s leaves room for whole
        // steps.
        Assert.InRange(Time.time - started, 6 * 0.2f - 0.05f, 6 * 0.2f + 0.1f);
        var entered = crushes.List.Where(c => c.type == ScoreType.ChipCrushByItemBlock).Select(c => c.x).ToArray();
        Assert.Equal(new[] { 2, 3, 4, 5, 6, 7, 8 }, entered); // the start cell, then the six it enters
        game.Settle(); // the last cell's piece plays its crush
        Assert.All(Enumerable.Range(3, 6), x => Assert.Null(game.ChipAt(x, 0)));
        Assert.Equal(0, game.Game.animate);
        Assert.Null(BoardInvariants.Check(game));
    }

    [Fact]
    public void A_rolling_candy_meeting_another_becomes_a_large_candy_that_rolls_on()
    {
        using var game = new BoardHost();
        var board = game.Build(Rows3);
        var crushes = new Crushes(board);
        var first = PlaceCandy(game, 1, 1);
        PlaceCandy(game, 4, 1);
        var cell = game.Cell(1, 1);

        first.CrushCandyChip();
        SmallCandyMixEffect.RollFrom(cell, cell.transform.position, Side.Right);
        WaitRolling(game);

        // The small roll crushed (2, 1) and (3, 1); the band started at (3, 1) and its centre stopped at column 7.
        Assert.Contains(crushes.List, c => c.type == ScoreType.Match3 && c.x == 8 && c.y == 2);
        // A band centred on column 3 covers columns 2 to 4, so column 1 sees only the small candy
        // and no Match3 crush.
        Assert.DoesNotContain(crushes.List, c => c.type == ScoreType.Match3 && c.x == 1);
        Assert.All(board.slots.Values, s => Assert.False(s!.isPausingGravity, $"{s} stayed paused"));
    }

    [Fact]
    public void A_large_candy_on_the_edge_rolling_outward_only_crushes_its_first_square()
    {
        using var game = new BoardHost();
        var board = game.Build(Rows3);
        var crushes = new Crushes(board);
        // The large candy is spawned and put in the cell by hand, so no small roll adds crushes of
        // its own to the record.
        var obj = SpawnStringBlock.GetSpawnBlockObject(SpawnStringBlockType.LargeCandyMixEffect)!;
        var large = obj.GetComponent<LargeCandyMixEffect>()!;
        large.OnSpawned();
        var cell = game.Cell(0, 1);
        game.ChipAt(0, 1)!.HideChip(false);
        cell.SetChip(large);

        // Column 0 has no neighbour to the left. The square around (0, 1) spans columns -1 to 1,
        // and columns 0 and 1 over three rows give the six crushes expected below.
        large.Rolling(Side.Left, cell, cell);
        WaitRolling(game);

        var band = crushes.List.Where(c => c.type == ScoreType.Match3).Select(c => (c.x, c.y)).ToArray();
        Assert.Equal(6, band.Length); // the 2 x 3 of the square that is on the board, once
        Assert.All(band, c => Assert.InRange(c.x, 0, 1));
    }

    [Fact]
    public void A_candy_mixed_with_a_line_bomb_holds_the_board_then_rolls_and_fires_a_cross_where_it_stops()
    {
        using var game = new BoardHost();
        var board = game.Build(Rows3);
        var crushes = new Crushes(board);
        var target = game.Cell(2, 1);
        var from = game.Cell(1, 1);

        var effect = BombMixEffect.Mix(ChipType.CandyChip, ChipType.HBomb, target.slotForChip, from.slotForChip, 0, -1, Side.Right);

        Assert.IsType<SmallCandyHVBombMixEffect>(effect);
        // Looks in while the mix is still showing: the roll is already counted although drops are
        // locked.
        game.Host.StepSeconds(0.3f);
        Assert.True(game.Game.isLockDrop, "pieces fell while the mix showed its make effect");
        Assert.Equal(1, game.Game.rolling);
        WaitRolling(game);
        game.Settle();

        Assert.False(game.Game.isLockDrop);
        // The roll ends on column 8; the cross clears its row and column there.
        Assert.Contains(crushes.List, c => c.x == 8 && c.y == 2);
        // Rows 0 and 2 lie off the roll's own row 1, so crushes there come from the cross.
        Assert.Contains(crushes.List, c => c.x == 8 && c.y == 0);
        Assert.Null(BoardInvariants.Check(game));
    }

    [Theory]
    [InlineData(Side.Top, new[] { Side.Right, Side.Left })]
    [InlineData(Side.Left, new[] { Side.Top, Side.Bottom })]
    [InlineData(Side.Null, new[] { Side.Top, Side.Bottom, Side.Right, Side.Left })]
    [InlineData(Side.TopRight, new[] { Side.Top, Side.Right })]
    public void A_crushed_candy_rolls_across_the_line_that_crushed_it(Side crushDir, Side[] sides)
    {
        using var test = new BoardHost();
        var seen = new HashSet<Side>();
        // The side is drawn at random; 200 draws make it practically certain that each permitted
        // side turns up, and a forbidden one would show as an extra entry.
        for (int i = 0; i < 200; i++) seen.Add(SmallCandyMixEffect.RollSideForCrush(crushDir));
        Assert.Equal(sides.OrderBy(s => s), seen.OrderBy(s => s));
    }
}
