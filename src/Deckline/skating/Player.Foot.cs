using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// On foot: off the rail, the board dropped in a fall or picked up into the left hand, the riding
// values the rig and the trick engine read put to rest; then walking and the props.
public partial class Player
{
    internal static readonly Vector3 BoardInHandPosition = new(0f, 0.21f, 0.07f);
    internal static readonly Quaternion BoardInHandRotation = Rot.Euler(340f, 90f, 120f);

    internal void OnFootStep()
    {
        var sp = splineParent;
        var mt = microTricks;
        Transform root = Transform;

        if (root.Parent == sp.Transform || sp.grind > 0f)
        {
            sp.grind = -0.001f;
            sp.grindType = 0f;
            rb.Constraints = BodyConstraints.None;
            root.SetParent(null, true);
        }

        if (BoardAttached && mt.fall > 0f)
        {
            mt.DetatchSkateboard();
            splineColliders.SetActive(false);
            rb.Constraints |= BodyConstraints.FreezeRotation;
        }

        if (mt.fall <= -1f && onGround > 0.9f && sp.grind < -0.5f && rb.Velocity.Length() < 3f)
            skateboardReturn = true;
        if (skateboardReturn) CarryBoardInHand();

        character.crouchTotal = 0f;
        character.suspension = 0f;
        impact = impactRem = 0f;
        mt.manual = mt.manual2 = 0f;
        mt.shifty = mt.shifty2 = 0f;

        WalkMechanic();
        MovableObjectInteraction();
    }

    /// <summary>The board sits on the trick transform or in the left hand.</summary>
    private bool BoardAttached
    {
        get
        {
            var parent = skateboard.Transform.Parent;
            return parent != null && (parent == microTricks.Transform || parent == leftHand);
        }
    }

    // The loose board's own body and box go; it eases into the left hand.
    private void CarryBoardInHand()
    {
        var board = skateboard;
        var body = board.GetComponent<RigidBody>();
        if (body != null) board.RemoveComponent(body);
        var box = board.GetComponent<BoxCollider>();
        if (box != null) board.RemoveComponent(box);

        Transform t = board.Transform;
        if (t.Parent != leftHand) t.SetParent(leftHand, true);
        float step = Time.DeltaTime;
        t.LocalPosition += (BoardInHandPosition - t.LocalPosition) * Mathx.Clamp01(10f * step);
        t.LocalRotation = Rot.RotateTowards(t.LocalRotation, BoardInHandRotation, 1000f * step);
    }
}
