using Tolvane.Engine;

namespace Tolvane;

/// <summary>Opens the level editor as soon as the lobby stands (for "--editor"); removes itself once it has.</summary>
public sealed class EditorLauncher : Behaviour
{
    public static EditorLauncher Create()
    {
        var obj = new SceneObject("EditorLauncher");
        EngineHost.Current.Scenes.KeepAcrossScenes(obj);
        return obj.AddComponent<EditorLauncher>();
    }

    protected override void Update()
    {
        if (!SceneControlManager.HasInstance) return;
        var scenes = SceneControlManager.Instance;
        if (scenes.CurrentSceneType != SceneType.Lobby || scenes.IsLoadingScene) return;
        scenes.LoadScene(SceneType.MapTool, SceneChangeEffect.Color, Color.Clear);
        SceneObject.Destroy(gameObject);
    }
}
