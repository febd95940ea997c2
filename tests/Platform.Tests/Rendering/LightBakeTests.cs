using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Rendering;

/// <summary>
/// The light baked into merged static geometry, on a small yard: a 24 m floor quad (its two
/// triangles in two batches, as a floor crossing a batch cell is), a 3 m wall, a kicker and a
/// block, all of one light grey.
/// </summary>
public class LightBakeTests
{
    private const float Half = 12f;
    private static readonly Color Grey = new(0.8f, 0.8f, 0.8f);

    private static List<LightBake.Target> Yard(bool withBlock = false)
    {
        var floorA = new LightBake.Target();
        var floorB = new LightBake.Target();
        Vector3 p0 = new(-Half, 0, -Half), p1 = new(Half, 0, -Half), p2 = new(Half, 0, Half), p3 = new(-Half, 0, Half);
        AddTriangle(floorA, p0, p3, p2);
        AddTriangle(floorB, p0, p2, p1);
        var targets = new List<LightBake.Target> { floorA, floorB,
            Place(MeshBuilder.Box(new Vector3(20f, 3f, 0.3f)), new Vector3(0f, 1.5f, 6.15f)),
            Place(MeshBuilder.Wedge(new Vector3(3f, 1.2f, 3f)), new Vector3(-5f, 0.6f, -3f)) };
        if (withBlock) targets.Add(Place(MeshBuilder.Box(new Vector3(1f, 0.5f, 1f)), new Vector3(5f, 0.25f, -5f)));
        return targets;
    }

    private static void AddTriangle(LightBake.Target t, Vector3 a, Vector3 b, Vector3 c)
    {
        foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            t.Tris.Add(t.V.Count);
            t.V.Add(p);
            t.N.Add(Vector3.UnitY);
            t.Uv.Add(new Vector2(p.X, p.Z));
            t.Colors.Add(Grey);
        }
    }

    private static LightBake.Target Place(Mesh mesh, Vector3 at)
    {
        var t = new LightBake.Target();
        foreach (var v in mesh.Vertices) t.V.Add(v + at);
        t.N.AddRange(mesh.Normals);
        t.Uv.AddRange(mesh.Uvs);
        foreach (var _ in mesh.Vertices) t.Colors.Add(Grey);
        t.Tris.AddRange(mesh.Triangles);
        return t;
    }

    private static List<LightBake.Target> Baked(bool withBlock = false, LightBake? bake = null)
    {
        var yard = Yard(withBlock);
        (bake ?? new LightBake()).Apply(yard, new RenderSettings());
        return yard;
    }

    // The colour the player sees on the floor at (x, z): the floor triangle's blend of its vertices.
    private static float FloorLight(List<LightBake.Target> yard, float x, float z)
    {
        var p = new Vector2(x, z);
        foreach (var t in yard.Take(2))
            for (int i = 0; i < t.Tris.Count; i += 3)
            {
                Vector3 a = t.V[t.Tris[i]], b = t.V[t.Tris[i + 1]], c = t.V[t.Tris[i + 2]];
                Vector2 a2 = new(a.X, a.Z), b2 = new(b.X, b.Z), c2 = new(c.X, c.Z);
                float d = Cross(b2 - a2, c2 - a2);
                float u = Cross(p - a2, c2 - a2) / d, v = Cross(b2 - a2, p - a2) / d;
                if (u < -1e-5f || v < -1e-5f || u + v > 1f + 1e-5f) continue;
                return t.Colors[t.Tris[i]].R * (1f - u - v) + t.Colors[t.Tris[i + 1]].R * u + t.Colors[t.Tris[i + 2]].R * v;
            }
        throw new InvalidOperationException($"no floor at {x}, {z}");
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static TheoryData<string, float, float> Corners => new()
    {
        // place, x, z on the floor
        { "foot of the wall", 0f, 5.8f },
        { "foot of the wall, off its middle", 6.5f, 5.8f },
        { "behind the kicker's back", -5f, -1.3f },
    };

    [Theory, MemberData(nameof(Corners))]
    public void A_corner_on_the_floor_is_visibly_darker_than_open_floor(string place, float x, float z)
    {
        var yard = Baked();
        float open = FloorLight(yard, 6f, -8f), corner = FloorLight(yard, x, z);
        Assert.True(corner < open * 0.88f, $"{place}: {corner:F3} against open floor {open:F3}");
        // Open floor keeps nearly all its light: the bake shades, it does not dim the level.
        Assert.True(open > Grey.R * 0.9f, $"open floor {open:F3}");
    }

    [Fact]
    public void Light_rises_gently_with_height()
    {
        var yard = Baked();
        var wall = yard[2];
        float foot = float.MaxValue, top = 0f;
        for (int i = 0; i < wall.V.Count; i++)
        {
            // The wall's open face towards -z.
            if (wall.N[i].Z > -0.9f) continue;
            if (wall.V[i].Y < 0.01f) foot = MathF.Min(foot, wall.Colors[i].R);
            else top = MathF.Max(top, wall.Colors[i].R);
        }
        float open = FloorLight(yard, 6f, -8f);
        Assert.True(foot < top, $"wall foot {foot:F3}, top {top:F3}");
        Assert.InRange(top / open, 1.01f, 1.15f);
    }

    [Fact]
    public void The_split_floor_has_no_cracks_even_across_batches()
    {
        var yard = Baked();
        // Every edge inside the floor is shared by two triangles; an edge used once off the border is a T-junction.
        var uses = new Dictionary<(Vector3, Vector3), int>();
        int triangles = 0;
        foreach (var t in yard.Take(2))
            for (int i = 0; i < t.Tris.Count; i += 3, triangles++)
                for (int k = 0; k < 3; k++)
                {
                    Vector3 a = t.V[t.Tris[i + k]], b = t.V[t.Tris[i + (k + 1) % 3]];
                    var key = a.X < b.X || (a.X == b.X && a.Z < b.Z) ? (a, b) : (b, a);
                    uses[key] = uses.GetValueOrDefault(key) + 1;
                }
        Assert.True(triangles > 2, "the floor was not split where the wall stands on it");
        Assert.True(triangles < 600, $"{triangles} floor triangles");
        foreach (var ((a, b), n) in uses)
        {
            bool border = (MathF.Abs(a.X) == Half && a.X == b.X) || (MathF.Abs(a.Z) == Half && a.Z == b.Z);
            Assert.True(n == 2 || (n == 1 && border), $"edge {a} - {b} used {n} times");
        }
    }

    [Fact]
    public void A_second_bake_after_a_change_matches_a_fresh_one()
    {
        // The batches are rebuilt when a level's first frame adds geometry: what the first bake
        // learnt must not survive near what changed.
        var bake = new LightBake();
        Baked(bake: bake);
        var again = Baked(withBlock: true, bake: bake);
        var fresh = Baked(withBlock: true);
        for (int t = 0; t < fresh.Count; t++)
        {
            Assert.Equal(fresh[t].Tris, again[t].Tris);
            Assert.Equal(fresh[t].Colors, again[t].Colors);
        }
        Assert.True(FloorLight(fresh, 5.7f, -5f) < FloorLight(fresh, 6f, -8f) * 0.9f, "the new block shades the floor at its foot");
    }
}
