using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// Surfaces swept along a line: every point of the line has a cross-section (world points ordered
/// from the back toward the riding side) and a horizontal normal toward the riding side. Each quad
/// faces up or toward the riding side as its section segment runs, so no winding needs minding.
/// </summary>
public static class SweepMesh
{
    public static Mesh Build(IReadOnlyList<Vector3[]> sections, IReadOnlyList<Vector3> toward, int[] subOf, bool closed, string name)
        => SolidMesh.Skin(sections, (i, j) =>
        {
            int i2 = (i + 1) % sections.Count;
            Vector3 n = toward[i] + toward[i2];
            Vector3 t = sections[i][j + 1] - sections[i][j] + sections[i2][j + 1] - sections[i2][j];
            float along = Vector3.Dot(t, n) / MathF.Max(n.LengthSquared(), 1e-6f);
            return n * -t.Y + Vector3.UnitY * along;
        }, subOf, closed, name);

    /// <summary>
    /// A section in the (d, y) plane placed at a point of the line: d runs along toward (scaled by
    /// miter, for a mitred corner) and y is added to the point's height.
    /// </summary>
    public static Vector3[] Place(Vector3 at, Vector3 toward, float miter, IReadOnlyList<Vector2> section)
    {
        var s = new Vector3[section.Count];
        for (int j = 0; j < s.Length; j++) s[j] = at + toward * (section[j].X * miter) + new Vector3(0f, section[j].Y, 0f);
        return s;
    }

    /// <summary>
    /// Quarter pipes along a polyline coping line (x, z at height), mitred at its corners: a bend away
    /// from the riding side makes a hip. The section is back wall, deck, coping, then the transition
    /// of radius = height down to the floor. Sub-mesh 0 is the riding surface and deck, 1 the back and ends.
    /// </summary>
    public static Mesh Hip(IReadOnlyList<Vector3> line, Vector3 firstToward, float height, float deck, int segments, string name)
    {
        var section = new List<Vector2> { new(-deck, -height), new(-deck, 0f), new(0f, 0f) };
        for (int k = 1; k <= segments; k++)
        {
            float a = MathF.PI * 0.5f * k / segments;
            section.Add(new Vector2(height * (1f - MathF.Cos(a)), -height * MathF.Sin(a)));
        }
        var subOf = new int[section.Count - 1];
        subOf[0] = 1;

        int n = line.Count;
        Mitres(line, firstToward, out var toward, out var miter);
        var sections = new List<Vector3[]>(n);
        for (int i = 0; i < n; i++) sections.Add(Place(line[i], toward[i], miter[i], section));
        var mesh = Build(sections, toward, subOf, false, name);

        // End caps: each section segment closed down to the floor.
        var b2 = new MeshBuilder();
        b2.SubMesh(0);
        b2.SubMesh(1);
        foreach (var (s, outward) in new[] { (sections[0], line[0] - line[1]), (sections[n - 1], line[n - 1] - line[n - 2]) })
        {
            float floor = line[0].Y - height;
            for (int j = 0; j + 1 < s.Length; j++)
            {
                Vector3 p = s[j], q = s[j + 1];
                if (p.Y <= floor + 1e-4f && q.Y <= floor + 1e-4f) continue;
                RampMesh.Quad(b2, new(p.X, floor, p.Z), p, q, new(q.X, floor, q.Z), outward);
            }
        }
        return Merge(mesh, b2.ToMesh("caps"), name);
    }

    /// <summary>The hip's modelled form: per leg a deck quad and one riding face from coping to foot.</summary>
    public static void HipModel(ModelledMesh target, IReadOnlyList<Vector3> line, Vector3 firstToward, float height, float deck)
    {
        int n = line.Count;
        Mitres(line, firstToward, out var toward, out var miter);
        var pos = new Vector3[n * 3];
        for (int i = 0; i < n; i++)
        {
            pos[3 * i] = line[i] - toward[i] * (deck * miter[i]);
            pos[3 * i + 1] = line[i];
            pos[3 * i + 2] = line[i] + toward[i] * (height * miter[i]) - new Vector3(0f, height, 0f);
        }
        var faces = new List<ModelledFace>();
        for (int i = 0; i + 1 < n; i++)
        {
            int a = 3 * i, b = 3 * (i + 1);
            // Counter-clockwise seen from above, whichever way the line runs.
            bool ccw = Vector3.Dot(Vector3.Cross(pos[a + 1] - pos[a], pos[b] - pos[a]), Vector3.UnitY) > 0f;
            faces.Add(ccw ? new ModelledFace(a, a + 1, b + 1, b) : new ModelledFace(a, b, b + 1, a + 1));
            faces.Add(ccw ? new ModelledFace(a + 1, a + 2, b + 2, b + 1) : new ModelledFace(a + 1, b + 1, b + 2, a + 2));
        }
        target.Set(pos, faces.ToArray());
    }

    // Each point's normal toward the riding side (the legs' bisector at a corner) and the stretch
    // that keeps offsets parallel to both legs.
    private static void Mitres(IReadOnlyList<Vector3> line, Vector3 firstToward, out Vector3[] toward, out float[] miter)
    {
        int n = line.Count;
        var legs = new Vector3[n - 1];
        Vector3 side = firstToward;
        for (int i = 0; i + 1 < n; i++)
        {
            Vector3 dir = Vector3.Normalize(line[i + 1] - line[i]);
            Vector3 normal = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
            if (Vector3.Dot(normal, side) < 0f) normal = -normal;
            legs[i] = normal;
            side = normal;
        }
        toward = new Vector3[n];
        miter = new float[n];
        for (int i = 0; i < n; i++)
        {
            Vector3 a = legs[Math.Max(0, i - 1)], b = legs[Math.Min(n - 2, i)];
            toward[i] = Vector3.Normalize(a + b);
            miter[i] = 1f / Vector3.Dot(toward[i], a);
        }
    }

    /// <summary>Two meshes' sub-meshes joined index for index.</summary>
    public static Mesh Merge(Mesh a, Mesh b, string name)
    {
        var verts = new List<Vector3>(a.Vertices); verts.AddRange(b.Vertices);
        var normals = new List<Vector3>(a.Normals); normals.AddRange(b.Normals);
        var uvs = new List<Vector2>(a.Uvs); uvs.AddRange(b.Uvs);
        int subs = Math.Max(a.SubMeshCount, b.SubMeshCount);
        var tris = new List<int[]>();
        for (int s = 0; s < subs; s++)
        {
            var list = new List<int>();
            if (s < a.SubMeshCount) list.AddRange(a.GetTriangles(s));
            if (s < b.SubMeshCount) foreach (int t in b.GetTriangles(s)) list.Add(t + a.Vertices.Length);
            tris.Add(list.ToArray());
        }
        var m = new Mesh { Name = name, Vertices = verts.ToArray(), Normals = normals.ToArray(), Uvs = uvs.ToArray() };
        for (int s = 0; s < tris.Count; s++) m.SetTriangles(tris[s], s);
        return m;
    }
}
