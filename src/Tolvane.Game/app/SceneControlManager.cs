namespace Tolvane;

/// <summary>Owns the current and previous scene; the scene change itself comes with the start-up flow.</summary>
public partial class SceneControlManager : MonoSingleton<SceneControlManager>
{
    public SceneType CurrentSceneType = SceneType.None;

    /// <summary>The current scene type without creating the manager: None when there is none.</summary>
    public static SceneType CurrentTypeOrNone => HasInstance ? Instance.CurrentSceneType : SceneType.None;
}
