using System.Collections;
using Tolvane.Engine;

namespace Tolvane.App;

/// <summary>Opens the new-level notice once the lobby has settled, then removes itself.</summary>
sealed class DemoInfoPopup : Behaviour
{
    protected override void Start() => StartRoutine(OpenWhenLobbyShows());

    IEnumerator OpenWhenLobbyShows()
    {
        yield return Wait.Until(() => SceneControlManager.CurrentTypeOrNone == SceneType.Lobby && !SceneControlManager.Instance.IsLoadingScene);
        PopupManager.Instance.OpenCommonPopup(PopupType.PopupCommonInfo, GameDataLoadManager.NewLevelTitle, GameDataLoadManager.NewLevelMessage);
        SceneObject.Destroy(gameObject);
    }
}
