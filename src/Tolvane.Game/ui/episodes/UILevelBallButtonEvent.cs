using System.Globalization;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The button of one level ball: starts its level once the player has reached it.</summary>
public sealed class UILevelBallButtonEvent : Behaviour
{
    public void OnPressLevelBallButton()
    {
        if (!int.TryParse(gameObject.name, NumberStyles.None, CultureInfo.InvariantCulture, out int level)) return;
        if (level > PlayerDataManager.Instance.CurrentLevelNo) return;
        LobbyManager.StartLevel(level);
    }
}
