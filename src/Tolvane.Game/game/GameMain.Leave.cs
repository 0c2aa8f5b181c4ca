using Tolvane.Engine;

namespace Tolvane;

// Leaving a level. The lobby side of it (the interstitial, the analytics, the retry and continue) comes with
// the in-level interface; what the result flow needs to leave the game scene stands here.
public partial class GameMain
{
    /// <summary>Leaves the level for the lobby; <paramref name="isWin"/> tells the lobby whether the level was won.</summary>
    public void GotoGameToLobby(bool isWin)
    {
        LobbyManager.afterFailed = !isWin;
        StopLevelRoutines();
        SoundSFX.Output.StopMusic();
        if (SceneControlManager.HasInstance)
            SceneControlManager.Instance.LoadScene(SceneType.Lobby, SceneChangeEffect.Color, Color.Clear);
        AppEventManager.Instance.SendAppEventTimeSpent(SceneType.Game, MapData.main.gid);
    }

    /// <summary>Ends an editor test play: the editor scene is shown again.</summary>
    public void BackToMapTool()
    {
        StopLevelRoutines();
        if (SceneControlManager.HasInstance)
            SceneControlManager.Instance.LoadScene(SceneType.MapTool, SceneChangeEffect.Color, Color.Clear);
    }

    // Nothing of the level may run on while the scene changes: its routines, the finder and the flights.
    void StopLevelRoutines()
    {
        isPlaying = false;
        Scheduler.KillAll();
        StopAllRoutines();
    }
}
