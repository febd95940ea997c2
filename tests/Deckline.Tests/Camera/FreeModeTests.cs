using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Rider;

namespace Deckline.Tests.CameraRig;

public class FreeModeTests
{
    private const float Dt = CameraFixture.Step;

    /// <summary>The raised floor's height (m): a camera that sinks to world height 0 goes under it.</summary>
    private const float Floor = 5f;

    private static CameraFixture InMode(int mode, float floor = 0f)
    {
        var f = floor == 0f ? new CameraFixture() : new CameraFixture(new Vector3(0.3f, floor, 0.3f), w => RiderFixture.FlatGround(w, floor));
        // Follow frames first: the camera stands behind the skater, looking at it (over a raised
        // floor long enough to settle at its follow height).
        for (int i = 0; i < (floor == 0f ? 5 : 100); i++) f.OneStep();
        f.Cam.camMode = mode;
        f.OneStep();
        return f;
    }

    [Theory]
    // steps with the left stick pushed up → camRoll (m)
    [InlineData(25, 1.5f)]
    [InlineData(50, 3f)]
    [InlineData(80, 3f)]
    public void Orbit_left_stick_raises_the_target(int steps, float roll)
    {
        var f = InMode(1);
        f.Cam.camRoll = 0f;
        f.Cam.joystickL.inputVector = new Vector3(0f, 0f, 1f);
        for (int i = 0; i < steps; i++) f.OneStep();
        Assert.Equal(roll, f.Cam.camRoll, 1e-3f);
        Vector3 s = f.Player.Transform.Position;
        Assert.Equal(s.Y + roll, f.Target.Position.Y, 0.01f);
    }

    [Fact]
    public void Orbit_left_stick_turns_the_target_three_degrees_per_step()
    {
        var f = InMode(1);
        float yaw = f.Target.EulerAngles.Y;
        f.Cam.joystickL.inputVector = new Vector3(1f, 0f, 0f);
        for (int i = 0; i < 10; i++) f.OneStep();
        Assert.Equal(-30f, Mathx.DeltaAngle(yaw, f.Target.EulerAngles.Y), 0.01f);
    }

    [Theory]
    // up presses, down presses → follow distance the orbit settles at (offset z)
    [InlineData(0, 0, -5f)]
    [InlineData(2, 0, -4f)]
    [InlineData(0, 2, -6f)]
    [InlineData(10, 0, -1.5f)]    // never closer than 1.5 m behind the rider
    [InlineData(0, 400, -20f)]    // nor farther than 20 m
    public void Orbit_buttons_set_the_distance(int ups, int downs, float z)
    {
        var f = InMode(1);
        for (int i = 0; i < ups; i++) f.Parts.UpButton.Click();
        for (int i = 0; i < downs; i++) f.Parts.DownButton.Click();
        for (int i = 0; i < 300; i++) f.OneStep();
        Assert.Equal(new Vector3(0f, 0f, z).Z, f.Virtual.FollowOffset.Z, 1e-3f);
        Assert.Equal(0f, f.Virtual.FollowOffset.Y, 1e-3f);
    }

    [Fact]
    public void Right_stick_shifts_the_aim_within_two_metres()
    {
        var f = InMode(2);
        f.Cam.camAim = Vector3.Zero;
        f.Cam.joystickR.inputVector = new Vector3(1f, 0f, -1f);
        for (int i = 0; i < 50; i++) f.OneStep();
        Assert.Equal(1f, f.Cam.camAim.X, 1e-3f);
        Assert.Equal(-1f, f.Cam.camAim.Y, 1e-3f);
        for (int i = 0; i < 100; i++) f.OneStep();
        Assert.Equal(2f, f.Cam.camAim.X, 1e-6f);
        Assert.Equal(-2f, f.Cam.camAim.Y, 1e-6f);
    }

    [Theory]
    // mode, left stick x and z, up presses → the camera moves 10 m/s level, its height eases at rate 10
    // toward the height it had on entering the mode plus half a metre per press (floor at 5 m)
    [InlineData(2, 0f, 1f, 0)]
    [InlineData(2, 1f, 0f, 3)]
    [InlineData(3, 0.6f, -0.8f, 0)]
    [InlineData(3, 0f, 0f, 4)]
    public void Tripod_and_static_walk_with_the_left_stick_and_rise_with_the_buttons(int mode, float x, float z, int ups)
    {
        var f = InMode(mode, Floor);
        var cam = f.Virtual.Transform;
        float entered = cam.Position.Y;
        Assert.True(entered > Floor + 1.5f, $"the camera entered at {entered}");
        for (int i = 0; i < ups; i++) f.Parts.UpButton.Click();
        f.Cam.joystickL.inputVector = new Vector3(x, 0f, z);
        Vector3 F = Flat(cam.Forward), R = Flat(cam.Right);
        Vector3 before = cam.Position;
        f.OneStep();
        Vector3 moved = cam.Position - before;
        Vector3 expected = (R * x + F * z) * 10f * Dt;
        Assert.Equal(expected.X, moved.X, 1e-4f);
        Assert.Equal(expected.Z, moved.Z, 1e-4f);
        float height = entered + 0.5f * ups;
        Assert.Equal(before.Y + (height - before.Y) * 10f * Dt, cam.Position.Y, 1e-4f);
    }

    [Theory]
    // mode, up presses (negative: down presses), bound met → where the camera settles over a floor at
    // 5 m: where it entered plus half a metre per press, 0.3 m over the ground, or 20 m over the rider
    [InlineData(2, 0, 0)]
    [InlineData(3, 0, 0)]
    [InlineData(2, 2, 0)]
    [InlineData(3, -2, 0)]
    [InlineData(2, -400, -1)]
    [InlineData(3, -400, -1)]
    [InlineData(2, 400, 1)]
    [InlineData(3, 400, 1)]
    public void Tripod_and_static_hold_their_height_above_a_raised_floor(int mode, int presses, int bound)
    {
        var f = InMode(mode, Floor);
        var cam = f.Virtual.Transform;
        float entered = cam.Position.Y;
        var button = presses > 0 ? f.Parts.UpButton : f.Parts.DownButton;
        for (int i = 0; i < Math.Abs(presses); i++) button.Click();
        float lowest = float.MaxValue;
        // Two seconds.
        for (int i = 0; i < 100; i++) { f.OneStep(); lowest = MathF.Min(lowest, cam.Position.Y); }
        float top = f.Player.Transform.Position.Y + 20f;
        float settled = bound switch { -1 => Floor + 0.3f, 1 => top, _ => entered + 0.5f * presses };
        Assert.Equal(settled, cam.Position.Y, 0.01f);
        Assert.True(lowest >= Floor + 0.3f - 1e-3f, $"sank to {lowest}");

        // One press back answers at once: presses past a bound are not stored.
        (presses > 0 ? f.Parts.DownButton : f.Parts.UpButton).Click();
        for (int i = 0; i < 100; i++) f.OneStep();
        Assert.Equal(settled - 0.5f * Math.Sign(presses == 0 ? -1 : presses), cam.Position.Y, 0.01f);
    }

    [Fact]
    public void Static_right_stick_pitches_and_turns_a_degree_per_step()
    {
        var f = InMode(3);
        var cam = f.Virtual.Transform;
        Vector3 e0 = cam.EulerAngles;
        f.Cam.joystickR.inputVector = new Vector3(1f, 0f, 0.5f);
        for (int i = 0; i < 10; i++) f.OneStep();
        Vector3 e = cam.EulerAngles;
        Assert.Equal(-5f, Mathx.DeltaAngle(e0.X, e.X), 0.01f);
        Assert.Equal(10f, Mathx.DeltaAngle(e0.Y, e.Y), 0.01f);
    }

    [Fact]
    public void Walking_in_tripod_leaves_the_camera_where_it_stands()
    {
        var f = InMode(2);
        f.Player.playerMode = 1f;
        f.Cam.joystickL.inputVector = new Vector3(0f, 0f, 1f);
        Vector3 before = f.Virtual.Transform.Position;
        for (int i = 0; i < 5; i++) f.OneStep();
        Assert.Equal(before, f.Virtual.Transform.Position);
    }

    [Fact]
    public void Riding_in_follow_returns_roll_and_height_to_zero()
    {
        var f = InMode(1);
        f.Parts.UpButton.Click();
        f.Cam.camRoll = 2f;
        f.OneStep();
        Assert.Equal(0.5f, f.Cam.camHeight);
        f.Cam.camMode = 0;
        f.OneStep();
        Assert.Equal(0f, f.Cam.camHeight);
        Assert.Equal(0f, f.Cam.camRoll);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.Length() > 1e-5f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
