/*
 * Turns the stick into rotation and picks a branch from the rail, air and ground timers. In the
 * air the stick winds up a spin on spinTrans; on the ground it bends the velocity, and the body is
 * then either turned toward the travel or stripped of sideways drift. Revert and shifty are drawn
 * on spinTrans afterwards, so the root keeps its own heading. BodyFlip runs last, on flipTrans, in
 * every state but the rail. spinRecoil and rot carry over between steps and link the states.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// Steering by state: on a rail, in the air (spin), on the ground (kickturn, carve, turn toward
// the travel or remove drift, revert and shifty pose); then the body flip off a rail.
public partial class Player
{
    private void Steering()
    {
        var sp = splineParent;
        float x = joystick.inputVector.X;
        if (sp.grind >= -0.1f)
        {
            // Preloads the spin, so a skater leaving the rail starts turning from the stick's
            // deflection at once. The limit of -0.1 keeps this branch running briefly after the
            // rail is left.
            spinRecoil = 30f * x;
            return;
        }
        // On the ground with a pop under way only the body flip runs.
        if (onGround < 0f) AirSteering(x);
        else if (microTricks.pop1 == 0f) GroundSteering(x);
        BodyFlip();
    }

    private void AirSteering(float x)
    {
        float dt = Time.DeltaTime;
        revert = false;
        // A held stick pulls the spin toward 0.85 of its deflection, faster the longer the flight
        // lasts; a released one lets it fade more slowly.
        if (joystick.press > 0f) spinRecoil += (0.85f * x - spinRecoil) * Mathx.Clamp01(dt * (10f + MathF.Abs(onGround / 3f)));
        else spinRecoil += (0f - spinRecoil) * Mathx.Clamp01(3.5f * dt);
        // Per physics step: 4 × spinRecoil degrees.
        rot = (rot + 4f * spinRecoil + 360f) % 360f;
        spinTrans.LocalEulerAngles = new Vector3(0f, rot + microTricks.shifty2, 0f);
    }

    /// <summary>Degrees between the spin pivot and the travel direction along the board-ray ground plane.</summary>
    internal float HeadingAngle()
    {
        // Near 0 the skater travels facing forward, near 180 backward, which is why callers test
        // pairs such as 25 and 155 or 20 and 160.
        Vector3 dir = Vec.ProjectOnPlane(Vec.Normalize(rb.Velocity), onGroundHit.Normal);
        return Rot.Angle(spinTrans.Rotation, Rot.LookRotation(dir));
    }

    private void GroundSteering(float x)
    {
        var mt = microTricks;
        var mc = microController;
        float dt = Time.DeltaTime;
        bool pressed = joystick.press > 0f;
        float og = orientationGreatest;

        // Too slow to carve, so the stick turns the board on the spot, and the rest of the ground
        // handling is skipped for this step.
        if (rb.Velocity.Length() < 1f && mc.pressTimer < 0f && !character.pushing && og < 80f && MathF.Abs(x) > 0.25f)
        {
            Kickturn(x, og);
            return;
        }
        kickturnLerp = 0f;
        float a = HeadingAngle();
        float roll = BoardRoll;
        bool level = IsLevel(roll);

        if (mt.shifty == 0f && !revert && (a < 25f || a > 155f) && level)
        {
            // Steering responds faster in a manual (80 against 30). Without a press the rate is a
            // fixed 20, whatever the sensitivity setting.
            float rate = pressed ? menu.turnSensitivity * (mt.manual != 0f ? 80f : 30f) : 20f;
            spinRecoil += (x - spinRecoil) * Mathx.Clamp01(rate * dt);
        }
        else
        {
            spinRecoil = 0f;
        }

        // Carve: the travel turns with the steering.
        rb.Velocity = Vector3.Transform(rb.Velocity, Rot.AngleAxis(200f * spinRecoil * dt, Vector3.UnitY));

        // On near-vertical ground the root is left alone; only the spin pivot leans, by up to 30
        // degrees.
        if (og > 80f)
        {
            if (pressed) spinTrans.LocalRotation = Rot.Slerp(spinTrans.LocalRotation, Rot.Euler(0f, 30f * x, 0f), 10f * dt);
        }
        else if (Straightens(roll, level, og, a, pressed))
        {
            Straighten(og);
        }
        else
        {
            Align(a);
        }

        RevertAndShiftyPose(x, a);
        ShiftyCancel(a);

        // The next air spin must start from zero, because AirSteering overwrites the pivot's yaw
        // with rot.
        rot = 0f;
        flipTrans.LocalRotation = Rot.Slerp(flipTrans.LocalRotation, Quaternion.Identity, 100f * dt);
    }

    private void Kickturn(float x, float og)
    {
        float dt = Time.DeltaTime;
        // Eases toward 200 degrees per second at full stick, so the turn builds up instead of
        // starting at full rate.
        kickturnLerp += (200f * x - kickturnLerp) * Mathx.Clamp01(2.5f * dt);
        float ahead = character.stanceOnBoardPosZ < 0f ? -0.3f : 0.3f;
        // The pivot lies 0.3 along the board from the root, on the side of the stance, so the
        // board swings around one end and the root moves.
        Vector3 pivot = Transform.Position + Transform.Forward * ahead;
        Transform.RotateAround(pivot, Vector3.UnitY, kickturnLerp * dt);
        if (og < 35f)
        {
            // Rebuilding the velocity from local axes after the rotation makes it turn with the
            // board, without sideways slip.
            localVelocity.X = 0f;
            rb.Velocity = Transform.TransformDirection(localVelocity);
        }
        microTricks.manual = microTricks.playerDir * 15f * MathF.Abs(x);
    }

    // Whether the body straightens (drift removed) rather than turning toward the travel.
    // localVelocity is the previous step's value here.
    private bool Straightens(float roll, bool level, float og, float a, bool pressed)
    {
        // The order of the tests matters: a board on its edge straightens whatever the slope, and
        // only then do steepness, speed and shifty decide.
        bool upsideDown = IsUpsideDown(roll);
        if (!level && !upsideDown) return true;
        if (og > 45f) return false;
        float forward = MathF.Abs(localVelocity.Z);
        if (forward > 1f && upsideDown) return false;
        if (forward <= 1f) return true;
        if (microTricks.shifty != 0f) return false;
        // Steering or pressing normally turns the body toward the travel. In a manual it does so
        // only within 20 degrees of the travel line: at 60 degrees the drift is removed instead.
        if ((MathF.Abs(spinRecoil) > 0.1f || pressed) && (microTricks.manual == 0f || a < 20f || a > 160f)) return false;
        return true;
    }

    private void Align(float a)
    {
        // The cross product's length follows the sine of the angle, so the torque fades as the
        // body lines up. Swapping the operands past 90 degrees reverses it: at 150 the body turns
        // the remaining 30 toward 180.
        Vector3 f = Vec.ProjectOnPlane(Transform.Forward, onGroundHit.Normal);
        Vector3 u = Vec.Normalize(rb.Velocity);
        StraightenoutSpringStrength = 250f;
        StraightenoutDamper = 10f;
        // Past 90 degrees the skater lines up riding backwards.
        Vector3 torque = a < 90f ? Vector3.Cross(f, u) : Vector3.Cross(u, f);
        AddAngularAcceleration(StraightenoutSpringStrength * torque);
        rb.AngularVelocity -= rb.AngularVelocity * (StraightenoutDamper * Time.DeltaTime);
    }

    private void Straighten(float og)
    {
        Vector3 v = rb.Velocity;
        Vector3 lv = Transform.InverseTransformDirection(v);
        // The correction weakens with speed: at 10 m/s it removes 1.9 times dt of the gap, and
        // from 200 m/s nothing.
        float k = Mathx.Clamp01((2f - MathF.Min(0.01f * v.Length(), 2f)) * Time.DeltaTime);
        if (og > 45f)
        {
            // On steep ground a trace of sideways speed stays, with its sign kept: at 60 degrees
            // the target is about 0.06 m/s.
            float target = (og + 0.1f) * 0.001f * (lv.X >= 0f ? 1f : -1f);
            lv.X += (target - lv.X) * k;
        }
        else if (MathF.Abs(lv.X) < 2f)
        {
            lv.X = 0f;
        }
        else
        {
            lv.X += (0f - lv.X) * k;
        }
        // Stored at once because the revert and shifty checks later in this step read it.
        localVelocity = lv;
        rb.Velocity = Transform.TransformDirection(lv);
    }

    private void RevertAndShiftyPose(float x, float a)
    {
        var mt = microTricks;
        var mc = microController;
        if (MathF.Abs(localVelocity.Z) <= 1f)
        {
            revert = false;
            return;
        }
        float target = 0f;
        if (mt.shifty != 0f)
        {
            if (mt.manual == 0f)
            {
                // A shifty shows its own angle up to 90 degrees; pushing the stick past half turns
                // it into a revert.
                target = Mathx.Clamp(mt.shifty2, -90f, 90f);
                if (MathF.Abs(x) > 0.5f) revert = true;
            }
        }
        else if (onGround > 0.25f && mt.manual != 0f && Vector2.DistanceSquared(mc.p1, mc.pos) < 1e-10f
                 && MathF.Abs(mc.p3.X - mc.p0.X) > MathF.Abs(mc.p3.Y - mc.p0.Y))
        {
            revert = true;
        }

        if (revert)
        {
            // Just short of a half turn, so the shortest-path interpolation has a definite side to
            // turn to, taken from the swipe's horizontal direction.
            target = mc.p3.X - mc.p0.X >= 0f ? 179f : -179f;
            // The revert is complete once the pivot is within 20 degrees of the opposite heading;
            // the gesture and shifty are then cleared so it does not start again.
            if ((a > 160f && mt.playerDirTrue > 0f) || (a < 20f && mt.playerDirTrue < 0f))
            {
                // In a manual the press goes on and p0 keeps the manual's vertical start.
                if (mt.manual == 0f) mc.ResetGesture(-0.1f);
                else mc.ResetGesture(touchDown: MicroController.TouchDown.XToFinger);
                mt.flipTrickSpeed = 0f;
                mt.shifty = mt.shifty2 = 0f;
                revert = false;
            }
        }
        spinTrans.LocalRotation = Rot.Slerp(spinTrans.LocalRotation, Rot.Euler(0f, target, 0f), 8f * Time.DeltaTime);
    }

    private void ShiftyCancel(float a)
    {
        var mt = microTricks;
        var mc = microController;
        if (mt.shifty == 0f) return;
        // A shifty is dropped only when no press is active or the hold has run its full time, so a
        // fresh gesture is not cut short.
        if (!(mc.pressTimer < 0f || mc.holdTimer >= mc.holdTime)) return;
        if (mt.manual != 0f || splineParent.grind >= -0.1f || mt.pop1 != 0f) return;
        if (!((!mc.onGroundPress && (a < 40f || a > 140f)) || MathF.Abs(localVelocity.Z) < 1f)) return;
        mc.ResetGesture(-0.1f);
        mt.flipTrickSpeed = 0f;
        mt.shifty = mt.shifty2 = 0f;
        revert = false;
    }

    private void BodyFlip()
    {
        var mt = microTricks;
        var mc = microController;
        var sp = splineParent;
        float z = joystick.inputVector.Z;
        bool landedOrLetGo = onGround >= -0.1f || mc.grabType < 1f;
        bool active = !landedOrLetGo && !sp.ignoreTransition && !sp.handplant && mt.fall <= 0f;

        if (active)
        {
            // A flip can start or stop only within 5 degrees of upright. Letting go of the stick
            // at 200 degrees therefore does not stop it; it turns on, more slowly, until it
            // reaches this window.
            if (bodyFlipDeg < 5f || bodyFlipDeg > 355f)
            {
                if (joystick.press <= 0f)
                {
                    bodyFlipDir = 0f;
                    bodyFlipDeg = 0f;
                }
                else if (bodyFlipDir == 0f)
                {
                    // The factor playerDir ties the flip's direction to the way the rider faces.
                    if (z >= flipJoyAmount) bodyFlipDir = 2f * mt.playerDir;
                    else if (z <= -flipJoyAmount) bodyFlipDir = -2f * mt.playerDir;
                }
            }
            // Per physics step.
            bodyFlipDeg = (bodyFlipDeg + bodyFlipDir * (MathF.Abs(z) + 1f - flipJoyAmount) + 360f) % 360f;
        }
        else
        {
            // Only a flip ended by the landing or by letting go of the grab counts.
            if (landedOrLetGo && bodyFlipDeg > 90f && bodyFlipDeg < 270f) mt.TriggerFall();
            bodyFlipDir = 0f;
            bodyFlipDeg = 0f;
        }
        // The visible body follows at no more than 350 degrees per second, so resetting the angle
        // to 0 turns it back instead of snapping it.
        flipTrans.LocalRotation = Rot.RotateTowards(flipTrans.LocalRotation, Rot.Euler(bodyFlipDeg, 0f, 0f), 350f * Time.DeltaTime);
    }
}
