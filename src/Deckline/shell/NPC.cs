using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// An upright figure held hovering above the ground by a damped spring along its own vertical;
/// its rotation stays frozen so it never tips over.
/// </summary>
public class NPC : Component
{
    public const float RayStart = 1f;
    public const float RayLength = 1.1f;
    /// <summary>Beyond the ray's reach, so while the ray hits the spring always pushes up.</summary>
    public const float RestLength = 1.15f;
    public const float Stiffness = 250f;
    public const float Damping = 15f;

    public int ground;
    public RigidBody rb = null!;
    public float onGround;

    // Per physics step, so the spring is the same at every frame rate (once per frame it gathered
    // a frame's push into the next step and bounced the figure at high frame rates).
    protected override void OnPhysicsStep() => Upright();

    public void Upright()
    {
        if (rb.Constraints != BodyConstraints.FreezeRotation) rb.Constraints = BodyConstraints.FreezeRotation;

        float dt = Time.DeltaTime;
        var origin = Transform.Position + new Vector3(0f, RayStart, 0f);
        bool hit = World.Physics.Raycast(origin, -Vector3.UnitY, out var ray, RayLength, ground);
        if (hit)
        {
            if (onGround < 0f) onGround = 0.01f;
            onGround += dt;
        }
        else
        {
            if (onGround > 0f) onGround = -0.01f;
            onGround -= dt;
        }
        if (onGround < -1f) { onGround = -1f; return; }
        if (onGround > 1f) onGround = 1f;
        if (onGround <= 0f) return;

        var down = -Transform.Up;
        var under = ray.RigidBody;
        Vector3 groundVelocity = under != null ? under.Velocity : Vector3.Zero;
        float k = (ray.Distance - RestLength) * Stiffness - Damping * (Vector3.Dot(down, rb.Velocity) - Vector3.Dot(down, groundVelocity));
        rb.AddForce(down * k, ForceMode.Acceleration);
    }

    /// <summary>Room for behaviour; the figure has none yet.</summary>
    public void Brain() { }
}
