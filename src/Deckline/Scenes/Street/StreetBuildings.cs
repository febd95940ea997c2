using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The blocks of buildings that close the street in: solid facades with rows of windows.</summary>
public static class StreetBuildings
{
    public static class Tune
    {
        public const float Depth = 12f;          // m
        public const float WallProud = 0.05f;    // plaza side walls in front of the buildings' side faces, m
    }

    public static void Build(World world, Transform root, StreetPalette mats)
    {
        float half = Street.Tune.RoadLength * 0.5f;
        float south = -(Street.Tune.RoadHalfWidth + Street.Tune.CurbWidth + Street.Tune.SouthWalk);
        float north = Street.Tune.NorthWalkEdge + Street.Tune.NorthWalk;
        float plazaBack = Street.Tune.PlazaFront + Street.Tune.PlazaDepth;
        float ph = Street.Tune.PlazaHalfWidth;

        // South row, facing north.
        float[] widths = [14f, 18f, 12f, 16f, 20f, 14f, 16f, 10f];
        float x = -half;
        for (int i = 0; x < half; i++)
        {
            float w = MathF.Min(widths[i % widths.Length], half - x);
            float h = Street.Tune.BuildingHeight + (i * 5 % 3) * 3.2f;
            Building(world, root, new Vector3(x + w * 0.5f, 0f, south - Tune.Depth * 0.5f), new Vector3(w, h, Tune.Depth), +1, mats.Facades[i % mats.Facades.Length], mats);
            x += w;
        }
        // North row either side of the plaza, and one behind it.
        Building(world, root, new Vector3(-(half + ph) * 0.5f, 0f, north + Tune.Depth * 0.5f), new Vector3(half - ph, 17f, Tune.Depth), -1, mats.Facades[2], mats);
        Building(world, root, new Vector3((half + ph) * 0.5f, 0f, north + Tune.Depth * 0.5f), new Vector3(half - ph, 12.8f, Tune.Depth), -1, mats.Facades[3], mats);
        Building(world, root, new Vector3(0f, 0f, plazaBack + Tune.Depth * 0.5f), new Vector3(2f * ph, 20f, Tune.Depth), -1, mats.Facades[1], mats);
        // The plaza's sides are closed by the neighbours' walls, standing a little proud of the
        // buildings' side faces: faces in one plane flicker in a dotted grid from afar.
        foreach (float sx in new[] { -1f, 1f })
            LevelKit.Block(world, root, "Plaza Side Wall", "Concrete",
                new Vector3(sx * (ph + 0.3f - Tune.WallProud), 3f, (Street.Tune.PlazaFront + plazaBack) * 0.5f),
                new Vector3(0.6f, 6f, Street.Tune.PlazaDepth), mats.Wall, modelled: false);
        // The west end of the street.
        Building(world, root, new Vector3(-half - 6f, 0f, (south + north) * 0.5f), new Vector3(12f, 16f, north - south + 2f * Tune.Depth), 0, mats.Facades[0], mats);
    }

    /// <summary>A solid block with windows on the face toward the street (facing -1 or +1 along z; 0 for east).</summary>
    private static void Building(World world, Transform root, Vector3 foot, Vector3 size, int facing, Material facade, StreetPalette mats)
    {
        var block = LevelKit.Block(world, root, "Building", "Concrete", foot + new Vector3(0f, size.Y * 0.5f, 0f), size, facade, modelled: false);
        block.GetComponent<MeshRenderer>()!.CastShadows = false;
        Facade.Build(world, root, foot, size, facing == 0 ? Vector3.UnitX : new Vector3(0f, 0f, facing), mats.Glass, shopFront: true);
    }
}
