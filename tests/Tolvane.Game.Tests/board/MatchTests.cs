/*
 * Builds small boards in a BoardHost, lets them settle and checks what MatchAnaliz returns for a
 * single cell: a record of the runs to each side and the specials they earn, or null when there is
 * no match. The table test covers shapes on a board at rest. The tests after it change one
 * condition each, such as a closed cell, a falling piece or an invulnerable one, and ask the same
 * question again. The last test looks at the chip grid instead of a match.
 */
namespace Tolvane.Tests.Board;

/// <summary>
/// xUnit runs the tests of one collection one after another, so the classes that name this
/// collection do not run their boards at the same time.
/// </summary>
[Collection(BoardHostCollection.Name)]
public sealed class MatchTests
{
    /// <summary>Expected runs and worth of a match: left, right, down, up, count, potential, 41, 51, 33.</summary>
    public sealed record Expected(int NegH, int PosH, int NegV, int PosV, int Count, int Potential, int Block41, int Block51, int Block33);

    /// <summary>
    /// A run counts only when its axis has two or more neighbours. The plus gives 1 + 2 + 2 + 1 + 1
    /// = 7, while the row of three with one piece above stays at 3, because its upward run of 1 is
    /// too short.
    /// </summary>
    public static TheoryData<string, string, int, int, Expected> Table => new()
    {
        { "three in a row, tested at its end", MatchBoards.RowOfThree, 0, 0, new(0, 2, 0, 0, 3, 3, 0, 0, 0) },
        { "five in a row, tested in the middle", MatchBoards.RowOfFive, 2, 0, new(2, 2, 0, 0, 5, 5, 0, 1, 0) },
        { "four in a column, tested second from the bottom", MatchBoards.ColumnOfFour, 0, 1, new(0, 0, 1, 2, 4, 4, 1, 0, 0) },
        { "an L of two arms of two", MatchBoards.Ell, 2, 0, new(2, 0, 0, 2, 5, 5, 0, 0, 1) },
        { "a plus: four across, one up and one down", MatchBoards.Plus, 2, 1, new(2, 2, 1, 1, 7, 7, 0, 1, 1) },
        { "a row of three with one piece above", MatchBoards.RowWithOneAbove, 1, 0, new(1, 1, 0, 1, 3, 3, 0, 0, 0) },
        { "a line cut by a hole", MatchBoards.RowWithHole, 0, 0, new(0, 2, 0, 0, 3, 3, 0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Match_test_counts_runs_and_specials(string name, string board, int x, int y, Expected e)
    {
        using var game = new BoardHost();
        game.Build(board);
        game.Settle();

        var s = game.Cell(x, y).slotForChip!.MatchAnaliz(false);

        Assert.True(s != null, $"{name}: no match found");
        Assert.Equal((e.NegH, e.PosH, e.NegV, e.PosV), (s!.negH, s.posH, s.negV, s.posV));
        // An axis is flagged from two neighbours on, whichever side they lie: 2 + 0 at the end of
        // a row passes just as 1 + 1 in its middle does.
        Assert.Equal(e.NegH + e.PosH >= 2, s.h);
        Assert.Equal(e.NegV + e.PosV >= 2, s.v);
        Assert.Equal(e.Count, s.count);
        Assert.Equal(e.Potential, s.potential);
        Assert.Equal((e.Block41, e.Block51, e.Block33), (s.itemBlock41Count, s.itemBlock51Count, s.itemBlock33Count));
        Assert.Equal((x, y, 0), (s.x, s.y, s.color));
    }

    [Fact]
    public void A_closed_cell_ends_the_ray()
    {
        using var game = new BoardHost();
        game.Build(MatchBoards.RowOfFour);
        game.Settle();
        Assert.Equal(3, game.Cell(0, 0).slotForChip!.MatchAnaliz(false)!.posH);

        // Closing (2, 0) leaves (0, 0) with the single neighbour (1, 0) and (3, 0) with none, so
        // both ends drop below the two neighbours a match needs.
        game.Cell(2, 0).canBeCrush = false;

        Assert.Null(game.Cell(0, 0).slotForChip!.MatchAnaliz(false));
        Assert.Null(game.Cell(3, 0).slotForChip!.MatchAnaliz(false));
    }

    [Fact]
    public void A_falling_piece_ends_the_ray_and_is_not_matched_itself()
    {
        using var game = new BoardHost();
        game.Build(MatchBoards.RowWithFallingFourth);
        // Stops in the middle of the fall. The null check matters because (3, 0) may hold no piece
        // in the first frames.
        game.StepUntil(() => game.ChipAt(3, 0)?.move == true, 1f, "the red piece to fall into (3, 0)");

        Assert.Equal(2, game.Cell(0, 0).slotForChip!.MatchAnaliz(false)!.posH);
        Assert.Null(game.Cell(3, 0).slotForChip!.MatchAnaliz(false));

        // Once the same piece has landed it counts, and the run from (0, 0) grows from 2 to 3.
        game.Settle();
        Assert.Equal(3, game.Cell(0, 0).slotForChip!.MatchAnaliz(false)!.posH);
    }

    [Fact]
    public void An_invulnerable_piece_gives_no_match_even_in_a_line_of_five()
    {
        using var game = new BoardHost();
        game.Build(MatchBoards.RowOfFive);
        game.Settle();
        // Using declarations are disposed in reverse order, so this busy handle is released before
        // the host it came from.
        using var animating = game.Game.Busy.animate.Begin("test");
        game.ChipAt(2, 0)!.SetMutekiTime(1f);

        Assert.Null(game.Cell(2, 0).slotForChip!.MatchAnaliz(false));
        // Only the invulnerable cell itself is refused as the tested cell; the end of the same row
        // still reports a match.
        Assert.NotNull(game.Cell(0, 0).slotForChip!.MatchAnaliz(false));
    }

    [Fact]
    public void The_computer_variant_counts_rock_candy_under_both_runs()
    {
        using var game = new BoardHost();
        // The two values differ on purpose: the count expected below is of cells, not of the
        // amounts 1 and 2. The crossing gives 1 + 1 and (0, 0) gives 1, which makes 3, where
        // adding the amounts would make 4.
        game.Build(MatchBoards.Ell, edit: d => { d.rockCandyTile[2, 0] = 1; d.rockCandyTile[0, 0] = 2; });
        game.Settle();

        var s = game.Cell(2, 0).slotForChip!.MatchAnaliz(true)!;

        // The crossing cell (2, 0) counts in the row and in the column.
        Assert.Equal(3, s.aiBackStoneCount);
        // The row and the column visit six cells between them, the crossing twice. Three visits
        // meet rock candy, so the other three, (1, 0), (2, 1) and (2, 2), are counted here.
        Assert.Equal(3, s.aiBackStoneNullCount);
        Assert.Equal(0, game.Cell(2, 0).slotForChip!.MatchAnaliz(false)!.aiBackStoneCount);
    }

    [Fact]
    public void A_bring_down_object_writes_the_yellow_value_to_the_chip_grid()
    {
        using var game = new BoardHost();
        game.Build(MatchBoards.RowOfThree, GoalTarget.BringDown);
        game.Settle();

        // The object is added with -1 as its last argument, yet the grid must read 2 afterwards,
        // so code that reads the grid sees a colour value there and not an empty cell.
        var chip = game.Board.AddPowerup(4, 4, Powerup.BringDownObject, -1);

        Assert.IsType<BringDownChip>(chip);
        Assert.Equal(2, game.Board.boardData.chips[4, 4]);
    }
}
