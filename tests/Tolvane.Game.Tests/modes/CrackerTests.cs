/*
 * Plays small boards to check how crackers are collected at end cells, spared by blasts and
 * released by generators once the milk is high enough. Start sets a cracker goal and a swap sets
 * off the match; collection then goes through the same remaining count as the bring-down objects.
 * Generators depend on a second path: a blast hits a milk carton, the milk rises to the bell's
 * height, and canMakeOreoCracker turns true. That flag lives in the game and must be cleared when
 * another level starts.
 */
using Tolvane.Engine;
using Tolvane.Tests.Controller;
using Tolvane.Tests.Obstacles;
using static Tolvane.Tests.Modes.ModeBoards;

namespace Tolvane.Tests.Modes;

public class CrackerTests
{
    const CollectBlockType Cracker = CollectBlockType.OreoCracker;

    /// <summary>
    /// The limit on shown objects and the remaining count are shared with the bring-down mode, so
    /// the level sets keepShowBringDownObjectCount here as well.
    /// </summary>
    static ControllerGame Start(string board, int goal) =>
        ModeGame.Start(board, "N0O:" + goal, GoalTarget.CollectCracker, edit: level => level.keepShowBringDownObjectCount = 2);

    [Fact]
    public void A_cracker_handed_to_an_end_cell_is_collected_once()
    {
        // The cracker at (0, 2) drops through the end cell at (0, 1) once the bottom row is cleared.
        using var g = Start(Stripes(BottomRow().With((0, 2, "N0O"), (0, 1, "N3:BDE"))), goal: 2);
        var cracker = g.ChipAt(0, 2);
        Assert.IsType<OreoCracker>(cracker);

        g.PlayBottomRow();

        // Goal and claimed count both go from 2 to 1. A cracker counted twice on its way through
        // the end cell would leave 0.
        Assert.Equal(1, g.Goal(Cracker));
        Assert.Equal(1, g.Claimed(Cracker));
        Assert.Equal(1, g.Game.targetBringDownRemainCount);
        Assert.Equal(0, g.CountOnBoard<OreoCracker>());
        Assert.False(GamePools.PoolGameBlocks.IsSpawned(cracker!.gameObject), "the collected cracker is still out of its pool");
    }

    public static TheoryData<string, (int x, int y, string token)[]> Blasts => new()
    {
        { "line bomb", BottomRow(at10: "N1H").With((4, 0, "N0O")) },
        { "bomb", BottomRow(at10: "N1B").With((1, 1, "N0O")) },
    };

    [Theory]
    [MemberData(nameof(Blasts))]
    public void A_blast_never_destroys_a_cracker(string how, (int x, int y, string token)[] cells)
    {
        using var g = Start(Stripes(cells), goal: 2);
        // The cracker is the fourth cell, behind the three of the bottom row, so its position
        // depends on the order in which the row is put together.
        var cracker = g.ChipAt(cells[3].x, cells[3].y);
        Assert.IsType<OreoCracker>(cracker);

        g.PlayBottomRow();

        Assert.True(cracker!.gameObject.activeInHierarchy, $"the {how} destroyed the cracker");
        Assert.Equal(1, g.CountOnBoard<OreoCracker>());
        Assert.Equal(2, g.Goal(Cracker));
    }

    public static TheoryData<string, string, bool> Cartons => new()
    {
        // top row's line piece, where the carton stands, whether the milk reaches the bell
        { "N1", "(4, 3)", false },
        { "N1H", "(4, 5)", true },
    };

    [Theory]
    [MemberData(nameof(Cartons))]
    public void Marked_generators_drop_crackers_only_once_the_milk_has_reached_the_bells(string linePiece, string cartonAt, bool reached)
    {
        // Two marked generators over the top row's red line; a bell on row 1, so one carton hit raises the
        // milk to it. The line bomb's row reaches the carton; a plain line does not.
        var carton = cartonAt == "(4, 5)" ? (4, 5, "O10") : (4, 3, "O10");
        // The swap completes the top row's line at (1, 5), (2, 5) and (3, 5). With N1H at (2, 5)
        // the blast runs along row 5 and hits a carton at (4, 5); a carton at (4, 3) is out of
        // reach of the plain line.
        using var g = Start(Stripes((1, 5, "N1:G:BDS"), (2, 5, linePiece + ":G:BDS"), (3, 4, "N1"), carton, (5, 1, "N6:BDE")), goal: 3);
        Assert.Equal(1, g.Game.targetOreoMilkHeight);
        Assert.Equal(0, g.Game.curOreoMilkHeight);

        g.Driver.SwapCells(3, 4, Side.Top);
        g.WaitIdle();

        Assert.Equal(reached, g.Game.canMakeOreoCracker);
        Assert.Equal(reached ? 1 : 0, g.Game.curOreoMilkHeight);
        // A carton that was hit leaves the list, so an empty list goes with a milk height of 1 and
        // a full one with 0.
        Assert.Equal(reached, g.Board.listMilkCarton.Count == 0);
        // The reached case asks for at least one cracker because either generator may drop one;
        // the other case must be exactly zero, although the same cells were emptied.
        if (reached) Assert.True(g.Game.createdBringDownCount >= 1, "no cracker came from the marked generators");
        else Assert.Equal(0, g.Game.createdBringDownCount);
    }

    [Fact]
    public void Collecting_the_last_cracker_wins_the_level()
    {
        using var g = Start(Stripes(BottomRow().With((0, 2, "N0O"), (0, 1, "N3:BDE"))), goal: 1);
        g.Driver.SwapCells(2, 1, Side.Bottom);
        g.WaitForWin();
        Assert.Equal(0, g.Goal(Cracker));
    }

    [Fact]
    public void A_cracker_level_after_one_whose_milk_reached_the_bells_starts_without_crackers()
    {
        using var g = Start(Stripes(BottomRow().With((0, 1, "N3:BDE"), (4, 4, "O10"))), goal: 2);
        // Sets the flag by hand to stand for a finished level whose milk had risen. The next level
        // is then started in the same game object, where a leftover true would let its generators
        // drop crackers before a carton is hit.
        g.Game.canMakeOreoCracker = true;
        g.Play(ControllerGame.Level(Stripes(BottomRow().With((0, 1, "N3:BDE"), (4, 4, "O10"))), 10, "N0O:2", mode: GoalTarget.CollectCracker));
        Assert.False(g.Game.canMakeOreoCracker);
    }
}
