namespace Tolvane;

/// <summary>
/// The game-over popup (also the collect-info form). Closing it makes the loss final; the paid continue
/// comes with the in-level store.
/// </summary>
public class PopupGameOver : Popup
{
}
