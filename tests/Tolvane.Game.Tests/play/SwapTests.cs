/*
 * Drives swaps, mostly through pointer input on a small board that is one swap away from a line,
 * and checks what they cost, move, play and allocate. Swap and Tap return once the input is
 * played, which can be before the board has reacted, so most tests settle the board before reading
 * moves and colours. The refusals (no match, no moves, an open popup, a short or late drag) are
 * told from accepted swaps by the move count and the colours. Two tests call the swap animation
 * directly, for cases that need no pointer.
 */
using Tolvane.Tests.Board;

namespace Tolvane.Tests.Play;

/// <summary>
/// Sharing one xUnit collection keeps these tests from running beside others that also set static
/// state, such as SoundSFX.Output and PopupManager.Instance.
/// </summary>
[Collection(BoardHostCollection.Name)]
public sealed class SwapTests
{
    /// <summary>
    /// Counts the pieces of colour id 0 in the colour dump. OneSwapFromALine has three of them, so
    /// 0 means the line is gone and 3 means nothing was cleared.
    /// </summary>
    static int Reds(PlayHost game) => game.Colours().Count(c => c == '0');

    [Fact]
    public void A_swap_that_makes_a_line_costs_one_move_and_the_line_clears()
    {
        using var game = new PlayHost();
        game.Build(PlayBoards.OneSwapFromALine, moves: 20);
        game.Settle();
        // Both pieces are held by reference before the swap, because their cells hold something
        // else, or nothing, afterwards.
        var lineA = game.ChipAt(0, 0)!;
        var moved = game.ChipAt(3, 0)!;

        game.Swap(3, 0, Side.Left);
        PlayChecks.Settled(game, "after the swap");

        Assert.Equal(19, game.Game.moveCount);
        Assert.Equal(1, game.Game.swapEvent);
        Assert.False(lineA.IsInPlay, "the line's first piece is still on the board");
        Assert.False(moved.IsInPlay, "the swapped piece is still on the board");
        Assert.Equal(0, Reds(game));
    }

    [Fact]
    public void A_swap_that_matches_nothing_goes_back_and_costs_no_move()
    {
        using var game = new PlayHost();
        game.Build(PlayBoards.OneSwapFromALine, moves: 20);
        game.Settle();
        string before = game.Colours();
        var corner = game.ChipAt(4, 4)!;

        game.Swap(4, 4, Side.Bottom);
        bool exchanged = false;
        // The exchange is looked for frame by frame, up to 50 frames. Without this the checks
        // below would also pass for a swap that never began, since a returned swap leaves the
        // board as it was.
        for (int i = 0; i < 50 && !exchanged; i++)
        {
            game.Step();
            exchanged = game.ChipAt(4, 3) == corner;
        }
        Assert.True(exchanged, "the pieces were never exchanged in their cells");
        PlayChecks.Settled(game, "after the swap back");

        Assert.Equal(before, game.Colours());
        Assert.Same(corner, game.ChipAt(4, 4));
        Assert.Equal(20, game.Game.moveCount);
        Assert.Equal(0, game.Game.swapEvent);
        // The piece must be back at its cell's exact position, not merely be named by the cell
        // again.
        Assert.Equal(game.Cell(4, 4).transform.position, corner.transform.position);
    }

    /// <summary>
    /// The canvas scale is the smaller of width / 720 and height / 1280: 1, 2 and min(2, 1) = 1.
    /// Thirty canvas pixels are therefore 60 screen pixels in the second window and 30 in the
    /// others; the third shows that width alone does not stretch the threshold.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 720, 1280 },
        { 1440, 2560 },
        { 1440, 1280 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_drag_of_29_canvas_pixels_only_taps_and_one_of_30_swaps_whatever_the_window(int width, int height)
    {
        using var game = new PlayHost(screenWidth: width, screenHeight: height);
        game.Build(PlayBoards.OneSwapFromALine, moves: 20);
        game.Settle();
        var piece = game.ChipAt(3, 0)!;

        game.Drag(3, 0, Side.Left, canvasPixels: 29f);
        bool swapped = false;
        // Drag queues the input and these steps play it. Swaping is collected over all 60 frames,
        // so a swap that started and ended in between is still noticed.
        for (int i = 0; i < 60; i++)
        {
            game.Step();
            swapped |= game.Animation.Swaping;
        }
        Assert.False(swapped, "a 29-pixel drag started a swap");
        Assert.True(game.Game.shuffleOrder > 0, "the short press played no tap reaction");
        Assert.Equal(20, game.Game.moveCount);

        // At 50 frames a second this is 1.2 s, long enough for the first press to lapse, so the
        // second drag is judged by its own length.
        game.Step(60);
        game.Drag(3, 0, Side.Left, canvasPixels: 30f);
        game.StepUntil(() => game.Animation.Swaping, 1f, "a 30-pixel drag to start the swap");
        PlayChecks.Settled(game, "after the swap");
        Assert.Equal(19, game.Game.moveCount);
    }

    [Fact]
    public void A_tap_and_a_tap_on_a_straight_neighbour_within_a_second_swap()
    {
        using var game = new PlayHost();
        game.Build(PlayBoards.OneSwapFromALine, moves: 20);
        game.Settle();

        game.Tap(3, 0);
        // 0.7 s stays inside the one second in which the first press is remembered.
        game.Host.StepSeconds(0.7f);
        game.Tap(2, 0);
        PlayChecks.Settled(game, "after the tapped swap");

        Assert.Equal(19, game.Game.moveCount);
        Assert.Equal(0, Reds(game));
    }

    [Fact]
    public void A_second_tap_after_the_second_is_over_selects_anew()
    {
        using var game = new PlayHost();
        game.Build(PlayBoards.OneSwapFromALine, moves: 20);
        game.Settle();
        string before = game.Colours();

        game.Tap(3, 0);
        Assert.Same(game.ChipAt(3, 0), game.Control.pressedChip);
        // Just past the second the press is dropped, so the tap on the neighbour finds nothing to
        // swap with and becomes a first tap itself.
        game.Host.StepSeconds(1.1f);
        Assert.Null(game.Control.pressedChip);
        game.Tap(2, 0);

        Assert.Same(game.ChipAt(2, 0), game.Control.pressedChip);
        PlayChecks.Settled(game, "after the taps");
        Assert.Equal(before, game.Colours());
        Assert.Equal(20, game.Game.moveCount);
    }

    [Fact]
    public void Tapping_a_diagonal_neighbour_presses_it_instead_of_swapping()
    {
        using var game = new PlayHost();
        game.Build(PlayBoards.OneSwapFromALine, moves: 20);
        game.Settle();
        string before = game.Colours();

        game.Tap(3, 0);
        // From (3, 0) to (2, 1) is one step on both axes, so no single Side describes it and the
        // press moves to the new piece.
        game.Tap(2, 1);

        Assert.Same(game.ChipAt(2, 1), game.Control.pressedChip);
        PlayChecks.Settled(game, "after the taps");
        Assert.Equal(before, game.Colours());
    }

    [Fact]
    public void Holding_a_press_for_more_than_a_second_drops_it_so_a_late_drag_does_nothing()
    {
        using var game = new PlayHost();
        game.Build(PlayBoards.OneSwapFromALine, moves: 20);
        game.Settle();
        var from = game.CellScreenPoint(3, 0);

        game.Host.Input.PointerDown(from);
        // Sixty idle frames are 1.2 s, past the one-second limit of a press.
        game.Host.Input.Idle(60);
        // Forty pixels would be enough for a swap at this window's scale of 1, so it is the long
        // hold that makes the drag fail.
        game.Host.Input.PointerMove(from + new System.Numerics.Vector2(-40f, 0f));
        game.Host.Input.PointerUp(from + new System.Numerics.Vector2(-40f, 0f));
        game.StepUntil(() => game.Host.Input.IsIdle, 3f, "the held press");
        PlayChecks.Settled(game, "after the late drag");

        Assert.Equal(20, game.Game.moveCount);
    }

    /// <summary>
    /// With one move the swap runs, spends it and clears the reds. With none the count must stay at
    /// 0 instead of going negative, and the three reds remain.
    /// </summary>
    [Theory]
    [InlineData(1, "the last move")]
    [InlineData(0, "no move left")]
    public void The_moves_left_decide_whether_a_swap_may_start(int moves, string why)
    {
        // A session at 0 moves is lost at once; without one, the swap's own guard is what is read.
        using var game = new PlayHost(resolveMatches: moves > 0);
        game.Build(PlayBoards.OneSwapFromALine, moves: moves);
        game.Settle();

        game.Swap(3, 0, Side.Left);
        PlayChecks.Settled(game, why);

        Assert.Equal(0, game.Game.moveCount);
        Assert.Equal(moves == 1 ? 0 : 3, Reds(game));
    }

    [Fact]
    public void No_swap_starts_while_a_popup_is_open()
    {
        using var game = new PlayHost();
        game.Build(PlayBoards.OneSwapFromALine, moves: 20);
        game.Settle();
        var popup = new Tolvane.Engine.SceneObject("Popup").AddComponent<Popup>();
        PopupManager.Instance.CurrentPopup = popup;

        game.Swap(3, 0, Side.Left);
        PlayChecks.Settled(game, "with a popup open");
        Assert.Equal(20, game.Game.moveCount);

        // The same swap is repeated with the popup gone; its success shows that the popup, and not
        // the drag or the board, held back the first one.
        PopupManager.Instance.CurrentPopup = null;
        game.Swap(3, 0, Side.Left);
        PlayChecks.Settled(game, "with the popup closed");
        Assert.Equal(19, game.Game.moveCount);
    }

    static List<string> Played(RecordingSoundOutput sound)
    {
        var names = new List<string>();
        foreach (var r in sound.Requests) names.Add(r.Name);
        return names;
    }

    [Fact]
    public void A_swap_plays_its_swap_sound_and_a_refused_one_its_mismatch_sound()
    {
        using var game = new PlayHost();
        var sound = new RecordingSoundOutput();
        SoundSFX.Output = sound;
        game.Build(PlayBoards.OneSwapFromALine, moves: 20);
        game.Settle();
        SoundSFX.TryGetClipName(SFXIndex.BlockSwap, out string swap);
        SoundSFX.TryGetClipName(SFXIndex.BlockMismatch, out string mismatch);

        // Clearing just before each swap leaves the sounds of the build and of the earlier swap
        // out of the check.
        sound.Clear();
        game.Swap(4, 4, Side.Bottom);
        game.Settle();
        Assert.Contains(swap, Played(sound));
        // A refused swap is heard twice: the pieces do exchange first, with the swap sound, and
        // then go back with the mismatch sound.
        Assert.Contains(mismatch, Played(sound));

        sound.Clear();
        game.Swap(3, 0, Side.Left);
        game.Settle();
        Assert.Contains(swap, Played(sound));
        Assert.DoesNotContain(mismatch, Played(sound));
    }

    [Fact]
    public void Swapping_toward_an_empty_cell_or_off_the_board_starts_nothing()
    {
        using var game = new PlayHost(resolveMatches: false);
        // The top row comes first, so N3 is at (0, 1) with the empty cell on its right, and N1 is
        // at (0, 0) with the board's edge on its left.
        game.Build(@"
            N3 E
            N1 N4", moves: 20);
        game.Settle();
        var sound = new RecordingSoundOutput();
        SoundSFX.Output = sound;
        int events = game.Game.eventCount;

        game.Animation.SwapTwoItem(game.ChipAt(0, 1), null, Side.Right);
        game.ChipAt(0, 0)!.Swap(Side.Left);

        // No frame is stepped after the two calls, so a refusal must leave the state untouched
        // within the call itself.
        Assert.False(game.Animation.Swaping);
        Assert.Equal(events, game.Game.eventCount);
        Assert.Empty(sound.Requests);
    }

    [Fact]
    public void The_instant_exchange_of_the_shuffles_swaps_the_holders_and_lets_each_piece_travel()
    {
        using var game = new PlayHost(resolveMatches: false);
        game.Build(PlayBoards.OneSwapFromALine, moves: 20);
        game.Settle();
        var a = game.ChipAt(0, 4)!;
        var b = game.ChipAt(1, 4)!;

        game.Animation.SwapTwoItemNow(a, b);

        // The cells name the exchanged pieces as soon as the call returns, while the pieces still
        // have to travel; their positions are compared after settling.
        Assert.Same(a, game.ChipAt(1, 4));
        Assert.Same(b, game.ChipAt(0, 4));
        Assert.Equal(a.movementID, b.movementID);
        Assert.Equal(0, game.Game.animate);
        game.Settle();
        Assert.Equal(game.Cell(1, 4).transform.position, a.transform.position);
        Assert.Equal(20, game.Game.moveCount);
    }

    [Fact]
    public void Pressing_and_holding_a_piece_allocates_nothing_per_frame()
    {
        using var game = new PlayHost(resolveMatches: false);
        SoundSFX.Output = new SilentSound();
        game.Build(PlayBoards.OneSwapFromALine, moves: 20);
        game.Settle();
        var at = game.CellScreenPoint(1, 2);
        game.Host.Input.PointerDown(at);
        game.Host.Input.Idle(40);
        game.Host.Input.PointerUp(at);
        // These 5 frames and the 18 measured ones make 23, or 0.46 s, which stays within the 0.5 s
        // reaction.
        game.Step(5);

        // Inside one tap reaction (0.5 s): the press is re-tested every frame, and a new reaction (with its
        // tween) may start only after it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(18);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The piece must still be pressed at the end; otherwise the measured frames would not have
        // been those of a press.
        Assert.NotNull(game.Control.pressedChip);
        Assert.Equal(0, allocated);
    }
}
