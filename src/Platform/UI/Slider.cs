namespace Deckline.Platform;

/// <summary>
/// A value between a minimum and a maximum, set by code or by pressing and dragging along the
/// track. Listeners hear only real changes, including changes made by code.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;
    private ControlDirection _direction;

    public event Action<float>? ValueChanged;

    public bool Interactable { get; set; } = true;
    /// <summary>Stretched from the track's start to the value.</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>Placed at the value; its parent is the track when set.</summary>
    public RectTransform? HandleRect { get; set; }

    public ControlDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    public float MinValue { get => _min; set { _min = value; Set(_value, true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    public float Value { get => _value; set => Set(value, true); }

    public float NormalizedValue
    {
        get => _min == _max ? 0f : Mathx.InverseLerp(_min, _max, _value);
        set => Value = Mathx.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public void OnPointerDown(PointerEventData e) => FollowPointer(e);
    public void OnDrag(PointerEventData e) => FollowPointer(e);

    protected internal override void OnStarted() => UpdateVisuals();

    private void FollowPointer(PointerEventData e)
    {
        if (!Interactable) return;
        var track = HandleRect?.ParentRect ?? FillRect?.ParentRect ?? RectTransform.Of(Object);
        if (ControlAxis.Along(track, _direction, e.Position, out float u)) NormalizedValue = Mathx.Clamp01(u);
    }

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Mathx.Clamp(v, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) ValueChanged?.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect != null && FillRect.IsAlive()) ControlAxis.Span(FillRect, _direction, 0f, t);
        if (HandleRect != null && HandleRect.IsAlive()) ControlAxis.Span(HandleRect, _direction, t, t);
    }
}
