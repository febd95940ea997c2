/*
 * Lists the other object's name for each enter call its own object receives, so that tests can
 * compare exact sequences of touches.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Physics;

/// <summary>Records the contact calls an object's components get.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Triggers = new();
    public readonly List<string> Collisions = new();
    /// <summary>
    /// Direction of the latest collision only, pointing from the other party toward this object.
    /// </summary>
    public Vector3 LastNormal;

    protected internal override void OnTriggerEnter(Collider other) => Triggers.Add(other.Object.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision.Object.Name);
        LastNormal = collision.Normal;
    }
}
