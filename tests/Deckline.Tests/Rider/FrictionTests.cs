/*
 * Calls Friction once on a frozen rider and compares the forward speed with a product of loss
 * factors. Each row sets slope, contact, terrain, trick state and board roll so that one rule
 * decides the outcome, and neighbouring rows sit on either side of a threshold.
 */
using System.Numerics;

namespace Deckline.Tests.Rider;

public class FrictionTests
{
    /// <summary>
    /// One step keeps 0.9998 of the speed, and the grounded rows multiply it with their own factor.
    /// </summary>
    private const float Roll = 1f - 0.01f * RiderFixture.Step; // rolling loss per step

    /// <summary>
    /// Slope gain is added before the rolling loss: at 20 degrees downhill, 10 becomes 10.12 and
    /// then about 10.118. The grass row also sets shifty and manual, yet expects only the 0.997
    /// factor, so grass takes precedence over both.
    /// </summary>
    public static TheoryData<string, float, float, float, float, string, float, float, float, float> Cases => new()
    {
        // case, og, vy, vz, onGround, terrain, shifty, manual, board roll, expected forward speed
        { "wall: untouched", 80f, 0f, 10f, 1f, "Concrete", 0f, 0f, 0f, 10f },
        { "slope down gains", 20f, -1f, 10f, 1f, "Concrete", 0f, 0f, 0f, (10f + 0.02f * 20f * 0.3f) * Roll },
        { "slope up loses", 20f, 1f, 10f, 1f, "Concrete", 0f, 0f, 0f, (10f - 0.02f * 20f * 0.1f) * Roll },
        { "slope backwards", 20f, -1f, -10f, 1f, "Concrete", 0f, 0f, 0f, (-10f - 0.02f * 20f * 0.3f) * Roll },
        { "rolling loss", 0f, 0f, 10f, 1f, "Concrete", 0f, 0f, 0f, 10f * Roll },
        { "creep zeroed", 0f, 0f, 0.005f, 1f, "Concrete", 0f, 0f, 0f, 0f },
        { "speed cap", 0f, 0f, 25f, 1f, "Concrete", 0f, 0f, 0f, RiderTuning.MaxSpeed },
        { "grass", 0f, 0f, 10f, 1f, "Grass", 10f, 30f, 0f, 10f * Roll * 0.997f },
        { "powerslide fast", 0f, 0f, 10f, 1f, "Concrete", 10f, 0f, 0f, 10f * Roll * (0.98f + 0.001f * 10.0125f) }, // |v| with the 0.5 m/s drift
        { "powerslide slow", 0f, 0f, 2f, 1f, "Concrete", 10f, 0f, 0f, 2f * Roll * (1f - 2f * RiderFixture.Step) },
        { "deep manual", 0f, 0f, 10f, 1f, "Concrete", 0f, 30f, 0f, 10f * Roll * 0.97f },
        { "shallow manual", 0f, 0f, 10f, 1f, "Concrete", 0f, 29f, 0f, 10f * Roll },
        { "on edge fast", 0f, 0f, 10f, 1f, "Concrete", 0f, 0f, 90f, 10f * Roll * 0.997f },
        { "on edge slow", 0f, 0f, 4f, 1f, "Concrete", 0f, 0f, 90f, 4f * Roll * 0.975f },
        { "upside down", 0f, 0f, 4f, 1f, "Concrete", 0f, 0f, 180f, 4f * Roll * 0.975f },
        { "in the air", 0f, 0f, 10f, -1f, "Concrete", 10f, 30f, 0f, 10f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Forward_speed(string name, float og, float vy, float vz, float onGround, string terrain,
        float shifty, float manual, float roll, float expected)
    {
        _ = name;
        var f = new RiderFixture(new Vector3(0f, 5f, 0f), frozen: true);
        var p = f.Player;
        f.Rig.Grind.grind = -1f;
        f.Rig.Grind.airLock = -1f;
        f.Rig.Tricks.shifty = shifty;
        f.Rig.Tricks.manual = manual;
        f.Rig.Tricks.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
        // With identity rotation local and world axes coincide, so Z is the forward speed and
        // localVelocity can be compared with the world velocity directly.
        p.Transform.Rotation = System.Numerics.Quaternion.Identity;
        p.orientationGreatest = og;
        p.onGround = onGround;
        p.terrainType = terrain;
        // A marker value no row produces, which shows whether Friction refreshed the field.
        p.localVelocity = new Vector3(9f, 9f, 9f);
        p.rb.Velocity = new Vector3(0.5f, vy, vz);

        p.Friction();

        Assert.Equal(expected, p.rb.Velocity.Z, 4);
        Assert.Equal(0.5f, p.rb.Velocity.X, 5);
        Assert.Equal(vy, p.rb.Velocity.Y, 5);
        // At 80 degrees and beyond the stored value is stale.
        Assert.Equal(og >= 80f ? new Vector3(9f, 9f, 9f) : p.rb.Velocity, p.localVelocity);
    }
}
