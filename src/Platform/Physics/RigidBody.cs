using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Deckline.Platform;

/// <summary>
/// A rigid body on the object; colliders on it and its children (up to the next body) form its
/// compound shape. The transform is the simulated pose: writing it teleports the body, keeping its
/// velocity. Forces and rotation moves from frame code apply in the next world step.
/// </summary>
public sealed partial class RigidBody : Component
{
    private float _mass = 1f, _drag, _angularDrag = 0.05f;
    private bool _useGravity = true, _isKinematic, _neverSleep;
    private BodyConstraints _constraints;
    private CollisionDetectionMode _detection;
    private Vector3 _velocity, _angularVelocity;

    public float Mass
    {
        get => _mass;
        set { _mass = MathF.Max(value, 1e-7f); if (Record != null) Record.MassDirty = true; }
    }

    /// <summary>Linear drag per second (0 keeps speed).</summary>
    public float Drag { get => _drag; set { _drag = MathF.Max(0f, value); ApplyDamping(); } }
    public float AngularDrag { get => _angularDrag; set { _angularDrag = MathF.Max(0f, value); ApplyDamping(); } }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (J != null) { J.AffectedByGravity = value; Wake(); } }
    }

    /// <summary>A kinematic body follows its transform and ignores its own velocity.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (J != null) World.Physics.KinematicChanged(this);
        }
    }

    /// <summary>Freezes on world axes.</summary>
    public BodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; if (J != null) J.AllowedMotion = PhysicsWorld.Motion(value); }
    }

    public CollisionDetectionMode CollisionDetection
    {
        get => _detection;
        set { _detection = value; if (J != null) J.EnableCcd = value != CollisionDetectionMode.Discrete; }
    }

    /// <summary>Cap on the spin rate, rad/s, applied after the game's step code and after the world step.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>Keeps the body awake always (the skater).</summary>
    public bool NeverSleep
    {
        get => _neverSleep;
        set { _neverSleep = value; if (J != null) { J.DeactivationTime = value ? TimeSpan.MaxValue : TimeSpan.FromSeconds(1); Wake(); } }
    }

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }
    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    public Vector3 Velocity
    {
        get => J != null ? JitterMath.N(J.Velocity) : _velocity;
        set
        {
            _velocity = value;
            if (J != null && !_isKinematic) { J.Velocity = JitterMath.J(value); Wake(); }
        }
    }

    public Vector3 AngularVelocity
    {
        get => J != null ? JitterMath.N(J.AngularVelocity) : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (J != null && !_isKinematic) { J.AngularVelocity = JitterMath.J(value); Wake(); }
        }
    }

    /// <summary>Whether the body is simulated and awake.</summary>
    public bool IsAwake => J != null && J.IsActive;

    /// <summary>World centre of mass.</summary>
    public Vector3 WorldCenterOfMass => J != null ? JitterMath.N(J.Position) : Transform.Position;

    /// <summary>Adds a force or torque for the next world step; all four modes apply there at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: _pendingForce += force; break;
            case ForceMode.Acceleration: _pendingAccel += force; break;
            case ForceMode.Impulse: _pendingImpulse += force; break;
            default: _pendingDeltaV += force; break;
        }
        _hasPending = true;
        Wake();
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: _pendingTorque += torque; break;
            case ForceMode.Acceleration: _pendingAngAccel += torque; break;
            case ForceMode.Impulse: _pendingAngImpulse += torque; break;
            default: _pendingDeltaW += torque; break;
        }
        _hasPending = true;
        Wake();
    }

    /// <summary>Sets the rotation in the next world step (the last call wins).</summary>
    public void MoveRotation(Quaternion rotation)
    {
        _pendingRotation = Quaternion.Normalize(rotation);
        _hasPendingRotation = true;
        Wake();
    }

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => Wake();

    // ---- simulation state (owned by PhysicsWorld) ----

    internal BodyRecord? Record;
    internal Jitter2.Dynamics.RigidBody? J => Record?.J;
    internal int JointRefs;

    private Vector3 _pendingForce, _pendingAccel, _pendingImpulse, _pendingDeltaV;
    private Vector3 _pendingTorque, _pendingAngAccel, _pendingAngImpulse, _pendingDeltaW;
    private bool _hasPending, _hasPendingRotation;
    private Quaternion _pendingRotation;

    private void Wake() { if (J != null && !J.IsActive) J.SetActivationState(true); }

    internal void ApplyDamping()
    {
        if (J == null) return;
        float dt = Time.FixedDeltaTime;
        J.Damping = (Math.Clamp(_drag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));
    }

    /// <summary>Pushes the settings kept while unsimulated into a fresh engine body.</summary>
    internal void ApplySettings(Jitter2.Dynamics.RigidBody b)
    {
        b.AffectedByGravity = _useGravity;
        b.EnableCcd = _detection != CollisionDetectionMode.Discrete;
        b.DeactivationTime = _neverSleep ? TimeSpan.MaxValue : TimeSpan.FromSeconds(1);
        b.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AllowedMotion = PhysicsWorld.Motion(_constraints);
        ApplyDamping();
        if (!_isKinematic)
        {
            b.Velocity = JitterMath.J(_velocity);
            b.AngularVelocity = JitterMath.J(_angularVelocity);
        }
    }

    /// <summary>Before the world step: pending forces become velocity changes, pending rotation is set.</summary>
    internal void ApplyPending(float dt)
    {
        var b = J!;
        if (_hasPendingRotation)
        {
            _hasPendingRotation = false;
            if (_isKinematic) Transform.Rotation = _pendingRotation;
            else { b.Orientation = JitterMath.J(_pendingRotation); }
        }
        if (!_hasPending) return;
        _hasPending = false;
        if (!_isKinematic)
        {
            float invMass = 1f / _mass;
            Vector3 dv = (_pendingForce * dt + _pendingImpulse) * invMass + _pendingAccel * dt + _pendingDeltaV;
            Vector3 inertial = _pendingTorque * dt + _pendingAngImpulse;
            JVector jw = JitterMath.J(inertial);
            Vector3 dw = JitterMath.N(JVector.Transform(jw, b.Data.InverseInertiaWorld)) + _pendingAngAccel * dt + _pendingDeltaW;
            if (dv != Vector3.Zero) b.Velocity = JitterMath.J(JitterMath.N(b.Velocity) + dv);
            if (dw != Vector3.Zero) b.AngularVelocity = JitterMath.J(JitterMath.N(b.AngularVelocity) + dw);
        }
        _pendingForce = _pendingAccel = _pendingImpulse = _pendingDeltaV = Vector3.Zero;
        _pendingTorque = _pendingAngAccel = _pendingAngImpulse = _pendingDeltaW = Vector3.Zero;
    }

    /// <summary>Clamps the spin rate to the cap.</summary>
    internal void CapAngularVelocity()
    {
        var b = J!;
        if (_isKinematic) return;
        var w = b.AngularVelocity;
        float max = MaxAngularVelocity;
        float sq = w.LengthSquared();
        if (sq > max * max) b.AngularVelocity = w * (max / MathF.Sqrt(sq));
    }

    internal void KeepUnsimulatedState()
    {
        if (J == null) return;
        _velocity = JitterMath.N(J.Velocity);
        _angularVelocity = JitterMath.N(J.AngularVelocity);
    }

    protected internal override void OnEnabled() => World.Physics.Register(this);
    protected internal override void OnDisabled() => World.Physics.Unregister(this);
}
