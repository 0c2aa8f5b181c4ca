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

        var loader = GameDataLoadManager.Instance;
        loader.MoveToLobbyScene();
        loader.StartLoadData();
    }
}
