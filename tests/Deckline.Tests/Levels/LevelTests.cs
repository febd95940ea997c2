/*
 * Loads each listed level and takes it through surface rays, spawn checks, rail set-up and an
 * eight-second ride in a single test. The stages share one rig and one player, so the player is
 * placed afresh and its velocity set at every spawn and before the ride. The Levels table supplies
 * the level name, the spawn the ride starts from and the points to probe. Surfaces are read before
 * the player is moved, and rails are inspected once they have been tagged or the wait has run out.
 */
using System.Numerics;
using Deckline.Platform;
using Xunit.Abstractions;

namespace Deckline.Tests.Levels;

/// <summary>Each outdoor level, built once per case: spawns, surface tags, rails and a short ride.</summary>
public class LevelTests(ITestOutputHelper output)
{
    // Points the board's ray reads from above, with the tag it must find there.
    public static TheoryData<string, string, (float X, float Z, string Tag)[]> Levels => new()
    {
        { Street.Name, "Spawn Road West", [(0f, -2f, "Asphalt"), (-20f, 8f, "Brick"), (-20f, -7.5f, "Brick"), (10f, 5.15f, "Concrete"),
            (0f, 20f, "Concrete"), (36f, 0f, "Concrete"), (14f, 8.4f, "Wood")] },
        { WilsonPark.Name, "Spawn Path", [(40f, -40f, "Grass"), (-5f, -8f, "Concrete"), (-25f, -30f, "Concrete"), (0f, 14f, "Concrete"),
            (0f, 0f, "Concrete")] },
        { CenturyPark.Name, "Spawn Plaza", [(0f, 0f, "Concrete"), (0f, 16f, "Brick"), (0f, 28f, "Concrete"), (3f, -16f, "Concrete"),
            (30f, -4f, "Concrete")] },
        { Bowl.Name, "Spawn Pool Floor", [(0f, -8.5f, "Concrete"), (0f, 0f, "Concrete"), (5f, 0f, "Concrete"), (0f, 17f, "Wood"),
            (20f, -26f, "Concrete"), (60f, 0f, "Grass")] },
        { MegaRamp.Name, "Spawn Roll-in", [(0f, -15f, "Wood"), (0f, 5f, "Asphalt"), (0f, 12f, "Metal"), (0f, 35f, "Wood"), (0f, 65f, "Wood")] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_stands_the_skater_on_every_spawn_grinds_its_rails_and_rides(string level, string rideFrom, (float X, float Z, string Tag)[] surfaces)
    {
        var rig = new LevelRig(level);
        var p = rig.Player;
        var physics = rig.World.Physics;
        int ground = 1 << Layers.Default;

        foreach (var (x, z, tag) in surfaces)
        {
            // Cast from height 30 over 60 m, the ray covers heights down to -30, which includes
            // floors sunk below zero such as a pool's.
            Assert.True(physics.Raycast(new Vector3(x, 30f, z), -Vector3.UnitY, out var hit, 60f, ground), $"{level}: nothing at {x}, {z}");
            // Level and coordinates are repeated on both sides so that a failure message names the
            // point as well as the wrong tag.
            Assert.Equal((level, x, z, tag), (level, x, z, hit.Object!.Tag));
        }

        var start = rig.Spawns;
        Assert.True(start.ChildCount >= 3, $"{level}: {start.ChildCount} spawn points");
        for (int i = 0; i < start.ChildCount; i++)
        {
            var spawn = start.GetChild(i);
            // The board stands on the ground there: a first step without ground reads as a take-off.
            Vector3 feet = spawn.Position - new Vector3(0f, LevelKit.Tune.StandHeight, 0f);
            Assert.True(physics.Raycast(feet + Vector3.UnitY, -Vector3.UnitY, out var under, 3f, ground), $"{level} {spawn.Name}: no ground");
            // The ray starts 1 m above the feet, so a distance of 1 means ground exactly at the
            // feet. A reading of 1.1 is ground 10 cm too low and passes; 1.2 fails.
            Assert.InRange(under.Distance - 1f, -0.15f, 0.15f);

            p.Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
            p.rb.Velocity = Vector3.Zero;
            rig.Host.Run(60);
            Assert.True(p.onGround > 0.5f, $"{level} {spawn.Name}: onGround {p.onGround}");
            Assert.True(p.playerMode == 0f, $"{level} {spawn.Name}: mode {p.playerMode}");
            // The skater's own ground ray reads the deck it stands on, not a floor far below.
            Assert.True(p.groundAlignmentHit.Distance < 0.3f, $"{level} {spawn.Name}: ground ray reads {p.groundAlignmentHit.Distance} m");
        }

        // Every rail finishes its set-up walk (length / 10 m/s) and becomes grindable.
        var rails = new List<SplineProperties>();
        rig.World.FindObjectsOfType(rails);
        Assert.NotEmpty(rails);
        var sounds = new HashSet<FrictionSound>();
        // The wait ends as soon as all rails are tagged and at most after 600 frames. Those 10
        // seconds cover a rail of about 100 m at the walk's speed.
        for (int i = 0; i < 600 && !AllGrindable(rails); i++) rig.Host.Run(1);
        foreach (var r in rails)
        {
            Assert.Equal((r.Name, "Grindable"), (r.Name, r.Tag));
            Assert.NotEqual(FrictionSound.None, r.frictionSound);
            // After the walk the rail's object must stand at the first point of its spline, within
            // a tenth of a millimetre.
            Assert.True(Vector3.Distance(r.Transform.Position, r.sc!.GetPoint(0)) < 1e-4f, r.Name);
            Assert.NotNull(r.GetComponent<MeshRenderer>());
            sounds.Add(r.frictionSound);
        }
        // The set holds distinct values, so many rails sharing one sound count once and the level
        // needs three different ones.
        Assert.True(sounds.Count >= 3, $"{level}: sounds {string.Join(", ", sounds)}");
        var modelled = new List<ModelledMesh>();
        rig.World.FindObjectsOfType(modelled);
        Assert.True(modelled.Count >= 3, $"{level}: {modelled.Count} modelled meshes");

        // A short ride from one spawn stays in the world and on the board.
        var from = start.Find(rideFrom)!;
        p.Transform.SetPositionAndRotation(from.Position, from.Rotation);
        p.rb.Velocity = from.Forward * 4f;
        float lowest = float.PositiveInfinity, travelled = 0f;
        Vector3 last = p.Transform.Position;
        for (int i = 0; i < 480; i++)
        {
            rig.Host.Run(1);
            lowest = MathF.Min(lowest, p.Transform.Position.Y);
            // Adding up the step of each frame measures the path ridden, so a ride that turns back
            // or circles still counts in full. At the starting 4 m/s, 8 m takes two seconds of the
            // eight.
            travelled += Vector3.Distance(last, p.Transform.Position);
            last = p.Transform.Position;
        }
        Vector3 at = p.Transform.Position;
        output.WriteLine($"{level}: {rails.Count} rails ({string.Join(", ", sounds)}), {modelled.Count} modelled, ride from {rideFrom} of {travelled:0.0} m ends at {at}, lowest {lowest:0.00}, mode {p.playerMode}, fall {p.microTricks.fall}");
        Assert.True(travelled > 8f, $"{level}: rode only {travelled} m");
        Assert.True(lowest > -4f, $"{level}: fell to {lowest}");
        // The bounds apply to the end position alone, while the lowest height above is tracked
        // over the whole ride.
        Assert.True(float.IsFinite(at.X) && MathF.Abs(at.X) < 150f && MathF.Abs(at.Z) < 150f, $"{level}: rode out to {at}");
        Assert.True(p.onGround > 0f, $"{level}: ride ends off the ground at {at}");
        Assert.True(p.playerMode == 0f && p.microTricks.fall <= 0f, $"{level}: off the board at {at}");
    }

    /// <summary>
    /// True for an empty list too, which is why the caller first asserts that the level has rails.
    /// </summary>
    private static bool AllGrindable(List<SplineProperties> rails)
    {
        foreach (var r in rails) if (r.Tag != "Grindable") return false;
        return true;
    }
}
