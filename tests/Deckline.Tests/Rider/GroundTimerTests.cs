using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Rider;

public class GroundTimerTests
{
    private static RiderFixture Frozen() => new(new Vector3(0f, 5f, 0f), frozen: true);

    [Theory]
    // before, board ray hit, rail, after one step
    [InlineData(0f, true, 0f, 0.12f)]       // exactly 0 on the ground is a touch-down
    [InlineData(-0.5f, true, 0f, 0.12f)]
    [InlineData(0.5f, true, 0f, 0.52f)]
    [InlineData(0f, false, 0f, -0.12f)]     // exactly 0 in the air is a take-off
    [InlineData(0.5f, false, 0f, -0.12f)]
    [InlineData(-0.5f, false, 0f, -0.52f)]
    [InlineData(-0.5f, false, 1f, 0.12f)]   // a rail counts as ground
    [InlineData(2.995f, true, 0f, 3f)]
    [InlineData(-2.995f, false, 0f, -3f)]
    public void Touch_down_take_off_and_clamp(float before, bool hit, float grind, float after)
    {
        var f = Frozen();
        f.Rig.Tricks.pop1 = 1f; // no bounce fall
        f.Rig.Grind.grind = grind;
        f.Player.onGround = before;
        f.Player.GroundContact(hit);
        Assert.Equal(after, f.Player.onGround, 5);
    }

    [Theory]
    // onGround before take-off, pop1, falls 0.05 s later
    [InlineData(0.12f, 0f, true)]
    [InlineData(0.19f, 0f, true)]
    [InlineData(0.21f, 0f, false)]   // landed more than 0.1 s before
    [InlineData(0.12f, 20f, false)]  // a pop is under way
    [InlineData(0f, 0f, false)]      // never touched down: a step before the level's ground exists
    public void Bounce_off_right_after_touching_down_falls_after_a_delay(float before, float pop, bool falls)
    {
        var f = Frozen();
        var p = f.Player;
        f.Rig.Tricks.pop1 = pop;
        p.onGround = before;
        p.GroundContact(false);
        // Landed again in between: the delayed fall still comes.
        p.onGround = 0.5f;

        f.Steps(2);
        Assert.Equal(0f, p.playerMode);
        f.Steps(1);
        Assert.Equal(falls ? 1f : 0f, p.playerMode);
        if (falls) Assert.Equal(-0.001f, f.Rig.Pad.pressTimer);
    }

    [Theory]
    [InlineData("Untagged", "Concrete")]
    [InlineData("Grass", "Grass")]
    [InlineData("Metal", "Metal")]
    public void Terrain_tag_comes_from_the_board_ray_collider(string tag, string expected)
    {
        var f = Frozen();
        var c = RiderFixture.FlatGround(f.World, tag: tag).GetComponent<BoxCollider>()!;
        f.Player.terrainType = "Wood";
        f.Player.onGroundHit = new RaycastHit { Collider = c };
        f.Player.GetTerrainType();
        Assert.Equal(expected, f.Player.terrainType);
    }

    [Fact]
    public void Terrain_tag_is_kept_without_a_collider()
    {
        var f = Frozen();
        f.Player.terrainType = "Wood";
        f.Player.onGroundHit = default;
        f.Player.GetTerrainType();
        Assert.Equal("Wood", f.Player.terrainType);
    }

    [Theory]
    [InlineData(1.0f, 1.2f)]
    [InlineData(0.5f, 1.0f)]
    public void Pump_with_the_stick_forward_scales_the_velocity(float stickZ, float factor)
    {
        var f = Frozen();
        var p = f.Player;
        p.Transform.Rotation = Rot.Euler(-10f, 0f, 0f);  // pitched up 10 degrees, rising
        p.onGround = 1f;
        p.pump = -0.5f;
        p.orientationGreatestLast = 0f;
        p.rb.Velocity = new Vector3(0f, 1f, 5f);
        f.Rig.Stick.press = 0.5f;
        f.Rig.Stick.inputVector = new Vector3(0f, 0f, stickZ);

        p.GroundContact(true);

        Assert.Equal(10f, p.orientationGreatest, 3);
        Assert.Equal(new Vector3(0f, 1f, 5f) * factor, p.rb.Velocity);
        if (factor > 1f) Assert.Equal(RiderTuning.PumpResetTime, p.pump);
    }
}
