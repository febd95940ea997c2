/*
 * Checks the sprite shown over the skater while the spot-marker button is held, and its rise and
 * fade after the release. Released brings a fixture to the first frame after the release, and the
 * tests step frames from there. SpotMarkerBillboard.Instance is static and outlives a scene, so
 * the fixture clears it before building a new world.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Touch;

public class SpotMarkerSpriteTests
{
    /// <summary>Holds the spot-marker button long enough to show the sprite, then releases it.</summary>
    private static TouchFixture Released()
    {
        var f = new TouchFixture();
        f.Player.Transform.Position = new Vector3(1f, 0.3f, 2f);
        f.Down(f.Menu.SMpos);
        // With the frame inside Down this holds the button for 21 frames, 0.35 seconds.
        f.Frames(20);
        var sprite = f.Touch.Billboard;
        Assert.True(sprite.Object.ActiveSelf);
        Assert.Equal(f.Player.Transform.Position + new Vector3(0f, 0.75f, 0f), sprite.Transform.Position);
        Assert.Equal(new Vector3(0.5f), sprite.Transform.LocalScale);
        Assert.Equal(0.8f, sprite.Alpha, 5);
        f.Up();
        return f;
    }

    [Fact]
    public void After_the_release_the_sprite_rises_a_unit_a_second_grows_and_fades_without_a_floor()
    {
        var f = Released();
        var sprite = f.Touch.Billboard;
        // The release frame already took one step.
        Vector3 start = sprite.Transform.Position - new Vector3(0f, TouchFixture.Dt, 0f);
        // Together with the release frame this makes 60 frames, one second: one unit up, and alpha
        // from 0.8 down to -0.2.
        f.Frames(59);
        Assert.Equal(start.Y + 1f, sprite.Transform.Position.Y, 3);
        Assert.Equal(-0.2f, sprite.Alpha, 3);
        Assert.InRange(sprite.Transform.LocalScale.X, 0.6f, 0.9f);
        Assert.True(sprite.Object.ActiveSelf);
        Assert.True(sprite.destructionTime > 1f);

        // One second has already passed, so only the rest of destructionTime is run; three extra
        // frames cover the rounding down.
        f.Frames((int)((sprite.destructionTime - 1f) / TouchFixture.Dt) + 3);
        Assert.False(sprite.Object.ActiveSelf);
    }

    [Fact]
    public void A_new_hold_snaps_a_rising_sprite_back_onto_the_skater()
    {
        var f = Released();
        f.Frames(20);
        f.Down(f.Menu.SMpos);
        f.Frames(20);
        var sprite = f.Touch.Billboard;
        // The first 20 frames had lifted and faded the sprite, so the starting height and alpha
        // must have been set again.
        Assert.Equal(f.Player.Transform.Position + new Vector3(0f, 0.75f, 0f), sprite.Transform.Position);
        Assert.Equal(0.8f, sprite.Alpha, 5);
    }

    [Theory]
    [InlineData(0f, 40f)]
    [InlineData(-60f, 200f)]
    [InlineData(80f, -30f)]
    public void The_sprite_stands_upright_and_turns_with_the_camera_yaw_only(float pitch, float yaw)
    {
        var f = Released();
        // The camera component is off in the fixture, so this rotation is still there when the
        // sprite reads it.
        f.Rig.Camera.Transform.Rotation = Rot.Euler(pitch, yaw, 0f);
        f.Frames(1);
        var t = f.Touch.Billboard.Transform;
        Assert.Equal(0f, Vector3.Dot(t.Up, Vector3.UnitY) - 1f, 4);
        Assert.Equal(Mathx.WrapAngle(yaw), t.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_second_sprite_from_a_later_scene_removes_itself()
    {
        var f = new TouchFixture();
        var first = SpotMarkerBillboard.Instance;
        Assert.Same(f.Touch.Billboard, first);
        Assert.True(first!.Object.KeepAcrossLoads);

        var second = f.World.CreateObject("Spot Marker Sprite").AddComponent<SpotMarkerBillboard>();
        // The newcomer gets one frame to find that Instance is taken and remove itself.
        f.Frames(1);
        Assert.Same(first, SpotMarkerBillboard.Instance);
        Assert.False(second.IsAlive());
    }
}
