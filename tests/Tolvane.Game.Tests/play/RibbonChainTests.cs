using Tolvane.Tests.Board;

namespace Tolvane.Tests.Play;

[Collection(BoardHostCollection.Name)]
public sealed class RibbonChainTests
{
    sealed class Link : IRibbonLink
    {
        public readonly string Name;
        public Link(string name) => Name = name;
        public IRibbonLink? prevRibbon { get; set; }
        public IRibbonLink? nextRibbon { get; set; }
        public int knotLevel { get; set; }
        public override string ToString() => Name;
    }

    // A chain a - b - s - c - d linked prev to next, with s the ribbon removed.
    static Link[] Chain(string names)
    {
        var links = names.Split(' ').Select(n => new Link(n)).ToArray();
        for (int i = 0; i < links.Length; i++)
        {
            links[i].prevRibbon = i > 0 ? links[i - 1] : null;
            links[i].nextRibbon = i < links.Length - 1 ? links[i + 1] : null;
        }
        return links;
    }

    [Fact]
    public void A_chain_is_removable_only_once_no_other_ribbon_of_it_has_a_knot()
    {
        using var game = new PlayHost(resolveMatches: false);
        var chain = Chain("a b s c d");
        chain[4].knotLevel = 1;
        chain[2].knotLevel = 3;

        Assert.False(game.Board.CheckCanRemoveRibbonBlock(0, 0, chain[2]));
        chain[4].knotLevel = 0;
        Assert.True(game.Board.CheckCanRemoveRibbonBlock(0, 0, chain[2]));
        Assert.False(game.Board.CheckCanRemoveRibbonBlock(0, 0, null));
    }

    [Fact]
    public void Removing_a_ribbon_turns_each_side_toward_it_up_to_that_sides_own_first_knot()
    {
        using var game = new PlayHost(resolveMatches: false);
        var c = Chain("a b s c d e");
        var (a, b, s, cc, d, e) = (c[0], c[1], c[2], c[3], c[4], c[5]);
        d.knotLevel = 1;

        game.Board.ReplaceRibbonLink(0, 0, s);

        // Before s: each points at s's side with its next link.
        Assert.Same(s, b.nextRibbon);
        Assert.Same(a, b.prevRibbon);
        Assert.Same(b, a.nextRibbon);
        Assert.Null(a.prevRibbon);
        // After s: c is turned; d has a knot, so d and e keep their links.
        Assert.Same(s, cc.prevRibbon);
        Assert.Same(d, cc.nextRibbon);
        Assert.Same(cc, d.prevRibbon);
        Assert.Same(e, d.nextRibbon);
    }

    [Fact]
    public void A_closed_chain_is_walked_to_an_end_and_any_walk_stops()
    {
        using var game = new PlayHost(resolveMatches: false);
        var c = Chain("s x y z");
        c[0].prevRibbon = c[3];
        c[3].nextRibbon = c[0];

        Assert.True(game.Board.CheckCanRemoveRibbonBlock(0, 0, c[0]));
        game.Board.ReplaceRibbonLink(0, 0, c[0]);
        // The walkers meet at y, which is unlinked; x and z point at the removed s.
        Assert.Null(c[2].prevRibbon);
        Assert.Null(c[2].nextRibbon);
        Assert.Same(c[0], c[1].prevRibbon);
        Assert.Same(c[0], c[3].nextRibbon);

        // A self-linked ribbon loops without ever passing its start again.
        var knotless = new Link("k");
        var loop = new Link("l");
        knotless.prevRibbon = loop;
        loop.prevRibbon = loop;
        loop.nextRibbon = loop;
        Assert.True(game.Board.CheckCanRemoveRibbonBlock(0, 0, knotless));
        game.Board.ReplaceRibbonLink(0, 0, knotless);
    }
}
