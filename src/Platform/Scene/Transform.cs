/*
 * Stores placement relative to the parent and derives world position, rotation and scale on
 * demand. Setters write the local fields and call Changed, which marks the whole subtree dirty and
 * then fires Moved; world getters call Refresh, which recomputes from the parent chain only when
 * dirty. World setters convert through the parent first, so the local values are the only lasting
 * state. Re-parenting also reports to the SceneObject, since a new parent can change whether it is
 * active.
 */
using System.Numerics;

namespace Deckline.Platform;

/// <summary>Position, rotation and scale in a hierarchy, with cached world values.</summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();

    /// <summary>
    /// When a transform is dirty, so are all its descendants. Refresh relies on this to trust its
    /// cached values without checking the ancestors.
    /// </summary>
    private bool _dirty = true;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;

    internal Transform(SceneObject owner) { Object = owner; }

    public SceneObject Object { get; }

    /// <summary>Bumped on every change of this transform's world placement (own or inherited).</summary>
    public int Version { get; private set; }

    /// <summary>Platform hook: called when game code moves this transform (physics teleports its body).</summary>
    internal Action<Transform>? Moved;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform Root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }
    public string Name => Object.Name;

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Changed(); } }
    /// <summary>
    /// Normalized because the inverse and product formulas below expect unit rotations, and
    /// repeated small turns would otherwise drift in length.
    /// </summary>
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Changed(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Changed(); } }

    public Vector3 LocalEulerAngles { get => Rot.ToEuler(_localRotation); set => LocalRotation = Rot.Euler(value); }
    public Vector3 EulerAngles { get => Rot.ToEuler(Rotation); set => Rotation = Rot.Euler(value); }

    public Vector3 Position
    {
        get { Refresh(); return _position; }
        set
        {
            // Undoes the parent's placement. With an unrotated parent at x = 10 and scale 2, world
            // x = 16 is stored as local 3, and Refresh gives back 10 + 3 * 2 = 16.
            _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
            Changed();
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _rotation; }
        set
        {
            var q = Quaternion.Normalize(value);
            // World rotation is parent * local, so local is inverse(parent) * world; the order of
            // the factors matters.
            _localRotation = _parent == null ? q : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * q);
            Changed();
        }
    }

    public Vector3 LossyScale { get { Refresh(); return _lossyScale; } }

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = Rot.LookRotation(value, Vector3.UnitY); }
    public Vector3 Right { get => Vector3.Transform(Vector3.UnitX, Rotation); }
    public Vector3 Up { get => Vector3.Transform(Vector3.UnitY, Rotation); }

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        // Writes both fields before the single Changed call, so Moved fires once and sees the
        // complete pose.
        if (_parent == null) { _localPosition = position; _localRotation = q; }
        else
        {
            _localPosition = _parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * q);
        }
        Changed();
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        Changed();
    }

    public Vector3 TransformPoint(Vector3 p)
    {
        Refresh();
        // Scale, then rotation, then translation; InverseTransformPoint undoes them in the
        // opposite order.
        return _position + Vector3.Transform(p * _lossyScale, _rotation);
    }

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);

    /// <summary>Local vector (scaled, rotated, no translation) to world.</summary>
    public Vector3 TransformVector(Vector3 v) { Refresh(); return Vector3.Transform(v * _lossyScale, _rotation); }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        Refresh();
        Vector3 local = Vector3.Transform(p - _position, Quaternion.Inverse(_rotation));
        return SafeDivide(local, _lossyScale);
    }

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    public Vector3 InverseTransformVector(Vector3 v)
    {
        Refresh();
        return SafeDivide(Vector3.Transform(v, Quaternion.Inverse(_rotation)), _lossyScale);
    }

    /// <summary>World matrix (System.Numerics row-vector layout: translation in M41..M43).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            // Row vectors apply the leftmost matrix first, so this matches TransformPoint.
            return Matrix4x4.CreateScale(_lossyScale) * Matrix4x4.CreateFromQuaternion(_rotation) * Matrix4x4.CreateTranslation(_position);
        }
    }

    /// <summary>Rotates about own axes (degrees, Euler order z, x, y).</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Rot.Euler(eulerDegrees);
        // In a quaternion product the right factor acts first. Putting q on the left turns about
        // world axes, and on the right about the transform's own axes.
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = Rot.AngleAxis(degrees, axis);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    /// <summary>Rotates about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rot.AngleAxis(degrees, axis);
        // Turns the offset from the pivot, then adds the pivot back: a half turn about y around
        // (1, 0, 0) takes (3, 0, 0) to (-1, 0, 0).
        Vector3 pos = point + Vector3.Transform(Position - point, q);
        SetPositionAndRotation(pos, q * Rotation);
    }

    public void LookAt(Vector3 worldPoint) => Rotation = Rot.LookRotation(worldPoint - Position, Vector3.UnitY);

    /// <summary>Re-parents. keepWorld keeps the world placement; otherwise the local values stay.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        // Climbs from the new parent before anything is changed; a cycle would make Refresh and
        // MarkDirty recurse without end.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        // Must be read before relinking, since a dirty transform would otherwise be computed
        // against the new parent.
        if (keepWorld) { wp = Position; wr = Rotation; ws = LossyScale; }
        bool wasActive = Object.ActiveInHierarchy;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            // Without a parent, local and world values are the same.
            if (parent == null) { _localPosition = wp; _localRotation = wr; _localScale = ws; }
            else
            {
                _localPosition = parent.InverseTransformPoint(wp);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * wr);
                // World scale is a per-axis product, so dividing by the new parent's scale
                // restores it: world 6 under a parent of 2 gives local 3. An axis where the
                // parent's scale is 0 gets 0.
                _localScale = SafeDivide(ws, parent.LossyScale);
            }
        }
        Changed();
        // Comes last, when the links and placement are already final, and passes the active state
        // from before the move.
        Object.OnHierarchyChanged(wasActive);
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    public Transform? Find(string childName)
    {
        // Looks at direct children only and returns the first exact match.
        foreach (var c in _children) if (c.Object.Name == childName) return c;
        return null;
    }

    /// <summary>Descendants in hierarchy order (depth first), this one first; into a caller's list.</summary>
    public void GetDescendants(List<Transform> into, bool includeInactive, bool includeSelf = true)
    {
        if (includeSelf)
        {
            if (!includeInactive && !Object.ActiveInHierarchy) return;
            into.Add(this);
        }
        foreach (var c in _children)
        {
            // Leaves out the child's whole subtree, not just the child.
            if (!includeInactive && !c.Object.ActiveSelf) continue;
            c.GetDescendants(into, includeInactive, true);
        }
    }

    internal List<Transform> ChildList => _children;

    /// <summary>Unlinks from the parent without placement or activation bookkeeping (destroyed objects).</summary>
    internal void SetParentRaw(Transform? parent)
    {
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        // Local values stay as they are, so the world placement may shift.
        MarkDirty();
    }


    /// <summary>
    /// A zero scale has no inverse; giving 0 on that axis keeps infinities and NaN out of the
    /// stored local values.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 v, Vector3 s)
        => new(s.X == 0f ? 0f : v.X / s.X, s.Y == 0f ? 0f : v.Y / s.Y, s.Z == 0f ? 0f : v.Z / s.Z);

    private void Changed()
    {
        MarkDirty();
        // Fires for this transform only; descendants that move along with it show it through
        // Version.
        Moved?.Invoke(this);
    }

    private void MarkDirty()
    {
        _dirty = true;
        Version++;
        // Goes down even into children that are already dirty, so that Version counts every
        // change.
        foreach (var c in _children) c.MarkDirty();
    }

    /// <summary>Platform write that does not notify the move hook (physics writing back its pose).</summary>
    internal void SetWorldPoseSilently(Vector3 position, Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        if (_parent == null) { _localPosition = position; _localRotation = q; }
        else
        {
            _localPosition = _parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * q);
        }
        // Skips Moved, but still marks the subtree dirty and bumps Version.
        MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        if (_parent == null)
        {
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // The parent must be current first, because the lines below read its cached fields
            // directly.
            _parent.Refresh();
            _rotation = Quaternion.Normalize(_parent._rotation * _localRotation);
            _lossyScale = _parent._lossyScale * _localScale;
            // The local offset is scaled and turned by the parent, not by this transform's own
            // scale or rotation.
            _position = _parent._position + Vector3.Transform(_localPosition * _parent._lossyScale, _parent._rotation);
        }
        _dirty = false;
    }
}
