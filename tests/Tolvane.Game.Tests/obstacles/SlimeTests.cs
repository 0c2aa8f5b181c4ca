/*
 * Boots the game on text boards and checks how green slime spreads, skips a breeding and gives a
 * covered piece back. Slime already breeds in the level's first board pass, so a test can find a
 * child right after Start. The later steps then come from one swap that makes a red line, or from
 * a direct crush of a cell. Results are read both from the live blocks and from the board data's
 * grid, which have to agree.
 */
using Tolvane.Engine;
using Tolvane.Tests.Controller;
using static Tolvane.Tests.Obstacles.ObstacleBoards;

namespace Tolvane.Tests.Obstacles;

public class SlimeTests
{
    static ControllerGame Start(string board)
    {
        var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(board, 10, "N1:30"));
        return g;
    }

    static List<(int x, int y)> Children(ControllerGame g)
    {
        // Scans column by column from the bottom, so the list is ordered by x and then y.
        var found = new List<(int, int)>();
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
                if (g.Board.GetBlock(x, y) is GreenSlimeChild) found.Add((x, y));
        return found;
    }

    [Fact]
    public void A_slime_parent_covers_a_piece_beside_it_and_then_a_piece_beside_its_child()
    {
        // The parent at (0, 3) has one free piece beside it, (1, 3); crunky blocks close the others. Slime
        // breeds at the level's first board pass already.
        using var g = Start(Checker(RedRow().With((0, 3, "O9"), (0, 4, "O2.3"), (0, 2, "O2.3"))));
        var piece = g.ChipAt(1, 3);

        Assert.Equal(new[] { (1, 3) }, Children(g));
        var child = (GreenSlimeChild)g.Board.GetBlock(1, 3)!;
        Assert.Same(g.Board.GetBlock(0, 3), child.parentSlime);
        Assert.Equal(IBlockType.GreenSlimeChild, g.Board.boardData.blocks[1, 3]);
        // Slime covers a cell without replacing its piece: the same chip object stays there, and
        // the closed gravity keeps it from falling.
        Assert.Same(piece, g.ChipAt(1, 3));
        Assert.False(g.Board.GetSlot(1, 3)!.gravity);
        Assert.True(g.Game.isPlaying && !g.Game.isLockDrop, "the breeding left input or drops locked");

        g.Driver.SwapCells(3, 4, Side.Top);
        g.WaitIdle();

        var children = Children(g);
        Assert.Equal(2, children.Count);
        // Find gives (0, 0) when no child differs from the first, and the list of neighbours below
        // rejects that cell.
        var grown = children.Find(c => c != (1, 3));
        Assert.Contains(grown, new[] { (2, 3), (1, 2), (1, 4) });
    }

    [Fact]
    public void A_hit_parent_skips_its_next_breeding()
    {
        // The red row's line bomb sweeps the top row, where the parent stands.
        using var g = Start(Checker(RedRow(at25: "N1H").With((5, 5, "O9"))));
        var parent = (GreenSlimeParent)g.Board.GetBlock(5, 5)!;

        g.Driver.SwapCells(3, 4, Side.Top);
        g.WaitIdle();

        // The sweep took the child of the first board pass too; a breeding would have covered (5, 4).
        Assert.Empty(Children(g));
        // An unhurt parent would also be ready, so readiness proves a skipped breeding only
        // together with the empty child list.
        Assert.Same(parent, g.Board.GetBlock(5, 5));
        Assert.True(parent.CanBreeding, "the skipped breeding did not make the parent ready again");
    }

    [Fact]
    public void A_crush_of_a_child_removes_it_and_frees_its_piece()
    {
        using var g = Start(Checker(RedRow().With((0, 3, "O9"), (0, 4, "O2.3"), (0, 2, "O2.3"))));
        var child = (GreenSlimeChild)g.Board.GetBlock(1, 3)!;
        // Taken before the crush, while the child is still on the board.
        var parent = child.parentSlime!;

        g.Board.SlotCrush(1, 3, true, ScoreType.None, true, 0, -1, Side.Null, false, -1);
        // Stops as soon as the child is gone, so the parent is seen while its breeding is still
        // held back.
        g.StepUntil(() => g.Board.GetBlock(1, 3) == null, 2f, "the child to leave");

        Assert.False(parent.CanBreeding);
        Assert.True(g.Board.GetSlot(1, 3)!.gravity);
        Assert.Equal(IBlockType.None, g.Board.boardData.blocks[1, 3]);
    }
}
