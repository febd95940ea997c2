/*
 * Keeps a Jitter2 world matched to the scene and owns the records that link the two. Registering a
 * body or collider creates its engine side at once, while later scene edits are found by Sync,
 * which compares stored transform versions, parents and layers with the current ones. Sync runs
 * before each world step and each query, so both see current poses. After a step the poses written
 * back are marked as seen, or the next Sync would take them for teleports. Each attached collider
 * belongs either to the nearest simulated body above it or to a static body of its own.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Deckline.Platform;

/// <summary>
/// The simulation of one world: bodies, colliders, joints, queries and the layer collision matrix.
/// Reached as <c>World.Physics</c>. Steps single-threaded with the deterministic solver, so runs repeat
/// exactly.
/// </summary>
public sealed partial class PhysicsWorld : WorldSystem, IRenderPoseSource
{
    internal readonly JWorld JW;
    /// <summary>
    /// Bit b of entry a is set when layers a and b ignore each other; the table is kept symmetric.
    /// </summary>
    private readonly uint[] _ignore = new uint[32];
    /// <summary>
    /// Leads from an engine shape back to its collider's data. Attach adds the entries and Detach
    /// removes them, and queries reject a shape that has none.
    /// </summary>
    private readonly Dictionary<ulong, ShapeInfo> _shapeInfo = new();
    /// <summary>
    /// Ordered parents first once SortBodies has run; the pose write-back in WorldStep relies on
    /// that order.
    /// </summary>
    private readonly List<BodyRecord> _bodies = new();
    private readonly List<Collider> _colliders = new();
    // What the per-step scan reads, kept together so it touches little memory.
    private Watch[] _watch = new Watch[64];
    /// <summary>
    /// Only the entries below this count are live, and each one's collider holds its index in
    /// WatchIndex.
    /// </summary>
    private int _watchCount;

    private struct Watch
    {
        public Collider C;
        public Transform T;
        public SceneObject O;
        public Transform? Parent;
        public int Version, Layer;
    }
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<RagdollJoint> _joints = new();
    private readonly HashSet<long> _jointPairs = new();
    private readonly List<RigidBodyShape> _shapeBuffer = new();
    private readonly Action<Arbiter> _onBeginCollide;
    private bool _orderDirty, _jointsDirty;
    /// <summary>
    /// Ids start at 1 because 0 marks a collider that has none yet.
    /// </summary>
    private int _nextColliderId = 1;
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    public PhysicsWorld()
    {
        JW = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = true,
            Gravity = JitterMath.J(_gravity),
        };
        _filters = new Filters(this);
        JW.BroadPhaseFilter = _filters;
        JW.NarrowPhaseFilter = _filters;
        _onBeginCollide = OnBeginCollide;
        _rayPre = RayPre;
        _rayPost = RayPost;
        _sweepPost = SweepPost;
        // Sweeps share the ray filter, so layer mask, trigger and ignore rules are the same for
        // both.
        _sweepPre = RayPre;
    }

    // After the spline projectors in every hook: they note poses before the step and re-place bodies before the contact calls.
    public override int Order => 0;

    public Vector3 Gravity
    {
        get => _gravity;
        set { _gravity = value; JW.Gravity = JitterMath.J(value); }
    }

    /// <summary>Engine sub-steps per world step (more is stiffer joints at a cost).</summary>
    public int SubstepCount { get => JW.SubstepCount; set => JW.SubstepCount = Math.Max(1, value); }

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        // The cast to uint turns a negative layer into a huge number (-1 becomes 4294967295), so
        // one comparison checks both ends.
        if ((uint)a >= 32 || (uint)b >= 32) throw new ArgumentOutOfRangeException(nameof(a), "Layers are 0 to 31.");
        // Both directions are written: for layers 3 and 5, entry 3 changes bit 5 and entry 5
        // changes bit 3.
        if (ignore) { _ignore[a] |= 1u << b; _ignore[b] |= 1u << a; }
        else { _ignore[a] &= ~(1u << b); _ignore[b] &= ~(1u << a); }
    }

    /// <summary>
    /// Unlike the setter, a layer out of range gives false here instead of an exception.
    /// </summary>
    public bool GetIgnoreLayerCollision(int a, int b) => (uint)a < 32 && (uint)b < 32 && (_ignore[a] & (1u << b)) != 0;

    protected internal override void Attached() => World.RenderPoses = this;

    internal static MotionAxes Motion(BodyConstraints c)
    {
        // Starts with all six axes free and takes away one for each freeze flag, so
        // FreezePositionY alone leaves five.
        var m = MotionAxes.All;
        if ((c & BodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & BodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & BodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & BodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & BodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & BodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    // ---- registration ----

    internal void Register(RigidBody rb)
    {
        if (rb.Record != null) return;
        var j = JW.CreateRigidBody();
        var rec = new BodyRecord(j, rb);
        // Must be set before the collider loop below, because FindOwner only accepts bodies that
        // have a record.
        rb.Record = rec;
        var t = rb.Transform;
        j.Position = JitterMath.J(t.Position);
        j.Orientation = JitterMath.J(t.Rotation);
        rb.ApplySettings(j);
        j.BeginCollide += _onBeginCollide;
        rec.MassDirty = true;
        rec.SeenVersion = t.Version;
        rec.SeenParent = t.Parent;
        // Previous and current pose start equal, so interpolation before the first step draws the
        // body in place.
        rec.CurPos = rec.PrevPos = t.Position;
        rec.CurRot = rec.PrevRot = t.Rotation;
        _bodies.Add(rec);
        _orderDirty = true;
        // Colliders below now belong to this body (unless a nearer body holds them).
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Transform.IsChildOf(t) && !OwnerMatches(c)) Rehome(c);
        }
        _jointsDirty = true;
        ApplyMass(rec);
    }

    internal void Unregister(RigidBody rb)
    {
        var rec = rb.Record;
        if (rec == null) return;
        // The order matters from here: state is kept and joints are dropped while the record still
        // exists, and colliders leave the engine body before it is removed.
        rb.KeepUnsimulatedState();
        DropJointsOf(rb);
        // A copy, because Detach removes from rec.Colliders while the loop runs.
        var owned = rec.Colliders.ToArray();
        foreach (var c in owned) Detach(c);
        rec.J.BeginCollide -= _onBeginCollide;
        JW.Remove(rec.J);
        rb.Record = null;
        _bodies.Remove(rec);
        // With the record cleared, FindOwner passes over this body, so its colliders go to a
        // simulated ancestor or become static.
        foreach (var c in owned) if (c.Registered) Attach(c);
        _jointsDirty = true;
    }

    internal void KinematicChanged(RigidBody rb)
    {
        var rec = rb.Record!;
        var j = rec.J;
        if (rb.IsKinematic)
        {
            j.MotionType = MotionType.Kinematic;
            j.Velocity = JVector.Zero;
            j.AngularVelocity = JVector.Zero;
        }
        else
        {
            j.MotionType = MotionType.Dynamic;
            ApplyMass(rec);
        }
        // Making both poses equal drops the old motion, so neither interpolation nor the next
        // kinematic velocity starts from a stale pose.
        rec.CurPos = rec.PrevPos = rb.Transform.Position;
        rec.CurRot = rec.PrevRot = rb.Transform.Rotation;
        // Forces a version mismatch, so the next step runs PrepareKinematic even if the transform
        // has not moved.
        rec.KinematicVersion = -1;
        j.SetActivationState(true);
    }

    internal void Register(Collider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        // A collider that registers again keeps its earlier id.
        if (c.Id == 0) c.Id = _nextColliderId++;
        c.Info.IsTrigger = c.IsTrigger;
        c.Info.Layer = c.Object.Layer;
        _colliders.Add(c);
        if (_watchCount == _watch.Length) Array.Resize(ref _watch, _watch.Length * 2);
        c.WatchIndex = _watchCount;
        // The entry must exist before Attach, which writes the real version and parent through
        // WatchIndex.
        _watch[_watchCount++] = new Watch { C = c, T = c.Transform, O = c.Object, Parent = c.Transform.Parent, Layer = c.Object.Layer, Version = -1 };
        Attach(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        Detach(c);
        _colliders.Remove(c);
        int wi = c.WatchIndex;
        // Removes by moving the last entry into the gap: with five entries, removing index 1 moves
        // entry 4 there and clears slot 4. If the collider is itself last, it is copied onto
        // itself, which is why its WatchIndex is set to -1 only afterwards.
        _watch[wi] = _watch[--_watchCount];
        _watch[wi].C.WatchIndex = wi;
        _watch[_watchCount] = default;
        c.WatchIndex = -1;
        _dirtyColliders.Remove(c);
        ForgetPairs(c);
    }

    internal void MarkColliderDirty(Collider c)
    {
        if (!_dirtyColliders.Contains(c)) _dirtyColliders.Add(c);
    }

    internal void Register(RagdollJoint j)
    {
        if (!_joints.Contains(j)) _joints.Add(j);
        _jointsDirty = true;
    }

    internal void Unregister(RagdollJoint j)
    {
        DestroyConstraints(j);
        _joints.Remove(j);
    }

    /// <summary>The nearest simulated body at or above the collider; mesh colliders stay on their own.</summary>
    private static RigidBody? FindOwner(Collider c)
    {
        // A null owner makes Attach give the mesh its own static body, even when a rigid body sits
        // above it.
        if (c is MeshCollider) return null;
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.Object.GetComponent<RigidBody>();
            // A body without a record is passed over, and the search goes on to the ancestors
            // above it.
            if (rb != null && rb.Record != null) return rb;
        }
        return null;
    }

    private void Rehome(Collider c) { Detach(c); Attach(c); }

    private static bool OwnerMatches(Collider c)
    {
        var o = FindOwner(c);
        // With no body above, the right owner is the collider's own static body; a collider with
        // no owner at all counts as a mismatch.
        return o != null ? c.Owner == o.Record : c.Owner != null && c.Owner.IsStatic;
    }

    private void Attach(Collider c)
    {
        var owner = FindOwner(c);
        var t = c.Transform;
        BodyRecord rec;
        Vector3 pos; Quaternion rot;
        if (owner != null)
        {
            rec = owner.Record!;
            // Shapes are built in the body's frame, so they follow it without being rebuilt. In
            // the static case below, the body takes the collider's pose and the shapes sit at its
            // origin.
            RelativePose(owner.Transform, t, out pos, out rot);
        }
        else
        {
            var j = JW.CreateRigidBody();
            j.MotionType = MotionType.Static;
            j.Position = JitterMath.J(t.Position);
            j.Orientation = JitterMath.J(t.Rotation);
            rec = new BodyRecord(j, null);
            pos = Vector3.Zero; rot = Quaternion.Identity;
        }
        c.Owner = rec;
        rec.Colliders.Add(c);
        if (c.IsTrigger) _triggers.Add(c);
        _shapeBuffer.Clear();
        c.BuildShapes(_shapeBuffer, pos, rot, t.LossyScale);
        // ColliderMoved compares against this, since a new scale needs new shapes rather than a
        // new pose.
        c.SeenScale = t.LossyScale;
        foreach (var s in _shapeBuffer)
        {
            c.Shapes.Add(s);
            _shapeInfo[s.ShapeId] = c.Info;
        }
        // One by one: the engine takes the list as an enumerable, whose enumerator would be boxed.
        for (int i = 0; i < _shapeBuffer.Count; i++) rec.J.AddShape(_shapeBuffer[i], MassInertiaUpdateMode.Preserve);
        _shapeBuffer.Clear();
        ref var w = ref _watch[c.WatchIndex];
        // Stamping the entry keeps Sync from treating this attachment as a move.
        w.Version = t.Version;
        w.Parent = t.Parent;
        if (!rec.IsStatic) { rec.MassDirty = true; rec.J.SetActivationState(true); }
    }

    private void Detach(Collider c)
    {
        var rec = c.Owner;
        if (rec == null) return;
        foreach (var s in c.Shapes) _shapeInfo.Remove(s.ShapeId);
        if (rec.IsStatic)
        {
            // The static body exists for this collider alone, so it goes as a whole instead of
            // shape by shape.
            JW.Remove(rec.J);
        }
        else
        {
            // Preserve leaves the mass alone for each shape; MassDirty then lets Sync work it out
            // once for all the changes.
            for (int i = 0; i < c.Shapes.Count; i++) rec.J.RemoveShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
            rec.MassDirty = true;
            rec.J.SetActivationState(true);
        }
        rec.Colliders.Remove(c);
        _triggers.Remove(c);
        c.Shapes.Clear();
        c.Owner = null;
    }

    private static void RelativePose(Transform body, Transform t, out Vector3 pos, out Quaternion rot)
    {
        var inv = Quaternion.Inverse(body.Rotation);
        // Undoes the body's rotation on the offset: for a body at (1,0,0) turned 90 degrees about
        // Y, a collider at (1,0,-1) gets the local position (1,0,0). Scale is not included and is
        // passed to the shapes separately.
        pos = Vector3.Transform(t.Position - body.Position, inv);
        rot = Quaternion.Normalize(inv * t.Rotation);
    }

    private void ApplyMass(BodyRecord rec)
    {
        rec.MassDirty = false;
        var rb = rec.Component;
        if (rb == null) return;
        rec.J.SetMassInertia(rb.Mass);
    }

    // ---- keeping the engine in step with the scene ----

    /// <summary>Brings shapes and poses up to date with the scene before a query.</summary>
    internal void SyncForQuery() => Sync();

    /// <summary>
    /// Shapes and poses are settled first, then the body order and joints, since joints must be
    /// built on bodies already in place. Mass comes last because the earlier steps may mark it
    /// dirty.
    /// </summary>
    private void Sync()
    {
        if (_dirtyColliders.Count > 0)
        {
            for (int i = 0; i < _dirtyColliders.Count; i++)
            {
                var c = _dirtyColliders[i];
                if (!c.Registered) continue;
                // A mesh that can be refitted keeps its shapes and only its bounds are updated;
                // anything else is detached and built again.
                if (c is MeshCollider m && m.TryRefit()) Refitted(m);
                else Rehome(c);
            }
            _dirtyColliders.Clear();
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rec = _bodies[i];
            var t = rec.Component!.Transform;
            if (t.Parent != rec.SeenParent) { rec.SeenParent = t.Parent; _orderDirty = true; }
            // Poses written by the step do not get past this check, because MarkSeen has stored
            // their versions.
            if (t.Version == rec.SeenVersion) continue;
            rec.SeenVersion = t.Version;
            // Written by the game: teleport, velocity kept (a kinematic body's motion is worked out at the step).
            rec.J.Position = JitterMath.J(t.Position);
            rec.J.Orientation = JitterMath.J(t.Rotation);
            rec.J.SetActivationState(true);
        }
        for (int i = 0; i < _watchCount; i++)
        {
            ref var w = ref _watch[i];
            var t = w.T;
            int layer = w.O.Layer;
            // Filters read the layer from Info, which the collider's shapes share, so a layer
            // change needs no rebuild.
            if (layer != w.Layer) { w.Layer = layer; w.C.Info.Layer = layer; }
            if (t.Parent != w.Parent)
            {
                w.Parent = t.Parent;
                // A new parent matters only if it changes the owning body. Attach has then already
                // stored the version, so the move check is skipped.
                if (!OwnerMatches(w.C)) { Rehome(w.C); continue; }
            }
            if (t.Version == w.Version) continue;
            w.Version = t.Version;
            ColliderMoved(w.C);
        }
        if (_orderDirty) SortBodies();
        if (_jointsDirty) BuildJoints();
        for (int i = 0; i < _bodies.Count; i++) if (_bodies[i].MassDirty) ApplyMass(_bodies[i]);
    }

    /// <summary>Room (m) a refitted triangle gets in the broad phase when it is re-inserted.</summary>
    private const float RefitRoom = 0.1f;

    /// <summary>
    /// A mesh's triangles moved in place: their broad-phase bounds follow, and bodies asleep where the
    /// surface was or now is wake, so the next step meets the new surface.
    /// </summary>
    private void Refitted(MeshCollider m)
    {
        var shapes = m.Shapes;
        var tree = JW.DynamicTree;
        // Grows to cover the old and new bounds of the whole mesh; there must be at least one
        // shape to start from.
        var area = shapes[0].WorldBoundingBox;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            var before = s.WorldBoundingBox;
            s.UpdateWorldBoundingBox();
            var after = s.WorldBoundingBox;
            if (!tree.Nodes[((IDynamicTreeProxy)s).NodePtr].ExpandedBox.Contains(after))
            {
                // Re-inserted with room to spare, as the engine does for moving shapes, so a surface
                // that moves a little each frame is not re-inserted every frame.
                var t = (MeshTriangle)s;
                t.Room = RefitRoom;
                tree.Update(s);
                // The room is only for the insertion into the tree; the shape's own box is then
                // worked out again without it.
                t.Room = 0f;
                s.UpdateWorldBoundingBox();
            }
            // If the surface rises from height 1 to 3, the area spans both, so sleepers at the old
            // and the new height are found.
            area.Min = JVector.Min(area.Min, JVector.Min(before.Min, after.Min));
            area.Max = JVector.Max(area.Max, JVector.Max(before.Max, after.Max));
        }
        _overlapBuffer.Clear();
        tree.Query(_overlapBuffer, area);
        for (int i = 0; i < _overlapBuffer.Count; i++)
        {
            if (_overlapBuffer[i] is not RigidBodyShape s || s.RigidBody is not { } body) continue;
            if (body.MotionType == MotionType.Dynamic && !body.IsActive) body.SetActivationState(true);
        }
        _overlapBuffer.Clear();
        // Contact points are kept in the bodies' frames, which did not move: drop them, or they would
        // hold what rests here at the old surface. The next step finds the contacts anew.
        _arbiterBuffer.Clear();
        // Collected first, because removing an arbiter changes the contact set being enumerated.
        foreach (var arbiter in m.Owner!.J.Contacts) _arbiterBuffer.Add(arbiter);
        for (int i = 0; i < _arbiterBuffer.Count; i++) JW.Remove(_arbiterBuffer[i]);
        _arbiterBuffer.Clear();
    }

    private void ColliderMoved(Collider c)
    {
        var rec = c.Owner;
        var t = c.Transform;
        if (rec == null) return;
        // Checked before the pose, since the paths below that only move a body or compare poses
        // would miss a change of scale.
        if (t.LossyScale != c.SeenScale) { Rehome(c); return; }
        if (rec.IsStatic)
        {
            rec.J.Position = JitterMath.J(t.Position);
            rec.J.Orientation = JitterMath.J(t.Rotation);
            return;
        }
        RelativePose(rec.Component!.Transform, t, out var pos, out var rot);
        // A collider carried along by its body gets a new version but keeps the same relative
        // pose, so nothing needs to change.
        if (c is PrimitiveCollider p && p.IsPlacedAt(pos, rot)) return;
        // Tries to change the existing shape in place; if that is refused, the collider is
        // rebuilt.
        if (c is PrimitiveCollider q && q.TryReplace(pos, rot, t.LossyScale))
        {
            rec.MassDirty = true;
            rec.J.SetActivationState(true);
        }
        else Rehome(c);
    }

    private void SortBodies()
    {
        _orderDirty = false;
        foreach (var r in _bodies)
        {
            int d = 0;
            // Depth counts all ancestors, not just bodies: a root is 0 and its grandchild 2. Any
            // ancestor body therefore sorts before its descendants.
            for (var t = r.Component!.Transform.Parent; t != null; t = t.Parent) d++;
            r.Depth = d;
        }
        _bodies.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
    }

    /// <summary>Records the scene versions after the physics wrote its poses back.</summary>
    private void MarkSeen()
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].SeenVersion = _bodies[i].Component!.Transform.Version;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var owned = _bodies[i].Colliders;
            // Only colliders owned by listed bodies are stamped, so a static collider that moved
            // during the step is still picked up by the next Sync.
            for (int k = 0; k < owned.Count; k++) _watch[owned[k].WatchIndex].Version = owned[k].Transform.Version;
        }
    }
}
