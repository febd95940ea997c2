/*
 * Tests the two ways a skater gets onto a rail: LockInByCollision, when a named board part touches
 * it, and LockInByTrigger, when the skater rolls or drops in close to it. Above builds the shared
 * start, with the skater just over a level rail and the off-rail timers long run out, and each
 * test changes what its case needs before one lock-in call. A lock-in shows as the skater's root
 * being parented to the grind object, with grindType naming the kind of grind. Refusals must leave
 * the skater unparented, and the contact tests also require the ground timer to stay as it was.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Grind;

public class LockInTests
{
    /// <summary>
    /// Low enough that the default start, 0.35 m, is only 0.05 m above the rail.
    /// </summary>
    private const float RailHeight = 0.3f;

    // A rail along +z at 0.3 m, the skater just above it, the grind object projected under it.
    private static GrindFixture Above(float height = RailHeight + 0.05f, float x = 0f)
    {
        Spline rail = null!;
        var f = new GrindFixture(new Vector3(x, height, 0f),
            w => rail = GrindFixture.TaggedRail(w, "Rail", FrictionSound.Steel, new Vector3(0f, RailHeight, -5f), new Vector3(0f, RailHeight, 5f)),
            frozen: true);
        f.OnRail(rail);
        f.OffRailForLong();
        f.Grind.lockinLerp = 0f; // the easing step at lock-in leaves the offset where it is
        return f;
    }

    /// <summary>
    /// The parent is the test for being locked in because the grind object carries the skater along
    /// the rail from then on.
    /// </summary>
    private static bool LockedIn(GrindFixture f) => f.Root.Parent == f.Grind.Transform;

    /// <summary>
    /// Type 1 is the rear end for the board's direction and type 2 the front end, so flipping the
    /// direction swaps them: "Back Hanger" gives 1 at +1 and 2 at -1. The deck gives 3 either way.
    /// Hangers also need the board roughly along the rail, forwards or backwards, and a hit close
    /// to its line: -0.15 locks and 0.3 does not. The tail locks even at 90 degrees, and the deck
    /// even with a hit at 0.6.
    /// </summary>
    [Theory]
    // part, board direction, board yaw to the rail now, angle left from the last rail, hit x, grind type (0: no lock-in)
    [InlineData("Back Hanger", 1f, 0f, 0f, 0.05f, 1f)]
    [InlineData("Front Hanger", -1f, 0f, 0f, 0.05f, 1f)]
    [InlineData("TailCollider", 1f, 90f, 0f, 0.05f, 1f)]
    [InlineData("NoseCollider", -1f, 0f, 0f, 0.05f, 1f)]
    [InlineData("Front Hanger", 1f, 180f, 0f, 0.05f, 2f)]
    [InlineData("Back Hanger", -1f, 0f, 0f, 0.05f, 2f)]
    [InlineData("NoseCollider", 1f, 0f, 0f, 0.05f, 2f)]
    [InlineData("TailCollider", -1f, 0f, 0f, 0.05f, 2f)]
    [InlineData("DeckCollider", 1f, 0f, 0f, 0.05f, 3f)]
    [InlineData("DeckCollider", 1f, 90f, 0f, 0.6f, 3f)]
    [InlineData("Back Hanger", 1f, -170f, 0f, -0.15f, 1f)]  // within reach on the negative side
    [InlineData("Back Hanger", 1f, 0f, 0f, -0.5f, 0f)]      // far on the negative side: as far as on the positive
    [InlineData("Back Hanger", 1f, 0f, 0f, 0.3f, 0f)]
    [InlineData("Back Hanger", 1f, 90f, 0f, 0.05f, 0f)]     // hanger with the board across the rail
    [InlineData("Back Hanger", 1f, 0f, 90f, 0.05f, 1f)]     // along the rail now, whatever the last rail left
    [InlineData("Ride Capsule", 1f, 0f, 0f, 0.05f, 0f)]
    public void A_board_part_landing_on_the_rail_chooses_the_grind_type(string part, float dir, float yaw, float storedAngle, float hitX, float type)
    {
        var f = Above();
        var g = f.Grind;
        f.Tricks.microTricksDir = dir;
        // Yaw is laid on top of the grind object's rotation, so it is measured from the rail and
        // not from the world.
        f.Player.spinTrans.Rotation = g.Transform.Rotation * Rot.Euler(0f, yaw, 0f);
        // A leftover of 90 would rule a hanger out if it were believed; the row that stores it
        // still expects type 1, so the angle has to be measured afresh at the contact.
        g.angle = storedAngle;
        // The downward -3 is there to be lost: the rail body must take over 0.5 across and 4
        // along, with y = 0.
        g.playerVelocity = new Vector3(0.5f, -3f, 4f);
        f.Player.rb.Velocity = new Vector3(0.5f, -3f, 4f);
        f.Player.onGround = -0.3f;
        // Starts solid so that the switch to a trigger at lock-in can be seen.
        g.splineCol.IsTrigger = false;

        g.LockInByCollision(part, new Vector3(hitX, RailHeight + 0.05f, 0f));

        // The touch-down comes with the lock-in only: a part that locks nothing in leaves the skater airborne.
        Assert.Equal(type != 0f ? 0.1f : -0.3f, f.Player.onGround);
        Assert.Equal(type, g.grindType);
        Assert.Equal(type != 0f, LockedIn(f));
        // A refused part must leave grind at the -1 set by OffRailForLong.
        if (type == 0f)
        {
            Assert.Equal(-1f, g.grind);
            return;
        }
        // Grind is positive while on a rail, so a lock-in starts it just above zero.
        Assert.Equal(0.001f, g.grind);
        // The offset follows the hit but stays within 0.2 m of the rail's line: 0.05 and -0.15 are
        // kept, while the deck's 0.6 becomes 0.2.
        Assert.Equal(Math.Clamp(hitX, -0.2f, 0.2f), g.lockinPoint, 5);
        Assert.True(g.splineCol.IsTrigger);
        Assert.False(g.rollIntoSpline);
        // Before the lock-in the projector followed the skater's root; from here it follows the
        // grind object, which now does the travelling.
        Assert.Same(g.Transform, g.splineProjector.Target);
        Assert.Equal(Vector3.Zero, f.Player.rb.Velocity);
        Assert.Equal(new Vector3(0.5f, 0f, 4f), g.splineParentRB.Velocity);  // the approach's vertical part is dropped
        // Only the height stays free: travel along the rail comes from the parent, while the
        // skater can still rise and fall.
        Assert.Equal(BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionZ | BodyConstraints.FreezeRotation, f.Player.rb.Constraints);
        // A second contact while on the rail changes nothing.
        g.grind = -1f;
        // With grind back at the value that let the first contact in, that timer cannot be what
        // refuses the second. A repeated lock-in at x = 0 would overwrite this marker with 0.
        g.lockinPoint = 0.123f;
        g.LockInByCollision(part, new Vector3(0f, RailHeight, 0f));
        Assert.Equal(0.123f, g.lockinPoint);
    }

    [Theory]
    [InlineData("unground rail")]
    [InlineData("on foot")]
    [InlineData("falling")]
    [InlineData("replay")]
    [InlineData("just left a rail")]
    [InlineData("popping")]
    [InlineData("rising fast")]
    [InlineData("below the rail")]
    public void Collision_lock_in_is_refused(string why)
    {
        var f = Above();
        var g = f.Grind;
        // Each arm spoils one condition of a start that is otherwise ready for a lock-in.
        switch (why)
        {
            case "unground rail": g.obstacleSound = 0f; break;
            case "on foot": f.Player.playerMode = 1f; break;
            case "falling": f.Tricks.fall = 0.5f; break;
            case "replay": f.Rig.Replay.isInReplayMode = true; break;
            // Compare the -1 of OffRailForLong: so short a time after leaving a rail, the skater
            // may not be caught again.
            case "just left a rail": g.grind = -0.15f; break;
            case "popping": f.Tricks.pop1 = 20f; break;
            case "rising fast": f.Player.rb.Velocity = new Vector3(0f, 5f, 0f); break;
            case "below the rail": f.Root.Position = new Vector3(0f, RailHeight - 0.4f, 0f); break;
        }
        // A lock-in would set this to 0.1, so an unchanged -1 shows that the contact was turned
        // down before the touch-down.
        f.Player.onGround = -1f;

        g.LockInByCollision("Back Hanger", new Vector3(0f, RailHeight, 0f));

        Assert.False(LockedIn(f));
        Assert.Equal(0f, g.grindType);
        Assert.Equal(-1f, f.Player.onGround);
    }

    /// <summary>
    /// Either motion alone is enough, and the spin row is negative to show that the direction of
    /// turning does not matter.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, -0.5f)]
    public void A_flip_or_spin_still_turning_at_the_rail_is_a_fall(float flip, float spin)
    {
        var f = Above();
        f.Tricks.trickFlip = flip;
        f.Tricks.trickSpin = spin;
        f.Player.onGround = -1f;

        f.Grind.LockInByCollision("Back Hanger", new Vector3(0f, RailHeight, 0f));

        Assert.False(LockedIn(f));
        Assert.Equal(0f, f.Grind.grindType);
        // Stopped before the touch-down.
        Assert.Equal(-1f, f.Player.onGround);
        // Fall starts at -1 from OffRailForLong, so 1 means this contact began the fall.
        Assert.Equal(1f, f.Tricks.fall);
    }

    public static TheoryData<string, bool> TriggerCases => new()
    {
        { "finger off for long", true },
        { "finger off just now", false },
        { "finger holding still", true },
        { "finger moving", false },
        { "on the ground", true },
        { "airborne 0.3 s", true },
        { "airborne 0.6 s", false },
        { "level with the rail", true },
        { "below the rail", false },
        { "crossing fast", false },
        { "crossing slowly", true },
        { "fast along the rail", true },
        { "just left a rail", false },
        { "beyond the rail's end", false },
    };

    [Theory]
    [MemberData(nameof(TriggerCases))]
    public void Trigger_lock_in_needs_a_still_finger_a_recent_ground_and_no_fast_crossing(string situation, bool locks)
    {
        // At 0.32 m high and 0.1 m to the side, the start locks in as it stands. "finger off for
        // long" and "on the ground" have no arm in the switch because they are this start.
        var f = Above(height: RailHeight + 0.02f, x: 0.1f);
        var g = f.Grind;
        var pad = f.Rig.Pad;
        f.Player.onGround = 1f;
        switch (situation)
        {
            case "finger off just now": pad.pressTimer = -0.4f; break;
            // The finger counts as still once holdTimer has reached holdTime; the next case stops
            // halfway and is refused.
            case "finger holding still": pad.pressTimer = 0.6f; pad.holdTimer = pad.holdTime; break;
            case "finger moving": pad.pressTimer = 0.6f; pad.holdTimer = 0.5f * pad.holdTime; break;
            case "airborne 0.3 s": f.Player.onGround = -0.4f; break;
            case "airborne 0.6 s": f.Player.onGround = -0.7f; break;
            // A little sinking is tolerated: 0.005 m under the rail still locks in, 0.02 m does
            // not.
            case "level with the rail": f.Root.Position = new Vector3(0.1f, RailHeight - 0.005f, 0f); break;
            case "below the rail": f.Root.Position = new Vector3(0.1f, RailHeight - 0.02f, 0f); break;
            case "crossing fast": Cross(f, new Vector3(6f, 0f, 0f)); break;
            case "crossing slowly": Cross(f, new Vector3(4f, 0f, 0f)); break;
            // Total speed is about 8.06, more than the refused 6, yet only 1 of it is across the
            // rail, so the sideways part must be what is limited.
            case "fast along the rail": Cross(f, new Vector3(1f, 0f, 8f)); break;
            case "just left a rail": g.grind = -0.05f; break;
            case "beyond the rail's end":
                f.Root.Position = new Vector3(0.1f, RailHeight + 0.02f, 6f);
                // The rail ends at z = 5 and the skater has been moved to z = 6, so the projection
                // is redone to match the new place before the lock-in reads it.
                g.splineProjector.Reproject();
                break;
        }

        g.LockInByTrigger();

        Assert.Equal(locks, LockedIn(f));
        // Tells the two ways in apart: a trigger lock-in sets rollIntoSpline, a contact leaves it
        // false.
        Assert.Equal(locks, g.rollIntoSpline);
        if (!locks) return;
        Assert.Equal(0.001f, g.grind);
        // Only the side is kept, not the distance: the skater is at 0.1 but gets the full 0.2,
        // where a contact at 0.1 would have kept 0.1.
        Assert.Equal(0.2f, g.lockinPoint);  // the side the skater came in on
    }

    /// <summary>
    /// Sets world and local velocity together so that they agree on the speed: (1, 0, 8) becomes a
    /// local forward speed of about 8.06.
    /// </summary>
    private static void Cross(GrindFixture f, Vector3 velocity)
    {
        f.Player.rb.Velocity = velocity;
        // Its own forward speed: the skater faces its motion.
        f.Player.localVelocity = new Vector3(0f, 0f, velocity.Length());
    }

    /// <summary>
    /// With the finger on the pad the swipe decides and the board's yaw does not: no vertical
    /// travel gives 2 even with the board across. With the finger off the stick decides, and type 3
    /// needs it at rest with the board across the rail. Reversing the stance swaps 1 and 2.
    /// </summary>
    [Theory]
    // pad press, p0.y, p3.y, stance, stick x, stick z, board yaw to the rail, type
    [InlineData(0.5f, 100f, 0f, 1f, 0f, 0f, 0f, 1f)]     // swiped down
    [InlineData(0.5f, 100f, 0f, -1f, 0f, 0f, 0f, 2f)]
    [InlineData(0.5f, 0f, 100f, -1f, 0f, 0f, 0f, 1f)]    // swiped up
    [InlineData(0.5f, 0f, 100f, 1f, 0f, 0f, 0f, 2f)]
    [InlineData(0.5f, 50f, 50f, 1f, 0f, 0f, 90f, 2f)]    // no vertical travel
    [InlineData(-1f, 0f, 0f, 1f, 0f, 0f, 0f, 1f)]        // stick at rest, board along the rail
    [InlineData(-1f, 0f, 0f, -1f, 0f, 0f, 0f, 2f)]
    [InlineData(-1f, 0f, 0f, 1f, 0f, 0f, 90f, 3f)]       // stick at rest, board across
    [InlineData(-1f, 0f, 0f, 1f, 0.5f, 0f, 90f, 1f)]     // across, stick aside
    [InlineData(-1f, 0f, 0f, 1f, 0f, 0.5f, 0f, 2f)]      // stick forward
    [InlineData(-1f, 0f, 0f, -1f, 0f, 0.5f, 0f, 1f)]
    public void The_swipe_or_the_stick_chooses_the_grind_type_at_a_trigger_lock_in(
        float press, float p0y, float p3y, float stance, float stickX, float stickZ, float yaw, float type)
    {
        var f = Above(height: RailHeight + 0.02f, x: 0.1f);
        var pad = f.Rig.Pad;
        pad.pressTimer = press;
        // Makes the finger count as still, without which the rows with a pressed pad would be
        // refused; p0 and p3 still hold the swipe that came before.
        pad.holdTimer = pad.holdTime;
        pad.p0 = new Vector2(0f, p0y);
        pad.p3 = new Vector2(0f, p3y);
        // The stance goes into playerDir here, whereas the contact test sets microTricksDir.
        f.Tricks.playerDir = stance;
        f.Rig.Stick.inputVector = new Vector3(stickX, 0f, stickZ);
        // The rail runs along +z, so the root's world yaw is also its yaw to the rail.
        f.Root.Rotation = Rot.Euler(0f, yaw, 0f);
        f.Player.onGround = 1f;

        f.Grind.LockInByTrigger();

        Assert.Equal(type, f.Grind.grindType);
        Assert.True(LockedIn(f));
    }
}
