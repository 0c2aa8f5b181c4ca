/*
 * Runs the level editor through EditorGame and checks what saving, test play, copying and adding
 * levels do to the tables and to the level being edited. A save is a chain that runs over several
 * steps of the host, so a test starts it, steps until it ends, and then reads the rows from
 * MapData's dictionaries or from a second boot on the same folder. MapData.main is static and
 * holds the edited level; a test play swaps another level into it and must put the first one back.
 * Tests that look at files work in a temp folder of their own, which they delete at the end.
 */
using Tolvane.Engine;
using static Tolvane.MapToolMainMenu;

namespace Tolvane.Tests.MapTool;

public class SaveAndPlayTests
{
    /// <summary>
    /// The random part of the name gives a run its own folder, so saved tables cannot leak from one
    /// test into another. The caller deletes it in a finally block, after the game that uses it has
    /// been disposed.
    /// </summary>
    static string TempFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-editor-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    // A shipped road level: its mode plays several sub-maps, and the game accepts its board as each of them.
    const int RoadLevel = 441;

    // A new sub-map the game would refuse (no gates) takes the first sub-map's board, which it accepts.
    static void FillLikeFirst(int index)
    {
        var level = MapData.main;
        // Going through a row builds a separate board object instead of listing the first one
        // twice, so the sub-maps can be edited apart. Rows count sub-maps from 1, hence index 2 is
        // written as 3. The entry must already exist, because the list is assigned by index.
        level.listBoardData[index] = new MapBoardData(new PacketGameMapData(level.gid, index + 1, level.target, level.listBoardData[0]));
    }

    /// <summary>
    /// Proves that the chain ended, not that the level was stored: a refused save starts no chain,
    /// so the wait ends at once. Callers have to check MessageText or the rows for the outcome.
    /// </summary>
    static void Save(EditorGame e)
    {
        e.M.topMenu.OnPressButtonSave();
        Assert.True(e.Game.Host.StepUntil(() => !e.M.topMenu.IsChainRunning, 5f), "the save chain never ended");
    }

    [Fact]
    public void Edits_painted_with_the_mouse_are_saved_and_played_after_a_restart()
    {
        string folder = TempFolder();
        bool cornerWasOn = false;
        try
        {
            using (var e = new EditorGame(folder))
            {
                e.M.topMenu.GoToLevel(12);
                Assert.Equal(12, MapData.main.gid);
                e.Tap("TabObs");
                e.Tap("O2.1");
                e.TapCell(4, 4);
                e.Tap("TabChip");
                e.Tap("N5");
                e.TapCell(2, 3);
                e.Tap("TabSlot");
                e.Tap("SLOT");
                // Whether the corner is part of the board depends on the shipped level, so its
                // state is noted before the click. After the restart the test expects the
                // opposite, whichever it was.
                cornerWasOn = MapData.main.CurrentMapBoardData.slots[8, 0];
                e.TapCell(8, 0);
                // The right click follows the slot edit on the same cell, so the saved value is
                // the result of both: the corner must still end up flipped.
                e.RightClickCell(8, 0);
                Assert.Equal(IBlockType.Crunky_HP1, MapData.main.CurrentMapBoardData.blocks[4, 4]);

                Save(e);
                Assert.Equal(MapToolTopMenu.SavedMessage, e.M.MessageText);
            }
            // The editor is disposed by now, so this second boot can get the edits only from the
            // folder. Building a new MapData(12) reads the level from the loaded tables and not
            // from the object that was painted.
            using (var restarted = GameDriver.BootHeadless(seed: 1, folder))
            {
                Assert.True(restarted.WaitForScene(SceneType.Lobby, 5f));
                var level = new MapData(12);
                var board = level.CurrentMapBoardData;
                Assert.Equal(IBlockType.Crunky_HP1, board.blocks[4, 4]);
                Assert.Equal(5, board.chips[2, 3]);
                Assert.Equal(!cornerWasOn, board.slots[8, 0]);
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_test_play_leaves_the_edited_level_unchanged_and_keeps_the_editor_scene()
    {
        using var e = new EditorGame();
        e.M.topMenu.GoToLevel(3);
        var edited = MapData.main;
        // The board's row text serves as a snapshot: it is a string, so later changes to the board
        // cannot alter it, and comparing it afterwards covers the whole board in one check.
        string before = new PacketGameMapData(3, 1, edited.target, edited.CurrentMapBoardData).board_data!;
        var editorRoot = SceneControlManager.Instance.CurrentScene;

        e.Tap("ButtonPlay");
        Assert.True(e.Game.WaitForScene(SceneType.Game, 10f), "the test play never started");
        // Play must run on another MapData, since it empties and refills cells. If the same object
        // were used, the edited level would come back in its played state.
        Assert.NotSame(edited, MapData.main);
        // The property pattern is also false while GameMain.main is null, so the wait can begin
        // before the game has set it.
        Assert.True(e.Game.Host.StepUntil(() => GameMain.main is { HasFinishedFirstBoardPass: true }, 15f), "the level never settled");
        // Play fills the copy's board; leaving returns to the editor.
        GameMain.main!.BackToMapTool();
        Assert.True(e.Game.WaitForScene(SceneType.MapTool, 10f), "the editor never came back");

        Assert.Same(editorRoot, SceneControlManager.Instance.CurrentScene);
        Assert.Same(edited, MapData.main);
        Assert.Equal(before, new PacketGameMapData(3, 1, edited.target, edited.CurrentMapBoardData).board_data);
        Assert.False(e.M.IsTestPlaying);
        // The scene's start did not run again: no second load chain.
        Assert.False(e.M.IsLoading);
    }

    [Fact]
    public void Quitting_a_test_play_goes_back_to_the_editor_without_an_ad()
    {
        using var e = new EditorGame();
        var ads = new RecordingAdsService();
        // The recorder has to be in place before the quit, because the check at the end reads what
        // it collected.
        PlatformServices.Ads = ads;
        e.M.topMenu.GoToLevel(3);
        e.Tap("ButtonPlay");
        Assert.True(e.Game.WaitForScene(SceneType.Game, 10f), "the test play never started");
        Assert.True(e.Game.Host.StepUntil(() => GameMain.main is { HasFinishedFirstBoardPass: true }, 15f), "the level never settled");

        // The quit popup's OK, as the options button and the back key reach it.
        GameMain.main!.OnEventExitYes();
        Assert.True(e.Game.WaitForScene(SceneType.MapTool, 10f), "the editor never came back");
        // Half a second more is stepped after the editor is back, so that an ad requested slightly
        // late would still be recorded.
        e.Game.Host.StepSeconds(0.5f);

        Assert.Empty(ads.shown);
    }

    [Theory]
    [InlineData("LevelData.txt")]
    [InlineData("MapData.txt")]
    public void A_damaged_table_is_kept_aside_and_the_editor_says_so(string table)
    {
        string folder = TempFolder();
        try
        {
            // The bad file must be there before the editor starts, since the table is read and set
            // aside during the start.
            File.WriteAllText(Path.Combine(folder, table), "damaged by a disk");
            using var e = new EditorGame(folder);

            Assert.Contains(table + " was damaged and is kept as " + table + ".damaged-", e.M.MessageText);
            // Single fails on no copy as well as on two, so the damaged table must be kept exactly
            // once, with its content unchanged.
            Assert.Equal("damaged by a disk", File.ReadAllText(Assert.Single(Directory.GetFiles(folder, table + ".damaged-*"))));
            Assert.True(MapData.LevelCount >= ServerDataTable.MAX_LEVEL, "the shipped levels are not shown");
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_failed_write_is_reported_and_not_called_saved()
    {
        using var e = new EditorGame();
        e.M.topMenu.GoToLevel(5);
        ((LocalMapToolBackend)e.M.Backend).FailWrites = true;

        // The helper waits for the chain to end even though the write fails: a failure must end
        // the chain too, or later saves would be refused as still running.
        Save(e);

        Assert.NotEqual(MapToolTopMenu.SavedMessage, e.M.MessageText);
        Assert.True(e.Game.IsPopupOpen(PopupType.PopupCommonAlarm));
        Assert.False(e.M.topMenu.IsChainRunning);
    }

    [Fact]
    public void A_second_save_while_one_runs_is_refused()
    {
        using var e = new EditorGame();
        e.M.topMenu.GoToLevel(5);
        var backend = (LocalMapToolBackend)e.M.Backend;
        e.M.topMenu.OnPressButtonSave();
        Assert.True(e.M.topMenu.IsChainRunning);

        // No step of the host lies between the two presses, so the first chain cannot have ended.
        // The second press must leave it running, and the saved message after the wait belongs to
        // the first.
        e.M.topMenu.OnPressButtonSave();
        Assert.StartsWith("A save is still running", e.M.MessageText);

        Assert.True(e.Game.Host.StepUntil(() => !e.M.topMenu.IsChainRunning, 5f));
        Assert.Equal(MapToolTopMenu.SavedMessage, e.M.MessageText);
    }

    [Fact]
    public void Removing_and_adding_sub_maps_leaves_no_stale_row()
    {
        using var e = new EditorGame();
        e.M.topMenu.GoToLevel(RoadLevel);
        var mode = e.M.mainMenuMode;
        mode.OnPressButtonNewSubLevel();
        mode.OnPressButtonNewSubLevel();
        for (int i = 1; i < 3; i++) FillLikeFirst(i);
        // One drop weight is used as a label to tell the otherwise equal boards apart: the three
        // sub-maps get 20, 21 and 22.
        for (int i = 0; i < 3; i++) MapData.main.listBoardData[i].dropBlockProb[3] = 20 + i;
        Save(e);
        Assert.Equal(MapToolTopMenu.SavedMessage, e.M.MessageText);
        Assert.Equal(3, MapData.dicArrayServerMapData[RoadLevel].Length);

        // Drop the second, add a fresh one: still three sub-maps, but the old second must not survive.
        mode.OnSelectDropDownSubLevel(1);
        mode.OnPressButtonRemoveSubLevel();
        mode.OnPressButtonNewSubLevel();
        // The list is down to two entries after the removal, so the new sub-map is the last one,
        // at index 2.
        FillLikeFirst(2);
        MapData.main.listBoardData[2].dropBlockProb[3] = 26;
        Save(e);
        Assert.Equal(MapToolTopMenu.SavedMessage, e.M.MessageText);

        var rows = MapData.dicArrayServerMapData[RoadLevel];
        // The labels show which sub-maps survived and in what order: 21 went with the removed one,
        // 22 moved up to second place and 26 is the new one. The row count alone would be 3 before
        // and after.
        Assert.Equal(new[] { 20, 22, 26 }, rows.Select(r => new MapBoardData(r!).dropBlockProb[3]));
        Assert.Equal(3, MapData.dicServerGameData[RoadLevel].map_count);
    }

    [Fact]
    public void A_score_level_saves_only_its_current_sub_map()
    {
        using var e = new EditorGame();
        e.M.topMenu.GoToLevel(RoadLevel);
        e.M.mainMenuMode.OnPressButtonNewSubLevel();
        e.M.mainMenuMode.OnPressButtonNewSubLevel();
        FillLikeFirst(1);
        FillLikeFirst(2);
        Save(e);
        Assert.Equal(3, MapData.dicArrayServerMapData[RoadLevel].Length);
        // As a score level with a score level's goals and board (the road's would be refused in that mode).
        MapData.main.target = GoalTarget.Score;
        var scoreLevel = new MapData(20);
        for (int i = 0; i < scoreLevel.collectBlocks.Length; i++)
        {
            MapData.main.collectBlocks[i].blockType = scoreLevel.collectBlocks[i].blockType;
            MapData.main.collectBlocks[i].count = scoreLevel.collectBlocks[i].count;
        }
        // The current sub-map need not be the first after two were added, so its index is looked
        // up and the score board goes into that entry.
        int current = MapData.main.listBoardData.IndexOf(MapData.main.CurrentMapBoardData);
        MapData.main.listBoardData[current] = new MapBoardData(MapData.dicArrayServerMapData[20][0]!);
        // The current board is read again after the swap, so the label 24 lands on the new board
        // and not on the replaced one.
        MapData.main.CurrentMapBoardData.dropBlockProb[3] = 24;

        Save(e);
        Assert.Equal(MapToolTopMenu.SavedMessage, e.M.MessageText);

        var rows = MapData.dicArrayServerMapData[RoadLevel];
        // The earlier save left three rows. A score level must end with one, and the label proves
        // that it is the current sub-map.
        Assert.Single(rows);
        Assert.Equal(24, new MapBoardData(rows[0]!).dropBlockProb[3]);
    }

    [Fact]
    public void A_pasted_level_is_saved_under_its_own_number()
    {
        using var e = new EditorGame();
        e.M.topMenu.GoToLevel(12);
        // Taken from the table before copying, so the paste is compared with the stored level 12
        // and not with an edited state.
        string source = MapData.dicArrayServerMapData[12][0]!.board_data!;
        e.M.optionMenu.OnPressLevelCopy();
        e.M.topMenu.GoToLevel(30);
        e.M.optionMenu.OnPressLevelPaste();
        Assert.Equal(30, MapData.main.gid);
        Assert.Equal(MapData.dicServerGameData[12].collect_data, MapData.main.GetCollectJsonFormat());

        Save(e);

        Assert.Equal(source, MapData.dicArrayServerMapData[30][0]!.board_data);
        Assert.Equal(MapData.dicServerGameData[12].collect_data, MapData.dicServerGameData[30].collect_data);
    }

    [Fact]
    public void A_level_whose_weights_sum_to_zero_is_neither_saved_nor_played()
    {
        using var e = new EditorGame();
        e.M.topMenu.GoToLevel(8);
        // With the weights at zero there is nothing to draw a dropped piece from, which is the
        // state the save and play checks have to catch.
        Array.Clear(MapData.main.CurrentMapBoardData.dropBlockProb);

        e.M.topMenu.OnPressButtonSave();
        Assert.False(e.M.topMenu.IsChainRunning);
        e.M.topMenu.OnPressButtonGamePlay();
        // The result is ignored on purpose: this gives a wrongly started scene change up to half a
        // second to show itself, and the next check decides.
        e.Game.Host.StepUntil(() => SceneControlManager.Instance.IsLoadingScene, 0.5f);

        Assert.Equal(SceneType.MapTool, SceneControlManager.Instance.CurrentSceneType);
        Assert.True(e.Game.IsPopupOpen(PopupType.PopupCommonAlarm));
    }

    [Fact]
    public void A_level_the_game_would_refuse_is_neither_saved_nor_played_and_the_editor_says_why()
    {
        string folder = TempFolder();
        try
        {
            using (var e = new EditorGame(folder))
            {
                e.M.topMenu.GoToLevel(1);
                var board = MapData.main.CurrentMapBoardData;
                Assert.False(board.slots[0, 8]);
                // Three cells outside level 1's board, where no generator feeds them.
                e.Tap("TabSlot");
                e.Tap("SLOT");
                e.TapCell(0, 8);
                e.TapCell(1, 8);
                e.TapCell(2, 8);
                Assert.True(board.slots[0, 8] && board.slots[2, 8]);

                e.M.topMenu.OnPressButtonSave();
                Assert.False(e.M.topMenu.IsChainRunning, "the save started");
                Assert.True(e.Game.IsPopupOpen(PopupType.PopupCommonAlarm), "no alarm said why");
                Assert.Contains("is never reached by a piece from a generator", e.M.MessageText);
                Assert.StartsWith("Not saved: ", e.M.MessageText);
                // The alarm from the refused save is closed first, so that it is not still open
                // when play is pressed.
                PopupManager.Instance.CloseAllPopup(false);

                e.M.topMenu.OnPressButtonGamePlay();
                e.Game.Host.StepSeconds(0.5f);
                Assert.Equal(SceneType.MapTool, SceneControlManager.Instance.CurrentSceneType);
                Assert.StartsWith("Not played: ", e.M.MessageText);
                // The check leaves the edited level as it was.
                Assert.True(board.slots[0, 8]);
                Assert.Same(board, MapData.main.CurrentMapBoardData);
            }
            // Declared inside the try block, so this game is disposed before the finally block
            // deletes the folder it runs on.
            using var restarted = GameDriver.BootHeadless(seed: 1, folder);
            Assert.True(restarted.WaitForScene(SceneType.Lobby, 5f));
            Assert.False(Log.Contains("the received row is refused"), "a refused row was written");
            Assert.False(new MapData(1).CurrentMapBoardData.slots[0, 8]);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_new_episode_needs_a_load_and_then_makes_45_levels_after_the_last()
    {
        using var e = new EditorGame();
        int episodes = MapData.MaxEpisode;
        e.M.topMenu.OnPressNewEpisodeYes();
        // Both conditions are needed: the chain that adds the episode and the load must have ended
        // before the new rows are read.
        Assert.True(e.Game.Host.StepUntil(() => !e.M.topMenu.IsChainRunning && !e.M.IsLoading, 20f), "the new episode never ended");

        Assert.Equal(episodes + 1, MapData.MaxEpisode);
        // Levels count from 1 with 45 to an episode: with 10 episodes the new one runs from 451 to
        // 495, which is first + 44. The row of that last level shows that the episode was filled
        // to its end, with -1 as the mode of a level not set up yet.
        int first = 45 * episodes + 1;
        Assert.Equal(-1, MapData.dicServerGameData[first + 44].game_mode);
        e.M.topMenu.GoToLevel(first);
        Assert.Equal(first, MapData.main.gid);
        Assert.EndsWith(" X", e.M.topMenu.LevelCaption(0));
        Assert.False(e.M.topMenu.IsSaveAndPlayUsable);

        // Given a mode and a goal and saved, the level loses its mark.
        e.M.topMenu.OnSelectDropDownGameMode((int)GoalTarget.Score + 1);
        MapData.main.collectBlocks[0].blockType = "N1";
        MapData.main.collectBlocks[0].count = 10;
        Save(e);
        Assert.Equal(MapToolTopMenu.SavedMessage, e.M.MessageText);
        Assert.Equal("LEVEL " + first, e.M.topMenu.LevelCaption(0));
    }

    [Fact]
    public void A_new_episode_before_any_load_is_refused()
    {
        using var host = new Tolvane.Tests.Level.TempHost();
        // A manager made directly, without EditorGame, has loaded nothing, which is the state
        // under test.
        var m = new MapToolManager();
        MapToolManager.Instance = m;
        m.topMenu.OnPressNewEpisodeYes();
        Assert.False(m.topMenu.IsChainRunning);
        MapToolManager.Instance = null;
    }
}
