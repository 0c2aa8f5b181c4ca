/*
 * Plays the real game and its editor against a live backend and compares what both sides hold
 * afterwards. A BackedGame boots the game and counts its web requests, and a LiveBackend gives
 * direct access to the stored tables, payments and play counts. Tests about restarts pass one data
 * folder to several games in turn, while the others let the game make its own. Answers arrive over
 * the network, so a test has to step frames with StepUntil or WaitForAnswers before it checks a
 * result.
 */
using System.Net;
using Tolvane.Engine;

namespace Tolvane.Tests.Backend;

public class GameAgainstBackendTests
{
    const int ChangedLevel = 7;

    static string NewFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-backed-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// The list of tables a game_data request asks for; the quotation marks are part of the value,
    /// hence the escaped ones in the expected texts.
    /// </summary>
    static string? DataInfo(Tolvane.Engine.WebRequest request) => request.form!.Find(f => f.Key == "data_info").Value;

    /// <summary>
    /// Starts the level and reads the move count from the running game, so the result shows what a
    /// player would get and not just what a table holds.
    /// </summary>
    static int StartedMoves(BackedGame game, int gid)
    {
        Assert.True(game.Game.StartLevel(gid), $"level {gid} did not start");
        return GameMain.main!.moveCount;
    }

    [Fact]
    public void A_table_change_on_the_backend_reaches_the_next_start_is_played_and_stays_without_the_backend()
    {
        using var backend = LiveBackend.Start();
        string folder = NewFolder();
        try
        {
            int shippedMoves;
            using (var first = new BackedGame(backend.Address, folder))
            {
                first.WaitForLobby();
                first.WaitForAnswers();
                // The last game_data request of a first start asks for all five tables, since the
                // new folder holds none from the backend yet.
                Assert.Equal("\"coin,item,game,map,option\"", DataInfo(first.Web.To("game_data")[^1]));
                shippedMoves = StartedMoves(first, ChangedLevel);
            }

            // Adding 9 to the shipped count makes the row differ whatever that count is. The row
            // is posted directly, with no editor involved.
            var saved = backend.Post("save_game?is_mobile=m", LiveBackend.LevelRowForm(ChangedLevel, shippedMoves + 9), LiveBackend.EditorKey);
            Assert.Equal(HttpStatusCode.OK, saved.Status);

            using (var second = new BackedGame(backend.Address, folder))
            {
                second.WaitForLobby();
                second.WaitForAnswers();
                // The version list, then only the changed table.
                Assert.Equal(2, second.Web.Count("game_data"));
                // Only the level row was saved, so the game table alone has a newer version than
                // the one in the folder.
                Assert.Equal("\"game\"", DataInfo(second.Web.To("game_data")[^1]));
                Assert.Equal(shippedMoves + 9, StartedMoves(second, ChangedLevel));
            }

            // The column name must not be readable in the kept file, while the offline start below
            // shows that the game can still load it.
            string stored = File.ReadAllText(Path.Combine(folder, LocalDataManager.FILE_NAME_TABLE_LEVEL_DATA));
            Assert.DoesNotContain("move_count", stored);

            // Without an address the game sends no request at all, so the changed move count can
            // only come from the folder.
            using (var offline = new BackedGame(null, folder))
            {
                offline.WaitForLobby();
                Assert.Empty(offline.Web.sent);
                Assert.Equal(shippedMoves + 9, StartedMoves(offline, ChangedLevel));
            }
        }
        finally { BackedGame.DeleteFolder(folder); }
    }

    [Fact]
    public void An_editor_save_through_the_backend_is_loaded_by_a_second_game()
    {
        using var backend = LiveBackend.Start();
        int moves;
        using (var designer = new BackedGame(backend.Address, editorKey: LiveBackend.EditorKey))
        {
            var editor = designer.OpenEditor();
            Assert.IsType<NetworkMapToolBackend>(editor.Backend);
            editor.topMenu.GoToLevel(12);
            designer.TapEditor("TabObs");
            designer.TapEditor("O2.1");
            designer.TapEditorCell(4, 4);
            // Picks a count that differs from the level's present one, so that the save has a real
            // change to carry: 31 becomes 32, and anything else becomes 31. The dropdown takes a
            // zero-based index, so 31 moves is entry 30.
            moves = MapData.main.moveCount == 31 ? 32 : 31;
            editor.topMenu.OnSelectDropDownMoveCount(moves - 1);

            editor.topMenu.OnPressButtonSave();
            Assert.True(designer.StepUntil(() => !editor.topMenu.IsChainRunning), "the save chain never ended");
            Assert.Equal(MapToolTopMenu.SavedMessage, editor.MessageText);
            Assert.True(designer.Web.Count("save_game") == 1 && designer.Web.Count("save_map") >= 1, "the save did not go to the backend");
        }
        Assert.False(File.Exists(Path.Combine(backend.Host.Settings.DataFolder, LocalDataManager.FILE_NAME_TABLE_LEVEL_DATA)));

        // This game has a new folder of its own, so the edited level can reach it only through the
        // backend.
        using var player = new BackedGame(backend.Address);
        player.WaitForLobby();
        player.WaitForAnswers();
        var level = new MapData(12);
        Assert.Equal(moves, level.moveCount);
        Assert.Equal(IBlockType.Crunky_HP1, level.CurrentMapBoardData.blocks[4, 4]);
        Assert.Equal(moves, StartedMoves(player, 12));
    }

    [Fact]
    public void An_editor_without_the_key_cannot_save_and_the_backend_keeps_its_level()
    {
        using var backend = LiveBackend.Start();
        // The snapshot covers the level's rows and the version list, so a refused save that still
        // raised a version would show up too.
        string before = backend.Snapshot(12);
        using var designer = new BackedGame(backend.Address);
        var editor = designer.OpenEditor();
        editor.topMenu.GoToLevel(12);
        // Entry 31 stands for 32 moves and entry 30 for 31, so the edit again differs from the
        // stored level.
        editor.topMenu.OnSelectDropDownMoveCount(MapData.main.moveCount == 31 ? 31 : 30);

        editor.topMenu.OnPressButtonSave();
        Assert.True(designer.StepUntil(() => !editor.topMenu.IsChainRunning), "the save chain never ended");

        Assert.NotEqual(MapToolTopMenu.SavedMessage, editor.MessageText);
        Assert.True(designer.Game.IsPopupOpen(PopupType.PopupCommonAlarm), "the editor did not say the save failed");
        Assert.Equal(1, BackedGame.LogCount("needs the editor key"));
        Assert.Equal(before, backend.Snapshot(12));
        // The save chain must stop at the refused save_game, before any board is sent.
        Assert.Equal(0, designer.Web.Count("save_map"));
    }

    [Fact]
    public void A_purchase_record_posted_again_after_a_lost_answer_is_stored_once()
    {
        using var backend = LiveBackend.Start();
        string folder = NewFolder();
        try
        {
            using (var buyer = new BackedGame(backend.Address, folder))
            {
                // The request still goes out but its answer is dropped, so the backend stores the
                // record while the game never learns of it.
                buyer.Web.losesAnswersTo.Add("payment");
                buyer.WaitForLobby();
                Assert.True(buyer.StepUntil(() => IAPManager.Instance.IsStoreInitialized), "the store never became ready");
                Assert.True(IAPManager.Instance.BuyProduct((int)IAPManager.StoreProductType.StarterPack, null, null));
                Assert.True(buyer.StepUntil(() => PlatformDialogs.top is PurchaseConfirmation), "the store's confirmation never showed");
                buyer.Game.Tap(((PurchaseConfirmation)PlatformDialogs.top!).GetButtonRect(0).Center);
                Assert.True(buyer.StepUntil(() => buyer.Web.Count("payment") == 1), "the record was never posted");
                // A counted request has only been sent. The game must keep running until the
                // backend has stored the record, or the restart below would not be a second
                // delivery.
                Assert.True(buyer.StepUntil(() => backend.Host.Payments.Count() == 1), "the backend never stored the record");
                // With no answer, the record has to stay in the journal for the next start.
                Assert.Single(IAPPayLogger.PendingRecords());
            }

            // The new game has a new web client that loses nothing, so this time the answer
            // arrives and clears the journal.
            using (var restarted = new BackedGame(backend.Address, folder))
            {
                restarted.WaitForLobby();
                Assert.True(restarted.StepUntil(() => restarted.Web.Count("payment") == 1 && IAPPayLogger.PendingRecords().Count == 0),
                    "the record was not sent again, or never left the journal");
            }
            // Two posts of the same record must leave one stored payment.
            Assert.Equal(1, backend.Host.Payments.Count());
        }
        finally { BackedGame.DeleteFolder(folder); }
    }

    [Fact]
    public void A_compressed_answer_is_unzipped_into_its_packet()
    {
        using var backend = LiveBackend.Start();
        using var game = new BackedGame(backend.Address);
        game.WaitForLobby();
        ResPacketCheckTableVersion? answer = null;
        // Setting zip to 1 asks for a compressed answer, which the command must already know
        // before it is sent.
        var cmd = WebCommand<ResPacketCheckTableVersion>.MakeForm(NetRequestLoadGameTable.subUrl, new ReqPacketLoadGameTable(1, "") { zip = 1 },
            res => answer = res, false, false, false);
        Assert.True(cmd.IsRetComressed);

        NetworkManager.Instance.StartNetwork(cmd);
        Assert.True(game.StepUntil(() => answer != null), "the answer never came");

        Assert.NotNull(cmd.ResponseByteData);
        Assert.Equal(new[] { "coin", "item", "game", "map", "option" }, Array.ConvertAll(answer!.m_DATA_VERSION!, v => v.table_name));
    }

    [Fact]
    public void Level_starts_and_clears_are_counted_per_level()
    {
        using var backend = LiveBackend.Start();
        using var game = new BackedGame(backend.Address);
        game.WaitForLobby();
        PlayerDataManager.Instance.CurrentLevelNo = 1;

        // The counts below need a win, so the bot plays with a fixed seed and its outcome is
        // checked first.
        var result = new LevelBot(game.Game, BotPolicy.BestMove, seed: 1).Play(1, 0);
        Assert.Equal(BotOutcome.Won, result.Outcome);
        Assert.True(game.Game.StartLevel(2), "level 2 did not start");
        game.WaitForAnswers();

        // The pairs are starts and clears: level 1 was started and won, level 2 only started, and
        // level 3 never touched.
        Assert.Equal((1, 1), backend.Host.PlayLog.Counts(1));
        Assert.Equal((1, 0), backend.Host.PlayLog.Counts(2));
        Assert.Equal((0, 0), backend.Host.PlayLog.Counts(3));
    }
}
