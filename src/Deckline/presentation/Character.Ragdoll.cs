/*
 * Switches the rider between the animated body and a limp one, and restores the rest pose
 * afterwards. At start the bodies are collected and made kinematic, and the local pose of the
 * hierarchy is stored. A fall frees the bodies and stops the animator; its end takes them back,
 * moves the player to the hips and writes the stored pose.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// Ragdoll on falls and the rest pose the rider returns to.
public partial class Character
{
    private bool isRagdoll;
    private List<RigidBody> rigidbodies = new();
    private List<Transform> allDescendants = new();
    /// <summary>
    /// One entry shorter than allDescendants: entry i − 1 here belongs to descendant i, as index 0
    /// is skipped.
    /// </summary>
    private List<Vector3> initialPositions = new();
    private List<Quaternion> initialRotations = new();

    protected override void OnStarted()
    {
        rigidbodies.Clear();
        Object.GetComponentsInChildren(rigidbodies);
        ToggleRagdoll(false);
        anim.Enabled = true;
        StoreInitialTransforms();
        leftFoot.Rotation = leftLegIK.Tip.Rotation;
        rightFoot.Rotation = rightLegIK.Tip.Rotation;
    }

    private void ToggleRagdoll(bool ragdollState)
    {
        // The hips' parent follows fall, not the argument: they return to the armature for certain
        // only once fall is down to 0.
        if (Transform.Parent != null && microTricks.fall > 0f) hips.SetParent(null, true);
        else if (hips.Parent != armature) hips.SetParent(armature, true);
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            rb.IsKinematic = !ragdollState;
            rb.Velocity = playerPreviousVelocity;
        }
        anim.Enabled = !ragdollState;
        isRagdoll = ragdollState;
    }

    /// <summary>The ragdoll lets go: the root comes to the hips and the rider to the rest pose.</summary>
    public void EndRagdoll()
    {
        if (!isRagdoll) return;
        ToggleRagdoll(false);
        // Must come before the reset, which writes stored local poses and would lose the place
        // where the body came to rest.
        player.Transform.Position = hips.Position;
        ResetPositionsAndRotations();
        score.ScoreReset();
    }

    private void StoreInitialTransforms()
    {
        allDescendants.Clear();
        Transform.GetDescendants(allDescendants, includeInactive: false);
        initialPositions.Clear();
        initialRotations.Clear();
        for (int i = 1; i < allDescendants.Count; i++)
        {
            initialPositions.Add(allDescendants[i].LocalPosition);
            initialRotations.Add(allDescendants[i].LocalRotation);
        }
    }

    /// <summary>Back to the rest pose with the skater stopped.</summary>
    public void ResetPositionsAndRotations()
    {
        for (int i = 1; i < allDescendants.Count; i++)
            allDescendants[i].SetLocalPositionAndRotation(initialPositions[i - 1], initialRotations[i - 1]);
        microController.StaticShader();
        anim.Play("F_move", 0);
        anim.Play("none", 1);
        anim.Play("F_none", 2);
        anim.SetFloat("playerDirTrueLerp", 0f);
        anim.SetFloat("Shoulders", 0.5f);
        spineLocalPos.LocalPosition = new Vector3(0f, 2f, 1f);
        // Both are cleared so that old speed isn't handed to the bodies at the next toggle.
        playerPreviousVelocity = Vector3.Zero;
        player.rb.Velocity = Vector3.Zero;
        player.flipTrans.LocalRotation = Quaternion.Identity;
    }
}
