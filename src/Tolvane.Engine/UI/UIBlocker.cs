namespace Tolvane.Engine;

/// <summary>
/// Catches the pointer over the whole screen (letterbox bars included) at its place in the hierarchy,
/// so nothing drawn before it can be touched. Drawn as a full-screen colour when its alpha is above 0.
/// </summary>
public sealed class UIBlocker : Drawable
{
    public UIBlocker()
    {
        raycastTarget = true;
        color = Color.Black.WithAlpha(0f);
    }
}
