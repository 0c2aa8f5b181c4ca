/*
 * Scrolls a 9 x 9 digging board downwards over one sub-map of dig data, first by a single step and
 * then until the data runs out. Both tests share Build, start the board's scroll routine on the
 * game and step until it stops running before they look at cells and pieces.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Board;

[Collection(BoardHostCollection.Name)]
public class DiggingScrollTests
{
    /// <summary>
    /// Puts a where column plus row is even, so no two neighbours in a line are equal and nothing
    /// matches by itself.
    /// </summary>
    static string Checker(string a, string b) => string.Join("\n", Enumerable.Range(0, 9)
        .Select(r => string.Join(" ", Enumerable.Range(0, 9).Select(x => (x + r) % 2 == 0 ? a : b))));

    // A board scrolling down (direction 2) over one sub-map of dig data below it.
    static BoardManager Build(BoardHost game)
    {
        var dig = new MapBoardData(new BoardFixture(Checker("N3", "N4")).Row(mid: 2));
        var board = game.Build(Checker("N1", "N2"), GoalTarget.Digging, level: level =>
        {
            level.diggingScrollDirection = 2;
            level.listBoardData.Add(dig);
            level.InitForDiggingMode();
        });
        game.Game.movingSlotTime = 0.3f;
        return board;
    }

    [Fact]
    public void One_step_slides_the_bottom_row_out_and_builds_the_new_top_row_from_the_dig_data()
    {
        using var game = new BoardHost();
        var board = Build(game);
        var topLeft = game.ChipAt(0, 8)!;
        var bottomRow = Enumerable.Range(0, 9).Select(x => board.GetSlot(x, 0)!).ToArray();
        // The single step is started directly here, so the test sets the line index itself.
        MapData.main.currentLineDataIndex = 1;

        var step = game.Game.StartRoutine(board.ProcessDigBoard());
        game.StepUntil(() => !step.IsRunning, 3f, "the scroll step");
        game.Step(2);

        // Pieces travel with their cells: the one at y = 8 is now at y = 7. The bottom cells were
        // collected beforehand because the board no longer holds them after the step.
        Assert.Same(topLeft, game.ChipAt(0, 7));
        Assert.All(bottomRow, cell => Assert.False(cell.IsAlive()));
        for (int x = 0; x < 9; x++)
        {
            var cell = board.GetSlot(x, 8);
            Assert.NotNull(cell);
            Assert.True(board.boardData.slots[x, 8]);
            Assert.NotNull(cell!.GetChip());
        }
        Assert.False(board.isProcessDigBoard);
    }

    [Fact]
    public void With_no_dig_block_left_the_board_keeps_scrolling_quickly_until_the_data_ends()
    {
        using var game = new BoardHost();
        var board = Build(game);

        Assert.True(game.Game.CheckDiggingCondition());
        Assert.Equal(BoardManager.MOVING_SLOT_TIME * 0.3f, game.Game.movingSlotTime, 3);
        var scroll = game.Game.StartRoutine(board.ProcessDigMoveNextLine());
        game.StepUntil(() => !scroll.IsRunning, 20f, "the scroll to end");

        // The index ends one past heightDig, which is what the end check and the digging condition
        // then report.
        Assert.Equal(MapData.main.heightDig + 1, MapData.main.currentLineDataIndex);
        Assert.True(board.DigCheckLineDataIndexEnd());
        Assert.False(game.Game.CheckDiggingCondition());
        game.Step(2);
        for (int x = 0; x < 9; x++)
            for (int y = 0; y < 9; y++)
                Assert.True(board.GetSlot(x, y) != null, $"no cell at ({x}, {y}) after the scroll");
    }
}
