/*
 * Builds the fountain from rings, cylinders and a squashed sphere, all placed relative to
 * CenturyPark.Tune.FountainAt, then lays two grind lines round the rim. The rim's size comes from
 * CenturyPark.Tune, so the basin, the water and the lines follow when it changes.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The round fountain: a stone rim (a ledge all round), still water and a spout in the middle.</summary>
public static class CenturyFountain
{
    public static class Tune
    {
        public const float FloorHeight = 0.1f;     // basin floor, m
        public const float WaterHeight = 0.36f;    // m
        public const float SpoutRadius = 0.35f;    // m
        public const float SpoutHeight = 1.6f;     // m
        public const float EdgeRadius = 0.035f;    // m
        public const int RailPoints = 13;          // per half circle
    }

    public static void Build(World world, Transform root, CenturyPalette mats)
    {
        Vector3 at = CenturyPark.Tune.FountainAt;
        float r = CenturyPark.Tune.FountainRadius, rin = r - CenturyPark.Tune.RimWidth, h = CenturyPark.Tune.RimHeight;
        // The rim's cross-section as radius and height, going up the inside wall, across the top
        // and down the outside: (2.95, 0.1), (2.95, 0.5), (3.4, 0.5), (3.4, 0).
        Vector2[] section = [new(rin, Tune.FloorHeight), new(rin, h), new(r, h), new(r, 0f)];
        // One normal for each stretch between neighbouring section points, in the same order:
        // inward, up, outward. Adding a point needs another entry here and in the list of zeros
        // below.
        Vector2[] facing = [new(-1f, 0f), new(0f, 1f), new(1f, 0f)];
        var rim = SolidMesh.Ring(section, CenturyPark.Tune.FountainSegments, j => facing[j], [0, 0, 0], "fountain rim");
        LevelKit.Solid(world, root, "Fountain Rim", "Concrete", rim, at, 0f, false, mats.Granite);

        // Slightly wider than the rim's inner radius, so the floor runs 2 cm into the stone and
        // leaves no crack.
        var floor = MeshBuilder.Cylinder(rin + 0.02f, Tune.FloorHeight, CenturyPark.Tune.FountainSegments);
        LevelKit.Solid(world, root, "Fountain Basin", "Concrete", floor, at + new Vector3(0f, Tune.FloorHeight * 0.5f, 0f), 0f, false, mats.Pit);
        var water = LevelKit.Visual(world, root, "Fountain Water", MeshBuilder.Cylinder(rin + 0.01f, 0.02f, CenturyPark.Tune.FountainSegments),
            at + new Vector3(0f, Tune.WaterHeight, 0f), 0f, mats.Water);
        water.GetComponent<MeshRenderer>()!.CastShadows = false;
        LevelKit.Solid(world, root, "Fountain Spout", "Concrete", MeshBuilder.Cylinder(Tune.SpoutRadius, Tune.SpoutHeight, 16),
            at + new Vector3(0f, Tune.SpoutHeight * 0.5f, 0f), 0f, false, mats.Granite);
        LevelKit.Visual(world, root, "Fountain Bowl", MeshBuilder.Sphere(0.8f, 14, 6), at + new Vector3(0f, Tune.SpoutHeight, 0f), 0f, mats.Granite)
            .Transform.LocalScale = new Vector3(1f, 0.35f, 1f);

        // The rim's outer top edge in two halves; the skater comes from outside.
        float lineR = r - Tune.EdgeRadius;
        for (int half = 0; half < 2; half++)
        {
            var pts = new Vector3[Tune.RailPoints];
            for (int i = 0; i < pts.Length; i++)
            {
                // Half 0 sweeps 0 to pi through north (+z), half 1 pi to two pi through south, so
                // the halves share their end points. Thirteen points give steps of 15 degrees;
                // without the float cast the division would drop to zero until the last point.
                float a = MathF.PI * (half + (float)i / (pts.Length - 1));
                pts[i] = at + new Vector3(MathF.Cos(a) * lineR, h + LevelKit.Tune.LedgeLine, MathF.Sin(a) * lineR);
            }
            // The stone lies towards the centre from the line. The curve bends the same way
            // throughout, so testing the first step settles the side for the whole half.
            var side = LevelKit.EdgeFor(pts[1] - pts[0], at - pts[0]);
            LevelKit.Rail(world, root, half == 0 ? "Fountain Edge North" : "Fountain Edge South", FrictionSound.Concrete, side, mats.Edge,
                LevelKit.Circle(12, Tune.EdgeRadius, Tune.EdgeRadius - LevelKit.Tune.LedgeLine), SplineType.CatmullRom, pts);
        }
    }
}
