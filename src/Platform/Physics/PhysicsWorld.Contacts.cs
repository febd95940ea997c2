using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Deckline.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>Contacts slower than this do not bounce (m/s).</summary>
    public float BounceThreshold { get; set; } = 2f;

    private readonly Filters _filters;
    private Dictionary<long, PairEntry> _touching = new(64), _touchingNext = new(64);
    private Dictionary<long, PairEntry> _overlapping = new(32), _overlappingNext = new(32);
    private readonly List<PairEntry> _enters = new(32);
    private readonly List<Component> _sendBuffer = new();
    private readonly Collision _collision = new();

    private struct PairEntry
    {
        public Collider A, B;
        public bool Trigger;
        public Vector3 Point, Normal, VelocityA, VelocityB;
    }

    private static long PairOrder(in PairEntry e) => PairKey(e.A.Id, e.B.Id) * 2 + (e.Trigger ? 1 : 0);

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static float Combine(float a, float b, CombineMode mode) => mode switch
    {
        CombineMode.Minimum => MathF.Min(a, b),
        CombineMode.Maximum => MathF.Max(a, b),
        CombineMode.Multiply => a * b,
        _ => (a + b) * 0.5f,
    };

    private static readonly PhysicsMaterial DefaultMaterial = new();

    /// <summary>
    /// The engine takes the larger of the two bodies' values and has already set up the first contact
    /// points' bounce when this runs: set the pair's own values from the materials and redo the bounce
    /// of the new points with our threshold.
    /// </summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var cd = ref arbiter.Handle.Data;
        if (!_shapeInfo.TryGetValue(cd.Key.Key1, out var i1) || !_shapeInfo.TryGetValue(cd.Key.Key2, out var i2)) return;
        var m1 = i1.Collider.Material ?? DefaultMaterial;
        var m2 = i2.Collider.Material ?? DefaultMaterial;
        var fm = (CombineMode)Math.Max((int)m1.FrictionCombine, (int)m2.FrictionCombine);
        var bm = (CombineMode)Math.Max((int)m1.BounceCombine, (int)m2.BounceCombine);
        cd.Friction = MathF.Max(0f, Combine(m1.DynamicFriction, m2.DynamicFriction, fm));
        float bounce = Math.Clamp(Combine(m1.Bounciness, m2.Bounciness, bm), 0f, 1f);
        cd.Restitution = bounce;
        var b1 = arbiter.Body1; var b2 = arbiter.Body2;
        if ((cd.UsageMask & ContactData.MaskContact0) != 0) Rebounce(ref cd.Contact0, b1, b2, bounce);
        if ((cd.UsageMask & ContactData.MaskContact1) != 0) Rebounce(ref cd.Contact1, b1, b2, bounce);
        if ((cd.UsageMask & ContactData.MaskContact2) != 0) Rebounce(ref cd.Contact2, b1, b2, bounce);
        if ((cd.UsageMask & ContactData.MaskContact3) != 0) Rebounce(ref cd.Contact3, b1, b2, bounce);
    }

    private void Rebounce(ref ContactData.Contact c, Jitter2.Dynamics.RigidBody b1, Jitter2.Dynamics.RigidBody b2, float bounce)
    {
        if ((c.Flag & ContactData.Contact.Flags.NewContact) == 0) return;
        var dv = b2.Velocity + JVector.Cross(b2.AngularVelocity, c.RelativePosition2)
                 - b1.Velocity - JVector.Cross(b1.AngularVelocity, c.RelativePosition1);
        var n = c.Normal;
        float approach = JVector.Dot(dv, n);
        c.Bias = approach < -BounceThreshold ? -bounce * approach : 0f;
    }

    /// <summary>After the engine step: which collider pairs touch and overlap now, and which of them are new.</summary>
    private void CollectContacts()
    {
        _touchingNext.Clear();
        // Every contact has a dynamic side (the engine makes none between kinematic and static shapes).
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rec = _bodies[i];
            if (rec.Component!.IsKinematic) continue;
            foreach (var arbiter in rec.J.Contacts)
            {
                ref var cd = ref arbiter.Handle.Data;
                if (cd.UsageMask == 0) continue;
                if (!_shapeInfo.TryGetValue(cd.Key.Key1, out var i1) || !_shapeInfo.TryGetValue(cd.Key.Key2, out var i2)) continue;
                var a = i1.Collider; var b = i2.Collider;
                if (a == b) continue;
                long key = PairKey(a.Id, b.Id);
                if (_touchingNext.ContainsKey(key)) continue;
                var e = new PairEntry { A = a, B = b };
                // Contact normal pushes the second shape away from the first.
                var c0 = cd.Contact0;
                e.Point = JitterMath.N(arbiter.Body1.Position + c0.RelativePosition1);
                e.Normal = JitterMath.N(c0.Normal);
                bool flip = arbiter.Body1 != a.Owner!.J;
                if (flip) e.Normal = -e.Normal;
                e.VelocityA = JitterMath.N(a.Owner!.J.Velocity);
                e.VelocityB = JitterMath.N(b.Owner!.J.Velocity);
                _touchingNext[key] = e;
                if (!_touching.ContainsKey(key)) _enters.Add(e);
            }
        }
        (_touching, _touchingNext) = (_touchingNext, _touching);

        _overlappingNext.Clear();
        OverlapUnsimulatedTriggers();
        var hits = _filters.TriggerHits;
        for (int i = 0; i < hits.Count; i++)
        {
            var (s1, s2) = hits[i];
            if (!_shapeInfo.TryGetValue(s1, out var i1) || !_shapeInfo.TryGetValue(s2, out var i2)) continue;
            var a = i1.Collider; var b = i2.Collider;
            if (a == b) continue;
            long key = PairKey(a.Id, b.Id);
            if (_overlappingNext.ContainsKey(key)) continue;
            var e = new PairEntry { A = a, B = b, Trigger = true };
            _overlappingNext[key] = e;
            if (!_overlapping.ContainsKey(key)) _enters.Add(e);
        }
        hits.Clear();
        // The engine skips sleeping pairs and re-finds a woken one a step late: a pair it did not
        // report is checked here before it counts as separated.
        foreach (var kv in _overlapping)
        {
            var e = kv.Value;
            if (_overlappingNext.ContainsKey(kv.Key)) continue;
            if (!e.A.Registered || !e.B.Registered || !e.A.IsTrigger && !e.B.IsTrigger) continue;
            if ((_ignore[e.A.Info.Layer] & (1u << e.B.Info.Layer)) != 0) continue;
            if (ShapesOverlap(e.A, e.B)) _overlappingNext[kv.Key] = e;
        }
        (_overlapping, _overlappingNext) = (_overlappingNext, _overlapping);
    }

    private readonly List<Collider> _triggers = new();
    private readonly List<IDynamicTreeProxy> _overlapBuffer = new();

    /// <summary>
    /// The engine never tests a kinematic body against static or kinematic shapes: find the overlaps
    /// of triggers on such bodies (or static triggers touched by them) here.
    /// </summary>
    private void OverlapUnsimulatedTriggers()
    {
        for (int i = 0; i < _triggers.Count; i++)
        {
            var c = _triggers[i];
            var rec = c.Owner;
            if (rec == null || (!rec.IsStatic && !rec.Component!.IsKinematic)) continue;
            for (int s = 0; s < c.Shapes.Count; s++)
            {
                var shape = c.Shapes[s];
                var box = shape.WorldBoundingBox;
                _overlapBuffer.Clear();
                JW.DynamicTree.Query(_overlapBuffer, box);
                for (int k = 0; k < _overlapBuffer.Count; k++)
                {
                    if (_overlapBuffer[k] is not RigidBodyShape other || other == shape) continue;
                    if (!_shapeInfo.TryGetValue(other.ShapeId, out var oi) || oi.Collider == c) continue;
                    var orec = oi.Collider.Owner;
                    if (orec == null) continue;
                    bool otherKinematic = !orec.IsStatic && orec.Component!.IsKinematic;
                    // Dynamic partners go through the engine's own tests; two static shapes never meet.
                    if (!orec.IsStatic && !otherKinematic) continue;
                    if (rec.IsStatic && orec.IsStatic) continue;
                    if ((_ignore[c.Info.Layer] & (1u << oi.Layer)) != 0) continue;
                    var ja = rec.J; var jb = orec.J;
                    if (NarrowPhase.Overlap(shape, other, ja.Orientation, jb.Orientation, ja.Position, jb.Position))
                        _filters.TriggerHits.Add((shape.ShapeId, other.ShapeId));
                }
            }
        }
        _overlapBuffer.Clear();
    }

    private readonly List<Arbiter> _arbiterBuffer = new();

    /// <summary>A collider became a trigger or solid: its standing contacts go, its overlaps are found anew.</summary>
    internal void TriggerChanged(Collider c)
    {
        if (c.IsTrigger) { if (!_triggers.Contains(c)) _triggers.Add(c); }
        else _triggers.Remove(c);
        var rec = c.Owner;
        if (rec == null) return;
        _arbiterBuffer.Clear();
        foreach (var arbiter in rec.J.Contacts)
        {
            ref var cd = ref arbiter.Handle.Data;
            if (_shapeInfo.TryGetValue(cd.Key.Key1, out var i1) && i1 == c.Info || _shapeInfo.TryGetValue(cd.Key.Key2, out var i2) && i2 == c.Info)
                _arbiterBuffer.Add(arbiter);
        }
        foreach (var a in _arbiterBuffer)
        {
            a.Body1.SetActivationState(true);
            a.Body2.SetActivationState(true);
            JW.Remove(a);
        }
        _arbiterBuffer.Clear();
        if (!rec.IsStatic) rec.J.SetActivationState(true);
    }

    private static bool ShapesOverlap(Collider a, Collider b)
    {
        var ja = a.Owner!.J; var jb = b.Owner!.J;
        for (int i = 0; i < a.Shapes.Count; i++)
        {
            var sa = a.Shapes[i];
            var ba = sa.WorldBoundingBox;
            for (int k = 0; k < b.Shapes.Count; k++)
            {
                var sb = b.Shapes[k];
                var bb = sb.WorldBoundingBox;
                if (ba.Max.X < bb.Min.X || bb.Max.X < ba.Min.X || ba.Max.Y < bb.Min.Y || bb.Max.Y < ba.Min.Y || ba.Max.Z < bb.Min.Z || bb.Max.Z < ba.Min.Z) continue;
                if (NarrowPhase.Overlap(sa, sb, ja.Orientation, jb.Orientation, ja.Position, jb.Position)) return true;
            }
        }
        return false;
    }

    private void DeliverContacts()
    {
        if (_enters.Count == 0) return;
        // The engine's contact sets are hashed by identity: deliver in a fixed order so runs repeat.
        if (_enters.Count > 1) _enters.Sort(static (x, y) => PairOrder(x).CompareTo(PairOrder(y)));
        for (int i = 0; i < _enters.Count; i++)
        {
            var e = _enters[i];
            if (e.Trigger)
            {
                SendTrigger(e.A, e.B);
                SendTrigger(e.B, e.A);
            }
            else
            {
                SendCollision(e.A, e.B, e.Point, -e.Normal, e.VelocityA - e.VelocityB);
                SendCollision(e.B, e.A, e.Point, e.Normal, e.VelocityB - e.VelocityA);
            }
        }
        _enters.Clear();
    }

    private void SendTrigger(Collider self, Collider other)
    {
        if (!self.Registered || !other.Registered) return;
        var o = self.Object;
        Send(o, other, null);
        var body = self.Owner?.Component;
        if (body != null && body.Object != o && self.Registered && other.Registered) Send(body.Object, other, null);
    }

    private void SendCollision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        if (!self.Registered || !other.Registered) return;
        _collision.Collider = other;
        _collision.Point = point;
        _collision.Normal = normal;
        _collision.RelativeVelocity = relativeVelocity;
        var o = self.Object;
        Send(o, null, _collision);
        var body = self.Owner?.Component;
        if (body != null && body.Object != o && self.Registered && other.Registered) Send(body.Object, null, _collision);
    }

    private void Send(SceneObject o, Collider? trigger, Collision? collision)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        _sendBuffer.Clear();
        _sendBuffer.AddRange(o.Components);
        for (int i = 0; i < _sendBuffer.Count; i++)
        {
            var c = _sendBuffer[i];
            if (c.Destroyed) continue;
            try
            {
                if (trigger != null) c.OnTriggerEnter(trigger);
                else c.OnCollisionEnter(collision!);
            }
            catch (Exception ex) when (!World.StrictExceptions) { World.Fault(c, trigger != null ? "trigger enter" : "collision enter", ex); }
        }
        _sendBuffer.Clear();
    }

    /// <summary>A collider left the simulation: its pairs end (an enter fires again when it is back).</summary>
    private void ForgetPairs(Collider c)
    {
        Forget(_touching, c);
        Forget(_overlapping, c);
    }

    private List<long> _forget = new();

    private void Forget(Dictionary<long, PairEntry> d, Collider c)
    {
        _forget.Clear();
        foreach (var kv in d) if (kv.Value.A == c || kv.Value.B == c) _forget.Add(kv.Key);
        foreach (var k in _forget) d.Remove(k);
    }

    /// <summary>
    /// The layer matrix, joined bodies and triggers. Called by the engine inside its step; reads only
    /// data that changes between steps on the main thread.
    /// </summary>
    private sealed class Filters(PhysicsWorld owner) : IBroadPhaseFilter, INarrowPhaseFilter
    {
        private readonly object _lock = new();
        public readonly List<(ulong, ulong)> TriggerHits = new(64);

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
            // Pairs the engine drops right after this filter (neither body dynamic, or both asleep)
            // leave before the look-ups: a body moving over a fine mesh holds thousands of them.
            var ba = a.RigidBody; var bb = b.RigidBody;
            if (ba != null && bb != null)
            {
                if (ba.MotionType != MotionType.Dynamic && bb.MotionType != MotionType.Dynamic) return false;
                if (!ba.IsActive && !bb.IsActive) return false;
            }
            var map = owner._shapeInfo;
            if (!map.TryGetValue(a.ShapeId, out var ia) || !map.TryGetValue(b.ShapeId, out var ib)) return true;
            if ((owner._ignore[ia.Layer] & (1u << ib.Layer)) != 0) return false;
            if (ba != null && bb != null && owner._jointPairs.Count > 0 && owner._jointPairs.Contains(BodyPair(ba, bb))) return false;
            return true;
        }

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            var map = owner._shapeInfo;
            if (map.TryGetValue(shapeA.ShapeId, out var ia) && map.TryGetValue(shapeB.ShapeId, out var ib) && (ia.IsTrigger || ib.IsTrigger))
            {
                if (penetration >= 0f)
                    lock (_lock) TriggerHits.Add((shapeA.ShapeId, shapeB.ShapeId));
                return false;
            }
            if (Unanswerable(shapeA.RigidBody, shapeB.RigidBody, normal) || Unanswerable(shapeB.RigidBody, shapeA.RigidBody, normal)) return false;
            return MeshEdges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        }

        /// <summary>Least share of a contact's normal along the axes a body that cannot turn may move along.</summary>
        private const float MinFreeShare = 0.5f;

        /// <summary>
        /// A body held to move along some axes only, without turning, pressed by something that does
        /// not give way along a normal (nearly) across those axes: the solver can answer only with an
        /// impulse without bound (a body allowed to rise only, meeting a wall's face, is thrown
        /// kilometres up). Such a contact is dropped; one it can answer (a floor under it) stays.
        /// </summary>
        private static bool Unanswerable(Jitter2.Dynamics.RigidBody? body, Jitter2.Dynamics.RigidBody? other, in JVector normal)
        {
            if (body == null || body.MotionType != MotionType.Dynamic) return false;
            var motion = body.AllowedMotion;
            if ((motion & MotionAxes.Angular) != 0 || (motion & MotionAxes.Linear) == MotionAxes.Linear) return false;
            if (other != null && other.MotionType == MotionType.Dynamic) return false;
            float free = 0f;
            if ((motion & MotionAxes.LinearX) != 0) free += normal.X * normal.X;
            if ((motion & MotionAxes.LinearY) != 0) free += normal.Y * normal.Y;
            if ((motion & MotionAxes.LinearZ) != 0) free += normal.Z * normal.Z;
            return free < MinFreeShare * MinFreeShare * normal.LengthSquared();
        }
    }

    internal static long BodyPair(Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b)
    {
        ulong x = a.RigidBodyId, y = b.RigidBodyId;
        if (x > y) (x, y) = (y, x);
        return (long)((x << 32) ^ y);
    }
}
