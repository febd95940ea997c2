/*
 * Rings the plaza with walls, trees and buildings, all measured outward or inward from
 * CenturyPark.Tune's PlazaMin and PlazaMax. Build lays the walls first, then the tree rows, then
 * calls Building once for each of the four sides. The walls are blocks, while the buildings' boxes
 * and cornices are visuals that cast no shadows.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>What closes the plaza in: a low wall round it, trees in square beds, and buildings beyond.</summary>
public static class CenturySurrounds
{
    public static class Tune
    {
        public const float WallHeight = 1.2f;     // m
        public const float WallThickness = 0.5f;  // m
        public const float TreeSpacing = 10f;     // m
        public const float BuildingGap = 6f;      // from the wall, m
    }

    public static void Build(World world, Transform root, CenturyPalette mats)
    {
        Vector2 min = CenturyPark.Tune.PlazaMin, max = CenturyPark.Tune.PlazaMax;
        float h = Tune.WallHeight, t = Tune.WallThickness, w = max.X - min.X, d = max.Y - min.Y;
        Vector2 c = (min + max) * 0.5f;
        // The south and north walls are longer by a thickness at each end, so they fill the
        // corners that the west and east walls, only as long as the plaza, leave open.
        LevelKit.Block(world, root, "Plaza Wall South", "Concrete", new Vector3(c.X, h * 0.5f, min.Y - t * 0.5f), new Vector3(w + 2f * t, h, t), mats.Granite, modelled: false);
        // Raised by the terrace's height, 1.4 m, so it stands 1.2 m above the terrace rather than
        // being mostly hidden behind it.
        LevelKit.Block(world, root, "Plaza Wall North", "Concrete", new Vector3(c.X, h * 0.5f + CenturyPark.Tune.TerraceTop, max.Y + t * 0.5f), new Vector3(w + 2f * t, h, t), mats.Granite, modelled: false);
        LevelKit.Block(world, root, "Plaza Wall West", "Concrete", new Vector3(min.X - t * 0.5f, h * 0.5f, c.Y), new Vector3(t, h, d), mats.Granite, modelled: false);
        LevelKit.Block(world, root, "Plaza Wall East", "Concrete", new Vector3(max.X + t * 0.5f, h * 0.5f, c.Y), new Vector3(t, h, d), mats.Granite, modelled: false);
        // The terrace's open ends drop to the plaza: walls close them.
        foreach (float s in new[] { -1f, 1f })
            LevelKit.Block(world, root, "Terrace End", "Concrete",
                new Vector3(s * (CenturyPark.Tune.TerraceHalfWidth + t * 0.5f), CenturyPark.Tune.TerraceTop + h * 0.5f - 0.6f, (CenturyPark.Tune.TerraceFront + max.Y) * 0.5f),
                new Vector3(t, h + 1.2f, max.Y - CenturyPark.Tune.TerraceFront), mats.Granite, modelled: false);

        // Trees along the west and east walls.
        int seed = 0;
        // Runs z = -30, -20, -10 and 0; the limit of 10 is itself excluded, which keeps the trees
        // south of the brick band starting at z = 12.
        for (float z = min.Y + 5f; z < CenturyPark.Tune.TerraceFront - 12f; z += Tune.TreeSpacing)
            foreach (float x in new[] { min.X + 2.5f, max.X - 2.5f })
            {
                LevelKit.Visual(world, root, "Tree Bed", MeshBuilder.Box(new Vector3(1.6f, 0.04f, 1.6f)), new Vector3(x, 0.02f, z), 0f, mats.Pit)
                    .GetComponent<MeshRenderer>()!.CastShadows = false;
                // The seed goes up with each tree, west before east in each row, so no two trees
                // get the same one.
                Tree.Build(world, root, new Vector3(x, 0f, z), 6.5f, 2f, mats.Bark, mats.Leaves, seed++);
            }

        // Buildings beyond the wall on three sides.
        float g = Tune.BuildingGap;
        // The 8 is half the 16 m depth, which puts the near face BuildingGap beyond the plaza's
        // edge: centre z = -49, face at -41. Change the two together. The extra 40 m of width
        // carries this building and the north one past the corners.
        Building(world, root, new Vector3(c.X, 0f, min.Y - g - 8f), new Vector3(w + 40f, 16f, 16f), Vector3.UnitZ, mats);
        Building(world, root, new Vector3(c.X, 0f, max.Y + g + 8f), new Vector3(w + 40f, 22f, 16f), -Vector3.UnitZ, mats);
        Building(world, root, new Vector3(min.X - g - 8f, 0f, c.Y), new Vector3(16f, 14f, d), Vector3.UnitX, mats);
        Building(world, root, new Vector3(max.X + g + 8f, 0f, c.Y), new Vector3(16f, 18f, d), -Vector3.UnitX, mats);
    }

    /// <summary>
    /// The foot is the centre of the base at ground level, and face is the unit direction towards
    /// the plaza.
    /// </summary>
    private static void Building(World world, Transform root, Vector3 foot, Vector3 size, Vector3 face, CenturyPalette mats)
    {
        // The facade and the box take the same foot and size, which keeps the windows lined up
        // with the wall.
        Facade.Build(world, root, foot, size, face, mats.Glass, shopFront: false);
        var o = LevelKit.Visual(world, root, "Building", MeshBuilder.Box(size), foot + new Vector3(0f, size.Y * 0.5f, 0f), 0f, mats.Wall);
        o.GetComponent<MeshRenderer>()!.CastShadows = false;
        // Overhangs the walls by 0.3 m on each side and is centred on their top, so half its
        // height stands above them.
        LevelKit.Visual(world, root, "Cornice", MeshBuilder.Box(new Vector3(size.X + 0.6f, 0.6f, size.Z + 0.6f)), foot + new Vector3(0f, size.Y, 0f), 0f, mats.Roof)
            .GetComponent<MeshRenderer>()!.CastShadows = false;
    }
}
