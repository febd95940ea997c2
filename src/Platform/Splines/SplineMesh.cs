using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// Extrudes a closed profile along the spline on the same object (or a given one) into a tube mesh
/// in this object's local space, drawn by the object's mesh renderer (added when missing). It
/// rebuilds whenever the spline changes.
/// </summary>
public sealed class SplineMesh : Component
{
    /// <summary>The default profile: an octagon of 25 mm radius, a thin edge line.</summary>
    public static readonly Vector2[] DefaultProfile = Circle(8, 0.025f);

    /// <summary>A dark edge line, for spline meshes given no material of their own.</summary>
    public static readonly Material DefaultMaterial = new(new Color(0.18f, 0.18f, 0.2f)) { Name = "spline line" };

    private Spline? _spline;
    private Vector2[] _profile = DefaultProfile;
    private MeshRenderer? _renderer;
    // What was asked for before the renderer existed (a scene under construction creates it later).
    private Material? _material;
    private bool _static;

    public Mesh Mesh { get; } = new() { Name = "spline mesh" };

    /// <summary>The renderer that draws the mesh (on this object).</summary>
    public MeshRenderer? Renderer => _renderer;

    /// <summary>The renderer's shared material.</summary>
    public Material SharedMaterial
    {
        get => _renderer?.SharedMaterial ?? _material ?? DefaultMaterial;
        set { _material = value; if (_renderer != null) _renderer.SharedMaterial = value; }
    }

    /// <summary>The tube never moves: drawn merged with the level's static geometry.</summary>
    public bool Static
    {
        get => _renderer?.Static ?? _static;
        set { _static = value; if (_renderer != null) _renderer.Static = value; }
    }

    /// <summary>Defaults to the spline on this object when the component is created.</summary>
    public Spline? Spline
    {
        get => _spline;
        set
        {
            if (ReferenceEquals(_spline, value)) return;
            if (_spline != null) _spline.Changed -= Rebuild;
            _spline = value;
            if (_spline != null) _spline.Changed += Rebuild;
            Rebuild();
        }
    }

    /// <summary>Closed outline (x right, y up of the spline's frame), in metres.</summary>
    public Vector2[] Profile
    {
        get => _profile;
        set { _profile = value.Length >= 2 ? value : DefaultProfile; Rebuild(); }
    }

    protected internal override void OnCreated()
    {
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer == null)
        {
            _renderer = AddComponent<MeshRenderer>();
            _renderer.SharedMaterial = _material ?? DefaultMaterial;
            _renderer.Static = _static;
        }
        else
        {
            if (_material != null) _renderer.SharedMaterial = _material;
            if (_static) _renderer.Static = true;
        }
        _renderer.Mesh = Mesh;
        if (_spline == null) Spline = GetComponent<Spline>();
        else Rebuild();
    }

    protected internal override void OnDestroyed()
    {
        if (_spline != null) _spline.Changed -= Rebuild;
    }

    /// <summary>Builds the tube from the spline's arc-length samples.</summary>
    public void Rebuild()
    {
        var spline = _spline;
        int rings = spline != null && spline.IsAlive() ? spline.SampleCount : 0;
        int sides = _profile.Length;
        if (rings < 2)
        {
            Mesh.Vertices = [];
            Mesh.Normals = [];
            Mesh.Uvs = [];
            Mesh.Triangles = [];
            return;
        }

        // Rings only where the path bends: samples a chord passes within a couple of millimetres of are dropped.
        _kept.Clear();
        _kept.Add(0);
        for (int r = 1; r + 1 < rings; r++)
            if (Deviates(spline!, _kept[^1], r + 1)) _kept.Add(r);
        _kept.Add(rings - 1);
        var kept = _kept;
        rings = kept.Count;

        var vertices = new Vector3[rings * (sides + 1)];
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        var tri = new int[(rings - 1) * sides * 6];
        var frame = new SplineSample();
        double length = spline!.Length;

        for (int r = 0; r < rings; r++)
        {
            // Forward from the neighbouring rings, so a corner of a linear spline mitres.
            int sample = kept[r];
            Vector3 prev = spline.GetSample(kept[Math.Max(0, r - 1)]), next = spline.GetSample(kept[Math.Min(rings - 1, r + 1)]);
            Vector3 forward = next - prev;
            if (forward.LengthSquared() < 1e-12f) forward = spline.Evaluate(spline.SampleFraction(sample)).Forward;
            Spline.SetFrame(ref frame, forward);
            Vector3 centre = spline.GetSample(sample);
            float v = (float)(spline.SampleFraction(sample) * length);
            for (int k = 0; k <= sides; k++)
            {
                Vector2 p = _profile[k % sides];
                Vector3 offset = frame.Right * p.X + frame.Up * p.Y;
                int i = r * (sides + 1) + k;
                vertices[i] = Transform.InverseTransformPoint(centre + offset);
                normals[i] = Vec.Normalize(Transform.InverseTransformDirection(offset));
                uvs[i] = new Vector2((float)k / sides, v);
            }
        }

        int t = 0;
        for (int r = 0; r + 1 < rings; r++)
        {
            for (int k = 0; k < sides; k++)
            {
                int a = r * (sides + 1) + k, b = a + 1, c = a + sides + 1, d = c + 1;
                // Counter-clockwise seen from outside for a counter-clockwise profile.
                tri[t++] = a; tri[t++] = b; tri[t++] = c;
                tri[t++] = b; tri[t++] = d; tri[t++] = c;
            }
        }

        Mesh.Vertices = vertices;
        Mesh.Normals = normals;
        Mesh.Uvs = uvs;
        Mesh.Triangles = tri;
    }

    private const float RingTolerance = 0.002f;
    private readonly List<int> _kept = new();

    /// <summary>True when a sample between from and to lies off the straight chord between them.</summary>
    private static bool Deviates(Spline spline, int from, int to)
    {
        Vector3 a = spline.GetSample(from), b = spline.GetSample(to), ab = b - a;
        float len2 = ab.LengthSquared();
        for (int j = from + 1; j < to; j++)
        {
            Vector3 p = spline.GetSample(j);
            float t = len2 > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            if (Vector3.DistanceSquared(p, a + ab * t) > RingTolerance * RingTolerance) return true;
        }
        return false;
    }

    private static Vector2[] Circle(int sides, float radius)
    {
        var p = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            p[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return p;
    }
}
