using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The plaza's grind lines: the handrail down the terrace stairs, long granite ledges (one with a
/// steel coping), the manual pads' edges, the gap's lip and an aluminium rail by the pads.
/// </summary>
public static class CenturyRails
{
    public static class Tune
    {
        public const float EdgeRadius = 0.035f;
        /// <summary>Long ledges: centre, size (x, y, z).</summary>
        public static readonly (Vector3 At, Vector3 Size, FrictionSound Sound)[] Ledges =
        [
            (new(3f, 0f, -16f), new(20f, 0.45f, 0.6f), FrictionSound.Concrete),
            (new(3f, 0f, -22f), new(20f, 0.5f, 0.7f), FrictionSound.Coping),
            (new(6f, 0f, -28f), new(14f, 0.35f, 0.6f), FrictionSound.Concrete),
        ];
        public static readonly (Vector3 At, Vector3 Size)[] Pads =
        [
            (new(28f, 0f, -20f), new(7f, 0.18f, 3f)),
            (new(28f, 0f, -27f), new(5f, 0.25f, 2.6f)),
        ];
        public const float RailHeight = 0.4f;
        public static readonly Vector3 RailStart = new(18f, 0f, -32f), RailEnd = new(34f, 0f, -32f);
    }

    public static void Build(World world, Transform root, CenturyPalette mats)
    {
        var group = world.CreateObject("Rails", root).Transform;
        Handrail(world, group, mats);

        foreach (var (at, size, sound) in Tune.Ledges)
        {
            LevelKit.Block(world, group, "Long Ledge", "Concrete", at + new Vector3(0f, size.Y * 0.5f, 0f), size, mats.Granite);
            BothEdges(world, group, "Long Ledge Edge", sound, sound == FrictionSound.Coping ? mats.Steel : mats.Edge, at, size);
        }
        foreach (var (at, size) in Tune.Pads)
        {
            LevelKit.Block(world, group, "Manual Pad", "Concrete", at + new Vector3(0f, size.Y * 0.5f, 0f), size, mats.Granite);
            BothEdges(world, group, "Manual Pad Edge", FrictionSound.Concrete, mats.Edge, at, size);
        }

        // The gap's lip: the south block's north top edge, the block to the south of the line.
        Vector2 xs = CenturyPark.Tune.BlockXs;
        float z = CenturyPark.Tune.SouthBlockZs.Y - Tune.EdgeRadius, top = CenturyPark.Tune.BlockTop;
        LevelKit.LedgeEdge(world, group, "Gap Lip", FrictionSound.Concrete, mats.Edge, Tune.EdgeRadius,
            new Vector3(xs.X + 0.5f, top, z), new Vector3(xs.Y - 0.5f, top, z), -Vector3.UnitZ);

        Vector3 up = new(0f, Tune.RailHeight, 0f);
        var rail = LevelKit.Bar(world, group, "Flat Rail", FrictionSound.Aluminium, EdgeType.Both, mats.Steel, LevelKit.Tune.RailRadius,
            SplineType.Linear, Tune.RailStart + up, Tune.RailEnd + up);
        LevelKit.Posts(world, group, rail.GetComponent<Spline>()!, mats.Post);
    }

    // The two long top edges of a box ledge running along x.
    private static void BothEdges(World world, Transform group, string name, FrictionSound sound, Material mat, Vector3 at, Vector3 size)
    {
        float e = Tune.EdgeRadius, y = at.Y + size.Y, hx = size.X * 0.5f - 0.05f;
        foreach (float s in new[] { -1f, 1f })
        {
            float z = at.Z + s * (size.Z * 0.5f - e);
            LevelKit.LedgeEdge(world, group, name, sound, mat, e, new Vector3(at.X - hx, y, z), new Vector3(at.X + hx, y, z), new Vector3(0f, 0f, -s));
        }
    }

    private static void Handrail(World world, Transform group, CenturyPalette mats)
    {
        int n = CenturyPark.Tune.Steps;
        float rise = CenturyPark.Tune.StepRise, tread = CenturyPark.Tune.StepTread, front = CenturyPark.Tune.TerraceFront;
        float run = (n - 1) * tread, rh = CenturyPark.Tune.HandrailHeight, top = CenturyPark.Tune.TerraceTop;
        // Flat over the terrace's edge, long enough to land on from a pop at its start.
        Vector3 p0 = new(0f, top + rh, front + 2.5f), p1 = new(0f, top + rh, front),
            p2 = new(0f, rise + rh, front - run), p3 = new(0f, rise + rh, front - run - 1f);
        var rail = LevelKit.Bar(world, group, "Terrace Handrail", FrictionSound.Steel, EdgeType.Both, mats.Steel, LevelKit.Tune.RailRadius,
            SplineType.Linear, p0, p1, p2, p3);
        float gap = LevelKit.Tune.PostGap;
        LevelKit.Post(world, group, new Vector3(0f, top, p0.Z - 0.1f), rh - gap, mats.Post);
        LevelKit.Post(world, group, new Vector3(0f, top, p1.Z - 0.05f), rh - gap, mats.Post);
        LevelKit.Post(world, group, new Vector3(0f, rise, p2.Z + 0.05f), rh - gap, mats.Post);
        LevelKit.Post(world, group, new Vector3(0f, 0f, p3.Z + 0.1f), rh + rise - gap, mats.Post);
    }
}
