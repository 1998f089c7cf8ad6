namespace Brevant.Engine.Input;

// Components implement the handlers they need; the event system finds them on the node hit by the
// pointer or its nearest ancestor that has one.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IDropHandler { void OnDrop(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }

/// <summary>Receives mouse-wheel notches (forward positive) over it; answers whether it scrolled (a list with room to move).</summary>
public interface IScrollHandler { bool OnScroll(float notches); }

/// <summary>Receives pinch (zoom) steps: the mouse wheel on the desktop, two fingers where the OS gives them.</summary>
public interface IPinchHandler { void OnPinch(float delta, System.Numerics.Vector2 centre); }
