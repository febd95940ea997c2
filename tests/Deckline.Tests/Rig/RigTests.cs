/*
 * Exercises how the character is posed from the ride state: the landing squat, the animator's
 * parameters and pushes, the ragdoll, the head and the grabbing hands. Each test builds a
 * RigFixture, where the skater, tricks, pad and stick are disabled, writes their fields directly,
 * runs frames and reads the resulting pose. Since the fixture freezes the skater's body, tests
 * that need a velocity must loosen its constraints first.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Rig;

public class RigTests
{
    /// <summary>
    /// Impacts of 0 and 2 share the smallest depth, 0.35; harder ones go deeper, up to 1 at an
    /// impact of 10.
    /// </summary>
    [Theory]
    // impact, squat depth
    [InlineData(0f, 0.35f)]
    [InlineData(2f, 0.35f)]
    [InlineData(4f, 0.6f)]
    [InlineData(10f, 1f)]
    public void An_armed_landing_squat_sinks_to_the_depth_of_the_impact_then_clears(float impact, float depth)
    {
        var f = new RigFixture();
        Assert.Equal(0f, f.C.suspension);
        f.Frames(30);
        Assert.Equal(0f, f.C.suspension);   // nothing armed: no squat

        f.P.impact = impact;
        // Zero means no squat, so any small non-zero value is enough to arm one; the character
        // then drives it down and back to zero itself.
        f.C.suspension = 0.0001f;
        float deepest = 0f, crouch = 0f;
        int frames = 0;
        // Stops when the squat has cleared, leaving the number of frames it took, or gives up at
        // the cap, in which case the next assertion fails.
        while (f.C.suspension != 0f && frames++ < 120)
        {
            f.Frames(1);
            deepest = MathF.Max(deepest, f.C.suspension);
            crouch = MathF.Max(crouch, f.C.crouchTotal);
        }
        Assert.Equal(0f, f.C.suspension);
        // Depth is sampled once per frame and may miss the true peak, hence the slack of 0.02
        // below; going deeper than the target is not allowed.
        Assert.InRange(deepest, depth - 0.02f, depth);
        // At 60 frames a second this means between a sixth of a second and one second.
        Assert.InRange(frames, 10, 60);
        // The crouch follows the squat and stays within its limits.
        Assert.InRange(crouch, 0.1f, 0.8f);
    }

    /// <summary>
    /// Each case sets one source field and names the parameter it feeds. The expected numbers are
    /// the converted values, not the raw ones: trickFlip, for instance, is direction times flip, -1
    /// * 2 = -2.
    /// </summary>
    [Theory]
    [InlineData("spin", 0.8f)]
    [InlineData("pushAmount", 0.4f)]
    [InlineData("forwardVelocity", 1.5f)]
    [InlineData("velocity", 0.3f)]
    [InlineData("trickFlip", -2f)]
    [InlineData("popHeight", 0.7f)]
    [InlineData("impact", 0.4f)]
    [InlineData("graphicManual", 0f)]
    [InlineData("boardZ", 1f)]
    [InlineData("grabType", 3f)]
    public void Animator_parameters_follow_the_ride_state(string parameter, float expected)
    {
        var f = new RigFixture();
        // There is no default branch: a new parameter name without a case here would only test the
        // resting value.
        switch (parameter)
        {
            case "spin": f.P.spin = 0.6f; break;
            case "pushAmount": f.Pad.pushAmount = 0.1f; break;
            case "forwardVelocity": f.P.localVelocity = new Vector3(0f, 0f, -20f); break;
            // The fixture's FreezeAll would hold the body still, so it is lifted for the velocity
            // to count.
            case "velocity": f.P.rb.Constraints = BodyConstraints.None; f.P.rb.Velocity = new Vector3(0f, 0f, 8f); break;
            case "trickFlip": f.T.microTricksDir = -1f; f.T.trickFlip = 2f; break;
            case "popHeight": f.T.popHeight = 650f; break;
            case "impact": f.P.impact = 4f; break;
            case "graphicManual": f.T.manual2 = 30f; break;
            case "boardZ": f.T.Transform.LocalEulerAngles = new Vector3(0f, 0f, 100f); break;
            case "grabType": f.Pad.grabType = 3f; break;
        }
        f.Frames(1);
        Assert.Equal(expected, f.Anim.GetFloat(parameter), 3);
    }

    [Fact]
    public void The_animator_holds_the_parameters_and_states_the_game_names()
    {
        var f = new RigFixture();
        int floats = 0, bools = 0;
        for (int i = 0; i < f.Anim.ParameterCount; i++)
        {
            var p = f.Anim.GetParameter(i);
            if (p.Type == AnimatorParameterType.Float) floats++;
            else if (p.Type == AnimatorParameterType.Bool) bools++;
        }
        // Exact counts: adding or removing a float or bool parameter means changing this line.
        // Parameters of other types are not counted.
        Assert.Equal((32, 5), (floats, bools));
        // Layers are found by index, so reordering them breaks these checks as well as the push
        // test, which reads layer 5. In the mask check at the end, a layer without a mask counts
        // as writing every bone and fails.
        var g = f.Anim.Graph!;
        Assert.NotNull(g.Layers[0].Find("F_move"));
        Assert.NotNull(g.Layers[1].Find("none"));
        Assert.NotNull(g.Layers[2].Find("F_none"));
        foreach (var s in (string[])["WB_goofy_kick", "WB_regular_kick", "WB_goofy_push", "WB_regular_push"])
            Assert.NotNull(g.Layers[5].Find(s));
        // The head and the legs are posed by code: no layer may write them.
        foreach (var layer in g.Layers)
            foreach (var bone in (string[])[RiderBones.Head, RiderBones.ThighL, RiderBones.ShinR, RiderBones.FootL])
                Assert.False(layer.Mask?.Contains(bone) ?? true, $"{layer.Name} writes {bone}");
    }

    [Fact]
    public void Pushing_plays_the_push_and_its_event_pushes_once_per_push()
    {
        var f = new RigFixture();
        var relay = f.C.Object.AddComponent<CountingPush>();
        // The counter was added after the rig was built, so the animator has to collect its event
        // receivers again to find it.
        f.Anim.RefreshEventReceivers();
        f.T.playerDirTrue = 1f;
        f.Pad.pushAmount = 0.1f;
        f.Frames(10);
        // Ten frames in, the push may be in either of its two states, so both names are accepted.
        // The direction 1 set above selects the regular pair rather than the goofy one.
        Assert.True(f.Anim.GetCurrentStateInfo(5).IsName("WB_regular_kick") || f.Anim.GetCurrentStateInfo(5).IsName("WB_regular_push"));
        Assert.True(f.C.pushing);
        f.Pad.pushAmount = 0f;
        // Ninety frames are 1.5 seconds, enough for the push to end and the layer to return to its
        // empty state; a looping or repeated event would raise the count above one.
        f.Frames(90);
        Assert.Equal(1, relay.Pushes);
        Assert.True(f.Anim.GetCurrentStateInfo(5).IsName("WB_none"));
    }

    /// <summary>
    /// Nothing in the test calls PushForce: the animation event does, by name, so renaming the
    /// method would leave the count at zero.
    /// </summary>
    private sealed class CountingPush : Component
    {
        public int Pushes;
        public void PushForce() => Pushes++;
    }

    [Fact]
    public void A_fall_turns_the_body_into_a_ragdoll_and_its_end_puts_the_skater_at_the_hips_in_the_rest_pose()
    {
        var f = new RigFixture();
        var c = f.C;
        // Taken before the fall, to be compared with the pose after recovery.
        var hipsRest = c.hips.LocalPosition;
        var bodies = new List<RigidBody>();
        c.Object.GetComponentsInChildren(bodies);
        Assert.True(bodies.Count >= 10);
        // While the animation poses the rider the bodies are kinematic; the fall makes them
        // dynamic and its end reverses that.
        Assert.All(bodies, b => Assert.True(b.IsKinematic));
        float mass = 0f;
        foreach (var b in bodies) mass += b.Mass;
        Assert.InRange(mass, 55f, 90f);

        c.playerPreviousVelocity = new Vector3(3f, 0f, 0f);
        f.P.rb.Constraints = BodyConstraints.None;
        f.P.rb.Velocity = new Vector3(3f, 0f, 0f);
        // The fixture holds fall at -1, meaning none; 1 starts the ragdoll and the -0.5 set later
        // ends it.
        f.T.fall = 1f;
        f.Frames(1);
        Assert.False(c.anim.Enabled);
        // The hips leave the armature, so the body can tumble without following the skater's root.
        Assert.Null(c.hips.Parent);
        Assert.All(bodies, b => Assert.False(b.IsKinematic));
        // The bodies take over the skater's speed of 3; the range leaves room for what one frame
        // of physics changes.
        Assert.InRange(bodies[0].Velocity.X, 2.5f, 3.1f);
        Assert.Equal(new Vector3(3f, 0f, 0f), c.playerPreviousVelocity);  // not refreshed during a fall

        // Pins the skater while the body falls, so the final position check proves that the
        // recovery moved it.
        f.P.rb.Constraints = BodyConstraints.FreezeAll;
        f.Frames(90);   // the body slumps onto the ground
        Assert.InRange(c.hips.Position.Y, 0f, 0.6f);
        // Read now because the recovery puts the hips back under the armature.
        Vector3 lying = c.hips.Position;

        f.T.fall = -0.5f;
        f.Frames(1);
        Assert.True(c.anim.Enabled);
        Assert.Same(c.armature, c.hips.Parent);
        Assert.All(bodies, b => Assert.True(b.IsKinematic));
        // Heights are dropped from both points: only the place on the ground has to match.
        Assert.True(Vector3.Distance(new Vector3(lying.X, 0f, lying.Z), new Vector3(f.P.Transform.Position.X, 0f, f.P.Transform.Position.Z)) < 0.05f);
        Assert.Equal(hipsRest, c.hips.LocalPosition);
        Assert.Equal(Quaternion.Identity, f.P.flipTrans.LocalRotation);
        Assert.Equal(Vector3.Zero, f.P.rb.Velocity);
        Assert.True(c.anim.GetCurrentStateInfo(0).IsName("F_move"));
    }

    [Fact]
    public void During_a_ragdoll_the_head_is_left_to_the_body()
    {
        var f = new RigFixture();
        var c = f.C;
        var bodies = new List<RigidBody>();
        c.Object.GetComponentsInChildren(bodies);
        f.P.rb.Constraints = BodyConstraints.None;
        f.T.fall = 1f;
        f.Frames(1);
        Assert.False(c.anim.Enabled);

        // Hold the limp body where it lies, the head turned past the neck's limit: only code could move it now.
        foreach (var b in bodies) b.IsKinematic = true;
        // A yaw of 80 is far past the 45 the neck allows, so clamping alone would already show up
        // as a change.
        Quaternion limp = Rot.Euler(10f, 80f, 0f);
        c.headTrans.LocalRotation = limp;
        for (int i = 0; i < 30; i++)
        {
            // Travelling fast to the side: a head still steered would turn toward 45 degrees of yaw.
            f.P.rb.Velocity = new Vector3(5f, 0f, 0f);
            f.Frames(1);
        }
        Assert.True(Rot.Angle(c.headTrans.LocalRotation, limp) < 0.01f, $"the head turned to {c.headTrans.LocalEulerAngles}");
    }

    [Theory]
    // look direction yaw from the rig's forward, expected head yaw
    [InlineData(30f, 30f)]
    [InlineData(60f, 45f)]
    [InlineData(-60f, -45f)]
    public void On_foot_the_head_looks_along_the_travel_within_the_neck_limits(float travelYaw, float headYaw)
    {
        var f = new RigFixture();
        f.P.playerMode = 1f;
        // Frees the position so the skater can travel, but keeps the rotation fixed so travelYaw
        // stays relative to a still root.
        f.P.rb.Constraints = BodyConstraints.FreezeRotation;
        Vector3 v = Vector3.Transform(new Vector3(0f, 0f, 1.2f), Rot.Euler(0f, travelYaw, 0f));
        for (int i = 0; i < 60; i++)
        {
            // Set again before each frame, so that physics cannot wear the speed down while the
            // head turns.
            f.P.rb.Velocity = v;
            f.Frames(1);
        }
        var neck = f.C.headTrans.Parent!;
        // The animation may turn the neck itself, and the head's angles are local to it, so the
        // neck's yaw is subtracted. With travel at 30 and the neck at 2, the head should read 28;
        // with travel at 60 the 58 is clamped to 45.
        float neckYaw = Mathx.Signed(Rot.ToEuler(Quaternion.Inverse(f.P.Transform.Rotation) * neck.Rotation).Y);
        Vector3 e = f.C.headTrans.LocalEulerAngles;
        float expected = Math.Clamp(travelYaw - neckYaw, -45f, 45f);
        Assert.InRange(Mathx.Signed(e.Y), expected - 1.5f, expected + 1.5f);
        Assert.InRange(Mathx.Signed(e.Y), headYaw - 3f, headYaw + 3f);
        Assert.InRange(MathF.Abs(Mathx.Signed(e.X)), 0f, 45f);
        Assert.InRange(MathF.Abs(Mathx.Signed(e.Z)), 0f, 25f);
    }

    [Fact]
    public void On_the_character_page_the_head_takes_its_fixed_pose()
    {
        var f = new RigFixture();
        f.Rig.Menu.pageNum = 4;
        f.Frames(1);
        // A pitch of 335 is the same as -25, and it is reached in one frame, without easing.
        Assert.True(Rot.Angle(f.C.headTrans.LocalRotation, Rot.Euler(335f, 0f, 0f)) < 0.01f);
    }

    [Theory]
    // grab type, whether the right hand grabs
    [InlineData(1f, true)]
    [InlineData(2f, true)]
    [InlineData(4f, false)]
    [InlineData(5f, false)]
    public void In_a_grab_one_hand_reaches_the_board_and_the_other_lets_go(float grabType, bool right)
    {
        var f = new RigFixture();
        // Takes the skater off the ground, where the fixture had placed it with onGround = 1.
        f.P.onGround = -0.5f;
        f.Pad.grabType = grabType;
        f.Pad.grabMode = 1f;
        f.Frames(60);
        var c = f.C;
        // Picks the arm that should reach and the one that should stay with the animation, so one
        // set of checks serves both hands.
        var (grab, free) = right ? (c.rightArmIK, c.leftArmIK) : (c.leftArmIK, c.rightArmIK);
        Assert.InRange(grab.Weight, 0.99f, 1f);
        Assert.InRange(free.Weight, 0f, 0.01f);
        Vector3 marker = (right ? c.rightHand : c.leftHand).Position;
        Assert.True(Vector3.Distance(grab.Tip.Position, marker) < 0.08f, $"the hand is {Vector3.Distance(grab.Tip.Position, marker):0.00} m from its grip");
        // The marker is on the board: the hand is within a hand's breadth of the deck.
        var deck = f.T.Transform;
        // The y coordinate in the board's own space is the height over the deck, however the board
        // is turned.
        Assert.True(MathF.Abs(deck.InverseTransformPoint(grab.Tip.Position).Y) < 0.2f);

        // Letting go fades the arm back to the animation, never jumping.
        f.Pad.grabType = 0f;
        f.Pad.grabMode = 0f;
        f.Frames(1);
        // After a single frame the weight must have begun to fall, hence below 0.99, but a drop
        // straight to zero would miss the lower bound.
        Assert.InRange(grab.Weight, 0.8f, 0.99f);
    }
}
