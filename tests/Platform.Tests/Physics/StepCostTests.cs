/*
 * Measures what one physics step costs on a crowded level, in managed bytes and in milliseconds.
 * Both tests build the scene with Level, steer the body it returns by calling Drive before a step,
 * and warm up through World.Frame first. They then call WorldStep and AfterWorldStep directly, so
 * that LastEngineStepBytes can be read to tell the engine's share from the rest. The allocation
 * test asserts; the benchmark reports its figures without judging them.
 */
using System.Diagnostics;
using System.Numerics;
using Deckline.Platform;
using Xunit.Abstractions;

namespace Platform.Tests.Physics;

/// <summary>Runs only with DECKLINE_BENCH=1 set.</summary>
public sealed class BenchmarkFactAttribute : FactAttribute
{
    public BenchmarkFactAttribute()
    {
        // A non-null Skip makes xUnit report the test as skipped. An unset variable reads as null,
        // which also differs from "1", so the benchmark is off by default.
        if (Environment.GetEnvironmentVariable("DECKLINE_BENCH") != "1") Skip = "benchmark: set DECKLINE_BENCH=1";
    }
}

public class StepCostTests(ITestOutputHelper output)
{
    /// <summary>A level: a 20,000-triangle mesh, 300 static boxes, a capsule body with child boxes, a kinematic 12-body ragdoll.</summary>
    private static (World, RigidBody) Level()
    {
        var w = PhysicsFixture.NewWorld();
        w.StaticMesh("level", PhysicsFixture.Grid(100, 0.6f));
        for (int i = 0; i < 300; i++)
        {
            // Rows of 20 blocks: the remainder picks the column and the integer division the row,
            // 0 to 14. Block 45 is column 5 of row 2, at x = -13.5, z = -19.
            float x = (i % 20) * 3f - 28.5f, z = (i / 20) * 3.5f - 26f;
            // The centre is raised by half the height, so all three sizes stand on y = 0: height
            // 0.9 gets centre 0.45.
            w.StaticBox("block" + i, new Vector3(x, 0.25f + (i % 3) * 0.2f, z), new Vector3(0.8f, 0.5f + (i % 3) * 0.4f, 0.6f));
        }
        var skater = w.CreateObject("Skater");
        skater.Transform.Position = new Vector3(0.2f, 0.5f, 1.6f);
        var cap = skater.AddComponent<CapsuleCollider>();
        cap.Radius = 0.2f; cap.Height = 0.9f; cap.Direction = 2;
        var rb = skater.AddComponent<RigidBody>();
        rb.Mass = 70f;
        rb.NeverSleep = true;
        rb.Constraints = BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationZ;
        w.StaticBox("Front Hanger", new Vector3(0.2f, 0.45f, 1.9f), new Vector3(0.2f, 0.05f, 0.1f), skater.Transform);
        w.StaticBox("Back Hanger", new Vector3(0.2f, 0.45f, 1.3f), new Vector3(0.2f, 0.05f, 0.1f), skater.Transform);

        Transform? parent = null;
        RigidBody? prev = null;
        for (int i = 0; i < 12; i++)
        {
            var o = w.CreateObject("bone" + i, parent);
            o.Transform.Position = new Vector3(5f, 3f + i * 0.25f, 5f);
            var c = o.AddComponent<CapsuleCollider>();
            c.Radius = 0.06f; c.Height = 0.25f;
            var b = o.AddComponent<RigidBody>();
            b.Mass = 3f;
            b.IsKinematic = true;
            // The first bone has nothing to hang from, so 12 bodies get 11 joints. Bones are 0.25
            // apart, which puts the anchor at -0.125 midway between neighbours.
            if (prev != null)
            {
                var j = o.AddComponent<RagdollJoint>();
                j.ConnectedBody = prev;
                j.Anchor = new Vector3(0f, -0.125f, 0f);
            }
            parent = o.Transform;
            prev = b;
        }
        return (w, rb);
    }

    private static void Drive(RigidBody rb, int i)
    {
        // Circle around the middle of the level at 5 m/s.
        float a = i * 0.02f * 0.5f;
        // Vertical speed is kept so that gravity and contacts still act. The heading turns 0.01
        // rad a call, 0.5 rad/s at 0.02 s steps, giving a circle of 10 m radius.
        var v = rb.Velocity;
        rb.Velocity = new Vector3(5f * MathF.Cos(a), v.Y, 5f * MathF.Sin(a));
    }

    [Fact]
    public void Steady_stepping_and_queries_allocate_nothing_beyond_the_engine()
    {
        var (w, rb) = Level();
        var p = w.Physics;
        // The warm-up runs the queries as well as the frames, so one-off allocations on first use
        // fall outside the measured loop.
        for (int i = 0; i < 300; i++)
        {
            Drive(rb, i);
            w.Frame(PhysicsFixture.Step);
            p.Raycast(rb.Position + Vector3.UnitY, -Vector3.UnitY, out _);
            p.SphereCast(rb.Position + Vector3.UnitY, 0.2f, -Vector3.UnitY, out _, 5f);
        }
        long engineBytes = 0, hits = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 300; i < 600; i++)
        {
            Drive(rb, i);
            rb.AddForce(new Vector3(0f, 10f, 0f), ForceMode.Acceleration);
            p.WorldStep(PhysicsFixture.Step);
            // The property covers the last step alone, so it has to be added up after each
            // WorldStep.
            engineBytes += p.LastEngineStepBytes;
            p.AfterWorldStep(PhysicsFixture.Step);
            if (p.Raycast(rb.Position + Vector3.UnitY, -Vector3.UnitY, out _)) hits++;
            if (p.SphereCast(rb.Position + Vector3.UnitY, 0.2f, -Vector3.UnitY, out _, 5f)) hits++;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before - engineBytes;
        Assert.Equal(0, bytes);
        // Two queries in each of 300 steps must all hit; otherwise the zero above could come from
        // queries that found nothing.
        Assert.Equal(600, hits);
    }

    [BenchmarkFact]
    public void Level_step_cost()
    {
        var (w, rb) = Level();
        var p = w.Physics;
        const int n = 2000;
        // Both arrays exist before the loop, so storing a sample adds nothing to the bytes
        // counted.
        var ours = new double[n];
        var engine = new double[n];
        for (int i = 0; i < 200; i++) { Drive(rb, i); w.Frame(PhysicsFixture.Step); }
        long alloc = 0, engineAlloc = 0;
        for (int i = 0; i < n; i++)
        {
            Drive(rb, i);
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            p.WorldStep(PhysicsFixture.Step);
            p.AfterWorldStep(PhysicsFixture.Step);
            ours[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            alloc += GC.GetAllocatedBytesForCurrentThread() - a0;
            engineAlloc += p.LastEngineStepBytes;
            engine[i] = p.LastEngineStepMs;
        }
        // The two series are sorted separately, so a percentile of one need not come from the same
        // step as that of the other. With 2000 samples, p50 is index 1000 and p99 index 1980.
        Array.Sort(ours);
        Array.Sort(engine);
        string line = $"step ms p50 {ours[n / 2]:F4} p99 {ours[n * 99 / 100]:F4}; engine step ms p50 {engine[n / 2]:F4} p99 {engine[n * 99 / 100]:F4}; " +
                      $"bytes/step {alloc / (double)n:F2} (engine's own {engineAlloc / (double)n:F2})";
        output.WriteLine(line);
        Console.WriteLine("BENCH " + line);
    }
}
