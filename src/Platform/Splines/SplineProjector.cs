using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// Keeps the object that carries it (its body and children with it) on the point of a spline
/// nearest to a target, facing along the spline and turned by a rotation offset in that frame.
/// It projects at once when given a new spline or target, after every world step and before the
/// late calls. After a world step a non-kinematic body on the object gets the velocity of its
/// placement over the step, so that others read its speed along the spline.
/// </summary>
public sealed class SplineProjector : Component
{
    private Spline? _spline;
    private Transform? _target;
    private double _fraction;
    private SplineSample _sample;
    private Vector3 _beforeStep;
    private bool _haveBeforeStep;

    /// <summary>Setting the spline it already has changes nothing; a new one projects at once.</summary>
    public Spline? Spline
    {
        get => _spline;
        set
        {
            if (ReferenceEquals(_spline, value)) return;
            _spline = value;
            Reproject();
        }
    }

    /// <summary>The transform whose position is projected (it may be this object's own).</summary>
    public Transform? Target
    {
        get => _target;
        set
        {
            if (ReferenceEquals(_target, value)) return;
            _target = value;
            Reproject();
        }
    }

    /// <summary>The last projected fraction; 0 while the spline is unset or destroyed.</summary>
    public double Fraction => _spline != null && _spline.IsAlive() ? _fraction : 0.0;

    /// <summary>The last projected point and its frame (before the rotation offset).</summary>
    public SplineSample Sample => _sample;

    /// <summary>Euler degrees applied in the spline's frame (z rolls about the spline).</summary>
    public Vector3 RotationOffset { get; set; }

    /// <summary>Projects the target and places this object now.</summary>
    public void Reproject()
    {
        if (!CanProject()) return;
        _fraction = _spline!.Project(_target!.Position, out _sample);
        Quaternion rotation = _sample.Rotation;
        if (RotationOffset != Vector3.Zero) rotation *= Rot.Euler(RotationOffset);
        Transform.SetPositionAndRotation(_sample.Position, rotation);
    }

    private bool CanProject()
        => IsAlive() && Enabled && Object.ActiveInHierarchy
           && _spline != null && _spline.IsAlive()
           && _target != null && !_target.Object.IsDestroyed;

    protected internal override void OnCreated() => World.GetSystem<SplineSystem>().Add(this);

    protected internal override void OnDestroyed() => World.FindSystem<SplineSystem>()?.Remove(this);

    internal void BeforeWorldStep()
    {
        _haveBeforeStep = CanProject();
        if (_haveBeforeStep) _beforeStep = Transform.Position;
    }

    internal void AfterWorldStep(float dt)
    {
        if (!CanProject()) return;
        Reproject();
        var body = Object.GetComponent<RigidBody>();
        if (_haveBeforeStep && body != null && !body.IsKinematic && dt > 0f)
            body.Velocity = (Transform.Position - _beforeStep) / dt;
    }
}
