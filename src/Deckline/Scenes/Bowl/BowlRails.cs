using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The bowl's grind lines: pool coping all round the lip (in four runs, corner to corner), steel
/// coping on the spine's ridge and along the hip, and a flat bar in the yard.
/// </summary>
public static class BowlRails
{
    public static class Tune
    {
        public const float PoolCopingRadius = 0.07f;
        public const float CopingRadius = 0.05f;
        /// <summary>The pool coping's line sits this far over the deck from the lip.</summary>
        public const float CopingBack = 0.04f;
        public const float FlatBarHeight = 0.35f;
        public static readonly Vector3 FlatBarStart = new(-6f, 0f, -17f), FlatBarEnd = new(6f, 0f, -17f);
    }

    public static void Build(World world, Transform root, BowlPalette mats, PoolMesh pool)
    {
        var group = world.CreateObject("Rails", root).Transform;
        PoolCoping(world, group, mats, pool);

        // Spine ridge: ridden from either side.
        float h = Bowl.Tune.SpineRadius + LevelKit.Tune.LedgeLine, hw = Bowl.Tune.SpineWidth * 0.5f - 0.1f, z = Bowl.Tune.SpineZ;
        LevelKit.Rail(world, group, "Spine Coping", FrictionSound.Coping, EdgeType.Both, mats.Steel,
            LevelKit.Circle(12, Tune.CopingRadius, Tune.CopingRadius - LevelKit.Tune.LedgeLine), SplineType.Linear,
            new Vector3(-hw, h, z), new Vector3(hw, h, z));

        // Hip coping: the line over the deck edge, the deck east of it.
        var line = Bowl.HipLine();
        var pts = new Vector3[line.Length];
        for (int i = 0; i < line.Length; i++) pts[i] = line[i] + new Vector3(Tune.CopingRadius, LevelKit.Tune.LedgeLine, 0f);
        pts[0].Z += 0.1f;
        pts[^1] -= Vector3.Normalize(line[^1] - line[^2]) * 0.1f;
        LevelKit.Rail(world, group, "Hip Coping", FrictionSound.Coping, LevelKit.EdgeFor(pts[1] - pts[0], Vector3.UnitX), mats.Steel,
            LevelKit.Circle(12, Tune.CopingRadius, Tune.CopingRadius - LevelKit.Tune.LedgeLine), SplineType.Linear, pts);

        Vector3 up = new(0f, Tune.FlatBarHeight, 0f);
        var bar = LevelKit.Bar(world, group, "Flat Bar", FrictionSound.Steel, EdgeType.Both, mats.Steel, LevelKit.Tune.RailRadius,
            SplineType.Linear, Tune.FlatBarStart + up, Tune.FlatBarEnd + up);
        LevelKit.Posts(world, group, bar.GetComponent<Spline>()!, mats.Post);
    }

    // Four runs from the middle of one corner to the middle of the next, the deck outside the line.
    private static void PoolCoping(World world, Transform group, BowlPalette mats, PoolMesh pool)
    {
        int n = pool.Lip.Count, half = pool.CornerSegments / 2;
        for (int side = 0; side < 4; side++)
        {
            int from = pool.CornerStart[side] + half;
            int count = (pool.CornerStart[(side + 1) % 4] + half - from + n) % n;
            var pts = new Vector3[count + 1];
            for (int k = 0; k <= count; k++)
            {
                int i = (from + k) % n;
                pts[k] = pool.Lip[i] - pool.Inward[i] * Tune.CopingBack + new Vector3(0f, LevelKit.Tune.LedgeLine, 0f);
            }
            int mid = pts.Length / 2;
            var edge = LevelKit.EdgeFor(pts[mid + 1] - pts[mid], -pool.Inward[(from + mid) % n]);
            LevelKit.Rail(world, group, "Pool Coping " + (side + 1), FrictionSound.PoolCoping, edge, mats.Coping,
                LevelKit.Circle(12, Tune.PoolCopingRadius, Tune.PoolCopingRadius - LevelKit.Tune.LedgeLine - 0.03f), SplineType.CatmullRom, pts);
        }
    }
}
