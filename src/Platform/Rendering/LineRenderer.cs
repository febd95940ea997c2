using System.Numerics;
using Raylib_cs;

namespace Deckline.Platform;

/// <summary>
/// A polyline drawn in screen space in the 2D pass (on top of the UI). Positions are in the
/// object's local space, or world space when <see cref="UseWorldSpace"/> is set; world units are
/// screen pixels with the origin at the bottom left, as under a canvas. The drawn width is
/// <see cref="Width"/> × <see cref="WidthMultiplier"/>, in the same units as the positions
/// (local widths are scaled with the object).
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] _positions = new Vector3[2];
    private int _count = 2;

    public bool UseWorldSpace { get; set; }
    public float Width { get; set; } = 1f;
    public float WidthMultiplier { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;

    /// <summary>Number of points; growing keeps the existing ones and adds zeros.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            int n = Math.Max(0, value);
            if (n > _positions.Length) Array.Resize(ref _positions, n);
            for (int i = _count; i < n; i++) _positions[i] = Vector3.Zero;
            _count = n;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _positions[index];
    }

    /// <summary>Point i in screen pixels (bottom-left origin).</summary>
    public Vector2 ScreenPoint(int index)
    {
        var p = GetPosition(index);
        if (!UseWorldSpace) p = Transform.TransformPoint(p);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The drawn width in screen pixels.</summary>
    public float ScreenWidth
    {
        get
        {
            float w = Width * WidthMultiplier;
            if (UseWorldSpace) return w;
            var s = Transform.LossyScale;
            return w * (MathF.Abs(s.X) + MathF.Abs(s.Y)) * 0.5f;
        }
    }

    protected internal override void OnCreated() => World.GetSystem<LineRenderSystem>().Add(this);
    protected internal override void OnDestroyed() => World.GetSystem<LineRenderSystem>().Remove(this);
}

/// <summary>Draws every active line renderer in the 2D pass, after the UI.</summary>
internal sealed class LineRenderSystem : WorldSystem
{
    private readonly List<LineRenderer> _lines = new();

    public override int Order => 10;

    internal void Add(LineRenderer l) { if (!_lines.Contains(l)) _lines.Add(l); }
    internal void Remove(LineRenderer l) => _lines.Remove(l);

    protected internal override void Render2D()
    {
        if (!World.HasDisplay) return;
        float h = World.Input.ScreenHeight;
        // Over the finished 3D frame: no depth test, and either winding (y is flipped here).
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < _lines.Count; i++)
        {
            var l = _lines[i];
            if (!l.IsActiveAndEnabled || l.PositionCount < 2) continue;
            float width = l.ScreenWidth;
            if (width <= 0f) continue;
            var c = RenderSystem.ToRaylib(l.Color);
            Vector2 a = Flip(l.ScreenPoint(0), h);
            // Round joints so a bent stroke has no notches.
            if (width > 2f) Raylib.DrawCircleV(a, width * 0.5f, c);
            for (int k = 1; k < l.PositionCount; k++)
            {
                Vector2 b = Flip(l.ScreenPoint(k), h);
                Raylib.DrawLineEx(a, b, width, c);
                if (width > 2f) Raylib.DrawCircleV(b, width * 0.5f, c);
                a = b;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    private static Vector2 Flip(Vector2 p, float h) => new(p.X, h - p.Y);
}
