using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>Trees scattered over the grass, clear of the skatepark and the paths.</summary>
public static class WilsonTrees
{
    public static class Tune
    {
        public const int Count = 46;
        public const float ClearOfPad = 4f;    // m
        public const float ClearOfPath = 3f;   // m
        public const float Reach = 62f;        // half size of the planted square, m
    }

    public static void Build(World world, Transform root, WilsonPalette mats)
    {
        // A fixed scatter: the park looks the same every time.
        var rng = new System.Random(17);
        Vector2 pad = WilsonPark.Tune.PadSize * 0.5f + new Vector2(Tune.ClearOfPad);
        int planted = 0;
        for (int tries = 0; planted < Tune.Count && tries < 1000; tries++)
        {
            float x = ((float)rng.NextDouble() * 2f - 1f) * Tune.Reach, z = ((float)rng.NextDouble() * 2f - 1f) * Tune.Reach;
            if (MathF.Abs(x) < pad.X && MathF.Abs(z) < pad.Y) continue;
            if (MathF.Abs(x - WilsonPark.Tune.PathX) < Tune.ClearOfPath || MathF.Abs(z - WilsonPark.Tune.PathZ) < Tune.ClearOfPath) continue;
            float height = 5f + (float)rng.NextDouble() * 3f;
            Tree.Build(world, root, new Vector3(x, 0f, z), height, 1.6f + (float)rng.NextDouble() * 1f, mats.Bark,
                mats.Leaves[planted % mats.Leaves.Length], planted);
            planted++;
        }
    }
}
