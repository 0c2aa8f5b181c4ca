/*
 * Checks what a swap of special pieces crushes, by comparing the crushes the host recorded with
 * cells worked out from the geometry of the checker board. The fixed mixes are tied together by
 * name: the same string picks the pieces, the expected cells and the mix's own score. The rainbow
 * with a special has its own test, because its cells depend on what the spread pieces become while
 * it runs. The last two tests step into the middle of a mix and disturb it there.
 */
using Tolvane.Tests.Board;

namespace Tolvane.Tests.Play;

/// <summary>
/// Each mix of the table, swapped through pointer input on the 9 x 9 checker: the pressed piece at (4, 4)
/// is dragged right onto (5, 4), so every mix takes place at (5, 4). The spy on the crush dispatch records
/// which cells each mix crushes.
/// </summary>
[Collection(BoardHostCollection.Name)]
public sealed class MixTests
{
    /// <summary>
    /// The cell where the mix takes place. The pieces dragged onto each other start at (4, 4) and
    /// here.
    /// </summary>
    const int Tx = 5, Ty = 4;

    /// <summary>
    /// Gathers the board cells that meet the condition, without the mix's own cell, since that one
    /// gets only a score crush and is checked apart. Walking the board's cells also clips a blast
    /// at the edges.
    /// </summary>
    static HashSet<(int, int)> Cells(Func<int, int, bool> where)
    {
        var set = new HashSet<(int, int)>();
        foreach (var (x, y) in PlayBoards.AllCells())
            if (where(x, y) && (x, y) != (Tx, Ty)) set.Add((x, y));
        return set;
    }

    public static TheoryData<string, string, string> FixedMixes => new()
    {
        // name, pressed piece at (4, 4), piece at (5, 4)
        { "bomb + bomb", "N1B", "N1B" },
        { "line + line", "N1H", "N2V" },
        { "horizontal line + bomb", "N1H", "N1B" },
        { "vertical line + bomb", "N1V", "N1B" },
        { "rainbow + plain", "N0W", "N2" },
        { "rainbow + rainbow", "N0W", "N0W" },
    };

    /// <summary>
    /// Bomb + bomb covers x 3 to 7 and y 2 to 6, 25 cells less the mix's own, so 24. Two lines give
    /// 16, a line with a bomb three full rows or columns, 26, and two rainbows the other 80. For
    /// rainbow + plain, (5, 4) is orange itself, as (5 + 8) % 3 = 1, which leaves 26 of the 27
    /// orange cells. A new name needs an arm here, or the test throws.
    /// </summary>
    static HashSet<(int, int)> Expected(string name) => name switch
    {
        "bomb + bomb" => Cells((x, y) => Math.Abs(x - Tx) <= 2 && Math.Abs(y - Ty) <= 2),
        "line + line" => Cells((x, y) => x == Tx || y == Ty),
        "horizontal line + bomb" => Cells((x, y) => Math.Abs(y - Ty) <= 1),
        "vertical line + bomb" => Cells((x, y) => Math.Abs(x - Tx) <= 1),
        // The piece swapped in is orange (1): every other orange piece of the checker.
        "rainbow + plain" => Cells((x, y) => PlayBoards.CheckerColour(x, y) == 1 && (x, y) != (4, 4)),
        "rainbow + rainbow" => Cells((x, y) => true),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Null means that no own score is looked for, as with two rainbows.
    /// </summary>
    static ScoreType? OwnScore(string name) => name switch
    {
        "bomb + bomb" => ScoreType.MixItem3x3to3x3,
        "line + line" => ScoreType.MixItem4x1to4x1,
        "horizontal line + bomb" or "vertical line + bomb" => ScoreType.MixItem4x1to3x3,
        "rainbow + plain" => ScoreType.Match3,
        _ => null,
    };

    [Theory]
    [MemberData(nameof(FixedMixes))]
    public void A_mix_crushes_exactly_its_cells_once_and_never_its_own_piece(string name, string pressed, string other)
    {
        using var game = new PlayHost(seed: 3);
        game.Build(PlayBoards.Checker((4, 4, pressed), (Tx, Ty, other)), moves: 20);
        game.Settle();

        game.Swap(4, 4, Side.Right);
        PlayChecks.Settled(game, name);

        var withPiece = game.CrushedBySpecials();
        // The list keeps repeats, so equal counts prove that no cell was crushed twice. The
        // comparison of cells below drops repeats and could not show it.
        Assert.Equal(withPiece.Count, withPiece.Distinct().Count());
        Assert.Equal(Expected(name).OrderBy(c => c), withPiece.Distinct().OrderBy(c => c));
        Assert.DoesNotContain(game.Crushes, c => c.X == Tx && c.Y == Ty && c.IncludeCrushChip && !c.IsMatch);
        var own = OwnScore(name);
        if (own != null) Assert.Contains(game.Crushes, c => c.X == Tx && c.Y == Ty && c.ScoreType == own && !c.IncludeCrushChip);
        Assert.Equal(19, game.Game.moveCount);
    }

    /// <summary>
    /// The special is blue like the two lone pieces, so those are the ones it spreads to. A line
    /// bomb may spread as either direction, which is why the second row names only HBomb and the
    /// test accepts VBomb too.
    /// </summary>
    [Theory]
    [InlineData("N5B", ChipType.SimpleBomb)]
    [InlineData("N5H", ChipType.HBomb)]
    public void A_rainbow_swapped_with_a_special_turns_every_piece_of_its_colour_into_one_and_fires_them(string special, ChipType spread)
    {
        using var game = new PlayHost(seed: 5);
        // Two blue pieces on the red-orange-yellow checker, apart in row and column.
        game.Build(PlayBoards.Checker((4, 4, "N0W"), (Tx, Ty, special), (1, 1, "N5"), (7, 7, "N5")), moves: 20);
        game.Settle();

        game.Swap(4, 4, Side.Right);
        // Holds what each blue piece first became. It has to be caught while the mix runs, because
        // the pieces are gone once they have fired.
        var kinds = new Dictionary<(int, int), ChipType>();
        game.StepUntil(() =>
        {
            foreach (var cell in new[] { (1, 1), (7, 7) })
            {
                var chip = game.ChipAt(cell.Item1, cell.Item2);
                if (chip == null || chip.chipType == ChipType.SimpleChip || kinds.ContainsKey(cell)) continue;
                // The piece changes its kind but keeps its colour: id 4 is N5.
                Assert.Equal(4, chip.id);
                kinds[cell] = chip.chipType;
            }
            return kinds.Count == 2;
        }, 3f, "both blue pieces to turn special");
        PlayChecks.Settled(game, "after the rainbow mix");

        var expected = new HashSet<(int, int)>();
        foreach (var ((x, y), kind) in kinds)
        {
            if (spread == ChipType.SimpleBomb)
            {
                Assert.Equal(ChipType.SimpleBomb, kind);
                // A spread bomb clears a diamond of two steps, its own cell included. Around (1,
                // 1) that is 13 cells, of which (-1, 1) and (1, -1) are off the board, so 11
                // remain.
                foreach (var (cx, cy) in PlayBoards.AllCells())
                    if (Math.Abs(cx - x) + Math.Abs(cy - y) <= 2) expected.Add((cx, cy));
            }
            else
            {
                Assert.True(kind == ChipType.HBomb || kind == ChipType.VBomb, $"({x}, {y}) became {kind}");
                // A spread line bomb clears the other eight cells of its line. As a row and a
                // column may cross, the set can hold 15 cells instead of 16.
                foreach (var (cx, cy) in PlayBoards.AllCells())
                    if (kind == ChipType.HBomb ? cy == y && cx != x : cx == x && cy != y) expected.Add((cx, cy));
            }
        }
        // Neither swapped cell is in the expected set, so this also proves that the blasts and the
        // mix crushed nothing beyond the two blue pieces' reach.
        Assert.Equal(expected.OrderBy(c => c), game.CrushedCells().Distinct().OrderBy(c => c));
        var score = spread == ChipType.SimpleBomb ? ScoreType.CrushItem5x1 : ScoreType.CrushItem4x1;
        Assert.Contains(game.Crushes, c => (c.X, c.Y) == (1, 1) && c.ScoreType == score);
        Assert.Contains(game.Crushes, c => (c.X, c.Y) == (7, 7) && c.ScoreType == score);
        Assert.Contains(game.Crushes, c => c.X == Tx && c.Y == Ty && c.ScoreType == ScoreType.Match3 && !c.IncludeCrushChip);
        Assert.Equal(19, game.Game.moveCount);
    }

    [Fact]
    public void A_rainbow_dragged_onto_a_plain_piece_and_the_piece_dragged_onto_the_rainbow_clear_the_same_colour()
    {
        // Each direction gets a fresh host with the same seed and board, so only the drag differs.
        // The mix takes place where the dragged piece lands: x = 5 going right, x = 4 going left.
        foreach (var (fromX, side) in new[] { (4, Side.Right), (5, Side.Left) })
        {
            using var game = new PlayHost(seed: 2);
            game.Build(PlayBoards.Checker((4, 4, "N0W"), (5, 4, "N2")), moves: 20);
            game.Settle();

            game.Swap(fromX, 4, side);
            PlayChecks.Settled(game, $"swap from x = {fromX}");

            int mixAt = side == Side.Right ? 5 : 4;
            var expected = Cells((x, y) => PlayBoards.CheckerColour(x, y) == 1 && (x, y) != (4, 4) && (x, y) != (5, 4));
            Assert.Equal(expected.OrderBy(c => c), game.CrushedCells().Distinct().OrderBy(c => c));
            Assert.Contains(game.Crushes, c => (c.X, c.Y) == (mixAt, 4) && c.ScoreType == ScoreType.Match3 && !c.IncludeCrushChip);
        }
    }

    [Fact]
    public void A_rainbow_mix_cut_short_by_a_new_board_leaves_falling_unlocked()
    {
        using var game = new PlayHost(seed: 3);
        game.Build(PlayBoards.Checker((4, 4, "N0W"), (Tx, Ty, "N0W")), moves: 20);
        game.Settle();
        game.Swap(4, 4, Side.Right);
        // The board must be replaced while the lock is on, or finding it off afterwards would
        // prove nothing.
        game.StepUntil(() => game.Game.isLockDrop, 2f, "the rainbows to stop the falls");

        game.Build(PlayBoards.Checker());

        // Checked before any frame is stepped, so the build itself must have lifted the lock.
        Assert.False(game.Game.isLockDrop, "the new board cannot fall");
        PlayChecks.Settled(game, "on the new board");
    }

    [Fact]
    public void A_blast_over_a_working_mix_effect_counts_no_goal_for_it()
    {
        using var game = new PlayHost(seed: 3, resolveMatches: false);
        game.Build(PlayBoards.Checker((4, 4, "N1B"), (Tx, Ty, "N1B")), moves: 20);
        game.Settle();
        game.Swap(4, 4, Side.Right);
        // The effect stands in the cell as a piece, so a crush aimed there meets it in place of
        // the bombs.
        game.StepUntil(() => game.ChipAt(Tx, Ty) is BombMixEffect, 1f, "the mix effect to take its cell");
        game.Game.countOfEachTargetCount[0] = 50;
        game.Game.countOfEachTargetCountPreValue[0] = 50;

        game.Board.SlotCrush(Tx, Ty, radius: false, ScoreType.Match3, includeCrushChip: true, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);

        // Read before another frame runs, so only the crush just made could have changed the
        // count. The mix must still finish afterwards and score in its own cell.
        Assert.Equal(50, game.Game.countOfEachTargetCount[0]);
        PlayChecks.Settled(game, "after the mix");
        Assert.Contains(game.Crushes, c => (c.X, c.Y) == (Tx, Ty) && c.ScoreType == ScoreType.MixItem3x3to3x3);
    }
}
