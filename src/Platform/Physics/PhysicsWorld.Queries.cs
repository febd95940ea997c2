using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Deckline.Platform;

public sealed partial class PhysicsWorld
{
    private const int DefaultMask = ~(1 << Layers.IgnoreRaycast);

    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private int _qMask;
    private bool _qTriggers;
    private IReadOnlyList<Collider>? _qIgnore;

    /// <summary>
    /// The nearest collider along the ray within maxDistance on the masked layers. A collider that
    /// contains the origin is not reported. On a miss every field of the hit is zero.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultMask, TriggerQuery triggers = TriggerQuery.Ignore)
        => Raycast(origin, direction, out hit, maxDistance, layerMask, triggers, null);

    /// <summary>As <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, TriggerQuery)"/>, skipping the listed colliders.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, TriggerQuery triggers, IReadOnlyList<Collider>? ignore)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-8f || !(maxDistance > 0f) || float.IsNaN(len)) return false;
        Sync();
        var d = direction / len;
        Begin(layerMask, triggers, ignore);
        bool ok = JW.DynamicTree.RayCast(JitterMath.J(origin), JitterMath.J(d), maxDistance, _rayPre, _rayPost,
            out var proxy, out var normal, out float lambda);
        _qIgnore = null;
        if (!ok || proxy is not RigidBodyShape shape || !_shapeInfo.TryGetValue(shape.ShapeId, out var info)) return false;
        Fill(ref hit, info, shape, origin + d * lambda, JitterMath.N(normal), lambda);
        return true;
    }

    /// <summary>
    /// Sweeps a sphere from origin along direction. What it overlaps at its start is not reported; a
    /// zero direction is a miss. The normal points out of the surface hit.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultMask, TriggerQuery triggers = TriggerQuery.Ignore)
        => SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers, null);

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, TriggerQuery triggers, IReadOnlyList<Collider>? ignore)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-8f || !(maxDistance > 0f) || float.IsNaN(len) || !(radius > 0f)) return false;
        Sync();
        var d = JitterMath.J(direction / len);
        var o = JitterMath.J(origin);
        Begin(layerMask, triggers, ignore);
        bool ok = JW.DynamicTree.SweepCastSphere(radius, o, d, maxDistance, _sweepPre, _sweepPost,
            out var proxy, out _, out var pointB, out var normal, out float lambda);
        _qIgnore = null;
        if (!ok || proxy is not RigidBodyShape shape || !_shapeInfo.TryGetValue(shape.ShapeId, out var info)) return false;
        // The engine's sweep normal points from the sphere into the surface.
        Fill(ref hit, info, shape, JitterMath.N(pointB), -JitterMath.N(normal), lambda);
        return true;
    }

    private void Begin(int mask, TriggerQuery triggers, IReadOnlyList<Collider>? ignore)
    {
        _qMask = mask;
        _qTriggers = triggers == TriggerQuery.Collide;
        _qIgnore = ignore;
    }

    private static void Fill(ref RaycastHit hit, ShapeInfo info, RigidBodyShape shape, Vector3 point, Vector3 normal, float distance)
    {
        hit.Point = point;
        hit.Normal = Vec.Normalize(normal);
        hit.Distance = distance;
        hit.Collider = info.Collider;
        hit.TriangleIndex = shape is MeshTriangle t && info.TriangleMap != null && t.Index < info.TriangleMap.Length ? info.TriangleMap[t.Index] : -1;
    }

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || !_shapeInfo.TryGetValue(s.ShapeId, out var info)) return false;
        if ((_qMask & (1 << info.Layer)) == 0) return false;
        if (info.IsTrigger && !_qTriggers) return false;
        var ignore = _qIgnore;
        if (ignore != null)
            for (int i = 0; i < ignore.Count; i++) if (ignore[i] == info.Collider) return false;
        return true;
    }

    // An origin inside a shape gives a zero normal and no distance: not a hit.
    private static bool RayPost(DynamicTree.RayCastResult r) => r.Lambda > 0f && r.Normal.LengthSquared() > 0f;

    private static bool SweepPost(DynamicTree.SweepCastResult r) => r.Lambda > 0f;
}
