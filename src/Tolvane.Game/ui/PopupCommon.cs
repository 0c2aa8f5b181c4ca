using Tolvane.Engine;

namespace Tolvane;

/// <summary>A message box: a title, a message and up to three buttons; callers choose the texts.</summary>
public class PopupCommon : Popup
{
    // Scene data.
    public TextLabel? TextButton;
    public TextLabel? TextMessage;
    public TextLabel? TextTitle;

    /// <summary>Each text that is neither null nor empty replaces its control's text; the template's stays otherwise.</summary>
    public void SetText(string? title, string? message, string? button)
    {
        if (!string.IsNullOrEmpty(title) && TextTitle != null) TextTitle.text = title;
        if (!string.IsNullOrEmpty(message) && TextMessage != null) TextMessage.text = message;
        if (!string.IsNullOrEmpty(button) && TextButton != null) TextButton.text = button;
    }
}
