/*
 * Turns the finger gesture and the stick into the board's shifty (yaw) and manual (pitch), and
 * tells which way the rider travels. ShiftysAndManuals runs after the flip and catch work of the
 * frame: it updates the directions, reads the finger or applies the released defaults, eases the
 * results into shifty2 and manual2, and lets TiltPose write the tilt transform. Balancing acts on
 * a held manual in game mode only and can end it or make the rider fall. The signs depend on
 * playerDir and microTricksDir, so both must be current before the finger is read.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// Riding direction and stance, shifties and manuals from the finger, the stick balance of a
// ground manual, and the tilt pose.
public partial class MicroTricks
{
    internal void ShiftysAndManuals()
    {
        var p = player;
        var mc = microController;
        var sp = splineParent;
        float onGround = p.onGround;
        Vector3 e = Transform.LocalEulerAngles;
        float yaw = e.Y, roll = e.Z;

        microTricksDir = yaw < 90f || yaw > 270f ? 1f : -1f;
        RidingDirection(roll);

        if (mc.pressTimer > 0f && sp.grind <= 0f)
        {
            bool stroke = MathF.Abs(mc.p1.Y - mc.p3.Y) > mc.swipeDetectBounds || MathF.Abs(mc.p1.X - mc.p3.X) > mc.swipeDetectBounds;
            // On the ground the finger must have rested for holdTime and moved beyond
            // swipeDetectBounds, which keeps taps and quick swipes from steering. In the air any
            // press counts unless the board is flipping or spinning.
            bool gate = (onGround > 0f && mc.holdTimer >= mc.holdTime && stroke)
                || (onGround < 0f && trickFlip == 0f && trickSpin == 0f);
            if (gate)
            {
                // FingerShifty has to come first, because FingerManual clamps the shifty it
                // produces.
                FingerShifty(yaw, e.X, onGround);
                FingerManual(roll, onGround);
            }
            // On the ground and clear of a rail, a mostly vertical stroke is meant as a manual, so
            // its sideways part is dropped. An upside-down board gets no shifty from either kind
            // of stroke.
            if (onGround > 0.1f && Vector3.Distance(p.Transform.Position, sp.Transform.Position) > 0.5f
                && sp.grind <= 0f && mc.holdTimer >= mc.holdTime
                && (MathF.Abs(mc.p0.Y - mc.p3.Y) > MathF.Abs(mc.p0.X - mc.p3.X) || (roll > 135f && roll < 225f)))
                shifty = 0f;
            if (menu.gameMode && manual != 0f) Balancing();
        }
        else
        {
            // The shifty left at release is the base to which the next press in the air adds its
            // own amount.
            shiftyRem = shifty;
            if (onGround > 0f && sp.grind < 0f)
            {
                // Nearly standing with the stick to one side: the kickturn pose keeps its pitch.
                bool kickturn = p.rb.Velocity.Length() < 1f && mc.pressTimer < 0f && !character.pushing
                    && MathF.Abs(joystick.inputVector.X) > 0.25f;
                if (!kickturn) manual = 0f;
            }
            else if (onGround < 0f)
            {
                if (roll >= 90f && roll <= 270f) manual = 0f;
                else
                {
                    // Without a finger the board keeps at least 10 degrees of pitch in the air,
                    // and up to 20 with the stick fully sideways; 0.5 gives 15. A larger manual is
                    // left alone.
                    float m = MathF.Abs(10f * joystick.inputVector.X) + 10f;
                    if (MathF.Abs(manual) < m) manual = microTricksDir * (popSide >= 0f ? m : -m);
                }
            }
        }

        float k = Ease(8f);
        // manual2 carries the opposite sign of manual. On a rail it follows at once, elsewhere it
        // lags behind.
        if (sp.grind > 0f) manual2 = -manual;
        else manual2 += (-manual - manual2) * k;
        if (sp.grind < -0.1f && MathF.Abs(onGround) > 0.1f) shifty2 += (-shifty - shifty2) * k;

        TiltPose(onGround, roll);

        if (onGround > 0f && manual != 0f) shifty = 0f;
    }

    /// <summary>
    /// Sets playerDirTrue, the actual direction of travel, and playerDir, the direction the
    /// controls work with. They may differ, since playerDir waits for a calm moment or is fixed by
    /// the stance setting.
    /// </summary>
    private void RidingDirection(float roll)
    {
        var p = player;
        var mc = microController;
        Transform root = p.Transform;
        float rootYaw = root.EulerAngles.Y;
        if (MathF.Abs(p.localVelocity.Z) > 1f)
        {
            lookRot = Rot.LookRotation(p.rb.Velocity);
            float d = Mathx.DeltaAngle(Rot.ToEuler(lookRot).Y, rootYaw);
            float along = MathF.Abs(d) < 90f ? 1f : -1f;
            playerDirTrue = along;
            float stance = menu.stance;
            if (stance == 0f)
            {
                // playerDir is a factor in the finger's pitch, so a change in mid-trick would
                // reverse the manual. It therefore waits until the landing has lasted, no trick is
                // active and the finger has been up for half a second.
                bool settled = p.onGround > switchStanceTimer
                    && pop1 == 0f && manual == 0f && shifty == 0f && trickFlip == 0f && trickSpin == 0f
                    && splineParent.grind <= 0f && IsLevelWithin(roll, 45f)
                    && mc.pressTimer < -0.5f && mc.pushAmount <= 0f && mc.smAmount <= 0f;
                if (settled) playerDir = along;
            }
            else playerDir = stance == 1f ? 1f : -1f;
        }
        else
        {
            // At low speed the velocity gives no reliable heading, so the camera target's yaw
            // decides and playerDir is left as it was.
            float d = Mathx.DeltaAngle(camera.cameraTarget.Transform.EulerAngles.Y, rootYaw);
            playerDirTrue = MathF.Abs(d) <= 90f ? 1f : -1f;
        }
    }

    private void FingerShifty(float yaw, float pitch, float onGround)
    {
        var mc = microController;
        if (yaw < 0.1f || yaw > 359.9f || yaw == 180f)
        {
            // At a sensitivity of 0.3 the factor is 0.11, so 100 pad units give 11 degrees.
            float g = (mc.p0.X - mc.p3.X) * (menu.swipeSizeSensitivity / 3f + 0.01f);
            if (onGround > 0f)
            {
                shifty += (g - shifty) * Ease(100f);
            }
            else
            {
                // The further the board is pitched, the slower the finger turns it.
                float q = pitch > 180f ? 360f - pitch : pitch;
                // A pitch of 350 counts as 10 and leaves a rate of 5; from 15 degrees of pitch the
                // rate is 0 and the finger no longer turns the board.
                float k = onGround == 0f ? 100f : 15f - MathF.Min(q, 15f);
                shiftyAmount += (g - shiftyAmount) * Ease(k);
                shifty = shiftyRem + shiftyAmount;
            }
            return;
        }

        // A board still turned from a spin gives its own shifty.
        float y = Mathx.Signed(yaw);
        float ay = MathF.Abs(y);
        // A yaw of 20 gives -100 and one of 160 gives 60. Within 5 degrees of straight either way
        // the result is zero.
        float s = ay <= 5f || ay >= 175f ? 0f : ay < 90f ? -5f * y : 3f * (180f - ay) * MathF.Sign(y);
        shifty = shiftyRem = s;
    }

    private void FingerManual(float roll, float onGround)
    {
        var mc = microController;
        // Ten pad units make one degree, so the limit of 30 is reached after 300.
        float pitchFromFinger = playerDir * microTricksDir * (mc.p0.Y - mc.p3.Y) / 10f;
        if (onGround > 0f)
        {
            shifty = Mathx.Clamp(shifty, -180f, 180f);
            if (IsLevelWithin(roll, 10f))
            {
                if (manual == 0f && MathF.Abs(mc.p0.X - mc.p3.X) < MathF.Abs(mc.p0.Y - mc.p3.Y))
                {
                    // A level board on the ground starts at a fixed 15 degrees, halfway between
                    // touching down and falling, instead of following the finger.
                    manual = (mc.p0.Y > mc.p3.Y ? 15f : -15f) * microTricksDir * playerDir;
                    // Sideways travel is measured afresh from the finger's present position.
                    mc.p0.X = mc.pos.X;
                }
            }
            else
            {
                manual = pitchFromFinger;
            }
        }
        else if (onGround < 0f)
        {
            shifty = Mathx.Clamp(shifty, -80f, 80f);
            manual = pitchFromFinger;
        }
        manual = Mathx.Clamp(manual, -30f, 30f);
    }

    /// <summary>"Normal" mode: a ground manual drifts and the stick reverses the drift.</summary>
    internal void Balancing()
    {
        if (splineParent.grind > 0f) return;
        var p = player;
        bool holds = p.onGround > 0.3f
            && Rot.Angle(p.Transform.Rotation, p.spinTrans.Rotation) < 5f
            && manual != 0f
            && IsLevelWithin(BoardRoll, 10f);
        if (holds)
        {
            float z = joystick.inputVector.Z;
            if (z != 0f)
            {
                // A positive balanceSwitch makes the manual grow, any other value makes it shrink.
                // joystickZRem follows the stick, and only a backward move of more than 0.01 since
                // the stored value reverses the drift: from 0.50, a reading of 0.495 is just
                // stored, while 0.47 switches. A centred stick changes nothing.
                if (balanceSwitch > 0f)
                {
                    if (z >= joystickZRem - 0.01f) joystickZRem = z;
                    else balanceSwitch = -1f;
                }
                else
                {
                    if (z <= joystickZRem + 0.01f) joystickZRem = z;
                    else balanceSwitch = 1f;
                }
            }

            // Fastest at 15 degrees, slowest at 0 and 30.
            float top = (1.1f - MathF.Abs(MathF.Abs(manual) - 15f) / 15f) * 50f;
            // The upper limit is 55 degrees per second at a manual of 15 and 5 at either end. The
            // speed is drawn anew each frame, so the drift is uneven.
            float r = World.Random.Range(1f, top);
            manual += Time.DeltaTime * r * balanceSwitch * (manual >= 0f ? 1f : -1f);

            if (MathF.Abs(manual) <= 0.5f)
            {
                var mc = microController;
                // The gesture goes together with the manual. With the old stroke still in place,
                // FingerManual would find manual at zero and start it again at 15.
                mc.ResetGesture(MicroController.PressCancelled);
                flipTrickSpeed = 0f;
                manual = 0f;
                shifty = 0f;
            }
            else if (MathF.Abs(manual) >= 29.5f)
            {
                p.Fall();
            }
        }
        manual = Mathx.Clamp(manual, -30f, 30f);
    }

    /// <summary>
    /// The first matching case wins: rail, grab in the air, board upside down, then the ordinary
    /// pose.
    /// </summary>
    private void TiltPose(float onGround, float roll)
    {
        var sp = splineParent;
        if (sp.grind > 0f)
        {
            // The lift moves only as fast as the vertical speed allows, so without any it stays
            // where it is.
            float k = Mathx.Clamp01(MathF.Abs(sp.playerVelocity.Y) * Time.DeltaTime);
            if (sp.grindType == 1f || sp.grindType == 2f)
            {
                float y = microTricksDir * manual2 / (sp.grindType == 1f ? -175f : 175f);
                tilt.LocalPosition = Vector3.Lerp(tilt.LocalPosition, new Vector3(0f, y, 0f), k);
            }
            tilt.LocalRotation = Rot.Euler(manual2 * microTricksDir, 0f, 0f);
            return;
        }
        if (microController.grabType > 0f && onGround < 0f)
        {
            GrabTweaks();
            return;
        }
        if (trickFlip == 0f && trickSpin == 0f && manual2 != 0f && roll > 135f && roll < 225f)
        {
            // Upside down, the pitch is doubled and the lift is larger: a manual2 of 10 gives 20
            // degrees and 0.23.
            float u = Mathx.Clamp(manual2, -10f, 10f);
            tilt.LocalPosition = Vector3.Lerp(tilt.LocalPosition, new Vector3(0f, MathF.Abs(u) / 50f + 0.03f, 0f), Ease(10f));
            tilt.LocalEulerAngles = new Vector3(2f * u * microTricksDir, 0f, 0f);
            return;
        }
        // A pitch of 30 raises the board by about 0.17, at once on the ground and eased in the
        // air.
        var lift = new Vector3(0f, MathF.Abs(manual2) / 175f, 0f);
        tilt.LocalPosition = onGround > 0f ? lift : Vector3.Lerp(tilt.LocalPosition, lift, Ease(10f));
        // Remembers the side of the last pop after pop1 has returned to zero; the default pitch in
        // the air and the catch lean still need it.
        if (pop1 != 0f) popSide = pop1;
        tilt.LocalRotation = Rot.Euler(manual2 * microTricksDir + pop, 0f, 0f);
    }
}
