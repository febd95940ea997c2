namespace Deckline.Platform;

/// <summary>Forwards the pointer events its object receives to listeners (for objects whose own components do not handle them).</summary>
public sealed class PointerTrigger : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public event Action<PointerEventData>? PointerDown;
    public event Action<PointerEventData>? PointerUp;
    public event Action<PointerEventData>? Dragged;

    public void OnPointerDown(PointerEventData e) => PointerDown?.Invoke(e);
    public void OnPointerUp(PointerEventData e) => PointerUp?.Invoke(e);
    public void OnDrag(PointerEventData e) => Dragged?.Invoke(e);
}
