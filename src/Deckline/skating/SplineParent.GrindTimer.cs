using System.Numerics;
using Deckline.Platform;

namespace Deckline;

public partial class SplineParent
{
    private void GrindTimer()
    {
        float dt = Time.DeltaTime;
        GateCollider();

        if (airLock <= 0f) airLock -= dt;
        airLock = Mathx.Clamp(airLock, -1f, 2f);

        RotateOnSpline();

        if (grind > 0f)
        {
            grind += dt;
            ManualOnSpline();
            float x = player.Transform.LocalPosition.X;
            if (x > 0f) leanSide = 1f;
            else if (x < 0f) leanSide = -1f;
        }
        else
        {
            grind -= dt;
            StopGrindLoops();
            rollIntoSpline = false;
            if (airLock <= 0f)
            {
                ProjectOntoSkater();
                splineParentRB.Velocity = Vector3.Zero;
            }
            if (MathF.Abs(player.onGround) > 0.15f && grind < -0.1f && airLock < -0.1f)
                playerVelocity = player.rb.Velocity;
        }

        grind = Mathx.Clamp(grind, -3f, 3f);

        if (grind > 0f) lockinLerp += (100f - lockinLerp) * Mathx.Clamp01(dt);
        else lockinLerp = playerVelocity.Length();
    }

    private void StopGrindLoops()
    {
        var audio = World.FindObjectOfType<AudioManager>();
        if (audio == null) return;
        audio.Stop(SoundName.Of("grinding", obstacleSound));
        audio.Stop(SoundName.Of("grinding", obstacleSound + 0.5f));
    }

    private void ProjectOntoSkater() => splineProjector.Target = player.Transform;

    /// <summary>Solid for a skater arriving to land on the rail, a trigger otherwise.</summary>
    private void GateCollider()
    {
        double fraction = splineProjector.Fraction;
        Vector3 v = player.rb.Velocity;
        bool solid = grind <= 0f
            && v.Y <= 1f
            && player.onGround <= 0.5f
            && fraction > 0.01 && fraction < 0.99
            && (MathF.Abs(player.localVelocity.Z) <= 5f || AlongTheRail(v));
        splineCol.IsTrigger = !solid;
    }

    // Moving within 45 degrees of the rail's line, either way.
    private bool AlongTheRail(Vector3 velocity)
    {
        float d = MathF.Abs(Mathx.DeltaAngle(Heading(Transform.Forward), Heading(Vec.Normalize(velocity))));
        return d <= 45f || d >= 135f;
    }

    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * Mathx.Rad2Deg;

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
    }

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
            m += joystick.press * joystick.inputVector.Z * -6f * mt.playerDir * d;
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
