/*
 * Holds one set of named materials that the board and rider builders share, so each new Look
 * starts a separate set with the same colours. BoardLook and RiderFigure pick from it by field,
 * and one material often covers several meshes.
 */
using Deckline.Platform;

namespace Deckline;

/// <summary>The rig's shared materials: the board and the rider's clothes.</summary>
public sealed class Look
{
    public readonly Material Griptape = new(new Color(0.10f, 0.10f, 0.11f)) { Name = "griptape" };
    public readonly Material Graphic = new(new Color(0.96f, 0.66f, 0.12f)) { Name = "deck graphic" };
    public readonly Material Ply = new(new Color(0.95f, 0.82f, 0.60f)) { Name = "deck ply" };
    /// <summary>
    /// Truck and Wheel fill sub-meshes 0 and 1 of each truck mesh.
    /// </summary>
    public readonly Material Truck = new(new Color(0.74f, 0.76f, 0.80f)) { Name = "truck" };
    public readonly Material Wheel = new(new Color(0.96f, 0.94f, 0.86f)) { Name = "wheel" };
    /// <summary>Wear overlays: their alpha shows the wear, nothing at first.</summary>
    public readonly Material Worn = new(new Color(0.86f, 0.80f, 0.70f, 0f)) { Name = "wear" };

    /// <summary>
    /// Used for the head, neck, forearms and hands alike.
    /// </summary>
    public readonly Material Skin = new(new Color(0.86f, 0.68f, 0.55f)) { Name = "skin" };
    public readonly Material Shirt = new(new Color(0.84f, 0.27f, 0.22f)) { Name = "shirt" };
    /// <summary>
    /// Covers the pelvis as well as both thighs and shins.
    /// </summary>
    public readonly Material Trousers = new(new Color(0.20f, 0.27f, 0.42f)) { Name = "trousers" };
    public readonly Material Shoes = new(new Color(0.16f, 0.16f, 0.18f)) { Name = "shoes" };
    public readonly Material Sole = new(new Color(0.93f, 0.93f, 0.92f)) { Name = "sole" };
    public readonly Material Cap = new(new Color(0.16f, 0.45f, 0.66f)) { Name = "cap" };
    /// <summary>Eyes, brows and mouth carry their own vertex colours.</summary>
    public readonly Material Face = new(Color.White) { Name = "face" };
    public readonly Material Hair = new(new Color(0.24f, 0.16f, 0.10f)) { Name = "hair" };
}
