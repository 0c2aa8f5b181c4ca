using System.Collections;
using Tolvane.Engine;

namespace Tolvane.App;

/// <summary>
/// Opens the new-level notice (or another popup) once the lobby has settled, then removes itself. With
/// <see cref="inLevel"/> it waits instead for the level to stand idle after its opening, and the level's
/// popups show as the level shows them: the game-over popup, the result form of the start popup.
/// </summary>
sealed class DemoInfoPopup : Behaviour
{
    const int ResultScore = 12500;

    public PopupType? popupType;
    public bool inLevel;

    protected override void Start() => StartRoutine(inLevel ? OpenWhenLevelWaits() : OpenWhenLobbyShows());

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

    IEnumerator OpenWhenLevelWaits()
    {
        yield return Wait.Until(() => SceneControlManager.CurrentTypeOrNone == SceneType.Game && GameMain.main.IsAlive()
            && GameMain.main!.HasFinishedFirstBoardPass && !PopupManager.Instance.IsOpenPopupNow());
        var game = GameMain.main!;
        var map = MapData.main;
        switch (popupType)
        {
            case PopupType.PopupGameOver or PopupType.PopupGameOverCollectInfo:
                // As the level's end opens it: the board no longer plays underneath.
                game.isPlaying = false;
                PopupManager.Instance.Open(popupType.Value, enableBackCloseButton: false);
                break;
            case PopupType.PopupGameStart:
                var result = PopupManager.Instance.Open(PopupType.PopupGameStart) as PopupGameStart;
                result?.SetPopupLevelSuccess(ResultScore, map.gid, map.target, 3, false, PopupGameStart.PoupGameStartType.GameResult);
                break;
            case PopupType.PopupInGameItemStore:
                (PopupManager.Instance.Open(PopupType.PopupInGameItemStore) as PopupInGameItemStore)?.SetPopup(Booster.BoosterType.Hammer, false);
                break;
            case PopupType type:
                PopupManager.Instance.Open(type);
                break;
        }
        SceneObject.Destroy(gameObject);
    }
}
