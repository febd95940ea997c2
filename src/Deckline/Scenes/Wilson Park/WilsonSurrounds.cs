/*
 * Builds the scenery outside the park from the enclosure that LevelBounds.Enclose returns. Build
 * walks the enclosure's sides and adds each one's wall, pavements, road, trees and houses to four
 * mesh builders, which are drawn together at the end. The submesh numbers chosen along the way
 * must match the order of the material lists in that last call.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The park's edge: a low stone wall with iron railings on the bounds, then a pavement with street
/// trees, the road round the park and the town's houses facing it.
/// </summary>
public static class WilsonSurrounds
{
    public static class Tune
    {
        public const float WallHeight = 0.6f;      // m
        /// <summary>
        /// Measured from the ground, not the wall's top, so the railings show for 1.7 - 0.6 = 1.1
        /// m.
        /// </summary>
        public const float RailTop = 1.7f;         // m
        public const float PostSpacing = 3f;       // m
        /// <summary>
        /// Width of both strips, the one by the wall and the one before the houses.
        /// </summary>
        public const float Pavement = 4f;          // m
        public const float Road = 8f;              // m
        public const float HouseDepth = 12f;       // m
        public const float TreeSpacing = 12f;      // m
    }

    /// <summary>
    /// Each height is a whole multiple of 3.2 m, from 3 (9.6) to 7 (22.4).
    /// </summary>
    private static readonly float[] Heights = [12.8f, 16f, 9.6f, 19.2f, 12.8f, 22.4f, 9.6f, 16f];
    private static readonly float[] Widths = [14f, 18f, 11f, 16f, 20f, 12f, 15f];

    public static void Build(World world, LevelBounds.Enclosure e, WilsonPalette mats)
    {
        var stone = new Material(new Color(0.62f, 0.58f, 0.52f)) { Name = "park wall" };
        var iron = new Material(new Color(0.14f, 0.16f, 0.16f)) { Name = "railings" };
        var pavement = new Material(new Color(0.62f, 0.61f, 0.58f)) { Name = "pavement" };
        var road = new Material(new Color(0.30f, 0.30f, 0.31f)) { Name = "road" };
        Material[] houses =
        [
            new(new Color(0.74f, 0.62f, 0.50f)) { Name = "house sand" },
            new(new Color(0.62f, 0.36f, 0.28f)) { Name = "house brick" },
            new(new Color(0.82f, 0.80f, 0.74f)) { Name = "house white" },
        ];
        var glass = new Material(new Color(0.30f, 0.38f, 0.46f)) { Name = "windows" };
        var roof = new Material(new Color(0.32f, 0.30f, 0.30f)) { Name = "roof trim" };

        Surround.Sill(world, e, "Grass", 0f, mats.Grass);
        // Distances out from the bounds: pavement to 4, road to 12, second pavement to 16, where
        // the house fronts stand.
        float paved = Tune.Pavement, street = paved + Tune.Road, fronts = street + paved;
        var ground = new MeshBuilder();
        ground.SubMesh(2);
        Surround.Ground(ground, e, 60f, -0.02f);
        var edge = new MeshBuilder();
        var trees = new MeshBuilder();
        var town = new MeshBuilder();
        var sides = Surround.Sides(e);
        for (int i = 0; i < sides.Length; i++)
        {
            var s = sides[i];
            float reach = fronts + Tune.HouseDepth;
            edge.SubMesh(0);
            // Running 0.4 m past both ends, the wall's own thickness, fills the corners.
            Surround.Box(edge, s, -0.4f, s.Length + 0.4f, 0f, 0.4f, 0f, Tune.WallHeight);
            edge.SubMesh(1);
            // 0.2 is the middle of the 0.4 m wall; both rails below are centred on it too.
            Surround.Posts(edge, s, 0.2f, Tune.PostSpacing, 0.07f, Tune.WallHeight, Tune.RailTop);
            Surround.Box(edge, s, 0f, s.Length, 0.16f, 0.24f, Tune.RailTop - 0.08f, Tune.RailTop);
            Surround.Box(edge, s, 0f, s.Length, 0.17f, 0.23f, Tune.WallHeight + 0.2f, Tune.WallHeight + 0.25f);
            // Pavements either side of the road, out past the corners so the ring closes.
            ground.SubMesh(0);
            // Starts at 0.4, where the wall ends.
            Surround.Box(ground, s, -street, s.Length + street, 0.4f, paved, -0.1f, 0.08f);
            Surround.Box(ground, s, -reach, s.Length + reach, street, fronts, -0.1f, 0.08f);
            ground.SubMesh(1);
            // The road's top is at 0.01 and the pavements' at 0.08, which leaves a 7 cm kerb.
            Surround.Box(ground, s, -street, s.Length + street, paved, street, -0.1f, 0.01f);
            Surround.TreeRow(trees, s, paved - 1.5f, Tune.TreeSpacing, 8f, 1.8f, 40 + i);
            // The offsets grow with i, so each side starts elsewhere in the two lists; the closing
            // 3 equals the number of house materials.
            Surround.Buildings(town, s, -reach, s.Length + reach, fronts, Tune.HouseDepth, Surround.Turned(Heights, i * 3), Surround.Turned(Widths, i * 2), 3);
        }
        // Each list is indexed by submesh: edge 0 is stone and 1 iron, while ground 2, the wide
        // base laid before the loop, reuses the pavement.
        Surround.Draw(world, e, "Town", (ground, [pavement, road, pavement]), (edge, [stone, iron]), (trees, [mats.Bark, mats.Leaves[0]]),
            (town, [glass, roof, .. houses]));
    }
}
