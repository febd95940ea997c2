/*
 * Checks the warehouse's rails in the level as the rig builds it. One test inspects the rails and
 * edge lines once set-up is over; the other drops the skater onto a named rail and follows the
 * lock-in and the ride. Each case builds its own level and runs the host first, because the rails
 * take some time to become grindable.
 */
using System.Numerics;
using Deckline.Platform;
using Xunit.Abstractions;

namespace Deckline.Tests.Grind;

public class WarehouseRailsTests(ITestOutputHelper output)
{
    private const float Dt = 1f / 60f;

    private sealed class Level
    {
        public readonly World World;
        public readonly HeadlessHost Host;
        public readonly StartupScene.Rig Rig;
        public Player Player => Rig.Skater.Player;
        public SplineParent Grind => Rig.Skater.SplineParent;

        public Level()
        {
            var rig = new LevelRig(seed: 3);
            (World, Host, Rig) = (rig.World, rig.Host, rig.Rig);
        }
    }

    [Fact]
    public void The_rails_become_grindable_with_their_settings_and_the_ramps_carry_edge_lines()
    {
        var level = new Level();
        level.Host.Run(60); // longer than any rail's set-up walk

        var rails = new List<SplineProperties>();
        level.World.FindObjectsOfType(rails);
        var sounds = new Dictionary<string, FrictionSound>();
        foreach (var r in rails)
        {
            Assert.Equal("Grindable", r.Tag);
            Assert.True(Vector3.Distance(r.Transform.Position, r.sc!.GetPoint(0)) < 1e-4f, r.Name);
            Assert.NotNull(r.GetComponent<MeshRenderer>());
            // The indexer lets rails share a name, the last one found winning; a name looked up
            // below that no rail has throws and fails the test.
            sounds[r.Name] = r.frictionSound;
        }
        Assert.Equal(FrictionSound.Steel, sounds["Flat Bar"]);
        Assert.Equal(FrictionSound.Steel, sounds["Down Rail"]);
        Assert.Equal(FrictionSound.Coping, sounds["Ledge Coping"]);
        Assert.Equal(FrictionSound.Aluminium, sounds["Curved Rail"]);

        var meshes = new List<ModelledMesh>();
        level.World.FindObjectsOfType(meshes);
        Assert.True(meshes.Count >= 6, $"{meshes.Count}");
        int edges = 0;
        // Destroyed objects are left out of the count.
        foreach (var o in level.World.Objects) if (o.Name == "EdgeSpline" && o.IsAlive()) edges++;
        Assert.True(edges > 50, $"{edges}");
        output.WriteLine($"{rails.Count} rails, {meshes.Count} modelled meshes, {edges} edge splines");
    }

    /// <summary>
    /// The second value is the sound number expected on the grind: 2 goes with the steel rails, 5
    /// with the coping and 3 with the aluminium one.
    /// </summary>
    [Theory]
    [InlineData("Flat Bar", 2f)]
    [InlineData("Down Rail", 2f)]
    [InlineData("Ledge Coping", 5f)]
    [InlineData("Curved Rail", 3f)]
    public void Dropped_onto_a_rail_the_skater_locks_in_and_grinds_along_it(string name, float sound)
    {
        var level = new Level();
        level.Host.Run(60);
        var p = level.Player;
        var g = level.Grind;
        var rail = level.World.Find(name)!.GetComponent<Spline>()!;
        // Evaluate takes a fraction of the length, so this is half a metre in from the start: 0.05
        // on a 10 m rail.
        var at = rail.Evaluate(0.5 / rail.Length);

        p.Transform.SetPositionAndRotation(at.Position + new Vector3(0f, 0.4f, 0f), Rot.LookRotation(at.Forward));
        // Flattened before normalizing, so a sloping rail also gets the full 3 m/s, all of it
        // horizontal.
        p.rb.Velocity = 3f * Vector3.Normalize(new Vector3(at.Forward.X, 0f, at.Forward.Z));
        int locked = -1;
        for (int i = 0; i < 60 && locked < 0; i++)
        {
            level.Host.Run(1);
            if (g.grind > 0f) locked = i;
        }
        Assert.True(locked >= 0, $"no lock-in: at {p.Transform.Position}, grind object {g.Transform.Position}");
        Assert.Same(g.Transform, p.Transform.Parent);
        // Types 1 and 2 slide to opposite sides, and the drop may give either.
        Assert.InRange(g.grindType, 1f, 2f);
        Assert.Equal(sound, g.obstacleSound);

        double from = g.splineProjector.Fraction;
        level.Host.Run(30);
        Assert.True(g.grind > 0.4f, $"{g.grind}");
        // The change in fraction times the length is metres ridden, signed: riding back toward the
        // start gives a negative number and fails.
        Assert.True((g.splineProjector.Fraction - from) * rail.Length > 0.8, $"{from} -> {g.splineProjector.Fraction}");
        Assert.True(Vector3.Distance(p.Transform.Position, g.Transform.Position) < 0.3f);
        // A fall sets this to 1; at zero or below the skater is still up.
        Assert.True(p.microTricks.fall <= 0f);
    }
}
