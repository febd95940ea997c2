using System.Numerics;
using Deckline.Platform;
using Xunit.Abstractions;

namespace Deckline.Tests.Levels;

/// <summary>
/// From each level's natural run-up, ridden straight, the rider reaches the lip of its main ramps.
/// </summary>
public class RampCopingTests(ITestOutputHelper output)
{
    [Theory]
    // level, spawn, speed pushed up to from it (m/s), height of the main ramp's lip (m); a spawn on a deck drops in first
    [InlineData(VeskWarehouse.Name, "Spawn Roll-in", 2f, VeskWarehouse.Tune.QuarterRadius)]
    [InlineData("Mega Ramp", "Spawn Roll-in", 2f, MegaRamp.Tune.QuarterRadius)]
    // Across the pad beside the pyramid (a line over its corner is thrown aside by its slopes and slowed).
    [InlineData("Wilson Park", "", 7.75f, WilsonPark.Tune.PadTop + WilsonPark.Tune.QuarterRadius, -5f, -7f, 0f)]
    [InlineData("Street", "Spawn Road West", 7.75f, Street.Tune.BankHeight)]
    // No spawn faces the block bank, the plaza's one ramp (up onto the gap's south block): ridden from the plaza east of it.
    [InlineData(CenturyPark.Name, "", 5f, CenturyPark.Tune.BlockTop, 44.5f, -4f, -90f)]
    public void Ridden_straight_from_the_run_up_the_rider_reaches_the_lip(string level, string spawnName, float pushed, float lip,
        float fromX = 0f, float fromZ = 0f, float yaw = 0f)
    {
        var rig = new LevelRig(level);
        rig.Host.Run(30);
        var p = rig.Player;
        var spawn = spawnName.Length > 0 ? rig.Spawns.Find(spawnName)! : null;
        Vector3 from = spawn?.Position ?? OnGround(rig, p, fromX, fromZ);
        Quaternion facing = spawn?.Rotation ?? Rot.Euler(0f, yaw, 0f);
        p.Transform.SetPositionAndRotation(from, facing);
        p.rb.Velocity = pushed * Vector3.Transform(Vector3.UnitZ, facing);
        // The board's ends: on the ramp's wall the nose reaches the lip while the root is still below.
        var parts = p.splineColliders.Transform;
        Transform nose = parts.Find("NoseCollider")!, tail = parts.Find("TailCollider")!;
        float floor = float.MaxValue, top = float.MinValue, speedAtFoot = 0f;  // the root's floor, the ends' top
        bool dropped = false;
        for (int i = 0; i < 60 * 20; i++)
        {
            rig.Host.Run(1);
            float root = p.Transform.Position.Y, y = MathF.Max(nose.Position.Y, tail.Position.Y);
            bool onDeck = from.Y > 0.5f;
            if (!dropped) { dropped = root < from.Y - 1f || !onDeck; if (!dropped) continue; }
            if (root < floor + 0.05f) { floor = MathF.Min(floor, root); speedAtFoot = p.rb.Velocity.Length(); top = y; }
            top = MathF.Max(top, y);
            if (top > floor + 0.5f && y < top - 0.5f) break; // came back down
            if (y > floor + lip + 0.5f) break;                // flew out over the lip
            if (root > floor + lip - 0.05f && p.onGround > 0.3f) break; // rolled up onto the deck
        }
        output.WriteLine($"{level}: {speedAtFoot:F1} m/s at the foot ({floor:F2} m), the board's nose up to {top:F2} m, the lip at {lip:F2} m");
        Assert.True(top >= lip, $"{level}: the nose reached {top:F2} m, the lip stands at {lip:F2} m");
        Assert.Equal(0f, p.playerMode);
        Assert.True(p.microTricks.fall <= 0f, $"{level}: fell");
    }

    private static Vector3 OnGround(LevelRig rig, Player p, float x, float z)
    {
        Assert.True(rig.World.Physics.Raycast(new Vector3(x, 30f, z), -Vector3.UnitY, out var hit, 60f, p.ground), $"no ground at {x}, {z}");
        return hit.Point + new Vector3(0f, LevelKit.Tune.StandHeight, 0f);
    }
}
