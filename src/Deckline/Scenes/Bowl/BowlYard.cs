/*
 * Closes the yard in along the rectangle given by Bowl.Tune.YardHalf: fences on three sides, and
 * on the south the house, with fence filling what is left at either end. Build sends each run of
 * fence through Fence and then plants the palms.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The yard round the pool: a board fence, palms, and the house along the south side.</summary>
public static class BowlYard
{
    public static class Tune
    {
        public const float FenceHeight = 1.9f;   // m
        public const float PostSpacing = 2.4f;   // m
        public static readonly Vector3 HouseSize = new(30f, 6f, 10f);
    }

    public static void Build(World world, Transform root, BowlPalette mats)
    {
        Vector2 y = Bowl.Tune.YardHalf;
        float h = Tune.FenceHeight;
        Fence(world, root, new Vector3(0f, 0f, y.Y), new Vector3(2f * y.X, h, 0.12f), mats);
        Fence(world, root, new Vector3(-y.X, 0f, 0f), new Vector3(0.12f, h, 2f * y.Y), mats);
        Fence(world, root, new Vector3(y.X, 0f, 0f), new Vector3(0.12f, h, 2f * y.Y), mats);
        // The house closes the south side.
        Vector3 s = Tune.HouseSize;
        // The house stands just outside the yard with its north wall on z = -y.Y. Centred on x =
        // -4 and 30 m wide, it covers x from -19 to 11; the roof and both south fences repeat the
        // -4, so move them together.
        LevelKit.Block(world, root, "House", "Concrete", new Vector3(-4f, s.Y * 0.5f, -y.Y - s.Z * 0.5f), s, mats.House, modelled: false);
        LevelKit.Visual(world, root, "House Roof", SolidMesh.Frustum(new Vector2(s.X + 1.2f, s.Z + 1.2f), new Vector2(s.X - 4f, 1f), 2.6f, "roof"),
            new Vector3(-4f, s.Y, -y.Y - s.Z * 0.5f), 0f, mats.Roof);
        // Fills from the house's east end at x = 11 to y.X, and the next call from -y.X to -19.
        // Both lengths stay positive only while y.X is over 19.
        Fence(world, root, new Vector3(-4f + s.X * 0.5f + (y.X - (-4f + s.X * 0.5f)) * 0.5f, 0f, -y.Y), new Vector3(y.X - (-4f + s.X * 0.5f), h, 0.12f), mats);
        Fence(world, root, new Vector3((-y.X + (-4f - s.X * 0.5f)) * 0.5f, 0f, -y.Y), new Vector3((-4f - s.X * 0.5f) + y.X, h, 0.12f), mats);

        // Palms in the corners of the yard.
        Vector2[] palms = [new(-y.X + 3f, y.Y - 3f), new(y.X - 3f, y.Y - 3f), new(-y.X + 3f, -y.Y + 4f), new(-y.X + 6f, y.Y - 5f), new(y.X - 4f, -y.Y + 5f)];
        for (int i = 0; i < palms.Length; i++)
            Tree.Build(world, root, new Vector3(palms[i].X, 0f, palms[i].Y), 8f + i % 2 * 1.5f, 1.8f, mats.Bark, mats.Leaves, i);
    }

    /// <summary>
    /// The foot is the middle of the run at ground level, so the block's centre goes half its
    /// height above it.
    /// </summary>
    private static void Fence(World world, Transform root, Vector3 foot, Vector3 size, BowlPalette mats)
    {
        var o = LevelKit.Block(world, root, "Fence", "Wood", foot + new Vector3(0f, size.Y * 0.5f, 0f), size, mats.Fence, modelled: false);
        o.GetComponent<MeshRenderer>()!.CastShadows = false;
    }
}
