using System.Collections;
using Tolvane.Engine;

namespace Tolvane.App;

/// <summary>Opens the new-level notice (or another popup) once the lobby has settled, then removes itself.</summary>
sealed class DemoInfoPopup : Behaviour
{
    public PopupType? popupType;

    protected override void Start() => StartRoutine(OpenWhenLobbyShows());

    IEnumerator OpenWhenLobbyShows()
    {
        yield return Wait.Until(() => SceneControlManager.CurrentTypeOrNone == SceneType.Lobby && !SceneControlManager.Instance.IsLoadingScene);
        if (popupType is PopupType type)
        {
            var popup = PopupManager.Instance.Open(type);
            if (popup is PopupSetting setting) setting.SetPopup(UIOptionButton.OptionMenuType.Lobby);
            // The level start popup shows its info form for the player's current level.
            if (popup is PopupGameStart start)
            {
                int level = PlayerDataManager.Instance.CurrentLevelNo;
                start.SetPopupLevelStart(level, MapData.GetGoalTarget(level), 0, PopupGameStart.PoupGameStartType.GameStart, false);
            }
        }
        else PopupManager.Instance.OpenCommonPopup(PopupType.PopupCommonInfo,
            ServerDataTable.Instance.GetLangValue(GameDataLoadManager.NewLevelTitleLangKey), ServerDataTable.Instance.GetLangValue(GameDataLoadManager.NewLevelMessageLangKey));
        SceneObject.Destroy(gameObject);
    }
}
