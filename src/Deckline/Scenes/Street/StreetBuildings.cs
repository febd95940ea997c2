using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The blocks of buildings that close the street in: solid facades with rows of windows.</summary>
public static class StreetBuildings
{
    public static class Tune
    {
        public const float Depth = 12f;          // m
        public const float FloorHeight = 3.2f;   // m
        public const float WindowWidth = 1.4f;   // m
        public const float WindowHeight = 1.7f;  // m
        public const float WindowSpacing = 3f;   // m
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
        // The plaza's sides are closed by the neighbours' walls.
        foreach (float sx in new[] { -1f, 1f })
            LevelKit.Block(world, root, "Plaza Side Wall", "Concrete",
                new Vector3(sx * (ph + 0.3f), 3f, (Street.Tune.PlazaFront + plazaBack) * 0.5f),
                new Vector3(0.6f, 6f, Street.Tune.PlazaDepth), mats.Wall, modelled: false);
        // The west end of the street.
        Building(world, root, new Vector3(-half - 6f, 0f, (south + north) * 0.5f), new Vector3(12f, 16f, north - south + 2f * Tune.Depth), 0, mats.Facades[0], mats);
    }

    /// <summary>A solid block with windows on the face toward the street (facing -1 or +1 along z; 0 for east).</summary>
    private static void Building(World world, Transform root, Vector3 foot, Vector3 size, int facing, Material facade, StreetPalette mats)
    {
        var block = LevelKit.Block(world, root, "Building", "Concrete", foot + new Vector3(0f, size.Y * 0.5f, 0f), size, facade, modelled: false);
        block.GetComponent<MeshRenderer>()!.CastShadows = false;
        var b = new MeshBuilder();
        int floors = (int)(size.Y / Tune.FloorHeight);
        float along = facing == 0 ? size.Z : size.X;
        int columns = Math.Max(1, (int)(along / Tune.WindowSpacing));
        for (int f = 1; f < floors; f++)
            for (int c = 0; c < columns; c++)
            {
                float u = -along * 0.5f + (c + 0.5f) * along / columns;
                float y = f * Tune.FloorHeight + 0.6f;
                Vector3 min, max;
                if (facing == 0)
                {
                    float fx = size.X * 0.5f;
                    min = new Vector3(fx, y, u - Tune.WindowWidth * 0.5f);
                    max = new Vector3(fx + 0.06f, y + Tune.WindowHeight, u + Tune.WindowWidth * 0.5f);
                }
                else
                {
                    float fz = facing * size.Z * 0.5f;
                    min = new Vector3(u - Tune.WindowWidth * 0.5f, y, MathF.Min(fz, fz + facing * 0.06f));
                    max = new Vector3(u + Tune.WindowWidth * 0.5f, y + Tune.WindowHeight, MathF.Max(fz, fz + facing * 0.06f));
                }
                b.AddBox(min, max);
            }
        var windows = LevelKit.Visual(world, root, "Windows", b.ToMesh("windows"), foot, 0f, mats.Glass);
        windows.GetComponent<MeshRenderer>()!.CastShadows = false;
        // Shop fronts: a dark band at street level.
        Vector3 bandSize = facing == 0 ? new Vector3(0.08f, 2.6f, size.Z * 0.9f) : new Vector3(size.X * 0.9f, 2.6f, 0.08f);
        Vector3 bandAt = facing == 0 ? new Vector3(size.X * 0.5f, 1.5f, 0f) : new Vector3(0f, 1.5f, facing * size.Z * 0.5f);
        LevelKit.Visual(world, root, "Shop Front", MeshBuilder.Box(bandSize), foot + bandAt, 0f, mats.Glass).GetComponent<MeshRenderer>()!.CastShadows = false;
    }
}
