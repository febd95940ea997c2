/*
 * Checks two ways the skater is put back in order: OutOfWorldCheck returns a falling skater to the
 * saved spot marker, and BackOnBoard reattaches a loose board. Both tests use a frozen fixture, so
 * the state they set by hand is changed by the one call under test and not by the ride code's own
 * updates.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Rider;

public class SpotMarkerTests
{
    /// <summary>
    /// The limit is strict: falling at exactly 5 changes nothing, while 5.01 triggers the return.
    /// </summary>
    [Theory]
    [InlineData(-5.01f, true)]
    [InlineData(-5f, false)]
    public void Falling_with_nothing_below_returns_to_the_spot_marker(float vy, bool returns)
    {
        // No ground anywhere under the skater.
        var f = new RiderFixture(new Vector3(1000f, -40f, 1000f), frozen: true);
        var p = f.Player;
        var pad = f.Rig.Pad;
        pad.SMplayerPos = new Vector3(3f, 2f, 1f);
        pad.SMplayerRot = 90f;
        pad.SMstance = -1f;
        // These start away from their reset values, so the assertions below cannot pass merely
        // because nothing ran.
        f.Rig.Grind.grind = 2f;
        f.Rig.Grind.grindType = 1f;
        f.Rig.Tricks.trickFlip = 1f;
        f.Rig.Camera.yawTimer = 0f;
        p.rb.Velocity = new Vector3(1f, vy, 0f);
        Vector3 before = p.Transform.Position;

        p.OutOfWorldCheck();

        if (!returns)
        {
            Assert.Equal(before, p.Transform.Position);
            Assert.Equal(2f, f.Rig.Grind.grind);
            return;
        }
        // The skater is set 0.1 above the saved height: 2 + 0.1 = 2.1.
        Assert.Equal(new Vector3(3f, 2.1f, 1f), p.Transform.Position);
        Assert.Equal(90f, p.Transform.EulerAngles.Y, 3);
        Assert.Equal(Vector3.Zero, p.rb.Velocity);
        Assert.Equal(Vector3.Zero, p.localVelocity);
        Assert.Equal(0f, p.playerMode);
        Assert.Equal(-0.001f, f.Rig.Grind.grind);
        Assert.Equal(0f, f.Rig.Grind.grindType);
        Assert.Equal(0f, f.Rig.Tricks.trickFlip);
        Assert.Equal(-1f, f.Rig.Tricks.playerDir);
        Assert.Equal(-1f, f.Rig.Tricks.playerDirTrue);
        Assert.Equal(1f, f.Rig.Camera.yawTimer);
        // Riding backwards in the other stance: the camera looks the other way.
        Assert.Equal(270f, Rot.ToEuler(f.Rig.Camera.lookRot).Y, 3);
    }

    [Fact]
    public void Back_on_board_takes_the_loose_board_back()
    {
        var f = new RiderFixture(new Vector3(0f, 5f, 0f), frozen: true);
        var p = f.Player;
        var board = p.skateboard;
        // Makes the board loose: no parent, another layer, and a collider and body it does not
        // have in the rig.
        board.Transform.SetParent(null, true);
        board.Layer = 0;
        board.AddComponent<BoxCollider>();
        board.AddComponent<RigidBody>();
        p.splineColliders.SetActive(false);
        p.stanceRem = -1f;
        // Two flags are set so the last check can show that only the rotation freeze is lifted.
        p.rb.Constraints = BodyConstraints.FreezeRotation | BodyConstraints.FreezePositionX;
        f.Rig.Tricks.pop1 = 30f;
        Vector3 before = p.Transform.Position;

        f.Rig.Pad.BackOnBoard();

        Assert.Same(f.Rig.Tricks.Transform, board.Transform.Parent);
        Assert.Equal(Vector3.Zero, board.Transform.LocalPosition);
        // No frame runs after the call, so the removal has to take effect at once.
        Assert.Null(board.GetComponent<RigidBody>());
        Assert.Null(board.GetComponent<BoxCollider>());
        Assert.Equal("Player", board.LayerName);
        Assert.True(p.splineColliders.ActiveSelf);
        Assert.Equal(before.Y + 0.1f, p.Transform.Position.Y, 5);
        Assert.Equal(180f, p.Transform.EulerAngles.Y, 3);
        Assert.Equal(-1f, f.Rig.Tricks.playerDir);
        Assert.Equal(0f, f.Rig.Tricks.pop1);
        Assert.Equal(BodyConstraints.FreezePositionX, p.rb.Constraints);

        // Already on the board: nothing more happens.
        f.Rig.Pad.BackOnBoard();
        // A second lift would have read 0.2.
        Assert.Equal(before.Y + 0.1f, p.Transform.Position.Y, 5);
    }
}
