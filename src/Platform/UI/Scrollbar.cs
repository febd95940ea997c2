namespace Deckline.Platform;

/// <summary>
/// A value in [0, 1] shown by a handle of a fraction of the track. Every change, by a drag or by
/// code, reaches the listeners. A press beside the handle centres the handle on the pointer; a
/// press on it keeps the grip point under the pointer while dragging.
/// </summary>
public sealed class Scrollbar : Component, IPointerDownHandler, IDragHandler
{
    private float _value, _size = 0.2f;
    private ControlDirection _direction;
    private float _grip;

    public event Action<float>? ValueChanged;

    public bool Interactable { get; set; } = true;
    /// <summary>The handle; its parent is the track when set.</summary>
    public RectTransform? HandleRect { get; set; }

    public ControlDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>The handle's share of the track, in [0, 1].</summary>
    public float Size { get => _size; set { _size = Mathx.Clamp01(value); UpdateVisuals(); } }

    public float Value { get => _value; set => Set(value, true); }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public void OnPointerDown(PointerEventData e)
    {
        if (!Interactable || !Along(e, out float u)) return;
        float start = _value * (1f - _size);
        if (u >= start && u <= start + _size) { _grip = u - start; return; }
        _grip = _size * 0.5f;
        FollowPointer(u);
    }

    public void OnDrag(PointerEventData e)
    {
        if (Interactable && Along(e, out float u)) FollowPointer(u);
    }

    protected internal override void OnStarted() => UpdateVisuals();

    private bool Along(PointerEventData e, out float u)
    {
        var track = HandleRect?.ParentRect ?? RectTransform.Of(Object);
        return ControlAxis.Along(track, _direction, e.Position, out u);
    }

    private void FollowPointer(float u)
    {
        float room = 1f - _size;
        Value = room <= 0f ? 0f : (u - _grip) / room;
    }

    private void Set(float v, bool notify)
    {
        v = Mathx.Clamp01(v);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) ValueChanged?.Invoke(v);
    }

    private void UpdateVisuals()
    {
        if (HandleRect == null || !HandleRect.IsAlive()) return;
        float start = _value * (1f - _size);
        ControlAxis.Span(HandleRect, _direction, start, start + _size);
    }
}
