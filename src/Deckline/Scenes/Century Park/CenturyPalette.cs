/*
 * Holds the materials that the plaza's builders share. CenturyPark.Build makes one instance and
 * hands it to each builder, so a change to a material here shows wherever that builder uses it.
 * The field initialisers run on every construction, generating the patterned textures again, so
 * pass the existing instance on rather than making another.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The plaza's shared materials: warm flagstones, grey granite, terracotta brick, clear water.</summary>
public sealed class CenturyPalette
{
    public readonly Material Stone = new(new Color(0.66f, 0.61f, 0.54f))
    {
        Name = "flagstones",
        MainTexture = Patterns.Flags(128, 4, new Color(0.76f, 0.74f, 0.72f), 13),
        TextureScale = new Vector2(0.4f, 0.4f),
    };
    public readonly Material Brick = new(new Color(0.60f, 0.36f, 0.28f))
    {
        Name = "brick paving",
        MainTexture = Patterns.Bricks(128, 8, 4, new Color(1f, 1f, 1f), new Color(0.78f, 0.74f, 0.70f), 6),
        TextureScale = new Vector2(0.5f, 0.5f),
    };
    /// <summary>
    /// Used well beyond the blocks: the stairs, ledges, pads, fountain stone and boundary walls
    /// take it too.
    /// </summary>
    public readonly Material Granite = new(new Color(0.56f, 0.56f, 0.57f))
    {
        Name = "granite",
        MainTexture = Texture.Noise(128, new Color(0.86f, 0.86f, 0.88f), new Color(1f, 1f, 1f), 14),
        TextureScale = new Vector2(0.6f, 0.6f),
    };
    /// <summary>
    /// Also serves as the fountain's basin floor and the beds under the trees.
    /// </summary>
    public readonly Material Pit = new(new Color(0.36f, 0.34f, 0.32f)) { Name = "pit" };
    public readonly Material Wavy = new(new Color(0.46f, 0.60f, 0.66f)) { Name = "wavy ground" };
    /// <summary>
    /// Marks the grindable edges of ledges, pads, the gap's lip and the fountain; the ledge with
    /// the coping sound takes Steel instead.
    /// </summary>
    public readonly Material Edge = new(new Color(0.34f, 0.34f, 0.36f)) { Name = "ledge edge" };
    public readonly Material Steel = new(new Color(0.76f, 0.78f, 0.82f)) { Name = "rail steel" };
    public readonly Material Post = new(new Color(0.24f, 0.26f, 0.30f)) { Name = "rail post" };
    public readonly Material Water = new(new Color(0.30f, 0.56f, 0.72f)) { Name = "water" };
    public readonly Material Bark = new(new Color(0.36f, 0.26f, 0.18f)) { Name = "bark" };
    public readonly Material Leaves = new(new Color(0.34f, 0.52f, 0.28f)) { Name = "leaves" };
    public readonly Material Wall = new(new Color(0.78f, 0.72f, 0.62f)) { Name = "wall" };
    public readonly Material Glass = new(new Color(0.30f, 0.36f, 0.42f)) { Name = "window" };
    /// <summary>
    /// Used for the cornices round the tops of the surrounding buildings.
    /// </summary>
    public readonly Material Roof = new(new Color(0.52f, 0.34f, 0.28f)) { Name = "roof" };
}
