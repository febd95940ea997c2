/*
 * Plays the default level of LevelRig headless and checks its spawn points, surface tags, rails, a
 * steered ride and the aiming on foot. Each test builds its own Ride, which wraps a freshly seeded
 * rig and gives short access to the player, the spawns and the heading. The tests place the player
 * or set the pointer, run the host for a number of frames, then read the player's state. Frames
 * last 1/60 s, so a run of 60 is one second of play.
 */
using System.Numerics;
using Deckline;
using Deckline.Platform;

namespace Deckline.Tests.Level;

public class WarehouseRideTests
{
    private const float Dt = 1f / 60f;

    private sealed class Ride
    {
        public readonly World World;
        public readonly HeadlessHost Host;
        public readonly StartupScene.Rig Rig;
        public Player Player => Rig.Skater.Player;

        public Ride()
        {
            var rig = new LevelRig(seed: 7);
            (World, Host, Rig) = (rig.World, rig.Host, rig.Rig);
            // The rig clears the static Player before building, so this confirms that the static
            // reference now points at this world's skater and not one from an earlier test.
            Assert.Same(Player.Instance, Rig.Skater.Player);
        }

        public Transform Spawn(string name) => World.Find("Scene Start")!.Transform.Find(name)!;

        public float Yaw => Mathx.Signed(Player.Transform.EulerAngles.Y);
    }

    [Fact]
    public void Every_spawn_point_stands_the_board_on_flat_ground_in_view()
    {
        var ride = new Ride();
        var start = ride.World.Find("Scene Start")!.Transform;
        Assert.True(start.ChildCount >= 3);
        for (int i = 0; i < start.ChildCount; i++)
        {
            var spawn = start.GetChild(i);
            ride.Player.Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
            // The same player visits the spawns in turn, so speed left from the previous one is
            // cleared; otherwise it could roll beyond the 5 cm allowed below.
            ride.Player.rb.Velocity = Vector3.Zero;
            ride.Host.Run(60);
            Assert.True(ride.Player.onGround > 0.5f, spawn.Name);
            Assert.True(Vector3.Distance(ride.Player.Transform.Position, spawn.Position) < 0.05f, spawn.Name);
            Assert.Equal(0f, ride.Player.playerMode);
            // The view sees the skater: nothing of the level between them.
            Vector3 eye = ride.Rig.CameraRig.View.Transform.Position, focus = ride.Player.Transform.Position + Vector3.UnitY;
            // The ray stops at the focus, one metre above the player's origin, and reads the
            // Default layer alone, so geometry behind the skater cannot count as a wall.
            Assert.False(ride.World.Physics.Raycast(eye, Vector3.Normalize(focus - eye), out var wall, Vector3.Distance(eye, focus), 1 << Layers.Default),
                $"{spawn.Name}: the view is behind {wall.Object?.Name}");
        }
    }

    [Fact]
    public void Surfaces_carry_terrain_tags_and_the_rails_become_grindable()
    {
        var ride = new Ride();
        var cases = new (float X, float Z, string Tag)[]
        {
            (0.3f, 0.3f, "Concrete"), (0.3f, -31.7f, "Wood"), (0.3f, 32.5f, "Wood"),
            (-10.7f, -5.1f, "Metal"), (18.3f, 4.3f, "Wood"), (-12.3f, 12.3f, "Wood"),
        };
        foreach (var (x, z, tag) in cases)
        {
            // Starting at height 7 with a length of 10, the ray finds surfaces down to a height of
            // -3.
            Assert.True(ride.World.Physics.Raycast(new Vector3(x, 7f, z), -Vector3.UnitY, out var hit, 10f, 1 << Layers.Default), $"{x}, {z}");
            Assert.Equal(tag, hit.Object!.Tag);
        }

        // The rails finish their set-up walk and become findable by the grind engine.
        ride.Host.Run(90);
        var grindable = new List<SceneObject>();
        ride.World.FindWithTag("Grindable", grindable);
        Assert.Contains(grindable, o => o.Name == "Flat Bar");
        Assert.Contains(grindable, o => o.Name == "Ledge Coping");
    }

    [Fact]
    public void Skater_drops_in_steers_with_the_stick_and_rides_the_quarter_pipe_back_down()
    {
        var ride = new Ride();
        var p = ride.Player;
        var input = ride.World.Input;
        // Roll toward the roll-in's lip from the deck's spawn point.
        var spawn = ride.Spawn("Spawn Roll-in");
        // The start is moved 1.5 m along world +Z, the direction the ride is later required to be
        // moving in.
        p.Transform.SetPositionAndRotation(spawn.Position + new Vector3(0f, 0f, 1.5f), spawn.Rotation);
        p.rb.Velocity = spawn.Forward * 3f;
        float deck = p.Transform.Position.Y;

        ride.Host.Run(75);
        Assert.True(deck - p.Transform.Position.Y > 2f, "dropped down the roll-in");
        Assert.True(p.onGround > 0f);
        Assert.True(p.rb.Velocity.Z > 4f);
        float straight = ride.Yaw;

        // One second of right stick, one of left.
        float nudge = 0.14f * ride.Rig.Joystick.joystickImg.RectTransform.Size.X * 0.5f;
        Vector2 home = input.ThumbRest;
        input.SetPointer(0, home, true);
        // The pointer is held at its rest point for one frame first, so the sideways move arrives
        // as a drag of a pointer already down.
        ride.Host.Run(1);
        input.SetPointer(0, home + new Vector2(nudge, 0f), true);
        ride.Host.Run(60);
        float right = ride.Yaw;
        Assert.True(right - straight > 10f, $"turned right: {straight} to {right}");
        input.SetPointer(0, home - new Vector2(nudge, 0f), true);
        ride.Host.Run(60);
        float left = ride.Yaw;
        // Measured against the heading at the end of the right turn, so the left stick has to undo
        // at least 10 degrees without having to pass the straight line.
        Assert.True(right - left > 10f, $"turned back left: {right} to {left}");
        input.SetPointer(0, home, false);

        // On to the quarter pipe, up it, and back down riding.
        float top = 0f;
        bool cameBack = false;
        for (int i = 0; i < 480 && !cameBack; i++)
        {
            ride.Host.Run(1);
            top = MathF.Max(top, p.Transform.Position.Y);
            // The climb above 1.5 m has to come first: being low counts as a return once top has
            // recorded it, and the speed must then point back along -Z. The loop allows 480
            // frames, or 8 seconds.
            cameBack = top > 1.5f && p.Transform.Position.Y < 0.2f && p.rb.Velocity.Z < -2f;
            Assert.Equal(0f, p.playerMode);
        }
        Assert.True(top > 1.5f, $"rode up the quarter pipe: top {top}");
        Assert.True(cameBack, "came back down the quarter pipe");
        // Another half second shows that the landing holds, with the skater still on the board and
        // rolling away.
        ride.Host.Run(30);
        Assert.True(p.onGround > 0f);
        Assert.Equal(0f, p.playerMode);
        Assert.True(p.microTricks.fall <= 0f);
        Assert.True(p.rb.Velocity.Z < -2f);
    }

    [Fact]
    public void On_foot_the_walker_aims_at_every_crate_it_faces()
    {
        var ride = new Ride();
        ride.Host.Run(30);
        var crates = new List<RigidBody>();
        foreach (var o in ride.World.Objects)
            if (o.IsAlive() && o.Name.StartsWith("Crate", StringComparison.Ordinal) && o.GetComponent<RigidBody>() is { } b) crates.Add(b);
        Assert.Equal(3, crates.Count);

        var p = ride.Player;
        foreach (var crate in crates)
        {
            // From the south, clear of the other crates, on foot and still.
            p.playerMode = 1f;
            // The position is read as the crate's turn comes, so a crate that has shifted since
            // the start is still approached from 1.6 m on its -Z side, facing +Z.
            var at = crate.Position;
            p.Transform.SetPositionAndRotation(new Vector3(at.X, 0f, at.Z - 1.6f), Quaternion.Identity);
            p.rb.Velocity = Vector3.Zero;
            ride.Host.Run(5);
            Assert.True(p.targetedObject == crate, $"{crate.Object.Name} at {crate.Position}: aimed at {p.targetedObject?.Object.Name ?? "nothing"}");
        }
    }
}
