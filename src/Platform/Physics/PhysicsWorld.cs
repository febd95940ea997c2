using System.Numerics;

namespace Deckline.Platform;

/// <summary>The simulation of one world: bodies, colliders, queries and the layer collision matrix.</summary>
public sealed class PhysicsWorld : WorldSystem
{
    private readonly uint[] _ignore = new uint[32];

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = ~(1 << Layers.IgnoreRaycast), TriggerQuery triggers = TriggerQuery.Ignore)
    {
        hit = default;
        return false;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = ~(1 << Layers.IgnoreRaycast), TriggerQuery triggers = TriggerQuery.Ignore)
    {
        hit = default;
        return false;
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (ignore) { _ignore[a] |= 1u << b; _ignore[b] |= 1u << a; }
        else { _ignore[a] &= ~(1u << b); _ignore[b] &= ~(1u << a); }
    }

    public bool GetIgnoreLayerCollision(int a, int b) => (_ignore[a] & (1u << b)) != 0;
}
