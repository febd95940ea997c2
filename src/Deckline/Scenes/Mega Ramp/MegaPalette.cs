/*
 * Holds one set of materials that MegaRamp.Build creates per level build and passes to the rails,
 * scaffold and surrounds, so a change to a field shows on every piece that uses it.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The mega ramp's shared materials: fresh plywood, dark sides, steel coping, a sun-baked lot.</summary>
public sealed class MegaPalette
{
    public readonly Material Ply = new(new Color(0.80f, 0.64f, 0.44f))
    {
        Name = "plywood",
        MainTexture = Texture.Planks(128, 4, new Color(1f, 1f, 1f), new Color(0.64f, 0.58f, 0.52f), 9),
        TextureScale = new Vector2(0.3f, 0.3f),
    };
    /// <summary>
    /// Used for the kicker's surface only; the other three ramps take Ply. The checker runs just
    /// from 0.92 to 1, so the pattern stays faint.
    /// </summary>
    public readonly Material Sheet = new(new Color(0.62f, 0.66f, 0.70f))
    {
        Name = "steel sheet",
        MainTexture = Texture.Checker(64, 16, new Color(0.92f, 0.92f, 0.92f), new Color(1f, 1f, 1f)),
        TextureScale = new Vector2(2f, 2f),
    };
    public readonly Material Side = new(new Color(0.40f, 0.30f, 0.22f)) { Name = "ramp side" };
    /// <summary>
    /// Shared by the lot slab and the sill along the bounds, which keeps the two matching.
    /// </summary>
    public readonly Material Lot = new(new Color(0.34f, 0.33f, 0.32f))
    {
        Name = "lot asphalt",
        MainTexture = Texture.Noise(128, new Color(0.86f, 0.86f, 0.86f), new Color(1f, 1f, 1f), 51),
        TextureScale = new Vector2(0.4f, 0.4f),
    };
    public readonly Material Line = new(new Color(0.90f, 0.88f, 0.80f)) { Name = "bay line" };
    public readonly Material Sand = new(new Color(0.74f, 0.62f, 0.44f)) { Name = "sand" };
    public readonly Material Steel = new(new Color(0.78f, 0.80f, 0.84f)) { Name = "coping steel" };
    public readonly Material Scaffold = new(new Color(0.36f, 0.38f, 0.42f)) { Name = "scaffold" };
    public readonly Material Pvc = new(new Color(0.90f, 0.90f, 0.86f)) { Name = "pvc" };
    /// <summary>
    /// Same colour as the "hoarding red" that MegaSurrounds defines separately, so recolouring one
    /// leaves the other behind.
    /// </summary>
    public readonly Material Banner = new(new Color(0.86f, 0.28f, 0.20f)) { Name = "banner" };
}
