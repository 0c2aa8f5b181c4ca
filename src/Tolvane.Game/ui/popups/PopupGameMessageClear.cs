namespace Tolvane;

/// <summary>The plain banner variant; no popup type names it, and it behaves as the base banner.</summary>
public sealed class PopupGameMessageClear : PopupGameMessage
{
}
