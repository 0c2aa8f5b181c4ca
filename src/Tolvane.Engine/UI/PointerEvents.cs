namespace Tolvane.Engine;

/// <summary>
/// Pointer event triggers: scene code binds listeners to any of the pointer events on this object. It
/// takes only the events it has listeners for, so a trigger that only listens for clicks lets a drag
/// through to the list it sits in.
/// </summary>
public sealed class PointerEvents : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly UIEvent<PointerEventData> onPointerDown = new();
    public readonly UIEvent<PointerEventData> onPointerUp = new();
    public readonly UIEvent<PointerEventData> onPointerClick = new();
    public readonly UIEvent<PointerEventData> onPointerEnter = new();
    public readonly UIEvent<PointerEventData> onPointerExit = new();
    public readonly UIEvent<PointerEventData> onBeginDrag = new();
    public readonly UIEvent<PointerEventData> onDrag = new();
    public readonly UIEvent<PointerEventData> onEndDrag = new();

    internal bool Listens(Type handler)
    {
        if (handler == typeof(IPointerDownHandler)) return onPointerDown.listenerCount > 0;
        if (handler == typeof(IPointerUpHandler)) return onPointerUp.listenerCount > 0;
        if (handler == typeof(IPointerClickHandler)) return onPointerClick.listenerCount > 0;
        if (handler == typeof(IPointerEnterHandler)) return onPointerEnter.listenerCount > 0;
        if (handler == typeof(IPointerExitHandler)) return onPointerExit.listenerCount > 0;
        if (handler == typeof(IBeginDragHandler) || handler == typeof(IDragHandler) || handler == typeof(IEndDragHandler))
            return onBeginDrag.listenerCount > 0 || onDrag.listenerCount > 0 || onEndDrag.listenerCount > 0;
        return false;
    }

    public void OnPointerDown(PointerEventData e) => onPointerDown.Invoke(e);
    public void OnPointerUp(PointerEventData e) => onPointerUp.Invoke(e);
    public void OnPointerClick(PointerEventData e) => onPointerClick.Invoke(e);
    public void OnPointerEnter(PointerEventData e) => onPointerEnter.Invoke(e);
    public void OnPointerExit(PointerEventData e) => onPointerExit.Invoke(e);
    public void OnBeginDrag(PointerEventData e) => onBeginDrag.Invoke(e);
    public void OnDrag(PointerEventData e) => onDrag.Invoke(e);
    public void OnEndDrag(PointerEventData e) => onEndDrag.Invoke(e);
}
