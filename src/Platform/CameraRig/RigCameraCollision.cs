using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// Keeps its rig camera's view in front of obstacles: a sphere swept from the aim point toward the
/// camera, against <see cref="LayerMask"/>, pulls the view in to where the sphere first touches.
/// Disabling it lets the view pass through walls (the replay viewer).
/// </summary>
public sealed class RigCameraCollision : Component
{
    /// <summary>Layers that block the view; by default every layer but "Ignore Raycast".</summary>
    public int LayerMask = ~(1 << Layers.IgnoreRaycast);
    /// <summary>Radius of the swept sphere (m): how far the view keeps from a surface.</summary>
    public float Radius = 0.2f;
    /// <summary>The view never comes closer than this to the aim point (m).</summary>
    public float MinDistance = 0.5f;
    /// <summary>Pulling in is immediate; moving back out takes about this many seconds (0: at once).</summary>
    public float ReturnDamping = 0.4f;

    private float _distance = float.PositiveInfinity;

    /// <summary>True when the last evaluation pulled the view in.</summary>
    public bool IsPulledIn { get; private set; }

    /// <summary>The view position for a camera at <paramref name="camera"/> aiming at <paramref name="aim"/>.</summary>
    internal Vector3 Resolve(Vector3 aim, Vector3 camera, float dt)
    {
        Vector3 ray = camera - aim;
        float length = ray.Length();
        if (length < 1e-4f) { Release(); return camera; }
        Vector3 dir = ray / length;
        float wanted = length;
        if (World.Physics.SphereCast(aim, Radius, dir, out var hit, length, LayerMask))
            wanted = MathF.Max(hit.Distance, MathF.Min(MinDistance, length));
        if (wanted < _distance || ReturnDamping <= 0f) _distance = wanted;
        else _distance += (wanted - _distance) * (1f - MathF.Exp(-4f * dt / ReturnDamping));
        if (_distance >= length - 1e-4f)
        {
            _distance = float.PositiveInfinity;
            IsPulledIn = false;
            return camera;
        }
        IsPulledIn = true;
        return aim + dir * _distance;
    }

    internal void Release()
    {
        _distance = float.PositiveInfinity;
        IsPulledIn = false;
    }

    protected internal override void OnDisabled() => Release();
}
