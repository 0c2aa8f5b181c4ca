using System.Globalization;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// The lobby's level list: one episode row per 20 levels, scrolled to the player's current level, and the
// offer popup that greets the player.
public partial class SceneLobby
{
    public const string PlayLevelLangKey = "Lobby_PlayLevel";
    public const float EpisodeRowPitch = 142f;
    public const float BannerRoomHeight = 96f;
    public const int StarterPackLevel = 50;
    const int StarterPackStoreIndex = 5;

    // Scene data.
    public Image? ImageWenlowCrossPromotionButtonIcon;
    public ScrollView? LevelBallScrollRect;
    public SceneObject? BaseEpisodeListItem;
    public SceneObject? ObjNoAdsButton;
    public UIRect? RTLevelBallScrollPanel;
    /// <summary>Scene data: the template the scene's own row was made from; the further rows are made from it too.</summary>
    public string? EpisodeListItemTemplate;
    public EpisodeListLayout? LevelBallListLayout;
    public TextLabel? TextPlayLevel;

    Func<int, SceneObject?>? _makeEpisodeRow;

    /// <summary>The rows the list holds: one per 20 levels, the last one shorter when the level count is not a multiple of 20.</summary>
    public static int EpisodeCount => Math.Max(1, (ServerDataTable.MAX_LEVEL + UIEpisodeItemList.LevelsPerEpisode - 1) / UIEpisodeItemList.LevelsPerEpisode);

    /// <summary>Index of the row that holds the level, clamped to the list.</summary>
    public static int EpisodeIndexOf(int level) => Math.Clamp((level - 1) / UIEpisodeItemList.LevelsPerEpisode, 0, EpisodeCount - 1);

    protected override void Start()
    {
        // The cross-promotion client is not part of this build: its button stays hidden.
        if (ObjNoAdsButton.IsAlive()) ObjNoAdsButton!.SetActive(false);
        SetLevelBallScrollView(false);
    }

    protected override void OnEnable() => RefreshCrossPromotionIcon();

    /// <summary>The rows of the built list; a row's object is made when the view first nears it.</summary>
    public int EpisodeRowCount => LevelBallListLayout.IsAlive() ? LevelBallListLayout!.RowCount : 0;

    /// <summary>The row at the index (0 for episode 1), made now if the view has not neared it yet.</summary>
    public SceneObject? EpisodeRow(int index) => LevelBallListLayout.IsAlive() ? LevelBallListLayout!.Row(index) : null;

    public void LoadLevelBallList()
    {
        RemoveLevelBall();
        GameDataLoadManager.Instance.LobbyLoadedLevelBallCount = ServerDataTable.MAX_LEVEL;
        if (!BaseEpisodeListItem.IsAlive() || !LevelBallListLayout.IsAlive()) return;

        var first = BaseEpisodeListItem!.GetComponent<UIEpisodeItemList>();
        first?.SetData(1);
        // The rows are made folded, as tall as the scene's own row is or was before it unfolded.
        float folded = first?.FoldedHeight ?? BaseEpisodeListItem.GetComponent<UIRect>()?.sizeDelta.Y ?? 0f;
        LevelBallListLayout!.SetRows(EpisodeCount, folded, BaseEpisodeListItem, _makeEpisodeRow ??= MakeEpisodeItem);
    }

    // Row 0 is the scene's own; the others are made from its template as the view nears them.
    SceneObject? MakeEpisodeItem(int index)
    {
        if (string.IsNullOrEmpty(EpisodeListItemTemplate) || !LevelBallListLayout.IsAlive()) return null;
        var item = EngineHost.Current.Templates.Instantiate(EpisodeListItemTemplate, LevelBallListLayout!.transform);
        item?.GetComponent<UIEpisodeItemList>()?.SetData(index + 1);
        return item;
    }

    /// <summary>Destroys the rows a previous build made; the scene's own row stays.</summary>
    public void RemoveLevelBall()
    {
        if (LevelBallListLayout.IsAlive()) LevelBallListLayout!.ClearRows(BaseEpisodeListItem);
    }

    /// <summary>Unfolds the current level's row without its tween and scrolls the list to it.</summary>
    public void ShowCurrentEpisode()
    {
        int currentLevel = PlayerDataManager.Instance.CurrentLevelNo;
        if (TextPlayLevel != null) TextPlayLevel.text = ServerDataTable.Instance.GetLangValueParam(PlayLevelLangKey, level: currentLevel);
        int count = EpisodeRowCount;
        if (count == 0) return;
        int i = Math.Min(EpisodeIndexOf(currentLevel), count - 1);
        var row = EpisodeRow(i)?.GetComponent<UIEpisodeItemList>();
        // Only a folded row unfolds: the show never folds the row it means to show.
        if (row != null && row.tweenState == UIEpisodeItemList.EpisodeItemTweenState.Close) row.OnPressButton(true);
        if (LevelBallListLayout.IsAlive()) LevelBallListLayout!.Refresh();

        var content = LevelBallScrollRect?.content;
        if (content != null)
        {
            content.anchoredPosition = new Vector2(0f, i * EpisodeRowPitch);
            LevelBallScrollRect!.StopMovement();
        }
    }

    /// <summary>At most one popup greets the player: the daily spin on a new day, else a period pack, else the starter pack.</summary>
    public void OpenEntryPopup()
    {
        if (ServerDataTable.Instance.EnableWenlowCrossPromotion)
            CM_main.instance.callAppInfo(CM_main.ProjectCode, "all", NetCommonData.GetStoreMarket());
        RefreshCrossPromotionIcon();
        var player = PlayerDataManager.Instance;
        player.LoadLastDailyBonusDate();

        if (AppEventCommonParameters.IsDifferentDay(player.lastRecvDailyBonusDateTime))
        {
            PopupManager.Instance.Open(PopupType.PopupEventDailySpinReward, enableBackCloseButton: true, enableBlocking: true);
            return;
        }
        if (PeriodEventData.CheckAndOpenPopup()) return;
        if (player.PayCount != 0 || player.CurrentLevelNo < StarterPackLevel) return;
        if (IAPManager.Instance.GetProduct(StarterPackStoreIndex) == null) return;
        PopupManager.Instance.Open(PopupType.PopupStarterPack, enableBackCloseButton: true, enableBlocking: true);
    }

    /// <summary>Full screen: the list reaches the bottom; otherwise it leaves the banner's room.</summary>
    public void SetLevelBallScrollView(bool fullScreen)
    {
        if (RTLevelBallScrollPanel == null) return;
        var offset = RTLevelBallScrollPanel.offsetMin;
        RTLevelBallScrollPanel.offsetMin = new Vector2(offset.X, fullScreen ? 0f : BannerRoomHeight);
    }

    /// <summary>
    /// Shows one level ball: its number, the "Current" mark on the current level, the "Disabled" cover on
    /// levels not reached yet, and the stars of a won level.
    /// </summary>
    public static void SetLevelBall(SceneObject? obj, int level)
    {
        if (!obj.IsAlive()) return;
        try
        {
            int current = PlayerDataManager.Instance.CurrentLevelNo;
            string number = level.ToString(CultureInfo.InvariantCulture);
            obj!.name = number;
            var text = obj.Find("TextLevel")?.GetComponent<TextLabel>();
            if (text != null) text.text = number;
            obj.Find("Current")?.SetActive(level == current);
            obj.Find("Disabled")?.SetActive(level > current);
            SetBallStars(obj, level < current ? EarnedStars(level) : 0);
        }
        catch (Exception e)
        {
            Log.Warn("ui", $"level ball {level}: {e.Message}");
        }
    }

    static int EarnedStars(int level) =>
        PlayerDataManager.Instance.dicPlayedLevelStarPoint.TryGetValue(level, out int stars) ? Math.Clamp(stars, 0, 3) : 0;

    static void SetBallStars(SceneObject ball, int stars)
    {
        var row = ball.Find("Stars");
        if (row == null) return;
        row.SetActive(stars > 0);
        for (int i = 0; i < row.transform.childCount; i++) row.transform.GetChild(i).gameObject.SetActive(i < stars);
    }

    public void RefreshCrossPromotionIcon()
    {
        if (ImageWenlowCrossPromotionButtonIcon == null) return;
        // The client sends nothing, so no promotion becomes ready and the button stays hidden.
        var promotion = CM_main.instance;
        bool show = ServerDataTable.Instance.EnableWenlowCrossPromotion && promotion.isCrossPromotionSuceess && promotion.CM_SmallIcon != null;
        ImageWenlowCrossPromotionButtonIcon.transform.parent?.gameObject.SetActive(show);
        if (show) ImageWenlowCrossPromotionButtonIcon.sprite = promotion.CM_SmallIcon;
    }

    public void OnPressWenlowPromotion() =>
        PopupManager.Instance.Open(PopupType.PopupWenlowCrossPromotion, enableBackCloseButton: true, enableBlocking: true);

    public void OnPressDailySpin() =>
        PopupManager.Instance.Open(PopupType.PopupEventDailySpinReward, enableBackCloseButton: true, enableBlocking: true);

    public void OnPressNoAds() { }

    /// <summary>The row's own button unfolds it; nothing else listens to a row press.</summary>
    public void OnPressEpisodeListItem(SceneObject obj) { }

    public void OnPurchaseSuccessNoAds(object? purchase)
    {
        UIManager.Instance.HideLoading();
        if (ObjNoAdsButton.IsAlive()) ObjNoAdsButton!.SetActive(false);
        SetLevelBallScrollView(true);
    }

    public void OnPurchaseFailedNoAds(object? reason) => UIManager.Instance.HideLoading();
}
