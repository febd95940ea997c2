using System.Numerics;

namespace Deckline.Platform;

/// <summary>One engine body: a rigid body component's, or the static body of a lone collider.</summary>
internal sealed class BodyRecord
{
    public readonly Jitter2.Dynamics.RigidBody J;
    public readonly RigidBody? Component;
    public readonly List<Collider> Colliders = new();
    public bool MassDirty;
    public int SeenVersion = -1;
    public Transform? SeenParent;
    public int Depth;

    // Pose before and after the last world step (render interpolation, kinematic motion, carrying).
    public Vector3 PrevPos, CurPos;
    public Quaternion PrevRot = Quaternion.Identity, CurRot = Quaternion.Identity;
    public int RenderVersion = -1;
    // A kinematic body still (its transform unchanged, no velocity) is skipped by the step.
    public int KinematicVersion = -1;
    public bool KinematicMoving;
    public Vector3 PrePos;
    public Quaternion PreRot = Quaternion.Identity;
    public bool BlowUpLogged;

    public BodyRecord(Jitter2.Dynamics.RigidBody j, RigidBody? component)
    {
        J = j;
        Component = component;
        j.Tag = this;
    }

    public bool IsStatic => Component == null;
}
