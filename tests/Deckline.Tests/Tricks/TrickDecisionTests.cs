/*
 * Feeds finished strokes to DetermineTrick and checks the numbers it leaves on the trick code, the
 * pad, the rail and the body. A stroke is three points: p1 to p2 is the first part, p2 to p3 the
 * second, and p2 equal to p1 means there was no first part. Pop height, pitch, flip and spin can
 * be read straight after the call, but the impulse shows in the velocity only after a further
 * frame. Each test therefore sets the rail, manual and stance fields first, then the stroke, then
 * calls.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Tricks;

/// <summary>From the finished stroke to pop strength, pitch, flip, spin and the take-off.</summary>
public class TrickDecisionTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The rows fit 50 + 2 × sensitivity × length, held between 250 and 650: 300 at 0.5 gives 350,
    /// 100 is raised to 250 and 900 is cut to 650.
    /// </summary>
    [Theory]
    // stroke length, swipeSizeSensitivity, popHeight
    [InlineData(100f, 0.5f, 250f)]
    [InlineData(200f, 0.5f, 250f)]
    [InlineData(300f, 0.5f, 350f)]
    [InlineData(600f, 0.5f, 650f)]
    [InlineData(900f, 0.5f, 650f)]
    [InlineData(150f, 1f, 350f)]
    [InlineData(400f, 0.25f, 250f)]
    public void Pop_height_comes_from_the_longer_stroke(float length, float sensitivity, float expected)
    {
        var r = TrickRig.Frozen(onGround: -1f);
        r.Rig.Menu.swipeSizeSensitivity = sensitivity;
        // The longer stroke decides, whichever it is.
        r.Stroke(V(0f, 0f), V(0f, -length), V(0f, -length + length / 3f));
        r.T.DetermineTrick();
        Assert.Equal(expected, r.T.popHeight, 3);
    }

    /// <summary>
    /// On the ground the stroke gives 0.2 × 250 = 50, with the sign from its direction and the
    /// stance. A manual, or a rail of type 0, 1 or 2, replaces that with a fixed 70 whose sign no
    /// longer comes from the stroke.
    /// </summary>
    [Theory]
    // grind, grindType, manual, microTricksDir, playerDir, stroke goes down, pop1
    [InlineData(1f, 1f, 0f, 1f, 1f, true, -70f)]
    [InlineData(1f, 2f, 0f, 1f, 1f, true, 70f)]
    [InlineData(0f, 0f, 0f, 1f, 1f, true, 70f)]          // grind 0 counts as on the rail, type 0 gives +1
    [InlineData(1f, 3f, 0f, 1f, 1f, true, 50f)]          // a board slide pops like the ground
    [InlineData(-1f, 0f, 0f, 1f, 1f, true, 50f)]
    [InlineData(-1f, 0f, 0f, 1f, 1f, false, -50f)]
    [InlineData(-1f, 0f, 0f, 1f, -1f, true, -50f)]
    [InlineData(-1f, 0f, 15f, 1f, 1f, true, -70f)]
    [InlineData(-1f, 0f, -15f, 1f, 1f, true, 70f)]
    [InlineData(-1f, 0f, 15f, -1f, -1f, true, 70f)]
    public void Pop_pitch(float grind, float type, float manual, float dir, float stance, bool down, float pop1)
    {
        var r = TrickRig.Frozen(onGround: -1f);
        r.Rig.Grind.grind = grind;
        r.Rig.Grind.grindType = type;
        r.T.manual = manual;
        r.T.microTricksDir = dir;
        r.T.playerDir = stance;
        // The weakest pop (popHeight 250): the stroke's own pitch is 0.2 of it.
        r.Stroke(V(0f, 0f), V(0f, 0f), V(0f, down ? -200f : 200f));
        r.T.DetermineTrick();
        Assert.Equal(pop1, r.T.pop1, 3);
    }

    /// <summary>
    /// In the rows named by ratio, the first stroke's length is divided by the second's: 75 / 100
    /// takes the full spin and 74 / 100 the half. At 175 / 100 the sign decides, full to the right
    /// and half to the left. Spin takes the side of the first stroke, -1 or -0.5 for left.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, float, float, float, float, float> Shapes => new()
    {
        // name, p1, p2, p3, direction, onGround, playerDir, trickFlip, trickSpin (NaN: left as it was)
        { "straight up: plain pop", V(0, 0), V(0, 0), V(30, 300), 1f, 1f, 1f, 0f, float.NaN },
        { "slanted right: flip -1", V(0, 0), V(0, 0), V(80, 300), 1f, 1f, 1f, -1f, float.NaN },
        { "slanted left: flip +1", V(0, 0), V(0, 0), V(-80, 300), 1f, 1f, 1f, 1f, float.NaN },
        { "slanted left, other stance", V(0, 0), V(0, 0), V(-80, 300), 1f, 1f, -1f, -1f, float.NaN },
        { "down then short up: double flip", V(0, 0), V(0, -400), V(-20, -250), -1f, 1f, 1f, 2f, 0.5f },
        { "sideways second stroke down", V(0, 0), V(0, 0), V(300, -50), -1f, 1f, 1f, float.NaN, 0.5f },
        { "sideways second stroke up on the ground", V(0, 0), V(0, 0), V(300, 50), 1f, 1f, 1f, float.NaN, -0.5f },
        { "sideways second stroke up in the air", V(0, 0), V(0, 0), V(300, 50), 1f, -1f, 1f, float.NaN, 0.5f },
        { "sideways, level, just landed", V(0, 0), V(0, 0), V(300, 0), 1f, -0.05f, 1f, float.NaN, -0.5f },
        { "first stroke as long: full spin", V(0, 0), V(-200, -200), V(-200, 100), 1f, 1f, 1f, 1f, -1f },
        { "first stroke short: half spin", V(0, 0), V(-50, -50), V(-50, 250), 1f, 1f, 1f, 1f, -0.5f },
        { "ratio 1.75, negative sign: half", V(0, 0), V(-175, 0), V(-175, 100), 1f, 1f, 1f, 1f, -0.5f },
        { "ratio 1.75, positive sign: full", V(0, 0), V(175, 0), V(175, 100), 1f, 1f, 1f, 1f, 1f },
        { "ratio 0.75: full", V(0, 0), V(75, 0), V(75, 100), 1f, 1f, 1f, 1f, 1f },
        { "ratio below 0.75: half", V(0, 0), V(74, 0), V(74, 100), 1f, 1f, 1f, 1f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Stroke_shapes_choose_flip_and_spin(string name, Vector2 p1, Vector2 p2, Vector2 p3, float direction,
        float onGround, float stance, float flip, float spin)
    {
        var r = TrickRig.Frozen(onGround);
        r.T.playerDir = stance;
        // Sentinels show which field the decision leaves alone.
        r.T.trickFlip = 9f;
        r.T.trickSpin = 9f;
        r.Stroke(p1, p2, p3, direction);
        r.T.DetermineTrick();
        // NaN is not equal even to itself, so IsNaN picks the check: the sentinel 9 must survive,
        // or the expected value must have been written.
        Assert.True(float.IsNaN(flip) ? r.T.trickFlip == 9f : r.T.trickFlip == flip, $"{name}: trickFlip {r.T.trickFlip}");
        Assert.True(float.IsNaN(spin) ? r.T.trickSpin == 9f : r.T.trickSpin == spin, $"{name}: trickSpin {r.T.trickSpin}");
    }

    [Fact]
    public void A_plain_pop_collapses_the_gesture_and_a_flip_without_a_first_stroke_leaves_the_axis_unset()
    {
        var r = TrickRig.Frozen(onGround: 1f);
        r.Stroke(V(10f, 0f), V(10f, 0f), V(30f, 300f));
        r.T.DetermineTrick();
        Assert.Equal(0f, r.T.trickFlip);
        // A plain pop pulls p2 and p3 back to p1, whereas the flip below keeps its end point.
        Assert.Equal(V(10f, 0f), r.Pad.p2);
        Assert.Equal(V(10f, 0f), r.Pad.p3);

        r.Stroke(V(0f, 0f), V(0f, 0f), V(-80f, 300f));
        r.T.DetermineTrick();
        // A first stroke of no length has no direction for the axis to lean along, so trickVert is
        // NaN and code that reads it has to cope with that.
        Assert.True(float.IsNaN(r.T.trickVert));
        Assert.Equal(V(-80f, 300f), r.Pad.p3);
    }

    /// <summary>
    /// A first stroke with equal run and drop leans the axis by 45 degrees. Mirroring the stroke
    /// changes the sign, and so does the other stance.
    /// </summary>
    [Theory]
    // first stroke, playerDir, trickVert
    [InlineData(-100f, -100f, 1f, 45f)]
    [InlineData(100f, -100f, 1f, -45f)]
    [InlineData(100f, -100f, -1f, 45f)]
    public void The_flip_axis_leans_with_the_first_stroke(float dx, float dy, float stance, float vert)
    {
        var r = TrickRig.Frozen(onGround: 1f);
        r.T.playerDir = stance;
        r.Stroke(V(0f, 0f), V(dx, dy), V(dx, dy + 300f));
        r.T.DetermineTrick();
        Assert.Equal(vert, r.T.trickVert, 3);
    }

    /// <summary>
    /// A stroke of 300 gives popHeight 350, so the full pop rises by (300 + 490) / 250 = 3.16 m/s.
    /// In a manual the factor drops from 1.4 to 0.9, giving 2.46.
    /// </summary>
    [Theory]
    // onGround, grind, direction, manual, rises by (m/s, 0 for no impulse), popTrigger
    [InlineData(0.5f, -1f, 1f, 0f, (300f + 1.4f * 350f) / 250f, 1f)]
    [InlineData(0.5f, -1f, 1f, 10f, (300f + 0.9f * 350f) / 250f, 1f)]
    [InlineData(0.05f, -1f, 1f, 0f, 0f, 1f)]     // just landed: not yet
    [InlineData(-0.5f, -1f, 1f, 0f, 0f, 2f)]     // released in the air: flips without a pop
    [InlineData(0.5f, -1f, 0f, 0f, 0f, 1f)]      // the stroke never chose a direction
    public void The_pop_impulse_needs_the_ground_or_a_rail(float onGround, float grind, float direction, float manual, float rise, float trigger)
    {
        var r = TrickRig.Frozen(onGround);
        r.Rig.Grind.grind = grind;
        r.T.manual = manual;
        r.Stroke(V(0f, 0f), V(0f, 0f), V(0f, 300f), direction);
        // Starts from rest, so the speed read later is the pop's alone.
        r.P.rb.Velocity = Vector3.Zero;
        r.T.DetermineTrick();
        Assert.Equal(trigger, r.Rig.Character.anim.GetFloat("popTrigger"));
        // The impulse reaches the velocity in the next physics step, which also takes off one step
        // of gravity; a row without an impulse therefore expects a slight fall, not 0.
        r.Frames(1);
        float expected = rise - 9.81f * RiderFixtureStep;
        Assert.InRange(r.P.rb.Velocity.Y, expected - 0.01f, expected + 0.01f);
    }

    private const float RiderFixtureStep = Deckline.Tests.Rider.RiderFixture.Step;

    [Fact]
    public void A_pop_off_a_rail_leaves_it_with_the_rail_speed_and_the_board_colliders_off()
    {
        var r = TrickRig.Frozen(onGround: 1f);
        var g = r.Rig.Grind;
        g.grind = 1f;
        g.grindType = 2f;
        g.edgeSide = 1f;
        // Puts the rider in the state of a grind: parented 0.3 above the rail's transform with
        // rotation frozen. The pop has to undo both.
        g.Transform.Position = r.P.Transform.Position - new Vector3(0f, 0.3f, 0f);
        g.Transform.Rotation = Quaternion.Identity;
        r.P.Transform.SetParent(g.Transform, true);
        r.P.rb.Constraints = BodyConstraints.FreezeRotation;
        // The rail body carries the speed while the rider is parented, so the pop has to hand this
        // 6 m/s over.
        g.splineParentRB.Velocity = new Vector3(0f, 0f, 6f);
        var boardBox = r.P.skateboard.AddComponent<BoxCollider>();
        r.Stroke(V(0f, 0f), V(0f, 0f), V(0f, 300f));

        r.T.DetermineTrick();

        // Just below zero is enough to be off the rail, since a grind of exactly 0 still counts as
        // on it.
        Assert.Equal(-0.001f, g.grind);
        Assert.Equal(0f, g.grindType);
        Assert.Null(r.P.Transform.Parent);
        Assert.Equal(BodyConstraints.None, r.P.rb.Constraints);
        Assert.False(boardBox.Enabled);
        Assert.Equal(70f, r.T.pop1);
        r.Frames(1);
        Vector3 v = r.P.rb.Velocity;
        // Rail speed, 1.4 × popHeight up, 350 to the edge side along the rail's right.
        Assert.InRange(v.Z, 5.99f, 6.01f);
        Assert.InRange(v.X, 350f / 250f - 0.01f, 350f / 250f + 0.01f);
        // Off a rail the fixed 300 of the ground pop is missing: 1.4 × 350 / 250 = 1.96 m/s, less
        // one step of gravity.
        float up = 1.4f * 350f / 250f - 9.81f * RiderFixtureStep;
        Assert.InRange(v.Y, up - 0.01f, up + 0.01f);
    }
}
