/*
 * Checks which parts of the trick frame still run during a replay or a fall, and what a tap does
 * to end a grind or a primo. The first two tests set state and run whole frames. The tap tests
 * call the tap method directly, check the state it changes at once, then run one frame so that the
 * impulses show up as velocity. They turn gravity off first, since it would add to the upward
 * speed they measure.
 */
using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Rider;

namespace Deckline.Tests.Tricks;

/// <summary>What runs in the replay and during a fall, and the taps that end rail rides and primos.</summary>
public class FrameDriverTests
{
    private const float Dt = RiderFixture.Step;

    [Fact]
    public void The_replay_freezes_the_trick_work_but_not_the_landing_check_hangers_or_wear()
    {
        var r = TrickRig.Frozen(onGround: -0.5f);
        r.Rig.Replay.isInReplayMode = true;
        // This flip serves twice: it must not turn the board while airborne in the replay, and it
        // is what makes the landing at the end a fall.
        r.T.trickFlip = 1f;
        r.T.frontHanger.LocalPosition = Vector3.One;
        r.Frames(3);
        Assert.Equal(0f, r.Roll);
        Assert.Equal(new Vector3(0f, -0.12f, 0f), r.T.frontHanger.LocalPosition);

        var g = r.Rig.Grind;
        g.grind = 1f;
        g.grindType = 3f;
        g.splineParentRB.Velocity = new Vector3(0f, 0f, 3f);
        r.Frames(1);
        Assert.True(r.T.deckWareAmount > 0f);

        // Leaves the rail before touching down, so that the landing check meets a plain landing.
        g.grind = -1f;
        r.P.onGround = 0.2f;
        r.Frames(1);
        Assert.True(r.T.fall > 0f);
    }

    [Fact]
    public void During_a_fall_the_trick_work_stops_and_the_root_follows_the_hips()
    {
        var r = TrickRig.Frozen(onGround: -0.5f);
        r.T.fall = 1f;
        r.Hips.Velocity = new Vector3(4f, 0f, 0f);
        r.Frames(1);
        r.T.trickSpin = 1f;
        r.Frames(5);
        Assert.Equal(0f, r.Yaw);
        // Exact equality: the root is placed on the hips, not eased toward them.
        Assert.Equal(r.Hips.Transform.Position, r.P.Transform.Position);
    }

    [Theory]
    // magnet, grindType, up impulse, side impulse (along the rail's right), root raised
    [InlineData(false, 1f, 150f, 300f, 0f)]
    [InlineData(false, 3f, 0f, 600f, 0.25f)]
    [InlineData(true, 2f, 0f, 50f, 0f)]
    [InlineData(true, 3f, 500f, 50f, 0f)]
    public void A_tap_out_of_a_grind_drops_off_the_rail_to_its_edge_side(bool magnet, float type, float up, float side, float raised)
    {
        var r = TrickRig.Frozen(onGround: 1f);
        var g = r.Rig.Grind;
        NoGravity(r);
        g.grind = 1f;
        g.grindType = type;
        g.magnet = magnet;
        g.edgeSide = 1f;
        g.direction = 1f;
        g.angle = 80f;
        g.lockinPoint = 0.1f;
        // With no rotation the rail's right is world +x, so the side impulse can be read straight
        // from the x velocity.
        g.Transform.Rotation = Quaternion.Identity;
        g.splineParentRB.Velocity = Vector3.Zero;
        r.P.Transform.SetParent(g.Transform, true);
        r.P.rb.Velocity = new Vector3(0f, 0f, 7f);
        float y = r.P.Transform.Position.Y;

        r.T.TapOutOfGrind();

        Assert.Equal(-0.001f, g.grind);
        Assert.Equal(0f, g.grindType);
        Assert.Null(r.P.Transform.Parent);
        Assert.Equal(0.0001f, r.Rig.Character.suspension);
        // A board slide also lifts by 0.1 × the frame time.
        Assert.Equal(raised + (type == 3f ? 0.1f * Dt : 0f), r.P.Transform.Position.Y - y, 4);
        if (type == 3f) Assert.Equal(r.T.manual, r.T.manual2);
        r.Frames(1);
        Vector3 v = r.P.rb.Velocity;
        // Dividing by 250 turns an impulse into speed: 150 up gives 0.6, and 300 sideways gives
        // 1.2.
        Assert.Equal(up / 250f, v.Y, 3);
        Assert.Equal(side / 250f, v.X, 3);
        Assert.Equal(0f, v.Z, 3);  // the skater's own speed goes; the rail's (0 here) is what carries on
    }

    // Gravity off takes effect from the step after the next.
    private static void NoGravity(TrickRig r)
    {
        r.P.rb.UseGravity = false;
        // Uses up that delay, so the frames a test runs afterwards are free of gravity.
        r.Frames(1);
    }

    [Fact]
    public void A_tap_out_of_a_primo_hops_and_turns_the_board_toward_level()
    {
        var r = TrickRig.Frozen(onGround: 1f);
        NoGravity(r);
        // Clears the speed gained during the gravity frame above, leaving only the hop to measure.
        r.P.rb.Velocity = Vector3.Zero;
        r.T.Transform.LocalEulerAngles = new Vector3(0f, 30f, 90f);
        r.T.TapOutOfPrimo();
        Vector3 e = r.T.Transform.LocalEulerAngles;
        Assert.Equal(30f, e.Y, 1);
        Assert.Equal(90f - 300f * Dt, e.Z, 1);
        // Stops the trick work, so the next frame only carries out the hop: 500 / 250 = 2 upward.
        r.T.Enabled = false;
        r.Frames(1);
        Assert.Equal(500f / 250f, r.P.rb.Velocity.Y, 3);
    }
}
