using Tolvane.Engine;

namespace Tolvane.Tests.Controller;

public class BusyCountTests
{
    const int MovesPerLevel = 1;
    const float FirstPassSeconds = 20f;

    // Every shipped level, its first moves played through real input: when each turn ends, the board's
    // counts are 0, and once the goal items have landed no handle of any kind is left open. Still frames are
    // stepped in full and checked meanwhile, so a change that reaches the board unmarked on any level shows.
    [Fact]
    public void Every_shipped_level_ends_its_first_turns_with_every_busy_count_at_zero()
    {
        BoardManager.ResetStillFaults();
        BoardManager.CheckStillFrames = true;
        try
        {
            PlayFirstTurns();
        }
        finally
        {
            BoardManager.CheckStillFrames = false;
        }
        Assert.True(BoardManager.StillFaults == 0, $"{BoardManager.StillFaults} still frames hid a change; the first: {BoardManager.FirstStillFault}");
    }

    static void PlayFirstTurns()
    {
        using var g = ControllerGame.Boot(seed: 5);
        var failures = new List<string>();
        for (int gid = 1; gid <= LevelCheck.ShippedLevelCount && failures.Count < 10; gid++)
        {
            // Each level from a seed of its own: a change to one level's data does not deal every later level anew.
            GameRandom.Seed(gid);
            // A rotating region turns in the first pass and its cascades run on: up to 13 s where a plain board takes 6.
            g.Play(new MapData(gid), FirstPassSeconds);
            for (int move = 0; move < MovesPerLevel; move++)
            {
                var gm = g.Game;
                if (!g.Host.StepUntil(() => LevelBot.CanSwap(gm), 10f)) { failures.Add($"level {gid}: never ready for move {move + 1}"); break; }
                var best = BestMove(gm);
                if (best == null) break;
                int moves = gm.moveCount;
                g.Driver.SwapCells(best.fromX, best.fromY, best.toX > best.fromX ? Side.Right : Side.Top);
                if (!g.Host.StepUntil(() => gm.moveCount < moves && gm.isTurnResultEnd || gm.isGameResult, 20f)) { failures.Add($"level {gid}: move {move + 1} never ended its turn"); break; }
                // A won level goes on to its festival, which holds the board on purpose.
                if (gm.isGameResult) break;
                var busy = BoardBusy(gm);
                if (busy != null) { failures.Add($"level {gid}, move {move + 1}, turn end: {busy}"); break; }
                if (!g.Host.StepUntil(() => gm.IsCompletedThrowCollectItem(), 5f) || g.Host.BusyHandleCount != 0)
                {
                    failures.Add($"level {gid}, move {move + 1}: {gm.Busy.DescribeBusy() ?? $"{g.Host.BusyHandleCount} handles of no count"} after the flights");
                    break;
                }
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.DoesNotContain(Log.Lines, l => l.Message.Contains("ended twice", StringComparison.Ordinal));
    }

    // The counts the turn's end waits for; the goal flights may still be in the air.
    static string? BoardBusy(GameMain gm)
    {
        var b = gm.Busy;
        foreach (var counter in b.All)
            if (counter != b.throwingCollectItemCount && counter.IsBusy)
                return $"{counter} held by {EngineHost.Current.DescribeBusyHolders(counter)}";
        return null;
    }

    static GameMain.Move? BestMove(GameMain gm)
    {
        var moves = gm.FindMoves(false);
        GameMain.Move? best = null;
        int bestValue = int.MinValue;
        for (int i = 0; i < moves.Count; i++)
        {
            int value = LevelBot.MoveValue(gm, moves[i]);
            if (value > bestValue) (best, bestValue) = (moves[i], value);
        }
        return best;
    }
}
