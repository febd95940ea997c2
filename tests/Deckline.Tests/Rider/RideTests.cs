using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Rider;

/// <summary>The whole riding step on real ground.</summary>
public class RideTests
{
    private static float Forward(Player p) => Vector3.Dot(p.rb.Velocity, p.Transform.Forward);

    [Fact]
    public void Drops_onto_flat_ground_and_rolls_with_only_the_rolling_loss()
    {
        // Starts on the ground.
        var f = new RiderFixture(Vector3.Zero, w => RiderFixture.FlatGround(w));
        var p = f.Player;
        p.rb.Velocity = new Vector3(0f, 0f, 5f);
        f.Steps(15);
        Assert.True(p.onGround > 0.2f, $"onGround {p.onGround}");
        p.Transform.Position += new Vector3(0f, 0.5f, 0f);

        f.Steps(85);

        Assert.Equal(0f, p.playerMode);
        // The board ray finds the ground 0.15 m before the wheels do, and the sample lags a step.
        Assert.InRange(p.impact, 1.9f, 2.7f);

        Assert.True(p.onGround > 1.5f, $"onGround {p.onGround}");
        Assert.Equal("Concrete", p.terrainType);
        Assert.True(p.orientationGreatest < 1f, $"og {p.orientationGreatest}");
        // 1 % per second of rolling loss and no contact friction.
        float expected = 5f * MathF.Pow(1f - 0.01f * RiderFixture.Step, 100);
        Assert.InRange(Forward(p), expected - 0.1f, expected + 0.02f);
        Assert.InRange(MathF.Abs(p.rb.Velocity.X), 0f, 0.01f);
    }

    [Fact]
    public void Rolls_faster_down_a_slope_than_on_the_flat()
    {
        var f = new RiderFixture(Vector3.Zero, w => RiderFixture.Slope(w, 10f, length: 80f));
        var p = f.Player;
        p.Transform.Rotation = Rot.Euler(10f, 180f, 0f);  // facing down the slope
        p.rb.Velocity = p.Transform.Forward * 3f;
        p.onGround = 0.5f;

        f.Steps(75);

        Assert.True(p.onGround > 0.5f, $"onGround {p.onGround}");
        Assert.InRange(p.orientationGreatest, 8f, 12f);
        Assert.True(Forward(p) > 5f, $"speed {Forward(p)}");
    }

    // Rolls at 8 m/s for half a second, then a second at full right stick.
    private static Player Carve()
    {
        var f = new RiderFixture(Vector3.Zero, w => RiderFixture.FlatGround(w, size: 400f));
        var p = f.Player;
        p.rb.Velocity = new Vector3(0f, 0f, 8f);
        f.Steps(25);
        f.Rig.Stick.inputVector = new Vector3(1f, 0f, 0f);
        for (int i = 0; i < 50; i++)
        {
            f.Rig.Stick.press = 0.5f;
            f.Steps(1);
        }
        return p;
    }

    [Fact]
    public void Full_stick_carves_and_the_body_follows_the_travel()
    {
        var p = Carve();

        float travel = Rot.ToEuler(Rot.LookRotation(p.rb.Velocity)).Y;
        float body = p.Transform.EulerAngles.Y;
        // About 200 degrees per second once the steering has eased in; the body trails within the steering window.
        Assert.InRange(travel, 175f, 200f);
        Assert.InRange(Mathx.DeltaAngle(body, travel), 0f, 25f);
        Assert.InRange(p.rb.Velocity.Length(), 7.8f, 8f);
        Assert.True(p.orientationGreatest < 1f && p.onGround > 1f);
    }

    [Fact]
    public void A_scripted_ride_repeats_exactly()
    {
        var a = Carve();
        var b = Carve();
        Assert.Equal(a.Transform.Position, b.Transform.Position);
        Assert.Equal(a.Transform.Rotation, b.Transform.Rotation);
        Assert.Equal(a.rb.Velocity, b.rb.Velocity);
    }

    [Theory]
    // ground top below the start (m), whether the search finds it
    [InlineData(20.207f, true)]   // reached by the 20th sample, 1.9 s out
    [InlineData(22.22f, false)]   // only a 21st sample, 2.0 s out, would reach it
    public void Predicted_landing_samples_two_seconds_of_flight(float drop, bool found)
    {
        var start = new Vector3(1000f, 40f, 1000f);
        var f = new RiderFixture(start, w => RiderFixture.FlatGround(w, top: start.Y - drop, x: start.X, z: start.Z), frozen: true);
        var p = f.Player;
        p.Transform.Position = start;
        p.rb.Velocity = new Vector3(0f, -1f, 0f);
        p.onGround = -0.5f;

        p.PredictedRaycast();

        if (!found)
        {
            Assert.Null(p.predictedRayHit.Collider);
            Assert.Equal(0f, p.predictedRayHit.Distance);
            return;
        }
        Assert.NotNull(p.predictedRayHit.Collider);
        Assert.Equal(start.Y - drop, p.predictedRayHit.Point.Y, 2);
        Assert.Equal(0.1f, p.predictedRayHit.Distance, 2);
    }

    [Fact]
    public void Riding_and_flying_allocate_nothing()
    {
        var f = new RiderFixture(Vector3.Zero, w => RiderFixture.FlatGround(w, size: 400f));
        var p = f.Player;
        p.rb.Velocity = new Vector3(0f, 0f, 8f);
        f.Rig.Stick.inputVector = new Vector3(0.3f, 0f, 0.2f);
        f.Rig.Stick.press = 0.5f;
        f.Steps(50);
        Assert.Equal(0L, Steady.Allocated(() => f.Steps(100)));

        // High in the air: the alignment ray and the 20 predicted-landing samples every frame.
        p.Transform.Position += new Vector3(0f, 60f, 0f);
        p.onGround = -1f;
        f.Steps(5);
        Assert.Equal(0L, Steady.Allocated(() => f.Steps(50), attempts: 2));
        Assert.True(p.onGround < -1f);
    }
}
