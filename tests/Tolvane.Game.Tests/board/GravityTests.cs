/*
 * Checks how a piece leaves its cell: straight down, sideways into a diagonal, or not at all, and
 * how fast it travels. The tests hold on to the piece object and look for it in cells, because a
 * piece belongs to its new cell as soon as the fall starts while its position catches up over
 * later frames. Pausing a cell's gravity is the usual way to close the straight path. Step runs
 * single frames, and Settle runs on until the movement is over.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Board;

[Collection(BoardHostCollection.Name)]
public sealed class GravityTests
{
    [Fact]
    public void A_piece_above_an_empty_cell_falls_into_it_in_the_next_frame()
    {
        using var game = new BoardHost();
        game.Build(GravityBoards.FallOrSlide);
        var piece = game.ChipAt(1, 2)!;

        game.Step();

        Assert.Same(piece, game.ChipAt(1, 1));
        // Cell (0, 1) is open to a slide, as the next test shows, so finding it empty proves that
        // the straight fall goes first.
        Assert.Null(game.ChipAt(0, 1));
        // The piece already belongs to (1, 1) but is still drawn on its way there. Its local
        // position is measured from its cell, so it reaches zero only on arrival.
        game.Settle();
        Assert.Equal(Vector3.Zero, piece.transform.localPosition);
    }

    [Fact]
    public void A_paused_cell_below_sends_the_piece_sideways()
    {
        using var game = new BoardHost();
        game.Build(GravityBoards.FallOrSlide);
        var piece = game.ChipAt(1, 2)!;
        // The endless pause makes (1, 1) refuse pieces although it is empty, which leaves only the
        // diagonals.
        game.Cell(1, 1).PauseGravity(0f);

        game.Settle();

        Assert.Same(piece, game.ChipAt(0, 1));
        Assert.Null(game.ChipAt(1, 1));
    }

    [Fact]
    public void A_locked_drop_never_slides_but_still_falls_straight()
    {
        using var game = new BoardHost();
        game.Build(GravityBoards.FallOrSlideLocked);
        var piece = game.ChipAt(1, 2)!;
        game.Cell(1, 1).PauseGravity(0f);

        game.Settle();
        // The piece stays put with the straight path closed, so the lock has stopped the slide
        // seen in the test before.
        Assert.Same(piece, game.ChipAt(1, 2));

        game.Cell(1, 1).ResumeGravity();
        game.Settle();
        Assert.Same(piece, game.ChipAt(1, 1));
    }

    [Fact]
    public void No_slide_goes_into_a_cell_whose_feeding_chain_holds_a_piece()
    {
        using var game = new BoardHost();
        game.Build(GravityBoards.SlideTargetFed);
        var piece = game.ChipAt(1, 2)!;
        game.Cell(1, 1).PauseGravity(0f);
        // The piece above the target cannot move, but it is on its way all the same.
        game.ChipAt(0, 2)!.canMove = false;

        game.Step(20);

        // The target is empty itself but reports the stuck piece above it in its feeding chain.
        // That report keeps the neighbour from sliding in, even after 20 frames.
        Assert.True(game.Cell(0, 1).GetChipShadow());
        Assert.Same(piece, game.ChipAt(1, 2));
        Assert.Null(game.ChipAt(0, 1));
    }

    [Fact]
    public void A_cell_dropping_right_hands_down_to_the_right_and_slides_into_top_right()
    {
        using var game = new BoardHost();
        game.Build(GravityBoards.DropRight);
        var sideways = game.ChipAt(0, 1)!;
        var fed = game.ChipAt(1, 1)!;

        game.Step();

        // Its "down" (1, 1) is full; bottom-right (1, 0) is fed from above, so it slides to top-right.
        Assert.Same(sideways, game.ChipAt(1, 2));
        Assert.Same(fed, game.ChipAt(1, 0));
        // The other piece has left (1, 1) for (1, 0), so the piece at (1, 2) can now drop straight
        // into the free cell.
        game.Settle();
        Assert.Same(sideways, game.ChipAt(1, 1));
    }

    [Fact]
    public void Nothing_moves_while_gravity_is_not_allowed()
    {
        using var game = new BoardHost();
        game.Build(GravityBoards.FallOrSlide);
        var piece = game.ChipAt(1, 2)!;
        var drops = game.Game.Busy.dropLock.Begin("test");

        game.Step(25);
        Assert.Same(piece, game.ChipAt(1, 2));
        Assert.Null(game.ChipAt(1, 1));

        // The drop lock must end before the second half, so that the animation is the only busy
        // state in force when the piece falls.
        drops.End();
        using var animating = game.Game.Busy.animate.Begin("test");
        game.Step();
        // During an animation a new fall starts only while something already falls: the new pieces still count.
        Assert.Same(piece, game.ChipAt(1, 1));
    }

    [Fact]
    public void With_both_diagonals_open_each_side_is_taken_about_half_the_time()
    {
        using var game = new BoardHost(seed: 5);
        game.Build(GravityBoards.BothDiagonalsOpen);
        var top = game.Cell(1, 1);
        var piece = top.GetChip()!;
        // Closing the cell below forces every reaction to choose one of the two diagonals.
        game.Cell(1, 0).PauseGravity(0f);
        int left = 0, right = 0;

        for (int i = 0; i < 400; i++)
        {
            // The reaction is called directly and no frame is stepped, so each of the 400 rounds
            // is a single choice with no travel time.
            top.slotGravity!.GravityReaction();
            if (game.ChipAt(0, 0) == piece) left++;
            else if (game.ChipAt(2, 0) == piece) right++;
            // Both the cell and the position are put back, or the next round would start from
            // where the last slide ended.
            top.SetChip(piece);
            piece.transform.localPosition = Vector3.Zero;
        }

        Assert.Equal(400, left + right);
        // An even choice gives 200 with a standard deviation of sqrt(400 * 0.25) = 10, so the
        // range allows four deviations either way.
        Assert.InRange(left, 160, 240);
    }

    [Fact]
    public void A_hole_shades_every_cell_and_teleport_targets_at_every_column_foot_shade_none()
    {
        using (var game = new BoardHost())
        {
            // One missing corner cell is enough to shade (4, 4), although it lies in another
            // column.
            game.Build(GravityBoards.Full9x9, edit: d => d.slots[0, 0] = false);
            Assert.True(game.Cell(4, 4).GetShadow());
        }
        using (var game = new BoardHost())
        {
            game.Build(GravityBoards.Full9x9, edit: d =>
            {
                // Each top cell gets a target at the foot of its own column: x = 3 stores 4, and
                // (3, 0) is then checked as a target.
                for (int x = 0; x < 9; x++) d.teleport[x, 8] = x + 1;
            });
            game.Step();
            Assert.False(game.Cell(4, 4).GetShadow());
            Assert.False(game.Cell(0, 8).GetShadow());
            Assert.True(game.Cell(3, 0).teleportTarget);
        }
    }

    [Fact]
    public void A_piece_falls_one_cell_in_about_the_time_of_its_acceleration()
    {
        using var game = new BoardHost();
        game.Build(GravityBoards.OneStep);
        game.Cell(0, 0).PauseGravity(0f);
        // The piece has to come to rest in (0, 1) before the clock starts, so that the measured
        // fall begins at zero speed.
        game.Settle();
        var piece = game.ChipAt(0, 1)!;
        game.Cell(0, 0).ResumeGravity();
        double start = Time.timeAsDouble;

        // The cell changes hands at the start of the fall, so the end of movement must be tested
        // as well.
        game.StepUntil(() => game.ChipAt(0, 0) == piece && !piece.move, 1f, "the piece to land one cell down");

        // sqrt(2 * 68 / 2000) = 0.26 s from rest.
        Assert.InRange(Time.timeAsDouble - start, 0.22, 0.32);
    }

    [Fact]
    public void A_falling_piece_passes_free_cells_without_landing_and_is_capped_at_its_top_speed()
    {
        using var game = new BoardHost();
        game.Build(GravityBoards.LongColumn);
        var piece = game.ChipAt(0, 8)!;
        int landings = 0;
        float fastest = 0f;
        bool wasMoving = true;

        game.StepUntil(() =>
        {
            // A landing is a change from moving to resting. A stop in any cell on the way would
            // add one and fail the count of 1 below.
            if (wasMoving && !piece.move) landings++;
            wasMoving = piece.move;
            fastest = Math.Max(fastest, piece.velocity);
            // This piece is the only one that falls, so the game's counter must follow its move
            // flag in each frame checked.
            Assert.Equal(piece.move ? 1 : 0, game.Game.gravity);
            return game.ChipAt(0, 0) == piece && !piece.move;
        }, 3f, "the piece to reach the bottom");

        Assert.Equal(1, landings);
        // Exact equality shows both that the column is long enough to reach the limit and that the
        // speed never passes it.
        Assert.Equal(Chip.velocityLimit, fastest);
        var sounds = (RecordingSoundOutput)SoundSFX.Output;
        SoundSFX.TryGetClipName(SFXIndex.BlockDrop, out var drop);
        // One drop sound for the whole column shows that the cells passed on the way make none.
        Assert.Single(sounds.Requests, r => r.Name == drop);
    }

    [Fact]
    public void A_piece_a_hair_off_its_cell_creeps_back_without_counting_as_falling()
    {
        using var game = new BoardHost();
        game.Build(GravityBoards.FallOrSlide);
        game.Settle();
        var piece = game.ChipAt(2, 2)!;
        // The bounce from the first landing must be over, or the last check could not tell whether
        // the small correction started a new one.
        game.StepUntil(() => !piece.isBouncePlaying, 1f, "the landing bounce to end");
        piece.transform.localPosition = new Vector3(0.05f, 0f, 0f);

        game.Step();

        // An offset of 0.05 is corrected within one frame and leaves the falling counter at 0, so
        // it cannot hold up code that waits for the board to rest.
        Assert.Equal(0, game.Game.gravity);
        Assert.False(piece.move);
        Assert.Equal(Vector3.Zero, piece.transform.localPosition);
        Assert.False(piece.isBouncePlaying);
    }
}
