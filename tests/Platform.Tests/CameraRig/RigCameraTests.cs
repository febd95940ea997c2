/*
 * Checks how a rig camera places itself around a target and how the main view takes over its pose.
 * Build() makes a world with a target, a ViewCamera and a RigCamera that both follows and looks at
 * the target; tests then set offsets, damping, collision or priority. Each change takes effect in
 * the next World.Frame, so every check comes after one. The rig camera's transform and the view's
 * are compared separately, because collision moves only the view.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.CameraRig;

public class RigCameraTests
{
    private const float Frame = 1f / 60f;

    private sealed class Rig
    {
        public World World = null!;
        public RigCamera Cam = null!;
        public ViewCamera View = null!;
        public Transform Target = null!;
    }

    private static Rig Build(Vector3 targetAt, float targetYaw)
    {
        var w = new World();
        _ = w.Physics;
        var r = new Rig { World = w };
        r.Target = w.CreateObject("Target").Transform;
        r.Target.SetPositionAndRotation(targetAt, Rot.Euler(0f, targetYaw, 0f));
        r.View = w.CreateObject("View").AddComponent<ViewCamera>();
        r.Cam = w.CreateObject("Rig Camera").AddComponent<RigCamera>();
        r.Cam.Follow = r.Target;
        r.Cam.LookAt = r.Target;
        return r;
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers the whole vector and not each axis.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// Worked case, second row: a yaw of 90° turns the target's +Z into world +X, so the offset (0,
    /// 2, -5) becomes (-5, 2, 0). Added to the target at (1, 0, 2) it gives (-4, 2, 2).
    /// </summary>
    [Theory]
    // target yaw, follow offset, aim offset, camera position, aim point
    [InlineData(0f, 0f, 2f, -5f, 0f, 1f, 0f, 1f, 2f, -3f, 1f, 1f, 2f)]
    [InlineData(90f, 0f, 2f, -5f, 0f, 1f, 0f, -4f, 2f, 2f, 1f, 1f, 2f)]
    [InlineData(90f, 1f, 0f, 0f, 1f, 0.5f, 2f, 1f, 0f, 1f, 3f, 0.5f, 1f)]
    [InlineData(180f, -2f, 1f, -4f, 0f, 0f, 3f, 3f, 1f, 6f, 1f, 0f, -1f)]
    public void Offsets_are_taken_in_the_targets_frame(float yaw, float ox, float oy, float oz, float ax, float ay, float az,
        float cx, float cy, float cz, float px, float py, float pz)
    {
        var r = Build(new Vector3(1f, 0f, 2f), yaw);
        r.Cam.FollowOffset = new Vector3(ox, oy, oz);
        r.Cam.AimOffset = new Vector3(ax, ay, az);
        r.Cam.FieldOfView = 47f;
        r.World.Frame(Frame);

        Near(new Vector3(cx, cy, cz), r.Cam.Transform.Position);
        Near(new Vector3(px, py, pz), r.Cam.AimPoint);
        Vector3 toAim = Vector3.Normalize(r.Cam.AimPoint - r.Cam.Transform.Position);
        Near(toAim, r.Cam.Transform.Forward);
        // The main view takes the pose and the field of view.
        Near(r.Cam.Transform.Position, r.View.Transform.Position);
        Near(toAim, r.View.Transform.Forward);
        Assert.Equal(47f, r.View.FieldOfView);
    }

    /// <summary>
    /// The expected shares follow 1 - e^(-4 · seconds / damping). With damping 2 and 0.25 s that is
    /// 1 - e^-0.5 = 0.3935; with damping 0.5 it is 1 - e^-2 = 0.8647. Zero damping makes the whole
    /// turn in one frame.
    /// </summary>
    [Theory]
    // damping (s), seconds after the target turned 0 → 90, share of the turn the camera has made
    [InlineData(0f, 1f / 60f, 1f)]
    [InlineData(0.5f, 0.25f, 0.8647f)]
    [InlineData(2f, 0.25f, 0.3935f)]
    [InlineData(2f, 2f, 0.9817f)]
    public void Yaw_damping_eases_the_turn_larger_is_slower(float damping, float seconds, float share)
    {
        var r = Build(Vector3.Zero, 0f);
        r.Cam.FollowOffset = new Vector3(0f, 0f, -5f);
        r.Cam.YawDamping = damping;
        // Settles the camera on heading 0 first, so that the later turn is measured from a known
        // start.
        r.World.Frame(Frame);
        // Turned by frame code: seen at once, between the steps.
        r.Target.Rotation = Rot.Euler(0f, 90f, 0f);
        // A frame of zero length shows the new heading without letting time pass, so the run below
        // accounts for all of the damping time.
        r.World.Frame(0f);
        // Rounded because the division may land just under a whole number, and a plain cast would
        // then lose a frame.
        int frames = (int)MathF.Round(seconds / Frame);
        r.World.Run(frames, Frame);

        Assert.Equal(90f * share, r.Cam.DampedYaw, 0.1f);
        // The camera sits on the damped heading, not the target's.
        Vector3 back = Vector3.Transform(new Vector3(0f, 0f, -5f), Rot.Euler(0f, r.Cam.DampedYaw, 0f));
        Near(back, r.Cam.Transform.Position);
    }

    [Fact]
    public void Yaw_damping_turns_the_short_way_across_north()
    {
        var r = Build(Vector3.Zero, 350f);
        r.Cam.YawDamping = 1f;
        r.World.Frame(Frame);
        r.Target.Rotation = Rot.Euler(0f, 10f, 0f);
        r.World.Frame(0f);
        // 0.1 s at damping 1 covers about a third of the turn: some 7° of the short 20°, ending
        // near 357°. The long way round would be about 112° along by then, well outside the range.
        r.World.Run(6, Frame);
        // Folds the yaw to a signed angle, so that 357° reads as -3° and one range covers both
        // sides of north.
        float y = Mathx.Signed(r.Cam.DampedYaw);
        Assert.InRange(y, -10f, 10f);
    }

    [Fact]
    public void Collision_pulls_the_view_in_front_of_a_wall_and_lets_go_when_disabled()
    {
        var r = Build(new Vector3(0f, 1f, 0f), 0f);
        r.Cam.FollowOffset = new Vector3(0f, 0f, -6f);
        var collision = r.Cam.Object.AddComponent<RigCameraCollision>();
        collision.Radius = 0.2f;
        // No easing on the way out, so the check after disabling can expect the full distance in a
        // single frame.
        collision.ReturnDamping = 0f;
        // A wall across the line, its near face 3 m behind the target.
        var wall = r.World.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, -3.25f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 4f, 0.5f);
        r.World.Frame(Frame);

        Assert.True(collision.IsPulledIn);
        // The near face is at -3.25 + 0.25 = -3, and the 0.2 radius keeps the view that far in
        // front of it: -2.8.
        Assert.Equal(-2.8f, r.View.Transform.Position.Z, 0.05f);
        Assert.Equal(1f, r.View.Transform.Position.Y, 0.01f);
        // The rig camera's own place stays at the offset: only the view moves in.
        Assert.Equal(-6f, r.Cam.Transform.Position.Z, 0.001f);

        collision.Enabled = false;
        r.World.Frame(Frame);
        Assert.Equal(-6f, r.View.Transform.Position.Z, 0.001f);

        // An obstacle on a layer outside the mask does not block.
        collision.Enabled = true;
        // The wall now stands on a layer of its own while the mask holds only the default layer's
        // bit. Collision is enabled again, so the mask alone must let the view through.
        wall.Layer = r.World.Layers.Define("See Through");
        collision.LayerMask = 1 << Layers.Default;
        r.World.Frame(Frame);
        Assert.False(collision.IsPulledIn);
        Assert.Equal(-6f, r.View.Transform.Position.Z, 0.001f);
    }

    [Fact]
    public void Collision_lets_the_view_back_out_gradually()
    {
        var r = Build(new Vector3(0f, 1f, 0f), 0f);
        r.Cam.FollowOffset = new Vector3(0f, 0f, -6f);
        var collision = r.Cam.Object.AddComponent<RigCameraCollision>();
        collision.ReturnDamping = 0.5f;
        var wall = r.World.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, -3.25f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 4f, 0.5f);
        r.World.Frame(Frame);
        float inZ = r.View.Transform.Position.Z;

        // Moved far aside, so nothing blocks the line any more.
        wall.Transform.Position = new Vector3(50f, 1f, 0f);
        r.World.Frame(Frame);
        float z1 = r.View.Transform.Position.Z;
        // After one frame the view must have started outward by at least 0.01 but still be 0.1 or
        // more short of its place, which rules out both sticking and snapping.
        Assert.InRange(z1, -6f + 0.1f, inZ - 0.01f);
        r.World.Run(60, Frame);
        Assert.Equal(-6f, r.View.Transform.Position.Z, 0.001f);
    }

    [Fact]
    public void Without_targets_the_game_moves_the_camera_and_the_view_follows()
    {
        var r = Build(Vector3.Zero, 0f);
        r.Cam.Follow = null;
        r.Cam.LookAt = null;
        r.Cam.Transform.SetPositionAndRotation(new Vector3(3f, 4f, 5f), Rot.Euler(10f, 20f, 0f));
        r.World.Frame(Frame);
        Near(new Vector3(3f, 4f, 5f), r.View.Transform.Position);
        Assert.True(Rot.Angle(Rot.Euler(10f, 20f, 0f), r.View.Transform.Rotation) < 0.01f);

        // Look-at only: the position stays the game's, the rotation aims.
        r.Cam.LookAt = r.Target;
        r.World.Frame(Frame);
        Near(new Vector3(3f, 4f, 5f), r.Cam.Transform.Position);
        // The target is at the origin, so the aim direction is the camera's own position negated
        // and normalized.
        Near(Vector3.Normalize(-new Vector3(3f, 4f, 5f)), r.Cam.Transform.Forward);
    }

    /// <summary>
    /// Moves its transform 1 unit along X in each physics step, so a position between two steps can
    /// be read straight from X.
    /// </summary>
    private sealed class StepMover : Component
    {
        public Transform Moved = null!;
        protected internal override void OnPhysicsStep() => Moved.Position += new Vector3(1f, 0f, 0f);
    }

    [Fact]
    public void A_target_moved_in_physics_steps_is_seen_between_its_last_two_steps()
    {
        var r = Build(Vector3.Zero, 0f);
        r.Cam.FollowOffset = new Vector3(0f, 0f, -5f);
        r.Target.Object.AddComponent<StepMover>().Moved = r.Target;
        r.World.Run(3, 0.02f);
        // The pose after the last step. The one before it is x - 1, which puts the halfway point
        // at x - 0.5.
        float x = r.Target.Position.X;
        // Half a step past the last one: halfway between the last two step poses.
        r.World.Frame(0.01f);
        Assert.Equal(x - 0.5f, r.View.Transform.Position.X, 0.01f);
        // A jump made outside the steps is taken as it is.
        r.Target.Position = new Vector3(40f, 0f, 0f);
        // Too short to reach the next step, so the mover adds nothing. Blending the jump with the
        // older step pose would give a value below 40.
        r.World.Frame(0.001f);
        Assert.Equal(40f, r.View.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void The_highest_priority_live_camera_drives_the_view()
    {
        var r = Build(Vector3.Zero, 0f);
        r.Cam.FollowOffset = new Vector3(0f, 0f, -5f);
        // Has no target, so it stays where it is placed, and a view height of 9 can only come from
        // it.
        var other = r.World.CreateObject("Other").AddComponent<RigCamera>();
        other.Priority = 5;
        other.Transform.Position = new Vector3(0f, 9f, 0f);
        r.World.Frame(Frame);
        Assert.Same(other, CameraRigSystem.Of(r.World).Live);
        Assert.Equal(9f, r.View.Transform.Position.Y, 0.001f);
        // Disabling the live camera must hand the view back to the lower-priority one in the next
        // frame.
        other.Enabled = false;
        r.World.Frame(Frame);
        Assert.Equal(-5f, r.View.Transform.Position.Z, 0.001f);
    }
}
