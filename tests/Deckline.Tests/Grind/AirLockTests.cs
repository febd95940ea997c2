/*
 * Checks the two sideways pulls on an airborne skater near a rail: the air lock, run by
 * Transition, and the magnet, run by Magnet. Beside puts the rig in a known off-rail, airborne
 * state. Each theory then adjusts that state from its situation string, calls one grind method
 * once and compares the skater's position, and for the air lock also its velocity. The strings are
 * therefore inputs as well as labels: rewording a row can change what it sets up.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Grind;

public class AirLockTests
{
    private const float RailHeight = 1f;

    // A rail along +z at 1 m; the skater airborne beside it, 0.2 m above, rising and drifting across.
    private static GrindFixture Beside(float x, float y = RailHeight + 0.2f)
    {
        // The level callback fills this in while the fixture's constructor runs, so the rail
        // exists only after that call returns.
        Spline rail = null!;
        var f = new GrindFixture(new Vector3(x, y, 0f),
            w => rail = GrindFixture.TaggedRail(w, "Rail", FrictionSound.Steel, new Vector3(0f, RailHeight, -5f), new Vector3(0f, RailHeight, 5f)),
            frozen: true);
        f.OnRail(rail);
        f.OffRailForLong();
        // The fixture marks only a start above 0.1 m as airborne, and the magnet case a metre
        // below the rail starts at y = 0, so the airborne value is set here for every start.
        f.Player.onGround = -0.3f;
        // Three different components let a test tell which were touched: x = 2 runs across the
        // rail and z = 4 along it.
        f.Player.rb.Velocity = new Vector3(2f, 3f, 4f);
        return f;
    }

    /// <summary>
    /// Position and velocity are judged apart, because a row can lose its lateral speed without
    /// being moved, as "fallen below it" does. Worked target: a level skater at -1 is held at -1.2,
    /// a gap of -0.2, and one call covers a tenth of it, giving -1.02. On the wall the target is
    /// -0.3, so the gap is 0.7 and the result -0.93.
    /// </summary>
    public static TheoryData<string, float, float, bool> Cases => new()
    {
        // situation, air lock after, skater x after (from -1), lateral velocity stripped
        { "magnet rail, finger on the pad", 1f, -1f + 1f * 0.0898f, true },
        { "magnet rail, swiped up, board 30 degrees off", 1f, -1f + (1f - 0.255f) * 0.0898f, true },
        { "magnet rail, finger off", -1f, -1f, false },
        { "magnet rail, straight off a rail", -1f, -1f, false },
        { "magnet rail, lock holding, finger off", 1f, -1f + 1f * 0.0898f, true },
        { "magnet rail, lock holding, landed", -0.1f, -1f, false },
        { "magnet rail, lock holding, flick logged", -0.1f, -1f, false },
        { "plain rail, lock holding", -0.1f, -1f, false },
        // An air edge holds the skater on the side it came from, 1.2 m out (0.3 m tilted onto the wall).
        { "air edge, level skater", 2f, -1f - 0.2f * 0.1f, true },
        { "air edge, skater on the wall", 2f, -1f + 0.7f * 0.1f, true },
        { "air edge, from the other side", -1f, 1f, false },
        { "land edge, rising", -1f, -1f, false },
        { "land edge, falling", 2f, -1f - 0.2f * 0.1f, true },
        { "air edge, fallen below it", -1f, -1f, true },
        { "air edge, fallen below it with a flip turning", 2f, -1f - 0.2f * 0.1f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Air_locks_draw_the_airborne_skater_over_a_rail_or_beside_an_edge(string situation, float airLock, float x, bool stripped)
    {
        // "Contains" and "StartsWith" pick the set-up, and one row may match several of them:
        // "magnet rail, lock holding, landed" sets the magnet, a running lock and ground contact.
        bool otherSide = situation.Contains("other side");
        bool below = situation.Contains("below");
        var f = Beside(otherSide ? 1f : -1f, below ? RailHeight - 0.3f : RailHeight + 0.2f);
        var g = f.Grind;
        var pad = f.Rig.Pad;
        if (situation.StartsWith("magnet rail")) g.magnet = true;
        if (situation.StartsWith("air edge")) { g.airType = 1f; g.edgeSide = 1f; }
        if (situation.StartsWith("land edge")) { g.airType = 2f; g.edgeSide = 1f; }
        if (situation.Contains("finger on") || situation.Contains("swiped")) pad.pressTimer = 0.5f;
        if (situation.Contains("swiped"))
        {
            // With p0 left alone, only the end point of the swipe moves. Together with the 30
            // degree yaw this shifts the expected target from 0 to -0.255.
            pad.p3 = new Vector2(0f, 100f);
            f.Player.spinTrans.Rotation = Rot.Euler(0f, 30f, 0f);
        }
        // The finger is put on the pad here too, which alone would start a lock, so airLockOnce is
        // what has to prevent it.
        if (situation.Contains("straight off a rail")) { pad.pressTimer = 0.5f; g.airLockOnce = true; }
        // Starts with the lock already running, to show that it goes on with the finger off and
        // that landing, a flick or a rail without the magnet ends it at -0.1.
        if (situation.Contains("holding")) g.airLock = 1f;
        if (situation.Contains("landed")) f.Player.onGround = 0.1f;
        if (situation.Contains("flick")) f.Rig.Stick.inputVectorLogBool = true;
        if (situation.Contains("wall")) f.Player.orientationGreatest = 90f;
        if (situation.Contains("falling") || below)
        {
            f.Player.rb.Velocity = new Vector3(2f, -3f, 4f);
            f.Player.localVelocity = new Vector3(0f, -3f, 4f);
        }
        if (situation.Contains("flip turning")) f.Tricks.trickFlip = 1f;
        Vector3 before = f.Root.Position;

        g.Transition();

        Assert.Equal(airLock, g.airLock);
        Assert.Equal(x, f.Root.Position.X, 3);
        Assert.Equal(before.Y, f.Root.Position.Y);
        Vector3 v = f.Player.rb.Velocity;
        // Either the whole lateral speed goes or none of it; the speed along the rail is kept in
        // both cases.
        Assert.Equal(stripped ? 0f : 2f, v.X, 4);
        Assert.Equal(4f, v.Z, 4);
    }

    public static TheoryData<string, bool> MagnetCases => new()
    {
        { "closing in", true },
        { "moving away", false },
        { "within half a metre", false },
        { "out of reach", false },
        { "on the ground", false },
        { "popping", false },
        { "left a rail 0.5 s ago", false },
        { "air lock released 0.5 s ago", false },
        { "a metre below the rail", false },
        { "on foot", false },
    };

    [Theory]
    [MemberData(nameof(MagnetCases))]
    public void The_magnet_pulls_an_airborne_skater_closing_in_on_a_rail_sideways(string situation, bool pulls)
    {
        // -0.45 is just inside the half metre where nothing pulls. A pull at -1 and none at -1.55
        // place the end of the reach between those distances.
        float x = situation switch { "within half a metre" => -0.45f, "out of reach" => -1.55f, _ => -1f };
        float y = situation == "a metre below the rail" ? RailHeight - 1f : RailHeight + 0.2f;
        var f = Beside(x, y);
        var g = f.Grind;
        // The velocity from Beside points at the rail in every row, so this flag alone makes the
        // "moving away" case.
        g.movingTowardsSpline = situation != "moving away";
        if (situation == "on the ground") f.Player.onGround = 0.2f;
        if (situation == "popping") f.Tricks.pop1 = 30f;
        if (situation == "on foot") f.Player.playerMode = 1f;
        if (situation == "left a rail 0.5 s ago") g.grind = -0.5f;
        // A released lock starts at -0.1, as the air lock cases show, so half a second later it
        // reads -0.6.
        if (situation == "air lock released 0.5 s ago") g.airLock = -0.6f;
        Vector3 before = f.Root.Position;

        g.Magnet();

        // Rate 5/s over a 0.02 s frame: a tenth of the way, height kept.
        float expected = pulls ? before.X + (0f - before.X) * 5f * GrindFixture.Step : before.X;
        Assert.Equal(expected, f.Root.Position.X, 4);
        Assert.Equal(before.Y, f.Root.Position.Y);
        Assert.Equal(before.Z, f.Root.Position.Z, 4);
    }
}
