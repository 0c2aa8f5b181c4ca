using Tolvane.Engine;
using Tolvane.Tests.Play;

namespace Tolvane.Tests.Board;

// A digging board whose generators stand a row under the top (the row above is no cell, which the digging
// mode turns into blank ground). The scroll carries the generators up a row and then off the board.
[Collection(BoardHostCollection.Name)]
public class DiggingRefillTests
{
    const string FirstBoard = """
        0 0 0 0 0 0 0 0 0
        R:G R:G R:G R:G R:G R:G R:G R:G R:G
        R R R R R R R R R
        R R R R R R R R R
        R R R R R R R R R
        R R R R R R R R R
        R R R R R R R R R
        R R R R R R R R R
        O8.H1 O8.H1 O8.H1 O8.H1 O8.H1 O8.H1 O8.H1 O8.H1 O8.H1
        """;

    // The ground below: every other cell a piece, so the lines that come in leave moves.
    static readonly string Ground = string.Join("\n", Enumerable.Range(0, 9)
        .Select(r => string.Join(" ", Enumerable.Range(0, 9).Select(x => (x + r) % 2 == 0 ? "R" : "O8.H1"))));

    static void PlayBestMove(PlayHost play)
    {
        var gm = play.Game;
        play.StepUntil(gm.CanPlayerAct, 30f, "the board to wait for a move");
        var moves = gm.FindMoves(false);
        Assert.NotEmpty(moves);
        var m = moves[0];
        play.Driver.SwapCells(m.fromX, m.fromY, m.toX > m.fromX ? Side.Right : Side.Top);
        play.StepUntil(() => !gm.isTurnResultEnd, 5f, "the move to start a turn");
        play.StepUntil(() => gm.isTurnResultEnd, 60f, "the turn to end");
    }

    [Fact]
    public void After_the_scroll_the_generators_still_refill_the_columns()
    {
        using var play = new PlayHost(seed: 3);
        var board = play.Driver.StartLevelWithBoard(FirstBoard, moves: 20, GoalTarget.Digging, level: level =>
        {
            level.diggingScrollDirection = 1;
            level.listBoardData.Add(new MapBoardData(new BoardFixture(Ground).Row(mid: 2)));
            level.InitForDiggingMode();
        });

        PlayBestMove(play);
        // The ground of row 0 lay within two lines of the entering edge: the board scrolled until a ground
        // line lay three rows up.
        Assert.True(MapData.main.currentLineDataIndex >= 2, $"scrolled {MapData.main.currentLineDataIndex} lines");
        PlayBestMove(play);
        PlayBestMove(play);
        play.Settle();

        var empty = new List<(int, int)>();
        for (int x = 0; x < 9; x++)
            for (int y = 0; y < 9; y++)
            {
                var cell = board.GetSlot(x, y);
                if (cell != null && cell.GetBlock() == null && cell.GetChip() == null) empty.Add((x, y));
            }
        Assert.True(empty.Count == 0, "cells left empty after the scroll: " + string.Join(" ", empty) + "\n" + play.Colours());
        Assert.True(play.Game.CanPlayerAct());
    }
}
