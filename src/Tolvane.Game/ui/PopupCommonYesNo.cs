namespace Tolvane;

// Differs from the other common popups only in its template's buttons.
public sealed class PopupCommonYesNo : PopupCommon
{
}
