/*
 * Holds the materials that the bowl's builders draw from, so that surfaces of one kind look alike
 * across the level. Bowl.Build makes one palette per build and passes it on to the yard, spine,
 * rail and surroundings builders. The fields belong to the instance, so a second palette would
 * create its materials and textures again.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The pool's shared materials: warm deck, blue tile band, pale plaster, cream coping.</summary>
public sealed class BowlPalette
{
    /// <summary>
    /// Deck, Tile and Plaster go to the pool's wall mesh together, in that order; keep it when
    /// changing the call in Bowl.Build.
    /// </summary>
    public readonly Material Deck = new(new Color(0.60f, 0.57f, 0.52f))
    {
        Name = "pool deck",
        MainTexture = Texture.Noise(128, new Color(0.90f, 0.90f, 0.90f), new Color(1f, 1f, 1f), 40),
        TextureScale = new Vector2(0.4f, 0.4f),
    };
    public readonly Material Tile = new(new Color(0.18f, 0.44f, 0.64f))
    {
        Name = "pool tiles",
        MainTexture = Patterns.Tiles(64, 8, new Color(1f, 1f, 1f), new Color(0.70f, 0.78f, 0.84f)),
        TextureScale = new Vector2(1f, 1f),
    };
    public readonly Material Plaster = new(new Color(0.52f, 0.68f, 0.76f))
    {
        Name = "pool plaster",
        MainTexture = Texture.Noise(128, new Color(0.93f, 0.93f, 0.93f), new Color(1f, 1f, 1f), 41),
        TextureScale = new Vector2(0.35f, 0.35f),
    };
    /// <summary>
    /// Separate from the plaster because the pool's floor is a solid of its own, with a slightly
    /// darker colour.
    /// </summary>
    public readonly Material Floor = new(new Color(0.48f, 0.64f, 0.72f))
    {
        Name = "pool floor",
        MainTexture = Texture.Noise(128, new Color(0.92f, 0.92f, 0.92f), new Color(1f, 1f, 1f), 42),
        TextureScale = new Vector2(0.35f, 0.35f),
    };
    public readonly Material Drain = new(new Color(0.20f, 0.22f, 0.24f)) { Name = "drain" };
    public readonly Material Coping = new(new Color(0.90f, 0.86f, 0.76f)) { Name = "pool coping" };
    /// <summary>
    /// Shared by the four strips of paving that surround the pool's deck.
    /// </summary>
    public readonly Material Yard = new(new Color(0.56f, 0.55f, 0.51f))
    {
        Name = "yard concrete",
        MainTexture = Texture.Noise(128, new Color(0.90f, 0.90f, 0.90f), new Color(1f, 1f, 1f), 43),
        TextureScale = new Vector2(0.4f, 0.4f),
    };
    /// <summary>
    /// Shared by the four strips beyond the yard, which lie 0.02 m lower than it.
    /// </summary>
    public readonly Material Lawn = new(new Color(0.42f, 0.56f, 0.28f)) { Name = "lawn" };
    /// <summary>
    /// Paired with RampSide on both halves of the spine and on the hip, this one first, so a change
    /// here shows on all of them.
    /// </summary>
    public readonly Material Ramp = new(new Color(0.78f, 0.62f, 0.42f))
    {
        Name = "ramp ply",
        MainTexture = Texture.Planks(128, 4, new Color(1f, 1f, 1f), new Color(0.64f, 0.58f, 0.52f), 7),
        TextureScale = new Vector2(0.4f, 0.4f),
    };
    public readonly Material RampSide = new(new Color(0.46f, 0.34f, 0.24f)) { Name = "ramp side" };
    public readonly Material Steel = new(new Color(0.76f, 0.78f, 0.82f)) { Name = "rail steel" };
    public readonly Material Post = new(new Color(0.24f, 0.26f, 0.30f)) { Name = "rail post" };
    public readonly Material Fence = new(new Color(0.62f, 0.46f, 0.32f)) { Name = "fence" };
    public readonly Material Bark = new(new Color(0.50f, 0.40f, 0.30f)) { Name = "palm bark" };
    public readonly Material Leaves = new(new Color(0.30f, 0.50f, 0.24f)) { Name = "palm leaves" };
    public readonly Material House = new(new Color(0.90f, 0.84f, 0.74f)) { Name = "house" };
    public readonly Material Roof = new(new Color(0.64f, 0.32f, 0.24f)) { Name = "roof" };
}
