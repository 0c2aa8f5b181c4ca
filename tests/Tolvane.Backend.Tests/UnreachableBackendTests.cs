/*
 * Plays the game and its level editor while the backend gives no answers, and checks that both
 * carry on from local data. Two tests use a port from LiveBackend.FreePort with no server started
 * on it; the third uses a SilentBackend, which connects but never replies. Request counts, log
 * counts and files in the data folder then show how the failure was handled.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Backend;

public class UnreachableBackendTests
{
    const string Unreachable = "does not answer";

    /// <summary>
    /// Plays the first move FindMoves offers and proves it was accepted by the move counter
    /// dropping by exactly one. The longest-frame record is cleared first, so a later check of
    /// LongestFrameMs covers only the level start and what follows it.
    /// </summary>
    static void PlayOneSwap(BackedGame game, int gid)
    {
        game.ForgetLongestFrame();
        Assert.True(game.Game.StartLevel(gid), $"level {gid} did not start");
        int given = GameMain.main!.moveCount;
        Assert.True(game.StepUntil(() =>
        {
            // An open tutorial popup is dismissed inside the polling condition, since it may
            // appear on any frame before the board takes a swap.
            if (game.Game.IsPopupOpen(PopupType.PopupLiteTutorial)) game.Game.TapPopupButton(PopupType.PopupLiteTutorial, PopupTemplates.ButtonOK);
            return LevelBot.CanSwap(GameMain.main);
        }), "the board never took a swap");
        var moves = GameMain.main.FindMoves(false);
        Assert.NotEmpty(moves);
        var move = moves[0];
        game.Game.SwapCells(move.fromX, move.fromY, move.toX > move.fromX ? Side.Right : Side.Top);
        Assert.True(game.Game.WaitIdle(), "the swap never settled");
        Assert.Equal(given - 1, GameMain.main.moveCount);
    }

    [Fact]
    public void A_stopped_backend_leaves_the_game_playing_from_the_data_folder_and_is_said_once()
    {
        using var game = new BackedGame("http://127.0.0.1:" + LiveBackend.FreePort());
        game.WaitForLobby();
        game.WaitForAnswers();
        PlayOneSwap(game, 3);
        Assert.True(game.Game.StartLevel(4), "level 4 did not start");
        game.WaitForAnswers();

        // Two level starts give two game_start requests, while game_data is requested once and not
        // again for the second level.
        Assert.True(game.Web.Count("game_data") == 1 && game.Web.Count("game_start") == 2, string.Join(", ", game.Web.sent.ConvertAll(r => r.url)));
        Assert.Equal(1, BackedGame.LogCount(Unreachable));
        Assert.False(File.Exists(Path.Combine(game.DataFolder, LocalDataManager.FILE_NAME_TABLE_VERSION)));
    }

    [Fact]
    public void A_backend_that_never_answers_keeps_no_frame_waiting()
    {
        using var silent = new SilentBackend();
        using var game = new BackedGame(silent.Address);
        game.WaitForLobby();
        PlayOneSwap(game, 3);

        // The version check and the level start are still waiting for their answers while the level plays.
        Assert.True(NetworkManager.Instance.IsConnecting);
        Assert.True(silent.Connections >= 1, "nothing reached the backend");
        // Far below the commands' 10 s time-out: no frame waited for an answer.
        Assert.True(game.LongestFrameMs < 2500, $"a frame took {game.LongestFrameMs:F0} ms");
        // The requests are still pending rather than failed, so nothing has been reported yet.
        Assert.Equal(0, BackedGame.LogCount(Unreachable));
    }

    [Fact]
    public void The_editor_retries_its_load_a_bounded_number_of_times_then_edits_the_data_folder()
    {
        using var game = new BackedGame("http://127.0.0.1:" + LiveBackend.FreePort(), editorKey: LiveBackend.EditorKey);
        var editor = game.OpenEditor();

        var backend = Assert.IsType<NetworkMapToolBackend>(editor.Backend);
        Assert.True(backend.IsLocal);
        // The first attempt plus the allowed retries; load_map is then never requested.
        Assert.Equal(1 + HttpWebTransport.MaxRetries, game.Web.Count("load_game"));
        Assert.Equal(0, game.Web.Count("load_map"));
        Assert.Equal(1, BackedGame.LogCount("editing the data folder's tables"));

        editor.topMenu.GoToLevel(5);
        editor.topMenu.OnSelectDropDownMoveCount(40 - 1);
        editor.topMenu.OnPressButtonSave();
        Assert.True(game.StepUntil(() => !editor.topMenu.IsChainRunning), "the save chain never ended");
        Assert.Equal(MapToolTopMenu.SavedMessage, editor.MessageText);
        // The save goes to a file in the data folder, so the success message appears without any
        // save_game request.
        Assert.Equal(0, game.Web.Count("save_game"));
        Assert.True(File.Exists(Path.Combine(game.DataFolder, LocalDataManager.FILE_NAME_TABLE_LEVEL_DATA)));
    }
}
