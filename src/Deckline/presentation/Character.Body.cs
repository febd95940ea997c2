/*
 * Places the skater's body and feet relative to the board. Body picks a stance shift, moves the
 * leading foot and then the body toward it, and builds the lean, steer and crouch offsets into
 * stanceOnBoardTrans. Lean supplies the raw tilt that Body then scales down. Legs sets the foot
 * and knee targets from the same stance position and the foot offsets Body maintains, and OnDeck
 * finally fits the soles to the deck. Most values are eased and persist between calls.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// The body on the board (stance shift, lean, hang-off) and the legs.
public partial class Character
{
    /// <summary>Metres each foot hangs off along the board after a catch.</summary>
    public float leftFootHangOff;
    public float rightFootHangOff;
    /// <summary>Lean scale, 0 during a grab.</summary>
    public float leanGrab;
    /// <summary>Target stance shift: 0, ±0.1 or ±0.125.</summary>
    public float stanceOnBoard;
    /// <summary>Sideways lean in a powerslide.</summary>
    public float powerslideLean;
    /// <summary>Sideways body shift from the stick.</summary>
    public float steer;
    /// <summary>Body lean against the board's pitch and roll, degrees ±45.</summary>
    public float localX;
    public float localZ;
    /// <summary>Forward shift of the body in the air, ±0.8.</summary>
    public float bonedZ;
    /// <summary>
    /// Forward body shift from manual2; its sign reverses in a grind unless grindType is 3.
    /// </summary>
    public float manualLean;
    /// <summary>The leading foot's world offset while the stance shifts.</summary>
    public Vector3 adjustLeftFoot;
    public Vector3 adjustRightFoot;

    private void Body()
    {
        var mt = microTricks;
        var sp = splineParent;
        var mc = microController;
        var p = player;
        float onGround = p.onGround, grind = sp.grind, dir = mt.microTricksDir;
        float roll = mt.Transform.LocalEulerAngles.Z;
        bool tricking = mt.pop1 != 0f || mt.trickFlip != 0f || mt.trickSpin != 0f;

        // The first match decides the target. On the ground, while grind is still between -0.5 and
        // 0, the empty case keeps the previous stance, so leaving a grind doesn't shift the feet
        // at once.
        if (pushing) stanceOnBoard = 0f;
        else if (grind > 0f) stanceOnBoard = sp.grindType == 1f ? -0.125f : sp.grindType == 2f ? 0.125f : 0f;
        else if (mc.grabType > 0f) stanceOnBoard = 0f;
        else if (onGround < 0f)
        {
            if (onGround > -1f && tricking) stanceOnBoard = mt.popSide > 0f ? 0.125f : -0.125f;
            else if (splineDis < 1.5f && p.rb.Velocity.Y < 0f && grind < 0f && sp.airLock < 2f)
            {
                // Falling close to a grind object, the weight goes toward the truck nearer to it;
                // dir swaps the sign when the stance is reversed.
                float dF = Vector3.Distance(fTruck.Position, sp.Transform.Position);
                float dB = Vector3.Distance(bTruck.Position, sp.Transform.Position);
                stanceOnBoard = dir > 0f ? (dF < dB ? 0.1f : -0.1f) : (dF >= dB ? 0.1f : -0.1f);
            }
            else if (mt.manual != 0f && mc.pressTimer > 0f && p.groundAlignmentHit.Distance < 0.5f)
                stanceOnBoard = (mt.manual < 0f && dir > 0f) || (mt.manual > 0f && dir < 0f) ? 0.125f : -0.125f;
            else stanceOnBoard = 0f;
        }
        else if (grind >= -0.5f) { }
        else if (onGround < 0.9f && mt.manual == 0f) stanceOnBoard = 0f;
        else if (mt.shifty != 0f || (roll > 45f && roll < 135f) || (roll > 225f && roll < 315f)) stanceOnBoard = 0f;
        else
        {
            // Without a manual the press time decides: with playerDir positive, a press of 0.5
            // gives 0.125 and one of 0.1 gives -0.125. With playerDir negative it is the other way
            // round.
            bool front = (mt.manual < 0f && dir > 0f) || (mt.manual > 0f && dir < 0f)
                || (mt.manual == 0f && mt.playerDir > 0f && mc.pressTimer > 0.4f)
                || (mt.manual == 0f && mt.playerDir < 0f && mc.pressTimer < 0.4f);
            stanceOnBoard = front ? 0.125f : -0.125f;
        }

        // The leading foot steps first; the body follows once it has arrived.
        Vector3 boardForward = mt.Transform.Forward * dir * 1.6f;
        // A shift toward the negative end is led by the left foot, any other by the right.
        bool leftLeads = stanceOnBoard < stanceOnBoardPosZ;
        Vector3 a = leftLeads ? adjustLeftFoot : adjustRightFoot;
        // World offset still to cover: going from 0 to 0.125 puts the foot 0.2 along the board.
        Vector3 t = boardForward * (stanceOnBoard - stanceOnBoardPosZ);
        a = Mathx.Ease(a, t, 10f, Time.DeltaTime);
        if (Vector3.Distance(a, t) <= 0.01f)
        {
            // Once the foot is within 0.01, the body moves and the offset is worked out again from
            // what remains, so it shrinks to zero as the body catches up.
            stanceOnBoardPosZ = Mathx.Ease(stanceOnBoardPosZ, stanceOnBoard, 20f, Time.DeltaTime);
            a = boardForward * (stanceOnBoard - stanceOnBoardPosZ);
        }
        a = Mathx.Ease(a, boardForward * (stanceOnBoard - stanceOnBoardPosZ), 5f, Time.DeltaTime);
        if (leftLeads) adjustLeftFoot = a; else adjustRightFoot = a;
        // Hang-off ends in two stages: the leading foot's past an onGround of 0.9, both feet's
        // past 1.1.
        if (onGround > 0.9f && grind <= 0f && mt.manual == 0f && mt.shifty == 0f)
        {
            if (leftLeads) leftFootHangOff = 0f; else rightFootHangOff = 0f;
        }

        // In the air, in a grind or in a pressed manual there is no stepping: the body slides
        // straight to the stance and both foot offsets are dropped.
        if (onGround < 0f || grind > 0f || ((mt.manual != 0f || mt.shifty != 0f) && mc.pressTimer > 0f))
        {
            stanceOnBoardPosZ = Mathx.Ease(stanceOnBoardPosZ, stanceOnBoard, 20f, Time.DeltaTime);
            adjustLeftFoot = Vector3.Zero;
            adjustRightFoot = Vector3.Zero;
        }
        if (onGround > 1.1f && grind <= 0f && mt.manual == 0f && mt.shifty == 0f) { leftFootHangOff = 0f; rightFootHangOff = 0f; }

        // Sets localX and localZ afresh, so the scalings below don't build up from call to call.
        Lean();
        if (sp.airType > 0f || sp.magnet)
        {
            // Near a grind object the lean is reduced: half when locked on, otherwise by distance,
            // so 4 m gives 0.8 and 5 m or more leaves it whole.
            float w = sp.airLock > 0f ? 0.5f : Math.Clamp(Vector3.Distance(p.Transform.Position, sp.Transform.Position) / 5f, 0.5f, 1f);
            localX *= w;
            localZ *= w;
        }

        Vector3 v = p.rb.Velocity;
        float speed = v.Length();
        float e = Rot.Angle(Rot.LookRotation(v), p.spinTrans.Rotation);
        // A powerslide needs the board roughly across the direction of travel, 40 to 140 degrees,
        // or a shifty, and a speed above 1.
        if (p.orientationGreatest < 67.5f && onGround > 0f && grind <= 0f && mc.grabType <= 0f && speed > 1f && mt.pop1 == 0f
            && (mt.shifty != 0f || (e > 40f && e < 140f)))
        {
            float yaw = Rot.ToEuler(Rot.LookRotation(v)).Y;
            float side = Mathx.Signed(Mathx.WrapAngle(yaw - p.spinTrans.EulerAngles.Y));
            // The lean is 0.3 up to a speed of 10, 0.6 at 20 and at most 1.5.
            float mag = 0.1f * Math.Clamp(0.3f * speed, 3f, 15f);
            powerslideLean = Mathx.Ease(powerslideLean, side >= 0f ? -mag : mag, 5f, Time.DeltaTime);
        }
        else powerslideLean = Mathx.Ease(powerslideLean, 0f, 8f, Time.DeltaTime);

        leanGrab = Mathx.Ease(leanGrab, mc.grabType > 0f ? 0f : 1f, 5f, Time.DeltaTime);
        localX *= leanGrab;
        localZ *= leanGrab;
        stanceOnBoardTrans.LocalRotation = Rot.Euler(localX, 0f, localZ);

        var stick = joystick.inputVector;
        steer = Mathx.Ease(steer, onGround > 0f && mc.grabType <= 0f ? 0.25f * mt.playerDirTrue * stick.X : 0f, 5f, Time.DeltaTime);

        float z = 0f;
        if (onGround < 0f && mc.grabType <= 0f && grind <= 0f)
        {
            if (MathF.Abs(stick.Z) < 0.2f)
            {
                // With the stick near centre on Z, the body still shifts toward the pop side: X at
                // 0.5 gives 0.25.
                z = MathF.Abs(0.3f * stick.X) + 0.1f;
                if (mt.popSide < 0f) z = -z;
            }
            else z = Math.Clamp(-mt.playerDir * stick.Z, -0.8f, 0.8f);
        }
        bonedZ = Mathx.Ease(bonedZ, z, 3f, Time.DeltaTime);
        manualLean = Mathx.Ease(manualLean, mt.manual2 * dir * (grind <= 0f || sp.grindType == 3f ? 0.0125f : -0.01f), 8f, Time.DeltaTime);

        // Leaning uses up the crouch: with localX at 25 and localZ at 0 only half remains, and at
        // a combined 50 none does. A grab keeps it whole.
        float drop = mc.grabType > 0f ? crouchTotal
            : crouchTotal * Mathx.Clamp01(1f - (MathF.Abs(0.02f * localX) + MathF.Abs(0.02f * localZ)));
        float m = grind > 0f ? 0.001f * MathF.Abs(mt.manual) : 0f;
        // The sideways crouch part stops at 0.35, from a crouch of 0.625. Height starts at -0.6
        // and drops with crouch, powerslide and boned shift, but not below -1.5.
        stanceOnBoardTrans.LocalPosition = new Vector3(
            powerslideLean + Math.Clamp(0.4f * crouchTotal + 0.1f, 0f, 0.35f) + 0.02f * localZ + steer,
            Math.Clamp(-0.6f - drop - MathF.Abs(0.5f * powerslideLean) - MathF.Abs(0.9f * bonedZ) - m, -1.5f, 100f),
            manualLean + bonedZ + 2f * stanceOnBoardPosZ - 0.02f * localX);
    }

    /// <summary>localX and localZ: the body's lean against the board's pitch and roll.</summary>
    private void Lean()
    {
        var parent = stanceOnBoardTrans.Parent!;
        Vector3 f = Vec.Normalize(Vec.ProjectOnPlane(parent.Forward, Vector3.UnitY));
        // The level heading seen from the board's frame, which gives the turn that would bring the
        // body back upright.
        Vector3 e = Rot.ToEuler(Quaternion.Inverse(parent.Rotation) * Rot.LookRotation(f, Vector3.UnitY));
        float x = Fold(Mathx.Signed(e.X)), z = Fold(Mathx.Signed(e.Z));
        // With the board upside down both corrections change sign.
        if (Vector3.Dot(parent.Up, Vector3.UnitY) < 0f) { x = -x; z = -z; }
        localX = Math.Clamp(x, -45f, 45f);
        localZ = Math.Clamp(z, -45f, 45f);
    }

    /// <summary>
    /// Folds an angle in ±180 into ±90, so a turned-over board reads as a small tilt: 120 becomes
    /// -60 and -170 becomes 10.
    /// </summary>
    private static float Fold(float u) => MathF.Abs(u) <= 90f ? u : u >= 0f ? -(180f - MathF.Abs(u)) : 180f - MathF.Abs(u);

    private void Legs()
    {
        var mt = microTricks;
        var p = player;
        float dir = mt.microTricksDir, onGround = p.onGround, grind = splineParent.grind;
        float roll = mt.Transform.LocalEulerAngles.Z;
        // Signed roll on the ground, 0 in the air; 10 degrees moves the foot controllers 0.04
        // sideways and 0.02 down.
        float f = onGround > 0f ? Mathx.Signed(Mathx.WrapAngle(-roll * dir)) : 0f;

        if (mt.trickFlip == 0f && mt.trickSpin == 0f && (roll < 45f || roll > 315f))
            IKfootControllers.LocalPosition = new Vector3(0.1f + 0.004f * f, -0.05f - 0.002f * f, 1.5f * stanceOnBoardPosZ);
        else IKfootControllers.LocalPosition = Mathx.Ease(IKfootControllers.LocalPosition, new Vector3(0.15f, -0.06f, 0f), 8f, Time.DeltaTime);
        IKfootControllers.LocalRotation = Quaternion.Identity;

        // Outside these conditions the foot targets keep the rotation they last had.
        if (mt.pop1 == 0f && (onGround > 0f || grind > 0f) && mt.trickFlip == 0f && mt.trickSpin == 0f && boardZ == 0f && !pushing)
        {
            float pitch = 215f - roll * dir;
            float yaw = grind > 0f ? 90f : 90f + 10f * mt.playerDir;
            Vector3 board = mt.Transform.Position, fwd = mt.Transform.Forward;
            // A foot more than 0.45 from the board's centre along its length is turned 20 degrees,
            // right foot in front and left foot behind.
            bool rightAhead = Vector3.Dot(rightFoot.Position - board, fwd) > 0.45f;
            bool leftBehind = Vector3.Dot(leftFoot.Position - board, fwd) < -0.45f;
            rightFootTarget.LocalRotation = Rot.Euler(pitch, yaw, rightAhead ? 20f : 0f);
            leftFootTarget.LocalRotation = Rot.Euler(pitch, yaw, leftBehind ? -20f : 0f);
        }

        // Raises the feet in the air as the board tilts: 30 degrees of roll gives 0.09.
        float lift = onGround < 0f && grind <= 0f && mt.trickFlip == 0f && mt.trickSpin == 0f && (roll < 90f || roll > 270f)
            ? 0.003f * MathF.Abs(Mathx.Signed(Mathx.WrapAngle(-roll))) : 0f;
        rightFootHangOffLerp = Mathx.Ease(rightFootHangOffLerp, rightFootHangOff, 10f, Time.DeltaTime);
        leftFootHangOffLerp = Mathx.Ease(leftFootHangOffLerp, leftFootHangOff, 10f, Time.DeltaTime);

        rightKnee.Position = rightKneeTarget.Position;
        leftKnee.Position = leftKneeTarget.Position;
        Vector3 up = Transform.Up * lift, fw = Transform.Forward;
        // The adjust offsets are world vectors, so they are added as they are, while hang-off is
        // scaled along the skater's forward.
        rightFoot.Position = rightFootTarget.Position + up + rightFootHangOffLerp * fw + adjustRightFoot;
        leftFoot.Position = leftFootTarget.Position + up + leftFootHangOffLerp * fw + adjustLeftFoot;
        rightFoot.Rotation = rightFootTarget.Rotation;
        leftFoot.Rotation = leftFootTarget.Rotation;

        // On the board (not mid-flip, not rolled over) the soles follow the deck as a manual pitches it or a grind lifts it.
        if ((onGround > 0f || grind > 0f) && mt.trickFlip == 0f && mt.trickSpin == 0f && (roll < 45f || roll > 315f))
        {
            // Has to follow the assignments above: OnDeck corrects the foot's current position and
            // rotation, which they would otherwise overwrite.
            OnDeck(rightFoot);
            OnDeck(leftFoot);
        }
    }

    /// <summary>Puts a foot's sole flat on the deck's top where the foot stands over it.</summary>
    private void OnDeck(Transform foot)
    {
        if (deckTop == null) return;
        Vector3 over = deckTop.InverseTransformPoint(foot.Position);
        // Keeps the foot's place along and across the deck and replaces only its height, in deck
        // space, with soleDrop.
        foot.Position = deckTop.TransformPoint(new Vector3(over.X, soleDrop, over.Z));
        // Applies just the tilt from the skater's up to the deck's up, so the foot keeps its own
        // heading.
        foot.Rotation = Rot.FromToRotation(Transform.Up, deckTop.Up) * foot.Rotation;
    }
}
