/*
 * Drops the skater onto one named rail per case and checks that the grind locks in, takes the
 * rail's sound and moves forward along it. Each case loads its level in a new rig, waits for the
 * rail's set-up, then reads the shared SplineParent while frames run.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Levels;

/// <summary>One rail of each sound, in the level that has it: dropped onto it, the skater locks in and grinds along.</summary>
public class LevelRailTests
{
    [Theory]
    [InlineData("Street", "Bench Edge 1", FrictionSound.Plastic)]
    [InlineData("Street", "Handrail West", FrictionSound.Steel)]
    [InlineData("Wilson Park", "Path Railing", FrictionSound.Aluminium)]
    [InlineData("Wilson Park", "Hubba Edge", FrictionSound.Concrete)]
    [InlineData("Century Park", "Fountain Edge North", FrictionSound.Concrete)]
    [InlineData("Bowl", "Pool Coping 2", FrictionSound.PoolCoping)]
    [InlineData("Mega Ramp", "Quarter Pipe Coping", FrictionSound.Coping)]
    public void Dropped_onto_the_rail_the_skater_grinds_it_with_its_sound(string level, string rail, FrictionSound sound)
    {
        var rig = new LevelRig(level);
        rig.Host.Run(300); // the set-up walk of the longest of these rails
        var p = rig.Player;
        var g = rig.Rig.Skater.SplineParent;
        var spline = rig.World.Find(rail)!.GetComponent<Spline>()!;
        var at = spline.Evaluate(0.3);

        p.Transform.SetPositionAndRotation(at.Position + new Vector3(0f, 0.4f, 0f), Rot.LookRotation(at.Forward));
        // The slope is removed before normalising, so a descending handrail also gets a full 3 m/s
        // of horizontal speed.
        p.rb.Velocity = 3f * Vector3.Normalize(new Vector3(at.Forward.X, 0f, at.Forward.Z));
        bool locked = false;
        for (int i = 0; i < 60 && !locked; i++)
        {
            rig.Host.Run(1);
            locked = g.grind > 0f;
        }
        Assert.True(locked, $"{rail}: no lock-in at {p.Transform.Position}, grind object {g.Transform.Position}");
        Assert.Equal((float)sound, g.obstacleSound);
        double from = g.splineProjector.Fraction;
        rig.Host.Run(20);
        // Fractions are scaled by length to give metres: a 10 m rail needs a gain above 0.05. The
        // difference is signed, so sliding backwards fails.
        Assert.True((g.splineProjector.Fraction - from) * spline.Length > 0.5, $"{rail}: {from} -> {g.splineProjector.Fraction}");
        Assert.True(p.microTricks.fall <= 0f);
    }
}
