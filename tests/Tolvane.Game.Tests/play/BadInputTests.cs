/*
 * Feeds pointer events to a small board and checks that input which is no proper move costs
 * nothing. Most tests start from Ready, whose board is one swap from a line, and two of them
 * finish in NothingHappened, which compares the colours with those Ready took. Where a swap or a
 * fall may change the board, the test steps frames itself and watches the swap flag instead. The
 * move count is the common measure: it starts at 20 and drops only for a real move.
 */
using System.Numerics;
using Tolvane.Tests.Board;

namespace Tolvane.Tests.Play;

/// <summary>Pointer input that is no move: each does nothing to the board, leaves nothing busy and logs no error.</summary>
[Collection(BoardHostCollection.Name)]
public sealed class BadInputTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The colours are taken after settling,
    /// so they describe a board at rest.
    /// </summary>
    static PlayHost Ready(out string before)
    {
        var game = new PlayHost();
        game.Build(PlayBoards.OneSwapFromALine, moves: 20);
        game.Settle();
        before = game.Colours();
        return game;
    }

    static void NothingHappened(PlayHost game, string before, string what)
    {
        PlayChecks.Settled(game, what);
        Assert.Equal(before, game.Colours());
        // Must equal the move count given to Build in Ready.
        Assert.Equal(20, game.Game.moveCount);
        Assert.Null(game.Control.pressedChip);
    }

    [Fact]
    public void A_drag_that_leaves_the_window_drops_the_press()
    {
        using var game = Ready(out string before);
        var from = game.CellScreenPoint(0, 0);
        // A negative x lies left of the window, while y stays level with the pressed cell.
        var outside = new Vector2(-60f, from.Y);

        game.Host.Input.PointerDown(from);
        game.Host.Input.PointerMove(outside);
        game.Host.Input.PointerMove(outside + new Vector2(0f, -400f));
        game.Host.Input.PointerUp(outside + new Vector2(0f, -400f));

        NothingHappened(game, before, "after the drag out of the window");
    }

    [Fact]
    public void A_press_beside_the_board_presses_nothing_and_its_drag_across_the_board_swaps_nothing()
    {
        using var game = Ready(out string before);
        // Starts 120 to the side of cell (4, 0), so the drag to (2, 0) crosses pieces although the
        // press began on none.
        var beside = game.CellScreenPoint(4, 0) + new Vector2(120f, 0f);

        game.Host.Input.Drag(beside, game.CellScreenPoint(2, 0), 0.3f);

        NothingHappened(game, before, "after the drag from beside the board");
    }

    [Fact]
    public void A_second_finger_jumping_the_pointer_across_the_board_makes_at_most_one_swap()
    {
        using var game = Ready(out _);
        var a = game.CellScreenPoint(3, 0);
        var b = game.CellScreenPoint(0, 4);

        game.Host.Input.PointerDown(a);
        // Even steps go to b and odd ones to a, so the tenth move ends on a, where the pointer is
        // then released.
        for (int i = 0; i < 10; i++) game.Host.Input.PointerMove(i % 2 == 0 ? b : a);
        game.Host.Input.PointerUp(a);
        int swaps = 0;
        bool wasSwaping = false;
        for (int f = 0; f < 60; f++)
        {
            game.Step();
            // Counts only the change from not swapping to swapping: frames reading false, true,
            // true, false make one swap.
            if (game.Animation.Swaping && !wasSwaping) swaps++;
            wasSwaping = game.Animation.Swaping;
        }
        PlayChecks.Settled(game, "after the jumping pointer");

        Assert.InRange(swaps, 0, 1);
        Assert.InRange(game.Game.moveCount, 19, 20);
    }

    [Fact]
    public void Drags_and_taps_while_pieces_fall_start_no_swap()
    {
        using var game = Ready(out _);
        game.ChipAt(1, 1)!.DestroyChip(-1, Side.Null, false);
        // Without this wait the input could reach a board that is still at rest, where a swap is
        // allowed.
        game.StepUntil(() => game.Game.gravity > 0, 1f, "the pieces above to fall");

        game.Drag(3, 0, Side.Left);
        game.Host.Input.Tap(game.CellScreenPoint(1, 3));
        bool swapped = false;
        while (!game.Host.Input.IsIdle)
        {
            game.Step();
            // Keeps a swap seen in any frame, even one that ends before the input runs out.
            swapped |= game.Animation.Swaping;
        }
        PlayChecks.Settled(game, "after the fall");

        Assert.False(swapped, "a swap started while pieces fell");
        Assert.Equal(20, game.Game.moveCount);
    }

    [Fact]
    public void A_press_held_on_a_jailed_piece_wobbles_it_without_piling_up_wobbles()
    {
        using var game = new PlayHost();
        // Registered before Build, so the block kind is in the catalogue when the board is made.
        TestBlock.Register(game.Objects.Catalogue, "ChocolateJail", holdsPiece: true, hitPoints: 5, type: IBlockType.ChocolateJail);
        game.Build(@"
            N3    N4 N3
            N4    N3 N4
            N1:O1 N4 N3", moves: 20);
        game.Settle();
        var jailed = game.ChipAt(0, 0)!;
        var at = game.CellScreenPoint(0, 0);

        game.Host.Input.PointerDown(at);
        // Holds the press for 20 frames between down and up; the loop below steps through them.
        game.Host.Input.Idle(20);
        game.Host.Input.PointerUp(at);
        int tweensWhileHeld = 0;
        for (int f = 0; f < 20; f++)
        {
            game.Step();
            tweensWhileHeld = Math.Max(tweensWhileHeld, game.Host.Tweens.Count);
        }
        PlayChecks.Settled(game, "after the held press");

        // At least one tween shows that the wobble ran. A new one for each held frame would soon
        // pass four.
        Assert.InRange(tweensWhileHeld, 1, 4);
        Assert.Equal(0f, jailed.transform.localRotationZ, 3);
        Assert.Equal(20, game.Game.moveCount);
    }
}
