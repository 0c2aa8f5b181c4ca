using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

// Over 400 lines on purpose: the festival and both results share the end-of-level bookkeeping and its order.
// The end of a level: a win runs the festival (remaining moves become specials, every special fires, pass
// after pass), records the win and opens the result popup; a loss opens the game-over popup.
public partial class GameMain
{
    const float FestivalConvertSeconds = 0.16f;
    const float FestivalFirstPassFireSeconds = 0.1f;
    const float FestivalPassPause = 0.4f;
    const float ResultPopupDelay = 0.4f;
    const int RatingPromptAbove = 30;
    public const string PrefRating = "Rating";
    public const string RatingTitleLangKey = "Popup_Rating_Title";
    public const string RatingMessageLangKey = "Popup_Rating_Message";
    public const string PrefCountFailStreak = "CountFailStreak";
    public const string PrefStreakFail = "lastLevelStreakFailCount";
    /// <summary>The app-details page of the Android store for this app.</summary>
    public const string StorePageUrl = "https://play.google.com/store/apps/details?id=com.tolvane.match3";

    public GameFailResultReason failReason = GameFailResultReason.None;
    public ISoundVoice? endSound;

    static readonly Powerup[] createPowerupOrder = { Powerup.ColorHBomb, Powerup.ColorVBomb, Powerup.SimpleBomb };
    readonly List<SlotForChip> _festivalTargets = new(MatchGrid.Cells);
    readonly List<SlotForChip> _festivalDestroyTargets = new(MatchGrid.Cells);

    /// <summary>True once the festival has finished and the result is being recorded.</summary>
    public bool IsFestivalDone { get; private set; }

    static bool IsCurrentLevel(int gid) => PlayerDataManager.HasInstance && PlayerDataManager.Instance.CurrentLevelNo == gid;

    static Prefs Store => EngineHost.Current.Prefs;

    /// <summary>Every goal is met: the festival starts.</summary>
    public void ResultGameWin()
    {
        if (IsTestPlayFromEditor)
        {
            LogLevelResult("won", moveCount, StarPoint);
            BackToMapTool();
            return;
        }
        if (isGameResult) return;
        _movesLeftAtWin = moveCount;
        NetRequestLevelClearRateLog.RequestLevelClear(MapData.main.gid);
        CancelArmedBooster();
        SoundSFX.Output.StopMusic();
        isGameResult = true;
        isPlaying = false;
        CPanelGameUI.Instance?.HideUITween();
        DoStartSweetFestival();
        var level = MapData.main;
        if (IsCurrentLevel(level.gid))
        {
            PlayerDataManager.Instance.lastLevelStreakFailCount = 0;
            Store.SetInt(PrefStreakFail, 0);
            Store.Save();
        }
    }

    // Armed boosters come with the booster framework; until then there is nothing to cancel.
    static void CancelArmedBooster() => UIManager.Instance.CancelBooster();

    public void DoStartSweetFestival()
    {
        SoundSFX.Play(SFXIndex.SweetFestivalFireworks);
        StartRoutine(ProcessSweetFestival());
    }

    static bool IsFestivalSpecial(ChipType t) =>
        t is ChipType.SimpleBomb or ChipType.RainbowBomb or ChipType.HBomb or ChipType.VBomb or ChipType.CandyChip;

    /// <summary>
    /// The festival: each remaining move turns a random plain piece into a line bomb or bomb (3000 points
    /// each) and every special fires, pass after pass, until nothing is left to convert or fire.
    /// </summary>
    public IEnumerator ProcessSweetFestival()
    {
        Time.targetFrameRate = GlobalSetting.FPS;
        isBonusTime = true;
        IsFestivalDone = false;
        if (PopupManager.HasInstance) PopupManager.Instance.CloseAllPopup(false);
        remainMoveCount = moveCount;
        int createIndex = 0, stepCount = 0;
        ISoundVoice? loopSound = null;

        var board = BoardManager.main;
        if (board == null || !board.slotGroup.IsAlive() || !HasAnyPiece(board))
        {
            while (!IsCompletedThrowCollectItem()) yield return null;
            Time.targetFrameRate = GlobalSetting.LOW_FPS;
            PopupOpenWin();
            yield break;
        }

        bool announced = HasFireableSpecial(board) || moveCount > 0;
        if (announced)
        {
            yield return StartRoutine(ShowTextEffect(SpawnStringEffectType.TextEffectSweetParty)).Ended;
            loopSound = SoundSFX.Play(SFXIndex.SweetFestivalLoop, true);
        }
        board.boardData.AddChipTypeInRandomList();

        int festivalStartEvents = _festivalLastEvents = eventCount;
        _festivalStalled = 0f;
        while (true)
        {
            while (!CanIWait())
            {
                WatchFestival(festivalStartEvents);
                yield return null;
            }
            if (!board.IsAlive() || !board.slotGroup.IsAlive()) break;

            CollectFestivalTargets(board);
            Utils.Shuffle(_festivalTargets);
            int converted = 0;
            for (int i = 0; i < _festivalTargets.Count && moveCount > 0; i++)
            {
                var cell = _festivalTargets[i];
                if (!cell.IsAlive()) continue;
                var chip = cell.chip;
                // A piece crushed by an earlier conversion's neighbour is no longer there to convert.
                if (chip == null || chip.destroing || chip.chipType != ChipType.SimpleChip) continue;
                MoveCount = moveCount - 1;
                Score = score + ScoreManager.Instance.GetScoreUnit(ScoreType.RemainMove);
                SoundSFX.PlayCap(SFXIndex.Fusion);
                var made = board.AddPowerup(cell.slot.x, cell.slot.y, createPowerupOrder[createIndex], -1);
                if (made != null) cell.SetChip(made);
                _festivalDestroyTargets.Add(cell);
                createIndex = (createIndex + 1) % createPowerupOrder.Length;
                converted++;
                yield return Wait.Seconds(FestivalConvertSeconds);
            }

            int fired = 0;
            for (int i = 0; i < _festivalDestroyTargets.Count; i++)
            {
                var cell = _festivalDestroyTargets[i];
                if (!cell.IsAlive()) continue;
                var chip = cell.chip;
                if (chip == null || chip.chipType == ChipType.SimpleChip || chip.destroing) continue;
                bool covered = cell.slot.block != null;
                chip.DestroyChip(-1, Side.Null, false);
                if (covered || chip.destroing) fired++;
                if (stepCount == 0) yield return Wait.Seconds(FestivalFirstPassFireSeconds);
            }

            // Nothing converted and nothing fired: the moves left score as they stand, so the festival ends.
            if (converted == 0 && fired == 0)
            {
                if (moveCount > 0) Score = score + moveCount * ScoreManager.Instance.GetScoreUnit(ScoreType.RemainMove);
                MoveCount = 0;
                _festivalDestroyTargets.Clear();
            }
            if (_festivalDestroyTargets.Count == 0 && moveCount == 0)
            {
                // The closing jingle ends a festival that was announced; a silent one (nothing to fire) stays silent.
                if (announced)
                {
                    loopSound?.Stop();
                    var level = MapData.main;
                    endSound = SoundSFX.Play(MapData.IsHardLevel(level.gid) ? SFXIndex.HardLevelEnd : SFXIndex.SweetFestivalEnd);
                }
                break;
            }
            stepCount++;
            yield return Wait.Seconds(FestivalPassPause);
        }
        _festivalTargets.Clear();
        _festivalDestroyTargets.Clear();

        // The last explosions' refill may still be on its way when the board first looks idle: the result
        // opens only after a pause that ends on an idle board with no goal item left in the air.
        do
        {
            while (!CanOpenResult())
            {
                WatchFestival(festivalStartEvents);
                yield return null;
            }
            yield return Wait.Seconds(ResultPopupDelay);
        } while (!CanOpenResult());
        Time.targetFrameRate = GlobalSetting.LOW_FPS;
        PopupOpenWin();
    }

    // A flight still holds its handle until it lands; the result must not open over it.
    bool CanOpenResult() => CanIWait() && IsCompletedThrowCollectItem();

    static bool HasAnyPiece(BoardManager board)
    {
        foreach (var pair in board.slots)
            if (pair.Value.IsAlive() && pair.Value!.GetChip() != null) return true;
        return false;
    }

    static bool HasFireableSpecial(BoardManager board)
    {
        foreach (var pair in board.slots)
        {
            var cell = pair.Value;
            if (!cell.IsAlive() || !cell!.canBeCrush) continue;
            var chip = cell.GetChip();
            if (chip != null && IsFestivalSpecial(chip.chipType)) return true;
        }
        return false;
    }

    void CollectFestivalTargets(BoardManager board)
    {
        _festivalTargets.Clear();
        _festivalDestroyTargets.Clear();
        _scratchChips.Clear();
        board.slotGroup!.GetComponentsInChildren(_scratchChips);
        for (int i = 0; i < _scratchChips.Count; i++)
        {
            var chip = _scratchChips[i];
            var holder = chip.parentSlot;
            if (chip.destroing || holder == null || holder.chip != chip || !holder.slot.canBeCrush) continue;
            if (IsFestivalSpecial(chip.chipType)) _festivalDestroyTargets.Add(holder);
            else if (chip.chipType == ChipType.SimpleChip) _festivalTargets.Add(holder);
        }
        _scratchChips.Clear();
    }

    /// <summary>Records the win and opens the result popup.</summary>
    public void PopupOpenWin()
    {
        IsFestivalDone = true;
        var level = MapData.main;
        LogLevelResult("won", Math.Max(0, _movesLeftAtWin), Math.Max(1, StarPoint));
        if (!IsTestPlayFromEditor)
        {
            ReportWin(level.gid);
            Store.SetInt(PrefCountFailStreak, 0);
            Store.SetInt(LocalDataString.GetString(LocalDataString.StringIndex.IsDecreasingLife), 0);
            Store.Save();
        }
        if (IsTestPlayFromEditor) return;
        PlayerDataManager.Instance.UpdateLevelScore(level.gid, score, Math.Max(1, StarPoint));
        DoGameResultProcess(true, GameFailResultReason.None);
    }

    void ReportWin(int gid)
    {
        var box = AppEventManager.m_TempBox;
        box.didClearLastPlayedLevel = 1;
        box.sessionGameClearCount++;
        int stars = Math.Max(1, StarPoint);
        var events = AppEventManager.Instance;
        events.SendAppEventLevelClear(gid, stars, score, moveCount);
        events.SendAppEventLevelClearScore(gid, stars, score, moveCount);
        events.SendAppEventCreateSpecialBlock(gid, true);
        events.SendAppEventMISCUnMatchedMove(GameFailResultReason.Clear, gid);
        events.SendAppEventShuffleOccurred(gid, true, shuffleOccurredCount);
        box.countFailStreak = 0;
    }

    public void DoGameResultProcess(bool isSuccess, GameFailResultReason reason)
    {
        outOfGame = true;
        if (IsTestPlayFromEditor) return;
        if (isSuccess) OpenClearPopup();
        else ProcessGameLose();
    }

    Action? _onEventWinPopupClose;
    Action? _onEventWinPopupNext;
    Action? _popupOpenLose;
    Action? _ratingAccepted;

    public void OpenClearPopup()
    {
        var level = MapData.main;
        AppEventManager.m_TempBox.adAccessedBy = AppEventManager.AdAccessedBy.GameStart_Automatic_Popup;
        _onEventWinPopupClose ??= OnEventWinPopupClose;
        _onEventWinPopupNext ??= OnEventWinPopupNext;
        var popup = PopupManager.Instance.Open(PopupType.PopupGameStart, enableBackCloseButton: false, _onEventWinPopupClose, _onEventWinPopupNext,
            actionNegativeEvent: null, holdEventOK: false, holdEventNegative: false, isReserve: false, enableOverlapPopup: false, disableBackKey: false, enableBlocking: true);
        if (popup is PopupGameStart start)
            start.SetPopupLevelSuccess(score, level.gid, MapData.GetGoalTarget(level.gid), Math.Max(1, StarPoint), FacebookManager.Instance.IsLogin,
                PopupGameStart.PoupGameStartType.GameResult);
        else if (popup == null) Log.Error("game", $"level {level.gid}: the result popup cannot open");
    }

    /// <summary>The result popup's next button: the player's current level, once through the rating prompt after level 30.</summary>
    public void OnEventWinPopupNext()
    {
        var level = MapData.main;
        if (level.gid > RatingPromptAbove && Store.GetInt(PrefRating, 0) == 0)
        {
            Store.SetInt(PrefRating, 1);
            Store.Save();
            _onEventWinPopupNext ??= OnEventWinPopupNext;
            _ratingAccepted ??= OnRatingAccepted;
            var prompt = PopupManager.Instance.OpenCommonPopup(PopupType.PopupCommonYesNo, ServerDataTable.Instance.GetLangValue(RatingTitleLangKey), ServerDataTable.Instance.GetLangValue(RatingMessageLangKey),
                _onEventWinPopupNext, _ratingAccepted, _onEventWinPopupNext, true, false, true);
            if (prompt != null) return;
        }
        GoToNextLevel();
    }

    void OnRatingAccepted()
    {
        GoToNextLevel();
        UrlOpener.OpenUrl(StorePageUrl);
    }

    void GoToNextLevel()
    {
        endSound?.Stop();
        endSound = null;
        SoundSFX.Output.StopMusic();
        PopupManager.Instance.CloseAllPopup(false);
        Scheduler.KillAll();
        StopAllRoutines();
        BoardManager.main?.RemoveBoard();
        var level = MapData.main;
        var events = AppEventManager.Instance;
        events.SendAppEventTimeSpent(SceneType.Game, level.gid);

        if (IsTestPlayFromEditor)
        {
            BackToMapTool();
            return;
        }
        var scenes = SceneControlManager.Instance;
        if (level != null && level.gid >= ServerDataTable.MAX_LEVEL)
        {
            scenes.LoadScene(SceneType.Lobby, SceneChangeEffect.Color, Color.Clear);
        }
        else
        {
            var player = PlayerDataManager.Instance;
            scenes.RemoveCurrentScene();
            player.lastPlayedLevel = player.CurrentLevelNo;
            // A level that cannot be read still gets its scene: its start tells the player and leaves for the lobby.
            MapData.main = TryReadLevel(player.CurrentLevelNo, out var next) ? next : new MapData { gid = player.CurrentLevelNo };
            CompleteGameStart();
            scenes.LoadScene(SceneType.Game, SceneChangeEffect.Color, Color.Clear);
        }
        PlatformServices.Ads.Show(AdKind.Interstitial);
        events.SendAppEventShowIntetstitialAD(AppEventManager.AdAccessedBy.Level_Clear_Click_Next_Button);
    }

    /// <summary>The result popup's close button: back to the lobby.</summary>
    public void OnEventWinPopupClose()
    {
        BoardManager.main?.RemoveBoard();
        if (IsTestPlayFromEditor) BackToMapTool();
        else GotoGameToLobby(true);
    }

    /// <summary>No move left (or nothing to shuffle): the game-over popup with its continue offer.</summary>
    public void ResultGameLose(GameFailResultReason reason)
    {
        if (IsTestPlayFromEditor)
        {
            LogLevelResult("lost", moveCount, StarPoint);
            BackToMapTool();
            return;
        }
        if (isGameResult) return;
        CancelArmedBooster();
        SoundSFX.Play(SFXIndex.GameFailPopup);
        isPlaying = false;
        isGameResult = true;
        PopupFiveMoveMore(reason);
    }

    public void PopupFiveMoveMore(GameFailResultReason reason)
    {
        failReason = reason;
        _popupOpenLose ??= PopupOpenLose;
        var popup = PopupManager.Instance.Open(GetGameOverPoupupType(), enableBackCloseButton: false, _popupOpenLose, actionEvent: null, actionNegativeEvent: null, holdEventOK: false, holdEventNegative: false, isReserve: false, enableOverlapPopup: false, disableBackKey: false, enableBlocking: true);
        if (popup == null)
        {
            Log.Error("game", $"level {MapData.main.gid}: the game-over popup cannot open; the loss is final");
            PopupOpenLose();
        }
    }

    /// <summary>The collect-info form when the level has collect goals and two or more items remain.</summary>
    public PopupType GetGameOverPoupupType()
    {
        if (!isCollectMode) return PopupType.PopupGameOver;
        int remaining = 0;
        for (int i = 0; i < countOfEachTargetCount.Length; i++)
            if (countOfEachTargetCount[i] > 0) remaining += countOfEachTargetCount[i];
        return remaining >= 2 ? PopupType.PopupGameOverCollectInfo : PopupType.PopupGameOver;
    }

    /// <summary>The game-over popup was closed without a continue: the loss is final.</summary>
    public void PopupOpenLose()
    {
        UIManager.Instance.HideCoinCurrentMenuLayer();
        AppEventGameFail();
        DoGameResultProcess(false, failReason);
    }

    /// <summary>The final loss's counters: the fail streaks (a loss that is continued is no loss).</summary>
    public void AppEventGameFail()
    {
        var box = AppEventManager.m_TempBox;
        var events = AppEventManager.Instance;
        if (PlayerDataManager.Instance.IsFirstSession && box.firstSessionFailCheck)
        {
            box.firstSessionFailCheck = false;
            events.AppsFlyerAppEvent("1st_session_level_failed", new Dictionary<string, string>());
        }
        box.countFailStreak++;
        Store.SetInt(PrefCountFailStreak, box.countFailStreak);
        box.sessionGameFailCount++;
        box.didClearLastPlayedLevel = 0;
        box.didPlayerQuit = 0;
        int gid = MapData.main.gid;
        LogLevelResult("lost", moveCount, StarPoint);
        events.SendAppEventLevelFail(gid, StarPoint, score, moveCount, countOfEachTargetCount);
        events.SendAppEventMISCUnMatchedMove(GameFailResultReason.Other, gid);
        events.SendAppEventCreateSpecialBlock(gid, false);
        events.SendAppEventShuffleOccurred(gid, false, shuffleOccurredCount);
        if (!box.IsFirstLevelFail) events.SendAppEventFirstTimeLevelFailed(gid);
        var level = MapData.main;
        if (IsCurrentLevel(level.gid))
        {
            var player = PlayerDataManager.Instance;
            player.lastLevelStreakFailCount++;
            Store.SetInt(PrefStreakFail, player.lastLevelStreakFailCount);
        }
        Store.Save();
    }

    public void ProcessGameLose() => OpenFailPopup();

    /// <summary>The declined continue's ending: back to the lobby, with an interstitial ad.</summary>
    public void OpenFailPopup()
    {
        if (IsTestPlayFromEditor)
        {
            BackToMapTool();
            return;
        }
        GotoGameToLobby(false);
        PlatformServices.Ads.Show(AdKind.Interstitial);
    }

    public void OnEventLosePopupClose()
    {
        BoardManager.main?.RemoveBoard();
        if (IsTestPlayFromEditor) BackToMapTool();
        else GotoGameToLobby(false);
    }

    public void OnEventBonusLevelClearPopupOK() => GotoGameToLobby(true);

    /// <summary>Goal items collected so far.</summary>
    public int GetDailyBonusLevelRewardTreasureCount()
    {
        var level = MapData.main;
        int total = 0;
        for (int i = 0; i < level.collectBlocks.Length; i++) total += level.collectBlocks[i]?.count ?? 0;
        for (int i = 0; i < countOfEachTargetCount.Length; i++) total -= countOfEachTargetCount[i];
        return total;
    }

    /// <summary>Every rainbow bomb and bomb on the board, rainbow bombs first.</summary>
    public List<Chip> FindPowerups()
    {
        var result = new List<Chip>();
        var board = BoardManager.main;
        if (board == null || !board.slotGroup.IsAlive()) return result;
        _scratchChips.Clear();
        board.slotGroup!.GetComponentsInChildren(_scratchChips);
        for (int i = 0; i < _scratchChips.Count; i++)
            if (_scratchChips[i].chipType == ChipType.RainbowBomb) result.Add(_scratchChips[i]);
        for (int i = 0; i < _scratchChips.Count; i++)
            if (_scratchChips[i].chipType == ChipType.SimpleBomb) result.Add(_scratchChips[i]);
        _scratchChips.Clear();
        return result;
    }
}
