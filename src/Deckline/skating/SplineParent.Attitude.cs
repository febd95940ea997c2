using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// The board's attitude on the rail: roll into it, yaw by the stick, the switch between grind and
// deck slide, and its pitch.
public partial class SplineParent
{
    /// <summary>+1 when the board's back end grinds, -1 for its front end.</summary>
    internal float GrindingEnd()
    {
        float d = microTricks.microTricksDir;
        return (grindType == 1f && d > 0f) || (grindType == 2f && d < 0f) ? 1f : -1f;
    }

    /// <summary>Roll about the rail for a lateral offset x: leaning onto a one-sided edge, or by lean side.</summary>
    private float RollTarget(float x)
    {
        float lean = MathF.Abs(90f * x);
        if (edgeSide != 0f) return -edgeSide * lean;
        float d = microTricks.microTricksDir;
        return -leanSide * lean * d * (grindType == 2f ? -1f : 1f) * (microTricks.manual >= 0f ? 1f : -1f);
    }

    // Just after a trigger lock-in the stick steers the board toward the rail's line.
    private void RollIn()
    {
        if (joystick.press <= 0f) return;
        var spin = player.spinTrans;
        float railYaw = Transform.EulerAngles.Y;
        float yaw = railYaw + 35f * joystick.inputVector.X;
        float relative = Mathx.WrapAngle(spin.EulerAngles.Y - railYaw);
        if (relative > 90f && relative < 270f) yaw += 180f;
        spin.Rotation = Rot.RotateTowards(spin.Rotation, Rot.Euler(0f, yaw, 0f), 250f * Time.DeltaTime);
    }

    // The stick spins the board on the rail; a press shorter than the flick time turns nothing.
    private void RailSpin()
    {
        float dt = Time.DeltaTime;
        var p = player;
        float press = joystick.press;
        if (press > 0f) p.spin += (joystick.inputVector.X - p.spin) * Mathx.Clamp01(5f * dt);
        else p.spin += (0f - p.spin) * Mathx.Clamp01(8f * dt);
        if (press < 0f || press >= menu.joystickSplineTimer)
            p.spinTrans.Rotate(Vector3.UnitY, Mathx.Clamp(300f * p.spin, -300f, 300f) * dt, worldSpace: true);
    }

    private void SwitchUp()
    {
        if (lockinLerp <= 0f) return;
        bool slide = InSlideWindow(angle);
        if (slide && (grindType == 1f || grindType == 2f) && GrindingEnd() * microTricks.manual2 > 1f)
            grindType = 3f;
        else if (!slide && grindType == 3f)
            grindType = (lockinPoint >= 0f && angle > 0f) || (lockinPoint < 0f && angle < 0f) ? 1f : 2f;
        else
            return;
        lockinLerp = 0.001f;
        player.spin = 0f;
        lockinPoint = player.Transform.LocalPosition.X >= 0f ? lockinPointMax : -lockinPointMax;
    }

    // Board roll, yaw and spin on the rail.
    private void RotateOnSpline()
    {
        float dt = Time.DeltaTime;
        bool onRail = grind > 0f;
        float roll = onRail && !InClosedSlideWindow(angle) ? RollTarget(player.Transform.LocalPosition.X) : 0f;
        float flick = -5f * joystick.inputVectorLog.X * direction;
        float k = Mathx.Clamp01(dt);
        offsetRotation = new Vector3(
            offsetRotation.X - offsetRotation.X * k,
            offsetRotation.Y - offsetRotation.Y * k,
            offsetRotation.Z + (roll + flick - offsetRotation.Z) * k);
        splineProjector.RotationOffset = offsetRotation;

        if (onRail)
        {
            if (grind < 0.5f && rollIntoSpline && MathF.Abs(joystick.inputVector.X) < 0.9f && !InClosedSlideWindow(angle))
                RollIn();
            else
                RailSpin();
        }

        SwitchUp();

        if (onRail && InSlideWindow(angle) && (MathF.Abs(angle) < 70f || MathF.Abs(angle) > 110f))
        {
            Quaternion across = Transform.Rotation * Rot.Euler(0f, angle < 0f ? -90f : 90f, 0f);
            var spin = player.spinTrans;
            spin.Rotation = Rot.RotateTowards(spin.Rotation, across, 100f * dt);
        }
        else if (onRail) SettleAlongRail(dt);
    }

    // A grinding board left alone settles onto the rail's line, as the slide pull settles a slide
    // across it (a board turned further than halfway to the slide window is left crooked): on a curve the board would otherwise keep the yaw it came in with (13° on the
    // warehouse's curved rail) and never read as straight.
    private void SettleAlongRail(float dt)
    {
        if ((grindType != 1f && grindType != 2f) || joystick.press > 0f) return;
        float a = YawOnRail(), f = Folded(a);
        if (MathF.Abs(f) >= SettleBound) return;
        float turn = MathF.Min(MathF.Abs(f), SettleRate * dt) * MathF.Sign(f);
        player.spinTrans.Rotate(Vector3.UnitY, MathF.Abs(a) <= 90f ? -turn : turn, worldSpace: true);
    }

    /// <summary>Largest yaw off the rail's line (degrees) that settles back onto it.</summary>
    private const float SettleBound = 45f;
    /// <summary>Degrees per second, the rate of the slide pull.</summary>
    private const float SettleRate = 100f;
    /// <summary>
    /// The pitch the board carries out of the air with the stick centred (degrees); on a rail a pitch
    /// up to this with the stick let go is no tilt asked for, and levels out.
    /// </summary>
    private const float NeutralPitch = 10f;
    /// <summary>Degrees per second of pitch at full stick, held fully pressed.</summary>
    private const float StickPitchRate = 360f;

    // Board pitch on the rail.
    private void ManualOnSpline()
    {
        var mt = microTricks;
        float dt = Time.DeltaTime;
        float e = edgeSide, a = angle, d = mt.microTricksDir;
        float m = mt.manual;
        float target, k;

        if (grindType == 1f || grindType == 2f)
        {
            m += joystick.press * joystick.inputVector.Z * -StickPitchRate * dt * mt.playerDir * d;
            mt.manual = mt.manual2 = m;
            float folded = MathF.Abs(a) <= 90f ? MathF.Abs(a) : 180f - MathF.Abs(a);
            float sigma = GrindingEnd();
            float s = e * a * d;
            bool back = sigma > 0f;
            float lo, hi;
            if (InClosedSlideWindow(a))
            {
                if (e == 0f) { lo = 0f; hi = 45f; }
                else if (s * sigma < 0f) { lo = 35f; hi = 45f; }
                else { lo = 0f; hi = 10f; }
            }
            else if (e != 0f && s * sigma < 0f) { lo = 0f; hi = 25f; }
            else { lo = -0.45f * folded; hi = 30f; }
            if (!back) (lo, hi) = (-hi, -lo);
            target = Mathx.Clamp(m, lo, hi);
            if (!InClosedSlideWindow(a) && joystick.press <= 0f && MathF.Abs(m) <= NeutralPitch) target = 0f;
            k = Mathx.Clamp01(lockinLerp * dt);
        }
        else if (grindType == 3f)
        {
            if (e == 0f)
            {
                target = -20f * joystick.inputVector.Z * mt.playerDir * d;
                k = Mathx.Clamp01(5f * dt);
            }
            else
            {
                float u = Mathx.Clamp(15f * MathF.Abs(player.Transform.LocalPosition.Y), 15f, 25f);
                float roll = mt.Transform.LocalEulerAngles.Z;
                if (roll > 90f && roll < 270f) u -= 7f;
                target = (a > 0f ? -u : u) * e * d;
                k = Mathx.Clamp01(lockinLerp * dt);
            }
        }
        else return;

        mt.manual = m + (target - m) * k;
    }
}
