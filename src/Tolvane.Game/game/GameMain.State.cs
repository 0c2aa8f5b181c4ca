using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The level controller. This file holds its state: the busy counts that the board, the swap and the
/// effects hold handles on, the turn and level flags, and the level's numbers. The session and turn
/// routines live in the controller's other files.
/// </summary>
public partial class GameMain : Behaviour
{
    static readonly HostLocal<GameMain?> Main = new(initial: null);
    static readonly HostLocal<bool> RewardMove3ByADStart = new(false);
    static readonly HostLocal<bool> OnFirstAction = new(false);

    /// <summary>The level controller of the game scene; null outside it and once its object is destroyed.</summary>
    public static GameMain? main => Main.Value is { } gm && gm.IsAlive() ? gm : null;

    public static float BounceTweenTime = 0.3f;
    public static float BlockDropDelayTime = 0.15f;
    public static float throwFlyingTime = 0.5f;
    public static float CrowMovingTime = 0.583f;
    public static float waitingTimeMovingBoardByOne = 0.4f;

    /// <summary>The next level starts with 3 extra moves (set by the level start popup's ad button).</summary>
    public static bool rewardMove3ByADStart
    {
        get => RewardMove3ByADStart.Value;
        set => RewardMove3ByADStart.Value = value;
    }

    public static bool onFirstAction
    {
        get => OnFirstAction.Value;
        set => OnFirstAction.Value = value;
    }

    /// <summary>Sprite of a milk-filled road cell.</summary>
    public string SpriteFilledMilk = BoardSprites.FilledMilk;

    // Busy counts: work holds a handle of its kind (Busy.gravity.Begin(owner)) and ends it once; the
    // counts read below are what the guards consult, never written by hand.
    public readonly GameBusy Busy = new();
    public int animate => Busy.animate.Count;
    public int matching => Busy.matching.Count;
    public int gravity => Busy.gravity.Count;
    public int rolling => Busy.rolling.Count;
    public int fillingMilkEffectCount => Busy.fillingMilkEffectCount.Count;
    public int throwingMoveEffectCount => Busy.throwingMoveEffectCount.Count;
    public int SpewingCandyFactoryCount => Busy.SpewingCandyFactoryCount.Count;
    public int throwingCollectItemCount => Busy.throwingCollectItemCount.Count;

    /// <summary>Drops are locked: some routine holds a <see cref="GameBusy.dropLock"/> handle.</summary>
    public bool isLockDrop => Busy.dropLock.IsBusy;
    /// <summary>The player's input is held: some routine holds a <see cref="GameBusy.pauseControl"/> handle.</summary>
    public bool PauseControl => Busy.pauseControl.IsBusy;
    /// <summary>An armed booster owns the pointer.</summary>
    public bool IsPointerOwned => Busy.pointer.IsBusy;
    /// <summary>The level plays (<see cref="isPlaying"/>) and no routine holds the board.</summary>
    public bool IsPlayingUnheld => isPlaying && !Busy.boardHold.IsBusy;

    // Turn and level flags. isPlaying is the level's state only (started, not ended); a routine that needs the
    // board still holds a handle instead (see the holds above).
    public bool isPlaying;
    public bool isGameResult;
    public bool isTurnResultEnd = true;
    public bool isBonusTime;
    public bool isJustGenerateChip;
    public bool reachedTheTarget;
    public bool isCollectMode;
    public bool waitContinue;
    public bool IsMovingNextMap;
    public bool isFirstBoardSetting;
    public bool doingStartCameraTween;
    public bool IsGettingItem;
    public bool outOfGame;
    public bool canBombCandyFactory;
    public bool completeBombCandyFactory = true;
    public bool canMakeChocolateJail;
    public bool canMakeOreoCracker;
    public bool isConnectedTolvane;
    public bool isConnectedOnlyTolvane;
    public bool firstChipGeneration = true;

    // Numbers of the level.
    public int score;
    public int StarPoint;
    public int moveCount;
    public int remainMoveCount;
    public VSTurn currentTurn = VSTurn.Player;
    public int eventCount;
    public int lastMovementId;
    public int swapEvent;
    public int shuffleOrder;
    public int shuffleOccurredCount;
    public int magicalCrowHitCount;
    public int throwingIntervalCount;
    public int chameleonColorChanged;

    // Goals, one counter per collect kind.
    public int[] countOfEachTargetCount = new int[(int)CollectBlockType.Max];
    public int[] countOfEachTargetCountPreValue = new int[(int)CollectBlockType.Max];
    public int targetBringDownCount;
    public int targetBringDownRemainCount;
    public int createdBringDownCount;
    public int targetOreoMilkHeight;
    public int curOreoMilkHeight = -1;

    // Board actions.
    public Dictionary<BoardPosition, BoardPosition> moveGeneratorPosition = new();
    public float movingSlotTime = BoardManager.MOVING_SLOT_TIME;
    public Ease movingSlotEase = Ease.Linear;
    public float MoveRailAnimationDuration = 0.4f;
    public float waitingTimeOfMoveBoard = 0.2f;
    public float RoationBoardAnimationDuration = 0.5f;

    // Work areas of the match search and the road search.
    public int[] findBoxCombinationOffsetX = { -1, 1, 1, -1 };
    public int[] findBoxCombinationOffsetY = { 1, -1, 1, -1 };
    public bool[] isChecked = new bool[MapData.MaxWidth * MapData.MaxHeight];

    public float throwingIntervalTime = 0.2f;
    public float showTextEffectBaseDelayTime = 0.9f;

    int _comboCount;

    protected override void Awake()
    {
        Main.Value = this;
        MakeKeptRoutines();
        // The turn's routines and the goal flights run on the controller, which is new with each level.
        ReserveRoutines(64);
    }

    protected override void OnDestroy()
    {
        if (Main.Value == this) Main.Value = null;
    }

    // The generators set the flag during their step; clearing it here, once, before them (the controller is
    // created before the board), makes it mean "some generator made a piece this frame".
    protected override void Update()
    {
        isJustGenerateChip = false;
        // While a level's board first fills, the pools are made ready a few objects a frame; what is left
        // waits for the next level's start, so no frame of play pays for it.
        if (_warmingPools) _warmingPools = !HasFinishedFirstBoardPass && !EffectPoolWarming.Step();
    }

    bool _warmingPools;
}
