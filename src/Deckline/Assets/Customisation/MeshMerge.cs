/*
 * Bakes several placed primitives into a single mesh. Place makes the matrix for a part, Merge and
 * Painted run the parts through Add into one MeshBuilder, and Painted also gives the vertices a
 * colour per part.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>Primitives placed and merged into one mesh, so a bone's small parts cost one draw.</summary>
public static class MeshMerge
{
    /// <summary>
    /// Row vectors apply the left matrix first: scale in the part's own axes, then turn, then move.
    /// Another order would stretch or swing the offset.
    /// </summary>
    public static Matrix4x4 Place(Vector3 at, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(at);

    public static Mesh Merge(string name, params (Mesh Mesh, Matrix4x4 Place)[] parts)
    {
        var b = new MeshBuilder();
        foreach (var (mesh, place) in parts) Add(b, mesh, place);
        return b.ToMesh(name);
    }

    /// <summary>As <see cref="Merge"/>, each part painted in its vertex colour (drawn with a white material).</summary>
    public static Mesh Painted(string name, params (Mesh Mesh, Matrix4x4 Place, Color Color)[] parts)
    {
        var b = new MeshBuilder();
        var colours = new List<Color>();
        foreach (var (mesh, place, colour) in parts)
        {
            // Add appends this part's vertices, so filling the list up to the new count colours
            // exactly those and keeps colours and vertices in step.
            Add(b, mesh, place);
            while (colours.Count < b.VertexCount) colours.Add(colour);
        }
        var merged = b.ToMesh(name);
        merged.Colors = [.. colours];
        return merged;
    }

    private static void Add(MeshBuilder b, Mesh mesh, Matrix4x4 place)
    {
        Matrix4x4.Invert(place, out var inv);
        // The inverse transpose keeps normals square to a surface under uneven scale. The
        // placement must be invertible, so no scale axis may be zero.
        var normalPlace = Matrix4x4.Transpose(inv);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.Uvs;
        // Triangle indices count from the part's own first vertex, so they are shifted by what is
        // already in the builder.
        int first = b.VertexCount;
        for (int i = 0; i < v.Length; i++)
        {
            var normal = i < n.Length ? Vector3.Normalize(Vector3.TransformNormal(n[i], normalPlace)) : Vector3.UnitY;
            b.AddVertex(Vector3.Transform(v[i], place), normal, i < uv.Length ? uv[i] : Vector2.Zero);
        }
        var tris = mesh.Triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3) b.AddTriangle(first + tris[i], first + tris[i + 1], first + tris[i + 2]);
    }
}
