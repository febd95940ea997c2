/*
 * Sends the skater at all four sides of each level, riding, on foot or falling, and checks every
 * frame that it stays within two metres of the level's box. One rig serves the four runs of a
 * case, so each run first puts the skater back on the board, then places it near the edge and
 * starts the mode under test. Only X and Z are compared; height is not limited.
 */
using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Monkey;

namespace Deckline.Tests.Level;

/// <summary>Every level's ground is walled in: riding, walking or tumbling at a wall, the skater stays inside.</summary>
public class LevelBoundsTests
{
    /// <summary>
    /// Every level is paired with every mode, 18 cases in all, so a failure names both.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (string level in new[] { VeskWarehouse.Name, Street.Name, WilsonPark.Name, CenturyPark.Name, Bowl.Name, MegaRamp.Name })
            foreach (string mode in new[] { "riding", "on foot", "in a fall" }) data.Add(level, mode);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Heading_for_each_edge_the_skater_stays_within_two_metres_of_the_level(string levelName, string mode)
    {
        var level = new LevelRig(levelName);
        var (p, t, menu) = (level.Player, level.Rig.Skater.MicroTricks, level.Rig.Menu);
        var hands = new RigHands(level);
        menu.developmentKeys = true;
        var box = LevelBounds.Around(level.World.Find(levelName)!.Transform);
        Vector3 min = box.Center - box.Size * 0.5f, max = box.Center + box.Size * 0.5f;
        level.Host.Run(30);

        // yaw that faces the edge, and the start 3 m inside it
        foreach (var (yaw, start) in new (float, Vector2)[]
        {
            (0f, new(box.Center.X, max.Z - 3f)), (180f, new(box.Center.X, min.Z + 3f)),
            (90f, new(max.X - 3f, box.Center.Z)), (-90f, new(min.X + 3f, box.Center.Z)),
        })
        {
            hands.Tap(menu.SMpos); // back on the board, riding, whatever the last run left
            // start is a Vector2 whose Y holds world Z. The ray begins 1 m above the box and ends
            // 1 m below it: for heights 0 to 10 it runs from 11 down to -1. The skater is set 0.3
            // m above the hit, or at mid-height if no ground is found.
            float y = level.World.Physics.Raycast(new Vector3(start.X, max.Y + 1f, start.Y), -Vector3.UnitY, out var hit, max.Y - min.Y + 2f, p.ground)
                ? hit.Point.Y + 0.3f : box.Center.Y;
            p.Transform.SetPositionAndRotation(new Vector3(start.X, y, start.Y), Rot.Euler(0f, yaw, 0f));
            var outward = p.Transform.Forward;
            level.Host.Run(5);
            if (mode == "on foot") hands.Tap(menu.walkPos);
            else p.rb.Velocity = outward * 20f + Vector3.UnitY * 3f;
            if (mode == "in a fall")
            {
                // Waits for the last fall to wear off, for at most 120 frames, since fall has to
                // be back at -1 before a new one is asked for.
                for (int f = 0; f < 120 && t.fall > -1f; f++) level.Host.Run(1);
                hands.Press(Key.F);
                Assert.True(t.fall > 0f, $"fell towards {yaw}");
            }
            if (mode == "on foot") Assert.True(p.playerMode == 1f, $"on foot towards {yaw}: {p.onGround} {level.Rig.MicroController.walkObj.ActiveSelf} {p.Transform.Position}");
            level.World.Input.SetKey(Key.Up, mode == "on foot");

            for (int f = 0; f < 240; f++)
            {
                level.Host.Run(1);
                // In a fall the ragdoll's hips show where the body is, so they are measured
                // instead of the player's transform.
                var at = t.fall > 0f ? t.hips.Transform.Position : p.Transform.Position;
                Assert.True(at.X > min.X - 2f && at.X < max.X + 2f && at.Z > min.Z - 2f && at.Z < max.Z + 2f,
                    $"{mode} towards yaw {yaw}: out at {at}, level box {min} to {max}");
            }
            // The key is let go and a frame run, so the next edge does not begin with the skater
            // still walking.
            level.World.Input.SetKey(Key.Up, false);
            level.Host.Run(1);
        }
        Assert.Null(Soundness.FirstNonFinite(level.World, p));
    }
}
