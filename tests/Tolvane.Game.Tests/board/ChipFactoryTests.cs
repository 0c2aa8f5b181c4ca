/*
 * Checks how special pieces are made, through AddPowerup, which swaps the piece in a cell, and
 * through the GetNew makers beneath it, which are handed a position and a colour. Most tests use a
 * small board with a red piece at (0, 0), an empty cell at (1, 0) and a hole at (2, 0), so
 * replacing, filling and refusing can each be tried. The later tests follow a made piece further:
 * its protection from matching, its crush and its colour change.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Board;

[Collection(BoardHostCollection.Name)]
public sealed class ChipFactoryTests
{
    /// <summary>
    /// Each row holds the kind asked for, the chip type expected and the colour expected. Colour 0
    /// is the red of the replaced piece, and -1 marks kinds that carry no colour.
    /// </summary>
    public static TheoryData<Powerup, ChipType, int> Kinds => new()
    {
        { Powerup.SimpleBomb, ChipType.SimpleBomb, 0 },
        { Powerup.ColorHBomb, ChipType.HBomb, 0 },
        { Powerup.ColorVBomb, ChipType.VBomb, 0 },
        { Powerup.RainbowBomb, ChipType.RainbowBomb, -1 },
        { Powerup.Plus5Move, ChipType.SimpleChip, 0 },
        { Powerup.Chameleon, ChipType.SimpleChip, 0 },
        { Powerup.BringDownObject, ChipType.BringDown, -1 },
        { Powerup.OreoCracker, ChipType.OreoCracker, -1 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AddPowerup_replaces_the_piece_and_keeps_its_colour(Powerup kind, ChipType made, int colour)
    {
        using var game = new BoardHost();
        game.Build(FactoryBoards.RedEmptyHole);
        game.Settle();
        var old = game.ChipAt(0, 0)!;

        // Passing -1 names no colour, so the new piece takes the one of the piece it replaces.
        var chip = game.Board.AddPowerup(0, 0, kind, -1);

        Assert.NotNull(chip);
        Assert.Same(chip, game.ChipAt(0, 0));
        Assert.Equal(made, chip!.chipType);
        Assert.Equal(colour, chip.id);
        Assert.False(old.IsInPlay);
        Assert.Equal(game.CellPosition(0, 0), chip.transform.position);
        Assert.Null(BoardInvariants.Check(game));
    }

    [Fact]
    public void Each_kind_counts_what_it_made_and_is_drawn()
    {
        using var game = new BoardHost();
        game.Build(FactoryBoards.RedEmptyHole);
        game.Settle();

        // Plus5Move and Chameleon both come out as SimpleChip, so only increaseMoveCount and
        // subType tell them apart.
        var plus = (SimpleChip)game.Board.AddPowerup(0, 0, Powerup.Plus5Move, -1)!;
        Assert.True(plus.increaseMoveCount);
        var chameleon = (SimpleChip)game.Board.AddPowerup(0, 1, Powerup.Chameleon, -1)!;
        Assert.Equal(SimpleChipSubType.Chameleon, chameleon.subType);
        game.Board.AddPowerup(1, 0, Powerup.BringDownObject, -1);
        game.Board.AddPowerup(2, 1, Powerup.OreoCracker, -1);
        // The bring-down object and the cracker both add to this count; the two simple pieces
        // don't.
        Assert.Equal(2, game.Game.createdBringDownCount);

        var pieces = new List<SpriteRenderer>();
        foreach (var chip in new[] { plus, chameleon, game.ChipAt(1, 0)!, game.ChipAt(2, 1)! })
        {
            pieces.Clear();
            chip.gameObject.GetComponentsInChildren(pieces);
            Assert.Contains(pieces, r => r.enabled && !string.IsNullOrEmpty(r.sprite));
        }
    }

    [Fact]
    public void AddPowerup_on_an_empty_cell_takes_a_random_colour_of_the_sub_map()
    {
        using var game = new BoardHost();
        game.Build(FactoryBoards.YellowOnly);
        game.Settle();

        var chip = game.Board.AddPowerup(1, 0, Powerup.ColorHBomb, -1);

        // The cell has no old piece to copy from, and the sub-map puts all its weight on index 2,
        // so the random draw can only give 2.
        Assert.Equal(2, chip!.id);
        Assert.Same(chip, game.ChipAt(1, 0));
    }

    [Fact]
    public void AddPowerup_makes_nothing_where_there_is_no_cell_or_no_maker()
    {
        using var game = new BoardHost();
        game.Build(FactoryBoards.RedEmptyHole);
        game.Settle();
        var red = game.ChipAt(0, 0)!;

        // A hole gives null, while a refused request on a filled cell returns the piece already
        // there. A caller therefore can't take a non-null result as proof that something was made;
        // it has to compare the piece.
        Assert.Null(game.Board.AddPowerup(2, 0, Powerup.SimpleBomb, -1));
        Assert.Same(red, game.Board.AddPowerup(0, 0, Powerup.CrossBomb, -1));
        Assert.Same(red, game.Board.AddPowerup(0, 0, Powerup.ColorVBomb, 7));
        Assert.Same(red, game.ChipAt(0, 0));
        Assert.True(red.IsInPlay);
    }

    [Fact]
    public void AddPowerup_keeps_the_old_piece_when_the_pool_has_no_such_piece()
    {
        using var game = new BoardHost();
        game.Build(FactoryBoards.RedEmptyHole);
        game.Settle();
        // Switched off only after the board is built, so the red piece exists and just the two
        // requests below meet the disabled pool.
        GamePools.PoolGameBlocks.Enabled = false;
        var red = game.ChipAt(0, 0)!;

        Assert.Same(red, game.Board.AddPowerup(0, 0, Powerup.SimpleBomb, -1));
        Assert.Null(game.Board.GetBringDownChip(1, 0, Vector3.Zero));

        Assert.Same(red, game.ChipAt(0, 0));
        // The bring-down count must move only when a piece was really made.
        Assert.Equal(0, game.Game.createdBringDownCount);
    }

    /// <summary>
    /// The two values sit just outside the colours 0 to 5. Unlike AddPowerup, these makers don't
    /// turn -1 into a colour; they return null and leave the cell empty.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    public void Coloured_makers_refuse_a_colour_that_is_not_one(int id)
    {
        using var game = new BoardHost();
        game.Build(FactoryBoards.RedEmptyHole);

        Assert.Null(game.Board.GetNewBomb(1, 0, Vector3.Zero, id, false));
        Assert.Null(game.Board.GetNewSimpleChip(1, 0, Vector3.Zero, id));
        Assert.Null(game.Board.GetNewPlusMoveChip(1, 0, Vector3.Zero, id));
        Assert.Null(game.ChipAt(1, 0));
    }

    [Fact]
    public void A_random_line_bomb_is_horizontal_or_vertical_about_evenly()
    {
        using var game = new BoardHost(seed: 12);
        game.Build(FactoryBoards.RedEmptyHole);
        game.Settle();
        int horizontal = 0, vertical = 0;

        for (int i = 0; i < 300; i++)
        {
            // Each pass replaces the bomb of the pass before in the same cell, with the colour
            // fixed at 0.
            var chip = game.Board.AddPowerup(0, 0, Powerup.ColorRandomLineBomb, 0)!;
            if (chip.chipType == ChipType.HBomb) horizontal++;
            else if (chip.chipType == ChipType.VBomb) vertical++;
        }

        Assert.Equal(300, horizontal + vertical);
        // An even split is 150 with a standard deviation of about 8.7, so the range allows roughly
        // 3.5 deviations each way. The fixed seed keeps the result repeatable.
        Assert.InRange(horizontal, 120, 180);
    }

    [Fact]
    public void A_special_made_by_a_combination_is_unmatchable_while_the_board_moves_at_most_its_time()
    {
        using var game = new BoardHost();
        game.Build(MatchBoards.RowOfFive);
        game.Settle();
        var bomb = game.Board.GetNewBomb(2, 0, game.CellPosition(2, 0), 0, isCombination: true)!;
        // Holding the animate counter keeps the board busy, so the first bomb can lose its
        // protection only by running out of time.
        var animating = game.Game.Busy.animate.Begin("test");

        game.Step(10);
        Assert.True(bomb.isMuteki);
        game.StepUntil(() => !bomb.isMuteki, 1f, "the protection to run out");
        Assert.InRange(Time.time, 0.39f, 1f);

        var again = game.Board.GetNewBomb(2, 0, game.CellPosition(2, 0), 0, isCombination: true)!;
        // With the counter released the board is at rest, and the second bomb loses its protection
        // within two steps instead of waiting for the time limit.
        animating.End();
        game.Step(2);
        Assert.False(again.isMuteki);
    }

    [Fact]
    public void Crushing_a_plus_five_piece_gives_five_moves_and_a_plain_piece_none()
    {
        using var game = new BoardHost();
        game.Build(MatchBoards.RowOfThree);
        game.Settle();
        game.Game.MoveCount = 10;
        // Both crushed pieces stand in the top row of a board without generators, so nothing falls
        // into their cells and they can be checked for null. The moves go from 10 to 15: five for
        // the first piece, none for the second.
        game.Board.AddPowerup(0, 4, Powerup.Plus5Move, -1)!.DestroyChip(-1, Side.Null, false);
        game.ChipAt(1, 4)!.DestroyChip(-1, Side.Null, false);

        game.Settle();

        Assert.Equal(15, game.Game.MoveCount);
        Assert.Null(game.ChipAt(0, 4));
        Assert.Null(game.ChipAt(1, 4));
        Assert.Null(BoardInvariants.Check(game));
    }

    [Fact]
    public void A_chameleon_changes_colour_and_keeps_it_on_a_one_colour_sub_map()
    {
        using var game = new BoardHost(seed: 3);
        game.Build(FactoryBoards.RedEmptyHole);
        game.Settle();
        var chameleon = (SimpleChip)game.Board.AddPowerup(0, 0, Powerup.Chameleon, 1)!;

        chameleon.DoDynamic();
        Assert.Equal(1, game.Game.chameleonColorChanged);
        // DoDynamic counts the change at once, but the new colour arrives as a new piece, so the
        // wait compares references and the cell is read again afterwards.
        game.StepUntil(() => game.ChipAt(0, 0) != chameleon, 1f, "the chameleon to change");

        var next = (SimpleChip)game.ChipAt(0, 0)!;
        Assert.Equal(SimpleChipSubType.Chameleon, next.subType);
        Assert.NotEqual(1, next.id);
        Assert.InRange(next.id, 0, 3);

        using var single = new BoardHost(seed: 3);
        single.Build(FactoryBoards.YellowOnly);
        single.Settle();
        var yellow = (SimpleChip)single.Board.AddPowerup(0, 0, Powerup.Chameleon, 2)!;
        yellow.DoDynamic();
        single.StepUntil(() => single.ChipAt(0, 0) != yellow, 1f, "the chameleon to change");
        // With yellow the only colour drawn there is nothing else to change to, so the piece is
        // still replaced but keeps colour 2.
        Assert.Equal(2, single.ChipAt(0, 0)!.id);
    }
}
