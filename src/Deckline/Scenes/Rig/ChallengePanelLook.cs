using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The challenge panel's and the distance notice's plates in the menu's style: a rounded dark
/// plate with the accent stripe down its leading edge. Each keeps the rectangle it is given.
/// </summary>
public static class ChallengePanelLook
{
    public static readonly Color Accent = new(0.98f, 0.62f, 0.16f);
    /// <summary>The stripe's width and its inset from the plate's edges, in the panel's units (the texts start 40 in).</summary>
    public const float StripeWidth = 14f, StripeInset = 10f;

    /// <summary>Fills the rectangle with the plate and adds the stripe inside it, on its left.</summary>
    public static Image Dress(RectTransform rt, Color colour)
    {
        var plate = rt.Object.AddComponent<Image>();
        plate.Sprite = SpriteArt.RoundedRect(440, 96, 30);
        plate.Color = colour;
        plate.RaycastTarget = false;
        var stripe = RectTransform.Create("Accent Stripe", rt);
        stripe.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
        stripe.Pivot = new Vector2(0f, 0.5f);
        stripe.SizeDelta = new Vector2(StripeWidth, -2f * StripeInset);
        stripe.AnchoredPosition = new Vector2(StripeInset, 0f);
        var img = stripe.Object.AddComponent<Image>();
        img.Sprite = SpriteArt.RoundedRect(24, 96, 12);
        img.Color = Accent;
        img.RaycastTarget = false;
        return plate;
    }
}
