using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The root of every scene. A root registers itself as the current scene when it is created; the scene
/// change tells it when it is shown and hidden.
/// </summary>
public class SceneClass : Behaviour
{
    /// <summary>Hiding the scene only deactivates the root, which is shown again when its type is loaded.</summary>
    public bool DontDestroyAtSceneChange;

    protected override void Awake()
    {
        SceneControlManager.Instance.CurrentScene = this;
    }

    /// <summary>Runs when the scene becomes current; the change waits for it to end.</summary>
    public virtual IEnumerator OnSceneShow()
    {
        yield return null;
    }

    public virtual void OnSceneHideStart() { }

    public virtual void OnSceneHideEnd() { }
}
