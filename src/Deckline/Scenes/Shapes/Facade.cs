using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>Rows of windows and a shop-front band on one face of a building block, drawn as one mesh.</summary>
public static class Facade
{
    public static class Tune
    {
        public const float FloorHeight = 3.2f;   // m
        public const float WindowWidth = 1.4f;   // m
        public const float WindowHeight = 1.7f;  // m
        public const float WindowSpacing = 3f;   // m
        public const float Inset = 0.06f;        // proud of the wall, m
        public const float BandHeight = 2.6f;    // m
    }

    /// <summary>
    /// Windows on the face of the block (foot = middle of its base, size) that looks along face
    /// (one of ±x, ±z); a dark band at street level when shopFront.
    /// </summary>
    public static void Build(World world, Transform parent, Vector3 foot, Vector3 size, Vector3 face, Material glass, bool shopFront)
    {
        var b = new MeshBuilder();
        bool alongX = MathF.Abs(face.Z) > 0.5f;
        float along = alongX ? size.X : size.Z;
        float half = (alongX ? size.Z : size.X) * 0.5f;
        float sign = alongX ? MathF.Sign(face.Z) : MathF.Sign(face.X);
        int floors = (int)(size.Y / Tune.FloorHeight), columns = Math.Max(1, (int)(along / Tune.WindowSpacing));
        for (int f = shopFront ? 1 : 0; f < floors; f++)
            for (int c = 0; c < columns; c++)
            {
                float u = -along * 0.5f + (c + 0.5f) * along / columns, y = f * Tune.FloorHeight + 0.6f;
                Box(b, alongX, u, Tune.WindowWidth, y, Tune.WindowHeight, half, sign);
            }
        if (shopFront) Box(b, alongX, 0f, along * 0.9f, 0.2f, Tune.BandHeight, half, sign);
        var o = LevelKit.Visual(world, parent, "Windows", b.ToMesh("windows"), foot, 0f, glass);
        o.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    private static void Box(MeshBuilder b, bool alongX, float u, float width, float y, float height, float half, float sign)
    {
        float a = half * sign, c = a + sign * Tune.Inset;
        float n0 = MathF.Min(a, c), n1 = MathF.Max(a, c);
        if (alongX) b.AddBox(new Vector3(u - width * 0.5f, y, n0), new Vector3(u + width * 0.5f, y + height, n1));
        else b.AddBox(new Vector3(n0, y, u - width * 0.5f), new Vector3(n1, y + height, u + width * 0.5f));
    }
}
