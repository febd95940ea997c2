using System.Numerics;
using Deckline.Platform;
using Xunit.Abstractions;

namespace Deckline.Tests.Levels;

/// <summary>
/// A plain quarter pipe built on open ground, ridden straight up with no input from a set speed:
/// the climb never gains energy, and the output gives how much of v²/2g it reaches.
/// </summary>
public class ClimbTests(ITestOutputHelper output)
{
    [Theory]
    // speed at the foot (m/s), transition radius = height (m), frames per second
    [InlineData(6f, 3f, 60f)]
    [InlineData(10f, 3f, 60f)]
    [InlineData(10f, 3f, 30f)]
    [InlineData(12f, 4f, 144f)]
    public void A_straight_climb_up_a_quarter_pipe_never_goes_higher_than_its_speed_allows(float speed, float radius, float fps)
    {
        var rig = new LevelRig("Mega Ramp", dt: 1f / fps);
        rig.Host.Run(30);
        var w = rig.World;
        var mat = new Material(new Color(0.5f, 0.5f, 0.5f));
        // Far outside the level: a floor and a ramp rising along +z from z = 400.
        var root = w.CreateObject("Climb Fixture").Transform;
        LevelKit.Slab(w, root, "Climb Floor", "Concrete", new Vector3(400f, 0f, 380f), new Vector2(20f, 60f), 0f, 0.5f, mat);
        LevelKit.Ramp(w, root, "Climb Quarter", "Wood", new Profile().Turn(radius, 90f, 48).Deck(2f), 8f, new Vector3(400f, 0f, 400f), 0f, mat, mat);
        rig.Host.Run(2);
        var p = rig.Player;
        p.Transform.SetPositionAndRotation(new Vector3(400f, LevelKit.Tune.StandHeight, 390f), Quaternion.Identity);
        p.rb.Velocity = new Vector3(0f, 0f, speed);
        float top = 0f, atFoot = speed;
        for (int i = 0; i < (int)(6f * fps); i++)
        {
            rig.Host.Run(1);
            float y = p.Transform.Position.Y;
            if (p.Transform.Position.Z < 400f) atFoot = p.rb.Velocity.Length();
            top = MathF.Max(top, y);
            if (p.rb.Velocity.Y < -0.5f && y < top - 0.3f) break;
        }
        float allowed = atFoot * atFoot / (2f * 9.81f);
        output.WriteLine($"{atFoot:F1} m/s at the foot of a {radius} m quarter pipe at {fps} fps: up to {top:F2} m of the {allowed:F2} m its speed allows ({100f * top / allowed:F0} %)");
        Assert.Equal(0f, p.playerMode);
        Assert.True(top > 0.2f * allowed, $"barely climbed: {top:F2} m");
        Assert.True(top <= allowed, $"climbed {top:F2} m, higher than {allowed:F2} m");
    }
}
