using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>Closed solids for skate furniture: flat-topped pyramids and extruded sections, built of quads.</summary>
public static class SolidMesh
{
    /// <summary>
    /// A pyramid with a flat top, standing on y = 0: the base and top are centred rectangles (x, z
    /// sizes). Sub-mesh 0 holds the top and the slopes; there is no underside.
    /// </summary>
    public static Mesh Frustum(Vector2 bottom, Vector2 top, float height, string name)
    {
        var b = new MeshBuilder();
        Vector3 B(float sx, float sz) => new(sx * bottom.X * 0.5f, 0f, sz * bottom.Y * 0.5f);
        Vector3 T(float sx, float sz) => new(sx * top.X * 0.5f, height, sz * top.Y * 0.5f);
        RampMesh.Quad(b, T(-1, -1), T(1, -1), T(1, 1), T(-1, 1), Vector3.UnitY);
        RampMesh.Quad(b, B(-1, 1), B(1, 1), T(1, 1), T(-1, 1), Vector3.UnitZ + Vector3.UnitY);
        RampMesh.Quad(b, B(-1, -1), B(1, -1), T(1, -1), T(-1, -1), -Vector3.UnitZ + Vector3.UnitY);
        RampMesh.Quad(b, B(1, -1), B(1, 1), T(1, 1), T(1, -1), Vector3.UnitX + Vector3.UnitY);
        RampMesh.Quad(b, B(-1, -1), B(-1, 1), T(-1, 1), T(-1, -1), -Vector3.UnitX + Vector3.UnitY);
        return b.ToMesh(name);
    }

    /// <summary>
    /// A convex section in the (z, y) plane extruded across x from -width/2 to width/2. Sub-mesh 0
    /// holds the faces round the section, sub-mesh 1 the two end caps.
    /// </summary>
    public static Mesh Extrude(Vector2[] section, float width, string name)
    {
        var b = new MeshBuilder();
        float x0 = -width * 0.5f, x1 = width * 0.5f;
        Vector2 mid = Vector2.Zero;
        foreach (var p in section) mid += p;
        mid /= section.Length;
        for (int i = 0; i < section.Length; i++)
        {
            Vector2 p = section[i], q = section[(i + 1) % section.Length];
            Vector2 e = (p + q) * 0.5f - mid;
            b.SubMesh(0);
            RampMesh.Quad(b, new(x0, p.Y, p.X), new(x1, p.Y, p.X), new(x1, q.Y, q.X), new(x0, q.Y, q.X), new Vector3(0f, e.Y, e.X));
        }
        b.SubMesh(1);
        // Caps as fans of quads (and one triangle when the count is even).
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? x0 : x1;
            Vector3 outward = side == 0 ? -Vector3.UnitX : Vector3.UnitX;
            Vector3 P(int i) => new(x, section[i].Y, section[i].X);
            int k = 1;
            for (; k + 2 < section.Length; k += 2) RampMesh.Quad(b, P(0), P(k), P(k + 1), P(k + 2), outward);
            if (k + 1 < section.Length)
            {
                Vector3 a = P(0), c = P(k), d = P(k + 1);
                if (Vector3.Dot(Vector3.Cross(c - a, d - a), outward) < 0f) (c, d) = (d, c);
                b.Triangle(a, c, d, new(a.Z, a.Y), new(c.Z, c.Y), new(d.Z, d.Y));
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>
    /// A skin joined section to section: sections[i][j] and sections[i + 1][j] make the quads. The
    /// quad between sections i, i + 1 and points j, j + 1 faces along facing(i, j); segment j goes
    /// to sub-mesh subOf[j]. Closed joins the last section back to the first.
    /// </summary>
    public static Mesh Skin(IReadOnlyList<Vector3[]> sections, Func<int, int, Vector3> facing, int[] subOf, bool closed, string name)
    {
        var b = new MeshBuilder();
        int n = sections.Count, m = sections[0].Length;
        int joins = closed ? n : n - 1;
        for (int i = 0; i < joins; i++)
        {
            int i2 = (i + 1) % n;
            for (int j = 0; j + 1 < m; j++)
            {
                b.SubMesh(subOf[j]);
                RampMesh.Quad(b, sections[i][j], sections[i][j + 1], sections[i2][j + 1], sections[i2][j], facing(i, j));
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>
    /// A ring swept round the y axis: section points are (radius, y); facing(j) gives segment j's
    /// side as (outward, up) in the section's plane.
    /// </summary>
    public static Mesh Ring(Vector2[] section, int segments, Func<int, Vector2> facing, int[] subOf, string name)
    {
        var rings = new List<Vector3[]>(segments);
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var ring = new Vector3[section.Length];
            for (int j = 0; j < section.Length; j++)
                ring[j] = new Vector3(MathF.Cos(a) * section[j].X, section[j].Y, MathF.Sin(a) * section[j].X);
            rings.Add(ring);
        }
        return Skin(rings, (i, j) =>
        {
            float a = MathF.Tau * (i + 0.5f) / segments;
            Vector2 f = facing(j);
            return new Vector3(MathF.Cos(a) * f.X, f.Y, MathF.Sin(a) * f.X);
        }, subOf, true, name);
    }
}
