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
        var loader = GameDataLoadManager.Instance;
        loader.MoveToLobbyScene();
        // The table check's first request (packing, a new player's device ID) waits one more frame: with the
        // move it passed 50 ms. This scene is gone by then, so the loader runs it.
        loader.StartLoadDataNextFrame();
    }

    static void MoveToLobby()
    {
        var loader = GameDataLoadManager.Instance;
        loader.MoveToLobbyScene();
        loader.StartLoadData();
    }
}
