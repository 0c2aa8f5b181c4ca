using Tolvane.Engine;

namespace Tolvane;

/// <summary>The options button of the lobby and of the level display: opens the settings window.</summary>
public sealed class UIOptionButton : Behaviour
{
    public enum OptionMenuType
    {
        Lobby = 0,
        Game = 1,
    }

    // Scene data.
    public OptionMenuType optionMenuType;

    public void OnPressMainButton()
    {
        // An armed booster is put away first, but only while the board is at rest.
        var game = GameMain.main;
        if (game != null && game.CanIWait()) UIManager.Instance.CancelBooster();
        var popup = PopupManager.Instance.Open(PopupType.PopupSetting, enableBackCloseButton: true) as PopupSetting;
        popup?.SetPopup(optionMenuType);
    }
}
