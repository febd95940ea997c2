namespace Deckline.Platform;

/// <summary>
/// Clicks when a pointer that went down on it comes up over it again. The target graphic is
/// tinted while pressed.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler
{
    private int _pressCount;

    /// <summary>The bound methods.</summary>
    public event Action? Clicked;

    public bool Interactable { get; set; } = true;
    /// <summary>The graphic tinted while pressed (defaults to the graphic on the button's object).</summary>
    public Graphic? TargetGraphic { get; set; }
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public bool IsPressed => _pressCount > 0;

    /// <summary>Calls the bound methods as a click would.</summary>
    public void Click()
    {
        if (Interactable) Clicked?.Invoke();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!Interactable) return;
        _pressCount++;
        Tint();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (_pressCount == 0) return;
        _pressCount--;
        Tint();
        if (Interactable && World.GetSystem<UiSystem>().TargetAt(e.Position) == Object) Click();
    }

    protected internal override void OnDisabled()
    {
        _pressCount = 0;
        Tint();
    }

    private void Tint()
    {
        var g = TargetGraphic ?? GetComponent<Graphic>();
        if (g != null) g.StateTint = IsPressed ? PressedTint : Color.White;
    }
}
