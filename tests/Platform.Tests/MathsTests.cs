/*
 * Checks the rotation, angle, vector, number-text and random helpers against values worked out by
 * hand. Angles are in degrees, and Euler angles turn about z, then x, then y, with +y up and +z
 * forward. Rotations are mostly compared by the angle between them and not by their components,
 * because q and -q are the same turn and one turn can have several Euler triples.
 */
using System.Globalization;
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests;

public class MathsTests
{
    private static void Near(Vector3 a, Vector3 b, float tol = 1e-3f)
        => Assert.True(Vector3.Distance(a, b) < tol, $"{a} vs {b}");

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(45, 270, 5)]
    [InlineData(300, 100, 200)]
    [InlineData(89, 0, 359)]
    public void Euler_round_trips(float x, float y, float z)
    {
        var back = Rot.ToEuler(Rot.Euler(x, y, z));
        Assert.True(Rot.Angle(Rot.Euler(back), Rot.Euler(x, y, z)) < 0.01f);
        Assert.InRange(back.X, 0f, 360f); Assert.InRange(back.Y, 0f, 360f); Assert.InRange(back.Z, 0f, 360f);
    }

    [Theory]
    [InlineData(90, 30, 40)]
    [InlineData(-90, 30, 40)]
    public void Gimbal_case_keeps_the_rotation(float x, float y, float z)
    {
        var q = Rot.Euler(x, y, z);
        var back = Rot.ToEuler(q);
        Assert.True(Rot.Angle(Rot.Euler(back), q) < 0.05f);
        // At x = ±90 the y and z turns share one axis, so only their combination survives and just
        // x can be compared; -90 comes back as 270.
        Assert.Equal(Mathx.WrapAngle(x), back.X, 2);
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        // z first: +x turns toward +y; then x 90: +y goes to +z; then y 90: +z goes to +x.
        var q = Rot.Euler(90, 90, 90);
        // The three quarter turns carry +x to +y, to +z and back to +x, a result that turning
        // about x first would not give.
        Near(Vector3.Transform(Vector3.UnitX, q), Vector3.UnitX);
        Near(Vector3.Transform(Vector3.UnitZ, Rot.Euler(0, 90, 0)), Vector3.UnitX);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(37)]
    [InlineData(250)]
    public void Yaw_plus_180_is_a_turn_about_world_up(float yaw)
    {
        var q = Rot.Euler(15, yaw, 25);
        var turned = Rot.Euler(15, yaw + 180, 25);
        // The left factor is applied last, about the world axis. Yaw is also the last Euler turn,
        // which is why adding 180 to it gives the same rotation.
        var expected = Rot.AngleAxis(180, Vector3.UnitY) * q;
        Assert.True(Rot.Angle(turned, expected) < 0.01f);
    }

    [Theory]
    [InlineData(0, 0, 1, 0, 1, 0, 0, 0, 0)]
    [InlineData(1, 0, 0, 0, 1, 0, 0, 90, 0)]
    [InlineData(0, 0, -1, 0, 1, 0, 0, 180, 0)]
    [InlineData(0, 0, 0, 0, 1, 0, 0, 0, 0)]     // zero forward → identity
    [InlineData(0, -1, 0, 0, 0, 1, 90, 0, 0)]   // straight down, up along z
    public void Look_rotation(float fx, float fy, float fz, float ux, float uy, float uz, float ex, float ey, float ez)
    {
        var q = Rot.LookRotation(new Vector3(fx, fy, fz), new Vector3(ux, uy, uz));
        Assert.True(Rot.Angle(q, Rot.Euler(ex, ey, ez)) < 0.01f, Rot.ToEuler(q).ToString());
    }

    [Theory]
    [InlineData(0, 90, 30, 30)]      // limited by max degrees
    [InlineData(0, 20, 30, 20)]      // reaches the target
    [InlineData(10, 10, 5, 10)]      // unchanged when equal
    [InlineData(0, 350, 15, 350)]    // shortest arc
    public void Rotate_toward(float fromYaw, float toYaw, float max, float expectedYaw)
    {
        // From 0 to 350 the short way is 10 degrees back, under the limit of 15, so the target is
        // reached; the long way would stop at 15.
        var r = Rot.RotateTowards(Rot.Euler(0, fromYaw, 0), Rot.Euler(0, toYaw, 0), max);
        Assert.True(Rot.Angle(r, Rot.Euler(0, expectedYaw, 0)) < 0.01f);
    }

    /// <summary>
    /// The result is the unsigned shorter angle, so yaws of 0 and 270 are 90 apart.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 90, 90)]
    [InlineData(0, 270, 90)]
    [InlineData(0, 180, 180)]
    [InlineData(0, 0.00001, 0)]      // |dot| > 0.999999 counts as 0
    public void Angle_between_rotations(float a, float b, float expected)
        => Assert.Equal(expected, Rot.Angle(Rot.Euler(0, a, 0), Rot.Euler(0, b, 0)), 2);

    [Fact]
    public void Vector_angle_normalise_guard_and_atan_rules()
    {
        Assert.Equal(0f, Vec.Angle(Vector3.Zero, Vector3.UnitX));
        Assert.Equal(90f, Vec.Angle(Vector3.UnitX, Vector3.UnitZ), 3);
        // The length cut-off lies between these two inputs: 9e-6 collapses to zero, while 2e-5 is
        // still scaled up to length 1.
        Assert.Equal(Vector3.Zero, Vec.Normalize(new Vector3(0, 9e-6f, 0)));
        Assert.Equal(1f, Vec.Normalize(new Vector3(0, 2e-5f, 0)).Length(), 4);
        Assert.True(float.IsNaN(Mathx.Atan(0f / 0f)));
        Assert.Equal(45f, Mathx.Atan(1f), 3);
        // Turning +z to +x is +90 about +y, so measuring about -y flips the sign.
        Assert.Equal(-90f, Vec.SignedAngle(Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY), 3);
    }

    [Fact]
    public void Signed_and_wrapped_angles()
    {
        // Signed maps into -180 to 180 and leaves 180 itself positive. DeltaAngle does the same to
        // the difference: 350 - 10 = 340 becomes -20.
        Assert.Equal(-10f, Mathx.Signed(350f));
        Assert.Equal(180f, Mathx.Signed(180f));
        Assert.Equal(350f, Mathx.WrapAngle(-10f));
        Assert.Equal(-20f, Mathx.DeltaAngle(10f, 350f));
    }

    [Fact]
    public void Number_text_is_invariant_under_every_locale()
    {
        var old = CultureInfo.CurrentCulture;
        try
        {
            // German text uses a decimal comma, so culture-bound formatting would give "2,5". The
            // old culture is put back in the finally block, or later tests on this thread would
            // inherit it.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("2.5", Mathx.Text(2.5f));
            Assert.Equal("2", Mathx.Text(2f));
        }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Fact]
    public void Random_ranges_exclude_the_integer_top_and_include_float_ends()
    {
        var r = new Rng(5);
        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(r.Range(0, 3), 0, 2);
            Assert.InRange(r.Range(-1f, 1f), -1f, 1f);
        }
        // An empty integer range returns its lower bound instead of failing.
        Assert.Equal(4, r.Range(4, 4));
        Assert.Equal(new Rng(9).Range(0, 1000), new Rng(9).Range(0, 1000));
    }
}
