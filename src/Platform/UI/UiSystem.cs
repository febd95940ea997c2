using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// Lays out every canvas, routes pointer events at the start of the frame calls and draws the
/// canvases in the 2D pass. A press goes to the top-most graphic under the pointer whose object
/// (or nearest ancestor) handles pointer events; that object then gets the pointer's drags and
/// its release wherever the pointer goes.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _drawList = new();
    private readonly Track[] _tracks = new Track[InputState.MaxPointers];
    private bool _drawListBuilt;
    private UiPainter? _painter;

    private sealed class Track
    {
        public readonly PointerEventData Data = new();
        public SceneObject? Target;
    }

    protected internal override void Attached()
    {
        for (int i = 0; i < _tracks.Length; i++) _tracks[i] = new Track { Data = { PointerId = i } };
    }

    /// <summary>Canvases in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The font texts are laid out with (loaded on the first draw; tests may set one).</summary>
    internal UiFont? Font { get; set; }

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>The object that holds a pointer's press, if any.</summary>
    public SceneObject? PointerTarget(int pointerId) => _tracks[pointerId].Target;

    protected internal override void BeforeFrameCalls()
    {
        Layout();
        Dispatch();
    }

    protected internal override void Render2D()
    {
        if (!World.HasDisplay) return;
        _painter ??= new RaylibUiPainter();
        Font ??= RaylibUiPainter.LoadFont();
        Draw(_painter);
    }

    protected internal override void Shutdown()
    {
        (_painter as RaylibUiPainter)?.Release();
        _painter = null;
    }

    /// <summary>Fits the canvases to the screen and applies every rectangle's anchors; rebuilds the draw order.</summary>
    public void Layout()
    {
        int w = World.Input.ScreenWidth, h = World.Input.ScreenHeight;
        SortCanvases();
        _drawList.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || IsNested(c)) continue;
            c.FitScreen(w, h);
            Collect(c.Transform);
        }
        _drawListBuilt = true;
    }

    /// <summary>Draws every canvas through a painter (the window's, or a test's).</summary>
    internal void Draw(UiPainter painter)
    {
        Layout();
        painter.Begin(World.Input.ScreenWidth, World.Input.ScreenHeight, Font);
        for (int i = 0; i < _drawList.Count; i++) _drawList[i].Paint(painter);
        painter.End();
    }

    /// <summary>
    /// The screen rectangle (bottom-left pixels) that a text's glyphs cover as laid out with the UI
    /// font; headless, the font file's metrics stand in for the window's font. False when the
    /// text shows no glyphs.
    /// </summary>
    public bool TryGetTextBounds(Text text, out Rect screen)
    {
        screen = default;
        Font ??= World.HasDisplay ? RaylibUiPainter.LoadFont() : RaylibUiPainter.LoadFontMetrics();
        EnsureDrawList();
        var quads = text.Layout.Quads(text, Font, text.RectTransform.Rect);
        if (quads.Count == 0) return false;
        var a = UiGeometry.Affine.Of(text.Transform);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < quads.Count; i++)
        {
            var l = quads[i].Local;
            // Each glyph's ink box, without the padding the atlas puts around it.
            float p = quads[i].Source.Width > 0f ? Font.Padding * l.Width / quads[i].Source.Width : 0f;
            Span<Vector2> corners = [new(l.X + p, l.Y + p), new(l.XMax - p, l.Y + p), new(l.X + p, l.YMax - p), new(l.XMax - p, l.YMax - p)];
            foreach (var c in corners)
            {
                var s = a.Apply(c);
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
            }
        }
        screen = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return true;
    }

    /// <summary>Graphics under a screen point that take pointers, top-most first.</summary>
    public void Raycast(Vector2 screenPoint, List<Graphic> hits)
    {
        EnsureDrawList();
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            var g = _drawList[i];
            if (g.RaycastTarget && g.RectTransform.ContainsScreenPoint(screenPoint)) hits.Add(g);
        }
    }

    /// <summary>The object a press at this point would go to, or null.</summary>
    public SceneObject? TargetAt(Vector2 screenPoint)
    {
        EnsureDrawList();
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            var g = _drawList[i];
            if (!g.RaycastTarget || !g.IsActiveAndEnabled || !g.RectTransform.ContainsScreenPoint(screenPoint)) continue;
            var h = HandlerOf(g.Object);
            if (h != null) return h;
        }
        return null;
    }

    private void EnsureDrawList()
    {
        if (!_drawListBuilt) Layout();
    }

    private void Collect(Transform t)
    {
        var o = t.Object;
        if (!o.ActiveInHierarchy) return;
        var rt = o.GetComponent<RectTransform>();
        rt?.Sync();
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.IsActiveAndEnabled) _drawList.Add(g);
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    /// <summary>Stable insertion sort by sort order (the list is short and nearly always sorted).</summary>
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i;
            while (j > 0 && _canvases[j - 1].SortOrder > c.SortOrder) { _canvases[j] = _canvases[j - 1]; j--; }
            _canvases[j] = c;
        }
    }

    private static bool IsNested(Canvas c)
    {
        for (var p = c.Transform.Parent; p != null; p = p.Parent)
            if (p.Object.GetComponent<Canvas>() != null) return true;
        return false;
    }

    // ---- pointer routing ----

    private void Dispatch()
    {
        var input = World.Input;
        for (int id = 0; id < _tracks.Length; id++)
        {
            ref readonly var p = ref input.Pointer(id);
            var tr = _tracks[id];
            // Released and pressed again within one frame: the old press ends first.
            if (p.Released && p.Pressed && p.Held) Up(tr, p.Position);
            if (p.Pressed) Down(tr, p.Position);
            else if (p.Held && tr.Target != null && p.Position != tr.Data.Position) Drag(tr, p.Position);
            if (p.Released && !p.Held) Up(tr, p.Position);
            else if (!p.Held && tr.Target != null) Up(tr, p.Position);
        }
    }

    private void Down(Track tr, Vector2 pos)
    {
        var d = tr.Data;
        d.Position = pos;
        d.PressPosition = pos;
        d.Delta = Vector2.Zero;
        tr.Target = TargetAt(pos);
        if (tr.Target != null) Send(tr.Target, d, Kind.Down);
    }

    private void Drag(Track tr, Vector2 pos)
    {
        var d = tr.Data;
        d.Delta = pos - d.Position;
        d.Position = pos;
        Send(tr.Target!, d, Kind.Drag);
    }

    private void Up(Track tr, Vector2 pos)
    {
        var target = tr.Target;
        tr.Target = null;
        if (target == null) return;
        var d = tr.Data;
        d.Delta = pos - d.Position;
        d.Position = pos;
        Send(target, d, Kind.Up);
    }

    private enum Kind { Down, Drag, Up }

    private static readonly string[] KindNames = ["pointer down", "pointer drag", "pointer up"];

    private void Send(SceneObject target, PointerEventData e, Kind kind)
    {
        if (target.IsDestroyed) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Down: if (c is IPointerDownHandler dh) dh.OnPointerDown(e); break;
                    case Kind.Drag: if (c is IDragHandler gh) gh.OnDrag(e); break;
                    default: if (c is IPointerUpHandler uh) uh.OnPointerUp(e); break;
                }
            }
            catch (Exception ex) when (!World.StrictExceptions) { World.Fault(c, KindNames[(int)kind], ex); }
        }
    }

    /// <summary>The object itself or the nearest ancestor with an enabled pointer handler.</summary>
    private static SceneObject? HandlerOf(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var comps = t.Object.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsActiveAndEnabled && c is IPointerDownHandler or IPointerUpHandler or IDragHandler) return t.Object;
            }
        }
        return null;
    }
}
