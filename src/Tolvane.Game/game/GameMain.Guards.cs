namespace Tolvane;

// The guards everybody consults before acting, the board event counter and the movement ids.
public partial class GameMain
{
    // The display never polls: both numbers reach it when they change.
    public int Score
    {
        get => score;
        set
        {
            score = value;
            CPanelGameUI.Instance?.SetTargetScore(value);
        }
    }

    public int MoveCount
    {
        get => moveCount;
        set
        {
            moveCount = Math.Max(0, value);
            CPanelGameUI.Instance?.SetMoveCount(moveCount);
        }
    }

    public int ComboCount
    {
        get => _comboCount;
        set => _comboCount = value;
    }

    public VSTurn CurrentTurn => currentTurn;

    // Each guard reads only the kinds of work that must be over before its caller acts: a swap may start
    // while a banner shows, a match may be found while pieces are marked, and the idle test leaves the goal
    // flights and the candy factories to the callers that wait for them.

    /// <summary>No fall, match or roll under way: swaps may start.</summary>
    public bool CanIAnimate() => gravity == 0 && matching == 0 && rolling == 0;

    /// <summary>Nothing animates, falls or rolls: new matches may be looked for.</summary>
    public bool CanIMatch() => animate == 0 && gravity == 0 && rolling == 0;

    public bool CanINextTurn() => isTurnResultEnd && animate == 0 && matching == 0 && gravity == 0 && rolling == 0;

    public bool CanIShuffle() =>
        animate == 0 && matching == 0 && gravity == 0 && rolling == 0 && fillingMilkEffectCount == 0
        && isTurnResultEnd && !isLockDrop && !isJustGenerateChip;

    /// <summary>
    /// Pieces may keep falling during an animation once something falls, but no new fall starts during an
    /// animation while nothing falls, and nothing falls while drops are locked.
    /// </summary>
    public bool CanIGravity() => !(animate != 0 && gravity < 1) && !isLockDrop;

    /// <summary>The board is idle.</summary>
    public bool CanIWait() =>
        animate == 0 && matching == 0 && gravity == 0 && rolling == 0
        && fillingMilkEffectCount == 0 && throwingMoveEffectCount == 0;

    /// <summary>
    /// May the player act now: swap, roll a candy or use a booster. The one rule that input, the swap, the bot
    /// and the boosters ask: the level waits for a move of the player's and nothing works on or holds the board.
    /// </summary>
    public bool CanPlayerAct() =>
        IsPlayingUnheld && !PauseControl && !isGameResult && isTurnResultEnd && HasFinishedFirstBoardPass
        && moveCount > 0 && currentTurn == VSTurn.Player && !isConnectedTolvane && !canBombCandyFactory
        && Slot.isFirstJellyComplete && CanIWait() && !IsGameSuccess(true) && !IsPopupOpen();

    static bool IsPopupOpen() =>
        PopupManager.HasInstance && (PopupManager.Instance.CurrentPopup != null || PopupManager.Instance.IsOpenPopupNow());

    public bool IsCompletedThrowCollectItem() => throwingCollectItemCount == 0;
    public bool CanISpewCandyFactory() => SpewingCandyFactoryCount == 0;
    public bool CanMoveBoard() => fillingMilkEffectCount == 0;

    /// <summary>One more board event: restarts the hint timer and lets obstacles take a new hit.</summary>
    public void EventCounter() => eventCount++;

    public int GetMovementID() => ++lastMovementId;

    public void IncreaseMoveCount(int count) => MoveCount = moveCount + count;

    public void StartCombo() => ComboCount = 0;
}
