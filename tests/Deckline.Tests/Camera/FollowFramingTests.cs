/*
 * Checks the follow camera's framing: which side it sits on, how yaw damping depends on speed, and
 * where the follow and aim offsets head in each ride state. Tests set the ride fields by hand on a
 * frozen CameraFixture, so only the camera's own code acts on them, then run a frame or call the
 * side calculation directly. Expected values are built from the rig's Tune constants and follow
 * them when the tuning changes.
 */
using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Rider;

namespace Deckline.Tests.CameraRig;

public class FollowFramingTests
{
    private const float Dt = CameraFixture.Step;
    private const float H = CameraRigBuilder.Tune.Height, Dist = CameraRigBuilder.Tune.Distance, A = CameraRigBuilder.Tune.Angle;
    private const float Side = CameraRigBuilder.Tune.CamSideAmount;

    /// <summary>
    /// Off a rail (grind -1) the side is camSide times the tuned amount. A grind of 0 already
    /// counts as on the rail and takes the flick's 0.7, as does a press of 0.1. With a press of 0.5
    /// the rail decides: edgeSide 1 times direction -1 gives -1, and with edgeSide 0 the leanSide
    /// of -1 times -1 gives 1.
    /// </summary>
    [Theory]
    // grind, stick press, logged flick x, edgeSide, leanSide, rail direction, camSide → cameraSide
    [InlineData(-1f, -1f, 0.7f, 1f, 1f, 1f, -1f, -Side)]
    [InlineData(0f, -1f, 0.7f, 1f, 1f, 1f, -1f, 0.7f)]
    [InlineData(1f, 0.1f, 0.7f, 1f, 1f, 1f, 1f, 0.7f)]
    [InlineData(1f, 0.5f, 0.7f, 1f, 0f, -1f, 1f, -1f)]
    [InlineData(1f, 0.5f, 0.7f, 0f, -1f, -1f, 1f, 1f)]
    public void Side_comes_from_the_player_off_a_rail_and_from_the_flick_or_the_rail_on_one(
        float grind, float press, float flickX, float edgeSide, float leanSide, float dir, float camSide, float expected)
    {
        var f = new CameraFixture();
        f.Grind.grind = grind;
        f.Rider.Rig.Stick.press = press;
        f.Rider.Rig.Stick.inputVectorLog = new Vector3(flickX, 0f, 0f);
        f.Grind.edgeSide = edgeSide;
        f.Grind.leanSide = leanSide;
        f.Cam.splineDir = dir;
        f.Cam.camSide = camSide;
        f.Cam.CameraSideDetermination();
        Assert.Equal(expected, f.Cam.cameraSide, 1e-5f);
    }

    /// <summary>
    /// Damping is 2 minus a hundredth of the speed, and no lower than 0.2: 100 gives 1, while 180
    /// and 300 both give 0.2. On a rail only the grind object's speed counts, so a skater speed of
    /// 50 leaves it at 2.
    /// </summary>
    [Theory]
    // skater speed, grind object speed, on a rail → yaw damping
    [InlineData(0f, 0f, false, 2f)]
    [InlineData(100f, 0f, false, 1f)]
    [InlineData(180f, 0f, false, 0.2f)]
    [InlineData(300f, 0f, false, 0.2f)]
    [InlineData(0f, 50f, true, 1.5f)]
    [InlineData(50f, 0f, true, 2f)]
    public void Yaw_damping_falls_with_speed(float skaterSpeed, float railSpeed, bool onRail, float damping)
    {
        var f = new CameraFixture();
        f.Player.rb.Velocity = new Vector3(0f, 0f, skaterSpeed);
        f.Grind.splineParentRB.Velocity = new Vector3(railSpeed, 0f, 0f);
        f.Grind.grind = onRail ? 1f : -1f;
        f.World.Frame(0f);
        Assert.Equal(damping, f.Virtual.YawDamping, 1e-3f);
    }

    [Fact]
    public void Yaw_timer_switches_damping_off_while_it_runs()
    {
        var f = new CameraFixture();
        // Ten steps of 0.02 s take the timer from 1 to 0.8. Fifty more exceed what is left, so
        // damping returns to 2, its value at rest.
        f.Cam.yawTimer = 1f;
        for (int i = 0; i < 10; i++) f.OneStep();
        Assert.Equal(0f, f.Virtual.YawDamping);
        Assert.Equal(0.8f, f.Cam.yawTimer, 1e-4f);
        for (int i = 0; i < 50; i++) f.OneStep();
        Assert.Equal(2f, f.Virtual.YawDamping, 1e-4f);
        // It stops at the first value at or below zero.
        Assert.InRange(f.Cam.yawTimer, -Dt, 0f);
        float stopped = f.Cam.yawTimer;
        f.OneStep();
        Assert.Equal(stopped, f.Cam.yawTimer);
    }

    public enum Ride { Still, NoGroundAhead, WallAhead, WallBehindRidingBackwards, JustLanded, Fast, Rail, RailFlick, AirLock }

    /// <summary>
    /// The other rows read as changes from Still. JustLanded lowers both heights by 1, and Fast
    /// raises the distance rate from 1 to 1.5. On a rail the follow x is 1.5 times the aim x: -1.5
    /// and -1 sides for the edge, 0.75 and 0.5 for a flick of 0.5. The two wall rows expect the
    /// same framing, because the probe looks the way the skater rides.
    /// </summary>
    [Theory]
    // follow-offset target (x, y, z) and aim target (x, y); rates: follow x, y and z, aim x
    [InlineData(Ride.Still, Side, 0.1f + H, -Dist - 0.0075f, Side, 0.025f + A, 3f, 1f, 3f)]
    [InlineData(Ride.NoGroundAhead, Side, 2.5f + H, -Dist - 0.1875f, Side, 0.625f + A, 3f, 1f, 3f)]
    [InlineData(Ride.WallAhead, Side, -0.2f + H, -Dist - 0.15f, Side, 0.1f + A, 3f, 1f, 3f)]
    [InlineData(Ride.WallBehindRidingBackwards, Side, -0.2f + H, -Dist - 0.15f, Side, 0.1f + A, 3f, 1f, 3f)]
    [InlineData(Ride.JustLanded, Side, 0.1f + H - 1f, -Dist - 0.0075f, Side, 0.025f + A - 1f, 3f, 1f, 3f)]
    [InlineData(Ride.Fast, Side, 0.1f + H, -Dist - 0.03f, Side, 0.025f + A, 3f, 1.5f, 3f)]
    [InlineData(Ride.Rail, -1.5f * Side, 1f, -4.5f, -Side, 0.8f, 3f, 1f, 5f)]
    [InlineData(Ride.RailFlick, 0.75f * Side, 1f, -4.5f, 0.5f * Side, 0.8f, 3f, 1f, 5f)]
    [InlineData(Ride.AirLock, -2f * Side, 10f, -6f, -2f * Side, -1.8f, 1f, 1f, 1f)]
    public void Follow_framing_eases_toward_its_targets(Ride ride, float fx, float fy, float fz, float ax, float ay,
        float rateX, float rateD, float aimRateX)
    {
        Action<World>? level = ride switch
        {
            Ride.NoGroundAhead => w => RiderFixture.FlatGround(w, size: 2f),
            Ride.WallAhead or Ride.WallBehindRidingBackwards => w =>
            {
                RiderFixture.FlatGround(w);
                // The skater starts at z 0.3, so either face is 3 m away, ahead or behind. The box
                // is 1 m thick, and shifting its centre by half of that puts its near side exactly
                // on the face.
                float face = ride == Ride.WallAhead ? 3.3f : -2.7f;
                float sign = ride == Ride.WallAhead ? 1f : -1f;
                var wall = w.CreateObject("Wall");
                wall.Transform.Position = new Vector3(0f, 2f, face + sign * 0.5f);
                wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 6f, 1f);
            },
            _ => null,
        };
        var f = new CameraFixture(level: level);
        switch (ride)
        {
            case Ride.WallBehindRidingBackwards: f.Rider.Rig.Tricks.playerDirTrue = -1f; break;
            case Ride.JustLanded: f.Player.onGround = 0.1f; break;
            case Ride.Fast: f.Player.rb.Velocity = new Vector3(0f, 0f, 30f); break;
            case Ride.Rail:
            case Ride.RailFlick:
                f.Grind.grind = 1f;
                f.Grind.edgeSide = 1f;
                f.Grind.direction = -1f;
                if (ride == Ride.RailFlick)
                {
                    f.Rider.Rig.Stick.inputVectorLogBool = true;
                    f.Rider.Rig.Stick.inputVectorLog = new Vector3(0.5f, 0f, 0f);
                }
                break;
            case Ride.AirLock:
                // The grind object is far away: the distance term caps at 8.
                f.Grind.airLock = 1f;
                f.Player.onGround = -0.5f;
                f.Grind.edgeSide = -1f;
                f.Cam.splineDir = 1f;
                break;
        }
        // Ray B measures from the skater's height: keep it on the ground's top.
        Assert.InRange(f.Player.Transform.Position.Y, -0.01f, 0.01f);
        // Starting both offsets from zero makes one eased step equal to the target times the rate
        // times Dt. Dividing by that factor below recovers the target: at rate 3 the factor is 3 *
        // 0.02 = 0.06.
        f.Virtual.FollowOffset = Vector3.Zero;
        f.Virtual.AimOffset = Vector3.Zero;
        f.OneStep();

        Vector3 fo = f.Virtual.FollowOffset, ao = f.Virtual.AimOffset;
        float kx = rateX * Dt, kd = rateD * Dt, ka = aimRateX * Dt;
        Assert.Equal(fx, fo.X / kx, 0.01f);
        Assert.Equal(fy, fo.Y / kd, 0.01f);
        Assert.Equal(fz, fo.Z / kd, 0.01f);
        Assert.Equal(ax, ao.X / ka, 0.01f);
        Assert.Equal(ay, ao.Y / kd, 0.01f);
        Assert.Equal(0f, ao.Z);
    }
}
