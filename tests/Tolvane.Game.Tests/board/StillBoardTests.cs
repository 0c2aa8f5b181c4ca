using Tolvane.Engine;
using Tolvane.Tests.Boosters;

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

    // No line and no generator; the red pair on the second row waits for a third: from above (2, 2) when
    // (2, 1) empties, or at (2, 1) itself when its piece turns red (then the red above falls into the gap).
    const string Waiting = @"
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N3 N4 N1 N4 N3
        N1 N1 N5 N3 N4
        N3 N4 N3 N4 N3";

    // A clockwise ring round the centre; one turn carries the reds at (1, 2), (1, 3) and (2, 3) into the top row of the ring.
    const string RingRail = @"
        N3 N4 N3 N4 N3
        N4 N1:RAIL2301 N1:RAIL3301 N2:RAIL3209 N4
        N3 N1:RAIL1304 N4 N2:RAIL3103 N3
        N4 N3:RAIL1208 N2:RAIL1102 N4:RAIL2107 N2
        N3 N4 N3 N4 N3";

    public enum ChangeBy { Hammer, PieceLeaves, PieceTurns, RailTurn }

    // A board at rest, then one change through each kind of path: the finder must see the new line. Stepped
    // with the skip, a missed mark leaves the line standing; stepped in full and checked, it counts a fault.
    [Theory]
    [InlineData(ChangeBy.Hammer, false, 0)]
    [InlineData(ChangeBy.Hammer, true, 0)]
    [InlineData(ChangeBy.PieceLeaves, false, 0)]
    [InlineData(ChangeBy.PieceLeaves, true, 0)]
    [InlineData(ChangeBy.PieceTurns, false, 1)]
    [InlineData(ChangeBy.PieceTurns, true, 1)]
    [InlineData(ChangeBy.RailTurn, false, 0)]
    [InlineData(ChangeBy.RailTurn, true, 0)]
    public void A_change_to_a_still_board_is_stepped_and_its_new_line_found(ChangeBy change, bool check, int redsLeft)
    {
        BoardManager.ResetStillFaults();
        using var play = BoosterPlay.Start(change == ChangeBy.RailTurn ? RingRail : Waiting, stock: 2);
        BoardManager.CheckStillFrames = check;
        try
        {
            var board = BoardManager.main!;
            play.Host.Step(3);
            int still = board.StillFrames;
            play.Host.Step(10);
            Assert.True(board.StillFrames - still == 10, "the board at rest was not still");
            Assert.True(Reds(play.Board) == 3, play.Board);

            switch (change)
            {
                case ChangeBy.Hammer:
                    play.Arm(Booster.BoosterType.Hammer);
                    play.TapCell(2, 1);
                    break;
                case ChangeBy.PieceLeaves:
                    board.GetSlot(2, 1)!.GetChip()!.ReturnToPool();
                    break;
                case ChangeBy.PieceTurns:
                    board.AddPowerup(2, 1, Powerup.Chameleon, 0);
                    break;
                case ChangeBy.RailTurn:
                    var turn = Scheduler.RunRoutine(play.Game.DoMoveRailBoard());
                    Assert.True(play.Host.StepUntil(() => turn.IsDone, 5f), "the rail never turned");
                    break;
            }
            play.WaitIdle();
            Assert.True(Reds(play.Board) == redsLeft, play.Board);
        }
        finally
        {
            BoardManager.CheckStillFrames = false;
        }
        Assert.True(BoardManager.StillFaults == 0, BoardManager.FirstStillFault);
    }

    // The finder keeps its grid while the change stamp stands, but a piece's position is not stamped: while
    // something falls, a piece off its cell may match nothing, and once the fall is over it matches again.
    [Fact]
    public void The_grid_kept_by_the_stamp_follows_a_piece_off_its_cell_while_others_fall()
    {
        using var play = BoosterPlay.Start(Waiting, stock: 0);
        play.Host.Step(3);
        var gm = play.Game;
        var chip = BoardManager.main!.GetSlot(1, 1)!.GetChip()!;
        int cell = MatchGrid.Index(1, 1);
        Assert.True(gm.RefreshMatchGrid() && gm.matchGrid.matchable[cell], "the resting piece did not match");

        var fall = gm.Busy.gravity.Begin(this);
        var home = chip.transform.localPosition;
        chip.transform.localPosition = home + new System.Numerics.Vector3(0.05f, 0f, 0f);
        int stamp = BoardChanges.Stamp;
        Assert.True(gm.RefreshMatchGrid());
        Assert.Equal(stamp, BoardChanges.Stamp);
        Assert.False(gm.matchGrid.matchable[cell], "a piece off its cell matched while pieces fall");

        chip.transform.localPosition = home;
        fall.End();
        Assert.True(gm.RefreshMatchGrid() && gm.matchGrid.matchable[cell], "the piece back on its cell did not match after the fall");
    }

    static int Reds(string board) => board.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Count(t => t.StartsWith("N1", StringComparison.Ordinal));
}
