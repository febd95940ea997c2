using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// A ribbon through the object's recent positions, drawn in the 3D pass facing the view. While
/// <see cref="Emitting"/> is set a point is laid down whenever the object has moved
/// <see cref="MinVertexDistance"/>; every point fades and is dropped <see cref="Lifetime"/> seconds after
/// it was laid. Stopping leaves the ribbon to fade; starting again begins a new, separate ribbon.
/// Points live in a fixed ring of <see cref="Capacity"/> entries, so nothing is allocated per frame.
/// </summary>
public sealed class TrailRenderer : Component
{
    private Vector3[] _points = new Vector3[64];
    private float[] _born = new float[64];
    private bool[] _starts = new bool[64];
    private int _first, _count;
    private bool _wasEmitting;

    public bool Emitting { get; set; } = true;
    /// <summary>Seconds a point lives.</summary>
    public float Lifetime { get; set; } = 0.5f;
    /// <summary>Ribbon width in metres.</summary>
    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    /// <summary>Distance the object must move before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>Most points kept at once; when full, the oldest is dropped for a new one.</summary>
    public int Capacity
    {
        get => _points.Length;
        set
        {
            int n = Math.Max(2, value);
            if (n == _points.Length) return;
            _points = new Vector3[n];
            _born = new float[n];
            _starts = new bool[n];
            _first = _count = 0;
        }
    }

    public int PointCount => _count;

    /// <summary>Point i, oldest first, in world space.</summary>
    public Vector3 GetPosition(int index) => _points[Slot(index)];

    /// <summary>Seconds since point i was laid.</summary>
    public float AgeOf(int index) => (float)World.Time.TimeSinceStart - _born[Slot(index)];

    /// <summary>True where point i begins a ribbon (it is not joined to the point before it).</summary>
    public bool StartsRibbon(int index) => _starts[Slot(index)];

    public void Clear() { _first = _count = 0; _wasEmitting = false; }

    private int Slot(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return (_first + index) % _points.Length;
    }

    /// <summary>Ages the ribbon and lays the point for this frame (after the late calls).</summary>
    internal void Advance(float now)
    {
        while (_count > 0 && now - _born[_first] >= Lifetime)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        if (_count > 0) _starts[_first] = true;

        bool emitting = Emitting && IsActiveAndEnabled;
        if (emitting)
        {
            Vector3 p = Transform.Position;
            if (!_wasEmitting || _count == 0) Add(p, now, start: true);
            else if (Vector3.DistanceSquared(_points[(_first + _count - 1) % _points.Length], p) >= MinVertexDistance * MinVertexDistance)
                Add(p, now, start: false);
        }
        _wasEmitting = emitting;
    }

    private void Add(Vector3 p, float now, bool start)
    {
        if (_count == _points.Length)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
            _starts[_first] = true;
        }
        int slot = (_first + _count) % _points.Length;
        _points[slot] = p;
        _born[slot] = now;
        _starts[slot] = start;
        _count++;
    }

    protected internal override void OnCreated() => World.GetSystem<TrailRenderSystem>().Add(this);
    protected internal override void OnDestroyed() => World.GetSystem<TrailRenderSystem>().Remove(this);
}

/// <summary>Ages the trails after the late calls and draws them in the 3D pass after the meshes.</summary>
internal sealed class TrailRenderSystem : WorldSystem
{
    private readonly List<TrailRenderer> _trails = new();

    public override int Order => 10;

    internal void Add(TrailRenderer t) { if (!_trails.Contains(t)) _trails.Add(t); }
    internal void Remove(TrailRenderer t) => _trails.Remove(t);

    protected internal override void AfterLateCalls()
    {
        float now = (float)World.Time.TimeSinceStart;
        for (int i = 0; i < _trails.Count; i++) _trails[i].Advance(now);
    }

    protected internal override void Render3D()
    {
        if (!World.HasDisplay || _trails.Count == 0) return;
        Vector3 eye = RenderSystem.Of(World).CurrentViewPosition;
        bool begun = false;
        for (int i = 0; i < _trails.Count; i++)
        {
            var t = _trails[i];
            if (t.PointCount < 2 || t.Width <= 0f || !t.Object.ActiveInHierarchy) continue;
            if (!begun) { ImmediateQuads.Begin(); begun = true; }
            float life = MathF.Max(t.Lifetime, 1e-4f);
            float half = t.Width * 0.5f;
            for (int k = 1; k < t.PointCount; k++)
            {
                if (t.StartsRibbon(k)) continue;
                Vector3 a = t.GetPosition(k - 1), b = t.GetPosition(k);
                Vector3 side = Vec.Normalize(Vector3.Cross(b - a, eye - (a + b) * 0.5f)) * half;
                if (side == Vector3.Zero) continue;
                var ca = t.Color.WithAlpha(t.Color.A * Mathx.Clamp01(1f - t.AgeOf(k - 1) / life));
                var cb = t.Color.WithAlpha(t.Color.A * Mathx.Clamp01(1f - t.AgeOf(k) / life));
                ImmediateQuads.Quad(a - side, a + side, b + side, b - side, ca, ca, cb, cb);
            }
        }
        if (begun) ImmediateQuads.End();
    }
}
