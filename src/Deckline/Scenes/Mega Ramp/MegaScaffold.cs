using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The steel frame round the roll-in tower and the landing: posts, a stair tower and banners. Drawn only.</summary>
public static class MegaScaffold
{
    public static class Tune
    {
        public const float PostRadius = 0.08f;   // m
        public const float Bay = 3f;             // m between posts
        public const float BannerHeight = 1.2f;  // m
    }

    public static void Build(World world, Transform root, MegaPalette mats)
    {
        var b = new MeshBuilder();
        // Posts and rings along both sides of the roll-in, following its profile.
        var pts = MegaRamp.RollIn().Points;
        float hw = MegaRamp.Tune.RollInWidth * 0.5f + 0.25f;
        float depth = pts[^1].X;
        for (float z = Tune.Bay; z < depth; z += Tune.Bay)
        {
            float h = HeightAt(pts, z);
            if (h < 1f) continue;
            foreach (float x in new[] { -hw, hw })
                b.AddCylinder(new Vector3(x, h * 0.5f, -z), Tune.PostRadius, h, 6, Quaternion.Identity);
        }
        // Rails round the roll-in deck.
        float top = MegaRamp.Tune.RollInHeight;
        foreach (float x in new[] { -hw, hw })
            b.AddCylinder(new Vector3(x, top + 1f, -(depth - MegaRamp.Tune.RollInDeck * 0.5f)), 0.04f, MegaRamp.Tune.RollInDeck, 6,
                Rot.Euler(90f, 0f, 0f));
        b.AddCylinder(new Vector3(0f, top + 1f, -depth + 0.1f), 0.04f, 2f * hw, 6, Rot.Euler(0f, 0f, 90f));
        // Stair tower beside the roll-in.
        for (int i = 0; i < 4; i++)
        {
            float x = hw + 1f + (i % 2) * 3f, z = -(depth - 1f) + (i / 2) * 3f;
            b.AddCylinder(new Vector3(x, top * 0.5f, z), Tune.PostRadius, top, 6, Quaternion.Identity);
        }
        for (float y = 2f; y < top; y += 2f)
            b.AddBox(new Vector3(hw + 1f, y - 0.05f, -(depth - 1f)), new Vector3(hw + 4f, y + 0.05f, -(depth - 4f)));
        var frame = LevelKit.Visual(world, root, "Scaffold", b.ToMesh("scaffold"), Vector3.Zero, 0f, mats.Scaffold);
        frame.GetComponent<MeshRenderer>()!.CastShadows = true;

        // Banners across the roll-in's sides and the quarter pipe's back.
        float mid = -depth * 0.5f;
        foreach (float x in new[] { -hw - 0.05f, hw + 0.05f })
            LevelKit.Visual(world, root, "Banner", MeshBuilder.Box(new Vector3(0.04f, Tune.BannerHeight, 8f)), new Vector3(x, 3f, mid), 0f, mats.Banner);
    }

    private static float HeightAt(IReadOnlyList<Vector2> pts, float z)
    {
        for (int i = 0; i + 1 < pts.Count; i++)
            if (z >= pts[i].X && z <= pts[i + 1].X)
            {
                float t = (z - pts[i].X) / MathF.Max(pts[i + 1].X - pts[i].X, 1e-5f);
                return pts[i].Y + (pts[i + 1].Y - pts[i].Y) * t;
            }
        return pts[^1].Y;
    }
}
