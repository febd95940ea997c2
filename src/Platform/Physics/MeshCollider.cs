using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Deckline.Platform;

/// <summary>
/// A static triangle mesh from all sub-meshes of the shared mesh; hits report the triangle's index in
/// the mesh's triangle order. Assigning the mesh again rebuilds the shape from the current vertices.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    public Mesh? SharedMesh { get => _mesh; set { _mesh = value; ShapeChanged(); } }

    internal override Bounds LocalBounds
    {
        get
        {
            if (_mesh == null) return default;
            var (min, max) = _mesh.Bounds();
            return Bounds.FromMinMax(min, max);
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Info.TriangleMap = null;
        if (_mesh == null) return;
        var verts = _mesh.Vertices;
        var jv = new JVector[verts.Length];
        for (int i = 0; i < verts.Length; i++) jv[i] = JitterMath.J(position + Vector3.Transform(verts[i] * scale, rotation));

        // Degenerate triangles are dropped here, keeping a map back to the mesh's triangle index.
        var idx = new List<int>();
        var map = new List<int>();
        int tri = 0;
        for (int s = 0; s < _mesh.SubMeshCount; s++)
        {
            var t = _mesh.GetTriangles(s);
            for (int i = 0; i + 2 < t.Length; i += 3, tri++)
            {
                int a = t[i], b = t[i + 1], c = t[i + 2];
                if ((uint)a >= jv.Length || (uint)b >= jv.Length || (uint)c >= jv.Length) continue;
                var n = JVector.Cross(jv[b] - jv[a], jv[c] - jv[a]);
                if (n.LengthSquared() < 1e-12f) continue;
                idx.Add(a); idx.Add(b); idx.Add(c);
                map.Add(tri);
            }
        }
        if (map.Count == 0) return;
        var tm = new TriangleMesh(jv, idx.ToArray(), false);
        for (int i = 0; i < map.Count; i++) into.Add(new TriangleShape(tm, i));
        Info.TriangleMap = map.ToArray();
    }
}
