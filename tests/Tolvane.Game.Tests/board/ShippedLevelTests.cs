/*
 * Runs the whole set of shipped levels on one host per test, loading the level tables once and
 * rebuilding the board for each gid. One test watches the invariants through long cascades, the
 * other times a refill from empty. Failures are gathered and reported together, so one bad level
 * does not hide the others.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Board;

[Collection(BoardHostCollection.Name)]
public sealed class ShippedLevelTests
{
    // Every level runs 600 frames of cascades; the hand-made course and every 25th generated level run 2000.
    static int FramesFor(int gid) => gid <= 30 || gid % 25 == 0 ? 2000 : 600;

    [Fact]
    public void Every_shipped_level_builds_and_holds_the_invariants_through_its_cascades()
    {
        using var game = new BoardHost(seed: 31);
        var gids = ShippedLevels.Load();
        Assert.Equal(750, gids.Length);
        var player = new Random(7);
        var failures = new List<string>();

        game.ResolveMatches();
        foreach (int gid in gids)
        {
            ShippedLevels.Build(game, gid);
            int idle = 0;
            for (int frame = 0, frames = FramesFor(gid); frame < frames; frame++)
            {
                // Counts frames at rest in a row. The test for exactly 5 fires once per rest,
                // since the count runs on to 6 and beyond until the board gets busy and resets it.
                idle = game.Game.CanIWait() ? idle + 1 : 0;
                if (idle == 5)
                    for (int i = 0; i < 3; i++) game.ChipAt(player.Next(9), player.Next(9))?.DestroyChip(-1, Side.Null, false);
                game.Step();
                // The check of every piece is limited to frames 0, 100, 200 and so on; other
                // frames get the check without it.
                var broken = BoardInvariants.Check(game, everyPiece: frame % 100 == 0);
                if (broken == null) continue;
                failures.Add($"level {gid}, frame {frame}: {broken}");
                // Only this level is given up after its first broken invariant; the next gid still
                // runs.
                break;
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
        // Guards against a hollow pass: a board on which nothing ever crushed would keep its
        // invariants too.
        Assert.True(game.LinesResolved > 750, $"only {game.LinesResolved} line cells crushed in all levels");
    }

    [Fact]
    public void Every_shipped_level_refills_to_full_from_empty_in_under_three_seconds()
    {
        using var game = new BoardHost(seed: 32);
        var slow = new List<string>();

        foreach (int gid in ShippedLevels.Load())
        {
            ShippedLevels.Build(game, gid);
            for (int x = 0; x < 9; x++)
                for (int y = 0; y < 9; y++)
                    game.ChipAt(x, y)?.HideChip(false);
            double start = Time.timeAsDouble;
            // The host's StepUntil reports a timeout as false, so a slow level is noted with its
            // picture and the loop goes on.
            if (!game.Host.StepUntil(() => game.Game.gravity == 0 && Full(game), 3f))
                slow.Add($"level {gid}:\n{game.Colours()}");
        }

        Assert.True(slow.Count == 0, $"{slow.Count} levels did not fill in 3 s:\n" + string.Join("\n", slow.Take(5)));
    }

    static bool Full(BoardHost game)
    {
        for (int x = 0; x < 9; x++)
            for (int y = 0; y < 9; y++)
            {
                var cell = game.Board.GetSlot(x, y);
                // Positions without a cell and cells holding a block cannot lack a piece, so they
                // count as full.
                if (cell != null && cell.block == null && cell.GetChip() == null) return false;
            }
        return true;
    }
}
