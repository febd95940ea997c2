/*
 * Drives the two arm IK rigs from hand and elbow markers. Arms poses the grabbing hand's markers
 * from a table indexed by grab type, then copies both sides' markers to the IK targets and hints.
 * During a hand plant it skips the table, and the free hand's target goes to the spline object
 * instead.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// Arms: the grabbing hand reaches for the board; a hand plant puts a hand on the grind object.
public partial class Character
{
    /// <summary>Grab poses by grab type 1..6: hand and elbow marker positions and the hand's rotation.</summary>
    private static readonly GrabPose[] GrabPoses =
    [
        new(true, new(-0.05f, 0.28f, 0.7f), new(1f, 0f, -1f), new(20f, 180f, 200f)),
        new(true, new(0.15f, 0.22f, 0.1f), new(0.7f, 2f, 0.7f), new(0f, 270f, 200f)),
        new(false, new(0.15f, 0.19f, -0.2f), new(0.7f, 2f, -0.7f), new(0f, 270f, 160f)),
        new(false, new(-0.05f, 0.28f, -0.7f), new(1f, 0f, -1f), new(20f, 0f, 160f)),
        new(false, new(-0.35f, 0.19f, -0.3f), new(-0.2f, 2f, -1.5f), new(0f, 90f, 160f)),
        new(true, new(-0.35f, 0.22f, 0.3f), new(-0.7f, 2f, 0.7f), new(0f, 90f, 190f)),
    ];

    /// <summary>
    /// Right tells which hand the pose moves; positions are local to the markers' parents and
    /// HandEuler is in degrees.
    /// </summary>
    private readonly record struct GrabPose(bool Right, Vector3 Hand, Vector3 Elbow, Vector3 HandEuler);

    private void Arms()
    {
        float grabType = microController.grabType;
        // Has to agree with the Right flags in GrabPoses, because the weight is chosen here and
        // the marker there.
        bool rightGrab = grabType is 1f or 2f or 6f;
        if (splineParent.handplant)
        {
            // A plant takes full weight at once, with no easing. The hand that isn't grabbing goes
            // to the plant point, so with no grab it is the right one.
            leftArmIK.Weight = 1f;
            rightArmIK.Weight = 1f;
            rightArmHint.Position = rightElbow.Position;
            leftArmHint.Position = leftElbow.Position;
            Vector3 plant = splineParent.Transform.Position;
            if (rightGrab) { rightArm.Position = rightHand.Position; leftArm.Position = plant; }
            else { rightArm.Position = plant; leftArm.Position = leftHand.Position; }
        }
        else
        {
            float left = 0f, right = 0f;
            if (grabType > 0f) { left = rightGrab ? 0f : 1f; right = rightGrab ? 1f : 0f; }
            // Weights fade in and out, so an arm blends between its animation and the grab.
            leftArmIK.Weight = Mathx.Ease(leftArmIK.Weight, left, 8f, Time.DeltaTime);
            rightArmIK.Weight = Mathx.Ease(rightArmIK.Weight, right, 8f, Time.DeltaTime);

            int kind = (int)grabType;
            // Fractional or out-of-range types, such as 2.5 or 7, match no pose and leave the
            // markers where they were.
            if (kind >= 1 && kind <= 6 && kind == grabType)
            {
                var g = GrabPoses[kind - 1];
                var hand = g.Right ? rightHand : leftHand;
                var elbow = g.Right ? rightElbow : leftElbow;
                hand.SetLocalPositionAndRotation(g.Hand, Rot.Euler(g.HandEuler));
                elbow.LocalPosition = g.Elbow;
            }
            // Copied after the markers move, so the targets get this call's pose and not the
            // previous one.
            rightArmHint.Position = rightElbow.Position;
            leftArmHint.Position = leftElbow.Position;
            rightArm.Position = rightHand.Position;
            leftArm.Position = leftHand.Position;
        }
        rightArm.Rotation = rightHand.Rotation;
        leftArm.Rotation = leftHand.Rotation;
    }
}
