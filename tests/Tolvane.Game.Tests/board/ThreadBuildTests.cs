/*
 * Checks that the board build turns the yarn and ribbon marks of a text board into linked blocks.
 * A test builds a small board through the host field, reads blocks back by cell and compares their
 * links, image names and levels. Rows of the text run from the highest y down to 0, so the first
 * of three rows is y = 2.
 */
namespace Tolvane.Tests.Board;

[Collection(BoardHostCollection.Name)]
public class ThreadBuildTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no board carries over from one to
    /// the next.
    /// </summary>
    readonly BoardHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Two_buttons_three_cells_apart_make_four_yarn_blocks_with_strands_toward_each_other()
    {
        var board = _game.Build("N3:YARN.1 N3:YARN N3:YARN N3:YARN.2 N4 N3\nN4 N3 N4 N3 N4 N3\nN3 N4 N3 N4 N3 N4");
        var yarn = new Yarn[4];
        for (int x = 0; x < 4; x++) yarn[x] = Assert.IsType<Yarn>(board.GetBlock(x, 2));

        Assert.Equal(new[] { Side.Right }, yarn[0].dicYarnImg.Keys);
        // Sorting makes the check independent of insertion order; Side.Right sorts before
        // Side.Left.
        Assert.Equal(new[] { Side.Right, Side.Left }, yarn[1].dicYarnImg.Keys.OrderBy(s => s));
        Assert.Equal(new[] { Side.Right, Side.Left }, yarn[2].dicYarnImg.Keys.OrderBy(s => s));
        Assert.Equal(new[] { Side.Left }, yarn[3].dicYarnImg.Keys);
        Assert.Equal(new[] { 1, 0, 0, 2 }, yarn.Select(y => y.clothButtonLevel));
        Assert.Same(yarn[1], yarn[0].dicYarn[Side.Right]);
        Assert.Same(yarn[3], yarn[2].dicYarn[Side.Right]);
        Assert.Same(yarn[0], yarn[1].dicYarn[Side.Left]);
        Assert.Equal(IBlockType.Yarn, board.boardData.blocks[1, 2]);
        Assert.False(board.GetSlot(1, 2)!.gravity);
        Assert.Null(board.GetSlot(1, 2)!.GetChip());
    }

    [Fact]
    public void A_yarn_run_without_a_second_button_makes_no_yarn()
    {
        // Two separate runs have one button each: the top row from (0, 2), and column 4 from (4,
        // 1) down to (4, 0).
        var board = _game.Build("N3:YARN.1 N3:YARN N3:YARN N4 N3 N4\nN4 N3 N4 N3 N4:YARN.1 N3\nN3 N4 N3 N4 N3:YARN N4");
        for (int x = 0; x < 6; x++)
            for (int y = 0; y < 3; y++)
                Assert.IsNotType<Yarn>(board.GetBlock(x, y));
    }

    [Fact]
    public void A_ribbon_number_becomes_one_chain_walked_from_its_end_with_shapes_by_its_neighbours()
    {
        // Ribbon 1: (0, 0) right to (1, 0), up to (1, 1) and right to (2, 1); knots of two on the corner.
        var board = _game.Build("N3 N4 N3 N4 N3 N4\nN4 N3:RBN01.2 N4:RBN01 N3 N4 N3\nN3:RBN01 N4:RBN01 N3 N4 N3 N4");
        var a = Assert.IsType<Ribbon>(board.GetBlock(0, 0));
        var b = Assert.IsType<Ribbon>(board.GetBlock(1, 0));
        var c = Assert.IsType<Ribbon>(board.GetBlock(1, 1));
        var d = Assert.IsType<Ribbon>(board.GetBlock(2, 1));

        // The letters follow the linked neighbours, with S at an end: (1, 0) has (1, 1) above it
        // and (0, 0) to its left, which gives TL.
        Assert.Equal(new[] { "SR", "TL", "BR", "SL" }, new[] { a, b, c, d }.Select(r => r.curRibbonName));
        Assert.Null(a.prevRibbon);
        Assert.Same(b, a.nextRibbon);
        Assert.Same(a, b.prevRibbon);
        Assert.Same(c, b.nextRibbon);
        Assert.Same(d, c.nextRibbon);
        Assert.Null(d.nextRibbon);
        Assert.Equal(2, c.knotLevel);
        Assert.True(c.dicKnot.ContainsKey(2));
        Assert.Equal(0, a.knotLevel);
        Assert.False(board.CheckCanRemoveRibbonBlock(0, 0, a));
        Assert.True(board.CheckCanRemoveRibbonBlock(1, 1, c));
    }
}
