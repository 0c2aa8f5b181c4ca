/*
 * Calls the board's scoring and crush dispatch directly, with no player move, and checks what one
 * call changes: score, obstacle hits, rock candy, jelly or the piece itself. The tests build a
 * small board and settle it first, so that nothing is still moving when the call is made. Outside
 * the line bomb test the host does not resolve matches, so points and recorded crushes come from
 * the call alone. Test blocks are registered before the build, because the build turns the
 * obstacle tokens into them.
 */
using Tolvane.Engine;
using Tolvane.Tests.Board;

namespace Tolvane.Tests.Play;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because the jelly
/// test sets a static field of Slot, which hosts in the same process share.
/// </summary>
[Collection(BoardHostCollection.Name)]
public sealed class CrushDispatchTests
{
    /// <summary>
    /// Rows are written top first, so the lone N1 is cell (0, 0). No two neighbours share a colour,
    /// so the board holds no match of its own.
    /// </summary>
    const string Plain = @"
        N3 N4 N3
        N4 N3 N4
        N1 N4 N3";

    /// <summary>
    /// Match3 alone is worth 60, as the rescue test shows, and two extra blocks bring it to 100.
    /// Combo 3 makes that 300, but in the festival the combo is left out and 100 remains. Combo 0
    /// multiplies as 1 and does not wipe the points out. None scores nothing, even with five extra
    /// blocks.
    /// </summary>
    [Theory]
    [InlineData(ScoreType.Match3, 2, 3, false, 300)]
    [InlineData(ScoreType.Match3, 2, 3, true, 100)]
    [InlineData(ScoreType.Match3, 2, 0, false, 100)]
    [InlineData(ScoreType.CrushItem3x3, 0, 2, false, 400)]
    [InlineData(ScoreType.None, 5, 3, false, 0)]
    public void A_scoring_event_adds_its_units_and_block_bonus_times_the_combo_outside_the_festival(
        ScoreType type, int extraBlocks, int combo, bool festival, int points)
    {
        using var game = new PlayHost(resolveMatches: false);
        game.Build(Plain);
        game.Settle();
        game.Game.ComboCount = combo;
        game.Game.isBonusTime = festival;

        game.Board.SetScore(0, 0, type, 0, extraBlocks);

        Assert.Equal(points, game.Game.Score);
    }

    [Fact]
    public void No_score_on_the_computers_turn_of_the_rescue_mode_nor_off_the_board()
    {
        using var game = new PlayHost(resolveMatches: false);
        game.Build(Plain, mode: GoalTarget.RescueVS);
        game.Settle();

        // Cell (5, 5) lies outside the 3 x 3 board. This call comes before the turn changes, so
        // being off the board is the only reason it can score nothing.
        game.Board.SetScore(5, 5, ScoreType.Match3, 0, 0);
        game.Game.currentTurn = VSTurn.CPU;
        game.Board.SetScore(0, 0, ScoreType.Match3, 0, 0);
        Assert.Equal(0, game.Game.Score);

        // The same call on the player's turn scores, which proves that the turn alone held the
        // points back above.
        game.Game.currentTurn = VSTurn.Player;
        game.Board.SetScore(0, 0, ScoreType.Match3, 0, 0);
        Assert.Equal(60, game.Game.Score);
    }

    [Theory]
    [InlineData("N1H", Side.Right, true)]
    [InlineData("N1H", Side.Left, true)]
    [InlineData("N1H", Side.Top, false)]
    [InlineData("N1H", Side.Null, false)]
    [InlineData("N1V", Side.Bottom, false)]
    [InlineData("N1V", Side.Left, true)]
    public void A_line_bomb_hit_along_its_own_line_fires_across_it(string bomb, Side crushDir, bool firesVertically)
    {
        using var game = new PlayHost(seed: 4);
        game.Build(PlayBoards.Checker((4, 4, bomb)));
        game.Settle();

        game.Board.SlotCrush(4, y: 4, radius: false, ScoreType.Match3, includeCrushChip: true, addScoreBlockCount: 0, fromCrushId: -1, crushDir, doPaintJelly: false, subId: -1);
        PlayChecks.Settled(game, "after the line bomb");

        // The bomb's crushes carry its colour id, 0 for N1, while the starting crush carries -1.
        // Matches are resolved in this test, so theirs are filtered out. Eight cells are a full
        // line of nine without the bomb's own.
        var cells = game.CrushedCells(c => c.FromCrushId == 0 && !c.IsMatch).Distinct().ToList();
        Assert.Equal(8, cells.Count);
        Assert.All(cells, c => Assert.True(firesVertically ? c.Item1 == 4 : c.Item2 == 4, $"{c} is off the {(firesVertically ? "column" : "row")}"));
    }

    [Fact]
    public void A_crush_with_radius_on_an_empty_cell_hits_each_reacting_neighbour_once_and_a_jail_keeps_the_radius_to_itself()
    {
        using var game = new PlayHost(resolveMatches: false);
        TestBlock.Register(game.Objects.Catalogue, "Obstacle_Crunky_lv2", holdsPiece: false, hitPoints: 5, type: IBlockType.Crunky_HP2);
        TestBlock.Register(game.Objects.Catalogue, "ChocolateJail", holdsPiece: true, hitPoints: 5, type: IBlockType.ChocolateJail);
        // The empty cell is (1, 1), with obstacles to its left, right and below and a plain piece
        // above. The jailed piece is at (0, 0), next to two of those obstacles. Five hit points
        // are more than any block takes here.
        game.Build(@"
            N3    N4   N3
            O2.2  E    O2.2
            N1:O1 O2.2 N3");
        game.Settle();
        var left = (TestBlock)game.Cell(0, 1).block!;
        var right = (TestBlock)game.Cell(2, 1).block!;
        var below = (TestBlock)game.Cell(1, 0).block!;
        var jail = (TestBlock)game.Cell(0, 0).block!;

        bool tookIt = game.Board.SlotCrush(1, 1, true, ScoreType.Match3, true, 0, -1, Side.Null, false, -1);
        Assert.False(tookIt, "an empty cell has no obstacle of its own to take the hit");
        Assert.Equal((1, 1, 1), (left.hits, right.hits, below.hits));

        // The jail takes the piece's hit and its own in the same event; real obstacles take one hit per event.
        tookIt = game.Board.SlotCrush(0, y: 0, radius: true, ScoreType.Match3, includeCrushChip: true, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);
        Assert.True(tookIt);
        Assert.Equal(2, jail.hits);
        // Both obstacles touch the jail's cell, yet their counts stay at 1 from the first crush:
        // the radius did not reach them.
        Assert.Equal((1, 1), (left.hits, below.hits));
        Assert.True(game.ChipAt(0, 0)!.IsInPlay, "the jailed piece was crushed through its jail");
    }

    [Fact]
    public void A_crush_returns_true_only_while_the_obstacle_was_not_already_leaving()
    {
        using var game = new PlayHost(resolveMatches: false);
        TestBlock.Register(game.Objects.Catalogue, "Obstacle_Crunky_lv2", holdsPiece: false, hitPoints: 1, type: IBlockType.Crunky_HP2);
        game.Build(@"
            N3 N4
            N1 O2.2");
        game.Settle();
        var block = (TestBlock)game.Cell(1, 0).block!;
        // With two hit points the first crush does not use the block up, so the flag set by hand
        // below is what turns the result to false.
        block.hitPoints = 2;

        Assert.True(game.Board.SlotCrush(1, y: 0, radius: false, ScoreType.Match3, includeCrushChip: true, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1));
        block.destroying = true;
        Assert.False(game.Board.SlotCrush(1, y: 0, radius: false, ScoreType.Match3, includeCrushChip: true, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1));
    }

    [Fact]
    public void Rock_candy_is_hit_by_a_crush_unless_an_obstacle_stands_on_it()
    {
        using var game = new PlayHost(resolveMatches: false);
        TestBlock.Register(game.Objects.Catalogue, "Obstacle_Crunky_lv2", holdsPiece: false, hitPoints: 5, type: IBlockType.Crunky_HP2);
        game.Build(@"
            N3 N4
            N1 O2.2", edit: sub =>
        {
            sub.rockCandyTile[0, 0] = 2;
            sub.rockCandyTile[1, 0] = 2;
        });
        game.Settle();

        // The piece is left out of both crushes, so the two cells differ only in the obstacle. The
        // open candy drops from level 2 to 1, and the covered one keeps its 2.
        game.Board.SlotCrush(0, y: 0, radius: false, ScoreType.Match3, includeCrushChip: false, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);
        game.Board.SlotCrush(1, y: 0, radius: false, ScoreType.Match3, includeCrushChip: false, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);

        Assert.Equal(1, game.Cell(0, 0).rockCandy!.Level);
        Assert.Equal(2, game.Cell(1, 0).rockCandy!.Level);
    }

    /// <summary>
    /// The mode and the crush are the same in both rows, so only the argument can decide whether
    /// the cell is painted.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void In_the_jelly_mode_a_crush_paints_its_cell_only_when_asked(bool doPaintJelly, bool painted)
    {
        using var game = new PlayHost(resolveMatches: false);
        game.Build(Plain, mode: GoalTarget.Jelly);
        Slot.isFirstJellyComplete = true;
        game.Settle();

        game.Board.SlotCrush(1, y: 1, radius: false, ScoreType.Match3, includeCrushChip: true, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly, subId: -1);

        Assert.Equal(painted, game.Cell(1, 1).IsPaintedJelly);
    }

    [Fact]
    public void A_cell_that_cannot_be_crushed_absorbs_the_crush_but_still_triggers_its_region()
    {
        using var game = new PlayHost(resolveMatches: false);
        game.Build(Plain, edit: sub => sub.listMovingSlot.Add(new MapDataMovingSlot(0, 2, 1, 2, 2, 2)));
        game.Settle();
        // Blocked only after settling, so the region and the piece are in place when the crush
        // comes. The piece must survive without score while the region's trigger is still set.
        game.Cell(0, 1).canBeCrush = false;
        var piece = game.ChipAt(0, 1)!;

        game.Board.SlotCrush(0, y: 1, radius: false, ScoreType.Match3, includeCrushChip: true, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);
        game.Settle();

        Assert.True(piece.IsInPlay);
        Assert.Equal(0, game.Game.Score);
        Assert.True(game.Board.boardData.listMovingSlot[0].isTrigger);
    }

    [Fact]
    public void An_invulnerable_piece_is_neither_scored_nor_crushed()
    {
        using var game = new PlayHost(resolveMatches: false);
        game.Build(Plain);
        game.Settle();
        var piece = game.ChipAt(0, 0)!;
        piece.SetMutekiTime(10f);

        // No frame is stepped between giving the protection and this crush, so its time cannot
        // have run out.
        game.Board.SlotCrush(0, y: 0, radius: false, ScoreType.Match3, includeCrushChip: true, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);

        Assert.False(piece.destroing);
        Assert.Equal(0, game.Game.Score);
    }

    [Fact]
    public void A_delayed_crush_meant_for_a_removed_board_does_not_land_on_the_next_one()
    {
        using var game = new PlayHost(resolveMatches: false);
        game.Build(Plain);
        game.Settle();
        game.Board.DelaySlotCrush(0.5f, x: 0, y: 0, radius: false, ScoreType.Match3, includeCrushChip: true, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);

        // The board is replaced before any frame passes, so the half-second delay is still
        // pending. Stepping a full second then goes well past the moment the crush would have
        // landed on the same cell.
        game.Build(Plain);
        game.Host.StepSeconds(1f);

        Assert.Empty(game.Crushes);
        Assert.NotNull(game.ChipAt(0, 0));
    }
}
