using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// Per-frame checks: the predicted landing while riding, the return from below the world in every mode.
public partial class Player
{
    internal const int PredictedSamples = 20;

    /// <summary>Samples the flight path every 0.1 s for 2 s; the first sphere-cast hit is the predicted landing.</summary>
    internal void PredictedRaycast()
    {
        if (onGround >= 0f) return;
        predictedRayHit = default;
        var physics = World.Physics;
        Vector3 start = rb.Position, v = rb.Velocity, g = physics.Gravity;
        Vector3 dir = Vec.Normalize(v);
        float t = 0f;
        for (int i = 0; i < PredictedSamples; i++)
        {
            Vector3 p = start + v * t + 0.5f * g * t * t;
            if (physics.SphereCast(p, 0.5f, dir, out predictedRayHit, 0.3f, ground)) return;
            t += 0.1f;
        }
    }

    /// <summary>Nothing below and falling fast: back to the spot marker.</summary>
    internal void OutOfWorldCheck()
    {
        Vector3 at = Transform.Position, velocity = rb.Velocity;
        if (microTricks.fall > 0f)
        {
            // The ragdoll carries the rider; the root's own body is frozen meanwhile.
            at = microTricks.hips.Transform.Position;
            var hipsBody = microTricks.hips.GetComponent<RigidBody>();
            velocity = hipsBody != null ? hipsBody.Velocity : Vector3.Zero;
        }
        if (World.Physics.Raycast(at + Vector3.UnitY, Down, out _, float.PositiveInfinity, ground)) return;
        if (velocity.Y < -5f) microController.JumpToSpotMarker();
    }

    /// <summary>A prop still aimed at or carried from walking is let go.</summary>
    private void ReleaseLeftoverProp()
    {
        if (!IsAlive(targetedObject) && !IsAlive(selectedObject)) return;
        microController.movableObject = false;
        SetAnimatorMovableObject(false);
        Unhighlight();
        selectedObject = null;
        targetedObject = null;
    }
}
