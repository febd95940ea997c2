using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The floating indicator over a challenge spot: a faceted gem in the game's warm accent colours
/// inside a dark rim, so it reads against concrete, grass, wood, water and sky alike. The spot's
/// <see cref="Challenge"/> floats, spins and tints it (indicator first child, the gem its first child).
/// </summary>
public static class ChallengeMarker
{
    /// <summary>Height of the indicator above its spot (m).</summary>
    public const float IndicatorHeight = 2.2f;
    /// <summary>The gem: girdle radius, crown above and point below the girdle (m), and its sides.</summary>
    public const float GemRadius = 0.32f, CrownHeight = 0.3f, PointDepth = 0.62f;
    public const int GemSides = 6;
    /// <summary>The dark rim around the gem's outline: the gem grown by this share, drawn inside out.</summary>
    public const float RimGrowth = 0.14f;

    public static readonly Color[] Crown = [new(1f, 0.84f, 0.3f), new(0.99f, 0.66f, 0.16f)];
    /// <summary>The point faces down, away from the sun: its shades are lighter to match the crown.</summary>
    public static readonly Color[] Point = [new(1f, 0.62f, 0.2f), new(1f, 0.5f, 0.14f)];
    public static readonly Color Rim = new(0.13f, 0.09f, 0.07f);

    public static void Build(World world, Transform spot)
    {
        var indicator = world.CreateObject("Indicator", spot);
        indicator.Transform.LocalPosition = new Vector3(0f, IndicatorHeight, 0f);
        var gem = world.CreateObject("Indicator Gem", indicator.Transform);
        var r = gem.AddComponent<MeshRenderer>();
        r.Mesh = GemMesh();
        r.Material = new Material(Color.White) { Name = "challenge gem" };
        r.CastShadows = false;
    }

    /// <summary>Flat-shaded facets in alternating shades, then the rim: the same solid grown and turned inside out.</summary>
    public static Mesh GemMesh()
    {
        var b = new MeshBuilder();
        var colours = new List<Color>();
        Solid(b, colours, 1f, false);
        Solid(b, colours, 1f + RimGrowth, true);
        var mesh = b.ToMesh("challenge gem");
        mesh.Colors = [.. colours];
        return mesh;
    }

    private static void Solid(MeshBuilder b, List<Color> colours, float scale, bool rim)
    {
        // The rim grows about the gem's middle so it frames the crown and the point evenly.
        Vector3 middle = new(0f, (CrownHeight - PointDepth) * 0.5f, 0f);
        Vector3 Grow(Vector3 p) => middle + (p - middle) * scale;
        Vector3 top = Grow(new Vector3(0f, CrownHeight, 0f)), bottom = Grow(new Vector3(0f, -PointDepth, 0f));
        for (int i = 0; i < GemSides; i++)
        {
            float a0 = MathF.Tau * i / GemSides, a1 = MathF.Tau * (i + 1) / GemSides;
            Vector3 p0 = Grow(new Vector3(MathF.Cos(a0) * GemRadius, 0f, MathF.Sin(a0) * GemRadius));
            Vector3 p1 = Grow(new Vector3(MathF.Cos(a1) * GemRadius, 0f, MathF.Sin(a1) * GemRadius));
            Facet(b, colours, top, p1, p0, rim ? Rim : Crown[i % 2], rim);
            Facet(b, colours, bottom, p0, p1, rim ? Rim : Point[i % 2], rim);
        }
    }

    /// <summary>One triangle wound to face outward (inward for the rim, whose far side then shows around the gem).</summary>
    private static void Facet(MeshBuilder b, List<Color> colours, Vector3 a, Vector3 c, Vector3 d, Color colour, bool inward)
    {
        if (inward) (c, d) = (d, c);
        Vector3 n = Vector3.Normalize(Vector3.Cross(c - a, d - a));
        int i = b.AddVertex(a, n, Vector2.Zero);
        b.AddVertex(c, n, Vector2.Zero);
        b.AddVertex(d, n, Vector2.Zero);
        b.AddTriangle(i, i + 1, i + 2);
        colours.Add(colour); colours.Add(colour); colours.Add(colour);
    }
}
