using System.Numerics;
using Deckline.Platform;
using Xunit.Abstractions;

namespace Deckline.Tests.Grind;

/// <summary>
/// Long grinds along the levels' ledges with the board spun on the edge by the stick, so that its
/// trucks swing in over the ledge's top and out past its side: the locked skater may only rise and
/// fall, and the solid under the edge must never throw it (the physics step's guard would catch
/// that and say so).
/// </summary>
public class LedgeGrindTests(ITestOutputHelper output)
{
    [Theory]
    // level, frame rate, the ledges' edges by name
    [InlineData("Century Park", 30f, new[] { "Long Ledge Edge" })]
    [InlineData("Century Park", 60f, new[] { "Long Ledge Edge" })]
    [InlineData("Century Park", 144f, new[] { "Long Ledge Edge" })]
    [InlineData("Century Park", 60f, new[] { "Manual Pad Edge", "Gap Lip" })]
    [InlineData(VeskWarehouse.Name, 60f, new[] { "Ledge Coping" })]
    [InlineData("Street", 60f, new[] { "Bench Edge 1", "Planter Edge", "Curb" })]
    [InlineData("Wilson Park", 60f, new[] { "Hubba Edge" })]
    public void A_long_grind_along_a_ledge_never_throws_the_skater(string level, float fps, string[] names)
    {
        var ride = new LevelRide(level, fps);
        var rails = ride.Rails().FindAll(r => Array.IndexOf(names, r.Name) >= 0);
        Assert.NotEmpty(rails);
        using var log = Log.Capture();
        int grinds = 0, attempts = 0;
        foreach (var rail in rails)
        // metres toward the ledge from the edge's line, and the way the stick spins the board
        foreach (float offset in new[] { 0.05f, 0.15f })
        foreach (var key in new[] { Key.Left, Key.Right })
        {
            var spline = rail.sc!;
            var at = spline.Evaluate(Math.Min(0.5, 1.0 / spline.Length));
            // The ledge's side of its edge: to the right of a left edge, to the left of a right one.
            Vector3 right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, at.Forward));
            Vector3 inward = rail.edgeType == EdgeType.Right ? -right : right;
            string row = $"{level} {rail.Name} at {fps} fps, {offset} m in, stick {key}";
            attempts++;
            ride.Place(at.Position + inward * offset + new Vector3(0f, 0.3f, 0f), at.Forward, 4f);
            if (ride.UntilLocked(1f) >= 0)
            {
                grinds++;
                ride.Seconds(0.3f);
                ride.Stick(key, true);
                ride.Seconds(0.8f);
                ride.Stick(key, false);
                for (int i = 0; i < ride.Frames(3f) && ride.Grind.grind > 0f; i++) ride.Frame();
            }
            var thrown = log.Lines.FindAll(l => l.Message.StartsWith("physics:"));
            Assert.True(thrown.Count == 0, $"{row}: {string.Join("; ", thrown.ConvertAll(l => l.Message))}");
            Assert.True(float.IsFinite(ride.Player.Transform.Position.Y), row);
            ride.Reset();
        }
        output.WriteLine($"{level} at {fps} fps: {grinds} of {attempts} drops locked in and were spun on the edge");
        // Most drops land on the edge (a short edge's end or a slope beside it may take some).
        Assert.True(grinds * 2 >= attempts, $"only {grinds} of {attempts} drops locked in");
    }
}
