/*
 * Builds the street's materials in field initializers, so each new palette carries its own full
 * set. Builders such as StreetRails and StreetSurrounds take a palette as a parameter and use its
 * materials directly, which lets many objects share one material. The fields are readonly, but
 * that fixes only the references: a property changed on a material is changed for all who hold it.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The street's shared materials: grey road, red brick walks, pale stone and painted facades.</summary>
public sealed class StreetPalette
{
    /// <summary>
    /// The hue is in the base colour; the noise texture holds only light greys.
    /// </summary>
    public readonly Material Asphalt = new(new Color(0.25f, 0.25f, 0.27f))
    {
        Name = "asphalt",
        MainTexture = Texture.Noise(128, new Color(0.86f, 0.86f, 0.86f), new Color(1f, 1f, 1f), 21),
        TextureScale = new Vector2(0.5f, 0.5f),
    };
    public readonly Material Marking = new(new Color(0.92f, 0.90f, 0.80f)) { Name = "road marking" };
    public readonly Material Curb = new(new Color(0.70f, 0.69f, 0.66f)) { Name = "curb" };
    public readonly Material Brick = new(new Color(0.58f, 0.31f, 0.25f))
    {
        Name = "brick walk",
        MainTexture = Patterns.Bricks(128, 8, 4, new Color(1f, 1f, 1f), new Color(0.78f, 0.72f, 0.68f), 3),
        TextureScale = new Vector2(0.5f, 0.5f),
    };
    public readonly Material Plaza = new(new Color(0.62f, 0.60f, 0.56f))
    {
        Name = "plaza stone",
        MainTexture = Patterns.Flags(128, 4, new Color(0.78f, 0.78f, 0.78f), 8),
        TextureScale = new Vector2(0.5f, 0.5f),
    };
    public readonly Material Bank = new(new Color(0.60f, 0.60f, 0.58f))
    {
        Name = "bank concrete",
        MainTexture = Texture.Noise(128, new Color(0.92f, 0.92f, 0.92f), new Color(1f, 1f, 1f), 4),
        TextureScale = new Vector2(0.4f, 0.4f),
    };
    public readonly Material Wall = new(new Color(0.52f, 0.50f, 0.48f)) { Name = "wall concrete" };
    /// <summary>
    /// Shared by the handrails, the bike rack and the edge on the bank's lip.
    /// </summary>
    public readonly Material Steel = new(new Color(0.76f, 0.78f, 0.82f)) { Name = "rail steel" };
    public readonly Material Post = new(new Color(0.24f, 0.26f, 0.30f)) { Name = "rail post" };
    public readonly Material BenchWood = new(new Color(0.55f, 0.34f, 0.20f)) { Name = "bench" };
    public readonly Material BenchTrim = new(new Color(0.16f, 0.34f, 0.28f)) { Name = "bench trim" };
    /// <summary>
    /// Used for both the planter's block and its grind edge, so the two match.
    /// </summary>
    public readonly Material Planter = new(new Color(0.62f, 0.58f, 0.52f)) { Name = "planter" };
    public readonly Material Soil = new(new Color(0.30f, 0.22f, 0.16f)) { Name = "soil" };
    public readonly Material Bark = new(new Color(0.36f, 0.25f, 0.17f)) { Name = "bark" };
    public readonly Material Leaves = new(new Color(0.30f, 0.52f, 0.26f)) { Name = "leaves" };
    public readonly Material Glass = new(new Color(0.26f, 0.34f, 0.42f)) { Name = "window" };
    /// <summary>
    /// StreetSurrounds passes this array's length to the building generator and lists the entries
    /// after the glass and roof trim, so entry i lands at index i + 2 there. Additions need no
    /// change in that code.
    /// </summary>
    public readonly Material[] Facades =
    [
        new(new Color(0.78f, 0.66f, 0.52f)) { Name = "facade sand" },
        new(new Color(0.62f, 0.36f, 0.30f)) { Name = "facade brick" },
        new(new Color(0.70f, 0.74f, 0.76f)) { Name = "facade grey" },
        new(new Color(0.86f, 0.80f, 0.66f)) { Name = "facade cream" },
    ];
}
