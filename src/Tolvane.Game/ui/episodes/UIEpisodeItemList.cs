using System.Globalization;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// One episode row of the lobby: its number, its level range and a lock or normal sign. Pressing an
/// unlocked row unfolds it into its level balls; pressing it again folds it. Fields marked scene data are
/// set by the row's template.
/// </summary>
public sealed class UIEpisodeItemList : Behaviour
{
    public enum EpisodeItemTweenState
    {
        Opening = 0,
        Closing = 1,
        Open = 2,
        Close = 3,
    }

    public const int LevelsPerEpisode = 20;
    public const float UnfoldedHeight = 670f;
    const float PanelTweenSeconds = 0.5f;
    const float StateTurnSeconds = 0.4f;
    const float UnfoldedStateDegrees = -90f;

    public int EpisodeNo;
    public Vector2 baseSizeDelta;
    public readonly List<SceneObject> listObjLevelBalls = new();
    public EpisodeItemTweenState tweenState = EpisodeItemTweenState.Close;

    // Scene data.
    public UIRect? RectPanel;
    public TextLabel? TextEpisodeNo;
    public TextLabel? TextLevelRange;
    public Image? ImageEpisodeState;
    public string? SpriteStateLock;
    public string? SpriteStateNormal;
    public string? SpriteLevelBallCleared;
    public Transform? PosLevelBallParent;
    public string? LevelBallTemplate;

    /// <summary>Scene data: places ball <c>index</c> (0 to 19) of the row inside <see cref="PosLevelBallParent"/>.</summary>
    public Func<int, Vector2>? LevelBallPosition;
    /// <summary>Scene data: balls per line of the grid and the height of a line, in canvas units.</summary>
    public int ballsPerLine = 5;
    public float ballLineHeight = 130f;

    Action? _onOpened;
    Action? _onClosed;
    Action<float>? _setPanelHeight;

    public int FirstLevel => LevelsPerEpisode * EpisodeNo - (LevelsPerEpisode - 1);

    /// <summary>The last level of the row: 20n, or the game's last level in a shorter final row.</summary>
    public int LastLevel => Math.Min(LevelsPerEpisode * EpisodeNo, Math.Max(FirstLevel, ServerDataTable.MAX_LEVEL));

    public bool IsLocked => PlayerDataManager.Instance.CurrentLevelNo < FirstLevel;

    /// <summary>The unfolded height: 670 for a full row, less by the ball lines a shorter last row lacks.</summary>
    public float UnfoldedPanelHeight
    {
        get
        {
            int perLine = Math.Max(1, ballsPerLine);
            int fullLines = (LevelsPerEpisode + perLine - 1) / perLine;
            int lines = (LastLevel - FirstLevel + perLine) / perLine;
            return UnfoldedHeight - Math.Max(0, fullLines - lines) * ballLineHeight;
        }
    }

    /// <summary>The row's height folded: the one it had before it first unfolded, or has now.</summary>
    public float FoldedHeight => baseSizeDelta != Vector2.Zero ? baseSizeDelta.Y : RectPanel?.sizeDelta.Y ?? 0f;

    protected override void Awake()
    {
        _onOpened = OnOpened;
        _onClosed = OnClosed;
        _setPanelHeight = SetPanelHeight;
    }

    protected override void Start()
    {
        CaptureBaseSize();
    }

    public void SetData(int episodeNo)
    {
        EpisodeNo = episodeNo;
        if (TextEpisodeNo != null) TextEpisodeNo.text = EpisodeNoText(episodeNo);
        if (TextLevelRange != null) TextLevelRange.text = LevelRangeText(FirstLevel, LastLevel);
        if (ImageEpisodeState != null) ImageEpisodeState.sprite = IsLocked ? SpriteStateLock : SpriteStateNormal;
    }

    public const string EpisodeNoLangKey = "Lobby_EpisodeNo";
    public const string LevelRangeLangKey = "Lobby_EpisodeLevels";
    const string EpisodeNoEnglish = "Episode.";
    const string LevelRangeEnglish = "{0}~{1} Levels";

    static string EpisodeNoText(int episodeNo)
    {
        string text = ServerDataTable.Instance.GetLangValueParam(EpisodeNoLangKey, episode: episodeNo);
        return text.Length > 0 ? text : EpisodeNoEnglish + episodeNo.ToString(CultureInfo.InvariantCulture);
    }

    // A received table's text is outside input: a format it breaks falls back to the English one.
    static string LevelRangeText(int first, int last)
    {
        string format = ServerDataTable.Instance.GetLangValue(LevelRangeLangKey);
        if (format.Length > 0)
        {
            try { return string.Format(CultureInfo.InvariantCulture, format, first, last); }
            catch (FormatException) { }
        }
        return string.Format(CultureInfo.InvariantCulture, LevelRangeEnglish, first, last);
    }

    /// <summary>The row's button (false) or the lobby's show (true, without the tweens).</summary>
    public void OnPressButton(bool doNotTween)
    {
        if (IsLocked) return;
        switch (tweenState)
        {
            case EpisodeItemTweenState.Close:
                Unfold(doNotTween);
                break;
            case EpisodeItemTweenState.Open:
                Fold();
                break;
        }
    }

    public void OnPressButton() => OnPressButton(false);

    void Unfold(bool doNotTween)
    {
        // The folded size is the one the row had before it ever unfolded.
        CaptureBaseSize();
        SoundSFX.Play(SFXIndex.ButtonClick);
        CreateLevelBalls();
        TurnState(UnfoldedStateDegrees);

        if (doNotTween)
        {
            SetPanelHeight(UnfoldedPanelHeight);
            tweenState = EpisodeItemTweenState.Open;
            return;
        }
        tweenState = EpisodeItemTweenState.Opening;
        TweenPanelHeight(UnfoldedPanelHeight).OnComplete(_onOpened!);
    }

    void Fold()
    {
        SoundSFX.Play(SFXIndex.ButtonClick);
        tweenState = EpisodeItemTweenState.Closing;
        TurnState(0f);
        TweenPanelHeight(baseSizeDelta.Y).OnComplete(_onClosed!);
    }

    void OnOpened() => tweenState = EpisodeItemTweenState.Open;

    void OnClosed()
    {
        RemoveLevelBalls();
        tweenState = EpisodeItemTweenState.Close;
    }

    void CaptureBaseSize()
    {
        if (baseSizeDelta == Vector2.Zero && RectPanel != null) baseSizeDelta = RectPanel.sizeDelta;
    }

    void TurnState(float degrees)
    {
        if (ImageEpisodeState == null) return;
        Tween.RotateZ(ImageEpisodeState.transform, degrees, StateTurnSeconds, Ease.OutQuad);
    }

    Tween TweenPanelHeight(float height)
    {
        float from = RectPanel?.sizeDelta.Y ?? height;
        return Tween.Float(from, height, PanelTweenSeconds, _setPanelHeight!, gameObject, Ease.OutQuad);
    }

    void SetPanelHeight(float height)
    {
        if (RectPanel != null) RectPanel.sizeDelta = new Vector2(baseSizeDelta.X, height);
    }

    void CreateLevelBalls()
    {
        RemoveLevelBalls();
        if (PosLevelBallParent == null || string.IsNullOrEmpty(LevelBallTemplate)) return;
        int current = PlayerDataManager.Instance.CurrentLevelNo;
        int first = FirstLevel, last = LastLevel;
        for (int level = first; level <= last; level++)
        {
            var ball = EngineHost.Current.Templates.Instantiate(LevelBallTemplate, PosLevelBallParent);
            if (ball == null) return;
            var rect = ball.GetComponent<UIRect>();
            if (rect != null && LevelBallPosition != null) rect.anchoredPosition = LevelBallPosition(level - first);
            SceneLobby.SetLevelBall(ball, level);
            if (level < current)
            {
                var image = ball.GetComponent<Image>();
                if (image != null && SpriteLevelBallCleared != null) image.sprite = SpriteLevelBallCleared;
            }
            listObjLevelBalls.Add(ball);
        }
    }

    void RemoveLevelBalls()
    {
        for (int i = 0; i < listObjLevelBalls.Count; i++) SceneObject.Destroy(listObjLevelBalls[i]);
        listObjLevelBalls.Clear();
    }
}
