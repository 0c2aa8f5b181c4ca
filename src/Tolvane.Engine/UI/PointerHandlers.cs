namespace Tolvane.Engine;

// What a component on a UI object implements to receive pointer events from the UIEventSystem.
// Each event goes to the nearest object, from the one under the pointer upward, with a component
// that implements its interface; every such enabled component on that object receives it.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

/// <summary>A press and release over the same object, unless a drag elsewhere took the press over.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }

public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }

public interface IDragHandler { void OnDrag(PointerEventData e); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>The pressed object became the selected one (text fields take the keyboard).</summary>
public interface ISelectHandler { void OnSelect(PointerEventData e); }

public interface IDeselectHandler { void OnDeselect(PointerEventData e); }
