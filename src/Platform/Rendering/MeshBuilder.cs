using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// Procedural low-poly meshes. Faces are flat-shaded (each face has its own vertices and normal),
/// except along the riding surface of curved ramps, which is smooth. Front faces wind
/// counter-clockwise seen from outside; UVs are in metres so a material's texture scale tiles
/// evenly on any size.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<List<int>> _sub = new() { new List<int>() };
    private int _current;

    public int VertexCount => _v.Count;

    /// <summary>Triangles added from now on go to this sub-mesh.</summary>
    public MeshBuilder SubMesh(int index)
    {
        while (_sub.Count <= index) _sub.Add(new List<int>());
        _current = index;
        return this;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _v.Add(position); _n.Add(normal); _uv.Add(uv);
        return _v.Count - 1;
    }

    public void AddTriangle(int a, int b, int c) { var s = _sub[_current]; s.Add(a); s.Add(b); s.Add(c); }

    /// <summary>A flat triangle; the normal follows the counter-clockwise winding.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc)
    {
        Vector3 n = Vec.Normalize(Vector3.Cross(b - a, c - a));
        int i = AddVertex(a, n, ua), j = AddVertex(b, n, ub), k = AddVertex(c, n, uc);
        AddTriangle(i, j, k);
    }

    /// <summary>A flat quad a-b-c-d, counter-clockwise from the front; UVs in metres along its edges.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        float w = Vector3.Distance(a, b), h = Vector3.Distance(a, d);
        Quad(a, b, c, d, new Vector2(0, 0), new Vector2(w, 0), new Vector2(w, h), new Vector2(0, h));
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        Vector3 n = Vec.Normalize(Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a));
        int i = AddVertex(a, n, ua), j = AddVertex(b, n, ub), k = AddVertex(c, n, uc), l = AddVertex(d, n, ud);
        AddTriangle(i, j, k);
        AddTriangle(i, k, l);
    }

    /// <summary>A box from min to max corners, into the current sub-mesh.</summary>
    public void AddBox(Vector3 min, Vector3 max)
    {
        Vector3 p000 = new(min.X, min.Y, min.Z), p100 = new(max.X, min.Y, min.Z), p010 = new(min.X, max.Y, min.Z), p110 = new(max.X, max.Y, min.Z);
        Vector3 p001 = new(min.X, min.Y, max.Z), p101 = new(max.X, min.Y, max.Z), p011 = new(min.X, max.Y, max.Z), p111 = new(max.X, max.Y, max.Z);
        Quad(p001, p101, p111, p011); // +z
        Quad(p100, p000, p010, p110); // -z
        Quad(p101, p100, p110, p111); // +x
        Quad(p000, p001, p011, p010); // -x
        Quad(p010, p011, p111, p110); // +y
        Quad(p000, p100, p101, p001); // -y
    }

    public Mesh ToMesh(string name)
    {
        var m = new Mesh { Name = name, Vertices = _v.ToArray(), Normals = _n.ToArray(), Uvs = _uv.ToArray() };
        for (int s = 0; s < _sub.Count; s++) m.SetTriangles(_sub[s].ToArray(), s);
        return m;
    }

    // ---- primitives ----

    /// <summary>A box of the given size centred on the origin.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        b.AddBox(-size * 0.5f, size * 0.5f);
        return b.ToMesh("box");
    }

    /// <summary>
    /// A wedge in a box of the given size centred on the origin: the slope rises along +z from the
    /// bottom front edge to the full height at the back.
    /// </summary>
    public static Mesh Wedge(Vector3 size)
    {
        var b = new MeshBuilder();
        Vector3 h = size * 0.5f;
        Vector3 fl = new(-h.X, -h.Y, -h.Z), fr = new(h.X, -h.Y, -h.Z);
        Vector3 bl = new(-h.X, -h.Y, h.Z), br = new(h.X, -h.Y, h.Z);
        Vector3 tl = new(-h.X, h.Y, h.Z), tr = new(h.X, h.Y, h.Z);
        b.Quad(fr, fl, tl, tr);                 // slope (faces up and towards -z)
        b.Quad(bl, br, tr, tl);                 // back
        b.Quad(fl, fr, br, bl);                 // bottom
        float d = size.Z, hh = size.Y;
        b.Triangle(fl, bl, tl, new Vector2(0, 0), new Vector2(d, 0), new Vector2(d, hh)); // -x side
        b.Triangle(fr, tr, br, new Vector2(0, 0), new Vector2(d, hh), new Vector2(d, 0)); // +x side
        return b.ToMesh("wedge");
    }

    /// <summary>A flat rectangle in the xz plane facing +y, centred on the origin.</summary>
    public static Mesh Plane(float width, float depth)
    {
        var b = new MeshBuilder();
        float x = width * 0.5f, z = depth * 0.5f;
        b.Quad(new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z),
            new(-x, -z), new(-x, z), new(x, z), new(x, -z));
        return b.ToMesh("plane");
    }

    /// <summary>A cylinder along y centred on the origin, flat-shaded facets.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, radius, height, Math.Max(3, segments), Quaternion.Identity);
        return b.ToMesh("cylinder");
    }

    /// <summary>A cylinder along the rotated y axis into the current sub-mesh.</summary>
    public void AddCylinder(Vector3 center, float radius, float height, int segments, Quaternion rotation)
    {
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x, y, z), rotation);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            float x0 = MathF.Sin(a0) * radius, z0 = MathF.Cos(a0) * radius, x1 = MathF.Sin(a1) * radius, z1 = MathF.Cos(a1) * radius;
            float u0 = a0 * radius, u1 = a1 * radius;
            Quad(P(x0, y0, z0), P(x1, y0, z1), P(x1, y1, z1), P(x0, y1, z0), new(u0, 0), new(u1, 0), new(u1, height), new(u0, height));
            Triangle(P(0, y1, 0), P(x0, y1, z0), P(x1, y1, z1), new(0, 0), new(x0, z0), new(x1, z1));
            Triangle(P(0, y0, 0), P(x1, y0, z1), P(x0, y0, z0), new(0, 0), new(x1, z1), new(x0, z0));
        }
    }

    /// <summary>A sphere centred on the origin (latitude rings by longitude segments).</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 10)
    {
        var b = new MeshBuilder();
        b.AddRoundedColumn(radius, 0f, Math.Max(3, segments), Math.Max(2, rings));
        return b.ToMesh("sphere");
    }

    /// <summary>A capsule along y centred on the origin; height is the full length, caps included.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, int rings = 8)
    {
        var b = new MeshBuilder();
        b.AddRoundedColumn(radius, MathF.Max(0f, height - 2f * radius), Math.Max(3, segments), Math.Max(2, rings + (rings & 1)));
        return b.ToMesh("capsule");
    }

    /// <summary>Two hemispheres split apart by a straight section of the given length.</summary>
    private void AddRoundedColumn(float radius, float straight, int segments, int rings)
    {
        // Ring k is at polar angle pi*k/rings; the upper half is lifted by straight/2, the lower lowered.
        int half = rings / 2;
        Vector3 Point(int ring, int seg, bool upper)
        {
            float polar = MathF.PI * ring / rings, az = MathF.Tau * seg / segments;
            float y = MathF.Cos(polar) * radius + (upper ? straight * 0.5f : -straight * 0.5f);
            float r = MathF.Sin(polar) * radius;
            return new Vector3(MathF.Sin(az) * r, y, MathF.Cos(az) * r);
        }
        for (int k = 0; k < rings; k++)
        {
            bool upper = k < half || (rings % 2 == 1 && k == half);
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = Point(k, s, upper), b = Point(k, s + 1, upper);
                Vector3 c = Point(k + 1, s + 1, upper), d = Point(k + 1, s, upper);
                if (k == 0) Triangle(a, d, c, Uv(a), Uv(d), Uv(c));
                else if (k == rings - 1) Triangle(a, d, b, Uv(a), Uv(d), Uv(b));
                else Quad(a, d, c, b, Uv(a), Uv(d), Uv(c), Uv(b));
            }
            if (straight > 0f && k == half - 1)
            {
                for (int s = 0; s < segments; s++)
                {
                    Vector3 a = Point(half, s, true), b = Point(half, s + 1, true);
                    Vector3 c = Point(half, s + 1, false), d = Point(half, s, false);
                    Quad(a, d, c, b, Uv(a), Uv(d), Uv(c), Uv(b));
                }
            }
        }
        static Vector2 Uv(Vector3 p) => new(MathF.Atan2(p.X, p.Z), p.Y);
    }

    /// <summary>A quarter pipe: a curved ramp whose surface turns vertical at the top.</summary>
    public static Mesh QuarterPipe(float radius, float width, float deck = 1f, int segments = 32, float copingRadius = 0.04f)
        => CurvedRamp(radius, radius, width, deck, segments, copingRadius);

    /// <summary>
    /// A ramp whose riding surface is an arc of the given radius rising to the given height
    /// (height = radius is a quarter pipe), with a flat deck behind the lip and, when copingRadius
    /// is positive, a coping pipe along the lip as sub-mesh 1. The riding surface faces -z; the
    /// origin is on the floor at the foot of the curve, centred across the width.
    /// </summary>
    public static Mesh CurvedRamp(float radius, float height, float width, float deck = 1f, int segments = 32, float copingRadius = 0f)
    {
        height = Math.Clamp(height, 0.01f, radius);
        segments = Math.Max(2, segments);
        float maxAngle = MathF.Acos(1f - height / radius);
        float lipZ = radius * MathF.Sin(maxAngle);
        float backZ = lipZ + MathF.Max(0f, deck);
        float x0 = -width * 0.5f, x1 = width * 0.5f;
        var b = new MeshBuilder();

        // Riding surface, smooth across the segments.
        int prevL = -1, prevR = -1;
        for (int i = 0; i <= segments; i++)
        {
            float a = maxAngle * i / segments;
            float z = radius * MathF.Sin(a), y = radius - radius * MathF.Cos(a);
            Vector3 n = new(0, MathF.Cos(a), -MathF.Sin(a));
            float v = radius * a;
            int l = b.AddVertex(new(x0, y, z), n, new(x0, v));
            int r = b.AddVertex(new(x1, y, z), n, new(x1, v));
            if (i > 0) { b.AddTriangle(prevL, l, r); b.AddTriangle(prevL, r, prevR); }
            prevL = l; prevR = r;
        }
        // Side walls: one trapezoid per segment from the curve to the back wall.
        for (int i = 0; i < segments; i++)
        {
            float a0 = maxAngle * i / segments, a1 = maxAngle * (i + 1) / segments;
            float z0 = radius * MathF.Sin(a0), y0 = radius - radius * MathF.Cos(a0);
            float z1 = radius * MathF.Sin(a1), y1 = radius - radius * MathF.Cos(a1);
            b.Quad(new(x0, y0, z0), new(x0, y0, backZ), new(x0, y1, backZ), new(x0, y1, z1),
                new(z0, y0), new(backZ, y0), new(backZ, y1), new(z1, y1));
            b.Quad(new(x1, y0, z0), new(x1, y1, z1), new(x1, y1, backZ), new(x1, y0, backZ),
                new(z0, y0), new(z1, y1), new(backZ, y1), new(backZ, y0));
        }
        if (backZ > lipZ) b.Quad(new(x0, height, lipZ), new(x0, height, backZ), new(x1, height, backZ), new(x1, height, lipZ)); // deck
        b.Quad(new(x1, 0, backZ), new(x1, height, backZ), new(x0, height, backZ), new(x0, 0, backZ)); // back
        b.Quad(new(x0, 0, 0), new(x1, 0, 0), new(x1, 0, backZ), new(x0, 0, backZ)); // bottom
        if (copingRadius > 0f)
        {
            b.SubMesh(1);
            b.AddCylinder(new Vector3(0, height - copingRadius * 0.5f, lipZ), copingRadius, width, 10, Rot.AngleAxis(90f, Vector3.UnitZ));
        }
        return b.ToMesh("curved ramp");
    }
}
