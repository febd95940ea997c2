using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Tricks;

/// <summary>
/// Slow bumps into each level's ramp sides, ledges and manual pads and low rail posts: the player
/// pushes off from a standstill toward the obstacle, head-on or glancing, and rides into it.
/// </summary>
public class BumpTests
{
    private const float Dt = LevelRig.Dt;

    public enum Outcome { Bump, StepOff, Fall }

    /// <param name="Face">A point on the obstacle's side (x, z) that the ride aims at.</param>
    /// <param name="Toward">The side's inward direction (x, z): the head-on approach.</param>
    public readonly record struct Target(string Name, Vector2 Face, Vector2 Toward, Outcome Expected);

    // At 1 to 3 m/s the board's capsule takes every one of these contacts: the rider stays on.
    public static TheoryData<string, Target[]> Levels => new()
    {
        { VeskWarehouse.Name, [
            new("bank side", new(17.6f, -7.01f), new(0f, 1f), Outcome.Bump),
            new("slope side", new(-9.49f, 12f), new(-1f, 0f), Outcome.Bump),
            new("quarter pipe side", new(-11.01f, 32.5f), new(1f, 0f), Outcome.Bump),
            new("ledge", new(-6.7f, -22f), new(-1f, 0f), Outcome.Bump),
            new("flat bar post", new(9f, -12.6f), new(-1f, 0f), Outcome.Bump)] },
        { Street.Name, [
            new("bench", new(-14f, 8.65f), new(0f, -1f), Outcome.Bump),
            new("curb", new(0f, -5f), new(0f, -1f), Outcome.Bump),
            new("rail post", new(4.1f, -8.3f), new(0f, -1f), Outcome.Bump)] },
        { WilsonPark.Name, [
            new("quarter pipe side", new(7.01f, 13.5f), new(-1f, 0f), Outcome.Bump),
            new("hubba end", new(8.8f, -2.01f), new(0f, 1f), Outcome.Bump),
            new("rail post", new(-10f, -1f), new(1f, 0f), Outcome.Bump)] },
        { CenturyPark.Name, [
            new("block bank side", new(39.7f, -9.01f), new(0f, 1f), Outcome.Bump),
            new("manual pad", new(28f, -21.5f), new(0f, 1f), Outcome.Bump),
            new("tall manual pad", new(28f, -28.3f), new(0f, 1f), Outcome.Bump),
            new("long ledge", new(3f, -16.3f), new(0f, 1f), Outcome.Bump),
            new("rail post", new(20.88f, -32f), new(0f, -1f), Outcome.Bump)] },
        { Bowl.Name, [
            new("spine end", new(8.01f, 17.9f), new(-1f, 0f), Outcome.Bump),
            new("hip side", new(25f, -10.01f), new(0f, 1f), Outcome.Bump),
            new("rail post", new(1.15f, -17f), new(0f, 1f), Outcome.Bump)] },
        { MegaRamp.Name, [
            new("kicker side", new(3.01f, 12.5f), new(-1f, 0f), Outcome.Bump),
            new("rail post", new(-6f, 3.38f), new(1f, 0f), Outcome.Bump)] },
    };

    // approach: degrees off head-on, push speed (m/s)
    private static readonly (float Angle, float Speed)[] Approaches = [(40f, 1f), (40f, 2f), (40f, 3f), (0f, 3f)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Slow_bumps_end_the_way_the_ride_rules_give(string level, Target[] targets)
    {
        var rig = new LevelRig(level);
        var p = rig.Player;
        var hand = new PadHand(rig.World, rig.Rig.MicroController, Dt);
        hand.Frames(60);
        foreach (var target in targets)
        foreach (var (angle, speed) in Approaches)
        {
            string row = $"{level} {target.Name} at {angle} degrees, {speed} m/s";
            var toward = Vector3.Normalize(new Vector3(target.Toward.X, 0f, target.Toward.Y));
            var dir = Vector3.Transform(toward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * Mathx.Deg2Rad));
            var face = new Vector3(target.Face.X, 0f, target.Face.Y);
            var start = face - dir * 2.2f;
            Assert.True(rig.World.Physics.Raycast(start + new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var ground, 6f, p.ground), row);
            start.Y = ground.Point.Y + LevelKit.Tune.StandHeight;
            // Placed as the spot-marker jump places the skater: stance, camera and board reset with it.
            var pad = rig.Rig.MicroController;
            hand.RideFrom(start, MathF.Atan2(dir.X, dir.Z) * Mathx.Rad2Deg);
            hand.Frames(30);
            Assert.True(p.onGround > 0.3f && p.playerMode == 0f && p.microTricks.fall <= -1f, $"{row}: not ready on the board");

            hand.PushFor(speed);
            float top = 0f, nearest = float.PositiveInfinity;
            bool fell = false, stepped = false;
            for (int i = 0; i < 240; i++)
            {
                hand.Frames(1);
                top = MathF.Max(top, Vector3.Dot(p.rb.Velocity, dir));
                var at = p.Transform.Position;
                nearest = MathF.Min(nearest, Vector2.Distance(new(at.X, at.Z), target.Face));
                fell |= p.microTricks.fall > 0f;
                stepped |= p.playerMode != 0f;
            }
            var outcome = fell ? Outcome.Fall : stepped ? Outcome.StepOff : Outcome.Bump;
            Assert.True(MathF.Abs(top - speed) < 0.25f, $"{row}: pushed to {top} m/s");
            // It got there: the board's nose (0.45 m ahead of the root) met the side.
            Assert.True(nearest < 0.8f, $"{row}: passed {nearest} m from the side");
            Assert.Equal((row, target.Expected), (row, outcome));
        }
    }
}
