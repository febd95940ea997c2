using System.Numerics;
using Deckline.Platform;

namespace Deckline;

// Forces and torques of the riding step. They are collected and added to the body's velocities
// once the step's own velocity writes are done, as the world step would add them, so that the
// friction step reads the velocity before this step's forces (and the solver never scales a torque
// by the inverse inertia).
public partial class Player
{
    private Vector3 _pendingVelocity;
    private Vector3 _pendingAngularVelocity;

    private void AddAcceleration(Vector3 a) => _pendingVelocity += a * Time.DeltaTime;

    private void AddImpulse(Vector3 impulse) => _pendingVelocity += impulse / rb.Mass;

    private void AddAngularAcceleration(Vector3 a) => _pendingAngularVelocity += a * Time.DeltaTime;

    /// <summary>Adds the collected forces and torques, then caps the spin at the body's limit.</summary>
    internal void ApplyForces()
    {
        rb.Velocity += _pendingVelocity;
        rb.AngularVelocity += _pendingAngularVelocity;
        _pendingVelocity = Vector3.Zero;
        _pendingAngularVelocity = Vector3.Zero;
        rb.AngularVelocity = Vec.ClampMagnitude(rb.AngularVelocity, rb.MaxAngularVelocity);
    }
}
