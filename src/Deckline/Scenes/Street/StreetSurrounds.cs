using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// On the bounds: the block that closes the street's east end behind the bank wall, facing back
/// down the road, and taller towers behind the north row, standing over its roofs.
/// </summary>
public static class StreetSurrounds
{
    private static readonly float[] Heights = [19.2f, 16f, 22.4f];
    private static readonly float[] Widths = [12f, 16f, 10f, 14f];
    private static readonly float[] Towers = [28.8f, 35.2f, 25.6f, 41.6f, 32f];
    private static readonly float[] TowerWidths = [18f, 14f, 22f, 16f, 20f];

    public static void Build(World world, LevelBounds.Enclosure e, StreetPalette mats)
    {
        var trim = new Material(new Color(0.34f, 0.32f, 0.32f)) { Name = "roof trim" };
        var b = new MeshBuilder();
        var east = Surround.Sides(e)[1];
        Surround.Buildings(b, east, -2f, east.Length + 2f, 0f, StreetBuildings.Tune.Depth, Heights, Widths, mats.Facades.Length);
        var north = Surround.Sides(e)[2];
        Surround.Buildings(b, north, -12f, north.Length + 16f, 0f, 16f, Towers, TowerWidths, mats.Facades.Length);
        // The west end's corner behind the north row.
        var west = Surround.Sides(e)[3];
        Surround.Buildings(b, west, 0f, 20f, 0f, 14f, Heights, Widths, mats.Facades.Length);
        Surround.Draw(world, e, "Outer Blocks", (b, [mats.Glass, trim, .. mats.Facades]));
    }
}
