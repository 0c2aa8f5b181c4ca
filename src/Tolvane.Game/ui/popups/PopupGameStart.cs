using System.Collections;
using System.Globalization;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The level popup in two forms. The result form, after a won level: the level number, the score counted
/// up from 0, the stars appearing one by one and the "next" buttons. The info form: the level number, a
/// goal sentence by the level's mode and a play button that starts the level. Fields marked scene data are
/// set by its template.
/// </summary>
public sealed partial class PopupGameStart : Popup
{
    public enum PoupGameStartType
    {
        GameStart = 0,
        GameRetry = 1,
        GameResult = 2,
    }

    public const int NextByAdMoves = 3;
    public const float StarDelaySeconds = 0.5f;
    const float ScoreCountRate = 0.8f;
    const float StarStepSeconds = 0.5f;
    const float StarSoundDelaySeconds = 0.25f;
    const float StarBurstSeconds = 0.667f;
    const float IdleGlowDelaySeconds = 0.1f;

    // Scene data.
    public TextLabel? TextLevel;
    public TextLabel? TextGoal;
    public TextLabel? TextScore;
    public SceneObject? starRoot;
    public SceneObject?[] ObjsStar = new SceneObject?[3];
    public string? PrefabStarIdleEffect;
    public string? PrefabGetStarEffect;
    public SceneObject? buttonPlay;
    public SceneObject? groupNext;

    public SceneObject?[] objStarIdleEffect = new SceneObject?[3];
    public SceneObject?[] objGetStarEffect = new SceneObject?[3];
    public SceneObject?[] objStarIdleEffectForAdd = new SceneObject?[3];
    public SceneObject?[] objGetStarEffectForAdd = new SceneObject?[3];

    public PoupGameStartType m_Type = PoupGameStartType.GameStart;
    public int nStartLevel;
    public ISoundVoice? GameClearLoopSound;
    static readonly HostLocal<AppEventManager.AdAccessedBy> AccessedByLocal = new(initial: AppEventManager.AdAccessedBy.Levelball_from_Lobby);
    public static AppEventManager.AdAccessedBy accessedBy
    {
        get => AccessedByLocal.Value;
        set => AccessedByLocal.Value = value;
    }
    public int beforeStarIndex;

    /// <summary>True once the score count-up has reached its end.</summary>
    public bool IsScoreCountDone { get; private set; }

    /// <summary>Stars shown so far by the star appearance (0 to 3).</summary>
    public int ShownStarCount { get; private set; }

    static readonly SFXIndex[] StarSounds = { SFXIndex.GameClearPopupStar1, SFXIndex.GameClearPopupStar2, SFXIndex.GameClearPopupStar3 };

    protected override void OnEnable()
    {
        adCompletedStepReachedForGuestAds = AppEventManager.AdCompletedStepReached.None;
        transform.localScale = Vector3.One;
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        RemoveStarEffect();
        StopLoopSound();
    }

    protected override void OnDestroy() => StopLoopSound();

#if DEBUG
    // A development shortcut for looking at the stars: key Y replays their appearance.
    protected override void Update()
    {
        if (Input.KeyPressed(Key.Y)) StartRoutine(waitGetStarEffect(StarDelaySeconds, 3));
    }
#endif

    /// <summary>The info form: the level number and its goal sentence, with the play button.</summary>
    public void SetPopupLevelStart(int level, GoalTarget target, int starCount, PoupGameStartType type, bool isHardLevel)
    {
        if (TextScore != null) TextScore.text = "";
        m_Type = type;
        nStartLevel = level;
        if (TextLevel != null) TextLevel.text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        if (!isHardLevel && TextGoal != null)
        {
            string? key = GoalSentenceKey(level, target);
            if (key != null) TextGoal.text = ServerDataTable.Instance.GetLangValue(key);
        }
        TurnOffAllObject();
        if (buttonPlay.IsAlive()) buttonPlay!.SetActive(true);
        if (starRoot.IsAlive()) starRoot!.SetActive(false);
    }

    /// <summary>The language key of the info form's goal sentence; null where the sentence stays as it is.</summary>
    public static string? GoalSentenceKey(int level, GoalTarget target) => target switch
    {
        GoalTarget.Score or GoalTarget.NotAssign => MapData.IsCollectMakeSpecial(level) ? "Popup_LevelInfo_CollectMakeSpecial" : "Popup_LevelInfo_CollectMode",
        GoalTarget.BringDown => "Popup_LevelInfo_BringDownMode",
        GoalTarget.Tolvane => "Popup_LevelInfo_TolvaneMode",
        GoalTarget.RescueVS => "Popup_LevelInfo_WitchDefeatMode",
        GoalTarget.RescueMouse or GoalTarget.RescueGingerMan => "Popup_LevelInfo_GingerRescueMode",
        GoalTarget.Jelly => "Popup_LevelInfo_JellyMode",
        GoalTarget.Digging => "Popup_LevelInfo_DiggingMode",
        _ => null,
    };

    /// <summary>The result form: fills it and starts the score count-up and the star appearance together.</summary>
    public void SetPopupLevelSuccess(int score, int level, GoalTarget target, int starCount, bool isLogined, PoupGameStartType type)
    {
        AppEventManager.m_TempBox.stageClearedPopupClosedAction = AppEventManager.StageClearPopupClosedAction.Close;
        UIManager.Instance.HideCoinCurrentMenuLayer();
        m_Type = type;
        nStartLevel = level;
        if (TextLevel != null) TextLevel.text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        if (TextGoal != null) TextGoal.text = "";
        if (TextScore != null) TextScore.text = "";
        TurnOffAllObject();
        if (starRoot.IsAlive()) starRoot!.SetActive(true);
        if (groupNext.IsAlive()) groupNext!.SetActive(true);

        StartRoutine(CountScore(score));
        StartRoutine(waitGetStarEffect(StarDelaySeconds, starCount));
    }

    public void TurnOffAllObject()
    {
        if (buttonPlay.IsAlive()) buttonPlay!.SetActive(false);
        if (groupNext.IsAlive()) groupNext!.SetActive(false);
    }

    IEnumerator CountScore(int score)
    {
        IsScoreCountDone = false;
        int shown = 0;
        int written = -1;
        float t = 0f;
        GameClearLoopSound = SoundSFX.Play(SFXIndex.GameClearPopupScoreCountLoop, loop: true);
        while (shown < score)
        {
            shown = (int)(score * Math.Clamp(t, 0f, 1f));
            t += ScoreCountRate * Time.deltaTime;
            if (shown != written && TextScore != null) TextScore.SetNumber(shown);
            written = shown;
            yield return null;
        }
        StopLoopSound();
        SoundSFX.Play(SFXIndex.GameClearPopupScoreCountEnd);
        IsScoreCountDone = true;
    }

    public IEnumerator waitGetStarEffect(float delay, int starCount)
    {
        yield return Wait.Seconds(delay);
        RemoveStarEffect();
        ShownStarCount = 0;
        for (int i = 0; i < ObjsStar.Length; i++)
        {
            var star = ObjsStar[i];
            if (i < starCount && star.IsAlive())
            {
                star!.SetActive(true);
                SetStarImage(star, false);
                objGetStarEffect[i] = Instantiate(PrefabGetStarEffect, star.transform);
                SoundSFX.Play(StarSounds[i], false, StarSoundDelaySeconds);
                ShownStarCount = i + 1;
            }
            yield return Wait.Seconds(StarStepSeconds);
        }
        yield return Wait.Seconds(StarBurstSeconds);
        for (int i = 0; i < ObjsStar.Length; i++)
        {
            if (i >= starCount || !ObjsStar[i].IsAlive()) continue;
            DestroyEffect(ref objGetStarEffect[i]);
            SetStarImage(ObjsStar[i]!, true);
        }
        yield return Wait.Seconds(IdleGlowDelaySeconds);
        CreateStarIdleEffect(starCount);
    }

    void CreateStarIdleEffect(int starCount)
    {
        for (int i = 0; i < ObjsStar.Length; i++) if (ObjsStar[i].IsAlive()) ObjsStar[i]!.SetActive(false);
        RemoveStarEffect();
        for (int i = 0; i < starCount && i < ObjsStar.Length; i++)
        {
            var star = ObjsStar[i];
            if (!star.IsAlive()) continue;
            star!.SetActive(true);
            objStarIdleEffect[i] = Instantiate(PrefabStarIdleEffect, star.transform);
        }
    }

    public void RemoveStarEffect()
    {
        for (int i = 0; i < objGetStarEffect.Length; i++) DestroyEffect(ref objGetStarEffect[i]);
        for (int i = 0; i < objStarIdleEffect.Length; i++) DestroyEffect(ref objStarIdleEffect[i]);
        RemoveGetStarEffectForAdd();
        RemoveIdleStarEffectForAdd();
    }

    static void SetStarImage(SceneObject star, bool enabled)
    {
        var image = star.GetComponent<Image>();
        if (image != null) image.enabled = enabled;
    }

    static SceneObject? Instantiate(string? template, Transform parent)
    {
        if (string.IsNullOrEmpty(template)) return null;
        var obj = EngineHost.Current.Templates.Instantiate(template, parent);
        if (obj != null) obj.transform.localPosition = Vector3.Zero;
        return obj;
    }

    static void DestroyEffect(ref SceneObject? effect)
    {
        if (effect.IsAlive()) SceneObject.Destroy(effect);
        effect = null;
    }

    void StopLoopSound()
    {
        GameClearLoopSound?.Stop();
        GameClearLoopSound = null;
    }

    /// <summary>The result form's next button: the caller's next step (the next level).</summary>
    public override void OnEventOK()
    {
        base.OnEventOK();
        if (m_Type != PoupGameStartType.GameResult) return;
        var box = AppEventManager.m_TempBox;
        if (box.stageClearedPopupClosedAction != AppEventManager.StageClearPopupClosedAction.Invite)
            box.stageClearedPopupClosedAction = AppEventManager.StageClearPopupClosedAction.Next;
        AppEventManager.Instance.SendAppEventPopupLevelCleared();
    }

    /// <summary>Close and back key: the caller's close step (the lobby), then an interstitial ad.</summary>
    public override void OnEventClose()
    {
        if (m_Type == PoupGameStartType.GameResult) AppEventManager.Instance.SendAppEventPopupLevelCleared();
        base.OnEventClose();
        PlatformServices.Ads.Show(AdKind.Interstitial);
    }

    /// <summary>Next with three extra moves for watching a rewarded ad; the next level starts at once.</summary>
    public void OnPressNextByAD()
    {
        // The moves are granted when the ad reports it was watched, never for a skipped one.
        new NextByAdReward(PlatformServices.Ads).Show();
        OnEventOK();
        int coin = PlayerDataManager.Instance.Coin;
        AppEventManager.Instance.SendAppEventAdCompleted(coin, coin, AdRewardType.StartMove3, 3, AppEventManager.AdAccessedBy.Level_Result_Popup);
    }

    /// <summary>The play button of the info form: the whole level-start road.</summary>
    public void OnEventButtonGamePlay(bool forceStart)
    {
        eventClose = null;
        OnEventClose();
        if (!LobbyManager.TryReadLevel(nStartLevel, out var data)) return;
        PlayerDataManager.Instance.lastPlayedLevel = nStartLevel;
        MapData.main = data;
        var scenes = SceneControlManager.Instance;
        if (scenes.CurrentSceneType != SceneType.Lobby)
        {
            PopupManager.Instance.CloseAllPopup(false);
            scenes.RemoveCurrentScene();
        }
        scenes.LoadScene(SceneType.Game, SceneChangeEffect.Color, Color.Clear);
        GameMain.CompleteGameStart();
    }

    public void OnEventButtonGamePlay() => OnEventButtonGamePlay(false);

    /// <summary>Listens for the one notice of a rewarded ad and grants the next level's three moves on a watched one.</summary>
    sealed class NextByAdReward
    {
        readonly IAdsService _ads;

        public NextByAdReward(IAdsService ads) => _ads = ads;

        public void Show()
        {
            _ads.Completed += OnCompleted;
            _ads.Skipped += OnSkipped;
            if (!_ads.Show(AdKind.Rewarded)) Unsubscribe();
        }

        void OnCompleted(AdKind kind)
        {
            if (kind != AdKind.Rewarded) return;
            Unsubscribe();
            GameMain.rewardMove3ByADStart = true;
        }

        void OnSkipped(AdKind kind)
        {
            if (kind == AdKind.Rewarded) Unsubscribe();
        }

        void Unsubscribe()
        {
            _ads.Completed -= OnCompleted;
            _ads.Skipped -= OnSkipped;
        }
    }
}
