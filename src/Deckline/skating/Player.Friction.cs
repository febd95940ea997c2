/*
 * Changes the board's speed while it rolls, then limits sinking and clinging on steep surfaces.
 * Friction takes the velocity into the root's frame, adjusts only Z while grounded off a rail,
 * stores the result in localVelocity and writes it back to the body. WallRide follows in the same
 * physics step and works on that result. Both depend on the ray hits and slope that Raycasts
 * refreshed earlier.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// Friction along the board's forward axis, and the wall ride.
public partial class Player
{
    internal void Friction()
    {
        if (orientationGreatest >= 80f) return;
        var sp = splineParent;
        var mt = microTricks;
        float dt = Time.DeltaTime;
        Vector3 v = rb.Velocity;
        Vector3 lv = Transform.InverseTransformDirection(v);

        if (onGround > 0f && sp.grind <= 0f)
        {
            if (MathF.Abs(v.Y) > 0.5f)
            {
                float s = lv.Z >= 0f ? 1f : -1f;
                // Rolling down gains more than climbing costs: at 30 degrees, 9 m/s per second
                // down against 3 up.
                float q = v.Y < 0f ? 0.3f : -0.1f;
                lv.Z += dt * orientationGreatest * s * q;
            }
            lv.Z *= 1f - 0.01f * dt;
            if (MathF.Abs(lv.Z) < 0.01f) lv.Z = 0f;
            lv.Z = Mathx.Clamp(lv.Z, -maxSpeed, maxSpeed);

            if (terrainType == "Grass")
            {
                lv.Z *= 0.997f;
            }
            else if (IsLevel(BoardRoll))
            {
                bool powerslide = onGround > 0f && sp.airLock <= -0.9f && sp.grind < 0f && mt.shifty != 0f;
                if (powerslide)
                {
                    // The loss shrinks with speed: at 10 m/s the factor is 0.99, and from 15 m/s
                    // it stays at 0.995.
                    if (MathF.Abs(lv.Z) > 3f) lv.Z *= 0.98f + MathF.Min(0.001f * v.Length(), 0.015f);
                    else lv.Z += (0f - lv.Z) * Mathx.Clamp01(2f * dt);
                }
                if (MathF.Abs(mt.manual) >= 30f) lv.Z *= 0.97f;
            }
            else
            {
                // Riding on an edge or upside down.
                lv.Z *= MathF.Abs(lv.Z) >= 5f ? 0.997f : 0.975f;
            }
        }

        localVelocity = lv;
        rb.Velocity = Transform.TransformDirection(lv);
    }

    internal void WallRide()
    {
        Vector3 v = rb.Velocity;
        if (orientationGreatest > 85f && splineParent.airLock < -0.5f && onGround > 0f && onGround < 0.25f && v.Y > -3f)
            rb.Velocity = new Vector3(v.X, Mathx.Clamp(v.Y, 0f, 10f), v.Z);

        float alignDistance = groundAlignmentHit.Distance;
        // The board's surface and the one straight below differ by over 45 degrees, as on a wall
        // just above a floor, so the skater is pushed off along its own up axis.
        if (onGround > 0f && Vec.Angle(onGroundHit.Normal, groundAlignmentHit.Normal) > 45f && alignDistance < 2f
            && (rb.Velocity.Y < 0f || alignDistance < 1f))
            AddImpulse(Transform.Up * 50f);
    }
}
