/*
 * Turns the rider upright once per step, in one of two ways. On a rail or close to one, the local
 * rotation is written directly and eased toward level. Elsewhere a damped spring turns the body's
 * up axis toward a ground normal picked from the ground, predicted-landing or alignment ray. The
 * spring's accelerations are only collected here and reach the body when ApplyForces runs, so this
 * step must come before it.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// Attitude: levelling near a rail, or the alignment spring toward the chosen ground normal.
public partial class Player
{
    internal void Orientation()
    {
        var sp = splineParent;
        Vector3 p = Transform.Position, s = sp.Transform.Position;
        float d = Vector3.Distance(p, s);
        float vy = rb.Velocity.Y;

        // The distance case needs the rider airborne and either rising or above the rail, so
        // falling past below it leaves the spring in charge. An airLock of 2 blocks that case, but
        // a running grind still levels.
        bool levelling = sp.grind > 0f || sp.airLock == 1f
            || (d < 2f && sp.airLock != 2f && onGround < 0f && (vy > 0f || p.Y > s.Y));
        if (levelling) Level();
        else AlignmentSpring(p, s, d);

        Vector3 se = spinTrans.LocalEulerAngles;
        spinTrans.LocalEulerAngles = new Vector3(0f, se.Y, 0f);

        var mc = microController;
        // TapOutOfGrind sets grind to -0.001, so a held drag cannot trigger it again on the next
        // step.
        if (mc.onGrindPress && sp.grind > 0f && (MathF.Abs(mc.p0.X - mc.p1.X) > 100f || MathF.Abs(mc.p0.Y - mc.p1.Y) > 100f))
            microTricks.TapOutOfGrind();

        Steering();
        spinRecoil = Mathx.Clamp(spinRecoil, -1f, 1f);
    }

    private void Level()
    {
        float dt = Time.DeltaTime;
        Vector3 e = Transform.LocalEulerAngles;
        float k = Mathx.Clamp01(5f * dt);
        float pitch = Mathx.Signed(e.X);
        float roll = Mathx.Signed(e.Z);
        pitch += (0f - pitch) * k;
        roll += (0f - roll) * k;
        // The target keeps the current yaw, so this turn takes out tilt at up to 300 degrees per
        // second; only its yaw is used below.
        Quaternion turned = Rot.RotateTowards(Transform.LocalRotation, Rot.Euler(0f, e.Y, 0f), 300f * dt);
        float yaw = Rot.ToEuler(turned).Y;
        Transform.LocalRotation = Rot.Euler(pitch, yaw, roll);
    }

    private void AlignmentSpring(Vector3 p, Vector3 s, float d)
    {
        var sp = splineParent;
        var mt = microTricks;
        Vector3 v = rb.Velocity;
        Vector3 up = Transform.Up;
        float og = orientationGreatest;
        float alignDistance = groundAlignmentHit.Distance;
        Vector3 alignNormal = groundAlignmentHit.Normal;
        float gain;

        if (onGround > 0f || alignDistance < 0.3f)
        {
            groundNormals = onGroundHit.Normal;
            groundDistance = onGroundHit.Distance;
            // With firm contact the gain grows with tilt: an angle of 12 gives 150, hence a
            // strength of 750 below.
            gain = onGround < 0.2f ? 300f : 10f * Vec.Angle(up, onGroundHit.Normal) + 30f;
            // Slope stick: presses the board onto the ground.
            if (onGround > 0.2f && mt.pop1 == 0f)
                AddAcceleration(-up * Mathx.Clamp(0.5f * og * (v.Length() + 0.1f), 5f, 15f));
        }
        else
        {
            Vector3 predicted = predictedRayHit.Point;
            if (sp.airLock <= 0f && onGround < -0.15f && alignDistance > 0.2f && d > 4f
                && Vector3.Distance(predicted, p) < 10f && Vector3.Distance(predicted, s) > 4f)
            {
                groundNormals = predictedRayHit.Normal;
                groundDistance = predictedRayHit.Distance;
                // A landing 4 away gives 60; from 9 to 10 away the gain bottoms out at 10.
                gain = 10f * Mathx.Clamp(MathF.Abs(10f - groundDistance), 1f, 10f);
            }
            else if (sp.airLock == 2f && s.Y - p.Y > 1f)
            {
                // Falling at 5 gives 0.5, a normal halfway between world up and the surface; from
                // 10 on, the surface normal counts fully.
                float k = Mathx.Clamp(0.1f * MathF.Abs(v.Y), 0.25f, 1f);
                groundNormals = Vector3.UnitY + (alignNormal - Vector3.UnitY) * k;
                groundDistance = alignDistance;
                gain = MathF.Min(MathF.Abs(20f - alignDistance), 10f) + 10f;
            }
            else if (alignDistance < 50f)
            {
                groundNormals = alignNormal;
                groundDistance = alignDistance;
                gain = MathF.Min(MathF.Abs(20f - alignDistance), 10f) + 10f;
            }
            else
            {
                // A zero normal makes the cross product below zero, so only the damper acts.
                groundNormals = Vector3.Zero;
                groundDistance = 10f;
                gain = 10f;
            }

            // Air pull-down: draws a falling skater toward the ground below.
            if (onGround < -0.1f && mt.pop1 == 0f && sp.airLock <= 0f && d > 0.5f && localVelocity.Y <= 0f
                && alignDistance > 0.5f && alignDistance < 10f)
                AddAcceleration(alignNormal * (-0.1f) * og * Mathx.Clamp(10f - alignDistance, 0f, 10f) * Mathx.Clamp(-0.1f * v.Y, 0.1f, 2f));
        }

        AlignmentSpringStrength = 5f * gain;
        AlignmentDamper = 20f;
        Vector3 r = Vector3.Cross(up, groundNormals);
        AddAngularAcceleration(AlignmentSpringStrength * r - AlignmentDamper * rb.AngularVelocity);
    }
}
