using System.Diagnostics.CodeAnalysis;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The lobby's start button and the one road from the lobby into a level.</summary>
public sealed class LobbyManager : MonoSingleton<LobbyManager>
{
    public const string KeyFirstInstalledVersion = "FirstInstalledVersion";

    /// <summary>Set before the lobby loads: the player returns from a level that was not won.</summary>
    static readonly HostLocal<bool> AfterFailedLocal = new(initial: false);
    public static bool afterFailed
    {
        get => AfterFailedLocal.Value;
        set => AfterFailedLocal.Value = value;
    }
    protected override void Start()
    {
        var prefs = EngineHost.Current.Prefs;
        if (!prefs.HasKey(KeyFirstInstalledVersion))
        {
            prefs.SetString(KeyFirstInstalledVersion, GlobalSetting.ConfigData.AppVersion);
            prefs.Save();
        }
    }

    /// <summary>The lobby's play button: the player's current level.</summary>
    public void OnPressStartLevel() => StartLevel(PlayerDataManager.Instance.CurrentLevelNo);

    /// <summary>Called after a table update; the lobby rebuilds its list when it is shown again.</summary>
    public void OnEventRecvLevelData() { }

    /// <summary>
    /// Makes the level current and starts the change to the game scene; the level's start bookkeeping runs
    /// now, before the scene shows. A press while a scene change runs does nothing: the first press wins.
    /// </summary>
    public static bool StartLevel(int level)
    {
        var scenes = SceneControlManager.Instance;
        if (scenes.IsLoadingScene || scenes.CurrentSceneType == SceneType.Game) return false;

        SoundSFX.Play(SFXIndex.ButtonClick);
        if (!TryReadLevel(level, out var data)) return false;
        PlayerDataManager.Instance.lastPlayedLevel = level;
        MapData.main = data;
        scenes.LoadScene(SceneType.Game, SceneChangeEffect.Color, Color.Clear);
        GameMain.CompleteGameStart();
        return true;
    }

    /// <summary>
    /// The level's record for a start; false when its texts are broken: that is logged, the player is told by
    /// the common alarm popup, and nothing of the start has happened, so the player stays where they are.
    /// </summary>
    public static bool TryReadLevel(int level, [NotNullWhen(true)] out MapData? data)
    {
        if (GameMain.TryReadLevel(level, out data)) return true;
        PopupManager.Instance.OpenCommonPopup(PopupType.PopupCommonAlarm,
            ServerDataTable.Instance.GetLangValue(GameMain.LevelBrokenTitleLangKey), ServerDataTable.Instance.GetLangValue(GameMain.LevelBrokenMessageLangKey));
        return false;
    }
}
