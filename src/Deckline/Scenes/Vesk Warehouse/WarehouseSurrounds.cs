using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The industrial estate beside the warehouse, seen from its yard: a sheet-steel fence on the
/// bounds, the neighbours' sheds across the service road, the estate's asphalt underfoot.
/// </summary>
public static class WarehouseSurrounds
{
    public static class Tune
    {
        public const float FenceHeight = 2.6f;     // m
        public const float RibSpacing = 2f;        // m
        public const float Road = 7f;              // fence to the sheds' fronts, m
        public const float ShedDepth = 24f;        // m
    }

    private static readonly float[] Heights = [9.6f, 8f, 12.8f, 9.6f];
    private static readonly float[] Widths = [26f, 18f, 30f, 22f];

    public static void Build(World world, LevelBounds.Enclosure e)
    {
        var asphalt = new Material(new Color(0.36f, 0.36f, 0.37f)) { Name = "estate asphalt" };
        var sheet = new Material(new Color(0.54f, 0.58f, 0.60f)) { Name = "fence sheet" };
        var rib = new Material(new Color(0.44f, 0.48f, 0.50f)) { Name = "fence rib" };
        Material[] sheds =
        [
            new(new Color(0.70f, 0.72f, 0.70f)) { Name = "shed grey" },
            new(new Color(0.42f, 0.52f, 0.62f)) { Name = "shed blue" },
            new(new Color(0.74f, 0.66f, 0.52f)) { Name = "shed sand" },
        ];
        var glass = new Material(new Color(0.30f, 0.36f, 0.42f)) { Name = "shed windows" };
        var trim = new Material(new Color(0.28f, 0.28f, 0.30f)) { Name = "shed trim" };

        var ground = new MeshBuilder();
        Surround.Ground(ground, e, 60f, -0.02f);
        // The strip behind the hall beside the yard, seen over the yard's wall.
        float hallBack = VeskWarehouse.Tune.HallLength * 0.5f, yardWest = RollerDoorBuilder.Tune.DoorX - RollerDoorBuilder.Tune.YardWidth * 0.5f;
        ground.AddBox(new Vector3(e.Min.X, -0.3f, hallBack), new Vector3(yardWest, -0.02f, e.Max.Y));

        var fence = new MeshBuilder();
        var town = new MeshBuilder();
        // Only the yard sees out: the hall's own walls close the south and most of the west, so
        // the sheds stand east, north and west of the strip behind the hall.
        var all = Surround.Sides(e);
        Surround.Side[] sides = [all[1], all[2], all[3] with { Length = e.Max.Y - hallBack + 2f }];
        for (int i = 0; i < sides.Length; i++)
        {
            var s = sides[i];
            fence.SubMesh(0);
            Surround.Box(fence, s, 0f, s.Length, 0f, 0.05f, 0f, Tune.FenceHeight);
            fence.SubMesh(1);
            Surround.Posts(fence, s, 0.08f, Tune.RibSpacing, 0.06f, 0f, Tune.FenceHeight);
            float reach = Tune.Road + Tune.ShedDepth;
            Surround.Buildings(town, s, -reach, s.Length + reach, Tune.Road, Tune.ShedDepth, Surround.Turned(Heights, i), Surround.Turned(Widths, i), sheds.Length);
        }
        Surround.Draw(world, e, "Estate", (ground, [asphalt]), (fence, [sheet, rib]), (town, [glass, trim, .. sheds]));
    }
}
