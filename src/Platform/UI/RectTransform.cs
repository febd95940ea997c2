using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// The rectangle of a UI element, laid out against its parent's rectangle. The object's own
/// transform carries local position, rotation and scale; anchored position is the pivot's offset
/// from the anchor reference point (the point between the anchors, interpolated by the pivot),
/// and keeps its value when the parent's rectangle changes size. World units under a canvas are
/// screen pixels with the origin at the bottom left.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _appliedRef;
    private bool _hasRef;
    // The anchored position as last written or derived, and the local xy it gave: while the
    // transform still holds that xy, the anchored position is exact (no float drift on relayout).
    private Vector2 _anchored, _localAtSync;

    /// <summary>Creates a UI element (an object with a rectangle) under parent, at its anchors (anchored position 0).</summary>
    public static RectTransform Create(string name, RectTransform parent)
    {
        var o = parent.World.CreateObject(name, parent.Transform);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>The object's rectangle, added when missing.</summary>
    public static RectTransform Of(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    /// <summary>The parent's rectangle, or null at a root.</summary>
    public RectTransform? ParentRect => Transform.Parent?.Object.GetComponent<RectTransform>();

    public Vector2 AnchorMin { get => _anchorMin; set { Sync(); _anchorMin = value; Relayout(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { Sync(); _anchorMax = value; Relayout(); } }
    public Vector2 Pivot { get => _pivot; set { Sync(); _pivot = value; Relayout(); } }

    /// <summary>Both anchors at once (one relayout).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Sync();
        _anchorMin = min;
        _anchorMax = max;
        Relayout();
    }

    /// <summary>Size minus the part the anchors stretch from the parent.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { Sync(); _sizeDelta = value; Relayout(); } }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            var p = ParentRect;
            return p == null ? _sizeDelta : p.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        }
        set
        {
            var p = ParentRect;
            SizeDelta = p == null ? value : value - p.Size * (_anchorMax - _anchorMin);
        }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return CurrentAnchored();
        }
        set
        {
            Sync();
            Place(value);
        }
    }

    /// <summary>The rectangle in local units relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>
    /// Converts a screen point (bottom-left pixels) into this rectangle's local units relative to
    /// its pivot, by meeting the rectangle's plane along the view axis. Fails for a zero x or y
    /// scale or a rectangle seen edge-on; on failure localPoint is left as it was.
    /// </summary>
    public bool TryScreenToLocal(Vector2 screenPoint, ref Vector2 localPoint)
    {
        SyncChain();
        return UiGeometry.ScreenToLocal(Transform, screenPoint, ref localPoint);
    }

    /// <summary>Whether a screen point falls inside the rectangle (edges included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Vector2 local = default;
        return TryScreenToLocal(screenPoint, ref local) && Rect.Contains(local);
    }

    /// <summary>The four corners in screen pixels: bottom left, top left, top right, bottom right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        SyncChain();
        var r = Rect;
        var a = UiGeometry.Affine.Of(Transform);
        corners[0] = a.Apply(new Vector2(r.X, r.Y));
        corners[1] = a.Apply(new Vector2(r.X, r.YMax));
        corners[2] = a.Apply(new Vector2(r.XMax, r.YMax));
        corners[3] = a.Apply(new Vector2(r.XMax, r.Y));
    }

    /// <summary>
    /// Moves the local position by the change of the anchor reference point since it was last
    /// applied, so the anchored position holds when anchors, pivot, parent size or parent change.
    /// </summary>
    internal void Sync()
    {
        Vector2 r = AnchorReference();
        if (!_hasRef)
        {
            _appliedRef = r;
            _hasRef = true;
            var lp = Transform.LocalPosition;
            _localAtSync = new Vector2(lp.X, lp.Y);
            _anchored = _localAtSync - r;
            return;
        }
        if (r == _appliedRef) return;
        Vector2 anchored = CurrentAnchored();
        _appliedRef = r;
        Place(anchored);
    }

    private Vector2 CurrentAnchored()
    {
        var lp = Transform.LocalPosition;
        var xy = new Vector2(lp.X, lp.Y);
        return xy == _localAtSync ? _anchored : xy - _appliedRef;
    }

    private void Place(Vector2 anchored)
    {
        var lp = Transform.LocalPosition;
        _anchored = anchored;
        _localAtSync = anchored + _appliedRef;
        Transform.LocalPosition = new Vector3(_localAtSync, lp.Z);
    }

    internal void SyncChain()
    {
        ParentRect?.SyncChain();
        Sync();
    }

    /// <summary>Applies this rectangle's layout and its descendants'.</summary>
    internal void Relayout()
    {
        Sync();
        RelayoutChildren(Transform);
    }

    private static void RelayoutChildren(Transform t)
    {
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var rt = c.Object.GetComponent<RectTransform>();
            if (rt != null) rt.Relayout();
            else RelayoutChildren(c);
        }
    }

    private Vector2 AnchorReference()
    {
        var p = ParentRect;
        if (p == null) return Vector2.Zero;
        var pr = p.Rect;
        Vector2 a = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return pr.Min + pr.Size * a;
    }
}
