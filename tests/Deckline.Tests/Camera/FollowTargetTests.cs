/*
 * Checks the object the camera follows: how it trails the skater, which way it turns, and how
 * falls, the character page and walking replace the normal riding behaviour. Each test places the
 * target or sets the heading fields lookRot and lookRotLerp, then runs single physics steps, so
 * expected values are one step's worth of easing. lookRot holds the wanted heading, and
 * lookRotLerp turns toward it at a limited rate and drives the target's yaw.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.CameraRig;

public class FollowTargetTests
{
    private const float Dt = CameraFixture.Step;
    private const float Cap = CameraRigBuilder.Tune.HeightCap;

    /// <summary>
    /// One step closes 3 * 0.02 = 6% of the gap, so 0.05 becomes 0.047 and -0.5 becomes -0.47. The
    /// result is then clamped to 0.1 either way in x and z, and to between -Cap and 0 in height. In
    /// the air the height aims at the negative ground timer times Cap: a timer of -0.5 gives 0.06 *
    /// -0.5 = -0.03 Cap, and the last row, starting from -3, stops at -Cap.
    /// </summary>
    [Theory]
    // ground timer, target offset from the skater before the step → after it
    [InlineData(0f, 1f, 0.5f, -0.3f, 0.1f, 0f, -0.1f)]
    [InlineData(1f, 0.05f, -0.5f, 0f, 0.047f, -0.47f, 0f)]
    [InlineData(1f, 0.05f, 0.5f, 0f, 0.047f, 0f, 0f)]
    [InlineData(-0.5f, 0f, 0f, 0f, 0f, -0.03f * Cap, 0f)]
    [InlineData(-3f, 0f, 0f, 0f, 0f, -0.18f * Cap, 0f)]
    [InlineData(-3f, 0f, -3f, 0f, 0f, -Cap, 0f)]
    public void Target_trails_the_skater_within_its_clamp(float onGround, float ox, float oy, float oz, float ex, float ey, float ez)
    {
        var f = new CameraFixture();
        f.Player.onGround = onGround;
        Vector3 s = f.Player.Transform.Position;
        f.Target.Position = s + new Vector3(ox, oy, oz);
        f.OneStep();
        Vector3 d = f.Target.Position - s;
        Assert.Equal(ex, d.X, 1e-4f);
        Assert.Equal(ey, d.Y, 1e-4f);
        Assert.Equal(ez, d.Z, 1e-4f);
    }

    [Fact]
    public void Heading_turns_toward_the_travel_direction_at_most_1000_degrees_per_second()
    {
        var f = new CameraFixture();
        f.Cam.lookRot = Quaternion.Identity;
        f.Cam.lookRotLerp = Quaternion.Identity;
        f.Player.localVelocity = new Vector3(0f, 0f, 5f);
        f.Player.rb.Velocity = new Vector3(3f, 0f, 3f);
        // Equal x and z speeds mean a travel yaw of 45 degrees. lookRot takes it in one step, but
        // lookRotLerp may turn only 1000 * 0.02 = 20 degrees a step, so it needs three steps to
        // catch up.
        f.OneStep();
        Assert.Equal(45f, Rot.ToEuler(f.Cam.lookRot).Y, 0.5f);
        Assert.Equal(20f, Rot.ToEuler(f.Cam.lookRotLerp).Y, 0.05f);
        Assert.Equal(20f, f.Target.EulerAngles.Y, 0.05f);
        f.OneStep();
        f.OneStep();
        Assert.Equal(Rot.ToEuler(f.Cam.lookRot).Y, Rot.ToEuler(f.Cam.lookRotLerp).Y, 0.05f);
        Assert.Equal(Rot.ToEuler(f.Cam.lookRotLerp).Y, f.Target.EulerAngles.Y, 0.05f);
        // Yaw only: the target stays upright.
        Assert.Equal(0f, Mathx.Signed(f.Target.EulerAngles.X), 0.01f);
    }

    /// <summary>
    /// Riding backwards adds half a turn: 90 becomes 270. While pushing, lookRotLerp turns straight
    /// to the skater's yaw and lookRot keeps its earlier value, which the last assertion checks.
    /// </summary>
    [Theory]
    // skater yaw, riding direction, expected heading after enough steps
    [InlineData(90f, 1f, 90f)]
    [InlineData(90f, -1f, 270f)]
    public void Pushing_turns_the_heading_to_the_skaters_yaw(float yaw, float dirTrue, float expected)
    {
        var f = new CameraFixture();
        f.Player.Transform.Rotation = Rot.Euler(0f, yaw, 0f);
        f.Rider.Rig.Tricks.playerDirTrue = dirTrue;
        f.Rider.Rig.Pad.pushAmount = 1f;
        var before = Rot.Euler(0f, 10f, 0f);
        f.Cam.lookRot = before;
        f.Cam.lookRotLerp = Quaternion.Identity;
        f.OneStep();
        Assert.Equal(20f, Rot.Angle(Quaternion.Identity, f.Cam.lookRotLerp), 0.05f);
        // With the step above this allows 11 * 20 = 220 degrees of turning, more than the 90
        // needed in either row.
        for (int i = 0; i < 10; i++) f.OneStep();
        Assert.Equal(expected, f.Target.EulerAngles.Y, 0.05f);
        Assert.Equal(before, f.Cam.lookRot);
    }

    /// <summary>
    /// Movement along negative x is a yaw of 270. From 10 degrees that is 100 the short way, within
    /// the 200 that ten steps allow. At 0.5 m/s the direction is ignored and the 10 degrees stay.
    /// </summary>
    [Theory]
    // grind object speed on a rail → heading kept (below 1 m/s) or along the rail
    [InlineData(0.5f, 10f)]
    [InlineData(4f, 270f)]
    public void On_a_rail_the_heading_follows_the_grind_object_when_it_moves(float railSpeed, float expected)
    {
        var f = new CameraFixture();
        f.Grind.grind = 1f;
        f.Grind.splineParentRB.Velocity = new Vector3(-railSpeed, 0f, 0f);
        f.Cam.lookRot = Rot.Euler(0f, 10f, 0f);
        f.Cam.lookRotLerp = f.Cam.lookRot;
        for (int i = 0; i < 10; i++) f.OneStep();
        Assert.Equal(expected, Rot.ToEuler(f.Cam.lookRot).Y, 0.05f);
        Assert.Equal(expected, f.Target.EulerAngles.Y, 0.05f);
    }

    [Fact]
    public void After_a_pop_the_heading_stands()
    {
        var f = new CameraFixture();
        // Without the pop, travel along x would turn the heading toward 90 degrees. With pop1 at 1
        // neither heading moves.
        f.Rider.Rig.Tricks.pop1 = 1f;
        f.Player.localVelocity = new Vector3(0f, 0f, 5f);
        f.Player.rb.Velocity = new Vector3(5f, 0f, 0f);
        f.Cam.lookRot = f.Cam.lookRotLerp = Quaternion.Identity;
        f.OneStep();
        Assert.Equal(Quaternion.Identity, f.Cam.lookRot);
        Assert.Equal(0f, f.Target.EulerAngles.Y, 1e-3f);
    }

    public enum Body { Fall, CharacterPage, FallOnCharacterPage, OnFoot, OnFootDragging }

    /// <summary>
    /// A fall takes precedence over the character page, so both fall rows expect the same framing.
    /// A drag on foot, here 20 right and 50 down from p0 to p3, pulls the follow offset from (0, 4,
    /// -8) to (0.1, 3.4, -2).
    /// </summary>
    [Theory]
    // follow-offset and aim-offset targets, the rate they ease at (0: set at once)
    [InlineData(Body.Fall, 0f, 1.5f, -8f, 0f, -1f, 1f)]
    [InlineData(Body.FallOnCharacterPage, 0f, 1.5f, -8f, 0f, -1f, 1f)]
    [InlineData(Body.CharacterPage, 0f, 1.4f, -4.5f, 0f, 1.4f, 0f)]
    [InlineData(Body.OnFoot, 0f, 4f, -8f, 0f, 2.5f, 3f)]
    [InlineData(Body.OnFootDragging, 0.1f, 3.4f, -2f, 0.8f, 2.4f, 3f)]
    public void Body_states_frame_the_rider(Body body, float fx, float fy, float fz, float ax, float ay, float rate)
    {
        var f = new CameraFixture();
        // A mode without a frame step, so only the physics step touches the offsets.
        f.Cam.camMode = 5;
        var r = f.Rider.Rig;
        if (body is Body.Fall or Body.FallOnCharacterPage) r.Tricks.fall = 1f;
        if (body is Body.CharacterPage or Body.FallOnCharacterPage) r.Menu.pageNum = 4;
        if (body is Body.OnFoot or Body.OnFootDragging) f.Player.playerMode = 1f;
        if (body == Body.OnFootDragging)
        {
            r.Pad.pressTimer = 0.5f;
            r.Pad.p0 = new Vector2(10f, 10f);
            r.Pad.p3 = new Vector2(30f, -40f);
        }
        f.Virtual.FollowOffset = Vector3.Zero;
        f.Virtual.AimOffset = Vector3.Zero;
        f.Cam.characterCustomizationRotation = 300f;
        f.OneStep();

        // The offsets start at zero, so dividing by the rate times Dt recovers the target. Rate 0
        // marks offsets set in full within the step, and the divisor is then 1.
        float k = rate == 0f ? 1f : rate * Dt;
        Vector3 fo = f.Virtual.FollowOffset / k, ao = f.Virtual.AimOffset / k;
        Assert.Equal(new Vector3(fx, fy, fz), fo, new Tolerance(1e-3f));
        Assert.Equal(new Vector3(ax, ay, 0f), ao, new Tolerance(1e-3f));
        // The page's rotation is kept only while the page really frames the rider. Each other
        // state, a fall on that page included, resets it to 335.
        float ccr = body == Body.CharacterPage ? 300f : 335f;
        Assert.Equal(ccr, f.Cam.characterCustomizationRotation);
    }

    [Fact]
    public void A_fall_moves_the_target_toward_the_hips_and_turns_it_when_far()
    {
        var f = new CameraFixture();
        f.Rider.Rig.Tricks.fall = 1f;
        var hips = f.Rider.Rig.Character.hips;
        // The hips are detached so that they can be placed 10 m from the target without the rig's
        // hierarchy having a say.
        hips.SetParent(null, true);
        hips.Position = f.Target.Position + new Vector3(0f, 0f, 10f);
        Vector3 start = f.Target.Position;
        f.OneStep();
        // Rate 10 over a step: a fifth of the way, still far: look along the gap.
        Assert.Equal(start.Z + 2f, f.Target.Position.Z, 1e-3f);
        Assert.True(Vector3.Distance(Vector3.Normalize(hips.Position - f.Target.Position), f.Target.Forward) < 1e-3f);
    }

    /// <summary>
    /// The target jumps onto the skater at once, dropping the 3 m offset. Its yaw of 160 is the
    /// skater's 40 plus the page's 300 plus a half turn, less a full turn.
    /// </summary>
    [Fact]
    public void Character_page_turns_the_target_around_the_skater()
    {
        var f = new CameraFixture();
        f.Rider.Rig.Menu.pageNum = 4;
        f.Player.Transform.Rotation = Rot.Euler(0f, 40f, 0f);
        f.Cam.characterCustomizationRotation = 300f;
        f.Target.Position += new Vector3(3f, 0f, 0f);
        Vector3 skater = f.Player.Transform.Position;
        f.OneStep();
        Assert.Equal(skater, f.Target.Position);
        Assert.Equal(160f, f.Target.EulerAngles.Y, 0.01f);
    }

    /// <summary>
    /// Compares vectors by distance, since eased values are not exact. Closeness cannot be hashed
    /// consistently, so every vector gets the same hash, which keeps any two that compare equal in
    /// agreement.
    /// </summary>
    private readonly struct Tolerance(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < eps;
        public int GetHashCode(Vector3 v) => 0;
    }
}
