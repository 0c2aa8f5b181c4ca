/*
 * Lets the milk run along a one-row road and checks when it reaches the exit, what stops it and
 * when the next sub-map follows. BuildRoad makes the corridor, TolvaneRoutine runs in the
 * background while the host steps, and Filled reads how far the milk has come.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Board;

[Collection(BoardHostCollection.Name)]
public class RoadTests
{
    // A corridor along the bottom row from the enter gate (0, 0) to the exit gate (4, 0).
    const string Corridor = "N1 N2 N1 N2 N1";

    static BoardManager BuildRoad(BoardHost game, int subMaps = 1, Action<MapBoardData>? edit = null) =>
        game.Build(new BoardFixture(Corridor, Road: "00:40"), GoalTarget.Tolvane, edit, level =>
        {
            // The fixture itself is the first sub-map, so the loop starts at 1 and adds subMaps -
            // 1 more. With subMaps = 2 it adds one, with mid 2.
            for (int i = 1; i < subMaps; i++)
                level.listBoardData.Add(new MapBoardData(new BoardFixture(Corridor, Road: "00:40").Row(mid: i + 1)));
        });

    static bool Filled(BoardManager board, int x) => board.GetSlot(x, 0)!.IsFilledSweet;

    [Fact]
    public void Milk_runs_from_the_enter_gate_to_the_exit_and_the_next_sub_map_comes_in()
    {
        using var game = new BoardHost();
        var board = BuildRoad(game, subMaps: 2);
        var first = board.slotGroup;
        game.Game.StartRoutine(game.Game.TolvaneRoutine());

        game.StepUntil(() => Filled(board, 4), 5f, "the milk to reach the exit");
        Assert.True(Enumerable.Range(0, 5).All(x => Filled(board, x)));
        // Both conditions are needed: the checks below must read the new board after its move has
        // ended.
        game.StepUntil(() => MapData.main.currentBoardDataIndex == 1 && !game.Game.IsMovingNextMap, 6f, "the next sub-map");

        Assert.False(first.IsAlive());
        Assert.False(game.Game.isConnectedTolvane);
        Assert.False(Filled(board, 4), "the new sub-map starts dry");
    }

    [Fact]
    public void Rock_candy_stops_the_milk()
    {
        using var game = new BoardHost();
        var board = BuildRoad(game, edit: sub => sub.rockCandyTile[2, 0] = 1);
        Assert.True(board.GetSlot(2, 0)!.IsExistRockCandy());
        game.Game.StartRoutine(game.Game.TolvaneRoutine());

        // A fixed time is stepped because nothing is expected to happen that could be waited for.
        game.Host.StepSeconds(3f);

        Assert.True(Filled(board, 1));
        Assert.False(Filled(board, 2));
        Assert.False(Filled(board, 3));
        Assert.False(game.Game.isConnectedTolvane);
    }

    [Fact]
    public void The_exit_reached_with_a_friend_still_on_the_board_does_not_move_on()
    {
        using var game = new BoardHost();
        var board = BuildRoad(game, subMaps: 2);
        board.remainRescueFriendInBoard = 1;
        game.Game.StartRoutine(game.Game.TolvaneRoutine());

        game.StepUntil(() => Filled(board, 4), 5f, "the milk to reach the exit");
        game.Host.StepSeconds(1f);

        // The two flags part here: the road is connected, but the friend left on the board holds
        // back the full connection that leads onward.
        Assert.True(game.Game.isConnectedOnlyTolvane);
        Assert.False(game.Game.isConnectedTolvane);
        Assert.Equal(0, MapData.main.currentBoardDataIndex);
    }

    [Fact]
    public void No_connection_is_looked_for_while_play_is_held()
    {
        using var game = new BoardHost();
        var board = BuildRoad(game);
        game.Game.isPlaying = false;

        Assert.False(game.Game.CheckTolvane(0, 0));
        // The refused check must also leave no trace, so the start cell stays dry.
        Assert.False(board.GetSlot(0, 0)!.isFillSweet);
    }
}
