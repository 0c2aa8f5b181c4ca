using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// The start of a level: the lobby-side bookkeeping, the start proper once the game scene shows, the reset
// while the board is built, and what runs when the goal banner closes (the first board pass).
public partial class GameMain
{
    const float OpeningTweenSeconds = 0.8f;
    const float OpeningTweenDelay = 0.1f;
    const float OpeningBoardScale = 0.7f;
    const float OpeningBackgroundScale = 1.3f;
    const float RoadFirstPassDelay = 1f;

    BusyHandle _roadStartHold;
    const int StreakFailHelpCount = 10;
    const float BuffEffectSeconds = 2f;
    const float BuffSettleSeconds = 1f;
    const float IdleHoldSeconds = 0.1f;

    /// <summary>The board background, scaled in at level start; none until the display provides one.</summary>
    public SceneObject? UIGameBG;

    /// <summary>Content item shown where the streak-fail help places its piece.</summary>
    public const string BuffEffectItem = "Eff_DB_booster";

    /// <summary>Set while a level is started from the editor's test play: no banner, no result popups, back to the editor.</summary>
    public static bool IsTestPlayFromEditor =>
        SceneControlManager.HasInstance && SceneControlManager.Instance.OldSceneType == SceneType.MapTool;

    /// <summary>Level-start bookkeeping, run by whoever sets <see cref="MapData.main"/> to the level about to load.</summary>
    public static void CompleteGameStart()
    {
        int gid = MapData.main.gid;
        Log.Info("game", $"level {gid} starting");
        var box = AppEventManager.m_TempBox;
        box.sessionGamePlayCount++;
        AppEventManager.Instance.SendAppEventLevelStart(gid, box.prevGamePlayCount, box.prevGameClearCount, box.prevGameFailCount,
            box.prevGameStar, box.prevGameBestScore);
        NetRequestLevelClearRateLog.RequestLevelStart(gid);
    }

    /// <summary>Starts level <paramref name="level"/> with its record built anew from the tables.</summary>
    public void StartProto(int level)
    {
        if (BuildBoard(level)) StartOnBoard(MapData.main);
    }

    /// <summary>Starts the level of the record: board, session, display, goal banner, music and the opening tweens.</summary>
    public void StartProto(MapData mapData)
    {
        if (BuildBoard(mapData)) StartOnBoard(mapData);
    }

    /// <summary>
    /// The first half of <see cref="StartProto(int)"/>: the level's record read anew and its board built. False
    /// when the level cannot be played; the player has been told.
    /// </summary>
    public bool BuildBoard(int level)
    {
        if (!TryReadLevel(level, out var record))
        {
            isPlaying = false;
            isGameResult = true;
            OpenLevelBrokenAlarm();
            return false;
        }
        MapData.main = record;
        return BuildBoard(record);
    }

    /// <summary>The first half of <see cref="StartProto(MapData)"/>: the record's board built; false when it cannot be played.</summary>
    public bool BuildBoard(MapData mapData)
    {
        MapData.main = mapData;
        mapData.currentBoardDataIndex = 0;
        mapData.currentLineDataIndex = 0;
        AppEventManager.m_TempBox.InitGamePlay();

        var board = BoardManager.main;
        if (board == null)
        {
            Log.Error("game", $"level {mapData.gid}: no board in the game scene");
            return false;
        }
        try
        {
            board.StartBoard();
        }
        catch (Exception e) when (e is LevelDataException or InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            // The board build has removed what it built; the player is told and sent back to the lobby.
            Log.Error("level", $"level {mapData.gid} cannot be played: {e.GetType().Name}: {e.Message}");
            isPlaying = false;
            isGameResult = true;
            OpenLevelBrokenAlarm();
            return false;
        }
        return true;
    }

    /// <summary>The second half of a level's start, on the board <see cref="BuildBoard(MapData)"/> built: session, display, goal banner, music and the opening tweens.</summary>
    public void StartOnBoard(MapData mapData)
    {
        var board = BoardManager.main!;
        StartSession(mapData.target, Limitation.None);
        CPanelGameUI.Instance?.Reset(0, mapData.moveCount, mapData.scorePoint, mapData.collectBlocks, mapData.gid);

        if (IsTestPlayFromEditor) ProcessAfterOnMessageStartCompleted();
        else OpenGoalBanner();

        CPanelGameUI.Instance?.ShowUITween();
        SoundSFX.Output.StopMusic();
        var (jingle, musicDelay) = GoalJingle(mapData.target);
        if (jingle != null) SoundSFX.Play(jingle.Value);
        StartRoutine(SoundConnectDelay(musicDelay));
        AppEventManager.Instance.SendAppEventTimeSpent(SceneType.Lobby, mapData.gid);

        StartOpeningTweens(board);
    }

    void OpenGoalBanner()
    {
        _onMessageStartCompleted ??= OnMessageStartCompleted;
        var banner = PopupManager.Instance.Open(PopupType.PopupGameMessageStart, enableBackCloseButton: true, _onMessageStartCompleted);
        // Without a banner nobody would close it: the level goes on as if it had been closed.
        if (banner == null) OnMessageStartCompleted();
    }

    Action? _onMessageStartCompleted;

    void OpenLevelBrokenAlarm()
    {
        _onLevelBrokenClosed ??= OnLevelBrokenClosed;
        var alarm = PopupManager.Instance.OpenCommonPopup(PopupType.PopupCommonAlarm, ServerDataTable.Instance.GetLangValue(LevelBrokenTitleLangKey), ServerDataTable.Instance.GetLangValue(LevelBrokenMessageLangKey),
            _onLevelBrokenClosed, _onLevelBrokenClosed);
        if (alarm == null) OnLevelBrokenClosed();
    }

    Action? _onLevelBrokenClosed;

    void OnLevelBrokenClosed() => GotoGameToLobby(false);

    static (SFXIndex? jingle, float musicDelay) GoalJingle(GoalTarget target) => target switch
    {
        GoalTarget.Score => (SFXIndex.GameStartGoalTargetNormal, 3.6f),
        GoalTarget.BringDown => (SFXIndex.GameStartGoalTargetBringDown, 3.6f),
        GoalTarget.Tolvane => (SFXIndex.GameStartGoalTargetTolvane, 3.6f),
        GoalTarget.RescueVS => (SFXIndex.GameStartGoalTargetVS, 4.366f),
        GoalTarget.RescueGingerMan => (SFXIndex.GameStartGoalTargetGingerman, 4.366f),
        GoalTarget.Jelly => (SFXIndex.GameStartGoalTargetJelly, 2.7f),
        GoalTarget.Digging => (SFXIndex.GameStartGoalTargetDigging, 2.7f),
        _ => (null, 0f),
    };

    void StartOpeningTweens(BoardManager board)
    {
        var group = board.slotGroup;
        if (group.IsAlive())
        {
            doingStartCameraTween = true;
            var t = group!.transform;
            Vector3 own = t.localScale;
            t.localScale = new Vector3(OpeningBoardScale, OpeningBoardScale, 1f);
            _onOpeningTweenDone ??= OnOpeningTweenDone;
            Tween.Scale(t, own, OpeningTweenSeconds, Ease.OutQuad).SetDelay(OpeningTweenDelay).OnComplete(_onOpeningTweenDone);
        }
        if (UIGameBG.IsAlive())
        {
            var t = UIGameBG!.transform;
            Vector3 own = t.localScale;
            t.localScale = new Vector3(OpeningBackgroundScale, OpeningBackgroundScale, 1f);
            Tween.Scale(t, own, OpeningTweenSeconds, Ease.OutQuad).SetDelay(OpeningTweenDelay);
        }
    }

    Action? _onOpeningTweenDone;

    void OnOpeningTweenDone() => doingStartCameraTween = false;

    /// <summary>Level-start reset, run by the board build for a level's first sub-map only.</summary>
    public void Reset()
    {
        _movesLeftAtWin = -1;
        // Returning the pieces first lets each one end its own busy handles; what is left is ended below.
        GamePools.PoolGameEffect.DespawnAll();
        GamePools.PoolGameBlocks.DespawnAll();
        var board = BoardManager.main;
        if (board != null && board.slotGroup.IsAlive()) SceneObject.DestroyNow(board.slotGroup);

        Busy.animate.Reset();
        Busy.gravity.Reset();
        Busy.matching.Reset();
        Busy.rolling.Reset();
        isTurnResultEnd = true;
        eventCount = 0;
        // A hammer strike cut short by leaving a level must not leave the next level's bags unhittable.
        BoosterMagicHammer.ResetAtLevelStart();
        lastMovementId = 0;
        swapEvent = 0;
        // The field itself: the display was reset with the level's numbers already.
        score = 0;
        outOfGame = false;
        firstChipGeneration = true;
        ResetBoard();
        isPlaying = true;
        isGameResult = false;
        MoveCount = MapData.main.moveCount;
        isBonusTime = false;
        currentTurn = VSTurn.Player;
        // Holds left by the last level's routines (cut short by a retry) end here; the level's own come later.
        Busy.ResetHolds();
        shuffleOccurredCount = 0;
        Array.Clear(countOfEachTargetCount);
        Array.Clear(countOfEachTargetCountPreValue);
        reachedTheTarget = false;
        ResetLevelState();
    }

    // The rest of what a level reads from its start: left from a previous level on the same controller, a
    // stale shuffleOrder skips the automatic shuffle check, a stale bring-down count becomes the new goal.
    void ResetLevelState()
    {
        shuffleOrder = 0;
        _turnHalted = false;
        bestMove = null;
        waitContinue = false;
        IsMovingNextMap = false;
        IsGettingItem = false;
        isConnectedTolvane = false;
        isConnectedOnlyTolvane = false;
        completeBombCandyFactory = true;
        remainMoveCount = 0;
        StarPoint = 0;
        ComboCount = 0;
        magicalCrowHitCount = 0;
        chameleonColorChanged = 0;
        createdBringDownCount = 0;
        targetBringDownCount = 0;
        targetBringDownRemainCount = 0;
        targetOreoMilkHeight = 0;
        curOreoMilkHeight = -1;
        // The controller outlives a level: a cracker level would otherwise start with the last one's milk.
        canMakeOreoCracker = false;
        throwingIntervalCount = 0;
        moveGeneratorPosition.Clear();
    }

    /// <summary>Per-sub-map reset, run by every board build.</summary>
    public void ResetBoard() => Busy.fillingMilkEffectCount.Reset();

    /// <summary>Close callback of the goal banner.</summary>
    public void OnMessageStartCompleted()
    {
        CPanelGameUI.Instance?.UpdateTextBoosterCount();
        ProcessAfterOnMessageStartCompleted();
    }

    /// <summary>What follows the goal banner: the first board pass, the lite tutorial and the ad reward of three moves.</summary>
    public void ProcessAfterOnMessageStartCompleted()
    {
        Time.targetFrameRate = GlobalSetting.FPS;
        var level = MapData.main;
        var board = BoardManager.main;
        if (board != null && level.target == GoalTarget.Jelly)
        {
            board.GenerateJellyFirst();
            board.GenerateEmptyTile();
        }

        float delay = 0f;
        if (level != null && level.target == GoalTarget.Tolvane)
        {
            _roadStartHold.End();
            _roadStartHold = Busy.boardHold.Begin(this);
            delay = RoadFirstPassDelay;
        }
        StartRoutine(firstDyanmicBoard(delay));

        if (level != null && ServerDataTable.HasInstance)
        {
            int tutorialIndex = ServerDataTable.Instance.GetTutorialIndex(level.gid);
            if (tutorialIndex != -1)
                (PopupManager.Instance.Open(PopupType.PopupLiteTutorial, enableBackCloseButton: false, actionCloseEvent: null, actionEvent: null, actionNegativeEvent: null, holdEventOK: false, holdEventNegative: false, isReserve: false, enableOverlapPopup: false, disableBackKey: false, enableBlocking: true)
                    as PopupLiteTutorial)?.SetData(tutorialIndex);
        }

        if (rewardMove3ByADStart)
        {
            rewardMove3ByADStart = false;
            GrantMoves(3);
        }
    }

    // Bought and rewarded moves reach the counter through the display's fly effect when there is a display.
    void GrantMoves(int count)
    {
        var ui = CPanelGameUI.Instance;
        if (ui != null) ui.ThrowPurchasedItemEffect(SpawnStringEffectType.SuccessBuyMove, count);
        else IncreaseMoveCount(count);
    }

    /// <summary>Starts the level music after the goal jingle.</summary>
    public IEnumerator SoundConnectDelay(float delay)
    {
        if (delay > 0f) yield return Wait.Seconds(delay);
        else yield return null;
        PlayGameBGM();
    }

    public void PlayGameBGM() => SoundSFX.PlayPlaylist("BGM");

    /// <summary>The first board pass: the end-of-turn board actions once before the first move, and the streak-fail help.</summary>
    public IEnumerator firstDyanmicBoard(float delayTime)
    {
        isFirstBoardSetting = true;
        yield return null;
        yield return StartRoutine(waitDynamicBoard(true, delayTime)).Ended;
        // A road level holds the board for the start delay and its first pass.
        bool roadHeld = _roadStartHold.IsActive;
        _roadStartHold.End();
        // What the pass changed under the hold (a turned region opens the milk's way, leaves cells to refill)
        // plays out before the first move: the falls, the milk's search and the friends it rescues.
        if (roadHeld) yield return WaitRoadSettled(_settledWithFlights);
        if (PlayerDataManager.HasInstance && PlayerDataManager.Instance.lastLevelStreakFailCount == StreakFailHelpCount)
            yield return StartRoutine(playWithBuffItems(6, 1)).Ended;
        if (PlayerDataManager.HasInstance) PlayerDataManager.Instance.SaveBoosterData();
        isTurnResultEnd = true;
        Time.targetFrameRate = GlobalSetting.LOW_FPS;
        isFirstBoardSetting = false;
        HasFinishedFirstBoardPass = true;
    }

    /// <summary>The first board pass after the goal banner has finished: the level waits for its first move.</summary>
    public bool HasFinishedFirstBoardPass { get; internal set; }

    /// <summary>Places a helping special piece on a random plain piece (buff 6: a rainbow bomb).</summary>
    public IEnumerator playWithBuffItems(int buffID, int rewardCount)
    {
        yield return Utils.WaitFor(_canIWait, IdleHoldSeconds);
        var board = BoardManager.main;
        if (board == null || !board.slotGroup.IsAlive()) yield break;

        Powerup kind;
        switch (buffID)
        {
            case 2: kind = Powerup.CandyChip; break;
            case 3: kind = Powerup.ColorHBomb; break;
            case 4: kind = Powerup.ColorVBomb; break;
            case 5: kind = Powerup.SimpleBomb; break;
            case 6: kind = Powerup.RainbowBomb; break;
            case 12:
                GrantMoves(rewardCount);
                yield break;
            default: yield break;
        }

        // Only plain pieces outside jails and slime may become the help; with none there is nothing to give.
        _buffCandidates.Clear();
        _scratchChips.Clear();
        board.slotGroup!.GetComponentsInChildren(_scratchChips);
        for (int i = 0; i < _scratchChips.Count; i++)
        {
            var chip = _scratchChips[i];
            var cell = chip.parentSlot?.slot;
            if (chip.chipType != ChipType.SimpleChip || cell == null || chip.destroing) continue;
            if (cell.block != null && MapData.IsBlockTypeIncludingChip(cell.block.blockType)) continue;
            _buffCandidates.Add(cell);
        }
        _scratchChips.Clear();
        if (_buffCandidates.Count == 0) yield break;

        var target = _buffCandidates[GameRandom.Range(0, _buffCandidates.Count)];
        _buffCandidates.Clear();
        board.AddPowerup(target.x, target.y, kind, -1);
        SoundSFX.Play(SFXIndex.MakeDailyRewardBuffItem);
        var effect = ContentAssistant.main?.GetItem(BuffEffectItem);
        if (effect != null)
        {
            effect.transform.position = board.GetSlotPosition(target.x, target.y);
            SceneObject.Destroy(effect, BuffEffectSeconds);
        }
        yield return Wait.Seconds(BuffSettleSeconds);
    }

    readonly List<Slot> _buffCandidates = new();
    // Room for a full board and the pieces still falling into it: the festival's pass fills it after a win.
    readonly List<Chip> _scratchChips = new(2 * MatchGrid.Cells);
}
