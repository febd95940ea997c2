using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Tricks;

/// <summary>The six grabs: finger offset, corner blends, mirror pairs and the end of a grab.</summary>
public class GrabTests
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    // Airborne, grab chosen, finger held at p0 + offset; then enough frames for the pose to settle.
    private static TrickRig Grab(float type, Vector2 offset, float playerDir = 1f)
    {
        var r = TrickRig.Frozen(onGround: -0.5f);
        r.T.playerDir = playerDir;
        r.Pad.grabMode = 1f;
        r.Pad.grabType = type;
        r.Pad.p0 = r.Pad.p1 = r.Pad.p3 = Vector2.Zero;
        r.Pad.pos = offset;
        r.Pad.pressTimer = 0.5f;
        for (int i = 0; i < 60; i++) r.T.GrabTweaks();
        return r;
    }

    public static TheoryData<float, Vector3[]> Families => new()
    {
        // grab type, its four rotation corners (mirror sign already applied)
        { 1f, [V(-85, 0, 0), V(-45, -90, 120), V(0, 0, 0), V(-20, 45, -25)] },
        { 4f, [V(85, 0, 0), V(45, 90, 120), V(0, 0, 0), V(20, -45, -25)] },
        { 5f, [V(45, 1, -20), V(70, -25, 10), V(-20, 85, -35), V(10, 10, -100)] },
        { 6f, [V(-45, -1, -20), V(-70, 25, 10), V(20, -85, -35), V(-10, -10, -100)] },
        { 2f, [V(-30, -70, 70), V(-15, -15, 90), V(10, -35, 10), V(-50, 45, 25)] },
        { 3f, [V(30, 70, 70), V(15, 15, 90), V(-10, 35, 10), V(50, -45, 25)] },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void At_the_touch_down_point_each_grab_takes_the_mean_of_its_corners(float type, Vector3[] corners)
    {
        var r = Grab(type, Vector2.Zero);
        Quaternion mean = Rot.Slerp(Rot.Slerp(Rot.Euler(corners[3]), Rot.Euler(corners[0]), 0.5f),
            Rot.Slerp(Rot.Euler(corners[2]), Rot.Euler(corners[1]), 0.5f), 0.5f);
        Assert.InRange(Rot.Angle(r.T.tilt.LocalRotation, mean), 0f, 0.1f);
    }

    [Theory]
    // grab type, finger up (+) or down (-), corner reached (0 for c1, 2 for c3)
    [InlineData(4f, 400f, 0)]
    [InlineData(4f, -400f, 2)]
    [InlineData(1f, 400f, 2)]     // the mirror grab reaches the other corner
    [InlineData(3f, 400f, 0)]
    public void A_long_finger_offset_gives_a_single_corner(float type, float dy, int corner)
    {
        var r = Grab(type, new Vector2(0f, dy));
        Assert.Equal(MathF.Sign(dy) * 0.72f, r.T.Py, 4);
        Vector3[] corners = type switch { 4f => [V(85, 0, 0), V(45, 90, 120), V(0, 0, 0), V(20, -45, -25)],
            1f => [V(-85, 0, 0), V(-45, -90, 120), V(0, 0, 0), V(-20, 45, -25)],
            _ => [V(30, 70, 70), V(15, 15, 90), V(-10, 35, 10), V(50, -45, 25)] };
        Assert.InRange(Rot.Angle(r.T.tilt.LocalRotation, Rot.Euler(corners[corner])), 0f, 0.1f);
    }

    [Theory]
    // the pair, whether the rotations mirror too (family 5, 6 corner c1 turns by b + 50 Px, not by a product)
    [InlineData(1f, 4f, true)]
    [InlineData(2f, 3f, true)]
    [InlineData(6f, 5f, false)]
    public void Mirror_grabs_give_mirror_poses(float a, float b, bool rotations)
    {
        // A sideways offset: both grabs blend at the same point.
        var offset = new Vector2(120f, 0f);
        var ra = Grab(a, offset);
        var rb = Grab(b, offset);
        Vector3 mirror = V(1f, 1f, -1f);
        Assert.Equal(ra.Rig.Character.grabSpine * mirror, rb.Rig.Character.grabSpine, new Vec3Near(1e-4f));
        Assert.Equal(ra.T.tilt.LocalPosition * mirror, rb.T.tilt.LocalPosition, new Vec3Near(1e-4f));
        if (!rotations) return;
        // Negated x and y Euler angles: the same rotation reflected across the board's x-y plane.
        Quaternion qa = ra.T.tilt.LocalRotation, qb = rb.T.tilt.LocalRotation;
        var reflected = new Quaternion(-qa.X, -qa.Y, qa.Z, qa.W);
        Assert.InRange(Rot.Angle(reflected, qb), 0f, 0.05f);
    }

    [Fact]
    public void Blends_give_the_corners_at_the_corners_and_the_mean_between()
    {
        Vector3 c1 = V(1, 0, 0), c2 = V(0, 1, 0), c3 = V(0, 0, 1), c4 = V(1, 1, 1);
        Assert.Equal(c1, MicroTricks.BlendPositions(-1f, 1f, c1, c2, c3, c4));
        Assert.Equal(c2, MicroTricks.BlendPositions(1f, 1f, c1, c2, c3, c4));
        Assert.Equal(c3, MicroTricks.BlendPositions(1f, -1f, c1, c2, c3, c4));
        Assert.Equal(c4, MicroTricks.BlendPositions(-1f, -1f, c1, c2, c3, c4));
        Assert.Equal(c1, MicroTricks.BlendPositions(-5f, 5f, c1, c2, c3, c4));
        Assert.Equal(V(0.5f, 0.5f, 0.5f), MicroTricks.BlendSpinePositions(0f, 0f, c1, c2, c3, c4));
    }

    [Fact]
    public void Releasing_the_finger_lets_the_grab_die_away_and_end()
    {
        var r = Grab(4f, new Vector2(300f, 300f));
        r.Pad.pressTimer = -0.01f;
        int frames = 0;
        while (r.Pad.grabType != 0f && frames < 100) { r.T.GrabTweaks(); frames++; }
        Assert.Equal(0f, r.Pad.grabMode);
        Assert.False(r.Pad.grabController.ActiveSelf);
        // From 0.54 to below 0.1 at 10 per second: about 0.17 s.
        Assert.InRange(frames * Deckline.Tests.Rider.RiderFixture.Step, 0.14f, 0.2f);
    }

    [Fact]
    public void An_open_grab_pad_keeps_the_grab_running()
    {
        var r = Grab(4f, Vector2.Zero);
        r.Pad.grabMode = 0.5f;
        r.Pad.pressTimer = -0.5f;
        for (int i = 0; i < 30; i++) r.T.GrabTweaks();
        Assert.Equal(4f, r.Pad.grabType);
    }

    [Fact]
    public void A_grab_in_the_air_drives_the_tilt_through_the_frame()
    {
        var r = TrickRig.Frozen(onGround: -0.5f);
        r.Pad.grabMode = 1f;
        r.Pad.grabType = 4f;
        r.Pad.p0 = Vector2.Zero;
        r.Pad.pos = new Vector2(0f, 400f);
        r.Pad.pressTimer = 0.5f;
        r.Frames(40);
        Assert.InRange(Rot.Angle(r.T.tilt.LocalRotation, Rot.Euler(85f, 0f, 0f)), 0f, 0.5f);
        Assert.Equal(V(0f, -0.4f, -0.5f), r.T.tilt.LocalPosition, new Vec3Near(0.01f));
    }

    private sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
