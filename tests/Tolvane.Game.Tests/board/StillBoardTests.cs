using Tolvane.Engine;
using Tolvane.Tests.Controller;

namespace Tolvane.Tests.Board;

public class StillBoardTests
{
    [Fact]
    public void A_board_waiting_for_a_move_stops_stepping_until_the_move()
    {
        using var driver = GameDriver.BootHeadless(21);
        Assert.True(driver.WaitForScene(SceneType.Lobby, 20f) && driver.StartLevel(12), "level 12 never started");
        var gm = GameMain.main!;
        Assert.True(driver.Host.StepUntil(() => LevelBot.CanSwap(gm), 20f), "the level never waited for a move");
        var board = BoardManager.main!;
        int before = board.StillFrames;
        driver.Host.Step(30);
        // The first frame proves the rest; every later one is skipped.
        Assert.InRange(board.StillFrames - before, 28, 30);

        var move = gm.FindMoves(false)[0];
        int moves = gm.moveCount;
        driver.SwapCells(move.fromX, move.fromY, move.toX > move.fromX ? Side.Right : Side.Top);
        int still = board.StillFrames;
        Assert.True(driver.Host.StepUntil(() => gm.moveCount < moves && gm.isTurnResultEnd, 20f), "the move never ended its turn");
        Assert.True(gm.score > 0, "the move scored nothing");
        Assert.True(board.StillFrames - still < 10, "the board stayed still through the move");
    }

    // The same games played with the still frames skipped and with them stepped in full (and checked) are the
    // same games, and no skipped frame hid a change.
    [Fact]
    public void Skipping_still_frames_plays_the_same_games_as_stepping_them()
    {
        static string Play(bool check)
        {
            BoardManager.CheckStillFrames = check;
            try
            {
                var results = new List<string>();
                using var session = BotSession.Boot(seed: 8);
                foreach (int gid in new[] { 3, 12, 21, 40 })
                    results.Add(session.Play(gid, 1, BotRunner.GameSeed(8, gid, 1), BotPolicy.BestMove).ToString());
                return string.Join("\n", results);
            }
            finally
            {
                BoardManager.CheckStillFrames = false;
            }
        }

        BoardManager.ResetStillFaults();
        string skipped = Play(check: false);
        string stepped = Play(check: true);
        Assert.True(BoardManager.StillFaults == 0, BoardManager.FirstStillFault);
        Assert.Equal(stepped, skipped);
        Assert.DoesNotContain(": failed", skipped);
    }
}
