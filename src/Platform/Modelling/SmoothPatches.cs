/*
 * Merges mesh faces that meet across a shared edge at less than a given angle into single larger
 * faces. Join indexes faces by edge, flood-fills groups over that index, then keeps the edges that
 * occur once per group as the outline. The fill and the outline both match edges through Key, so
 * they must agree on it.
 */
using System.Numerics;

namespace Deckline.Platform;

/// <summary>Joins faces that meet at a shallow bend into patches whose perimeter is their outline.</summary>
internal static class SmoothPatches
{
    public static ModelledFace[] Join(Vector3[] p, List<ModelledFace> faces, float maxBend)
    {
        int n = faces.Count;
        var normals = new Vector3[n];
        for (int i = 0; i < n; i++) normals[i] = Normal(p, faces[i]);

        // Faces that share an edge (by position: split vertices repeat positions).
        var byEdge = new Dictionary<(Vector3, Vector3), List<int>>();
        for (int i = 0; i < n; i++)
            foreach (var e in faces[i].Edges)
            {
                var key = Key(p, e);
                if (!byEdge.TryGetValue(key, out var l)) byEdge[key] = l = new List<int>(2);
                l.Add(i);
            }

        var group = new int[n];
        Array.Fill(group, -1);
        int groups = 0;
        var stack = new Stack<int>();
        for (int seed = 0; seed < n; seed++)
        {
            if (group[seed] >= 0) continue;
            group[seed] = groups;
            stack.Push(seed);
            while (stack.Count > 0)
            {
                int f = stack.Pop();
                // The angle is tested between neighbours, not against the seed, so bends add up:
                // with a limit of 10 degrees, faces tilted 0, 8 and 16 in a row become one patch.
                foreach (var e in faces[f].Edges)
                    foreach (int g in byEdge[Key(p, e)])
                        if (group[g] < 0 && Vec.Angle(normals[f], normals[g]) < maxBend)
                        {
                            // Marked before it is pushed, so a face enters the stack once even
                            // when several neighbours reach it.
                            group[g] = groups;
                            stack.Push(g);
                        }
            }
            groups++;
        }

        var result = new List<ModelledFace>(groups);
        for (int gi = 0; gi < groups; gi++)
        {
            var members = new List<int>();
            for (int i = 0; i < n; i++) if (group[i] == gi) members.Add(i);
            if (members.Count == 1) { result.Add(faces[members[0]]); continue; }
            // The outline: edges that no other member of the patch shares.
            var count = new Dictionary<(Vector3, Vector3), int>();
            // Two triangles forming a quad give six entries; their diagonal counts 2 and drops
            // out, leaving four perimeter edges.
            foreach (int m in members)
                foreach (var e in faces[m].Edges)
                    count[Key(p, e)] = count.GetValueOrDefault(Key(p, e)) + 1;
            var vertices = new List<int>();
            var perimeter = new List<MeshEdge>();
            foreach (int m in members)
            {
                vertices.AddRange(faces[m].Vertices);
                foreach (var e in faces[m].Edges)
                    if (count[Key(p, e)] == 1) perimeter.Add(e);
            }
            result.Add(new ModelledFace(vertices.Distinct().ToArray(), perimeter.ToArray()));
        }
        return result.ToArray();
    }

    private static Vector3 Normal(Vector3[] p, ModelledFace f)
    {
        var v = f.Vertices;
        // Needs three leading vertices that are not in line; their winding decides which way the
        // normal points.
        return Vec.Normalize(Vector3.Cross(p[v[1]] - p[v[0]], p[v[2]] - p[v[0]]));
    }

    private static (Vector3, Vector3) Key(Vector3[] p, MeshEdge e)
    {
        // Rounding matches split vertices, and sorting the ends makes an edge equal in whichever
        // direction a face runs it.
        Vector3 a = Round(p[e.A]), b = Round(p[e.B]);
        return Compare(a, b) <= 0 ? (a, b) : (b, a);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private static int Compare(Vector3 a, Vector3 b)
        => a.X != b.X ? a.X.CompareTo(b.X) : a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.Z.CompareTo(b.Z);
}
