using Tolvane.Engine;

namespace Tolvane.Tests.Play;

/// <summary>
/// Real play of a shipped level through pointer input and the game's best moves: after a warm-up (the level
/// played once through, then the replay's first moves), the frames from a still board to the turn's result
/// allocate nothing, the five-moves banner's turn included.
/// </summary>
public class TurnEndAllocationTests
{
    const int Level = 12;

    [Fact]
    public void After_a_warm_up_the_turn_end_frames_of_real_moves_allocate_nothing()
    {
        using var driver = GameDriver.BootHeadless(seed: 21);
        Assert.True(driver.WaitForScene(SceneType.Lobby, 20f), "the lobby never came");
        // Warm-up: the level played once through (its banner and every pool it uses grown), then the
        // replay's first moves (the new level's objects used once).
        Play(driver, warmUpMoves: 15, moves: 15, new List<string>(), out _);
        var allocating = new List<string>();
        Play(driver, warmUpMoves: 3, moves: 14, allocating, out int turnEndFrames);

        Assert.True(turnEndFrames > 40, $"only {turnEndFrames} turn-end frames were measured");
        Assert.True(allocating.Count == 0, "turn-end frames allocated:\n" + string.Join("\n", allocating));
    }

    static void Play(GameDriver driver, int warmUpMoves, int moves, List<string> allocating, out int turnEndFrames)
    {
        turnEndFrames = 0;
        Assert.True(driver.StartLevel(Level), $"level {Level} did not start");
        var gm = GameMain.main!;
        driver.Host.StepUntil(() => gm.HasFinishedFirstBoardPass || driver.IsPopupOpen(PopupType.PopupLiteTutorial), 15f);
        if (driver.IsPopupOpen(PopupType.PopupLiteTutorial)) driver.TapPopupButton(PopupType.PopupLiteTutorial, PopupTemplates.ButtonOK);
        Assert.True(driver.WaitIdle(), "the level never waited for its first move");

        for (int move = 0; move < moves && gm.isPlaying && !gm.isGameResult; move++)
        {
            Assert.True(LevelBot.CanSwap(gm), $"move {move}: the board does not take a swap");
            var best = BestMove(gm);
            driver.Host.Input.Drag(driver.CellScreenPoint(best.fromX, best.fromY), driver.CellScreenPoint(best.toX, best.toY), 0.12f);
            var host = driver.Host;
            for (int frame = 0; ; frame++)
            {
                Assert.True(frame < 1500, $"move {move}: the turn never ended");
                if (host.Input.IsIdle && gm.isTurnResultEnd && gm.CanIWait() && frame > 0) break;
                bool turnEnd = host.Input.IsIdle && gm.CanIWait() && !gm.isTurnResultEnd;
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (!turnEnd || move < warmUpMoves) continue;
                turnEndFrames++;
                if (bytes != 0) allocating.Add($"move {move}, frame {frame}: {bytes} B");
            }
            Assert.True(driver.WaitIdle(), $"move {move}: the board never settled");
        }
    }

    static GameMain.Move BestMove(GameMain gm)
    {
        var moves = gm.FindMoves(false);
        Assert.True(moves.Count > 0, "no move on the board");
        var best = moves[0];
        int bestValue = int.MinValue;
        for (int i = 0; i < moves.Count; i++)
        {
            int value = LevelBot.MoveValue(gm, moves[i]);
            if (value > bestValue) (bestValue, best) = (value, moves[i]);
        }
        return best;
    }
}
