using Tolvane.Engine;
using Tolvane.Tests.Controller;
using static Tolvane.Tests.Obstacles.ObstacleBoards;

namespace Tolvane.Tests.Obstacles;

public class RibbonYarnTests
{
    static ControllerGame Start(string board, int moves = 10)
    {
        var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(board, moves, "N3:50"));
        return g;
    }

    static Ribbon RibbonAt(ControllerGame g, int x, int y) =>
        Assert.IsType<Ribbon>(g.Board.GetBlock(x, y), exactMatch: true);

    static Yarn YarnAt(ControllerGame g, int x, int y) =>
        Assert.IsType<Yarn>(g.Board.GetBlock(x, y), exactMatch: true);

    static float Now => Time.time;

    // An L of reds round (2, 4), made by swapping (0, 5) right: the match's cells (2, 5) and (1, 4) both touch it.
    static readonly (int, int, string)[] LAround24 = { (0, 5, "N1"), (2, 5, "N1"), (3, 5, "N1"), (1, 4, "N1"), (1, 3, "N1") };

    [Fact]
    public void Two_crushes_of_one_match_beside_a_two_knot_piece_cut_both_knots()
    {
        // The chain runs down column 2; its far end keeps a knot, so the cut piece stays, bare.
        using var g = Start(Checker(LAround24.With((2, 4, "N3:RBN01.2"), (2, 3, "N3:RBN01"), (2, 2, "N3:RBN01.1"))));
        var ribbon = RibbonAt(g, 2, 4);
        Assert.Equal(2, ribbon.knotLevel);

        g.Driver.SwapCells(0, 5, Side.Right);
        g.WaitIdle();
        g.Host.StepSeconds(1.5f);

        Assert.Equal(0, ribbon.knotLevel);
        Assert.Empty(ribbon.dicKnot);
        Assert.Same(ribbon, g.Board.GetBlock(2, 4));
        Assert.Equal(1, RibbonAt(g, 2, 2).knotLevel);
    }

    [Fact]
    public void The_last_knot_of_a_refused_chain_leaves_the_bare_piece_until_the_chain_unrolls_from_its_other_knot()
    {
        // Column 2 from y = 2 to 4, knots at both ends. The red row on top cuts (2, 4); a second red row at
        // y = 1 (swap (2, 0) up) cuts (2, 2), and the whole chain unrolls from there.
        using var g = Start(Checker(RedRow().With((2, 4, "N3:RBN01.1"), (2, 3, "N3:RBN01"), (2, 2, "N3:RBN01.1"),
            (1, 1, "N1"), (3, 1, "N1"), (2, 0, "N1"))));
        var top = RibbonAt(g, 2, 4);
        var middle = RibbonAt(g, 2, 3);
        var bottom = RibbonAt(g, 2, 2);

        g.Driver.SwapCells(3, 4, Side.Top);
        g.WaitIdle();
        g.Host.StepSeconds(2f);

        Assert.Equal(0, top.knotLevel);
        Assert.True(top.IsAlive() && g.Board.GetBlock(2, 4) == top, "the bare piece of a refused chain left the board");
        Assert.True(top.picture!.enabled, "the bare piece is not drawn");
        Assert.False(g.Board.GetSlot(2, 4)!.gravity, "pieces may fall through a standing ribbon");

        g.Driver.SwapCells(2, 0, Side.Top);
        Assert.True(g.Host.StepUntil(() => !top.IsAlive() && !middle.IsAlive() && !bottom.IsAlive(), 4f), "the chain did not unroll");
        for (int y = 2; y <= 4; y++)
        {
            Assert.Null(g.Board.GetBlock(2, y));
            Assert.Equal(IBlockType.None, g.Board.boardData.blocks[2, y]);
            Assert.True(g.Board.GetSlot(2, y)!.gravity);
        }
    }

    [Fact]
    public void A_five_piece_chain_cut_in_the_middle_unrolls_both_ways_piece_by_piece_and_stops_at_its_ends()
    {
        // Ribbon 1 up column 3 from y = 1 to 5, knotted in the middle; ribbon 2 just below its lower end.
        // Swapping (4, 2) up lines up reds in column 4 from y = 3 to 5, beside (3, 3).
        using var g = Start(Checker((3, 1, "N3:RBN01"), (3, 2, "N3:RBN01"), (3, 3, "N3:RBN01.1"), (3, 4, "N3:RBN01"), (3, 5, "N3:RBN01"),
            (3, 0, "N3:RBN02"), (4, 5, "N1"), (4, 4, "N1"), (4, 2, "N1")));
        var chain = new Ribbon[5];
        for (int i = 0; i < 5; i++) chain[i] = RibbonAt(g, 3, i + 1);
        var beyond = RibbonAt(g, 3, 0);
        Assert.Equal(new[] { "ST", "V", "V", "V", "SB" }, chain.Select(r => r.curRibbonName));
        Assert.Same(chain[1], chain[2].prevRibbon);
        Assert.Same(chain[3], chain[2].nextRibbon);

        g.Driver.SwapCells(4, 2, Side.Top);
        Assert.True(g.Host.StepUntil(() => chain[2].knotLevel == 0, 3f), "the knot was not cut");
        float cut = Now;
        var gone = new float[5];
        Assert.True(g.Host.StepUntil(() =>
        {
            for (int i = 0; i < 5; i++)
                if (gone[i] == 0f && !chain[i].IsAlive()) gone[i] = Now - cut;
            return gone.All(t => t > 0f);
        }, 4f), "the chain was not gone");

        // 1.167 s for the cut, then 0.233 s for each piece on each side; frames round each wait up a little.
        Assert.InRange(gone[2], 1.15f, 1.25f);
        Assert.InRange(gone[1], gone[2] + 0.2f, gone[2] + 0.3f);
        Assert.InRange(gone[3], gone[2] + 0.2f, gone[2] + 0.3f);
        Assert.InRange(gone[0], 1.6f, 1.75f);
        Assert.InRange(gone[4], 1.6f, 1.75f);
        g.Host.StepSeconds(1f);
        Assert.True(beyond.IsAlive() && g.Board.GetBlock(3, 0) == beyond, "the unrolling went on past the end piece");
    }

    [Fact]
    public void The_last_button_unravels_four_ways_and_takes_every_button_free_block_including_the_last_on_a_path()
    {
        // The centre button (2, 2) with four arms: left to (0, 2), right to (5, 2), up to (2, 5); the arm down
        // ends at (2, 0), a button cell holding a crunky, so no link leads on from (2, 1). A bomb at (3, 3),
        // lined up by swapping (5, 4) down, blasts the centre; its match also hits the buttons at (5, 2) and
        // (2, 5) once each, leaving one of their two.
        using var g = Start(Checker((0, 2, "N3:YARN.1"), (1, 2, "N3:YARN"), (2, 2, "N3:YARN.1"), (3, 2, "N3:YARN"), (4, 2, "N3:YARN"),
            (5, 2, "N3:YARN.2"), (2, 3, "N3:YARN"), (2, 4, "N3:YARN"), (2, 5, "N3:YARN.2"), (2, 1, "N3:YARN"), (2, 0, "O2.1:YARN.1"),
            (3, 3, "N1B"), (4, 3, "N1"), (5, 4, "N1")));
        var centre = YarnAt(g, 2, 2);
        Assert.Equal(4, centre.dicYarnImg.Count);
        Assert.IsType<Crunky>(g.Board.GetBlock(2, 0));
        var last = YarnAt(g, 2, 1);
        Assert.False(last.dicYarn.ContainsKey(Side.Bottom));
        var web = new List<Yarn>();
        for (int x = 0; x < Size; x++) if (g.Board.GetBlock(x, 2) is Yarn a) web.Add(a);
        for (int y = 1; y < Size; y++) if (y != 2 && g.Board.GetBlock(2, y) is Yarn b) web.Add(b);
        Assert.Equal(10, web.Count);

        g.Driver.SwapCells(5, 4, Side.Bottom);
        Assert.True(g.Host.StepUntil(() => web.All(w => !w.IsAlive()), 8f),
            "still standing: " + string.Join(", ", web.Where(w => w.IsAlive()).Select(w => $"({w.slot!.x}, {w.slot.y})")));

        foreach (var (x, y) in new[] { (0, 2), (1, 2), (2, 2), (3, 2), (4, 2), (5, 2), (2, 1), (2, 3), (2, 4), (2, 5) })
        {
            Assert.Equal(IBlockType.None, g.Board.boardData.blocks[x, y]);
            Assert.True(g.Board.GetSlot(x, y)!.gravity, $"({x}, {y}) still stops falling pieces");
        }
    }

    [Fact]
    public void A_button_block_with_buttons_left_keeps_its_strands_and_shows_the_next_button()
    {
        // A button of two at (2, 4), on a path down to the button at (2, 2): the red row's (2, 5) hits it once.
        using var g = Start(Checker(RedRow().With((2, 4, "N3:YARN.2"), (2, 3, "N3:YARN"), (2, 2, "N3:YARN.1"))));
        var hit = YarnAt(g, 2, 4);
        Assert.True(hit.dicClothButton.ContainsKey(2));

        g.Driver.SwapCells(3, 4, Side.Top);
        g.WaitIdle();
        g.Host.StepSeconds(1.5f);

        Assert.Equal(1, hit.clothButtonLevel);
        Assert.True(hit.dicClothButton.ContainsKey(1) && !hit.dicClothButton.ContainsKey(2), "the button of the level left is not shown");
        Assert.True(hit.dicYarnImg.ContainsKey(Side.Bottom));
        Assert.True(YarnAt(g, 2, 3).IsAlive() && YarnAt(g, 2, 2).IsAlive());
    }
}
