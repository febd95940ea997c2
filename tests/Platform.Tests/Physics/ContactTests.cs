/*
 * Checks which enter calls the physics sends for overlaps and touches, and how friction and bounce
 * settings combine. Tests set up boxes through PhysicsFixture, put a ContactLog on the objects of
 * interest, run steps of 0.02 s and compare the logged names as exact lists, so a repeated call
 * fails just like a missing one. Since only enter calls are logged, a second entry means the pair
 * was reported as meeting anew.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Lets a box slide for 50 steps (1 s) on a 20° slope and returns how far it got from its
    /// start. Null leaves the box with the default material.
    /// </summary>
    private static float SlideDistance(PhysicsMaterial? boxMaterial)
    {
        var w = PhysicsFixture.NewWorld();
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 20f * MathF.PI / 180f);
        w.StaticMesh("slope", PhysicsFixture.Grid(20, 1f), Vector3.Zero, tilt);
        var up = Vector3.Transform(Vector3.UnitY, tilt);
        // Half the box's height plus a 1 cm gap along the slope's normal. With the same tilt as
        // the slope it lands flat instead of on an edge.
        var start = up * 0.26f;
        var box = w.DynamicBox("box", start, new Vector3(0.5f, 0.5f, 0.5f));
        box.Rotation = tilt;
        box.GetComponent<BoxCollider>()!.Material = boxMaterial;
        w.Steps(50);
        return Vector3.Distance(start, box.Position);
    }

    [Fact]
    public void Minimum_combine_frictionless_material_slides_clearly_further_than_average()
    {
        float average = SlideDistance(null);
        // Minimum takes the smaller friction of the pair, so 0 beats the slope's 0.6. Averaging
        // would give 0.3, just below tan 20°, and a slide of only about 0.3 m, well short of the
        // lower bound.
        float ice = SlideDistance(new PhysicsMaterial { DynamicFriction = 0f, StaticFriction = 0f, FrictionCombine = CombineMode.Minimum });
        // tan 20° = 0.36 < 0.6: the default pair holds; the frictionless one slides g·sin20·t²/2 ≈ 1.7 m in 1 s.
        Assert.True(average < 0.1f, $"average combine slid {average}");
        Assert.InRange(ice, 1.4f, 1.9f);
    }

    [Fact]
    public void Trigger_enter_fires_once_per_overlap_and_again_after_leaving()
    {
        var w = PhysicsFixture.NewWorld();
        var zone = w.StaticBox("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        zone.IsTrigger = true;
        var zoneLog = zone.Object.AddComponent<ContactLog>();
        var ball = w.DynamicBox("ball", new Vector3(-3f, 0f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        ball.UseGravity = false;
        var ballLog = ball.Object.AddComponent<ContactLog>();

        ball.Velocity = new Vector3(3f, 0f, 0f);
        // 3 m/s for 2 s carries the ball from -3 to 3, past the zone's far face at 1. The
        // unchanged speed shows that the trigger gave no resistance.
        w.Steps(100); // through the zone and out: nothing collides with a trigger
        Assert.True(ball.Position.X > 2f, $"ball at {ball.Position}");
        Assert.Equal(3f, ball.Velocity.X, 3);
        Assert.Equal(new[] { "ball" }, zoneLog.Triggers);
        Assert.Equal(new[] { "zone" }, ballLog.Triggers);
        Assert.Empty(zoneLog.Collisions);

        ball.Velocity = new Vector3(-3f, 0f, 0f);
        // 0.8 s at 3 m/s brings it back to about 0.6, inside the zone, so one more enter is due
        // and further steps inside add none.
        w.Steps(40); // back in, and staying inside
        Assert.Equal(2, zoneLog.Triggers.Count);
    }

    [Fact]
    public void Switching_an_overlapping_solid_to_trigger_gives_an_enter()
    {
        var w = PhysicsFixture.NewWorld();
        w.StaticBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var pad = w.StaticBox("pad", new Vector3(0f, 0.25f, 0f), new Vector3(1f, 0.5f, 1f));
        var padLog = pad.Object.AddComponent<ContactLog>();
        var box = w.DynamicBox("box", new Vector3(0f, 0.75f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        w.Steps(20);
        // While the pad is solid the touch counts as a collision only.
        Assert.Equal(new[] { "box" }, padLog.Collisions);
        Assert.Empty(padLog.Triggers);

        pad.IsTrigger = true; // the box now falls into it and rests on the ground
        w.Steps(40);
        // The pair was already touching when the flag changed, yet the overlap must be reported as
        // new.
        Assert.Equal(new[] { "box" }, padLog.Triggers);
        // The centre ends at 0.25, half the box's height above the ground, so the pad no longer
        // carries it.
        Assert.InRange(box.Position.Y, 0.2f, 0.27f);
    }

    [Fact]
    public void Collision_enter_reaches_child_collider_body_and_other_party_once_per_touch()
    {
        var w = PhysicsFixture.NewWorld();
        var rail = w.StaticBox("Rail", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var railLog = rail.Object.AddComponent<ContactLog>();

        // The root holds the body but no collider; its only shape is the child below. One touch
        // must therefore reach the logs on both objects.
        var root = w.CreateObject("Player");
        root.Transform.Position = new Vector3(0f, 0.6f, 0f);
        var rb = root.AddComponent<RigidBody>();
        rb.Mass = 2f;
        var rootLog = root.AddComponent<ContactLog>();
        var hanger = w.StaticBox("Back Hanger", new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.2f, 0.3f), root.Transform);
        var hangerLog = hanger.Object.AddComponent<ContactLog>();

        w.Steps(60);
        Assert.Equal(new[] { "Rail" }, hangerLog.Collisions);
        Assert.Equal(new[] { "Rail" }, rootLog.Collisions);
        // The rail is told the name of the object that owns the collider, not of the one that owns
        // the body.
        Assert.Equal(new[] { "Back Hanger" }, railLog.Collisions);
        Assert.Same(rb, hanger.AttachedRigidBody);
        // The other party's surface pushes the hanger up.
        Assert.True(hangerLog.LastNormal.Y > 0.9f, $"normal {hangerLog.LastNormal}");
        // Each party gets the normal pointing toward itself, so the two have opposite signs.
        Assert.True(railLog.LastNormal.Y < -0.9f, $"normal {railLog.LastNormal}");

        // Lift off and land again: a second touch.
        rb.Position += new Vector3(0f, 0.5f, 0f);
        // A fall of 0.5 m takes about 0.3 s, so 1.2 s is enough to land again.
        w.Steps(60);
        Assert.Equal(2, railLog.Collisions.Count);
        Assert.Equal(2, hangerLog.Collisions.Count);
    }

    [Fact]
    public void Trigger_enter_reaches_a_walking_capsule_and_the_static_trigger()
    {
        var w = PhysicsFixture.NewWorld();
        w.StaticBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var door = w.StaticBox("Door Zone", new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 3f));
        door.IsTrigger = true;
        var doorLog = door.Object.AddComponent<ContactLog>();

        var walker = w.CreateObject("Walker");
        // Half the capsule's height is 0.9, so it starts 1 cm above the ground.
        walker.Transform.Position = new Vector3(0f, 0.91f, 0f);
        var cap = walker.AddComponent<CapsuleCollider>();
        cap.Radius = 0.3f; cap.Height = 1.8f;
        var rb = walker.AddComponent<RigidBody>();
        rb.Mass = 70f;
        rb.Constraints = BodyConstraints.FreezeRotation;
        var walkerLog = walker.AddComponent<ContactLog>();
        for (int i = 0; i < 150; i++)
        {
            // The sideways speed is renewed before each step because friction would wear it down;
            // the vertical speed is kept so that gravity still acts.
            rb.Velocity = new Vector3(2f, rb.Velocity.Y, 0f);
            w.Steps(1);
        }
        // 3 s at 2 m/s is about 6 m. The zone ends at 3.5 and the capsule's radius is 0.3, so
        // beyond 4 it has left the zone.
        Assert.True(rb.Position.X > 4f, $"walker at {rb.Position}");
        Assert.Equal(new[] { "Door Zone" }, walkerLog.Triggers);
        Assert.Equal(new[] { "Walker" }, doorLog.Triggers);
    }

    [Fact]
    public void Kinematic_bodies_meet_static_triggers_and_kinematic_triggers_meet_static_colliders()
    {
        var w = PhysicsFixture.NewWorld();
        var zone = w.StaticBox("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        zone.IsTrigger = true;
        var zoneLog = zone.Object.AddComponent<ContactLog>();
        var wall = w.StaticBox("wall", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f));
        var wallLog = wall.Object.AddComponent<ContactLog>();
        var a = w.DynamicBox("kinematic", new Vector3(-3f, 0f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        a.IsKinematic = true;
        var b = w.DynamicBox("kinematic trigger", new Vector3(-3f, 0f, 5f), new Vector3(0.4f, 0.4f, 0.4f));
        b.IsKinematic = true;
        b.GetComponent<BoxCollider>()!.IsTrigger = true;
        var bLog = b.Object.AddComponent<ContactLog>();
        for (int i = 0; i < 60; i++)
        {
            // Moved through the transform, as a kinematic body isn't carried by its velocity. 60
            // moves of 0.05 take both from -3 to 0, deep inside their partners.
            a.Transform.Position += new Vector3(0.05f, 0f, 0f);
            b.Transform.Position += new Vector3(0.05f, 0f, 0f);
            w.Steps(1);
        }
        Assert.Equal(new[] { "kinematic" }, zoneLog.Triggers);
        // The wall itself is solid; it gets a trigger call because the other party is the trigger.
        Assert.Equal(new[] { "kinematic trigger" }, wallLog.Triggers);
        Assert.Equal(new[] { "wall" }, bLog.Triggers);
    }
}

public class ContactPersistenceTests
{
    [Fact]
    public void Resting_through_sleep_is_one_touch_and_one_overlap()
    {
        var w = PhysicsFixture.NewWorld();
        var ground = w.StaticBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var groundLog = ground.Object.AddComponent<ContactLog>();
        var zone = w.StaticBox("zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        zone.IsTrigger = true;
        var zoneLog = zone.Object.AddComponent<ContactLog>();
        var box = w.DynamicBox("box", new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        // 6 s, enough for the box to come to rest and fall asleep, as the next check requires.
        w.Steps(300);
        Assert.False(box.IsAwake);
        box.Velocity = new Vector3(2f, 0f, 0f); // the game's write wakes it; it slides on, still touching
        w.Steps(20);
        Assert.True(box.Position.X > 0.02f, $"box at {box.Position}");
        // Still one entry each: neither falling asleep nor waking may count as leaving and
        // touching again.
        Assert.Equal(new[] { "box" }, groundLog.Collisions);
        Assert.Equal(new[] { "box" }, zoneLog.Triggers);
    }

    [Theory]
    [InlineData(3f, true)]     // about 7.7 m/s at impact
    [InlineData(0.15f, false)] // about 1.7 m/s: below the bounce threshold
    public void Bouncy_material_bounces_only_above_the_threshold(float dropHeight, bool bounces)
    {
        var w = PhysicsFixture.NewWorld();
        w.StaticBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var o = w.CreateObject("ball");
        o.Transform.Position = new Vector3(0f, 0.25f + dropHeight, 0f);
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 0.25f;
        // Maximum makes the ball's 0.8 count even if the ground's own bounciness is lower.
        sphere.Material = new PhysicsMaterial { Bounciness = 0.8f, BounceCombine = CombineMode.Maximum };
        var rb = o.AddComponent<RigidBody>();
        float maxUp = 0f;
        // The peak is gathered after each step, since the rebound lasts only part of the run.
        for (int i = 0; i < 120; i++) { w.Steps(1); maxUp = MathF.Max(maxUp, rb.Velocity.Y); }
        // 0.8 × 7.7 is about 6 m/s, so 3 leaves a wide margin. In the low drop 0.8 × 1.7 would
        // still be about 1.4, so staying under 0.3 shows the bounce was suppressed.
        if (bounces) Assert.True(maxUp > 3f, $"rebound {maxUp}");
        else Assert.True(maxUp < 0.3f, $"rebound {maxUp}");
    }
}
