/*
 * Plays a single turn on boards with crows and checks what the crows do when it ends. PlayTurn
 * makes the red match and waits until the game is idle, so the crows have acted by the time it
 * returns. An ordinary crow, O4, trades cells with a piece, while a magical one, O7, eats a
 * special piece. Crunky blocks close off neighbouring cells where a test needs the crow's choice
 * to be certain.
 */
using Tolvane.Engine;
using Tolvane.Tests.Controller;
using static Tolvane.Tests.Obstacles.ObstacleBoards;

namespace Tolvane.Tests.Obstacles;

public class CrowTests
{
    static ControllerGame Start(string board, string goals)
    {
        var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(board, 10, goals));
        return g;
    }

    // The red row at the top is the turn; the crows below act at its end.
    static void PlayTurn(ControllerGame g)
    {
        g.Driver.SwapCells(3, 4, Side.Top);
        g.WaitIdle();
    }

    [Fact]
    public void At_the_end_of_a_turn_a_crow_trades_cells_with_a_neighbouring_piece()
    {
        // The crow at (0, 0) is walled in by crunky blocks but for the yellow at (1, 0).
        using var g = Start(Checker(RedRow().With((0, 0, "O4"), (0, 1, "O2.3"), (1, 1, "O2.3"), (2, 0, "O2.3"))), "O4:1");
        var crow = g.Board.GetBlock(0, 0);
        var piece = g.ChipAt(1, 0);
        Assert.IsType<Crow>(crow);

        PlayTurn(g);

        // The move has to show in the block grid, in the crow's own slot and in boardData alike.
        // Gravity moves with it: off in the cell the crow now holds, on again in the one it left.
        Assert.Same(crow, g.Board.GetBlock(1, 0));
        Assert.Same(g.Board.GetSlot(1, 0), crow!.slot);
        Assert.Equal(IBlockType.Crow, g.Board.boardData.blocks[1, 0]);
        Assert.Equal(IBlockType.None, g.Board.boardData.blocks[0, 0]);
        Assert.Same(piece, g.ChipAt(0, 0));
        Assert.Null(g.ChipAt(1, 0));
        Assert.False(g.Board.GetSlot(1, 0)!.gravity);
        Assert.True(g.Board.GetSlot(0, 0)!.gravity);
        Assert.True(g.Game.isPlaying && !g.Game.isLockDrop, "the crows' turn left input or drops locked");
    }

    [Fact]
    public void A_crow_with_no_free_piece_beside_it_stays()
    {
        // A corner cell has just two neighbours, and here both hold crunky blocks, so there is
        // nothing to trade with.
        using var g = Start(Checker(RedRow().With((0, 0, "O4"), (0, 1, "O2.3"), (1, 0, "O2.3"))), "O4:1");
        var crow = g.Board.GetBlock(0, 0);
        PlayTurn(g);
        Assert.Same(crow, g.Board.GetBlock(0, 0));
    }

    [Fact]
    public void A_blast_on_a_crow_sends_it_to_its_goal_and_counts_it_once()
    {
        // The line bomb in the red row sweeps the top row, where the crow sits.
        using var g = Start(Checker(RedRow(at25: "N1H").With((5, 5, "O4"))), "O4:1");
        PlayTurn(g);
        // The goal may count only after the board is idle, so it gets its own wait of up to five
        // seconds.
        g.StepUntil(() => g.Game.countOfEachTargetCount[(int)CollectBlockType.Crow] == 0, 5f, "the crow's goal to count");
        Assert.Null(g.Board.GetBlock(5, 5));
        Assert.Empty(g.Board.listCrow);
        Assert.True(g.Board.GetSlot(5, 5)!.gravity);
    }

    [Fact]
    public void A_magical_crow_eats_a_special_piece_beside_it_and_stays()
    {
        using var g = Start(Checker(RedRow().With((0, 0, "O7"), (1, 0, "N5H"), (0, 1, "N5V"))), "O7:1");
        var crow = g.Board.GetBlock(0, 0);
        PlayTurn(g);
        Assert.Same(crow, g.Board.GetBlock(0, 0));
        // Two line bombs touch the crow and either may be eaten, so the test counts the special
        // pieces left over both cells: 2 - 1 = 1. An empty cell adds nothing.
        int specials = 0;
        foreach (var (x, y) in new[] { (1, 0), (0, 1) })
            if (g.ChipAt(x, y) is { } c && c.chipType != ChipType.SimpleChip) specials++;
        Assert.Equal(1, specials);
    }

    public static TheoryData<string, string> CrowPairs => new()
    {
        // first in the list (the lower x), second
        { "O4", "O7" },
        { "O7", "O4" },
    };

    [Theory]
    [MemberData(nameof(CrowPairs))]
    public void A_crow_and_a_magical_crow_beside_one_special_piece_do_not_both_take_it(string first, string second)
    {
        // The line bomb at (1, 0) is the only piece either can reach.
        using var g = Start(Checker(RedRow().With((0, 0, first), (1, 0, "N5H"), (2, 0, second),
            (0, 1, "O2.3"), (1, 1, "O2.3"), (2, 1, "O2.3"), (3, 0, "O2.3"))), "O4:1,O7:1");
        var bomb = g.ChipAt(1, 0);
        // Picks the ordinary crow in either order: at x = 0 when it is first, otherwise at x = 2.
        var crow = g.Board.GetBlock(first == "O4" ? 0 : 2, 0);

        PlayTurn(g);

        // The bomb is eaten when it is out of play, and carried when the ordinary crow stands on
        // its old cell, having traded places with it.
        bool eaten = !bomb!.IsInPlay;
        bool carried = g.Board.GetBlock(1, 0) == crow;
        // Unequal means exactly one of the two happened; both or neither fails.
        Assert.True(eaten != carried, $"eaten {eaten}, carried by the crow {carried}");
        // The order in the list decides. An ordinary crow going first moves to (1, 0) and puts the
        // bomb at (0, 0), out of reach of the magical crow at (2, 0). A magical crow going first
        // eats the bomb and leaves the other nothing to trade with.
        if (first == "O4") Assert.True(carried, "the crow, first in the list, did not take the piece");
        else Assert.True(eaten, "the magical crow, first in the list, did not eat the piece");
    }
}
