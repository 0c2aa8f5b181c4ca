/*
 * Plays one or two real swaps on small boards to check two obstacles that act at the end of a
 * turn: a candy factory that recolours pieces once its counter runs down, and a pastry bag that
 * puts jails on pieces. Each test lays its own cells over a checker board, boots a game through
 * Start, swaps, and calls WaitIdle before it reads anything, because the obstacles have finished
 * acting only then.
 */
using Tolvane.Engine;
using Tolvane.Tests.Controller;
using static Tolvane.Tests.Obstacles.ObstacleBoards;

namespace Tolvane.Tests.Obstacles;

public class FactoryAndBagTests
{
    /// <summary>
    /// The caller disposes the game. Ten moves and a goal of 30 outlast the one or two short
    /// matches a test plays.
    /// </summary>
    static ControllerGame Start(string board, string goals = "N1:30")
    {
        var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(board, 10, goals));
        return g;
    }

    /// <summary>
    /// An empty cell gives null and fails the pattern, and a chip of another type is left out even
    /// if its colour matches. The colour is one less than the token's number, so N6 is 5.
    /// </summary>
    static int CountPieces(ControllerGame g, int colour)
    {
        int n = 0;
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
                if (g.ChipAt(x, y) is { chipType: ChipType.SimpleChip } c && c.id == colour) n++;
        return n;
    }

    static int CountJails(ControllerGame g)
    {
        int n = 0;
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
                if (g.Board.GetBlock(x, y) is ChocolateJail) n++;
        return n;
    }

    [Fact]
    public void A_full_candy_factory_turns_three_pieces_of_other_colours_into_its_own_at_the_end_of_the_turn()
    {
        // A purple factory below the red row; the board has no purple.
        using var g = Start(Checker(RedRow().With((2, 4, "O3.6"))));
        var factory = (CandyFactory)g.Board.GetBlock(2, 4)!;
        Assert.Equal(3, factory.needCreateCandyCount);
        // One match beside the factory takes one off this count, so starting from 1 instead of 3
        // lets the single swap below fill it.
        factory.needCreateCandyCount = 1;

        g.Driver.SwapCells(3, 4, Side.Top);
        g.WaitIdle();

        Assert.Equal(3, CountPieces(g, 5));
        // Having thrown, the factory counts down from CreateCount again, and none may still be
        // spewing once the turn is over.
        Assert.Equal(factory.CreateCount, factory.needCreateCandyCount);
        Assert.True(factory.completeBombCandyFactory);
        Assert.Equal(0, g.Game.SpewingCandyFactoryCount);
    }

    [Fact]
    public void A_full_candy_factory_never_throws_onto_a_safe_cell()
    {
        // Every checker piece but four in the corners of the lower rows is marked safe: the jam can only land there.
        var open = new[] { (0, 0), (5, 0), (0, 2), (5, 2) };
        var cells = new List<(int x, int y, string token)>(RedRow("N1:SAFE", "N1:SAFE", "N1:SAFE").With((2, 4, "O3.6")));
        // Adds the cells not listed yet, with the checker's own colours plus SAFE. Three pieces
        // are thrown and four cells stay open, so each throw has somewhere to land.
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
                if (!cells.Exists(c => c.x == x && c.y == y) && Array.IndexOf(open, (x, y)) < 0)
                    cells.Add((x, y, ((x + y) % 2 == 0 ? "N3" : "N4") + ":SAFE"));
        using var g = Start(Checker(cells.ToArray()));
        // Proves that the SAFE token reached the slot; otherwise the landing check below could
        // pass by luck.
        Assert.True(g.Board.GetSlot(1, 1)!.isSafeObs);
        var factory = (CandyFactory)g.Board.GetBlock(2, 4)!;
        factory.needCreateCandyCount = 1;

        g.Driver.SwapCells(3, 4, Side.Top);
        g.WaitIdle();

        // Without this count the loop below would also pass when nothing was thrown.
        Assert.Equal(3, CountPieces(g, 5));
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
                if (g.ChipAt(x, y) is { chipType: ChipType.SimpleChip } c && c.id == 5)
                    Assert.Contains((x, y), open);
    }

    [Fact]
    public void A_factory_that_is_not_full_only_fills()
    {
        using var g = Start(Checker(RedRow().With((2, 4, "O3.6"))));
        var factory = (CandyFactory)g.Board.GetBlock(2, 4)!;
        g.Driver.SwapCells(3, 4, Side.Top);
        g.WaitIdle();
        // The counter is left at its starting 3 here, so one match gives 3 - 1 = 2 and no throw.
        Assert.Equal(2, factory.needCreateCandyCount);
        Assert.Equal(0, CountPieces(g, 5));
    }

    // Blues at (1, 0), (2, 0) and (3, 1): swapping (3, 1) down lines up the bottom row, a second turn.
    static readonly (int, int, string)[] BlueRow = { (1, 0, "N5"), (2, 0, "N5"), (3, 1, "N5") };

    [Fact]
    public void A_pastry_bag_that_waits_one_turn_shoots_one_jail_onto_a_plain_piece_at_the_second_end_of_turn()
    {
        using var g = Start(Checker(RedRow().With(BlueRow).With((5, 2, "E:O6.1.1"))));
        var bag = (PastryBag)g.Board.GetBlock(5, 2)!;
        Assert.Equal(1, bag.makeTurnCount);

        g.Driver.SwapCells(3, 4, Side.Top);
        g.WaitIdle();
        Assert.Equal(0, CountJails(g));

        // The first match was in the top row, so the blues at the bottom are still where the board
        // put them.
        g.Driver.SwapCells(3, 1, Side.Bottom);
        g.WaitIdle();
        Assert.Equal(1, CountJails(g));
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
                if (g.Board.GetBlock(x, y) is ChocolateJail jail)
                {
                    // A jail covers its piece instead of replacing it, so the chip must still be
                    // there while the block grid names the jail.
                    Assert.Equal(ChipType.SimpleChip, g.ChipAt(x, y)?.chipType);
                    Assert.Equal(IBlockType.ChocolateJail, g.Board.boardData.blocks[x, y]);
                    Assert.True(jail.picture!.enabled, "the jail never closed over its piece");
                }
        Assert.True(g.Game.isPlaying && !g.Game.isLockDrop, "the shot left input or drops locked");
    }

    [Fact]
    public void A_hit_only_stuns_a_pastry_bag_which_stays_in_the_block_grid_and_skips_its_next_shot()
    {
        // The line bomb of the red row sweeps the top row, where the bag stands.
        using var g = Start(Checker(RedRow(at25: "N1H").With(BlueRow).With((5, 5, "E:O6.0.1"))));
        var bag = (PastryBag)g.Board.GetBlock(5, 5)!;

        g.Driver.SwapCells(3, 4, Side.Top);
        g.WaitIdle();

        // The same object must remain, not a new bag in its place; the missing jail is the shot
        // lost to the stun.
        Assert.Same(bag, g.Board.GetBlock(5, 5));
        Assert.Equal(IBlockType.PastryBag, g.Board.boardData.blocks[5, 5]);
        Assert.False(bag.destroying);
        Assert.Equal(0, CountJails(g));
    }
}
