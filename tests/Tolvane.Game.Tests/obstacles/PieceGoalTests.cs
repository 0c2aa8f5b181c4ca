/*
 * Plays small boards and watches the goal counters for chameleons, pastry bags and made candies.
 * The counters hold what is still wanted, so they run down from the number in the goal text. Start
 * boots a game on a board, Crush hits a single cell without a swap, and Landed reads a counter
 * that drops when the collected item arrives. Tests therefore step the game until the landing
 * before they compare.
 */
using Tolvane.Engine;
using Tolvane.Tests.Controller;
using static Tolvane.Tests.Obstacles.ObstacleBoards;

namespace Tolvane.Tests.Obstacles;

// The chameleon, pastry-bag and make-candy goals counted in play.
public class PieceGoalTests
{
    /// <summary>
    /// The caller owns the returned game and disposes it with using.
    /// </summary>
    static ControllerGame Start(BoardFixture board, string goals)
    {
        var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(board, 10, goals));
        return g;
    }

    /// <summary>
    /// Still wanted, not collected: a goal of 2 reads 1 after one item has landed.
    /// </summary>
    static int Landed(ControllerGame g, CollectBlockType type) => g.Game.countOfEachTargetCount[(int)type];

    /// <summary>
    /// Calls the board's crush directly, with no radius and no swap, so the test picks the exact
    /// cell and the number of hits.
    /// </summary>
    static void Crush(ControllerGame g, int x, int y) =>
        g.Board.SlotCrush(x, y, radius: false, ScoreType.Match3, includeCrushChip: true, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);

    [Fact]
    public void A_crushed_chameleon_counts_toward_its_goal_and_a_plain_piece_does_not()
    {
        using var g = Start(Checker((2, 2, "N0R")), "N0R:2,N1:30");
        var chameleon = Assert.IsType<SimpleChip>(g.ChipAt(2, 2));
        Assert.Equal(SimpleChipSubType.Chameleon, chameleon.subType);

        // The plain piece at (4, 4) goes first, and the chameleon counter must still read its
        // starting 2.
        Crush(g, 4, 4);
        g.WaitIdle();
        Assert.Equal(2, Landed(g, CollectBlockType.Chameleon));

        Crush(g, 2, 2);
        // The pre-value drops to 1 as soon as the piece is crushed, while the landed counter
        // follows only when the item arrives.
        Assert.Equal(1, g.Game.countOfEachTargetCountPreValue[(int)CollectBlockType.Chameleon]);
        g.StepUntil(() => Landed(g, CollectBlockType.Chameleon) == 1, 5f, "the chameleon's item to land");
        g.WaitIdle();
        Assert.Equal(1, Landed(g, CollectBlockType.Chameleon));
    }

    [Fact]
    public void A_pastry_bag_counts_once_for_the_hit_that_stuns_it_and_once_for_the_hammer_that_breaks_it()
    {
        // The line bomb of the red row sweeps the top row, where the bag stands.
        using var g = Start(Checker(RedRow(at25: "N1H").With((1, 0, "N5"), (2, 0, "N5"), (3, 1, "N5"), (5, 5, "E:O6.0.1"))), "O6:3,N1:30");
        var bag = (PastryBag)g.Board.GetBlock(5, 5)!;

        Crush(g, 5, 5);
        Crush(g, 5, 5);   // stunned: the second hit of the turn counts nothing
        g.WaitIdle();
        // Two hits in a row took one off the goal of 3.
        Assert.Equal(2, Landed(g, CollectBlockType.PastryBag));

        bag.CrushByBooster(Booster.BoosterType.Hammer);
        bag.CrushByBooster(Booster.BoosterType.Hammer);
        g.WaitIdle();
        // The two hammer blows together take one more, from 2 to 1, and a crush after the bag is
        // broken leaves it at 1.
        Assert.Equal(1, Landed(g, CollectBlockType.PastryBag));
        Assert.True(bag.isCrushed);
        Crush(g, 5, 5);
        Assert.Equal(1, Landed(g, CollectBlockType.PastryBag));
    }

    [Fact]
    public void A_candy_piece_a_generator_drops_counts_toward_the_make_candy_goal()
    {
        // A scripted generator over an empty cell: its first drop is a candy piece, then plain ones.
        var board = new BoardFixture(@"
            E:G N3 N4
            N4  N3 N4
            N3  N4 N3", Drop: "02=N0L:N1:N2:N1:N2:N1:N2");
        using var g = Start(board, "N0L:2,N5:30");

        // Cell (0, 2) starts empty under the generator, so the first piece seen there is the first
        // of the scripted drops.
        g.StepUntil(() => g.Board.GetSlot(0, 2)?.GetChip() != null, 5f, "the generator's first drop");
        Assert.IsType<CandyChip>(g.ChipAt(0, 2));
        // The test never crushes the candy: its drop alone brings the goal from 2 to 1.
        g.StepUntil(() => Landed(g, CollectBlockType.MakeCandyChip) == 1, 5f, "the candy's item to land");
        g.WaitIdle();
        Assert.Equal(1, Landed(g, CollectBlockType.MakeCandyChip));
    }
}
