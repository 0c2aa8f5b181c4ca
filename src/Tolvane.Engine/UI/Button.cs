namespace Tolvane.Engine;

/// <summary>A control that raises <see cref="onClick"/> on a tap while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public readonly UIEvent onClick = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
