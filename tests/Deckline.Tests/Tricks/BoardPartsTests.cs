/*
 * Checks which colliders the board uses in each ride state, how grinding wears its parts, and how
 * the fall sensors size themselves and start a fall. The collider and wear tests set the state on
 * a TrickRig and call Colliders or BoardWear directly, so a call stands for a frame without the
 * physics running. The sensor tests build a FallCollider by hand, wire it to the rig and step real
 * frames, because its work happens in the component's own update and contacts.
 */
using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Rider;

namespace Deckline.Tests.Tricks;

/// <summary>Ride colliders by state, board wear, and the two fall sensors.</summary>
public class BoardPartsTests
{
    /// <summary>
    /// Rolling needs ground contact and no rail: in the last row onGround is 0.5, yet the grind of
    /// 1 wins and the trucks and deck take over.
    /// </summary>
    [Theory]
    // onGround, grind, rolling colliders
    [InlineData(0.5f, -1f, true)]
    [InlineData(-0.5f, -1f, false)]
    [InlineData(0.5f, 1f, false)]
    public void Rolling_uses_the_ride_collider_and_the_air_or_a_rail_the_trucks_and_deck(float onGround, float grind, bool rolling)
    {
        var r = TrickRig.Frozen(onGround);
        r.Rig.Grind.grind = grind;
        r.T.Colliders();
        Assert.Equal(rolling, r.T.rideCollider.ActiveSelf);
        Assert.Equal(!rolling, r.T.frontTruck.ActiveSelf);
        Assert.Equal(!rolling, r.T.backTruck.ActiveSelf);
        Assert.Equal(!rolling, r.T.deck.ActiveSelf);
        // The shared collider parent moves too: under animTrans while rolling, and under the
        // board's own transform otherwise.
        Assert.Same(rolling ? r.T.animTrans : r.T.Transform, r.T.colliders.Parent);
    }

    [Fact]
    public void On_foot_every_ride_collider_is_off()
    {
        var r = TrickRig.Frozen(onGround: 0.5f);
        // The rider is still on the ground here, so only playerMode can switch the ride collider
        // off.
        r.P.playerMode = 1f;
        r.T.Colliders();
        Assert.False(r.T.rideCollider.ActiveSelf || r.T.frontTruck.ActiveSelf || r.T.backTruck.ActiveSelf || r.T.deck.ActiveSelf);
    }

    /// <summary>
    /// Still rising at -0.2, the colliders stay off so that the board can clear the rail. Enough
    /// air time (-0.31), a descent or a landing brings them back.
    /// </summary>
    [Theory]
    // onGround, vertical speed, colliders back on
    [InlineData(-0.2f, 2f, false)]   // just popped off a rail, still rising
    [InlineData(-0.31f, 2f, true)]
    [InlineData(-0.2f, -1f, true)]   // descending
    [InlineData(0.05f, 0f, true)]    // just landed
    public void Colliders_switched_off_by_a_rail_pop_come_back_in_the_air(float onGround, float vy, bool enabled)
    {
        var r = TrickRig.Frozen(onGround);
        // A collider added under the collider parent shows that the switch reaches nested objects,
        // not just the four named parts.
        var part = r.World.CreateObject("Nose Part", r.T.colliders);
        var box = part.AddComponent<BoxCollider>();
        r.T.ToggleChildCollidersRecursive(r.T.Transform, false);
        // Confirms that the part really is off; without this, the enabled rows could pass with
        // nothing switched back.
        Assert.False(box.Enabled);
        r.P.rb.Velocity = new Vector3(0f, vy, 0f);
        r.T.Colliders();
        Assert.Equal(enabled, box.Enabled);
    }

    [Fact]
    public void The_board_eases_up_on_its_edge_while_rolling()
    {
        var r = TrickRig.Frozen(onGround: 0.5f);
        r.T.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // The lift is eased in over repeated calls, and after 60 of them it has settled at 0.1.
        for (int i = 0; i < 60; i++) r.T.Colliders();
        Assert.Equal(0.1f, r.T.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Type 3 wears the deck at both angles tried. Types 1 and 2 wear one end, chosen by
    /// microTricksDir and mirrored between them: direction 1 wears the tail on type 1 and the nose
    /// on type 2. Angles of 80 to 100 count as a slide, 30 does not.
    /// </summary>
    [Theory]
    // grindType, |angle|, microTricksDir, worn part (nose, deck, tail, none)
    [InlineData(3f, 0f, 1f, "deck")]
    [InlineData(3f, 45f, -1f, "deck")]
    [InlineData(1f, 90f, 1f, "tail")]
    [InlineData(1f, 90f, -1f, "nose")]
    [InlineData(2f, 80f, 1f, "nose")]
    [InlineData(2f, 100f, -1f, "tail")]
    [InlineData(1f, 30f, 1f, "none")]     // a grind outside the slide window
    public void Grinding_wears_the_part_on_the_rail(float type, float angle, float dir, string part)
    {
        var r = TrickRig.Frozen(onGround: 0.5f);
        var g = r.Rig.Grind;
        g.grind = 1f;
        g.grindType = type;
        // Given as negative, because only the size of the angle may decide the part.
        g.angle = -angle;
        g.splineParentRB.Velocity = new Vector3(0f, 0f, 4f);
        r.T.microTricksDir = dir;
        for (int i = 0; i < 50; i++) r.T.BoardWear();   // each call is one frame's worth
        // Wear grows by 0.1 per second, so a call adds 0.1 * Step; the two other parts must stay
        // at zero.
        float worn = 0.1f * RiderFixture.Step * 50f;
        Assert.Equal(part == "nose" ? worn : 0f, r.T.noseWareAmount, 4);
        Assert.Equal(part == "deck" ? worn : 0f, r.T.deckWareAmount, 4);
        Assert.Equal(part == "tail" ? worn : 0f, r.T.tailWareAmount, 4);
        var shown = r.T.deckWorn.GetComponent<MeshRenderer>()!.Material.Color;
        // The worn layer shows the wear through its alpha, so an unworn deck leaves it fully
        // transparent.
        Assert.Equal(r.T.deckWareAmount, shown.A, 4);
        Assert.Equal(0.2f, shown.R, 4);
    }

    [Fact]
    public void Wear_only_grows_and_stops_at_one()
    {
        var r = TrickRig.Frozen(onGround: 0.5f);
        var g = r.Rig.Grind;
        g.grind = 1f;
        g.grindType = 3f;
        g.splineParentRB.Velocity = new Vector3(0f, 0f, 4f);
        // One call has to end at exactly 1, which shows the cap.
        r.T.deckWareAmount = 0.999f;
        r.T.BoardWear();
        Assert.Equal(1f, r.T.deckWareAmount);
        // Neither leaving the rail nor standing still on it may lower the wear again.
        g.grind = -1f;
        r.T.BoardWear();
        g.splineParentRB.Velocity = Vector3.Zero;
        g.grind = 1f;
        r.T.BoardWear();
        Assert.Equal(1f, r.T.deckWareAmount);
    }

    /// <summary>
    /// A flip gives the box the full board, 0.45 by 0.2 by 1.45, and plain riding shrinks it to
    /// 0.01. On a rail, types 1 and 2 cover one half, centred at 0.5 or -0.5 along Z, and type 3
    /// the whole length. With the board upside down the centre moves from 0.1 to -0.05.
    /// </summary>
    [Theory]
    // grind, grindType, microTricksDir, trickFlip, roll, centre, size
    [InlineData(-1f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, 0.45f, 0.2f, 1.45f)]
    [InlineData(-1f, 0f, 1f, 0f, 0f, 0f, 0.1f, 0f, 0.01f, 0.01f, 0.01f)]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 0.1f, 0.5f, 0.25f, 0.1f, 0.5f)]
    [InlineData(1f, 2f, 1f, 0f, 0f, 0f, 0.1f, -0.5f, 0.25f, 0.1f, 0.5f)]
    [InlineData(1f, 3f, 1f, 0f, 0f, 0f, 0.1f, 0f, 0.25f, 0.1f, 1.45f)]
    [InlineData(1f, 3f, 1f, 0f, 180f, 0f, -0.05f, 0f, 0.25f, 0.1f, 1.45f)]
    public void The_board_sensor_follows_flips_and_rails(float grind, float type, float dir, float flip, float roll,
        float cx, float cy, float cz, float sx, float sy, float sz)
    {
        var r = TrickRig.Frozen(onGround: 0.5f);
        var sensor = r.World.CreateObject("Board Sensor", r.P.skateboard.Transform);
        var box = sensor.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        var fc = sensor.AddComponent<FallCollider>();
        // The component reads the ride state through these references, and fallType selects the
        // board's behaviour over the body's.
        fc.player = r.P; fc.splineParent = r.Rig.Grind; fc.microTricks = r.T; fc.fallType = FallType.boardCollision;
        r.Rig.Grind.grind = grind;
        r.Rig.Grind.grindType = type;
        r.T.microTricksDir = dir;
        r.T.trickFlip = flip;
        r.T.pop1 = 1f;
        r.T.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
        // Switched off so that the frame below runs the sensor without the trick code changing the
        // flip, pop or roll first.
        r.T.Enabled = false;
        r.Frames(1);
        Assert.Equal(new Vector3(cx, cy, cz), box.Center);
        Assert.Equal(new Vector3(sx, sy, sz), box.Size);
    }

    // A sensor capsule around the rider, a crate dropped onto it.
    private static (TrickRig r, CapsuleCollider capsule) BodySensor(float fallBefore, string crateLayer)
    {
        var r = new TrickRig(new Vector3(0f, 5f, 0f), frozen: true);
        var w = r.World;
        r.T.fall = fallBefore;
        var sensor = w.CreateObject("Body Sensor", r.P.flipTrans);
        // On the skater's layer, as in the rig: the rider's own ragdoll bones never touch it.
        sensor.Layer = r.P.Object.Layer;
        sensor.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var capsule = sensor.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.2f;
        var fc = sensor.AddComponent<FallCollider>();
        fc.player = r.P; fc.splineParent = r.Rig.Grind; fc.microTricks = r.T; fc.fallType = FallType.bodyCollision;
        // Without gravity the rider hangs still at his height, and the crate alone closes the gap
        // at a steady 3 m/s.
        r.P.rb.UseGravity = false;

        var crate = w.CreateObject("Crate");
        crate.LayerName = crateLayer;
        crate.Transform.Position = new Vector3(0f, 7f, 0f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        var body = crate.AddComponent<RigidBody>();
        body.Mass = 5f;
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, -3f, 0f);
        return (r, capsule);
    }

    /// <summary>
    /// A fall needs both a fall value of -1 and a contact that counts: the SplineParent layer is
    /// ignored, and at -0.5 the sensor is not yet ready to start one.
    /// </summary>
    [Theory]
    // fall before, the other object's layer, falls
    [InlineData(-1f, "Default", true)]
    [InlineData(-1f, "SplineParent", false)]
    [InlineData(-0.5f, "Default", false)]
    public void The_body_sensor_starts_a_fall_on_contact(float fallBefore, string layer, bool falls)
    {
        var (r, capsule) = BodySensor(fallBefore, layer);
        // A contact far from recovery: the fall must not sink back in the meantime.
        r.Hips.Velocity = new Vector3(5f, 0f, 0f);
        r.Frames(1);
        Assert.True(capsule.IsTrigger);   // riding: a trigger
        // Stops as soon as a fall begins; the rows that expect none run all 40 frames.
        for (int i = 0; i < 40 && r.T.fall <= 0f; i++)
        {
            r.Hips.Velocity = new Vector3(5f, 0f, 0f);
            r.Frames(1);
        }
        Assert.Equal(falls, r.T.fall > 0f);
    }

    [Fact]
    public void The_body_sensor_is_solid_on_foot()
    {
        var (r, capsule) = BodySensor(-1f, "Default");
        r.P.playerMode = 1f;
        // The sensor chooses between trigger and solid in its update, so the new playerMode needs
        // a frame to take effect.
        r.Frames(1);
        Assert.False(capsule.IsTrigger);
    }
}
