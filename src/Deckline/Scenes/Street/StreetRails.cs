using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The street's grind lines: steel handrails down the stairs, the north curb, plastic-capped
/// benches, concrete planters, an aluminium bike rack and the steel edge on the bank's lip.
/// </summary>
public static class StreetRails
{
    public static class Tune
    {
        public const float CurbRadius = 0.03f;
        public const float EdgeRadius = 0.035f;
        // Long enough to land on from a pop beside them at 6 m/s.
        public static readonly Vector3 BenchSize = new(4.5f, 0.45f, 0.55f);
        public static readonly float[] BenchX = [-14f, 14f];
        /// <summary>
        /// m from the walk's road-side edge to the benches' and planters' road-side faces. Set back
        /// far enough that a rider 1.5 m beside one is still nearer it than the curb's edge.
        /// </summary>
        public const float SetBack = 2.8f;
        /// <summary>z of the benches' road-side edge line.</summary>
        public static float BenchEdgeZ => Street.Tune.NorthWalkEdge + SetBack + 0.035f;
        public static readonly Vector3 PlanterSize = new(5f, 0.5f, 1.4f);
        public static readonly float[] PlanterX = [-24f, -7f, 26f];
        public const float RackHeight = 0.45f;
        public static readonly Vector3 RackStart = new(4f, 0f, -8.3f);
        public const float RackLength = 5f;
    }

    public static void Build(World world, Transform root, StreetPalette mats)
    {
        var group = world.CreateObject("Rails", root).Transform;
        Handrails(world, group, mats);

        // The north curb's road-side top edge: the curb lies north of the line.
        float curbZ = Street.Tune.RoadHalfWidth + 0.03f, h = Street.Tune.CurbHeight;
        LevelKit.LedgeEdge(world, group, "Curb", FrictionSound.Concrete, mats.Curb, Tune.CurbRadius,
            new Vector3(-34f, h, curbZ), new Vector3(4f, h, curbZ), Vector3.UnitZ);

        float walk = Street.Tune.NorthWalkEdge;
        for (int i = 0; i < Tune.BenchX.Length; i++)
        {
            float x = Tune.BenchX[i];
            Vector3 s = Tune.BenchSize;
            var at = new Vector3(x, h, Tune.BenchEdgeZ - 0.035f + s.Z * 0.5f);
            LevelKit.Block(world, group, "Bench", "Wood", at + new Vector3(0f, s.Y * 0.5f, 0f), s, mats.BenchWood);
            // Plastic capping on the road-side edge.
            Vector3 a = new(x - s.X * 0.5f, h + s.Y, Tune.BenchEdgeZ), b = a + new Vector3(s.X, 0f, 0f);
            LevelKit.LedgeEdge(world, group, "Bench Edge " + (i + 1), FrictionSound.Plastic, mats.BenchTrim, Tune.EdgeRadius, a, b, Vector3.UnitZ);
        }
        foreach (float x in Tune.PlanterX)
        {
            Vector3 s = Tune.PlanterSize;
            var at = new Vector3(x, h, walk + Tune.SetBack + s.Z * 0.5f);
            LevelKit.Block(world, group, "Planter", "Concrete", at + new Vector3(0f, s.Y * 0.5f, 0f), s, mats.Planter);
            LevelKit.Visual(world, group, "Planter Soil", MeshBuilder.Box(new Vector3(s.X - 0.4f, 0.02f, s.Z - 0.4f)), at + new Vector3(0f, s.Y + 0.01f, 0f), 0f, mats.Soil);
            Tree.Build(world, group, at + new Vector3(0f, s.Y, 0f), 5.5f, 1.7f, mats.Bark, mats.Leaves, (int)MathF.Abs(x));
            Vector3 a = at + new Vector3(-s.X * 0.5f, s.Y, -s.Z * 0.5f + 0.035f), b = a + new Vector3(s.X, 0f, 0f);
            LevelKit.LedgeEdge(world, group, "Planter Edge", FrictionSound.Concrete, mats.Planter, Tune.EdgeRadius, a, b, Vector3.UnitZ);
        }

        // Bike rack on the south walk: a low bar on two legs.
        Vector3 r0 = Tune.RackStart + new Vector3(0f, h + Tune.RackHeight, 0f), r1 = r0 + new Vector3(Tune.RackLength, 0f, 0f);
        var rack = LevelKit.Bar(world, group, "Bike Rack", FrictionSound.Aluminium, EdgeType.Both, mats.Steel,
            LevelKit.Tune.RailRadius, SplineType.Linear, r0, r1);
        LevelKit.Posts(world, group, rack.GetComponent<Spline>()!, mats.Post, h);

        // The bank's lip, steel-edged: the bank lies west of the line, which runs north.
        float lipX = Street.Tune.BankX + BankLipRun();
        float hw = Street.Tune.RoadHalfWidth - 0.2f;
        LevelKit.LedgeEdge(world, group, "Bank Lip", FrictionSound.Coping, mats.Steel, Tune.EdgeRadius,
            new Vector3(lipX, Street.Tune.BankHeight, -hw), new Vector3(lipX, Street.Tune.BankHeight, hw), Vector3.UnitX);
    }

    // Run of the bank from its foot to its lip.
    private static float BankLipRun()
    {
        float a = Street.Tune.BankAngle * Mathx.Deg2Rad;
        float footRise = Street.Tune.BankFoot * (1f - MathF.Cos(a));
        float straight = (Street.Tune.BankHeight - footRise) / MathF.Sin(a);
        return Street.Tune.BankFoot * MathF.Sin(a) + straight * MathF.Cos(a);
    }

    private static void Handrails(World world, Transform group, StreetPalette mats)
    {
        int n = Street.Tune.Steps;
        float rise = Street.Tune.StepRise, tread = Street.Tune.StepTread, front = Street.Tune.PlazaFront;
        float run = (n - 1) * tread, rh = Street.Tune.HandrailHeight, top = Street.Tune.PlazaHeight, walk = Street.Tune.CurbHeight;
        foreach (float sx in new[] { -1f, 1f })
        {
            float x = sx * Street.Tune.HandrailX;
            // Flat over the plaza's edge (long enough to land on from a pop at its start), down along
            // the nosings, flat again onto the walk.
            Vector3 p0 = new(x, top + rh, front + 2.5f), p1 = new(x, top + rh, front),
                p2 = new(x, walk + rise + rh, front - run), p3 = new(x, walk + rise + rh, front - run - 1f);
            var rail = LevelKit.Bar(world, group, sx < 0 ? "Handrail West" : "Handrail East", FrictionSound.Steel, EdgeType.Both, mats.Steel,
                LevelKit.Tune.RailRadius, SplineType.Linear, p0, p1, p2, p3);
            float gap = LevelKit.Tune.PostGap;
            LevelKit.Post(world, group, new Vector3(x, top, p0.Z - 0.1f), rh - gap, mats.Post);
            LevelKit.Post(world, group, new Vector3(x, top, p1.Z - 0.05f), rh - gap, mats.Post);
            LevelKit.Post(world, group, new Vector3(x, walk + rise, p2.Z + 0.05f), rh - gap, mats.Post);
            LevelKit.Post(world, group, new Vector3(x, walk, p3.Z + 0.1f), rh + rise - gap, mats.Post);
        }
    }
}
