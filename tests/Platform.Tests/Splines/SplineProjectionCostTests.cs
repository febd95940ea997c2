/*
 * Guards the cost of Spline.Project on short and long rails: no allocation on the calling thread
 * and less than 50 microseconds per call on average. It builds a winding rail and a fixed set of
 * query points, warms up, then measures a long run of calls and prints the mean.
 */
using System.Diagnostics;
using System.Numerics;
using Deckline.Platform;
using Xunit.Abstractions;

namespace Platform.Tests.Splines;

public class SplineProjectionCostTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(SplineType.CatmullRom, 200)] // a 400 m winding rail
    [InlineData(SplineType.Linear, 200)]
    [InlineData(SplineType.CatmullRom, 8)]   // a level's curved rail
    public void Projection_on_a_long_rail_is_fast_and_allocates_nothing(SplineType type, int count)
    {
        var points = new Vector3[count];
        for (int i = 0; i < points.Length; i++)
            points[i] = new Vector3(i * 2f, 1f + MathF.Sin(i * 0.3f), 6f * MathF.Sin(i * 0.11f));
        var w = new World();
        var rail = SplineFixture.Make(w, type, points);

        var queries = new Vector3[1024];
        var rng = new Random(7);
        // For 200 points the rail covers X from 0 to 398 and the queries -10 to 410, so some fall
        // past either end.
        for (int i = 0; i < queries.Length; i++)
            queries[i] = new Vector3((float)rng.NextDouble() * (count * 2f + 20f) - 10f, (float)rng.NextDouble() * 4f, (float)rng.NextDouble() * 20f - 10f);

        // Collects the results and is printed later, so the calls cannot be optimised away.
        double sink = 0;
        // Warm up long enough for the optimising compiler to take over.
        var warm = Stopwatch.StartNew();
        for (int i = 0; warm.ElapsedMilliseconds < 400; i++) sink += rail.Project(queries[i & 1023], out _);

        const int calls = 200_000;
        var sw = new Stopwatch();
        // Read after the Stopwatch is created, so that object is not counted against the
        // projections.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int i = 0; i < calls; i++) sink += rail.Project(queries[i & 1023], out _);
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        double ns = sw.Elapsed.TotalMilliseconds * 1e6 / calls;
        output.WriteLine($"{type}: {ns:F0} ns per projection on a {rail.Length:F0} m rail of {points.Length} points (sum {sink:F1})");
        Assert.Equal(0, bytes);
        Assert.True(ns < 50_000, $"{ns} ns per projection"); // a guard against a brute-force regression, not a benchmark
    }
}
