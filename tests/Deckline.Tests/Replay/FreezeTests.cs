using System.Numerics;
using System.Reflection;

namespace Deckline.Tests.Replay;

public class FreezeTests
{
    [Fact]
    public void In_the_paused_editor_the_grind_engine_and_the_rig_stand_still_and_the_camera_pull_in_is_off()
    {
        var f = new ReplayFixture(speed: 6f);
        var s = f.Rig.Skater;
        var watched = new object[] { s.Player, s.SplineParent, s.Character, f.Rig.Camera };

        // Riding, the same state moves from step to step.
        var riding = Snapshot(f, watched);
        f.Run(10);
        Assert.NotEqual(riding, Snapshot(f, watched));

        // Opened in the air, where the ride's timers and attitude would go on moving.
        f.Root.Position += new Vector3(0f, 3f, 0f);
        f.RecordThenOpen(8);
        f.Replay.TooglePlayPause();
        f.Run(2);
        var frozen = Snapshot(f, watched);
        f.Run(40);
        Assert.Equal(frozen, Snapshot(f, watched));
        Assert.False(f.Rig.Camera.cameraCollider.Enabled);
    }

    // Public numbers and vectors of the components and the rig's placements, as text for a readable diff.
    private static string Snapshot(ReplayFixture f, object[] components)
    {
        var parts = new List<string>();
        foreach (var c in components)
            foreach (var field in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (field.FieldType == typeof(float) || field.FieldType == typeof(Vector3) || field.FieldType == typeof(bool))
                    parts.Add($"{c.GetType().Name}.{field.Name}={field.GetValue(c)}");
        // Bones are left out: the animator plays on (its parameters come from the records).
        var s = f.Rig.Skater;
        var ch = s.Character;
        foreach (var t in new[] { f.Root, s.Player.spinTrans, s.Player.flipTrans, s.SplineParent.Transform, ch.stanceOnBoardTrans, ch.leftFoot, ch.rightArm })
            parts.Add($"{t.Name}@{t.Position}/{t.Rotation}");
        parts.Add($"body {s.Player.rb.Velocity} {s.Player.rb.AngularVelocity}");
        return string.Join("\n", parts);
    }
}
