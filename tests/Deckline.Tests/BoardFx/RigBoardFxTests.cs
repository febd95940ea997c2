/*
 * Checks the effects, board sounds and metal sheet as the start-up code wires them, where the
 * other board tests use a frozen rider. Two tests start a headless LevelRig through Warehouse and
 * look the components up in its world. The last one calls BoardFxBuilder alone in an empty world,
 * to see which clips it hands to the board sounds.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.BoardFx;

/// <summary>The board effects and the metal sheet as the start-up rig and the warehouse place them.</summary>
public class RigBoardFxTests
{
    private const float Dt = 1f / 60f;

    private static (World World, HeadlessHost Host, StartupScene.Rig Rig) Warehouse()
    {
        var rig = new LevelRig(seed: 7, closeTitle: false);
        return (rig.World, rig.Host, rig.Rig);
    }

    [Fact]
    public void On_the_floor_both_skid_rays_reach_the_ground_and_a_crosswise_board_skids()
    {
        var (world, host, rig) = Warehouse();
        var player = rig.Skater.Player;
        var spawn = world.Find("Scene Start")!.Transform.Find("Spawn Floor Centre")!;
        // The rider is put down at rest and given 60 frames to settle, since the ray lengths below
        // only hold once the board stands on the floor.
        player.Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
        player.rb.Velocity = Vector3.Zero;
        host.Run(60);
        Assert.True(player.onGround > 0.5f);

        var effects = new List<SkateboardEffects>();
        world.FindObjectsOfType(effects);
        Assert.Equal(2, effects.Count);
        // Two effects on the same side would pass the count, so the sides are compared as well.
        Assert.NotEqual(effects[0].effectSide, effects[1].effectSide);
        foreach (var e in effects)
        {
            Vector3 up = e.Transform.Up;
            // The ray starts 0.3 above the effect and is 0.35 long, so the ground must lie within
            // 0.05 below the effect along the board's own up axis.
            Assert.True(world.Physics.Raycast(e.Transform.Position + up * 0.3f, -up, out _, 0.35f, e.ground), e.Name);
            Assert.True(world.Physics.Raycast(e.Transform.Position, -Vector3.UnitY, out _, 0.5f), e.Name);
            Assert.Same(player, e.player);
            Assert.True(e.Transform.IsChildOf(player.skateboard.Transform));
        }

        // Travel square across the board's facing.
        player.rb.Velocity = player.spinTrans.Right * 4f;
        // One frame is enough, because the trail must start on the frame that sees the sideways
        // velocity.
        host.Run(1);
        Assert.All(effects, e => Assert.True(e.tr.Emitting, e.Name));
    }

    [Fact]
    public void The_board_sounds_are_wired_to_the_rig_and_the_warehouse_lays_a_metal_sheet_on_the_floor()
    {
        var (world, _, rig) = Warehouse();
        var sb = world.FindObjectOfType<SkateboardSound>()!;
        Assert.Same(rig.Skater.Player, sb.player);
        Assert.Same(rig.Skater.MicroTricks, sb.microTricks);
        Assert.Same(rig.Skater.SplineParent, sb.splineParent);

        var sheet = world.FindObjectOfType<MetalSheetSound>()!;
        Assert.NotNull(sheet);
        var trigger = sheet.GetComponent<BoxCollider>()!;
        Assert.True(trigger.IsTrigger);
        var b = trigger.WorldBounds;
        // The trigger has to start at floor level and rise past 0.3, so that a rider rolling over
        // the sheet passes through it and not above it.
        Assert.InRange(b.Min.Y, -0.01f, 0.05f);
        Assert.True(b.Max.Y > 0.3f);
    }

    [Fact]
    public void The_rig_takes_the_bank_land_and_metal_clips()
    {
        var w = new World(1);
        var player = w.CreateObject("Player").AddComponent<Player>();
        var board = w.CreateObject("Board");
        var sb = w.CreateObject("Board Sounds").AddComponent<SkateboardSound>();
        // The clips argument keeps its default here, while BoardFxFixture passes false and leaves
        // the lists to the sound fixture.
        BoardFxBuilder.Build(w, player, w.CreateObject("Tricks").AddComponent<MicroTricks>(), w.CreateObject("SplineParent").AddComponent<SplineParent>(), board, sb);
        Assert.Equal(["land001", "land002", "land003"], sb.landSounds.ConvertAll(c => c.Name));
        Assert.Equal(["landMetal001", "landMetal002", "metalSheet001"], sb.landMetalSounds.ConvertAll(c => c.Name));
    }
}
