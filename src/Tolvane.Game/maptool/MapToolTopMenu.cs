using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The editor's top bar: episode and level, game mode, moves, star scores and the goal summary; saving the
/// level through the editor commands, making a new episode of 45 levels, and starting a test play.
/// Levels are numbered gid = 45 × episode index + level index + 1.
/// </summary>
public partial class MapToolTopMenu
{
    const string Category = "maptool";
    public const int LevelsPerEpisode = MapData.LEVEL_NORMAL_COUNT_PER_EPISODE;

    internal MapToolManager? manager;
    public int EpisodeIndex;
    public int LevelIndex;
    public int EpisodeCount = 1;
    public bool IsScorePanelShown;
    public bool clearAllMap;
    public int reqSaveMapIndex;
    public int newEpisodeSubLevelIndex, newEpisodeSubMapIndex;
    public string TextEditorLogPrev = "", TextEditorLogLast = "";

    /// <summary>A save or new-episode chain is running: a second one is refused until it ends.</summary>
    public bool IsChainRunning { get; private set; }

    static MapData Level => MapData.main;

    public bool IsSaveAndPlayUsable => Level.target != GoalTarget.NotAssign;

    public static int Gid(int episodeIndex, int levelIndex) => LevelsPerEpisode * episodeIndex + levelIndex + 1;

    public void Reset() => manager?.Changed();

    public void RefreshCollect() => manager?.Changed();

    public void RefreshSaveAndPlayButtonInteractive() => manager?.Changed();

    // ---- episodes and levels ----

    public static string EpisodeCaption(int e) => $"{e} ({LevelsPerEpisode * (e - 1) + 1}~{LevelsPerEpisode * e})";

    /// <summary>The level list's entry: " X" marks a level whose cached row has no mode yet (made by a new episode).</summary>
    public string LevelCaption(int levelIndex)
    {
        int gid = Gid(EpisodeIndex, levelIndex);
        string caption = "LEVEL " + gid;
        if (MapData.dicServerGameData.TryGetValue(gid, out var row) && row.game_mode == -1) caption += " X";
        return caption;
    }

    public void ResetEpisodeList(int maxSize)
    {
        EpisodeCount = Math.Max(1, maxSize);
        EpisodeIndex = 0;
        ResetLevelList(0);
    }

    public void ResetLevelList(int episode)
    {
        EpisodeIndex = Math.Clamp(episode, 0, EpisodeCount - 1);
        Level.gid = 0;
        RefreshSaveAndPlayButtonInteractive();
    }

    public void OnSelectDropDownEpisode(int index)
    {
        ResetLevelList(index);
        OnSelectDropDownLevel(0);
    }

    public void OnSelectDropDownLevel(int index)
    {
        LevelIndex = Math.Clamp(index, 0, LevelsPerEpisode - 1);
        ChangeLevel(Gid(EpisodeIndex, LevelIndex));
    }

    public void OnPressButtonPrevLevel()
    {
        if (LevelIndex > 0) OnSelectDropDownLevel(LevelIndex - 1);
    }

    public void OnPressButtonNextLevel()
    {
        if (LevelIndex < LevelsPerEpisode - 1) OnSelectDropDownLevel(LevelIndex + 1);
    }

    public void OnPressButtonPrevEpisode()
    {
        if (EpisodeIndex > 0) OnSelectDropDownEpisode(EpisodeIndex - 1);
    }

    public void OnPressButtonNextEpisode()
    {
        if (EpisodeIndex < EpisodeCount - 1) OnSelectDropDownEpisode(EpisodeIndex + 1);
    }

    /// <summary>Goes to a level by its number, choosing its episode.</summary>
    public void GoToLevel(int gid)
    {
        if (gid < 1) return;
        int episode = (gid - 1) / LevelsPerEpisode;
        if (episode >= EpisodeCount) return;
        EpisodeIndex = episode;
        OnSelectDropDownLevel((gid - 1) % LevelsPerEpisode);
    }

    /// <summary>Rebuilds the working level from the caches as they stand.</summary>
    public void ChangeLevel(int gid)
    {
        MapData.main = new MapData(gid);
        if (manager == null) return;
        manager.ChangeLevel();
        manager.mainMenuMode.ResetSubLevelList();
        RefreshSaveAndPlayButtonInteractive();
    }

    // ---- level settings ----

    public void OnSelectDropDownGameMode(int index)
    {
        Level.target = (GoalTarget)Math.Clamp(index - 1, (int)GoalTarget.NotAssign, (int)GoalTarget.CollectCracker);
        RefreshSaveAndPlayButtonInteractive();
    }

    public void StepGameMode(int delta) => OnSelectDropDownGameMode((int)Level.target + 1 + delta);

    public void OnSelectDropDownMoveCount(int index)
    {
        Level.moveCount = Level.orgMoveCount = Math.Clamp(index + 1, 1, MapToolValues.MaxMoves);
        manager?.Changed();
    }

    public void StepMoveCount(int delta) => OnSelectDropDownMoveCount(Level.moveCount - 1 + delta);

    public void ToggleScoreDetailPanel(bool changed)
    {
        IsScorePanelShown = changed;
        manager?.Changed();
    }

    /// <summary>A non-empty text becomes the star score (clamped; not a number stores 0); an empty text changes nothing.</summary>
    public void OnValueChangedInputScore(int index, string text)
    {
        if (string.IsNullOrEmpty(text) || index < 0 || index >= Level.scorePoint.Length) return;
        Level.scorePoint[index] = MapToolValues.Parse(text, 0, MapToolValues.MaxScore);
        manager?.Changed();
    }

    public void StepScore(int index, int delta)
    {
        if (index < 0 || index >= Level.scorePoint.Length) return;
        Level.scorePoint[index] = Math.Clamp(Level.scorePoint[index] + delta, 0, MapToolValues.MaxScore);
        manager?.Changed();
    }

    void Log2(string line)
    {
        TextEditorLogPrev = TextEditorLogLast;
        TextEditorLogLast = line;
    }

    // ---- popups ----

    static void Ask(string title, string message, Action yes)
    {
        if (PopupManager.HasInstance)
            PopupManager.Instance.OpenCommonPopup(PopupType.PopupCommonYesNo, title, message, actionEvent: yes);
        else Log.Warn(Category, $"{title}: {message} (no popup to ask)");
    }

    internal static void Alarm(string title, string message)
    {
        Log.Warn(Category, $"{title}: {message}");
        if (PopupManager.HasInstance) PopupManager.Instance.OpenCommonPopup(PopupType.PopupCommonAlarm, title, message);
    }
}
