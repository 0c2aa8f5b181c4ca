/*
 * Runs whole boards for many frames and checks what must hold throughout: counters and links,
 * refill time, memory use and repeatable play. The first class keeps a board cascading or falling
 * while it checks or measures. The second builds the same board twice from one seed and compares
 * the recorded frames. ResolveMatches is called after Build wherever lines are to be crushed
 * during the run.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Board;

[Collection(BoardHostCollection.Name)]
public sealed class LongRunTests
{
    public static TheoryData<string, string> Runs => new()
    {
        { "full 9 x 9", RunBoards.Full9x9WithGenerators },
        { "holes, drops, locks, walls and a tunnel", RunBoards.Mixed },
        { "empty 9 x 9", RunBoards.Empty9x9WithGenerators },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_counters_and_links_hold_every_frame_of_a_long_cascading_run(string name, string board)
    {
        using var game = new BoardHost(seed: 21);
        game.Build(board);
        game.ResolveMatches();
        var player = new Random(5);
        // The idle counter restarts whenever the board is busy. Testing for exactly 5 gives one
        // crush for each spell of rest, not one per frame.
        int idleFrames = 0, crushes = 0;

        for (int frame = 0; frame < 2000; frame++)
        {
            // A board at rest with no line gets three pieces crushed, as a player's move would, so the run keeps cascading.
            idleFrames = game.Game.CanIWait() ? idleFrames + 1 : 0;
            if (idleFrames == 5)
            {
                // The picks come from a random source of their own with a fixed seed, so they
                // repeat from run to run. A pick that hits no piece is skipped.
                for (int i = 0; i < 3; i++) game.ChipAt(player.Next(9), player.Next(9))?.DestroyChip(-1, Side.Null, false);
                crushes++;
            }
            game.Step();
            var broken = BoardInvariants.Check(game);
            // Check returns null when all is well and otherwise a text, which is reported with the
            // frame where it first broke.
            Assert.True(broken == null, $"{name}, frame {frame}: {broken}");
        }

        // Without this a board that stood still for 2000 frames would pass, having tested almost
        // nothing.
        Assert.True(game.LinesResolved > 0 && crushes > 5, $"{name}: {game.LinesResolved} line cells and {crushes} crushes; the run did not cascade");
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(RunBoards.MixedEmpty)]
    [InlineData(null)]
    public void An_empty_board_refills_to_full_in_under_three_seconds(string? board)
    {
        using var game = new BoardHost(seed: 8);
        game.Build(board ?? RunBoards.Empty9x9WithGenerators);
        game.ResolveMatches();

        // Lines crushed on the way may keep the board busy afterwards; the fill itself is what is timed.
        game.StepUntil(() => game.Game.gravity == 0 && !game.Colours().Contains('.'), 3f, "every cell to hold a resting piece");
    }

    [Fact]
    public void Steady_and_falling_frames_allocate_nothing()
    {
        using var game = new BoardHost(seed: 4);
        SoundSFX.Output = new SilentSound();
        game.Build(RunBoards.Full9x9WithGenerators);
        game.Settle();
        // The extra frames are a warm-up, so that memory taken once at the start is not counted in
        // the measured frames.
        game.Step(20);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(50);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        ClearBottomRows(game, 3);
        game.Step();
        // The reading is taken after the rows are cleared and one frame is stepped, so only the
        // falling and refilling frames are measured.
        before = GC.GetAllocatedBytesForCurrentThread();
        int busyFrames = 0;
        while (!game.Game.CanIWait() && busyFrames < 200)
        {
            game.Step();
            busyFrames++;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // At least 10 frames prove that pieces really fell, and fewer than 200 prove that the
        // board came to rest before the loop's cap.
        Assert.InRange(busyFrames, 10, 199);
    }

    static void ClearBottomRows(BoardHost game, int rows)
    {
        for (int x = 0; x < 9; x++)
            for (int y = 0; y < rows; y++)
                game.ChipAt(x, y)?.HideChip(false);
    }
}

[Collection(BoardHostCollection.Name)]
public sealed class FrameOrderTests
{
    [Fact]
    public void A_rebuilt_board_plays_the_same_frames_with_reused_pieces()
    {
        using var game = new BoardHost();

        // The seed is set before Build, so that building and playing draw the same numbers in both
        // runs.
        string First() { GameRandom.Seed(11); game.Build(RunBoards.Empty9x9WithGenerators); game.ResolveMatches(); return Record(game); }
        string first = First();
        // Pieces of the first run are still out when the second begins, so its Build has to take
        // them back and reuse them.
        Assert.True(GamePools.PoolGameBlocks.SpawnedCount > 0);
        string second = First();

        Assert.Equal(first, second);
    }

    static string Record(BoardHost game)
    {
        var frames = new System.Text.StringBuilder();
        for (int i = 0; i < 120; i++)
        {
            game.Step();
            // Each frame stores the colours and the falling counter, so a difference in either one
            // makes the two runs unequal.
            frames.Append(game.Colours()).Append(game.Game.gravity).Append('\n');
        }
        return frames.ToString();
    }
}
