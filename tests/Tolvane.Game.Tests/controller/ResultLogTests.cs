/*
 * Ends levels by a win, a final loss and a quit, and compares the new log lines with the exact
 * text expected. Log.Lines is static and may hold results of earlier games, so each check counts
 * the matching lines first and looks only at those added since.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Controller;

/// <summary>Each level result leaves one line in the log: level, moves left, score and stars.</summary>
public class ResultLogTests
{
    /// <summary>
    /// Keeps the lines of category "level" whose message starts like a result, in log order; other
    /// messages of that category are dropped.
    /// </summary>
    static string[] ResultLines() =>
        Log.Lines.Where(l => l.Category == "level" && System.Text.RegularExpressions.Regex.IsMatch(l.Message, @"^level \d+ (won|lost|quit):"))
            .Select(l => l.Message).ToArray();

    [Fact]
    public void A_win_is_logged_once_with_the_moves_left_when_the_goals_were_met_and_the_final_score()
    {
        using var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(ControllerBoards.Quiet, moves: 4, goals: "N1:1", gid: 7));
        int before = ResultLines().Length;
        var gm = g.Game;
        gm.DecreaseCollect(CollectBlockType.NormalRed, true);
        // The wait is long because the festival has four moves to spend before the popup opens.
        g.StepUntil(() => g.IsPopupOpen(PopupType.PopupGameStart), 30f, "the result popup");

        // The festival spent the four moves on the score; the line keeps what the player had left.
        Assert.Equal(0, gm.moveCount);
        var line = Assert.Single(ResultLines().Skip(before));
        // A win is logged with at least one star, so a StarPoint of 0 still reads 1; the loss and
        // the quit below log 0.
        Assert.Equal($"level 7 won: 4 moves left, score {gm.score}, {Math.Max(1, gm.StarPoint)} stars", line);
    }

    [Fact]
    public void A_loss_is_logged_once_when_it_is_final_and_a_quit_as_a_quit()
    {
        using (var g = ControllerGame.Boot())
        {
            g.Play(ControllerGame.Level(ControllerBoards.Quiet, moves: 1, goals: "N1:1", gid: 4));
            int before = ResultLines().Length;
            g.Game.score = 120;
            g.Game.MoveCount = 0;
            g.StepUntil(() => g.IsPopupOpen(PopupType.PopupGameOver), 3f, "the game-over popup");
            Assert.Empty(ResultLines().Skip(before)); // the continue is still on offer

            Assert.True(g.Driver.TapPopupButton(PopupType.PopupGameOver, PopupTemplates.ButtonClose));
            Assert.True(g.Driver.WaitForScene(SceneType.Lobby, 5f), "the lobby never came back");
            Assert.Equal(new[] { "level 4 lost: 0 moves left, score 120, 0 stars" }, ResultLines().Skip(before));
        }
        // The first game is disposed at the end of its block, before this one boots.
        using (var g = ControllerGame.Boot())
        {
            g.Play(ControllerGame.Level(ControllerBoards.Quiet, moves: 6, goals: "N1:1", gid: 2));
            int before = ResultLines().Length;
            // No frame is stepped afterwards: the quit must be logged within this call.
            g.Game.OnEventExitYes();
            Assert.Equal(new[] { "level 2 quit: 6 moves left, score 0, 0 stars" }, ResultLines().Skip(before));
        }
    }
}
