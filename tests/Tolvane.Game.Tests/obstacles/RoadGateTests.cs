using System.Numerics;
using System.Text;
using Tolvane.Engine;
using Tolvane.Tests.Board;
using Tolvane.Tests.Controller;

namespace Tolvane.Tests.Obstacles;

/// <summary>
/// The road mode on the booted game: gates laid by the build, and road objects and rescue friends freed by
/// the milk once real swaps clear the rock candy in its way.
/// </summary>
public class RoadGateTests
{
    // A full 9 x 9 checker of yellow and green with the given tokens written over it (rows top first).
    static string Full(params (int x, int y, string token)[] cells)
    {
        var rows = new StringBuilder();
        for (int y = 8; y >= 0; y--)
            for (int x = 0; x < 9; x++)
            {
                string token = (x + y) % 2 == 0 ? "N3" : "N4";
                foreach (var c in cells)
                    if (c.x == x && c.y == y) token = c.token;
                rows.Append(token).Append(x < 8 ? " " : "\n");
            }
        return rows.ToString();
    }

    static string Road(int ex, int ey, int xx, int xy) => $"{ex}{ey}:{xx}{xy}";

    // A level of the given sub-maps (board text, road) in the road mode.
    static MapData RoadLevel(string goals, int moves, params (string board, string road)[] maps)
    {
        var level = ControllerGame.Level(new BoardFixture(maps[0].board, Road: maps[0].road), moves, goals, mode: GoalTarget.Tolvane);
        for (int i = 1; i < maps.Length; i++)
            level.listBoardData.Add(new MapBoardData(new BoardFixture(maps[i].board, Road: maps[i].road).Row(mid: i + 1)));
        return level;
    }

    static ControllerGame Start(MapData level)
    {
        var g = ControllerGame.Boot();
        g.Play(level);
        return g;
    }

    static bool Filled(ControllerGame g, int x, int y) => g.Board.GetSlot(x, y)?.IsFilledSweet == true;

    // The swap at (3, 4) up makes a red line of (2, 5), (3, 5), (4, 5) over rock candy.
    static readonly (int, int, string)[] RedLine = { (2, 5, "N1:B1"), (3, 4, "N1"), (4, 5, "N1:B1"), (3, 5, "N3:B1") };

    static void SwapRedLine(ControllerGame g)
    {
        g.Driver.SwapCells(3, 4, Side.Top);
        g.WaitIdle();
    }

    public static TheoryData<int, int, float, float, float> GateEdges => new()
    {
        // gate cell, its offset from the cell, its turn
        { 2, 0, 0f, -68f, 180f },
        { 4, 8, 0f, 68f, 0f },
        { 0, 4, -68f, 0f, 90f },
        { 8, 3, 68f, 0f, -90f },
        { 4, 4, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(GateEdges))]
    public void A_gate_stands_one_pitch_outside_its_edge_turned_to_face_the_board(int gx, int gy, float dx, float dy, float turn)
    {
        using var g = Start(RoadLevel("N1:5", 10, (Full(), Road(gx, gy, 1, 0))));
        var gate = g.Board.objTolvaneGateEnter;

        Assert.True(gate.IsAlive(), "no enter gate");
        var expected = g.Board.GetSlot(gx, gy)!.transform.position + new Vector3(dx, dy, 0f);
        Assert.True(Vector3.Distance(expected, gate!.transform.position) < 0.01f, $"gate at {gate.transform.position}, expected {expected}");
        Assert.Equal(turn, gate.transform.localRotationZ, 3);
        Assert.Same(g.Board.slotGroup!.transform, gate.transform.parent);
    }

    [Fact]
    public void A_board_with_both_gates_has_one_fill_effect_on_its_enter_gate_and_an_arrow_out_of_its_exit()
    {
        using var g = Start(RoadLevel("N1:5", 10, (Dammed(), Road(4, 8, 4, 0)), (Full(), Road(4, 8, 4, 0))));
        var enter = g.Board.objTolvaneGateEnter!;
        var exit = g.Board.objTolvaneGateExit;

        Assert.True(exit.IsAlive(), "no exit gate on the first of two sub-maps");
        Assert.Equal(1, Children(enter, BoardContentNames.GateFillMilk));
        Assert.Equal(0, Children(exit!, BoardContentNames.GateFillMilk));
        var arrow = g.Board.objTolvaneGateExitArrow;
        Assert.True(arrow.IsAlive() && arrow!.transform.parent == exit!.transform, "the exit's arrow is not on the exit gate");
        Assert.Equal(180f, arrow.transform.localRotationZ, 3);
        Assert.Equal(180f, exit!.transform.localRotationZ, 3);
    }

    [Fact]
    public void On_the_last_sub_map_only_the_enter_gate_is_made_and_coinciding_gates_make_none()
    {
        // Built without a session: with coinciding gates the road is connected at once and would move on.
        using (var built = new BoardHost())
        {
            var board = built.Build(new BoardFixture(Full(), Road: Road(4, 8, 4, 8)), GoalTarget.Tolvane, level: l =>
                l.listBoardData.Add(new MapBoardData(new BoardFixture(Full(), Road: Road(4, 8, 4, 0)).Row(mid: 2))));
            Assert.Equal(0, board.CurrentMapIndex);
            Assert.False(board.objTolvaneGateEnter.IsAlive(), "coinciding gates made an enter gate");
            Assert.False(board.objTolvaneGateExit.IsAlive(), "coinciding gates made an exit gate");
        }

        using var last = Start(RoadLevel("N1:5", 10, (Dammed(), Road(4, 8, 4, 0))));
        Assert.True(last.Board.objTolvaneGateEnter.IsAlive(), "no enter gate on the last sub-map");
        Assert.False(last.Board.objTolvaneGateExit.IsAlive(), "the last sub-map made an exit gate");
        Assert.False(last.Board.objTolvaneGateExitArrow.IsAlive());
        Assert.Equal(-1, last.Board.boardData.gateExitX);
        Assert.IsType<ConnectionObj>(last.Board.GetBlock(4, 0));
        Assert.Null(last.ChipAt(4, 0));
    }

    // Rock candy across row 5 holds the milk from the top gate; the red line breaks three of it in the middle.
    static string Dammed(params (int, int, string)[] more)
    {
        var cells = new List<(int, int, string)>();
        for (int x = 0; x < 9; x++) cells.Add((x, 5, (x + 5) % 2 == 0 ? "N3:B1" : "N4:B1"));
        cells.AddRange(RedLine);
        cells.AddRange(more);
        return Full(cells.ToArray());
    }

    [Fact]
    public void Milk_through_a_cleared_way_reaches_the_road_object_and_flies_it_off_once()
    {
        using var g = Start(RoadLevel("N1:30", 10, (Dammed(), Road(3, 8, 3, 0))));
        var road = Assert.IsType<ConnectionObj>(g.Board.GetBlock(3, 0));
        g.Host.StepSeconds(2f);
        Assert.True(Filled(g, 3, 7), "the milk never came in at the gate");
        Assert.False(Filled(g, 3, 4), "the milk passed the rock candy");

        SwapRedLine(g);
        g.StepUntil(() => road.destroying, 10f, "the milk to reach the road object");
        int flights = g.Game.Busy.throwingCollectItemCount.Count;
        // A second fill of its cell in the same pass frees nothing more.
        road.Rescue();
        ((IRoadRescue)road).Rescue();

        Assert.Equal(flights, g.Game.Busy.throwingCollectItemCount.Count);
        Assert.Null(g.Board.GetBlock(3, 0));
        Assert.Equal(IBlockType.None, g.Board.boardData.blocks[3, 0]);
        Assert.True(g.Board.GetSlot(3, 0)!.gravity, "the road object's cell stayed closed to pieces");
        g.StepUntil(() => !road.IsAlive(), 5f, "the road object's flight to end");
        g.WaitIdle();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rescue_friend_reached_by_the_milk_counts_its_goal_with_or_without_its_flight(bool effects)
    {
        using var g = Start(RoadLevel("O5:1,N1:30", 10, (Dammed((6, 0, "O5")), Road(3, 8, 3, 0))));
        var friend = Assert.IsType<RescueFriend>(g.Board.GetBlock(6, 0));
        Assert.Equal(1, g.Board.remainRescueFriendInBoard);
        // Without its effects the friend has nothing to fly: it must still count, or the level waits for ever.
        GamePools.PoolGameEffect.Enabled = effects;

        SwapRedLine(g);
        g.StepUntil(() => friend.destroying, 10f, "the milk to reach the rescue friend");
        friend.Rescue();
        g.StepUntil(() => g.Game.countOfEachTargetCount[(int)CollectBlockType.RescueFriend] == 0, 5f, "the friend's goal to count");

        Assert.Equal(0, g.Board.remainRescueFriendInBoard);
        Assert.Equal(0, g.Game.countOfEachTargetCountPreValue[(int)CollectBlockType.RescueFriend]);
        g.StepUntil(() => !friend.IsAlive(), 5f, "the friend to leave the board");
        Assert.Equal(IBlockType.None, g.Board.boardData.blocks[6, 0]);
    }

    // A friend freed by the milk opens its cell at once: the pieces falling into it (fed from the top row's
    // generators) are part of that turn, none falls once the turn and the flights are over.
    [Theory]
    [InlineData(6, 0)]
    [InlineData(2, 3)]
    public void A_freed_friend_s_cell_fills_within_the_turn_that_freed_it(int fx, int fy)
    {
        var cells = new List<(int, int, string)> { (fx, fy, "O5") };
        for (int x = 0; x < 9; x++) cells.Add((x, 8, "R:G"));
        using var g = Start(RoadLevel("O5:1,N1:30", 10, (Dammed(cells.ToArray()), Road(3, 8, 3, 0))));
        var gm = g.Game;
        var friend = Assert.IsType<RescueFriend>(g.Board.GetBlock(fx, fy));
        int moves = gm.moveCount;
        g.Driver.SwapCells(3, 4, Side.Top);
        g.StepUntil(() => friend.destroying, 10f, "the milk to reach the friend");
        // Freed late in a turn, a friend that kept its cell through its show let the pieces fall after the turn's end.
        Assert.True(g.Board.GetBlock(fx, fy) == null, "the freed friend still holds its cell");
        g.StepUntil(() => gm.moveCount < moves && gm.isTurnResultEnd, 20f, "the turn's end");
        g.StepUntil(() => gm.IsCompletedThrowCollectItem(), 5f, "the friend's flight");
        Assert.False(gm.Busy.gravity.IsBusy, $"pieces still falling after the turn: {EngineHost.Current.DescribeBusyHolders(gm.Busy.gravity)}");
        Assert.NotNull(g.ChipAt(fx, fy));
    }

    [Fact]
    public void The_road_moves_on_to_the_next_sub_map_once_the_friend_is_out_and_the_milk_reaches_the_exit()
    {
        using var g = Start(RoadLevel("O5:2", 20,
            (Dammed((6, 0, "O5")), Road(3, 8, 3, 0)),
            (Dammed((1, 0, "O5")), Road(3, 8, 3, 0))));
        var first = g.Board.slotGroup;
        g.Host.StepSeconds(2f);
        Assert.True(g.Board.objTolvaneGateExit.IsAlive(), "no exit gate on the first board");
        Assert.Equal(0, g.Board.CurrentMapIndex);

        SwapRedLine(g);
        g.StepUntil(() => MapData.main.currentBoardDataIndex == 1 && !g.Game.IsMovingNextMap, 20f, "the next sub-map");

        Assert.False(first.IsAlive(), "the old board stayed");
        Assert.Equal(1, g.Board.CurrentMapIndex);
        Assert.Equal(1, g.Game.countOfEachTargetCount[(int)CollectBlockType.RescueFriend]);
        Assert.IsType<RescueFriend>(g.Board.GetBlock(1, 0));
        Assert.IsType<ConnectionObj>(g.Board.GetBlock(3, 0));
        Assert.False(g.Board.objTolvaneGateExit.IsAlive(), "the last board has an exit gate");
        // The friends' counter shows the new board's friend again, without the first board's check mark.
        var counter = CPanelGameUI.Instance!.varPortrait!.dicCollectObjs[CollectBlockType.RescueFriend];
        Assert.False(counter.ObjCheck!.activeSelf, "the friends' goal shows met while a friend waits");
        Assert.Equal("1", counter.TextTargetCount!.text);
        // The old board's pieces went back to their pool without writing into the new board's grid.
        g.WaitIdle();
        for (int x = 0; x < 9; x++)
            for (int y = 0; y < 9; y++)
                Assert.Equal(g.ChipAt(x, y)?.id ?? -1, g.Board.boardData.chips[x, y]);

        // The second board is dammed too: the same swap lets its milk through to the friend, and the level is won.
        SwapRedLine(g);
        g.StepUntil(() => g.Game.isGameResult, 20f, "the level's result");
        Assert.Equal(0, g.Game.countOfEachTargetCount[(int)CollectBlockType.RescueFriend]);
    }

    static int Children(SceneObject root, string name)
    {
        int n = 0;
        for (int i = 0; i < root.transform.childCount; i++)
            if (root.transform.GetChild(i).gameObject.name == name) n++;
        return n;
    }
}
