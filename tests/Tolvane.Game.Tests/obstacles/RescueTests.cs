/*
 * Tests two goals from start to finish: gingerbread figures lying under the board, and candies
 * rolled into pockets. Start boots a game with a goal text and mode, and Board lays a quiet
 * three-colour board with the test's tokens on it. Claimed and Landed read the two counters of
 * what is still wanted: the first drops when a figure is freed or a candy enters, the second when
 * the item reaches its counter. Tests swap pieces, step until the claim, let the game go idle and
 * then check the landing, so that a double count would show.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Tests.Controller;

namespace Tolvane.Tests.Obstacles;

public class RescueTests
{
    const int Size = 6;
    /// <summary>
    /// Reds (N1) and blues (N5) are left out, so the only ones on the board are those a test
    /// places.
    /// </summary>
    static readonly string[] Base = { "N3", "N4", "N6" };

    // A 6 x 6 board in which no two neighbours share a colour, so nothing matches but what a test lines up;
    // no generator, so crushed cells stay empty.
    static string Board(params (int x, int y, string token)[] cells) => ObstacleBoards.ThreeColour(Base, cells);

    /// <summary>
    /// The mode has to suit the goal: the figure tests pass RescueGingerMan and the pocket tests
    /// pass Score. The default of 10 moves is what the pocket test's move count rests on.
    /// </summary>
    static ControllerGame Start(string board, string goals, GoalTarget mode, int moves = 10)
    {
        var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(board, moves, goals, mode: mode));
        return g;
    }

    static int Landed(ControllerGame g, CollectBlockType type) => g.Game.countOfEachTargetCount[(int)type];
    /// <summary>
    /// Drops ahead of Landed, so the two differ while an item is on its way.
    /// </summary>
    static int Claimed(ControllerGame g, CollectBlockType type) => g.Game.countOfEachTargetCountPreValue[(int)type];

    /// <summary>
    /// A wide figure shares its picture with the tall one of the same size and is turned by 90
    /// degrees: RB42 and RB24 both use the 42 item, at 90 and 0.
    /// </summary>
    public static TheoryData<string, int, int, int, int, string, float> Layouts => new()
    {
        // token, anchor, covered width and height, catalogue item, turn
        { "RB42", 2, 5, 4, 2, "Eff_Saveginger_42", 90f },
        { "RB24", 0, 5, 2, 4, "Eff_Saveginger_42", 0f },
        { "RB12", 5, 1, 1, 2, "Eff_Saveginger_21", 0f },
        { "RB21", 0, 0, 2, 1, "Eff_Saveginger_21", 90f },
        { "RB63", 0, 2, 6, 3, "Eff_Saveginger_63", 90f },
    };

    /// <summary>
    /// The token sits on the top-left cell, and the figure reaches right and down from it. RB42 at
    /// (2, 5) covers columns 2 to 5 of rows 5 and 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_rescue_figure_lies_under_the_cells_it_covers_named_after_its_top_left_cell(string token, int ax, int ay, int w, int h, string item, float turn)
    {
        using var g = Start(Board((ax, ay, "N3:" + token)), "RB:1", GoalTarget.RescueGingerMan);
        var data = g.Board.boardData;

        var figure = Assert.Single(g.Board.ObjRescueGingerMan).Value;
        Assert.Equal(ax + "x" + ay, figure.name);
        Assert.Same(figure, g.Board.ObjRescueGingerMan[ax + "x" + ay]);
        Assert.NotNull(figure.transform.Find(LayerBlock.PictureName));
        var anchor = g.Board.GetSlotPosition(ax, ay);
        // The figure is placed at the middle of its cells, 34 units from the anchor for each cell
        // beyond the first. For 4 x 2 that is 102 right and 34 down.
        var expected = anchor + new Vector3(34f * (w - 1), -34f * (h - 1), 0f);
        Assert.True(Vector3.Distance(expected, figure.transform.position) < 0.01f, $"figure at {figure.transform.position}, expected {expected}");
        Assert.Equal(turn, figure.transform.localRotationZ);
        Assert.Equal(BoardManager.RescueGingerManItem(data.rescueGinerManSize[ax, ay]), item);
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
            {
                // Rows count upwards, so the covered rows run from ay down to ay - h + 1.
                bool covered = x >= ax && x < ax + w && y <= ay && y > ay - h;
                Assert.Equal(covered, data.rescueGinerManSize[x, y] != RescueGingerManSize.Null);
                if (!covered) continue;
                // Each covered cell stores its offset from the top-left cell: for RB42 at (2, 5),
                // cell (4, 4) holds 2 and 1.
                Assert.Equal(x - ax, data.rescueGingerManSubPosX[x, y]);
                Assert.Equal(ay - y, data.rescueGingerManSubPosY[x, y]);
            }
    }

    [Fact]
    public void A_board_built_again_on_the_same_data_lays_each_figure_once()
    {
        // The first build marks every covered cell with the figure's size; only the top-left cells anchor again.
        using var g = Start(Board((2, 5, "N3:RB42"), (0, 1, "N3:RB12")), "RB:2", GoalTarget.RescueGingerMan);
        // Builds a second time on data the first build has already marked. Taking covered cells
        // for anchors would add figures, and keeping the old objects would leave more than two
        // children in the group.
        g.Board.CreateBoard();
        g.Host.Step();

        // The keys are sorted because a dictionary promises no order.
        Assert.Equal(new[] { "0x1", "2x5" }, g.Board.ObjRescueGingerMan.Keys.OrderBy(k => k, StringComparer.Ordinal));
        Assert.Equal(2, g.Board.rescueGingerManGroup!.transform.childCount);
    }

    [Fact]
    public void A_figure_is_freed_only_once_its_last_cover_goes_and_counts_once()
    {
        // The 4 x 2 figure at (2, 5) covers columns 2-5 of rows 4-5: rock candy on (3, 5), a jailed blue on (5, 4).
        // Swapping (3, 4) up lines up reds on the top row (the rock candy); swapping (4, 2) right lines up blues in
        // column 5 (the jail).
        string board = Board((1, 5, "N1"), (2, 5, "N1:RB42"), (3, 4, "N1"), (3, 5, "N4:B1"),
            (5, 4, "N5:O1"), (5, 3, "N5"), (4, 2, "N5"));
        // Two figures wanted and one on the board: a second count would show.
        using var g = Start(board, "RB:2", GoalTarget.RescueGingerMan);
        var figure = g.Board.ObjRescueGingerMan["2x5"];
        Assert.True(g.Board.GetSlot(3, 5)!.IsExistRockCandy());

        g.Driver.SwapCells(3, 4, Side.Top);
        g.WaitIdle();
        Assert.False(g.Board.GetSlot(3, 5)!.IsExistRockCandy(), "the match did not take the rock candy");
        Assert.IsType<ChocolateJail>(g.Board.GetBlock(5, 4));
        Assert.True(g.Board.ObjRescueGingerMan.ContainsKey("2x5"), "the figure was freed while a jail still covers it");
        Assert.True(figure.IsAlive());
        // The rock candy is gone but the jail still covers (5, 4), so the claim must stay at the
        // full 2.
        Assert.Equal(2, Claimed(g, CollectBlockType.RescueGingerMan));

        g.Driver.SwapCells(4, 2, Side.Right);
        // Stops at the step where the jail breaks: the figure must already be off the list and
        // claimed, though its object may still be flying to the counter.
        g.StepUntil(() => g.Board.GetBlock(5, 4) == null, 3f, "the jail to break");
        Assert.Empty(g.Board.ObjRescueGingerMan);
        Assert.Equal(1, Claimed(g, CollectBlockType.RescueGingerMan));
        g.WaitIdle();
        g.StepUntil(() => !figure.IsAlive(), 5f, "the freed figure to land on its counter");
        Assert.Equal(1, Landed(g, CollectBlockType.RescueGingerMan));

        // Nothing covers it any more: asking again frees nothing a second time.
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
                g.Game.CheckRescueGingerMan(x, y);
        // Asking about all 36 cells, the figure's old ones among them, must change neither counter
        // and must leave no animation counted as running.
        g.WaitIdle();
        Assert.Equal(1, Landed(g, CollectBlockType.RescueGingerMan));
        Assert.Equal(1, Claimed(g, CollectBlockType.RescueGingerMan));
        Assert.Equal(0, g.Game.animate);
    }

    /// <summary>
    /// With its object destroyed there is no figure left to fly to the counter, yet the goal must
    /// still fall from 1 to 0 or the level could not be won.
    /// </summary>
    [Fact]
    public void A_figure_whose_object_is_gone_still_counts_its_goal()
    {
        using var g = Start(Board((2, 5, "N3:RB42")), "RB:1", GoalTarget.RescueGingerMan);
        var figure = g.Board.ObjRescueGingerMan["2x5"];
        SceneObject.DestroyNow(figure);

        // (3, 4) is a covered cell but not the anchor, so the check has to find the figure from
        // any cell it lies under.
        g.Game.CheckRescueGingerMan(3, 4);
        g.WaitIdle();

        Assert.Equal(0, Landed(g, CollectBlockType.RescueGingerMan));
        Assert.Empty(g.Board.ObjRescueGingerMan);
    }

    /// <summary>
    /// The pocket stands at the board's edge in line with the drag. A candy at (3, 2) dragged left
    /// passes (2, 2) and (1, 2) and enters the pocket at (0, 2) by its right side.
    /// </summary>
    public static TheoryData<int, int, Side, int, int, string> PocketRolls => new()
    {
        // candy, drag, pocket, the entry effect: the pocket's own side the candy came in by
        { 3, 2, Side.Left, 0, 2, "Eff_Pocket_goalin_right" },
        { 2, 2, Side.Right, 5, 2, "Eff_Pocket_goalin_left" },
        { 2, 2, Side.Top, 2, 5, "Eff_Pocket_goalin_bottom" },
        { 2, 3, Side.Bottom, 2, 0, "Eff_Pocket_goalin_top" },
    };

    [Theory]
    [MemberData(nameof(PocketRolls))]
    public void A_candy_rolled_into_a_pocket_enters_by_its_side_and_counts_once(int cx, int cy, Side drag, int px, int py, string entry)
    {
        using var g = Start(Board((cx, cy, "N0L"), (px, py, "O12")), "N0P:2", GoalTarget.Score);
        var pocket = Assert.IsType<Pocket>(g.Board.GetBlock(px, py));
        var sounds = new RecordingSoundOutput();
        // The recorder has to be in place before the swap, or the goal-in sound would be missed.
        SoundSFX.Output = sounds;
        SoundSFX.TryGetClipName(SFXIndex.PocketballGoalIn, out var goalIn);

        g.Driver.SwapCells(cx, cy, drag);
        // The entry effect is checked at the step of the claim, while it is still playing; waiting
        // for idle first could let it end.
        g.StepUntil(() => Claimed(g, CollectBlockType.PocketCandy) == 1, 3f, "the candy to drop into the pocket");
        Assert.Equal(new[] { entry }, ActiveEffects("Eff_Pocket_goalin_"));
        g.WaitIdle();

        Assert.Equal(1, Landed(g, CollectBlockType.PocketCandy));
        Assert.Equal(1, Claimed(g, CollectBlockType.PocketCandy));
        Assert.Single(sounds.Requests, r => r.Name == goalIn);
        // The pocket stays, holds no piece and lets none through.
        Assert.Same(pocket, g.Board.GetBlock(px, py));
        Assert.Equal(IBlockType.Pocket, g.Board.boardData.blocks[px, py]);
        Assert.Null(g.ChipAt(px, py));
        // One swap costs one of the 10 moves, however far the candy rolls.
        Assert.Equal(9, g.Game.moveCount);
        Assert.Null(ObstacleChecks.FrameBroken());
    }

    /// <summary>
    /// The first candy rolls along row 0 into (0, 0) and the second along row 1 into (0, 1), which
    /// brings the goal of 3 down to 1. The game goes idle in between, so the second swap starts on
    /// a settled board.
    /// </summary>
    [Fact]
    public void Every_candy_that_enters_a_pocket_counts_and_the_pocket_stays()
    {
        // Two candies in the bottom row, both rolled left into the pocket at (0, 0).
        using var g = Start(Board((2, 0, "N0L"), (4, 1, "N0L"), (0, 0, "O12"), (0, 1, "O12")), "N0P:3", GoalTarget.Score);
        g.Driver.SwapCells(2, 0, Side.Left);
        g.WaitIdle();
        g.Driver.SwapCells(4, 1, Side.Left);
        g.WaitIdle();

        Assert.Equal(1, Landed(g, CollectBlockType.PocketCandy));
        Assert.IsType<Pocket>(g.Board.GetBlock(0, 0));
        Assert.IsType<Pocket>(g.Board.GetBlock(0, 1));
    }

    /// <summary>
    /// Reused by ActiveEffects, which clears it before each search.
    /// </summary>
    static readonly List<ParticleEffect> Effects = new();

    /// <summary>
    /// Effects that are not active in the scene are dropped. Repeated names are kept, so an effect
    /// played twice fails a comparison with a single name.
    /// </summary>
    static string[] ActiveEffects(string prefix)
    {
        Effects.Clear();
        EngineHost.Current.FindAll(Effects);
        var names = new List<string>();
        foreach (var e in Effects)
            if (e.gameObject.activeInHierarchy && e.gameObject.name.StartsWith(prefix, StringComparison.Ordinal)) names.Add(e.gameObject.name);
        return names.ToArray();
    }
}
