using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

// The level session: the routines started with a level, a turn's start and end, the wait for the board to
// settle and the end-of-turn board actions, and the loop that decides win, loss and automatic shuffle.
// Matches are resolved by the match finder on its own, so cascades need no turn logic here.
public partial class GameMain
{
    const int FiveMovesBannerAt = 5;
    const float FestivalBannerDelay = 1.2f;
    const float FinaleEffectSeconds = 2.2f;
    const float FinaleRowsBelowCentre = 4f;
    const float FinaleDepth = 800f;
    public const string FinaleEffectItem = "Eff_Finale";

    Func<bool>? _canIWaitDelegate;
    Func<bool> _canIWait => _canIWaitDelegate ??= CanIWait;
    Func<bool>? _settledWithFlightsDelegate;
    Func<bool> _settledWithFlights => _settledWithFlightsDelegate ??= () => CanIWait() && IsCompletedThrowCollectItem();

    /// <summary>True while the session routine runs (from <see cref="StartSession"/> until the level is left).</summary>
    public bool IsSessionRunning { get; private set; }

    /// <summary>Stops everything of the previous level and starts this level's routines.</summary>
    public void StartSession(GoalTarget sessionType, Limitation limitationType)
    {
        Scheduler.KillAll();
        StopAllRoutines();
        IsSessionRunning = false;
        HasFinishedFirstBoardPass = false;
        _warmingPools = true;
        // The flights of a previous start were stopped with the routines that would have ended their handles.
        Busy.throwingCollectItemCount.Reset();
        throwingIntervalCount = 0;
        if (MapData.main.target != GoalTarget.Jelly) Slot.isFirstJellyComplete = true;

        StartRoutine(GamePlaySession());
        if (sessionType == GoalTarget.Tolvane) StartRoutine(TolvaneRoutine());
        StartRoutine(ShowingHintRoutine());
        Scheduler.RunRoutine(FindingSolutionsRoutine());
        bestMove = null;
        AnimationController.Instance.ProcessAnimation();
    }

    /// <summary>A swap (or a booster's turn) begins.</summary>
    public void TurnStart()
    {
        Time.targetFrameRate = GlobalSetting.FPS;
        ComboCount = 0;
        _turnHalted = false;
        var data = BoardManager.main?.boardData;
        if (data != null)
        {
            for (int i = 0; i < data.listMovingSlot.Count; i++) data.listMovingSlot[i].TurnStartGamePlay();
            for (int i = 0; i < data.listRotationSlot.Count; i++) data.listRotationSlot[i].TurnStartGamePlay();
        }
        BoardManager.main?.RemoveTutorialOutlineEffect();
    }

    /// <summary>A swap made a match or a mix: one move is spent and the end of the turn is awaited.</summary>
    public void TurnEnd(bool passToBossTurn)
    {
        isTurnResultEnd = false;
        bestMove = null;
        MoveCount = moveCount - 1;
        AppEventManager.m_TempBox.UsedMoveCount++;
        StartRoutine(waitPlayResult());
    }

    // The turn's routines are kept and run again each turn: a turn's end starts no new iterator.
    KeptRoutine? _playResult, _dynamicBoard, _dynamicBoardCommon, _turnEndActions, _playResultAfterBooster, _turnSettled;
    bool _dynamicFirstMove, _commonMoveBoardForce, _afterBoosterFirstMove, _actionsFirstBoardPass;
    float _dynamicDelay;
    TurnEndStage _actionsStage;

    // Made with the controller, so a level's first turn allocates nothing either.
    void MakeKeptRoutines()
    {
        _playResult = new KeptRoutine(PlayResultRuns);
        _dynamicBoard = new KeptRoutine(DynamicBoardRuns);
        _dynamicBoardCommon = new KeptRoutine(DynamicBoardCommonRuns);
        _turnEndActions = new KeptRoutine(TurnEndActionRuns);
        _playResultAfterBooster = new KeptRoutine(PlayResultAfterBoosterRuns);
        _turnSettled = new KeptRoutine(TurnSettledRuns);
        _shuffle = new KeptRoutine(ShuffleRuns);
        _shuffleBooster = new KeptRoutine(ShuffleBoosterRuns);
        _throwingTerm = new KeptRoutine(ThrowingTermRuns);
        _crowMove = new KeptRoutine(CrowMoveRuns);
        _banner = new KeptRoutine(BannerRuns);
        _canIWaitDelegate = CanIWait;
    }

    public IEnumerator waitPlayResult() => (_playResult ??= new KeptRoutine(PlayResultRuns)).Restart();

    IEnumerator PlayResultRuns()
    {
        while (true)
        {
            yield return null;
            yield return WaitTurnSettled();
            if (!isGameResult && !isConnectedTolvane && !IsGameSuccess(true))
                yield return StartRoutine(waitDynamicBoard(false, 0f)).Ended;
            // Nothing else starts the match-end process; in digging levels it scrolls the board on.
            if (!isGameResult && IsDiggingLevel()) yield return StartRoutine(DoMatchEndProcess()).Ended;
            // The milk spreads a cell a frame and frees the friends it reaches: the turn waits for it and their falls.
            if (!isGameResult && !isConnectedTolvane && MapData.main.target == GoalTarget.Tolvane)
            {
                for (float waited = 0f; waited < MilkSpreadLimitSeconds && MilkLeftToSpread(); waited += Time.deltaTime) yield return null;
                yield return HeldWait.Rent(_canIWait, IdleHoldSeconds);
            }
            if (!isGameResult && moveCount == FiveMovesBannerAt)
                yield return StartRoutine(ShowTextEffect(SpawnStringEffectType.TextEffect5Move)).Ended;
            Time.targetFrameRate = GlobalSetting.LOW_FPS;
            isTurnResultEnd = true;
            yield return KeptRoutine.EndOfRun;
        }
    }

    public IEnumerator waitDynamicBoard(bool firstMove, float delayTime)
    {
        _dynamicFirstMove = firstMove;
        _dynamicDelay = delayTime;
        return (_dynamicBoard ??= new KeptRoutine(DynamicBoardRuns)).Restart();
    }

    IEnumerator DynamicBoardRuns()
    {
        while (true)
        {
            bool firstMove = _dynamicFirstMove;
            float delayTime = _dynamicDelay;
            while (!Slot.isFirstJellyComplete) yield return null;
            if (delayTime > 0f) yield return Wait.Seconds(delayTime);
            isTurnResultEnd = false;
            if (!isGameResult)
            {
                yield return StartRoutine(waitDynamicBoardCommon(firstMove)).Ended;
                yield return RunTurnEndActions(TurnEndStage.AfterSwap, firstMove);
            }
            EventCounter();
            yield return KeptRoutine.EndOfRun;
        }
    }

    public IEnumerator waitDynamicBoardCommon(bool moveBoardForce)
    {
        _commonMoveBoardForce = moveBoardForce;
        return (_dynamicBoardCommon ??= new KeptRoutine(DynamicBoardCommonRuns)).Restart();
    }

    IEnumerator DynamicBoardCommonRuns()
    {
        while (true)
        {
            bool moveBoardForce = _commonMoveBoardForce;
            while (!completeBombCandyFactory) yield return null;
            if (!isConnectedTolvane && !isGameResult)
            {
                yield return RunTurnEndActions(TurnEndStage.Board, moveBoardForce);
                SetBestMovesNull();
            }
            yield return KeptRoutine.EndOfRun;
        }
    }

    /// <summary>Runs the stage's actions of <see cref="TurnEndActions"/> in their order, each to its end.</summary>
    public IEnumerator RunTurnEndActions(TurnEndStage stage, bool firstBoardPass)
    {
        _actionsStage = stage;
        _actionsFirstBoardPass = firstBoardPass;
        return (_turnEndActions ??= new KeptRoutine(TurnEndActionRuns)).Restart();
    }

    IEnumerator TurnEndActionRuns()
    {
        while (true)
        {
            var stage = _actionsStage;
            bool firstBoardPass = _actionsFirstBoardPass;
            var actions = TurnEndActions.All;
            for (int i = 0; i < actions.Length; i++)
            {
                var action = actions[i];
                if (action.Stage != stage || (firstBoardPass && !action.OnFirstBoardPass) || !action.IsActive(this)) continue;
                var routine = action.Routine(this, firstBoardPass);
                if (routine != null) yield return StartRoutine(routine).Ended;
            }
            yield return KeptRoutine.EndOfRun;
        }
    }

    /// <summary>A targeted booster's effect is over; it costs no move.</summary>
    public void TurnEndAfterUsingBooster()
    {
        bestMove = null;
        StartRoutine(waitPlayResultAfterUsingBooster(false));
    }

    public IEnumerator waitPlayResultAfterUsingBooster(bool firstMove)
    {
        _afterBoosterFirstMove = firstMove;
        return (_playResultAfterBooster ??= new KeptRoutine(PlayResultAfterBoosterRuns)).Restart();
    }

    IEnumerator PlayResultAfterBoosterRuns()
    {
        while (true)
        {
            bool firstMove = _afterBoosterFirstMove;
            if (!isGameResult && !isConnectedTolvane)
            {
                isTurnResultEnd = false;
                yield return null;
                yield return WaitTurnSettled();
                yield return StartRoutine(waitDynamicBoardCommon(firstMove)).Ended;
                if (!isGameResult && IsDiggingLevel()) yield return StartRoutine(DoMatchEndProcess()).Ended;
            }
            isTurnResultEnd = true;
            EventCounter();
            TurnStart();
            // TurnStart raises the rate for a turn that is not coming: the booster's turn ends at the idle rate.
            Time.targetFrameRate = GlobalSetting.LOW_FPS;
            yield return KeptRoutine.EndOfRun;
        }
    }

    /// <summary>Sets up the goals, then decides, whenever the board is idle, win, loss or automatic shuffle.</summary>
    public IEnumerator GamePlaySession()
    {
        IsSessionRunning = true;
        SetUpGoals();
        yield return RunTurnEndActions(TurnEndStage.LevelStart, firstBoardPass: false);

        while (true)
        {
            while (!IsPlayingUnheld) yield return null;
            while (!(CanIWait() && completeBombCandyFactory)) yield return null;

            if (IsGameSuccess(false))
            {
                ResultGameWin();
                IsSessionRunning = false;
                yield break;
            }
            if (IsGameSuccess(true))
            {
                while (!IsGameSuccess(false)) yield return null;
                ResultGameWin();
                IsSessionRunning = false;
                yield break;
            }
            // A loss waits for the items still in the air, so the game-over popup shows the goals as they end.
            if (moveCount <= 0 && isTurnResultEnd && IsCompletedThrowCollectItem())
            {
                var level = MapData.main;
                int firstStar = level.scorePoint.Length > 0 ? level.scorePoint[0] : 0;
                ResultGameLose(score < firstStar ? GameFailResultReason.ScoreNoStar : GameFailResultReason.MissionFailed);
                waitContinue = true;
                while (waitContinue) yield return null;
            }

            while (!CanINextTurn()) yield return null;
            if (isGameResult)
            {
                yield return null;
                continue;
            }
            // Held continuously, as Utils.WaitFor does, but inline: the idle loop must not allocate a routine per pass.
            for (float held = 0f; ; ) { held = CanINextTurn() ? held + Time.unscaledDeltaTime : 0f; yield return null; if (held > IdleHoldSeconds) break; }
            while (fillingMilkEffectCount != 0) yield return null;
            if (IsPlayingUnheld && eventCount > shuffleOrder)
            {
                shuffleOrder = eventCount;
                yield return StartRoutine(Shuffle(false)).Ended;
            }
            for (float held = 0f; ; ) { held = CanINextTurn() ? held + Time.unscaledDeltaTime : 0f; yield return null; if (held > IdleHoldSeconds) break; }
            yield return null;
        }
    }

    void SetUpGoals()
    {
        isCollectMode = false;
        targetBringDownCount = targetBringDownRemainCount;
        Array.Clear(countOfEachTargetCount);
        Array.Clear(countOfEachTargetCountPreValue);
        var level = MapData.main;
        for (int i = 0; i < level.collectBlocks.Length && i < MapData.MaxCollect; i++)
        {
            var goal = level.collectBlocks[i];
            if (goal == null || string.IsNullOrEmpty(goal.blockType) || goal.count <= 0) continue;
            var type = goal.GetCollectBlockType();
            if (type == CollectBlockType.Null || (int)type < 0 || (int)type >= countOfEachTargetCount.Length) continue;
            countOfEachTargetCount[(int)type] = goal.count;
            countOfEachTargetCountPreValue[(int)type] = goal.count;
            isCollectMode = true;
            if (type == CollectBlockType.BringDown || type == CollectBlockType.OreoCracker)
            {
                targetBringDownRemainCount = goal.count;
                targetBringDownCount = goal.count;
            }
        }
        AppEventManager.m_TempBox.SetTotalCollectCount(countOfEachTargetCount);
        var ui = CPanelGameUI.Instance;
        if (ui != null)
            for (int i = 0; i < countOfEachTargetCount.Length; i++)
                if (countOfEachTargetCount[i] > 0) ui.UpdateCollect((CollectBlockType)i, countOfEachTargetCount[i]);
    }

    /// <summary>A text banner in the middle of the screen; the board counts as busy while it shows.</summary>
    public IEnumerator ShowTextEffect(SpawnStringEffectType effectTextType)
    {
        _bannerType = effectTextType;
        return (_banner ??= new KeptRoutine(BannerRuns)).Restart();
    }

    // Kept: the five-moves banner shows in a turn's end.
    KeptRoutine? _banner;
    SpawnStringEffectType _bannerType;

    IEnumerator BannerRuns()
    {
        while (true)
        {
            var effectTextType = _bannerType;
            float delay = showTextEffectBaseDelayTime;
            var board = BoardManager.main;
            if (board == null || !board.slotGroup.IsAlive()) goto done;

            SoundSFX.Play(SFXIndex.SlidePopupShow);
            SoundSFX.Play(SFXIndex.SlidePopupHide, false, showTextEffectBaseDelayTime);
            if (effectTextType == SpawnStringEffectType.TextEffectSweetParty) SoundSFX.Play(SFXIndex.SweetFestivalStart);
            else if (effectTextType == SpawnStringEffectType.TextEffectShuffle) SoundSFX.Play(SFXIndex.Shuffle);

            var busy = Busy.animate.Begin(this);
            {
                var banner = SpawnStringEffect.GetSpawnEffectObject(effectTextType);
                if (banner != null) banner.transform.position = BannerPosition();
                yield return null;

                if (effectTextType == SpawnStringEffectType.TextEffectSweetParty)
                {
                    // From the level's effect pool, warmed at its start: a win's frames build no finale.
                    bool pooled = GamePools.IsEnablePoolGameEffect;
                    var finale = board.slotGroup.IsAlive()
                        ? pooled ? GamePools.PoolGameEffect.Spawn(FinaleEffectItem) : ContentAssistant.main?.GetItem(FinaleEffectItem)
                        : null;
                    if (finale != null)
                    {
                        float y = board.slotGroup!.transform.position.Y - FinaleRowsBelowCentre * BoardManager.slotoffset;
                        finale.transform.position = new System.Numerics.Vector3(0f, y, FinaleDepth);
                        if (pooled) GamePools.PoolGameEffect.Despawn(finale, FinaleEffectSeconds);
                        else SceneObject.Destroy(finale, FinaleEffectSeconds);
                    }
                    delay = FestivalBannerDelay;
                }

                if (banner != null) GamePools.PoolGameEffect.Despawn(banner, showTextEffectBaseDelayTime);
                yield return Wait.Seconds(delay);
            }
            busy.End();

        done:
            yield return KeptRoutine.EndOfRun;
        }
    }

    static System.Numerics.Vector3 BannerPosition()
    {
        var camera = Camera.main;
        if (camera != null) return camera.transform.position with { Z = 0f };
        var board = BoardManager.main;
        return board != null && board.slotGroup.IsAlive() ? board.slotGroup!.transform.position : System.Numerics.Vector3.Zero;
    }

    /// <summary>
    /// The candy factories' completion wait and the digging scroll; nothing in the game starts it on its own.
    /// </summary>
    public IEnumerator DoMatchEndProcess()
    {
        yield return Utils.WaitFor(_canIWait, IdleHoldSeconds);
        yield return RunTurnEndActions(TurnEndStage.MatchEnd, firstBoardPass: false);
    }
}
