/*
 * Checks how rigid bodies answer to pushes, frozen axes, kinematic moves, teleports, run-time
 * changes of components and broken velocities, and which poses they are drawn at. Each test makes
 * a world with PhysicsFixture.NewWorld, places boxes by their centres, writes some state, advances
 * with Steps and reads the result back. A step lasts 0.02 s, and the expected numbers follow from
 * that. Pushes and requested turns take effect in a later step, so they can be read back only
 * after Steps, whereas rays see transform and component changes at once.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Gravity and angular drag are off and nothing is in reach, so a change in velocity or spin
    /// comes from the push under test.
    /// </summary>
    private static RigidBody FloatingCube(World w, float mass)
    {
        var rb = w.DynamicBox("cube", new Vector3(0f, 5f, 0f), Vector3.One, mass);
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        return rb;
    }

    // A unit cube's inertia is m/6 about every axis.
    [Theory]
    [InlineData(ForceMode.Impulse, 4f, 2f, 0.5f)]          // Δv = J/m
    [InlineData(ForceMode.VelocityChange, 4f, 2f, 2f)]     // Δv as given
    [InlineData(ForceMode.Acceleration, 4f, 50f, 1f)]      // a·dt, mass ignored
    [InlineData(ForceMode.Force, 4f, 100f, 0.5f)]          // F·dt/m
    public void Force_modes_change_velocity_as_defined(ForceMode mode, float mass, float amount, float expectedDv)
    {
        var w = PhysicsFixture.NewWorld();
        var rb = FloatingCube(w, mass);
        w.Steps(1);
        // Only Force and Acceleration are scaled by the step: 100 × 0.02 / 4 = 0.5 and 50 × 0.02 =
        // 1. The impulse gives 2 / 4 = 0.5.
        rb.AddForce(new Vector3(amount, 0f, 0f), mode);
        w.Steps(1);
        Assert.Equal(expectedDv, rb.Velocity.X, 4);
        w.Steps(1); // applied once, then cleared
        Assert.Equal(expectedDv, rb.Velocity.X, 4);
    }

    /// <summary>
    /// A mass of 6 makes the cube's inertia 6/6 = 1, so an impulse of 0.5 gives 0.5 rad/s and a
    /// torque of 25 gives 25 × 0.02 = 0.5. The results stay well below the spin cap of 7 rad/s.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 6f, 0.5f, 0.5f)]        // Δω = I⁻¹·J, I = 1
    [InlineData(ForceMode.VelocityChange, 6f, 2f, 2f)]
    [InlineData(ForceMode.Acceleration, 6f, 50f, 1f)]      // inertia ignored
    [InlineData(ForceMode.Force, 6f, 25f, 0.5f)]           // I⁻¹·τ·dt
    public void Torque_modes_change_spin_as_defined(ForceMode mode, float mass, float amount, float expectedDw)
    {
        var w = PhysicsFixture.NewWorld();
        var rb = FloatingCube(w, mass);
        w.Steps(1);
        rb.AddTorque(new Vector3(0f, amount, 0f), mode);
        w.Steps(1);
        Assert.Equal(expectedDw, rb.AngularVelocity.Y, 3);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_pushed_body_upright_and_frozen_axes_keep_it_on_its_line()
    {
        var w = PhysicsFixture.NewWorld();
        w.StaticBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var tall = w.DynamicBox("tall", new Vector3(0f, 1f, 0f), new Vector3(0.4f, 2f, 0.4f), 10f);
        tall.Constraints = BodyConstraints.FreezeRotation;
        var rail = w.DynamicBox("rail", new Vector3(5f, 1f, 0f), new Vector3(0.4f, 2f, 0.4f), 10f);
        rail.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionZ;
        w.Steps(5);
        // A spin of 50 rad/s about z would topple the tall box if its rotation were free, while
        // the push on the next line must still move it.
        tall.AddTorque(new Vector3(0f, 0f, 50f), ForceMode.VelocityChange);
        tall.AddForce(new Vector3(3f, 0f, 2f), ForceMode.VelocityChange);
        // Only the y part may act. Rising at 2 m/s the box is back down after about 0.4 s, so
        // after 60 steps (1.2 s) it stands at height 1 again.
        rail.AddForce(new Vector3(3f, 2f, 2f), ForceMode.VelocityChange);
        w.Steps(60);
        Assert.True(Rot.Angle(Quaternion.Identity, tall.Rotation) < 0.01f, $"tilted {Rot.Angle(Quaternion.Identity, tall.Rotation)}");
        Assert.True(tall.Position.X > 0.5f, "the push still moves it");
        Assert.Equal(5f, rail.Position.X, 4);
        Assert.Equal(0f, rail.Position.Z, 4);
        Assert.InRange(rail.Position.Y, 0.95f, 1.05f);
    }

    [Theory]
    // tilt of the wall's face from upright (degrees): a face seen edge-on by the only free axis
    [InlineData(0f)]
    [InlineData(0.01f)]
    [InlineData(2f)]
    public void A_body_that_may_only_rise_and_fall_is_not_thrown_by_a_wall_it_is_pressed_into_and_still_stands_on_the_floor(float tilt)
    {
        var w = PhysicsFixture.NewWorld();
        w.StaticBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var wall = w.StaticBox("wall", new Vector3(1.5f, 0.5f, 0f), new Vector3(1f, 1f, 4f));
        // The tilt gives the contact normal a tiny vertical part, and y is the box's only free
        // axis. Taking a 3 cm overlap out along y alone would need 0.03 / sin(0.01°), about 172 m
        // of lift, or 0.86 m at 2°.
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * Mathx.Deg2Rad);
        var box = w.DynamicBox("locked", new Vector3(0f, 0.1f, 0f), new Vector3(0.2f, 0.2f, 0.2f), 50f);
        box.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionZ | BodyConstraints.FreezeRotation;
        w.Steps(10);
        // Capturing starts after the box has settled, so any line found below comes from pressing
        // it into the wall.
        using var log = Log.Capture();
        // Carried sideways 3 cm into the wall's face, as a parent's motion carries a locked body.
        box.Position = new Vector3(0.93f, box.Position.Y, 0f);
        w.Steps(30);
        Assert.Empty(log.Lines);
        // The wall's face is at x = 1 and the box reaches 1.03. The frozen x axis must hold it
        // there, overlap and all.
        Assert.Equal(0.93f, box.Position.X, 4);
        Assert.InRange(box.Position.Y, 0.08f, 0.15f);
    }

    [Fact]
    public void Kinematic_body_moved_by_its_transform_pushes_a_box_and_ignores_its_velocity()
    {
        var w = PhysicsFixture.NewWorld();
        w.StaticBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var box = w.DynamicBox("box", new Vector3(1f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        var pusher = w.DynamicBox("pusher", new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 1f, 2f), 50f);
        pusher.IsKinematic = true;
        // Used as motion this would carry the pusher 2 m along z in ten steps; the check below
        // expects it not to move at all.
        pusher.Velocity = new Vector3(0f, 0f, 10f);
        w.Steps(10);
        Assert.Equal(Vector3.Zero, pusher.Position - new Vector3(0f, 0.5f, 0f));
        for (int i = 0; i < 100; i++)
        {
            pusher.Transform.Position += new Vector3(0.03f, 0f, 0f); // 1.5 m/s
            w.Steps(1);
        }
        Assert.Equal(3f, pusher.Position.X, 3);
        // The pusher's front face ends at 3 + 0.25, and the box's centre lies another 0.25 beyond,
        // so about 3.5 is expected; the limit leaves slack.
        Assert.True(box.Position.X > 3.2f, $"box at {box.Position}");
        Assert.Equal(0.5f, pusher.Position.Y, 4);
    }

    [Fact]
    public void Angular_velocity_never_exceeds_the_cap()
    {
        var w = PhysicsFixture.NewWorld();
        var rb = FloatingCube(w, 1f);
        float max = 0f;
        for (int i = 0; i < 100; i++)
        {
            // Each call asks for over 180 rad/s more per step, far past the cap.
            rb.AddTorque(new Vector3(9000f, 5000f, 0f), ForceMode.Acceleration);
            w.Steps(1);
            max = MathF.Max(max, rb.AngularVelocity.Length());
        }
        // The lower bound matters too: it shows that the spin reaches the cap and is not simply
        // lost.
        Assert.InRange(max, 6.99f, 7.0001f);
    }

    [Fact]
    public void Transform_write_teleports_the_body_keeping_its_velocity()
    {
        var w = PhysicsFixture.NewWorld();
        var rb = FloatingCube(w, 1f);
        rb.Velocity = new Vector3(1f, 0f, 0f);
        w.Steps(10);
        rb.Transform.Position = new Vector3(20f, 3f, 0f);
        // No step has run since the write, so the ray must already meet the body at its new place.
        // The top face is at 3.5, which is 6.5 below the ray's origin.
        Assert.True(w.Physics.Raycast(new Vector3(20.1f, 10f, 0.1f), -Vector3.UnitY, out var hit));
        Assert.Same(rb.GetComponent<Collider>(), hit.Collider);
        Assert.Equal(6.5f, hit.Distance, 3);
        w.Steps(1);
        Assert.Equal(1f, rb.Velocity.X, 4);
        // One step at the kept 1 m/s adds 0.02 to the new position.
        Assert.Equal(20.02f, rb.Position.X, 3);
    }

    [Fact]
    public void Body_and_collider_added_at_run_time_and_removed_later_or_swapped_in_one_frame()
    {
        var w = PhysicsFixture.NewWorld();
        w.StaticBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var o = w.CreateObject("crate");
        o.Transform.Position = new Vector3(0f, 3f, 0f);
        // The object lives for a few steps without a body or collider, so both join a world that
        // is already running.
        w.Steps(5);
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = 3f;
        var col = o.AddComponent<BoxCollider>();
        col.Size = new Vector3(0.5f, 0.5f, 0.5f);
        w.Steps(100);
        // A box 0.5 high rests with its centre at 0.25.
        Assert.InRange(o.Transform.Position.Y, 0.2f, 0.27f);

        // Remove and re-add both in one frame, lifted: it falls again and lands.
        o.RemoveComponent(rb);
        o.RemoveComponent(col);
        // Moved while it has neither body nor collider, so the new body has to start from the
        // transform's position.
        o.Transform.Position = new Vector3(0f, 2f, 0f);
        rb = o.AddComponent<RigidBody>();
        col = o.AddComponent<BoxCollider>();
        col.Size = new Vector3(0.5f, 0.5f, 0.5f);
        w.Steps(100);
        Assert.InRange(o.Transform.Position.Y, 0.2f, 0.27f);
        Assert.True(w.Physics.Raycast(new Vector3(0.1f, 5f, 0.1f), -Vector3.UnitY, out var hit));
        // Hitting the new collider, and not the removed one, shows that the old shape is gone from
        // the world.
        Assert.Same(col, hit.Collider);

        // Removed in a later frame: rays pass, the object stays put.
        o.RemoveComponent(col);
        o.RemoveComponent(rb);
        // Cast before any step, so the removal must show in ray queries at once.
        Assert.True(w.Physics.Raycast(new Vector3(0.1f, 5f, 0.1f), -Vector3.UnitY, out hit));
        Assert.Equal("ground", hit.Object!.Name);
        var before = o.Transform.Position;
        w.Steps(10);
        // Without a body there is no gravity, so the object hangs where it was last.
        Assert.Equal(before, o.Transform.Position);
    }

    [Fact]
    public void A_disabled_collider_or_inactive_object_leaves_the_world()
    {
        var w = PhysicsFixture.NewWorld();
        var box = w.StaticBox("box", Vector3.Zero, Vector3.One);
        var origin = new Vector3(0.1f, 5f, 0.1f);
        Assert.True(w.Physics.Raycast(origin, -Vector3.UnitY, out _));
        box.Enabled = false;
        // No step runs between the switches and the rays in this test, so each change has to reach
        // the physics world before the next query.
        Assert.False(w.Physics.Raycast(origin, -Vector3.UnitY, out _));
        box.Enabled = true;
        box.Object.SetActive(false);
        Assert.False(w.Physics.Raycast(origin, -Vector3.UnitY, out _));
        box.Object.SetActive(true);
        Assert.True(w.Physics.Raycast(origin, -Vector3.UnitY, out _));
        var b = box.WorldBounds;
        // The tolerance leaves room for a small margin around the shape.
        Assert.True(Vector3.Distance(b.Size, Vector3.One) < 0.05f, $"bounds {b}");
    }

    private sealed class Turner : Component
    {
        public RigidBody Body = null!;
        public Quaternion Target;
        protected internal override void OnFrame()
        {
            Body.MoveRotation(Quaternion.Identity);
            Body.MoveRotation(Target); // the last call wins
        }
    }

    [Fact]
    public void Move_rotation_from_frame_code_lands_in_the_next_world_step()
    {
        var w = PhysicsFixture.NewWorld();
        var rb = FloatingCube(w, 1f);
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var turner = rb.Object.AddComponent<Turner>();
        turner.Body = rb;
        turner.Target = target;
        // Within a frame the physics step comes before the frame calls, so the request made here
        // has to wait for the next step.
        w.Steps(1); // started; the frame call asks for the turn after this frame's step
        Assert.True(Rot.Angle(Quaternion.Identity, rb.Rotation) < 0.01f);
        // Switched off so that no new request is made; the turn seen after the next step is the
        // one left pending.
        turner.Enabled = false;
        w.Steps(1);
        Assert.True(Rot.Angle(target, rb.Rotation) < 0.01f, $"rotation {rb.Rotation}");
    }

    [Fact]
    public void Dynamic_bodies_are_drawn_between_their_last_two_steps()
    {
        var w = PhysicsFixture.NewWorld();
        var rb = FloatingCube(w, 1f);
        rb.Velocity = new Vector3(1f, 0f, 0f);
        w.Steps(3);
        var child = w.CreateObject("visual", rb.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Vector3 before = rb.Position;
        // 0.03 s holds one step of 0.02 s and leaves 0.01 s, half a step, so the body is drawn
        // halfway between its last two positions.
        w.Frame(0.03f); // one step and half a step over
        Vector3 after = rb.Position;
        Assert.Equal(0.5f, w.Time.StepAlpha, 3);
        Assert.Same(w.Physics, w.RenderPoses);
        Assert.True(w.RenderPoses!.TryGetRenderPose(rb.Transform, out var p, out _));
        Assert.True(Vector3.Distance((before + after) / 2f, p) < 1e-4f, $"{before} {after} {p}");
        // A child has no body of its own; its drawn pose is the parent's drawn pose plus its local
        // offset of 1 up.
        Assert.True(w.RenderPoses.TryGetRenderPose(child.Transform, out var cp, out _));
        Assert.True(Vector3.Distance(p + Vector3.UnitY, cp) < 1e-4f);
        rb.Transform.Position = new Vector3(9f, 5f, 0f); // a teleport is drawn where it is
        // False means there is no blended pose, so the body isn't drawn sliding from the old place
        // to the new one.
        Assert.False(w.RenderPoses.TryGetRenderPose(rb.Transform, out _, out _));
    }

    /// <summary>
    /// Both cases must end alike: the body is held at its last good position with zero velocity,
    /// and the log gets one line however often it happens.
    /// </summary>
    [Theory]
    // velocity the solver is handed: a NaN, or faster than anything in a game moves
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, 1e6f)]
    public void A_step_that_throws_a_body_to_nowhere_leaves_it_where_it_was_stopped_with_one_warning(float vy, float vx)
    {
        var w = PhysicsFixture.NewWorld();
        w.StaticBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var box = w.DynamicBox("thrown", new Vector3(2f, 0.25f, 1f), new Vector3(0.5f, 0.5f, 0.5f), 5f);
        var bystander = w.DynamicBox("bystander", new Vector3(-2f, 0.25f, 1f), new Vector3(0.5f, 0.5f, 0.5f), 5f);
        w.Steps(10);
        var before = box.Position;
        // Capturing starts after both boxes have settled, so the single expected line belongs to
        // the throws.
        using var log = Log.Capture();

        box.Velocity = new Vector3(vx, vy, 0f);
        w.Steps(1);
        Assert.True(Vector3.Distance(before, box.Position) < 0.01f, $"moved to {box.Position}");
        Assert.Equal(Vector3.Zero, box.Velocity);
        // Thrown a second time on purpose: the log must still hold one line afterwards.
        box.Velocity = new Vector3(vx, vy, 0f);
        w.Steps(20);

        Assert.True(Vector3.Distance(before, box.Position) < 0.05f, $"moved to {box.Position}");
        // NaN or infinity in any coordinate makes the sum non-finite, so one check covers all
        // three. The bad values must not spread to other bodies.
        Assert.True(float.IsFinite(bystander.Position.X + bystander.Position.Y + bystander.Position.Z));
        Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, log.Lines[0].Level);
        Assert.Contains("thrown", log.Lines[0].Message);
        // Play goes on: an ordinary push moves it again.
        box.Velocity = new Vector3(2f, 0f, 0f);
        // 2 m/s over 0.2 s is 0.4 m without friction; the limit of 0.1 leaves room for the
        // ground's drag.
        w.Steps(10);
        Assert.True(box.Position.X > before.X + 0.1f, $"pushed to {box.Position}");
    }
}
