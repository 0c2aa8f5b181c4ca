/*
 * Checks how a fruits box holds its cell and how dragging across boxes and pieces builds a chain.
 * Boxes() builds a small board, places two boxes, and gives three pieces the drag component that
 * lets them join. The chain tests set the control's inputEvent, queue pointer events and step
 * until the input is idle, since the events are read only as frames pass; then they compare the
 * control's chain and line lists with the board.
 */
using Tolvane.Engine;
using Tolvane.Tests.Board;
using Tolvane.Tests.Play;

namespace Tolvane.Tests.Obstacles;

// The fruits box and the drag chain of the touch input's other handlers, which nothing in the game selects:
// the tests put the boxes on the board and select the handler themselves.
[Collection(BoardHostCollection.Name)]
public class FruitsBoxTests
{
    // Two empty cells at the bottom left with holes above them (nothing falls or slides in), then two greens and a
    // yellow; the rows above stand on the holes.
    const string BoxRow = """
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N1 N1 N2 N1 N3
        0  0  0  0  0
        E  E  N4 N4 N3
        """;

    /// <summary>
    /// The caller must dispose the game, which the tests do with a using block around their body.
    /// The boxes go to the two empty cells and the drag components to the three pieces beside them;
    /// the two steps let these components run before a test reads them.
    /// </summary>
    static (PlayHost game, FruitsBox a, FruitsBox b) Boxes()
    {
        var game = new PlayHost(seed: 4);
        game.Build(BoxRow);
        var a = Assert.IsType<FruitsBox>(game.Board.PlaceBlock(0, 0, IBlockType.FruitsBox));
        var b = Assert.IsType<FruitsBox>(game.Board.PlaceBlock(1, 0, IBlockType.FruitsBox));
        for (int x = 2; x <= 4; x++) game.ChipAt(x, 0)!.gameObject.AddComponent<FruitsBoxDragEnable>();
        game.Step(2);
        return (game, a, b);
    }

    [Fact]
    public void No_level_data_makes_a_fruits_box_and_the_level_check_refuses_one()
    {
        using var game = new PlayHost(seed: 4);
        // The type is written straight into the level data, yet the built board has no block
        // there, which is why Boxes() calls PlaceBlock.
        game.Build(BoxRow, edit: sub => sub.blocks[0, 0] = IBlockType.FruitsBox);
        Assert.Null(game.Board.GetBlock(0, 0));
        Assert.False(LevelCheck.IsPlayableObstacle(IBlockType.FruitsBox));
        Assert.Equal("", MapData.GetBlockJsonFormat(IBlockType.FruitsBox));
    }

    [Fact]
    public void A_box_holds_its_cell_until_removed_and_stays_its_cell_s_obstacle_after()
    {
        var (game, a, _) = Boxes();
        using (game)
        {
            var cell = game.Cell(0, 0);
            Assert.Same(a, cell.block);
            Assert.False(cell.gravity);
            // The component works out from its own object whether it sits on a box or a piece, and
            // SetParentSlot then finds the matching cell.
            var drag = a.gameObject.GetComponent<FruitsBoxDragEnable>()!;
            Assert.Equal(FruitsBoxDragEnable.PutType.FruitsBox, drag.putType);
            drag.SetParentSlot();
            Assert.Same(cell, drag.parentSlot);
            var onPiece = game.ChipAt(2, 0)!.gameObject.GetComponent<FruitsBoxDragEnable>()!;
            Assert.Equal(FruitsBoxDragEnable.PutType.Chip, onPiece.putType);
            onPiece.SetParentSlot();
            Assert.Same(game.Cell(2, 0), onPiece.parentSlot);
            // With neither box nor piece on its object the type stays None, and SetParentSlot
            // leaves a slot that was set by hand untouched.
            var loose = new SceneObject("loose").AddComponent<FruitsBoxDragEnable>();
            game.Step();
            Assert.Equal(FruitsBoxDragEnable.PutType.None, loose.putType);
            loose.parentSlot = cell;
            loose.SetParentSlot();
            Assert.Same(cell, loose.parentSlot);

            a.RemoveBlock();

            // Removal frees the cell for falling pieces and hides the box but does not clear
            // cell.block, so a non-null block does not prove that a box still stands.
            Assert.True(cell.gravity);
            Assert.False(a.gameObject.activeSelf);
            Assert.Same(a, cell.block);
        }
    }

    [Fact]
    public void The_drag_chain_links_boxes_and_pieces_of_one_colour_cuts_back_on_a_return_and_ends_the_turn_on_release()
    {
        var (game, a, b) = Boxes();
        using (game)
        {
            var control = game.Control;
            // Replaces the handler that reads the pointer; the events queued below build a chain
            // only through this one.
            control.inputEvent = control.DecktopUpdate;
            int moves = game.Game.moveCount;
            var input = game.Host.Input;

            input.PointerDown(game.CellScreenPoint(0, 0));
            input.PointerMove(game.CellScreenPoint(1, 0));
            input.PointerMove(game.CellScreenPoint(2, 0));
            input.PointerMove(game.CellScreenPoint(3, 0));
            input.PointerMove(game.CellScreenPoint(4, 0));   // a yellow: not the chain's colour
            game.StepUntil(() => input.IsIdle, 1f, "the drag to be read");
            // Two boxes and two greens make four links, with one line between neighbours: 4 - 1 =
            // 3. The yellow adds neither.
            Assert.Equal(4, control.listPutToFruitsBoxDrag.Count);
            Assert.Equal(3, control.listPutToFruitsBoxLineObject.Count);
            Assert.Same(a.gameObject.GetComponent<FruitsBoxDragEnable>(), control.pressedFruitsBoxDrag);

            input.PointerMove(game.CellScreenPoint(1, 0));   // back to the second box
            game.StepUntil(() => input.IsIdle, 1f, "the return to be read");
            // Returning to a link drops all those after it: both greens go, leaving the two boxes
            // and the one line between them.
            Assert.Equal(2, control.listPutToFruitsBoxDrag.Count);
            Assert.Single(control.listPutToFruitsBoxLineObject);

            // Pieces that were cut off can be linked again, so the release acts on the full chain
            // of four.
            input.PointerMove(game.CellScreenPoint(2, 0));
            input.PointerMove(game.CellScreenPoint(3, 0));
            input.PointerUp(game.CellScreenPoint(3, 0));
            game.StepUntil(() => input.IsIdle, 1f, "the release to be read");

            // The whole chain costs one move, however many links it has. Its boxes are hidden and
            // its greens crushed, while the refused yellow is spared.
            Assert.Equal(moves - 1, game.Game.moveCount);
            Assert.False(a.gameObject.activeSelf);
            Assert.False(b.gameObject.activeSelf);
            Assert.Contains((2, 0), game.CrushedCells());
            Assert.Contains((3, 0), game.CrushedCells());
            Assert.DoesNotContain((4, 0), game.CrushedCells());
            // Release must empty the chain state, or the next press would start with old links.
            Assert.Empty(control.listPutToFruitsBoxDrag);
            Assert.Empty(control.listPutToFruitsBoxLineObject);
            Assert.Null(control.pressedFruitsBoxDrag);
        }
    }

    [Fact]
    public void A_chain_of_one_box_let_go_uses_no_move_and_the_live_handler_never_starts_a_chain()
    {
        var (game, a, _) = Boxes();
        using (game)
        {
            var control = game.Control;
            int moves = game.Game.moveCount;
            var input = game.Host.Input;
            // The handler is not replaced yet, so this drag over both boxes goes to the default
            // one and must leave the chain list empty.
            input.Drag(game.CellScreenPoint(0, 0), game.CellScreenPoint(1, 0), 0.1f);
            game.StepUntil(() => input.IsIdle, 1f, "the drag to be read");
            Assert.Empty(control.listPutToFruitsBoxDrag);
            Assert.True(a.gameObject.activeSelf);

            control.inputEvent = control.DecktopUpdate;
            // A tap presses and releases on one cell, so the chain never grows past its first box:
            // no move is spent and the box stays.
            input.Tap(game.CellScreenPoint(0, 0));
            game.StepUntil(() => input.IsIdle, 1f, "the tap to be read");
            Assert.Equal(moves, game.Game.moveCount);
            Assert.True(a.gameObject.activeSelf);
            Assert.Empty(control.listPutToFruitsBoxLineObject);
        }
    }
}
