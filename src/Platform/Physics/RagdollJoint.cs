using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Deckline.Platform;

/// <summary>
/// A ball-socket joint between the body on this object and <see cref="ConnectedBody"/>, with a swing
/// cone about <see cref="Axis"/> and a twist limit around it. Limits are measured from the pose the
/// two bodies have when the joint enters the simulation.
/// </summary>
public sealed class RagdollJoint : Component
{
    private RigidBody? _connected;

    public RigidBody? ConnectedBody
    {
        get => _connected;
        set { if (_connected == value) return; _connected = value; Rebuild(); }
    }

    private Vector3 _anchor, _axis = Vector3.UnitY;
    private float _swing = 45f, _twistMin = -30f, _twistMax = 30f;

    /// <summary>The socket in this object's local space.</summary>
    public Vector3 Anchor { get => _anchor; set { _anchor = value; Changed(); } }
    /// <summary>The bone axis in this object's local space: the cone and the twist are measured about it.</summary>
    public Vector3 Axis { get => _axis; set { _axis = value; Changed(); } }
    /// <summary>Half-angle of the swing cone, degrees.</summary>
    public float SwingLimit { get => _swing; set { _swing = value; Changed(); } }
    /// <summary>Twist range about the axis, degrees.</summary>
    public float TwistMin { get => _twistMin; set { _twistMin = value; Changed(); } }
    public float TwistMax { get => _twistMax; set { _twistMax = value; Changed(); } }

    // A joint already in the simulation is re-made at the current poses.
    private void Changed() { if (Socket != null) Rebuild(); }

    /// <summary>The world socket point on this body and on the connected body (they meet when the joint is closed).</summary>
    public Vector3 WorldAnchor => Transform.TransformPoint(Anchor);
    public Vector3 ConnectedWorldAnchor => Other != null ? Other.Transform.TransformPoint(_restAnchor) : WorldAnchor;

    /// <summary>Degrees between the bone axis and its rest direction in the connected body (0 unsimulated).</summary>
    public float SwingAngle
    {
        get
        {
            if (Other == null) return 0f;
            Vector3 rest = Other.Transform.TransformDirection(_restAxis);
            return Vec.Angle(rest, Transform.TransformDirection(Axis));
        }
    }

    private Vector3 _restAnchor, _restAxis;

    internal void SetRest(Transform other, Vector3 worldAnchor, Vector3 worldAxis)
    {
        _restAnchor = other.InverseTransformPoint(worldAnchor);
        _restAxis = other.InverseTransformDirection(worldAxis);
    }

    internal BallSocket? Socket;
    internal ConeLimit? Cone;
    internal TwistAngle? Twist;
    internal RigidBody? Body, Other;

    /// <summary>Re-creates the constraints at the current poses (after changing limits or anchors).</summary>
    public void Rebuild()
    {
        if (EnabledCalled) { World.Physics.Unregister(this); World.Physics.Register(this); }
    }

    protected internal override void OnEnabled() => World.Physics.Register(this);
    protected internal override void OnDisabled() => World.Physics.Unregister(this);
}
