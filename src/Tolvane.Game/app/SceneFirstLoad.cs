using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Root of the first scene: sets the app up and moves on to the lobby.</summary>
public sealed class SceneFirstLoad : SceneClass
{
    protected override void Start()
    {
        Time.targetFrameRate = GlobalSetting.FPS;
        GlobalSetting.LoadConfigData();

        var scenes = SceneControlManager.Instance;
        scenes.CurrentScene = this;
        scenes.CurrentSceneType = SceneType.FirstLoad;

        UIManager.Instance.HideCoinCurrentMenuLayer();
        ServerDataTable.Instance.LoadLangTableFromLocalFile();

        // In the window the player's data and this setup fill the first frame already: the move to the
        // lobby comes in the next one, with a drawn frame between. Headless runs keep their frame order.
        if (EngineHost.Current.Platform.IsHeadless) MoveToLobby();
        else StartRoutine(MoveToLobbyNextFrame());
    }

    IEnumerator MoveToLobbyNextFrame()
    {
        yield return null;
        MoveToLobby();
    }

    static void MoveToLobby()
    {
        var loader = GameDataLoadManager.Instance;
        loader.MoveToLobbyScene();
        loader.StartLoadData();
    }
}
