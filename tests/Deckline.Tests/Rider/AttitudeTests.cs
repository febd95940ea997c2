/*
 * Tests how Orientation picks a target normal and a spring gain, and how ApplyForces turns them
 * into spin, by setting the contact records by hand on a frozen rider. It also covers the
 * kickturn, which Orientation applies directly to the transform. Expected values are recomputed
 * here from the same inputs, so a change to a gain or a damping constant has to be made in both
 * places.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Rider;

public class AttitudeTests
{
    private static readonly Vector3 Tilted = new(MathF.Sin(5f * Mathx.Deg2Rad), MathF.Cos(5f * Mathx.Deg2Rad), 0f);
    private static readonly Vector3 Spin0 = new(0.5f, -0.3f, 0.2f);

    /// <summary>
    /// Negative timers mean off the rail, no air lock and no finger on the pad, so each case only
    /// sets the state that selects its own branch. Identity rotation makes the body's up axis
    /// UnitY, which the expected torque relies on.
    /// </summary>
    private static RiderFixture Frozen()
    {
        // Away from the origin: an empty predicted-landing record has the point (0, 0, 0).
        var f = new RiderFixture(new Vector3(50f, 5f, 50f), frozen: true);
        f.Rig.Grind.grind = -1f;
        f.Rig.Grind.airLock = -1f;
        f.Player.Transform.Rotation = Quaternion.Identity;
        f.Player.rb.Velocity = Vector3.Zero;
        f.Player.rb.AngularVelocity = Spin0;
        f.Rig.Pad.pressTimer = -1f;
        return f;
    }

    /// <summary>
    /// The asserted AlignmentSpringStrength is five times the gain listed here.
    /// </summary>
    public static TheoryData<string, float> GainCases => new()
    {
        { "just landed", 300f },
        { "rolling", 80f },          // 10 × 5 degrees + 30
        { "predicted landing", 98f }, // 10 × |10 - 0.2|
        { "ramp edge lock", 20f },
        { "ground below", 15f },     // |20 - 15| + 10
        { "nothing below", 10f },
    };

    [Theory]
    [MemberData(nameof(GainCases))]
    public void One_step_adds_the_spring_as_an_acceleration(string name, float gain)
    {
        var f = Frozen();
        var p = f.Player;
        Vector3 target = Tilted;
        switch (name)
        {
            case "just landed":
                p.onGround = 0.1f;
                p.onGroundHit = new RaycastHit { Normal = Tilted, Distance = 0.15f };
                break;
            case "rolling":
                p.onGround = 0.19f + 0.01f; // at 0.2 the spring takes the slope angle
                p.onGroundHit = new RaycastHit { Normal = Tilted, Distance = 0.15f };
                break;
            case "predicted landing":
                p.onGround = -0.5f;
                // This normal is straight up while the predicted one is tilted, so taking the
                // wrong record would show in groundNormals.
                p.groundAlignmentHit = new RaycastHit { Normal = Vector3.UnitY, Distance = 5f };
                p.predictedRayHit = new RaycastHit { Point = p.Transform.Position - new Vector3(0f, 3f, 0f), Normal = Tilted, Distance = 0.2f };
                break;
            case "ramp edge lock":
                p.onGround = -0.5f;
                f.Rig.Grind.airLock = 2f;
                f.Rig.Grind.Transform.Position = p.Transform.Position + new Vector3(5f, 3f, 0f);
                p.groundAlignmentHit = new RaycastHit { Normal = Tilted, Distance = 5f };
                // Only a quarter of the tilt is taken near a locked edge, so the target lies
                // between straight up and the surface normal.
                target = Vector3.UnitY + (Tilted - Vector3.UnitY) * 0.25f;
                break;
            case "ground below":
                p.onGround = -0.5f;
                p.groundAlignmentHit = new RaycastHit { Normal = Tilted, Distance = 15f };
                break;
            default:
                p.onGround = -0.5f;
                p.groundAlignmentHit = new RaycastHit { Normal = Tilted, Distance = 60f };
                // A zero target makes the cross product zero, so the spin is only damped, although
                // the strength still reads 50.
                target = Vector3.Zero;
                break;
        }

        p.Orientation();
        p.ApplyForces();

        // Spring minus damping, integrated over one 0.02 s step. For "rolling" the strength is 400
        // and the cross product is about -0.0872 on z, which adds -0.697; damping takes 0.2 down
        // to 0.12, so z ends near -0.577.
        Vector3 expected = Spin0 + (5f * gain * Vector3.Cross(Vector3.UnitY, target) - 20f * Spin0) * RiderFixture.Step;
        Assert.Equal(5f * gain, p.AlignmentSpringStrength, 1);
        Assert.Equal(target, p.groundNormals);
        Assert.True(Vector3.Distance(expected, p.rb.AngularVelocity) < 1e-4f, $"{expected} vs {p.rb.AngularVelocity}");
    }

    [Fact]
    public void Spin_is_capped_at_the_body_limit()
    {
        var f = Frozen();
        var p = f.Player;
        p.onGround = 0.5f;
        // Strength 4650 over one step would add about 93 rad/s, far beyond the limit, so the
        // resulting length is the cap itself.
        p.onGroundHit = new RaycastHit { Normal = Vector3.UnitX, Distance = 0.1f }; // 90 degrees off: gain 930
        p.Orientation();
        p.ApplyForces();
        Assert.Equal(RiderTuning.MaxAngularVelocity, p.rb.AngularVelocity.Length(), 3);
    }

    [Theory]
    // stick x, pad pressure, speed, stance shift on the board, kickturns
    [InlineData(1f, -1f, 0f, 0f, true)]
    [InlineData(1f, -1f, 0f, -0.1f, true)]
    [InlineData(-0.5f, -1f, 0.5f, 0f, true)]
    [InlineData(0.2f, -1f, 0f, 0f, false)]  // stick barely sideways
    [InlineData(1f, 0.5f, 0f, 0f, false)]   // finger on the pad
    [InlineData(1f, -1f, 1.5f, 0f, false)]  // rolling
    public void Kickturn_turns_about_a_point_on_the_board(float x, float pressTimer, float speed, float stanceZ, bool turns)
    {
        var f = Frozen();
        var p = f.Player;
        p.onGround = 0.5f;
        p.onGroundHit = new RaycastHit { Normal = Vector3.UnitY, Distance = 0.15f };
        p.rb.AngularVelocity = Vector3.Zero;
        p.rb.Velocity = new Vector3(0f, 0f, speed);
        f.Rig.Pad.pressTimer = pressTimer;
        f.Rig.Character.stanceOnBoardPosZ = stanceZ;
        f.Rig.Stick.inputVector = new Vector3(x, 0f, 0f);
        Vector3 start = p.Transform.Position;

        p.Orientation();

        if (!turns)
        {
            Assert.Equal(0f, p.kickturnLerp);
            Assert.Equal(0f, f.Rig.Tricks.manual);
            return;
        }
        // The rate eases from 0 toward 200 degrees per second times the stick. At full stick one
        // step covers 0.05 of that, giving 10 degrees per second and a turn of 0.2 degrees.
        float rate = 200f * x * Mathx.Clamp01(2.5f * RiderFixture.Step);
        float degrees = rate * RiderFixture.Step;
        // A stance shifted back moves the pivot from 0.3 m ahead of the centre to 0.3 m behind it,
        // so the position swings the other way for the same turn.
        float ahead = stanceZ < 0f ? -0.3f : 0.3f;
        Vector3 pivot = start + new Vector3(0f, 0f, ahead);
        Vector3 expected = pivot + Vector3.Transform(start - pivot, Rot.AngleAxis(degrees, Vector3.UnitY));
        Assert.Equal(rate, p.kickturnLerp, 4);
        // Half left stick turns by -0.1 degrees, which has to be wrapped before it can be compared
        // with an Euler angle.
        Assert.Equal(Mathx.WrapAngle(degrees), p.Transform.EulerAngles.Y, 3);
        Assert.True(Vector3.Distance(expected, p.Transform.Position) < 1e-5f);
        Assert.Equal(15f * MathF.Abs(x), f.Rig.Tricks.manual, 4);
        Assert.Equal(0f, p.rb.Velocity.X, 4); // no sideways drift after a kickturn
    }
}
