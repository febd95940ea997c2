using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// The modelled form of a level piece: local vertex positions (a position may repeat, as in a mesh
/// with split vertices for flat shading) and polygon faces with their perimeter edges. Level
/// builders fill it; <see cref="World.FindObjectsOfType{T}"/> lists the live ones.
/// </summary>
public sealed class ModelledMesh : Component
{
    public Vector3[] Positions { get; private set; } = [];
    public IReadOnlyList<ModelledFace> Faces { get; private set; } = [];

    public void Set(Vector3[] positions, ModelledFace[] faces)
    {
        foreach (var f in faces)
            foreach (int v in f.Vertices)
                if ((uint)v >= (uint)positions.Length) throw new ArgumentException("A face names a vertex that does not exist.", nameof(faces));
        Positions = positions;
        Faces = faces;
    }

    /// <summary>A box of six quads on eight shared corners.</summary>
    public void SetBox(Vector3 centre, Vector3 size)
    {
        Vector3 h = size * 0.5f;
        var p = new Vector3[8];
        for (int i = 0; i < 8; i++)
            p[i] = centre + new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z);
        // Corner i has +x when bit 0 is set, +y for bit 1, +z for bit 2.
        Set(p,
        [
            new ModelledFace(0, 4, 6, 2), // -x
            new ModelledFace(1, 3, 7, 5), // +x
            new ModelledFace(0, 1, 5, 4), // -y
            new ModelledFace(2, 6, 7, 3), // +y
            new ModelledFace(0, 2, 3, 1), // -z
            new ModelledFace(4, 5, 7, 6), // +z
        ]);
    }

    /// <summary>
    /// Faces from a mesh built of quads: each pair of consecutive coplanar triangles that share an
    /// edge becomes one quad; any other triangle stays a triangle face. Neighbouring faces that bend
    /// by less than <paramref name="smoothAngle"/> degrees join into one face with the patch's
    /// outline as its perimeter, so a curved ramp's facet seams are not edges of its form.
    /// </summary>
    public void SetFromQuadMesh(Mesh mesh, float smoothAngle = 12f)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var faces = new List<ModelledFace>(t.Length / 6 + 1);
        int i = 0;
        while (i + 2 < t.Length)
        {
            if (i + 5 < t.Length && TryQuad(v, t, i, out var quad)) { faces.Add(quad); i += 6; }
            else { faces.Add(new ModelledFace(t[i], t[i + 1], t[i + 2])); i += 3; }
        }
        var positions = (Vector3[])v.Clone();
        Set(positions, smoothAngle > 0f ? SmoothPatches.Join(positions, faces, smoothAngle) : faces.ToArray());
    }

    private static bool TryQuad(Vector3[] v, int[] t, int i, out ModelledFace quad)
    {
        quad = null!;
        int a0 = t[i], a1 = t[i + 1], a2 = t[i + 2], b0 = t[i + 3], b1 = t[i + 4], b2 = t[i + 5];
        // The corner of the first triangle that the second lacks, in winding order.
        int lone = -1;
        if (!Has(b0, b1, b2, a0)) lone = 0;
        else if (!Has(b0, b1, b2, a1)) lone = 1;
        else if (!Has(b0, b1, b2, a2)) lone = 2;
        if (lone < 0) return false;
        int o = t[i + lone], s1 = t[i + (lone + 1) % 3], s2 = t[i + (lone + 2) % 3];
        if (!Has(b0, b1, b2, s1) || !Has(b0, b1, b2, s2)) return false;
        int d = b0 != s1 && b0 != s2 ? b0 : b1 != s1 && b1 != s2 ? b1 : b2;
        Vector3 na = Vector3.Cross(v[a1] - v[a0], v[a2] - v[a0]);
        Vector3 nb = Vector3.Cross(v[b1] - v[b0], v[b2] - v[b0]);
        if (Vec.Angle(na, nb) > 0.5f) return false;
        quad = new ModelledFace(o, s1, d, s2);
        return true;
    }

    private static bool Has(int x, int y, int z, int v) => x == v || y == v || z == v;
}
