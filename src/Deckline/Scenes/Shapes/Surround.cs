using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// What stands round a level, on and beyond the faces of its bounds: fences, posts, trees,
/// building rows and far hills, laid along the four sides and drawn as a few merged meshes that
/// cast no shadow. Every piece is placed by side: u along the face, v outward from it (v ≥ 0 is
/// outside the level), y up.
/// </summary>
public static class Surround
{
    /// <summary>One face of the bounds: its start corner and the directions along it and outward (x, z).</summary>
    public readonly record struct Side(Vector2 From, Vector2 Along, Vector2 Out, float Length)
    {
        public Vector3 At(float u, float v, float y)
        {
            Vector2 p = From + Along * u + Out * v;
            return new Vector3(p.X, y, p.Y);
        }
    }

    /// <summary>South, east, north and west faces of the rectangle, each running anticlockwise seen from above.</summary>
    public static Side[] Sides(LevelBounds.Enclosure e)
    {
        Vector2 a = e.Min, c = e.Max;
        return
        [
            new(new(a.X, a.Y), Vector2.UnitX, -Vector2.UnitY, c.X - a.X),
            new(new(c.X, a.Y), Vector2.UnitY, Vector2.UnitX, c.Y - a.Y),
            new(new(c.X, c.Y), -Vector2.UnitX, Vector2.UnitY, c.X - a.X),
            new(new(a.X, c.Y), -Vector2.UnitY, -Vector2.UnitX, c.Y - a.Y),
        ];
    }

    /// <summary>A box between (u0, v0, y0) and (u1, v1, y1) in the side's frame.</summary>
    public static void Box(MeshBuilder b, Side s, float u0, float u1, float v0, float v1, float y0, float y1)
    {
        Vector3 p = s.At(u0, v0, y0), q = s.At(u1, v1, y1);
        b.AddBox(Vector3.Min(p, q), Vector3.Max(p, q));
    }

    /// <summary>
    /// A block seen only from the level's side and from above: its front (at v0), ends and top, no
    /// back or floor.
    /// </summary>
    public static void Shell(MeshBuilder b, Side s, float u0, float u1, float v0, float v1, float y0, float y1)
    {
        Vector3 f0 = s.At(u0, v0, y0), f1 = s.At(u1, v0, y0), b0 = s.At(u0, v1, y0), b1 = s.At(u1, v1, y0);
        Vector3 up = new(0f, y1 - y0, 0f);
        Vector3 inward = new(-s.Out.X, 0f, -s.Out.Y), along = new(s.Along.X, 0f, s.Along.Y);
        Facing(b, f0, f1, f1 + up, f0 + up, inward);
        Facing(b, b0, f0, f0 + up, b0 + up, -along);
        Facing(b, f1, b1, b1 + up, f1 + up, along);
        Facing(b, f0 + up, f1 + up, b1 + up, b0 + up, Vector3.UnitY);
    }

    /// <summary>A quad wound to face toward.</summary>
    public static void Facing(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 toward)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), toward) >= 0f) b.Quad(p0, p1, p2, p3);
        else b.Quad(p3, p2, p1, p0);
    }

    /// <summary>Square posts every spacing along the whole side (posts, pillars, panel seams), centred at v; their sides only.</summary>
    public static void Posts(MeshBuilder b, Side s, float v, float spacing, float size, float y0, float y1)
    {
        int n = Math.Max(1, (int)MathF.Round(s.Length / spacing));
        float h = size * 0.5f;
        for (int i = 0; i <= n; i++)
        {
            float u = s.Length * i / n;
            Vector3 c = s.At(u, v, y0), up = new(0f, y1 - y0, 0f);
            Vector3 p0 = c + new Vector3(-h, 0f, -h), p1 = c + new Vector3(h, 0f, -h), p2 = c + new Vector3(h, 0f, h), p3 = c + new Vector3(-h, 0f, h);
            b.Quad(p1, p0, p0 + up, p1 + up);
            b.Quad(p2, p1, p1 + up, p2 + up);
            b.Quad(p3, p2, p2 + up, p3 + up);
            b.Quad(p0, p3, p3 + up, p0 + up);
        }
    }

    /// <summary>Flat ground round the outside of the bounds, from the faces out to reach, under nothing of the level.</summary>
    public static void Ground(MeshBuilder b, LevelBounds.Enclosure e, float reach, float top)
    {
        Vector2 a = e.Min, c = e.Max;
        float y0 = top - 0.3f;
        b.AddBox(new Vector3(a.X - reach, y0, a.Y - reach), new Vector3(c.X + reach, top, a.Y));
        b.AddBox(new Vector3(a.X - reach, y0, c.Y), new Vector3(c.X + reach, top, c.Y + reach));
        b.AddBox(new Vector3(a.X - reach, y0, a.Y), new Vector3(a.X, top, c.Y));
        b.AddBox(new Vector3(c.X, y0, a.Y), new Vector3(c.X + reach, top, c.Y));
    }

    /// <summary>A faceted solid round a vertical axis: rings of (height, radius) from the bottom up, closed at both ends.</summary>
    public static void Lathe(MeshBuilder b, Vector3 foot, int sides, float turn, params Vector2[] rings) => Lathe(b, foot, sides, turn, true, rings);

    /// <summary>The same, its ends left open when caps is false (a trunk standing in the ground).</summary>
    public static void Lathe(MeshBuilder b, Vector3 foot, int sides, float turn, bool caps, params Vector2[] rings)
    {
        for (int r = 0; r + 1 < rings.Length; r++)
            for (int i = 0; i < sides; i++)
            {
                Vector3 a0 = Ring(foot, rings[r], i, sides, turn), a1 = Ring(foot, rings[r], i + 1, sides, turn);
                Vector3 b0 = Ring(foot, rings[r + 1], i, sides, turn), b1 = Ring(foot, rings[r + 1], i + 1, sides, turn);
                if (rings[r].Y <= 1e-4f) b.Triangle(a0, b1, b0, Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
                else if (rings[r + 1].Y <= 1e-4f) b.Triangle(a0, a1, b0, Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
                else b.Quad(a0, a1, b1, b0);
            }
        if (!caps) return;
        Cap(b, foot, rings[^1], sides, turn, up: true);
        Cap(b, foot, rings[0], sides, turn, up: false);
    }

    private static Vector3 Ring(Vector3 foot, Vector2 ring, int i, int sides, float turn)
    {
        float a = MathF.Tau * i / sides + turn;
        return foot + new Vector3(MathF.Cos(a) * ring.Y, ring.X, -MathF.Sin(a) * ring.Y);
    }

    private static void Cap(MeshBuilder b, Vector3 foot, Vector2 ring, int sides, float turn, bool up)
    {
        if (ring.Y <= 1e-4f) return;
        Vector3 c = foot + new Vector3(0f, ring.X, 0f);
        for (int i = 0; i < sides; i++)
        {
            Vector3 p = Ring(foot, ring, i, sides, turn), q = Ring(foot, ring, i + 1, sides, turn);
            if (up) b.Triangle(c, p, q, Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
            else b.Triangle(c, q, p, Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
        }
    }

    /// <summary>A low-poly tree (36 triangles): a four-sided trunk into sub-mesh 0, a faceted crown into sub-mesh 1.</summary>
    public static void Tree(MeshBuilder b, Vector3 foot, float height, float crown, int seed)
    {
        float trunk = height - crown * 1.6f, turn = seed * 0.7f;
        b.SubMesh(0);
        Lathe(b, foot, 4, turn, false, new Vector2(0f, 0.2f), new Vector2(trunk + crown * 0.5f, 0.12f));
        b.SubMesh(1);
        float squash = 0.85f + (seed % 3) * 0.1f;
        Lathe(b, foot + new Vector3(0f, trunk, 0f), 6, turn,
            new Vector2(0f, 0f), new Vector2(crown * 0.6f * squash, crown * 0.95f), new Vector2(crown * 1.4f * squash, crown * 0.8f),
            new Vector2(crown * 2f * squash, 0f));
    }

    /// <summary>Trees every spacing along the side at v, their heights and places jittered by a fixed seed.</summary>
    public static void TreeRow(MeshBuilder b, Side s, float v, float spacing, float height, float crown, int seed)
    {
        var rng = new System.Random(seed);
        for (float u = spacing * 0.5f; u < s.Length; u += spacing)
        {
            float du = ((float)rng.NextDouble() - 0.5f) * spacing * 0.4f, dv = (float)rng.NextDouble();
            float k = 0.8f + (float)rng.NextDouble() * 0.4f;
            Tree(b, s.At(u + du, v + dv, 0f), height * k, crown * k, seed + (int)u);
        }
    }

    /// <summary>
    /// A row of building blocks facing the level, their windows at v, from u0 to u1: window panes on
    /// the fronts into sub-mesh 0, roof trims into sub-mesh 1, the walls into sub-meshes 2 onward,
    /// one of walls colours per block in turn.
    /// </summary>
    public static void Buildings(MeshBuilder b, Side s, float u0, float u1, float v, float depth, float[] heights, float[] widths, int walls = 1)
    {
        float u = u0;
        for (int i = 0; u < u1 - 1f; i++)
        {
            float w = MathF.Min(widths[i % widths.Length], u1 - u), h = heights[i % heights.Length];
            b.SubMesh(2 + i % walls);
            Shell(b, s, u, u + w, v + Inset, v + depth, 0f, h);
            b.SubMesh(1);
            Shell(b, s, u, u + w, v, v + depth, h, h + 0.5f);
            b.SubMesh(0);
            Windows(b, s, u, u + w, v, h);
            u += w;
        }
    }

    /// <summary>The values started from index by and wrapped round: the same row of heights, each side begun elsewhere.</summary>
    public static float[] Turned(float[] values, int by)
    {
        var r = new float[values.Length];
        for (int i = 0; i < values.Length; i++) r[i] = values[(i + by) % values.Length];
        return r;
    }

    /// <summary>How far a building's wall stands behind its windows' plane (m).</summary>
    private const float Inset = 0.05f;

    /// <summary>Flat window panes in the plane v, in front of a wall just behind it (one quad each).</summary>
    public static void Windows(MeshBuilder b, Side s, float u0, float u1, float v, float height)
    {
        const float floor = 3.2f, width = 1.4f, tall = 1.7f, spacing = 3f;
        int columns = Math.Max(1, (int)((u1 - u0) / spacing)), floors = Math.Max(1, (int)((height - 0.8f) / floor));
        float step = (u1 - u0) / columns, front = v;
        for (int f = 0; f < floors; f++)
            for (int c = 0; c < columns; c++)
            {
                float uc = u0 + (c + 0.5f) * step, y = f * floor + 1f;
                Vector3 p0 = s.At(uc - width * 0.5f, front, y), p1 = s.At(uc + width * 0.5f, front, y);
                Vector3 p2 = s.At(uc + width * 0.5f, front, y + tall), p3 = s.At(uc - width * 0.5f, front, y + tall);
                Facing(b, p0, p1, p2, p3, new Vector3(-s.Out.X, 0f, -s.Out.Y));
            }
    }

    /// <summary>
    /// Ground over the gap between the level's own ground (its top at y = top) and the walls, so a
    /// rider reaches whatever stands on the faces instead of dropping into a slot before it.
    /// </summary>
    public static void Sill(World world, LevelBounds.Enclosure e, string tag, float top, Material mat)
    {
        float g = LevelBounds.Tune.Gap;
        foreach (var s in Sides(e))
        {
            Vector3 a = s.At(-g, -g, 0f), b = s.At(s.Length + g, 0f, 0f);
            Vector3 c = (a + b) * 0.5f, size = Vector3.Abs(b - a);
            LevelKit.Slab(world, e.Object.Transform, "Sill", tag, c, new Vector2(size.X, size.Z), top, 0.5f, mat);
        }
    }

    /// <summary>
    /// Draws the pieces built under the bounds as one mesh, each sub-mesh's material colour in its
    /// vertices (textures are not kept): one draw call for the whole ring, where merged with the
    /// level's static cells it would cost one in every 20 m cell it passes through. It neither casts
    /// nor receives shadows: it stands beyond the reach of the shadow maps.
    /// </summary>
    public static SceneObject Draw(World world, LevelBounds.Enclosure e, string name, params (MeshBuilder Built, Material[] Mats)[] pieces)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var colors = new List<Color>();
        var all = new List<int>();
        foreach (var (built, mats) in pieces)
        {
            var part = built.ToMesh(name);
            int first = v.Count;
            v.AddRange(part.Vertices);
            n.AddRange(part.Normals);
            uv.AddRange(part.Uvs);
            colors.AddRange(new Color[part.Vertices.Length]);
            for (int s = 0; s < part.SubMeshCount; s++)
                foreach (int i in part.GetTriangles(s))
                {
                    colors[first + i] = mats[Math.Min(s, mats.Length - 1)].Color;
                    all.Add(first + i);
                }
        }
        var mesh = new Mesh { Name = name, Vertices = v.ToArray(), Normals = n.ToArray(), Uvs = uv.ToArray(), Colors = colors.ToArray() };
        mesh.SetTriangles(all.ToArray(), 0);
        var o = world.CreateObject(name, e.Object.Transform);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(Color.White) { Name = name };
        r.CastShadows = false;
        r.ReceiveShadows = false;
        return o;
    }
}
