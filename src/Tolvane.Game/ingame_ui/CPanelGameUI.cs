using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The in-level display: level number, moves, score with its star gauges, goal counters and booster
/// buttons, through its portrait layout; where the board goes; the screen mask of the road and digging
/// modes; and the flight of bought or rewarded items to their counter. The game pushes every change to it;
/// the only thing it does by itself, every frame, is count the score up.
/// </summary>
public partial class CPanelGameUI : CPanel
{
    public enum GameCameraMaskingType
    {
        Tolvane = 0,
        Digging = 1,
    }

    public const string CollectIconPath = "UI/CollectIcon/";
    /// <summary>Half the side, in world units, of the digging mask's window.</summary>
    public static float MaskBoardOffsetValue = 312f;
    const float ScoreCountUpRate = 4f;
    const int MovePunchFrom = 5;
    const float MovePunchScale = 2f;
    const float MovePunchSeconds = 0.2f;

    // Rewarded and bought moves are earned "by other reward".
    const AppEventManager.ItemEarnedBy RewardEarnedBy = AppEventManager.ItemEarnedBy.Other_Reward;

    static readonly HostLocal<CPanelGameUI?> Current = new(initial: null);

    int _currentMoveCount;
    int _currentScore;
    int _shownScoreText = int.MinValue;

    // Scene data.
    /// <summary>Scene data: the level's background, drawn in the world behind the board.</summary>
    public SpriteRenderer? GameBackground;
    public SceneObject? ObjBGMask;
    public BoardMaskBands? BGMaskBands;
    public SceneObject? TestVersionWatermark;
    public InGameUIOrientationPortrait? varPortrait;
    /// <summary>Scene data: the overlay shown while a booster is armed.</summary>
    public InGameUIBoosterUsingGuide? BoosterGuide;

    /// <summary>Read by the fly effect and the goal flights; the display is wired to the portrait layout.</summary>
    public bool IsOrientationPortrait = true;
    public bool isPlayingBoosterItem;
    public float lerpScoreTimeDuration;
    public Tween? optionButtonTweener;
    public int targetScore;
    public int oldScore;

    /// <summary>The display of the game scene; null outside it.</summary>
    public static CPanelGameUI? Instance
    {
        get
        {
            if (!EngineHost.HasCurrent) return null;
            if (!Current.Value.IsAlive()) Current.Value = EngineHost.Current.FindFirstActive<CPanelGameUI>();
            return Current.Value;
        }
    }

    /// <summary>The resource path of a goal's icon; an icon exists only for the codes of the goal table.</summary>
    public static string GetCollectIconNormalBlockName(string blockTypeName) => CollectIconPath + blockTypeName;

    public int currentScore
    {
        get => _currentScore;
        set
        {
            _currentScore = value;
            ShowScore(value);
        }
    }

    public int currentMoveCount
    {
        get => _currentMoveCount;
        set
        {
            _currentMoveCount = value;
            ShowMoveCount(value);
        }
    }

    protected override void Awake()
    {
        Current.Value = this;
    }

    /// <summary>The two-colour shading of the layout's moves text.</summary>
    public Gradient? portraitMoveCountGradient;

    protected override void Start()
    {
        portraitMoveCountGradient = varPortrait?.TextMoveCount?.gameObject.GetComponent<Gradient>();
        if (TestVersionWatermark.IsAlive()) TestVersionWatermark!.SetActive(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Current.Value == this) Current.Value = null;
    }

    protected override void Update()
    {
        StepClip();
        if (oldScore >= targetScore) return;
        int shown = (int)(oldScore + (targetScore - oldScore) * Math.Clamp(lerpScoreTimeDuration, 0f, 1f));
        currentScore = shown;
        lerpScoreTimeDuration += ScoreCountUpRate * Time.deltaTime;
        varPortrait?.UpdateStarPoint(shown);
    }

    /// <summary>Prepares the display for a level: its score, moves, star bands, goals and number.</summary>
    public void Reset(int startScore, int moveCount, int[] starPosition, MapDataCollectBlock[] collectBlocks, int gid)
    {
        targetScore = oldScore = startScore;
        lerpScoreTimeDuration = 0f;
        currentScore = startScore;
        currentMoveCount = moveCount;
        varPortrait?.Reset(collectBlocks, starPosition, gid);
        AnimationController.Instance.RegistGoalAnimation();
    }

    public void SetMoveCount(int moveCount) => currentMoveCount = moveCount;

    /// <summary>Starts a count-up from the score shown now; a target below it leaves the shown score alone.</summary>
    public void SetTargetScore(int targetScore)
    {
        oldScore = currentScore;
        this.targetScore = targetScore;
        lerpScoreTimeDuration = 0f;
    }

    public void UpdateCollect(CollectBlockType collectBlockType, int count) => varPortrait?.UpdateCollect(collectBlockType, count);

    public Vector3 GetCollectObjectPosition(CollectBlockType collectBlockType) =>
        varPortrait != null ? varPortrait.GetCollectObjectPosition(collectBlockType) : Vector3.Zero;

    /// <summary>Where a goal item must land: the goal's icon seen in the world of the camera that draws the flights.</summary>
    public Vector3 GetCollectObjectGameCameraPosition(CollectBlockType collectBlockType)
    {
        var camera = Camera.main;
        if (camera == null) return Vector3.Zero;
        var world = camera.ScreenToWorldPoint(GetCollectObjectPosition(collectBlockType));
        return new Vector3(world.X, world.Y, 0f);
    }

    /// <summary>Where goal items land while there is no display: a row above the board, one slot per goal in the level's order.</summary>
    public static Vector3 DefaultCollectPosition(CollectBlockType collectBlockType)
    {
        const float GoalRowAboveBoard = 5.5f, GoalSpacing = 120f;
        var board = BoardManager.main;
        var centre = board != null && board.slotGroup.IsAlive() ? board.slotGroup!.transform.position : Vector3.Zero;
        int slot = 0;
        var goals = MapData.main.collectBlocks;
        for (int i = 0; i < goals.Length; i++)
            if (goals[i]?.GetCollectBlockType() == collectBlockType)
            {
                slot = i;
                break;
            }
        return centre + new Vector3((slot - 1.5f) * GoalSpacing, GoalRowAboveBoard * BoardManager.slotoffset, 0f);
    }

    public Vector3 GetBoardPosition()
    {
        var p = varPortrait != null ? varPortrait.GetBoardPosition() : Vector3.Zero;
        return new Vector3(p.X, p.Y, 0f);
    }

    public void UpdateTextBoosterCount() => varPortrait?.UpdateTextBoosterCount();

    public void ShowUITween() => varPortrait?.ShowUITween();

    public void HideUITween() => varPortrait?.HideUITween();

    /// <summary>Bought or rewarded moves or boosters: granted now, then shown flying to their counter for 2 s.</summary>
    public void ThrowPurchasedItemEffect(SpawnStringEffectType EffectType, int NumOfItem) =>
        StartFlight(EffectType, -1, NumOfItem, RewardEarnedBy, Vector3.Zero);

    public void ThrowPurchasedItemEffectForDigging(SpawnStringEffectType EffectType, int NumOfItem, Vector3 startPos) =>
        StartFlight(EffectType, -1, NumOfItem, RewardEarnedBy, startPos);

    public void ThrowPurchasedBoosterItemEffect(SpawnStringEffectType EffectType, int boosterTypeToInt, int NumOfItem, AppEventManager.ItemEarnedBy earnedBy) =>
        StartFlight(EffectType, boosterTypeToInt, NumOfItem, earnedBy, Vector3.Zero);

    void StartFlight(SpawnStringEffectType effectType, int boosterType, int count, AppEventManager.ItemEarnedBy earnedBy, Vector3 startPos)
    {
        // What is bought is the player's at once and saved: leaving during the flight loses nothing.
        Grant(effectType, count, earnedBy);
        var layout = varPortrait;
        if (layout == null || !layout.gameObject.activeInHierarchy) return;
        var target = boosterType < 0 ? layout.throwingTarget : BoosterButton((Booster.BoosterType)boosterType);
        layout.StartRoutine(layout.BuyEffect(effectType, target, count, earnedBy, startPos));
    }

    /// <summary>What a flight brings, by its kind alone. Moves never resume a lost level here: the game-over popup does that.</summary>
    static void Grant(SpawnStringEffectType effectType, int count, AppEventManager.ItemEarnedBy earnedBy)
    {
        if (effectType == SpawnStringEffectType.SuccessBuyMove) GameMain.main?.IncreaseMoveCount(count);
        else if (BoosterKinds.OfBought(effectType) is { } kind) PlayerDataManager.Instance.IncreaseBoosterData(kind.Type, count, earnedBy);
    }

    SceneObject? BoosterButton(Booster.BoosterType kind)
    {
        var buttons = varPortrait?.boosterUI;
        if (buttons == null || buttons.Length == 0) return null;
        int index = PlayerDataManager.Instance.GetBoosterUiIndexesFromBoosterType(kind, true);
        if (index < 0 || index >= buttons.Length) index = 0;
        return buttons[index].IsAlive() ? buttons[index].gameObject : null;
    }

    void ShowScore(int score)
    {
        if (varPortrait?.TextScore == null || score == _shownScoreText) return;
        _shownScoreText = score;
        varPortrait.TextScore.SetNumber(score);
    }

    void ShowMoveCount(int moveCount)
    {
        var text = varPortrait?.TextMoveCount;
        if (text == null) return;
        text.text = Utils.NumberText(moveCount);
        var game = GameMain.main;
        if (moveCount > MovePunchFrom || (game != null && game.isBonusTime)) return;
        Tween.Kill(text.gameObject);
        text.transform.localScale = Vector3.One;
        Tween.Scale(text.transform, MovePunchScale, MovePunchSeconds).Then(Tween.Scale(text.transform, 1f, MovePunchSeconds));
    }
}
