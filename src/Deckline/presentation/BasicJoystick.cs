using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// A fixed on-screen stick of the free camera: the knob follows the finger over the background,
/// and the deflection is read by the camera rig every frame and physics step.
/// </summary>
public class BasicJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The background; its rectangle is the frame and the size of the reading.</summary>
    public Image bgImg = null!;
    /// <summary>The knob, anchored at the background's centre.</summary>
    public Image knobImg = null!;
    /// <summary>x right, y 0, z up the screen; length at most 1.</summary>
    public Vector3 inputVector;

    // A touch reads zero until the finger first moves.
    public void OnPointerDown(PointerEventData e) => Rest();

    public void OnDrag(PointerEventData e)
    {
        var bg = bgImg.RectTransform;
        Vector2 p = default;
        if (!bg.TryScreenToLocal(e.Position, ref p)) return;
        Vector2 size = bg.Size;
        p.X /= size.X;
        p.Y /= size.Y;
        inputVector = new Vector3(2f * p.X, 0f, 2f * p.Y);
        if (inputVector.Length() > 1f) inputVector = Vector3.Normalize(inputVector);
        knobImg.RectTransform.AnchoredPosition = new Vector2(inputVector.X * size.X * 0.25f, inputVector.Z * size.Y * 0.25f);
    }

    public void OnPointerUp(PointerEventData e) => Rest();

    private void Rest()
    {
        inputVector = Vector3.Zero;
        knobImg.RectTransform.AnchoredPosition = Vector2.Zero;
    }
}
