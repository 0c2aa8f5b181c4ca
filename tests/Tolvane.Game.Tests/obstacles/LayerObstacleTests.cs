using Tolvane.Engine;
using Tolvane.Tests.Controller;
using static Tolvane.Tests.Obstacles.ObstacleBoards;

namespace Tolvane.Tests.Obstacles;

public class LayerObstacleTests
{
    static ControllerGame Start(string board, string goals, int moves = 10)
    {
        var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(board, moves, goals));
        return g;
    }

    static BlockInterface? BlockAt(ControllerGame g, int x, int y) => g.Board.GetBlock(x, y);

    static int Goal(ControllerGame g, CollectBlockType type) => g.Game.countOfEachTargetCount[(int)type];

    // Swaps (3, 4) up, lining up the top row from 1 to 3, and waits for the turn to end.
    static void PlayRedRow(ControllerGame g)
    {
        g.Driver.SwapCells(3, 4, Side.Top);
        g.WaitIdle();
    }

    static int LevelsLeft(BlockInterface? block) => block switch
    {
        Crunky c => c.level,
        SpriteDrink d => d.Level,
        _ => 0,
    };

    public static TheoryData<string, string, int, IBlockType, CollectBlockType> NeighbourHits => new()
    {
        // cell token, goal, hits to break, kind in the block grid after one hit, goal. A crunky keeps the kind
        // it was made with; a drink reports its level.
        { "O2.1", "O2:1", 1, IBlockType.None, CollectBlockType.Crunky },
        { "O2.2", "O2:1", 2, IBlockType.Crunky_HP2, CollectBlockType.Crunky },
        { "O2.3", "O2:1", 3, IBlockType.Crunky_HP3, CollectBlockType.Crunky },
        { "O11.1.H1", "O11:1", 1, IBlockType.None, CollectBlockType.CarbonatedDrink },
        { "O11.1.H2", "O11:1", 2, IBlockType.SpriteDrink_1_HP1, CollectBlockType.CarbonatedDrink },
        { "O11.1.H3", "O11:1", 3, IBlockType.SpriteDrink_1_HP2, CollectBlockType.CarbonatedDrink },
    };

    [Theory]
    [MemberData(nameof(NeighbourHits))]
    public void A_match_beside_a_layer_obstacle_takes_one_level_and_the_last_counts_its_goal_once(string token, string goal, int hits,
        IBlockType afterOneHit, CollectBlockType goalType)
    {
        using var g = Start(Checker(RedRow().With((2, 4, token))), goal);
        var block = BlockAt(g, 2, 4);
        Assert.NotNull(block);

        PlayRedRow(g);

        if (hits == 1)
        {
            Assert.Null(BlockAt(g, 2, 4));
            Assert.Equal(IBlockType.None, g.Board.boardData.blocks[2, 4]);
            Assert.Equal(0, Goal(g, goalType));
            Assert.False(block.IsAlive(), "the broken obstacle is still in the scene");
            Assert.True(g.Board.GetSlot(2, 4)!.gravity, "the freed cell still stops falling pieces");
        }
        else
        {
            Assert.Same(block, BlockAt(g, 2, 4));
            Assert.Equal(hits - 1, LevelsLeft(block));
            Assert.Equal(afterOneHit, g.Board.boardData.blocks[2, 4]);
            Assert.Equal(1, Goal(g, goalType));
            Assert.False(g.Board.GetSlot(2, 4)!.gravity, "a standing obstacle lets pieces through");
        }
    }

    [Fact]
    public void A_drink_beside_a_match_of_another_colour_keeps_its_level()
    {
        // A blue drink (colour 4) beside a red match.
        using var g = Start(Checker(RedRow().With((2, 4, "O11.5.H2"))), "O11:1");
        PlayRedRow(g);
        Assert.Equal(IBlockType.SpriteDrink_5_HP2, g.Board.boardData.blocks[2, 4]);
        Assert.Equal(2, ((SpriteDrink)BlockAt(g, 2, 4)!).Level);
    }

    [Fact]
    public void A_crunky_beside_two_crushed_cells_of_one_match_loses_one_level()
    {
        // An L of reds round the crunky at (2, 4), made by swapping (0, 5) right: the match's cells (2, 5)
        // and (1, 4) both touch it in one event.
        using var g = Start(Checker((0, 5, "N1"), (2, 5, "N1"), (3, 5, "N1"), (1, 4, "N1"), (1, 3, "N1"), (2, 4, "O2.3")), "O2:1");
        g.Driver.SwapCells(0, 5, Side.Right);
        g.WaitIdle();
        Assert.Equal(2, LevelsLeft(BlockAt(g, 2, 4)));
    }

    public static TheoryData<string, (int, int, string)[], int, int> Blasts => new()
    {
        // how, cells, where the crunky of one level stands, ...
        { "line bomb", RedRow(at25: "N1H").With((5, 5, "O2.1")), 5, 5 },
        { "bomb", RedRow(at25: "N1B").With((2, 3, "O2.1")), 2, 3 },
        { "line bomb pair", new[] { (3, 4, "N1H"), (3, 5, "N2V"), (3, 0, "O2.1") }, 3, 0 },
    };

    [Theory]
    [MemberData(nameof(Blasts))]
    public void A_blast_reaching_a_crunky_breaks_it(string how, (int, int, string)[] cells, int x, int y)
    {
        using var g = Start(Checker(cells), "O2:1");
        Assert.NotNull(BlockAt(g, x, y));
        PlayRedRow(g);
        Assert.True(BlockAt(g, x, y) == null, $"the {how} left the crunky at ({x}, {y})");
        Assert.Equal(0, Goal(g, CollectBlockType.Crunky));
    }

    [Fact]
    public void A_jail_is_not_hit_beside_a_match_but_breaks_with_its_own_piece_which_stays()
    {
        // A jailed red at (1, 5) in the line, and a jailed yellow below the line's middle.
        using var g = Start(Checker(RedRow(at15: "N1:O1").With((2, 4, "N5:O1"))), "O1:2");
        var beside = BlockAt(g, 2, 4);
        var jailedPiece = g.ChipAt(1, 5);
        Assert.IsType<ChocolateJail>(BlockAt(g, 1, 5));
        Assert.Equal(0, jailedPiece!.id);

        PlayRedRow(g);
        g.StepUntil(() => BlockAt(g, 1, 5) == null, 2f, "the broken jail to leave");

        Assert.Same(beside, BlockAt(g, 2, 4));
        Assert.Equal(1, Goal(g, CollectBlockType.ChocolateJail));
        // The red inside was not crushed with the line: the jail took the hit.
        Assert.Same(jailedPiece, g.ChipAt(1, 5));
        Assert.Equal(4, g.ChipAt(2, 4)?.id);
    }

    [Fact]
    public void A_level_with_a_jailed_cell_starts_as_its_data_says()
    {
        string board = Checker(RedRow(at15: "N1:O1").With((4, 0, "N6:O1")));
        using var g = Start(board, "O1:2");
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
            {
                int expected = (x, y) switch { (1, 5) or (2, 5) or (3, 4) => 0, (4, 0) => 5, _ => (x + y) % 2 == 0 ? 2 : 3 };
                Assert.Equal(expected, g.ChipAt(x, y)?.id);
            }
    }

    [Fact]
    public void Milk_cartons_raise_the_milk_a_row_per_hit_and_all_leave_with_the_bells_at_the_target()
    {
        // The line bomb's row reaches the carton at (5, 5); the cow bell stands on row 1.
        var cells = RedRow(at25: "N1H").With((5, 5, "O10"), (5, 0, "O10"), (0, 1, "N4:BDE"));
        using var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(Checker(cells), 10, "N0O:1", mode: GoalTarget.CollectCracker));
        Assert.Equal(2, g.Board.listMilkCarton.Count);
        Assert.Equal(1, g.Game.targetOreoMilkHeight);
        Assert.Single(g.Board.listCowBell);
        int start = g.Game.curOreoMilkHeight;
        // As if the bells stood two rows higher: this hit does not reach them.
        g.Game.targetOreoMilkHeight = start + 2;

        PlayRedRow(g);

        Assert.Equal(start + 1, g.Game.curOreoMilkHeight);
        Assert.NotNull(BlockAt(g, 5, 0));
        Assert.Single(g.Board.listCowBell);
        Assert.False(g.Game.canMakeOreoCracker);
    }

    [Fact]
    public void The_carton_hit_that_brings_the_milk_to_the_bells_removes_every_carton_and_bell()
    {
        var cells = RedRow(at25: "N1H").With((5, 5, "O10"), (5, 0, "O10"), (0, 1, "N4:BDE"));
        using var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(Checker(cells), 10, "N0O:1", mode: GoalTarget.CollectCracker));
        g.Game.curOreoMilkHeight = g.Game.targetOreoMilkHeight - 1;

        PlayRedRow(g);

        Assert.Null(BlockAt(g, 5, 0));
        Assert.Null(BlockAt(g, 5, 5));
        Assert.Empty(g.Board.listMilkCarton);
        Assert.Empty(g.Board.listCowBell);
        Assert.True(g.Game.canMakeOreoCracker);
    }
}
