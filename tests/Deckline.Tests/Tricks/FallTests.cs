/*
 * Checks the fall from its trigger to its recovery, and the board as a separate body once it has
 * left the rider. The fall value carries the state: -1 is ready, TriggerFall sets it to 1, and it
 * then sinks back to -1, staying above zero while the rider is down. TriggerFall only sets that
 * value; the next frame detaches the board, freezes the skater's body and clears the controls, so
 * the tests step a frame before looking. DetatchSkateboard can also be called alone, which leaves
 * the rider on foot without a fall.
 */
using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Rider;

namespace Deckline.Tests.Tricks;

/// <summary>The fall state, the board coming off the rider, the loose board and its body.</summary>
public class FallTests
{
    private const float Dt = RiderFixture.Step;

    /// <summary>
    /// Values between -1 and 1 mean a fall is running or has not fully recovered, so another
    /// trigger must leave them untouched.
    /// </summary>
    [Theory]
    // fall before, after TriggerFall
    [InlineData(-1f, 1f)]
    [InlineData(-0.5f, -0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void A_fall_starts_only_from_minus_one(float before, float after)
    {
        var r = TrickRig.Frozen();
        r.T.fall = before;
        r.T.TriggerFall();
        Assert.Equal(after, r.T.fall);
    }

    [Fact]
    public void Right_after_start_no_fall_can_start_until_fall_has_sunk_to_minus_one()
    {
        var r = new TrickRig(new Vector3(0f, 5f, 0f), frozen: true);
        Assert.InRange(r.T.fall, -0.05f, 0f);
        // Fall is still close to zero here, so this trigger is refused; the same call after 50
        // frames goes through.
        r.T.TriggerFall();
        Assert.True(r.T.fall <= 0f);
        r.Frames(50);
        Assert.Equal(-1f, r.T.fall);
        r.T.TriggerFall();
        Assert.Equal(1f, r.T.fall);
    }

    /// <summary>
    /// The value sinks by 1 - score / 100 per second, with the score counted up to 65: a score of
    /// 30 loses 0.7 and leaves 0.3, while 65 and 200 both lose 0.35 and leave 0.65. Hips at 3 m/s
    /// hold it at 1.
    /// </summary>
    [Theory]
    // combo score, hips speed, fall after one second from 1
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0.3f)]
    [InlineData(65f, 0f, 0.65f)]
    [InlineData(200f, 0f, 0.65f)]
    [InlineData(0f, 3f, 1f)]      // the ragdoll still tumbles
    public void Fall_recovers_while_the_hips_are_slow_and_slower_with_a_high_combo(float combo, float hipsSpeed, float after)
    {
        var r = TrickRig.Frozen();
        r.Rig.Score.score = combo;
        r.Hips.Velocity = new Vector3(hipsSpeed, 0f, 0f);
        r.T.fall = 1f;
        r.Frames(1);                 // the fall starts: board off the rider
        r.Hips.Velocity = new Vector3(hipsSpeed, 0f, 0f);
        // Set back to 1 because the frame above may already have taken a step off; the 50 frames
        // below then measure one full second.
        r.T.fall = 1f;
        for (int i = 0; i < 50; i++)
        {
            // Written again before every frame so that the physics cannot slow the hips and let
            // the recovery begin.
            r.Hips.Velocity = new Vector3(hipsSpeed, 0f, 0f);
            r.Frames(1);
        }
        Assert.Equal(after, r.T.fall, 2);
    }

    [Fact]
    public void A_fall_takes_the_board_off_the_rider_and_clears_the_ride_controls()
    {
        var r = TrickRig.Frozen(onGround: 0.5f);
        var board = r.P.skateboard;
        // The skater's last velocity is what the board inherits, so it is set apart from the
        // body's own.
        r.Rig.Character.playerPreviousVelocity = new Vector3(3f, 0f, 4f);
        r.Rig.Stick.inputVector = new Vector3(0.5f, 0f, 0.5f);
        r.Rig.Stick.heldOnGround = true;
        // The controls below all get values that differ from their cleared ones, so that the
        // checks after the fall can tell a reset from a value that was never set.
        r.Pad.pos = new Vector2(10f, 20f);
        r.Pad.grabType = 3f;
        r.Pad.pressTimer = 1f;
        r.T.trickFlip = 1f;
        r.T.playerDir = -1f;
        r.T.manual = 12f;
        r.T.Transform.LocalEulerAngles = new Vector3(0f, 30f, 60f);
        r.Hips.Transform.Position = new Vector3(2f, 1f, 3f);

        r.T.TriggerFall();
        r.Frames(1);

        Assert.Null(board.Transform.Parent);
        var body = board.GetComponent<RigidBody>()!;
        var box = board.GetComponent<BoxCollider>()!;
        Assert.Equal(30f, body.Mass);
        Assert.Equal(CollisionDetectionMode.ContinuousSpeculative, body.CollisionDetection);
        Assert.Equal(new Vector3(0.4f, 0.2f, 1.4f), box.Size);
        // Detached on the ground: it only keeps the skater's last horizontal velocity.
        Assert.InRange(new Vector2(body.Velocity.X - 3f, body.Velocity.Z - 4f).Length(), 0f, 0.01f);
        Assert.Equal(Vector3.Zero, r.T.Transform.LocalEulerAngles);

        Assert.Equal(BodyConstraints.FreezeAll, r.P.rb.Constraints);
        // The root jumps to where the ragdoll's hips are, so that it stays with the fallen rider.
        Assert.Equal(new Vector3(2f, 1f, 3f), r.P.Transform.Position);
        Assert.Equal(Vector3.Zero, r.Rig.Stick.inputVector);
        Assert.False(r.Rig.Stick.heldOnGround);
        Assert.InRange(r.Rig.Stick.press, -0.03f, -0.001f);  // released, then counted down by the stick
        Assert.Equal(r.Pad.pos, r.Pad.p3);
        Assert.Equal(0f, r.Pad.grabType);
        Assert.Equal(0f, r.T.trickFlip);
        Assert.Equal(1f, r.T.playerDir);
        Assert.Equal(0f, r.T.manual);
        Assert.Equal(0.0001f, r.Rig.Character.suspension);
    }

    /// <summary>
    /// Moving the root also carries its children. If the hips were not put back after the move,
    /// they would climb by their 1 m offset on each frame and the root would chase them upwards.
    /// </summary>
    [Fact]
    public void Hips_below_the_root_stay_put_while_the_root_follows_them()
    {
        var r = TrickRig.Frozen(onGround: 0.5f);
        var hips = r.P.hips;   // the rig's own hips: a child of the root, 1 m up
        r.T.hips = hips.Object;
        r.T.TriggerFall();
        r.Frames(1);   // the fall starts and freezes the body
        // Taken after the first frame, when the body is already frozen, so any later movement
        // comes from the root following the hips.
        Vector3 at = hips.Position;
        r.Frames(10);
        Assert.True(r.T.fall > 0f);
        Assert.InRange(Vector3.Distance(r.P.Transform.Position, at), 0f, 1e-4f);
        Assert.InRange(Vector3.Distance(hips.Position, at), 0f, 1e-4f);
    }

    [Fact]
    public void A_board_detached_in_the_air_is_thrown_down_and_set_tumbling()
    {
        var r = TrickRig.Frozen(onGround: -0.5f);
        var board = r.P.skateboard;
        // With no speed to inherit, the downward velocity can only come from the throw.
        r.Rig.Character.playerPreviousVelocity = Vector3.Zero;
        r.T.DetatchSkateboard();
        r.Frames(1);
        var body = board.GetComponent<RigidBody>()!;
        // 100 down on 30 kg, a few sideways, a random spin.
        Assert.True(body.Velocity.Y < -2.5f, $"vy {body.Velocity.Y}");
        Assert.True(body.AngularVelocity.Length() > 0.01f);
        Assert.False(r.P.skateboardReturn);
    }

    [Fact]
    public void A_fall_with_the_board_already_loose_detaches_nothing_leaves_the_controls_and_ends_the_flip()
    {
        var r = TrickRig.Frozen(onGround: 0.5f);
        r.T.DetatchSkateboard();
        r.Frames(1);
        Assert.Equal(1f, r.P.playerMode);
        // An uncaught flip that stepped off first: still turning when the landing starts the fall.
        r.T.trickFlip = 1f;
        // Nothing calls TriggerFall here: an open flip on the ground starts the fall by itself.
        r.Frames(1);
        Assert.Equal(1f, r.T.fall);
        r.Frames(1);
        var bodies = new List<RigidBody>();
        r.P.skateboard.GetComponents(bodies);
        // A second detach would have added another body to the board.
        Assert.Single(bodies);
        Assert.Equal(0f, r.T.trickFlip);
        Assert.Equal(r.Hips.Transform.Position, r.P.Transform.Position);

        // It recovers once, and no second fall follows on the same flip.
        r.Frames((int)(2.2f / Rider.RiderFixture.Step));
        // One second from 1 to 0 and another to -1, plus a little to spare. If the flip had stayed
        // open, a new fall would start as soon as -1 was reached.
        Assert.Equal(-1f, r.T.fall);
        r.Frames(60);
        Assert.Equal(-1f, r.T.fall);
    }

    /// <summary>
    /// Detaching alone puts the rider on foot, and the loose board keeps him there on later frames.
    /// BackOnBoard ends that hold.
    /// </summary>
    [Fact]
    public void The_loose_board_keeps_the_rider_on_foot_and_the_camera_on_him_until_it_is_back()
    {
        var r = TrickRig.Frozen(onGround: 0.5f);
        r.P.Transform.Rotation = Rot.Euler(0f, 40f, 0f);
        r.T.playerDir = -1f;
        r.P.flipTrans.LocalRotation = Rot.Euler(90f, 0f, 0f);
        r.T.DetatchSkateboard();
        r.P.skateboard.Transform.Position = new Vector3(50f, 5f, 50f);
        r.Pad.pressTimer = 1f;
        r.Frames(1);

        Assert.Equal(1f, r.P.playerMode);
        Assert.Equal(Quaternion.Identity, r.P.flipTrans.LocalRotation);
        Assert.InRange(r.Pad.pressTimer, -0.03f, -0.001f);  // released, then counted down by the pad
        Assert.Equal(1f, r.Rig.Camera.yawTimer);
        // The camera looks along the riding direction: a yaw of 40 turned by 180 for playerDir -1.
        Assert.Equal(220f, Rot.ToEuler(r.Rig.Camera.lookRot).Y, 2);

        // Handed back: its own body and box go, and the on-foot hold ends.
        r.Pad.BackOnBoard();
        Assert.Null(r.P.skateboard.GetComponent<RigidBody>());
        Assert.Null(r.P.skateboard.GetComponent<BoxCollider>());
        // Set by hand to see whether a frame forces the rider back on foot or cancels the press,
        // as it did while the board was loose.
        r.P.playerMode = 0f;
        r.Pad.pressTimer = 1f;
        r.Frames(1);
        Assert.Equal(0f, r.P.playerMode);
        Assert.True(r.Pad.pressTimer > 0.5f, $"pressTimer {r.Pad.pressTimer}");
    }

    [Fact]
    public void The_loose_board_senses_the_ground_and_swaps_its_material()
    {
        var r = new TrickRig(new Vector3(0f, 0f, 0f), w => RiderFixture.FlatGround(w), frozen: true);
        r.T.fall = -1f;
        var board = r.P.skateboard;
        r.T.DetatchSkateboard();
        board.Transform.SetPositionAndRotation(new Vector3(5f, 3f, 5f), Quaternion.Identity);
        var box = board.GetComponent<BoxCollider>()!;
        // Claims ground contact at a height of 3, so the sensing has to correct it.
        r.T.sbOnGround = 0.5f;
        r.Frames(1);
        // Losing the ground sets -0.001, and the same frame counts one step off it.
        Assert.Equal(-0.001f - Dt, r.T.sbOnGround, 4);
        Assert.Same(r.T.deckPhysicMaterial, box.Material);

        // Two seconds give the board time to drop 3 m and settle.
        r.Frames(100);  // dropped onto the ground
        Assert.Equal(1f, r.T.sbOnGround);
        Assert.Same(r.T.frictionlessPhysicMaterial, box.Material);
    }

    [Fact]
    public void A_slow_loose_board_on_the_ground_loses_its_sideways_drift()
    {
        var r = new TrickRig(new Vector3(0f, 0f, 0f), w => RiderFixture.FlatGround(w), frozen: true);
        var board = r.P.skateboard;
        r.T.DetatchSkateboard();
        board.Transform.SetPositionAndRotation(new Vector3(5f, 0.1f, 5f), Quaternion.Identity);
        r.T.sbOnGround = 0.5f;
        var body = board.GetComponent<RigidBody>()!;
        // The board is not turned, so X is its sideways direction and Z its rolling one. At about
        // 0.8 m/s it counts as slow: X must go within a frame while most of Z stays.
        body.Velocity = new Vector3(0.5f, 0f, 0.6f);
        r.Frames(1);
        Assert.InRange(MathF.Abs(body.Velocity.X), 0f, 1e-4f);
        Assert.True(body.Velocity.Z > 0.3f);
    }

    [Fact]
    public void A_fast_loose_board_turns_to_roll_along_its_travel()
    {
        var r = new TrickRig(new Vector3(0f, 0f, 0f), w => RiderFixture.FlatGround(w, size: 400f), frozen: true);
        var board = r.P.skateboard;
        r.T.DetatchSkateboard();
        // Turned 60 degrees away from the travel along +Z, so the board has a real turn to make.
        board.Transform.SetPositionAndRotation(new Vector3(5f, 0.1f, 5f), Rot.Euler(0f, 60f, 0f));
        var body = board.GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(0f, 0f, 5f);
        r.T.sbOnGround = 0.5f;
        r.Frames(30);
        float heading = Rot.ToEuler(board.Transform.Rotation).Y;
        // Read from the velocity at the end, since the travel may bend while the board turns.
        float travel = Rot.ToEuler(Rot.LookRotation(body.Velocity)).Y;
        // DeltaAngle compares across the wrap: headings of 359 and 1 are 2 degrees apart, not 358.
        Assert.InRange(MathF.Abs(Mathx.DeltaAngle(heading, travel)), 0f, 5f);
    }
}
