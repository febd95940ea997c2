using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// The spot-marker record, the teleport to it and the return onto the board.
public partial class MicroController
{
    protected override void OnStarted()
    {
        if (IsAlive(lineRen)) lineRen.PositionCount = 3;
        if (IsAlive(lineRenP0)) lineRenP0.PositionCount = 2;
        StoreSpotMarker();
    }

    /// <summary>Stores the skater's current placement and stance as the respawn point.</summary>
    internal void StoreSpotMarker()
    {
        SMplayerPos = player.Transform.Position;
        SMplayerRot = player.Transform.LocalEulerAngles.Y;
        SMstance = microTricks.playerDirTrue;
    }

    /// <summary>Puts the board back under the skater's feet.</summary>
    public void BackOnBoard()
    {
        var board = player.skateboard;
        var trick = microTricks.Transform;
        if (board.Transform.Parent == trick) return;

        int layer = World.Layers.IndexOf("Player");
        if (layer >= 0) board.Layer = layer;
        // The loose board's own body and box go; the ridden board is part of the skater's body.
        var looseBody = board.GetComponent<RigidBody>();
        if (looseBody != null) board.RemoveComponent(looseBody);
        var looseBox = board.GetComponent<BoxCollider>();
        if (looseBox != null) board.RemoveComponent(looseBox);
        board.Transform.SetParent(trick, false);
        board.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        player.splineColliders.SetActive(true);

        player.Transform.Position += new Vector3(0f, 0.1f, 0f);

        microTricks.playerDir = player.stanceRem;
        trick.LocalEulerAngles = Vector3.Zero;
        microTricks.pop1 = microTricks.pop = 0f;
        var spine = character.spineLocalPos;
        spine.LocalPosition = new Vector3(0f, spine.LocalPosition.Y, 0f);

        if (player.stanceRem < 0f)
        {
            microTricks.playerDir = microTricks.playerDirTrue = player.stanceRem;
            player.Transform.Rotate(Vector3.UnitY, 180f, true);
        }

        player.rb.Constraints &= ~BodyConstraints.FreezeRotation;
        ResetCamera();
    }

    /// <summary>Teleports the skater to the spot-marker record, riding.</summary>
    public void JumpToSpotMarker()
    {
        // In a fall the ragdoll lets go first, or it would carry the rider back where it fell.
        if (microTricks.fall > 0f)
        {
            microTricks.fall = 0f;
            character.EndRagdoll();
            if (microTricks.ControlsMayShow) menu.ControlsOn();
        }
        sbSound.StopAllRollingSounds();
        score.ScoreReset();

        splineParent.grind = -0.001f;
        splineParent.grindType = 0f;
        player.rb.Constraints = BodyConstraints.None;
        player.Transform.SetParent(null, true);

        player.playerMode = 0f;
        BackOnBoard();

        player.localVelocity = Vector3.Zero;
        player.rb.Velocity = Vector3.Zero;

        var trick = microTricks.Transform;
        trick.LocalEulerAngles = new Vector3(0f, trick.LocalEulerAngles.Y, 0f);
        microTricks.trickFlip = microTricks.trickSpin = 0f;

        var root = player.Transform;
        root.Position = SMplayerPos + new Vector3(0f, 0.1f, 0f);
        Vector3 e = root.LocalEulerAngles;
        root.LocalEulerAngles = new Vector3(e.X, SMplayerRot, e.Z);

        microTricks.playerDirTrue = microTricks.playerDir = SMstance;
        StaticShader();
        character.leftFootHangOffLerp = character.rightFootHangOffLerp = 0f;
        microTricks.catchRot = Vector3.Zero;
        ResetCamera();
    }

    // The follow camera turns at once to the skater's heading (backwards in the other stance).
    private void ResetCamera()
    {
        camera.yawTimer = 1f;
        Quaternion q = player.Transform.Rotation;
        if (microTricks.playerDir <= 0f) q *= Rot.Euler(0f, 180f, 0f);
        camera.lookRot = q;
        camera.lookRotLerp = q;
    }
}
