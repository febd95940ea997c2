using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The neighbourhood round the yard's lawn: the neighbours' board fences on the bounds, and their
/// houses and trees beyond, roofs showing over the yard's own fence.
/// </summary>
public static class BowlSurrounds
{
    public static class Tune
    {
        public const float FenceHeight = 2.1f;     // m
        public const float HouseGap = 7f;          // fence to house front, m
        public const float HouseDepth = 9f;        // m
        public const float Plot = 18f;             // one house and its garden along the side, m
    }

    public static void Build(World world, LevelBounds.Enclosure e, BowlPalette mats)
    {
        Material[] walls =
        [
            new(new Color(0.90f, 0.84f, 0.72f)) { Name = "house cream" },
            new(new Color(0.80f, 0.62f, 0.52f)) { Name = "house terracotta" },
            new(new Color(0.70f, 0.78f, 0.80f)) { Name = "house blue" },
        ];
        var glass = new Material(new Color(0.28f, 0.36f, 0.42f)) { Name = "windows" };
        Surround.Sill(world, e, "Grass", -0.02f, mats.Lawn);
        var ground = new MeshBuilder();
        Surround.Ground(ground, e, 90f, -0.02f);

        var fence = new MeshBuilder();
        var houses = new MeshBuilder();
        var trees = new MeshBuilder();
        var sides = Surround.Sides(e);
        for (int i = 0; i < sides.Length; i++)
        {
            var s = sides[i];
            fence.SubMesh(0);
            Surround.Box(fence, s, -0.1f, s.Length + 0.1f, 0f, 0.08f, -0.02f, Tune.FenceHeight);
            fence.SubMesh(1);
            Surround.Posts(fence, s, 0.14f, 3f, 0.1f, -0.02f, Tune.FenceHeight + 0.08f);
            int plots = (int)(s.Length / Tune.Plot);
            float plot = s.Length / plots;
            for (int p = 0; p < plots; p++)
            {
                int k = i * 7 + p;
                float w = 9f + k % 3 * 2f, h = k % 4 == 0 ? 6.4f : 3.4f;
                float u0 = p * plot + (plot - w) * 0.5f, v0 = Tune.HouseGap + k % 2 * 2f;
                House(houses, s, u0, u0 + w, v0, v0 + Tune.HouseDepth, h, 2 + k % walls.Length);
                // The next street's houses, across the gardens, fill the gaps between.
                float b0 = (p + 0.5f) * plot - w * 0.5f, bv = v0 + Tune.HouseDepth + 10f;
                House(houses, s, b0, b0 + w, bv, bv + Tune.HouseDepth, h + 3f, 2 + (k + 1) % walls.Length);
                Surround.Tree(trees, s.At(p * plot + 1.5f, 3f + k % 3, 0f), 7f + k % 3, 1.8f, k);
            }
        }
        Surround.Draw(world, e, "Neighbours", (ground, [mats.Lawn]), (fence, [mats.Fence, mats.Post]), (houses, [glass, mats.Roof, .. walls]),
            (trees, [mats.Bark, mats.Leaves]));
    }

    /// <summary>A house with windows on the side facing the yard and a gabled roof along u.</summary>
    private static void House(MeshBuilder b, Surround.Side s, float u0, float u1, float v0, float v1, float h, int wall)
    {
        b.SubMesh(wall);
        Surround.Shell(b, s, u0, u1, v0 + 0.05f, v1, 0f, h);
        b.SubMesh(0);
        Surround.Windows(b, s, u0 + 1f, u1 - 1f, v0, h);
        b.SubMesh(1);
        float o = 0.4f, vm = (v0 + v1) * 0.5f, ridge = h + (v1 - v0) * 0.4f;
        Vector3 a0 = s.At(u0 - o, v0 - o, h), a1 = s.At(u1 + o, v0 - o, h), r0 = s.At(u0 - o, vm, ridge), r1 = s.At(u1 + o, vm, ridge);
        Vector3 b0 = s.At(u0 - o, v1 + o, h), b1 = s.At(u1 + o, v1 + o, h);
        Surround.Facing(b, a0, a1, r1, r0, Vector3.UnitY);
        Surround.Facing(b, b1, b0, r0, r1, Vector3.UnitY);
        // The gable ends, as tall triangles over the walls' ends.
        Vector3 g0 = s.At(u0, v0, h), g1 = s.At(u0, v1, h), g2 = s.At(u1, v0, h), g3 = s.At(u1, v1, h);
        Vector3 e0 = s.At(u0, vm, ridge), e1 = s.At(u1, vm, ridge);
        b.SubMesh(wall);
        Tri(b, g0, g1, e0, s.At(-1f, 0f, 0f) - s.At(0f, 0f, 0f));
        Tri(b, g3, g2, e1, s.At(1f, 0f, 0f) - s.At(0f, 0f, 0f));
    }

    // A triangle wound to face the side given.
    private static void Tri(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 toward)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), toward) >= 0f) b.Triangle(p0, p1, p2, Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
        else b.Triangle(p0, p2, p1, Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
    }
}
