using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// Walking: the rider hovers on a spring over the ground, turns and leans with the stick, walks
// forward and back, and strafes while a finger rests on the pad.
public partial class Player
{
    internal const float WalkSpeed = 15.1f;
    /// <summary>Walking backward or carrying a prop.</summary>
    internal const float SlowWalkSpeed = 10.1f;
    internal const float StrafeSpeed = 5.1f;
    private const float WalkRayLength = 1.1f;

    /// <summary>The on-foot ground ray: from 1 m above the root straight down.</summary>
    internal RaycastHit walkGroundHit;

    private void WalkMechanic()
    {
        float step = Time.DeltaTime;
        Transform root = Transform;
        var stick = joystick;
        var pad = microController;
        float x = stick.inputVector.X, z = stick.inputVector.Z;
        bool stickPressed = stick.press > 0f;
        bool padOnly = pad.pressTimer > 0f && !(pad.smAmount > 0f || pad.walkAmount > 0f);

        rb.Constraints |= BodyConstraints.FreezeRotation;

        bool hit = World.Physics.Raycast(root.Position + Vector3.UnitY, Down, out walkGroundHit, WalkRayLength, ground);
        if (hit)
        {
            if (onGround < 0f) onGround = 0.01f;
            onGround += step;
        }
        else
        {
            if (onGround > 0f) onGround = -0.01f;
            onGround -= step;
        }
        onGround = Mathx.Clamp(onGround, -1f, 1f);
        SetAnimatorOnGround(onGround);

        Vector3 v = rb.Velocity;
        Vector3 lv = root.InverseTransformDirection(v);

        if (onGround > 0f)
        {
            // The spring holds the root at the hit point and damps motion against a moving ground.
            Vector3 n = -root.Up;
            Vector3 g = walkGroundHit.RigidBody?.Velocity ?? Vector3.Zero;
            float k = (walkGroundHit.Distance - 1f) * 250f - 15f * (Vector3.Dot(n, v) - Vector3.Dot(n, g));
            AddAcceleration(n * k);

            Quaternion q = root.Rotation;
            Quaternion q1 = Rot.FromToRotation(root.Up, walkGroundHit.Normal) * q;
            Quaternion q0 = Rot.Euler(0f, root.EulerAngles.Y, 0f);
            Quaternion target = Rot.Slerp(q0, q1, 0.5f);

            float turn = padOnly ? 0f : x * MathF.Abs(x);
            Quaternion q2 = q * Rot.Euler(0f, turn * 2500f * step, 0f);
            Quaternion q3 = Rot.Slerp(q2, target, 0.5f);

            float lean = MathF.Min(0.1f * v.Length(), 1f) * 3f * x;
            currentLean += (lean - currentLean) * Mathx.Clamp01(10f * step);
            Quaternion q4 = q3 * Rot.Euler(0f, 0f, -currentLean);

            root.Rotation = Rot.Slerp(q, q4, 20f * step);
            lv = root.InverseTransformDirection(v);

            float top = z < 0f || AnimatorMovableObject ? SlowWalkSpeed : WalkSpeed;
            if (onGround > 0.35f)
            {
                // Uphill the walker gains speed slowly, downhill fast.
                float r = stickPressed ? Mathx.Clamp(1f - v.Y, 0.1f, 3f) : 3f;
                lv.Z += (top * z - lv.Z) * Mathx.Clamp01(r * step);
            }
        }
        else
        {
            root.Rotation = Rot.RotateTowards(root.Rotation, Rot.Euler(0f, root.EulerAngles.Y, 0f), 100f * step);
            // The velocity keeps its frame, so it turns with the walker.
            root.Rotate(Vector3.UnitY, x * MathF.Abs(x) * 100f * step);
            if (stickPressed) lv.Z += (WalkSpeed * z - lv.Z) * Mathx.Clamp01(step);
        }

        if (MathF.Abs(lv.Z) < 1f && MathF.Abs(z) < 0.1f) lv.Z = 0f;

        if (padOnly) lv.X += (StrafeSpeed * x - lv.X) * Mathx.Clamp01(5f * step);
        else lv.X = 0f;

        localVelocity = lv;
        rb.Velocity = root.TransformDirection(lv);
    }
}
