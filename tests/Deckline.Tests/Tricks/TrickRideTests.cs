/*
 * Plays complete tricks with physics running on flat ground, from a settled roll to the landing or
 * the fall. Rolling prepares the rider, Swipe hands a finished stroke straight to DetermineTrick
 * without going through pointer input, and Fly steps frames until touchdown, with a callback where
 * a test watches or catches the board. The last test measures allocation in the same phases.
 */
using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Rider;

namespace Deckline.Tests.Tricks;

/// <summary>Whole tricks on real ground: pop, flight, catch and landing.</summary>
public class TrickRideTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    // Rolling at 5 m/s on flat ground, settled, ready to fall (fall at -1).
    private static TrickRig Rolling(bool autoCatch)
    {
        var r = new TrickRig(Vector3.Zero, w => RiderFixture.FlatGround(w, size: 400f));
        r.Rig.Menu.gameMode = !autoCatch;
        r.P.rb.Velocity = new Vector3(0f, 0f, 5f);
        r.Frames(60);
        // A bad start fails here, before it can look like a broken trick.
        Assert.True(r.P.onGround > 1f, $"onGround {r.P.onGround}");
        Assert.Equal(-1f, r.T.fall);
        return r;
    }

    // Releases a swipe as the pad does: the stroke goes to DetermineTrick.
    private static void Swipe(TrickRig r, Vector2 p1, Vector2 p2, Vector2 p3, float direction)
    {
        r.Stroke(p1, p2, p3, direction);
        // Just below zero marks the finger as lifted, so the following frames do not see a press
        // still going on.
        r.Pad.pressTimer = -0.001f;
        r.T.DetermineTrick();
    }

    // Flies until back on the ground; the highest root height reached.
    private static float Fly(TrickRig r, Action? each = null)
    {
        float top = r.P.Transform.Position.Y;
        bool left = false;
        // Touchdown needs onGround above 0.3, so a brief contact does not end the flight. After
        // 150 frames the loop simply stops, and a test that needs the landing must check it
        // itself.
        for (int i = 0; i < 150; i++)
        {
            r.Frames(1);
            each?.Invoke();
            top = MathF.Max(top, r.P.Transform.Position.Y);
            if (r.P.onGround < 0f) left = true;
            else if (left && r.P.onGround > 0.3f) break;
        }
        Assert.True(left, "never left the ground");
        return top;
    }

    [Fact]
    public void An_ollie_on_flat_ground_leaves_the_ground_and_lands_riding()
    {
        var r = Rolling(autoCatch: false);
        Swipe(r, V(0f, 0f), V(0f, 0f), V(10f, 500f), 1f);
        Assert.Equal(0f, r.T.trickFlip);
        Assert.Equal(0f, r.T.trickSpin);

        float top = Fly(r);

        Assert.True(top > 0.5f, $"top {top}");
        Assert.Equal(0f, r.P.playerMode);
        Assert.True(r.T.fall <= -1f, $"fall {r.T.fall}");
        Assert.True(r.P.onGround > 0.3f);
        Assert.Equal(0f, r.T.pop1);
        Assert.True(IsLevel(r.T), $"roll {r.T.Transform.LocalEulerAngles.Z}");
        Assert.True(r.P.rb.Velocity.Z > 4f, $"speed {r.P.rb.Velocity.Z}");
    }

    [Fact]
    public void A_kickflip_caught_by_a_tap_lands_riding()
    {
        var r = Rolling(autoCatch: false);
        Swipe(r, V(0f, 0f), V(0f, 0f), V(-120f, 500f), 1f);
        Assert.Equal(1f, r.T.trickFlip);
        float turned = 0f, last = 0f;
        Fly(r, () =>
        {
            float roll = r.T.Transform.LocalEulerAngles.Z;
            // Adds up the wrapped change per frame, so a step from 350 to 10 counts as +20 and not
            // -340.
            if (r.T.trickFlip != 0f) { turned += Mathx.WrapAngle(roll - last); }
            last = roll;
            // The catch tap, as the pad makes it, once the board has come round.
            if (r.T.trickFlip != 0f && turned > 300f && (roll < 20f || roll > 340f))
            {
                // The board's angle is stored as the catch happens; clearing flip and spin ends
                // the turning and keeps this block from running again.
                r.T.catchRot = r.T.Transform.LocalEulerAngles;
                r.T.trickFlip = r.T.trickSpin = 0f;
            }
        });
        Assert.True(turned > 300f, $"turned {turned}");
        Assert.Equal(0f, r.P.playerMode);
        Assert.True(r.T.fall <= -1f, $"fall {r.T.fall}");
        // The catch may be up to 20 degrees off level, so the board gets time to settle before the
        // 5 degree check.
        r.Frames(30);
        Assert.True(IsLevel(r.T), $"roll {r.T.Transform.LocalEulerAngles.Z}");
    }

    [Fact]
    public void A_kickflip_in_auto_catch_mode_is_caught_and_lands()
    {
        var r = Rolling(autoCatch: true);
        Swipe(r, V(0f, 0f), V(0f, 0f), V(-120f, 500f), 1f);
        Assert.Equal(1f, r.T.trickFlip);
        bool caught = false;
        // A fall on landing clears trickFlip as well, so only a clear seen in the air proves a
        // catch.
        Fly(r, () => caught |= r.P.onGround < 0f && r.T.trickFlip == 0f);
        Assert.True(caught, "not caught in the air");
        Assert.Equal(0f, r.P.playerMode);
        Assert.True(r.T.fall <= -1f, $"fall {r.T.fall}");
    }

    [Fact]
    public void Landing_while_still_flipping_falls()
    {
        // Without auto catch and with no tap, nothing stops the flip before the ground.
        var r = Rolling(autoCatch: false);
        Swipe(r, V(0f, 0f), V(0f, 0f), V(-120f, 500f), 1f);
        bool fell = false;
        for (int i = 0; i < 150 && !fell; i++)
        {
            r.Frames(1);
            fell = r.T.fall > 0f;
        }
        Assert.True(fell, "no fall");
        // The fall comes from touching down, not from flipping in the air.
        Assert.True(r.P.onGround > 0f);
        r.Frames(1);  // the next frame's fall bookkeeping takes the board off
        Assert.Null(r.P.skateboard.Transform.Parent);
        Assert.NotNull(r.P.skateboard.GetComponent<RigidBody>());
        Assert.Equal(0f, r.T.trickFlip);
    }

    [Fact]
    public void Flipping_falling_and_the_loose_board_allocate_nothing_per_frame()
    {
        var r = Rolling(autoCatch: false);
        Swipe(r, V(0f, 0f), V(0f, 0f), V(-120f, 500f), 1f);
        // Eight frames take the rider past the pop and well into the air with the flip still
        // running, so the measurement covers steady flipping.
        r.Frames(8);
        Assert.True(r.P.onGround < -0.15f && r.T.trickFlip != 0f);
        Assert.Equal(0L, Steady.Allocated(() => r.Frames(10), attempts: 2));

        // Runs on until the uncaught flip ends in a fall, which starts the loose board phase.
        for (int i = 0; i < 150 && r.T.fall <= 0f; i++) r.Frames(1);
        r.Frames(5);  // the board comes off: its body and box are made once
        Assert.Null(r.P.skateboard.Transform.Parent);
        Assert.Equal(0L, Steady.Allocated(() => r.Frames(60)));
    }

    private static bool IsLevel(MicroTricks t) => MicroTricks.IsLevelWithin(t.Transform.LocalEulerAngles.Z, 5f);
}
