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

    public Mesh Mesh { get; } = new() { Name = "spline mesh" };

    /// <summary>The renderer that draws the mesh (on this object).</summary>
    public MeshRenderer? Renderer => _renderer;

    /// <summary>The renderer's shared material.</summary>
    public Material SharedMaterial
    {
        get => _renderer?.SharedMaterial ?? DefaultMaterial;
        set { if (_renderer != null) _renderer.SharedMaterial = value; }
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
            _renderer.SharedMaterial = DefaultMaterial;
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

        var vertices = new Vector3[rings * (sides + 1)];
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        var tri = new int[(rings - 1) * sides * 6];
        var frame = new SplineSample();
        double length = spline!.Length;

        for (int r = 0; r < rings; r++)
        {
            // Forward from the neighbouring samples, so a corner of a linear spline mitres.
            Vector3 prev = spline.GetSample(Math.Max(0, r - 1)), next = spline.GetSample(Math.Min(rings - 1, r + 1));
            Vector3 forward = next - prev;
            if (forward.LengthSquared() < 1e-12f) forward = spline.Evaluate(spline.SampleFraction(r)).Forward;
            Spline.SetFrame(ref frame, forward);
            Vector3 centre = spline.GetSample(r);
            float v = (float)(spline.SampleFraction(r) * length);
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
