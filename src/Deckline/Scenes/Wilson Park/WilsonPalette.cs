/*
 * Creates the materials for one build of the park. WilsonPark.Build makes a single instance and
 * hands it to the ramp, platform, rail, tree and surrounds builders, so a change to one field
 * shows on surfaces built in several places.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The park's shared materials: fresh grass, pale concrete, dark kerbs and steel.</summary>
public sealed class WilsonPalette
{
    /// <summary>
    /// Also used for the sill that WilsonSurrounds lays along the park's edge.
    /// </summary>
    public readonly Material Grass = new(new Color(0.36f, 0.56f, 0.26f))
    {
        Name = "grass",
        MainTexture = Texture.Noise(128, new Color(0.86f, 0.90f, 0.84f), new Color(1f, 1f, 1f), 31),
        TextureScale = new Vector2(0.25f, 0.25f),
    };
    public readonly Material Pad = new(new Color(0.64f, 0.62f, 0.58f))
    {
        Name = "skatepark concrete",
        MainTexture = Texture.Noise(128, new Color(0.92f, 0.92f, 0.92f), new Color(1f, 1f, 1f), 9),
        TextureScale = new Vector2(0.35f, 0.35f),
    };
    public readonly Material Path = new(new Color(0.64f, 0.62f, 0.57f))
    {
        Name = "path",
        MainTexture = Patterns.Flags(64, 2, new Color(0.80f, 0.80f, 0.80f), 5),
        TextureScale = new Vector2(0.33f, 0.33f),
    };
    /// <summary>
    /// Used for the pad's kerbs and for the line along the hubba's edge.
    /// </summary>
    public readonly Material Kerb = new(new Color(0.34f, 0.34f, 0.33f)) { Name = "kerb" };
    /// <summary>
    /// Covers the pyramid, platform, stairs and hubba as well as the quarter pipes and bank.
    /// </summary>
    public readonly Material Ramp = new(new Color(0.52f, 0.54f, 0.57f))
    {
        Name = "ramp concrete",
        MainTexture = Texture.Noise(128, new Color(0.93f, 0.93f, 0.93f), new Color(1f, 1f, 1f), 12),
        TextureScale = new Vector2(0.35f, 0.35f),
    };
    public readonly Material RampSide = new(new Color(0.54f, 0.53f, 0.51f)) { Name = "ramp side" };
    public readonly Material Steel = new(new Color(0.76f, 0.78f, 0.82f)) { Name = "rail steel" };
    public readonly Material Coping = new(new Color(0.30f, 0.32f, 0.36f)) { Name = "coping" };
    public readonly Material Post = new(new Color(0.24f, 0.26f, 0.30f)) { Name = "rail post" };
    public readonly Material Pvc = new(new Color(0.92f, 0.92f, 0.88f)) { Name = "pvc" };
    public readonly Material Bark = new(new Color(0.38f, 0.27f, 0.18f)) { Name = "bark" };
    /// <summary>
    /// WilsonTrees picks by planted % Leaves.Length, so the fourth tree (planted = 3) is dark
    /// again. WilsonSurrounds takes Leaves[0] for the street trees, so the array must not be empty.
    /// </summary>
    public readonly Material[] Leaves =
    [
        new(new Color(0.26f, 0.48f, 0.22f)) { Name = "leaves dark" },
        new(new Color(0.40f, 0.60f, 0.24f)) { Name = "leaves light" },
        new(new Color(0.56f, 0.62f, 0.24f)) { Name = "leaves yellow" },
    ];
}
