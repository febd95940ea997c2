using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// A virtual camera. Each frame, after the late calls, it places itself at <see cref="FollowOffset"/>
/// in the follow target's frame (its yaw eased by <see cref="YawDamping"/>) and turns toward the
/// look-at target shifted by <see cref="AimOffset"/> in that target's frame. With no follow target its
/// position is left to game code, with no look-at target its rotation too. The live rig camera (the
/// highest <see cref="Priority"/>) hands its pose and field of view to the main <see cref="ViewCamera"/>.
/// A <see cref="RigCameraCollision"/> on the same object pulls the view in front of obstacles.
/// </summary>
public sealed class RigCamera : Component
{
    /// <summary>Follow target, or null: the camera's position is then moved by game code.</summary>
    public Transform? Follow;
    /// <summary>Look-at target, or null: the camera's rotation is then set by game code.</summary>
    public Transform? LookAt;
    /// <summary>Metres in the follow target's frame: x right, y up, z forward (negative is behind).</summary>
    public Vector3 FollowOffset = new(0f, 2f, -5f);
    /// <summary>Metres in the look-at target's frame (x right, y up, z forward), added to its position.</summary>
    public Vector3 AimOffset;
    /// <summary>
    /// How slowly the offset follows the target's turning: about the seconds it takes to close most
    /// (98 %) of a turn. 0 follows at once.
    /// </summary>
    public float YawDamping;
    /// <summary>Vertical field of view handed to the view (degrees).</summary>
    public float FieldOfView = 60f;
    /// <summary>Among several live rig cameras the highest drives the view.</summary>
    public int Priority;

    private float _yaw;
    private Transform? _yawOf;

    internal StepPose FollowPose, LookAtPose, OwnPose;

    /// <summary>The pose handed to the view this frame: targets between their last two physics steps, collision applied.</summary>
    public Vector3 ViewPosition { get; private set; }
    public Quaternion ViewRotation { get; private set; } = Quaternion.Identity;

    /// <summary>The point aimed at in the last evaluation (look-at target plus aim offset); valid with a look-at target.</summary>
    public Vector3 AimPoint { get; private set; }

    /// <summary>The follow target's heading as the camera follows it (degrees, eased by the yaw damping).</summary>
    public float DampedYaw => _yaw;

    protected internal override void OnCreated() => CameraRigSystem.Of(World).Add(this);
    protected internal override void OnDestroyed() => CameraRigSystem.Of(World).Remove(this);

    protected internal override void OnEnabled()
    {
        // Re-enabled: take the target's heading as it is now.
        _yawOf = null;
    }

    /// <summary>Places and aims the camera for a frame of dt seconds (the rig system calls this after the late calls).</summary>
    internal void Evaluate(float dt, float alpha)
    {
        var follow = Component.IsAlive(Follow?.Object) ? Follow : null;
        var lookAt = Component.IsAlive(LookAt?.Object) ? LookAt : null;

        Vector3 position = Transform.Position;
        Quaternion rotation = Quaternion.Identity;
        if (follow == null || lookAt == null) OwnPose.Sample(World, Transform, alpha, out position, out rotation);
        if (follow != null)
        {
            FollowPose.Sample(World, follow, alpha, out var fp, out var fq);
            // The target's heading is damped; its pitch and roll (qx·qz) are taken as they are.
            float ty = Rot.ToEuler(fq).Y;
            Quaternion rest = Quaternion.Inverse(Rot.Euler(0f, ty, 0f)) * fq;
            if (_yawOf != follow || YawDamping <= 0f) _yaw = ty;
            else _yaw = Mathx.WrapAngle(_yaw + Mathx.DeltaAngle(_yaw, ty) * (1f - MathF.Exp(-4f * dt / YawDamping)));
            _yawOf = follow;
            Quaternion frame = Rot.Euler(0f, _yaw, 0f) * rest;
            position = fp + Vector3.Transform(FollowOffset, frame);
            Transform.Position = position;
            OwnPose.Reseed(Transform);
        }
        else _yawOf = null;

        if (lookAt != null)
        {
            LookAtPose.Sample(World, lookAt, alpha, out var lp, out var lq);
            AimPoint = lp + Vector3.Transform(AimOffset, lq);
            Vector3 dir = AimPoint - position;
            if (dir.LengthSquared() > 1e-10f) Transform.Rotation = Rot.LookRotation(dir, Vector3.UnitY);
            rotation = Transform.Rotation;
            if (follow == null) OwnPose.Reseed(Transform, keepPosition: true);
        }

        var collision = GetComponent<RigCameraCollision>();
        if (collision != null && collision.IsActiveAndEnabled && lookAt != null)
            position = collision.Resolve(AimPoint, position, dt);
        else collision?.Release();

        ViewPosition = position;
        ViewRotation = rotation;
    }
}
